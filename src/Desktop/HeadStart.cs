using System.Diagnostics;
using OnAir.Engine;

namespace OnAir.Desktop;

/// <summary>
/// The game's first steps, run on a worker while the window opens (SDL's window and the GL driver's context take
/// the window's thread some 130 ms): the first work (the loading scene's build) and then the runtime's steps until
/// the flow reaches the point asked for (the login page) or the window takes the runtime back. No frame shows
/// before the window takes it, so the steps need not keep the clock's pace: while they are within a number of
/// steps ahead of it, each runs a short gap after the last began (the flow mostly waits a few milliseconds for a
/// worker's answer, the platform's login or the record, and sees it within that wait), then at the fixed pace.
/// One thread steps the runtime at a time: this worker until <see cref="Finish"/> returns, the window after;
/// whatever the flow had not reached goes on in the window.
/// </summary>
public sealed class HeadStart
{
    private readonly ManualResetEventSlim _stop = new();
    private readonly Task _work;
    private int _steps;
    private volatile bool _reached;

    private HeadStart(EngineRuntime runtime, Action first, Func<bool> reached, TimeSpan step, int ahead, Action? atPoint)
    {
        // A thread of its own: it may wait for the next step, which a pool thread should not.
        _work = Task.Factory.StartNew(() => Run(runtime, first, reached, step, ahead, atPoint), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <param name="first">Runs on the worker before the first step.</param>
    /// <param name="reached">Asked before each step; once true, the worker stops and leaves the rest to the window.</param>
    /// <param name="step">The runtime's fixed step.</param>
    /// <param name="ahead">
    /// Step n starts no earlier than n - ahead steps after the first (0: at the fixed pace), and while ahead of the
    /// pace, no sooner than <see cref="AheadGap"/> after the step before began.
    /// </param>
    /// <param name="atPoint">Runs on the worker once the flow has reached its point, before the window takes it back.</param>
    public static HeadStart Begin(EngineRuntime runtime, Action first, Func<bool> reached, TimeSpan step, int ahead = 0,
        Action? atPoint = null) =>
        new(runtime, first, reached, step, Math.Max(0, ahead), atPoint);

    /// <summary>The wait between two steps run ahead of the pace: how soon a step sees a worker's answer.</summary>
    public static readonly TimeSpan AheadGap = TimeSpan.FromMilliseconds(1);

    /// <summary>The steps the worker has run so far.</summary>
    public int Steps => Volatile.Read(ref _steps);

    private void Run(EngineRuntime runtime, Action first, Func<bool> reached, TimeSpan step, int ahead, Action? atPoint)
    {
        first();
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        for (var n = 0; ; n++)
        {
            if (reached())
            {
                atPoint?.Invoke();
                _reached = true;
                return;
            }
            var due = step * (n - ahead);
            if (n > 0 && due < last + AheadGap) due = last + AheadGap;
            // The event's timed wait counts whole milliseconds (a part is dropped) and may end a little early, so
            // the step waits until this clock says it is due.
            for (var wait = due - clock.Elapsed; wait > TimeSpan.Zero; wait = due - clock.Elapsed)
                if (_stop.Wait((int)Math.Ceiling(wait.TotalMilliseconds))) return;
            if (_stop.IsSet) return;
            last = clock.Elapsed;
            runtime.Step();
            Interlocked.Increment(ref _steps);
        }
    }

    /// <summary>
    /// Takes the runtime back: asks the worker to stop, waits for the step it is in, and throws what the first work
    /// or a step threw, as the window's own update would have. Answers whether the flow reached its point.
    /// </summary>
    public bool Finish()
    {
        _stop.Set();
        try
        {
            _work.GetAwaiter().GetResult();
        }
        finally
        {
            _stop.Dispose();
        }
        return _reached;
    }
}
