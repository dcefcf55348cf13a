/*
 * Checks how records that store only an id (equipment pieces, daily quests, goods) come to hold
 * their table row: from the tables given to the constructor, or on the first lookup. Two probes
 * recur: asking with null tables, which only a held row can answer, and replacing the row in the
 * table, which tells a held row from a fresh lookup. The log is captured to count the lines a
 * missing row leaves. The later tests cover the event score, the grid dump and the phone layouts,
 * using the shipped tables or a TableFixture with chosen files.
 */
using OnAir.Engine;
using OnAir.Game.Tests.World;

namespace OnAir.Game.Tests.Data;

/// <summary>The rows the saved records look up for themselves, and the table registry's grid dump and phone layouts.</summary>
public class RecordRowTests
{
    /// <summary>
    /// Every call makes a separate table set with equipment 5 and quest 8 only, so ids 6 and 9 are
    /// the misses in the tests below.
    /// </summary>
    private static TableManager Tables()
    {
        var tables = new TableManager();
        tables._EquipmentTable.Add(5, new EquipmentTableData { Id = 5, EquipmentType = EquipmentType.Weapon });
        tables._DailyQuestTable.Add(8, new DailyQuestTableData { Id = 8 });
        return tables;
    }

    [Fact]
    public void A_piece_finds_its_row_once_and_a_missing_row_is_logged_once_per_table_set()
    {
        var tables = Tables();
        var known = new PlayerEquipment { id = 5 };
        var missing = new PlayerEquipment { id = 6 };
        using var log = new LogCapture();

        Assert.Same(tables._EquipmentTable[5], known.Data(tables));
        // A new row object under the same id tells the two cases apart: the piece still answers
        // the old row, so it did not look again.
        tables._EquipmentTable[5] = new EquipmentTableData { Id = 5 };
        Assert.NotSame(tables._EquipmentTable[5], known.Data(tables));
        // The miss is remembered for this table set, so three lookups leave one line.
        for (var i = 0; i < 3; i++) Assert.Null(missing.Data(tables));
        Assert.Equal(["Data not exist, EquipmentTable, ID = 6"], log.Messages(LogLevel.Error));

        // Another start's tables are looked at afresh.
        var next = Tables();
        next._EquipmentTable.Add(6, new EquipmentTableData { Id = 6 });
        Assert.Same(next._EquipmentTable[6], missing.Data(next));
        // With no held row and no tables there is nothing to ask, and the answer is null instead
        // of an exception.
        Assert.Null(new PlayerEquipment { id = 5 }.Data(null));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(8, 9)]
    public void A_piece_set_to_a_level_shows_it_one_higher(int level, int shown)
    {
        // Stored levels start at 0 and shown levels at 1, so stored 8 is shown as 9.
        var piece = new PlayerEquipment(5);
        piece.SetLevel(level);
        Assert.Equal(level, piece.level);
        Assert.Equal(shown, piece.GetLevelForUI());
    }

    [Fact]
    public void A_quest_made_with_an_id_and_a_level_starts_without_progress_and_keeps_its_row()
    {
        var tables = Tables();
        using var log = new LogCapture();
        // The constructor already looks the row up when it gets tables. Quest 9 misses there, and
        // asking for its row again further down adds no second line to the log.
        var quest = new DailyQuestStruct(8, 2, tables);
        var lost = new DailyQuestStruct(9, 1, tables);

        Assert.Equal((8, 2, 0, false), (quest.ID, quest.Level, quest.Progress, quest.IsComplete));
        Assert.Same(tables._DailyQuestTable[8], quest.Row(tables));
        Assert.Null(lost.Row(tables));
        Assert.Equal(["Data not exist, DailyQuestTable, ID = 9"], log.Messages(LogLevel.Error));
        // Without a start there is no current table set: the quest looks its row up on first use instead.
        Assert.Null(new DailyQuestStruct(8, 1).Data);
    }

