namespace OnAir.Game;

/// <summary>The seasonal events; names an event's record and reward track.</summary>
public enum EventRewardType
{
    None = 0,
    NewYear = 1,
    RabbitHunting = 2,
    Dungeon = 3,
    SealEvent = 4,
    TreasureHunt = 5,
}
