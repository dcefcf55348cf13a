using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>The start-up: managers in their fixed order, then the choice of the saved state.</summary>
public partial class GameController
{
    private void StartUp()
    {
        SetDebugText("IN-");
        Runtime.Services.App.KeepScreenAwake = true;

        Singleton<GlobalDefine>.ResetStatus();
        var define = GlobalDefine.Instance!;
        define.Init();

        var ahead = Runtime.TryGetGlobal<TablesReadAhead>(out var read) ? read?.Take() : null;
        var tables = ahead ?? TablesReadAhead.Read();
        // A missing or malformed table stops the start-up here, in state Init, rather than running on into
        // missing rows; the player is told instead of left on a silent loading page.
        if (!tables.IsLoaded)
        {
            LoginView.ShowStartupError(StartupErrorText(tables.LoadErrors));
            return;
        }

        var platform = Runtime.Services;
        // The cloud-record controller lives for the whole run; everything else is made anew by each start.
        var cloud = GameServices.Of(Runtime).Cloud;
        Saves = new SaveSystem(platform.Preferences, cloud, platform.Clock)
        {
            SaveFailed = OnSaveFailed,
            AsideFolder = PlatformContext.Of(Runtime).DataFolder,
            Files = PlatformContext.Of(Runtime).Files,
        };
        Singleton<PlayerController>.ResetStatus();
        Player = PlayerController.Instance!;
        Services = new GameServices(Runtime, tables, cloud) { Define = define, Saves = Saves, Game = this, Player = Player };
        Services.MakeCurrent();
        Player.Init(Services);

        Singleton<AudioManager>.ResetStatus();
        // Both are objects of the main scene, found there on first use; a restart destroyed the last ones.
        Singleton<BattleSceneManager>.ResetStatus();
        // A restart destroyed the last advert manager with the panel it drove: each start makes its own.
        Singleton<ADManager>.ResetStatus();
        if (ADManager.Instance is { } ads)
        {
            var player = Player;
            ads.Data = () => player.gameData;
            ads.Init();
        }
        SwitchState(GameState.LoadPlayerData);
    }

    /// <summary>
    /// The text tables may be among those that failed, so the message is built in; it names the first few
    /// problems (file, line and column) for a bug report.
    /// </summary>
    internal static string StartupErrorText(IReadOnlyList<string> errors)
    {
        const int shown = 3;
        var text = "游戏数据读取失败，无法开始游戏。请重新安装游戏，或把以下信息发给我们：";
        foreach (var error in errors.Take(shown)) text += "\n" + error;
        if (errors.Count > shown) text += $"\n……（另有 {errors.Count - shown} 处）";
        return text;
    }

    private void LoadPlayerData()
    {
        var cloud = Services!.Cloud;
        cloud.OnFinishInit = OnFinishRecordInit;
        cloud.OnKeptAside = file => Saves?.KeptAside.Add(file);
        cloud.Init();
    }

    /// <summary>The cloud archive is ready (or not): read slot 1 when this start may adopt the cloud copy.</summary>
    public void OnFinishRecordInit(bool isSuccess)
    {
        var readCloud = Restart.IsRestart
            ? Restart.RestartStatus is RestartStatus.UserLogout or RestartStatus.SwitchUser
            : isSuccess;
        // The preference file a first start could not read was kept aside as it loaded; a restart does not tell it again.
        if (!Restart.IsRestart && Runtime.Services.Preferences is IStorageStatus { KeptAside: { } kept }) Saves?.KeptAside.Add(kept);
        if (readCloud)
        {
            var cloud = Services!.Cloud;
            cloud.Get(cloud.CurrentArchive(), SaveSystem.CloudSlot, OnGetSave);
        }
        else OnGetSave("");
        Restart.Clear();
    }

    /// <summary>
    /// Adopts the cloud copy when it decodes, else the local save (or its backup), else starts a new game; a
    /// text that does not decode never becomes the live state.
    /// </summary>
    public void OnGetSave(string save)
    {
        if (Player is null || Saves is null) return;
        var record = Saves.LoadStartupRecord(save);
        if (record is not null)
        {
            Saves.SetRecord(record, Player);
            // A returning player's record (decoded, repaired, written back) takes a frame of its own, and the
            // login page shows in the next: together they were one frame too long to draw smoothly.
            StartCoroutine(ToLoginNextFrame());
            return;
        }
        Player.NewGame();
        _startedNewGame = true;
        Saves.CheckStorage();
        ToLogin();
    }

    private System.Collections.IEnumerator ToLoginNextFrame()
    {
        yield return null;
        // A restart meanwhile (an account switch) runs its own start.
        if (gamestate == GameState.LoadPlayerData) ToLogin();
    }

    private void ToLogin()
    {
        if (!AskAboutStorage()) SwitchState(GameState.SceneLogin);
    }
}
