using System.Globalization;

namespace OnAir.Game.Tests.World;

public class ResetTests
{
    // Saturday 7 March 2026, Sunday 8 March, Monday 9 March.
    [Theory]
    [InlineData("2026-03-07 23:00", "2026-03-08 00:30", true, true)]
    [InlineData("2026-03-09 10:00", "2026-03-17 10:00", true, true)]
    [InlineData("2026-03-09 10:00", "2026-03-16 09:00", true, true)]
    [InlineData("2026-03-09 09:00", "2026-03-09 18:00", false, false)]
    [InlineData("2026-03-09 09:00", "2026-03-10 08:00", false, true)]
    // The clock set back (Friday to the Tuesday before): no week turns, though the weekday went back.
    [InlineData("2026-03-13 09:00", "2026-03-10 08:00", false, false)]
    [InlineData("2026-03-10 09:00", "2026-03-13 08:00", false, true)]
    public void Week_and_day_turns(string last, string now, bool week, bool day)
    {
        var l = DateTime.Parse(last);
        var n = DateTime.Parse(now);
        Assert.Equal(week, PlayerController.IsWeekTurned(l, n));
        Assert.Equal(day, PlayerController.IsDayTurned(l, n));
    }

    private static World WithSave()
    {
        var w = new World();
        var preferences = new Save.MemoryPreferences();
        w.Player.Saves = new SaveSystem(preferences, new InMemoryCloudArchive(), w.Clock);
        return w;
    }

    [Fact]
    public void The_first_check_of_a_new_game_runs_both_resets_without_a_daily_talk_and_saves_its_time()
    {
        var w = WithSave();
        w.Script(2060001, 40, false, (40, 101, [], "NORMAL"));
        w.Level(30031, LevelType.WEEKLYMISSION);
        w.Data.BattleRewarededADCounter = 0;
        w.Data.DailyRefreshTimes = 0;
        w.Data.BattleTags.Add(77);

        w.Player.DailyLoginCheck();

        Assert.Equal(PlayerController.WeeklyBattles, w.Data.BattleTags);
        Assert.Equal(5, w.Data.BattleRewarededADCounter);
        Assert.Equal(2, w.Data.DailyRefreshTimes);
        Assert.Empty(w.Data.MessageList);
        // The reset is saved with the time of the check before; the new time follows with the next save.
        var saved = w.Player.Saves!.LoadSave()!;
        Assert.Equal(2, saved.DailyRefreshTimes);
        Assert.Equal(default, saved.LastLoginTime);
        Assert.Equal(w.Clock.Now, w.Data.LastLoginTime);
        w.Player.Saves.SaveGame(w.Data);
        Assert.Equal(w.Clock.Now, w.Player.Saves.LoadSave()!.LastLoginTime);
        // the day's given good: last in the shop, new and not pinned
        var given = w.Data.CommodityList[^1];
        Assert.Equal((10, true, false), (given.ID, given.IsNew, given.IsSetTotop));
    }

    [Fact]
    public void A_second_check_the_same_day_resets_nothing_and_asks_no_save()
    {
        var w = WithSave();
        w.Player.DailyLoginCheck();
        w.Data.RewardedADCounter = 3;
        w.Player.Game.SaveFlag = false;
        w.Clock.Advance(TimeSpan.FromHours(2));

        w.Player.DailyLoginCheck();

        Assert.Equal(3, w.Data.RewardedADCounter);
        Assert.False(w.Player.Game.SaveFlag);
        Assert.Equal(w.Clock.Now, w.Data.LastLoginTime);
    }

    // The hint seen today shows again from the next day on, not before midnight.
    [Theory]
    [InlineData("2026-03-04T23:59:59", true)]
    [InlineData("2026-03-05T00:00:00", false)]
    [InlineData("2026-03-09T12:00:00", false)]
    public void The_hint_seen_today_shows_again_the_next_day(string later, bool stillSeen)
    {
        var w = WithSave();
        w.Player.DailyLoginCheck();
        w.Data.IsHintShowed = true;
        w.Clock.Now = DateTime.Parse(later, System.Globalization.CultureInfo.InvariantCulture);

        w.Player.DailyLoginCheck();

        Assert.Equal(stillSeen, w.Data.IsHintShowed);
    }

