/*
 * Forwards to the FrameTime of the current EngineRuntime, looked up on every access, so each
 * runtime keeps its own clock.
 */
namespace OnAir.Engine;

/// <summary>The current runtime's frame time, for game code that reads it statically.</summary>
public static class Time
{
    /// <summary>
    /// Throws InvalidOperationException when no runtime is current.
    /// </summary>
    private static FrameTime T => EngineRuntime.Require().Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float Elapsed => T.Elapsed;
    public static float UnscaledElapsed => T.UnscaledElapsed;
    public static int FrameCount => T.FrameCount;
    /// <summary>
    /// A new scale reaches DeltaTime at the next step, because FrameTime.Advance computes it once
    /// per frame.
    /// </summary>
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
    /// <inheritdoc cref="FrameTime.DueIn"/>
    public static void DueIn(float seconds) => T.DueIn(seconds);
}
