namespace OnAir.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// The engine's log with three levels. Sinks are swappable so a host writes to the console and a log file
/// and a test captures what the game wrote. Thread-safe: platform callbacks may log from other threads.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        Action<LogEntry>[] sinks;
        lock (Gate) sinks = [.. Sinks];
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Adds a sink; dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Removal(sink);
    }

    /// <summary>Removes every sink (part of resetting the engine's global state between runs).</summary>
    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    private sealed class Removal(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Sinks.Remove(sink);
        }
    }
}

/// <summary>Collects log entries while alive; tests use it to read what the code under test logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _registration;

    public LogCapture() => _registration = Log.AddSink(e => { lock (_entries) _entries.Add(e); });

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return [.. _entries]; }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string fragment) => Messages(level).Any(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => _registration.Dispose();
}
