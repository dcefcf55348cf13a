using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Frame;

/// <summary>
/// Moving between the home bar's tabs and backing out by the back key and the map's arrow, through taps and key
/// presses: each tab brings its own page to the front, and the game ends only when the player says so.
/// </summary>
public class BackKeyAndTabsTests
{
    private static UIManager Ui => UIManager.Instance!;

    private static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    /// <summary>Home with the tutorial pages already seen, so nothing covers the bar.</summary>
    private static FrameHost AtHome()
    {
        var frame = new FrameHost().StartToLogin();
        var data = frame.Data;
        data.Newbie_FirstTouch = data.Newbie_Rune = data.Newbie_Rune_Support = data.Newbie_Map = data.Newbie_Mission = true;
        frame.EnterHome();
        frame.Host.RunFrames(2);
        return frame;
    }

    private static void TapTab(FrameHost frame, string tab)
    {
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/" + tab + "Button"));
        frame.Host.RunFrames(2);
        Audit(frame, tab + " tab");
    }

    private static readonly UITAG[] TabPages =
        [UITAG.Newsfeed, UITAG.CardDeck, UITAG.StageSelect, UITAG.MessageList, UITAG.Menu, UITAG.HeroInfo, UITAG.NotificationPage];

    private static bool Shown(UITAG tag) => Ui.UIComponent.GetValueOrDefault(tag) is { } screen && screen.IsAlive() && screen.IsShow();

    private static void AssertOnlyPage(UITAG page)
    {
        Assert.Equal([page], Ui.UIStack.Select(s => s.uiTag));
        Assert.Equal([page], TabPages.Where(Shown));
    }

    [Theory]
    [InlineData(new[] { "Message", "Menu", "News" }, UITAG.Newsfeed)]
    [InlineData(new[] { "Menu", "News" }, UITAG.Newsfeed)]
    [InlineData(new[] { "Notification", "News" }, UITAG.Newsfeed)]
    [InlineData(new[] { "Menu", "LiveStream" }, UITAG.StageSelect)]
    [InlineData(new[] { "Message", "LiveStream" }, UITAG.StageSelect)]
    [InlineData(new[] { "HeroInfo", "Menu" }, UITAG.Menu)]
    [InlineData(new[] { "CardDeck", "Message" }, UITAG.MessageList)]
    [InlineData(new[] { "HeroInfo", "CardDeck", "Notification" }, UITAG.NotificationPage)]
    // The bar stays over the map, so every tab is reached from it.
    [InlineData(new[] { "LiveStream", "News" }, UITAG.Newsfeed)]
    [InlineData(new[] { "LiveStream", "CardDeck" }, UITAG.CardDeck)]
    [InlineData(new[] { "LiveStream", "Message" }, UITAG.MessageList)]
    [InlineData(new[] { "LiveStream", "Menu" }, UITAG.Menu)]
    [InlineData(new[] { "LiveStream", "HeroInfo" }, UITAG.HeroInfo)]
    [InlineData(new[] { "LiveStream", "Notification" }, UITAG.NotificationPage)]
    public void A_tab_brings_its_own_page_to_the_front_and_closes_the_others(string[] tabs, UITAG page)
    {
        using var frame = AtHome();
        foreach (var tab in tabs) TapTab(frame, tab);
        AssertOnlyPage(page);
    }

    [Fact]
    public void The_back_key_closes_a_page_first_and_then_asks_before_the_game_ends()
    {
        using var frame = AtHome();
        TapTab(frame, "Menu");
        frame.Host.PressBack();
        Audit(frame, "menu closed");
        AssertOnlyPage(UITAG.Newsfeed);
        Assert.False(QuitQuestion.IsOpen(frame.Host.Runtime));

        // Home with nothing over it: a question, and staying goes back to the game as it was.
        frame.Host.PressBack();
        Audit(frame, "question");
        Assert.True(QuitQuestion.IsOpen(frame.Host.Runtime));
        frame.Host.Tap(frame.Host.Find("Canvas/QuitQuestion/Card/Stay"));
        Audit(frame, "stayed");
        Assert.False(QuitQuestion.IsOpen(frame.Host.Runtime));
        AssertOnlyPage(UITAG.Newsfeed);

        // The back key on the question answers no, and is not also taken by the screens under it.
        frame.Host.PressBack();
        frame.Host.PressBack();
        Audit(frame, "question backed out of");
        Assert.False(QuitQuestion.IsOpen(frame.Host.Runtime));
        AssertOnlyPage(UITAG.Newsfeed);

        // The question covers home: a tap on the bar under it does nothing.
        frame.Host.PressBack();
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/MenuButton"));
        Assert.False(Shown(UITAG.Menu));
        Assert.False(frame.Host.Runtime.QuitRequested);

        frame.Host.Tap(frame.Host.Find("Canvas/QuitQuestion/Card/Quit"));
        Assert.True(frame.Host.Runtime.QuitRequested);
    }

