/*
 * Checks the rules GameData applies to subscribers, levels, the newsfeed and the shop's goods,
 * together with the refill pools and shop capacity of GlobalDefine. Each GameData starts from
 * NewGame on a fixed date. Chance comes from ScriptedRandom, which returns listed draws and
 * records the range asked for, and table rows come mostly from FixtureTables. The tests therefore
 * pin exact results, and the order and range of the draws are part of what they fix.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Save;

/// <summary>
/// The expected numbers are worked out by hand from the weights, pools and fixture rows, so
/// changing one of those means working them out again.
/// </summary>
public class GameDataQueryTests
{
    /// <summary>
    /// Gives an initialised game with no subscribers, posts or goods, which the exact counts and
    /// lists below rely on.
    /// </summary>
    private static GameData NewGame()
    {
        var data = new GameData();
        data.InitGameData(new FixedClock(new DateTime(2024, 5, 1)));
        return data;
    }

    [Fact]
    public void SubscriberDrawsWalkTheWeightsInTheirOrder()
    {
        var data = NewGame();
        // Weights: Normal 10, Anti 7, Donater 8, Enterain 11, Fan 12, Foodie 6, Knowledge 7, Tech 8; sum 69.
        var random = new ScriptedRandom(0, 9, 10, 35, 68);
        // Running sums give each type its range: Normal 0-9, Anti 10-16, Donater 17-24, Enterain
        // 25-35 and, at the end, Tech 61-68. The draws 0 and 9 are both ends of Normal, 10 is the
        // first of Anti, and 35 and 68 are the last of Enterain and Tech.
        data.AddSubscriber(5, random);
        Assert.All(random.Calls, call => Assert.Equal((0, 69), call));
        Assert.Equal(2, data.GetSubscriberCountByType(SubscriberType.Normal));
        Assert.Equal(1, data.GetSubscriberCountByType(SubscriberType.Anti));
        Assert.Equal(1, data.GetSubscriberCountByType(SubscriberType.Enterain));
        Assert.Equal(1, data.GetSubscriberCountByType(SubscriberType.Tech));
        Assert.Equal(5, data.GetSubscriberCountByType(SubscriberType.Total));
        // Two Normal out of five in total.
        Assert.Equal(0.4f, data.GetSubscriberRatioByType(SubscriberType.Normal));
    }

    [Fact]
    public void LevelWeightsShiftTheDraws()
    {
        var data = NewGame();
        // The extension is added to the base weight: 10 - 10 = 0, and the sum falls from 69 to 59.
        // A draw of 0 must then skip the empty range and land on Anti.
        data.playerCharacter!.normalSubscriberExtend = -10; // Normal can no longer be drawn
        var random = new ScriptedRandom(0);
        data.AddSubscriber(1, random);
        Assert.Equal((0, 59), random.Calls[0]);
        Assert.Equal(1, data.GetSubscriberCountByType(SubscriberType.Anti));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void NoSubscribersForANonPositiveCount(int n)
    {
        var data = NewGame();
        // The script holds no draws because none should be asked for, and a negative count must
        // not lower the total.
        data.AddSubscriber(n, new ScriptedRandom());
        Assert.Equal(0, data.GetSubscriberCountByType(SubscriberType.Total));
    }

    [Fact]
    public void RatiosOfANewGameAreZero()
    {
        var data = NewGame();
        // The total is zero here, and a plain float 0 / 0 would give NaN. The loop covers the
        // Total type too.
        foreach (var type in Enum.GetValues<SubscriberType>()) Assert.Equal(0f, data.GetSubscriberRatioByType(type));
        Assert.Equal(0f, data.PercentageOfAnti);
    }

    [Theory]
    [InlineData(1, 9, false, 1)] // below the bound
    [InlineData(1, 10, true, 2)]
    [InlineData(1, 1000, true, 2)] // enough for many levels: one level per call
    [InlineData(100, 1000, false, 100)] // the level cap
    public void LevelUpGainsAtMostOneLevel(int level, int subscribers, bool expected, int levelAfter)
    {
        var data = NewGame();
        data.playerCharacter!.Level = level;
        // This overload names the type, so no draw is involved.
        data.AddSubscriber(subscribers, SubscriberType.Fan);
        // At level 1 the bound is 10, so 9 falls short and 10 is enough. Level 100 has 0, which
        // marks the cap: 1000 subscribers exceed it, yet no level may be gained.
        var tables = new FixtureTables { NextLevelExp = { [1] = 10, [2] = 20, [3] = 30, [100] = 0 } };
        Assert.Equal(expected, data.CheckLevelUp(tables));
        Assert.Equal(levelAfter, data.playerCharacter.Level);
        // One point comes with the level gained, and none without it.
        Assert.Equal(expected ? 1 : 0, data.playerCharacter.UnallocatedPoint);
    }

    [Theory]
    [InlineData(3, 1, 192)] // min(3, 5) x 48 + 48
    [InlineData(30, 2, 528)] // min(30, 10) x 48 + 48
    [InlineData(30, 0, 48)] // level row missing
    public void NewSubscriberBoundFollowsTheLevelRow(int level, int basicLevel, int expected)
    {
        var data = NewGame();
        data.playerCharacter!.Level = level;
        data.levelData.ID = 30001;
        var tables = new FixtureTables();
        // For 0 the row is left out, so the level counts as min(30, 0) = 0 and only the base of 48
        // remains.
        if (basicLevel > 0) tables.BasicLevels[30001] = basicLevel;
        Assert.Equal(expected, data.NewSubscriberBound(tables));
    }

    // In the game the run's level row comes through the run's cache: a row the tables lost is named once
    // however often the audience asks, and the run is capped as no run is.
    [Theory]
    [InlineData(LevelData.DefaultLevel, true)]
    [InlineData(987654, false)]
    public void NewSubscriberBoundReadsTheRunsLevelRowThroughItsCache(int levelId, bool known)
    {
        var tables = ShippedTables.Manager;
        var data = NewGame();
        // A high player level lets the row's own limit decide wherever that limit is below 100.
        data.playerCharacter!.Level = 100;
        data.levelData.ID = levelId;
        using var log = new LogCapture();
        var expected = known ? Math.Min(100, tables._LevelTable[levelId].BasicLevel * GlobalDefine.PlayerLevelPerBattleLevel) * 48 + 48 : 48;
        Assert.Equal(expected, data.NewSubscriberBound(tables));
        // The second call must give the same bound without logging again, which the exact message
        // list below proves.
        Assert.Equal(expected, data.NewSubscriberBound(tables));
        Assert.Equal(known ? [] : ["Content Not Found"], log.Messages(LogLevel.Error));
        // A lost row leaves the cache null, so null alone does not mean that the row has yet to be
        // looked up.
        Assert.Equal(known, data.levelData.LevelDataCache is not null);
    }

    [Fact]
    public void NewSubscriberBoundWithoutALevelRun()
    {
        var data = NewGame();
        data.levelData = null!;
        // No run is treated like a missing row: 0 x 48 + 48.
        Assert.Equal(48, data.NewSubscriberBound(new FixtureTables()));
    }

    [Fact]
    public void NewsfeedSortsUnreadFirstThenNewestOrOldestFirst()
    {
        var data = NewGame();
        PostData Post(int id, int day, bool read) => new() { ID = id, TimeStamp = new DateTime(2024, 1, day), isRead = read };
        data.PostList.AddRange([Post(1, 5, true), Post(2, 1, false), Post(3, 9, true), Post(4, 3, false)]);

        // Unread posts 4 (day 3) and 2 (day 1) come first, then the read ones, 3 (day 9) and 1
        // (day 5). The flag reverses the days within each group but keeps unread ahead of read.
        data.SortNewsfeedList(false);
        Assert.Equal([4, 2, 3, 1], data.PostList.Select(p => p.ID));

        data.SortNewsfeedList(true);
        Assert.Equal([2, 4, 1, 3], data.PostList.Select(p => p.ID));
    }

    /// <summary>
    /// Rarity 1 has six goods and rarity 2 three, more than the four and two a level 1 restock
    /// takes, so neither runs out.
    /// </summary>
    private static FixtureTables ShopTables() => new()
    {
        GoodsByRarity = { [1] = [101, 102, 103, 104, 105, 106], [2] = [201, 202, 203], [3] = [301], [4] = [401], [5] = [501] },
    };

    [Fact]
    public void DailyRestockHoldsSixGoodsWithGoodTenLastAndAloneNew()
    {
        var data = NewGame();
        // Level 1: pool 1:4, 2:2; each good takes a rarity draw, then a draw among that rarity's goods.
        var random = new ScriptedRandom(0, 0, 0, 0, 2, 0, 0, 0, 1, 0, 0, 0);
        // The draws go in pairs. The first (0, 0) picks rarity 1 and its first good, 101. The next
        // (0, 0) gives 102, as 101 is already taken. Then 2 of the remaining pool 1:2 2:2 falls on
        // rarity 2 and gives 201.
        data.AddRandomCommodity(6, random, ShopTables());
        Assert.Equal([101, 102, 201, 103, 202, 104], data.CommodityList.Select(g => g.ID));
        Assert.All(data.CommodityList, g => Assert.True(g.IsNew));
        // Every even call is a rarity draw, and its range shrinks by one because each pick uses up
        // one place in the pool.
        Assert.Equal([(0, 6), (0, 5), (0, 4), (0, 3), (0, 2), (0, 1)], random.Calls.Where((_, i) => i % 2 == 0));

        // The shop is full, so the oldest unpinned good, 101, leaves. The new good goes last, and
        // the others lose their new mark.
        data.AddCertainCommodity(10, false);
        Assert.Equal([102, 201, 103, 202, 104, 10], data.CommodityList.Select(g => g.ID));
        Assert.Equal([10], data.CommodityList.Where(g => g.IsNew).Select(g => g.ID));
    }

    [Fact]
    public void FullShopOfPinnedGoodsGrowsPastItsCapacity()
    {
        var data = NewGame();
        // True pins a good, so it cannot be pushed out to make room.
        for (var id = 1; id <= 6; id++) data.AddCertainCommodity(id, true);
        // With all six pinned nothing can leave, and the good is added as a seventh instead of
        // being dropped.
        data.AddCertainCommodity(7, false);
        Assert.Equal(7, data.CommodityList.Count);
        data.AddCertainCommodity(8, false);
        Assert.Equal([1, 2, 3, 4, 5, 6, 8], data.CommodityList.Select(g => g.ID)); // the one unpinned good made room
    }

    /// <summary>
    /// The expected list repeats each rarity by its count: level 25 has 1:3 2:2 3:1 4:1, seven
    /// entries. Levels 40 and 100 share the last row.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 1, 2, 2 })]
    [InlineData(9, new[] { 1, 1, 1, 1, 2, 2 })]
    [InlineData(10, new[] { 1, 1, 1, 2, 2, 2, 3 })] // 10 / 10 + 1 = group 2
    [InlineData(25, new[] { 1, 1, 1, 2, 2, 3, 4 })] // 25 / 10 + 1 = group 3
    [InlineData(39, new[] { 1, 1, 2, 2, 2, 3, 4, 5 })] // group 4
    [InlineData(40, new[] { 1, 1, 2, 2, 3, 4, 5 })] // group 5 from level 40 on
    [InlineData(100, new[] { 1, 1, 2, 2, 3, 4, 5 })]
    public void SpentPoolRefillsForTheLevelGroup(int level, int[] expected)
    {
        var data = NewGame();
        data.playerCharacter!.Level = level;
        Assert.Equal(expected, data.GetCandidateList());
    }

    // Each group's pool, rarity to count in insertion order; groups outside 1 to 4 take the last row.
    [Theory]
    [InlineData(1, "1:4 2:2")]
    [InlineData(2, "1:3 2:3 3:1")]
    [InlineData(3, "1:3 2:2 3:1 4:1")]
    [InlineData(4, "1:2 2:3 3:1 4:1 5:1")]
    [InlineData(5, "1:2 2:2 3:1 4:1 5:1")]
    [InlineData(0, "1:2 2:2 3:1 4:1 5:1")]
    [InlineData(7, "1:2 2:2 3:1 4:1 5:1")]
    public void EachLevelGroupHasItsRefillPool(int group, string pool)
    {
        Assert.Equal(pool, string.Join(" ", GlobalDefine.GetCommodityDistribute(group).Select(p => p.Key + ":" + p.Value)));
        // A new map every time: a restock spending it leaves the next refill whole.
        GlobalDefine.GetCommodityDistribute(group)[1] = -5;
        // pool[2] is the first count's digit, such as 3 in "1:3 2:3 3:1", so this works only while
        // that count has one digit. A shared map would now start with 1:-5.
        Assert.StartsWith("1:" + pool[2], string.Join(" ", GlobalDefine.GetCommodityDistribute(group).Select(p => p.Key + ":" + p.Value)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(100)]
    public void TheShopHoldsSixGoodsAtEveryLevel(int level)
    {
        Assert.Equal(6, GlobalDefine.GetCurrentShopCapacity(level));
        var data = NewGame();
        data.playerCharacter!.Level = level;
        // Goods 7 and 8 arrive at a full shop and push out 1 and 2, the oldest.
        for (var id = 1; id <= 8; id++) data.AddCertainCommodity(id, false);
        Assert.Equal([3, 4, 5, 6, 7, 8], data.CommodityList.Select(g => g.ID));
    }

    [Fact]
    public void RarityWithoutDrawableGoodsAddsNothing()
    {
        var data = NewGame();
        var tables = new FixtureTables { GoodsByRarity = { [1] = [101] } };
        using var log = new LogCapture();
        // The first two draws take 101. The third picks rarity 1 again, which has nothing left, so
        // no good is drawn; the error is logged and the second place stays empty without another
        // try.
        data.AddRandomCommodity(2, new ScriptedRandom(0, 0, 0), tables);
        Assert.Equal([101], data.CommodityList.Select(g => g.ID));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "No drawable commodity of rarity : 1");
    }

    [Fact]
    public void CommodityEditsIgnoreMissingIdsAndIndexes()
    {
        var data = NewGame();
        data.AddCertainCommodity(5, false);
        data.SetCommoditySold(99);
        data.RemoveCertainCommodityByID(99);
        // The shop holds one good, at index 0, so index 1 is just past the end.
        data.RemoveCertainCommodityByIndex(1);
        data.AddUnavailableCommodity(5);
        // Adding the same id again must leave a single entry.
        data.AddUnavailableCommodity(5);
        Assert.Single(data.CommodityList);
        Assert.Equal([5], data.UnAvailableCommodity);
        // The same calls with an id that exists, to show that the edits above were ignored for the
        // missing id and not because they do nothing.
        data.SetCommoditySold(5);
        Assert.True(data.CommodityList[0].IsSoldOut);
        data.RemoveCertainCommodityByID(5);
        Assert.Empty(data.CommodityList);
    }
}
