using System.Globalization;

namespace OnAir.Game.Tests.Social;

/// <summary>The account block that ends the bullying storyline: its pages by taps, the back key, the countdown, the close.</summary>
public class AccountBlockTests
{
    // The posts the three triggers bring (26: the official notice; 48 and 47: the two arcs after the block), so
    // their order shows in the feed's list, where each new post goes on top.
    private const int UnblockPost = 1011000, PrideParadePost = 1061000, PandemicPost = 1062000;

    private static PhoneHost Blocked(out UIAccountBlock page)
    {
        var phone = new PhoneHost();
        var triggers = phone.Frame.Player.Tables._TriggerTable.Values;
        Assert.Contains(triggers, t => t is { TriggerType: TriggerType.SPECIAL, TriggerUUID: 48, TargetType: TriggerType.POST, TargetUUID: PrideParadePost });
        Assert.Contains(triggers, t => t is { TriggerType: TriggerType.SPECIAL, TriggerUUID: 47, TargetType: TriggerType.POST, TargetUUID: PandemicPost });
        // The storyline's last step: the main loop shows the page at the ban step.
        phone.Data.bullyingStep = BullyingStep.Ban;
        page = phone.Screen<UIAccountBlock>(UITAG.AccountBlock);
        var shown = page;
        Assert.True(phone.Player.RunUntil(() => shown.IsShow(), 60 * 15), "the block never showed");
        Assert.Equal(BullyingStep.Unban, phone.Data.bullyingStep);
        return phone;
    }

    [Fact]
    public void The_block_goes_from_its_first_page_through_the_questions_to_its_last_page_and_its_close_lifts_it()
    {
        using var phone = Blocked(out var page);
        phone.Player.RunSeconds(0.2f);
        Assert.True(page.fisrtPage.ActiveSelf);
        Assert.Matches(@"^(60:00|59:[0-5]\d)$", page.timerText.Value);
        phone.Look("block, first page");

        phone.Tap("AccountBlock/Card/Pages/FirstPage/Continue");
        Assert.True(page.Questions[0].ActiveSelf);
        Assert.False(page.fisrtPage.ActiveSelf);
        phone.Look("question 1");
        var left = page.CountdownTimer;
        phone.Tap("AccountBlock/Card/Pages/Question1/Answer1");
        phone.Player.RunSeconds(1);
        Assert.True(page.Questions[1].ActiveSelf);
        // A right answer takes 510 s off over 0.6 s (the second's frames take their own second too).
        Assert.InRange(left - page.CountdownTimer, 510, 512);
        left = page.CountdownTimer;
        phone.Tap("AccountBlock/Card/Pages/Question2/Answer1");
        phone.Player.RunSeconds(1);
        Assert.True(page.Questions[2].ActiveSelf);
        Assert.InRange(left - page.CountdownTimer, 0, 2);
        phone.Tap("AccountBlock/Card/Pages/Question3/Answer3");
        phone.Host.RunFrames(2);
        Assert.True(page.LastPage.ActiveSelf);
        Assert.All(page.Questions, q => Assert.False(q.ActiveSelf));
        Assert.Equal("", page.timerText.Value);
        // the countdown's block stays, its caption over the empty countdown
        Assert.True(phone.Host.Find("Canvas/UIManager/AccountBlock/Card/Timer/Label").ActiveInHierarchy);
        phone.Look("block, last page");

        var coinsBefore = phone.Data.Coin;
        phone.Tap("AccountBlock/Card/Pages/LastPage/Close");
        phone.Player.RunSeconds(0.3f);
        Assert.False(page.IsShow());
        Assert.True(phone.Screen<UINewsfeed>(UITAG.Newsfeed).IsShow());
        var data = phone.Data;
        Assert.Equal(BullyingStep.None, data.bullyingStep);
        Assert.True(data.Mirrowen && data.PrideParade && data.Pandemic);

        // The save came after the three triggers, in the order 26, 48, 47 (each post goes on top), and before the
        // feed read their posts.
        var saved = SaveCodec.Decode(phone.Frame.Preferences.GetString(SaveSystem.SaveName))!;
        Assert.Equal(BullyingStep.None, saved.bullyingStep);
        Assert.True(saved.Mirrowen && saved.PrideParade && saved.Pandemic);
        var order = saved.PostList.Select(p => p.ID).ToList();
        Assert.True(order.IndexOf(PandemicPost) >= 0 && order.IndexOf(PandemicPost) < order.IndexOf(PrideParadePost)
            && order.IndexOf(PrideParadePost) < order.IndexOf(UnblockPost), string.Join(",", order));
        Assert.All(saved.PostList.Where(p => p.ID is UnblockPost or PrideParadePost or PandemicPost), p => Assert.False(p.isRead));
        Assert.Contains(phone.Screen<UINewsfeed>(UITAG.Newsfeed).Shown, p => p.ID == UnblockPost && p.isRead);
        Assert.Equal(coinsBefore, data.Coin);
    }

