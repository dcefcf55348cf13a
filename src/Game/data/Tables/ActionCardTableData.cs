namespace OnAir.Game;

/// <summary>A rune (player or enemy): pictures, kind, the skill or support it carries and its upgrade prices.</summary>
public class ActionCardTableData : BaseTable
{
    public string? RuneImage;
    public string? IconImage;
    public RuneType Type;
    /// <summary>Skill runes: the skill row (player or enemy skills); support runes: the support row.</summary>
    public int SkillID;
    /// <summary>Upgrade prices at card levels 1 to 4; entry 4 anchors the prices from level 5 on.</summary>
    public List<int> PriceList = [];
    public RuneSkillType RuneSkillType;

    public override void LoadTable(CsvGrid grid, int row)
    {
        PriceList = new List<int>(5);
        Id = grid.Int(RuneColumn.ID, row);
        RuneImage = grid.Text(RuneColumn.RuneImage, row);
        IconImage = grid.Text(RuneColumn.IconImage, row);
        Type = grid.Enum<RuneType>(RuneColumn.Type, row);
        SkillID = grid.Int(RuneColumn.SkillID, row);
        for (var column = RuneColumn.Price1; column <= RuneColumn.Price5; column++) PriceList.Add(grid.Int(column, row));
        RuneSkillType = grid.EnumOr(RuneColumn.RuneSkillType, row, RuneSkillType.Yellow);
    }
}
