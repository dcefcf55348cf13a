namespace OnAir.Engine;

/// <summary>Yielded by a routine: resume after this many unscaled seconds, at least one frame later.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
