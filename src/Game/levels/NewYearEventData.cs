/*
 * Keeps the event's progress in protobuf form, with the two claim dictionaries, which carry no tag
 * themselves, travelling as entry lists: BeforeSave fills the lists, AfterSave drops them and
 * AfterLoad copies them back.
 */
using ProtoBuf;

namespace OnAir.Game;

/// <summary>The New Year event's saved record: score, reward claims, red envelopes.</summary>
[ProtoContract]
public partial class NewYearEventData
{
    [ProtoMember(1)] public int NewYearDamageScore;
    public Dictionary<int, bool> NewYearRewardGeneralFlag = [];
    public Dictionary<int, bool> NewYearRewardVIPFlag = [];
    [ProtoMember(4)] public bool IsNewYearVIPPassPurchased;
    [ProtoMember(5)] public bool IsNewYearOpened;
    /// <summary>Goes below 0 on days without an envelope.</summary>
    [ProtoMember(6)] public int RedEnvelope;
    [ProtoMember(7)] public DateTime LastRedEnvelopeTime = DateTime.Now;
    [ProtoMember(8)] public bool isStoryEnd;

    /// <summary>
    /// Tags 2 and 3 belong to these lists, so giving either number to another field would misread
    /// existing saves.
    /// </summary>
    [ProtoMember(2)] private List<SaveMapEntry<int, bool>>? _generalFlagEntries;
    [ProtoMember(3)] private List<SaveMapEntry<int, bool>>? _vipFlagEntries;

    [ProtoBeforeSerialization]
    private void BeforeSave()
    {
        _generalFlagEntries = SaveMap.ToEntries(NewYearRewardGeneralFlag);
        _vipFlagEntries = SaveMap.ToEntries(NewYearRewardVIPFlag);
    }

    [ProtoAfterSerialization]
    private void AfterSave() => _generalFlagEntries = _vipFlagEntries = null;

    [ProtoAfterDeserialization]
    private void AfterLoad()
    {
        // An empty map writes no entries, so its list can still be null here.
        SaveMap.CopyInto(_generalFlagEntries, NewYearRewardGeneralFlag);
        SaveMap.CopyInto(_vipFlagEntries, NewYearRewardVIPFlag);
        AfterSave();
    }
}
