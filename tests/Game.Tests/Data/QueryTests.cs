/*
 * Checks TableManager's queries against small tables built in memory, so that each expected id can
 * be traced to a row in the test. Good and Quest fill only the columns the queries need, by column
 * index, and Csv.Table turns the rows into a table that is assigned to a fresh manager. Where a
 * query draws at random, ScriptedRandom hands out listed numbers, so those tests also depend on
 * the order in which the query asks for them. Missing rows are checked through the captured error
 * log.
 */
using OnAir.Game.Tests.Save;

namespace OnAir.Game.Tests.Data;

public class QueryTests
{
    /// <summary>
    /// The row is 17 cells wide to match Csv.Header(17). The tests vary the id in column 0, the
    /// rarity in column 1 that the list is filtered by, and the flag in column 11 that lets a good
    /// into the random list.
    /// </summary>
    private static string Good(int id, int rarity, bool randomable) =>
        Csv.Cells(17, (0, id.ToString()), (1, rarity.ToString()), (2, "Item"), (8, "False"), (9, "False"), (10, "img"),
            (11, randomable.ToString()), (12, "False"));

    [Fact]
    public void RandomCommodityListSkipsStockUnavailableAndFixedGoods()
    {
        var manager = new TableManager
        {
            _CommidityTable = Csv.Table<CommodityTableData>(Csv.Header(17), Good(1, 1, true), Good(2, 1, false), Good(3, 1, true),
                Good(4, 2, true), Good(5, 1, true), Good(6, 1, true)),
        };
        // Of the six rows, 2 is not randomable, 3 is in the second argument, 4 has rarity 2 and 5
        // is already on offer, which leaves 1 and 6 in table order.
        var goods = manager.GetRandomCommodityList(1, [3], [new CommodityItemData { ID = 5 }]);
        Assert.Equal([1, 6], goods.Select(g => g.Id));
        Assert.Same(goods, manager.RandomCommodityList);

        // No row has rarity 9. The empty result still replaces the list kept from the call before,
        // so RandomCommodityList answers for the latest call.
        var none = manager.GetRandomCommodityList(9, []);
        Assert.Empty(none);
        Assert.Same(none, manager.RandomCommodityList);
    }

    [Fact]
    public void GoodsOnOfferResolveTheirRowsWhenTheRandomListIsMade()
    {
        var manager = new TableManager
        {
            _CommidityTable = Csv.Table<CommodityTableData>(Csv.Header(17), Good(1, 1, true), Good(5, 1, true)),
        };
        var kept = new CommodityItemData { ID = 5 };
        using var log = new OnAir.Engine.LogCapture();
        // Making the list also resolves the goods passed as on offer. Good 5 finds its row and is
        // kept out of the result; 77 has no row, which is logged without stopping the draw.
        Assert.Equal([1], manager.GetRandomCommodityList(1, [], [kept, new CommodityItemData { ID = 77 }]).Select(g => g.Id));
        Assert.Contains("ID Not Found in _CommidityTable", log.Messages(OnAir.Engine.LogLevel.Error));

        var row = manager._CommidityTable[5];
        // With the table swapped for an empty one a new lookup would find nothing, so the same row
        // can only come from what the good has held since the list was made.
        manager._CommidityTable = new();
        Assert.Same(row, kept.CommdityDataIn(manager));
    }

