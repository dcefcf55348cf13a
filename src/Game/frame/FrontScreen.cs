using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The screen in front, as the host's long-frame watch tells screens apart: the scene, the game's state and the
/// screen on top of the screen stack. Equal values are the same screen; comparing them allocates nothing.
/// </summary>
public readonly record struct FrontScreen(Scene Scene, GameState? State, UIControllerBasic? Top)
{
    public static string Describe(FrontScreen screen)
    {
        var name = screen.Scene.Name;
        if (screen.State is { } state) name += " / " + state;
        if (screen.Top is { } top) name += " / " + top.uiTag;
        return name;
    }
}

/// <summary>Follows the game's state changes in one runtime so the front screen can be read every frame.</summary>
public sealed class FrontScreens
{
    private readonly EngineRuntime _runtime;
    private GameState? _state;

    public FrontScreens(EngineRuntime runtime)
    {
        _runtime = runtime;
        GameStateChanges.Of(runtime).Changed += state => _state = state;
    }

    /// <summary>The game's state as last changed; none before the start-up.</summary>
    public GameState? State => _state;

    /// <summary>
    /// Reads what is there and makes nothing: before a start-up there is no screen manager to ask. A level and its
    /// battles set the controller's state without a change of state, so the controller's own state is read while
    /// there is one; otherwise a battle's frames would pass for home's.
    /// </summary>
    public FrontScreen Current
    {
        get
        {
            var services = _runtime.TryGetGlobal<GameServices>(out var found) ? found : null;
            var state = services?.Game is { gamestate: not GameState.None } game ? game.gamestate : _state;
            return new(_runtime.Scenes.ActiveScene, state, services?.ScreenManager?.CheckCurrentUI());
        }
    }
}
