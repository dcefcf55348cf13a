using System.Text;

namespace OnAir.Game;

/// <summary>Whole-file writes in the user's data folder: a temporary file renamed over the target.</summary>
public static class UserDataFile
{
    public static void WriteAtomic(string path, string text) => WriteAtomic(path, Encoding.UTF8.GetBytes(text));

    /// <summary>The file's bytes as they are; the UTF-8 of a text, as the string form writes it.</summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
