namespace OnAir.Game;

/// <summary>A daily battle: the level that opens when its region is among the day's regions.</summary>
public class DailyMissionTableData : BaseTable
{
    public BattleRegionType RegionType;
    public EventRewardType eventType;
    public int BattleID;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(DailyMissionColumn.ID, row);
        RegionType = grid.Enum<BattleRegionType>(DailyMissionColumn.RegionType, row);
        eventType = grid.Enum<EventRewardType>(DailyMissionColumn.eventType, row);
        BattleID = grid.Int(DailyMissionColumn.BattleID, row);
    }
}
