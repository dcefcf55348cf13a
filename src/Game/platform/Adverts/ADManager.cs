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

    /// <summary>The SDK's context object, taken in <see cref="Init"/>; the wrappers' show tasks run through it.</summary>
    public IAdvertContext? adContext;
    /// <summary>None until the SDK reports its start; replaced after every closed video (from the SDK's thread, as one reference).</summary>
    public volatile PlexaRewardVideo? rewardVideo;
    public PlexaInterstitial? interstitial;
    public Action? RewardedVideoCallback;
    public Action? InterstitialCallback;
    /// <summary>The saved state whose advert gate an interstitial request moves; none until a start binds its player.</summary>
    public Func<GameData?> Data = () => null;
    public Func<DateTime> Now = () => EngineRuntime.Current?.Services.Clock.Now ?? DateTime.Now;

    private int _rewarded;
    private int _interstitialClosed;
    private int _fakeAD;

    public bool isTriggerRewardedCallback => Volatile.Read(ref _rewarded) != 0;
    public bool isTriggerInterstitialCallback => Volatile.Read(ref _interstitialClosed) != 0;
    /// <summary>Raised by the rewarded video's UI-thread task when the video was not ready.</summary>
    public bool isTriggerFakeAD
    {
        get => Volatile.Read(ref _fakeAD) != 0;
        set => Volatile.Write(ref _fakeAD, value ? 1 : 0);
    }

    public void Init()
    {
        adContext = Sdk.Context;
        InitSDK();
    }

    public void InitSDK() => Sdk.Initialise(Settings.AppId, true, new OnPlexaInitListenerProxy(this, Sdk));

    /// <summary>The context the wrappers post to: the one <see cref="Init"/> took.</summary>
    internal IAdvertContext Context => adContext ??= Sdk.Context;

    public void LoadRewardVideo() => rewardVideo = new PlexaRewardVideo(this, Settings.RewardedPositionId);

    public void LoadInterstitial() => interstitial = new PlexaInterstitial(this, Settings.InterstitialPositionId);

    public void ShowRewardVideo(Action action)
    {
        if (rewardVideo is { } video) video.show();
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
        if (interstitial is { } ad) ad.show();
        else Log.Info("Interstitial not init");
        InterstitialCallback = action;
    }

    public void OnRewardedVideoSuccess() => Interlocked.Exchange(ref _rewarded, 1);

    public void OnInterstitialSuccess() => Interlocked.Exchange(ref _interstitialClosed, 1);

    public void SetFakeADFlag() => Interlocked.Exchange(ref _fakeAD, 1);

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>
    /// The per-frame step: the fake advert's countdown, then the raised flags, in order. A slot is emptied once its
    /// action has run, so a request made inside a reward's action is emptied with it: no reward asks for another.
    /// </summary>
    public void Step(float scaledDelta)
    {
        FakeAD.Step(scaledDelta);
        if (Interlocked.Exchange(ref _rewarded, 0) != 0)
        {
            RewardedVideoCallback?.Invoke();
            RewardedVideoCallback = null;
        }
        if (Interlocked.Exchange(ref _interstitialClosed, 0) != 0)
        {
            InterstitialCallback?.Invoke();
            InterstitialCallback = null;
            LoadInterstitial();
        }
        if (Interlocked.Exchange(ref _fakeAD, 0) != 0) FakeAD.Show(OnRewardedVideoSuccess);
    }
}
