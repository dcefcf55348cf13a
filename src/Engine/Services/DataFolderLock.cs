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
    /// Takes the folder's lock. Held by another process: <see cref="Attempt.HeldElsewhere"/>; nothing else means
    /// another game. A folder that cannot be written (a read-only file system) may still hold the file a game left
    /// there: opened for reading, it takes the same lock. A folder where the file can be neither made nor opened (a
    /// full disk, none left there) is no second game either: the start goes on unlocked, and its own storage checks
    /// tell the player what they find.
    /// </summary>
    public static Attempt Take(string folder, DataFiles? files = null)
    {
        files ??= DataFiles.Real;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new Attempt(new DataFolderLock(files.OpenLocked(path, FileAccess.ReadWrite)), false);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return new Attempt(null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (files.Exists(path))
            {
                try
                {
                    var file = files.OpenLocked(path, FileAccess.Read);
                    Log.Info($"Data folder locked on a file it cannot write : {folder} ({e.Message})");
                    return new Attempt(new DataFolderLock(file), false);
                }
                catch (IOException x) when (IsHeld(x))
                {
                    return new Attempt(null, true);
                }
                catch (Exception x) when (x is IOException or UnauthorizedAccessException)
                {
                }
            }
            Log.Warning($"Data folder not locked : {folder} ({e.Message})");
            return new Attempt(null, false);
        }
    }

    // The lock another process holds: EWOULDBLOCK of Linux (11) and macOS (35), Windows' sharing and lock
    // violations as HRESULTs. Any other failure (a read-only file system, a full disk) is the folder's.
    private static readonly int[] HeldCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private static bool IsHeld(IOException e) => HeldCodes.Contains(e.HResult);

    public void Dispose() => _file.Dispose();
}
