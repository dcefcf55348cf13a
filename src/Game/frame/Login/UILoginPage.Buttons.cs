/*
 * Turns taps, the back key and calls from the start-up into changes of the page's state. The
 * handlers set text fields and show or hide groups, and SyncView later copies the texts into the
 * labels. Login and OnClickRegist both demand the ticked agreement; the first switches the game to
 * the main scene at once, the second leaves that to the CheckName coroutine, which does it only
 * for an accepted name. Popups that need an answer keep the caller's action in a field until their
 * button runs it.
 */
using OnAir.Engine;
using OnAir.Engine.Input;

namespace OnAir.Game;

/// <summary>The page's buttons, the language selector and the hooks that nothing shows yet.</summary>
public sealed partial class UILoginPage
{
    public void Login()
    {
        if (!LawToggle)
        {
            ShowErrorTip(FixText.PleaseReadAndAcceptThe);
            return;
        }
        Game?.SwitchState(GameState.LoadMainScene);
        // ShowLoading hides neither LawGroup nor LoginPage, so this line and Close must, or both
        // would stay beside the loading text.
        LawGroup.SetActive(false);
        Close();
        ShowLoading();
    }

    public void OnClickRegist()
    {
        // CheckName raises isCheckName as its first step, and a tap is refused from then on until
        // a refusal or failure lowers it; after an accepted name it stays raised.
        if (string.IsNullOrWhiteSpace(playerName) || !LawToggle || isCheckName)
        {
            // The missing agreement is reported first: with a blank name and an unticked box the
            // player sees only the tip.
            if (LawToggle) ShowWarning(UIText.NameEmptyOrChecking);
            else ShowErrorTip(FixText.PleaseReadAndAcceptThe);
            return;
        }
        WarnTextValue = "";
        StartCoroutine(CheckName(playerName));
    }

    /// <summary>
    /// The player edited the name. A shown warning stays until the page is shown again or the button starts a
    /// check; the name checked and stored is the one without control, format and noncharacters (a paste brings them).
    /// </summary>
    private void OnNameEdited(string value) => playerName = LocalNameAudit.Clean(value);

    /// <summary>
    /// The error card has this one button whatever it reports, so the flag raised by
    /// ShowStartupError decides whether confirming also quits.
    /// </summary>
    public void OnDownloadFail()
    {
        ErrorTip.SetActive(false);
        if (_quitOnErrorConfirm) Runtime.RequestQuit();
    }

    /// <summary>The game cannot start: the error card over the page, whose button quits.</summary>
    public void ShowStartupError(string text)
    {
        GameObject.SetActive(true);
        RegistPage.SetActive(false);
        LoginPage.SetActive(false);
        LoadingPage.SetActive(false);
        ErrorText = text;
        // A literal, so the button has its label even when the text tables are not loaded.
        ErrorConfirmText = "退出游戏";
        _quitOnErrorConfirm = true;
        ErrorTip.SetActive(true);
    }

