/*
 * Exercises ADManager through its reward and interstitial requests, then the battle result model
 * that asks for adverts, and last the newsfeed's native card. A request stores its action in a
 * slot and shows a video or the fake panel; a completion or close is noted, and the action runs in
 * the manager's next Step. Most tests therefore go request, finish, Step, and then read the
 * fixture's Paid list. ScriptedAdvertSdk lets a test trigger each SDK callback by hand, while
 * DesktopAdvertSdk does not start and so leads to the fake panel.
 */
using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Levels;

/// <summary>Rewarded requests through the scripted SDK and the desktop default's fake advert.</summary>
public class AdvertTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedAdvertSdk Sdk = new();
        public readonly ADManager Ads;
        /// <summary>
        /// Names of the actions that have run, in order: a double payment shows as a repeated name,
        /// a missing one as an empty list.
        /// </summary>
        public readonly List<string> Paid = [];

        /// <summary>
        /// Without an argument the scripted SDK is used; with one, the Sdk field is not connected
        /// to the manager. The SDK, settings and texts are set before Init, which starts the SDK
        /// with them.
        /// </summary>
        public Fixture(IAdvertSdk? sdk = null)
        {
            Host.Runtime.MakeCurrent();
            Ads = ADManager.Instance!;
            Ads.Sdk = sdk ?? Sdk;
            Ads.Settings = new AdvertSettings { AppId = "1234", RewardedPositionId = "12345", InterstitialPositionId = "54321" };
            // Makes the text id visible in the result, so id 283 reads "text 283".
            Ads.FakeAD.Texts = id => "text " + id;
            Ads.Data = () => null;
            Ads.Init();
        }

        /// <summary>
        /// Gives an action that records the name when it is run, not now.
        /// </summary>
        public Action Pay(string name) => () => Paid.Add(name);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_desktop_cannot_start_so_the_fake_advert_pays_once_on_the_next_step_after_its_countdown()
    {
        using var f = new Fixture(new DesktopAdvertSdk());
        // With no reward video made, a request opens the fake panel at once.
        Assert.Null(f.Ads.rewardVideo);
        f.Ads.ShowRewardVideo(f.Pay("a"));
        var panel = f.Ads.FakeAD;
        Assert.True(panel.IsOpen);
        // The countdown is 15 seconds: 14.9 remain after this step, and the button shows the whole
        // seconds, 14.
        f.Ads.Step(0.1f);
        Assert.Equal("14", panel.ButtonText);
        // A click during the countdown is ignored.
        panel.OnClickCloseButton();
        Assert.True(panel.IsOpen);
        f.Ads.Step(15f);
        Assert.True(panel.CloseInteractable);
        Assert.Equal("text 283", panel.ButtonText);
        // Two clicks before the next step must still pay once.
        panel.OnClickCloseButton();
        panel.OnClickCloseButton();
        // The click alone pays nothing; payment waits for Step. The second step below shows that
        // it does not pay again.
        Assert.Empty(f.Paid);
        f.Ads.Step(0.01f);
        f.Ads.Step(0.01f);
        Assert.Equal(["a"], f.Paid);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_frame_longer_than_the_countdown_unlocks_at_once_and_the_engine_frames_pay_in_time()
    {
        using var f = new Fixture(new DesktopAdvertSdk());
        f.Ads.ShowRewardVideo(f.Pay("a"));
        // Here the engine's frames step the manager, with no direct call to Step.
        f.Host.RunSeconds(15.1f);
        Assert.True(f.Ads.FakeAD.CloseInteractable);
        f.Ads.FakeAD.OnClickCloseButton();
        f.Host.RunFrames(1);
        Assert.Equal(["a"], f.Paid);
    }

    [Fact]
    public void Only_the_latest_request_pays_and_a_completion_without_a_pending_action_pays_nothing()
    {
        using var f = new Fixture();
        Assert.Equal("1234", f.Sdk.InitAppId);
        Assert.Equal("12345", f.Sdk.LastRewardVideo!.PositionId);
        f.Ads.ShowRewardVideo(f.Pay("a"));
        // There is one slot, so this replaces the action of "a". Both requests show the same
        // video, which therefore counts two shows.
        f.Ads.ShowRewardVideo(f.Pay("b"));
        Assert.Equal(2, f.Sdk.LastRewardVideo.Shows);
        f.Sdk.LastRewardVideo.Complete();
        f.Ads.Step(0);
        // The slot was emptied when "b" was paid, so this second completion finds no action to
        // run.
        f.Sdk.LastRewardVideo.Complete();
        f.Ads.Step(0);
        Assert.Equal(["b"], f.Paid);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_completed_request_pays_its_own_action()
    {
        using var f = new Fixture();
        f.Ads.ShowRewardVideo(f.Pay("a"));
        // Remembered because closing a video makes the manager load another in its place.
        var first = f.Sdk.LastRewardVideo!;
        first.Close();
        f.Ads.Step(0);
        Assert.Empty(f.Paid);
        Assert.NotSame(first, f.Sdk.LastRewardVideo);
        f.Ads.ShowRewardVideo(f.Pay("b"));
        f.Sdk.LastRewardVideo!.Complete();
        f.Ads.Step(0);
        Assert.Equal(["b"], f.Paid);
    }

    [Fact]
    public void A_video_not_ready_opens_the_fake_advert_on_the_next_step_and_the_back_key_closes_it_unpaid()
    {
        using var f = new Fixture();
        // The SDK has a video, but showing it fails. The failure is acted on in Step, so the panel
        // is still closed straight after the request.
        f.Sdk.VideosReady = false;
        f.Ads.ShowRewardVideo(f.Pay("a"));
        Assert.False(f.Ads.FakeAD.IsOpen);
        f.Ads.Step(0);
        Assert.True(f.Ads.FakeAD.IsOpen);
        // Sixteen seconds exceed the countdown, so the reward was within reach: leaving by the
        // back key forfeits it even then.
        f.Ads.Step(16);
        f.Ads.FakeAD.OnPressBackButton();
        f.Ads.Step(0);
        Assert.Empty(f.Paid);
        // Closing unpaid leaves the action in its slot; a later request overwrites it.
        Assert.NotNull(f.Ads.RewardedVideoCallback);
    }

    [Fact]
    public void Showing_the_fake_advert_again_restarts_its_countdown_and_the_newer_action_pays()
    {
        using var f = new Fixture(new DesktopAdvertSdk());
        f.Ads.ShowRewardVideo(f.Pay("a"));
        f.Ads.Step(10);
        f.Ads.ShowRewardVideo(f.Pay("b"));
        // Twenty seconds have passed in all, but 10 since the second request, so 5 remain. The
        // next 5.5 bring it to 15.5 and unlock the button.
        f.Ads.Step(10);
        Assert.False(f.Ads.FakeAD.CloseInteractable);
        f.Ads.Step(5.5f);
        f.Ads.FakeAD.OnClickCloseButton();
        f.Ads.Step(0);
        Assert.Equal(["b"], f.Paid);
    }

    [Fact]
    public void The_wrappers_show_through_the_sdks_ui_thread_and_return_at_once()
    {
        using var f = new Fixture();
        // UI tasks are queued until RunUiTasks, which separates the request from the moment the
        // video is shown.
        f.Sdk.HoldUiTasks = true;
        using var log = new LogCapture();
        var video = Assert.IsType<PlexaRewardVideo>(f.Ads.rewardVideo);
        Assert.Same(f.Sdk.LastRewardVideo, video.videoAd);
        Assert.Equal(("12345", true), (video.posId, f.Sdk.InitFlag));

        f.Ads.ShowRewardVideo(f.Pay("a"));
        // The request has returned, but its task has not run: nothing shown, nothing logged.
        Assert.Equal(0, f.Sdk.LastRewardVideo!.Shows);
        Assert.Empty(log.Messages(LogLevel.Info));
        f.Sdk.RunUiTasks();
        Assert.Equal(1, f.Sdk.LastRewardVideo.Shows);
        Assert.Equal(["Show : True"], log.Messages(LogLevel.Info));

        // Not ready: the task raises the flag, and the fake advert opens in the manager's next step.
        f.Sdk.VideosReady = false;
        f.Ads.ShowRewardVideo(f.Pay("b"));
        // A step before the task has run must not open the panel, as the failure is not known yet.
        f.Ads.Step(0);
        Assert.False(f.Ads.FakeAD.IsOpen);
        f.Sdk.RunUiTasks();
        Assert.False(f.Ads.FakeAD.IsOpen);
        Assert.Equal("Show : False", log.Messages(LogLevel.Info).Last());
        f.Ads.Step(0);
        Assert.True(f.Ads.FakeAD.IsOpen);
        // The failed attempt is not counted as a show.
        Assert.Equal(1, f.Sdk.LastRewardVideo.Shows);
    }

    [Fact]
    public void The_listener_proxies_write_the_game_log_and_the_sdk_log_as_each_callback_asks()
    {
        // Made before the fixture, so that it catches the line written during Init.
        using var log = new LogCapture();
        using var f = new Fixture();
        // The game's log, without the lines of the manager's making.
        IEnumerable<string> Game(LogCapture capture) => capture.Messages(LogLevel.Info).Where(m => !m.StartsWith("[Singleton]"));
        Assert.Equal(["初始化成功"], Game(log));
        Assert.Equal(["初始化成功"], f.Sdk.SdkLog);
        var video = f.Sdk.LastRewardVideo!;
        video.Load();
        video.Shown();
        video.Click();
        video.Fail("no fill");
        // Loading and failing reach the game's log; being shown and clicked go to the SDK's log
        // alone.
        Assert.Equal(["初始化成功", "视频广告加载完毕", "no fill"], Game(log));
        Assert.Equal(["初始化成功", "reward video loaded", "reward video shown", "reward video clicked", "no fill"], f.Sdk.SdkLog);
        // A failed video stays; a closed one is replaced.
        Assert.Same(video, f.Sdk.LastRewardVideo);
        video.Close();
        Assert.NotSame(video, f.Sdk.LastRewardVideo);
        Assert.Same(f.Sdk.LastRewardVideo, f.Ads.rewardVideo!.videoAd);

        f.Ads.LoadInterstitial();
        var interstitial = f.Sdk.Interstitials.Single();
        Assert.Equal(("54321", "54321"), (interstitial.PositionId, f.Ads.interstitial!.posId));
        interstitial.Load();
        interstitial.Fail("timeout");
        // A click on an interstitial writes to neither log, and its failure goes to the SDK's log
        // alone, unlike a reward video's.
        interstitial.Click();
        Assert.Equal("插屏广告加载完毕", Game(log).Last());
        Assert.Equal(["interstitial loaded", "timeout"], f.Sdk.SdkLog.TakeLast(2));

        // A failed start writes only to the SDK's log, and no video is made.
        var failing = new ScriptedAdvertSdk { InitSucceeds = false };
        // A second capture, so the lines of the first fixture cannot be mistaken for those of the
        // failing start.
        using var failedLog = new LogCapture();
        using var g = new Fixture(failing);
        Assert.Empty(Game(failedLog));
        Assert.Equal(["初始化失败，scripted failure"], failing.SdkLog);
        Assert.Null(g.Ads.rewardVideo);
    }

    [Fact]
    public void A_closed_interstitial_runs_its_action_once_on_the_next_step_and_a_new_interstitial_is_loaded()
    {
        using var f = new Fixture();
        using var log = new LogCapture();
        f.Ads.LoadInterstitial();
        // Single also shows that Init made no interstitial: the one here comes from
        // LoadInterstitial.
        var first = f.Sdk.Interstitials.Single();
        f.Ads.ShowInterstitial(f.Pay("after"));
        Assert.Equal(1, first.Shows);
        Assert.False(log.Contains(LogLevel.Info, "Interstitial not init"));
        first.Close();
        // As with reward videos, the close is only noted and the action waits for the step.
        Assert.Empty(f.Paid);
        f.Ads.Step(0);
        Assert.Equal(["after"], f.Paid);
        Assert.Null(f.Ads.InterstitialCallback);
        Assert.Equal(2, f.Sdk.Interstitials.Count);
        Assert.Same(f.Sdk.Interstitials[1], f.Ads.interstitial!.interstitialAd);
        // A close with no action pending runs nothing and still loads the next one.
        f.Sdk.Interstitials[1].Close();
        f.Ads.Step(0);
        Assert.Equal(["after"], f.Paid);
        Assert.Equal(3, f.Sdk.Interstitials.Count);
    }

    // A slot is emptied once its action has run: a request made inside the action goes with it, and a later
    // completion or close pays nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_made_inside_a_running_action_is_emptied_with_its_slot(bool interstitial)
    {
        using var f = new Fixture();
        f.Ads.LoadInterstitial();
        // Request and Finish hide which kind of advert is used, so one scenario covers both slots.
        void Request(Action action)
        {
            if (interstitial) f.Ads.ShowInterstitial(action);
            else f.Ads.ShowRewardVideo(action);
        }
        void Finish()
        {
            // The latest one, since each close makes the manager load another.
            if (interstitial) f.Sdk.Interstitials[^1].Close();
            else f.Sdk.LastRewardVideo!.Complete();
            f.Ads.Step(0);
        }
        // The inner request is made while the outer action is still running. The slot is cleared
        // after that action returns, so "inner" is dropped, and the second Finish has nothing to
        // pay.
        Request(() =>
        {
            f.Paid.Add("outer");
            Request(f.Pay("inner"));
        });
        Finish();
        Assert.Equal(["outer"], f.Paid);
        Assert.Null(interstitial ? f.Ads.InterstitialCallback : f.Ads.RewardedVideoCallback);
        Finish();
        Assert.Equal(["outer"], f.Paid);
    }

    [Fact]
    public void An_interstitial_request_moves_the_gate_and_logs_that_none_was_loaded()
    {
        using var w = new LevelWorld();
        using var log = new LogCapture();
        var ads = ADManager.Instance!;
        // The manager and the player both take their time from the host's clock, so moving it once
        // moves both.
        ads.Now = () => w.Host.Clock.Now;
        ads.Data = () => w.Data;
        // A last advert ten days ago is long enough for the gate to be open.
        w.Data.LastADWatch = w.Host.Clock.Now.AddDays(-10);
        w.Player.Clock = w.Host.Clock;
        Assert.True(w.Player.CheckIsInterstitial());
        // Nothing is loaded and nothing is shown, yet the request counts as an advert watched and
        // closes the gate. It is open again 31 minutes later.
        ads.ShowInterstitial(null);
        Assert.True(log.Contains(LogLevel.Info, "Interstitial not init"));
        Assert.False(w.Player.CheckIsInterstitial());
        w.Host.Clock.Now = w.Host.Clock.Now.AddMinutes(31);
        Assert.True(w.Player.CheckIsInterstitial());
    }

    [Fact]
    public void The_result_screens_advert_double_pays_once_after_its_advert_and_an_advert_closed_unwatched_can_be_asked_again()
    {
        using var w = new LevelWorld();
        var ads = ADManager.Instance!;
        ads.Init();
        var model = new BattleResultModel(w.Player);
        var closes = 0;
        // A gain of 30 coins, so doubling must add exactly 30 more to the player's coins and
        // change the text to "+60".
        model.Show(new BattleResultInfo { coinGain = 30, subscriber = 8, finalSubscriber = 50, PlayerLevel = 1 }, () => closes++);
        // Offers the double for coins and not for subscribers.
        model.SetDoubleReward(true, false);
        var coins = w.Data.Coin;
        var counter = w.Data.BattleRewarededADCounter;
        // The subscriber button is not offered; the coin button asks for an advert and pays nothing yet.
        model.OnClickDoubleSubscribe(ads);
        Assert.False(ads.FakeAD.IsOpen);
        model.OnClickDoubleCoin(ads);
        Assert.True(ads.FakeAD.IsOpen);
        Assert.Equal(coins, w.Data.Coin);
        // Closed with the back key: no reward, and the button still asks.
        ads.FakeAD.OnPressBackButton();
        ads.Step(0);
        Assert.Equal(coins, w.Data.Coin);
        Assert.True(model.DoubleCoinADButton);
        // Two taps before the advert ends: the second must not lead to a second payment.
        model.OnClickDoubleCoin(ads);
        model.OnClickDoubleCoin(ads);
        ads.Step(16);
        ads.FakeAD.OnClickCloseButton();
        ads.Step(0);
        // Runs the reward callback again after it has paid; the coins and the counter below show
        // that it changes nothing.
        model.DoubleCoinCallback();
        Assert.Equal(coins + 30, w.Data.Coin);
        Assert.Equal(counter - 1, w.Data.BattleRewarededADCounter);
        Assert.Equal("+60", model.CoinText);
        Assert.False(model.DoubleCoinADButton);
        // Closing twice must report the close once.
        model.Close(ads);
        model.Close(ads);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Without_an_advert_manager_the_result_doubles_pay_nothing()
    {
        using var w = new LevelWorld();
        var model = new BattleResultModel(w.Player);
        model.Show(new BattleResultInfo { coinGain = 30, subscriber = 8, finalSubscriber = 50, PlayerLevel = 1 }, () => { });
        // Snapshot of what a double could change, compared as a whole after both buttons were
        // tried with no manager.
        var (coins, subscribers, counter) = (w.Data.Coin, w.Data.GetSubscriberCountByType(SubscriberType.Total), w.Data.BattleRewarededADCounter);
        model.SetDoubleReward(true, false);
        model.OnClickDoubleCoin(null);
        model.SetDoubleReward(false, true);
        model.OnClickDoubleSubscribe(null);
        Assert.Equal((coins, subscribers, counter), (w.Data.Coin, w.Data.GetSubscriberCountByType(SubscriberType.Total), w.Data.BattleRewarededADCounter));
        // The text of the undoubled gain, "+ 30" with a space; the doubled one is written "+60".
        Assert.Equal("+ 30", model.CoinText);
        Assert.False(model.DoubleSubscriberMark);
    }
}

/// <summary>The newsfeed's native-advert card, which nothing in this build fills.</summary>
public class NativeAdvertCardTests
{
    [Fact]
    public void A_filled_card_shows_the_whole_picture_stacks_its_parts_below_it_and_keeps_a_copy_of_its_button_over_it()
    {
        using var host = new OnAir.Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = OnAir.Engine.UI.UiKit.Canvas();
        var card = OnAir.Engine.UI.UiKit.Node(canvas, "Card", OnAir.Engine.UI.Place.Centred(600, 100));
        var ad = card.AddComponent<NewfeedAD>();
        ad.Background = OnAir.Engine.UI.UiKit.Picture(card, "Background", null, OnAir.Engine.UI.Place.Centred(600, 100));
        ad.MainImage = OnAir.Engine.UI.UiKit.Picture(card, "MainImage", null, OnAir.Engine.UI.Place.Centred(10, 10));
        ad.Title = OnAir.Engine.UI.UiKit.Label(card, "Title", "", OnAir.Engine.UI.Place.Centred(500, 60));
        ad.Body = OnAir.Engine.UI.UiKit.Label(card, "Body", "", OnAir.Engine.UI.Place.Centred(500, 120));
        ad.ActionButton = OnAir.Engine.UI.UiKit.Node(card, "ActionButton", OnAir.Engine.UI.Place.Centred(200, 80));
        ad.ActionButtonText = OnAir.Engine.UI.UiKit.Label(ad.ActionButton, "Label", "");
        // Each part gets an x of its own, so the checks can tell that stacking changes y and
        // leaves x alone.
        ad.MainImage.Transform.LocalPosition = new System.Numerics.Vector3(15, 0, 0);
        // The y of 999 is no position the stacking could give, so finding it right after SetData
        // shows that the parts have not been moved yet.
        ad.Title.Transform.LocalPosition = new System.Numerics.Vector3(25, 999, 0);

        // Four bytes for each of the 320 by 180 pixels.
        ad.SetData(new Texture("advert", 320, 180, new byte[320 * 180 * 4]), "标题", "正文", "安装");
        Assert.Equal((320f, 180f), (ad.MainImage.Sprite!.Rect.Width, ad.MainImage.Sprite.Rect.Height));
        Assert.Equal(System.Numerics.Vector2.Zero, ad.MainImage.Sprite.Pivot);
        Assert.Equal(("标题", "正文", "安装"), (ad.Title.Value, ad.Body.Value, ad.ActionButtonText.Value));
        // The parts are stacked at the end of the frame, each keeping its x.
        Assert.Equal(999f, ad.Title.Transform.LocalPosition.Y);
        host.RunFrames(2);
        // Each part starts where the one above it ends: the picture is 180 high, so the title is
        // at -180, the body at -180 - 60 = -240 and the button at -240 - 120 = -360. Adding the
        // button's 80 gives the background its height of 440; its width stays 600.
        Assert.Equal(new System.Numerics.Vector3(25, -180, 0), ad.Title.Transform.LocalPosition);
        Assert.Equal(-240f, ad.Body.Transform.LocalPosition.Y);
        Assert.Equal(-360f, ad.ActionButton.Transform.LocalPosition.Y);
        Assert.Equal(440f, ad.Background.GameObject.RectTransform!.SizeDelta.Y);
        Assert.Equal(600f, ad.Background.GameObject.RectTransform!.SizeDelta.X);

        var overlay = OnAir.Engine.UI.UiKit.Canvas("Overlay", 10);
        ad.ActionButton.AddComponent<OnAir.Engine.UI.Button>();
        // Halved so that a copy taking over the button's scale would be noticed: the copy has to
        // be at scale one.
        ad.ActionButton.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1);
        ad.DuplicateFakeButton(overlay);
        // The copy's position is checked after a frame has run, not directly after it is made.
        host.RunFrames(1);
        Assert.Equal(ad.ActionButton.Transform.Position, ad.FakeButton!.Transform.Position);
        // A copy of the button: its size, its button and its label with the label's text, at scale one.
        Assert.Equal(("ActionButton", ad.ActionButton.RectTransform!.SizeDelta), (ad.FakeButton.Name, ad.FakeButton.RectTransform!.SizeDelta));
        Assert.Equal(System.Numerics.Vector3.One, ad.FakeButton.Transform.LocalScale);
        Assert.NotNull(ad.FakeButton.GetComponent<OnAir.Engine.UI.Button>());
        // Single requires the label to be the copy's one child.
        var copiedLabel = Assert.Single(ad.FakeButton.Children).GetComponent<OnAir.Engine.UI.Text>();
        Assert.Equal(("安装", ad.ActionButtonText.FontSize, ad.ActionButtonText.Color), (copiedLabel!.Value, copiedLabel.FontSize, copiedLabel.Color));
        Assert.Equal(System.Numerics.Vector3.One, ad.FakeButton.Transform.LocalScale);
        // Filling the card through SetData does not mark an advert as ready.
        Assert.False(ad.isADReady);
    }
}
