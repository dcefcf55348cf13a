/*
 * Checks how CSV cells become typed table rows: which column feeds which field, what an empty or
 * missing cell gives, and which input must fail the load. Many tests build a row in memory, where
 * Csv.Cells takes a width and (column, text) pairs with columns counted from zero, and parse it
 * through Csv.Row or Csv.Table. Others take the header and first row of a shipped file through
 * ShippedRowWith and replace cells by column name, so they follow a column when it moves. A few go
 * on to the TableManager or BattleStateData lookups that use the parsed row. A change to a column
 * index in a row class has to be matched by the indices written here.
 */
namespace OnAir.Game.Tests.Data;

public class RowTests
{
    /// <summary>
    /// Gives a skill row of 37 cells, the last index being 36, with the two enum names in cells 2
    /// and 3 filled in so that a test lists just the cells it is about.
    /// </summary>
    private static string SkillRow(params (int, string)[] set) => Csv.Cells(37, [(2, "Attack"), (3, "Normal"), .. set]);

    /// <summary>
    /// The shipped file's header and first row with the named cells replaced: a reader that finds a column from an
    /// unrelated one (the column before a group, plus an offset) reads the wrong cell once the generator moves one.
    /// </summary>
    private static T ShippedRowWith<T>(string file, Func<string, string?> cellOf) where T : BaseTable, new()
    {
        var lines = ShippedTables.Manager.LoadCsv(file)!.Split("\r\n");
        var header = CSVReader<BaseTable>.SplitCsvLine(lines[0]);
        var cells = CSVReader<BaseTable>.SplitCsvLine(lines[1]);
        // A null from cellOf keeps the shipped cell, so columns that a test doesn't name still
        // hold text their parser accepts. The loop ends at the shorter of header and row.
        for (var i = 0; i < header.Length && i < cells.Length; i++)
            if (cellOf(header[i]) is { } text) cells[i] = text;
        // The cells are joined without quoting, so a replacement text must hold no comma or quote,
        // or the later columns would shift.
        return Csv.Table<T>(lines[0], string.Join(",", cells)).Values.Single();
    }

