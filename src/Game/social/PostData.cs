using ProtoBuf;

namespace OnAir.Game;

/// <summary>One newsfeed post: its row id, the player's like and read marks and the time it shows.</summary>
[ProtoContract]
public partial class PostData
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public bool isLike;
    [ProtoMember(30)] public bool isRead;
    [ProtoMember(40)] public DateTime TimeStamp;
}
