using System.Buffers;
using System.Runtime.InteropServices;

namespace OnAir.Game;

/// <summary>
/// Reads one content table into rows keyed by id, iterated in the order in which each id first appears
/// (trigger firing and the weighted draws rely on that order). The reader knows nothing of columns:
/// it cuts the text into a grid and every row fills itself from its line.
/// </summary>
public static class CSVReader<T> where T : BaseTable, new()
{
    /// <summary>Reads a table's text; a data error throws <see cref="TableDataException"/> naming file, line and column.</summary>
    public static RowTable<T> loadTable(string text, string fileName) => Rows(SplitCsvGrid(text, fileName));

    /// <summary>The rows of a grid, the table sized for its lines up front (its regrowth was half the garbage of a load).</summary>
    public static RowTable<T> Rows(CsvGrid grid)
    {
        var table = new RowTable<T>(Math.Max(0, grid.Height - 2));
        mapping(grid, table);
        return table;
    }

    public static CsvGrid SplitCsvGrid(string text, string fileName = "") => CsvText.SplitGrid(text, fileName);

    public static string[] SplitCsvLine(string line) => CsvText.SplitLine(line);

    /// <summary>One row per line after the header, the empty line a final CR LF leaves included; a later line
    /// with the same id replaces the row in place, so it keeps the first line's place in the order.</summary>
    public static void mapping(CsvGrid grid, RowTable<T> table)
    {
        var lines = grid.Height - 1;
        for (var row = 1; row < lines; row++)
        {
            var data = new T();
            data.LoadTable(grid, row);
            table[data.Id] = data;
        }
    }

    /// <summary>Debugging aid: every real cell to the information log, each followed by "|", each line by a line feed.</summary>
    public static void DebugOutputGrid(CsvGrid grid)
    {
        var text = new System.Text.StringBuilder();
        for (var row = 0; row < grid.Height; row++)
        {
            for (var column = 0; column < grid.Width; column++)
                if (grid.Cell(column, row) is { } cell) text.Append(cell).Append('|');
            text.Append('\n');
        }
        OnAir.Engine.Log.Info(text.ToString());
    }
}

/// <summary>
/// The non-generic half of the reader: cutting text into lines and cells. The cell rules are those of the
/// table format's historical cell pattern (below) run over each line with explicit capture, written out as one
/// forward scan: the pattern backtracks, costs a match object per cell, and the reader runs at every start.
/// </summary>
// The pattern, each cell the text of group x: (((?<x>(?=[,\r\n]+))|"(?<x>([^"]|"")+)"|(?<x>[^,\r\n]+)),?)|((?<=[,])$)
public static class CsvText
{
    private static readonly SearchValues<char> CellEnds = SearchValues.Create(",\r\n");
    // Inside a line: a carriage return not ending it, a NUL or a byte order mark (the reader drops the one that
    // opens a file) come only from a damaged file or files run together, and would reach the player unseen.
    private static readonly SearchValues<char> Damage = SearchValues.Create("\r\0\uFEFF");

    // The cells and line starts of the table being cut, reused by the next table on the same thread.
    [ThreadStatic] private static List<int>? _cellBuffer;
    [ThreadStatic] private static List<int>? _lineBuffer;
    [ThreadStatic] private static List<string>? _rewrittenBuffer;

    /// <summary>Lines end at CR LF and nothing else.</summary>
    public static string[] SplitLines(string text) => text.Split("\r\n");

    /// <summary>The cells of one line as matched, doubled quotes kept; a lone CR or LF is an empty cell of its own.</summary>
    public static string[] SplitLine(string line)
    {
        var cells = new List<int>();
        CutLine(line, 0, line.Length, cells);
        var result = new string[cells.Count / 2];
        for (var i = 0; i < result.Length; i++) result[i] = line.Substring(cells[2 * i], cells[2 * i + 1]);
        return result;
    }

    /// <summary>
    /// The grid of a table's text, doubled quotes made one in every cell, plain cells included. A line feed that
    /// does not end a CR LF, or a carriage return that does not start one, is a data error: an editor that changed
    /// the line ends would otherwise fold lines together or leave an empty table.
    /// </summary>
    public static CsvGrid SplitGrid(string text, string fileName)
    {
        var cells = _cellBuffer ??= new List<int>(4096);
        var lineFirst = _lineBuffer ??= new List<int>(1024);
        var rewritten = _rewrittenBuffer ??= [];
        cells.Clear();
        lineFirst.Clear();
        rewritten.Clear();
        var widest = 0;
        var start = 0;
        while (true)
        {
            var feed = text.AsSpan(start).IndexOf('\n');
            var end = feed < 0 ? text.Length : start + feed;
            if (feed >= 0 && (end == start || text[end - 1] != '\r'))
                throw LoneLineFeed(text, start, end, lineFirst.Count, fileName);
            var first = cells.Count;
            lineFirst.Add(first / 2);
            var lineEnd = feed < 0 ? end : end - 1;
            if (text.AsSpan(start, lineEnd - start).IndexOfAny(Damage) is var bad and >= 0)
                throw Damaged(text, start, start + bad, lineFirst.Count - 1, fileName);
            CutLine(text, start, lineEnd, cells);
            widest = Math.Max(widest, (cells.Count - first) / 2);
            if (text.AsSpan(start, lineEnd - start).Contains('"'))
                RewriteDoubledQuotes(text, CollectionsMarshal.AsSpan(cells)[first..], rewritten);
            if (feed < 0) break;
            start = end + 1;
        }
        lineFirst.Add(cells.Count / 2);
        var grid = new CsvGrid(text, CollectionsMarshal.AsSpan(cells), CollectionsMarshal.AsSpan(lineFirst), [.. rewritten], widest, fileName);
        rewritten.Clear();
        return grid;
    }

