using ProtoBuf;

namespace OnAir.Game;

/// <summary>One story card received: its row id and how the player answered it.</summary>
[ProtoContract]
public partial class StoryData
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public bool isInteract;
    [ProtoMember(30)] public bool isRead;
    [ProtoMember(40)] public int dataIndex;
    [ProtoMember(50)] public int value;
}
