using OnAir.Engine;

namespace OnAir.Game.Tests.Platform;

/// <summary>The data folder's own files: whole writes, and no temporary file left behind by a failure or a kill.</summary>
public sealed class UserDataFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("onair-userdata-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string Put(string relative, string text = "")
    {
        var path = Path.Combine(_folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void AStartRemovesTheTemporariesAKilledRunLeftAndNothingElse()
    {
        var cloud = Path.Combine(LocalCloudPlatform.FolderName, "0123456789abcdef0123456789abcdef");
        string[] stale =
        [
            Put("account.uid.tmp", "half"),
            Put(Path.Combine(cloud, "slot1.txt.tmp")),
        ];
        string[] kept =
        [
            Put("account.uid", "uid"),
            Put(Path.Combine(cloud, "slot1.txt"), "record"),
            Put("prefs.json.12345.tmp"), // the preference store's own, named by its process
            Put("notes.tmp"),
        ];
        using var capture = new LogCapture();

        _ = PlatformContext.Local(_folder);

        Assert.All(stale, f => Assert.False(File.Exists(f), f));
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
        Assert.Equal(2, capture.Messages(LogLevel.Info).Count(m => m.StartsWith("Removed a stale temporary file", StringComparison.Ordinal)));
    }

    [Fact]
    public void AWriteThatFailsLeavesNoTemporaryFile()
    {
        // The target is a folder, so the rename fails after the temporary file was written.
        var target = Path.Combine(_folder, "slot1.txt");
        Directory.CreateDirectory(target);
        Assert.ThrowsAny<IOException>(() => UserDataFile.WriteAtomic(target, "record"u8));
        Assert.False(File.Exists(target + UserDataFile.TemporaryEnd));
    }

    [Fact]
    public void AWriteReplacesTheWholeFile()
    {
        var target = Put("account.uid", "a much longer old text");
        UserDataFile.WriteAtomic(target, "uid");
        Assert.Equal("uid", File.ReadAllText(target));
        Assert.False(File.Exists(target + UserDataFile.TemporaryEnd));
    }
}
