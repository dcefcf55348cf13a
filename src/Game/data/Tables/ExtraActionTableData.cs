namespace OnAir.Game;

/// <summary>An extra action a skill can name. No file fills its table in this edition, so it stays empty.</summary>
public class ExtraActionTableData : BaseTable
{
    public string? Name;
    public ExtraAction ActionType;
    public int Time;
    /// <summary>Value by level: key 1 is level 1 … key 4 is level 4.</summary>
    public Dictionary<int, float> Effect = new();

    public override void LoadTable(CsvGrid grid, int row)
    {
        Effect = new Dictionary<int, float>(4);
        Id = grid.Int(0, row);
        Name = grid.Text(1, row);
        ActionType = grid.Enum<ExtraAction>(2, row);
        Time = grid.Int(3, row);
        for (var key = 1; key <= 4; key++) Effect[key] = grid.Float(3 + key, row);
    }
}
