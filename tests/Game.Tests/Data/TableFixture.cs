namespace OnAir.Game.Tests.Data;

/// <summary>A table registry reading inline files; every file it is not given is a header-only table.</summary>
internal sealed class TableFixture
{
    public readonly Dictionary<string, string?> Files = new();
    public readonly List<string> Requested = [];

    public TableManager Manager()
    {
        var manager = new TableManager();
        manager.LoadCsv = manager.LoadPackagedCsv = name =>
        {
            Requested.Add(name);
            return Files.TryGetValue(name, out var text) ? text : Csv.Header(90);
        };
        return manager;
    }

    public TableManager Loaded()
    {
        var manager = Manager();
        manager.InitFixContent();
        manager.InitBundleCSV();
        return manager;
    }
}