    // Every number, text or id-list field named as its column's header reads that column and no neighbour: each
    // cell gets a value of its own position.
    [Theory]
    [InlineData("Message", typeof(MessageTableData))]
    [InlineData("Post", typeof(PostTableData))]
    [InlineData("Story", typeof(StoryTableData))]
    [InlineData("ShareStory", typeof(ShareStoryTableData))]
    [InlineData("AccountProfile", typeof(AccountProfileTableData))]
    [InlineData("PushNotification", typeof(PushNotificationData))]
    [InlineData("Commodity", typeof(CommodityTableData))]
    [InlineData("IAPProduct", typeof(IAPProductTableData))]
    [InlineData("PromoteIAPProduct", typeof(PromoteIAPProductTableData))]
    [InlineData("DailyMission", typeof(DailyMissionTableData))]
    [InlineData("WeeklyMission", typeof(WeeklyMissionTableData))]
    [InlineData("Item", typeof(ItemTableData))]
    [InlineData("Equipment", typeof(EquipmentTableData))]
    [InlineData("EnemyData", typeof(EnemyTableData))]
    [InlineData("LevelData", typeof(LevelTableData))]
    [InlineData("BattleData", typeof(BattleTableData))]
    [InlineData("PlayerSkill", typeof(SkillTableData))]
    [InlineData("RuneSupport", typeof(RuneSupportTableData))]
    public void Each_named_field_of_a_row_is_read_from_the_column_of_its_name(string file, Type rowType)
    {
        // Gives a field only when it is public, has exactly the column's name and is of one of the
        // four types a made-up cell can fill. For other columns, such as enums and flags, it gives
        // null and the shipped text stays, since a value like "1005" need not parse there.
        static System.Reflection.FieldInfo? FieldOf(Type type, string name) =>
            type.GetField(name) is { } f && (f.FieldType == typeof(int) || f.FieldType == typeof(float)
                || f.FieldType == typeof(string) || f.FieldType == typeof(List<int>)) ? f : null;
        var header = CSVReader<BaseTable>.SplitCsvLine(ShippedTables.Manager.LoadCsv(file)!.Split("\r\n")[0]);
        string? CellOf(string name)
        {
            // The column's position makes the value unique. For column 5 a text field gets
            // "cell5", a float "1005.5", and an int or id list "1005"; a field filled from column
            // 6 instead would show 1006.
            var i = Array.IndexOf(header, name);
            return FieldOf(rowType, name)?.FieldType switch
            {
                { } t when t == typeof(string) => "cell" + i,
                { } t when t == typeof(float) => (1000 + i) + ".5",
                null => null,
                _ => (1000 + i).ToString(),
            };
        }
        // The row type is known only at run time, so the generic helper is closed over it by
        // reflection; being private and static, it is found only with both binding flags. A parse
        // error arrives wrapped in a TargetInvocationException.
        var row = (BaseTable)typeof(RowTests).GetMethod(nameof(ShippedRowWith), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(rowType).Invoke(null, [file, (Func<string, string?>)CellOf])!;
        var named = header.Select((name, i) => (Field: FieldOf(rowType, name), Column: i)).Where(c => c.Field is not null).ToList();
        // Without this, a row class whose field names match no header would pass, as the loop
        // below would compare nothing.
        Assert.NotEmpty(named);
        foreach (var (field, i) in named)
        {
            // The branches share no common type, so each is boxed to object by itself and a whole
            // number stays an int. Equals then compares the type along with the value.
            object expected = field!.FieldType == typeof(string) ? "cell" + i
                : field.FieldType == typeof(float) ? 1000 + i + 0.5f
                : field.FieldType == typeof(List<int>) ? new List<int> { 1000 + i } : 1000 + i;
            // List<int> compares by reference under Equals, so lists need SequenceEqual. The cell
            // holds a single number, so the expected list has one entry.
            Assert.True(Equals(expected, field.GetValue(row)) || expected is List<int> list && list.SequenceEqual((List<int>)field.GetValue(row)!),
                $"{file}.{field.Name} (column {i}) read {field.GetValue(row)}");
        }
    }

    /// <summary>
    /// The quest's columns carry a level digit at the end of their names, while the row gathers
    /// them into collections indexed by level, so matching by equal name can't cover them.
    /// </summary>
    [Fact]
    public void A_daily_quests_levels_are_read_from_the_columns_their_names_say()
    {
        // The last character of the name is the level. Level 3 gets requirement 103, condition (2,
        // 203) and reward (1, 303, 403). The remainders keep the type numbers within 1 to 2 and 1
        // to 3, and still differ between neighbouring levels, so a shifted column shows.
        var quest = ShippedRowWith<DailyQuestTableData>("DailyQuest", name => name switch
        {
            _ when name.StartsWith("Requirement") => (100 + int.Parse(name[^1..])).ToString(),
            _ when name.StartsWith("ConditionType") => (int.Parse(name[^1..]) % 2 + 1).ToString(),
            _ when name.StartsWith("ConditionValue") => (200 + int.Parse(name[^1..])).ToString(),
            _ when name.StartsWith("RewardType") => (int.Parse(name[^1..]) % 3 + 1).ToString(),
            _ when name.StartsWith("RewardTarget") => (300 + int.Parse(name[^1..])).ToString(),
            _ when name.StartsWith("RewardQuantity") => (400 + int.Parse(name[^1..])).ToString(),
            _ => null,
        });
        // Index 0 repeats level 1's requirement, which lets the list be indexed by level directly:
        // index 5 holds 105.
        Assert.Equal([101, 101, 102, 103, 104, 105], quest.LevelCompleteRequirement);
        for (var k = 1; k <= DailyQuestTableData.Levels; k++)
        {
            Assert.Equal(((DailyQuestConditionType)(k % 2 + 1), 200 + k), quest.LevelCondition[k]);
            var reward = quest.Reward[k];
            Assert.Equal(((DailyQuestRewardType)(k % 3 + 1), 300 + k, 400 + k), (reward.Type, reward.TargetID, reward.Quantity));
        }
    }

    [Fact]
    public void A_player_level_row_reads_its_bound_rune_choices_and_both_rewards_from_their_columns()
    {
        // Each reward cell holds a different number, so two swapped columns can't cancel out. Cell
        // 3 is empty on purpose: an empty rune list is allowed and gives an empty list, not an
        // error.
        var row = Csv.Row<PlayerEXPData>(Csv.Cells(19, [(0, "3"), (1, "250"), (2, "1;21"), (3, ""), (4, "7"),
            (5, "10"), (6, "11"), (7, "12"), (8, "13"), (9, "14"), (10, "15"), (11, "16"),
            (12, "20"), (13, "21"), (14, "22"), (15, "23"), (16, "24"), (17, "25"), (18, "26")]));
        Assert.Equal((3, 250), (row.Id, row.NextLevelExp));
        Assert.Equal([1, 21], row.AttackList);
        Assert.Empty(row.DefenceList);
        Assert.Equal([7], row.ShowList);
        Assert.Equal([10, 11, 12, 13, 14, 15, 16], new[] { row.GeneralCoin, row.GeneralItem, row.GeneralItemCount,
            row.GeneralEquipment, row.GeneralEquipmentCount, row.GeneralRune, row.GeneralRuneCount });
        Assert.Equal([20, 21, 22, 23, 24, 25, 26], new[] { row.VIPCoin, row.VIPItem, row.VIPItemCount,
            row.VIPEquipment, row.VIPEquipmentCount, row.VIPRune, row.VIPRuneCount });
        // The level's bound is read where the level-up test asks for it.
        var tables = new TableManager();
        // The row is put straight into the table, with no load, because the lookup needs just the
        // row stored under level 3.
        tables._PlayerExpTable.Add(3, row);
        Assert.Equal(250, tables.GetNextLevelEXPBound(3));
    }

    /// <summary>
    /// Blanks the bound in column 1 and the last reward in column 18. Unlike the rune lists in
    /// columns 2 to 4, a number here has no default, so an empty cell must throw; the kind of
    /// exception is left open.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(18)]
    public void A_player_level_row_needs_each_of_its_columns(int empty)
    {
        var cells = Csv.Cells(19, [(0, "3"), (2, "1"), (3, "1"), (4, "1"), (empty, "")]);
        Assert.ThrowsAny<Exception>(() => Csv.Row<PlayerEXPData>(cells));
    }

    [Fact]
    public void A_battle_states_strength_per_level_is_read_from_the_columns_their_names_say()
    {
        // The length check admits "Effect" plus one digit and leaves longer names with that start
        // alone. Effect3 becomes "13.5", which is then expected at index 3.
        var state = ShippedRowWith<BattleStateTableData>("BattleState", name =>
            name.StartsWith("Effect") && name.Length == 7 ? (10 + int.Parse(name[^1..])) + ".5" : name == "CastTimes" ? "3" : null);
        Assert.Equal(3, state.CastTimes);
        Assert.Equal([11.5f, 12.5f, 13.5f, 14.5f, 15.5f], Enumerable.Range(1, 5).Select(k => state.Effect[k]));
    }

    /// <summary>
    /// Levels 1 to 4 give the stored powers 1, 2, 3 and 5. From level 5 the step between levels 3
    /// and 4 is repeated: 5 + 2 = 7, then 9. The fifth cell is set to 20 so that reading it by
    /// mistake would show.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 3f)]
    [InlineData(4, 5f)]
    [InlineData(5, 7f)]
    [InlineData(6, 9f)]
    public void SkillPowerFollowsTheLineThroughLevelsThreeAndFourFromLevelFive(int level, float power)
    {
        var skill = Csv.Row<SkillTableData>(SkillRow((4, "1.0"), (5, "2.0"), (6, "3.0"), (7, "5.0"), (8, "20.0")));
        Assert.Equal(power, skill.GetSkillPower(level));
    }

    /// <summary>
    /// An empty fifth power adds no entry, so the list holds four and not a trailing zero. Level 4
    /// is the edge where stored value and line meet: 3 + (5 - 3) = 5.
    /// </summary>
    [Fact]
    public void SkillWithFourPowersReturnsTheFourthByTheFormulaAtLevelFour()
    {
        var skill = Csv.Row<SkillTableData>(SkillRow((4, "1"), (5, "2"), (6, "3"), (7, "5"), (8, "")));
        Assert.Equal(4, skill.SkillPower.Count);
        Assert.Equal(3f, skill.GetSkillPower(3));
        Assert.Equal(5f, skill.GetSkillPower(4));
    }

    [Fact]
    public void SkillDefaultsAndLists()
    {
        // Zeros inside the battle state list are kept, as their place may not shift. The empty
        // cells 13, 17 and 18 must fall back to defaults instead of failing the row.
        var skill = Csv.Row<SkillTableData>(SkillRow((12, "3;0;4"), (13, ""), (14, "Tech;Fan"), (17, ""), (18, "")));
        Assert.Equal([3, 0, 4], skill.BattleState);
        Assert.Equal([SubscriberType.Tech, SubscriberType.Fan], skill.Tag);
        Assert.Equal((CharacterType.None, EnemyTargetCondition.Default, 0), (skill.Target, skill.TargetCondtion, skill.ExtraAction));

        Assert.Equal([SubscriberType.Anti], Csv.Row<SkillTableData>(SkillRow((14, "Anti"))).Tag);
        Assert.Empty(Csv.Row<SkillTableData>(SkillRow((14, ""))).Tag);
    }

    // Every language is stored, an absent cell as no text and an empty one as the empty text.
    [Theory]
    [InlineData("7,繁,en,简", "繁", "en", "简")]
    [InlineData("7,同,,同", "同", "", "同")]
    [InlineData("7,,,", "", "", "")]
    [InlineData("7,只有", "只有", null, null)]
    [InlineData("7", null, null, null)]
    [InlineData("7,\"a,\"\"b\"\"\",x,\"a,\"\"b\"\"\"", "a,\"b\"", "x", "a,\"b\"")]
    public void TextRowKeepsEachLanguagesCell(string line, string? chinese, string? english, string? simplified)
    {
        // The header always has all four columns, so a short line such as "7" still loads and its
        // absent cells read as null. In the quoted case the doubled quotes collapse and the comma
        // stays inside the cell.
        var row = Csv.Table<ContentData>("id,zh,en,cn", line)[7];
        // TextOf returns the simplified Chinese cell and turns an absent one into the empty text,
        // so callers get no null.
        Assert.Equal(simplified ?? "", TableManager.TextOf(row));
        // The comparison covers order too: Chinese, English, simplified Chinese, with an entry
        // even where the text is null.
        Assert.Equal([new(SystemLanguage.Chinese, chinese), new(SystemLanguage.English, english), new(SystemLanguage.ChineseSimplified, simplified)],
            row.textDic.ToArray());
        // Repeated reads must hand out the same map, so that an entry set through one read is seen
        // by the next.
        Assert.Same(row.textDic, row.textDic);
    }

    // The texts are made strings only when read, but a file without room for a text column still fails its load.
    [Theory]
    [InlineData("id", 2)]
    [InlineData("id,zh", 3)]
    public void TextTableTooNarrowForItsColumnsFailsAtLoad(string header, int column)
    {
        // The row is "5" in both cases, so the header's width decides the outcome. The error names
        // the first missing column counted from one: 2 when only the id is there, 3 when one text
        // column follows it.
        var error = Assert.Throws<TableDataException>(() => Csv.Table<ContentData>(header, "5"));
        Assert.Equal((1, column), (error.Line, error.Column));
    }

    [Fact]
    public void TextMapHoldsOnlyTheLanguagesSet()
    {
        var row = new ContentData();
        var texts = row.textDic;
        Assert.Empty(texts);
        // A null text counts as set: the key is listed and TryGetValue succeeds, while a language
        // not set throws on the indexer.
        texts[SystemLanguage.English] = null;
        Assert.Equal([SystemLanguage.English], texts.Keys);
        Assert.True(texts.TryGetValue(SystemLanguage.English, out var english) && english is null);
        Assert.False(texts.ContainsKey(SystemLanguage.Chinese));
        Assert.Throws<KeyNotFoundException>(() => texts[SystemLanguage.Chinese]);
        Assert.Equal("", TableManager.TextOf(row));
    }

    /// <summary>
    /// With 36 cells the last index is 35, so column 36 is missing from header and row alike and
    /// the load must fail.
    /// </summary>
    [Fact]
    public void SkillRowNeedsColumnThirtySix() =>
        Assert.Throws<TableDataException>(() => Csv.Table<SkillTableData>(Csv.Header(36), Csv.Cells(36, (2, "Attack"), (3, "Normal"))));

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(4, 40f)]
    [InlineData(5, 50f)]
    [InlineData(6, 60f)]
    public void BattleStateStrengthByLevel(int level, float value)
    {
        // Level 5 must give 40 + (40 - 30) = 50 and level 6 gives 60, so the 90 in cell 12 must
        // not be used. Cells 13 and 14 are empty to show that the target then reads as None.
        var state = Csv.Row<BattleStateTableData>(Csv.Cells(32, (3, "Tick"), (4, "Burning"), (5, "Stackable"),
            (8, "10"), (9, "20"), (10, "30"), (11, "40"), (12, "90"), (13, ""), (14, "")));
        Assert.Equal(value, new BattleStateData(state, 1).GetEffectValue(level));
        Assert.Equal(CharacterType.None, state.Target);
    }

