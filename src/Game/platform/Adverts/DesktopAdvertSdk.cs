namespace OnAir.Game;

/// <summary>
/// The desktop has no advertising SDK: its start always fails, so every rewarded video is the fake advert. Its
/// own log is the game's, and its show tasks run at once on the caller's thread.
/// </summary>
public sealed class DesktopAdvertSdk : IAdvertSdk, IAdvertContext
{
    public const string Unavailable = "no advertising SDK on this platform";

    public IAdvertContext Context => this;

    public void Initialise(string appId, bool flag, IAdvertInitListener listener) => listener.OnFailed(Unavailable);

    public IAdvertVideo CreateRewardVideo(string positionId, IRewardVideoListener listener) => NoVideo.Instance;

    public IAdvertVideo CreateInterstitial(string positionId, IInterstitialListener listener) => NoVideo.Instance;

    public void Log(string line) => OnAir.Engine.Log.Info(line);

    public void RunOnUiThread(Action task) => task();

    private sealed class NoVideo : IAdvertVideo
    {
        public static readonly NoVideo Instance = new();
        public bool IsReady => false;
        public void Show() { }
    }
}
