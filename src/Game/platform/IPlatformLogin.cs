namespace OnAir.Game;

/// <summary>
/// The publisher platform's account side, by the roles the start-up uses. Results may arrive on any thread;
/// callers hand them to the main thread.
/// </summary>
public interface IPlatformLogin
{
    bool IsStoragePermissionGranted();
    void RequestStoragePermission();

    /// <summary>Shows the user agreement; one result: code (0 and 160001 accept) and message.</summary>
    void ShowUserAgreement(Action<int, string> result);

    /// <summary>Initialises the platform; init finished once, then account switches and logouts for the whole run.</summary>
    void Init(IPlatformAccountListener listener);

    bool IsLogin();
    string CurrentUid();

    /// <summary>The quit dialog; its answer says whether to quit.</summary>
    void ShowQuitDialog(Action<bool> answer);

    /// <summary>Asks whether the platform supports the operate action of that key (a page it opens); one result: code and message.</summary>
    void IsOperateActionSupported(string key, Action<int, string> result);

    /// <summary>Performs the operate action of that key; its answer is the platform's own.</summary>
    int PerformOperateAction(string key);
}

/// <summary>What the platform reports about the account.</summary>
public interface IPlatformAccountListener
{
    void OnInitFinished(bool isLogin, string uid);
    void OnAccountLogout(bool fromUserCenter);
    void OnSwitchAccountFinished(bool fromUserCenter, string uid);
}
