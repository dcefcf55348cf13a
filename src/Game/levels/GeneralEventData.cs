/*
 * Keeps an event's score, flags and date in a protobuf record whose two dictionaries are saved as
 * entry lists. The lists are filled just before serialization and copied back into the
 * dictionaries after loading.
 */
using ProtoBuf;

namespace OnAir.Game;

/// <summary>A seasonal event record that no saved member uses; field 4 is absent.</summary>
[ProtoContract]
public partial class GeneralEventData
{
    [ProtoMember(1)] public int EventScore;
    /// <summary>
    /// Has no member number, so its content reaches the save only through _generalFlagEntries.
    /// </summary>
    public Dictionary<int, bool> RewardGeneralFlag = [];
    public Dictionary<int, bool> RewardVIPFlag = [];
    [ProtoMember(5)] public bool IsOpened;
    [ProtoMember(6)] public int GachaItemQuantity;
    [ProtoMember(7)] public DateTime StartData;

    public void AddEventScore(int score) => EventScore += score;

    [ProtoMember(2)] private List<SaveMapEntry<int, bool>>? _generalFlagEntries;
    [ProtoMember(3)] private List<SaveMapEntry<int, bool>>? _vipFlagEntries;

    [ProtoBeforeSerialization]
    private void BeforeSave()
    {
        _generalFlagEntries = SaveMap.ToEntries(RewardGeneralFlag);
        _vipFlagEntries = SaveMap.ToEntries(RewardVIPFlag);
    }

    [ProtoAfterSerialization]
    private void AfterSave() => _generalFlagEntries = _vipFlagEntries = null;

    [ProtoAfterDeserialization]
    private void AfterLoad()
    {
        SaveMap.CopyInto(_generalFlagEntries, RewardGeneralFlag);
        SaveMap.CopyInto(_vipFlagEntries, RewardVIPFlag);
        // Drops the loaded lists, leaving the dictionaries as the only copy until the next save.
        AfterSave();
    }
}