    [Fact]
    public void RuneWithEmptyColourIsYellowAndReadsFivePrices()
    {
        // Cell 14 holds the colour, and leaving it empty picks Yellow; the second row shows that a
        // name there is honoured. The prices come from cells 8 to 12 in order.
        var rune = Csv.Row<ActionCardTableData>(Csv.Cells(15, (4, "Skill"), (8, "10"), (9, "20"), (10, "30"), (11, "40"), (12, "50"), (14, "")));
        Assert.Equal(RuneSkillType.Yellow, rune.RuneSkillType);
        Assert.Equal([10, 20, 30, 40, 50], rune.PriceList);
        Assert.Equal(RuneSkillType.Purple, Csv.Row<ActionCardTableData>(Csv.Cells(15, (4, "Support"), (14, "Purple"))).RuneSkillType);
    }

    [Fact]
    public void PhoneLayoutReadsGroupsUntilMinusOne()
    {
        // Groups of four cells follow the id. The first, 0,0,0,1, has rune 0 and gives key 0 with
        // a null rune; the second, 1,0,1001,2, gives key 100. The -1 where a third group would
        // start ends the reading, so the fives are ignored.
        var phone = Csv.Row<PhoneEquipmentTableData>("1,0,0,0,1,1,0,1001,2,-1,5,5,5,5");
        Assert.Equal([0, 100], phone.SlotRunes.Keys);
        Assert.Null(phone.SlotRunes[0]);
        Assert.Equal(new PhoneSlotRune(1001, 2), phone.SlotRunes[100]);

        // The end of the row closes the list as well as -1 does. An empty cell at the start of a
        // group is an error here, unlike in the gacha rows.
        var toTheEnd = Csv.Table<PhoneEquipmentTableData>("id,x,y,r,l,x,y,r,l", "2,0,0,0,1,1,1,7,1").Values.Single();
        Assert.Equal(2, toTheEnd.SlotRunes.Count);
        Assert.Throws<TableDataException>(() => Csv.Row<PhoneEquipmentTableData>("3,,0,0,1"));
    }

