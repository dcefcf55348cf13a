namespace OnAir.Game;

/// <summary>One story-trigger row: when the event (TriggerType, TriggerUUID) happens, the target is created or opened.</summary>
public class TriggerTableData : BaseTable
{
    public int TargetUUID;
    public TriggerType TargetType;
    public int TriggerUUID;
    public TriggerType TriggerType;

    public override void LoadTable(CsvGrid grid, int row)
    {
        // A blank line stays a blank row under id 0, which only the event NONE 0 matches.
        if (grid.IsAbsent(TriggerColumn.ID, row)) return;
        Id = grid.Int(TriggerColumn.ID, row);
        TargetUUID = grid.Int(TriggerColumn.TargetUUID, row);
        TargetType = grid.Enum<TriggerType>(TriggerColumn.TargetType, row);
        TriggerUUID = grid.Int(TriggerColumn.TriggerUUID, row);
        TriggerType = grid.Enum<TriggerType>(TriggerColumn.TriggerType, row);
    }
}
