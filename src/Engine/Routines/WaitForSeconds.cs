namespace OnAir.Engine;

/// <summary>Yielded by a routine: resume after this many seconds of scaled time, at least one frame later.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
