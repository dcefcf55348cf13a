namespace OnAir.Game;

/// <summary>
/// What a battle reports to the level run that started it, bound once per battle into the battle's callbacks
/// (<see cref="BattleManager.BindRun"/>): coins earned, the switch of auto-play and the end.
/// </summary>
public interface IBattleRun
{
    /// <summary>Adds to the coins earned in this level.</summary>
    void AddCoin(int amount);

    /// <summary>The auto-play switch changed.</summary>
    void SetAuto(bool isAuto);

    /// <summary>The battle is over; the hand it ended with goes on to the next battle of the level.</summary>
    void EndBattle(bool isWin, List<ActionCard> hand);
}
