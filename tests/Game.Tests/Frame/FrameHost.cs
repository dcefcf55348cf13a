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

    public FrameHost(DateTime? now = null, string? folder = null, PlatformSettings? settings = null, Action<PlatformContext>? setUp = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "onair-frame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new HeadlessHost(now: now ?? new DateTime(2025, 3, 14, 12, 0, 0));
        Platform = PlatformContext.Local(Folder, settings ?? new PlatformSettings());
        setUp?.Invoke(Platform);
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
    public FrameHost StartToLogin(int maxFrames = 600, ParameterPasser? restart = null)
    {
        Host.Runtime.MakeCurrent();
        Host.Runtime.Scenes.LoadScene(GameScenes.Loading, restart);
        Assert.True(RunUntil(() => GameController.Instance?.gamestate == GameState.SceneLogin, maxFrames), "login page not reached");
        return this;
    }

    /// <summary>Confirms the login page and runs until the home screen.</summary>
    public FrameHost EnterHome()
    {
        Game.SwitchState(GameState.LoadMainScene);
        Assert.True(RunUntil(() => GameController.Instance?.gamestate == GameState.Home), "home not reached");
        return this;
    }

    /// <summary>
    /// Runs frames until the condition holds. The platform answers from worker threads, which a busy machine may
    /// start late: past maxFrames the frames slow down and wait up to five seconds of wall time.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.RunFrames();
            if (i % 8 == 7) Thread.Sleep(1);
        }
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Host.RunFrames();
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
