using ProtoBuf;

namespace OnAir.Game;

/// <summary>One daily quest of today.</summary>
[ProtoContract]
public partial class DailyQuestStruct
{
    [ProtoMember(10)] public int ID;
    /// <summary>Difficulty level: index into the row's requirements and key of its reward.</summary>
    [ProtoMember(20)] public int Level;
    [ProtoMember(30)] public int Progress;
    /// <summary>The reward was taken.</summary>
    [ProtoMember(40)] public bool IsComplete;
}
