using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The game's state changes in one runtime, across restarts (each start has a new game controller): the host
/// learns from <see cref="Changed"/> when the login page or the home screen comes up.
/// </summary>
public sealed class GameStateChanges
{
    /// <summary>Raised on entry to each state, before the state's own work, on the main thread.</summary>
    public event Action<GameState>? Changed;

    public static GameStateChanges Of(EngineRuntime runtime) => runtime.GetGlobal(() => new GameStateChanges());

    internal void Raise(GameState state) => Changed?.Invoke(state);
}
