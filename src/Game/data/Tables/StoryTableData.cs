/*
 * Holds one row of the story table, with a single set of fields shared by the different story
 * types. LoadTable copies the cells without looking at Type.
 */
namespace OnAir.Game;

/// <summary>A story card of an account: a slider, a vote between two options or plain text.</summary>
public class StoryTableData : BaseTable
{
    public int Account;
    public StoryType Type;
    public string? Prefab;
    public int TextID;
    /// <summary>
    /// Text ids, not the texts themselves, as with TextID.
    /// </summary>
    public int LeftOptionTextID;
    public int RightOptionTextID;
    public int LeftValue;
    public int RightValue;
    public int BarValue;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(StoryColumn.ID, row);
        Account = grid.Int(StoryColumn.Account, row);
        Type = grid.Enum<StoryType>(StoryColumn.Type, row);
        Prefab = grid.Text(StoryColumn.Prefab, row);
        TextID = grid.Int(StoryColumn.TextID, row);
        LeftOptionTextID = grid.Int(StoryColumn.LeftOptionTextID, row);
        RightOptionTextID = grid.Int(StoryColumn.RightOptionTextID, row);
        // These cells are read for plain text stories too, so their columns must hold readable
        // numbers whatever the type.
        LeftValue = grid.Int(StoryColumn.LeftValue, row);
        RightValue = grid.Int(StoryColumn.RightValue, row);
        BarValue = grid.Int(StoryColumn.BarValue, row);
    }
}
