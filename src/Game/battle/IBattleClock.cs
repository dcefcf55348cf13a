namespace OnAir.Game;

/// <summary>The battle's view of game time: the scaled step of the current frame and the time scale it writes.</summary>
public interface IBattleClock
{
    /// <summary>Scaled seconds of the current frame.</summary>
    float ScaledDeltaTime { get; }

    /// <summary>The game's time scale; the battle speed sets it.</summary>
    float TimeScale { get; set; }
}
