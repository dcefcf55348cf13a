using OnAir.Engine;

namespace OnAir.Game;

public partial class PostData
{
    private PostTableData? _row;
    private bool _looked;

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
