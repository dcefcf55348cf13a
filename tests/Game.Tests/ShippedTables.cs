namespace OnAir.Game.Tests;

/// <summary>
/// The shipped tables, loaded once for every test that only reads them. A test that adds rows or sets the
/// registry's player hook loads its own.
/// </summary>
internal static class ShippedTables
{
    private static readonly Lazy<TableManager> Loaded = new(() =>
    {
        var manager = new TableManager();
        manager.InitFixContent();
        manager.InitBundleCSV();
        return manager;
    });

    public static TableManager Manager => Loaded.Value;
}
