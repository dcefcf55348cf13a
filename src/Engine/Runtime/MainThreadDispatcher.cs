using System.Collections.Concurrent;

namespace OnAir.Engine;

/// <summary>Callbacks posted from other threads (platform listeners), run on the main thread once per frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int PendingCount => _queue.Count;

    /// <summary>Runs what was posted before the drain started; posts made while draining wait a frame.</summary>
    internal void Drain(EngineRuntime runtime)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { runtime.ReportException(e); }
        }
    }
}
