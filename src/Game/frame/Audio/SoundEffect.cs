namespace OnAir.Game;

/// <summary>The short sound effects.</summary>
public enum SoundEffect
{
    None = 0,
    ButtonSE = 1,
    LikeSE = 2,
    BattleWin = 3,
    LevelUp = 4,
    /// <summary>A partner's line arrives in the open chat.</summary>
    MessageArrive = 5,
    /// <summary>The player's answer or red envelope goes out.</summary>
    MessageSend = 6,
    /// <summary>A gift in the chat is claimed.</summary>
    GiftClaim = 7,
}
