using OnAir.Engine.Platform;

namespace OnAir.Game;

// The day's quests and the reward for completing them.
public partial class TableManager
{
    public const int DailyQuestsPerDay = 3;

    /// <summary>How many quest levels are defined: requirements of at least 1 from level 1 on, up to the first that is not.
    /// A quest the table lacks (one saved under an id a later table dropped) has none.</summary>
    public int GetDailyQuestLevelRange(int id)
    {
        if (!_DailyQuestTable.TryGetValue(id, out var quest)) return 0;
        var requirements = quest.LevelCompleteRequirement;
        var count = 0;
        for (var level = 1; level < requirements.Count && requirements[level] >= 1; level++) count++;
        return count;
    }

    /// <summary>Whether a quest level is open to a player of the given level and not yet taken; records it when it is.</summary>
    public bool CheckQuestAvailable(int id, int level, Dictionary<int, List<int>> taken, int playerLevel)
    {
        if (!_DailyQuestTable.TryGetValue(id, out var quest)) return false;
        if (quest.LevelCondition.TryGetValue(level, out var condition))
        {
            if (condition.Type == DailyQuestConditionType.PlayerLevelOver && playerLevel <= condition.Value) return false;
            if (condition.Type == DailyQuestConditionType.PlayerLevelUnder && playerLevel > condition.Value) return false;
        }
        else LogMissingOnce("Daily quest level not in its row, ID:" + id + ", level:", level);
        if (!taken.TryGetValue(id, out var levels)) taken[id] = levels = [];
        if (levels.Contains(level)) return false;
        levels.Add(level);
        return true;
    }

    public bool CheckQuestAvailable(int id, int level, Dictionary<int, List<int>> taken) =>
        CheckQuestAvailable(id, level, taken, PlayerData()?.playerCharacter?.Level ?? 0);

    /// <summary>
    /// Draws the day's quests. The first row of the file is never drawn and a quest's highest defined level
    /// only when it is level 1. When the candidates run out first, fewer quests are returned; a quest without
    /// any defined level is passed over.
    /// </summary>
    public List<DailyQuestStruct> GetDailyQuest(IRandomSource random, int playerLevel)
    {
        var candidates = _DailyQuestTable.Keys.ToList();
        var result = new List<DailyQuestStruct>(DailyQuestsPerDay);
        var taken = new Dictionary<int, List<int>>();
        while (result.Count < DailyQuestsPerDay && candidates.Count > 1)
        {
            var index = random.Range(1, candidates.Count);
            var id = candidates[index];
            var range = GetDailyQuestLevelRange(id);
            if (range >= 1)
            {
                var level = range == 1 ? 1 : random.Range(1, range);
                if (CheckQuestAvailable(id, level, taken, playerLevel)) result.Add(new DailyQuestStruct(id, level, this));
            }
            candidates.RemoveAt(index);
        }
        return result;
    }

    /// <summary>The day's quests for the live player's level.</summary>
    public List<DailyQuestStruct> GetDailyQuest(IRandomSource random) =>
        GetDailyQuest(random, PlayerData()?.playerCharacter?.Level ?? 0);

    /// <summary>Draws one entry of each completion pool (first rewards, second rewards) by weight.</summary>
    public (DailyQuestRewardStruct? First, DailyQuestRewardStruct? Second) GetRandomCompleteReward(IRandomSource random)
    {
        var first = new List<DailyQuestRewardStruct>();
        var second = new List<DailyQuestRewardStruct>();
        foreach (var row in _DailyQuestCompleteRewardTable.Values)
        {
            first.Add(new DailyQuestRewardStruct(row.FirstType, row.FirstTargetID, row.FirstQuantity, row.FirstProbability));
            second.Add(new DailyQuestRewardStruct(row.SecondType, row.SecondTargetID, row.SecondQuantity, row.SecondProbability));
        }
        return (DrawCompleteRewardItem(first, GetPercentageTable(first), random),
            DrawCompleteRewardItem(second, GetPercentageTable(second), random));
    }

    /// <summary>Each entry's weight as a share of the sum of the weights.</summary>
    public static Dictionary<int, float> GetPercentageTable(List<DailyQuestRewardStruct> rewards)
    {
        var sum = rewards.Sum(r => r.Probability);
        var shares = new Dictionary<int, float>(rewards.Count);
        for (var i = 0; i < rewards.Count; i++) shares[i] = rewards[i].Probability / (float)sum;
        return shares;
    }

    /// <summary>
    /// Draws r from 0 to 99 and answers the first entry whose running share exceeds r / 100; null when none
    /// does (every weight 0 makes the shares not numbers).
    /// </summary>
    public static DailyQuestRewardStruct? DrawCompleteRewardItem(List<DailyQuestRewardStruct> rewards, Dictionary<int, float> shares, IRandomSource random)
    {
        var r = random.Range(0, 100) / 100f;
        var running = 0f;
        for (var i = 0; i < rewards.Count; i++)
        {
            running += shares.GetValueOrDefault(i);
            if (r < running) return rewards[i];
        }
        return null;
    }
}
