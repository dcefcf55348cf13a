using ProtoBuf;

namespace OnAir.Game;

/// <summary>
/// A combatant's base record, the saved part. A <see cref="Character"/> travels inside this message as field 500,
/// written before the base fields.
/// </summary>
[ProtoContract]
[ProtoInclude(500, typeof(Character))]
public partial class CharacterBasic
{
    [ProtoMember(10)] public int Level;
    [ProtoMember(20)] public int UnallocatedPoint;
    /// <summary>Skill runes for the next battle's draw pile; saved as copies of pool cards.</summary>
    [ProtoMember(30)] public List<ActionCard> CardList = [];
    [ProtoMember(40)] public int BattleTicks;
    [ProtoMember(50)] public int BattleID;
    [ProtoMember(60)] public float AccumulateTicks;
    [ProtoMember(70)] public float plusTicks;
    [ProtoMember(80)] public int Mana;
    [ProtoMember(90)] public int MaxHp;
    [ProtoMember(100)] public float HP;
    [ProtoMember(110)] public int ATK;
    [ProtoMember(120)] public int DEF;
    [ProtoMember(130)] public int INT;
    [ProtoMember(140)] public int LUK;
    [ProtoMember(150)] public int CHR;
    [ProtoMember(160)] public int HUM;
    [ProtoMember(170)] public CharacterType characterType;

    // protobuf-net runs the save callbacks of an inheritance root only, so derived records hook in through these.
    [ProtoBeforeSerialization]
    protected virtual void BeforeSave() { }

    [ProtoAfterSerialization]
    protected virtual void AfterSave() { }

    [ProtoAfterDeserialization]
    protected virtual void AfterLoad() { }
}
