namespace OnAir.Game;

/// <summary>
/// Counts the work the local stand-ins run off the main thread, so a headless host can let it land before each
/// frame: a test then waits for the answers it depends on rather than for a number of frames that a busy machine
/// turns into a wall-clock race.
/// </summary>
public sealed class BackgroundWork
{
    private int _pending;

    public int Pending => Volatile.Read(ref _pending);

    /// <summary>Runs the action on the thread pool, counted until it returns.</summary>
    public Task Run(Action work)
    {
        Begin();
        return Task.Run(() =>
        {
            try { work(); }
            finally { End(); }
        });
    }

    /// <summary>Marks work queued elsewhere as started; pair with <see cref="End"/>.</summary>
    public void Begin() => Interlocked.Increment(ref _pending);

    public void End() => Interlocked.Decrement(ref _pending);

    /// <summary>Blocks until nothing counted is running; false when some still was at the limit.</summary>
    public bool WaitIdle(TimeSpan limit) => Pending == 0 || SpinWait.SpinUntil(() => Pending == 0, limit);
}
