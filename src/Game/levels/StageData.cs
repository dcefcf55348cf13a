using ProtoBuf;

namespace OnAir.Game;

/// <summary>One stage of the level run in progress.</summary>
[ProtoContract]
public partial class StageData
{
    [ProtoMember(10)] public StageType stageType;
    [ProtoMember(20)] public int BattleID;
    [ProtoMember(30)] public int ChestID;
    [ProtoMember(40)] public int BattleEventID;
}
