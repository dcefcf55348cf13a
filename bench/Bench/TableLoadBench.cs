using BenchmarkDotNet.Attributes;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>Start-up's table load: every shipped table file read from the resources folder and parsed into rows.</summary>
// In-process: the project and its assembly are named differently, which the out-of-process runner cannot build.
[MemoryDiagnoser, InProcess]
public class TableLoadBench
{
    [GlobalSetup]
    public void CheckContent()
    {
        var manager = LoadAll();
        if (!manager.IsLoaded) throw new InvalidOperationException(string.Join("\n", manager.LoadErrors));
    }

    [Benchmark]
    public TableManager LoadAllTables() => LoadAll();

    private static TableManager LoadAll()
    {
        var manager = new TableManager();
        manager.InitFixContent();
        manager.InitBundleCSV();
        return manager;
    }
}
