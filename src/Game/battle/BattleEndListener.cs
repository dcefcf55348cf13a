namespace OnAir.Game;

/// <summary>The run of a battle outside a level (developer scene, headless driver): it only hears the end.</summary>
public sealed class BattleEndListener(Action<bool, List<ActionCard>> onEnd) : IBattleRun
{
    public void AddCoin(int amount) { }

    public void SetAuto(bool isAuto) { }

    public void EndBattle(bool isWin, List<ActionCard> hand) => onEnd(isWin, hand);
}