    [Fact]
    public void GachaPoolsEndAtMinusOneEmptyOrAbsent()
    {
        // Groups have three cells here and four in the normal gacha, where a type comes first.
        // Reading ends at -1, at an empty first cell or at the end of the row, and whatever
        // follows the end mark is not read.
        var gacha = Csv.Row<GachaTableData>("7,1001,1,50,1002,2,50,-1");
        Assert.Equal([(1001, 1, 50), (1002, 2, 50)], gacha.ContentList.Select(e => (e.ReferenceID, e.Quantity, e.Probability)));
        Assert.Single(Csv.Row<GachaTableData>("8,1001,1,50,,1,1").ContentList);
        Assert.Equal(2, Csv.Table<GachaTableData>("id,a,b,c,a,b,c", "9,1,1,1,2,2,2").Values.Single().ContentList.Count);
        Assert.Empty(Csv.Row<NormalGachaTableData>("1,-1,Item,5,1,1").ContentList);
        var normal = Csv.Row<NormalGachaTableData>("2,Equipment,3001,1,10,Skill,1,2,30");
        Assert.Equal([NormalGachaType.Equipment, NormalGachaType.Skill], normal.ContentList.Select(e => e.Type));
    }

    [Fact]
    public void BattlePositionsReadEmptyAsZero()
    {
        // The index in the list is the battle position, so an empty cell must hold its place as 0;
        // dropping it would move enemy 102 from index 2 to 1.
        var battle = Csv.Row<BattleTableData>(Csv.Cells(13, (4, "2"), (9, "101"), (10, ""), (11, "102"), (12, "")));
        Assert.Equal([101, 0, 102, 0], battle.EnemyByPosition);
        Assert.Equal(BattleType.NORMAL, battle.BattleType);
    }

