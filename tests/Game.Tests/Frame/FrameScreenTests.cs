/*
 * Plays the login page as a new and as a returning player: legal links, the name check, the terms
 * box, the language selector and the sign-in. Each test starts its own FrameHost up to the login
 * page, and what the start-up reads, such as a save or a stored agreement, must be put in the
 * preference store before StartToLogin. A test that needs its own name audit swaps it into the
 * page before the sign-up button is tapped. Steps end in Audit, which checks the screen as a
 * whole, while Shown finds a single text that the player can see.
 */
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;
using OnAir.Desktop.Road;

namespace OnAir.Game.Tests.Frame;

/// <summary>What a new player sees and taps on the frame's screens: the login page, the home bar's pages, the tutorial and story pages.</summary>
public partial class FrameScreenTests
{
    private static UILoginPage LoginPage(FrameHost frame) => frame.Host.Find("Loading/LoginPage").GetComponent<UILoginPage>()!;

    /// <summary>
    /// Matches the whole string, and only on an enabled text in an active object, so a hidden label
    /// does not count. Null means the text is not on show, and tests use it both ways.
    /// </summary>
    private static Text? Shown(GameObject root, string value) =>
        root.GetComponentsInChildren<Text>().FirstOrDefault(t => t.IsActiveAndEnabled && t.Value == value);

    /// <summary>The screen audit over everything the player sees now: reachable widgets, fitting, readable Chinese texts, dialogs on top.</summary>
    private static void Audit(FrameHost frame, string step, ScreenAuditOptions? options = null) =>
        frame.Host.AssertScreenClean(options ?? GameScreenAudit.Options, step);

    /// <summary>
    /// A bare host gains the https scheme and a trailing slash is dropped before the path is
    /// joined. A plain http host or an empty one opens nothing, and the page shows no error for it.
    /// </summary>
    [Theory]
    [InlineData("legal.example.com", "TermOfUse", "https://legal.example.com" + UILoginPage.TermOfUsePath)]
    [InlineData("https://legal.example.com/", "Privacy", "https://legal.example.com" + UILoginPage.PrivacyPolicyPath)]
    [InlineData("http://legal.example.com", "TermOfUse", null)]
    [InlineData("", "Privacy", null)]
    public void A_legal_link_opens_its_page_over_https_only(string host, string link, string? opened)
    {
        using var frame = new FrameHost(settings: new PlatformSettings { LegalPageHost = host }).StartToLogin();
        var page = LoginPage(frame);
        Audit(frame, "login");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/" + link));
        var urls = ((HeadlessAppServices)frame.Host.Services.App).OpenedUrls;
        // Compares the full list, so a link opened twice fails as well as a wrong one.
        Assert.Equal(opened is null ? [] : [opened], urls);
        Assert.False(page.ErrorTip.ActiveSelf);
        Audit(frame, "link tapped");
    }