    [Fact]
    public void TalkGroupsLeaveOutTheLastGroupAndTheGivenIds()
    {
        var manager = new TableManager
        {
            _MessageTable = Csv.Table<MessageTableData>("id,f,a,p", "2060001,a,1,False", "2061001,a,1,False", "2061002,a,1,False",
                "2069999,a,1,False", "2070000,a,1,False", "2030005,a,1,False", "2033999,a,1,False"),
        };
        // The key is the message id divided by 1000, so 2061001 and 2061002 share group 2061.
        // Group 2070 lies past the end of the daily range and 2030 and 2033 before its start, so
        // none of them appears.
        Assert.Equal([2060, 2061, 2069], manager.GetDailyTalkData([]).Keys);
        // One given id removes its whole group: 2061002 takes 2061 out although 2061001 was not
        // given.
        var offered = manager.GetDailyTalkData([2060001, 2061002]);
        Assert.Equal([2069], offered.Keys);
        // The argument has the form of a group key, not of a message id. Group 2030 is missing
        // from the answer although row 2030005 exists, and 2033 remains.
        Assert.Equal([2033], manager.GetDyingTalkData(2030).Keys);
    }

    [Fact]
    public void NormalProductListNeedsAKeyAndDropsPromotedDlcAndOwnedLimitedProducts()
    {
        var header = Csv.Header(47);
        // Only the first 11 of the header's 47 columns are written, so the table must accept rows
        // that end early. The flags print as True and False.
        string Product(int id, string key, bool dlc, bool limited, bool promote) => $"{id},g,{key},0,{dlc},{limited},{promote},img,1,2,0";
        var manager = new TableManager
        {
            _IAPProductTable = Csv.Table<IAPProductTableData>(header, Product(1, "p1", false, false, false), Product(2, "", false, false, false),
                Product(3, "p3", true, false, false), Product(4, "p4", false, false, true), Product(16, "p16", false, true, false),
                Product(17, "p17", false, true, false), Product(18, "p18", false, false, false), Product(30, "p30", false, true, false)),
        };
        // Product 2 has no key, 3 is DLC and 4 is promoted, so they are missing from both calls.
        // Limited products stay while nothing is owned. In the second call 17 goes with Story, and
        // 16, which has no entry in ModeProducts, goes too, while 30 is limited and still stays.
        Assert.Equal([1, 16, 17, 18, 30], manager.GetNormalIAPProductList([], false).Select(p => p.Id));
        // 18 is not marked limited, so owning its mode leaves it on offer
        Assert.Equal([1, 18, 30], manager.GetNormalIAPProductList([GameMode.Story, GameMode.Easy], true).Select(p => p.Id));
        Assert.Equal([3], manager.GetDLCProductList().Select(p => p.Id));
    }

    /// <summary>The products that unlock a mode, each with its mode.</summary>
    public static readonly TheoryData<int, GameMode> ModeProducts = new()
    {
        { 15, GameMode.Automatic }, { 17, GameMode.Story }, { 18, GameMode.Easy }, { 19, GameMode.Hard }, { 20, GameMode.Nightmare },
    };

    [Theory]
    [MemberData(nameof(ModeProducts))]
    public void LimitedProductsStayUntilTheirModeIsOwned(int id, GameMode mode)
    {
        // True means the product may still be offered. For these ids only the matching mode
        // decides: the flag set to true does not remove them while just Default is owned, and an
        // owned mode removes them with the flag false.
        Assert.True(TableManager.CheckLimitIAP(id, [GameMode.Default], true));
        Assert.False(TableManager.CheckLimitIAP(id, [mode], false));
    }

    [Fact]
    public void PromotionIsLookedUpByDayOfYear()
    {
        // The row id is the day of the year: 1 is 1 January, and 40 is 31 + 9, so 9 February. The
        // first row stops before the pop-up column, which then reads as false. 2 January has no
        // row and gives null.
        var manager = new TableManager { _PromoteIAPProductTable = Csv.Table<PromoteIAPProductTableData>("id,p,pop", "1,5", "40,6,True") };
        Assert.Equal(5, manager.GetPromotedIAPToday(new DateTime(2026, 1, 1))?.IAPProductID);
        Assert.False(manager.GetPromotedIAPToday(new DateTime(2026, 1, 1))!.IsTriggerPopUp);
        Assert.True(manager.GetPromotedIAPToday(new DateTime(2026, 2, 9))!.IsTriggerPopUp);
        Assert.Null(manager.GetPromotedIAPToday(new DateTime(2026, 1, 2)));
    }