    // The feed shown by the back key is no tab's choice: the hero info tab stays lit and named, while the help
    // button, which follows the last screen shown, leaves with the hero info page.
    [Fact]
    public void A_page_the_back_key_shows_leaves_the_tab_chosen_and_its_title()
    {
        using var frame = AtHome();
        var bar = Ui.GetController<UIHomePage>(UITAG.HomePage)!;
        var heroName = frame.Player.Tables.GetLocaliztionText(UIText.HeroInfo);
        TapTab(frame, "HeroInfo");
        Assert.Same(bar.HeroInfoSelectedImage, bar.HeroInfoButtonImage.Sprite);
        Assert.Equal(heroName, bar.Title.Value);
        Assert.True(bar.InfoButton.ActiveSelf);

        frame.Host.PressBack();
        frame.Host.RunFrames(1);
        Audit(frame, "hero info closed");
        AssertOnlyPage(UITAG.Newsfeed);
        Assert.Same(bar.HeroInfoSelectedImage, bar.HeroInfoButtonImage.Sprite);
        Assert.Same(bar.NewsUnSelectedImage, bar.NewsButtonImage.Sprite);
        Assert.Equal(UITAG.HeroInfo, bar.TitleTab);
        Assert.True(bar.Title.IsActiveAndEnabled);
        Assert.Equal(heroName, bar.Title.Value);
        Assert.False(bar.InfoButton.ActiveSelf);
    }

