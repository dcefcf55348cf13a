namespace OnAir.Game;

/// <summary>An advertising SDK driven by a test: the start's answer, video readiness, and each listener event on demand.</summary>
public sealed class ScriptedAdvertSdk : IAdvertSdk
{
    public bool InitSucceeds = true;
    public bool VideosReady = true;
    public readonly List<Video> RewardVideos = [];
    public readonly List<Video> Interstitials = [];
    public string? InitAppId;

    public Video? LastRewardVideo => RewardVideos.Count > 0 ? RewardVideos[^1] : null;

    public void Initialise(string appId, IAdvertInitListener listener)
    {
        InitAppId = appId;
        if (InitSucceeds) listener.OnSucceeded();
        else listener.OnFailed("scripted failure");
    }

    public IAdvertVideo CreateRewardVideo(string positionId, IAdvertVideoListener listener)
    {
        var video = new Video(this, positionId, listener);
        RewardVideos.Add(video);
        return video;
    }

    public IAdvertVideo CreateInterstitial(string positionId, IAdvertVideoListener listener)
    {
        var video = new Video(this, positionId, listener);
        Interstitials.Add(video);
        return video;
    }

    public sealed class Video(ScriptedAdvertSdk sdk, string positionId, IAdvertVideoListener listener) : IAdvertVideo
    {
        public readonly string PositionId = positionId;
        public int Shows;

        public bool IsReady => sdk.VideosReady;

        public void Show() => Shows++;

        public void Complete() => listener.OnCompleted();

        public void Close() => listener.OnClosed();

        public void Fail(string message) => listener.OnFailed(message);
    }
}
