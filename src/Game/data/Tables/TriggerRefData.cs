namespace OnAir.Game;

/// <summary>A word typed on the developer screen and the target it runs.</summary>
public class TriggerRefData : BaseTable
{
    public string? InputString;
    public int TriggerID;
    public TriggerType triggerType;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        InputString = grid.Text(1, row);
        TriggerID = grid.Int(2, row);
        triggerType = grid.Enum<TriggerType>(3, row);
    }
}
