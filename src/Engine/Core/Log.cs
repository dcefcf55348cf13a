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

    // Captures see only what their own flow of execution logged (the test that opened them and the tasks it
    // started), so tests running in parallel never read each other's lines.
    private static readonly AsyncLocal<LogCapture[]?> Captures = new();

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        Action<LogEntry>[] sinks;
        lock (Gate) sinks = [.. Sinks];
        foreach (var sink in sinks) sink(entry);
        if (Captures.Value is { } captures)
            foreach (var capture in captures) capture.Add(entry);
    }

    internal static void PushCapture(LogCapture capture) => Captures.Value = [.. Captures.Value ?? [], capture];

    internal static void PopCapture(LogCapture capture)
    {
        var rest = (Captures.Value ?? []).Where(c => c != capture).ToArray();
        Captures.Value = rest.Length == 0 ? null : rest;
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

/// <summary>
/// Collects, while alive, the log entries written by the flow of execution that created it (and the tasks it
/// starts); tests use it to read what the code under test logged.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => Log.PushCapture(this);

    internal void Add(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return [.. _entries]; }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string fragment) => Messages(level).Any(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.PopCapture(this);
}
