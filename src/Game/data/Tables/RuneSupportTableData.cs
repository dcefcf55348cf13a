namespace OnAir.Game;

/// <summary>What a support rune adds to the skill rune it is attached to.</summary>
public class RuneSupportTableData : BaseTable
{
    public SupportType Type;
    /// <summary>Power entries keyed 1 to 5; read through <see cref="GetSkillPower"/>.</summary>
    public Dictionary<int, float> SkillPower = new();
    public List<int> BattleState = [];
    public int ExtraAction;
    public List<int> Tag = [];
    public int SensationPoint;
    /// <summary>Above 0: added to the skill's cost, and the cost shown for the support itself.</summary>
    public int CostConstant;
    /// <summary>Per cent factor on the skill's cost, used when <see cref="CostConstant"/> is 0 or less and this is above 1.</summary>
    public int CostMutiple;
    public int NameID;
    public int IntroID;

    public float GetSkillPower(int level) => PowerByLevel.Get(SkillPower, level);

    public override void LoadTable(CsvGrid grid, int row)
    {
        BattleState = [];
        Tag = [];
        Id = grid.Int(RuneSupportColumn.ID, row);
        Type = grid.Enum<SupportType>(RuneSupportColumn.Type, row);
        SkillPower = PowerByLevel.ReadOptional(grid, RuneSupportColumn.Power1, row);
        grid.IntList(RuneSupportColumn.BattleState, row, BattleState);
        ExtraAction = grid.OptionalInt(RuneSupportColumn.ExtraAction, row);
        grid.IntList(RuneSupportColumn.Tag, row, Tag);
        SensationPoint = grid.Int(RuneSupportColumn.SensationPoint, row);
        CostConstant = grid.Int(RuneSupportColumn.CostConstant, row);
        CostMutiple = grid.Int(RuneSupportColumn.CostMutiple, row);
        NameID = grid.Int(RuneSupportColumn.NameID, row);
        IntroID = grid.Int(RuneSupportColumn.IntroID, row);
    }
}
