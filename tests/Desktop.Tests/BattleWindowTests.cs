using System.Diagnostics;
using StbImageSharp;

namespace OnAir.Desktop.Tests;

/// <summary>Runs the built game window on the developer battle and rune deck scenes and keeps their screenshots.</summary>
public class BattleWindowTests
{
    private const string NoDisplay = "No display: DISPLAY is unset, so the window cannot open. Run the tests under xvfb-run (as .ci/run does) to include this test.";

    [SkippableTheory]
    [InlineData("battle", 420, "battle-four-enemies.png")]
    [InlineData("runedeck", 30, "rune-deck.png")]
    [InlineData("runedeck-pool", 40, "rune-deck-pool.png")]
    public void Developer_scene_screenshot_is_drawn(string scene, int frames, string artifact)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), NoDisplay);

        var work = Directory.CreateTempSubdirectory("onair-battle-window-");
        try
        {
            var png = Path.Combine(work.FullName, artifact);
            var (exitCode, output) = RunGame(work.FullName, "--scene", scene, "--window", "540x1170", "--screenshot", png, "--frames", frames.ToString());
            Assert.True(exitCode == 0, $"OnAir exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(png), $"no screenshot written:\n{output}");
            KeepArtifact(png, artifact);

            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(540, image.Width);
            Assert.Equal(1170, image.Height);
            var colours = new HashSet<int>();
            for (var i = 0; i < image.Data.Length; i += 4)
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            // pictures and anti-aliased text give thousands of colours; a blank or flat frame gives a handful
            Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours");
            Assert.DoesNotContain("ERROR", output);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static (int ExitCode, string Output) RunGame(string dataHome, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "OnAir.dll");
        Assert.True(File.Exists(dll), $"OnAir.dll not found next to the tests in {AppContext.BaseDirectory}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host) { WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add(dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        // the game's log file stays out of the user's own data folder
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
