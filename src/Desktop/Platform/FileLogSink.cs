/*
 * Registers with the engine's log on construction and writes each entry it receives as one
 * formatted line; if the file cannot be opened, only the console gets it.
 */
using System.Globalization;
using OnAir.Engine;

namespace OnAir.Desktop.Platform;

/// <summary>Writes log entries to the console and to a log file that each run starts afresh.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly IDisposable _registration;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // AutoFlush passes each line on at once, so a crash does not lose lines held in the
            // writer's buffer.
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file unavailable, logging to the console only: {e.Message}");
        }
        // Registered last, so Write finds _file already settled, open or null.
        _registration = Log.AddSink(Write);
    }

    internal static string Format(LogEntry entry) =>
        $"{entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Level(entry.Level)} {entry.Message}";

    /// <summary>
    /// Labels are five characters wide so that messages line up.
    /// </summary>
    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    private void Write(LogEntry entry)
    {
        var line = Format(entry);
        lock (_gate)
        {
            (entry.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        // Unregister first: writing to the closed _file would throw.
        _registration.Dispose();
        lock (_gate) _file?.Dispose();
    }
}
