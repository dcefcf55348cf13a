/*
 * Builds two developer dialogs in code, each made by its static Build, which creates the widgets,
 * wires the buttons to the screen's methods and leaves the root inactive. The login page's Show
 * picks between a registration and a sign-in panel by whether the save holds a name. Both buttons
 * then pass through its Close, which hides the panels at once but ends the screen and opens the
 * newsfeed later, from a coroutine. The download dialog opens only through its own show method,
 * and its button writes the choice to the save before restarting the game.
 */
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The offline registration page: a name taken without the name audit, for a developer without the audit service.
/// No road of the game opens it.
/// </summary>
public sealed class UILoginPageFake : UIControllerBasic
{
    /// <summary>
    /// Seconds the loading page stays up between a button press and the real close.
    /// </summary>
    private const float CloseDelay = 0.8f;

    public GameObject RegistPage = null!, LoginPage = null!, LoadingPage = null!;
    public InputField playerName = null!;
    public Text NamePlaceHolder = null!, WarnText = null!, SignUpButtonText = null!, SignInButtonText = null!, HelloText = null!, WelcomeBackText = null!;

    /// <summary>
    /// Sets all panel states and texts afresh on each opening, so a warning or loading page left
    /// from an earlier visit does not reappear. Exactly one of the two panels is active: no stored
    /// name gives registration, any non-empty one gives sign-in.
    /// </summary>
    public override void Show()
    {
        base.Show();
        var name = Services.Player.gameData.PlayerName;
        var named = !string.IsNullOrEmpty(name);
        RegistPage.SetActive(!named);
        LoginPage.SetActive(named);
        LoadingPage.SetActive(false);
        WarnText.GameObject.SetActive(false);
        string T(int id) => Services.Tables.GetLocaliztionText(id);
        NamePlaceHolder.Value = T(UIText.EnterYourStreamerName);
        WarnText.Value = T(UIText.NameEmptyOrChecking);
        SignUpButtonText.Value = T(UIText.SignUpAndGoLive);
        SignInButtonText.Value = T(UIText.EnterTheStudio);
        // The stored name as it was typed: its tags are not read.
        HelloText.Value = T(UIText.Hello) + " " + Markup.Plain(name);
        WelcomeBackText.Value = T(UIText.WelcomeBack);
    }

    /// <summary>
    /// A null, empty or blank entry such as three spaces only raises the warning and keeps the
    /// panel open. Any other text is passed on untrimmed, so spaces around a name reach
    /// SetPlayerName.
    /// </summary>
    public void OnClickRegist()
    {
        var name = playerName.Text;
        if (string.IsNullOrWhiteSpace(name))
        {
            WarnText.GameObject.SetActive(true);
            return;
        }
        Services.Player.SetPlayerName(name);
        Close();
        LoadingPage.SetActive(true);
    }

    public void Login()
    {
        Services.Game?.SwitchState(GameState.LoadMainScene);
        Close();
        LoadingPage.SetActive(true);
    }

    /// <summary>
    /// Returns while the screen is still up, which lets the callers turn the loading page on
    /// afterwards.
    /// </summary>
    public override void Close()
    {
        RegistPage.SetActive(false);
        LoginPage.SetActive(false);
        StartCoroutine(DelayClose());
    }

    private System.Collections.IEnumerator DelayClose()
    {
        yield return new WaitForSeconds(CloseDelay);
        // The base version is needed here: this class's own Close would start another wait instead
        // of closing.
        base.Close();
        Manager?.GetController(UITAG.Newsfeed)?.Show();
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UILoginPageFake>(parent, UITAG.LoginPageFake, UIType.PopUp);
        UiKit.Tint(root, Theme.DevDim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(940, 760), raycast: true).GameObject;

        screen.RegistPage = UiKit.Node(card, "RegistPage");
        var regist = UiKit.Column(screen.RegistPage, "Rows", Place.Inset(left: 60, right: 60, top: 80, bottom: 60), spacing: 30).GameObject;
        screen.playerName = UiKit.Input(regist, "NameInput", sprite: "UI/Input");
        // Show writes through this reference, so the input's placeholder must be a Text or the
        // cast throws.
        screen.NamePlaceHolder = (Text)screen.playerName.Placeholder!;
        UiKit.Prefer(screen.playerName.GameObject, height: 120);
        screen.WarnText = UiKit.Label(regist, "WarnText", "", color: Theme.Warning);
        UiKit.Prefer(screen.WarnText.GameObject, height: 90);
        (_, screen.SignUpButtonText) = ProgressionScreen.RowButton(regist, "Regist", "", screen.OnClickRegist);

        screen.LoginPage = UiKit.Node(card, "LoginPage");
        var login = UiKit.Column(screen.LoginPage, "Rows", Place.Inset(left: 60, right: 60, top: 80, bottom: 60), spacing: 30).GameObject;
        screen.WelcomeBackText = UiKit.Label(login, "WelcomeBack", "", size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        UiKit.Prefer(screen.WelcomeBackText.GameObject, height: 110);
        screen.HelloText = UiKit.Label(login, "Hello", "");
        UiKit.Prefer(screen.HelloText.GameObject, height: 90);
        (_, screen.SignInButtonText) = ProgressionScreen.RowButton(login, "Login", "", screen.Login);

        // Parented to the root, not the card, and left alone by Close, so it remains visible
        // through the delay.
        screen.LoadingPage = UiKit.Node(root, "LoadingPage");
        UiKit.Label(screen.LoadingPage, "Text", screen.Services.Tables.GetFixContent(FixText.ConnectingToTheStudio), Place.Centred(900, 120));
        screen.LoadingPage.SetActive(false);
        root.SetActive(false);
        return root;
    }
}

/// <summary>
/// The asset-download hint. <see cref="Show"/> does nothing (no road asks for a download); the selectable form shows the
/// dialog, whose button marks the download wanted, saves, and restarts the game. No road of the game opens it.
/// </summary>
public sealed class DownloadHint : UIControllerBasic
{
    /// <summary>
    /// Left empty so that a caller showing the screen through the base type opens nothing.
    /// </summary>
    public override void Show() { }

    public void ShowWithSelectable() => base.Show();

    public void OnClick()
    {
        var data = Services.Player.gameData;
        // Set before SaveGame so the written record carries it. Without a save system both writes
        // are skipped, yet the restart is still requested.
        data.isDownloadAsset = true;
        Services.Saves?.SaveGame(data);
        Services.Saves?.SetDowloadState(true);
        Services.Game?.SwitchState(GameState.Restart);
    }

    /// <summary>
    /// The caller supplies the tag, so the same dialog can be built under different ones.
    /// </summary>
    public static GameObject Build(GameObject? parent, UITAG tag)
    {
        var (root, screen) = LevelUi.Screen<DownloadHint>(parent, tag, UIType.PopUp);
        UiKit.Tint(root, Theme.DevDim, raycast: true);
        var tables = screen.Services.Tables;
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(900, 600), raycast: true).GameObject;
        var column = UiKit.Column(card, "Rows", Place.Inset(left: 60, right: 60, top: 80, bottom: 60), spacing: 40).GameObject;
        var content = UiKit.Label(column, "Content", tables.GetFixContent(FixText.NewResourcesNeedToBe));
        UiKit.Prefer(content.GameObject, height: 200);
        ProgressionScreen.RowButton(column, "Confirm", tables.GetFixContent(FixText.OK), screen.OnClick);
        root.SetActive(false);
        return root;
    }
}
