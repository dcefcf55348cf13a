namespace OnAir.Game;

/// <summary>The desktop has no advertising SDK: its start always fails, so every rewarded video is the fake advert.</summary>
public sealed class DesktopAdvertSdk : IAdvertSdk
{
    public const string Unavailable = "no advertising SDK on this platform";

    public void Initialise(string appId, IAdvertInitListener listener) => listener.OnFailed(Unavailable);

    public IAdvertVideo CreateRewardVideo(string positionId, IAdvertVideoListener listener) => NoVideo.Instance;

    public IAdvertVideo CreateInterstitial(string positionId, IAdvertVideoListener listener) => NoVideo.Instance;

    private sealed class NoVideo : IAdvertVideo
    {
        public static readonly NoVideo Instance = new();
        public bool IsReady => false;
        public void Show() { }
    }
}
