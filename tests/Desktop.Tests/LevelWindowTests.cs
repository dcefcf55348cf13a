using System.Diagnostics;
using OnAir.Game;
using StbImageSharp;

namespace OnAir.Desktop.Tests;

/// <summary>Walks a new player's level road in the window by its buttons and keeps a screenshot of each screen.</summary>
public class LevelWindowTests
{
    private const string NoDisplay = "No display: DISPLAY is unset, so the window cannot open. Run the tests under xvfb-run (as .ci/run does) to include this test.";
    private const int Width = 540;
    private const int Height = 1170;

    [SkippableTheory]
    [InlineData("map", 220, "level-stage-map.png")]
    [InlineData("hashtag", 240, "level-hashtag.png")]
    [InlineData("battle", 700, "level-battle-overlay.png")]
    [InlineData("result", 1500, "level-result.png")]
    public void The_level_road_screen_is_drawn(string target, int frames, string artifact)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), NoDisplay);
        var work = Directory.CreateTempSubdirectory("onair-level-");
        try
        {
            var png = Path.Combine(work.FullName, target + ".png");
            var output = Run(work.FullName, png, frames, target);
            Assert.True(File.Exists(png), $"no screenshot written:\n{output}");
            KeepArtifact(png, artifact);
            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(Width, image.Width);
            var colours = new HashSet<int>();
            for (var i = 0; i < image.Data.Length; i += 4)
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours");
            var log = File.ReadAllText(Path.Combine(work.FullName, "OnAir", "log.txt"));
            Assert.Contains("Game state : Home", log);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static string Run(string dataHome, string png, int frames, string target)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "OnAir.dll"));
        foreach (var arg in (string[])["--window", $"{Width}x{Height}", "--screenshot", png, "--frames", frames.ToString()])
            start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment[GameStart.RegisterNameVariable] = "Mia";
        start.Environment[LevelShots.Variable] = target;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120))) process.Kill(entireProcessTree: true);
        var output = stdout.Result + stderr.Result;
        Assert.True(process.HasExited && process.ExitCode == 0, $"OnAir failed:\n{output}");
        return output;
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
