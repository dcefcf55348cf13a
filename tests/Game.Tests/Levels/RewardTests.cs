/*
 * Checks the reward displays on widgets built under a bare UI root, without playing a battle. The
 * strip test writes five level rows into the world's tables and has one strip paint them twice, so
 * the second painting must undo the first. The pop-up test shows one pop-up three times to see
 * which close runs the action. The group start and the month range are static calls, checked by
 * value.
 */
using OnAir.Engine;
using OnAir.Engine.Rendering;

namespace OnAir.Game.Tests.Levels;

/// <summary>The reward pop-up, the weekly mission strip and the event hints' month range.</summary>
public class RewardTests
{
    /// <summary>
    /// Groups begin at 30031 and 30036: 30035 is the last of its five and still gives 30031, while
    /// 30036 opens the next group.
    /// </summary>
    [Theory]
    [InlineData(30031, 30031)]
    [InlineData(30033, 30031)]
    [InlineData(30035, 30031)]
    [InlineData(30036, 30036)]
    public void A_level_belongs_to_the_group_of_five_that_holds_it(int level, int start) =>
        Assert.Equal(start, UIWeeklyMissionRewarded.GroupStart(level));

    [Fact]
    public void The_strip_darkens_earlier_levels_marks_the_current_one_and_hides_counts_of_one()
    {
        using var w = new LevelWorld();
        // each slot its own picture: item pictures of the table, one of them the coin
        string[] images = ["Coin", .. w.Tables._ItemTable.Values.Select(r => r.ImageName).Where(n => n is not (null or "Coin")).Select(n => n!).Distinct().Take(4)];
        // Only the fourth level, 30034, rewards more than one, so only slot 3 may show its count.
        for (var id = 30031; id <= 30035; id++) w.Tables._LevelTable[id] = new LevelTableData { Id = id, RewardedImage = images[id - 30031], RewardedCount = id == 30034 ? 3 : 1 };
        var strip = UIWeeklyMissionRewarded.Build(GameObject.CreateUI("Root"));
        strip.SetDataByBattleID(30035, w.Tables);
        Assert.Equal(30031, strip.StartIndex);
        Assert.Equal(images.Select(n => ImageLoader.LoadRewardedImageByName(n)!.Name), strip.rewardeditem.Select(i => i.Sprite?.Name));
        // Five different names, so a slot showing its neighbour's picture cannot pass the
        // comparison above.
        Assert.Equal(5, strip.rewardeditem.Select(i => i.Sprite?.Name).Distinct().Count());
        // Earlier rewards' pictures are tinted black at a quarter; the current one and those after it stay white.
        var dark = new Color32(0, 0, 0, 64);
        Assert.Equal([dark, dark, dark, dark, Color32.White], strip.rewardeditem.Select(i => i.Color));
        Assert.Equal([false, false, false, false, true], strip.SelectedItem.Select(s => s.ActiveSelf));
        Assert.Equal([false, false, false, true, false], strip.RewardedCount.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal("x3", strip.RewardedCount[3].Value);
        // The group's first level: none darkened, the first slot marked.
        strip.SetDataByBattleID(30031, w.Tables);
        Assert.All(strip.rewardeditem, i => Assert.Equal(Color32.White, i.Color));
        Assert.Equal([true, false, false, false, false], strip.SelectedItem.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void The_reward_pop_up_runs_its_close_action_once_for_its_own_showing()
    {
        using var w = new LevelWorld();
        var popup = UIRewardPopUp.Build(GameObject.CreateUI("Root")).GetComponent<UIRewardPopUp>()!;
        var runs = 0;
        popup.ShowWithReward(new[] { KeyValuePair.Create((Sprite?)null, 1) });
        Assert.Equal("", Assert.Single(popup.Cells).Count);
        // The action is set on a pop-up already showing. It outlives the next showing, which comes
        // without a close between, runs at the first close and is gone by the second, so the count
        // stays 1.
        popup.SetCloseCallback(() => runs++);
        popup.ShowWithReward(new Dictionary<string, int> { ["Coin"] = 5, ["Gem"] = 1 });
        Assert.Equal(["5", ""], popup.Cells.Select(c => c.Count));
        popup.Close();
        popup.ShowWithReward(new[] { KeyValuePair.Create((Sprite?)null, 2) });
        popup.Close();
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// February follows the leap year, and a minute before midnight on 31 December still counts as
    /// December.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 10, "2/1-2/29")]
    [InlineData(2025, 2, 28, "2/1-2/28")]
    [InlineData(2025, 12, 31, "12/1-12/31")]
    public void Event_hints_name_the_days_of_the_current_month(int year, int month, int day, string range) =>
        Assert.Equal(range, UIEventHint.MonthRange(new DateTime(year, month, day, 23, 59, 0)));
}
