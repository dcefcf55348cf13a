namespace OnAir.Engine.Platform;

/// <summary>
/// One game per data folder: an operating-system lock on a file in the folder, held for the whole run. A second
/// start finds it taken and stops before it writes anything. The system drops the lock with the process that held
/// it, so a killed game never keeps the next start out; the file left behind is only a name.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The outcome of a try: the lock, or whether another process holds it.</summary>
    public readonly record struct Attempt(DataFolderLock? Lock, bool HeldElsewhere);

    /// <summary>
    /// Takes the folder's lock. Held by another process: <see cref="Attempt.HeldElsewhere"/>. A folder where no lock
    /// file can be made (read-only, a full disk) is no second game: the start goes on unlocked, and its own storage
    /// checks tell the player what they find.
    /// </summary>
    public static Attempt Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows, both dropped at exit.
            return new Attempt(new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)), false);
        }
        catch (IOException e) when (File.Exists(path) && !IsDiskFull(e))
        {
            return new Attempt(null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data folder not locked : {folder} ({e.Message})");
            return new Attempt(null, false);
        }
    }

    private static bool IsDiskFull(IOException e) => StorageFaults.Of(e) == StorageFault.DiskFull;

    public void Dispose() => _file.Dispose();
}
