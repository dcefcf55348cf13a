namespace OnAir.Game.Tests.Frame;

/// <summary>The registration form over the start-up: local checks, the audit's outcome, the locked field.</summary>
public class LoginPageTests
{
    /// <summary>An audit the test answers by hand.</summary>
    internal sealed class HeldAudit : INameAudit
    {
        public readonly List<string> Asked = [];
        public TaskCompletionSource<NameAuditResult> Answer = new();

        public Task<NameAuditResult> Check(string name, string uid, CancellationToken cancel = default)
        {
            Asked.Add(name);
            return Answer.Task;
        }
    }

    private static (FrameHost Frame, UILoginPage Page, HeldAudit Audit) NewPlayer()
    {
        var frame = new FrameHost().StartToLogin();
        var page = frame.Host.Find("Loading/LoginPage").GetComponent<UILoginPage>()!;
        var audit = new HeldAudit();
        page.Audit = audit;
        page.LawToggle = true;
        return (frame, page, audit);
    }

    [Fact]
    public void NewPlayerSeesTheRegistrationForm()
    {
        var (frame, page, _) = NewPlayer();
        using var _frame = frame;
        Assert.True(page.RegistPage.ActiveSelf);
        Assert.False(page.LoginPage.ActiveSelf);
        Assert.False(page.LoadingPage.ActiveSelf);
        Assert.False(page.isRegist);
    }

    [Fact]
    public void The_form_carries_its_texts_in_the_frame_it_shows()
    {
        var (frame, page, _) = NewPlayer();
        using var _frame = frame;
        var labels = page.RegistPage.GetComponentsInChildren<Engine.UI.Text>();
        foreach (var label in labels) label.Value = "";
        // as a background task's end shows it: after this frame's late update, before it is drawn
        page.Show();
        Assert.Contains(labels, l => l.Value == page.RegistTitle);
        Assert.Contains(labels, l => l.Value == page.SignUpButtonText);
    }

    [Fact]
    public void BlankNameOrUntickedTermsSendNothing()
    {
        var (frame, page, audit) = NewPlayer();
        using var _frame = frame;
        page.playerName = "   ";
        page.OnClickRegist();
        Assert.True(page.WarnText.ActiveSelf);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(103), page.WarnTextValue);

        page.playerName = "Mia";
        page.LawToggle = false;
        page.OnClickRegist();
        Assert.True(page.ErrorTip.ActiveSelf);
        Assert.Empty(audit.Asked);
    }

    [Fact]
    public void AnAcceptedCheckStoresWhatTheFieldHoldsThenAndTheButtonSendsNothingMeanwhile()
    {
        var (frame, page, audit) = NewPlayer();
        using var _frame = frame;
        page.playerName = " Mia ";
        page.OnClickRegist();
        Assert.True(page.isCheckName);
        page.OnClickRegist();
        Assert.Single(audit.Asked);
        Assert.Equal(" Mia ", audit.Asked[0]);
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(103), page.WarnTextValue);

        page.playerName = "Changed";
        audit.Answer.SetResult(NameAuditResult.Accepted);
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.Home));
        Assert.Equal("Changed", frame.Data.PlayerName);
    }

    [Theory]
    [InlineData(NameAuditResult.Refused, true)]
    [InlineData(NameAuditResult.Failed, false)]
    public void ARefusedCheckSaysSoAndAFailedOneEndsSilentlyAndEitherLetsThePlayerTryAgain(NameAuditResult answer, bool warned)
    {
        var (frame, page, audit) = NewPlayer();
        using var _frame = frame;
        page.playerName = "Mia";
        page.OnClickRegist();
        audit.Answer.SetResult(answer);
        Assert.True(frame.RunUntil(() => !page.isCheckName));
        Assert.Equal(warned, page.WarnText.ActiveSelf);
        if (warned) Assert.Equal(frame.Player.Tables.GetLocaliztionText(359), page.WarnTextValue);
        Assert.False(page.ErrorTip.ActiveSelf);
        Assert.Equal(GameState.SceneLogin, frame.Game.gamestate);
        Assert.Null(frame.Data.PlayerName);

        // The button works again: a second press sends the name again.
        audit.Answer = new TaskCompletionSource<NameAuditResult>();
        page.OnClickRegist();
        Assert.Equal(2, audit.Asked.Count);
    }

    // Pasted into the field, controls, direction overrides and marks, zero-width characters and noncharacters were
    // checked and saved into the name.
    [Fact]
    public void APastedNameIsRegisteredWithoutItsControlAndFormatCharacters()
    {
        var (frame, page, audit) = NewPlayer();
        using var _frame = frame;
        frame.Host.Runtime.Services.Clipboard.SetText("M\u202Ei\u2066a\u2028\u0007\u0085\u007F\u200D\u200F\u200B\uFEFF\U000E0001\uFFFE");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/NameField"));
        frame.Host.Key("Paste");
        frame.Host.AssertScreenClean(Desktop.Road.GameScreenAudit.Options, "the pasted name");
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/RegistPage/Card/SignUp"));

        Assert.Equal(["Mia"], audit.Asked);
        audit.Answer.SetResult(NameAuditResult.Accepted);
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.Home));
        Assert.Equal("Mia", frame.Data.PlayerName);
    }

    [Theory]
    [InlineData("Mia", "Mia")]
    [InlineData("\u0000M\u001Fi\u0085a\u007F\u0080\u009F", "Mia")]
    [InlineData("\u202AM\u202B\u202Ci\u202D\u202Ea", "Mia")]
    [InlineData("\u2066小\u2067葵\u2068\u2069\u2028\u2029", "小葵")]
    // Kept by the last build: the direction marks, the Arabic letter mark, zero-width space, word joiner and joiner,
    // soft hyphen, a language tag, the byte order mark and noncharacters at either end of the planes.
    [InlineData("M\u200Ei\u200Fa\u061C", "Mia")]
    [InlineData("\u200BM\u2060i\u00ADa\u200D\u200C", "Mia")]
    [InlineData("\U000E0001M\U000E0069i\uFEFFa\uFFFE\uFFFF", "Mia")]
    [InlineData("\uFDD0M\uFDEFi\U0001FFFEa\U0010FFFF", "Mia")]
    // What a name is made of stays: a no-break space, combining marks, letters of any script, emoji with their
    // presentation selector and skin tone, a private-use character and the last character before the noncharacters.
    [InlineData("a\u00A0b", "a\u00A0b")]
    [InlineData("e\u0301 مَرحبا שלום", "e\u0301 مَرحبا שלום")]
    [InlineData("\u2764\uFE0F\U0001F44D\U0001F3FD\uE000\uFDCF\uFDF0\uFFFD", "\u2764\uFE0F\U0001F44D\U0001F3FD\uE000\uFDCF\uFDF0\uFFFD")]
    public void ACleanNameKeepsEverythingButControlFormatAndNoncharacters(string typed, string kept) =>
        Assert.Equal(kept, LocalNameAudit.Clean(typed));

    [Fact]
    public void WithoutWebSettingsTheLocalAuditRegistersTheName()
    {
        using var frame = new FrameHost().StartToLogin();
        var page = frame.Host.Find("Loading/LoginPage").GetComponent<UILoginPage>()!;
        Assert.IsType<LocalNameAudit>(page.Audit);
        page.LawToggle = true;
        page.playerName = "Mia";
        page.OnClickRegist();
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.Home));
        Assert.Equal("Mia", SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.PlayerName);
        Assert.Equal("True", frame.Preferences.GetString(UILoginPage.ToggleKey));
    }
}
