namespace OnAir.Game;

/// <summary>What a skill rune does when played: behaviour, power by level, cost, target, states and effects.</summary>
public class SkillTableData : AnimatedTableData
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
    public int NameID;
    public int IntroID;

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
        LoadPresentation(grid, row, 17);
        NameID = grid.Int(28, row);
        IntroID = grid.Int(29, row);
        LoadMultipliers(grid, row, 31);
    }
}
