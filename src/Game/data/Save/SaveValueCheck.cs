using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The checks a decoded record passes before it becomes the live state. A record may come from another device
/// or an edited text: it decodes, but a number that feeds time, counts, indexes or divisions may be one no game
/// ever writes (a battle speed of NaN sets the battle's time scale, so a level never ends). Each such value is
/// replaced by the new-game value and logged; a record a game wrote passes unchanged.
/// </summary>
public static class SaveValueCheck
{
    // Far beyond any real moment, well before the arithmetic on it (adding a wait) leaves the calendar.
    private static readonly DateTime LatestMoment = new(9000, 1, 1);
    // A running share story ends some minutes after it was started; earlier than this it was never written.
    private static readonly DateTime EarliestShareStoryEnd = new(2000, 1, 1);
    private static readonly TimeSpan LongestAdvertGate = TimeSpan.FromDays(365);
    // The shop's refill pool holds a few draws per rarity and the daily rewards a few hundred at most; each draw
    // left and each equipment piece of a reward is made one at a time, so an absurd number would never finish.
    private const int MostShopDraws = 100;
    private const int MostRewardQuantity = 10_000;

    /// <summary>Replaces out-of-range values in place; answers how many were replaced.</summary>
    public static int Repair(GameData data, DateTime now)
    {
        var c = new Checker();
        data.BattleSpeed = data.BattleSpeed is 1f or 1.5f or 2f ? data.BattleSpeed : c.Replaced("BattleSpeed", data.BattleSpeed, 1f);
        data.ShareStoryGalleryMaxSlot = c.AtLeast("ShareStoryGalleryMaxSlot", data.ShareStoryGalleryMaxSlot, 1, 3);
        data.Coin = c.AtLeast("Coin", data.Coin, 0, 100);
        data.RewardedADCounter = c.AtLeast("RewardedADCounter", data.RewardedADCounter, 0, 0);
        data.BattleRewarededADCounter = c.AtLeast("BattleRewarededADCounter", data.BattleRewarededADCounter, 0, 5);
        data.RerollRewarededADCounter = c.AtLeast("RerollRewarededADCounter", data.RerollRewarededADCounter, 0, 5);
        data.DailyMissionCounter = c.AtLeast("DailyMissionCounter", data.DailyMissionCounter, 0, GlobalDefine.DailyMissionCountPerDay);
        data.DailyQuestCompleteTimes = c.AtLeast("DailyQuestCompleteTimes", data.DailyQuestCompleteTimes, 0, 0);
        data.DailyCompleteRewardProgress = c.Within("DailyCompleteRewardProgress", data.DailyCompleteRewardProgress, 0, 2, 0);
        data.DailyRefreshTimes = c.AtLeast("DailyRefreshTimes", data.DailyRefreshTimes, 0, 0);
        if (data.ADWatchTimeLimit < TimeSpan.Zero || data.ADWatchTimeLimit > LongestAdvertGate)
            data.ADWatchTimeLimit = c.Replaced("ADWatchTimeLimit", data.ADWatchTimeLimit, GlobalDefine.TimelimitAfterRewarded);

        data.SaveTime = c.Moment("SaveTime", data.SaveTime, default);
        data.LastLoginTime = c.Moment("LastLoginTime", data.LastLoginTime, default);
        data.LastADWatch = c.Moment("LastADWatch", data.LastADWatch, now);
        data.RewardedADTimer = c.Moment("RewardedADTimer", data.RewardedADTimer, default);
        data.RefreshADTimer = c.Moment("RefreshADTimer", data.RefreshADTimer, default);
        data.signUpDate = c.Moment("signUpDate", data.signUpDate, now.Date);
        data.currentUseStory = c.AtLeast("currentUseStory", data.currentUseStory, 0, 0);
        if (data.currentUseStory != 0 && (data.ShareStoryEndTime < EarliestShareStoryEnd || data.ShareStoryEndTime >= LatestMoment))
        {
            // The story's progress is read back from its end time: without a real one it cannot run.
            data.ShareStoryEndTime = c.Replaced("ShareStoryEndTime", data.ShareStoryEndTime, default(DateTime));
            data.currentUseStory = data.ShareStoryAdditionItem = data.ShareStoryAdditionHashtag = 0;
        }
        if (data.currentUseStory == 0) data.ClearShareStoryDraw();

        CheckCounts(c, "ItemBag", data.ItemBag, int.MaxValue);
        CheckCounts(c, "CommodityDistributePool", data.CommodityDistributePool, MostShopDraws);
        CheckCounts(c, "IAPADTimes", data.IAPADTimes, int.MaxValue);

        var level = data.levelData;
        level.TotalStageCount = c.Within("levelData.TotalStageCount", level.TotalStageCount, 0, 1000, 0);
        level.StageIndex = c.Within("levelData.StageIndex", level.StageIndex, 0, level.TotalStageCount, 0);
        data.DungeonEventData.CurrentStage = c.AtLeast("DungeonEventData.CurrentStage", data.DungeonEventData.CurrentStage, 0, 0);
        data.TreasureHuntData.CurrentStage = c.AtLeast("TreasureHuntData.CurrentStage", data.TreasureHuntData.CurrentStage, 0, 0);
        data.DungeonEventData.StartDate = c.Moment("DungeonEventData.StartDate", data.DungeonEventData.StartDate, default);
        data.TreasureHuntData.StartDate = c.Moment("TreasureHuntData.StartDate", data.TreasureHuntData.StartDate, default);
        data.SealEventData.StartDate = c.Moment("SealEventData.StartDate", data.SealEventData.StartDate, default);
        data.rabbitHuntEventData.StartDate = c.Moment("rabbitHuntEventData.StartDate", data.rabbitHuntEventData.StartDate, default);
        data.rabbitHuntEventData.EndDate = c.Moment("rabbitHuntEventData.EndDate", data.rabbitHuntEventData.EndDate, default);
        data.newYearEventData.LastRedEnvelopeTime = c.Moment("newYearEventData.LastRedEnvelopeTime", data.newYearEventData.LastRedEnvelopeTime, now);

        foreach (var quest in data.DailyQuestList)
        {
            quest.Level = c.AtLeast("DailyQuestList.Level", quest.Level, 0, 0);
            quest.Progress = c.AtLeast("DailyQuestList.Progress", quest.Progress, 0, 0);
        }
        if (data.DailyCompleteRewad is { } rewards)
            foreach (var reward in (DailyQuestRewardStruct[])[rewards.Item1, rewards.Item2])
            {
                if (reward is null) continue;
                reward.Quantity = c.Within("DailyCompleteRewad.Quantity", reward.Quantity, 0, MostRewardQuantity, 0);
                reward.Probability = c.AtLeast("DailyCompleteRewad.Probability", reward.Probability, 0, 0);
            }
        for (var i = 0; i < data.StoriesList.Count; i++)
            data.StoriesList[i].dataIndex = c.AtLeast("StoriesList.dataIndex", data.StoriesList[i].dataIndex, 0, i);
        foreach (var piece in data.EquipmentInvetory) piece.level = c.AtLeast("EquipmentInvetory.level", piece.level, 0, 0);
        if (data.playerCharacter is { } player) CheckCharacter(c, player);

        if (c.Count > 0) Log.Warning($"Saved record: {c.Count} value(s) out of range replaced by new-game values");
        return c.Count;
    }

