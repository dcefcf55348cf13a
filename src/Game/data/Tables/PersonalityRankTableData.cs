namespace OnAir.Game;

/// <summary>A personality rank; loaded and never read.</summary>
public class PersonalityRankTableData : BaseTable
{
    public float InitProb;
    public string? Name;
    public float RankUpProb;
    public float DonateProb;
    public int DonateAmount;
    public float RankDownProb;
    public float UnsuscribeProb;

    public override void LoadTable(CsvGrid grid, int row)
    {
        if (grid.IsAbsentOrEmpty(0, row)) return;
        Id = grid.Int(0, row);
        InitProb = grid.Float(1, row);
        Name = grid.Text(2, row);
        RankUpProb = grid.Float(3, row);
        DonateProb = grid.Float(4, row);
        DonateAmount = grid.Int(5, row);
        RankDownProb = grid.Float(6, row);
        UnsuscribeProb = grid.Float(7, row);
    }
}
