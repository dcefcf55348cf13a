/*
 * Keeps the dungeon event's progress, saving its two reward flag maps through entry lists filled
 * only around a save or load. Serializer hooks build the lists from the maps before writing and
 * copy them back after reading.
 */
using ProtoBuf;

namespace OnAir.Game;

/// <summary>The dungeon event's saved record.</summary>
[ProtoContract]
public partial class DungeonEventData
{
    /// <summary>Battle states carried from stage to stage.</summary>
    [ProtoMember(1)] public List<int> CurrentBattleState = [];
    [ProtoMember(2)] public int CurrentStage;
    /// <summary>
    /// Has no ProtoMember of its own, so a change here is saved only through _generalFlagEntries.
    /// </summary>
    public Dictionary<int, bool> DungeonEventRewardGeneralFlag = [];
    public Dictionary<int, bool> DungeonEventRewardVIPFlag = [];
    [ProtoMember(5)] public bool IsDungeonEventVIPPassPurchased;
    [ProtoMember(6)] public bool IsDungeonEventOpened;
    [ProtoMember(7)] public DateTime StartDate;

    /// <summary>
    /// Tags 3 and 4 identify these lists in stored saves; renumbering them would lose flags already
    /// saved.
    /// </summary>
    [ProtoMember(3)] private List<SaveMapEntry<int, bool>>? _generalFlagEntries;
    [ProtoMember(4)] private List<SaveMapEntry<int, bool>>? _vipFlagEntries;

    [ProtoBeforeSerialization]
    private void BeforeSave()
    {
        _generalFlagEntries = SaveMap.ToEntries(DungeonEventRewardGeneralFlag);
        _vipFlagEntries = SaveMap.ToEntries(DungeonEventRewardVIPFlag);
    }

    [ProtoAfterSerialization]
    private void AfterSave() => _generalFlagEntries = _vipFlagEntries = null;

    [ProtoAfterDeserialization]
    private void AfterLoad()
    {
        SaveMap.CopyInto(_generalFlagEntries, DungeonEventRewardGeneralFlag);
        SaveMap.CopyInto(_vipFlagEntries, DungeonEventRewardVIPFlag);
        AfterSave();
    }
}
