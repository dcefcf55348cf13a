using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The daily and weekly turn, the weekly and daily battles, the dying message and the save migration.</summary>
public partial class PlayerController
{
    public static readonly int[] WeeklyBattles = [30031, 30061, 30001, 30201, 30131, 30331, 30301];
    public const int NewYearCard = 42;

    /// <summary>
    /// Whether a week turned between two checks: a Sunday lies between them, or the day of the week went back. Only
    /// forward: a clock set back (now before the last check) turns no week, or every toggle of it would be one.
    /// The Sunday: a first check on the last one's weekday, earlier in the day (Monday 9:00 after Monday 10:00),
    /// is neither a weekday back nor 7 days on, and as each check moves the stored time along, that week would
    /// never turn until the next Sunday.
    /// </summary>
    public static bool IsWeekTurned(DateTime last, DateTime now) =>
        last < now && (now.DayOfWeek < last.DayOfWeek || last.AddDays(7) < now || WeekStart(now) > WeekStart(last));

    /// <summary>Whether a calendar day turned; a clock set back turns none.</summary>
    public static bool IsDayTurned(DateTime last, DateTime now) => last < now && last.Date != now.Date;

    private static DateTime WeekStart(DateTime t) => t.Date.AddDays(-(int)t.DayOfWeek);

    /// <summary>
    /// How far the last check's time may lie ahead of the clock and still hold the resets back, as after a clock set
    /// back: two calendar days back, at any hour of them, is less than three days behind it (a time zone crossed is
    /// at most 26 hours). A time further ahead is held (<see cref="GameData.HeldLoginTimes"/>) and the days turn
    /// from now: either the clock was set ahead when it was stamped, and the real clock's next midnight must turn
    /// the day (or a clock set a year ahead would hold every reset back for a year), or the clock is set back now,
    /// and the held time counts again once the clock comes back to it.
    /// </summary>
    public static readonly TimeSpan MostCheckAhead = TimeSpan.FromDays(3);

    /// <summary>
    /// How many held check times a record keeps: one per clock it has seen ahead of the present one (a clock set
    /// ahead and put right, then set back, then set back further). A further hold gives up the oldest, which costs at
    /// most one daily reset (and the week's, when a Sunday lies between) when the clock comes back to it.
    /// </summary>
    public const int MostHeldChecks = 3;

    /// <summary>The last check's time lies so far ahead of now that it is held rather than kept as the last check.</summary>
    public static bool IsCheckFarAhead(DateTime last, DateTime now) => last - now > MostCheckAhead;

    public void DailyLoginCheck()
    {
        CheckAvailableBattle();
        // One reading of the clock for the whole judgement: a tick between two readings could turn a day or week
        // the held times just settled.
        var now = Clock.Now;
        var last = ResumeHeldChecks(gameData.LastLoginTime, now);
        if (IsCheckFarAhead(last, now))
        {
            Log.Warning($"The last daily check ({last:s}) lies more than {MostCheckAhead.TotalDays} days ahead of the clock ({now:s}), held until the clock comes back to it; the days turn from now");
            var held = gameData.HeldLoginTimes;
            if (held.Count >= MostHeldChecks) held.RemoveRange(0, held.Count - MostHeldChecks + 1);
            held.Add(last);
            last = now;
        }
        var weekTurned = IsWeekTurned(last, now);
        var dayTurned = IsDayTurned(last, now);
        if (weekTurned)
        {
            UpdateWeeklyBattle();
            gameData.MessageThisWeek.Clear();
            gameData.HasResetAttribute = false;
            gameData.isSendDyingMessage = false;
        }
        if (!dayTurned)
        {
            // No save asked: the stored time is still of today, so a restart turns no day either.
            gameData.LastLoginTime = LatestSeen(last);
            return;
        }
        gameData.RewardedADCounter = 0;
        gameData.BattleRewarededADCounter = 5;
        gameData.RerollRewarededADCounter = 5;
        gameData.AddRandomCommodity(6, Random, Tables);
        gameData.AddCertainCommodity(10, false);
        UpdateDailyBattle();
        gameData.DailyMissionCounter = GlobalDefine.DailyMissionCountPerDay;
        gameData.IsHintShowed = false;
        if (last != default) SendDailyTalk();
        UpdateEventBattle();
        NewYearRedEnvelopeDay();
        CheckSeasonalEvent();
        RenewDailyQuests();
        gameData.DailyQuestCompleteTimes = 0;
        gameData.DailyCompleteRewardProgress = 0;
        gameData.DailyRefreshTimes = 2;
        gameData.DailyADWatchList.Clear();
        SaveNow();
        // After the reset's save: the new time reaches storage with the next save (the frame after home's arrival,
        // at once when the app resumed, within a minute at home). A kill before it runs the reset again on the next
        // start; no reset is lost.
        gameData.LastLoginTime = LatestSeen(last);
    }