    [Fact]
    public void The_back_key_on_the_first_page_closes_the_page_and_so_lifts_the_block()
    {
        using var phone = Blocked(out var page);
        phone.Player.RunSeconds(0.2f);
        Assert.True(page.fisrtPage.ActiveSelf);
        phone.Host.PressBack();
        phone.Player.RunSeconds(0.3f);
        Assert.False(page.IsShow());
        Assert.Equal(BullyingStep.None, phone.Data.bullyingStep);
        Assert.True(phone.Data.Mirrowen && phone.Data.PrideParade && phone.Data.Pandemic);
        Assert.True(phone.Screen<UINewsfeed>(UITAG.Newsfeed).IsShow());
        var saved = SaveCodec.Decode(phone.Frame.Preferences.GetString(SaveSystem.SaveName))!;
        Assert.Equal(BullyingStep.None, saved.bullyingStep);
    }

    // The block can come while a tab's page is open; its close brings the feed, which is then the top of the stack
    // and must be what the player sees and taps, over that page, and what the back key answers for.
    [Theory]
    [InlineData("MenuButton", UITAG.Menu)]
    [InlineData("MessageButton", UITAG.MessageList)]
    [InlineData("NotificationButton", UITAG.NotificationPage)]
    public void The_feed_the_blocks_close_brings_covers_the_tab_page_open_under_it(string tab, UITAG tag)
    {
        using var phone = new PhoneHost();
        phone.Player.RunSeconds(1);
        phone.Tap("HomePage/Bar/" + tab);
        phone.Player.RunSeconds(0.5f);
        var under = phone.Ui.UIComponent[tag];
        Assert.True(under.IsShow());
        phone.Look("tab page " + tag);
        phone.Data.bullyingStep = BullyingStep.Ban;
        var page = phone.Screen<UIAccountBlock>(UITAG.AccountBlock);
        Assert.True(phone.Player.RunUntil(() => page.IsShow(), 60 * 15), "the block never showed");
        phone.Player.RunSeconds(0.2f);
        phone.Look("block over " + tag);

        phone.Tap("AccountBlock/Card/Pages/FirstPage/Continue");
        page.CountdownTimer = 0.5f;
        phone.Player.RunSeconds(1);
        phone.Tap("AccountBlock/Card/Pages/LastPage/Close");
        phone.Player.RunSeconds(0.3f);
        var feed = phone.Screen<UINewsfeed>(UITAG.Newsfeed);
        Assert.Same(feed, phone.Ui.CheckCurrentUI());
        // What a tap in the middle of the phone reaches is the feed's, not the page under it.
        var runtime = phone.Host.Runtime;
        var hit = runtime.Ui.Raycast(runtime.Ui.FromRenderer(Engine.Testing.ScreenPoint.Of(runtime, feed.MainScrollView.GameObject)))?.GameObject;
        Assert.NotNull(hit);
        Assert.True(hit!.Path.StartsWith(feed.GameObject.Path + "/", StringComparison.Ordinal), hit.Path);
        phone.Look("feed over " + tag);

        phone.Host.PressBack();
        phone.Host.RunFrames(2);
        Assert.True(QuitQuestion.IsOpen(runtime));
        phone.Look("quit question over the feed", PhoneHost.Options.Allow());
    }

    // A game left while the block was up (its record at the step Unban) comes back to it: entering the main scene
    // shows the page over the feed. At any other step the player arrives at the feed alone.
    [Theory]
    [InlineData(BullyingStep.Unban, true)]
    [InlineData(BullyingStep.Ban, false)]
    [InlineData(BullyingStep.None, false)]
    public void A_game_left_during_the_block_comes_back_to_the_block(BullyingStep step, bool blocked)
    {
        using var frame = new Frame.FrameHost();
        var record = new GameData();
        record.configueLanguage(new Engine.Platform.MemoryPreferenceStore());
        record.InitGameData(frame.Clock);
        record.PlayerName = "小明";
        record.bullyingStep = step;
        frame.Preferences.SetString(SaveSystem.SaveName, SaveCodec.Encode(record));
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        var page = UIManager.Instance!.UIComponent.GetValueOrDefault(UITAG.AccountBlock);
        Assert.Equal(blocked, page?.IsShow() == true);
        Assert.True(UIManager.Instance.GetController(UITAG.Newsfeed)!.IsShow());
        frame.Host.AssertScreenClean(PhoneHost.Options, "home at the step " + step);
    }

