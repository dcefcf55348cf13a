namespace OnAir.Game;

/// <summary>Kind of a daily-quest reward.</summary>
public enum DailyQuestRewardType
{
    None = 0,
    Coin = 1,
    Item = 2,
    Equipment = 3,
}