    [Fact]
    public void The_question_asks_in_the_players_language()
    {
        using var frame = AtHome();
        frame.Host.PressBack();
        var tables = frame.Game.Services!.Tables;
        var question = frame.Host.Find("Canvas/QuitQuestion").GetComponent<QuitQuestion>()!;
        Assert.Equal("要退出游戏吗？", question.Question.Value);
        Assert.Equal(tables.GetFixContent(FixText.PlayOn), question.StayButton.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(tables.GetFixContent(FixText.Quit), question.QuitButton.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void The_first_back_press_on_a_feed_shown_over_another_page_asks_and_staying_leaves_every_page_as_it_was()
    {
        using var frame = AtHome();
        TapTab(frame, "Menu");
        // The feed comes back over the menu as the end of a level or the account-block page brings it: on top of the
        // stack, and drawn over the menu it leaves open, which alone the player sees.
        Ui.GetController(UITAG.Newsfeed)!.Show();
        frame.Host.RunFrames(1);
        Audit(frame, "the feed over the menu");
        var stack = Ui.UIStack.Select(s => s.uiTag).ToList();
        var shown = TabPages.Where(Shown).ToList();
        Assert.Equal([UITAG.Newsfeed, UITAG.Menu], stack);

        frame.Host.PressBack();
        Assert.True(QuitQuestion.IsOpen(frame.Host.Runtime));
        Audit(frame, "the question");
        Assert.Equal(stack, Ui.UIStack.Select(s => s.uiTag));

        var question = frame.Host.Find("Canvas/QuitQuestion").GetComponent<QuitQuestion>()!;
        frame.Host.Tap(question.StayButton.GameObject);
        frame.Host.RunFrames(1);
        Assert.False(QuitQuestion.IsOpen(frame.Host.Runtime));
        Assert.False(frame.Host.Runtime.QuitRequested);
        Assert.Equal(stack, Ui.UIStack.Select(s => s.uiTag));
        Assert.Equal(shown, TabPages.Where(Shown));
        Audit(frame, "stayed");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_maps_arrow_and_the_back_key_both_leave_home_with_the_feed(bool arrow)
    {
        using var frame = AtHome();
        TapTab(frame, "LiveStream");
        var bar = Ui.GetController<UIHomePage>(UITAG.HomePage)!;
        // The home bar's help button belongs to the map while it shows, and goes with it.
        Assert.True(bar.InfoButton.ActiveSelf);
        if (arrow) frame.Host.Tap(frame.Host.Find("Canvas/UIManager/StageSelect/BackButton"));
        else frame.Host.PressBack();
        frame.Host.RunFrames(2);
        Audit(frame, "map closed");
        AssertOnlyPage(UITAG.Newsfeed);
        var feed = Ui.GetController<UINewsfeed>(UITAG.Newsfeed)!;
        Assert.NotNull(feed.Stories);
        Assert.True(feed.Stories!.GameObject.ActiveInHierarchy);
        // The feed the close leaves is no tab's choice: the live tab that opened the map stays lit.
        Assert.Same(bar.LiveStreamSelectedImage, bar.LiveStreamButtonImage.Sprite);
        Assert.Same(bar.NewsUnSelectedImage, bar.NewsButtonImage.Sprite);
        Assert.False(bar.InfoButton.ActiveSelf);
    }

    [Fact]
    public void The_loading_scenes_back_key_closes_the_language_list_then_asks()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = frame.Host.Find("Loading/LoginPage").GetComponent<UILoginPage>()!;
        var language = page.GetComponentsInChildren<Button>().First(b => b.Name == "Language");
        frame.Host.Tap(language.GameObject);
        Assert.True(page.isShowLanguageSelect);
        frame.Host.PressBack();
        Assert.False(page.isShowLanguageSelect);
        Assert.False(QuitQuestion.IsOpen(frame.Host.Runtime));

        frame.Host.PressBack();
        frame.Host.RunFrames(1);
        Audit(frame, "loading question");
        Assert.True(QuitQuestion.IsOpen(frame.Host.Runtime));
        frame.Host.PressBack();
        Assert.False(QuitQuestion.IsOpen(frame.Host.Runtime));
        Assert.False(frame.Host.Runtime.QuitRequested);

        frame.Host.PressBack();
        frame.Host.Tap(frame.Host.Find("Loading/QuitQuestion/Card/Quit"));
        Assert.True(frame.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Before the login page is up the loading scene's back key is the platform's quit dialog: while the storage
    /// permission is awaited, after a refused agreement, and while the platform's own login is open.
    /// </summary>
    [Theory]
    [InlineData("permission")]
    [InlineData("agreement")]
    [InlineData("login")]
    public void Before_the_login_page_the_loading_scenes_back_key_asks_whether_to_quit(string waitingFor)
    {
        using var frame = new FrameHost(
            settings: new PlatformSettings { RefuseStoragePermission = waitingFor == "permission", RefuseUserAgreement = waitingFor == "agreement" },
            setUp: p => ((LocalPlatformLogin)p.Login).StartLoggedOut = waitingFor == "login");
        frame.Host.Runtime.MakeCurrent();
        frame.Host.Runtime.Scenes.LoadScene(GameScenes.Loading);
        frame.Host.RunFrames(30);
        Assert.Equal(GameState.None, frame.Game.gamestate);
        Audit(frame, "loading, " + waitingFor);
        Assert.False(QuitQuestion.IsOpen(frame.Host.Runtime));

        frame.Host.PressBack();
        frame.Host.RunFrames(1);
        Audit(frame, "loading question, " + waitingFor);
        Assert.True(QuitQuestion.IsOpen(frame.Host.Runtime));
        frame.Host.PressBack();
        frame.Host.RunFrames(1);
        Assert.False(QuitQuestion.IsOpen(frame.Host.Runtime));
        Assert.False(frame.Host.Runtime.QuitRequested);
        Audit(frame, "loading after no, " + waitingFor);

        frame.Host.PressBack();
        frame.Host.RunFrames(1);
        frame.Host.Tap(frame.Host.Find("Loading/QuitQuestion/Card/Quit"));
        Assert.True(frame.Host.Runtime.QuitRequested);
    }
}
