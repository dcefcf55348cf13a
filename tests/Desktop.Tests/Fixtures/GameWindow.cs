using System.Diagnostics;
using StbImageSharp;

namespace OnAir.Desktop.Tests;

/// <summary>
/// Runs the built game in a real window, as a player would start it, and reads the screenshots it writes.
/// The window tests skip without a display; CI runs them under Xvfb.
/// </summary>
internal static class GameWindow
{
    public const string NoDisplay = "No display: DISPLAY is unset, so the window cannot open. Run the tests under xvfb-run (as .ci/run does) to include this test.";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Runs OnAir with the arguments and environment, its data folder (log, preferences, account) kept inside
    /// dataHome instead of the user's own; answers its exit code and everything it printed.
    /// </summary>
    public static (int ExitCode, string Output) Run(string dataHome, IEnumerable<string> args,
        IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 360)
    {
        using var game = Start(dataHome, args, environment);
        if (!game.Process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            game.Process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + game.Output);
        }
        game.Process.WaitForExit();
        return (game.Process.ExitCode, game.Output);
    }

    /// <summary>Starts OnAir as <see cref="Run"/> does and leaves it running; what it prints is collected as it comes.</summary>
    public static Started Start(string dataHome, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        string? appFolder = null)
    {
        appFolder ??= AppContext.BaseDirectory;
        var dll = Path.Combine(appFolder, "OnAir.dll");
        Assert.True(File.Exists(dll), $"OnAir.dll not found in {appFolder}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            WorkingDirectory = appFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        var output = new System.Text.StringBuilder();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Started(process, output);
    }

    /// <summary>A running OnAir and what it has printed so far; disposing ends it if it still runs.</summary>
    public sealed class Started(Process process, System.Text.StringBuilder output) : IDisposable
    {
        public Process Process { get; } = process;

        public string Output
        {
            get { lock (output) return output.ToString(); }
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
            Process.Dispose();
        }
    }

    /// <summary>Runs OnAir to a screenshot and asserts that it exited cleanly and wrote the file.</summary>
    public static string Screenshot(string dataHome, string png, IEnumerable<string> args,
        IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 360) =>
        Screenshot(dataHome, png, args, out _, environment, timeoutSeconds);

    public static string Screenshot(string dataHome, string png, IEnumerable<string> args, out string output,
        IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 360)
    {
        var (exitCode, printed) = Run(dataHome, [.. args, "--screenshot", png], environment, timeoutSeconds);
        output = printed;
        Assert.True(exitCode == 0, $"OnAir exited with {exitCode}:\n{printed}");
        Assert.True(File.Exists(png), $"no screenshot written:\n{printed}");
        return printed;
    }

    /// <summary>
    /// Runs a new player named Mia to a shot target of a developer automation variable in a phone-sized window,
    /// keeps the screenshot as an artifact and asserts the frame is drawn, home was reached and the screen audit
    /// logged no finding that the filter keeps.
    /// </summary>
    public static void ShotWithAudit(string variable, string target, int frames, string artifact, Func<string, bool>? counts = null)
    {
        const int width = 540, height = 1170;
        var work = Directory.CreateTempSubdirectory("onair-shot-");
        try
        {
            var png = Path.Combine(work.FullName, target + ".png");
            Screenshot(work.FullName, png, ["--window", $"{width}x{height}", "--frames", frames.ToString()],
                new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "Mia", [variable] = target });
            KeepArtifact(png, artifact);
            var image = Load(png);
            Assert.Equal(width, image.Width);
            AssertNotBlank(image);
            var log = File.ReadAllText(Path.Combine(work.FullName, "OnAir", "log.txt"));
            Assert.Contains("Game state : Home", log);
            var findings = log.Split('\n').Where(l => l.Contains(OnAir.Game.LevelShots.FindingLog) && (counts?.Invoke(l) ?? true)).ToList();
            Assert.True(findings.Count == 0, string.Join("\n", findings));
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    public static ImageResult Load(string png) => ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);

    /// <summary>Anti-aliased text and pictures give thousands of colours; a blank or flat frame gives a handful.</summary>
    public static void AssertNotBlank(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours");
    }

    public static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Copies a screenshot to artifacts/screenshots at the repository root, where CI keeps it.</summary>
    public static void KeepArtifact(string file, string name)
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
