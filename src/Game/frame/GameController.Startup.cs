using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The start-up: managers in their fixed order, then the choice of the saved state.</summary>
public partial class GameController
{
    private void StartUp()
    {
        SetDebugText?.Invoke("IN-");
        Runtime.Services.App.KeepScreenAwake = true;

        Singleton<GlobalDefine>.ResetStatus();
        GlobalDefine.Instance!.Init();

        Singleton<TableManager>.ResetStatus();
        var tables = TableManager.Instance!;
        tables.InitFixContent();
        tables.InitBundleCSV();
        // A missing or malformed table stops the start-up here; the table layer has logged why.
        if (!tables.IsLoaded) return;

        var services = Runtime.Services;
        Saves = new SaveSystem(services.Preferences, RavelinRecordController.Instance!, services.Clock);
        Singleton<PlayerController>.ResetStatus();
        Player = PlayerController.Instance!;
        Player.Clock = services.Clock;
        Player.Random = services.Random;
        Player.Preferences = services.Preferences;
        Player.Saves = Saves;
        Player.Game = this;
        Player.Init();
        Singleton<EquipmentManager>.ResetStatus();
        _ = EquipmentManager.Instance;

        Singleton<AudioManager>.ResetStatus();
        SwitchState(GameState.LoadPlayerData);
    }

    private void LoadPlayerData()
    {
        var cloud = RavelinRecordController.Instance!;
        cloud.OnFinishInit = OnFinishRecordInit;
        cloud.Init();
    }

    /// <summary>The cloud archive is ready (or not): read slot 1 when this start may adopt the cloud copy.</summary>
    public void OnFinishRecordInit(bool isSuccess)
    {
        var readCloud = ParameterPasser.IsRestart
            ? ParameterPasser.RestartStatus is RestartStatus.UserLogout or RestartStatus.SwitchUser
            : isSuccess;
        if (readCloud) RavelinRecordController.Instance!.Get(SaveSystem.CloudSlot, OnGetSave);
        else OnGetSave("");
        ParameterPasser.Clear();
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
        }
        else
        {
            Player.NewGame();
            _startedNewGame = true;
        }
        SwitchState(GameState.SceneLogin);
    }
}
