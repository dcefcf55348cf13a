using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// Rewarded videos and interstitials. SDK listeners only raise flags; the per-frame step runs the one pending
/// reward on the main thread. Without a ready video the fake advert stands in, and its close counts as watched.
/// </summary>
public sealed class ADManager : Singleton<ADManager>
{
    public IAdvertSdk Sdk = new DesktopAdvertSdk();
    public AdvertSettings Settings = new();
    public readonly FakeAdvertPanel FakeAD = new();

    public IAdvertVideo? rewardVideo;
    public IAdvertVideo? interstitial;
    public Action? RewardedVideoCallback;
    public Action? InterstitialCallback;
    /// <summary>The saved state whose advert gate an interstitial request moves; none until a start binds its player.</summary>
    public Func<GameData?> Data = () => null;
    public Func<DateTime> Now = () => EngineRuntime.Current?.Services.Clock.Now ?? DateTime.Now;

    private int _rewarded;
    private int _interstitialClosed;
    private int _fakeAD;
    private readonly Listener _videoListener;

    public ADManager() => _videoListener = new Listener(this);

    public bool isTriggerRewardedCallback => Volatile.Read(ref _rewarded) != 0;
    public bool isTriggerInterstitialCallback => Volatile.Read(ref _interstitialClosed) != 0;
    public bool isTriggerFakeAD => Volatile.Read(ref _fakeAD) != 0;

    public void Init() => InitSDK();

    public void InitSDK() => Sdk.Initialise(Settings.AppId, new InitListener(this));

    public void LoadRewardVideo() => rewardVideo = Sdk.CreateRewardVideo(Settings.RewardedPositionId, _videoListener);

    public void LoadInterstitial() => interstitial = Sdk.CreateInterstitial(Settings.InterstitialPositionId, new InterstitialListener(this));

    public void ShowRewardVideo(Action action)
    {
        if (rewardVideo is { } video)
        {
            var ready = video.IsReady;
            Log.Info("Show : " + ready);
            if (ready) video.Show();
            else SetFakeADFlag();
        }
        else FakeAD.Show(OnRewardedVideoSuccess);
        RewardedVideoCallback = action;
    }

    /// <summary>
    /// One interstitial request: the gate moves whether or not one shows. Only a loaded interstitial shows; the fake
    /// advert stands in for rewarded videos alone, so without one the request is logged and its action waits for
    /// an interstitial that closes (the callers run their own follow-up).
    /// </summary>
    public void ShowInterstitial(Action? action)
    {
        if (Data() is { } data)
        {
            data.LastADWatch = Now();
            data.ADWatchTimeLimit = GlobalDefine.TimelimitAfterInterstitial;
        }
        if (interstitial is { } ad) ad.Show();
        else Log.Info("Interstitial not init");
        InterstitialCallback = action;
    }

    public void OnRewardedVideoSuccess() => Interlocked.Exchange(ref _rewarded, 1);

    public void OnInterstitialSuccess() => Interlocked.Exchange(ref _interstitialClosed, 1);

    public void SetFakeADFlag() => Interlocked.Exchange(ref _fakeAD, 1);

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>The per-frame step: the fake advert's countdown, then the raised flags, in order.</summary>
    public void Step(float scaledDelta)
    {
        FakeAD.Step(scaledDelta);
        if (Interlocked.Exchange(ref _rewarded, 0) != 0)
        {
            var reward = RewardedVideoCallback;
            RewardedVideoCallback = null;
            reward?.Invoke();
        }
        if (Interlocked.Exchange(ref _interstitialClosed, 0) != 0)
        {
            var after = InterstitialCallback;
            InterstitialCallback = null;
            after?.Invoke();
            LoadInterstitial();
        }
        if (Interlocked.Exchange(ref _fakeAD, 0) != 0) FakeAD.Show(OnRewardedVideoSuccess);
    }

    private sealed class InitListener(ADManager owner) : IAdvertInitListener
    {
        public void OnSucceeded()
        {
            Log.Info("初始化成功");
            owner.LoadRewardVideo();
        }

        public void OnFailed(string message) => Log.Info("初始化失败，" + message);
    }

    private sealed class Listener(ADManager owner) : IAdvertVideoListener
    {
        public void OnLoaded() => Log.Info("视频广告加载完毕");
        public void OnFailed(string message) => Log.Info(message);
        public void OnClosed() => owner.LoadRewardVideo();
        public void OnCompleted() => owner.OnRewardedVideoSuccess();
    }

    private sealed class InterstitialListener(ADManager owner) : IAdvertVideoListener
    {
        public void OnLoaded() => Log.Info("插屏广告加载完毕");
        public void OnFailed(string message) { }
        public void OnClosed() => owner.OnInterstitialSuccess();
        public void OnCompleted() { }
    }
}
