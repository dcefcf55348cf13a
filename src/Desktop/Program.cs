using OnAir.Desktop.Demo;
using OnAir.Desktop.Platform;
using OnAir.Engine;
using OnAir.Engine.Fonts;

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

        using var log = new FileLogSink(Path.Combine(DesktopPaths.DataFolder(), "OnAir.log"));
        FontStashFontBackend fonts;
        try
        {
            fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Missing resource: Fonts ({e.Message})");
            return 1;
        }

        var runtime = new EngineRuntime(new EngineServices { Fonts = fonts, ResourcesRoot = ResourcePath.DefaultRoot });
        DemoScene.Register(runtime.Scenes);
        DevBattleScene.Register(runtime.Scenes);
        DevBattleRuneDeckScene.Register(runtime.Scenes);
        var scene = options.Scene ?? (runtime.Scenes.IsRegistered(LoadingScene) ? LoadingScene : DemoScene.Name);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"OnAir: unknown scene '{scene}'");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        using var game = new OnAirGame(options, runtime, fonts, scene);
        game.Run();
        return game.ExitCode;
    }
}
