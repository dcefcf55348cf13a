namespace OnAir.Game;

/// <summary>Keeps every screen hook call as a line, in call order, for tests and the headless driver.</summary>
public sealed class RecordingBattleScreen : IBattleScreen
{
    public readonly List<string> Calls = [];

    public void RemoveEnemyHpFromBattle(Enemy enemy) => Calls.Add("RemoveEnemyHpFromBattle " + enemy.dataID);
    public void SetForceToUpdatePlayerHp() => Calls.Add("SetForceToUpdatePlayerHp");
    public void RemoveExtraCardEffect() => Calls.Add("RemoveExtraCardEffect");
    public void RemoveEnemyStatusEffect() => Calls.Add("RemoveEnemyStatusEffect");
}
