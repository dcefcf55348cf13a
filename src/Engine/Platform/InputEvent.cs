using System.Numerics;

namespace OnAir.Engine.Input;

public enum InputEventKind
{
    /// <summary>A finger or the mouse button goes down at Position.</summary>
    PointerDown,
    /// <summary>The pointer moves to Position (pressed or hovering).</summary>
    PointerMove,
    PointerUp,
    /// <summary>
    /// Scroll wheel at Position; Wheel is in notches, positive away from the user; WheelRight the sideways wheel's
    /// notches, positive to the right; Shift when Shift was held.
    /// </summary>
    Wheel,
    /// <summary>The phone's back key (Escape on the desktop).</summary>
    Back,
    /// <summary>A key goes down (or repeats); Key names the keys the game uses, Code tells which key is held.</summary>
    KeyDown,
    /// <summary>The key of Code comes up.</summary>
    KeyUp,
    /// <summary>One typed character, from the window's text input.</summary>
    Text,
}

/// <summary>
/// One input event in canvas reference units, queued by the host and consumed by the engine at the start of
/// the next frame. Pointer id -1 is the mouse, 0 and 1 the first and second finger. Code is the host's number of a
/// key going down or up (the back key's included), 0 for a key whose release the host does not report.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId = -1, Vector2 Position = default, float Wheel = 0, char Char = '\0', string? Key = null,
    bool Shift = false, float WheelRight = 0, int Code = 0);
