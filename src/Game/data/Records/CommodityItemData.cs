using ProtoBuf;

namespace OnAir.Game;

/// <summary>One good on offer in the coin shop.</summary>
[ProtoContract]
public partial class CommodityItemData
{
    [ProtoMember(10)] public int ID;
    /// <summary>Pinned: never dropped when the shop is full.</summary>
    [ProtoMember(20)] public bool IsSetTotop;
    [ProtoMember(30)] public bool IsNew;
    [ProtoMember(40)] public bool IsSoldOut;
}
