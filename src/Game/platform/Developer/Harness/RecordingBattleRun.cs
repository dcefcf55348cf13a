namespace OnAir.Game;

/// <summary>A level run for tests: records the coins, auto switches and ends a battle reports.</summary>
public sealed class RecordingBattleRun : IBattleRun
{
    public readonly List<int> Coins = [];
    public readonly List<bool> AutoSwitches = [];
    public readonly List<bool> Ends = [];
    /// <summary>Runs at each reported end, after it was recorded.</summary>
    public Action<bool, List<ActionCard>>? OnEnd;

    public void AddCoin(int amount) => Coins.Add(amount);
    public void SetAuto(bool isAuto) => AutoSwitches.Add(isAuto);

    public void EndBattle(bool isWin, List<ActionCard> hand)
    {
        Ends.Add(isWin);
        OnEnd?.Invoke(isWin, hand);
    }
}
