using OnAir.Engine;
using OnAir.Game;

namespace OnAir.Desktop;

/// <summary>The developer battle's stand-in for the game around the screen: a fresh saved state with auto and speed unlocked.</summary>
public sealed class DevBattleHost : IBattleScreenHost
{
    public BattleScreenRig? Rig;

    public GameData? Data { get; } = new()
    {
        Newbie_FirstBattle = true,
        Newbie_SkillQueue = true,
        Newbie_Audience = true,
        IsPlaySE = true,
        IsBattleSpeedPassPurchase = true,
        GameModes = [GameMode.Default, GameMode.Automatic],
    };

    public bool InBattleState => true;

    public void SetBattlePause(bool pause) => Rig?.Battle.SetPause(pause);

    public void QuitBattle() => Rig?.Battle.EndBattle?.Invoke(false, []);

    public void ShowScreen(UITAG tag)
    {
        if (BattlePopup.Create(tag, this) == null) Log.Info("Dev battle: no page for " + tag);
    }

    /// <summary>The developer battle keeps no save.</summary>
    public void RequestSave() { }

    public string Text(int id) => DevBattleScene.SharedTables.GetLocaliztionText(id);

    public void SetBattleSpeed()
    {
        if (Data is not { IsBattleSpeedPassPurchase: true } data) return;
        data.BattleSpeed = PlayerController.NextBattleSpeed(data.BattleSpeed);
    }
}
