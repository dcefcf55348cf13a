using OnAir.Engine.Platform;

namespace OnAir.Desktop.Tests;

/// <summary>Two games on one data folder: the later start is told the game runs and leaves the folder as it is.</summary>
public sealed class SecondStartTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("onair-second-").FullName;

    public void Dispose() => Directory.Delete(_home, true);

    [Fact]
    public void ASecondStartOnAFolderInUseSaysSoAndWritesNothing()
    {
        var folder = Path.Combine(_home, AppPaths.AppFolder);
        // This test process holds the folder as a running game does.
        using var running = DataFolderLock.Take(folder).Lock;
        Assert.NotNull(running);
        var before = Directory.GetFileSystemEntries(folder);

        // No display: the message box cannot open, so the start says it on the console alone and does not wait.
        var (exitCode, output) = GameWindow.Run(_home, [], new Dictionary<string, string> { ["DISPLAY"] = "" }, timeoutSeconds: 60);

        Assert.Equal(Program.AlreadyRunningExitCode, exitCode);
        Assert.Contains("已经在运行", output, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder));
    }
}
