using System.Buffers;
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// Writes the saved record to the preference store and the cloud archive, reads it back, and adopts a record as
/// the live state. A text that does not decode never replaces a good save: before every write the previous good
/// text is kept under <see cref="BackupName"/>, and the start-up falls back from cloud to local to backup.
/// </summary>
public sealed class SaveSystem(IPreferenceStore preferences, ICloudArchive cloud, ILocalClock clock)
{
    public const string SaveName = "Save";
    public const string DownloadFlagName = "DownloadAsset";
    public const string BackupName = "SaveBackup";
    public const int CloudSlot = 1;

    // The text being saved, and the last text this system wrote or read successfully (known to decode, so it is
    // backed up without a check). Both are kept and swap places after each save: a late game's text is some hundred
    // kilobytes, and as a new string on every save it would land on the large-object heap each time.
    private ArrayBufferWriter<char> _text = new();
    private ArrayBufferWriter<char> _lastGood = new();

    /// <summary>
    /// Why the last save (or storage check) did not reach the preference store; null once one did. The game goes
    /// on either way and the next save tries again.
    /// </summary>
    public StorageProblem? LastProblem { get; private set; }

    /// <summary>Told once when saves begin to fail, and again only after a save got through in between.</summary>
    public Action<StorageProblem>? SaveFailed;

    /// <summary>
    /// Stamps the record with the save time and writes it locally, then to the cloud slot. Never throws on a
    /// storage fault; answers whether the local save was written.
    /// </summary>
    public bool SaveGame(GameData data)
    {
        data.SaveTime = clock.Now;
        _text.ResetWrittenCount();
        SaveCodec.Encode(data, _text);
        var written = Write(WriteSave);
        (_lastGood, _text) = (_text, _lastGood);
        cloud.Save(CloudSlot, SaveName, _lastGood.WrittenSpan);
        return written;
    }

    // One write for the backup and the save together: the store writes its file whole (temporary file, then
    // rename), so a crash mid-write leaves the old save and its backup.
    private void WriteSave()
    {
        var text = _text.WrittenSpan;
        var lastGood = _lastGood.WrittenSpan;
        using (preferences.BeginBatch())
        {
            if (lastGood.Length > 0 && preferences.HoldsText(SaveName, lastGood))
            {
                if (!lastGood.SequenceEqual(text)) preferences.SetText(BackupName, lastGood);
            }
            else
            {
                // Not the text this system last saw (a pasted record, say): it becomes the backup only if it decodes.
                var previous = preferences.GetString(SaveName, "");
                if (previous.Length > 0 && !text.SequenceEqual(previous) && SaveCodec.Decode(previous) is not null)
                    preferences.SetString(BackupName, previous);
            }
            preferences.SetText(SaveName, text);
        }
    }

    /// <summary>Writes the store as it stands, so the start-up of a new game learns whether saving works.</summary>
    public bool CheckStorage() => Write(preferences.Save);

    private bool Write(Action write)
    {
        StorageProblem? problem;
        try
        {
            write();
            problem = (preferences as IStorageStatus)?.WriteProblem;
        }
        catch (Exception e) when (StorageFaults.IsStorage(e))
        {
            problem = new StorageProblem(StorageFaults.Of(e), "", e.Message);
        }
        var before = LastProblem;
        LastProblem = problem;
        if (problem is null)
        {
            if (before is not null) Log.Info("Game saved again");
            return true;
        }
        if (before is null)
        {
            Log.Warning($"Game not saved ({problem.Fault}) : {problem.Location} {problem.Detail}");
            SaveFailed?.Invoke(problem);
        }
        return false;
    }

    /// <summary>The local save's record; nothing when the key is missing, empty or does not decode.</summary>
    public GameData? LoadSave() => Remember(preferences.GetString(SaveName, ""));

    /// <summary>One text's record, or nothing; never throws.</summary>
    public GameData? DeserializeSaveData(string? dataString) => SaveCodec.Decode(dataString);

    /// <summary>
    /// Makes the record the live state, rebuilds its links, and saves it at once. Values no game writes (a battle
    /// speed of NaN, a negative index) are first replaced by new-game values.
    /// </summary>
    public void SetRecord(GameData save, IRecordOwner owner)
    {
        SaveValueCheck.Repair(save, clock.Now);
        owner.AdoptRecord(save);
        SaveGame(save);
    }

    /// <summary>The preference store holds the key "Save" (possibly with an empty text).</summary>
    public bool IsRecoord() => preferences.HasKey(SaveName);

    /// <summary>
    /// Where a record this version cannot read is kept, so the save that follows never writes over the only copy;
    /// null keeps none (a test's store without a folder).
    /// </summary>
    public string? AsideFolder { get; init; }

    /// <summary>The file operations the copies are kept with; tests put in one that fails as a full disk.</summary>
    public DataFiles Files { get; init; } = DataFiles.Real;

    /// <summary>The files the start-up kept records it could not read in, for the player to be told.</summary>
    public List<string> KeptAside { get; } = [];

    /// <summary>The files the start-up kept a readable copy in that the adopted record replaced, for the player to be told.</summary>
    public List<string> KeptReplaced { get; } = [];