    [Fact]
    public void EventRewardTrackOfOneEvent()
    {
        var manager = new TableManager
        {
            _EventRewardTable = Csv.Table<EventRewardTableData>(Csv.Header(86), Csv.Cells(86, (0, "1"), (35, "0")),
                Csv.Cells(86, (0, "2"), (35, "100"))),
        };
        // A condition of 0 is a real step of the track, so row 1 is kept. The type None gives an
        // empty result, not null.
        Assert.Equal([0, 100], manager.GetEventRewardDataByType(EventRewardType.Dungeon).Values.Select(r => r.Condition));
        Assert.Empty(manager.GetEventRewardDataByType(EventRewardType.None));
    }

    // Each event answers its own block of the row: every block's condition is told apart.
    [Theory]
    [InlineData(EventRewardType.NewYear, EventRewardTableColumn.NewYearCondition)]
    [InlineData(EventRewardType.RabbitHunting, EventRewardTableColumn.RabbitHuntingCondition)]
    [InlineData(EventRewardType.Dungeon, EventRewardTableColumn.DungeonCondition)]
    [InlineData(EventRewardType.SealEvent, EventRewardTableColumn.SealEventCondition)]
    [InlineData(EventRewardType.TreasureHunt, EventRewardTableColumn.TreasureHuntCondition)]
    public void EachEventReadsItsOwnBlock(EventRewardType type, int column)
    {
        // Each condition cell holds 1000 plus its own column index, so the value that comes back
        // names the column it was read from: column 35 holds 1035. An event added to the cases
        // above must be added here too, or its cell stays unfilled.
        int[] blocks = [EventRewardTableColumn.NewYearCondition, EventRewardTableColumn.RabbitHuntingCondition, EventRewardTableColumn.DungeonCondition,
            EventRewardTableColumn.SealEventCondition, EventRewardTableColumn.TreasureHuntCondition];
        var manager = new TableManager
        {
            _EventRewardTable = Csv.Table<EventRewardTableData>(Csv.Header(86),
                Csv.Cells(86, [(0, "1"), .. blocks.Select(b => (b, (1000 + b).ToString()))])),
        };
        Assert.Equal([1000 + column], manager.GetEventRewardDataByType(type).Values.Select(r => r.Condition));
    }

    /// <summary>
    /// The defaults give a quest without a level condition, which the draw tests need for rows that
    /// must not be refused.
    /// </summary>
    private static string Quest(int id, string condition = "None", int value = 0)
    {
        var set = new List<(int, string)> { (0, id.ToString()), (3, "CoinEarn"), (4, "None"), (8, "None") };
        // Writes the cells of quest levels 1 to 5, with the same condition and value on each. For
        // k = 2 the columns are 15, 21, 22 and 32. The four runs cover 14 to 18, 19 to 28 and 29
        // to 41, so no level overwrites another's cell.
        for (var k = 1; k <= 5; k++)
        {
            set.Add((13 + k, "5"));
            set.Add((17 + 2 * k, condition));
            set.Add((18 + 2 * k, value.ToString()));
            set.Add((26 + 3 * k, "Coin"));
        }
        return Csv.Cells(44, [.. set]);
    }

