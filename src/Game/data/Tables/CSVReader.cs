using System.Text.RegularExpressions;

namespace OnAir.Game;

/// <summary>
/// Reads one content table into rows keyed by id, iterated in the order in which each id first appears
/// (trigger firing and the weighted draws rely on that order). The reader knows nothing of columns:
/// it cuts the text into a grid and every row fills itself from its line.
/// </summary>
public static class CSVReader<T> where T : BaseTable, new()
{
    /// <summary>Reads a table's text; a data error throws <see cref="TableDataException"/> naming file, line and column.</summary>
    public static OrderedDictionary<int, T> loadTable(string text, string fileName)
    {
        var table = new OrderedDictionary<int, T>();
        mapping(SplitCsvGrid(text, fileName), table);
        return table;
    }

    public static CsvGrid SplitCsvGrid(string text, string fileName = "") => CsvText.SplitGrid(text, fileName);

    public static string[] SplitCsvLine(string line) => CsvText.SplitLine(line);

    /// <summary>One row per line after the header, the empty line a final CR LF leaves included; a later line
    /// with the same id replaces the row in place, so it keeps the first line's place in the order.</summary>
    public static void mapping(CsvGrid grid, OrderedDictionary<int, T> table)
    {
        var lines = grid.Height - 1;
        for (var row = 1; row < lines; row++)
        {
            var data = new T();
            data.LoadTable(grid, row);
            table[data.Id] = data;
        }
    }
}

/// <summary>The non-generic half of the reader: cutting text into lines and cells.</summary>
public static partial class CsvText
{
    // The table format's cell pattern, run as it stands under explicit capture: an empty cell before a comma,
    // a quoted cell (doubled quotes inside), a plain cell, or the empty cell after a final comma.
    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)|((?<=[,])$)", RegexOptions.ExplicitCapture)]
    private static partial Regex CellPattern();

    private static readonly int CellGroup = CellPattern().GroupNumberFromName("x");

    /// <summary>Lines end at CR LF and nothing else; a lone LF stays inside its line.</summary>
    public static string[] SplitLines(string text) => text.Split("\r\n");

    public static string[] SplitLine(string line)
    {
        if (line.Length == 0) return [];
        var matches = CellPattern().Matches(line);
        var cells = new string[matches.Count];
        for (var i = 0; i < cells.Length; i++) cells[i] = matches[i].Groups[CellGroup].Value;
        return cells;
    }

    public static CsvGrid SplitGrid(string text, string fileName)
    {
        var lines = SplitLines(text);
        var cellsByLine = new string[lines.Length][];
        var widest = 0;
        for (var l = 0; l < lines.Length; l++)
        {
            cellsByLine[l] = SplitLine(lines[l]);
            widest = Math.Max(widest, cellsByLine[l].Length);
        }

        var grid = new string?[widest + 1, lines.Length + 1];
        for (var l = 0; l < lines.Length; l++)
        {
            var cells = cellsByLine[l];
            // Doubled quotes become one in every stored cell, plain cells included.
            for (var c = 0; c < cells.Length; c++) grid[c, l] = cells[c].Replace("\"\"", "\"", StringComparison.Ordinal);
        }
        return new CsvGrid(grid, fileName);
    }
}
