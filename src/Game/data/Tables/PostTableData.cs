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
        Id = grid.Int(PostColumn.ID, row);
        AccountID = grid.Int(PostColumn.AccountID, row);
        grid.IntList(PostColumn.TagName, row, TagName);
        ContentID = grid.Int(PostColumn.ContentID, row);
        PostType = grid.Enum<NewsfeedType>(PostColumn.PostType, row);
        grid.IntList(PostColumn.HashtagList, row, HashtagList);
        Time = grid.Text(PostColumn.Time, row);
        Like = grid.Text(PostColumn.Like, row);
        Share = grid.Text(PostColumn.Share, row);
        ImageName = grid.Text(PostColumn.ImageName, row);
        Ref = grid.Int(PostColumn.Ref, row);
    }
}
