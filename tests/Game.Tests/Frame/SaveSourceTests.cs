/*
 * Runs one start of the game per combination of restart, cloud and local state and checks whose
 * record it adopts. The cloud and local saves carry different player names, so the name found
 * afterwards tells the source. The uid file, slot, preferences and cloud fault must be in place
 * before StartToLogin, which performs the start; the checks then cover kept-aside files, the
 * adopted name, the cleared restart state and the write-back.
 */
using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.Frame;

/// <summary>Which saved state a start adopts: restart flag x restart status x cloud init x cloud slot x local save.</summary>
public class SaveSourceTests
{
    public enum Slot { Empty, Valid, Garbage }

    /// <summary>
    /// A plain start is paired with RestartStatus.None alone, a restart with four statuses: (1 + 4)
    /// x 2 x 3 x 2 = 60 cases.
    /// </summary>
    public static TheoryData<bool, RestartStatus, bool, Slot, bool> Cases()
    {
        var data = new TheoryData<bool, RestartStatus, bool, Slot, bool>();
        foreach (var restart in (bool[])[false, true])
            foreach (var status in restart ? (RestartStatus[])[RestartStatus.None, RestartStatus.NormalRestart, RestartStatus.UserLogout, RestartStatus.SwitchUser] : [RestartStatus.None])
                foreach (var cloudInit in (bool[])[true, false])
                    foreach (var slot in Enum.GetValues<Slot>())
                        foreach (var local in (bool[])[true, false])
                            data.Add(restart, status, cloudInit, slot, local);
        return data;
    }

    internal static string SaveText(string name, ILocalClock clock)
    {
        var data = new GameData();
        data.configueLanguage(new MemoryPreferenceStore());
        data.InitGameData(clock);
        data.PlayerName = name;
        return SaveCodec.Encode(data);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task StartAdoptsTheRightSource(bool restart, RestartStatus status, bool cloudInit, Slot slot, bool local)
    {
        const string uid = "account-7";
        using var frame = new FrameHost();
        File.WriteAllText(frame.Login.UidPath, uid);
        var cloudFolder = frame.Cloud.AccountFolder(uid);
        Directory.CreateDirectory(cloudFolder);
        var slotText = slot switch { Slot.Valid => SaveText("Cloud", frame.Clock), Slot.Garbage => "bm90IGEgc2F2ZQ==", _ => "" };
        File.WriteAllText(LocalCloudPlatform.SlotFile(cloudFolder, 1), slotText);
        var localText = SaveText("Local", frame.Clock);
        if (local) frame.Preferences.SetString(SaveSystem.SaveName, localText);
        // Only init reports a failure code; other operations get 0, so the slot can still be
        // written at the end.
        if (!cloudInit) frame.Cloud.Fault = op => op == "init" ? 7 : 0;
        ParameterPasser? passer = null;
        if (restart)
        {
            frame.Login.CompleteLogin();
            passer = new ParameterPasser { IsRestart = true, RestartStatus = status };
        }

        // A restart does not depend on cloud init: after UserLogout a valid slot wins even with
        // cloudInit false, while NormalRestart keeps to the local save even beside a valid slot.
        var readsCloud = restart ? status is RestartStatus.UserLogout or RestartStatus.SwitchUser : cloudInit;
        // A cloud copy that does not decode is kept aside, and the player told, before anything saves over it; so is
        // a local save the cloud copy replaces.
        var replaced = readsCloud && slot == Slot.Valid && local;
        frame.StartToLogin(restart: passer, throughKeptAside: readsCloud && slot == Slot.Garbage || replaced);
        if (readsCloud && slot == Slot.Garbage) Assert.Equal(slotText, File.ReadAllText(Path.Combine(frame.Folder, "CloudSave.txt.corrupt")));
        if (replaced) Assert.Equal(localText, File.ReadAllText(Path.Combine(frame.Folder, "Save.txt" + SaveSystem.ReplacedEnd)));

        // With neither source usable the fresh record has no name: a garbage slot and no local
        // save give null.
        var expected = readsCloud && slot == Slot.Valid ? "Cloud" : local ? "Local" : null;
        Assert.Equal(expected, frame.Data.PlayerName);
        // The restart request does not outlive the start: flag and status are back at their
        // defaults even when the passer set UserLogout.
        Assert.False(frame.Game.Restart.IsRestart);
        Assert.Equal(RestartStatus.None, frame.Game.Restart.RestartStatus);
        if (expected is not null)
        {
            // An adopted record is written back at once, locally and to the cloud slot.
            Assert.Equal(expected, SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.PlayerName);
            await frame.Cloud.Flush();
            Assert.Equal(expected, SaveCodec.Decode(File.ReadAllText(LocalCloudPlatform.SlotFile(cloudFolder, 1)))!.PlayerName);
        }
    }
}
