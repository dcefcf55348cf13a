using System.Numerics;
using OnAir.Engine.Input;
using OnAir.Engine.UI;

namespace OnAir.Engine.Testing;

public sealed partial class HeadlessHost
{
    /// <summary>Where an object's centre is on the renderer's canvas (y down), as input events carry it.</summary>
    public Vector2 PositionOf(GameObject go) => ScreenPoint.Of(Runtime, go);

    /// <summary>Presses and releases over an object, one frame each, as a finger tap.</summary>
    public void Tap(GameObject go, int pointerId = -1) => Tap(PositionOf(go), pointerId);

    public void Tap(Vector2 position, int pointerId = -1)
    {
        Press(position, pointerId);
        Release(position, pointerId);
    }

    public void Press(GameObject go, int pointerId = -1) => Press(PositionOf(go), pointerId);

    public void Press(Vector2 position, int pointerId = -1) =>
        Send(new InputEvent(InputEventKind.PointerDown, pointerId, position));

    public void Release(Vector2 position, int pointerId = -1) =>
        Send(new InputEvent(InputEventKind.PointerUp, pointerId, position));

    /// <summary>Presses an object, keeps it pressed for a time, then releases it.</summary>
    public void Hold(GameObject go, float seconds, int pointerId = -1)
    {
        var p = PositionOf(go);
        Press(p, pointerId);
        RunSeconds(seconds);
        Release(p, pointerId);
    }

    /// <summary>Presses at one point, moves in even steps (one frame each) to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int pointerId = -1)
    {
        Press(from, pointerId);
        for (var i = 1; i <= steps; i++)
            Send(new InputEvent(InputEventKind.PointerMove, pointerId, Vector2.Lerp(from, to, i / (float)steps)));
        Release(to, pointerId);
    }

    /// <summary>Drags from an object's centre by an offset in renderer units (y down).</summary>
    public void Drag(GameObject go, Vector2 by, int steps = 10, int pointerId = -1)
    {
        var from = PositionOf(go);
        Drag(from, from + by, steps, pointerId);
    }

    /// <summary>Turns the wheel over an object, with Shift held when told; positive notches are away from the user.</summary>
    public void Wheel(GameObject go, float notches, bool shift = false) => Wheel(PositionOf(go), notches, shift);

    public void Wheel(Vector2 position, float notches, bool shift = false) =>
        Send(new InputEvent(InputEventKind.Wheel, -1, position, notches, Shift: shift));
}
