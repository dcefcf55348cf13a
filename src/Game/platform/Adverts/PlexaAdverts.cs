using OnAir.Engine;

namespace OnAir.Game;

/// <summary>A wrapper of one of the SDK's advert objects, for one position; its show tasks go to the SDK's UI thread.</summary>
public abstract class PlexaAdvert(ADManager owner, string posId)
{
    public readonly string posId = posId;
    protected readonly ADManager Owner = owner;

    protected void OnUiThread(Action task) => Owner.Context.RunOnUiThread(task);
}

/// <summary>
/// The game's wrapper of the SDK's rewarded video for one position: the SDK object is made with it and starts
/// loading at once. Its listener proxy only raises the advert manager's flags or replaces this object.
/// </summary>
public sealed class PlexaRewardVideo(ADManager owner, string posId) : PlexaAdvert(owner, posId)
{
    public readonly IAdvertVideo videoAd = owner.Sdk.CreateRewardVideo(posId, new OnPlexaRewardVideoAdListenerProxy(owner, owner.Sdk));

    /// <summary>
    /// Posts a task to the SDK's UI thread and returns at once: the task asks whether the video is ready, shows it
    /// when it is, and otherwise raises the flag that opens the fake advert in the manager's next step.
    /// </summary>
    public void show() => OnUiThread(() =>
    {
        var ready = videoAd.IsReady;
        Log.Info("Show : " + ready);
        if (ready) videoAd.Show();
        else Owner.isTriggerFakeAD = true;
    });

    public sealed class OnPlexaRewardVideoAdListenerProxy(ADManager owner, IAdvertSdk sdk) : IRewardVideoListener
    {
        public void OnLoaded()
        {
            Log.Info("视频广告加载完毕");
            sdk.Log("reward video loaded");
        }

        public void OnShown() => sdk.Log("reward video shown");

        /// <summary>The object stays: its readiness decides the next requests.</summary>
        public void OnFailed(string message)
        {
            Log.Info(message);
            sdk.Log(message);
        }

        public void OnClicked() => sdk.Log("reward video clicked");

        /// <summary>A closed video is spent: a fresh object serves the next request.</summary>
        public void OnClosed() => owner.LoadRewardVideo();

        public void OnCompleted() => owner.OnRewardedVideoSuccess();
    }
}

/// <summary>The game's wrapper of the SDK's interstitial for one position.</summary>
public sealed class PlexaInterstitial(ADManager owner, string posId) : PlexaAdvert(owner, posId)
{
    public readonly IAdvertVideo interstitialAd = owner.Sdk.CreateInterstitial(posId, new OnPlexaInterstitialAdListenerProxy(owner, owner.Sdk));

    /// <summary>Posts a task to the SDK's UI thread that shows the interstitial, and returns at once.</summary>
    public void show() => OnUiThread(interstitialAd.Show);

    public sealed class OnPlexaInterstitialAdListenerProxy(ADManager owner, IAdvertSdk sdk) : IInterstitialListener
    {
        public void OnLoaded()
        {
            Log.Info("插屏广告加载完毕");
            sdk.Log("interstitial loaded");
        }

        public void OnFailed(string message) => sdk.Log(message);

        public void OnClicked() { }

        public void OnClosed() => owner.OnInterstitialSuccess();
    }
}

/// <summary>The listener of the SDK's start: a success loads the first rewarded video; a failure is only logged.</summary>
public sealed class OnPlexaInitListenerProxy(ADManager owner, IAdvertSdk sdk) : IAdvertInitListener
{
    public void OnSucceeded()
    {
        Log.Info("初始化成功");
        sdk.Log("初始化成功");
        owner.LoadRewardVideo();
    }

    /// <summary>Without a start no video is ever made, so every rewarded request is the fake advert.</summary>
    public void OnFailed(string message) => sdk.Log("初始化失败，" + message);
}
