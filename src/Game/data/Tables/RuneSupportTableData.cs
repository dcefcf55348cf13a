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
        Id = grid.Int(0, row);
        Type = grid.Enum<SupportType>(2, row);
        SkillPower = PowerByLevel.ReadOptional(grid, 3, row);
        grid.IntList(11, row, BattleState);
        ExtraAction = grid.OptionalInt(12, row);
        grid.IntList(13, row, Tag);
        SensationPoint = grid.Int(14, row);
        CostConstant = grid.Int(15, row);
        CostMutiple = grid.Int(16, row);
        NameID = grid.Int(19, row);
        IntroID = grid.Int(20, row);
    }
}
