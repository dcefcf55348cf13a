namespace OnAir.Game;

/// <summary>
/// The cells of one table file, read by [column, line]. The grid is one column wider and one line taller than
/// the widest line and the line count: those extra cells are always absent. An absent cell (null, the line
/// ended before it) is not an empty cell (""): several cell rules tell them apart.
/// </summary>
/// <remarks>
/// A cell is kept as its place in the file's text and becomes a string only when read as text: most cells are
/// numbers, read straight from the text, so a load allocates little more than the rows it builds.
/// </remarks>
public sealed partial class CsvGrid
{
    private readonly string _text;
    // The start and length of every cell, line after line; a length below zero is ~index into _rewritten, a cell
    // whose doubled quotes were made one. Per line, the index of its first cell, and one more entry past the last
    // line. Two arrays for the whole file instead of one per line, in chunks that keep a long table off the
    // large-object heap.
    private readonly IntChunks _cells;
    private readonly IntChunks _lineFirst;
    private readonly int _lineCount;
    private readonly string[] _rewritten;

    /// <summary>The file name, for error messages.</summary>
    public readonly string FileName;

    internal CsvGrid(string text, ReadOnlySpan<int> cells, ReadOnlySpan<int> lineFirst, string[] rewritten, int widest, string fileName)
    {
        _text = text;
        _cells = new IntChunks(cells);
        _lineFirst = new IntChunks(lineFirst);
        _lineCount = lineFirst.Length - 1;
        _rewritten = rewritten;
        Width = widest + 1;
        FileName = fileName;
    }

    public int Width { get; }

    public int Height => _lineCount + 1;

    /// <summary>The cell's text, or null when absent; a column at or beyond the width is a data error.</summary>
    public string? Cell(int column, int row) => TryCell(column, row, out var text) ? Materialize(column, row, text) : null;

    public bool IsAbsent(int column, int row) => !TryCell(column, row, out _);

    /// <summary>The bounds check of a cell read, without the read: a column at or beyond the width is a data error.</summary>
    public void CheckPlace(int column, int row)
    {
        if ((uint)column >= (uint)Width || (uint)row >= (uint)Height) throw OutsideError(column, row);
    }

    public bool IsAbsentOrEmpty(int column, int row) => !TryCell(column, row, out var text) || text.IsEmpty;

    /// <summary>The cell's characters when present; the same bounds as <see cref="Cell"/>.</summary>
    private bool TryCell(int column, int row, out ReadOnlySpan<char> text)
    {
        CheckPlace(column, row);
        return Stored(column, row, out text);
    }

    // Kept out of the cell read, which every row calls for every column.
    private TableDataException OutsideError(int column, int row) => (uint)column >= (uint)Width
        ? Error(column, row, $"the table has no column {column} (widest line has {Width - 1} cells)")
        : Error(column, row, "no such line");

    private bool Stored(int column, int row, out ReadOnlySpan<char> text)
    {
        text = default;
        var at = CellAt(column, row);
        if (at < 0) return false;
        var length = _cells[at + 1];
        text = length < 0 ? _rewritten[~length] : _text.AsSpan(_cells[at], length);
        return true;
    }

    // Where the cell's start is in _cells, or -1 when the line has no such cell.
    private int CellAt(int column, int row)
    {
        if ((uint)row >= (uint)_lineCount) return -1;
        var first = _lineFirst[row];
        return (uint)column < (uint)(_lineFirst[row + 1] - first) ? (first + column) * 2 : -1;
    }

    private string Materialize(int column, int row, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return "";
        var length = _cells[CellAt(column, row) + 1];
        return length < 0 ? _rewritten[~length] : new string(text);
    }

    public TableDataException Error(int column, int row, string problem)
    {
        var header = (uint)column < (uint)Width && Stored(column, 0, out var text) ? text.ToString() : null;
        var where = string.IsNullOrEmpty(header) ? problem : $"{problem} (column '{header}')";
        return new TableDataException(FileName, row, column, where);
    }
}
