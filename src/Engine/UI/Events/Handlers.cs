/*
 * Lets components opt in to input events: implementing an interface is enough, as EventSystem
 * looks for it among an object's live components. A drag needs IDragHandler, since only that makes
 * an object the drag target; the potential, begin and end calls go to that same object and are
 * skipped where not implemented.
 */
namespace OnAir.Engine.UI;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>Receives typed characters and named keys while selected (input fields).</summary>
public interface ITextInputHandler
{
    void OnTextInput(char c);
    void OnKey(string key);
}
