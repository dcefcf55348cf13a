namespace OnAir.Game;

/// <summary>What the battle screens ask of the game around them: the saved state, pausing, giving up, other screens.</summary>
public interface IBattleScreenHost
{
    /// <summary>The saved state, or null when there is none (switches then show their locks).</summary>
    GameData? Data { get; }

    /// <summary>The game is in its Battle or Level state, the only ones in which the screen takes battle events.</summary>
    bool InBattleState { get; }

    void SetBattlePause(bool pause);

    /// <summary>Gives up the battle: the player's defeat plays at once.</summary>
    void QuitBattle();

    void ShowScreen(UITAG tag);

    /// <summary>The saved state changed: it is written at the next save.</summary>
    void RequestSave();

    /// <summary>A text of the interface table by id.</summary>
    string Text(int id);

    /// <summary>Steps the saved battle speed (1, 1.5, 2, 1) when the speed pass allows it.</summary>
    void SetBattleSpeed();
}