    // A cell holding a doubled quote is stored rewritten, its length the complement of its index.
    private static void RewriteDoubledQuotes(string text, Span<int> line, List<string> rewritten)
    {
        for (var i = 0; i < line.Length; i += 2)
        {
            var cell = text.AsSpan(line[i], line[i + 1]);
            if (!cell.Contains('"') || !cell.Contains("\"\"", StringComparison.Ordinal)) continue;
            line[i + 1] = ~rewritten.Count;
            rewritten.Add(cell.ToString().Replace("\"\"", "\"", StringComparison.Ordinal));
        }
    }

    private static TableDataException LoneLineFeed(string text, int lineStart, int feed, int line, string fileName) =>
        new(fileName, line, ColumnAt(text, lineStart, feed), "line feed without a carriage return (lines must end with CR LF)");

    private static TableDataException Damaged(string text, int lineStart, int at, int line, string fileName) =>
        new(fileName, line, ColumnAt(text, lineStart, at), text[at] switch
        {
            '\r' => "carriage return without a line feed (lines must end with CR LF)",
            '\0' => "a NUL character",
            _ => "a byte order mark inside the text",
        });

    private static int ColumnAt(string text, int lineStart, int at)
    {
        var before = new List<int>();
        CutLine(text, lineStart, at, before);
        return Math.Max(0, before.Count / 2 - 1);
    }

    /// <summary>
    /// Appends the start and length of each cell of text[start..end) as the cell pattern matches them. At each
    /// position: a comma is an empty cell (the comma consumed); a CR or LF is an empty cell (nothing consumed,
    /// the scan moves one on as after any empty match); a quote opens a quoted cell when one closes it; anything
    /// else starts a plain cell up to the next comma, CR or LF. A quoted or plain cell takes one following comma
    /// with it; a line ending in a consumed comma ends in one more empty cell.
    /// </summary>
    private static void CutLine(string text, int start, int end, List<int> into)
    {
        var p = start;
        while (p < end)
        {
            var c = text[p];
            if (c == ',' || c == '\r' || c == '\n')
            {
                into.Add(p);
                into.Add(0);
                p++;
                continue;
            }
            if (c == '"' && QuotedCellClose(text, p, end) is var close and >= 0)
            {
                into.Add(p + 1);
                into.Add(close - p - 1);
                p = close + 1;
            }
            else
            {
                var cellEnd = PlainCellEnd(text, p, end);
                into.Add(p);
                into.Add(cellEnd - p);
                p = cellEnd;
            }
            if (p < end && text[p] == ',') p++;
        }
        // A comma always belongs to the match at it, so a line ending in one ends in a consumed comma.
        if (end > start && text[end - 1] == ',')
        {
            into.Add(end);
            into.Add(0);
        }
    }

    // Most cells are short numbers: a few characters are looked at one by one before the vector search takes over.
    private static int PlainCellEnd(string text, int start, int end)
    {
        var p = start + 1;
        var near = Math.Min(end, start + 12);
        while (p < near)
        {
            var c = text[p];
            if (c == ',' || c == '\r' || c == '\n') return p;
            p++;
        }
        if (p == end) return end;
        var stop = text.AsSpan(p, end - p).IndexOfAny(CellEnds);
        return stop < 0 ? end : p + stop;
    }

    /// <summary>
    /// Where the quoted cell opening at <paramref name="open"/> closes, or -1 when it does not. Its body is
    /// one or more of: a character other than a quote, or a doubled quote, taken greedily. It closes at the
    /// first quote that is not doubled; when the line ends first, the greedy body gives back its last doubled
    /// quote (one that does not start the body) and closes at that pair's first quote.
    /// </summary>
    private static int QuotedCellClose(string text, int open, int end)
    {
        var lastPair = -1;
        var i = open + 1;
        while (i < end)
        {
            var quote = text.AsSpan(i, end - i).IndexOf('"');
            if (quote < 0) break;
            i += quote;
            if (i + 1 < end && text[i + 1] == '"')
            {
                if (i > open + 1) lastPair = i;
                i += 2;
                continue;
            }
            return i > open + 1 ? i : -1;
        }
        return lastPair;
    }
}
