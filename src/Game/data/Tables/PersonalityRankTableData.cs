/*
 * Holds one row of the personality rank table as plain fields. LoadTable copies the cells of a
 * grid row into them, but only when the row has an id.
 */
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
        // Without an id no other cell is read, so a new object keeps its default zeros and null
        // Name.
        if (grid.IsAbsentOrEmpty(PersonlityRankColumn.ID, row)) return;
        Id = grid.Int(PersonlityRankColumn.ID, row);
        InitProb = grid.Float(PersonlityRankColumn.InitProb, row);
        Name = grid.Text(PersonlityRankColumn.Name, row);
        RankUpProb = grid.Float(PersonlityRankColumn.RankUpProb, row);
        DonateProb = grid.Float(PersonlityRankColumn.DonateProb, row);
        DonateAmount = grid.Int(PersonlityRankColumn.DonateAmount, row);
        RankDownProb = grid.Float(PersonlityRankColumn.RankDownProb, row);
        UnsuscribeProb = grid.Float(PersonlityRankColumn.UnsuscribeProb, row);
    }
}
