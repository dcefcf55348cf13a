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
    public virtual void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        file.Write(bytes);
    }

    /// <summary>
    /// A whole file in one step: the bytes go to a new temporary file beside the target, named by the stem and a
    /// random part nobody can guess ahead and created exclusively, which then replaces the target by rename (a link
    /// at the target's name is itself replaced, not followed). A write that fails takes its temporary file with it.
    /// </summary>
    public void WriteWhole(string path, ReadOnlySpan<byte> bytes, string temporaryStem)
    {
        var temp = temporaryStem + "." + RandomPart() + TemporaryEnd;
        var created = false;
        try
        {
            WriteNew(temp, bytes);
            created = true;
            Move(temp, path);
        }
        catch (Exception e) when (StorageFaults.IsStorage(e))
        {
            if (created || !Exists(temp))
            {
                try { Delete(temp); }
                catch (Exception x) when (StorageFaults.IsStorage(x)) { }
            }
            throw;
        }
    }
    /// <summary>
    /// Eight hexadecimal digits from the system's secure random source: a new GUID's, which reads it without loading
    /// the crypto library as the runtime's random generator does (some 8 MiB of the window's memory).
    /// </summary>
    private static string RandomPart() => Guid.NewGuid().ToString("N")[..8];

    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);
    public virtual void Delete(string path) => File.Delete(path);

    public const string AsideEnd = ".corrupt";

    /// <summary>
    /// Moves a file this version cannot read out of the way, under a name no earlier one holds: "NAME.corrupt", else
    /// "NAME.2.corrupt" and on. Answers the name it now has; a file kept aside is never written over.
    /// </summary>
    public virtual string MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? path + AsideEnd : path + "." + n + AsideEnd;
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            File.Move(path, aside, overwrite: false);
            return aside;
        }
    }

    /// <summary>A new file of a text this version cannot read, kept as <see cref="MoveAside"/> keeps a file.</summary>
    public string WriteAside(string path, string text)
    {
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? path + AsideEnd : path + "." + n + AsideEnd;
            try
            {
                WriteNew(aside, System.Text.Encoding.UTF8.GetBytes(text));
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
            }
        }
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
