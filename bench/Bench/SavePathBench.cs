using System.Text.Json;
using BenchmarkDotNet.Attributes;
using OnAir.Engine.Platform;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// The whole save of a late-game record, from the record to the files: encoded, the previous save kept as the
/// backup, prefs.json written (temporary file, then rename) and the cloud stand-in's slot file written. Two records
/// take turns, so every save is a new text and moves the backup. The reference is the same path with strings, as
/// the game saved before: the text as a string, the store's file serialized into one string, the cloud copy
/// written from the string.
/// </summary>
[MemoryDiagnoser, ShortInProcess]
public class SavePathBench
{
    private static readonly DateTime Now = new(2024, 5, 1, 10, 30, 0);

    private string _folder = "";
    private GameData[] _records = [];
    private int _turn;
    private SaveSystem _save = null!;
    private LocalCloudPlatform _cloud = null!;
    private StringSavePath _before = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("onair-savepath").FullName;
        var second = SaveBench.LateGame();
        second.Coin++;
        _records = [SaveBench.LateGame(), second];
        _cloud = new LocalCloudPlatform(Path.Combine(_folder, "now"), () => "bench");
        var store = new FilePreferenceStore(Path.Combine(_folder, "now", "prefs.json"));
        _save = new SaveSystem(store, new SlotArchive(_cloud.CurrentArchive()), new FixedClock());
        _before = new StringSavePath(Path.Combine(_folder, "before"));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    private GameData Next() => _records[_turn++ & 1];

    [Benchmark]
    public bool Save()
    {
        var saved = _save.SaveGame(Next());
        _cloud.Flush().Wait();
        return saved;
    }

    [Benchmark(Baseline = true)]
    public bool SaveWithStrings() => _before.SaveGame(Next());

    /// <summary>The save path with strings: the store's file and the cloud write as they were.</summary>
    private sealed class StringSavePath(string folder)
    {
        private sealed class Entry
        {
            public string Type = "s";
            public string Value = "";
        }

        private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };
        private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
        private string? _lastGoodText;

        public bool SaveGame(GameData data)
        {
            data.SaveTime = Now;
            var text = SaveCodec.Encode(data);
            var previous = _values.TryGetValue(SaveSystem.SaveName, out var stored) ? (string)stored : "";
            if (previous.Length > 0 && previous != text && (previous == _lastGoodText || SaveCodec.Decode(previous) is not null))
                _values[SaveSystem.BackupName] = previous;
            _values[SaveSystem.SaveName] = text;
            var entries = _values.ToDictionary(kv => kv.Key, kv => new Entry { Value = (string)kv.Value });
            Write(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(entries, Options));
            _lastGoodText = text;
            Task.Run(() => Write(Path.Combine(folder, "slot1.txt"), text)).Wait();
            return true;
        }

        private static void Write(string path, string text)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + "." + Environment.ProcessId + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
    }

    private sealed class SlotArchive(ICloudSlots slots) : ICloudArchive
    {
        public void Save(int index, string title, ReadOnlySpan<char> data) => slots.Save(index, title, data, static () => { }, static (_, _) => { });

        public void Get(int index, Action<string> reply) => slots.Get(index, reply, (_, _) => reply(""));
    }

    private sealed class FixedClock : ILocalClock
    {
        public DateTime Now => SavePathBench.Now;
    }
}
