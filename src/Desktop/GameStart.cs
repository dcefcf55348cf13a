using System.Diagnostics;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Game;

namespace OnAir.Desktop;

/// <summary>
/// Puts the game into the window: the platform stand-ins over the user's data folder, the game's scenes (the
/// loading scene becomes the start), the start-up timing, and the save when the window closes.
/// </summary>
public static class GameStart
{
    /// <summary>Developer automation: a name registered on the login page as soon as it shows (CI screenshots).</summary>
    public const string RegisterNameVariable = "ONAIR_REGISTER_NAME";

    public static void Register(EngineRuntime runtime, DesktopOptions? options = null)
    {
        var platform = PlatformContext.Local(AppPaths.DataDirectory);
        runtime.SetGlobal(platform);
        if (options is not null) WatchForAccountChange(runtime, platform, options);
        GameScenes.Register(runtime.Scenes);
        LevelShots.Register(runtime, Road.GameScreenAudit.Options);
        PhoneShots.Register(runtime);
        ProgressionShots.Register(runtime, Road.GameScreenAudit.Options);
        ShopShots.Register(runtime, Road.GameScreenAudit.Options);
        EventShots.Register(runtime, Road.GameScreenAudit.Options);
        if (options?.Developer == true) runtime.SetGlobal(new DeveloperOption { Enabled = true });
        DeveloperOption.Register(runtime);
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var name = Environment.GetEnvironmentVariable(RegisterNameVariable);
        var states = GameStateChanges.Of(runtime);
        void OnLogin(GameState state)
        {
            if (state != GameState.SceneLogin) return;
            states.Changed -= OnLogin;
            var elapsed = DateTime.UtcNow - started;
            // Printed for the start-up benchmark: process start to the login page taking input.
            Console.WriteLine($"Start-up to login page: {elapsed.TotalMilliseconds:F0} ms");
            if (!string.IsNullOrEmpty(name)) runtime.Dispatcher.Post(() => GameStartRegistration.Register(name));
        }
        states.Changed += OnLogin;
    }

    /// <summary>
    /// Developer options: once the home screen shows, the local platform reports an account switch or a logout,
    /// as the publisher's user centre would, so the restart road can be walked in the window.
    /// </summary>
    private static void WatchForAccountChange(EngineRuntime runtime, PlatformContext platform, DesktopOptions options)
    {
        if ((options.SwitchAccount is null && !options.Logout) || platform.Login is not LocalPlatformLogin login) return;
        var states = GameStateChanges.Of(runtime);
        void OnHome(GameState state)
        {
            if (state != GameState.Home) return;
            states.Changed -= OnHome;
            runtime.Dispatcher.Post(() =>
            {
                if (options.SwitchAccount is { } uid) _ = login.SwitchAccount(uid);
                else _ = login.Logout();
            });
        }
        states.Changed += OnHome;
    }

    /// <summary>
    /// Called first thing at launch: while the fonts load and the window opens, a throwaway read of the tables
    /// compiles the reader's code and a throwaway save warms the save's code (or, without its compiled record
    /// code, builds protobuf-net's model, which the start-up's first decode then waits for rather than
    /// repeating), so the start-up's own reads on the main thread run warm.
    /// </summary>
    public static void BeginWarmUp()
    {
        Task.Run(WarmUpTables);
        Task.Run(WarmUpSaves);
    }

    private static void WarmUpTables() => WarmUp(() =>
    {
        var tables = new TableManager();
        tables.InitFixContent();
        tables.InitBundleCSV();
    });

    private static void WarmUpSaves() => WarmUp(() =>
    {
        var clock = Stopwatch.StartNew();
        SaveCodec.Prepare();
        Log.Info($"Save prepared ahead in {clock.ElapsedMilliseconds} ms");
    });

    private static void WarmUp(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            // Only a head start: the real start-up reports its own failures.
            Log.Warning("Start-up warm-up stopped: " + e.Message);
        }
    }

    /// <summary>The window is closing: at home the game saves first, as it does when the app is paused.</summary>
    public static void OnExit(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        GameController.Instance?.OnApplicationQuit();
    }
}
