/*
 * Checks how the preference store, the log file sink and the kept copies behave when storage
 * fails. Most tests pass in a FaultyDataFiles, whose WriteFault and ReadFault can be switched on
 * and off in mid-test; a few use real obstacles such as links, a folder in a file's place or a
 * full device. What reached the disk is read back with plain file calls or through a second store
 * on real files, so that a value held only in memory cannot pass for a saved one.
 */
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;

namespace OnAir.Engine.Tests.Services;

/// <summary>A full disk, a folder that cannot be written and a file that cannot be read, acted out through the seam.</summary>
[Collection(RunsAlone.Name)]
public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own and may count
    /// the files in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("onair-storage").FullName;
    private string PrefsPath => Path.Combine(_dir, "prefs.json");
    private string LogPath => Path.Combine(_dir, "log.txt");

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The first value only labels the case in the test's name; the tests take it as a discarded
    /// parameter.
    /// </summary>
    public static TheoryData<string, StorageFault> Faults() => new()
    {
        { "disk full", StorageFault.DiskFull },
        { "read-only", StorageFault.NotWritable },
    };

    /// <summary>
    /// Gives the factory that makes the exception, not the exception itself. Anything but DiskFull
    /// falls to the read-only one, so a new kind of fault needs its own branch here.
    /// </summary>
    private static Func<Exception> FaultOf(StorageFault fault) =>
        fault == StorageFault.DiskFull ? FaultyDataFiles.DiskFull : FaultyDataFiles.ReadOnly;

    // A full disk still has room for a name: the write made its temporary file, failed on its bytes and left it,
    // four empty ones per failed save.
    [Theory]
    [InlineData("disk full", StorageFault.DiskFull, false)]
    [InlineData("disk full, the temporary file made", StorageFault.DiskFull, true)]
    [InlineData("read-only", StorageFault.NotWritable, false)]
    public void AStoreThatCannotWriteKeepsItsValuesAndTheFileAndTriesAgain(string _, StorageFault fault, bool made)
    {
        // Written with real files first, so there is an old value on disk that the failed saves
        // could damage.
        new FilePreferenceStore(PrefsPath).SetString("Save", "old");
        // With this on, making the temporary file works and writing its bytes fails, which is the
        // case that can leave a stray .tmp behind.
        var files = new FaultyDataFiles { FaultOnBytes = made };
        var store = new FilePreferenceStore(PrefsPath, files);
        using var capture = new LogCapture();

        // Switched on only after the store has loaded, so the store starts from a good read and
        // just its writes fail.
        files.WriteFault = FaultOf(fault);
        store.SetString("Save", "new");
        store.SetInt("Toggle", 1);
        // The setters save by themselves, so this is a further failed attempt; one warning has to
        // do for them all.
        store.Save();

        Assert.Equal("new", store.GetString("Save"));
        // A failed write names the folder as the place of the problem, while a file that cannot be
        // read is named itself.
        Assert.Equal(new StorageProblem(fault, _dir, FaultOf(fault)().Message), store.WriteProblem);
        Assert.Equal("old", new FilePreferenceStore(PrefsPath).GetString("Save"));
        Assert.Single(capture.Messages(LogLevel.Warning), m => m.Contains("Preference file not written", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        // With the fault gone, one Save must write both values set during the failure and clear
        // the problem. Nothing is set again in between.
        files.WriteFault = null;
        store.Save();
        Assert.Null(store.WriteProblem);
        var again = new FilePreferenceStore(PrefsPath);
        Assert.Equal(("new", 1), (again.GetString("Save"), again.GetInt("Toggle")));
    }

    [Fact]
    public void AFileThatCannotBeReadIsToldAndNeverWrittenOver()
    {
        // The text is not JSON either, but the read fails before its content matters. The file
        // must therefore not be treated as corrupt and get a ".corrupt" copy.
        File.WriteAllText(PrefsPath, "another user's file");
        var files = new FaultyDataFiles { ReadFault = FaultyDataFiles.ReadOnly };
        using var capture = new LogCapture();

        var store = new FilePreferenceStore(PrefsPath, files);
        // No write fault is set, so a write would go through. The file survives because the store
        // holds back after a failed read.
        store.SetString("Save", "new");
        store.Save();

        Assert.False(store.HasKey("Lang"));
        Assert.Equal(StorageFault.Unreadable, store.WriteProblem?.Fault);
        Assert.Equal(PrefsPath, store.WriteProblem?.Location);
        Assert.Equal("another user's file", File.ReadAllText(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "Preference file cannot be read"));
    }

    [Fact]
    public void TemporaryFilesOfKilledWritesAreRemovedAtStart()
    {
        // A process id no system hands out, this process's own, and a file that is not a write's temporary.
        var stale = PrefsPath + "." + int.MaxValue + ".tmp";
        // The second form of temporary name, with a further part after the process id. Both forms
        // are stale once no such process runs.
        var staleNamed = PrefsPath + "." + int.MaxValue + ".0a1b2c3d.tmp";
        var own = PrefsPath + "." + Environment.ProcessId + ".tmp";
        var other = PrefsPath + ".backup.tmp";
        foreach (var file in (string[])[stale, staleNamed, own, other]) File.WriteAllText(file, "{}");

        // Building the store is enough to clean up; nothing is read from it or saved.
        _ = new FilePreferenceStore(PrefsPath);

        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(staleNamed));
        // This process is alive, so a file with its id may belong to a write still going on, and
        // stays.
        Assert.True(File.Exists(own));
        Assert.True(File.Exists(other));
    }

    // The temporary name was the process id's, so a link planted at it ahead sent the whole store (the saved
    // record with it) into whatever file the link named.
    [Fact]
    public void AStoreWriteNeverFollowsALinkPlantedAtItsTemporaryName()
    {
        // A folder beside the test's own, so the link's target lies outside the place the store
        // writes to.
        var outside = Directory.CreateTempSubdirectory("onair-outside-").FullName;
        try
        {
            var victim = Path.Combine(outside, "victim.txt");
            File.WriteAllText(victim, "theirs");
            File.CreateSymbolicLink(PrefsPath + "." + Environment.ProcessId + ".tmp", victim);
            // The link carries this process's id, so the clean-up at start leaves it, and it is
            // still there when the save begins.
            var store = new FilePreferenceStore(PrefsPath);

            store.SetString("Save", "record");

            // The save must succeed as well as spare the victim, so the store has to write under
            // another temporary name.
            Assert.Null(store.WriteProblem);
            Assert.Equal("theirs", File.ReadAllText(victim));
            Assert.Equal("record", new FilePreferenceStore(PrefsPath).GetString("Save"));
            // Made new and exclusive: a name that is taken fails the write instead of following it.
            Assert.ThrowsAny<IOException>(() => DataFiles.Real.WriteNew(PrefsPath + "." + Environment.ProcessId + ".tmp", "x"u8));
            Assert.Equal("theirs", File.ReadAllText(victim));
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }

    /// <summary>Plants a file at each temporary name just before the write would make it.</summary>
    private sealed class TakenNames : DataFiles
    {
        public override Stream CreateNew(string path)
        {
            // The name is not known before the write picks it, so the file is put there between
            // the choice and the exclusive create, which then finds it taken.
            File.WriteAllText(path, "theirs");
            return base.CreateNew(path);
        }
    }

    [Fact]
    public void AWriteWhoseTemporaryNameIsTakenFailsAndLeavesThatFile()
    {
        Assert.ThrowsAny<IOException>(() => new TakenNames().WriteWhole(PrefsPath, "mine"u8, PrefsPath));
        // A single .tmp file shows two things: the write gave up after one name, since a second
        // try would have planted a second file, and it did not delete a file it had not made.
        var taken = Assert.Single(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Equal("theirs", File.ReadAllText(taken));
        Assert.False(File.Exists(PrefsPath));
    }

    // A copy whose bytes failed left its empty file, which the next try took for a name in use: some 160,000 empty
    // copies in 5 s on a full disk, ended only by free space or its last free name. Tried at, below and with no
    // copies kept before the bound.
    [Theory]
    [InlineData(0)]
    [InlineData(DataFiles.MostKept - 1)]
    [InlineData(DataFiles.MostKept)]
    public void ACopyThatCannotBeKeptOnAFullDiskIsTriedOnceAndLeavesNoFileAndCostsNoKeptOne(int keptBefore)
    {
        // Only a path to name the copies by; the file itself is never created, as WriteAside gets
        // the text directly.
        var source = Path.Combine(_dir, "CloudSave.txt");
        var files = new FaultyDataFiles { FaultOnBytes = true, NamesLeft = 100 };
        for (var i = 0; i < keptBefore; i++) files.WriteAside(source, "older " + i);
        // Names and contents, so a lost or altered older copy shows as well as a new file.
        var before = Folder();

        files.WriteFault = FaultyDataFiles.DiskFull;
        Assert.ThrowsAny<IOException>(() => files.WriteAside(source, "unreadable"));

        // 99 is expected in each row, also after copies that went well, so the count falls by the
        // failed try alone. A loop over further names would take it lower.
        Assert.Equal(99, files.NamesLeft);
        // At the bound, an old copy may make way only after the new one is written. Dropping it
        // first would show here.
        Assert.Equal(before, Folder());

        // Room again: kept under the next number, and the bound holds.
        files.WriteFault = null;
        var kept = files.WriteAside(source, "unreadable");
        Assert.Equal("unreadable", File.ReadAllText(kept.Path));
        // From 0 copies this gives 1; from MostKept - 1 and from MostKept it gives MostKept, since
        // the last case drops an older one.
        Assert.Equal(Math.Min(keptBefore + 1, DataFiles.MostKept), files.Kept(source).Count);
    }

    /// <summary>
    /// Sorted by ordinal name, because the order of directory entries is not fixed. Each entry is
    /// read as a file, so a subfolder in _dir would make this throw.
    /// </summary>
    private List<(string Name, string Text)> Folder() =>
        [.. Directory.GetFileSystemEntries(_dir).Order(StringComparer.Ordinal).Select(f => (Path.GetFileName(f), File.ReadAllText(f)))];

    [Fact]
    public void TheLogNeverAppendsThroughALinkPlantedAtItsName()
    {
        var outside = Directory.CreateTempSubdirectory("onair-outside-").FullName;
        try
        {
            var victim = Path.Combine(outside, "victim.txt");
            File.WriteAllText(victim, "theirs");
            File.CreateSymbolicLink(LogPath, victim);
            using (new LogFileSink(LogPath)) Log.Info("a line");
            Assert.Equal("theirs", File.ReadAllText(victim));
            // No link target means the path is now a plain file: the sink replaced the link and
            // wrote its line there.
            Assert.Null(new FileInfo(LogPath).LinkTarget);
            Assert.Contains("a line", File.ReadAllText(LogPath), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void ALogSinkNeverThrowsAndSaysOnceThatLinesAreDropped(string _, StorageFault fault)
    {
        var console = new List<string>();
        var files = new FaultyDataFiles();
        using (new LogFileSink(LogPath, files, console: console.Add))
        {
            Log.Info("written");
            files.WriteFault = FaultOf(fault);
            Log.Info("dropped 1");
            Log.Error("dropped 2");
        }
        // A second sink that meets the fault from its start: it must neither throw nor stay
        // silent.
        using (new LogFileSink(LogPath, files, console: console.Add)) Log.Info("dropped at start");

        // One message from each sink: the first drops two lines but reports once, the second
        // reports its own.
        Assert.Equal(2, console.Count);
        Assert.All(console, line => Assert.Contains("Log file unavailable", line, StringComparison.Ordinal));
        var text = File.ReadAllText(LogPath);
        Assert.Contains("written", text, StringComparison.Ordinal);
        Assert.DoesNotContain("dropped", text, StringComparison.Ordinal);
    }

    [Fact]
    public void ALogSinkTriesAgainAndSaysOnceMoreOnlyAfterALineGotThrough()
    {
        var console = new List<string>();
        var files = new FaultyDataFiles();
        // A retry wait of zero makes each line try the file again, so the test need not wait for
        // "back" to get through.
        using (new LogFileSink(LogPath, files, console: console.Add, retry: TimeSpan.Zero))
        {
            files.WriteFault = FaultyDataFiles.DiskFull;
            for (var i = 0; i < 5; i++) Log.Info("dropped " + i);
            files.WriteFault = null;
            Log.Info("back");
            files.WriteFault = FaultyDataFiles.DiskFull;
            Log.Info("dropped again");
        }

        // Five drops give one message, the line that got through gives the second, and the next
        // drop gives the third.
        Assert.Equal(3, console.Count);
        Assert.Contains("Log file writable again", console[1], StringComparison.Ordinal);
        Assert.Contains("back", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void TheLogIsRotatedAtItsSizeKeepingOnePreviousFile()
    {
        // 301 bytes, already over the limit of 256 before the sink opens, so a large file from an
        // earlier run has to be rotated too.
        File.WriteAllText(LogPath, new string('x', 300) + "\n");
        using (var sink = new LogFileSink(LogPath, maxBytes: 256))
        {
            // The words alone come to 310 bytes with their line ends (10 lines of 7, 30 of 8), so
            // the limit is passed again while logging.
            for (var i = 0; i < 40; i++) Log.Info("line " + i);
            Assert.Equal(Path.Combine(_dir, "log.1.txt"), sink.PreviousFile);
        }

        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(LogPath).Length, 1, 256);
        // At most 256 means the 301-byte file is gone as well: a later rotation took its place
        // under the same name.
        Assert.InRange(new FileInfo(Path.Combine(_dir, "log.1.txt")).Length, 1, 256);
        Assert.Contains("line 39", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void RealFilesThatCannotBeWrittenOrReadStopNothing()
    {
        // A file where the folder should be: nothing can be written under it.
        var blocked = Path.Combine(_dir, "OnAir");
        File.WriteAllText(blocked, "");
        var store = new FilePreferenceStore(Path.Combine(blocked, "prefs.json"));
        store.SetString("Save", "kept in memory");
        // Neither the constructor nor the setter threw; the failure is seen only here.
        Assert.Equal(StorageFault.NotWritable, store.WriteProblem?.Fault);
        using (new LogFileSink(Path.Combine(blocked, "log.txt"), console: _ => { })) Log.Info("dropped");

        // A folder where the preference file should be is left alone.
        Directory.CreateDirectory(PrefsPath);
        var blockedFile = new FilePreferenceStore(PrefsPath);
        blockedFile.SetString("Save", "x");
        // A folder at the path counts as not writable, not as unreadable, although the store also
        // tries to load from it.
        Assert.Equal(StorageFault.NotWritable, blockedFile.WriteProblem?.Fault);
        Assert.True(Directory.Exists(PrefsPath));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        // A device that is always full.
        if (OperatingSystem.IsLinux() && File.Exists("/dev/full"))
            using (new LogFileSink("/dev/full", console: _ => { })) Log.Info("dropped");
    }

    [Fact]
    public void AWriteToAFullDeviceReadsAsDiskFull()
    {
        // The device exists on Linux only; elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        var error = Assert.ThrowsAny<IOException>(() => File.WriteAllText("/dev/full", "x"));
        Assert.Equal(StorageFault.DiskFull, StorageFaults.Of(error));
        Assert.Equal(StorageFault.NotWritable, StorageFaults.Of(new UnauthorizedAccessException()));
    }
}
