using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The page of the loading scene between the platform login and the main scene: the registration form with the
/// name audit for a new player, a welcome back for a returning one. Groups are child objects shown and hidden;
/// texts are kept here and drawn by the page's view.
/// </summary>
public sealed partial class UILoginPage : Behaviour, ILoginView
{
    public const string ToggleKey = "Toggle";
    public const string TermOfUsePath = "/protocol-kyrn.html";
    public const string PrivacyPolicyPath = "/wapgame-privacy-kyrn.html";
    /// <summary>UI text ids of the page's own lines.</summary>
    public const int AgreeTextId = UIText.IHaveReadAndAccept, TermOfUseTextId = UIText.TermsOfUse, PrivacyTextId = UIText.PrivacyPolicy, AgeHintTextId = UIText.AgeRating;
    public const int AgeHintContentTextId = UIText.ThisGameIsForPlayers, RegistTitleTextId = UIText.StartYourStreamingCareer;
    public const int LanguageNameTextId = UIText.TraditionalChinese;
    public const string BackgroundPicture = "UI/Login/Background", LogoPicture = "UI/Login/Logo";
    /// <summary>The page's large pictures, which the host has decoded ahead while the window opens.</summary>
    public static readonly string[] Pictures = [BackgroundPicture, LogoPicture];

    public GameObject RegistPage = null!, LoginPage = null!, LoadingPage = null!, TermOfUse = null!, PrivacyPolicy = null!;
    public GameObject ErrorTip = null!, SelectSave = null!, DownloadHint = null!, VersionTip = null!, LawGroup = null!;
    public GameObject AgeHint = null!, AndroidLoginPopup = null!, Mask = null!, WarnText = null!;

    public string NamePlaceHolder = "", WarnTextValue = "", SignUpButtonText = "", SignInButtonText = "", HelloText = "";
    public string WelcomeBackText = "", LoadingText = "", DownloadHintContent = "", DownloadHintConFirm = "";
    public string VersionTipContent = "", VersionTipComfirm = "", VersionCode = "", SelectSaveTitle = "";
    public string ErrorText = "", ErrorConfirmText = "", VersionText = "", DebugText = "", ConfirmText = "";
    private bool _quitOnErrorConfirm;
    private bool _feedRehearsed;
    public string CancelText = "", ContentText = "", LangTitle = "", RegistTitle = "";
    public string AgreeText = "", TermOfUseText = "", PrivacyText = "", AgeHintText = "", AgeHintContent = "";
    /// <summary>The language selector's choices, each named in its own language.</summary>
    public string[] LanguageNames = ["", "", ""];

    /// <summary>The name field's text and whether the player may edit it (not while a check runs).</summary>
    public string playerName = "";
    public bool LawToggle;

    public bool isRegist;
    public bool isShowLanguageSelect;
    public bool isCheckName;
    public List<string> downloadDic = [];
    public Action? TermOfUseCallback, PrivacyPolicyCallback, OnConfirmAndroidLogin, OnCancelAndroidLogin;
    /// <summary>The current language's switch, marked selected on the language selector.</summary>
    public SystemLanguage? SelectedLanguageSwitch;
    /// <summary>The page's animation trigger last fired ("Show" or "Close").</summary>
    public string LastAnimationTrigger = "";

    /// <summary>The name audit; the web client when its hosts and secret are set, the local check otherwise.</summary>
    public INameAudit? Audit;

    // The page is built before the start-up hands services round, so it reads its runtime's.
    private TableManager? Tables => GameServices.Of(Runtime).Tables;
    private GameController? Game => GameServices.Of(Runtime).Game;

    /// <summary>Builds the page's groups under the loading scene's root, all hidden.</summary>
    public static UILoginPage Build(GameObject parent)
    {
        var root = UIKit.Fill(parent, "LoginPage");
        var page = root.AddComponent<UILoginPage>();
        GameObject Group(string name)
        {
            var group = GameObject.CreateUI(name, root);
            group.SetActive(false);
            return group;
        }
        page.RegistPage = Group("RegistPage");
        page.LoginPage = Group("LoginPage");
        page.LoadingPage = Group("LoadingPage");
        page.TermOfUse = Group("TermOfUse");
        page.PrivacyPolicy = Group("PrivacyPolicy");
        page.ErrorTip = Group("ErrorTip");
        page.SelectSave = Group("SelectSave");
        page.DownloadHint = Group("DownloadHint");
        page.VersionTip = Group("VersionTip");
        page.LawGroup = Group("LawGroup");
        page.AgeHint = Group("AgeHint");
        page.AndroidLoginPopup = Group("AndroidLoginPopup");
        page.Mask = Group("Mask");
        page.WarnText = Group("WarnText");
        page.BuildView(root);
        // Until the platform reports a login the player sees the loading page.
        page.LoadingPage.SetActive(true);
        return page;
    }

