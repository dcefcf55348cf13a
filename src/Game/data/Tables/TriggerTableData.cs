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
        if (grid.IsAbsent(0, row)) return;
        Id = grid.Int(0, row);
        TargetUUID = grid.Int(1, row);
        TargetType = grid.Enum<TriggerType>(2, row);
        TriggerUUID = grid.Int(3, row);
        TriggerType = grid.Enum<TriggerType>(4, row);
    }
}
