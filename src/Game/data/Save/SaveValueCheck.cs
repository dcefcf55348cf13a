using System.Globalization;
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
    // Upper bounds of the saved counts, each far above what play reaches and far below what would stall a
    // screen that builds one thing per unit or overflow a sum: coins, scores and subscribers grow by at most
    // some thousands a level; one item, rune or climb by a few a level; a counter raised by adverts by one per
    // advert of at least fifteen seconds, so some thousands a day.
    public const int MostAmount = 1_000_000_000;
    public const int MostPerThing = 1_000_000;
    public const int MostAdvertsADay = 10_000;
    // The gallery starts with three slots and nothing in play adds one; a few dozen cells still build at once.
    public const int MostGallerySlots = 100;
    public const int MostQuestTimesADay = 1_000;
    public const int MostPoints = 1_000;
    // The last rune level the level-up table prices is 899, one more is reached by its upgrade.
    public const int MostRuneLevel = 1_000;
    // The daily reset's number of advert doublings and rerolls; they only go down from it.
    public const int DailyAdvertUses = 5;
    // Far above any name an audit passes (the local stand-in takes 16; a configured web audit decides its own), so
    // a name the game accepted is never cut at the next start; a longer one only makes every save and decode heavier.
    public const int MostNameLength = 64;

    /// <summary>A sum the game writes, stopped at the top a loaded record is held to (a bound of this check).</summary>
    public static int Bounded(long sum, int most) => (int)Math.Clamp(sum, int.MinValue, most);

    /// <summary>Replaces out-of-range values in place; answers how many were replaced.</summary>
    public static int Repair(GameData data, DateTime now)
    {
        var c = new Checker();
        if (data.PlayerName is { Length: > MostNameLength } name && new StringInfo(name).LengthInTextElements > MostNameLength)
        {
            data.PlayerName = new StringInfo(name).SubstringByTextElements(0, MostNameLength);
            // The log names the lengths, never the name.
            c.Replaced("PlayerName", $"{name.Length} characters", $"its first {MostNameLength}");
        }
        if (data.PlayerName is { } typed && LocalNameAudit.Clean(typed) is var clean && clean.Length != typed.Length)
        {
            // An older build saved the controls and format characters a paste brought; they turned the texts around it.
            data.PlayerName = clean;
            c.Replaced("PlayerName", $"{typed.Length - clean.Length} control or format characters", "none");
        }
        data.BattleSpeed = data.BattleSpeed is 1f or 1.5f or 2f ? data.BattleSpeed : c.Replaced("BattleSpeed", data.BattleSpeed, 1f);
        data.ShareStoryGalleryMaxSlot = c.Within("ShareStoryGalleryMaxSlot", data.ShareStoryGalleryMaxSlot, 1, MostGallerySlots, 3);
        data.Coin = c.Within("Coin", data.Coin, 0, MostAmount, 100);
        data.RewardedADCounter = c.Within("RewardedADCounter", data.RewardedADCounter, 0, MostAdvertsADay, 0);
        data.BattleRewarededADCounter = c.Within("BattleRewarededADCounter", data.BattleRewarededADCounter, 0, DailyAdvertUses, 5);
        data.RerollRewarededADCounter = c.Within("RerollRewarededADCounter", data.RerollRewarededADCounter, 0, DailyAdvertUses, 5);
        // An advert-free player starts daily missions with none left, so the count runs below 0 until the day turns.
        data.DailyMissionCounter = c.Within("DailyMissionCounter", data.DailyMissionCounter, -MostAdvertsADay, MostAdvertsADay, GlobalDefine.DailyMissionCountPerDay);
        data.DailyQuestCompleteTimes = c.Within("DailyQuestCompleteTimes", data.DailyQuestCompleteTimes, 0, MostQuestTimesADay, 0);
        data.DailyCompleteRewardProgress = c.AtLeast("DailyCompleteRewardProgress", data.DailyCompleteRewardProgress, 0, 0);
        data.DailyRefreshTimes = c.Within("DailyRefreshTimes", data.DailyRefreshTimes, 0, MostQuestTimesADay, 0);
        if (data.ADWatchTimeLimit < TimeSpan.Zero || data.ADWatchTimeLimit > LongestAdvertGate)
            data.ADWatchTimeLimit = c.Replaced("ADWatchTimeLimit", data.ADWatchTimeLimit, GlobalDefine.TimelimitAfterRewarded);

        data.SaveTime = c.Moment("SaveTime", data.SaveTime, default);
        data.LastLoginTime = c.Moment("LastLoginTime", data.LastLoginTime, default);
        CheckHeldChecks(c, data.HeldLoginTimes);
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

        CheckCounts(c, "ItemBag", data.ItemBag, MostPerThing);
        CheckCounts(c, "CommodityDistributePool", data.CommodityDistributePool, MostShopDraws);
        CheckCounts(c, "IAPADTimes", data.IAPADTimes, MostPerThing);
        CheckCounts(c, "SubscriberTypeDic", data.SubscriberTypeDic, MostAmount, int.MinValue);

        var level = data.levelData;
        level.TotalStageCount = c.Within("levelData.TotalStageCount", level.TotalStageCount, 0, 1000, 0);
        level.StageIndex = c.Within("levelData.StageIndex", level.StageIndex, 0, level.TotalStageCount, 0);
        data.DungeonEventData.CurrentStage = c.Within("DungeonEventData.CurrentStage", data.DungeonEventData.CurrentStage, 0, MostPerThing, 0);
        data.TreasureHuntData.CurrentStage = c.Within("TreasureHuntData.CurrentStage", data.TreasureHuntData.CurrentStage, 0, MostPerThing, 0);
        data.DungeonEventData.StartDate = c.Moment("DungeonEventData.StartDate", data.DungeonEventData.StartDate, default);
        data.TreasureHuntData.StartDate = c.Moment("TreasureHuntData.StartDate", data.TreasureHuntData.StartDate, default);
        data.SealEventData.StartDate = c.Moment("SealEventData.StartDate", data.SealEventData.StartDate, default);
        data.rabbitHuntEventData.StartDate = c.Moment("rabbitHuntEventData.StartDate", data.rabbitHuntEventData.StartDate, default);
        data.rabbitHuntEventData.EndDate = c.Moment("rabbitHuntEventData.EndDate", data.rabbitHuntEventData.EndDate, default);
        data.newYearEventData.NewYearDamageScore = c.Within("newYearEventData.NewYearDamageScore", data.newYearEventData.NewYearDamageScore, int.MinValue, MostAmount, 0);
        data.newYearEventData.RedEnvelope = c.Within("newYearEventData.RedEnvelope", data.newYearEventData.RedEnvelope, int.MinValue, MostPerThing, 0);
        data.rabbitHuntEventData.RabbitHuntScore = c.Within("rabbitHuntEventData.RabbitHuntScore", data.rabbitHuntEventData.RabbitHuntScore, int.MinValue, MostAmount, 0);
        data.SealEventData.EventScore = c.Within("SealEventData.EventScore", data.SealEventData.EventScore, int.MinValue, MostAmount, 0);
        data.newYearEventData.LastRedEnvelopeTime = c.Moment("newYearEventData.LastRedEnvelopeTime", data.newYearEventData.LastRedEnvelopeTime, now);

        foreach (var quest in data.DailyQuestList)
        {
            quest.Level = c.Within("DailyQuestList.Level", quest.Level, 0, MostPerThing, 0);
            quest.Progress = c.Within("DailyQuestList.Progress", quest.Progress, 0, MostAmount, 0);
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
        foreach (var message in data.MessageList)
            foreach (var line in message.HistoryMessage)
            {
                // A gift's pieces are made one at a time when it is collected.
                line.ItemQuantity = c.Within("MessageList.ItemQuantity", line.ItemQuantity, int.MinValue, MostRewardQuantity, 0);
                line.EquipmentQuantity = c.Within("MessageList.EquipmentQuantity", line.EquipmentQuantity, int.MinValue, MostRewardQuantity, 0);
                line.SkillQuantity = c.Within("MessageList.SkillQuantity", line.SkillQuantity, int.MinValue, MostRewardQuantity, 0);
            }
        foreach (var piece in data.EquipmentInvetory) piece.level = c.Within("EquipmentInvetory.level", piece.level, 0, GlobalDefine.EquipmentMaxLevel, 0);
        if (data.playerCharacter is { } player) CheckCharacter(c, player);

        if (c.Count > 0) Log.Warning($"Saved record: {c.Count} value(s) out of range replaced by new-game values");
        return c.Count;
    }

    private static void CheckCharacter(Checker c, Character player)
    {
        player.Level = c.Within("playerCharacter.Level", player.Level, 1, GlobalDefine.MaxCharacterLevel, 1);
        player.UnallocatedPoint = c.Within("playerCharacter.UnallocatedPoint", player.UnallocatedPoint, 0, MostPoints, 0);
        player.MaxHp = c.Within("playerCharacter.MaxHp", player.MaxHp, 1, MostPerThing, 60);
        player.HP = c.Finite("playerCharacter.HP", player.HP, 0, 60);
        player.BattleTicks = c.AtLeast("playerCharacter.BattleTicks", player.BattleTicks, 0, 0);
        player.AccumulateTicks = c.Finite("playerCharacter.AccumulateTicks", player.AccumulateTicks, 0, 1);
        player.plusTicks = c.Finite("playerCharacter.plusTicks", player.plusTicks, float.NegativeInfinity, 0);
        player.Mana = c.Within("playerCharacter.Mana", player.Mana, 0, MostPerThing, 0);
        foreach (var card in player.CardPool) CheckCard(c, card);
        foreach (var card in player.CardList) CheckCard(c, card);
        foreach (var piece in player.EquipmentDic.Values) piece.level = c.Within("playerCharacter.EquipmentDic.level", piece.level, 0, GlobalDefine.EquipmentMaxLevel, 0);
    }

    // The decoder bounds the nesting of support runes, so the recursion is shallow.
    private static void CheckCard(Checker c, ActionCard card)
    {
        card.Level = c.Within("ActionCard.Level", card.Level, 1, MostRuneLevel, 1);
        card.Count = c.Within("ActionCard.Count", card.Count, 0, MostPerThing, 1);
        // No phone has a slot tag 0 and a 0 is never written (it reads back as -1); an older record may hold one.
        card.CurrentEquipSlot = card.CurrentEquipSlot == 0
            ? c.Replaced("ActionCard.CurrentEquipSlot", 0, -1)
            : c.AtLeast("ActionCard.CurrentEquipSlot", card.CurrentEquipSlot, -1, -1);
        foreach (var support in card.SupportList) CheckCard(c, support);
    }

    // The daily check runs each held time on with the clock, which stays far inside the calendar from a moment before
    // the bound; more than the check keeps were never written.
    private static void CheckHeldChecks(Checker c, List<DateTime> held)
    {
        for (var i = held.Count - 1; i >= 0; i--)
            if (held[i] >= LatestMoment)
            {
                c.Replaced("HeldLoginTimes", held[i], "none");
                held.RemoveAt(i);
            }
        if (held.Count <= PlayerController.MostHeldChecks) return;
        c.Replaced("HeldLoginTimes", $"{held.Count} times", $"the latest {PlayerController.MostHeldChecks}");
        held.RemoveRange(0, held.Count - PlayerController.MostHeldChecks);
    }

    private static void CheckCounts<TKey>(Checker c, string name, IDictionary<TKey, int> counts, int max, int min = 0) where TKey : notnull
    {
        foreach (var (key, count) in counts.ToList())
            if (count < min || count > max) counts[key] = c.Replaced($"{name}[{key}]", count, 0);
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