    /// <summary>
    /// The held check times against the clock now. A held time was more than three days ahead of the clock, so a clock
    /// put right comes back to it by moving on more than three days since the last check: a held time within three
    /// days of it then is the last check again, and no day or week turns that the record had already turned (a clock
    /// set back and put right; a clock set ahead again to where it was), while the others stay as they were, since
    /// that step was no time passing. A clock that moved on less ran, and every held time runs on with it: it stands
    /// for the clock that went on running, on which the days turned as they did on this one, so coming back to it
    /// later hands out nothing twice and a clock running behind never catches it up.
    /// </summary>
    private DateTime ResumeHeldChecks(DateTime last, DateTime now)
    {
        var held = gameData.HeldLoginTimes;
        var ran = now > last ? now - last : TimeSpan.Zero;
        var cameBack = ran > MostCheckAhead && held.Exists(time => !IsCheckFarAhead(time, now));
        var latest = last;
        for (var i = held.Count - 1; i >= 0; i--)
        {
            var time = held[i];
            // A time behind the clock holds nothing back (a record no game wrote); it goes as one come back to.
            if (cameBack ? !IsCheckFarAhead(time, now) : time <= now)
            {
                Log.Info($"The clock ({now:s}) is back at a held daily check ({time:s})");
                if (time > latest) latest = time;
                held.RemoveAt(i);
            }
            else if (!cameBack) held[i] = time < DateTime.MaxValue - ran ? time + ran : DateTime.MaxValue;
        }
        return latest;
    }

    // The check's time never moves back: stamped with a clock set back, the real clock's next start would find
    // the day turned again and hand out its reset a second time.
    private DateTime LatestSeen(DateTime last) => Clock.Now > last ? Clock.Now : last;

    private void SendDailyTalk()
    {
        var groups = Tables.GetDailyTalkData(gameData.MessageThisWeek);
        if (DrawFromGroups(groups) is not { } id) return;
        InsertMessage(id.Message);
        gameData.MessageThisWeek.Add(id.Message);
    }

    private (int Group, int Message)? DrawFromGroups(Dictionary<int, List<int>> groups)
    {
        if (groups.Count == 0) return null;
        var keys = groups.Keys.ToList();
        var group = keys[Random.Range(0, keys.Count)];
        var ids = groups[group];
        return (group, ids[Random.Range(0, ids.Count)]);
    }

    private void NewYearRedEnvelopeDay()
    {
        var record = gameData.newYearEventData;
        if (!GlobalDefine.IsDuringEvent(EventRewardType.NewYear, Clock.Now) || !record.IsNewYearOpened) return;
        if (record.RedEnvelope <= -2 && gameData.playerCharacter?.GetCardFromPool(NewYearCard) is not null && record.isStoryEnd)
        {
            InvokeSpecial(30);
            record.RedEnvelope = 0;
        }
        else if (record.RedEnvelope <= 0) record.RedEnvelope -= 1;
        else record.RedEnvelope = 0;
    }

    private void RenewDailyQuests()
    {
        gameData.DailyQuestList.Clear();
        gameData.DailyQuestList.AddRange(Tables.GetDailyQuest(Random, gameData.playerCharacter?.Level ?? 1));
        var (first, second) = Tables.GetRandomCompleteReward(Random);
        gameData.DailyCompleteRewad = first is not null && second is not null ? Tuple.Create(first, second) : null;
    }

    public void CheckAvailableBattle() => gameData.BattleTags.RemoveAll(id => !Tables._LevelTable.ContainsKey(id));

    private void RemoveBattlesWhere(Func<int, LevelTableData, bool> match)
    {
        var gone = gameData.BattleTags
            .Where(id => Tables.LevelRowOrNull(id) is { } row && match(id, row))
            .ToList();
        foreach (var id in gone) RemoveBattleTag(id);
    }

