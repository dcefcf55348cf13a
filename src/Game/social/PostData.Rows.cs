using OnAir.Engine;

namespace OnAir.Game;

public partial class PostData
{
    private PostTableData? _row;
    private bool _looked;

    /// <summary>Empty, for the save reader.</summary>
    public PostData() { }

    /// <summary>A new post of a row: the row kept, unread and not liked, stamped now.</summary>
    public PostData(PostTableData row, DateTime? now = null)
    {
        _row = row;
        _looked = true;
        ID = row.Id;
        TimeStamp = now ?? DateTime.Now;
        isRead = isLike = false;
    }

    /// <summary>Replaces the kept row.</summary>
    public void SetNewsfeedData(PostTableData row)
    {
        _row = row;
        _looked = true;
    }

    /// <summary>The post's row in the current tables, looked up on first use and kept.</summary>
    public PostTableData? PostTableDataCache => TableManager.Instance is { } tables ? Row(tables) : _row;

    public int AccountID => PostTableDataCache?.AccountID ?? 0;
    public List<int> TagName => PostTableDataCache?.TagName ?? [];
    public int ContentID => PostTableDataCache?.ContentID ?? 0;
    public List<int> Hashtags => PostTableDataCache?.HashtagList ?? [];
    public NewsfeedType PostType => PostTableDataCache?.PostType ?? NewsfeedType.POST;
    public string Time => PostTableDataCache?.Time ?? "";
    public string Like => PostTableDataCache?.Like ?? "";
    public string Share => PostTableDataCache?.Share ?? "";
    /// <summary>The post's picture name; empty without a row or a picture.</summary>
    public string ImageName => PostTableDataCache?.ImageName ?? "";
    /// <summary>The post this one replaces; 0 without a row.</summary>
    public int Ref => PostTableDataCache?.Ref ?? 0;

    /// <summary>The post's table row, looked up once; null (logged) when the table no longer has it.</summary>
    public PostTableData? Row(TableManager tables)
    {
        if (_looked) return _row;
        _looked = true;
        _row = tables._PostDataTable.GetValueOrDefault(ID);
        if (_row is null) tables.LogMissingOnce("Data not exist, _PostDataTable , ID = ", ID);
        return _row;
    }

    /// <summary>The replies: rows ID + 1, ID + 2 … while they exist and are replies.</summary>
    public List<PostTableData> GetCommentDataList(TableManager tables)
    {
        var list = new List<PostTableData>();
        for (var id = ID + 1; tables._PostDataTable.GetValueOrDefault(id) is { PostType: NewsfeedType.REPLY } row; id++) list.Add(row);
        return list;
    }
}
