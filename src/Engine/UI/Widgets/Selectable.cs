/*
 * Works out what every pointer-driven widget shares: whether it accepts input, and which tint its
 * graphic shows. The pointer handlers and the enable and disable hooks only record state, then
 * hand over to ApplyTint, which picks one colour from the flags and IsInteractable. Derived
 * widgets override the handlers and call the base so that this state stays right.
 */
namespace OnAir.Engine.UI;

/// <summary>
/// Base of the interactive widgets: interactable flag (also switched off by canvas groups above) and
/// colour tint of the target graphic for normal, highlighted, pressed and disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IRequiresRectTransform
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    public Graphic? TargetGraphic { get; set; }
    public Color32 NormalColor { get; set; } = Color32.White;
    public Color32 HighlightedColor { get; set; } = new(245, 245, 245);
    public Color32 PressedColor { get; set; } = new(200, 200, 200);
    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);

    public RectTransform RectTransform => (RectTransform)Transform;
    public bool IsPressed => _pressed;
    public bool IsSelected { get; private set; }

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        // The walk starts at the widget's own object and goes up. A live group that blocks ends it
        // with false; one that ignores its parents ends it with true, so a blocking group higher
        // up is not reached.
        for (var o = GameObject; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is { Live: true })
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
        }
        return true;
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        // Pointer state is dropped here so that a widget disabled in mid-press does not come back
        // pressed or highlighted. Selection is left as it was.
        _pressed = _hovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        ApplyTint();
    }

    public virtual void OnSelect() => IsSelected = true;
    public virtual void OnDeselect() => IsSelected = false;

    private protected void ApplyTint()
    {
        if (TargetGraphic == null) return;
        // The order is the priority: disabled beats pressed, and pressed beats hovered. A press
        // that slides off the widget keeps the pressed colour until pointer up, since exit clears
        // only the hover flag.
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor
            : _pressed ? PressedColor
            : _hovered ? HighlightedColor
            : NormalColor;
    }
}
