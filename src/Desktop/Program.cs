using OnAir.Desktop.Demo;
using OnAir.Desktop.Platform;
using OnAir.Engine;
using OnAir.Engine.Fonts;

namespace OnAir.Desktop;

public static class Program
{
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

        var scene = options.Scene ?? DemoScene.Name; // the game's loading scene replaces this once it exists
        if (scene != DemoScene.Name)
        {
            Console.Error.WriteLine($"OnAir: unknown scene '{scene}'");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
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
        using var game = new OnAirGame(options, fonts, DemoScene.Open);
        game.Run();
        return game.ExitCode;
    }
}
