namespace OnAir.Game;

/// <summary>A word typed on the developer screen and the target it runs.</summary>
public class TriggerRefData : BaseTable
{
    public string? InputString;
    public int TriggerID;
    public TriggerType triggerType;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(TriggerRefColumn.ID, row);
        InputString = grid.Text(TriggerRefColumn.InputString, row);
        TriggerID = grid.Int(TriggerRefColumn.TriggerID, row);
        triggerType = grid.Enum<TriggerType>(TriggerRefColumn.triggerType, row);
    }
}