    [Fact]
    public void LevelDropsZeroBattleIdsButKeepsEncounterEntries()
    {
        // Cells 6 and 16 hold the same text but follow different rules: battle ids lose their
        // zeros, encounter entries keep them. An empty cell still gives an empty list, so Battle
        // has ten entries whatever is filled in.
        var level = Csv.Row<LevelTableData>(Csv.Cells(44, (3, "Forest"), (4, "STORY"), (6, "0;301;0"), (16, "0;301;0"),
            (7, ""), (17, ""), (33, ""), (35, "True"), (36, "")));
        Assert.Equal(10, level.Battle.Count);
        Assert.Equal([301], level.Battle[0]);
        Assert.Equal([0, 301, 0], level.BattleEvent[0]);
        Assert.Empty(level.Battle[1]);
        Assert.Equal(0, level.ConstantCoin);
    }

    [Fact]
    public void EncounterEventHasTwoEffectsPerOption()
    {
        // Each option takes two pairs of effect and parameter, the left from cell 11 and the right
        // from cell 15. Cell 14 is not set, and its parameter must read as 0.
        var row = Csv.Row<BattleEventData>(Csv.Cells(20, (1, "False"), (11, "MONEY"), (12, "-5"), (13, "NONE"),
            (15, "HEALTH"), (16, "10"), (17, "CHECKITEM"), (18, "6"), (19, "Cave")));
        Assert.Equal([EncounterEffectType.MONEY, EncounterEffectType.NONE], row.LeftEffect);
        Assert.Equal([-5, 0], row.LeftEffectParameter);
        Assert.Equal([EncounterEffectType.HEALTH, EncounterEffectType.CHECKITEM], row.RightEffect);
        // The picture's column, under the table's name for it and the encounter screen's.
        Assert.Equal(("Cave", "Cave"), (row.PrefabName, row.TemplateName));
    }

