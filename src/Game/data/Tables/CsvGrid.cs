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
    // Per line, the start and length of each cell it has; a length below zero is ~index into _rewritten, a cell
    // whose doubled quotes were made one. One small array per line keeps a large table off the large-object heap.
    private readonly int[][] _lines;
    private readonly string[] _rewritten;

    /// <summary>The file name, for error messages.</summary>
    public readonly string FileName;

    internal CsvGrid(string text, int[][] lines, string[] rewritten, int widest, string fileName)
    {
        _text = text;
        _lines = lines;
        _rewritten = rewritten;
        Width = widest + 1;
        FileName = fileName;
    }

    public int Width { get; }

    public int Height => _lines.Length + 1;

    /// <summary>The cell's text, or null when absent; a column at or beyond the width is a data error.</summary>
    public string? Cell(int column, int row) => TryCell(column, row, out var text) ? Materialize(column, row, text) : null;

    public bool IsAbsent(int column, int row) => !TryCell(column, row, out _);

    public bool IsAbsentOrEmpty(int column, int row) => !TryCell(column, row, out var text) || text.IsEmpty;

    /// <summary>The cell's characters when present; the same bounds as <see cref="Cell"/>.</summary>
    private bool TryCell(int column, int row, out ReadOnlySpan<char> text)
    {
        if ((uint)column >= (uint)Width) throw Error(column, row, $"the table has no column {column} (widest line has {Width - 1} cells)");
        if ((uint)row >= (uint)Height) throw Error(column, row, "no such line");
        return Stored(column, row, out text);
    }

    private bool Stored(int column, int row, out ReadOnlySpan<char> text)
    {
        text = default;
        if ((uint)row >= (uint)_lines.Length) return false;
        var line = _lines[row];
        var at = column * 2;
        if ((uint)at >= (uint)line.Length) return false;
        var length = line[at + 1];
        text = length < 0 ? _rewritten[~length] : _text.AsSpan(line[at], length);
        return true;
    }

    private string Materialize(int column, int row, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return "";
        var length = _lines[row][column * 2 + 1];
        return length < 0 ? _rewritten[~length] : new string(text);
    }

    public TableDataException Error(int column, int row, string problem)
    {
        var header = (uint)column < (uint)Width && Stored(column, 0, out var text) ? text.ToString() : null;
        var where = string.IsNullOrEmpty(header) ? problem : $"{problem} (column '{header}')";
        return new TableDataException(FileName, row, column, where);
    }
}
