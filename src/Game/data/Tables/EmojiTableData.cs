namespace OnAir.Game;

/// <summary>An emoji as written in texts and the name of its image; only the map of the two is kept.</summary>
public class EmojiTableData : BaseTable
{
    public string? Emoji;
    public string? UniCode;
    public string? ImageName;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        Emoji = grid.Text(1, row);
        UniCode = grid.Text(3, row);
        ImageName = grid.Text(4, row);
    }
}
