namespace OnAir.Game;

/// <summary>A rune gacha pool: entries of three cells from column 1.</summary>
public class GachaTableData : BaseTable
{
    public List<GachaData> ContentList = [];

    public override void LoadTable(CsvGrid grid, int row)
    {
        ContentList = [];
        Id = grid.Int(GachaColumn.ID, row);
        for (var column = 1; !EndsPool(grid, column, row); column += 3)
            ContentList.Add(new GachaData(grid.Int(column, row), grid.Int(column + 1, row), grid.Int(column + 2, row)));
    }

    /// <summary>A pool's entries run until a leading cell that is absent, empty or exactly "-1".</summary>
    internal static bool EndsPool(CsvGrid grid, int column, int row) =>
        grid.Cell(column, row) is null or "" or "-1";
}
