namespace OnAir.Game;

/// <summary>
/// The display hooks of the loading scene's login page that the state machine drives: the login page in the
/// game (bound by the loading controller), a recorder until then and in tests.
/// </summary>
public interface ILoginView
{
    /// <summary>The SetToLogin hook: the sign-up or welcome-back page.</summary>
    void Show();

    /// <summary>The SetToLoading hook: the loading page.</summary>
    void ShowLoading();

    void SetDebugText(string text);

    /// <summary>The game cannot start: the player is told why.</summary>
    void ShowStartupError(string text);

    void ShowDownLoadFail(int textID);

    void SetDownLoadingText(int current, int total);

    void SetLoadingText(int textID);

    void SetDownloadHint(List<string> list);

    void ShowVersionTip();

    void ShowAndroidLoginPopup(Action confirm, Action cancel);

    /// <summary>The start-up cannot save: what and where, then play on without saving, or quit.</summary>
    void ShowStorageProblem(string text, Action playOn, Action quit);
}
