/*
 * Checks how preference values are kept, in memory and in a JSON file: their types, the exact
 * bytes written, the batching of writes, and what becomes of a file that cannot be read. The file
 * tests write through one FilePreferenceStore and read through a second one built on the same
 * path, so the values checked came from the disk and not from the first store's memory. Tests of
 * bad files plant the file first, since loading happens in the constructor. xUnit builds a new
 * instance for each test case, so every case has its own temporary folder, which Dispose deletes.
 */
using OnAir.Engine.Platform;

namespace OnAir.Engine.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("onair-prefs").FullName;
    /// <summary>
    /// The "sub" folder does not exist at first, so a store's first write has to create it. Tests
    /// that plant a file themselves must create it before writing.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "sub", "prefs.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void ValuesSurviveAReloadWithTheirTypes()
    {
        // No Save call follows: outside a batch each change reaches the disk by itself, which is
        // what lets the second store see it.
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
        // A leftover .tmp file beside the preferences would mean a save had not tidied up after
        // itself.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));

        // Clearing has to reach the file too, so a third store reads it back.
        again.DeleteAll();
        Assert.False(new FilePreferenceStore(FilePath).HasKey("Save"));
    }

    [Fact]
    public void TextsSetFromCharactersReadAsTheSameStrings()
    {
        var store = new MemoryPreferenceStore();
        store.SetText("Save", new string('A', 500));
        store.SetText("Save", "QUJD"); // into the same buffer: nothing of the longer text may show
        store.SetString("Name", "QUJD");
        store.SetInt("Toggle", 1);
        Assert.Equal("QUJD", store.GetString("Save"));
        // A value set from characters still has the type of a string, so reading it as an int
        // gives the default.
        Assert.Equal(0, store.GetInt("Save"));
        Assert.True(store.HoldsText("Save", "QUJD"));
        Assert.True(store.HoldsText("Name", "QUJD"));
        // A text that only begins the stored one is no match; the lengths must agree as well.
        Assert.False(store.HoldsText("Save", "QUJ"));
        // An int entry and a missing key hold no text at all, which is different from holding an
        // empty one.
        Assert.False(store.HoldsText("Toggle", ""));
        Assert.False(store.HoldsText("Missing", ""));
        // A string set over a key that was filled from characters must replace them, or HoldsText
        // would go on comparing with the old buffer.
        store.SetString("Save", "x");
        Assert.True(store.HoldsText("Save", "x"));
    }

    /// <summary>
    /// The shape of one entry in the file. The serializer writes Type before Value as declared
    /// here, so swapping or renaming the fields changes the expected bytes.
    /// </summary>
    private sealed class Entry
    {
        public string Type = "";
        public string Value = "";
    }

    /// <summary>
    /// Every prefs.json so far was the serializer's text of the entries; the store writes the same bytes for the same
    /// values, whatever their characters, and however long (a text is written in slices: a character pair across
    /// a slice's end, too).
    /// </summary>
    [Fact]
    public void TheFileIsTheSerializersBytesForTheSameValues()
    {
        // The 4095 letters put the two halves of the emoji at indexes 4095 and 4096, so a slice of
        // 4096 characters would end between them. The repeated part adds 900 times 10 characters
        // that mix plain, escaped and non-ASCII ones.
        var longText = new string('Q', 4095) + "🎮" + string.Concat(Enumerable.Repeat("ab+/c=\\\"\u0001é", 900));
        var store = new FilePreferenceStore(FilePath);
        var expected = new Dictionary<string, Entry>();
        // Gives the store and the expected dictionary the same change in the same order, through
        // either setter, since both must produce the same bytes.
        void Text(string key, string value, bool asCharacters)
        {
            if (asCharacters) store.SetText(key, value);
            else store.SetString(key, value);
            expected[key] = new Entry { Type = "s", Value = value };
        }
        Text("Save", longText + "tail", asCharacters: true);
        Text("Name", "主播 <Mia> & 'x' \"quoted\"\n\t\u0001\u007f", asCharacters: false);
        // Unpaired surrogates pass through the saves made until the key is deleted below; they are
        // not part of the final comparison.
        Text("Lone", "a\uD800b\uDFFF", asCharacters: false);
        Text("键<&>", "", asCharacters: true);
        store.SetInt("Toggle", int.MinValue);
        expected["Toggle"] = new Entry { Type = "i", Value = int.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        // JSON has no number literal for NaN or infinity. The entries hold numbers as text, so
        // these values can be written like any other.
        foreach (var (key, value) in new[] { ("Volume", 0.3f), ("NaN", float.NaN), ("Tiny", float.Epsilon), ("Low", float.NegativeInfinity) })
        {
            store.SetFloat(key, value);
            expected[key] = new Entry { Type = "f", Value = value.ToString("R", System.Globalization.CultureInfo.InvariantCulture) };
        }
        store.DeleteKey("Lone");
        expected.Remove("Lone");
        Text("SaveBackup", longText, asCharacters: true); // takes the freed place, as in the old store's order
        // Setting an existing key keeps its place in the order. The new value is shorter by
        // "tail", so anything left over from the longer text would show in the bytes.
        Text("Save", longText, asCharacters: true);

        // Entry has only fields, which the serializer skips unless IncludeFields is set.
        var serializer = new System.Text.Json.JsonSerializerOptions { IncludeFields = true, WriteIndented = true };
        var bytes = System.Text.Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(expected, serializer));
        // Comparing bytes rather than parsed values also pins the order of entries, the escaping,
        // the indentation and the absence of a byte order mark.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        var again = new FilePreferenceStore(FilePath);
        Assert.Equal(longText, again.GetString("Save"));
        Assert.Equal(0.3f, again.GetFloat("Volume"));
    }

    /// <summary>A store that counts its writes: one per change outside a batch, one per save.</summary>
    private sealed class CountingStore : MemoryPreferenceStore
    {
        public int Writes;
        public override void Save() => Writes++;
        /// <summary>
        /// Goes through Save, so both kinds of write land in the one counter.
        /// </summary>
        protected override void Changed() => Save();
    }

    [Fact]
    public void ABatchHoldsTheWritesOfItsChangesAndSavesOnceWhenTheOutermostEnds()
    {
        var store = new CountingStore();
        store.SetInt("Before", 1);
        Assert.Equal(1, store.Writes);
        // Held in a variable rather than a using, because the test disposes it twice by hand.
        var outer = store.BeginBatch();
        using (store.BeginBatch())
        {
            store.SetString("Save", "a");
            store.SetString("SaveBackup", "b");
            store.DeleteKey("Before");
        }
        // The inner batch has ended but the outer is still open, so its three changes have written
        // nothing yet.
        Assert.Equal(1, store.Writes);
        outer.Dispose();
        // A second Dispose must do nothing: no further save, and no upset to the nesting that
        // would hold back or double the write of "After" below.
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
            // Nothing was saved before the batch, so a file here would mean that a change got out
            // early, with the save but without its backup.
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
        // The capture has to start before the store is built, because the error is logged while
        // the constructor loads the file.
        using var capture = new LogCapture();
        var store = new FilePreferenceStore(FilePath);
        Assert.False(store.HasKey("Save"));
        Assert.True(File.Exists(FilePath + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "Preference file unreadable"));
    }

    [Fact]
    public void ASecondFileSetAsideNeverWritesOverTheFirst()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{ first");
        Assert.Equal(FilePath + ".corrupt", new FilePreferenceStore(FilePath).KeptAside);
        File.WriteAllText(FilePath, "{ second");
        Assert.Equal(FilePath + ".2.corrupt", new FilePreferenceStore(FilePath).KeptAside);
        Assert.Equal("{ first", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal("{ second", File.ReadAllText(FilePath + ".2.corrupt"));

        // The latest few are kept: each further one removes the oldest, and the numbers go on.
        for (var n = 3; n <= DataFiles.MostKept + 2; n++)
        {
            File.WriteAllText(FilePath, "{ " + n);
            Assert.Equal(FilePath + "." + n + ".corrupt", new FilePreferenceStore(FilePath).KeptAside);
        }
        var kept = new DataFiles().Kept(FilePath);
        // Files 1 to MostKept + 2 were set aside, so the two oldest are gone and the numbers left
        // run from 3 to MostKept + 2, oldest first.
        Assert.Equal(Enumerable.Range(3, DataFiles.MostKept), kept.Select(k => k.Number));
        // File 3 still holds its own text: the older ones were removed, and the rest were not
        // renumbered.
        Assert.Equal("{ 3", File.ReadAllText(kept[0].Path));
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    // A 100 MB file was read whole at the start and written again at every save (a frame of 880 ms at home). The
    // bound is 32 MiB, room for the save and its backup at the record's own bound (a test of the save's pins that);
    // a file sized from the constant passed whatever it said, and a bound of 32 KiB was caught only by chance.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AFileOverTheBoundIsKeptAsideUnreadAndItsSizeLogged(int over, bool read)
    {
        Assert.Equal(32L * 1024 * 1024, FilePreferenceStore.MaxFileBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        const string head = """{"Save":{"Type":"s","Value":" """, tail = "\"}}";
        var size = 32L * 1024 * 1024 + over;
        using (var file = File.Create(FilePath))
        {
            // The raw string ends in a space because a quote cannot stand right before its closing
            // quotes; the slice drops that space.
            file.Write(System.Text.Encoding.ASCII.GetBytes(head[..^1]));
            var fill = new byte[1 << 20];
            Array.Fill(fill, (byte)'A');
            // The + 1 makes up for the dropped space. At the bound, 33554432 - 30 + 1 - 3 leaves
            // 33554400 bytes of filler: 31 full blocks of 1 MiB and a last one cut to 1048544.
            for (var left = size - head.Length + 1 - tail.Length; left > 0; left -= fill.Length) file.Write(fill, 0, (int)Math.Min(left, fill.Length));
            file.Write(System.Text.Encoding.ASCII.GetBytes(tail));
        }
        Assert.Equal(size, new FileInfo(FilePath).Length);
        using var capture = new LogCapture();

        var store = new FilePreferenceStore(FilePath);

        // The JSON is well formed in both cases, so only the one byte over the bound can decide
        // whether it is read.
        Assert.Equal(read, store.HasKey("Save"));
        Assert.Equal(!read, File.Exists(FilePath + ".corrupt"));
        Assert.Equal(!read, capture.Contains(LogLevel.Error, $"Preference file too large to read, starting empty : {FilePath} ({size} bytes"));
    }

    // An entry that does not read as its type is the file's fault as a whole, like text that does not parse.
    [Theory]
    [InlineData("""{"Save":{"Type":"s","Value":"kept"},"Toggle":null}""")]
    [InlineData("""{"Save":{"Type":"s","Value":"kept"},"Level":{"Type":"i","Value":null}}""")]
    [InlineData("""{"Save":{"Type":"s","Value":"kept"},"Speed":{"Type":"f","Value":null}}""")]
    [InlineData("""{"Save":{"Type":"s","Value":null}}""")]
    [InlineData("""{"Save":{"Type":null,"Value":"kept"}}""")]
    [InlineData("""{"Save":{"Value":"kept"},"Other":{"Type":"q","Value":"1"}}""")]
    [InlineData("""{"Level":{"Type":"i","Value":"2147483648"}}""")]
    [InlineData("""{"Level":{"Type":"i","Value":"one"}}""")]
    public void AnEntryThatDoesNotReadAsItsTypeSetsTheFileAside(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, json);
        using var capture = new LogCapture();
        var store = new FilePreferenceStore(FilePath);
        // In several cases "Save" is a good entry beside a bad one, and it must not be loaded
        // alone: a file is taken whole or not at all.
        Assert.False(store.HasKey("Save"));
        // The file set aside keeps its text unchanged, so nothing in it is lost.
        Assert.Equal(json, File.ReadAllText(FilePath + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "Preference file unreadable"));
        // The store stays usable afterwards: the next change writes a readable file at the usual
        // path.
        store.SetString("Save", "new");
        Assert.Equal("new", new FilePreferenceStore(FilePath).GetString("Save"));
    }

    [Theory]
    [InlineData("""{"Save":{"Type":"s","Value":""}}""", "")]
    [InlineData("""{"Level":{"Type":"i","Value":"2147483647"}}""", 2147483647)]
    [InlineData("""{"Level":{"Type":"i","Value":"-2147483648"}}""", -2147483648)]
    public void EntriesAtTheEdgeOfTheirTypeStillRead(string json, object expected)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, json);
        var store = new FilePreferenceStore(FilePath);
        // The boxed type picks the getter: int cases use the key "Level", the string case "Save".
        // The ints are the two ends of the 32-bit range; 2147483648, one further, is refused in
        // the test above.
        if (expected is int i) Assert.Equal(i, store.GetInt("Level"));
        else Assert.Equal(expected, store.GetString("Save"));
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    [Fact]
    public void DataFolderFollowsXdgDataHome()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Only the end of the path is compared, since its start depends on the environment of
        // whoever runs the test.
        Assert.EndsWith(Path.Combine("OnAir", "prefs.json"), AppPaths.PreferencesFile);
    }
}
