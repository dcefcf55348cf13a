/*
 * Plays the developer option's features as a user would, by taps, typed text and simulated time,
 * and then reads the results from the live record, the tables and the screens. The panel tests
 * share one path: OpenPanel taps home's button, OpenCodes also shows the hidden code field, and
 * Enter types a code and applies it. Several tests edit tables or the record first, so that an
 * effect can have only one source. The teaser tests move time around the one-minute limit, and the
 * save chooser test runs its own frame host up to the login page.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Input;

namespace OnAir.Game.Tests.Events;

/// <summary>The developer option's cheat panel, reached from home's developer button, through typed codes.</summary>
public class DeveloperToolsTests
{
    /// <summary>
    /// A fixed start time keeps the run independent of the machine's clock.
    /// </summary>
    private static readonly DateTime Day = new(2025, 3, 14, 12, 0, 0);

    /// <summary>
    /// Needs a world built with the developer option, since home has no such button without it.
    /// </summary>
    private static Demo OpenPanel(EventWorld w)
    {
        w.Tap("DeveloperButton");
        var panel = w.Screen<Demo>(UITAG.Demo);
        Assert.True(panel.IsShow());
        return panel;
    }

    // The panel's start hides its code field; a developer who wants the codes shows it again.
    private static Demo OpenCodes(EventWorld w)
    {
        var panel = OpenPanel(w);
        panel.GoldenFingerInput.GameObject.SetActive(true);
        // One frame passes after the field is shown, before a caller taps it.
        w.P.RunFrames(1);
        return panel;
    }

    /// <summary>
    /// Taps the field, empties it with one Backspace per character, types the code and applies it.
    /// The code's effect must be in the live record on return, because callers check it straight
    /// away. The field has to be visible already, so the panel should come from OpenCodes.
    /// </summary>
    private static void Enter(EventWorld w, Demo panel, string code)
    {
        w.Tap(panel.GoldenFingerInput.GameObject);
        // The field keeps the code applied last: the developer deletes it first.
        for (var left = panel.GoldenFingerInput.Text.Length; left > 0; left--) w.Frame.Host.Key("Backspace");
        w.P.Type(code);
        w.Tap("Tools/Apply");
        Assert.Equal(code, panel.GoldenFingerInput.Text);
        w.Look("developer tools after " + code);
    }

    // The missions a new day or week brings: the daily ones of the day's regions (the forest is opened here when the
    // story has not opened it yet) and the weekly ones of the fixed list.
    private static int[] Renewed(EventWorld w, LevelType kind)
    {
        // The weekly list is fixed and needs nothing from the record.
        if (kind == LevelType.WEEKLYMISSION) return PlayerController.WeeklyBattles;
        // This changes the live record, so a caller must ask for the expected missions before
        // typing the code; otherwise the code would run without the forest and the two lists could
        // differ.
        if (!w.Data.DailyMissionRegionRandomList.Contains(BattleRegionType.Forest)) w.Data.DailyMissionRegionRandomList.Add(BattleRegionType.Forest);
        // Rows that belong to an event are left out. Several rows may name the same battle, hence
        // the distinct ids.
        return w.Tables._DailyMissionTable.Values
            .Where(r => r.eventType == EventRewardType.None && w.Data.DailyMissionRegionRandomList.Contains(r.RegionType))
            .Select(r => r.BattleID).Distinct().ToArray();
    }

    /// <summary>
    /// A tag without a level row gives a null type, which equals no kind, so it is passed over
    /// rather than failing.
    /// </summary>
    private static int[] Missions(EventWorld w, LevelType kind) =>
        w.Data.BattleTags.Where(id => w.Tables._LevelTable.GetValueOrDefault(id)?.Type == kind).ToArray();

    [Fact]
    public void Without_the_developer_option_home_has_no_way_to_the_panel()
    {
        using var w = new EventWorld(Day);
        Assert.Null(w.P.TryFind("DeveloperButton"));
    }

    [Fact]
    public void The_panel_starts_with_its_code_field_and_reset_hidden_and_offers_only_its_own_operations()
    {
        using var w = new EventWorld(Day, developer: true);
        var panel = OpenPanel(w);
        w.Look("developer tools");
        Assert.False(panel.resetButton.ActiveSelf);
        Assert.False(panel.GoldenFingerInput.GameObject.ActiveSelf);
        // The field's parent holds the panel's operations, so its active children are what the
        // panel offers; the hidden code field must be missing from the list.
        var tools = panel.GoldenFingerInput.GameObject.Parent!;
        Assert.Equal(["Apply", "EpisodeInput", "Rebuild"], tools.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        // Shown again, the field keeps to the place the start hid it from.
        panel.GoldenFingerInput.GameObject.SetActive(true);
        w.P.RunFrames(1);
        w.Look("developer tools, codes shown");
        // The corner mark is the back key's: it closes the panel and nothing else.
        w.Tap("Demo/Card/Close");
        Assert.False(panel.IsShow());
        Assert.True(w.Shows(UITAG.Newsfeed));
        w.Look("home after the panel's close");
    }

    [Fact]
    public void The_codes_grant_what_they_name_a_trigger_word_fires_its_row_and_an_unknown_word_does_nothing()
    {
        using var w = new EventWorld(Day, developer: true);
        var panel = OpenCodes(w);

        // Each amount is read just before its code and compared as a difference, so the test does
        // not depend on what a new world starts with.
        var coins = w.Data.Coin;
        Enter(w, panel, "money");
        Assert.Equal(coins + 1000, w.Data.Coin);

        var points = w.Data.playerCharacter!.UnallocatedPoint;
        Enter(w, panel, "point");
        Assert.Equal(points + 10, w.Data.playerCharacter!.UnallocatedPoint);

        var books = w.Player.ItemBag.CheckItemQuantity(2001);
        Enter(w, panel, "book");
        Assert.Equal(books + 10, w.Player.ItemBag.CheckItemQuantity(2001));

        var subscribers = w.Data.GetSubscriberCountByType(SubscriberType.Total);
        Enter(w, panel, "subscriber");
        Assert.Equal(subscribers + 1000, w.Data.GetSubscriberCountByType(SubscriberType.Total));

        // The first row of the item table serves as a sample for what the code grants.
        var firstItem = w.Tables._ItemTable.Keys.First();
        var held = w.Player.ItemBag.CheckItemQuantity(firstItem);
        Enter(w, panel, "item");
        Assert.Equal(held + 1, w.Player.ItemBag.CheckItemQuantity(firstItem));
        // The plurals are no codes.
        coins = w.Data.Coin;
        Enter(w, panel, "coins");
        Enter(w, panel, "points");
        Assert.Equal(coins, w.Data.Coin);

        var row = w.Tables._TriggerRefTable.Values.First(r => r.triggerType == TriggerType.BATTLEOPEN);
        // Removed first, so that finding the tag afterwards can only be the trigger's doing.
        w.Data.BattleTags.Remove(row.TriggerID);
        Enter(w, panel, row.InputString!);
        Assert.Contains(row.TriggerID, w.Data.BattleTags);

        coins = w.Data.Coin;
        // Copied into a new list, because comparing the live list with itself would pass whatever
        // the word did.
        var tags = w.Data.BattleTags.ToList();
        Enter(w, panel, "Coins");
        Assert.Equal(coins, w.Data.Coin);
        Assert.Equal(tags, w.Data.BattleTags);
    }

    // Each code renews its own missions and leaves the other kind alone. The story's trigger rows of the same words
    // renew them too, so they are taken out here: what comes back is the code's own doing.
    [Theory]
    [InlineData("daily", LevelType.DAILYMISSION, LevelType.WEEKLYMISSION)]
    [InlineData("weekly", LevelType.WEEKLYMISSION, LevelType.DAILYMISSION)]
    public void The_daily_and_weekly_codes_bring_back_the_missions_a_new_day_or_week_would(string code, LevelType renewed, LevelType other)
    {
        using var w = new EventWorld(Day, developer: true);
        var panel = OpenCodes(w);
        // The matching rows are collected before the first removal, because the query reads the
        // same table that is being changed.
        foreach (var row in w.Tables._TriggerRefTable.Values.Where(r => r.InputString == code).ToList()) w.Tables._TriggerRefTable.Remove(row.Id);
        var expected = Renewed(w, renewed);
        Assert.NotEmpty(expected);
        // Both kinds are cleared, so a mission found afterwards was brought by the code, and one
        // of the other kind would show that it did too much.
        w.Data.BattleTags.RemoveAll(id => w.Tables._LevelTable.GetValueOrDefault(id)?.Type is LevelType.DAILYMISSION or LevelType.WEEKLYMISSION);

        Enter(w, panel, code);

        // Both sides are sorted, as the order in which missions return is not part of the rule.
        Assert.Equal(expected.Order(), Missions(w, renewed).Order());
        Assert.Empty(Missions(w, other));
    }

    [Fact]
    public void The_daily_code_restocks_the_coin_shop_and_puts_good_10_last_as_its_only_new_good()
    {
        using var w = new EventWorld(Day, developer: true);
        var panel = OpenCodes(w);
        // Emptied first, so the goods counted below all come from the code.
        w.Data.CommodityList.Clear();

        Enter(w, panel, "daily");

        var shop = w.Data.CommodityList;
        // Good 10 counts towards the capacity for the player's level; it does not come on top of a
        // full shop.
        Assert.Equal(GlobalDefine.GetCurrentShopCapacity(w.Data.playerCharacter!.Level), shop.Count);
        Assert.Equal((10, false, true), (shop[^1].ID, shop[^1].IsSetTotop, shop[^1].IsNew));
        // The drawn goods before it are marked old when good 10 comes in.
        Assert.All(shop.SkipLast(1), good => Assert.False(good.IsNew));
    }

    // A word that is a trigger row's and a code does both, the row first: the row closes a mission the code then renews.
    [Theory]
    [InlineData("daily", LevelType.DAILYMISSION)]
    [InlineData("weekly", LevelType.WEEKLYMISSION)]
    public void A_code_that_is_also_a_trigger_word_runs_its_rows_before_the_code(string code, LevelType kind)
    {
        using var w = new EventWorld(Day, developer: true);
        var panel = OpenCodes(w);
        var mission = Renewed(w, kind)[0];
        // One above the highest key, so no existing row is replaced. An empty table gives 0 as the
        // highest and 1 as the id.
        var id = w.Tables._TriggerRefTable.Keys.DefaultIfEmpty().Max() + 1;
        w.Tables._TriggerRefTable.Add(id, new TriggerRefData { Id = id, InputString = code, TriggerID = mission, triggerType = TriggerType.BATTLECLOSE });
        // The mission is opened first so that the row has something to close.
        w.Player.InsertBattleTag(mission);

        Enter(w, panel, code);

        // In the opposite order the row would close the mission after the code had renewed it, and
        // the tag would be gone.
        Assert.Contains(mission, w.Data.BattleTags);
    }

    [Fact]
    public void An_episode_rebuild_stops_at_a_missing_script_with_the_posts_and_the_conversations_started_before_it()
    {
        using var w = new EventWorld(Day, developer: true);
        var panel = OpenPanel(w);
        var feed = w.Screen<UINewsfeed>(UITAG.Newsfeed);
        // Recovers the episode from a message id by integer division. An id of 1020003 gives
        // episode 2, whose messages lie strictly between 1020000 and 1030000 and whose posts lie
        // strictly between 102000000 and 103000000.
        var episode = (w.Tables._MessageTable.Keys.First() - 1000000) / 10000;
        var inside = w.Tables._MessageTable.Values.Where(r => r.Id > episode * 10000 + 1000000 && r.Id < episode * 10000 + 1010000).ToList();
        // With three messages the middle index is 1, which leaves at least one script before the
        // missing one and one after it.
        Assert.True(inside.Count >= 3);
        int postLow = episode * 1000000 + 100000000, postHigh = episode * 1000000 + 101000000;
        foreach (var id in new[] { postLow + 1, postHigh - 1 })
            w.Tables._PostDataTable[id] = new PostTableData { Id = id, PostType = NewsfeedType.POST };
        var episodePosts = w.Tables._PostDataTable.Values.Where(r => r.PostType != NewsfeedType.REPLY && r.Id > postLow && r.Id < postHigh)
            .Select(r => r.Id).ToHashSet();
        // The two rows added above are the episode's only posts, so the set expected later is
        // known exactly.
        Assert.Equal(2, episodePosts.Count);
        // A post of another episode stands in the feed before: the rebuild drops it.
        var otherPost = w.Tables._PostDataTable.Values.First(r => r.PostType != NewsfeedType.REPLY && (r.Id <= postLow || r.Id >= postHigh)).Id;
        w.Player.InsertPost(otherPost);
        // The middle script of the episode is missing: the ones before it are started, the ones after it not.
        var missing = inside[inside.Count / 2];
        // The row is replaced under its own id by one that names a script that does not exist. The
        // real row stays in the local variable, to be put back later.
        w.Tables._MessageTable[missing.Id] = new MessageTableData { Id = missing.Id, Filename = "M_missing" };
        // The flag serves as the sign of a finished rebuild: it stays false after the stopped run
        // and turns true after the complete one.
        Assert.False(feed.isForwardSorting);

        using (var log = new LogCapture())
        {
            w.Tap(panel.EpisodeInput.GameObject);
            w.P.Type(episode.ToString());
            w.Tap("Tools/Rebuild");
            Assert.Contains("file not exist, Filename:M_missing, Trigger by:" + missing.Id, log.Messages(LogLevel.Error));
        }
        // Compared as sets, so order does not matter, while the other episode's post would still
        // show up as an extra.
        Assert.Equal(episodePosts, w.Data.PostList.Select(p => p.ID).ToHashSet());
        // A conversation whose script runs to its end at once holds no file any more.
        Assert.Equal(inside.Count / 2, w.Data.MessageList.Count);
        // Conversations that still hold a file must hold one from before the missing script; those
        // already finished have an empty name and are skipped.
        Assert.All(w.Data.MessageList.Where(m => m.CurrentMessageFile != ""), m => Assert.Contains(m.CurrentMessageFile, inside.Take(inside.Count / 2).Select(r => r.Filename)));
        Assert.False(feed.isForwardSorting);

        w.Tables._MessageTable[missing.Id] = missing;
        // The episode number is still in its field, so a second tap is enough.
        w.Tap("Tools/Rebuild");
        // The total equals the episode's messages, so the conversations started by the stopped run
        // are not doubled.
        Assert.Equal(inside.Count, w.Data.MessageList.Count);
        Assert.Contains(missing.Filename, w.Data.MessageList.Select(m => m.CurrentMessageFile));
        Assert.True(feed.isForwardSorting);
    }

    [Fact]
    public void An_episode_rebuild_takes_the_rows_strictly_inside_its_ranges_and_no_reply()
    {
        using var w = new EventWorld(Day, developer: true);
        var panel = OpenPanel(w);
        var episode = (w.Tables._MessageTable.Keys.First() - 1000000) / 10000;
        int postLow = episode * 1000000 + 100000000, postHigh = episode * 1000000 + 101000000;
        // One post stands on each bound, one just inside each, and a reply lies inside the range.
        // Only the two inner ones that are not replies may reach the feed.
        foreach (var (id, kind) in new[] { (postLow, NewsfeedType.POST), (postLow + 1, NewsfeedType.POST), (postHigh - 1, NewsfeedType.NEWS),
                     (postHigh, NewsfeedType.POST), (postLow + 2, NewsfeedType.REPLY) })
            w.Tables._PostDataTable[id] = new PostTableData { Id = id, PostType = kind };
        // A bound taken as a message would stop the rebuild at its missing script.
        foreach (var id in new[] { episode * 10000 + 1000000, episode * 10000 + 1010000 })
            w.Tables._MessageTable[id] = new MessageTableData { Id = id, Filename = "M_missing" };

        w.Tap(panel.EpisodeInput.GameObject);
        w.P.Type(episode.ToString());
        w.Tap("Tools/Rebuild");

        var posts = w.Data.PostList.Select(p => p.ID).ToList();
        Assert.Contains(postLow + 1, posts);
        Assert.Contains(postHigh - 1, posts);
        Assert.DoesNotContain(postLow, posts);
        Assert.DoesNotContain(postHigh, posts);
        Assert.DoesNotContain(postLow + 2, posts);
        Assert.All(posts, id => Assert.InRange(id, postLow + 1, postHigh - 1));
        // Counted after the two bound rows were added; the strict comparison leaves them out, as
        // the rebuild must.
        var inside = w.Tables._MessageTable.Keys.Count(id => id > episode * 10000 + 1000000 && id < episode * 10000 + 1010000);
        Assert.Equal(inside, w.Data.MessageList.Count);
        // True only if the rebuild ran to its end, so neither bound was taken as a message.
        Assert.True(w.Screen<UINewsfeed>(UITAG.Newsfeed).isForwardSorting);
    }

    [Fact]
    public void The_offline_registration_takes_a_name_without_the_audit_and_a_blank_one_is_refused()
    {
        using var w = new EventWorld(Day, developer: true);
        // With no stored name the page opens on registration; with one it opens on sign-in, as the
        // last part of this test shows.
        w.Data.PlayerName = "";
        // The page stands in for the feed's first showing: the feed is shown by the page's close.
        w.Screen<UINewsfeed>(UITAG.Newsfeed).Close();
        w.P.RunFrames(1);
        Assert.False(w.Shows(UITAG.Newsfeed));
        // No road opens it: a developer asks the screen manager for its tag.
        w.Frame.Game.Services!.ScreenManager!.GetController(UITAG.LoginPageFake)!.Show();
        var page = w.Screen<UILoginPageFake>(UITAG.LoginPageFake);
        w.P.RunFrames(1);
        Assert.True(page.RegistPage.ActiveSelf);
        Assert.False(page.LoginPage.ActiveSelf);
        Assert.Equal((w.Text(102), w.Text(104), w.Text(105), w.Text(107)),
            (page.NamePlaceHolder.Value, page.SignUpButtonText.Value, page.SignInButtonText.Value, page.WelcomeBackText.Value));
        w.Look("offline registration");
        // Tapped with the name still blank: the warning appears and the record must stay
        // unchanged.
        w.Tap("RegistPage/Rows/Regist");
        Assert.True(page.WarnText.GameObject.ActiveSelf);
        Assert.Equal(w.Text(103), page.WarnText.Value);
        Assert.Equal("", w.Data.PlayerName);

        w.Tap(page.playerName.GameObject);
        w.P.Type("小测");
        // The short settle time catches the page while it is still open. With the usual wait it
        // might have closed before the check that it does so with a delay.
        w.Tap("RegistPage/Rows/Regist", settle: 0.2f);
        Assert.Equal("小测", w.Data.PlayerName);
        Assert.True(page.IsShow(), "the page closes after a moment, not at once");
        w.P.RunSeconds(1);
        Assert.False(page.IsShow());
        Assert.True(w.Shows(UITAG.Newsfeed));
        w.Look("the feed after the offline registration");

        // A stored name: the sign-in page, greeting with text 106, a blank and the name.
        w.Frame.Game.Services!.ScreenManager!.GetController(UITAG.LoginPageFake)!.Show();
        w.P.RunFrames(1);
        Assert.True(page.LoginPage.ActiveSelf);
        Assert.False(page.RegistPage.ActiveSelf);
        Assert.Equal(w.Text(106) + " 小测", page.HelloText.Value);
        w.Look("offline sign-in");
    }

    [Fact]
    public void The_download_hint_shows_only_in_its_selectable_form_and_its_button_saves_the_wish_and_restarts()
    {
        using var w = new EventWorld(Day, developer: true);
        var ui = w.Frame.Game.Services!.ScreenManager!;
        // the plain form never shows
        ui.GetController(UITAG.DownloadHint)!.Show();
        Assert.False(w.Shows(UITAG.DownloadHint));

        ((DownloadHint)ui.GetController(UITAG.DownloadHint_Selectable)!).ShowWithSelectable();
        w.P.RunFrames(1);
        Assert.True(w.Shows(UITAG.DownloadHint_Selectable));
        w.Look("download hint");
        // No settling, so the restart state is read before further frames can move the game on.
        w.Tap("DownloadHint_Selectable/Card/Rows/Confirm", settle: 0);
        Assert.Equal(GameState.Restart, w.Frame.Game.gamestate);
        // The wish is kept in two places, inside the encoded save and as a preference of its own,
        // where it is stored as the text True.
        Assert.True(SaveCodec.Decode(w.Frame.Preferences.GetString(SaveSystem.SaveName, ""))!.isDownloadAsset);
        Assert.Equal("True", w.Frame.Preferences.GetString(SaveSystem.DownloadFlagName, ""));
    }
}

/// <summary>The idle teaser the developer option places over the main scene.</summary>
public class TeaserTests
{
    [Fact]
    public void A_minute_without_input_starts_the_teaser_once_and_a_key_stops_it_and_restarts_the_minute()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        // Single also makes sure that exactly one root object of the scene carries the teaser.
        var teaser = w.P.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<StreamVideo>()).Single(t => t != null)!;
        var music = w.Frame.Game.Services!.Audio!.BackgroundMusic;
        // Frames have already run while the world was opening, so the idle count is set to zero to
        // make the times below exact.
        teaser.timer = 0;
        w.P.RunSeconds(59.5f);
        Assert.False(teaser.videoPlayer.ActiveSelf);
        Assert.True(music.IsPlaying);
        // This brings the idle time to 60.5 seconds, just past the minute.
        w.P.RunSeconds(1);
        Assert.True(teaser.videoPlayer.ActiveSelf, "no teaser after a minute idle");
        Assert.True(teaser.isPlay && teaser.Animation.IsPlaying);
        Assert.False(music.IsPlaying, "the music plays over the teaser");
        // The picture is noted and one picture's duration is run, so a different one proves that
        // the animation advances and is not merely marked as playing.
        var first = teaser.Animation.Current;
        w.P.RunSeconds(TeaserAnimation.SecondsPerPicture);
        Assert.NotEqual(first, teaser.Animation.Current);

        w.Frame.Host.Key("Space");
        w.P.RunFrames(1);
        Assert.False(teaser.videoPlayer.ActiveSelf);
        Assert.False(teaser.isPlay);
        Assert.True(music.IsPlaying, "the music stayed paused after the teaser");
        w.P.RunSeconds(30);
        Assert.False(teaser.videoPlayer.ActiveSelf, "the teaser came back before a new idle minute");
        // Makes 61 seconds since the key, so the second start follows a whole new minute.
        w.P.RunSeconds(31);
        Assert.True(teaser.videoPlayer.ActiveSelf);
        // A tap stops it as a key does.
        w.Frame.Host.Tap(teaser.videoPlayer);
        w.P.RunFrames(1);
        Assert.False(teaser.videoPlayer.ActiveSelf);
    }

    [Fact]
    public void A_key_held_keeps_the_teaser_off_and_the_idle_minute_starts_at_its_release()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var teaser = w.P.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<StreamVideo>()).Single(t => t != null)!;
        teaser.timer = 0;
        // Only the press is sent, with no release, so the key counts as held until the matching
        // event below.
        w.Frame.Host.Send(new InputEvent(InputEventKind.KeyDown, Code: 1073742049));
        w.P.RunSeconds(61);
        Assert.False(teaser.videoPlayer.ActiveSelf, "the teaser came while a key was held");
        w.Frame.Host.Send(new InputEvent(InputEventKind.KeyUp, Code: 1073742049));
        // More than 120 seconds have passed since the press, but only 59.5 since the release. A
        // count that began at the press would already have started the teaser.
        w.P.RunSeconds(59.5f);
        Assert.False(teaser.videoPlayer.ActiveSelf);
        w.P.RunSeconds(1);
        Assert.True(teaser.videoPlayer.ActiveSelf, "no teaser a minute after the key came up");
    }
}

/// <summary>The chooser of local and cloud saves, reached on the login page through the developer option.</summary>
public class SaveChooserTests
{
    [Fact]
    public void The_login_page_offers_the_chooser_and_a_chosen_save_becomes_the_live_record()
    {
        // Builds the frame host directly because the test has to stay on the login page.
        using var frame = new Frame.FrameHost(new DateTime(2025, 3, 14, 12, 0, 0));
        // The option is set and registered before the game starts, so that the chooser's button is
        // there once the login page is reached.
        frame.Host.Runtime.SetGlobal(new DeveloperOption { Enabled = true });
        DeveloperOption.Register(frame.Host.Runtime);
        frame.StartToLogin();
        frame.Host.RunFrames(2);
        // The save holds 4321 while the live record is then set to 5. The two must differ, or
        // neither the amount shown nor the one restored at the end would prove that it came from
        // the save.
        frame.Data.Coin = 4321;
        frame.Game.Saves!.SaveGame(frame.Data);
        frame.Data.Coin = 5;

        var chooser = frame.Host.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "DeveloperSaveChooser").GetComponent<DeveloperSaveChooser>()!;
        frame.Host.Tap(chooser.Button!.GameObject);
        // The chooser does not have to open at once, so the test waits for it within a limit.
        Assert.True(frame.RunUntil(() => ((UILoginPage)frame.Game.LoginView).SelectSave.ActiveSelf, 60), "no chooser");
        var page = (UILoginPage)frame.Game.LoginView;
        // frontmost on the login page, over its sign-up or welcome-back card
        Assert.Equal(page.SelectSave.Parent!.ChildCount - 1, page.SelectSave.SiblingIndex);
        Assert.Equal("LV : " + frame.Data.playerCharacter!.Level, page.localComponent!.Level.Value);
        Assert.Equal("4321", page.localComponent.Coin.Value);
        // when it was saved, in the device's own date-time form
        Assert.Equal(frame.Game.Saves.LoadSave()!.SaveTime.ToString(), page.localComponent.LastSaveTime.Value);
        // A missing name is expected to be shown as empty text.
        Assert.Equal(frame.Data.PlayerName ?? "", page.remoteComponent!.Name.Value);
        // One more frame runs before the screen is audited.
        frame.Host.RunFrames(1);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "save chooser");
        frame.Host.Tap(page.localComponent.GameObject);
        Assert.False(page.SelectSave.ActiveSelf);
        // The live amount goes from 5 back to 4321, which shows that the tap loaded the save and
        // did more than close the chooser.
        Assert.Equal(4321, frame.Data.Coin);
    }
}

