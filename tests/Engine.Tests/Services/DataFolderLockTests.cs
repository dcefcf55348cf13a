using System.Diagnostics;
using OnAir.Engine.Platform;

namespace OnAir.Engine.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("onair-lock").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void ASecondTakeOfAFolderInUseIsRefusedUntilTheFirstLetsGo()
    {
        var first = DataFolderLock.Take(_dir);
        Assert.NotNull(first.Lock);
        Assert.False(first.HeldElsewhere);

        var second = DataFolderLock.Take(_dir);
        Assert.True(second.HeldElsewhere);
        Assert.Null(second.Lock);

        first.Lock!.Dispose();
        using var third = DataFolderLock.Take(_dir).Lock;
        Assert.NotNull(third);
    }

    [Fact]
    public void TheLockFileAKilledGameLeftBehindDoesNotKeepTheNextStartOut()
    {
        if (!File.Exists("/usr/bin/flock")) return;
        var path = Path.Combine(_dir, DataFolderLock.FileName);
        // Another process holds the folder's lock as a running game does (flock(1) takes the same system lock).
        using var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["-x", "-o", path, "sleep", "60"]) { UseShellExecute = false })!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        bool Held()
        {
            var attempt = DataFolderLock.Take(_dir);
            attempt.Lock?.Dispose();
            return attempt.HeldElsewhere;
        }
        while (!Held() && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.True(Held());

        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        Assert.True(File.Exists(path));
        using var taken = DataFolderLock.Take(_dir).Lock;
        Assert.NotNull(taken);
    }

    /// <summary>A read-only file system: opening a file for writing fails as EROFS does; reading and its lock work.</summary>
    private sealed class ReadOnlyFileSystem : DataFiles
    {
        public override FileStream OpenLocked(string path, FileAccess access) =>
            access == FileAccess.Read ? base.OpenLocked(path, access) : throw new IOException($"Read-only file system : '{path}'", 30);
    }

    // The lock file a game left on a folder now mounted read-only was taken for another game running: the box said
    // so and the start exited with 3, every time.
    [Fact]
    public void OnAReadOnlyFolderOnlyALockAnotherProcessHoldsIsASecondGame()
    {
        var files = new ReadOnlyFileSystem();
        var none = DataFolderLock.Take(_dir, files);
        Assert.Equal((null, false), (none.Lock, none.HeldElsewhere));

        File.WriteAllText(Path.Combine(_dir, DataFolderLock.FileName), "");
        var first = DataFolderLock.Take(_dir, files);
        Assert.NotNull(first.Lock);
        Assert.False(first.HeldElsewhere);

        // The file opened for reading holds the same lock: a second start is still told.
        var second = DataFolderLock.Take(_dir, files);
        Assert.Equal((null, true), (second.Lock, second.HeldElsewhere));
        Assert.True(DataFolderLock.Take(_dir).HeldElsewhere);

        first.Lock!.Dispose();
        using var again = DataFolderLock.Take(_dir, files).Lock;
        Assert.NotNull(again);
    }

    [Fact]
    public void AFolderWhereNoLockFileCanBeMadeIsNotASecondGame()
    {
        var file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "");
        var attempt = DataFolderLock.Take(file);
        Assert.False(attempt.HeldElsewhere);
        Assert.Null(attempt.Lock);
    }
}
