using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The battle's clock in a level run: the engine's scaled frame time, and the engine's time scale.</summary>
public sealed class EngineBattleClock : IBattleClock
{
    public float ScaledDeltaTime => Time.DeltaTime;

    public float TimeScale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = value;
    }
}
