using System.Diagnostics;
using System.Numerics;
using OnAir.Desktop.Rendering;
using StbImageSharp;

namespace OnAir.Desktop.Tests;

/// <summary>Starts the game as the README does and keeps screenshots of the login page and the home bar.</summary>
public class GameWindowTests
{
    private const string NoDisplay = "No display: DISPLAY is unset, so the window cannot open. Run the tests under xvfb-run (as .ci/run does) to include this test.";
    private const int Width = 540;
    private const int Height = 1170;

    [SkippableFact]
    public void Login_page_then_home_bar_after_registering_a_name()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), NoDisplay);
        var work = Directory.CreateTempSubdirectory("onair-game-");
        try
        {
            var login = Screenshot(work.FullName, "login.png", 40, null, out var output);
            Assert.Contains("Start-up to login page:", output);
            KeepArtifact(login, "login-page.png");
            var image = Load(login);
            AssertNotBlank(image);
            // The registration card is white over the violet background.
            AssertNear(image, new Vector2(562, 1478), (255, 255, 255), 20);
            AssertNotNear(image, new Vector2(562, 300), (255, 255, 255), 60);

            var home = Screenshot(work.FullName, "home.png", 150, "Mia", out output);
            KeepArtifact(home, "home-bar.png");
            var bar = Load(home);
            AssertNotBlank(bar);
            var log = File.ReadAllText(Path.Combine(work.FullName, "OnAir", "log.txt"));
            Assert.Contains("Game state : Home", log);
            // The tab bar at the bottom and the status strip at the top are light.
            AssertNear(bar, new Vector2(80, 2400), (245, 243, 252), 24);
            AssertNear(bar, new Vector2(700, 40), (255, 255, 255), 24);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static string Screenshot(string dataHome, string name, int frames, string? registerName, out string output)
    {
        var png = Path.Combine(dataHome, name);
        var start = GameStartInfo();
        foreach (var arg in (string[])["--window", $"{Width}x{Height}", "--screenshot", png, "--frames", frames.ToString()])
            start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        if (registerName is not null) start.Environment[GameStart.RegisterNameVariable] = registerName;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90))) process.Kill(entireProcessTree: true);
        output = stdout.Result + stderr.Result;
        Assert.True(process.HasExited && process.ExitCode == 0, $"OnAir failed:\n{output}");
        Assert.True(File.Exists(png), $"no screenshot written:\n{output}");
        return png;
    }

    private static ProcessStartInfo GameStartInfo()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "OnAir.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        return start;
    }

    private static ImageResult Load(string png)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(Width, image.Width);
        Assert.Equal(Height, image.Height);
        return image;
    }

    private static void AssertNotBlank(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours");
    }

    private static (int R, int G, int B) At(ImageResult image, Vector2 canvas)
    {
        var p = CanvasFit.For(CanvasFit.ReferenceCanvas, Width, Height).ToWindow(canvas);
        var i = ((int)p.Y * image.Width + (int)p.X) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static int Distance(ImageResult image, Vector2 canvas, (int R, int G, int B) colour)
    {
        var (r, g, b) = At(image, canvas);
        return Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B);
    }

    private static void AssertNear(ImageResult image, Vector2 canvas, (int, int, int) colour, int tolerance) =>
        Assert.True(Distance(image, canvas, colour) <= tolerance, $"at canvas {canvas}: {At(image, canvas)} is not near {colour}");

    private static void AssertNotNear(ImageResult image, Vector2 canvas, (int, int, int) colour, int tolerance) =>
        Assert.True(Distance(image, canvas, colour) > tolerance, $"at canvas {canvas}: {At(image, canvas)} is too close to {colour}");

    /// <summary>Copies a screenshot to artifacts/screenshots at the repository root, where CI keeps it.</summary>
    private static void KeepArtifact(string file, string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "OnAir.slnx"))) continue;
            var folder = Directory.CreateDirectory(Path.Combine(dir.FullName, "artifacts", "screenshots"));
            File.Copy(file, Path.Combine(folder.FullName, name), overwrite: true);
            return;
        }
    }
}
