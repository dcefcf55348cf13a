namespace OnAir.Game;

/// <summary>An emoji as written in texts and the name of its image; only the map of the two is kept.</summary>
public class EmojiTableData : BaseTable
{
    public string? Emoji;
    public string? UniCode;
    public string? ImageName;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(EmojiColumn.ID, row);
        Emoji = grid.Text(EmojiColumn.Emoji, row);
        UniCode = grid.Text(EmojiColumn.UniCode, row);
        ImageName = grid.Text(EmojiColumn.ImageName, row);
    }
}
