using System.Text;
using OnAir.Engine.Platform;

namespace OnAir.Engine;

/// <summary>
/// Writes log entries to a text file, one line each with time and level; thread-safe. It never throws: a file
/// that cannot be opened or written (a full disk, a read-only folder) drops the lines and says so once on the
/// console, and is tried again a little later. Past <see cref="MaxBytes"/> the file is renamed to
/// <see cref="PreviousFile"/> (one previous file is kept) and a new one begun.
/// </summary>
public sealed class LogFileSink : IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan DefaultRetry = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly DataFiles _files;
    private readonly Action<string> _console;
    private readonly IDisposable _registration;
    private readonly long _retryMilliseconds;
    private StreamWriter? _writer;
    private long _size;
    private bool _dropping;
    private long _retryAt;
    private bool _disposed;

    public LogFileSink(string path, DataFiles? files = null, long maxBytes = DefaultMaxBytes, Action<string>? console = null,
        TimeSpan? retry = null)
    {
        _retryMilliseconds = (long)(retry ?? DefaultRetry).TotalMilliseconds;
        FilePath = Path.GetFullPath(path);
        _files = files ?? DataFiles.Real;
        MaxBytes = maxBytes;
        _console = console ?? Console.Error.WriteLine;
        lock (_gate) TryOpen();
        _registration = Log.AddSink(Write);
    }

    public string FilePath { get; }
    public long MaxBytes { get; }

    /// <summary>The one previous log kept on rotation: "log.txt" becomes "log.1.txt".</summary>
    public string PreviousFile => PreviousOf(FilePath);

    public static string PreviousOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    /// <summary>Lines are being dropped because the file cannot be written.</summary>
    public bool IsDropping
    {
        get { lock (_gate) return _dropping; }
    }

    public static string Format(LogEntry e) => $"{e.Time:yyyy-MM-dd HH:mm:ss.fff} [{e.Level}] {e.Message}";

    private void Write(LogEntry e)
    {
        lock (_gate)
        {
            if (_disposed) return;
            if (_writer is null && (Environment.TickCount64 < _retryAt || !TryOpen())) return;
            var line = Format(e);
            try
            {
                var bytes = Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
                if (_size > 0 && _size + bytes > MaxBytes)
                {
                    Close();
                    Rotate();
                    if (!TryOpen()) return;
                }
                _writer!.WriteLine(line);
                _size += bytes;
                // Opening works on a full disk too: only a line that reached the file ends the dropping.
                if (_dropping) _console($"Log file writable again: {FilePath}");
                _dropping = false;
            }
            catch (Exception x) when (StorageFaults.IsStorage(x))
            {
                Fail(x);
            }
        }
    }

    private bool TryOpen()
    {
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (_files.Length(FilePath) >= MaxBytes) Rotate();
            var stream = _files.OpenAppend(FilePath);
            _size = stream.CanSeek ? stream.Length : 0;
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return true;
        }
        catch (Exception x) when (StorageFaults.IsStorage(x))
        {
            Fail(x);
            return false;
        }
    }

    private void Rotate() => _files.Move(FilePath, PreviousFile);

    private void Fail(Exception x)
    {
        Close();
        _retryAt = Environment.TickCount64 + _retryMilliseconds;
        if (_dropping) return;
        _dropping = true;
        _console($"Log file unavailable, its lines are dropped: {FilePath} ({x.Message})");
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (Exception x) when (StorageFaults.IsStorage(x)) { }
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
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }
}
