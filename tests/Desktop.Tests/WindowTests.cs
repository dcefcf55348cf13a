using System.Diagnostics;
using System.Numerics;
using OnAir.Desktop.Rendering;
using StbImageSharp;

namespace OnAir.Desktop.Tests;

/// <summary>Runs the built game window on the demo scene and checks the screenshot it writes.</summary>
public class WindowTests
{
    private const string NoDisplay = "No display: DISPLAY is unset, so the window cannot open. Run the tests under xvfb-run (as .ci/run does) to include this test.";

    [SkippableTheory]
    [InlineData(540, 1170)]
    [InlineData(900, 700)]
    public void Demo_scene_screenshot_shows_a_drawn_frame(int width, int height)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), NoDisplay);

        var work = Directory.CreateTempSubdirectory("onair-window-");
        try
        {
            var png = Path.Combine(work.FullName, "demo.png");
            var (exitCode, output) = RunGame(work.FullName, "--scene", "demo", "--window", $"{width}x{height}", "--screenshot", png, "--frames", "30");
            Assert.True(exitCode == 0, $"OnAir exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(png), $"no screenshot written:\n{output}");
            KeepArtifact(png, $"demo-{width}x{height}.png");

            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(width, image.Width);
            Assert.Equal(height, image.Height);

            var colours = new HashSet<int>();
            for (var i = 0; i < image.Data.Length; i += 4)
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            // Anti-aliased text and pictures give thousands of colours; a blank or flat frame gives one or two.
            Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours");

            // Canvas points just outside the clipped list and the masked picture, whose contents reach past them.
            var fit = CanvasFit.For(CanvasFit.ReferenceCanvas, width, height);
            foreach (var outside in new[] { new Vector2(560, 1290), new Vector2(562, 1720), new Vector2(300, 1970) })
            {
                var p = fit.ToWindow(outside);
                var (r, g, b) = Pixel(image, (int)p.X, (int)p.Y);
                Assert.True(Math.Abs(r - 28) + Math.Abs(g - 28) + Math.Abs(b - 40) < 12, $"at canvas {outside}: ({r}, {g}, {b}) is not the background");
            }

            if (width * 2436 > height * 1125)
            {
                // Wider than the canvas: black bars left and right, the canvas in the middle.
                Assert.Equal((0, 0, 0), Pixel(image, 2, height / 2));
                Assert.Equal((0, 0, 0), Pixel(image, width - 3, height / 2));
                Assert.NotEqual((0, 0, 0), Pixel(image, width / 2, height - 3));
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static (int ExitCode, string Output) RunGame(string dataHome, params string[] args)
    {
        var start = GameStart();
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        // Keep the game's log file out of the user's own data folder.
        start.Environment["XDG_DATA_HOME"] = dataHome;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The OnAir build copied next to this test assembly, run through the same dotnet host.</summary>
    private static ProcessStartInfo GameStart()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "OnAir.dll");
        Assert.True(File.Exists(dll), $"OnAir.dll not found next to the tests in {AppContext.BaseDirectory}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host) { WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add(dll);
        return start;
    }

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