    // A kill between the reset's save and the next one: the next start finds the day turned again and resets
    // again; the day's reset is never lost.
    [Fact]
    public void A_start_after_a_kill_before_the_time_was_saved_resets_the_day_again()
    {
        var w = WithSave();
        w.Data.LastLoginTime = w.Clock.Now.AddDays(-1);
        w.Player.DailyLoginCheck();
        var stored = w.Player.Saves!.LoadSave()!;
        stored.DailyRefreshTimes = 0;
        w.Player.gameData = stored;
        w.Player.DailyLoginCheck();
        Assert.Equal(2, w.Data.DailyRefreshTimes);
    }

    // Toggling the clock a day back and forward again handed out a weekly reset at the back start (the weekday went
    // back) and a second daily reset at the real one (the check's time had been stamped a day early).
    [Fact]
    public void A_clock_set_back_a_day_and_then_right_again_hands_out_no_reset()
    {
        var w = WithSave();
        w.Script(2060001, 40, false, (40, 101, [], "NORMAL"));
        w.Level(30031, LevelType.WEEKLYMISSION);
        var today = new DateTime(2026, 3, 10, 10, 0, 0); // a Tuesday
        w.Clock.Now = today;
        w.Data.LastLoginTime = today.AddDays(-1);
        w.Player.DailyLoginCheck();
        w.Data.RewardedADCounter = 3;
        w.Data.DailyRefreshTimes = 0;
        w.Data.BattleTags.Clear();
        w.Data.HasResetAttribute = true;
        var talks = w.Data.MessageList.Count;

        foreach (var now in (DateTime[])[today.AddDays(-1).AddHours(1), today.AddHours(2)])
        {
            w.Clock.Now = now;
            w.Player.DailyLoginCheck();
            Assert.Equal(now > today ? now : today, w.Data.LastLoginTime);
            Assert.Equal((3, 0, true, talks), (w.Data.RewardedADCounter, w.Data.DailyRefreshTimes, w.Data.HasResetAttribute, w.Data.MessageList.Count));
            Assert.Empty(w.Data.BattleTags);
        }

        // The next real day turns as always.
        w.Clock.Now = today.AddDays(1);
        w.Player.DailyLoginCheck();
        Assert.Equal(2, w.Data.DailyRefreshTimes);
        Assert.Equal(today.AddDays(1), w.Data.LastLoginTime);
    }

    // A clock set a year ahead and then right again stopped every daily and weekly reset for that year: the check's
    // time stayed a year ahead, and a day turned only past it.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(365 * 24 * 60, true)]
    public void A_check_time_far_ahead_of_the_clock_is_taken_back_and_the_resets_turn_from_the_next_day(int minutesBeyondTheBound, bool takenBack)
    {
        var w = WithSave();
        w.Script(2060001, 40, false, (40, 101, [], "NORMAL")).Script(2061001, 41, false, (41, 101, [], "NORMAL"));
        w.Level(30031, LevelType.WEEKLYMISSION);
        var today = new DateTime(2026, 3, 10, 10, 0, 0); // a Tuesday
        w.Clock.Now = today;
        w.Data.LastLoginTime = today.AddDays(-1);
        w.Player.DailyLoginCheck();
        var ahead = today + PlayerController.MostCheckAhead + TimeSpan.FromMinutes(minutesBeyondTheBound);
        w.Data.LastLoginTime = ahead;
        w.Data.DailyRefreshTimes = 0;
        w.Data.BattleTags.Clear();
        var talks = w.Data.MessageList.Count;

        // At the real clock nothing is handed out either way: the day was the clock's set ahead.
        w.Player.DailyLoginCheck();
        Assert.Equal(takenBack ? today : ahead, w.Data.LastLoginTime);
        Assert.Equal((0, talks), (w.Data.DailyRefreshTimes, w.Data.MessageList.Count));

        w.Clock.Now = today.AddDays(1);
        w.Player.DailyLoginCheck();
        Assert.Equal(takenBack ? 2 : 0, w.Data.DailyRefreshTimes);
        Assert.Equal(takenBack ? talks + 1 : talks, w.Data.MessageList.Count);

        if (!takenBack) return;
        // The next week, a Monday, turns the week as well.
        w.Clock.Now = today.AddDays(6);
        w.Player.DailyLoginCheck();
        Assert.Contains(30031, w.Data.BattleTags);
    }

