namespace OnAir.Game;

/// <summary>Whole-file writes in the user's data folder: a temporary file renamed over the target.</summary>
public static class UserDataFile
{
    public static void WriteAtomic(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }
}