    [Fact]
    public void The_days_draw_hands_quests_that_already_hold_their_rows()
    {
        var tables = ShippedTables.Manager;
        var quests = tables.GetDailyQuest(new OnAir.Game.Tests.Battle.ScriptedRandom(3), 30);
        Assert.NotEmpty(quests);
        // Null tables leave only the held row to answer, so a quest drawn without its row would
        // fail here.
        Assert.All(quests, q => Assert.Same(tables._DailyQuestTable[q.ID], q.Row(null)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_good_made_with_its_flags_caches_its_row_and_is_not_sold_out(bool pinned, bool isNew)
    {
        var tables = new TableManager();
        tables._CommidityTable.Add(10, new CommodityTableData { Id = 10 });
        // No host is running in this test and CommdityData takes no tables, so the row it gives
        // can only be the one the constructor cached.
        var good = new CommodityItemData(10, pinned, isNew, tables);
        Assert.Equal((10, pinned, isNew, false), (good.ID, good.IsSetTotop, good.IsNew, good.IsSoldOut));
        Assert.Same(tables._CommidityTable[10], good.CommdityData);
    }

    [Fact]
    public void A_good_read_from_the_save_takes_its_row_from_the_tables_it_is_shown_with()
    {
        var tables = new TableManager();
        tables._CommidityTable.Add(10, new CommodityTableData { Id = 10 });
        // Only the ID is set, as after reading a save, so no row is held until tables are passed
        // in.
        var good = new CommodityItemData { ID = 10 };
        var lost = new CommodityItemData { ID = 11 };
        using var log = new LogCapture();

        Assert.Same(tables._CommidityTable[10], good.CommdityDataIn(tables));
        // Kept once found: no tables later still answers the row.
        Assert.Same(tables._CommidityTable[10], good.CommdityDataIn(null));
        Assert.Null(lost.CommdityDataIn(tables));
        Assert.Equal(["ID Not Found in _CommidityTable"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_piece_granted_with_its_starts_tables_holds_their_row()
    {
        var tables = Tables();
        // A granted piece starts at level 0 and takes its row at once, so it answers without
        // tables later. Made with null tables it holds none.
        var piece = new PlayerEquipment(5, tables);
        Assert.Equal((5, 0), (piece.id, piece.level));
        Assert.Same(tables._EquipmentTable[5], piece.Data(null));
        Assert.Null(new PlayerEquipment(5, null).Data(null));
    }

    [Fact]
    public void An_event_record_adds_each_score()
    {
        var record = new GeneralEventData();
        // Negative scores are added like others: 3 and then -1 leave 2.
        record.AddEventScore(3);
        record.AddEventScore(-1);
        Assert.Equal(2, record.EventScore);
        Assert.Empty(record.RewardGeneralFlag);
    }

    [Fact]
    public void The_grid_dump_writes_every_real_cell_with_a_bar_and_every_line_with_a_line_feed()
    {
        // The widest line has three cells. The header's third cell is absent and gets no bar,
        // while the empty cell in "1,,x" does, hence "1||x|". The lone line feed at the end is the
        // grid's extra line.
        var grid = Csv.Grid("id,name", "1,,x", "2");
        using var log = new LogCapture();
        CSVReader<BaseTable>.DebugOutputGrid(grid);
        // Empty cells are real cells; the line with fewer cells and the grid's extra line write what they hold.
        Assert.Equal(["id|name|\n1||x|\n2|\n\n"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_phone_layouts_hold_their_fixed_rune_cards_from_the_start()
    {
        var layout = ShippedTables.Manager._PhoneEquipmentTable[2];
        var fixedCards = layout.SlotData.Where(s => s.Value is not null).ToList();
        // Slots without a fixed rune are present with a null value, in SlotRunes as in SlotData.
        // Single therefore filters out the nulls, and fails if the layout has more than one rune
        // or card.
        var rune = Assert.Single(layout.SlotRunes.Values, r => r is not null)!;
        var (slot, card) = Assert.Single(fixedCards);
        Assert.Equal((rune.RuneID, rune.Level, CharacterType.Player), (card!.ID, card.Level, card.Owner));
        Assert.NotNull(card.SkillTableDataCache);
        // Both collections must list the same slots in the same order, the empty ones included.
        Assert.Equal(layout.SlotRunes.Keys, layout.SlotData.Keys);
        Assert.Same(card, layout.SlotData[slot]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_phone_layouts_load_after_the_runes_they_fix(bool withRunes)
    {
        var fixture = new TableFixture();
        // The fixture gets the layout table first and the rune files only in the true case. If the
        // manager read the layouts before the runes, layout 2 would report rune 22 as lacking even
        // with those files present.
        fixture.Files["PhoneEquipment"] = ShippedTables.Manager.LoadCsv("PhoneEquipment");
        if (withRunes)
            foreach (var file in new[] { "PlayerRune", "PlayerSkill", "RuneSupport" }) fixture.Files[file] = ShippedTables.Manager.LoadCsv(file);
        var manager = fixture.Loaded();
        if (withRunes)
        {
            Assert.True(manager.IsLoaded);
            Assert.Contains(manager._PhoneEquipmentTable[2].SlotData.Values, card => card is not null);
        }
        else
            Assert.Equal(["PhoneEquipment: layout 2 fixes rune 22, which the player rune table lacks"], manager.LoadErrors);
    }
}
