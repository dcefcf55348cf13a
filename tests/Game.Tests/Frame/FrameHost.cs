using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Frame;

/// <summary>
/// The whole start-up road headless: the game's scenes over the shipped tables, local platform stand-ins in a
/// fresh data folder, and a fake clock. Everything lives in the host's runtime, so these tests run in parallel.
/// </summary>
internal sealed class FrameHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Folder;
    public readonly PlatformContext Platform;

    public FrameHost(DateTime? now = null, string? folder = null, PlatformSettings? settings = null, Action<PlatformContext>? setUp = null,
        DataFiles? files = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "onair-frame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new HeadlessHost(now: now ?? new DateTime(2025, 3, 14, 12, 0, 0));
        Platform = PlatformContext.Local(Folder, settings ?? new PlatformSettings(), files);
        setUp?.Invoke(Platform);
        Host.BeforeFrame = () => SettlePlatform(Platform);
        Host.Runtime.SetGlobal(Platform);
        GameScenes.Register(Host.Runtime.Scenes);
    }

    public LocalPlatformLogin Login => (LocalPlatformLogin)Platform.Login;
    public LocalCloudPlatform Cloud => (LocalCloudPlatform)Platform.Cloud;
    public FixedClock Clock => Host.Clock;
    public GameController Game => GameController.Instance!;
    public PlayerController Player => Game.Player!;
    public GameData Data => Player.gameData;
    public IPreferenceStore Preferences => Host.Services.Preferences;

    /// <summary>
    /// Starts the loading scene (as a restart when handed restart facts) and runs until the login page is up
    /// (or the start-up stalls).
    /// </summary>
    public FrameHost StartToLogin(int maxFrames = 600, ParameterPasser? restart = null, bool throughKeptAside = false)
    {
        Host.Runtime.MakeCurrent();
        Host.Runtime.Scenes.LoadScene(GameScenes.Loading, restart);
        if (throughKeptAside)
        {
            // A record the start could not read was kept aside, and the player is told before the login page.
            Assert.True(RunUntil(() => KeptAsideText is not null, maxFrames), "no kept-aside card");
            Host.Tap(Host.Find("Loading/LoginPage/StorageProblem/Card/PlayOn"));
        }
        Assert.True(RunUntil(() => GameController.Instance?.gamestate == GameState.SceneLogin, maxFrames), "login page not reached");
        return this;
    }

    /// <summary>The storage card's text while it shows; null otherwise.</summary>
    public string? KeptAsideText
    {
        get
        {
            try
            {
                var page = Host.Find("Loading/LoginPage").GetComponent<UILoginPage>();
                return page?.StorageCard is { ActiveInHierarchy: true } ? page.StorageProblemText : null;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    /// <summary>Confirms the login page and runs until the home screen.</summary>
    public FrameHost EnterHome()
    {
        Game.SwitchState(GameState.LoadMainScene);
        Assert.True(RunUntil(() => GameController.Instance?.gamestate == GameState.Home), "home not reached");
        return this;
    }

    /// <summary>Runs frames until the condition holds; each frame first lets the platform's worker answers land.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>
    /// Waits for what the platform stand-ins run on worker threads, so frame counts measure the game, not how soon
    /// a busy machine gets round to a worker.
    /// </summary>
    public static void SettlePlatform(PlatformContext platform)
    {
        if (!platform.Work.WaitIdle(TimeSpan.FromSeconds(60))) throw new TimeoutException("platform work still running after 60 s");
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
