using OnAir.Game.Tests.Levels;

namespace OnAir.Game.Tests.World;

/// <summary>
/// The year over the shipped tables, through the game's managers on a scripted clock: the daily talks of a few
/// weeks, and each battle event's first level played and its first reward taken.
/// </summary>
public class SeasonTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_talk_a_day_comes_none_twice_in_a_week_and_never_from_yesterdays_friend(int seed)
    {
        using var world = new LevelWorld(seed);
        var clock = world.Host.Clock;
        world.Player.DailyLoginCheck();
        Assert.Empty(world.Data.MessageThisWeek);
        var start = clock.Now.Date;
        var week = new List<int>();
        var yesterday = 0;
        for (var day = 1; day <= 15; day++)
        {
            clock.Now = start.AddDays(day).AddHours(9);
            world.Player.DailyLoginCheck();
            // a week begins on Sunday
            if (clock.Now.DayOfWeek == DayOfWeek.Sunday) week.Clear();
            Assert.Equal(week.Count + 1, world.Data.MessageThisWeek.Count);
            var talk = world.Data.MessageThisWeek[^1];
            Assert.InRange(talk, 2060000, 2069999);
            Assert.DoesNotContain(talk, week);
            Assert.NotEqual(yesterday, talk / 1000);
            week.Add(talk);
            yesterday = talk / 1000;
            // the talk opened its account's conversation on top of the list
            Assert.Equal(world.Tables._MessageTable[talk].AccountID, world.Data.MessageList[0].AcccountID);
        }
    }

    [Theory]
    // Months since January 2024 modulo five: 4 the New Year, 0 the rabbit hunt, 3 the seal event.
    [InlineData(EventRewardType.NewYear, 11, 28)]
    [InlineData(EventRewardType.RabbitHunting, 12, 39)]
    [InlineData(EventRewardType.SealEvent, 10, 45)]
    public void An_events_first_level_scores_and_its_first_reward_pays_once_on_each_side(EventRewardType kind, int month, int special)
    {
        using var world = new LevelWorld();
        var player = world.Player;
        world.Host.Clock.Now = new DateTime(2026, month, 10, 19, 0, 0);
        player.DailyLoginCheck();
        // Starlake joins the daily draw as the third story level's end does.
        player.InvokeSpecial(20);
        var levels = world.Tables._DailyMissionTable.Values.Where(d => d.eventType == kind).Select(d => d.BattleID).ToList();
        Assert.DoesNotContain(levels, world.Data.BattleTags.Contains);

        // The reward page's first opening in the event's month.
        switch (kind)
        {
            case EventRewardType.NewYear: world.Data.newYearEventData.IsNewYearOpened = true; break;
            case EventRewardType.RabbitHunting: world.Data.rabbitHuntEventData.IsRabbitHuntOpened = true; break;
            case EventRewardType.SealEvent: world.Data.SealEventData.IsEventUIOpened = true; break;
        }
        player.InvokeTrigger(TriggerType.SPECIAL, special);
        player.UpdateDailyBattle();
        Assert.All(levels, id => Assert.Contains(id, world.Data.BattleTags));

        var first = levels.MinBy(id => world.Tables._LevelTable[id].BasicLevel);
        world.MakeStrong();
        world.Start(first);
        Assert.False(world.PlayToResult().Dead);
        world.Screens.CloseResult();
        Assert.True(player.IsBattleFinished(first));

        var track = world.Tables.GetEventRewardDataByType(kind);
        Assert.True(player.GetEventScore(kind) >= track[1].Condition, $"score {player.GetEventScore(kind)} after one run");
        var reward = track[1];
        var coins = world.Data.Coin;
        var item = reward.ItemID == 0 ? 0 : player.ItemBag.CheckItemQuantity(reward.ItemID);
        Assert.True(player.GetEventGeneralReward(reward, kind));
        Assert.False(player.GetEventGeneralReward(reward, kind));
        Assert.Equal(coins + reward.Coin, world.Data.Coin);
        if (reward.ItemID != 0) Assert.Equal(item + reward.ItemQuantity, player.ItemBag.CheckItemQuantity(reward.ItemID));

        Assert.True(player.CheckEventVIPReward(reward, kind));
        player.GetEventVIPReward(reward, kind);
        Assert.False(player.CheckEventVIPReward(reward, kind));
        Assert.Equal(coins + reward.Coin + reward.VipCoin, world.Data.Coin);
    }
}