    // Nothing cuts a long name, as it is typed or as it is sent: the audit judges the whole of it. Here the
    // publisher's audit is the local stand-in, which takes 16 characters at most; its refusal is the one every
    // refused name gets.
    [Theory]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(40, false)]
    public void A_name_goes_whole_to_the_audit_and_the_stand_in_refuses_one_past_its_length_as_any_refused_name(int length, bool accepted)
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        // The phrase has 20 characters and is doubled to 40, so the longest case uses all of it.
        // Each character is one UTF-16 unit, so the cut at 16 or 17 splits none.
        var name = string.Concat(Enumerable.Repeat("星湖最强的新人主播今天也要努力直播到天亮", 2))[..length];
        var audit = new RecordedAudit();
        page.Audit = audit;
        // The terms are ticked first, so that the sign-up is judged on the name and not held back
        // for the agreement.
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/Toggle"));
        var field = frame.Host.Find("Loading/LoginPage/RegistPage/Card/NameField");
        frame.Host.Tap(field);
        frame.Host.Type(name);
        frame.Host.RunFrames(2);
        Assert.Equal(name, field.GetComponent<InputField>()!.Text);
        Assert.Equal(name, page.playerName);
        Assert.False(page.WarnText.ActiveSelf);
        // Clipped to the field, it shows its end, where the typing goes on.
        var shown = field.GetComponent<InputField>()!.TextComponent!;
        // The expected side follows from the measured width: a name wider than its field is
        // aligned right so its end stays in view, and a shorter one left. The mask asserted next
        // cuts off what sticks out.
        Assert.Equal(shown.PreferredWidth > shown.RectTransform.Rect.Width ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, shown.Alignment);
        Assert.NotNull(shown.GameObject.Parent!.GetComponent<RectMask2D>());
        const string value = "Loading/LoginPage/RegistPage/Card/NameField/Text/Value", why = "a one-line field scrolled to the name's end";
        // Overflow and clipping are excused for the field's value alone; the rest of the page is
        // still held to both rules.
        var longName = GameScreenAudit.Options.Except(AuditRule.Overflow, value, why).Except(AuditRule.Clipped, value, why);
        Audit(frame, "long name", longName);
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        // Ends on either outcome: a refusal finishes the check, and an accepted name moves the
        // game on to loading.
        Assert.True(frame.RunUntil(() => !page.isCheckName || frame.Game.gamestate == GameState.LoadMainScene));
        // One request with the name uncut: a shortened name or a second request would both fail.
        Assert.Equal([name], audit.Asked);
        if (accepted)
        {
            Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.Home));
            Assert.Equal(name, frame.Data.PlayerName);
            return;
        }
        frame.Host.RunFrames(1);
        Assert.True(page.WarnText.ActiveSelf);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(UIText.ThisNameCannotBeUsed), page.WarnTextValue);
        // Pins the constant to its table row. The comparison above reads through the same constant
        // and would still pass if it pointed to another text.
        Assert.Equal(359, UIText.ThisNameCannotBeUsed);
        Assert.NotNull(Shown(page.WarnText, page.WarnTextValue));
        // A refused name must not reach the player's data.
        Assert.Null(frame.Data.PlayerName);
        Audit(frame, "long name refused", longName);
    }

    /// <summary>The local stand-in, noting each name it is asked.</summary>
    private sealed class RecordedAudit : INameAudit
    {
        public readonly List<string> Asked = [];

        public Task<NameAuditResult> Check(string name, string uid, CancellationToken cancel = default)
        {
            Asked.Add(name);
            return new LocalNameAudit().Check(name, uid, cancel);
        }
    }

    // The name typed with an emoji taken back by a back press, then a service that is slow to answer and fails: the
    // name checked is the one left in the field, and the failure ends the check without a word.
    [Fact]
    public void A_failed_name_check_ends_silently_and_an_emoji_taken_back_leaves_no_half_behind()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        // This audit answers when the test sets its Answer, so the page can be examined for as
        // long as the check is pending.
        var audit = new LoginPageTests.HeldAudit();
        page.Audit = audit;
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/Toggle"));
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/NameField"));
        // The emoji takes two UTF-16 units, so the field holds four and one backspace must remove
        // two. Removing one would leave half a pair behind, and the name asked for below would not
        // match.
        frame.Host.Type("小明\U0001F600");
        frame.Host.Key("Backspace");
        Audit(frame, "name typed");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        // Thirty frames pass with no answer, and the wait alone must neither warn nor send the
        // name again.
        frame.Host.RunFrames(30);
        Assert.Equal(["小明"], audit.Asked);
        Assert.False(page.WarnText.ActiveSelf);
        Audit(frame, "checking");

        audit.Answer.SetResult(NameAuditResult.Failed);
        Assert.True(frame.RunUntil(() => !page.isCheckName));
        frame.Host.RunFrames(1);
        // A failed check is not a refusal: the warning stays hidden and no error tip appears.
        Assert.False(page.WarnText.ActiveSelf);
        Assert.False(page.ErrorTip.ActiveSelf);
        Audit(frame, "check failed");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        // The second request shows that the failure released the page; a check still marked as
        // running would have held the tap back.
        Assert.Equal(2, audit.Asked.Count);
    }

    // Typing hid the warning at the first keystroke; it stays until the button starts a check (or the page shows again).
    [Fact]
    public void A_shown_warning_stays_while_the_player_types_and_goes_when_the_check_starts()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        var audit = new LoginPageTests.HeldAudit();
        page.Audit = audit;
        // One text serves both an empty name and a press during a running check, so the same
        // string is looked for at the start and at the end.
        var warning = frame.Player.Tables.GetLocaliztionText(UIText.NameEmptyOrChecking);
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/Toggle"));
        Assert.True(page.LawToggle);
        // Signing up with the field still empty raises the warning; the audit is not asked, as the
        // list further down holds a single name.
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        frame.Host.RunFrames(1);
        Assert.NotNull(Shown(page.WarnText, warning));
        Audit(frame, "blank name");

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/NameField"));
        frame.Host.Type("小");
        frame.Host.RunFrames(1);
        Assert.Equal("小", page.playerName);
        Assert.NotNull(Shown(page.WarnText, warning));
        Audit(frame, "typing under the warning");

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        frame.Host.RunFrames(1);
        Assert.Equal(["小"], audit.Asked);
        Assert.Equal("", page.WarnTextValue);
        // The cleared value alone would not show what is drawn, so the label is looked for on
        // screen too.
        Assert.Null(Shown(page.WarnText, warning));
        Audit(frame, "checking");
        // A second press while the check runs warns again and sends nothing.
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        frame.Host.RunFrames(1);
        Assert.NotNull(Shown(page.WarnText, warning));
        // Still one request after two presses with a name in the field: the press during the check
        // went no further than the warning.
        Assert.Single(audit.Asked);
    }

    /// <summary>
    /// Looks for the page's fixed texts by their table ids, then opens the age hint and looks for
    /// its content. The trace is compared exactly, both as the page holds it and as it is drawn.
    /// </summary>
    [Fact]
    public void The_login_page_reads_well_and_shows_the_start_ups_trace()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        frame.Host.RunFrames(2);
        Assert.Equal("IN-", page.DebugText);
        Assert.NotNull(Shown(page.GameObject, "IN-"));
        var tables = frame.Player.Tables;
        foreach (var id in (int[])[UILoginPage.AgreeTextId, UILoginPage.TermOfUseTextId, UILoginPage.PrivacyTextId, UILoginPage.AgeHintTextId, UILoginPage.RegistTitleTextId])
            Assert.NotNull(Shown(page.GameObject, tables.GetLocaliztionText(id)));
        Assert.NotNull(Shown(page.GameObject, "版本号:" + frame.Host.Services.App.Version));
        Audit(frame, "login");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/AgeHintButton"));
        Assert.True(page.AgeHint.ActiveSelf);
        frame.Host.RunFrames(1);
        Assert.NotNull(Shown(page.AgeHint, tables.GetLocaliztionText(UILoginPage.AgeHintContentTextId)));
        Audit(frame, "age hint");
    }

    /// <summary>
    /// Opens the selector, checks the names in their order and on screen, then closes it without
    /// choosing.
    /// </summary>
    [Fact]
    public void The_language_selector_opens_by_its_flag_names_each_language_and_closes_beside_it()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/Language"));
        Assert.True(page.isShowLanguageSelect);
        frame.Host.RunFrames(1);
        Assert.Equal(["繁體中文", "简体中文", "英文"], page.LanguageNames);
        foreach (var name in page.LanguageNames) Assert.NotNull(Shown(page.Mask, name));
        Audit(frame, "language selector");
        // This point lies on the mask beside the list, so the tap must close the selector and
        // choose nothing.
        frame.Host.Tap(new System.Numerics.Vector2(60, 300));
        Assert.False(page.isShowLanguageSelect);
        Assert.False(page.Mask.ActiveSelf);
    }

    // Each language button stores its language in the saved state and the preference store and closes the selector;
    // the texts stay the simplified Chinese ones, and the selector marks the language the texts read in, whatever
    // was chosen.
    [Theory]
    [InlineData("English", SystemLanguage.English)]
    [InlineData("Chinese", SystemLanguage.Chinese)]
    [InlineData("ChineseSimplifie", SystemLanguage.ChineseSimplified)]
    public void A_language_button_stores_its_language_and_the_selector_marks_the_shown_one(string button, SystemLanguage stored)
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        // Starts from a language that none of the cases stores; a button that stored nothing would
        // otherwise pass the case that matched the starting value.
        frame.Player.SetSystemLanguage(SystemLanguage.ChineseTraditional);
        var placeholder = page.NamePlaceHolder;
        // Reads the sprite at the moment of the call, so the same helper serves before and after
        // the choice. A mark without a sprite gives an empty string and fails the comparison.
        string Mark(string target) => frame.Host.Find("Loading/LoginPage/Mask/LanguageSelect/" + target + "/Mark").GetComponent<Image>()!.Sprite?.Name ?? "";
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/Language"));
        frame.Host.RunFrames(1);
        Audit(frame, "selector before " + button);
        // The middle entry is marked although traditional Chinese was just stored: the mark
        // follows the language of the texts, not the setting.
        Assert.Equal(["UI/UnSelectedSprite", "UI/SelectedSprite", "UI/UnSelectedSprite"], [Mark("Chinese"), Mark("ChineseSimplifie"), Mark("English")]);

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/Mask/LanguageSelect/" + button));
        frame.Host.RunFrames(1);
        Assert.False(page.isShowLanguageSelect);
        Assert.False(page.Mask.ActiveSelf);
        Assert.Equal(stored, frame.Data.currentLanguage);
        // The preference holds the enum member's name, so the button named ChineseSimplifie stores
        // "ChineseSimplified".
        Assert.Equal(stored.ToString(), frame.Host.Services.Preferences.GetString(GlobalDefine.LanguageSettingName));
        // An unchanged placeholder shows that the choice did not switch the page's texts.
        Assert.Equal(placeholder, page.NamePlaceHolder);
        Audit(frame, "after " + button);

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/Language"));
        frame.Host.RunFrames(1);
        Assert.Equal(["UI/UnSelectedSprite", "UI/SelectedSprite", "UI/UnSelectedSprite"], [Mark("Chinese"), Mark("ChineseSimplifie"), Mark("English")]);
    }

    /// <summary>
    /// Puts a save with a name into the store, so the page greets the player and offers a sign-in
    /// button in place of the name field.
    /// </summary>
    [Fact]
    public void A_returning_player_is_greeted_by_name_and_signs_in_by_the_button()
    {
        using var frame = new FrameHost();
        // Must come before StartToLogin, since the start-up reads the save and decides from it
        // which card the page shows.
        frame.Preferences.SetString(SaveSystem.SaveName, SaveSourceTests.SaveText("小明", frame.Clock));
        frame.StartToLogin();
        var page = LoginPage(frame);
        Assert.True(page.LoginPage.ActiveSelf);
        frame.Host.RunFrames(1);
        // The greeting is table row 106, a space and the saved name, matched as one string.
        Assert.NotNull(Shown(page.LoginPage, frame.Player.Tables.GetLocaliztionText(106) + " 小明"));
        Audit(frame, "welcome back");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/Toggle"));
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LoginPage/Card/SignIn"));
        // The loading page, its line and the app's version under it.
        frame.Host.RunFrames(1);
        Assert.True(page.LoadingPage.ActiveInHierarchy);
        Assert.NotNull(Shown(page.LoadingPage, frame.Player.Tables.GetFixContent(117)));
        Assert.NotNull(Shown(page.LoadingPage, frame.Host.Services.App.Version));
        Audit(frame, "loading after the sign-in");
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.Home), "home not reached");
    }

    // The box starts ticked when an earlier start stored the agreement; the sign-in goes on only with it ticked,
    // and otherwise asks for it and leaves the player on the page.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_returning_player_signs_in_only_with_the_terms_ticked_and_a_stored_agreement_ticks_the_box(bool stored, bool tap, bool signsIn)
    {
        using var frame = new FrameHost();
        frame.Preferences.SetString(SaveSystem.SaveName, SaveSourceTests.SaveText("小明", frame.Clock));
        // The page reads the agreement as it starts, so it is stored beforehand, and as the text
        // "True".
        if (stored) frame.Preferences.SetString(UILoginPage.ToggleKey, "True");
        frame.StartToLogin();
        var page = LoginPage(frame);
        frame.Host.RunFrames(1);
        var box = frame.Host.Find("Loading/LoginPage/LawGroup/Toggle");
        Assert.Equal(stored, box.GetComponent<Toggle>()!.IsOn);
        Audit(frame, "welcome back");
        // A tap flips the box, so the terms end up ticked when exactly one of stored and tap is
        // true. Stored and then tapped leaves the box empty, and the sign-in is refused.
        if (tap) frame.Host.Tap(box);
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LoginPage/Card/SignIn"));
        frame.Host.RunFrames(1);
        Audit(frame, "after the sign-in");
        // The two pages are checked as opposites: a sign-in swaps the login card for the loading
        // page, and a refusal leaves the card up with the request to accept the terms.
        Assert.Equal(signsIn, page.LoadingPage.ActiveInHierarchy);
        Assert.Equal(!signsIn, page.LoginPage.ActiveInHierarchy);
        Assert.Equal(!signsIn, Shown(page.ErrorTip, frame.Player.Tables.GetFixContent(FixText.PleaseReadAndAcceptThe)) != null);
        // A refusal must also leave the game state alone, not just the page.
        if (signsIn) Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.Home), "home not reached");
        else Assert.Equal(GameState.SceneLogin, frame.Game.gamestate);
    }
}
