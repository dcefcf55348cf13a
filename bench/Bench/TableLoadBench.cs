using System.Text;
using BenchmarkDotNet.Attributes;
using nietras.SeparatedValues;
using OnAir.Engine;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// Start-up's table load: every shipped table file read from the resources folder and parsed into rows, beside
/// the Sep library reading the same files into a string per cell (the reference for the reader's speed and
/// allocation).
/// </summary>
[MemoryDiagnoser, ShortInProcess]
public class TableLoadBench
{
    private string[] _paths = [];

    [GlobalSetup]
    public void CheckContent()
    {
        var manager = LoadAll();
        if (!manager.IsLoaded) throw new InvalidOperationException(string.Join("\n", manager.LoadErrors));
        _paths = TableManager.AllFiles.Select(f => Path.Combine(ResourcePath.DefaultRoot, "CSV", f + ".csv")).ToArray();
    }

    [Benchmark]
    public TableManager LoadAllTables() => LoadAll();

    [Benchmark(Baseline = true)]
    public int SepReadAllTables()
    {
        var cells = 0;
        foreach (var path in _paths)
        {
            using var reader = Sep.Reader(o => o with { HasHeader = false, DisableColCountCheck = true, Unescape = true }).FromFile(path);
            foreach (var row in reader)
                for (var c = 0; c < row.ColCount; c++)
                {
                    _ = row[c].ToString();
                    cells++;
                }
        }
        return cells;
    }

    private static TableManager LoadAll()
    {
        var manager = new TableManager();
        manager.InitFixContent();
        manager.InitBundleCSV();
        return manager;
    }
}

/// <summary>The reader's growth with its input: the biggest text table repeated to 1x, 10x and 100x its rows.</summary>
[MemoryDiagnoser, ShortInProcess]
public class TableGrowthBench
{
    private string _text = "";

    [Params(1, 10, 100)]
    public int Copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var lines = File.ReadAllText(Path.Combine(ResourcePath.DefaultRoot, "CSV", "AccountContent.csv")).Split("\r\n");
        var text = new StringBuilder(lines[0]);
        var id = 1;
        for (var copy = 0; copy < Copies; copy++)
            foreach (var line in lines.Skip(1))
                text.Append("\r\n").Append(id++).Append(line.AsSpan(line.IndexOf(',')));
        _text = text.ToString();
    }

    [Benchmark]
    public int LoadTextTable() => CSVReader<ContentData>.loadTable(_text, "AccountContent").Count;

    /// <summary>The cutting alone, without the rows it feeds.</summary>
    [Benchmark]
    public int SplitTextTable() => CsvText.SplitGrid(_text, "AccountContent").Height;
}

/// <summary>One table line of 300,000 commas: the empty-cell rule must stay linear in the separators.</summary>
[MemoryDiagnoser, ShortInProcess]
public class TableCommaLineBench
{
    private readonly string _line = "h\r\n1" + new string(',', 300_000);

    [Benchmark]
    public int SplitCommaLine() => CsvText.SplitGrid(_line, "Commas").Width;
}
