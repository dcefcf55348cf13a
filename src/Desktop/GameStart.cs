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

    /// <summary>
    /// Developer automation: milliseconds the login page shows before that name is registered, as a player would
    /// read it (the frame watch of a first start measures the screens after it this way).
    /// </summary>
    public const string RegisterDelayVariable = "ONAIR_REGISTER_DELAY_MS";

    private static readonly string[] ShotVariables = [LevelShots.Variable, PhoneShots.Variable, ProgressionShots.Variable, ShopShots.Variable, EventShots.Variable];

    public static void Register(EngineRuntime runtime, DesktopOptions? options = null)
    {
        var platform = PlatformContext.Local(AppPaths.DataDirectory);
        runtime.SetGlobal(platform);
        // A first the loading scene would pay in its own steps: the login page's build reads the nine-slice table.
        Task.Run(() => WarmUp(() => Theme.Ui.Borders(runtime.Resources, Theme.Ui.PanelSprite)));
        if (Interlocked.Exchange(ref _tablesAhead, null) is { } tables) runtime.SetGlobal(tables);
        if (options is not null) WatchForAccountChange(runtime, platform, options);
        GameScenes.Register(runtime.Scenes);
        runtime.Resources.Prefetch(UILoginPage.Pictures);
        // The login page's folders are decoded below; the screens before a level decode the level's.
        runtime.Resources.DecodesFoldersAhead = true;
        // Developer automation, each behind its variable: a player's start never sets up the screen audit they use
        // (its options and their types cost the start some 20 ms).
        if (ShotVariables.Any(v => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(v))))
        {
            var audit = Road.GameScreenAudit.Options;
            LevelShots.Register(runtime, audit);
            PhoneShots.Register(runtime, audit);
            ProgressionShots.Register(runtime, audit);
            ShopShots.Register(runtime, audit);
            EventShots.Register(runtime, audit);
        }
        if (options?.Developer == true) runtime.SetGlobal(new DeveloperOption { Enabled = true });
        DeveloperOption.Register(runtime);
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var name = Environment.GetEnvironmentVariable(RegisterNameVariable);
        var states = GameStateChanges.Of(runtime);
        void OnLogin(GameState state)
        {
            if (state != GameState.SceneLogin) return;
            states.Changed -= OnLogin;
            // The work ahead starts once the login page's first frame is drawn: started now, its workers would
            // share the cores with the software rasteriser and the JIT that frame needs, and double it.
            FramesDrawn.Of(runtime).AfterNext(() =>
            {
                // Printed for the start-up benchmark: process start to the login page drawn and taking input.
                Console.WriteLine($"Start-up to login page: {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms");
                if (options is { Scene: null }) Program.StartJitProfile();
                BuildSaveModel();
                Task.Run(WarmUpFrameCode);
                Task.Run(() => WarmUp(MessageScript.Prepare));
                runtime.Resources.Prefetch(GameScenes.FirstPictures(GameServices.Of(runtime).Game?.Player));
                _ = runtime.Resources.DecodeFolders(GameScenes.PictureFolders);
            });
            if (string.IsNullOrEmpty(name)) return;
            var delay = int.TryParse(Environment.GetEnvironmentVariable(RegisterDelayVariable), out var ms) ? Math.Max(0, ms) : 0;
            if (delay == 0) runtime.Dispatcher.Post(() => GameStartRegistration.Register(name));
            else _ = Task.Delay(delay).ContinueWith(_ => runtime.Dispatcher.Post(() => GameStartRegistration.Register(name)), TaskScheduler.Default);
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
    /// Called first thing at launch: while the fonts load and the window opens, the tables are read for the first
    /// start-up to take (it waits for that read rather than repeating it). They read only the packaged resources
    /// next to the program.
    /// </summary>
    public static void BeginWarmUp() => _tablesAhead = TablesReadAhead.Begin();

    private static TablesReadAhead? _tablesAhead;
    private static int _saveModelStarted;

    /// <summary>
    /// Gets the save's code ready on a worker, once: a throwaway save warms it (or, without its compiled record
    /// code, protobuf-net's model is built, which the first decode then waits for rather than repeating). The
    /// start-up decodes a returning player's save in its first second, so the host starts this as soon as the
    /// preference file shows a save or the folder a cloud copy; a new player's first encode comes only after the
    /// login page, which starts it otherwise, and the work then takes no core from the start-up.
    /// </summary>
    public static void BuildSaveModel()
    {
        if (Interlocked.Exchange(ref _saveModelStarted, 1) == 0) Task.Run(WarmUpSaves);
    }

    /// <summary>Whether this start will decode a save: the preferences hold one, or the folder holds cloud copies.</summary>
    public static bool HasSaves(IPreferenceStore preferences, string dataFolder) =>
        preferences.HasKey(SaveSystem.SaveName) || preferences.HasKey(SaveSystem.BackupName)
        || Directory.Exists(Path.Combine(dataFolder, LocalCloudPlatform.FolderName));

    private static void WarmUpSaves() => WarmUp(() =>
    {
        var clock = Stopwatch.StartNew();
        SaveCodec.Prepare();
        Log.Info($"Save prepared ahead in {clock.ElapsedMilliseconds} ms");
    });

    /// <summary>
    /// While the login page waits, the framework code the main scene's first frames and the first battle would
    /// JIT-compile on the main thread (see <see cref="FrameCodeWarmUp"/>).
    /// </summary>
    private static void WarmUpFrameCode() => WarmUp(() =>
    {
        var clock = Stopwatch.StartNew();
        FrameCodeWarmUp.Run();
        Log.Info($"Frame code warmed ahead in {clock.ElapsedMilliseconds} ms");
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

    /// <summary>The window asks to close: whether the game keeps it open for a choice in front (the level-up's rune pick).</summary>
    public static bool HoldsQuit(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        try
        {
            return GameController.Instance?.HoldQuitForPick() ?? false;
        }
        catch (Exception e)
        {
            // A close is never kept from the player by a fault of the game's.
            Log.Error("The quit could not wait for the rune pick : " + e.Message);
            return false;
        }
    }

    /// <summary>The window is closing: at home the game saves first, as it does when the app is paused.</summary>
    public static void OnExit(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        GameController.Instance?.OnApplicationQuit();
    }
}
