namespace OnAir.Engine.Platform;

/// <summary>
/// The file operations of the writers of the user's data folder (the preference store, the log file). Tests put
/// in one that fails as a full disk or a folder the user cannot write, without a real mount.
/// </summary>
public class DataFiles
{
    public static readonly DataFiles Real = new();

    public virtual bool Exists(string path) => File.Exists(path);
    public virtual string ReadAllText(string path) => File.ReadAllText(path);
    public const string TemporaryEnd = ".tmp";

    /// <summary>A new file, created exclusively: a file or link already at the name fails the write and is never followed.</summary>
    public void WriteNew(string path, ReadOnlySpan<byte> bytes) => WriteNew(path, bytes, out _);

    // Says whether the file was made before the write failed: a failed write removes only a file it made itself.
    private void WriteNew(string path, ReadOnlySpan<byte> bytes, out bool created)
    {
        created = false;
        using var file = CreateNew(path);
        created = true;
        file.Write(bytes);
    }

    /// <summary>The stream of a new file, created exclusively (a file or link already at the name fails).</summary>
    public virtual Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>
    /// A whole file in one step: the bytes go to a new temporary file beside the target, named by the stem and a
    /// random part nobody can guess ahead and created exclusively, which then replaces the target by rename (a link
    /// at the target's name is itself replaced, not followed). A write that fails takes its temporary file with it.
    /// </summary>
    public void WriteWhole(string path, ReadOnlySpan<byte> bytes, string temporaryStem)
    {
        var temp = temporaryStem + "." + RandomPart() + TemporaryEnd;
        WriteOwn(temp, bytes);
        try
        {
            Move(temp, path);
        }
        catch (Exception e) when (StorageFaults.IsStorage(e))
        {
            Remove(temp);
            throw;
        }
    }

    /// <summary>
    /// A new file of the bytes, or none: a write that fails takes the file it made with it. The file counts as
    /// made from its creation (a full disk has room for its name, not for its bytes); a name that was already taken
    /// is someone else's and is left alone.
    /// </summary>
    private void WriteOwn(string path, ReadOnlySpan<byte> bytes)
    {
        var created = false;
        try
        {
            WriteNew(path, bytes, out created);
        }
        catch (Exception e) when (created && StorageFaults.IsStorage(e))
        {
            Remove(path);
            throw;
        }
    }

    private void Remove(string path)
    {
        try { Delete(path); }
        catch (Exception x) when (StorageFaults.IsStorage(x)) { }
    }

    /// <summary>
    /// A file opened under the system's exclusive lock (FileShare.None: flock on Unix, a sharing lock on Windows),
    /// made when it is opened for writing and missing.
    /// </summary>
    public virtual FileStream OpenLocked(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);

