/*
 * Holds a level run's saved state, which CreateLevel fills from the chosen tags and level row.
 */
using ProtoBuf;

namespace OnAir.Game;

/// <summary>The level run in progress, kept in the saved state.</summary>
[ProtoContract]
public partial class LevelData
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public int ItemTag;
    /// <summary>
    /// GenerateNextStageData assigns this before drawing, so a failed draw leaves a stage of type
    /// None here, not null.
    /// </summary>
    [ProtoMember(30)] public StageData? CurrentStages;
    [ProtoMember(40)] public int StageIndex;
    [ProtoMember(50)] public int TotalStageCount;
    [ProtoMember(60)] public bool ForceEndBattle;
    [ProtoMember(70)] public int ThemeTag;
    [ProtoMember(80)] public bool RewardedAdDoubleCoin;
    [ProtoMember(81)] public bool RewardedAdDoubleSubscriber;
    [ProtoMember(90)] public List<int> BattleEventActions = [];
    [ProtoMember(91)] public List<int> BattleEventRune = [];
    [ProtoMember(100)] public bool IsAutoAttack;
}
