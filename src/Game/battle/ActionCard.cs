using ProtoBuf;

namespace OnAir.Game;

/// <summary>A rune card (skill or support) of the player or an enemy: the saved part.</summary>
[ProtoContract]
public partial class ActionCard
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public int Level;
    [ProtoMember(30)] public CharacterType Owner;
    [ProtoMember(40)] public bool IsNew;
    [ProtoMember(50)] public List<ActionCard> SupportList = [];
    /// <summary>
    /// Slot tag of the phone slot holding the card, -1 when not equipped. Like every int, 0 is not written and
    /// reads back as -1, so no phone layout may have a slot tag 0 (the content check refuses one).
    /// </summary>
    [ProtoMember(60)] public int CurrentEquipSlot = -1;
    /// <summary>Duplicates held toward the next level-up.</summary>
    [ProtoMember(70)] public int Count;
}
