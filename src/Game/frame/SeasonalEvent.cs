namespace OnAir.Game;

/// <summary>The event of a month, in calendar order from January 2024.</summary>
public enum SeasonalEvent
{
    RabbitHunting = 0,
    TreasureHunt = 1,
    Dungeon = 2,
    SealEvent = 3,
    NewYear = 4,
}
