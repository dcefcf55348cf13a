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
            Put("account.uid.0a1b2c3d.tmp", "half"),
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
        Assert.Equal(3, capture.Messages(LogLevel.Info).Count(m => m.StartsWith("Removed a stale temporary file", StringComparison.Ordinal)));
    }

    [Fact]
    public void AWriteThatFailsLeavesNoTemporaryFile()
    {
        // The target is a folder, so the rename fails after the temporary file was written.
        var target = Path.Combine(_folder, "slot1.txt");
        Directory.CreateDirectory(target);
        Assert.ThrowsAny<IOException>(() => UserDataFile.WriteAtomic(target, "record"u8));
        Assert.Empty(Directory.GetFiles(_folder, "*" + UserDataFile.TemporaryEnd));
    }

    [Fact]
    public void AWriteReplacesTheWholeFile()
    {
        var target = Put("account.uid", "a much longer old text");
        UserDataFile.WriteAtomic(target, "uid");
        Assert.Equal("uid", File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(_folder, "*" + UserDataFile.TemporaryEnd));
    }

    // Anyone who may write into the data folder could plant a link at the temporary name a write used to take
    // (the target's with ".tmp"); the write went through it to the file it points at, anywhere.
    [Fact]
    public void AWriteNeverFollowsALinkPlantedAtATemporaryName()
    {
        var outside = Directory.CreateTempSubdirectory("onair-outside-").FullName;
        try
        {
            var victim = Path.Combine(outside, "victim.txt");
            File.WriteAllText(victim, "theirs");
            var target = Path.Combine(_folder, LocalPlatformLogin.UidFileName);
            File.CreateSymbolicLink(target + UserDataFile.TemporaryEnd, victim);

            UserDataFile.WriteAtomic(target, "uid");

            Assert.Equal("theirs", File.ReadAllText(victim));
            Assert.Equal("uid", File.ReadAllText(target));
            Assert.Null(new FileInfo(target).LinkTarget);
            // A link at the target's own name is replaced by the rename, not written through.
            var linked = Path.Combine(_folder, "slot1.txt");
            File.CreateSymbolicLink(linked, victim);
            UserDataFile.WriteAtomic(linked, "record");
            Assert.Equal("theirs", File.ReadAllText(victim));
            Assert.Equal("record", File.ReadAllText(linked));
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }
}
