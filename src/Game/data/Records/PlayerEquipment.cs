using ProtoBuf;

namespace OnAir.Game;

/// <summary>One owned equipment piece: its table id and its 0-based enhancement level.</summary>
[ProtoContract]
public partial class PlayerEquipment
{
    [ProtoMember(10)] public int id;
    [ProtoMember(20)] public int level;

    public PlayerEquipment() { }

    /// <summary>A new level-0 piece of that equipment id, its row looked up at once.</summary>
    public PlayerEquipment(int equipmentId)
    {
        id = equipmentId;
        _data.Get(TableManager.Instance?._EquipmentTable, id, "EquipmentTable", log: false);
    }

    public int GetLevelForUI() => level + 1;
}
