/*
 * Keeps the event's progress for protobuf saves. The two flag dictionaries are the live state;
 * private entry lists stand in for them in the saved data, filled just before a write and copied
 * back after a read.
 */
using ProtoBuf;

namespace OnAir.Game;

/// <summary>The seal event's saved record.</summary>
[ProtoContract]
public partial class SealEventData
{
    [ProtoMember(1)] public int EventScore;
    public Dictionary<int, bool> EventRewardGeneralFlag = [];
    public Dictionary<int, bool> EventRewardVIPFlag = [];
    [ProtoMember(4)] public bool IsEventVIPPassPurchased;
    [ProtoMember(5)] public bool IsEventUIOpened;
    [ProtoMember(6)] public DateTime StartDate;

    /// <summary>
    /// Tags 2 and 3 carry the dictionaries above; tags, not names, identify saved fields, so
    /// renumbering one breaks existing saves.
    /// </summary>
    [ProtoMember(2)] private List<SaveMapEntry<int, bool>>? _generalFlagEntries;
    [ProtoMember(3)] private List<SaveMapEntry<int, bool>>? _vipFlagEntries;

    [ProtoBeforeSerialization]
    private void BeforeSave()
    {
        _generalFlagEntries = SaveMap.ToEntries(EventRewardGeneralFlag);
        _vipFlagEntries = SaveMap.ToEntries(EventRewardVIPFlag);
    }

    [ProtoAfterSerialization]
    private void AfterSave() => _generalFlagEntries = _vipFlagEntries = null;

    [ProtoAfterDeserialization]
    private void AfterLoad()
    {
        SaveMap.CopyInto(_generalFlagEntries, EventRewardGeneralFlag);
        SaveMap.CopyInto(_vipFlagEntries, EventRewardVIPFlag);
        AfterSave();
    }
}
