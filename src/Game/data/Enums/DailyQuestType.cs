/*
 * Selects how DailyQuestManager.UpdateDailyQuestProgress advances a quest; its range check and
 * switch depend on these numbers, so a kind added above 19 is dropped until that check changes.
 */
namespace OnAir.Game;

/// <summary>What a daily quest counts. There is no member 18.</summary>
public enum DailyQuestType
{
    None = 0,
    DailyStageClear = 1,
    WeeklyStageClear = 2,
    StageClearAll = 3,
    EnhanceEquipSuccess = 4,
    EnhanceWithEquip = 5,
    EnhanceWithOre = 6,
    CoinCost = 7,
    CoinEarn = 8,
    LearnNewSkill = 9,
    SkillUpgrade = 10,
    YellowSkillUpgrade = 11,
    BlueSkillUpgrade = 12,
    PurpleSkillUpgrade = 13,
    ShareStory = 14,
    GatherEquipment = 15,
    CostItem = 16,
    DefeatEnemyByType = 17,
    DefeatSpecyficEnemy = 19,
}
