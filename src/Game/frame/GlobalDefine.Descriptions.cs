namespace OnAir.Game;

/// <summary>The constants and calendar rules that the player's world reads.</summary>
public partial class GlobalDefine
{
    public const int MaxNotificationAmount = 30;
    public const int EquipmentMaxLevel = 9;
    public const int DailyQuestFirstGoal = 3;
    public const int DailyQuestSecondGoal = 5;
    public const int CostPerAttribute = 100;
    public const float EnhanceEquipmentSuccess = 0.5f;
    public const float EnhanceEquipmentNoChange = 0.5f;
    public const int PlayerAccountID = 10001;

    /// <summary>The event of a month: the months since January 2024, modulo the five events.</summary>
    public static EventRewardType GetCurrentEvent(DateTime now)
    {
        var months = (now.Year - 2024) * 12 + now.Month - 1;
        return (((months % 5) + 5) % 5) switch
        {
            0 => EventRewardType.RabbitHunting,
            1 => EventRewardType.TreasureHunt,
            2 => EventRewardType.Dungeon,
            3 => EventRewardType.SealEvent,
            _ => EventRewardType.NewYear,
        };
    }

    public static bool IsDuringEvent(EventRewardType type, DateTime now) => GetCurrentEvent(now) == type;

    /// <summary>The name of a subscriber kind, from the interface texts.</summary>
    public static string GetSubscriberTypeLocalization(TableManager tables, SubscriberType type) => type switch
    {
        SubscriberType.Anti => tables.GetLocaliztionText(27),
        SubscriberType.Tech => tables.GetLocaliztionText(28),
        SubscriberType.Enterain => tables.GetLocaliztionText(29),
        SubscriberType.Knowledge => tables.GetLocaliztionText(30),
        SubscriberType.Fan => tables.GetLocaliztionText(31),
        SubscriberType.Donater => tables.GetLocaliztionText(91),
        SubscriberType.Foodie => tables.GetLocaliztionText(92),
        SubscriberType.Normal => tables.GetLocaliztionText(93),
        _ => "",
    };
}
