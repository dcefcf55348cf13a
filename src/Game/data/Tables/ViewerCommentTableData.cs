namespace OnAir.Game;

/// <summary>A viewer comment; loaded and never read.</summary>
public class ViewerCommentTableData : BaseTable
{
    public string? Comment;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(ViewerCommentColumn.ID, row);
        Comment = grid.Text(ViewerCommentColumn.Comment, row);
    }
}