    [Fact]
    public void ProductPairsSkipIncompleteOnesAndRefuseDuplicateIds()
    {
        // The header is wider than the rows, so a row may stop early. The first one ends before
        // the item pairs, which begin at cell 11, and gets an empty map.
        var header = Csv.Header(47);
        var shortRow = Csv.Table<IAPProductTableData>(header, "1,g,key,0,False,True,false,img,1,2,100").Values.Single();
        Assert.Empty(shortRow.ItemDic);
        Assert.False(shortRow.IsDLC);
        // The pairs are (6, 3), (15, empty) and (41, 1). The middle one has no quantity and is
        // skipped without ending the reading. A repeated id, as in the last row, fails the load
        // instead of overwriting or adding up.
        var pairs = Csv.Table<IAPProductTableData>(header, "2,g,key,0,False,False,False,img,1,2,100,6,3,15,,41,1").Values.Single();
        Assert.Equal(new Dictionary<int, int> { [6] = 3, [41] = 1 }, pairs.ItemDic);
        Assert.Throws<TableDataException>(() => Csv.Table<IAPProductTableData>(header, "3,g,key,0,False,False,False,img,1,2,100,6,3,6,1"));
    }

    /// <summary>
    /// The range counts the requirements before the first one below 1: "3;5;0;8;9" gives 2, and the
    /// 8 and 9 after the gap don't count.
    /// </summary>
    [Theory]
    [InlineData("3;5;8;12;20", 5)]
    [InlineData("3;5;0;8;9", 2)]
    [InlineData("4;0;9;9;9", 1)]
    [InlineData("0;1;1;1;1", 0)]
    public void DailyQuestLevelRangeStopsAtTheFirstRequirementBelowOne(string requirements, int range)
    {
        // Requirements fill cells 14 to 18. The loop below sets the enum cells that need a valid
        // name: condition types at 19, 21 and so on to 27, reward types at 29, 32 and so on to 41.
        var set = requirements.Split(';').Select((r, i) => (14 + i, r)).ToList();
        set.AddRange([(3, "CoinEarn"), (4, "None"), (8, "None")]);
        for (var k = 1; k <= 5; k++) set.AddRange([(17 + 2 * k, "None"), (26 + 3 * k, "Coin")]);
        // The slice drops the first two characters, a one-character id and its comma, so that the
        // row gets id 1 for the lookup.
        var manager = new TableManager { _DailyQuestTable = Csv.Table<DailyQuestTableData>(Csv.Header(44), "1," + Csv.Cells(44, [.. set])[2..]) };
        Assert.Equal(range, manager.GetDailyQuestLevelRange(1));
        Assert.Equal(manager._DailyQuestTable[1].LevelCompleteRequirement[1], manager._DailyQuestTable[1].LevelCompleteRequirement[0]);
    }

