/*
 * Builds the data folder's path from the environment on each read and derives the file paths from
 * it; nothing here creates the folder.
 */
namespace OnAir.Engine.Platform;

/// <summary>Where the game keeps its files: the user's data folder (XDG data home on Linux) under "OnAir".</summary>
public static class AppPaths
{
    public const string AppFolder = "OnAir";

    public static string DataDirectory
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string root;
            // An unset or relative XDG_DATA_HOME is ignored: with home /home/ann the result is
            // then /home/ann/.local/share/OnAir.
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
                root = Path.IsPathRooted(xdg) ? xdg! : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            else root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(root, AppFolder);
        }
    }

    public static string PreferencesFile => Path.Combine(DataDirectory, "prefs.json");
    public static string LogFile => Path.Combine(DataDirectory, "log.txt");
}
