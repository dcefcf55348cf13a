namespace OnAir.Game;

/// <summary>
/// The cells of one table file, indexed [column, line]. The grid is one column wider and one line taller than
/// the widest line and the line count: those extra cells are always absent. An absent cell (null, the line
/// ended before it) is not an empty cell (""): several cell rules tell them apart.
/// </summary>
public sealed partial class CsvGrid
{
    public readonly string?[,] Cells;

    /// <summary>The file name, for error messages.</summary>
    public readonly string FileName;

    public CsvGrid(string?[,] cells, string fileName)
    {
        Cells = cells;
        FileName = fileName;
    }

    public int Width => Cells.GetLength(0);

    public int Height => Cells.GetLength(1);

    /// <summary>The cell's text, or null when absent; a column at or beyond the width is a data error.</summary>
    public string? Cell(int column, int row)
    {
        if ((uint)column >= (uint)Width) throw Error(column, row, $"the table has no column {column} (widest line has {Width - 1} cells)");
        if ((uint)row >= (uint)Height) throw Error(column, row, "no such line");
        return Cells[column, row];
    }

    public bool IsAbsent(int column, int row) => Cell(column, row) is null;

    public bool IsAbsentOrEmpty(int column, int row) => string.IsNullOrEmpty(Cell(column, row));

    public TableDataException Error(int column, int row, string problem)
    {
        var header = Height > 0 && (uint)column < (uint)Width ? Cells[column, 0] : null;
        var where = string.IsNullOrEmpty(header) ? problem : $"{problem} (column '{header}')";
        return new TableDataException(FileName, row, column, where);
    }
}
