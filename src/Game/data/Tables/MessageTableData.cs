namespace OnAir.Game;

/// <summary>A conversation that can be started: its message script and account.</summary>
public class MessageTableData : BaseTable
{
    public string? Filename;
    public int AccountID;
    /// <summary>Adds a period separator before the script when the conversation already shows lines.</summary>
    public bool Period;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(MessageColumn.ID, row);
        Filename = grid.Text(MessageColumn.Filename, row);
        AccountID = grid.Int(MessageColumn.AccountID, row);
        Period = grid.Bool(MessageColumn.Period, row);
    }
}
