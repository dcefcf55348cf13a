namespace OnAir.Game.Tests.Data;

/// <summary>Inline table fixtures: lines joined by CR LF, no final line break, as the shipped files are.</summary>
internal static class Csv
{
    public static string Lines(params string[] lines) => string.Join("\r\n", lines);

    public static CsvGrid Grid(params string[] lines) => CSVReader<BaseTable>.SplitCsvGrid(Lines(lines), "Fixture");

    public static RowTable<T> Table<T>(params string[] lines) where T : BaseTable, new() =>
        CSVReader<T>.loadTable(Lines(lines), "Fixture");

    /// <summary>A single data row of a table whose header is wide enough for every column the row reads.</summary>
    public static T Row<T>(string row, int width = 90) where T : BaseTable, new() =>
        Table<T>(Header(width), row).Values.Single();

    public static string Header(int cells) => string.Join(",", Enumerable.Range(0, cells).Select(i => "c" + i));

    /// <summary>A row of <paramref name="cells"/> cells, all "0" except those given by column.</summary>
    public static string Cells(int cells, params (int Column, string Text)[] set)
    {
        var row = Enumerable.Repeat("0", cells).ToArray();
        foreach (var (column, text) in set) row[column] = text;
        return string.Join(",", row);
    }
}