    protected override void Start()
    {
        LawToggle = Runtime.Services.Preferences.HasKey(ToggleKey);
        var settings = PlatformContext.Of(Runtime).Settings;
        Audit ??= settings.HasWebAudit ? new WebNameAudit(SharedHttp.Client, settings) : new LocalNameAudit();
    }

    public void Show()
    {
        isRegist = !string.IsNullOrEmpty(Game?.Player?.gameData.PlayerName);
        RegistPage.SetActive(!isRegist);
        LoginPage.SetActive(isRegist);
        LoadingPage.SetActive(false);
        WarnText.SetActive(false);
        ErrorTip.SetActive(false);
        SelectSave.SetActive(false);
        DownloadHint.SetActive(false);
        LawGroup.SetActive(true);
        TextSetting();
        SyncView();
        // While the page waits for the player, the feed's first rows are built once off screen (see FeedRehearsal).
        if (!_feedRehearsed && Game?.Player is { } player)
        {
            _feedRehearsed = true;
            StartCoroutine(FeedRehearsal.Run(GameObject, player));
        }
    }

    public void TextSetting()
    {
        var tables = Tables;
        if (tables is null) return;
        NamePlaceHolder = tables.GetLocaliztionText(UIText.EnterYourStreamerName);
        SignUpButtonText = tables.GetLocaliztionText(UIText.SignUpAndGoLive);
        SignInButtonText = tables.GetLocaliztionText(UIText.EnterTheStudio);
        HelloText = tables.GetLocaliztionText(UIText.Hello) + " " + Markup.Plain(Game?.Player?.gameData.PlayerName);
        WelcomeBackText = tables.GetLocaliztionText(UIText.WelcomeBack);
        LangTitle = tables.GetLocaliztionText(UIText.Language);
        RegistTitle = tables.GetLocaliztionText(RegistTitleTextId);
        AgreeText = tables.GetLocaliztionText(AgreeTextId);
        TermOfUseText = tables.GetLocaliztionText(TermOfUseTextId);
        PrivacyText = tables.GetLocaliztionText(PrivacyTextId);
        AgeHintText = tables.GetLocaliztionText(AgeHintTextId);
        AgeHintContent = tables.GetLocaliztionText(AgeHintContentTextId);
        ConfirmText = tables.GetFixContent(FixText.OK);
        LanguageNames = [tables.GetLocaliztionText(LanguageNameTextId), tables.GetLocaliztionText(LanguageNameTextId + 1), tables.GetLocaliztionText(LanguageNameTextId + 2)];
        SelectSaveTitle = tables.GetLocaliztionText(UIText.ChooseASave);
        LoadingText = tables.GetFixContent(FixText.ConnectingToTheStudio);
    }

    public const string VersionLabel = "版本号:";

    public void SetVersion() => VersionText = VersionLabel + Runtime.Services.App.Version;

    public void ShowLoading()
    {
        LoadingPage.SetActive(true);
        ErrorTip.SetActive(false);
        SelectSave.SetActive(false);
        DownloadHint.SetActive(false);
        RegistPage.SetActive(false);
        AndroidLoginPopup.SetActive(false);
        SetLoadingText(FixText.ConnectingToTheStudio);
    }

    public void SetLoadingText(int textID)
    {
        LoadingText = Tables?.GetFixContent(textID) ?? "";
        VersionCode = Runtime.Services.App.Version;
    }

    public void Close()
    {
        RegistPage.SetActive(false);
        LoginPage.SetActive(false);
        SelectSave.SetActive(false);
        ErrorTip.SetActive(false);
        DownloadHint.SetActive(false);
    }

    public void SetDebugText(string text) => DebugText = text;

    /// <summary>The page's groups that open over the form and take every tap while open.</summary>
    public IEnumerable<GameObject> Dialogs => [ErrorTip, AgeHint, Mask, DownloadHint, VersionTip, AndroidLoginPopup, SelectSave];
}