    private static void CheckCharacter(Checker c, Character player)
    {
        player.Level = c.Within("playerCharacter.Level", player.Level, 1, GlobalDefine.MaxCharacterLevel, 1);
        player.UnallocatedPoint = c.AtLeast("playerCharacter.UnallocatedPoint", player.UnallocatedPoint, 0, 0);
        player.MaxHp = c.AtLeast("playerCharacter.MaxHp", player.MaxHp, 1, 60);
        player.HP = c.Finite("playerCharacter.HP", player.HP, 0, 60);
        player.BattleTicks = c.AtLeast("playerCharacter.BattleTicks", player.BattleTicks, 0, 0);
        player.AccumulateTicks = c.Finite("playerCharacter.AccumulateTicks", player.AccumulateTicks, 0, 1);
        player.plusTicks = c.Finite("playerCharacter.plusTicks", player.plusTicks, float.NegativeInfinity, 0);
        player.Mana = c.AtLeast("playerCharacter.Mana", player.Mana, 0, 0);
        foreach (var card in player.CardPool) CheckCard(c, card);
        foreach (var card in player.CardList) CheckCard(c, card);
        foreach (var piece in player.EquipmentDic.Values) piece.level = c.AtLeast("playerCharacter.EquipmentDic.level", piece.level, 0, 0);
    }

    // The decoder bounds the nesting of support runes, so the recursion is shallow.
    private static void CheckCard(Checker c, ActionCard card)
    {
        card.Level = c.AtLeast("ActionCard.Level", card.Level, 1, 1);
        card.Count = c.AtLeast("ActionCard.Count", card.Count, 0, 1);
        // No phone has a slot tag 0 and a 0 is never written (it reads back as -1); an older record may hold one.
        card.CurrentEquipSlot = card.CurrentEquipSlot == 0
            ? c.Replaced("ActionCard.CurrentEquipSlot", 0, -1)
            : c.AtLeast("ActionCard.CurrentEquipSlot", card.CurrentEquipSlot, -1, -1);
        foreach (var support in card.SupportList) CheckCard(c, support);
    }

    private static void CheckCounts<TKey>(Checker c, string name, Dictionary<TKey, int> counts, int max) where TKey : notnull
    {
        foreach (var (key, count) in counts.ToList())
            if (count < 0 || count > max) counts[key] = c.Replaced($"{name}[{key}]", count, 0);
    }

    private sealed class Checker
    {
        public int Count;

        public T Replaced<T>(string name, object value, T fallback)
        {
            Count++;
            Log.Warning($"Saved value out of range, new-game value used : {name} = {value} -> {fallback}");
            return fallback;
        }

        public int AtLeast(string name, int value, int min, int fallback) => value >= min ? value : Replaced(name, value, fallback);

        public int Within(string name, int value, int min, int max, int fallback) =>
            value >= min && value <= max ? value : Replaced(name, value, fallback);

        public float Finite(string name, float value, float min, float fallback) =>
            float.IsFinite(value) && value >= min ? value : Replaced(name, value, fallback);

        public DateTime Moment(string name, DateTime value, DateTime fallback) => value < LatestMoment ? value : Replaced(name, value, fallback);
    }
}
