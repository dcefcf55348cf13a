namespace OnAir.Game;

/// <summary>A battle's reports into its level run: coins go to the player's tally, auto-play to the level, the end to the game.</summary>
public sealed class LevelBattleRun(GameController game, PlayerController player) : IBattleRun
{
    public void AddCoin(int amount) => player.CoinEarnRecord(amount);

    public void SetAuto(bool isAuto) => player.OnSetAuto(isAuto);

    public void EndBattle(bool isWin, List<ActionCard> hand) => game.EndBattle(isWin, hand);
}
