/*
 * Fixes a drag's axis at its start, hands that verdict to the owner with the later steps, and
 * gives the last horizontal step at the end.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>Reports a scroll view's drags with their direction, decided on the first step, so its owner can take horizontal swipes.</summary>
public sealed class DragFallbackReciever : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<Vector3, bool>? OnDragMoveCallback;
    public Action<float>? OnDragEndCallback;
    public bool isHorizontal;

    public void OnBeginDrag(PointerEventData e) => BeginDrag(e.Delta);

    public void OnDrag(PointerEventData e) => DragStep(e.PointerId, e.Delta);

    public void OnEndDrag(PointerEventData e) => EndDrag(e.Delta);

    /// <summary>
    /// A tie counts as vertical: (5, 5) gives false, (-8, 3) gives true.
    /// </summary>
    public void BeginDrag(Vector2 firstStep) => isHorizontal = MathF.Abs(firstStep.X) > MathF.Abs(firstStep.Y);

    public void DragStep(int pointer, Vector2 step)
    {
        if (pointer is not (0 or -1)) return;
        OnDragMoveCallback?.Invoke(new Vector3(step.X, step.Y, 0), isHorizontal);
    }

    public void EndDrag(Vector2 lastStep)
    {
        // Scrolling is switched back on before the callback, so a callback that disables it has
        // the last word.
        if (GetComponent<ScrollRect>() is { } scroll) scroll.Enabled = true;
        OnDragEndCallback?.Invoke(lastStep.X);
    }
}
