using OnAir.Desktop.Demo;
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

        if (options.Scene is null) GameStart.BeginWarmUp();
        using var console = LogFileSink.AddConsole();
        using var logFile = OpenLogFile();
        // The fonts (5 MB to read and parse) and the preference file (a late game's holds 200 KB of saves) load on
        // workers while this thread registers the game and opens the window; both are first needed by its first frame.
        var fontsLoad = Task.Run(() => FontStashFontBackend.FromResources(ResourcePath.DefaultRoot));
        var preferencesLoad = Task.Run(() =>
        {
            var store = new FilePreferenceStore(AppPaths.PreferencesFile);
            if (options.Scene is null && GameStart.HasSaves(store, AppPaths.DataDirectory)) GameStart.BuildSaveModel();
            return store;
        });

        var runtime = new EngineRuntime(new EngineServices { ResourcesRoot = ResourcePath.DefaultRoot });
        DemoScene.Register(runtime.Scenes);
        GameStart.Register(runtime, options);
        DevBattleScene.Register(runtime.Scenes);
        DevBattleRuneDeckScene.Register(runtime.Scenes);
        var scene = options.Scene ?? (runtime.Scenes.IsRegistered(LoadingScene) ? LoadingScene : DemoScene.Name);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"OnAir: unknown scene '{scene}'");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        using var game = new OnAirGame(options, runtime, scene);
        FontStashFontBackend fonts;
        try
        {
            fonts = fontsLoad.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Missing resource: Fonts ({e.Message})");
            return 1;
        }
        runtime.Services.Fonts = fonts;
        runtime.Services.Preferences = preferencesLoad.GetAwaiter().GetResult();
        game.Run(fonts);
        GameStart.OnExit(runtime);
        return game.ExitCode;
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