    [Fact]
    public void A_clock_set_back_two_days_at_any_hour_still_hands_out_nothing()
    {
        var w = WithSave();
        var last = new DateTime(2026, 3, 10, 23, 58, 0);
        foreach (var back in (DateTime[])[new DateTime(2026, 3, 8, 0, 0, 0), new DateTime(2026, 3, 8, 23, 59, 0)])
        {
            w.Data.LastLoginTime = last;
            w.Data.DailyRefreshTimes = 0;
            w.Clock.Now = back;
            w.Player.DailyLoginCheck();
            w.Clock.Now = last.AddMinutes(1);
            w.Player.DailyLoginCheck();
            Assert.Equal((0, last.AddMinutes(1)), (w.Data.DailyRefreshTimes, w.Data.LastLoginTime));
        }
    }

    // A clock set back more than three days and then right again handed out a daily and a weekly reset at every
    // such cycle: the check's time had been taken back to the set-back clock and forgotten. Each step is a start on
    // the record the last one saved: the real time since a Sunday noon whose check already ran, the clock's offset
    // from the real time, and what the start handed out (D a daily reset, W a weekly one, - nothing).
    [Theory]
    [InlineData("set back 3 days 1 hour, then right", "0:00:10 -3.01:00 -", "0:00:17 0 -")]
    [InlineData("that cycle twice", "0:00:10 -3.01:00 -", "0:00:17 0 -", "0:00:25 -3.01:00 -", "0:00:30 0 -")]
    [InlineData("set back a year, then right", "0:01 -365.00:00 -", "0:02 0 -")]
    [InlineData("set back two days, then right", "0:01 -2.00:00 -", "0:02 0 -")]
    [InlineData("set back 3 days 1 hour, right the next day", "0:01 -3.01:00 -", "1.00:00 0 D")]
    [InlineData("played past the set-back clock's midnight, then right", "0:01 -3.01:00 -", "13:00 -3.01:00 D", "14:00 0 -")]
    [InlineData("set back ten days, then ten more, then right", "0:01 -10.00:00 -", "0:02 -20.00:00 -", "0:03 0 -")]
    // Each step back holds the time it left; a record keeps three, and a fourth gives up the oldest, the real one.
    [InlineData("set back three times, then right", "0:01 -4.00:00 -", "0:02 -8.00:00 -", "0:03 -12.00:00 -", "0:04 0 -")]
    [InlineData("set back four times, then right", "0:01 -4.00:00 -", "0:02 -8.00:00 -", "0:03 -12.00:00 -", "0:04 -16.00:00 -", "0:05 0 DW")]
    [InlineData("set a year ahead, right, the next real midnight", "0:01 365.00:00 DW", "0:02 0 -", "12:00:01 0 D")]
    [InlineData("set a year ahead and right, twice", "0:01 365.00:00 DW", "0:02 0 -", "0:03 365.00:00 -", "0:04 0 -", "12:00:01 0 D")]
    [InlineData("that cycle again the next morning", "0:01 365.00:00 DW", "0:02 0 -", "21:00 0 D", "21:01 365.00:00 -", "21:02 0 -")]
    [InlineData("set just past the bound ahead, right, the next real midnight", "0:01 3.00:05 D", "0:02 0 -", "12:00:01 0 D")]
    [InlineData("set a year ahead and right, then five days back and right", "0:01 365.00:00 DW", "0:02 0 -", "0:03 -5.00:00 -", "0:04 0 -", "0:05 365.00:00 -")]
    public void A_clock_set_back_or_ahead_and_put_right_hands_out_only_what_the_real_days_give(string _, params string[] steps)
    {
        var w = WithSave();
        w.Script(2060001, 40, false, (40, 101, [], "NORMAL")).Script(2061001, 41, false, (41, 101, [], "NORMAL"));
        w.Level(30031, LevelType.WEEKLYMISSION);
        var saves = w.Player.Saves!;
        var sunday = new DateTime(2026, 3, 8, 12, 0, 0);
        w.Clock.Now = sunday;
        w.Data.LastLoginTime = sunday;
        saves.SaveGame(w.Data);

        var handedOut = new List<string>();
        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            w.Clock.Now = sunday + TimeSpan.Parse(parts[0], CultureInfo.InvariantCulture) + TimeSpan.Parse(parts[1], CultureInfo.InvariantCulture);
            var record = saves.LoadSave()!;
            record.DailyRefreshTimes = 0;
            record.HasResetAttribute = true;
            saves.SetRecord(record, w.Player);
            w.Player.DailyLoginCheck();
            saves.SaveGame(w.Data);
            var got = (w.Data.DailyRefreshTimes == 2 ? "D" : "") + (w.Data.HasResetAttribute ? "" : "W");
            handedOut.Add(got.Length > 0 ? got : "-");
        }

