using ProtoBuf;

namespace OnAir.Game;

/// <summary>One line of a message script.</summary>
[ProtoContract]
public partial class MessageContentData
{
    [ProtoMember(10)] public int Account;
    [ProtoMember(20)] public int CID;
    [ProtoMember(30)] public int Text;
    [ProtoMember(40)] public List<int> Links = [];
    /// <summary>A <see cref="MessageFrameType"/> name, as the script writes it.</summary>
    [ProtoMember(50)] public string? Frame;
    [ProtoMember(60)] public string? File;
    [ProtoMember(70)] public int Item;
    [ProtoMember(80)] public int ItemQuantity;
    [ProtoMember(90)] public int Equipment;
    [ProtoMember(100)] public int EquipmentQuantity;
    [ProtoMember(110)] public int Skill;
    [ProtoMember(120)] public int SkillQuantity;
    [ProtoMember(130)] public float GiftProbability;
}