    [Fact]
    public void DailyQuestDrawNeverTakesTheFirstRowNorTheHighestLevel()
    {
        var manager = new TableManager { _DailyQuestTable = Csv.Table<DailyQuestTableData>(Csv.Header(44), Quest(1), Quest(2), Quest(3), Quest(4), Quest(5)) };
        // The numbers are used in pairs, a position among the candidates and then a level.
        // Position 3 of [1,2,3,4,5] is quest 4 at level 4; with 4 removed, position 1 is quest 2
        // at level 1; position 2 of [1,3,5] is quest 5 at level 2.
        var random = new ScriptedRandom(3, 4, 1, 1, 2, 2);
        var quests = manager.GetDailyQuest(random, 10);
        Assert.Equal([(4, 4), (2, 1), (5, 2)], quests.Select(q => (q.ID, q.Level)));
        // These are the bounds asked for, the upper one exclusive. A lower bound of 1 keeps
        // position 0, the first row, out of the draw, and an upper bound of 5 keeps level 5 out.
        // The position's bound falls 5, 4, 3 as candidates are removed.
        Assert.Equal([(1, 5), (1, 5), (1, 4), (1, 5), (1, 3), (1, 5)], random.Calls);
    }

    [Fact]
    public void DailyQuestDrawStopsWhenCandidatesRunOut()
    {
        var manager = new TableManager
        {
            _DailyQuestTable = Csv.Table<DailyQuestTableData>(Csv.Header(44), Quest(1), Quest(2, "PlayerLevelOver", 10), Quest(3), Quest(4)),
        };
        // Position 1 is quest 2, which needs a level over 10 and is refused at exactly 10, yet
        // still leaves the candidates. Then 3 and 4 are taken at position 1. Only the first row is
        // left, so the draw ends with two quests instead of three.
        var quests = manager.GetDailyQuest(new ScriptedRandom(1, 1, 1, 2, 1, 3), 10);
        Assert.Equal([3, 4], quests.Select(q => q.ID));
    }

    /// <summary>
    /// PlayerLevelOver is strict and PlayerLevelUnder includes its bound, so with value 10 a
    /// level-10 player passes only Under and a level-11 player only Over.
    /// </summary>
    [Theory]
    [InlineData("PlayerLevelOver", 10, 10, false)]
    [InlineData("PlayerLevelOver", 10, 11, true)]
    [InlineData("PlayerLevelUnder", 10, 10, true)]
    [InlineData("PlayerLevelUnder", 10, 11, false)]
    public void QuestLevelConditions(string condition, int value, int playerLevel, bool open)
    {
        var manager = new TableManager { _DailyQuestTable = Csv.Table<DailyQuestTableData>(Csv.Header(44), Quest(1, condition, value)) };
        var taken = new Dictionary<int, List<int>>();
        // A successful check also records the quest in the dictionary passed in, so the same call
        // is refused the second time. An id without a row is refused, and its level range is 0.
        Assert.Equal(open, manager.CheckQuestAvailable(1, 2, taken, playerLevel));
        if (open) Assert.False(manager.CheckQuestAvailable(1, 2, taken, playerLevel));
        Assert.False(manager.CheckQuestAvailable(99, 1, taken, playerLevel));
        Assert.Equal(0, manager.GetDailyQuestLevelRange(99));
    }

    // Quest levels 1 to 5 carry a condition that shuts a level-5 player out; a level outside them has none to
    // test, so it is taken, and the row's gap is logged the first time only.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(5, false, false)]
    [InlineData(6, true, true)]
    [InlineData(0, true, true)]
    public void QuestLevelWithoutItsConditionIsTakenAndLoggedOnce(int level, bool open, bool logged)
    {
        var manager = new TableManager { _DailyQuestTable = Csv.Table<DailyQuestTableData>(Csv.Header(44), Quest(1, "PlayerLevelOver", 10)) };
        using var log = new OnAir.Engine.LogCapture();
        // Each call gets its own empty dictionary. With a shared one, the second call would be
        // refused because the quest was already taken, and the answers would differ.
        Assert.Equal(open, manager.CheckQuestAvailable(1, level, [], 5));
        Assert.Equal(open, manager.CheckQuestAvailable(1, level, [], 5));
        var line = "Daily quest level not in its row, ID:1, level:" + level;
        Assert.Equal(logged ? 1 : 0, log.Messages(OnAir.Engine.LogLevel.Error).Count(m => m == line));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(99, 2)]
    public void CompletionRewardDrawFollowsTheRunningShare(int r, int expected)
    {
        var rewards = new List<DailyQuestRewardStruct> { new(DailyQuestRewardType.Coin, 1, 100, 50), new(DailyQuestRewardType.Item, 2, 1, 50) };
        // The shares 50 and 50 add up to 50 and then 100, and the first sum greater than the
        // number drawn wins: 49 gives target 1, 50 gives target 2.
        var drawn = TableManager.DrawCompleteRewardItem(rewards, TableManager.GetPercentageTable(rewards), new ScriptedRandom(r));
        Assert.Equal(expected, drawn!.TargetID);
    }

