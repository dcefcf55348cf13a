namespace OnAir.Game;

/// <summary>An extra action a skill can name. No file fills its table in this edition, so it stays empty.</summary>
public class ExtraActionTableData : BaseTable
{
    public string? Name;
    public ExtraAction ActionType;
    public int Time;
    /// <summary>Value by level: key 1 is level 1 … key 4 is level 4.</summary>
    public Dictionary<int, float> Effect = new();

    // The generator writes no such table, so its layout is named here: id, name, type, time, then levels 1 to 4.
    private const int IdColumn = 0, NameColumn = 1, ActionTypeColumn = 2, TimeColumn = 3;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Effect = new Dictionary<int, float>(4);
        Id = grid.Int(IdColumn, row);
        Name = grid.Text(NameColumn, row);
        ActionType = grid.Enum<ExtraAction>(ActionTypeColumn, row);
        Time = grid.Int(TimeColumn, row);
        for (var key = 1; key <= 4; key++) Effect[key] = grid.Float(TimeColumn + key, row);
    }
}
