using System.Text.RegularExpressions;

namespace OnAir.Game.Tests.Data;

/// <summary>
/// The table reader as it was before it became a forward scan: the format's cell pattern run by the regex
/// engine over each CR LF line. Kept as the oracle that the scanner gives every cell as it did.
/// </summary>
internal static partial class RegexCsvOracle
{
    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)|((?<=[,])$)", RegexOptions.ExplicitCapture)]
    private static partial Regex CellPattern();

    private static readonly int CellGroup = CellPattern().GroupNumberFromName("x");

    public static string[] SplitLine(string line)
    {
        if (line.Length == 0) return [];
        var matches = CellPattern().Matches(line);
        var cells = new string[matches.Count];
        for (var i = 0; i < cells.Length; i++) cells[i] = matches[i].Groups[CellGroup].Value;
        return cells;
    }

    public static string?[,] SplitGrid(string text)
    {
        var lines = text.Split("\r\n");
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
            for (var c = 0; c < cells.Length; c++) grid[c, l] = cells[c].Replace("\"\"", "\"", StringComparison.Ordinal);
        }
        return grid;
    }
}
