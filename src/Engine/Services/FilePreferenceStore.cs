using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace OnAir.Engine.Platform;

/// <summary>
/// The preference store in one JSON file. Every change is written at once, atomically (a temporary file
/// beside it, then a rename), so a crash never leaves half a file and never loses a save that was set.
/// A file whose text does not parse is kept aside as ".corrupt" and the store starts empty. A file that cannot
/// be read at all (another user's, say) is left untouched: the store starts empty and refuses to write over it.
/// A write never throws: the values stay in memory, <see cref="WriteProblem"/> says why, and the next write
/// tries again.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IStorageStatus
{
    internal sealed class Entry
    {
        public string Type = "s";
        public string Value = "";
    }

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("Type"), ValueName = JsonEncodedText.Encode("Value");
    private static readonly JsonEncodedText StringType = JsonEncodedText.Encode("s"), IntType = JsonEncodedText.Encode("i"),
        FloatType = JsonEncodedText.Encode("f");
    private const int TextSlice = 4096;

    // The file's bytes and their writer, kept between writes: a save of the same size allocates nothing for them.
    private readonly ArrayBufferWriter<byte> _json = new();
    private Utf8JsonWriter? _writer;
    private readonly object _writeGate = new();

    private readonly DataFiles _files;
    // Set when the file could not be read: writing would destroy what is in it.
    private StorageProblem? _unreadable;
    private StorageProblem? _writeProblem;

    public FilePreferenceStore(string? path = null, DataFiles? files = null)
    {
        FilePath = path ?? AppPaths.PreferencesFile;
        _files = files ?? DataFiles.Real;
        RemoveStaleTemporaries();
        Load();
    }

    public string FilePath { get; }

    public StorageProblem? WriteProblem
    {
        get { lock (Gate) return _unreadable ?? _writeProblem; }
    }

    private string Folder => Path.GetDirectoryName(Path.GetFullPath(FilePath))!;

    // The writing process's id leads the temporary file's name, so the next start knows whose a left one was.
    private string TemporaryStem(int processId) => Path.Combine(Folder, Path.GetFileName(FilePath) + "." + processId);

    /// <summary>Temporary files of writes cut short by a kill, named by a process that no longer runs.</summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            var prefix = Path.GetFileName(FilePath) + ".";
            foreach (var file in _files.Find(Folder, prefix + "*.tmp"))
            {
                var id = Path.GetFileName(file)[prefix.Length..^DataFiles.TemporaryEnd.Length];
                if (id.IndexOf('.') is var dot and >= 0) id = id[..dot];
                if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || IsRunning(pid)) continue;
                _files.Delete(file);
                Log.Info("Removed a stale temporary preference file : " + file);
            }
        }
        catch (Exception e) when (StorageFaults.IsStorage(e))
        {
            Log.Warning("Stale temporary preference files not removed : " + e.Message);
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The largest file the store reads: room for the save and its backup at the record's own bound (8 Mi characters
    /// each, a few escaped in JSON) beside the small settings. A late game's file is some 200 KB; a larger one is
    /// kept aside unread, as it would be read whole and written again at every save.
    /// </summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>Where the file this store could not read was moved to at the start; null when it read.</summary>
    public string? KeptAside { get; private set; }

    private void Load()
    {
        string text;
        try
        {
            if (!_files.Exists(FilePath)) return;
            var length = _files.Length(FilePath);
            if (length > MaxFileBytes)
            {
                Log.Error($"Preference file too large to read, starting empty : {FilePath} ({length} bytes, at most {MaxFileBytes})");
                SetAside();
                return;
            }
            text = _files.ReadAllText(FilePath);
        }
        catch (Exception e) when (StorageFaults.IsStorage(e))
        {
            Log.Error($"Preference file cannot be read, starting empty and keeping it as it is : {FilePath} ({e.Message})");
            _unreadable = new StorageProblem(StorageFault.Unreadable, FilePath, e.Message);
            return;
        }
        try
        {
            var entries = JsonSerializer.Deserialize(text, PreferenceFileJson.Default.DictionaryStringEntry) ?? [];
            lock (Gate)
                foreach (var (key, e) in entries)
                    Values[key] = Read(e);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException)
        {
            Log.Error($"Preference file unreadable, starting empty : {FilePath} ({e.Message})");
            lock (Gate) Values.Clear();
            SetAside();
        }
    }

    private void SetAside()
    {
        try
        {
            KeptAside = _files.MoveAside(FilePath);
            Log.Info("Preference file kept aside as " + KeptAside);
        }
        catch (Exception x) when (StorageFaults.IsStorage(x))
        {
            // Not moved: the file stays, and the store must not write over what it could not read.
            Log.Warning($"Preference file not kept aside, not writing over it : {FilePath} ({x.Message})");
            _unreadable = new StorageProblem(StorageFault.Unreadable, FilePath, x.Message);
        }
    }

    /// <summary>
    /// An entry's value as its type; an entry that does not read as one (null, a null or unknown type, a null
    /// value) makes the whole file unreadable, as text that does not parse does.
    /// </summary>
    private static object Read(Entry? e)
    {
        if (e?.Type is not { } type || e.Value is not { } value) throw new FormatException("an entry without a type or a value");
        return type switch
        {
            "i" => int.Parse(value, CultureInfo.InvariantCulture),
            "f" => float.Parse(value, CultureInfo.InvariantCulture),
            "s" => value,
            _ => throw new FormatException("an entry of unknown type " + type),
        };
    }

    public override void Save()
    {
        if (_unreadable is not null) return;
        lock (_writeGate)
        {
            lock (Gate) WriteJson();
            try
            {
                _files.CreateDirectory(Folder);
                _files.WriteWhole(FilePath, _json.WrittenSpan, TemporaryStem(Environment.ProcessId));
            }
            catch (Exception e) when (StorageFaults.IsStorage(e))
            {
                // Logged once per run of failures; the values stay in memory for the next write.
                var first = WriteProblem is null;
                lock (Gate) _writeProblem = new StorageProblem(StorageFaults.Of(e), Folder, e.Message);
                if (first) Log.Warning($"Preference file not written : {FilePath} ({e.Message})");
                return;
            }
            if (WriteProblem is not null) Log.Info("Preference file written again : " + FilePath);
            lock (Gate) _writeProblem = null;
        }
    }

    /// <summary>
    /// The file's bytes into <see cref="_json"/>: each key an object of "Type" and "Value", indented, as the
    /// serializer writes the entries (the reader still reads them with it). Texts go out in slices, so even the
    /// saved record needs no string of the file and no buffer of its whole escaped length.
    /// </summary>
    private void WriteJson()
    {
        _json.ResetWrittenCount();
        var writer = _writer ??= new Utf8JsonWriter(_json, WriterOptions);
        writer.Reset(_json);
        Span<char> number = stackalloc char[32];
        writer.WriteStartObject();
        foreach (var (key, value) in Values)
        {
            writer.WritePropertyName(key);
            writer.WriteStartObject();
            int length;
            switch (value)
            {
                case int i:
                    i.TryFormat(number, out length, default, CultureInfo.InvariantCulture);
                    WriteEntry(writer, IntType, number[..length]);
                    break;
                case float f:
                    f.TryFormat(number, out length, "R", CultureInfo.InvariantCulture);
                    WriteEntry(writer, FloatType, number[..length]);
                    break;
                case TextBuffer text:
                    WriteEntry(writer, StringType, text.Span);
                    break;
                default:
                    WriteEntry(writer, StringType, (string)value);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    private static void WriteEntry(Utf8JsonWriter writer, JsonEncodedText type, ReadOnlySpan<char> text)
    {
        writer.WriteString(TypeName, type);
        writer.WritePropertyName(ValueName);
        do
        {
            var slice = text[..Math.Min(TextSlice, text.Length)];
            text = text[slice.Length..];
            writer.WriteStringValueSegment(slice, isFinalSegment: text.IsEmpty);
        } while (!text.IsEmpty);
    }

    protected override void Changed() => Save();
}

/// <summary>
/// The file's JSON reader, generated at compile time: the reflection serializer spent about a tenth of a second
/// of every start-up building its converters before the first read.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, FilePreferenceStore.Entry>))]
internal sealed partial class PreferenceFileJson : JsonSerializerContext;