    public void UpdateWeeklyBattle()
    {
        RemoveBattlesWhere((_, row) => row.Type == LevelType.WEEKLYMISSION);
        foreach (var id in WeeklyBattles) InsertBattleTag(id);
    }

    public void UpdateDailyBattle()
    {
        RemoveBattlesWhere((_, row) => row.Type is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION);
        if (gameData.DailyMissionRegionRandomList.Count == 0) return;
        var now = Clock.Now;
        foreach (var row in Tables._DailyMissionTable.Values)
        {
            var open = row.eventType switch
            {
                EventRewardType.NewYear => GlobalDefine.IsDuringEvent(EventRewardType.NewYear, now) && gameData.newYearEventData.IsNewYearOpened,
                EventRewardType.RabbitHunting => GlobalDefine.IsDuringEvent(EventRewardType.RabbitHunting, now) && gameData.rabbitHuntEventData.IsRabbitHuntOpened,
                EventRewardType.SealEvent => GlobalDefine.IsDuringEvent(EventRewardType.SealEvent, now) && gameData.SealEventData.IsEventUIOpened,
                _ => true,
            };
            if (open && gameData.DailyMissionRegionRandomList.Contains(row.RegionType)) InsertBattleTag(row.BattleID);
        }
    }

    public void SendDyingMessage()
    {
        if (gameData.isSendDyingMessage) return;
        if (DrawFromGroups(Tables.GetDyingTalkData(gameData.lastDyingMessageAccount)) is not { } drawn) return;
        InsertMessage(drawn.Message);
        gameData.lastDyingMessageAccount = drawn.Group;
        gameData.isSendDyingMessage = true;
    }

    public void RefreshDailyQuestByAD()
    {
        if (gameData.DailyRefreshTimes <= 0) return;
        RenewDailyQuests();
        gameData.DailyRefreshTimes -= 1;
    }

    /// <summary>Brings an older save up to this version's content.</summary>
    public void CheckVersionUpdate(int versioncode)
    {
        var last = gameData.LastVersion;
        bool Step(int threshold) => versioncode > threshold && last <= threshold;
        if (Step(10014)) UpdateWeeklyBattle();
        if (Step(10032) && last >= 145)
        {
            gameData.CommodityList.Clear();
            gameData.CommodityDistributePool.Clear();
            gameData.AddRandomCommodity(6, Random, Tables);
            gameData.AddCertainCommodity(10, false);
        }
        if (Step(10199)) FireForReadPost(102003001, 15);
        if (Step(10299))
        {
            AddLaterRegions(gameData.DailyMissionRegionRandomList);
            AddLaterRegions(gameData.WeeklyMissionRegionList);
            UpdateDailyBattle();
            UpdateWeeklyBattle();
        }
        if (Step(10399))
        {
            FireForReadPost(102502001, 25);
            if (!gameData.GameModes.Contains(GameMode.Default)) gameData.GameModes.Add(GameMode.Default);
            var old = gameData.MessageList.FindLastIndex(m => m.AcccountID == 30008);
            if (old >= 0) gameData.MessageList.RemoveAt(old);
        }
        if (Step(10499))
        {
            var time = gameData.LastLoginTime;
            foreach (var post in gameData.PostList.Where(p => p.TimeStamp == default))
            {
                time = time.AddHours(-Random.Range(0, 9));
                post.TimeStamp = time;
            }
            isPostDataDirty = true;
            Screens.Delayed.ShowNow((int)UITAG.Newsfeed);
            gameData.LastADWatch = Clock.Now;
            gameData.ADWatchTimeLimit = GlobalDefine.TimelimitAfterRewarded;
        }
        if (Step(20399)) gameData.newYearEventData.Reset();
        gameData.LastVersion = versioncode;
    }

    private void FireForReadPost(int postId, int special)
    {
        foreach (var _ in gameData.PostList.Where(p => p.isRead && p.ID == postId).ToList())
            InvokeTrigger(TriggerType.SPECIAL, special);
    }

    private static void AddLaterRegions(List<BattleRegionType> regions)
    {
        if (regions.Count == 0) return;
        if (!regions.Contains(BattleRegionType.Mountain)) regions.Add(BattleRegionType.Mountain);
        regions.Add(BattleRegionType.Starlake);
        regions.Add(BattleRegionType.OhfBlvd);
        regions.Add(BattleRegionType.Labyrinth);
    }
}
