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

    private static Text? Shown(GameObject root, string value) =>
        root.GetComponentsInChildren<Text>().FirstOrDefault(t => t.IsActiveAndEnabled && t.Value == value);

    /// <summary>The screen audit over everything the player sees now: reachable widgets, fitting, readable Chinese texts, dialogs on top.</summary>
    private static void Audit(FrameHost frame, string step, ScreenAuditOptions? options = null) =>
        frame.Host.AssertScreenClean(options ?? GameScreenAudit.Options, step);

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
        Assert.Equal(opened is null ? [] : [opened], urls);
        Assert.False(page.ErrorTip.ActiveSelf);
        Audit(frame, "link tapped");
    }

    [Fact]
    public void A_long_name_stays_on_one_line_at_the_limit_and_the_page_says_the_limit()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        var field = frame.Host.Find("Loading/LoginPage/RegistPage/Card/NameField");
        frame.Host.Tap(field);
        frame.Host.Type("星湖最强的新人主播今天也要努力直播到天亮");
        frame.Host.RunFrames(2);
        var input = field.GetComponent<InputField>()!;
        Assert.Equal(LocalNameAudit.MaxLength, input.Text.Length);
        Assert.Equal(1, input.TextComponent!.LineCount);
        Assert.True(input.TextComponent.PreferredWidth <= input.TextComponent.RectTransform.Rect.Width, "the name runs out of its field");
        Assert.True(page.WarnText.ActiveSelf);
        Assert.Equal("昵称最多16个字", page.WarnTextValue);
        Assert.NotNull(Shown(page.WarnText, page.WarnTextValue));
        Audit(frame, "long name");
    }

    // The name typed with an emoji taken back by a back press, then a service that is slow to answer and fails: the
    // name checked is the one left in the field, and the failure ends the check without a word.
    [Fact]
    public void A_failed_name_check_ends_silently_and_an_emoji_taken_back_leaves_no_half_behind()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        var audit = new LoginPageTests.HeldAudit();
        page.Audit = audit;
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/Toggle"));
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/NameField"));
        frame.Host.Type("小明\U0001F600");
        frame.Host.Key("Backspace");
        Audit(frame, "name typed");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        frame.Host.RunFrames(30);
        Assert.Equal(["小明"], audit.Asked);
        Assert.False(page.WarnText.ActiveSelf);
        Audit(frame, "checking");

        audit.Answer.SetResult(NameAuditResult.Failed);
        Assert.True(frame.RunUntil(() => !page.isCheckName));
        frame.Host.RunFrames(1);
        Assert.False(page.WarnText.ActiveSelf);
        Assert.False(page.ErrorTip.ActiveSelf);
        Audit(frame, "check failed");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        Assert.Equal(2, audit.Asked.Count);
    }

    [Fact]
    public void The_last_warning_goes_when_the_player_types_again()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/Toggle"));
        Assert.True(page.LawToggle);
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));
        Assert.True(page.WarnText.ActiveSelf);
        frame.Host.RunFrames(1);
        Audit(frame, "blank name");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/NameField"));
        frame.Host.Type("小");
        frame.Host.RunFrames(1);
        Assert.False(page.WarnText.ActiveSelf);
        Assert.Equal("小", page.playerName);
    }

    [Fact]
    public void The_login_page_reads_well_and_shows_no_developer_mark()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = LoginPage(frame);
        frame.Host.RunFrames(2);
        Assert.Equal("IN-", page.DebugText);
        Assert.Null(Shown(page.GameObject, page.DebugText));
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
        frame.Host.Tap(new System.Numerics.Vector2(60, 300));
        Assert.False(page.isShowLanguageSelect);
        Assert.False(page.Mask.ActiveSelf);
    }

    [Fact]
    public void A_returning_player_is_greeted_by_name_and_signs_in_by_the_button()
    {
        using var frame = new FrameHost();
        frame.Preferences.SetString(SaveSystem.SaveName, SaveSourceTests.SaveText("小明", frame.Clock));
        frame.StartToLogin();
        var page = LoginPage(frame);
        Assert.True(page.LoginPage.ActiveSelf);
        frame.Host.RunFrames(1);
        Assert.NotNull(Shown(page.LoginPage, frame.Player.Tables.GetLocaliztionText(106) + " 小明"));
        Audit(frame, "welcome back");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/Toggle"));
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LoginPage/Card/SignIn"));
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.Home), "home not reached");
    }
}
