namespace OnAir.Game;

/// <summary>
/// The advertising SDK by role. Its listeners may be called on any thread: the game's proxies only raise the
/// advert manager's flags there, and the manager handles them in its per-frame step.
/// </summary>
public interface IAdvertSdk
{
    /// <summary>The SDK's context object: the game's wrappers run their show tasks through it.</summary>
    IAdvertContext Context { get; }

    /// <summary>Starts the SDK; one of the listener's two callbacks answers.</summary>
    void Initialise(string appId, bool flag, IAdvertInitListener listener);

    /// <summary>A rewarded-video object for the position; it starts loading itself.</summary>
    IAdvertVideo CreateRewardVideo(string positionId, IRewardVideoListener listener);

    IAdvertVideo CreateInterstitial(string positionId, IInterstitialListener listener);

    /// <summary>The SDK's own log, apart from the game's.</summary>
    void Log(string line);
}

/// <summary>The SDK's context: where its show tasks run (the phone's UI thread).</summary>
public interface IAdvertContext
{
    /// <summary>Posts the task and returns at once.</summary>
    void RunOnUiThread(Action task);
}

public interface IAdvertInitListener
{
    void OnSucceeded();

    void OnFailed(string message);
}

/// <summary>A rewarded video or an interstitial object of the SDK.</summary>
public interface IAdvertVideo
{
    bool IsReady { get; }

    void Show();
}

public interface IRewardVideoListener
{
    void OnLoaded();

    void OnShown();

    void OnFailed(string message);

    void OnClicked();

    void OnClosed();

    /// <summary>The video played to its end.</summary>
    void OnCompleted();
}

public interface IInterstitialListener
{
    void OnLoaded();

    void OnFailed(string message);

    void OnClicked();

    void OnClosed();
}
