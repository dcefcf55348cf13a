namespace OnAir.Engine;

/// <summary>One runtime's clock: every frame advances a fixed step, scaled by the time scale for game time.</summary>
public sealed class FrameTime
{
    private double _elapsed;
    private double _unscaledElapsed;

    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public float Elapsed => (float)_elapsed;
    public float UnscaledElapsed => (float)_unscaledElapsed;
    internal double ElapsedPrecise => _elapsed;
    internal double UnscaledElapsedPrecise => _unscaledElapsed;
    /// <summary>The frame rate the game asks for; the hosts always step at <see cref="EngineRuntime.FixedStep"/>.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Unscaled seconds from the end of this frame to the soonest timer asked for in it (<see cref="DueIn"/>, a
    /// routine's wait for seconds); null when none was. A host that rests between frames wakes for it, so what
    /// the timer starts is drawn on time.
    /// </summary>
    public double? NextDue { get; private set; }

    /// <summary>
    /// A timer counted in scaled time (a delay a behaviour counts down in its own Update) falls due this many
    /// seconds from the end of this frame; asked again every frame while it runs.
    /// </summary>
    public void DueIn(float seconds)
    {
        if (TimeScale <= 0) return;
        DueInUnscaled(Math.Max(0, seconds) / (double)TimeScale);
    }

    internal void DueInUnscaled(double seconds)
    {
        if (NextDue is not { } due || seconds < due) NextDue = Math.Max(0, seconds);
    }

    internal void Advance(float step)
    {
        NextDue = null;
        FrameCount++;
        UnscaledDeltaTime = step;
        DeltaTime = step * TimeScale;
        _unscaledElapsed += step;
        _elapsed += DeltaTime;
    }
}
