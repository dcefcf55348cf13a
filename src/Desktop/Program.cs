using OnAir.Desktop.Demo;
using OnAir.Desktop.Rendering;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Platform;

namespace OnAir.Desktop;

public static class Program
{
    /// <summary>The game's first scene once the game registers it; until then the window opens the demo.</summary>
    private const string LoadingScene = "Scenes/Loading";

    public static int Main(string[] args)
    {
        Platform.NativeHeap.LimitArenas();
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"OnAir: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        // The data folder's lock and log file are taken on a worker while this thread opens SDL (their first file
        // calls cost some 20 ms); whatever reads or writes the folder waits for the lock first, and a second game on
        // the folder stops before any of it (it would write its older state over the first's save at its close), as
        // does a start whose own fonts are missing or damaged.
        var folder = Task.Run(() => FolderStart.Take(options));
        using var console = LogFileSink.AddConsole();
        // The fonts (5 MB to read and parse) and the preference file (a late game's holds 200 KB of saves) load on
        // workers while the game registers and this thread opens the window; both are first needed by its first frame.
        // The font worker also takes the fonts' first measure, which the window's warm-up would pay on this thread.
        var fontsLoad = Task.Run(() =>
        {
            var fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
            SpriteBatchRenderer.WarmUpMeasure(fonts);
            return fonts;
        });
        var preferencesLoad = Task.Run(() =>
        {
            if (folder.Result.Stopped) return null;
            var store = new FilePreferenceStore(AppPaths.PreferencesFile);
            if (options.Scene is null && GameStart.HasSaves(store, AppPaths.DataDirectory)) GameStart.BuildSaveModel();
            return store;
        });

        // The runtime is made (some 20 ms of first calls) and the game registers itself (its platform, scenes and
        // templates: some 50 ms) on a worker while this thread opens SDL and the window, which takes the runtime once
        // it is made and touches nothing the registration does; the window runs once the registration is done.
        var runtimeMade = new TaskCompletionSource<EngineRuntime>(TaskCreationOptions.RunContinuationsAsynchronously);
        var registered = Task.Run(() =>
        {
            EngineRuntime runtime;
            try
            {
                runtime = new EngineRuntime(new EngineServices { ResourcesRoot = ResourcePath.DefaultRoot });
            }
            catch (Exception e)
            {
                runtimeMade.SetException(e);
                throw;
            }
            runtimeMade.SetResult(runtime);
            if (folder.Result.Stopped) return null;
            DemoScene.Register(runtime.Scenes);
            GameStart.Register(runtime, options);
            DevBattleScene.Register(runtime.Scenes);
            DevBattleRuneDeckScene.Register(runtime.Scenes);
            return options.Scene ?? (runtime.Scenes.IsRegistered(LoadingScene) ? LoadingScene : DemoScene.Name);
        });
        if (options.Scene is not null && !folder.Result.Stopped
            && !runtimeMade.Task.GetAwaiter().GetResult().Scenes.IsRegistered(registered.GetAwaiter().GetResult()!))
        {
            Console.Error.WriteLine($"OnAir: unknown scene '{options.Scene}'");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        // The audio device is opened on a worker while SDL and the window open (some 30 ms even when there is none):
        // the loading scene's first work waits for it. It opens once the log file is, which takes its warning.
        var audioAhead = Task.Run(() =>
        {
            folder.Wait();
            return Audio.DesktopAudioBackend.Create();
        });
        OnAirGame game;
        try
        {
            game = new OnAirGame(options, runtimeMade.Task) { AudioAhead = audioAhead };
        }
        catch when (folder.Result.Stopped)
        {
            // No display to open a window on, say: the stopped start is still told why.
            return Stop(folder.Result);
        }
        using var started = folder.Result;
        using var window = game;
        if (started.Stopped) return Stop(started);
        var runtime = game.Runtime;
        var scene = registered.GetAwaiter().GetResult()!;
        FontStashFontBackend fonts;
        try
        {
            fonts = fontsLoad.GetAwaiter().GetResult();
        }
        catch (FontFileException e)
        {
            // Damage the check of the fonts' table directories cannot see, which the font library refused.
            Log.Error($"Damaged game file : {e.FilePath} ({e.Message})");
            return DamagedFiles(e);
        }
        runtime.Services.Fonts = fonts;
        runtime.Services.Preferences = preferencesLoad.GetAwaiter().GetResult()!;
        game.Run(fonts, scene);
        GameStart.OnExit(runtime);
        return game.ExitCode;
    }

    public const int AlreadyRunningExitCode = 3;

    /// <summary>Built in: the tables are not read yet, and this start reads nothing of the folder another game uses.</summary>
    public static string AlreadyRunningText(string folder) =>
        $"OnAir 已经在运行：这个存档文件夹正由另一个游戏窗口使用。请回到那个窗口继续游戏。\n{folder}";

    public const int DamagedFilesExitCode = 4;

    /// <summary>Built in, as the tables may be what is damaged; names the file, and what to do.</summary>
    public static string DamagedFilesText(string file) =>
        $"OnAir 无法启动：游戏自带的文件缺失或已损坏。请重新安装游戏。\n{file}";

    private static int Stop(FolderStart start) => start.Damaged is { } damaged ? DamagedFiles(damaged) : AlreadyRunning();

    /// <summary>Another game holds the data folder: the player is told in a message box (and on the console), nothing is written.</summary>
    private static int AlreadyRunning()
    {
        Tell(AlreadyRunningText(AppPaths.DataDirectory), "");
        return AlreadyRunningExitCode;
    }

    /// <summary>A file the game ships is missing or damaged: the player is told which, and to reinstall.</summary>
    private static int DamagedFiles(FontFileException damaged)
    {
        Tell(DamagedFilesText(damaged.FilePath), $" ({damaged.Message})");
        return DamagedFilesExitCode;
    }

    // In a message box (and on the console, with the detail): a start that stops has no window of its own to say it in.
    private static void Tell(string text, string detail)
    {
        Console.Error.WriteLine("OnAir: " + text + detail);
        try
        {
            Platform.Sdl.ShowSimpleMessageBox(Platform.Sdl.MessageBoxError, "OnAir", text, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No SDL to show it with: the console line stands.
        }
    }

    /// <summary>
    /// The runtime's start-up profile in the data folder: it records the methods this run compiles and, from the
    /// next start on, compiles them on a worker ahead of the frames that need them. The framework's generic code
    /// over the game's own value types cannot be compiled ahead into the build; compiled on the main thread it cost
    /// the main scene's first frame some 30 ms. Started once the login page's first frame is drawn (see
    /// <see cref="GameStart"/>): from the process's start, its worker shared the cores with the start-up itself,
    /// and a second start came to the login page later than a first.
    /// </summary>
    internal static void StartJitProfile()
    {
        try
        {
            Directory.CreateDirectory(AppPaths.DataDirectory);
            System.Runtime.ProfileOptimization.SetProfileRoot(AppPaths.DataDirectory);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a profile every method compiles when first called, as it always did.
        }
    }

    /// <summary>
    /// What a start takes of its data folder before anything reads or writes it: the folder's lock, then (when it is
    /// this game's) the log file and the read of the packaged tables, whose errors belong in that log.
    /// </summary>
    private sealed class FolderStart : IDisposable
    {
        private readonly DataFolderLock? _lock;
        private readonly LogFileSink? _log;

        private FolderStart(DataFolderLock? folderLock, LogFileSink? log, bool heldElsewhere, FontFileException? damaged = null)
        {
            _lock = folderLock;
            _log = log;
            HeldElsewhere = heldElsewhere;
            Damaged = damaged;
        }

        public bool HeldElsewhere { get; }

        /// <summary>A main font that is missing or damaged: the start stops before it takes anything of the folder.</summary>
        public FontFileException? Damaged { get; }

        public bool Stopped => HeldElsewhere || Damaged is not null;

        public static FolderStart Take(DesktopOptions options)
        {
            if (FontStashFontBackend.CheckMainFiles(Path.Combine(ResourcePath.DefaultRoot, "Fonts")) is { } damaged)
                return new FolderStart(null, null, false, damaged);
            var attempt = DataFolderLock.Take(AppPaths.DataDirectory);
            if (attempt.HeldElsewhere) return new FolderStart(null, null, true);
            var log = OpenLogFile();
            if (options.Scene is null) GameStart.BeginWarmUp();
            return new FolderStart(attempt.Lock, log, false);
        }

        public void Dispose()
        {
            _log?.Dispose();
            _lock?.Dispose();
        }
    }

    private static LogFileSink? OpenLogFile()
    {
        try
        {
            return new LogFileSink(AppPaths.LogFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Log file unavailable, logging to the console only: {e.Message}");
            return null;
        }
    }
}
