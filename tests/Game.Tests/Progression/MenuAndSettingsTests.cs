/*
 * Walks from the home screen through the menu to the settings, and checks what each tap changes on
 * screen, in the live data and in the stored save. AtHome starts the game, OpenMenu taps the menu
 * tab, and OpenSettings goes through that menu, so each helper needs the state the one before it
 * leaves. Tests compare frame.Data with the text kept in the preferences under
 * SaveSystem.SaveName, decoded where a single field matters. The record tests copy that text to
 * the clipboard and feed it back through Paste, which may restart the game.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Progression;

/// <summary>The menu from the home bar's menu tab, and the settings screen it leads to, through taps.</summary>
public class MenuAndSettingsTests
{
    /// <summary>
    /// Read afresh at each use, since each test builds its own frame and a held reference could
    /// outlive it.
    /// </summary>
    private static UIManager Ui => UIManager.Instance!;

    private static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    /// <summary>
    /// Logs in, enters home and runs two frames before handing the frame over. The caller owns it
    /// and must dispose of it, which the tests do with a using declaration.
    /// </summary>
    internal static FrameHost AtHome(PlatformSettings? settings = null)
    {
        var frame = new FrameHost(settings: settings).StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        return frame;
    }

    /// <summary>
    /// Needs the home bar within reach of a tap. The assertion stops a test here if the menu did
    /// not open, instead of at some later tap on one of its buttons.
    /// </summary>
    internal static UIMenu OpenMenu(FrameHost frame)
    {
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/MenuButton"));
        var menu = Ui.GetController<UIMenu>(UITAG.Menu)!;
        Assert.True(menu.IsShow());
        frame.Host.RunFrames(1);
        return menu;
    }

    /// <summary>
    /// Goes by way of the menu, so the back key leads from the settings to the menu afterwards. The
    /// audit means that each caller starts from a settings page already checked.
    /// </summary>
    internal static Setting OpenSettings(FrameHost frame)
    {
        var menu = OpenMenu(frame);
        frame.Host.Tap(menu.Buttons[UITAG.Setting].GameObject);
        var setting = Ui.GetController<Setting>(UITAG.Setting)!;
        Assert.True(setting.IsShow());
        frame.Host.RunFrames(1);
        Audit(frame, "settings");
        return setting;
    }

    [Fact]
    public void The_menu_tab_opens_the_menu_whose_buttons_open_their_screens_and_the_back_key_closes_it()
    {
        using var frame = AtHome();
        var menu = OpenMenu(frame);
        Audit(frame, "menu");
        frame.Host.PressBack();
        Assert.False(menu.IsShow());

        // The back key has just closed the menu, so it is opened anew for the second half.
        menu = OpenMenu(frame);
        // With the battle lock set the menu still opens the rune deck: it tests no lock.
        frame.Data.isBattleClosed = true;
        frame.Host.Tap(menu.Buttons[UITAG.CardDeck].GameObject);
        Assert.True(Ui.GetController(UITAG.CardDeck)!.IsShow());
        Assert.False(menu.IsShow());
    }

    [Fact]
    public void Music_and_sound_switch_and_save_at_once_and_the_back_key_returns_to_the_menu()
    {
        using var frame = AtHome();
        var setting = OpenSettings(frame);
        // The stored text before any switch is touched, kept to show below that the tap rewrote
        // it.
        var saved = frame.Preferences.GetString(SaveSystem.SaveName, "");
        frame.Host.Tap(setting.musicSwitch.GameObject);
        Assert.False(frame.Data.IsPlayMusic);
        // Reads the stored save and not the live data. No frame is run by the test between the tap
        // and this line, so the save has to happen within the tap itself.
        Assert.False(SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName, ""))!.IsPlayMusic);
        Assert.NotEqual(saved, frame.Preferences.GetString(SaveSystem.SaveName, ""));
        frame.Host.Tap(setting.seSwitch.GameObject);
        Assert.False(frame.Data.IsPlaySE);
        Assert.False(SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName, ""))!.IsPlaySE);
        Audit(frame, "switches off");
        // Only music is turned back on; sound stays off, which shows that the two switches keep
        // separate flags.
        frame.Host.Tap(setting.musicSwitch.GameObject);
        Assert.True(frame.Data.IsPlayMusic);

        frame.Host.PressBack();
        Assert.False(setting.IsShow());
        Assert.True(Ui.GetController(UITAG.Menu)!.IsShow());
    }

    // The sound switch acts on the effects' source at once: off stops the effect that sounds (the menu's click that
    // opened the settings), on plays the effect it holds again; the menu's next click is silent while it is off.
    [Fact]
    public void The_sound_switch_stops_the_effect_that_sounds_and_turned_on_plays_it_again()
    {
        // The recording device has to be in place before the game starts towards the login page,
        // so this test builds its frame by hand and does not use AtHome.
        var device = new RecordingAudioBackend();
        using var frame = new FrameHost();
        frame.Host.Runtime.Services.Audio = device;
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        var setting = OpenSettings(frame);
        var effects = AudioManager.Instance!.BGS;
        Assert.True(effects.IsPlaying);
        // The number of effects played so far, the base for the two counts below.
        var heard = device.Effects.Count();
        Assert.Equal(AudioManager.MusicPath + "ClickSound", device.Effects.Last());

        frame.Host.Tap(setting.seSwitch.GameObject);
        Assert.False(effects.IsPlaying);
        Audit(frame, "sound off");
        frame.Host.PressBack();
        frame.Host.Tap(Ui.GetController<UIMenu>(UITAG.Menu)!.Buttons[UITAG.Setting].GameObject);
        Assert.True(setting.IsShow());
        Assert.False(effects.IsPlaying);
        // The menu button was tapped again in between, yet the count has not grown: with sound off
        // its click never reached the device.
        Assert.Equal(heard, device.Effects.Count());

        frame.Host.Tap(setting.seSwitch.GameObject);
        Assert.True(effects.IsPlaying);
        // Exactly one more effect, the held click played again by turning the switch on.
        Assert.Equal(heard + 1, device.Effects.Count());
        Assert.Equal(AudioManager.MusicPath + "ClickSound", device.Effects.Last());
        Audit(frame, "sound on");
    }

    // A switch is its picture, turned on or off: no words of its own tell its state. A tap on it turns it and saves.
    [Fact]
    public void The_music_and_sound_switches_show_their_state_by_their_picture_alone()
    {
        using var frame = AtHome();
        var setting = OpenSettings(frame);
        // Each picture is paired with a function that reads its flag, not with the flag's value,
        // so the same pair can be checked before and after the taps.
        foreach (var (image, on) in new (Image, Func<bool>)[] { (setting.musicSwitch, () => frame.Data.IsPlayMusic), (setting.seSwitch, () => frame.Data.IsPlaySE) })
        {
            Assert.True(on());
            Assert.Same(setting.SwitchOnSprite, image.Sprite);
            Assert.Empty(image.GameObject.GetComponentsInChildren<Text>());
            frame.Host.Tap(image.GameObject);
            Assert.False(on());
            Assert.Same(setting.SwitchOffSprite, image.Sprite);
            var saved = SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName, ""))!;
            // Picks the saved flag that belongs to the switch in hand; the other switch is on at
            // this point and would hide a mix-up.
            Assert.False(image == setting.musicSwitch ? saved.IsPlayMusic : saved.IsPlaySE);
            Audit(frame, image.GameObject.Parent!.Name + " off");
            frame.Host.Tap(image.GameObject);
            Assert.True(on());
            Assert.Same(setting.SwitchOnSprite, image.Sprite);
            Audit(frame, image.GameObject.Parent!.Name + " on");
        }
        // the screen shown again draws each switch from the saved flag
        frame.Data.IsPlaySE = false;
        // The flag was changed behind the screen's back, with no tap, so only showing the settings
        // again can bring the picture into line.
        frame.Host.PressBack();
        setting = OpenSettings(frame);
        Assert.Same(setting.SwitchOnSprite, setting.musicSwitch.Sprite);
        Assert.Same(setting.SwitchOffSprite, setting.seSwitch.Sprite);
    }

    [Fact]
    public void The_language_choice_stores_the_language_saves_and_closes_and_the_back_key_closes_it_first()
    {
        using var frame = AtHome();
        var setting = OpenSettings(frame);
        frame.Host.Tap(setting.LanguageButton.GameObject);
        Assert.True(setting.Mask.ActiveSelf);
        // The list of triggers grows over the whole test, which is why the later checks repeat the
        // earlier entries.
        Assert.Equal(["Show"], setting.ScreenAnimator.FiredTriggers);
        // The current language, simplified Chinese, is the marked one.
        Assert.Equal([setting.UnSelectedSprite, setting.SelectedSprite, setting.UnSelectedSprite],
            new[] { setting.ChineseSwitch, setting.ChineseSimplifieSwitch, setting.EnglishSwitch }.Select(m => m.Sprite));
        // The column of languages unfolds over the mask.
        frame.Host.RunSeconds(Setting.LanguageFoldSeconds / 2);
        // Halfway through the fold the column must be partly open. A scale already at 1 would mean
        // it had jumped open, and one near 0 that it had not begun.
        Assert.InRange(setting.LanguageChoice.Transform.LocalScale.Y, 0.1f, 0.9f);
        frame.Host.RunSeconds(Setting.LanguageFoldSeconds);
        Assert.Equal(1, setting.LanguageChoice.Transform.LocalScale.Y);
        // English is named as the login page names it.
        var english = Setting.Languages.Single(l => l.Language == SystemLanguage.English).Text;
        // Compares the words the two ids resolve to, so the ids themselves may differ. The login
        // page's English name stands two ids after LanguageNameTextId.
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(UILoginPage.LanguageNameTextId + 2), frame.Player.Tables.GetLocaliztionText(english));
        Audit(frame, "language choice");
        frame.Host.PressBack();
        Assert.False(setting.Mask.ActiveSelf);
        Assert.Equal(["Show", "Close"], setting.ScreenAnimator.FiredTriggers);
        Assert.True(setting.IsShow());

        frame.Host.Tap(setting.LanguageButton.GameObject);
        frame.Host.RunSeconds(Setting.LanguageFoldSeconds * 2);
        Assert.Equal(1, setting.LanguageChoice.Transform.LocalScale.Y);
        // Cleared beforehand, so finding it set at the end would mean that the choice marked the
        // feed and no rebuild followed.
        frame.Player.isPostDataDirty = false;
        // LanguageButtons runs in the same order as Setting.Languages, so the index of English in
        // one finds its button in the other. Reordering only one of them would tap the wrong
        // language.
        frame.Host.Tap(setting.LanguageButtons[Array.FindIndex(Setting.Languages, l => l.Language == SystemLanguage.English)].GameObject);
        Assert.False(setting.Mask.ActiveSelf);
        Assert.Equal(["Show", "Close", "Show", "Close"], setting.ScreenAnimator.FiredTriggers);
        Assert.Equal(SystemLanguage.English, frame.Data.currentLanguage);
        // The language is kept in two places: by name under a preference key of its own, and
        // inside the save, which the next line decodes.
        Assert.Equal("English", frame.Preferences.GetString(GlobalDefine.LanguageSettingName, ""));
        Assert.Equal(SystemLanguage.English, SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName, ""))!.currentLanguage);
        // the feed is marked for a rebuild in the new language and, since it exists, shown and rebuilt at once
        var feed = Ui.GetController<UINewsfeed>(UITAG.Newsfeed)!;
        Assert.True(feed.IsShow());
        Assert.False(frame.Player.isPostDataDirty);
        // the feed comes to the front alone: the settings page does not stay on screen with it
        Assert.False(setting.IsShow());
        Assert.Equal(feed, Ui.UIStack.Peek());
        frame.Host.RunFrames(1);
        Audit(frame, "feed after the language choice");
    }

    // The mask behind the language choice blocks the page under it: a tap where a button of the page stands does
    // nothing. The title bar's back button stays above it and closes the choice as the back key does.
    [Fact]
    public void While_the_language_choice_is_open_its_mask_blocks_the_page_and_the_title_bars_back_closes_it()
    {
        using var frame = AtHome();
        var setting = OpenSettings(frame);
        // Both points are taken while the page is uncovered. Later taps go to these points and not
        // to the buttons, so they land on whatever lies on top there.
        var copy = frame.Host.PositionOf(setting.CopyButton.GameObject);
        var reset = frame.Host.PositionOf(setting.ResetButton.GameObject);
        frame.Host.Tap(setting.LanguageButton.GameObject);
        frame.Host.RunSeconds(Setting.LanguageFoldSeconds * 2);
        Audit(frame, "language choice over its mask");
        // Emptied first, so any text found after the taps would show that the copy button had been
        // reached through the mask.
        frame.Host.Services.Clipboard.SetText("");
        frame.Host.Tap(copy);
        frame.Host.Tap(reset);
        Assert.Equal("", frame.Host.Services.Clipboard.GetText());
        Assert.False(Ui.GetController<TextPopUp>(UITAG.TextPopUp)!.IsShow());
        Assert.True(setting.isLanguagePanelShow);
        Assert.True(setting.Mask.ActiveSelf);

        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/Setting/Page/TitleBar/Back"));
        Assert.False(setting.isLanguagePanelShow);
        Assert.False(setting.Mask.ActiveSelf);
        Assert.True(setting.IsShow());
        // The same button works once the choice is closed, so it was the mask that stopped the
        // earlier tap and not the button.
        frame.Host.Tap(setting.CopyButton.GameObject);
        Assert.NotEqual("", frame.Host.Services.Clipboard.GetText());
        Audit(frame, "record copied after the choice closed");
    }

    // The feed built at home keeps its cards when shown again; the language choice has it rebuild them, so a post the
    // record holds and the feed has not laid out yet comes in with the rest.
    [Fact]
    public void The_language_choice_has_the_feed_rebuild_its_posts_so_one_it_had_not_laid_out_shows()
    {
        using var frame = AtHome();
        var feed = Ui.GetController<UINewsfeed>(UITAG.Newsfeed)!;
        // The feed must already have cards; otherwise the new post could appear through a first
        // build and not through the rebuild under test.
        Assert.NotEmpty(feed.Shown);
        // Takes the first post of the table that the record lacks, so it cannot be confused with
        // one already shown. First throws if the record holds them all.
        var id = frame.Player.Tables._PostDataTable.Keys.First(k => frame.Data.PostList.TrueForAll(p => p.ID != k));
        var post = new PostData { ID = id, isRead = true, TimeStamp = frame.Clock.Now.AddMinutes(1) };
        frame.Data.PostList.Insert(0, post);
        var setting = OpenSettings(frame);
        // Adding to the record alone leaves the feed as it was, so what appears later is owed to
        // the language choice.
        Assert.DoesNotContain(post, feed.Shown);
        frame.Host.Tap(setting.LanguageButton.GameObject);
        frame.Host.RunSeconds(Setting.LanguageFoldSeconds * 2);
        Audit(frame, "language choice");
        // Any language would do here, even the current one's button; the test is about the rebuild
        // and not about which language is stored.
        frame.Host.Tap(setting.LanguageButtons[0].GameObject);
        Assert.True(feed.IsShow());
        Assert.Contains(post, feed.Shown);
        frame.Host.RunFrames(2);
        Audit(frame, "feed rebuilt after the language choice");
    }

    /// <summary>
    /// Puts the text into the load field as a player would, then presses load. The tap on the field
    /// comes first so that it has the focus when the paste key arrives. What loading does with the
    /// text is left for the caller to check.
    /// </summary>
    private static void Paste(FrameHost frame, Setting setting, string text)
    {
        frame.Host.Services.Clipboard.SetText(text);
        frame.Host.Tap(setting.SaveInput.GameObject);
        frame.Host.Key("Paste");
        Assert.Equal(text, setting.SaveInput.Text);
        frame.Host.Tap(setting.LoadButton.GameObject);
    }

    [Fact]
    public void The_copied_record_pasted_back_restores_that_game_after_a_restart()
    {
        using var frame = AtHome();
        // Set on the live data only, with no save made here. They come back at the end of the
        // test, so the copied text must already have held them.
        frame.Data.PlayerName = "Mia";
        frame.Data.Coin = 1234;
        var setting = OpenSettings(frame);
        frame.Host.Tap(setting.CopyButton.GameObject);
        var copied = frame.Host.Services.Clipboard.GetText();
        // What is copied is the stored save, character for character, not a separate export
        // format.
        Assert.Equal(frame.Preferences.GetString(SaveSystem.SaveName, ""), copied);
        // the copy says it was made: the clipboard shows nothing of itself
        var box = Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;
        Assert.True(box.IsShow());
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(UIText.RecordCopied), box.content.Value);
        Audit(frame, "record copied");
        frame.Host.Tap(box.OneButton.GameObject);
        Assert.False(box.IsShow());

        // Overwrites both values and saves them, so that Mia and 1234 can return only from the
        // pasted text and not from the store.
        frame.Data.PlayerName = "Other";
        frame.Data.Coin = 5;
        frame.Game.Saves!.SaveGame(frame.Data);
        Paste(frame, setting, copied);
        Assert.Equal(GameState.Restart, frame.Game.gamestate);
        // Looks at GameController.Instance afresh on each try instead of a held controller; the
        // pattern is simply false while there is no instance.
        Assert.True(frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin }), "no login page after the restart");
        Assert.Equal("Mia", frame.Data.PlayerName);
        Assert.Equal(1234, frame.Data.Coin);
    }

    /// <summary>
    /// Both texts must end the same way: notice shown, save untouched, game still running. A new
    /// kind of bad input can be added as another row.
    /// </summary>
    [Theory]
    [InlineData("not a saved game")]
    [InlineData("QUJD")]
    public void A_pasted_text_that_is_no_record_is_refused_with_a_notice_and_the_save_stays(string pasted)
    {
        using var frame = AtHome();
        frame.Data.PlayerName = "Mia";
        // Saved by hand so that the comparison below starts from a store known to hold this name.
        frame.Game.Saves!.SaveGame(frame.Data);
        var saved = frame.Preferences.GetString(SaveSystem.SaveName, "");
        var setting = OpenSettings(frame);
        Paste(frame, setting, pasted);
        Assert.Equal(saved, frame.Preferences.GetString(SaveSystem.SaveName, ""));
        Assert.NotEqual(GameState.Restart, frame.Game.gamestate);
        var box = Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;
        Assert.True(box.IsShow());
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(Setting.NotARecordText), box.content.Value);
        Audit(frame, "record refused");
        // Thirty more frames give a delayed restart or load the chance to show itself before the
        // name is checked.
        frame.Host.RunFrames(30);
        Assert.Equal("Mia", frame.Data.PlayerName);
    }

    /// <summary>
    /// Loading with nothing typed differs from loading a bad text only in its input; here the
    /// checks are that the store keeps its text and the game stays in its Home state.
    /// </summary>
    [Fact]
    public void An_empty_load_field_stores_nothing_and_does_not_restart()
    {
        using var frame = AtHome();
        var saved = frame.Preferences.GetString(SaveSystem.SaveName, "");
        var setting = OpenSettings(frame);
        frame.Host.Tap(setting.LoadButton.GameObject);
        Assert.Equal(saved, frame.Preferences.GetString(SaveSystem.SaveName, ""));
        Assert.Equal(GameState.Home, frame.Game.gamestate);
    }
}
