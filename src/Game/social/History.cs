/*
 * Carries one chat line as a protobuf record, whose stored values are matched to fields by tag
 * number, not by name.
 */
using ProtoBuf;

namespace OnAir.Game;

/// <summary>One chat line already shown in a conversation, with the gift it may offer.</summary>
[ProtoContract]
public partial class History
{
    /// <summary>
    /// Renaming a field keeps stored data readable; changing its number or reusing it for another
    /// field does not.
    /// </summary>
    [ProtoMember(1)] public int AccountID;
    [ProtoMember(10)] public bool isPlayer;
    [ProtoMember(20)] public int MessageContent;
    [ProtoMember(30)] public bool Read;
    [ProtoMember(40)] public MessageFrameType Frame;
    /// <summary>
    /// Null is not written at all, so it reads back as null.
    /// </summary>
    [ProtoMember(50)] public string? File;
    [ProtoMember(60)] public bool CanGetGift;
    [ProtoMember(61)] public bool IsGetGift;
    [ProtoMember(70)] public int Item;
    [ProtoMember(80)] public int ItemQuantity;
    [ProtoMember(90)] public int Equipment;
    [ProtoMember(100)] public int EquipmentQuantity;
    [ProtoMember(110)] public int Skill;
    [ProtoMember(120)] public int SkillQuantity;
}