    public void OnClickSwitchLanguage()
    {
        var current = Game?.Player?.CurrentLanguage ?? SystemLanguage.ChineseSimplified;
        // Both Chinese and ChineseTraditional select the Chinese switch. A language without a
        // switch gives null, and SyncView then marks none of the three.
        SelectedLanguageSwitch = current switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseTraditional => SystemLanguage.Chinese,
            SystemLanguage.ChineseSimplified => SystemLanguage.ChineseSimplified,
            SystemLanguage.English => SystemLanguage.English,
            _ => null,
        };
        Mask.SetActive(true);
        LastAnimationTrigger = "Show";
        isShowLanguageSelect = true;
    }

    public void OnSwitchLanguage(string? target)
    {
        // The strings are the targets that BuildLanguageSelect passes to Choice and must match
        // them letter for letter. Null or an unknown string changes no language but still closes
        // the selector.
        SystemLanguage? language = target switch
        {
            "Chinese" => SystemLanguage.Chinese,
            "ChineseSimplifie" => SystemLanguage.ChineseSimplified,
            "English" => SystemLanguage.English,
            _ => null,
        };
        if (language is { } chosen) Game?.Player?.SetSystemLanguage(chosen);
        // Comes after the language is set, because the page holds copies of the table texts that
        // do not follow a change by themselves.
        TextSetting();
        CloseSelectPage();
    }

    public void CloseSelectPage()
    {
        LastAnimationTrigger = "Close";
        Mask.SetActive(false);
        isShowLanguageSelect = false;
    }

    // The legal pages open over https through the app's link opener, which refuses any other scheme.
    public void OnClickTermOfUse() => OpenLegalPage(TermOfUsePath);

    public void OnClickPrivacyPolicy() => OpenLegalPage(PrivacyPolicyPath);

    private void OpenLegalPage(string path)
    {
        // The host comes from the platform's settings and only the path from this class, so one
        // setting moves both legal pages.
        var link = GameLinks.OnHost(PlatformContext.Of(Runtime).Settings.LegalPageHost, path);
        GameLinks.Open(link);
    }

    public void OnClickAgeHint() => AgeHint.SetActive(true);

    public void OnConfirmAgeHint() => AgeHint.SetActive(false);

    public void OnConfirmTermOfUse()
    {
        TermOfUse.SetActive(false);
        TermOfUseCallback?.Invoke();
        // Emptied after use, so a second confirm without a new ShowTermOfUse runs nothing.
        TermOfUseCallback = null;
    }

    public void OnConfirmPrivacyPolicy()
    {
        PrivacyPolicy.SetActive(false);
        PrivacyPolicyCallback?.Invoke();
        PrivacyPolicyCallback = null;
    }

    public void OnCancePolicy() => Runtime.RequestQuit();

    public void ShowTermOfUse(Action callback)
    {
        TermOfUse.SetActive(true);
        TermOfUseCallback = callback;
    }

    public void ShowPrivacyPolicy(Action callback)
    {
        PrivacyPolicy.SetActive(true);
        PrivacyPolicyCallback = callback;
    }

    public void OnClickConfirmAndroidLogin()
    {
        OnConfirmAndroidLogin?.Invoke();
        AndroidLoginPopup.SetActive(false);
    }

    public void OnClickCancelAndroidLogin()
    {
        OnCancelAndroidLogin?.Invoke();
        AndroidLoginPopup.SetActive(false);
    }

    protected override void Update()
    {
        // While the quit question holds the back key the press is left to it, so that one press is
        // not answered twice.
        if (UserInput.BackPressed && !QuitQuestion.HoldsBackKey(Runtime)) OnBackPressed();
    }

    /// <summary>The back key: closes the language selector, else the platform's quit question.</summary>
    public void OnBackPressed()
    {
        if (isShowLanguageSelect) CloseSelectPage();
        else PlatformContext.Of(Runtime).Login.ShowQuitDialog(new DemoCommons.OnQuitGameListenerImpl(Runtime));
    }

    public void ShowAndroidLoginPopup(Action confirm, Action cancel)
    {
        ContentText = Tables?.GetFixContent(FixText.PleaseLogInToKeep) ?? "";
        // The age hint's button shows ConfirmText too; TextSetting loads the same FixText.OK, so
        // this write does not disturb it.
        ConfirmText = Tables?.GetFixContent(FixText.OK) ?? "";
        CancelText = Tables?.GetFixContent(FixText.Cancel) ?? "";
        OnConfirmAndroidLogin = confirm;
        OnCancelAndroidLogin = cancel;
        AndroidLoginPopup.SetActive(true);
    }

    public void ShowDownLoadFail(int textID) => ShowErrorTip(textID);

    public void SetDownLoadingText(int current, int total) =>
        LoadingText = TableText.Format(Tables?.GetFixContent(FixText.Downloading) ?? "", current, total);

    /// <summary>
    /// Keeps the caller's list itself, not a copy, and only fills the texts; the DownloadHint group
    /// is not shown here.
    /// </summary>
    public void SetDownloadHint(List<string> list)
    {
        downloadDic = list;
        DownloadHintContent = Tables?.GetFixContent(FixText.NewResourcesNeedToBe) ?? "";
        DownloadHintConFirm = Tables?.GetFixContent(FixText.OK) ?? "";
    }

    public void ShowVersionTip()
    {
        VersionTipContent = Tables?.GetFixContent(FixText.ANewVersionIsAvailable) ?? "";
        VersionTipComfirm = Tables?.GetFixContent(FixText.OK) ?? "";
        VersionTip.SetActive(true);
    }

    public void OnConfirmDownLoad() => DownloadHint.SetActive(false);

    /// <summary>The version tip's button: the game's page in the store (an https link of the settings on this desktop).</summary>
    public void OnClickVersionTip()
    {
        GameLinks.Open(PlatformContext.Of(Runtime).Settings.StoreLink);
    }

    /// <summary>
    /// Unlike ShowLoading, this leaves the forms and the loading text as they are.
    /// </summary>
    public void SwitchToLoadingPage()
    {
        ErrorTip.SetActive(false);
        LoadingPage.SetActive(true);
    }

    private void ShowErrorTip(int textID)
    {
        ErrorText = Tables?.GetFixContent(textID) ?? "";
        ErrorConfirmText = Tables?.GetFixContent(FixText.OK) ?? "";
        ErrorTip.SetActive(true);
    }

    /// <summary>
    /// Takes UIText ids, looked up with GetLocaliztionText, while ShowErrorTip takes FixText ids
    /// for GetFixContent; the two kinds are not interchangeable.
    /// </summary>
    private void ShowWarning(int textID)
    {
        WarnTextValue = Tables?.GetLocaliztionText(textID) ?? "";
        WarnText.SetActive(true);
    }
}
