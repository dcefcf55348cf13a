namespace OnAir.Game;

/// <summary>
/// The publisher platform's account side, by the roles the start-up uses. Results may arrive on any thread;
/// callers hand them to the main thread.
/// </summary>
public interface IPlatformLogin
{
    bool IsStoragePermissionGranted();
    void RequestStoragePermission();

    /// <summary>Sets the configuration the start-up built on the platform.</summary>
    void SetConfiguration(PlatformConfiguration configuration);

    /// <summary>The platform's black-screen fix, applied right after the agreement shows and right after initialising.</summary>
    void FixBlackScreen();

    /// <summary>Shows the user agreement; one result: code (0 and 160001 accept) and message.</summary>
    void ShowUserAgreement(Action<int, string> result);

    /// <summary>Initialises the platform; init finished once, then account switches and logouts for the whole run.</summary>
    void Init(IPlatformAccountListener listener);

    bool IsLogin();
    string CurrentUid();

    /// <summary>The quit dialog; its one answer, whether to quit, goes to the listener.</summary>
    void ShowQuitDialog(IQuitGameListener listener);

    /// <summary>Asks whether the platform supports the operate action of that key (a page it opens); one result: code and message.</summary>
    void IsOperateActionSupported(string key, Action<int, string> result);

    /// <summary>Performs the operate action of that key; its answer is the platform's own.</summary>
    int PerformOperateAction(string key);
}

/// <summary>The quit dialog's answer.</summary>
public interface IQuitGameListener
{
    void OnQuit(bool quit);
}

/// <summary>What the platform reports about the account.</summary>
public interface IPlatformAccountListener
{
    void OnInitFinished(bool isLogin, string uid);
    void OnAccountLogout(bool fromUserCenter);
    void OnSwitchAccountFinished(bool fromUserCenter, string uid);
}

/// <summary>
/// The platform's configuration: the game key, its debug switch, the screen orientation, the style of its pop-up
/// logo, where its pop-up window stands (3, the top) and whether it keeps clear of a notch.
/// </summary>
public sealed record PlatformConfiguration(string GameKey, bool Debug, int ScreenOrientation, int PopUpLogoStyle, int PopUpWindowPosition, bool NotchCompatible);
