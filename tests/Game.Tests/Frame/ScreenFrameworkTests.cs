/*
 * Exercises UIManager on a headless host, mostly with Probe screens whose counters show how often
 * the manager refreshed or closed them. The constructor builds a scene holding a canvas and the
 * manager; each test then makes screens through Screen, which registers a template and fetches it,
 * and drives them with Show, Close, GetController or OnBack. The checks read the manager's stack,
 * its release list and the drawing order. The message box tests register the game's own templates
 * instead and tap the real TextPopUp.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Frame;

/// <summary>The screen registry: templates by tag, the release rule, the stack by kind, the back key.</summary>
public class ScreenFrameworkTests : IDisposable
{
    /// <summary>A screen that counts its refreshes and closes.</summary>
    public sealed class Probe : UIControllerBasic
    {
        public int Updates;
        public int Closes;
        /// <summary>
        /// The base method is not called, so a refresh of a probe does nothing but count.
        /// </summary>
        public override void UpdatePage() => Updates++;
        public override void Close()
        {
            // Counted before the base closes the screen, so each call to Close adds one, whether
            // it comes from a test or from the manager.
            Closes++;
            base.Close();
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly UIManager _ui;

    /// <summary>
    /// The manager is created by the scene's builder, so UIManager.Instance can be read only after
    /// LoadScene has run it.
    /// </summary>
    public ScreenFrameworkTests()
    {
        _host.Runtime.Scenes.Register("Scenes/Main", _ =>
        {
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject.CreateUI("UIManager", canvas).AddComponent<UIManager>();
        });
        _host.Runtime.Scenes.LoadScene("Scenes/Main");
        _ui = UIManager.Instance!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a screen without showing it. The fetch at the end builds it from the template just
    /// registered, and that fetch already counts for the release order, so the order of Screen
    /// calls matters in the release tests. With cache true the screen stays out of the release
    /// list.
    /// </summary>
    private Probe Screen(UITAG tag, UIType type, bool cache = false)
    {
        _host.Runtime.Resources.RegisterTemplate(UIManager.UIComponentPath + tag, parent =>
        {
            var go = GameObject.CreateUI(tag.ToString(), parent);
            var probe = go.AddComponent<Probe>();
            probe.uiTag = tag;
            probe.uiType = type;
            probe.isCache = cache;
            return go;
        });
        return (Probe)_ui.GetController(tag)!;
    }

    // Width by height in pixels. A manager placed by its template at 100 x 100 in the canvas' middle: on its first
    // enabling the Pixel 3 is only logged and keeps that place; any other screen has it cover the canvas. The half
    // scale a landscape screen asks of the canvas is stored only (the window fits the portrait canvas whole).
    [Theory]
    [InlineData(2950, 1440, true)]
    [InlineData(2949, 1440, false)]
    [InlineData(2950, 1441, false)]
    [InlineData(1280, 1024, false)]
    [InlineData(1440, 2950, false)]
    public void OnlyThePixelThreeIsLoggedAndLeftAtItsTemplatesPlaceWhenTheManagerIsFirstEnabled(int width, int height, bool pixel3)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        // The size has to be set before the scene loads, because the manager measures the screen
        // when it is first enabled, during the load.
        host.Runtime.Ui.ScreenSize = new System.Numerics.Vector2(width, height);
        host.Runtime.Scenes.Register("Scenes/Main", _ =>
        {
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject.CreateUI("UIManager", canvas).AddComponent<UIManager>();
        });
        host.Runtime.Scenes.LoadScene("Scenes/Main");
        var rect = UIManager.Instance!.GameObject.RectTransform!;
        Assert.Equal(pixel3, log.Contains(LogLevel.Info, "Pixel 3 detected!"));
        Assert.Equal(pixel3 ? new System.Numerics.Vector2(0.5f) : System.Numerics.Vector2.Zero, rect.AnchorMin);
        Assert.Equal(pixel3 ? new System.Numerics.Vector2(0.5f) : System.Numerics.Vector2.One, rect.AnchorMax);
        Assert.Equal(pixel3 ? new System.Numerics.Vector2(100) : System.Numerics.Vector2.Zero, rect.SizeDelta);

        // Enabled again, it measures nothing and leaves its place as it is.
        rect.Set(new(0.5f), new(0.5f), new(100, 100), default);
        UIManager.Instance.GameObject.SetActive(false);
        UIManager.Instance.GameObject.SetActive(true);
        Assert.Equal(new System.Numerics.Vector2(100), rect.SizeDelta);
    }

    /// <summary>
    /// The plus is added for gains only: 12 gives "+12", -3 brings its own minus, and 0 stays bare,
    /// with 1 as the smallest number that gets the sign.
    /// </summary>
    [Theory]
    [InlineData("HP", 12, "+12")]
    [InlineData("Food", -3, "-3")]
    [InlineData("Money", 0, "0")]
    [InlineData("Money", 1, "+1")]
    public void ANumberEffectShowsUnderTheManagerAtItsPlaceWithAPlusBeforeAGain(string kind, int num, string text)
    {
        var at = new System.Numerics.Vector2(40, -60);
        var effect = kind switch
        {
            "HP" => _ui.PlayHPConsumeEffect(num, at),
            "Food" => _ui.PlayFoodConsumeEffect(num, at),
            _ => _ui.PlayMoneyConsumeEffect(num, at),
        };
        Assert.Same(_ui.GameObject, effect.Parent);
        Assert.Equal(kind + "ConsumeEffect", effect.Name);
        Assert.Equal(new System.Numerics.Vector3(at, 0), effect.Transform.LocalPosition);
        Assert.Equal(text, effect.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>
    /// Clearing destroys the cached home page too, yet leaves the stack's two entries and the
    /// release list, which names only Menu and ItemBag because home is cached. Resetting then
    /// removes the leftover effect, empties the release list and builds and shows a new home page,
    /// the manager's only child.
    /// </summary>
    [Fact]
    public void ClearingDestroysEveryScreenButKeepsTheStackAndResettingStartsFromHome()
    {
        var home = Screen(UITAG.HomePage, UIType.Standalone, cache: true);
        var menu = Screen(UITAG.Menu, UIType.Normal);
        var bag = Screen(UITAG.ItemBag, UIType.PopUp);
        menu.Show();
        bag.Show();
        _ui.ClearAllUI();
        _host.RunFrames();
        Assert.True(menu.IsDestroyed && bag.IsDestroyed && home.IsDestroyed);
        Assert.Empty(_ui.UIComponent);
        Assert.Equal(2, _ui.UIStack.Count);
        Assert.Equal([UITAG.Menu, UITAG.ItemBag], _ui.removeList);

        var effect = _ui.PlayMoneyConsumeEffect(5, default);
        _ui.ResetData();
        _host.RunFrames();
        Assert.True(effect.IsDestroyed);
        Assert.Empty(_ui.removeList);
        var again = Assert.Single(_ui.UIComponent);
        Assert.Equal(UITAG.HomePage, again.Key);
        // The same tag but a new object: the home page destroyed by the clearing is built again
        // from its template.
        Assert.NotSame(home, again.Value);
        Assert.True(again.Value.IsShow());
        Assert.Same(again.Value.GameObject, Assert.Single(_ui.GameObject.Children));
    }

    /// <summary>
    /// The release list holds uncached screens in order of their last fetch. Tags 1 to 7 fill it,
    /// and the cached home page does not count. Fetching 1 again turns the order into 2 to 7, then
    /// 1, so adding 8 releases 2, which is screens[1], and the count is again 7.
    /// </summary>
    [Fact]
    public void SevenScreensAreKeptAndTheEighthReleasesTheLeastRecentlyFetched()
    {
        var screens = Enumerable.Range(1, 7).Select(i => Screen((UITAG)i, UIType.Standalone)).ToList();
        Screen(UITAG.HomePage, UIType.Standalone, cache: true);
        _ui.GetController((UITAG)1);
        _host.RunFrames();
        Assert.All(screens, s => Assert.False(s.IsDestroyed));

        Screen((UITAG)8, UIType.Standalone);
        _host.RunFrames();
        Assert.True(screens[1].IsDestroyed);
        Assert.False(screens[0].IsDestroyed);
        Assert.Equal(7, _ui.removeList.Count);
    }

    /// <summary>
    /// Tag 1 is fetched first and would be the one to go when tags 2 to 8 bring the number to
    /// eight. Being shown, it is passed over, and the next oldest, tag 2 or others[0], is released
    /// in its place.
    /// </summary>
    [Fact]
    public void AScreenInUseIsNeverReleased()
    {
        var shown = Screen((UITAG)1, UIType.Normal);
        shown.Show();
        var others = Enumerable.Range(2, 7).Select(i => Screen((UITAG)i, UIType.Standalone)).ToList();
        _host.RunFrames();
        Assert.False(shown.IsDestroyed);
        Assert.Same(shown, _ui.CheckCurrentUI());
        Assert.True(others[0].IsDestroyed);
    }

    [Fact]
    public void NormalClosesTheStackTopFirstAndStaysAlone()
    {
        var a = Screen(UITAG.Menu, UIType.Normal);
        var b = Screen(UITAG.Setting, UIType.PopUp);
        var c = Screen(UITAG.ItemBag, UIType.PopUp);
        a.Show();
        b.Show();
        c.Show();
        Assert.Equal(3, _ui.UIStack.Count);
        var normal = Screen(UITAG.Newsfeed, UIType.Normal);
        normal.Show();
        // One close each: showing the Normal screen closes everything on the stack through the
        // screens' own Close, and none of them twice.
        Assert.Equal([1, 1, 1], new[] { c.Closes, b.Closes, a.Closes });
        Assert.Same(normal, Assert.Single(_ui.UIStack));
    }

    /// <summary>
    /// A second StackedNormal takes the place of the first, so the stack goes from home and first
    /// to home and second, not to three. Closing second therefore uncovers home, and first does not
    /// come back.
    /// </summary>
    [Fact]
    public void StackedScreensReplaceEachOtherAndClosingShowsTheNormalBelow()
    {
        var home = Screen(UITAG.Newsfeed, UIType.Normal);
        var first = Screen(UITAG.MessageList, UIType.StackedNormal);
        var second = Screen(UITAG.Message, UIType.StackedNormal);
        home.Show();
        first.Show();
        second.Show();
        Assert.False(first.IsShow());
        Assert.Equal(2, _ui.UIStack.Count);
        // Sampled just before the close, since showing the screens has already refreshed home;
        // only the one refresh caused by the closing is measured.
        var updates = home.Updates;
        second.Close();
        Assert.True(home.IsShow());
        Assert.Equal(updates + 1, home.Updates);
        Assert.Same(home, _ui.CheckCurrentUI());
        Assert.False(first.IsShow());
    }

    /// <summary>
    /// The single refresh comes from home's own Show. Home stays visible under the pop-up, so
    /// neither opening nor closing the pop-up refreshes it, unlike the return from a StackedNormal
    /// screen.
    /// </summary>
    [Fact]
    public void PopUpKeepsTheScreenBelowAndRefreshesItOnce()
    {
        var home = Screen(UITAG.Newsfeed, UIType.Normal);
        var popup = Screen(UITAG.RewardPopUp, UIType.PopUp);
        home.Show();
        popup.Show();
        Assert.True(home.IsShow());
        Assert.Equal(1, home.Updates);
        popup.Close();
        Assert.Equal(1, home.Updates);
        Assert.False(popup.IsShow());
        // Showing the top screen again does nothing.
        home.Show();
        Assert.Equal(1, home.Updates);
    }

    // Drawing order by kind at every fetch: a pop-up goes over every screen, even ones made after it; a Normal
    // screen under all of them; the other kinds stay where they were made. Position 0 is drawn first.
    [Theory]
    [InlineData(UIType.PopUp, 2)]
    [InlineData(UIType.Normal, 0)]
    [InlineData(UIType.StackedNormal, 1)]
    [InlineData(UIType.Standalone, 1)]
    public void A_screen_fetched_again_is_drawn_by_its_kind_among_screens_made_before_and_after_it(UIType kind, int position)
    {
        var before = Screen(UITAG.MessageList, UIType.StackedNormal);
        var screen = Screen(UITAG.GameInfo, kind);
        var after = Screen(UITAG.HeroInfo, UIType.StackedNormal);
        // The second fetch returns the same object and is what reorders it: a PopUp made in the
        // middle moves from position 1 to 2, a Normal one to 0.
        Assert.Same(screen, _ui.GetController(UITAG.GameInfo));
        var order = new[] { before, screen, after }.OrderBy(s => s.GameObject.SiblingIndex).ToList();
        Assert.Equal(position, order.IndexOf(screen));
        // Moving the fetched screen must not swap the two others.
        Assert.True(before.GameObject.SiblingIndex < after.GameObject.SiblingIndex);
    }

    [Theory]
    [InlineData(UIType.Normal)]
    [InlineData(UIType.StackedNormal)]
    [InlineData(UIType.PopUp)]
    public void AScreenShownAgainFromUnderAPopUpComesBackShownOnceOnTheStack(UIType kind)
    {
        var home = Screen(UITAG.Newsfeed, UIType.Normal);
        // In the Normal case the screen is home itself, so its first Show below finds it already
        // on top and does nothing; in the other cases the stack is home, screen, pop-up.
        var screen = kind == UIType.Normal ? home : Screen(UITAG.HeroInfo, kind);
        var popup = Screen(UITAG.GameInfo, UIType.PopUp);
        home.Show();
        screen.Show();
        popup.Show();
        var closes = screen.Closes;

        screen.Show();
        Assert.True(screen.IsShow());
        // Coming back to the top closes the pop-up above, not the screen itself, so its close
        // count is the one sampled before.
        Assert.Equal(closes, screen.Closes);
        Assert.False(popup.IsShow());
        Assert.Same(screen, _ui.CheckCurrentUI());
        Assert.Single(_ui.UIStack, s => s == screen);
        // Closing it now leaves nothing of it behind on the stack.
        screen.Close();
        Assert.DoesNotContain(screen, _ui.UIStack);
    }

    [Fact]
    public void MissingTemplatesAreLoggedAndGiveNothing()
    {
        using var log = new LogCapture();
        // A screen tag no template stands for (the game opens none of them).
        var missing = Enum.GetValues<UITAG>().First(tag => !Engine.Resources.HasTemplate(UIManager.UIComponentPath + tag));
        Assert.Null(_ui.GetController(missing));
        Assert.True(log.Contains(LogLevel.Error, "UI template not found : UIComponent/" + missing));
    }

    /// <summary>
    /// Newsfeed is built but not shown, so closing the only stacked screen leaves the stack empty
    /// and back brings Newsfeed up. With the stack already empty, back opens the quit question
    /// instead, and the application is asked to quit only once its button is tapped.
    /// </summary>
    [Fact]
    public void BackKeyClosesTheTopAndShowsTheNewsfeedOrAsksToQuit()
    {
        var feed = Screen(UITAG.Newsfeed, UIType.Normal);
        var menu = Screen(UITAG.Menu, UIType.Normal);
        menu.Show();
        _ui.OnBack();
        Assert.Equal(1, menu.Closes);
        Assert.Same(feed, _ui.CheckCurrentUI());

        _ui.PopAllFromUIStack();
        _ui.OnBack();
        Assert.False(_host.Runtime.QuitRequested);
        Assert.True(QuitQuestion.IsOpen(_host.Runtime));
        _host.Tap(_host.Find("Canvas/QuitQuestion/Card/Quit"));
        Assert.True(_host.Runtime.QuitRequested);
    }

    // The answer closes the box, runs its callback, then empties both callbacks: a question its callback asks at once
    // only closes, while one asked a moment later keeps its answers (the shops wait 0.2 s).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_message_box_answer_closes_runs_its_callback_and_then_empties_the_box(bool followUpWaits)
    {
        ScreenTemplates.Register();
        var box = _ui.GetController<TextPopUp>(UITAG.TextPopUp)!;
        // Starts as true so that false after the tap proves two things: the callback ran, and the
        // box was already closed when it did.
        var shownWhenAnswered = true;
        var followUp = 0;
        void Ask() => box.Show("要装备新手机吗？", () => followUp++, null, true, false, true);
        System.Collections.IEnumerator Later()
        {
            yield return new WaitForSeconds(0.2f);
            Ask();
        }
        box.Show("要立即装备吗？", () =>
        {
            shownWhenAnswered = box.IsShow();
            // Started by the asking screen: the box's own routines end with its closing.
            if (followUpWaits) _ui.StartCoroutine(Later());
            else Ask();
        }, null, true, false, true);
        _host.RunFrames();
        _host.AssertScreenClean(GameScreenAudit.Options, "first question");
        _host.Tap(box.yesButton.GameObject);
        Assert.False(shownWhenAnswered);
        // Longer than the 0.2 s wait, so in both cases the second question is up before it is
        // checked.
        _host.RunSeconds(0.3f);
        Assert.True(box.IsShow());
        Assert.Equal("要装备新手机吗？", box.content.Value);
        _host.AssertScreenClean(GameScreenAudit.Options, "second question");
        _host.Tap(box.yesButton.GameObject);
        // Asked at once, the second question loses its callback when the first answer empties the
        // box, so its yes counts 0; asked after the wait, it counts 1.
        Assert.Equal(followUpWaits ? 1 : 0, followUp);
        Assert.False(box.IsShow());
    }

    /// <summary>
    /// Both callbacks raise the same counter. Zero at the end shows that the background click ran
    /// neither, and that a yes after it finds nothing to run, even when the box stayed open.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void MessageBoxBackgroundClosesOnlyWhenAskedAndRunsNothing(bool backgroundClose, bool staysOpen)
    {
        ScreenTemplates.Register();
        var box = _ui.GetController<TextPopUp>(UITAG.TextPopUp)!;
        var ran = 0;
        box.Show("notice", () => ran++, () => ran++, false, false, backgroundClose);
        box.OnClickBackground();
        Assert.Equal(staysOpen, box.IsShow());
        box.YesActionFunc();
        Assert.Equal(0, ran);
    }

    [Fact]
    public void AMessageBoxThatDoesNotCloseItselfRunsEachTappedAnswerAndStaysOpen()
    {
        ScreenTemplates.Register();
        var box = _ui.GetController<TextPopUp>(UITAG.TextPopUp)!;
        var answers = new List<string>();
        // The first of the three flags is false here and the box stays open after an answer; the
        // follow-up test passes true there and its box closes.
        void Ask() => box.Show("要继续吗？", () => answers.Add("yes"), () => answers.Add("no"), false, false, false);

        Ask();
        _host.RunFrames();
        _host.AssertScreenClean(GameScreenAudit.Options, "question");
        _host.Tap(box.yesButton.GameObject);
        Assert.Equal(["yes"], answers);
        Assert.True(box.IsShow());
        _host.AssertScreenClean(GameScreenAudit.Options, "answered yes, still open");
        // The answer emptied both callbacks: a second tap on the open box runs nothing.
        _host.Tap(box.noButton.GameObject);
        Assert.Equal(["yes"], answers);
        Assert.True(box.IsShow());

        // Asking again on the box that is still open gives it fresh callbacks, so the no that ran
        // nothing a moment ago is now recorded.
        Ask();
        _host.Tap(box.noButton.GameObject);
        Assert.Equal(["yes", "no"], answers);
        Assert.True(box.IsShow());
        _host.AssertScreenClean(GameScreenAudit.Options, "answered no, still open");
    }
}
