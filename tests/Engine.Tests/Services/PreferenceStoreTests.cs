using OnAir.Engine.Platform;

namespace OnAir.Engine.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("onair-prefs").FullName;
    private string FilePath => Path.Combine(_dir, "sub", "prefs.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void ValuesSurviveAReloadWithTheirTypes()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetString("Save", "QUJD\n\"quoted\"");
        store.SetInt("Toggle", 1);
        store.SetFloat("Volume", 0.3f);
        store.SetString("Lang", "cn");
        store.DeleteKey("Lang");

        var again = new FilePreferenceStore(FilePath);
        Assert.Equal("QUJD\n\"quoted\"", again.GetString("Save"));
        Assert.Equal(1, again.GetInt("Toggle"));
        Assert.Equal(0.3f, again.GetFloat("Volume"));
        Assert.False(again.HasKey("Lang"));
        Assert.Equal(0, again.GetInt("Save")); // read as another type: the default
        Assert.Equal("x", again.GetString("Missing", "x"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));

        again.DeleteAll();
        Assert.False(new FilePreferenceStore(FilePath).HasKey("Save"));
    }

    /// <summary>The file as the reflection serializer wrote it before the store's JSON code was generated.</summary>
    private static string WrittenBefore(Dictionary<string, FilePreferenceStore.Entry> entries) =>
        System.Text.Json.JsonSerializer.Serialize(entries, new System.Text.Json.JsonSerializerOptions { IncludeFields = true, WriteIndented = true });

    [Fact]
    public void TheFileIsWrittenAndReadExactlyAsBeforeItsJsonCodeWasGenerated()
    {
        // Base64's "+" and "/", a name in Chinese, quotes and a line end: the characters the encoder escapes
        var save = "QUJD+/9=\n\"小明\"\n";
        var store = new FilePreferenceStore(FilePath);
        using (store.BeginBatch())
        {
            store.SetString("Save", save);
            store.SetInt("Toggle", -3);
            store.SetFloat("Volume", 0.3f);
        }
        var before = WrittenBefore(new()
        {
            ["Save"] = new() { Type = "s", Value = save },
            ["Toggle"] = new() { Type = "i", Value = "-3" },
            ["Volume"] = new() { Type = "f", Value = 0.3f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) },
        });
        Assert.Equal(before, File.ReadAllText(FilePath));

        File.WriteAllText(FilePath, WrittenBefore(new() { ["Save"] = new() { Value = save }, ["Count"] = new() { Type = "i", Value = "7" } }));
        var again = new FilePreferenceStore(FilePath);
        Assert.Equal(save, again.GetString("Save"));
        Assert.Equal(7, again.GetInt("Count"));
    }

    /// <summary>A store that counts its writes: one per change outside a batch, one per save.</summary>
    private sealed class CountingStore : MemoryPreferenceStore
    {
        public int Writes;
        public override void Save() => Writes++;
        protected override void Changed() => Save();
    }

    [Fact]
    public void ABatchHoldsTheWritesOfItsChangesAndSavesOnceWhenTheOutermostEnds()
    {
        var store = new CountingStore();
        store.SetInt("Before", 1);
        Assert.Equal(1, store.Writes);
        var outer = store.BeginBatch();
        using (store.BeginBatch())
        {
            store.SetString("Save", "a");
            store.SetString("SaveBackup", "b");
            store.DeleteKey("Before");
        }
        Assert.Equal(1, store.Writes);
        outer.Dispose();
        outer.Dispose();
        Assert.Equal(2, store.Writes);
        store.SetInt("After", 1);
        Assert.Equal(3, store.Writes);
    }

    [Fact]
    public void AFileStoreWritesABatchWholeWhenItEnds()
    {
        var store = new FilePreferenceStore(FilePath);
        using (store.BeginBatch())
        {
            store.SetString("Save", "new");
            store.SetString("SaveBackup", "old");
            Assert.False(File.Exists(FilePath));
        }
        var again = new FilePreferenceStore(FilePath);
        Assert.Equal("new", again.GetString("Save"));
        Assert.Equal("old", again.GetString("SaveBackup"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));
    }

    [Fact]
    public void CorruptFileIsSetAsideAndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{ not json");
        using var capture = new LogCapture();
        var store = new FilePreferenceStore(FilePath);
        Assert.False(store.HasKey("Save"));
        Assert.True(File.Exists(FilePath + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "Preference file unreadable"));
    }

    [Fact]
    public void DataFolderFollowsXdgDataHome()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.EndsWith(Path.Combine("OnAir", "prefs.json"), AppPaths.PreferencesFile);
    }
}
