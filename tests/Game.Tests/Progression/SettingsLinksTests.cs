/*
 * Drives the settings and menu screens by taps and compares the links they hand to the platform,
 * the text box and the saved record with what is expected. Tap tests start a home frame, some with
 * their own PlatformSettings, and most reach the about rows through AtSettingsEnd. Opened and Box
 * then give the outcome: a link, a question or notice, or nothing. The last tests call Setting's
 * link, escaping and address helpers directly, without a frame.
 */
using System.Numerics;
using OnAir.Desktop.Road;
using OnAir.Engine.Platform;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Progression;

/// <summary>The settings' legal pages, erase and reconnect, credits and the hidden feedback mail, through taps.</summary>
public class SettingsLinksTests
{
    private static UIManager Ui => UIManager.Instance!;

    /// <summary>
    /// The list grows for the whole life of the frame, so later checks compare running totals or
    /// take the last entry.
    /// </summary>
    private static IReadOnlyList<string> Opened(FrameHost frame) => ((HeadlessAppServices)frame.Host.Services.App).OpenedUrls;

    /// <summary>
    /// One box serves both uses here: questions are answered with yesButton or noButton, a notice
    /// is closed with OneButton.
    /// </summary>
    private static TextPopUp Box => Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;

    /// <summary>Opens the settings and scrolls to their end, where the about rows are.</summary>
    private static Setting AtSettingsEnd(FrameHost frame)
    {
        var setting = MenuAndSettingsTests.OpenSettings(frame);
        frame.Host.Drag(setting.Rows, new Vector2(0, -1400));
        // Gives the dragged list time to come to rest before a row is tapped.
        frame.Host.RunSeconds(2);
        return setting;
    }

