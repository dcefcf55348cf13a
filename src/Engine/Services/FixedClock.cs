namespace OnAir.Engine.Platform;

/// <summary>A clock that shows what a test sets; it does not move by itself.</summary>
public sealed class FixedClock(DateTime now) : ILocalClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
