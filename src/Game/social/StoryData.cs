using OnAir.Engine;
using ProtoBuf;

namespace OnAir.Game;

/// <summary>One story card received: its row id and how the player answered it.</summary>
[ProtoContract]
public partial class StoryData
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public bool isInteract;
    [ProtoMember(30)] public bool isRead;
    [ProtoMember(40)] public int dataIndex;
    [ProtoMember(50)] public int value;

    private StoryTableData? _row;

    /// <summary>Empty, for the save reader.</summary>
    public StoryData() { }

    /// <summary>A new story of a Story-table id, its row kept; not answered, not read.</summary>
    public StoryData(int id)
    {
        ID = id;
        isInteract = isRead = false;
        _row = Lookup();
    }

    /// <summary>The story's row, looked up on first use and kept; a missing one is logged.</summary>
    public StoryTableData? TableData => _row ??= Lookup();

    private StoryTableData? Lookup()
    {
        if (TableManager.Instance?._StoryTable.GetValueOrDefault(ID) is { } row) return row;
        Log.Error("Data not exist, _StoryTable, ID = " + ID);
        return null;
    }

    public void SetDataIndex(int index) => dataIndex = index;

    public void SetDataValue(int value) => this.value = value;
}