    /// <summary>
    /// Eight hexadecimal digits from the system's secure random source: a new GUID's, which reads it without loading
    /// the crypto library as the runtime's random generator does (some 8 MiB of the window's memory).
    /// </summary>
    private static string RandomPart() => Guid.NewGuid().ToString("N")[..8];

    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);
    public virtual void Delete(string path) => File.Delete(path);

    public const string AsideEnd = ".corrupt";

    /// <summary>
    /// How many copies of one file are kept under one end; a further one removes the oldest. A copy is kept for the
    /// player to go back to, and the latest are the ones worth it, while a fault met at every start would otherwise
    /// add a copy each time (8 MiB apiece at the record's bound) until the disk is full.
    /// </summary>
    public const int MostKept = 3;

    /// <summary>A copy kept aside: where it is, and whether it was kept before (the same text, kept once).</summary>
    public readonly record struct KeptCopy(string Path, bool Already);

    /// <summary>
    /// Moves a file this version cannot read out of the way, under a name no earlier one holds: "NAME.corrupt", then
    /// "NAME.2.corrupt" and on, after the highest kept; the oldest goes once more than <see cref="MostKept"/> are
    /// kept. Answers the name it now has; a file kept aside is never written over.
    /// </summary>
    public virtual string MoveAside(string path) => KeepAs(path, AsideEnd, aside => File.Move(path, aside, overwrite: false));

    /// <summary>
    /// A new file of a text, kept as <see cref="MoveAside"/> keeps a file (under <paramref name="end"/>); a text
    /// already kept under that end is not written again, and its copy is answered. A copy whose bytes cannot be
    /// written (a full disk) leaves no file behind and throws.
    /// </summary>
    public KeptCopy WriteAside(string path, string text, string end = AsideEnd)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        foreach (var (_, file) in Kept(path, end))
            if (Length(file) == bytes.Length && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return new KeptCopy(file, true);
        return new KeptCopy(KeepAs(path, end, aside => WriteOwn(aside, bytes)), false);
    }

    /// <summary>
    /// Keeps a copy under the first name after the highest kept that nothing holds (a folder may), tried once: a
    /// copy that fails is not tried again under further names, which on a full disk went on without end. The
    /// oldest beyond the bound go only once the new copy is kept, so a failed one costs no earlier copy.
    /// </summary>
    private string KeepAs(string path, string end, Action<string> keep)
    {
        var kept = Kept(path, end);
        var number = kept.Count == 0 ? 1 : kept[^1].Number + 1;
        var aside = AsideName(path, number, end);
        while (File.Exists(aside) || Directory.Exists(aside)) aside = AsideName(path, ++number, end);
        keep(aside);
        for (var i = 0; i <= kept.Count - MostKept; i++)
        {
            try
            {
                Delete(kept[i].Path);
                Log.Info($"Kept copy removed, the {MostKept} latest are kept : {kept[i].Path}");
            }
            catch (Exception e) when (StorageFaults.IsStorage(e))
            {
                Log.Warning($"Kept copy not removed : {kept[i].Path} ({e.Message})");
            }
        }
        return aside;
    }

    private static string AsideName(string path, int number, string end) => number == 1 ? path + end : path + "." + number + end;

    /// <summary>The copies of a file kept under an end, oldest first: "NAME.end" the first, "NAME.N.end" the Nth.</summary>
    public List<(int Number, string Path)> Kept(string path, string end = AsideEnd)
    {
        var name = Path.GetFileName(path);
        var kept = new List<(int Number, string Path)>();
        foreach (var file in Find(Path.GetDirectoryName(Path.GetFullPath(path))!, name + "*" + end))
        {
            var middle = Path.GetFileName(file).AsSpan(name.Length, Path.GetFileName(file).Length - name.Length - end.Length);
            if (middle.IsEmpty) kept.Add((1, file));
            else if (middle[0] == '.' && int.TryParse(middle[1..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 1)
                kept.Add((n, file));
        }
        kept.Sort((a, b) => a.Number.CompareTo(b.Number));
        return kept;
    }

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public virtual long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
    public virtual string[] Find(string folder, string pattern) => Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : [];
    /// <summary>A file to add to; a link planted at its name is removed first, so the lines never go where it points.</summary>
    public virtual Stream OpenAppend(string path)
    {
        if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }
}

/// <summary>Why the data folder could not be written or read, as the player is told.</summary>
public enum StorageFault
{
    None,
    DiskFull,
    /// <summary>The folder or file may not be written (read-only, another user's, a file where the folder should be).</summary>
    NotWritable,
    /// <summary>The preference file exists but could not be read; it is kept as it is.</summary>
    Unreadable,
}

/// <summary>What a store met when it last read or wrote its file, and where.</summary>
public sealed record StorageProblem(StorageFault Fault, string Location, string Detail);

/// <summary>A store that keeps its data in a file and says when the last write did not reach it.</summary>
public interface IStorageStatus
{
    /// <summary>Why the last write failed (or why writing is refused); null once a write succeeded.</summary>
    StorageProblem? WriteProblem { get; }

    /// <summary>Where the file the store could not read at its start was kept aside; null when it read.</summary>
    string? KeptAside => null;
}

public static class StorageFaults
{
    // errno on Linux and macOS (ENOSPC, EDQUOT), Windows' disk-full codes as HRESULTs.
    private static readonly int[] DiskFullCodes = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    /// <summary>The fault a failed write stands for.</summary>
    public static StorageFault Of(Exception e) =>
        e is IOException io && DiskFullCodes.Contains(io.HResult) ? StorageFault.DiskFull : StorageFault.NotWritable;

    public static bool IsStorage(Exception e) => e is IOException or UnauthorizedAccessException;
}
