using ProtoBuf;

namespace OnAir.Game;

/// <summary>One private conversation: its partner, the lines shown so far and the running script.</summary>
[ProtoContract]
public partial class MessageData
{
    [ProtoMember(10)] public int AcccountID;
    [ProtoMember(20)] public List<History> HistoryMessage = [];
    [ProtoMember(30)] public int CurrentCID;
    [ProtoMember(40)] public string CurrentMessageFile = "";
    [ProtoMember(50)] public MessageJson? messageJson;
}