    [Fact]
    public void EventRewardRowBuildsFiveTracksLevelledByItsId()
    {
        // The row's id becomes the level of all five tracks. The dungeon track's condition is in
        // column 35 and its coin 13 columns further on. A row one cell short of 86 must fail.
        var row = Csv.Row<EventRewardTableData>(Csv.Cells(86, (0, "4"), (1, "10"), (35, "300"), (35 + 13, "77")));
        Assert.All(new[] { row.NewYearEventReward, row.RabbitHuntEventReward, row.DungeonEventReward, row.SealEventReward, row.TreasureHuntEventReward },
            r => Assert.Equal(4, r.Level));
        Assert.Equal((10, 300, 77), (row.NewYearEventReward.Condition, row.DungeonEventReward.Condition, row.DungeonEventReward.Coin));
        Assert.Throws<TableDataException>(() => Csv.Table<EventRewardTableData>(Csv.Header(86), Csv.Cells(85)));
    }

    [Fact]
    public void SocialRowsFollowTheirCellRules()
    {
        // Empty references read as 0 in a notification, whereas the empty flag of a message below
        // fails its load.
        var notification = Csv.Row<PushNotificationData>("1,5,Message,,,1.5");
        Assert.Equal((0, 0, 1.5f), (notification.ActionRef, notification.AdditionalRef, notification.DelayTime));

        var post = Csv.Row<PostTableData>("1,2,,3,POST,4;5,t,l,s,img,0");
        Assert.Empty(post.TagName);
        Assert.Equal([4, 5], post.HashtagList);

        Assert.True(Csv.Row<MessageTableData>("1,file,2,true").Period);
        Assert.Throws<TableDataException>(() => Csv.Row<MessageTableData>("1,file,2,"));
        Assert.Throws<TableDataException>(() => Csv.Row<AccountProfileTableData>("1,Personal,banner,True"));
    }

    [Fact]
    public void CommodityFlagsAreStrict()
    {
        // Letter case is ignored, so "TRUE" and "false" are both accepted, but another word such
        // as "yes" fails the load and is not taken as false.
        var good = Csv.Cells(17, (2, "Item"), (8, "TRUE"), (9, "False"), (10, "img"), (11, "True"), (12, "false"));
        Assert.True(Csv.Row<CommodityTableData>(good).OnSaleTag);
        Assert.Throws<TableDataException>(() => Csv.Row<CommodityTableData>(Csv.Cells(17, (2, "Item"), (8, "yes"), (9, "False"), (11, "True"), (12, "false"))));
    }

    /// <summary>
    /// An empty action list in either row class must stop the load, where a player level's empty
    /// rune list is accepted.
    /// </summary>
    [Fact]
    public void EnemyListsNeedAnEntry()
    {
        Assert.Equal([1, 2], Csv.Row<EnemyTableData>(Csv.Cells(15, (2, "Seal_Normal"), (9, "1;2"), (14, "seal"))).ActionList);
        Assert.Throws<TableDataException>(() => Csv.Row<EnemyTableData>(Csv.Cells(15, (2, "Seal_Normal"), (9, ""))));
        Assert.Throws<TableDataException>(() => Csv.Row<EnemyActionData>(Csv.Cells(16, (2, "Default"), (4, "False"), (15, ""))));
    }
}
