using System.Numerics;

namespace OnAir.Engine.UI;

/// <summary>
/// One pointer's state as handlers see it. Positions are on the screen canvas (y up, origin bottom-left);
/// Delta is the move since the previous event of this pointer. Pointer id -1 is the mouse, 0 and 1 fingers.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>Shift was held while the wheel turned (a desktop stand-in for a second finger).</summary>
    public bool Shift { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; set; }
    public int ClickCount { get; internal set; }
    /// <summary>The object under the pointer when the press began.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }
    /// <summary>The handler that received the press (down, or click when nothing takes down).</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>Drags start only after the pointer moved this far (canvas units) from the press.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
}
