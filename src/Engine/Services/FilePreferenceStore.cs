using System.Globalization;
using System.Text.Json;

namespace OnAir.Engine.Platform;

/// <summary>
/// The preference store in one JSON file. Every change is written at once, atomically (a temporary file
/// beside it, then a rename), so a crash never leaves half a file and never loses a save that was set.
/// An unreadable file is kept aside as ".corrupt" and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private sealed class Entry
    {
        public string Type = "s";
        public string Value = "";
    }

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public FilePreferenceStore(string? path = null)
    {
        FilePath = path ?? AppPaths.PreferencesFile;
        Load();
    }

    public string FilePath { get; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var entries = JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllText(FilePath), Options) ?? [];
            lock (Gate)
                foreach (var (key, e) in entries)
                    Values[key] = e.Type switch
                    {
                        "i" => int.Parse(e.Value, CultureInfo.InvariantCulture),
                        "f" => float.Parse(e.Value, CultureInfo.InvariantCulture),
                        _ => e.Value,
                    };
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or IOException)
        {
            Log.Error($"Preference file unreadable, starting empty : {FilePath} ({e.Message})");
            lock (Gate) Values.Clear();
            try { File.Move(FilePath, FilePath + ".corrupt", overwrite: true); }
            catch (IOException) { }
        }
    }

    public override void Save()
    {
        Dictionary<string, Entry> entries;
        lock (Gate)
            entries = Values.ToDictionary(kv => kv.Key, kv => kv.Value switch
            {
                int i => new Entry { Type = "i", Value = i.ToString(CultureInfo.InvariantCulture) },
                float f => new Entry { Type = "f", Value = f.ToString("R", CultureInfo.InvariantCulture) },
                var v => new Entry { Type = "s", Value = (string)v },
            });
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, Path.GetFileName(FilePath) + "." + Environment.ProcessId + ".tmp");
        File.WriteAllText(temp, JsonSerializer.Serialize(entries, Options));
        File.Move(temp, FilePath, overwrite: true);
    }

    protected override void Changed() => Save();
}
