namespace OnAir.Game;

/// <summary>An area of the tile map; loaded and never read.</summary>
public class MapTableData : BaseTable
{
    public int x1;
    public int x2;
    public int y1;
    public int y2;
    public int BeginID;
    public int EndID;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        x1 = grid.Int(2, row);
        x2 = grid.Int(3, row);
        y1 = grid.Int(4, row);
        y2 = grid.Int(5, row);
        BeginID = grid.Int(6, row);
        EndID = grid.Int(7, row);
    }
}
