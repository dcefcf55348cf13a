namespace OnAir.Game;

/// <summary>A host with no saved state that records what the screens asked for; it pauses the battle it is given.</summary>
public class NullBattleScreenHost : IBattleScreenHost
{
    public BattleManager? Battle;
    public GameData? Data { get; set; }
    public bool InBattleState { get; set; } = true;
    public bool Paused;
    public int Quits;
    public int SpeedSteps;
    public readonly List<UITAG> Shown = [];
    /// <summary>The tables the texts come from; without them every text is empty.</summary>
    public TableManager? Tables;

    public void SetBattlePause(bool pause)
    {
        Paused = pause;
        Battle?.SetPause(pause);
    }
    public void QuitBattle() => Quits++;
    public void ShowScreen(UITAG tag) => Shown.Add(tag);
    public int Saves;
    public void RequestSave() => Saves++;
    /// <summary>Steps the saved speed as the player's speed button does.</summary>
    public void SetBattleSpeed()
    {
        SpeedSteps++;
        if (Data is { IsBattleSpeedPassPurchase: true } data) data.BattleSpeed = PlayerController.NextBattleSpeed(data.BattleSpeed);
    }
    public string Text(int id) => Tables?.GetLocaliztionText(id) ?? "";
}