    [Fact]
    public void CompletionRewardOfZeroWeightsIsNothing()
    {
        var manager = new TableManager
        {
            _DailyQuestCompleteRewardTable = Csv.Table<DailyQuestCompleteTableData>("id,a,b,c,d,e,f,g,h",
                "1,Coin,0,100,0,Item,6,1,3", "2,Item,41,1,0,Equipment,2001,1,1"),
        };
        // The first pool's weights are both 0, so it gives null, but it still uses up the 10. The
        // second pool's weights 3 and 1 become shares of 75 and 25 percent, so 80 falls to the
        // second row. Were the 10 left over for it, target 6 would come out.
        var (first, second) = manager.GetRandomCompleteReward(new ScriptedRandom(10, 80));
        Assert.Null(first);
        Assert.Equal(2001, second!.TargetID);
    }

    // Each pool is built from its own four columns: every cell of the row differs, so a borrowed column shows.
    [Fact]
    public void EachCompletionRewardIsBuiltFromItsOwnColumns()
    {
        var manager = new TableManager
        {
            _DailyQuestCompleteRewardTable = Csv.Table<DailyQuestCompleteTableData>("id,a,b,c,d,e,f,g,h", "1,Coin,5,100,2,Item,6,7,3"),
        };
        // With a single row each pool has one candidate, which a draw of 0 selects.
        var (first, second) = manager.GetRandomCompleteReward(new ScriptedRandom(0, 0));
        Assert.Equal((DailyQuestRewardType.Coin, 5, 100, 2), (first!.Type, first.TargetID, first.Quantity, first.Probability));
        Assert.Equal((DailyQuestRewardType.Item, 6, 7, 3), (second!.Type, second.TargetID, second.Quantity, second.Probability));
    }

    [Fact]
    public void ExperienceBoundOfAMissingLevelIsZero()
    {
        // Column 1 of the level's own row is the bound. Level 2 has no row and answers 0 instead
        // of throwing.
        var manager = new TableManager { _PlayerExpTable = Csv.Table<PlayerEXPData>(Csv.Header(19), Csv.Cells(19, (0, "1"), (1, "50"))) };
        Assert.Equal(50, manager.GetNextLevelEXPBound(1));
        Assert.Equal(0, manager.GetNextLevelEXPBound(2));
    }

    [Fact]
    public void GoodRestoredFromTheSaveResolvesItsRowOnFirstUseAndKeepsIt()
    {
        // CommdityData takes no manager and uses the current one, so a host has to exist before
        // Instance is read and the table is set.
        using var host = new OnAir.Engine.Testing.HeadlessHost();
        var manager = TableManager.Instance!;
        manager._CommidityTable = Csv.Table<CommodityTableData>(Csv.Header(17), Good(8, 1, true));
        var good = new CommodityItemData { ID = 8 };
        var row = good.CommdityData;
        Assert.Equal(8, row!.Id);
        manager._CommidityTable = new();
        Assert.Same(row, good.CommdityData);

        using var log = new OnAir.Engine.LogCapture();
        Assert.Null(new CommodityItemData { ID = 9 }.CommdityData);
        Assert.Contains("ID Not Found in _CommidityTable", log.Messages(OnAir.Engine.LogLevel.Error));
    }
}
