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
        Id = grid.Int(SkillColumn.ID, row);
        Type = grid.Enum<ActionType>(SkillColumn.Type, row);
        ConsumeType = grid.Enum<ConsumeType>(SkillColumn.ConsumeType, row);
        SkillPower = PowerByLevel.ReadOptional(grid, SkillColumn.Power1, row);
        grid.IntList(SkillColumn.BattleState, row, BattleState);
        ExtraAction = grid.OptionalInt(SkillColumn.ExtraAction, row);
        grid.EnumList(SkillColumn.Tag, row, Tag);
        SensationPoint = grid.Int(SkillColumn.SensationPoint, row);
        Cost = grid.Int(SkillColumn.Cost, row);
        LoadPresentation(grid, row, SkillColumn.Target);
        NameID = grid.Int(SkillColumn.NameID, row);
        IntroID = grid.Int(SkillColumn.IntroID, row);
        LoadMultipliers(grid, row, SkillColumn.ATKMutiplier);
    }
}
