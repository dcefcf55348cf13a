/*
 * Splits one wide row into five EventRewardData objects, one per event. LoadTable hands ReadBlock
 * the first column of each block, and ForEvent later picks the finished object by event type.
 * Adding an event takes a field, a ReadBlock call and a case in ForEvent.
 */
namespace OnAir.Game;

/// <summary>Reward level n (the row id) of all five seasonal event tracks, side by side in blocks of 17 columns.</summary>
public class EventRewardTableData : BaseTable
{
    /// <summary>
    /// The five blocks are null until LoadTable has run, despite their non-nullable type.
    /// </summary>
    public EventRewardData NewYearEventReward = null!;
    public EventRewardData RabbitHuntEventReward = null!;
    public EventRewardData DungeonEventReward = null!;
    public EventRewardData SealEventReward = null!;
    public EventRewardData TreasureHuntEventReward = null!;

    public override void LoadTable(CsvGrid grid, int row)
    {
        // Must come before the ReadBlock calls, which pass Id on as the level of each block.
        Id = grid.Int(EventRewardTableColumn.ID, row);
        NewYearEventReward = ReadBlock(grid, row, EventRewardTableColumn.NewYearCondition);
        RabbitHuntEventReward = ReadBlock(grid, row, EventRewardTableColumn.RabbitHuntingCondition);
        DungeonEventReward = ReadBlock(grid, row, EventRewardTableColumn.DungeonCondition);
        SealEventReward = ReadBlock(grid, row, EventRewardTableColumn.SealEventCondition);
        TreasureHuntEventReward = ReadBlock(grid, row, EventRewardTableColumn.TreasureHuntCondition);
    }

    /// <summary>The block of an event, or null for None and any other value.</summary>
    public EventRewardData? ForEvent(EventRewardType type) => type switch
    {
        EventRewardType.NewYear => NewYearEventReward,
        EventRewardType.RabbitHunting => RabbitHuntEventReward,
        EventRewardType.Dungeon => DungeonEventReward,
        EventRewardType.SealEvent => SealEventReward,
        EventRewardType.TreasureHunt => TreasureHuntEventReward,
        _ => null,
    };

    /// <summary>
    /// b is the block's condition column, and the other 16 cells are found by distance from it, so
    /// all blocks need the same layout. Offset 0 is the condition, 1 to 12 the id and quantity
    /// pairs, 13 and 14 the coins, 15 and 16 the subscribers.
    /// </summary>
    private EventRewardData ReadBlock(CsvGrid grid, int row, int b)
    {
        int Cell(int offset) => grid.Int(b + offset, row);
        return new EventRewardData(Id, Cell(0), Cell(1), Cell(2), Cell(3), Cell(4), Cell(5), Cell(6), Cell(7), Cell(8),
            Cell(9), Cell(10), Cell(11), Cell(12), Cell(13), Cell(14), Cell(15), Cell(16));
    }
}
