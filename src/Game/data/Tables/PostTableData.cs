namespace OnAir.Game;

/// <summary>A newsfeed post. Its replies are the rows right after it (id + 1, id + 2 …) of type REPLY.</summary>
public class PostTableData : BaseTable
{
    public int AccountID;
    public List<int> TagName = [];
    public int ContentID;
    public NewsfeedType PostType;
    public List<int> HashtagList = [];
    public string? Time;
    public string? Like;
    public string? Share;
    public string? ImageName;
    /// <summary>0, or the id shared by the versions of one post.</summary>
    public int Ref;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        AccountID = grid.Int(1, row);
        grid.IntList(2, row, TagName);
        ContentID = grid.Int(3, row);
        PostType = grid.Enum<NewsfeedType>(4, row);
        grid.IntList(5, row, HashtagList);
        Time = grid.Text(6, row);
        Like = grid.Text(7, row);
        Share = grid.Text(8, row);
        ImageName = grid.Text(9, row);
        Ref = grid.Int(10, row);
    }
}
