/*
 * Copies seven integer cells of one row into fields exactly as read, without ordering x1 against
 * x2, y1 against y2 or BeginID against EndID.
 */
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
        Id = grid.Int(MapDataColumn.ID, row);
        x1 = grid.Int(MapDataColumn.x1, row);
        x2 = grid.Int(MapDataColumn.x2, row);
        y1 = grid.Int(MapDataColumn.y1, row);
        y2 = grid.Int(MapDataColumn.y2, row);
        BeginID = grid.Int(MapDataColumn.BeginID, row);
        EndID = grid.Int(MapDataColumn.EndID, row);
    }
}
