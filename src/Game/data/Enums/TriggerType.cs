namespace OnAir.Game;

/// <summary>Kinds of story-trigger events and of their targets. The three commodity kinds share one value, so any of their names reads as the same kind.</summary>
public enum TriggerType
{
    NONE = 0,
    POST = 1,
    BATTLECLOSE = 2,
    PUSHNOTIFICATION = 3,
    MESSAGE = 4,
    MESSAGEOPTION = 5,
    BATTLEEVENT = 6,
    BATTLEEVENTOPTION = 7,
    STORY = 8,
    SPECIAL = 9,
    BATTLEOPEN = 10,
    QUEST = 11,
    COMMODITYOPEN = 12,
    COMMODITYHOT = 12,
    COMMODITYCLOSE = 12,
}
