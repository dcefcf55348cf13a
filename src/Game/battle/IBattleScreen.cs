namespace OnAir.Game;

/// <summary>The battle screen's direct hooks that the engine calls while it resolves (not queued: resolution waits for an empty update queue).</summary>
public interface IBattleScreen
{
    /// <summary>A fleeing enemy's panel leaves the screen.</summary>
    void RemoveEnemyHpFromBattle(Enemy enemy);

    /// <summary>The player's maximum HP changed: redraw the HP bar.</summary>
    void SetForceToUpdatePlayerHp();

    /// <summary>A Chaos state ended: remove the card effect.</summary>
    void RemoveExtraCardEffect();

    /// <summary>A Blurry state ended: remove the enemy status effect.</summary>
    void RemoveEnemyStatusEffect();
}
