using ProtoBuf;

namespace OnAir.Game;

/// <summary>One notification received.</summary>
[ProtoContract]
public partial class NotificationData
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public bool IsRead;
    [ProtoMember(30)] public bool IsNew;
}
