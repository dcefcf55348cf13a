namespace OnAir.Engine.UI;

/// <summary>Calls <see cref="OnClick"/> when a press is released over the same button while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Live || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
