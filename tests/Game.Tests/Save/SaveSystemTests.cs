using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.Save;

public class SaveSystemTests
{
    private static readonly DateTime Now = new(2024, 5, 1, 10, 30, 0);

    private readonly MemoryPreferences _preferences = new();
    private readonly InMemoryCloudArchive _cloud = new();
    private readonly FixedClock _clock = new(Now);
    private readonly SaveSystem _save;

    public SaveSystemTests() => _save = new SaveSystem(_preferences, _cloud, _clock);

    private sealed class RecordingOwner : IRecordOwner
    {
        public GameData? Adopted;
        public Action<GameData>? Rebuild;
        public void AdoptRecord(GameData record)
        {
            Adopted = record;
            Rebuild?.Invoke(record);
        }
    }

    [Fact]
    public void SaveStampsTheRecordItSavesAndWritesLocalAndCloud()
    {
        var data = new GameData { Coin = 7 };
        _save.SaveGame(data);

        Assert.Equal(Now, data.SaveTime);
        var text = (string)_preferences.Flushed[SaveSystem.SaveName]; // flushed through the store's atomic write
        Assert.Equal(Now, SaveCodec.Decode(text)!.SaveTime);
        Assert.Equal(("Save", text), _cloud.Slot(1));
    }

    private sealed class CountingStore : MemoryPreferenceStore
    {
        public int Writes;
        public override void Save() => Writes++;
        protected override void Changed() => Save();
    }

    [Fact]
    public void EachSaveWritesTheStoreOnceWithItsBackup()
    {
        var store = new CountingStore();
        var save = new SaveSystem(store, _cloud, _clock);
        save.SaveGame(new GameData { Coin = 1 });
        Assert.Equal(1, store.Writes);
        save.SaveGame(new GameData { Coin = 2 });
        Assert.Equal(2, store.Writes);
        Assert.Equal(1, SaveCodec.Decode(store.GetString(SaveSystem.BackupName))!.Coin);
    }

    [Fact]
    public void PreviousGoodSaveIsKeptAsBackup()
    {
        _save.SaveGame(new GameData { Coin = 1 });
        _save.SaveGame(new GameData { Coin = 2 });
        Assert.Equal(1, SaveCodec.Decode(_preferences.GetString(SaveSystem.BackupName))!.Coin);
        Assert.Equal(2, _save.LoadSave()!.Coin);
    }

    [Fact]
    public void TextThatDoesNotDecodeNeverBecomesTheBackup()
    {
        _save.SaveGame(new GameData { Coin = 1 });
        _save.SaveGame(new GameData { Coin = 2 });
        _preferences.SetString(SaveSystem.SaveName, "garbage!");
        _save.SaveGame(new GameData { Coin = 3 });
        Assert.Equal(1, SaveCodec.Decode(_preferences.GetString(SaveSystem.BackupName))!.Coin);
    }

    [Fact]
    public void SetRecordAdoptsThenSavesAtTheAdoptionMoment()
    {
        // What the adoption rebuilds (runes the phone no longer holds taken off) is in the text saved after it.
        var owner = new RecordingOwner { Rebuild = record => record.Coin = 10 };
        var record = new GameData { Coin = 9 };
        _save.SetRecord(record, owner);
        Assert.Same(record, owner.Adopted);
        var saved = SaveCodec.Decode(_preferences.GetString(SaveSystem.SaveName))!;
        Assert.Equal((Now, 10), (saved.SaveTime, saved.Coin));
    }

    [Fact]
    public void EmptyStoredTextIsARecordKeyWithoutARecord()
    {
        _preferences.SetString(SaveSystem.SaveName, "");
        Assert.True(_save.IsRecoord());
        Assert.Null(_save.LoadSave());
        Assert.Null(_save.LoadStartupRecord(""));
    }

