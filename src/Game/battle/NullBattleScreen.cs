/*
 * Answers the battle screen's hooks with empty methods on one shared, stateless instance, so
 * callers need no null check.
 */
namespace OnAir.Game;

/// <summary>A battle without a screen.</summary>
public sealed class NullBattleScreen : IBattleScreen
{
    public static readonly NullBattleScreen Instance = new();

    public void RemoveEnemyHpFromBattle(Enemy enemy) { }
    public void SetForceToUpdatePlayerHp() { }
    public void RemoveExtraCardEffect() { }
    public void RemoveEnemyStatusEffect() { }
}
