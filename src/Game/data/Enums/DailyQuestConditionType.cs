namespace OnAir.Game;

/// <summary>Condition on the player's level for a quest level.</summary>
public enum DailyQuestConditionType
{
    None = 0,
    PlayerLevelOver = 1,
    PlayerLevelUnder = 2,
}
