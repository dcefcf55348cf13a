namespace OnAir.Game;

/// <summary>The battle screen's view of the level run: the live save, the run's pause and quit, and texts.</summary>
public sealed class LevelBattleHost(GameController game) : IBattleScreenHost
{
    public GameData? Data => game.Player?.gameData;

    public bool InBattleState => game.gamestate is GameState.Battle or GameState.Level;

    public void SetBattlePause(bool pause) => game.SetBattlePause(pause);

    public void QuitBattle() => game.QuitBattle();

    public void ShowScreen(UITAG tag)
    {
        if (BattlePopup.Create(tag, this) == null) game.Services?.ScreenManager?.GetController(tag)?.Show();
    }

    public void RequestSave() => game.SetSaveFlag();

    public string Text(int id) => game.Player?.Tables.GetLocaliztionText(id) ?? "";

    public void SetBattleSpeed() => game.Player?.SetBattleSpeed();
}
