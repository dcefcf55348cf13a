namespace OnAir.Game;

/// <summary>
/// Game-wide constants. This part holds only what the saved state's new-game values and shop stock read;
/// the rest of the constants and the seasonal calendar are completed elsewhere.
/// </summary>
public partial class GlobalDefine
{
    public const int LevelPerCommodityGroup = 10;
    public const int MaxLevelGroup = 5;
    public const int ShopInitCapacity = 6;
    public const int LevelPerShopCapacity = 1;
    public const int LevelPerShopCapacityGroup = 5;
    public const int MaxCommodityAmount = 6;
    public const int MaxCharacterLevel = 100;
    public const string LanguageSettingName = "Lang";
    public const int PlayerLevelPerBattleLevel = 5;
    public const int DailyMissionCountPerDay = 3;
    public static readonly TimeSpan TimelimitAfterRewarded = TimeSpan.FromDays(3);

    /// <summary>How many goods the coin shop holds for a player level (6 at every level with these values).</summary>
    public static int GetCurrentShopCapacity(int playerLevel) =>
        Math.Min(MaxCommodityAmount, ShopInitCapacity + playerLevel * LevelPerShopCapacity / LevelPerShopCapacityGroup);

    /// <summary>How many goods the coin shop holds for the saved player's level.</summary>
    public int GetCurrentShopCapacity() =>
        GetCurrentShopCapacity(GameServices.Current?.Player?.gameData.playerCharacter?.Level ?? 0);

    /// <summary>A new refill pool of the coin shop for a level group: rarity to count, in this order.</summary>
    public static Dictionary<int, int> GetCommodityDistribute(int levelGroup) => levelGroup switch
    {
        1 => new() { [1] = 4, [2] = 2 },
        2 => new() { [1] = 3, [2] = 3, [3] = 1 },
        3 => new() { [1] = 3, [2] = 2, [3] = 1, [4] = 1 },
        4 => new() { [1] = 2, [2] = 3, [3] = 1, [4] = 1, [5] = 1 },
        _ => new() { [1] = 2, [2] = 2, [3] = 1, [4] = 1, [5] = 1 },
    };
}
