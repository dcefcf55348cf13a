/*
 * Routes each input event through Process, which converts pointer positions to canvas units and
 * hands them to Down, Move, Up or Wheel, while keys and text go to the selected object. Those
 * methods share one PointerEventData per pointer id, which carries the pressed, dragged and
 * hovered objects from one event to the next. Targets are found by a raycast and then a walk up
 * the parents to the nearest live handler. BeginFrame has to run before a frame's events, as it
 * empties the per-frame key state. Exceptions from pointer and selection handlers are reported,
 * not passed on.
 */
using System.Numerics;
using System.Text;
using OnAir.Engine.Input;

namespace OnAir.Engine.UI;

/// <summary>
/// Turns a runtime's queued input into UI events: hit test front to back, then pointer down, up, click
/// (released over the pressed handler), enter and exit (a touch enters with its press and exits on release),
/// drags past a small threshold, wheel scrolls, the selected object's text and keys, and the back key.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Distance in canvas units a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 10;

    private static readonly Action<IPointerDownHandler, PointerEventData> DownFn = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpFn = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickFn = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterFn = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitFn = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDragFn = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragFn = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> DragFn = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragFn = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollFn = static (h, e) => h.OnScroll(e);

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<string> _keysDown = [];
    /// <summary>
    /// Codes of keys not yet released; BeginFrame leaves them, and only a KeyUp takes one out.
    /// </summary>
    private readonly HashSet<int> _held = [];
    private readonly StringBuilder _typed = new();
    private readonly List<GameObject> _chainA = [];
    private readonly List<GameObject> _chainB = [];

    internal EventSystem(EngineRuntime runtime) => _runtime = runtime;

    public GameObject? Selected { get; private set; }
    public bool BackPressed { get; private set; }
    public bool AnyKeyDown { get; private set; }

    /// <summary>A key went down this frame or is still held from an earlier one.</summary>
    public bool AnyKeyHeld => AnyKeyDown || _held.Count > 0;
    public IReadOnlyList<string> KeysDown => _keysDown;
    public string TypedText => _typed.ToString();
    public IReadOnlyDictionary<int, PointerEventData> Pointers => _pointers;

    internal void BeginFrame()
    {
        BackPressed = false;
        AnyKeyDown = false;
        _keysDown.Clear();
        _typed.Clear();
    }

    internal void Process(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: Down(e.PointerId, Ui(e.Position)); break;
            case InputEventKind.PointerMove: Move(e.PointerId, Ui(e.Position)); break;
            case InputEventKind.PointerUp: Up(e.PointerId, Ui(e.Position)); break;
            case InputEventKind.Wheel: Wheel(Ui(e.Position), e.Wheel, e.WheelRight, e.Shift); break;
            case InputEventKind.Back:
                BackPressed = true;
                AnyKeyDown = true;
                // Code 0 is never held, so such a key counts only in the frame it goes down.
                if (e.Code != 0) _held.Add(e.Code);
                break;
            case InputEventKind.KeyDown:
                AnyKeyDown = true;
                if (e.Code != 0) _held.Add(e.Code);
                if (e.Key != null)
                {
                    _keysDown.Add(e.Key);
                    // Looks on the selected object itself, not its parents, and only the first
                    // live handler gets the key.
                    if (Selected.IsAlive()) Find<ITextInputHandler>(Selected!, false)?.OnKey(e.Key);
                }
                break;
            case InputEventKind.KeyUp:
                _held.Remove(e.Code);
                break;
            case InputEventKind.Text:
                AnyKeyDown = true;
                _typed.Append(e.Char);
                if (Selected.IsAlive()) Find<ITextInputHandler>(Selected!, false)?.OnTextInput(e.Char);
                break;
        }
    }

    private Vector2 Ui(Vector2 rendererPoint) => _runtime.Ui.FromRenderer(rendererPoint);

    private PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var d)) _pointers[id] = d = new PointerEventData { PointerId = id };
        // Clears only Used; press, drag and hover state must survive from the previous event.
        d.Reset();
        return d;
    }

    private GameObject? Hit(PointerEventData d)
    {
        var hit = _runtime.Ui.Raycast(d.Position)?.GameObject;
        d.PointerCurrentRaycast = hit;
        return hit;
    }

    private void Down(int id, Vector2 pos)
    {
        var d = Pointer(id);
        d.Delta = Vector2.Zero;
        d.Position = d.PressPosition = pos;
        d.IsPressed = true;
        d.Dragging = false;
        d.EligibleForClick = true;
        var hit = Hit(d);
        d.PointerPressRaycast = hit;
        Hover(d, hit);
        // The nearest object taking downs becomes the pressed one; failing that, the nearest
        // taking clicks, which gets no down call but can still get the click.
        d.PointerPress = ExecuteHierarchy(hit, d, DownFn) ?? HandlerObject<IPointerClickHandler>(hit);
        d.ClickCount = 1;
        d.PointerDrag = HandlerObject<IDragHandler>(hit);
        // Sent before any movement, so a handler can still turn off UseDragThreshold for the drag
        // that may follow.
        if (d.PointerDrag != null) Execute(d.PointerDrag, d, InitDragFn);
        // A press where nothing is selectable passes null and so clears the selection.
        Select(HandlerObject<ISelectHandler>(hit));
    }

    private void Move(int id, Vector2 pos)
    {
        var d = Pointer(id);
        d.Delta = pos - d.Position;
        d.Position = pos;
        var hit = Hit(d);
        // The mouse (id -1) hovers without a press; a finger only while pressed.
        if (id < 0 || d.IsPressed) Hover(d, hit);
        if (!d.IsPressed || !d.PointerDrag.IsAlive()) return;
        // Measured from the press, not the last move: pressed at (100, 100), a move to (106, 108)
        // is 10 away and starts the drag.
        if (!d.Dragging && (!d.UseDragThreshold || Vector2.Distance(pos, d.PressPosition) >= DragThreshold))
        {
            Execute(d.PointerDrag!, d, BeginDragFn);
            d.Dragging = true;
            // When the drag goes to another object than the pressed one, the pressed one gets its
            // up now and loses the click. If both are the same object, the press stays and a click
            // can still follow the drag.
            if (d.PointerPress != d.PointerDrag)
            {
                if (d.PointerPress.IsAlive()) Execute(d.PointerPress!, d, UpFn);
                d.EligibleForClick = false;
                d.PointerPress = null;
            }
        }
        if (d.Dragging) Execute(d.PointerDrag!, d, DragFn);
    }

    private void Up(int id, Vector2 pos)
    {
        var d = Pointer(id);
        // A release somewhere new is first played as a move, so hover and drag catch up, and a
        // drag may even begin here, before the up is sent.
        if (pos != d.Position) Move(id, pos);
        d.Reset();
        var hit = Hit(d);
        if (d.PointerPress.IsAlive())
        {
            Execute(d.PointerPress!, d, UpFn);
            // The release must find the pressed object as its nearest click handler: a button let
            // go over its own label child still clicks, let go beside the button it does not.
            if (d.EligibleForClick && d.PointerPress == HandlerObject<IPointerClickHandler>(hit)) Execute(d.PointerPress!, d, ClickFn);
        }
        if (d.Dragging && d.PointerDrag.IsAlive()) Execute(d.PointerDrag!, d, EndDragFn);
        d.IsPressed = false;
        d.Dragging = false;
        d.PointerPress = null;
        d.PointerDrag = null;
        // A lifted finger leaves everything it was over; the mouse keeps its hover.
        if (id >= 0) Hover(d, null);
    }

    private void Wheel(Vector2 pos, float notches, float right, bool shift)
    {
        var d = Pointer(-1);
        d.Position = pos;
        // A notch to the right reads as a notch towards the user does on a list that only scrolls sideways.
        d.ScrollDelta = new Vector2(-right, notches);
        d.Shift = shift;
        ExecuteHierarchy(Hit(d), d, ScrollFn);
        // The record is shared with the mouse's other events, so the wheel values are cleared
        // after use.
        d.ScrollDelta = Vector2.Zero;
        d.Shift = false;
    }

    /// <summary>Makes an object the selected one (it gets typed text); null clears the selection.</summary>
    public void Select(GameObject? go)
    {
        if (go == Selected) return;
        var old = Selected;
        // Set before the callbacks, so they see the new selection and selecting the same object
        // again from one returns at once.
        Selected = go;
        if (old.IsAlive())
            foreach (var c in old!.Components)
                if (c is IDeselectHandler h && IsLive(c)) Guard(() => h.OnDeselect());
        if (go.IsAlive())
            foreach (var c in go!.Components)
                if (c is ISelectHandler h && IsLive(c)) Guard(() => h.OnSelect());
    }

    private void Hover(PointerEventData d, GameObject? hit)
    {
        var old = d.PointerEnter.IsAlive() ? d.PointerEnter : null;
        if (old == hit) return;
        // Comparing the parent chains spares shared ancestors: moving from A to B, both under P,
        // sends A an exit and B an enter, and P nothing.
        Chain(old, _chainA);
        Chain(hit, _chainB);
        d.PointerEnter = hit;
        foreach (var o in _chainA)
            if (!_chainB.Contains(o)) Execute(o, d, ExitFn);
        foreach (var o in _chainB)
            if (!_chainA.Contains(o)) Execute(o, d, EnterFn);
    }

    private static void Chain(GameObject? go, List<GameObject> into)
    {
        into.Clear();
        for (var o = go; o != null; o = o.Parent) into.Add(o);
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Live);

    private static T? Find<T>(GameObject go, bool up) where T : class
    {
        for (var o = go; o != null; o = up ? o.Parent : null)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T t && IsLive(components[i])) return t;
        }
        return null;
    }

    /// <summary>The nearest object, from go up its parents, with a live handler of this kind.</summary>
    public static GameObject? HandlerObject<T>(GameObject? go) where T : class =>
        go == null ? null : (Find<T>(go, true) as Component)?.GameObject;

    /// <summary>
    /// Only the nearest object with a live handler gets the event; it is returned so the caller can
    /// remember it, null when there is none.
    /// </summary>
    private GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData d, Action<T, PointerEventData> fn) where T : class
    {
        var target = HandlerObject<T>(go);
        if (target != null) Execute(target, d, fn);
        return target;
    }

    private void Execute<T>(GameObject go, PointerEventData d, Action<T, PointerEventData> fn) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T h && IsLive(components[i]))
            {
                // Caught per handler, so one that throws stops neither the object's other handlers
                // nor the state changes after the call.
                try { fn(h, d); }
                catch (Exception e) { _runtime.ReportException(e); }
            }
    }

    private void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { _runtime.ReportException(e); }
    }
}
