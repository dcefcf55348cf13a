using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The tables a host began reading on a worker at launch, for its runtime's first start-up: the start-up takes
/// them, waiting for the read if it is still running, instead of reading every file a second time on the main
/// thread beside it. A restart reads its tables itself.
/// </summary>
public sealed class TablesReadAhead
{
    private Task<TableManager>? _reading;

    internal TablesReadAhead(Task<TableManager> reading) => _reading = reading;

    /// <summary>Starts reading the packaged tables on a worker.</summary>
    public static TablesReadAhead Begin() => new(Task.Run(Read));

    /// <summary>Every table, as a start-up reads them: the fixed texts, then the bundled tables.</summary>
    public static TableManager Read()
    {
        var tables = new TableManager();
        tables.InitFixContent();
        tables.InitBundleCSV();
        return tables;
    }

    /// <summary>The tables read ahead, the first time only; null afterwards or when the read itself threw.</summary>
    internal TableManager? Take()
    {
        if (Interlocked.Exchange(ref _reading, null) is not { } reading) return null;
        try
        {
            return reading.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning("Tables read ahead failed, reading them again: " + e.Message);
            return null;
        }
    }
}
