namespace OnAir.Game;

/// <summary>
/// The advertising SDK by role. Its listeners may be called on any thread: the advert manager only raises
/// flags there and handles them in its per-frame step.
/// </summary>
public interface IAdvertSdk
{
    void Initialise(string appId, IAdvertInitListener listener);

    IAdvertVideo CreateRewardVideo(string positionId, IAdvertVideoListener listener);

    IAdvertVideo CreateInterstitial(string positionId, IAdvertVideoListener listener);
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

public interface IAdvertVideoListener
{
    void OnLoaded();

    void OnFailed(string message);

    void OnClosed();

    /// <summary>A rewarded video played to its end; interstitials never complete.</summary>
    void OnCompleted();
}
