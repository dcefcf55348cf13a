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
        Id = grid.Int(0, row);
        RuneImage = grid.Text(2, row);
        IconImage = grid.Text(3, row);
        Type = grid.Enum<RuneType>(4, row);
        SkillID = grid.Int(7, row);
        for (var column = 8; column <= 12; column++) PriceList.Add(grid.Int(column, row));
        RuneSkillType = grid.EnumOr(14, row, RuneSkillType.Yellow);
    }
}