        Assert.Equal(steps.Select(step => step.Split(' ')[2]), handedOut);
    }

    [Fact]
    public void A_later_day_sends_a_daily_talk_from_another_group_than_the_last()
    {
        var w = new World()
            .Script(2060001, 40, false, (40, 101, [], "NORMAL"))
            .Script(2061001, 41, false, (41, 101, [], "NORMAL"));
        w.Data.LastLoginTime = w.Clock.Now.AddDays(-1);
        w.Data.MessageThisWeek.Add(2060001);
        w.Clock.Now = new DateTime(2026, 3, 5, 9, 0, 0);

        w.Player.DailyLoginCheck();

        Assert.Equal([2060001, 2061001], w.Data.MessageThisWeek);
        Assert.Equal(41, w.Data.MessageList[0].AcccountID);
    }

    [Fact]
    public void Dying_messages_come_once_a_week_and_never_twice_from_one_group()
    {
        var w = new World()
            .Script(2030001, 70, false, (70, 101, [], "NORMAL"))
            .Script(2031001, 71, false, (71, 101, [], "NORMAL"));
        w.Random.Ints.Enqueue(0);
        w.Random.Ints.Enqueue(0);
        w.Player.SendDyingMessage();
        w.Player.SendDyingMessage();
        Assert.Single(w.Data.MessageList);
        var first = w.Data.lastDyingMessageAccount;

        w.Data.isSendDyingMessage = false;
        w.Player.SendDyingMessage();

        Assert.Equal(2, w.Data.MessageList.Count);
        Assert.NotEqual(first, w.Data.lastDyingMessageAccount);
    }

    [Theory]
    [InlineData(-2, true, 0, true)]
    [InlineData(-2, false, -3, false)]
    [InlineData(0, true, -1, false)]
    [InlineData(3, true, 0, false)]
    public void New_year_red_envelope_every_third_day(int before, bool ownsCard, int after, bool fired)
    {
        var w = new World().Post(5).Trigger(TriggerType.SPECIAL, 30, TriggerType.POST, 5);
        w.Clock.Now = new DateTime(2024, 5, 10, 9, 0, 0); // the fifth month of the calendar: New Year
        w.Data.LastLoginTime = w.Clock.Now.AddDays(-1);
        w.Data.newYearEventData.IsNewYearOpened = true;
        w.Data.newYearEventData.isStoryEnd = true;
        w.Data.newYearEventData.RedEnvelope = before;
        if (ownsCard) w.Data.playerCharacter!.CardPool.Add(new ActionCard { ID = PlayerController.NewYearCard });

        w.Player.DailyLoginCheck();

        Assert.Equal(after, w.Data.newYearEventData.RedEnvelope);
        Assert.Equal(fired, w.PostIds().Contains(5));
    }

    [Fact]
    public void Daily_battles_follow_the_region_list_and_the_event_openings()
    {
        var w = new World().Level(20001, LevelType.DAILYMISSION).Level(20002, LevelType.EVENTDAILYMISSION).Level(1, LevelType.STORY);
        w.Tables._DailyMissionTable.Add(1, new DailyMissionTableData { Id = 1, RegionType = BattleRegionType.Forest, BattleID = 20001 });
        w.Tables._DailyMissionTable.Add(2, new DailyMissionTableData { Id = 2, RegionType = BattleRegionType.Forest, BattleID = 20002, eventType = EventRewardType.RabbitHunting });
        w.Tables._DailyMissionTable.Add(3, new DailyMissionTableData { Id = 3, RegionType = BattleRegionType.Mountain, BattleID = 20003 });
        w.Data.BattleTags.AddRange([1, 20001, 20002]);

        w.Player.UpdateDailyBattle();
        Assert.Equal([1], w.Data.BattleTags);

        w.Data.DailyMissionRegionRandomList.Add(BattleRegionType.Forest);
        w.Clock.Now = new DateTime(2026, 2, 4); // a rabbit-hunt month
        w.Player.UpdateDailyBattle();
        Assert.Equal([1, 20001], w.Data.BattleTags);

        w.Data.rabbitHuntEventData.IsRabbitHuntOpened = true;
        w.Player.UpdateDailyBattle();
        Assert.Equal([1, 20001, 20002], w.Data.BattleTags);
    }

    // A Dungeon or TreasureHunt row has no opening of its own: it opens whenever its region is drawn, in any month.
    [Theory]
    [InlineData(EventRewardType.Dungeon, 2)]
    [InlineData(EventRewardType.Dungeon, 7)]
    [InlineData(EventRewardType.TreasureHunt, 2)]
    [InlineData(EventRewardType.TreasureHunt, 11)]
    public void A_daily_battle_of_an_event_without_an_opening_opens_with_its_region(EventRewardType eventType, int month)
    {
        var w = new World().Level(20004, LevelType.EVENTDAILYMISSION);
        w.Tables._DailyMissionTable.Add(4, new DailyMissionTableData { Id = 4, RegionType = BattleRegionType.Forest, BattleID = 20004, eventType = eventType });
        w.Clock.Now = new DateTime(2026, month, 4);
        w.Player.UpdateDailyBattle();
        Assert.Empty(w.Data.BattleTags);

        w.Data.DailyMissionRegionRandomList.Add(BattleRegionType.Forest);
        w.Player.UpdateDailyBattle();
        Assert.Equal([20004], w.Data.BattleTags);
    }

    [Fact]
    public void Daily_quest_refresh_by_advert_needs_a_refresh_left()
    {
        var w = new World();
        w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 5 });
        w.Data.DailyRefreshTimes = 0;
        w.Player.RefreshDailyQuestByAD();
        Assert.Equal(5, Assert.Single(w.Data.DailyQuestList).ID);

        w.Data.DailyRefreshTimes = 1;
        w.Player.RefreshDailyQuestByAD();
        Assert.Empty(w.Data.DailyQuestList);
        Assert.Equal(0, w.Data.DailyRefreshTimes);
    }

    [Fact]
    public void Migration_steps_apply_once_by_version()
    {
        var w = new World().Level(30031, LevelType.WEEKLYMISSION);
        w.Data.LastVersion = 10000;
        w.Data.DailyMissionRegionRandomList.Add(BattleRegionType.Forest);

        w.Player.CheckVersionUpdate(10300);

        Assert.Equal([BattleRegionType.Forest, BattleRegionType.Mountain, BattleRegionType.Starlake, BattleRegionType.OhfBlvd, BattleRegionType.Labyrinth],
            w.Data.DailyMissionRegionRandomList);
        Assert.Equal(10300, w.Data.LastVersion);
        w.Player.CheckVersionUpdate(10300);
        Assert.Equal(5, w.Data.DailyMissionRegionRandomList.Count);
    }

    // The migration past 20399 clears the New Year record for a new run; the time of the last red envelope stays.
    // Below or at its threshold, or already past it, nothing changes.
    [Theory]
    [InlineData(20399, 20400, true)]
    [InlineData(20399, 20399, false)]
    [InlineData(20400, 20500, false)]
    public void The_migration_past_20399_clears_the_new_year_record_but_for_its_last_red_envelope(int lastVersion, int version, bool cleared)
    {
        var w = new World();
        w.Data.LastVersion = lastVersion;
        var envelope = new DateTime(2026, 1, 28, 15, 0, 0);
        var record = w.Data.newYearEventData = new NewYearEventData
        {
            NewYearDamageScore = 4200, IsNewYearVIPPassPurchased = true, IsNewYearOpened = true, RedEnvelope = -2, isStoryEnd = true,
            LastRedEnvelopeTime = envelope,
        };
        record.NewYearRewardGeneralFlag[1] = true;
        record.NewYearRewardVIPFlag[2] = true;

        w.Player.CheckVersionUpdate(version);

        Assert.Same(record, w.Data.newYearEventData);
        var read = SaveCodec.Decode(SaveCodec.Encode(w.Data))!.newYearEventData;
        foreach (var held in (NewYearEventData[])[record, read])
        {
            Assert.Equal(cleared ? 0 : 4200, held.NewYearDamageScore);
            Assert.Equal(cleared ? 0 : 1, held.NewYearRewardGeneralFlag.Count);
            Assert.Equal(cleared ? 0 : 1, held.NewYearRewardVIPFlag.Count);
            Assert.Equal(!cleared, held.IsNewYearVIPPassPurchased);
            Assert.Equal(!cleared, held.IsNewYearOpened);
            Assert.Equal(cleared ? 0 : -2, held.RedEnvelope);
            Assert.Equal(!cleared, held.isStoryEnd);
            Assert.Equal(envelope, held.LastRedEnvelopeTime);
        }
    }
}
