using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The battle's clock on the engine's frame time: the scaled step, and the game's time scale.</summary>
public sealed class EngineBattleClock(EngineRuntime runtime) : IBattleClock
{
    public float ScaledDeltaTime => runtime.Time.DeltaTime;

    public float TimeScale
    {
        get => runtime.Time.TimeScale;
        set => runtime.Time.TimeScale = value;
    }
}
