namespace OnAir.Game;

/// <summary>
/// An advertising SDK driven by a test: the start's answer, video readiness, each listener event on demand, its
/// own log's lines, and its UI thread's tasks (run at once, or held until the test runs them).
/// </summary>
public sealed class ScriptedAdvertSdk : IAdvertSdk, IAdvertContext
{
    public bool InitSucceeds = true;
    public bool VideosReady = true;
    /// <summary>Set to hold the show tasks until <see cref="RunUiTasks"/>, as a phone's UI thread runs them later.</summary>
    public bool HoldUiTasks;
    public readonly List<Video> RewardVideos = [];
    public readonly List<Video> Interstitials = [];
    public readonly List<string> SdkLog = [];
    public string? InitAppId;
    public bool? InitFlag;
    private readonly List<Action> _uiTasks = [];

    public Video? LastRewardVideo => RewardVideos.Count > 0 ? RewardVideos[^1] : null;

    public IAdvertContext Context => this;

    public void Initialise(string appId, bool flag, IAdvertInitListener listener)
    {
        (InitAppId, InitFlag) = (appId, flag);
        if (InitSucceeds) listener.OnSucceeded();
        else listener.OnFailed("scripted failure");
    }

    public IAdvertVideo CreateRewardVideo(string positionId, IRewardVideoListener listener)
    {
        var video = new Video(this, positionId, listener.OnLoaded, listener.OnShown, listener.OnFailed, listener.OnClicked, listener.OnClosed, listener.OnCompleted);
        RewardVideos.Add(video);
        return video;
    }

    public IAdvertVideo CreateInterstitial(string positionId, IInterstitialListener listener)
    {
        var video = new Video(this, positionId, listener.OnLoaded, () => { }, listener.OnFailed, listener.OnClicked, listener.OnClosed, () => { });
        Interstitials.Add(video);
        return video;
    }

    public void Log(string line) => SdkLog.Add(line);

    public void RunOnUiThread(Action task)
    {
        if (HoldUiTasks) _uiTasks.Add(task);
        else task();
    }

    public void RunUiTasks()
    {
        var tasks = _uiTasks.ToList();
        _uiTasks.Clear();
        foreach (var task in tasks) task();
    }

    /// <summary>One SDK object with its listener's events; an interstitial is never shown nor completed.</summary>
    public sealed class Video(ScriptedAdvertSdk sdk, string positionId, Action loaded, Action shown, Action<string> failed, Action clicked, Action closed,
        Action completed) : IAdvertVideo
    {
        public readonly string PositionId = positionId;
        public int Shows;

        public bool IsReady => sdk.VideosReady;

        public void Show() => Shows++;

        public void Load() => loaded();

        public void Shown() => shown();

        public void Click() => clicked();

        public void Complete() => completed();

        public void Close() => closed();

        public void Fail(string message) => failed(message);
    }
}
