using System.Text;
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>Whole-file writes in the user's data folder: a temporary file renamed over the target.</summary>
public static class UserDataFile
{
    public const string TemporaryEnd = DataFiles.TemporaryEnd;

    public static void WriteAtomic(string path, string text) => WriteAtomic(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The file's bytes as they are; the UTF-8 of a text, as the string form writes it. The temporary file is made
    /// new and exclusive under a name nobody can plant a link at ahead (<see cref="DataFiles.WriteWhole"/>); a write
    /// that fails (a full disk) takes it with it, so no empty or partial one is left beside the target.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        DataFiles.Real.WriteWhole(path, bytes, path);
    }

    /// <summary>
    /// The temporary files a killed run left under the data folder (the account, the cloud slots):
    /// their names are fixed, so nothing else would remove them before their file is next written.
    /// </summary>
    public static void RemoveStaleTemporaries(string dataFolder)
    {
        // The names an older build wrote (the target's with ".tmp") and this one's (a random part between them).
        Remove(dataFolder, LocalPlatformLogin.UidFileName + "*" + TemporaryEnd, false);
        Remove(Path.Combine(dataFolder, LocalCloudPlatform.FolderName), "slot*.txt*" + TemporaryEnd, true);
    }

    private static void Remove(string folder, string pattern, bool below)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.EnumerateFiles(folder, pattern, below ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly))
                if (Delete(file)) Log.Info("Removed a stale temporary file : " + Path.GetFileName(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Stale temporary files not removed : " + e.Message);
        }
    }

    private static bool Delete(string file)
    {
        try
        {
            if (!File.Exists(file)) return false;
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
