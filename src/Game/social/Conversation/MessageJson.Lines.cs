namespace OnAir.Game;

// Lines by id for the conversation engine, which looks one up at every step: a list search grew with the script.
public partial class MessageJson
{
    private Dictionary<int, MessageContentData>? _lineById;
    private List<MessageContentData>? _indexedContents;
    private int _indexedCount;

    /// <summary>The first line with this CID, as a search of <see cref="Contents"/> finds it, in constant time.</summary>
    public MessageContentData? FindLine(int cid)
    {
        var contents = Contents;
        if (contents is null) return null;
        // The index follows the list: a new list, or one that grew or shrank, is indexed again.
        if (_lineById is null || !ReferenceEquals(_indexedContents, contents) || _indexedCount != contents.Count) Index(contents);
        if (!_lineById!.TryGetValue(cid, out var line)) return null;
        if (line.CID == cid) return line;
        // A line's id was changed in place since the list was indexed.
        Index(contents);
        return _lineById.GetValueOrDefault(cid);
    }

    private void Index(List<MessageContentData> contents)
    {
        var index = new Dictionary<int, MessageContentData>(contents.Count);
        foreach (var line in contents)
            if (line is not null) index.TryAdd(line.CID, line);
        _lineById = index;
        _indexedContents = contents;
        _indexedCount = contents.Count;
    }
}
