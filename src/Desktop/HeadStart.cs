using System.Diagnostics;
using OnAir.Engine;

namespace OnAir.Desktop;

/// <summary>
/// The game's first steps, run on a worker while the window opens (SDL's window and the GL driver's context take
/// the window's thread some 130 ms): the first work (the loading scene's build) and then the runtime's steps until
/// the flow reaches the point asked for (the login page) or the window takes the runtime back. No frame shows
/// before the window takes it, so no player sees the game's clock run ahead of the wall's: each step runs as soon
/// as the last is done, up to a number of steps ahead of the fixed step's pace, then at that pace (a flow waiting
/// for a worker's answer does not spin). One thread steps the runtime at a time: this worker until
/// <see cref="Finish"/> returns, the window after; whatever the flow had not reached goes on in the window.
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
    /// <param name="ahead">Step n starts no earlier than n - ahead steps after the first (0: at the fixed pace).</param>
    /// <param name="atPoint">Runs on the worker once the flow has reached its point, before the window takes it back.</param>
    public static HeadStart Begin(EngineRuntime runtime, Action first, Func<bool> reached, TimeSpan step, int ahead = 0,
        Action? atPoint = null) =>
        new(runtime, first, reached, step, Math.Max(0, ahead), atPoint);

    /// <summary>The steps the worker has run so far.</summary>
    public int Steps => Volatile.Read(ref _steps);

    private void Run(EngineRuntime runtime, Action first, Func<bool> reached, TimeSpan step, int ahead, Action? atPoint)
    {
        first();
        var clock = Stopwatch.StartNew();
        for (var n = 0; ; n++)
        {
            if (reached())
            {
                atPoint?.Invoke();
                _reached = true;
                return;
            }
            var wait = step * (n - ahead) - clock.Elapsed;
            if (wait > TimeSpan.Zero ? _stop.Wait(wait) : _stop.IsSet) return;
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