    [Theory]
    [InlineData("studio.example", true, "https://studio.example")]
    [InlineData("https://studio.example/", true, "https://studio.example")]
    [InlineData("http://studio.example", true, null)]
    [InlineData("", false, null)]
    public void The_legal_pages_open_over_https_from_the_settings_host_and_hide_without_one(string host, bool shown, string? opened)
    {
        using var frame = MenuAndSettingsTests.AtHome(new PlatformSettings { StudioHost = host });
        var setting = AtSettingsEnd(frame);
        Assert.Equal(shown, setting.TermOfUseButton.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, setting.PrivacyPolicyButton.GameObject.ActiveInHierarchy);
        if (!shown) return;
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "settings end");
        frame.Host.Tap(setting.TermOfUseButton.GameObject);
        if (opened is null)
        {
            // Refused and logged; the player is shown nothing.
            Assert.Empty(Opened(frame));
            Assert.False(Box.IsShow());
            return;
        }
        frame.Host.Tap(setting.PrivacyPolicyButton.GameObject);
        Assert.Equal([opened + Setting.TermOfUsePath, opened + Setting.PrivacyPolicyPath], Opened(frame));
    }

    /// <summary>
    /// Showing and opening are separate decisions: any of the given links that is not empty shows
    /// the button, while the scheme is judged at the tap, so the http link has a button that opens
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("https://forum.example/onair", true, true)]
    [InlineData("http://forum.example/onair", true, false)]
    [InlineData("", false, false)]
    public void The_menu_forum_button_opens_the_settings_forum_over_https_and_hides_without_one(string link, bool shown, bool opened)
    {
        using var frame = MenuAndSettingsTests.AtHome(new PlatformSettings { ForumLink = link });
        // Capturing starts before the tap, so the warning for a refused link falls inside it.
        using var log = new Engine.LogCapture();
        var menu = MenuAndSettingsTests.OpenMenu(frame);
        Assert.Equal(shown, menu.ForumButton.GameObject.ActiveSelf);
        if (!shown) return;
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "menu with the forum");
        frame.Host.Tap(menu.ForumButton.GameObject);
        Assert.Equal(opened ? [link] : [], Opened(frame));
        // A link refused is logged; the player is shown nothing.
        Assert.Equal(!opened, log.Contains(Engine.LogLevel.Warning, "Link refused"));
        Assert.False(Box.IsShow());
    }

    [Fact]
    public void Erasing_asks_first_and_yes_starts_a_new_game()
    {
        using var frame = MenuAndSettingsTests.AtHome();
        frame.Data.PlayerName = "Mia";
        // The record has to exist before the question is answered, or finding its key after "no"
        // would prove nothing.
        frame.Game.Saves!.SaveGame(frame.Data);
        var setting = AtSettingsEnd(frame);
        frame.Host.Tap(setting.ResetButton.GameObject);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(Setting.ResetQuestionText), Box.content.Value);
        frame.Host.Tap(Box.noButton.GameObject);
        Assert.Equal(GameState.Home, frame.Game.gamestate);
        Assert.True(frame.Preferences.HasKey(SaveSystem.SaveName));

        frame.Host.Tap(setting.ResetButton.GameObject);
        frame.Host.Tap(Box.yesButton.GameObject);
        // Instance is read again on each check and may be null meanwhile; the pattern simply fails
        // then and the frames go on.
        Assert.True(frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin }), "no login page after the erase");
        Assert.Null(frame.Data.PlayerName);
    }

    [Fact]
    public void Reconnecting_asks_then_restarts_through_the_loading_scene_asking_the_local_login_again_and_keeps_the_game()
    {
        using var frame = MenuAndSettingsTests.AtHome();
        frame.Data.PlayerName = "Mia";
        frame.Game.Saves!.SaveGame(frame.Data);
        // Taken before the restart, so the comparison at the end counts just the starts that the
        // reconnect itself would add.
        var logins = frame.Login.InitCalls;
        var scenes = new List<string>();
        // Subscribed before the tap because the loading scene has come and gone by the time the
        // login page is reached.
        frame.Host.Runtime.Scenes.SceneLoaded += scene => scenes.Add(scene.Name);
        var setting = AtSettingsEnd(frame);
        frame.Host.Tap(setting.ReconnectButton.GameObject);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(Setting.ReconnectQuestionText), Box.content.Value);
        frame.Host.Tap(Box.yesButton.GameObject);
        Assert.Equal(GameState.Restart, frame.Game.gamestate);
        Assert.True(frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin }), "no login page after the reconnect");
        Assert.Contains(GameScenes.Loading, scenes);
        // The restart asks the logged-in local account, not a second start of the platform.
        Assert.Equal(logins, frame.Login.InitCalls);
        Assert.True(frame.Login.IsLogin());
        Assert.Equal("Mia", frame.Data.PlayerName);
    }

    [Fact]
    public void The_credits_open_over_the_rows_and_the_back_key_closes_them_before_it_leaves()
    {
        using var frame = MenuAndSettingsTests.AtHome();
        var setting = AtSettingsEnd(frame);
        frame.Host.Tap(setting.CreditsButton.GameObject);
        Assert.True(setting.Credits.ActiveSelf);
        Assert.False(setting.Rows.ActiveSelf);
        frame.Host.RunFrames(1);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "credits");
        // With the credits open, back closes them and the settings stay; the second press below,
        // with the rows showing, returns to the menu.
        frame.Host.PressBack();
        Assert.False(setting.Credits.ActiveSelf);
        Assert.True(setting.IsShow());
        frame.Host.Tap(setting.CreditsButton.GameObject);
        frame.Host.Tap(setting.CloseCreditsButton.GameObject);
        Assert.True(setting.Rows.ActiveSelf);
        frame.Host.PressBack();
        Assert.True(Ui.GetController(UITAG.Menu)!.IsShow());
    }

    private static void TapCounter(FrameHost frame, Setting setting, int times)
    {
        for (var i = 0; i < times; i++) frame.Host.Tap(setting.Counter.GameObject);
    }

    [Fact]
    public void Ten_taps_on_the_version_within_seven_seconds_open_the_feedback_mail_again_and_again_with_the_record_on_the_clipboard()
    {
        using var frame = MenuAndSettingsTests.AtHome(new PlatformSettings { ContactMail = "team@studio.example" });
        frame.Game.Saves!.SaveGame(frame.Data);
        var setting = AtSettingsEnd(frame);
        // Long past the first seven seconds of the screen.
        frame.Host.RunSeconds(10);
        // Nine taps stay one short of the count, and the tenth opens the mail.
        TapCounter(frame, setting, 9);
        Assert.Empty(Opened(frame));
        TapCounter(frame, setting, 1);
        var link = Assert.Single(Opened(frame));
        // The body in its order: what went wrong, the separator, the device facts, then a new player's record, which fits.
        string T(int id) => frame.Player.Tables.GetLocaliztionText(id);
        // Built by hand from the same texts and the stored record, so a change in order, line
        // breaks or separator length breaks the equality below.
        var body = T(241) + "\r\n\r\n\r\n" + new string('-', 36) + "\r\n" + T(242) + "\r\n" + T(245) + Engine.Application.Version + "\r\n"
            + T(246) + Engine.Application.OperatingSystem + "\r\nDebugData : \n" + frame.Preferences.GetString(SaveSystem.SaveName, "");
        Assert.Equal("mailto:team@studio.example?subject=Feedback&body=" + Setting.MyEscapeURL(body), link);
        // A missing text would be empty on both sides of the comparison above and go unnoticed.
        Assert.All(new[] { 241, 242, 245, 246 }, id => Assert.NotEmpty(T(id)));
        Assert.False(Box.IsShow());

        // A grown record does not: it goes to the clipboard and the player is told.
        frame.Data.PlayerName = new string('名', 1000);
        frame.Game.Saves!.SaveGame(frame.Data);
        // Read back after saving, so the link and the clipboard are compared with the exact stored
        // string.
        var record = frame.Preferences.GetString(SaveSystem.SaveName, "");
        TapCounter(frame, setting, 10);
        link = Opened(frame)[^1];
        Assert.Contains(Setting.MyEscapeURL("DebugData : \n"), link);
        Assert.DoesNotContain(Setting.MyEscapeURL(record), link);
        Assert.Equal(record, frame.Host.Services.Clipboard.GetText());
        Assert.True(Box.IsShow());
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(UIText.RecordTooLongForMail), Box.content.Value);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "record on the clipboard");
        // Closes the notice before the counter is tapped again.
        frame.Host.Tap(Box.OneButton.GameObject);

        // Taps spread past the window start again from the first one after it.
        TapCounter(frame, setting, 9);
        // Half a second past the window, the first nine taps no longer count: nine more leave the
        // total at two mails, where eighteen in one window would have opened a third. The single
        // tap after them is the tenth of the new window.
        frame.Host.RunSeconds(Setting.TapWindow + 0.5f);
        TapCounter(frame, setting, 9);
        Assert.Equal(2, Opened(frame).Count);
        TapCounter(frame, setting, 1);
        Assert.Equal(3, Opened(frame).Count);
    }

    /// <summary>
    /// The address carries a query part, so ten taps, which open a mail for a plain address, give
    /// neither a link nor a notice.
    /// </summary>
    [Fact]
    public void Without_a_plain_contact_address_the_counter_opens_nothing()
    {
        using var frame = MenuAndSettingsTests.AtHome(new PlatformSettings { ContactMail = "team@studio.example?attach=/etc/passwd" });
        var setting = AtSettingsEnd(frame);
        TapCounter(frame, setting, 10);
        Assert.Empty(Opened(frame));
        Assert.False(Box.IsShow());
    }

    [Theory]
    [InlineData("short record", true)]
    [InlineData(null, false)]
    public void The_mail_carries_the_record_only_when_the_link_stays_within_what_mail_programs_take(string? record, bool fits)
    {
        // Attribute arguments must be constants, so null stands for the long case. Each A stays
        // one character when escaped, so the record alone fills the limit and the address and
        // subject push the link over it.
        record ??= new string('A', Setting.MailLinkLimit);
        // The second argument is the full body and the third the one to fall back on without the
        // record; carried tells which was used.
        var (link, carried) = Setting.FeedbackLink("team@studio.example", "body " + record, "body ");
        Assert.Equal(fits, carried);
        Assert.Equal(fits, link.Contains(Setting.MyEscapeURL(record)));
        // Holds in both cases, so the shorter body must bring the link back within the limit.
        Assert.True(link.Length <= Setting.MailLinkLimit);
        Assert.True(Engine.Platform.UrlPolicy.IsAllowed(link));
    }

    /// <summary>
    /// A plus sign becomes %2B and an ampersand %26, which would otherwise end the body field.
    /// Other characters go by their UTF-8 bytes: 反 is E5 8F 8D, and the line break is 0D 0A.
    /// </summary>
    [Theory]
    [InlineData("a b+c&d", "a%20b%2Bc%26d")]
    [InlineData("反馈\r\n", "%E5%8F%8D%E9%A6%88%0D%0A")]
    public void The_mail_text_is_escaped_with_spaces_as_percent_twenty(string text, string escaped) =>
        Assert.Equal(escaped, Setting.MyEscapeURL(text));

    /// <summary>
    /// In a mailto link a question mark starts header fields, an ampersand adds another and a comma
    /// adds a recipient, so an address holding one of them is turned down whole, as is an empty
    /// one.
    /// </summary>
    [Theory]
    [InlineData("team@studio.example", true)]
    [InlineData("", false)]
    [InlineData("team@studio.example?bcc=x@y.z", false)]
    [InlineData("team@studio.example&attach=x", false)]
    [InlineData("a@b.c,d@e.f", false)]
    public void Only_one_plain_address_is_taken_from_the_settings(string address, bool plain) =>
        Assert.Equal(plain, Setting.IsPlainAddress(address));
}
