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

    internal void Advance(float step)
    {
        FrameCount++;
        UnscaledDeltaTime = step;
        DeltaTime = step * TimeScale;
        _unscaledElapsed += step;
        _elapsed += DeltaTime;
    }
}
