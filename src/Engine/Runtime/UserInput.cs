using System.Numerics;
using OnAir.Engine.UI;

namespace OnAir.Engine.Input;

/// <summary>This frame's keys and pointers of the current runtime, for game code that polls them in Update.</summary>
public static class UserInput
{
    private static EventSystem E => EngineRuntime.Require().Events;

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackPressed => E.BackPressed;
    public static bool AnyKeyDown => E.AnyKeyDown;
    public static bool AnyKeyHeld => E.AnyKeyHeld;
    public static bool GetKeyDown(string key) => E.KeysDown.Contains(key);
    public static string TypedText => E.TypedText;

    /// <summary>Pressed pointers (fingers or the mouse button).</summary>
    public static int TouchCount => E.Pointers.Values.Count(p => p.IsPressed);

    public static bool IsPressed(int pointerId) => E.Pointers.TryGetValue(pointerId, out var p) && p.IsPressed;

    /// <summary>A pointer's last position on the screen canvas (y up).</summary>
    public static Vector2 PointerPosition(int pointerId = -1) => E.Pointers.TryGetValue(pointerId, out var p) ? p.Position : Vector2.Zero;
}
