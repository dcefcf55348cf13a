namespace OnAir.Game;

/// <summary>A daily battle: the level that opens when its region is among the day's regions.</summary>
public class DailyMissionTableData : BaseTable
{
    public BattleRegionType RegionType;
    public EventRewardType eventType;
    public int BattleID;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        RegionType = grid.Enum<BattleRegionType>(1, row);
        eventType = grid.Enum<EventRewardType>(2, row);
        BattleID = grid.Int(3, row);
    }
}
