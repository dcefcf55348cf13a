/*
 * Maps an EventRewardType to the saved record of that event and runs scores, reward claims and
 * event battles on it. The score decides the level reached, the level decides which rewards may be
 * claimed, and the flag dictionaries remember what was taken. CheckSeasonalEvent renews a record
 * by its StartDate, and UpdateEventBattle drops the battles of events that are not running. A new
 * event type needs its case in each switch that should know it, since unknown types fall through
 * to 0, false, null or no action.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Seasonal-event scores, reward tracks, monthly record resets and the dungeon-like stage counters.</summary>
public partial class PlayerController
{
    /// <summary>
    /// Both ends belong to the range, so each event has 50 battles. Dungeon and TreasureHunt
    /// battles share LevelType.DUNGEON and are told apart by these ids alone, so the two ranges
    /// must not overlap.
    /// </summary>
    public const int DungeonFirstBattle = 33001, DungeonLastBattle = 33050;
    public const int TreasureHuntFirstBattle = 33101, TreasureHuntLastBattle = 33150;

    private bool IsRunning(EventRewardType type) => GlobalDefine.IsDuringEvent(type, Clock.Now);

    /// <summary>
    /// Dungeon and TreasureHunt keep a stage number as their score and stop at MostPerThing, the
    /// other three at MostAmount. A type without a case is ignored, and the save flag is left to
    /// the caller.
    /// </summary>
    public void AddEventScore(int count, EventRewardType type)
    {
        switch (type)
        {
            // Each stops at the bound a loaded record is held to.
            case EventRewardType.NewYear: gameData.newYearEventData.NewYearDamageScore = Score(gameData.newYearEventData.NewYearDamageScore, SaveValueCheck.MostAmount); break;
            case EventRewardType.RabbitHunting: gameData.rabbitHuntEventData.RabbitHuntScore = Score(gameData.rabbitHuntEventData.RabbitHuntScore, SaveValueCheck.MostAmount); break;
            case EventRewardType.Dungeon: gameData.DungeonEventData.CurrentStage = Score(gameData.DungeonEventData.CurrentStage, SaveValueCheck.MostPerThing); break;
            case EventRewardType.SealEvent: gameData.SealEventData.EventScore = Score(gameData.SealEventData.EventScore, SaveValueCheck.MostAmount); break;
            case EventRewardType.TreasureHunt: gameData.TreasureHuntData.CurrentStage = Score(gameData.TreasureHuntData.CurrentStage, SaveValueCheck.MostPerThing); break;
        }
        // Adds as long so that the sum cannot wrap before Bounded cuts it.
        int Score(int held, int most) => SaveValueCheck.Bounded((long)held + count, most);
    }

    public int GetEventScore(EventRewardType type) => type switch
    {
        EventRewardType.NewYear => gameData.newYearEventData.NewYearDamageScore,
        EventRewardType.RabbitHunting => gameData.rabbitHuntEventData.RabbitHuntScore,
        EventRewardType.Dungeon => gameData.DungeonEventData.CurrentStage,
        EventRewardType.SealEvent => gameData.SealEventData.EventScore,
        EventRewardType.TreasureHunt => gameData.TreasureHuntData.CurrentStage,
        _ => 0,
    };

    /// <summary>Levels reached from 1 upwards; counting stops at the first level whose condition the score misses.</summary>
    public int CheckEventRewardLevel(EventRewardType type)
    {
        var score = GetEventScore(type);
        // With conditions 10, 20 and 50 for levels 1 to 3, a score of 25 gives 2. Levels must
        // follow without a gap: in a track of 1, 2 and 4, level 4 is never reached, as the search
        // for 3 finds nothing.
        var track = Tables.GetEventRewardDataByType(type).Values.ToList();
        var reached = 0;
        while (track.Find(r => r.Level == reached + 1) is { } next && score >= next.Condition) reached++;
        return reached;
    }

    /// <summary>
    /// Hands out the dictionaries of the saved record, so a flag written by the claim methods lands
    /// in the save without being stored back. Null means that the type has no reward track.
    /// </summary>
    public (Dictionary<int, bool> General, Dictionary<int, bool> VIP)? GetEventRewardFlags(EventRewardType type) => type switch
    {
        EventRewardType.NewYear => (gameData.newYearEventData.NewYearRewardGeneralFlag, gameData.newYearEventData.NewYearRewardVIPFlag),
        EventRewardType.RabbitHunting => (gameData.rabbitHuntEventData.RabbitHuntRewardGeneralFlag, gameData.rabbitHuntEventData.RabbitHuntRewardVIPFlag),
        EventRewardType.Dungeon => (gameData.DungeonEventData.DungeonEventRewardGeneralFlag, gameData.DungeonEventData.DungeonEventRewardVIPFlag),
        EventRewardType.SealEvent => (gameData.SealEventData.EventRewardGeneralFlag, gameData.SealEventData.EventRewardVIPFlag),
        EventRewardType.TreasureHunt => (gameData.TreasureHuntData.TreasureHuntEventRewardGeneralFlag, gameData.TreasureHuntData.TreasureHuntEventRewardVIPFlag),
        _ => null,
    };

    /// <summary>
    /// ResetData of the four monthly events leaves this pass in place, while NewYearEventData.Reset
    /// clears it.
    /// </summary>
    public bool CheckEventPass(EventRewardType type) => type switch
    {
        EventRewardType.NewYear => gameData.newYearEventData.IsNewYearVIPPassPurchased,
        EventRewardType.RabbitHunting => gameData.rabbitHuntEventData.IsRabbitHuntVIPPassPurchased,
        EventRewardType.Dungeon => gameData.DungeonEventData.IsDungeonEventVIPPassPurchased,
        EventRewardType.SealEvent => gameData.SealEventData.IsEventVIPPassPurchased,
        EventRewardType.TreasureHunt => gameData.TreasureHuntData.IsTreasureHuntEventVIPPassPurchased,
        _ => false,
    };

    public bool GetEventGeneralReward(EventRewardData data, EventRewardType type)
    {
        if (GetEventRewardFlags(type) is not { } flags) return false;
        // The row is judged by its Level alone, so data must come from the track of the same type;
        // a row of another event would be checked and marked against the wrong flags.
        if (CheckEventRewardLevel(type) < data.Level || flags.General.GetValueOrDefault(data.Level)) return false;
        // Marked before the grant, so a repeated claim of this level fails the check above.
        flags.General[data.Level] = true;
        GrantBundle(data.Coin, data.ItemID, data.ItemQuantity, data.EquipmentID, data.EquipmentQuantity,
            data.SkillID, data.SkillQuantity, data.Subscriber);
        Game.SetSaveFlag();
        return true;
    }

    /// <summary>
    /// Tells whether the level is reached and its VIP half untaken; whether the pass is owned is a
    /// separate question, answered by CheckEventPass.
    /// </summary>
    public bool CheckEventVIPReward(EventRewardData data, EventRewardType type) =>
        GetEventRewardFlags(type) is { } flags && CheckEventRewardLevel(type) >= data.Level &&
        !flags.VIP.GetValueOrDefault(data.Level);

    /// <summary>The VIP half, after its advert: the page asked <see cref="CheckEventVIPReward"/> before it.</summary>
    public void GetEventVIPReward(EventRewardData data, EventRewardType type)
    {
        if (GetEventRewardFlags(type) is not { } flags) return;
        flags.VIP[data.Level] = true;
        GrantBundle(data.VipCoin, data.VipItemID, data.VipItemQuantity, data.VipEquipmentID, data.VipEquipmentQuantity,
            data.VipSkillID, data.VipSkillQuantity, data.VipSubscriber);
        Game.SetSaveFlag();
    }

    /// <summary>
    /// Moves the running event on by one stage and leaves its CurrentBattleState alone. Dungeon is
    /// asked first, and with neither event running nothing changes.
    /// </summary>
    public void ClearCurrentDungeonState()
    {
        if (IsRunning(EventRewardType.Dungeon)) AddEventScore(1, EventRewardType.Dungeon);
        else if (IsRunning(EventRewardType.TreasureHunt)) AddEventScore(1, EventRewardType.TreasureHunt);
    }

    public int GetBattleTagIDByType(LevelType type)
    {
        int first, last;
        if (IsRunning(EventRewardType.Dungeon)) (first, last) = (DungeonFirstBattle, DungeonLastBattle);
        else if (IsRunning(EventRewardType.TreasureHunt)) (first, last) = (TreasureHuntFirstBattle, TreasureHuntLastBattle);
        else return 0;
        // The first match in list order wins: with tags 12 and 33007 during Dungeon the answer is
        // 33007, provided its row has the asked type. A tag without a row never matches, and 0
        // stands for no battle found.
        foreach (var id in gameData.BattleTags)
            if (Tables.LevelRowOrNull(id)?.Type == type && id >= first && id <= last) return id;
        return 0;
    }

    /// <summary>
    /// Sends the running event back to its first battle; unlike ResetData it keeps the reward
    /// flags, the opened mark and StartDate.
    /// </summary>
    public void ResetDugoenEventData()
    {
        if (IsRunning(EventRewardType.Dungeon))
        {
            gameData.DungeonEventData.CurrentBattleState.Clear();
            gameData.DungeonEventData.CurrentStage = 0;
            // The old battle has to go before the first one is added, or the look-up could find
            // the new tag and remove it again. When no battle is found, the 0 it returns is simply
            // not in the list.
            RemoveBattleTag(GetBattleTagIDByType(LevelType.DUNGEON));
            gameData.BattleTags.Add(DungeonFirstBattle);
        }
        else if (IsRunning(EventRewardType.TreasureHunt))
        {
            gameData.TreasureHuntData.CurrentBattleState.Clear();
            gameData.TreasureHuntData.CurrentStage = 0;
            RemoveBattleTag(GetBattleTagIDByType(LevelType.DUNGEON));
            gameData.BattleTags.Add(TreasureHuntFirstBattle);
        }
    }

    /// <summary>Clears the running event's record the first time it is found running in a new month.</summary>
    public void CheckSeasonalEvent()
    {
        var now = Clock.Now;
        var monthStart = new DateTime(now.Year, now.Month, 1);
        // Year and month both count: a start of 1 May is current on 20 May, but stale on 1 June
        // and in May of the next year. A record never started holds the default date in year 1 and
        // so is stale too.
        bool Stale(DateTime start) => start.Year != now.Year || start.Month != now.Month;
        // Just the running event is looked at, so an old record waits until its event runs again.
        // NewYear has no case, and its record is not touched here.
        switch (GlobalDefine.RunningEventOf(now))
        {
            case EventRewardType.RabbitHunting:
                if (Stale(gameData.rabbitHuntEventData.StartDate)) gameData.rabbitHuntEventData.ResetData();
                // Written after the reset, because ResetData puts StartDate back to its default;
                // the other way round, the next check would find the record stale and wipe it
                // again.
                gameData.rabbitHuntEventData.StartDate = monthStart;
                break;
            case EventRewardType.TreasureHunt:
                if (Stale(gameData.TreasureHuntData.StartDate)) gameData.TreasureHuntData.ResetData();
                gameData.TreasureHuntData.StartDate = monthStart;
                break;
            case EventRewardType.Dungeon:
                var dungeon = gameData.DungeonEventData;
                if (Stale(dungeon.StartDate))
                {
                    // Logged for a reset within the same year; a record never started, or one last
                    // used in an earlier year, is cleared silently.
                    if (dungeon.StartDate.Year == now.Year) Log.Info("Reset Dungeon Data");
                    dungeon.ResetData();
                }
                dungeon.StartDate = monthStart;
                break;
            case EventRewardType.SealEvent:
                if (Stale(gameData.SealEventData.StartDate)) gameData.SealEventData.ResetData();
                gameData.SealEventData.StartDate = monthStart;
                break;
        }
    }

    public void UpdateEventBattle()
    {
        // NEWYEARSTORY belongs to one event, so the type is enough here. The two checks below need
        // the id range as well, and DUNGEON battles outside both ranges stay.
        if (!IsRunning(EventRewardType.NewYear))
            RemoveBattlesWhere((_, row) => row.Type == LevelType.NEWYEARSTORY);
        if (!IsRunning(EventRewardType.Dungeon))
            RemoveBattlesWhere((id, row) => row.Type == LevelType.DUNGEON && id >= DungeonFirstBattle && id <= DungeonLastBattle);
        if (!IsRunning(EventRewardType.TreasureHunt))
            RemoveBattlesWhere((id, row) => row.Type == LevelType.DUNGEON && id >= TreasureHuntFirstBattle && id <= TreasureHuntLastBattle);
    }
}
