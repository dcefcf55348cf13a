namespace OnAir.Game;

/// <summary>Reward level n (the row id) of all five seasonal event tracks, side by side in blocks of 17 columns.</summary>
public class EventRewardTableData : BaseTable
{
    public const int BlockWidth = 17;

    public EventRewardData NewYearEventReward = null!;
    public EventRewardData RabbitHuntEventReward = null!;
    public EventRewardData DungeonEventReward = null!;
    public EventRewardData SealEventReward = null!;
    public EventRewardData TreasureHuntEventReward = null!;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        NewYearEventReward = ReadBlock(grid, row, 1);
        RabbitHuntEventReward = ReadBlock(grid, row, 1 + BlockWidth);
        DungeonEventReward = ReadBlock(grid, row, 1 + BlockWidth * 2);
        SealEventReward = ReadBlock(grid, row, 1 + BlockWidth * 3);
        TreasureHuntEventReward = ReadBlock(grid, row, 1 + BlockWidth * 4);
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

    private EventRewardData ReadBlock(CsvGrid grid, int row, int b)
    {
        int Cell(int offset) => grid.Int(b + offset, row);
        return new EventRewardData(Id, Cell(0), Cell(1), Cell(2), Cell(3), Cell(4), Cell(5), Cell(6), Cell(7), Cell(8),
            Cell(9), Cell(10), Cell(11), Cell(12), Cell(13), Cell(14), Cell(15), Cell(16));
    }
}
