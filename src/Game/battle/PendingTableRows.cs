/*
 * Holds the content rows of a battle as plain mutable data that refer to each other by id: an
 * enemy row lists action patterns, a pattern lists enemy runes, and a rune row carries a skill id.
 * Enemy follows the first two links through IBattleTables, logging and skipping ids that have no
 * row. Lists and dictionaries start empty, so a row with unset columns can still be looped over.
 * Skills and rune supports share one calculation of power by level.
 */
namespace OnAir.Game;

// Stand-ins for the content rows the battle reads, until the table layer's row classes are merged;
// this file is deleted then. Fields carry the row's column names.

public class ActionCardTableData
{
    public int Id;
    public string RuneImage = "";
    public string IconImage = "";
    public RuneType Type;
    public int SkillID;
    public List<int> PriceList = [];
    public RuneSkillType RuneSkillType;
}

public class SkillTableData
{
    public int Id;
    public ActionType Type;
    public ConsumeType ConsumeType;
    public Dictionary<int, float> SkillPower = [];
    public List<int> BattleState = [];
    public int ExtraAction;
    public List<SubscriberType> Tag = [];
    public int SensationPoint;
    public int Cost;
    public CharacterType Target;
    public EnemyTargetCondition TargetCondtion;
    public string CameraAnimation = "";
    public string PlayerAnimation = "";
    public string EnemyAnimation = "";
    public string PrefabPlayerAnchor = "";
    public string PrefabEnemyAnchor = "";
    public string PrefabScreenButtomAnchor = "";
    public string PrefabEnemyHeadAnchor = "";
    public int NameID;
    public int IntroID;
    /// <summary>
    /// CalcAtrributeAdittion multiplies each of these by the user's matching final attribute and
    /// sums the results, so 0 leaves an attribute out: ATK 50 at 0.5 plus LUK 20 at 1 gives 45.
    /// </summary>
    public float ATKMutiplier;
    public float DEFMutiplier;
    public float INTMutiplier;
    public float LUKMutiplier;
    public float CHRMutiplier;
    public float HUMMutiplier;

    public float GetSkillPower(int level) => PendingPower.ByLevel(SkillPower, level);
}

public class RuneSupportTableData
{
    public int Id;
    public SupportType Type;
    public Dictionary<int, float> SkillPower = [];
    public List<int> BattleState = [];
    public int ExtraAction;
    public List<int> Tag = [];
    public int SensationPoint;
    public int CostConstant;
    public int CostMutiple;
    public int NameID;
    public int IntroID;

    public float GetSkillPower(int level) => PendingPower.ByLevel(SkillPower, level);
}

public class BattleStateTableData
{
    public int Id;
    public string Name = "";
    public string Icon = "";
    public BattleStateConsumeType StateConsumeType;
    public BattleStateEffectType EffectType;
    public BattleStateExistType ExistType;
    public int TickTime;
    public int CastTimes;
    public Dictionary<int, float> Effect = [];
    public CharacterType Target;
    public EnemyTargetCondition TargetCondtion;
    public string CameraAnimation = "";
    public string PlayerAnimation = "";
    public string EnemyAnimation = "";
    public string PrefabPlayerAnchor = "";
    public string PrefabEnemyAnchor = "";
    public string PrefabScreenButtomAnchor = "";
    public string PrefabEnemyHeadAnchor = "";
    public float ATKMutiplier;
    public float DEFMutiplier;
    public float INTMutiplier;
    public float LUKMutiplier;
    public float CHRMutiplier;
    public float HUMMutiplier;
    public int NameID;
    public int IntroID;
}

public class EnemyTableData
{
    public int Id;
    /// <summary>
    /// CheckEnemyTypeFit tests the numeric value against fixed ranges (1 to 4 fits Rabbit, 17 fits
    /// Nian), so renumbering the enum changes which quests an enemy counts for.
    /// </summary>
    public EnemyRace Race;
    public int Hp;
    public int Atk;
    public int Def;
    /// <summary>
    /// Order matters: Enemy searches its available patterns from the end, so a later id is
    /// preferred to an earlier one.
    /// </summary>
    public List<int> ActionList = [];
    public int BattleTicks;
    public int IncHp;
    public int IncAtk;
    public int IncDef;
    public string Prefab = "";
}

public class EnemyActionData
{
    public int Id;
    public EnemyActionCondition Condition;
    /// <summary>
    /// A percentage from 0 to 100 for the HP conditions, but a period for BattleRound: 3 matches
    /// rounds 3, 6 and 9, and 0 or less never matches.
    /// </summary>
    public int ConditionValue;
    /// <summary>
    /// Enemy drops such a pattern from its own list once another takes over; the row itself stays
    /// unchanged.
    /// </summary>
    public bool IsSingle;
    public List<int> ActionList = [];
}

public class ExtraActionTableData
{
    public int Id;
    public string Name = "";
    public ExtraAction ActionType;
    public int Time;
    public Dictionary<int, float> Effect = [];
}

public class ItemTableData
{
    public int Id;
    public int ActionID;
    public int attackStageExtend;
    public int defendStageExtend;
    public int intStageExtend;
    public int lukStageExtend;
    public int chrStageExtend;
    public int humStageExtend;
    public int MAXStageHPExtend;
    public int NormalSubscriberExtend;
    public int AntiSubscriberExtend;
    public int DonaterSubscriberExtend;
    public int EntertainSubscriberExtend;
    public int FanSubscriberExtend;
    public int FoodieSubscriberExtend;
    public int KnowledgeSubscriberExtend;
    public int TechSubscriberExtend;
    public int AdditionalLevel;
}

public class EquipmentTableData
{
    public int Id;
    public EquipmentType EquipmentType;
    public int AdditionalMAXHP;
    public int AdditionalATK;
    public int AdditionalDEF;
    public int AdditionalINT;
    public int AdditionalLUK;
    public int AdditionalCHR;
    public int AdditionalHUM;
    public EquipmentAbility EquipmentAbility;
    public string AbilityParam = "";
    public int LevelHp;
    public int LevelATK;
    public int LevelDEF;
    public int LevelINT;
    public int LevelLUK;
    public int LevelCHR;
    public int LevelHUM;
}

public class PhoneEquipmentTableData
{
    public int Id;
    /// <summary>
    /// A null card marks a free slot, so the key and not the value tells whether a slot exists.
    /// </summary>
    public Dictionary<int, ActionCard?> SlotData { get; } = [];
}

public class BattleTableData
{
    public int Id;
    public int BasicLevel;
    /// <summary>
    /// Enemy.ForBattle skips ids of 0 or less: [0, 12, 0, 7] yields two enemies, 12 and then 7.
    /// </summary>
    public List<int> EnemyByPosition = [0, 0, 0, 0];
}

internal static class PendingPower
{
    // Levels below the entry count take their own entry; the rest continue the line through levels 3 and 4.
    public static float ByLevel(Dictionary<int, float> entries, int level)
    {
        // Compares with the number of entries, not the highest key; a level below it that has no
        // entry gives 0.
        if (level < entries.Count) return entries.GetValueOrDefault(level);
        float p3 = entries.GetValueOrDefault(3), p4 = entries.GetValueOrDefault(4);
        // With five entries keyed 0 to 4, where 3 holds 30 and 4 holds 40, level 6 gives 40 + 10 *
        // 2 = 60. A missing entry 3 or 4 counts as 0 and changes the slope.
        return p4 + (p4 - p3) * (level - 4);
    }
}
