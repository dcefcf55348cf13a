using ProtoBuf;

namespace OnAir.Game;

/// <summary>A loaded message script, kept in its conversation's saved record.</summary>
[ProtoContract]
public partial class MessageJson
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public List<MessageContentData>? Contents;
    [ProtoMember(30)] public List<int>? Accounts;
}
