namespace OnAir.Game;

/// <summary>What a running conversation needs from the game: scripts, accounts, triggers, the bag and draws.</summary>
public interface IConversationHost
{
    /// <summary>The parsed script resource, or null after logging why.</summary>
    MessageJson? LoadScript(string? fileName);

    /// <summary>The partner account of a script id; 0 when its Message row is missing.</summary>
    int GetScriptAccount(int scriptId);

    void InvokeTrigger(TriggerType kind, int id);

    /// <summary>Takes items from the bag; a count the bag cannot cover takes nothing.</summary>
    void TakeItem(int itemId, int quantity);

    /// <summary>A uniform draw in [0, 1], both ends included.</summary>
    float DrawValue();
}
