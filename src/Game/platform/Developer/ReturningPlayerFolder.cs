using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// Developer: what a returning player's data folder holds after some saves, made from a saved record: the account,
/// the save with its backup in the preference file, the cloud copy that the start-up reads first, and the accepted
/// agreement, which a player who has played has ticked.
/// </summary>
public static class ReturningPlayerFolder
{
    private const string Uid = "5a1e6a3e0c0f4b7d9e2a8c1b3f4d5e6f";

    /// <summary>Writes the folder under root (the XDG_DATA_HOME the window is started with); answers the game's folder.</summary>
    public static string Write(string root, string record)
    {
        var folder = Path.Combine(Path.GetFullPath(root), AppPaths.AppFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LocalPlatformLogin.UidFileName), Uid);
        var slot = LocalCloudPlatform.SlotFile(new LocalCloudPlatform(folder, () => Uid).AccountFolder(Uid), SaveSystem.CloudSlot);
        Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
        File.WriteAllText(slot, record);
        var store = new FilePreferenceStore(Path.Combine(folder, "prefs.json"));
        using (store.BeginBatch())
        {
            store.SetString(SaveSystem.SaveName, record);
            store.SetString(SaveSystem.BackupName, record);
            store.SetString(UILoginPage.ToggleKey, "True");
        }
        return folder;
    }
}
