using ProtoBuf;

namespace OnAir.Game;

/// <summary>
/// The full combatant: the saved part. Only the rune pool and the worn equipment are saved; the battle-time
/// members live in the other parts of this class and are rebuilt after a load.
/// </summary>
[ProtoContract]
public partial class Character : CharacterBasic
{
    /// <summary>Every rune card owned (player).</summary>
    [ProtoMember(10)] public List<ActionCard> CardPool = [];
    /// <summary>The piece worn in each equipment slot, a copy of an inventory piece.</summary>
    public Dictionary<EquipmentType, PlayerEquipment> EquipmentDic = [];

    [ProtoMember(20)] private List<SaveMapEntry<EquipmentType, PlayerEquipment>>? _equipmentEntries;

    protected override void BeforeSave() => _equipmentEntries = SaveMap.ToEntries(EquipmentDic);

    protected override void AfterSave() => _equipmentEntries = null;

    protected override void AfterLoad()
    {
        SaveMap.CopyInto(_equipmentEntries, EquipmentDic);
        _equipmentEntries = null;
    }
}
