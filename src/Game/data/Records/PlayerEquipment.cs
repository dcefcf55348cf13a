using ProtoBuf;

namespace OnAir.Game;

/// <summary>One owned equipment piece: its table id and its 0-based enhancement level.</summary>
[ProtoContract]
public partial class PlayerEquipment
{
    [ProtoMember(10)] public int id;
    [ProtoMember(20)] public int level;

    public PlayerEquipment() { }

    /// <summary>A new level-0 piece of that equipment id, its row looked up at once in the current tables.</summary>
    public PlayerEquipment(int equipmentId) : this(equipmentId, TableManager.Instance) { }

    /// <summary>The same, its row looked up in these tables (the granting start's own).</summary>
    public PlayerEquipment(int equipmentId, TableManager? tables)
    {
        id = equipmentId;
        _data.Get(tables?._EquipmentTable, id, "EquipmentTable", log: false);
    }

    public int GetLevelForUI() => level + 1;
}
