/*
 * Passes pointer down and up on its widget to two optional callbacks, holding no other state, so
 * an unset callback just ignores its event.
 */
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>Reports pointer down and up on its widget.</summary>
public sealed class ButtonPressCatcher : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? OnPointerDownCallback;
    public Action? OnPointerUpCallback;

    public void OnPointerDown(PointerEventData e) => OnPointerDownCallback?.Invoke();

    public void OnPointerUp(PointerEventData e) => OnPointerUpCallback?.Invoke();
}