    /// <summary>
    /// The record the start-up adopts: of the cloud copy and the local save (else the backup of the last good save)
    /// the one saved later, the cloud copy when both were saved at once; nothing means a new game. A cloud save time
    /// more than <see cref="MostStampAhead"/> later than the clock decides nothing: the local copy stays. A copy that does
    /// not decode is kept aside first (<see cref="AsideFolder"/>), since the adopted record is saved over it at once,
    /// and so is a readable copy the other replaces.
    /// </summary>
    public GameData? LoadStartupRecord(string? cloudText)
    {
        GameData? cloud = null;
        if (!string.IsNullOrEmpty(cloudText))
        {
            cloud = DeserializeSaveData(cloudText);
            if (cloud is null)
            {
                Log.Warning("Cloud save does not decode, reading the local save");
                KeepAside(CloudSource, cloudText);
            }
        }
        var localKey = SaveName;
        var (local, localText) = ReadLocal(localKey);
        if (local is null)
        {
            localKey = BackupName;
            (local, localText) = ReadLocal(localKey);
            if (local is not null) Log.Warning("Local save does not decode, restored the backup save");
        }
        if (cloud is null || local is null) return cloud ?? local;
        var adopted = Newer(local, cloud);
        if (localText != cloudText)
        {
            var kept = adopted == cloud
                ? Keep(localKey, localText, ReplacedEnd, "Replaced record")
                : Keep(CloudSource, cloudText!, ReplacedEnd, "Replaced record");
            if (kept is not null) KeptReplaced.Add(kept);
        }
        return adopted;
    }

    private const string CloudSource = "CloudSave";

    /// <summary>The end of a readable copy kept aside because the other copy replaced it.</summary>
    public const string ReplacedEnd = ".replaced";

    /// <summary>
    /// How far a save time may lie ahead of the clock and still be compared as it is. A save time is the saving
    /// device's local clock reading, with no time zone: two devices stamping the same moment differ by their zones'
    /// difference, up to 26 hours (UTC-12 to UTC+14), and by their clocks' drift, minutes at most; an hour beyond the
    /// zones covers the drift. Within it the copy may be another device's newer progress.
    /// </summary>
    public static readonly TimeSpan MostStampAhead = TimeSpan.FromHours(27);

    // A kill between the local write and the cloud write behind it leaves the local copy the newer one. A cloud stamp
    // further ahead of the clock than any two devices' clocks differ was made by a clock set ahead (or forged): it
    // cannot be the newer progress for sure, and the local copy is the one this device saved last, the cloud's
    // write following it. (A local stamp that far ahead is later than a cloud one within the bound, so it stays.)
    private GameData Newer(GameData local, GameData cloud)
    {
        var now = clock.Now;
        if (cloud.SaveTime - now > MostStampAhead)
        {
            Log.Warning($"The cloud copy's save time lies more than {MostStampAhead.TotalHours} hours ahead of the clock ({now:s}) : local {local.SaveTime:s}, cloud {cloud.SaveTime:s}; adopting the local one");
            return local;
        }
        if (local.SaveTime <= cloud.SaveTime) return cloud;
        Log.Info("The local save is newer than the cloud copy, adopting the local one");
        return local;
    }

    private (GameData? Record, string Text) ReadLocal(string key)
    {
        var text = preferences.GetString(key, "");
        if (text.Length == 0) return (null, text);
        var record = Remember(text);
        if (record is null) KeepAside(key, text);
        return (record, text);
    }

    private void KeepAside(string source, string text)
    {
        if (Keep(source, text, DataFiles.AsideEnd, "Unreadable record") is { } path) KeptAside.Add(path);
    }

    // Answers the file the text is kept in (written now, or kept before); null when it could not be kept.
    private string? Keep(string source, string text, string end, string what)
    {
        if (AsideFolder is null)
        {
            Log.Warning($"{what} not kept aside (no folder) : {source}, {text.Length} characters");
            return null;
        }
        try
        {
            var (path, already) = Files.WriteAside(Path.Combine(AsideFolder, source + ".txt"), text, end);
            // Its length, never its text: the record holds the player's name.
            Log.Warning($"{what} {(already ? "already " : "")}kept aside : {source}, {text.Length} characters, as {path}");
            return path;
        }
        catch (Exception e) when (StorageFaults.IsStorage(e))
        {
            Log.Warning($"{what} not kept aside : {source} ({e.Message})");
            return null;
        }
    }

    /// <summary>The stored download flag; false when absent or not "True"/"False" in any letter case.</summary>
    public bool GetDownloadState() =>
        bool.TryParse(preferences.GetString(DownloadFlagName, ""), out var flag) && flag;

    public void SetDowloadState(bool isDownload)
    {
        using (preferences.BeginBatch()) preferences.SetString(DownloadFlagName, isDownload ? "True" : "False");
    }

    private GameData? Remember(string text)
    {
        var record = SaveCodec.Decode(text);
        if (record is not null)
        {
            _lastGood.ResetWrittenCount();
            _lastGood.Write(text);
        }
        return record;
    }
}