    [Fact]
    public void Showing_the_block_again_brings_back_its_first_page_and_keeps_the_question_reached_and_the_countdown()
    {
        using var phone = Blocked(out var page);
        phone.Tap("AccountBlock/Card/Pages/FirstPage/Continue");
        phone.Tap("AccountBlock/Card/Pages/Question1/Answer1");
        phone.Player.RunSeconds(1);
        Assert.True(page.Questions[1].ActiveSelf);
        var left = page.CountdownTimer;

        page.Show();
        phone.Host.RunFrames(1);
        Assert.True(page.fisrtPage.ActiveSelf);
        Assert.All(page.Questions, q => Assert.False(q.ActiveSelf));
        Assert.InRange(left - page.CountdownTimer, 0, 0.1f);
        phone.Look("shown again");
        // its continue goes on after the question reached
        phone.Tap("AccountBlock/Card/Pages/FirstPage/Continue");
        Assert.True(page.Questions[2].ActiveSelf);
        Assert.False(page.Questions[0].ActiveSelf);
        phone.Look("on at question 3");
    }

    [Fact]
    public void The_countdown_running_out_shows_the_last_page_from_any_page()
    {
        using var phone = Blocked(out var page);
        phone.Tap("AccountBlock/Card/Pages/FirstPage/Continue");
        page.CountdownTimer = 0.5f;
        phone.Player.RunSeconds(1);
        Assert.True(page.LastPage.ActiveSelf);
        Assert.False(page.Questions[0].ActiveSelf);
        phone.Host.PressBack();
        phone.Player.RunSeconds(0.3f);
        Assert.False(page.IsShow());
        Assert.Equal(BullyingStep.None, phone.Data.bullyingStep);
        Assert.True(phone.Data.Pandemic);
    }

    [Fact]
    public void The_countdown_running_out_on_the_first_page_shows_the_last_page_under_it_and_its_continue_leaves_the_last_page()
    {
        using var phone = Blocked(out var page);
        phone.Player.RunSeconds(0.2f);
        Assert.True(page.fisrtPage.ActiveSelf);
        page.CountdownTimer = 0.5f;
        phone.Player.RunSeconds(1);
        // The questions are hidden and the last page shown; the first page stays where it is.
        Assert.True(page.LastPage.ActiveSelf);
        Assert.True(page.fisrtPage.ActiveSelf);
        Assert.All(page.Questions, q => Assert.False(q.ActiveSelf));
        Assert.Equal("", page.timerText.Value);
        phone.Look("countdown out on the first page");

        phone.Tap("AccountBlock/Card/Pages/FirstPage/Continue");
        phone.Host.RunFrames(1);
        Assert.False(page.fisrtPage.ActiveSelf);
        Assert.All(page.Questions, q => Assert.False(q.ActiveSelf));
        Assert.True(page.LastPage.ActiveSelf);
        phone.Look("the last page alone");

        phone.Tap("AccountBlock/Card/Pages/LastPage/Close");
        phone.Player.RunSeconds(0.3f);
        Assert.False(page.IsShow());
        Assert.Equal(BullyingStep.None, phone.Data.bullyingStep);
        Assert.True(phone.Screen<UINewsfeed>(UITAG.Newsfeed).IsShow());
    }

    [Theory]
    [InlineData(3600f, "60:00")]
    [InlineData(3599.7f, "60:00")] // rounded once: never 59:60
    [InlineData(3599.4f, "59:59")]
    [InlineData(119.6f, "02:00")]
    [InlineData(75f, "01:15")]
    [InlineData(60.2f, "01:00")]
    [InlineData(60f, "60")]
    [InlineData(42.5f, "42.5")]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    public void The_countdown_text_rounds_the_seconds_once_then_splits_minutes_and_seconds(float seconds, string text)
    {
        // Written the same on a machine whose own culture has a decimal comma.
        var own = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(text, UIAccountBlock.CountdownText(seconds));
        }
        finally
        {
            CultureInfo.CurrentCulture = own;
        }
    }
}
