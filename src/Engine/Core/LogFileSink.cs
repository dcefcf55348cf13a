namespace OnAir.Engine;

/// <summary>Writes log entries to a text file, one line each with time and level; thread-safe.</summary>
public sealed class LogFileSink : IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly IDisposable _registration;

    public LogFileSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _registration = Log.AddSink(Write);
    }

    public static string Format(LogEntry e) => $"{e.Time:yyyy-MM-dd HH:mm:ss.fff} [{e.Level}] {e.Message}";

    private void Write(LogEntry e)
    {
        lock (_gate) _writer.WriteLine(Format(e));
    }

    /// <summary>Adds a sink that prints to the console (errors to standard error).</summary>
    public static IDisposable AddConsole() => Log.AddSink(e =>
    {
        var line = Format(e);
        if (e.Level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    });

    public void Dispose()
    {
        _registration.Dispose();
        lock (_gate) _writer.Dispose();
    }
}
