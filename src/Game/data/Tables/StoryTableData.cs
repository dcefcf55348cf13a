namespace OnAir.Game;

/// <summary>A story card of an account: a slider, a vote between two options or plain text.</summary>
public class StoryTableData : BaseTable
{
    public int Account;
    public StoryType Type;
    public string? Prefab;
    public int TextID;
    public int LeftOptionTextID;
    public int RightOptionTextID;
    public int LeftValue;
    public int RightValue;
    public int BarValue;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        Account = grid.Int(1, row);
        Type = grid.Enum<StoryType>(2, row);
        Prefab = grid.Text(3, row);
        TextID = grid.Int(4, row);
        LeftOptionTextID = grid.Int(5, row);
        RightOptionTextID = grid.Int(6, row);
        LeftValue = grid.Int(7, row);
        RightValue = grid.Int(8, row);
        BarValue = grid.Int(9, row);
    }
}