    // The cloud copy won whenever it decoded: a kill between the local write and the cloud write queued behind it
    // left the local copy newer, and the next start put the older cloud copy over it.
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void StartupTakesTheCopySavedLaterAndTheCloudCopyOfTheSameMoment(int localLaterMinutes, int coin)
    {
        _clock.Now = Now.AddMinutes(localLaterMinutes);
        _save.SaveGame(new GameData { Coin = 1 });
        _clock.Now = Now.AddHours(1);
        var cloudText = SaveCodec.Encode(new GameData { Coin = 2, SaveTime = Now });
        Assert.Equal(coin, _save.LoadStartupRecord(cloudText)!.Coin);
        Assert.Equal(1, _save.LoadStartupRecord("")!.Coin);
    }

    // A cloud copy stamped 2031 with 99 coins replaced the local save of 800 (and then its backup and the cloud copy
    // behind it), and nothing kept the copy it replaced. Then a cloud copy stamped a minute ahead of the clock, with
    // more progress than the local save, lost to it, and only a file no card named held it. The local save here is
    // stamped a minute before the clock unless the row stamps it ahead (days.hours:minutes:seconds).
    [Theory]
    [InlineData("the cloud stamped at the clock", null, "0:00", 2)]
    [InlineData("the cloud stamped a minute ahead of the clock", null, "0:01", 2)]
    [InlineData("the cloud stamped as far ahead as two devices' clocks differ", null, "1.03:00:00", 2)]
    [InlineData("the cloud stamped a second further ahead", null, "1.03:00:01", 1)]
    [InlineData("the cloud stamped in 2031", null, "2600.00:00", 1)]
    [InlineData("the local save stamped a minute ahead, the cloud at the clock", "0:01", "0:00", 1)]
    [InlineData("both stamped past the bound, the cloud later", "2.00:00", "3.00:00", 1)]
    public void AStampFurtherAheadOfTheClockThanDevicesDifferWinsNothingAndTheReplacedCopyIsKeptAndNamed(string _, string? localAhead, string cloudAhead, int coin)
    {
        var folder = Directory.CreateTempSubdirectory("onair-replaced-").FullName;
        try
        {
            _clock.Now = Now + (localAhead is null ? TimeSpan.FromMinutes(-1) : TimeSpan.Parse(localAhead, CultureInfo.InvariantCulture));
            _save.SaveGame(new GameData { Coin = 1 });
            var localText = _preferences.GetString(SaveSystem.SaveName);
            _clock.Now = Now;
            var cloudText = SaveCodec.Encode(new GameData { Coin = 2, SaveTime = Now + TimeSpan.Parse(cloudAhead, CultureInfo.InvariantCulture) });
            using var log = new LogCapture();

            var save = new SaveSystem(_preferences, _cloud, _clock) { AsideFolder = folder };
            Assert.Equal(coin, save.LoadStartupRecord(cloudText)!.Coin);

            var (source, text) = coin == 2 ? ("Save.txt", localText) : ("CloudSave.txt", cloudText);
            var kept = Path.Combine(folder, source + SaveSystem.ReplacedEnd);
            Assert.Equal(text, File.ReadAllText(kept));
            Assert.Single(Directory.GetFiles(folder));
            Assert.True(log.Contains(LogLevel.Warning, "Replaced record kept aside : " + source[..^4]));
            // Named for the start-up card, apart from the copies that could not be read.
            Assert.Equal([kept], save.KeptReplaced);
            Assert.Empty(save.KeptAside);

            // Copies that agree replace nothing.
            var again = new SaveSystem(_preferences, _cloud, _clock) { AsideFolder = folder };
            again.LoadStartupRecord(localText);
            Assert.Single(Directory.GetFiles(folder));
            Assert.Empty(again.KeptReplaced);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // A valid save over the decoder's bound decoded to nothing with no word of why.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AValidSaveOverTheDecodeBoundIsRefusedWithItsSizeLoggedAndItsTextKeptAside(int bytesPastTheBound, bool read)
    {
        var folder = Directory.CreateTempSubdirectory("onair-bound-").FullName;
        try
        {
            // A name long enough that the record's bytes fill the bound's Base64 exactly (three bytes to four characters).
            var data = new GameData { Coin = 5, SaveTime = Now.AddMinutes(-1) };
            var bytesAtTheBound = SaveCodec.MaxTextLength / 4 * 3;
            data.PlayerName = new string('a', bytesAtTheBound - 8);
            data.PlayerName = new string('a', data.PlayerName.Length + bytesAtTheBound - SaveCodec.EncodeBytes(data).Length + bytesPastTheBound);
            var text = SaveCodec.Encode(data);
            Assert.Equal(read, text.Length <= SaveCodec.MaxTextLength);
            _preferences.SetString(SaveSystem.SaveName, text);
            using var log = new LogCapture();

            var save = new SaveSystem(_preferences, _cloud, _clock) { AsideFolder = folder };
            var record = save.LoadStartupRecord("");

            Assert.Equal(read ? 5 : null, record?.Coin);
            Assert.Equal(!read, log.Contains(LogLevel.Warning, $"Save text over the bound not read : {text.Length} characters, at most {SaveCodec.MaxTextLength}"));
            if (read) return;
            var kept = Path.Combine(folder, "Save.txt" + DataFiles.AsideEnd);
            Assert.Equal([kept], save.KeptAside);
            Assert.Equal(text, File.ReadAllText(kept));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ARecordThatDoesNotDecodeIsKeptAsideUnderANameNoEarlierOneHolds()
    {
        var folder = Directory.CreateTempSubdirectory("onair-aside-").FullName;
        try
        {
            foreach (var (text, file) in new[] { ("AAAA", "Save.txt.corrupt"), ("BBBB", "Save.txt.2.corrupt") })
            {
                var save = new SaveSystem(_preferences, _cloud, _clock) { AsideFolder = folder };
                _preferences.SetString(SaveSystem.SaveName, text);
                Assert.Null(save.LoadStartupRecord("not a save"));
                // The same cloud text both times: kept once, and named again.
                Assert.Equal([Path.Combine(folder, "CloudSave.txt.corrupt"), Path.Combine(folder, file)], save.KeptAside);
                save.SaveGame(new GameData { Coin = 3 });
            }
            Assert.Equal("AAAA", File.ReadAllText(Path.Combine(folder, "Save.txt.corrupt")));
            Assert.Equal("BBBB", File.ReadAllText(Path.Combine(folder, "Save.txt.2.corrupt")));
            Assert.Equal("not a save", File.ReadAllText(Path.Combine(folder, "CloudSave.txt.corrupt")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // Five starts that quit at the card kept a new pair each time: 2, 4, 6, 8, 10 files, some 16 MiB a start at the
    // record's bound.
    [Fact]
    public void AnUnreadableTextIsKeptOnceAndOnlyTheLatestCopiesOfASourceAreKept()
    {
        var folder = Directory.CreateTempSubdirectory("onair-aside-").FullName;
        try
        {
            using var log = new LogCapture();
            _preferences.SetString(SaveSystem.SaveName, "AAAA");
            SaveSystem save = null!;
            for (var start = 0; start < 5; start++)
            {
                save = new SaveSystem(_preferences, _cloud, _clock) { AsideFolder = folder };
                Assert.Null(save.LoadStartupRecord("not a save"));
            }
            Assert.Equal(2, Directory.GetFiles(folder).Length);
            // The card still names them.
            Assert.Equal([Path.Combine(folder, "CloudSave.txt.corrupt"), Path.Combine(folder, "Save.txt.corrupt")], save.KeptAside);
            Assert.Equal(8, log.Messages(LogLevel.Warning).Count(m => m.Contains("record already kept aside", StringComparison.Ordinal)));

            // Texts that differ: the oldest copy goes once the bound is reached.
            var texts = Enumerable.Range(0, DataFiles.MostKept).Select(i => "BBB" + (char)('A' + i)).ToList();
            foreach (var text in texts)
            {
                _preferences.SetString(SaveSystem.SaveName, text);
                new SaveSystem(_preferences, _cloud, _clock) { AsideFolder = folder }.LoadStartupRecord("");
            }
            var kept = DataFiles.Real.Kept(Path.Combine(folder, "Save.txt"));
            Assert.Equal(Enumerable.Range(2, DataFiles.MostKept), kept.Select(k => k.Number));
            Assert.Equal(texts, kept.Select(k => File.ReadAllText(k.Path)));
            Assert.True(File.Exists(Path.Combine(folder, "CloudSave.txt.corrupt")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartupFallsBackFromABadCloudCopyToTheLocalSave(bool localIsBad)
    {
        _save.SaveGame(new GameData { Coin = 1 });
        _save.SaveGame(new GameData { Coin = 2 });
        if (localIsBad) _preferences.SetString(SaveSystem.SaveName, "AAAA");
        // A bad local save falls back to the backup of the last good one.
        Assert.Equal(localIsBad ? 1 : 2, _save.LoadStartupRecord("not a save")!.Coin);
    }

    [Fact]
    public void StartupWithoutAnySaveIsANewGame() => Assert.Null(_save.LoadStartupRecord(""));

    [Fact]
    public void DeserializeNeverThrows()
    {
        Assert.Null(_save.DeserializeSaveData(null));
        Assert.Null(_save.DeserializeSaveData("%%%"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("yes", false)]
    public void DownloadFlagReadsTrueAndFalseInAnyCase(string? stored, bool expected)
    {
        if (stored is not null) _preferences.SetString(SaveSystem.DownloadFlagName, stored);
        Assert.Equal(expected, _save.GetDownloadState());
    }

    [Fact]
    public void DownloadFlagIsWrittenAsText()
    {
        _save.SetDowloadState(true);
        Assert.Equal("True", _preferences.Flushed[SaveSystem.DownloadFlagName]);
        _save.SetDowloadState(false);
        Assert.Equal("False", _preferences.GetString(SaveSystem.DownloadFlagName));
    }

    [Fact]
    public void ClearAfterALogoutRestartLeavesNone()
    {
        var passer = new ParameterPasser { IsRestart = true, RestartStatus = RestartStatus.UserLogout };
        passer.Clear();
        Assert.False(passer.IsRestart);
        Assert.Equal(RestartStatus.None, passer.RestartStatus);
    }
}

public class SaveSystemFileStoreTests
{
    // The preference file's bound is room for the save and its backup each at the record's bound, as the store
    // writes them (JSON escapes a "+" of base64 as six bytes): such a file is read back whole.
    [Fact]
    public void TheSaveAndItsBackupAtTheRecordsBoundFitTheFilesBound()
    {
        var folder = Directory.CreateTempSubdirectory("onair-bound").FullName;
        try
        {
            var path = Path.Combine(folder, "prefs.json");
            const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
            var random = new Random(5);
            string Text() => string.Create(SaveCodec.MaxTextLength, random, (span, r) =>
            {
                for (var i = 0; i < span.Length; i++) span[i] = alphabet[r.Next(alphabet.Length)];
            });
            var (save, backup) = (Text(), Text());
            var store = new FilePreferenceStore(path);
            using (store.BeginBatch())
            {
                store.SetString(SaveSystem.SaveName, save);
                store.SetString(SaveSystem.BackupName, backup);
            }
            Assert.Null(store.WriteProblem);
            Assert.InRange(new FileInfo(path).Length, 2L * SaveCodec.MaxTextLength, FilePreferenceStore.MaxFileBytes);
            var again = new FilePreferenceStore(path);
            Assert.Equal((save, backup), (again.GetString(SaveSystem.SaveName), again.GetString(SaveSystem.BackupName)));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private sealed class Entry
    {
        public string Type = "s";
        public string Value = "";
    }

    /// <summary>
    /// The file a save writes is byte for byte the one the store wrote from strings before (the serializer's text of
    /// the entries), the backup follows the saves as they are written into the store's kept buffers, and the cloud
    /// copy is the same text.
    /// </summary>
    [Fact]
    public void SavesWriteTheSameFileAsTheSerializerDidAndKeepTheBackupInStep()
    {
        var folder = Directory.CreateTempSubdirectory("onair-savefile").FullName;
        try
        {
            var path = Path.Combine(folder, "prefs.json");
            var cloud = new InMemoryCloudArchive();
            var store = new OnAir.Engine.Platform.FilePreferenceStore(path);
            var save = new SaveSystem(store, cloud, new FixedClock(new DateTime(2024, 5, 1)));
            var records = new Dictionary<int, GameData>();
            var texts = new Dictionary<int, string>();
            void Saved(int coin)
            {
                if (!records.TryGetValue(coin, out var record))
                {
                    records[coin] = record = new GameData { Coin = coin };
                    for (var i = 0; i < 200 * coin; i++) record.PostList.Add(new PostData { ID = 20000 + i, isLike = i % 3 == 0 });
                }
                save.SaveGame(record);
                texts[coin] = SaveCodec.Encode(record);
                Assert.Equal(texts[coin], cloud.Slot(SaveSystem.CloudSlot)?.Data);
            }
            void FileHolds(int saved, int backup)
            {
                var entries = new Dictionary<string, Entry>
                {
                    [SaveSystem.SaveName] = new() { Value = texts[saved] },
                    [SaveSystem.BackupName] = new() { Value = texts[backup] },
                };
                var serializer = new System.Text.Json.JsonSerializerOptions { IncludeFields = true, WriteIndented = true };
                Assert.Equal(System.Text.Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(entries, serializer)), File.ReadAllBytes(path));
            }

            Saved(1);
            Saved(3); // a longer text than the buffers held
            Saved(2); // a shorter one into the same buffers
            FileHolds(saved: 2, backup: 3);
            Assert.True(texts[2].Length > 4096);
            Saved(2); // the same record again keeps the backup of the one before
            FileHolds(saved: 2, backup: 3);
            store.SetString(SaveSystem.SaveName, "not a save");
            Saved(4);
            FileHolds(saved: 4, backup: 3);
            Assert.Equal(4, save.LoadStartupRecord("")!.Coin);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A late game's text is some hundred kilobytes; saved again and again, it must not make a new large object each
    /// time (anything from 85,000 bytes lands on the large-object heap and is collected only with generation 2).
    /// </summary>
    [Fact]
    public void ASaveAfterTheFirstFewAllocatesNoLargeObject()
    {
        var folder = Directory.CreateTempSubdirectory("onair-savealloc").FullName;
        try
        {
            var save = new SaveSystem(new OnAir.Engine.Platform.FilePreferenceStore(Path.Combine(folder, "prefs.json")), new NullCloudArchive(),
                new FixedClock(new DateTime(2024, 5, 1)));
            var records = new[] { new GameData { Coin = 1 }, new GameData { Coin = 2 } };
            foreach (var record in records)
                for (var i = 0; i < 8000; i++) record.PostList.Add(new PostData { ID = 20000 + i, isLike = i % 3 == 0, TimeStamp = new DateTime(2024, 1, 1).AddMinutes(i) });
            Assert.True(SaveCodec.Encode(records[0]).Length * sizeof(char) > 85_000);
            for (var turn = 0; turn < 4; turn++) save.SaveGame(records[turn & 1]);

            foreach (var record in records)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Assert.True(save.SaveGame(record));
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 85_000);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void SaveInTheFileStoreReadsBackAfterARestart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "onair-save-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "prefs.json");
        try
        {
            var clock = new FixedClock(new DateTime(2024, 5, 1));
            var first = new SaveSystem(new OnAir.Engine.Platform.FilePreferenceStore(path), new NullCloudArchive(), clock);
            first.SaveGame(new GameData { Coin = 1 });
            first.SaveGame(new GameData { Coin = 2 });

            var reopened = new SaveSystem(new OnAir.Engine.Platform.FilePreferenceStore(path), new NullCloudArchive(), clock);
            Assert.Equal(2, reopened.LoadStartupRecord("")!.Coin);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
