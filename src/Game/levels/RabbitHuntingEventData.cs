/*
 * Stores the event's score, dates, pass and claims for protobuf; the claims live in two untagged
 * dictionaries that the serialization hooks turn into entry lists before a write and back after a
 * read.
 */
using ProtoBuf;

namespace OnAir.Game;

/// <summary>The rabbit hunting event's saved record.</summary>
[ProtoContract]
public partial class RabbitHuntingEventData
{
    [ProtoMember(1)] public int RabbitHuntScore;
    public Dictionary<int, bool> RabbitHuntRewardGeneralFlag = [];
    public Dictionary<int, bool> RabbitHuntRewardVIPFlag = [];
    [ProtoMember(4)] public bool IsRabbitHuntVIPPassPurchased;
    [ProtoMember(5)] public bool IsRabbitHuntOpened;
    /// <summary>
    /// Both dates stay at DateTime.MinValue until set or loaded.
    /// </summary>
    [ProtoMember(6)] public DateTime EndDate;
    [ProtoMember(7)] public DateTime StartDate;

    [ProtoMember(2)] private List<SaveMapEntry<int, bool>>? _generalFlagEntries;
    [ProtoMember(3)] private List<SaveMapEntry<int, bool>>? _vipFlagEntries;

    [ProtoBeforeSerialization]
    private void BeforeSave()
    {
        _generalFlagEntries = SaveMap.ToEntries(RabbitHuntRewardGeneralFlag);
        _vipFlagEntries = SaveMap.ToEntries(RabbitHuntRewardVIPFlag);
    }

    [ProtoAfterSerialization]
    private void AfterSave() => _generalFlagEntries = _vipFlagEntries = null;

    [ProtoAfterDeserialization]
    private void AfterLoad()
    {
        SaveMap.CopyInto(_generalFlagEntries, RabbitHuntRewardGeneralFlag);
        SaveMap.CopyInto(_vipFlagEntries, RabbitHuntRewardVIPFlag);
        // Dropping the lists once copied leaves the dictionaries as the one live record of the
        // claims.
        AfterSave();
    }
}
