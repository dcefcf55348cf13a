namespace OnAir.Game;

/// <summary>A battle outside a level run: its coins, auto switch and end go nowhere.</summary>
public sealed class NullBattleRun : IBattleRun
{
    public static readonly NullBattleRun Instance = new();

    public void AddCoin(int amount) { }
    public void SetAuto(bool isAuto) { }
    public void EndBattle(bool isWin, List<ActionCard> hand) { }
}
