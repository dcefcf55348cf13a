namespace OnAir.Game;

/// <summary>A gacha pool of items, equipment or runes: entries of four cells from column 1.</summary>
public class NormalGachaTableData : BaseTable
{
    public List<NormalGachaData> ContentList = [];

    public override void LoadTable(CsvGrid grid, int row)
    {
        ContentList = [];
        Id = grid.Int(NormalGachaColumn.ID, row);
        for (var column = 1; !GachaTableData.EndsPool(grid, column, row); column += 4)
            ContentList.Add(new NormalGachaData(grid.Enum<NormalGachaType>(column, row), grid.Int(column + 1, row),
                grid.Int(column + 2, row), grid.Int(column + 3, row)));
    }
}
