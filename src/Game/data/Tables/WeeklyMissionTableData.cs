namespace OnAir.Game;

/// <summary>A weekly mission row; loaded and never read (the weekly battles are fixed ids).</summary>
public class WeeklyMissionTableData : BaseTable
{
    public BattleRegionType RegionType;
    public int BattleTag;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(WeeklyMissionColumn.ID, row);
        RegionType = grid.Enum<BattleRegionType>(WeeklyMissionColumn.RegionType, row);
        BattleTag = grid.Int(WeeklyMissionColumn.BattleTag, row);
    }
}
