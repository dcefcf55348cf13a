namespace OnAir.Game;

/// <summary>A viewer comment; loaded and never read.</summary>
public class ViewerCommentTableData : BaseTable
{
    public string? Comment;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        Comment = grid.Text(1, row);
    }
}
