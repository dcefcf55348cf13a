namespace OnAir.Game;

/// <summary>A weekly mission row; loaded and never read (the weekly battles are fixed ids).</summary>
public class WeeklyMissionTableData : BaseTable
{
    public BattleRegionType RegionType;
    public int BattleTag;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        RegionType = grid.Enum<BattleRegionType>(1, row);
        BattleTag = grid.Int(2, row);
    }
}
