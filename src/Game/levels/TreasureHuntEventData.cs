/*
 * Holds the hunt's progress between sessions as a protobuf record. Reward flags live in
 * dictionaries that carry no tag, so hooks turn them into tagged entry lists for a write and copy
 * them back after a read.
 */
using ProtoBuf;

namespace OnAir.Game;

/// <summary>The treasure hunt event's saved record; same fields as the dungeon's.</summary>
[ProtoContract]
public partial class TreasureHuntEventData
{
    /// <summary>Battle states carried from stage to stage.</summary>
    [ProtoMember(1)] public List<int> CurrentBattleState = [];
    [ProtoMember(2)] public int CurrentStage;
    public Dictionary<int, bool> TreasureHuntEventRewardGeneralFlag = [];
    public Dictionary<int, bool> TreasureHuntEventRewardVIPFlag = [];
    [ProtoMember(5)] public bool IsTreasureHuntEventVIPPassPurchased;
    [ProtoMember(6)] public bool IsTreasureHuntEventOpened;
    [ProtoMember(7)] public DateTime StartDate;

    [ProtoMember(3)] private List<SaveMapEntry<int, bool>>? _generalFlagEntries;
    [ProtoMember(4)] private List<SaveMapEntry<int, bool>>? _vipFlagEntries;

    /// <summary>
    /// Runs before the fields are written, so the lists match the current flags; without it they
    /// stay null and no flags are stored.
    /// </summary>
    [ProtoBeforeSerialization]
    private void BeforeSave()
    {
        _generalFlagEntries = SaveMap.ToEntries(TreasureHuntEventRewardGeneralFlag);
        _vipFlagEntries = SaveMap.ToEntries(TreasureHuntEventRewardVIPFlag);
    }

    [ProtoAfterSerialization]
    private void AfterSave() => _generalFlagEntries = _vipFlagEntries = null;

    [ProtoAfterDeserialization]
    private void AfterLoad()
    {
        SaveMap.CopyInto(_generalFlagEntries, TreasureHuntEventRewardGeneralFlag);
        SaveMap.CopyInto(_vipFlagEntries, TreasureHuntEventRewardVIPFlag);
        // The dictionaries have taken the entries by now, so the lists can go.
        AfterSave();
    }
}
