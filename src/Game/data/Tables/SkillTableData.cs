namespace OnAir.Game;

/// <summary>What a skill rune does when played: behaviour, power by level, cost, target, states and effects.</summary>
public class SkillTableData : BaseTable
{
    public ActionType Type;
    public ConsumeType ConsumeType;
    /// <summary>Power entries keyed 1 to 5; read through <see cref="GetSkillPower"/>.</summary>
    public Dictionary<int, float> SkillPower = new();
    /// <summary>Battle-state ids given when the skill resolves; an id 0 is skipped.</summary>
    public List<int> BattleState = [];
    public int ExtraAction;
    public List<SubscriberType> Tag = [];
    public int SensationPoint;
    public int Cost;
    public CharacterType Target;
    public EnemyTargetCondition TargetCondtion;
    public string? CameraAnimation;
    public string? PlayerAnimation;
    public string? EnemyAnimation;
    public string? PrefabPlayerAnchor;
    public string? PrefabEnemyAnchor;
    public string? PrefabScreenButtomAnchor;
    public string? PrefabEnemyHeadAnchor;
    public int NameID;
    public int IntroID;
    public float ATKMutiplier;
    public float DEFMutiplier;
    public float INTMutiplier;
    public float LUKMutiplier;
    public float CHRMutiplier;
    public float HUMMutiplier;

    public float GetSkillPower(int level) => PowerByLevel.Get(SkillPower, level);

    public override void LoadTable(CsvGrid grid, int row)
    {
        BattleState = [];
        Tag = [];
        Id = grid.Int(0, row);
        Type = grid.Enum<ActionType>(2, row);
        ConsumeType = grid.Enum<ConsumeType>(3, row);
        SkillPower = PowerByLevel.ReadOptional(grid, 4, row);
        grid.IntList(12, row, BattleState);
        ExtraAction = grid.OptionalInt(13, row);
        grid.EnumList(14, row, Tag);
        SensationPoint = grid.Int(15, row);
        Cost = grid.Int(16, row);
        Target = grid.EnumOr(17, row, CharacterType.None);
        TargetCondtion = grid.EnumOr(18, row, EnemyTargetCondition.Default);
        CameraAnimation = grid.Text(19, row);
        PlayerAnimation = grid.Text(20, row);
        EnemyAnimation = grid.Text(21, row);
        PrefabPlayerAnchor = grid.Text(22, row);
        PrefabEnemyAnchor = grid.Text(23, row);
        PrefabScreenButtomAnchor = grid.Text(24, row);
        PrefabEnemyHeadAnchor = grid.Text(25, row);
        NameID = grid.Int(28, row);
        IntroID = grid.Int(29, row);
        ATKMutiplier = grid.Float(31, row);
        DEFMutiplier = grid.Float(32, row);
        INTMutiplier = grid.Float(33, row);
        LUKMutiplier = grid.Float(34, row);
        CHRMutiplier = grid.Float(35, row);
        HUMMutiplier = grid.Float(36, row);
    }
}
