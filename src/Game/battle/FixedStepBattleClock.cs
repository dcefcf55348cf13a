namespace OnAir.Game;

/// <summary>A clock that advances one fixed real step per frame (the window's 1/60 s), scaled by the time scale.</summary>
public sealed class FixedStepBattleClock(float step = 1f / 60f) : IBattleClock
{
    public float Step = step;
    public float TimeScale { get; set; } = 1f;
    public float ScaledDeltaTime => Step * TimeScale;
}
