/*
 * Drives pointer, key, back and text input through a HeadlessHost and checks what reaches the UI
 * handlers, the buttons and the polled input state. xUnit builds a new instance of the class for
 * each test, so the host and canvas are fresh and no clicks or held keys carry over. A test places
 * targets on the canvas, sends input through the host, then compares a click count or a recorded
 * list. Probe records the event callbacks, while Poller reads UserInput from its own Update, as
 * game code would. The lists are compared whole, so a missing, extra or reordered entry fails the
 * test.
 */
using System.Numerics;
using OnAir.Engine.Input;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

public class EventSystemTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas = UiBuilder.Canvas();

    /// <summary>Writes the pointer events it gets, with pointer id and delta.</summary>
    private sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Seen = [];
        public void OnPointerDown(PointerEventData e) => Seen.Add($"down {e.PointerId}");
        public void OnPointerUp(PointerEventData e) => Seen.Add("up");
        public void OnPointerClick(PointerEventData e) => Seen.Add("click");
        public void OnPointerEnter(PointerEventData e) => Seen.Add("enter");
        public void OnPointerExit(PointerEventData e) => Seen.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Seen.Add("begin");
        /// <summary>
        /// Rounding the delta to whole numbers keeps float noise out of the string comparison.
        /// </summary>
        public void OnDrag(PointerEventData e) => Seen.Add($"drag {e.Delta.X:0},{e.Delta.Y:0}");
        public void OnEndDrag(PointerEventData e) => Seen.Add("end");
    }

    [Fact]
    public void TouchTapEntersWithThePressAndClicksOnRelease()
    {
        // The Probe sits on the same object as the image, so the image is what gets hit and the
        // Probe is what gets the events.
        var probe = UiBuilder.Image(_canvas, "Box", 200, 200).GameObject.AddComponent<Probe>();
        _host.Tap(probe.GameObject, pointerId: 0);
        Assert.Equal(["enter", "down 0", "up", "click", "exit"], probe.Seen);
    }

    [Fact]
    public void DragSendsPerStepDeltasAndCancelsTheClick()
    {
        var probe = UiBuilder.Image(_canvas, "Box", 400, 400).GameObject.AddComponent<Probe>();
        var from = _host.PositionOf(probe.GameObject);
        // 100 units in 4 steps gives a delta of 25 per step. The box reaches 200 to each side of
        // its centre, so the pointer is still over it at the release.
        _host.Drag(from, from + new Vector2(100, 0), steps: 4, pointerId: 1);
        // each step of 25 passes the drag threshold at once; the pressed object is its own drag handler,
        // so releasing over it still clicks
        Assert.Equal(["enter", "down 1", "begin", "drag 25,0", "drag 25,0", "drag 25,0", "drag 25,0", "up", "click", "end", "exit"], probe.Seen);
    }

    [Fact]
    public void FrontmostTargetWinsAndNonTargetsAreSeeThrough()
    {
        var back = UiBuilder.Button(_canvas, "Back", 300, 300);
        // Same size and place as the button but created later, so it lies in front. It has no
        // click handler, yet it takes the tap and the button behind gets nothing.
        var front = UiBuilder.Image(_canvas, "Front", 300, 300);
        var clicks = 0;
        back.OnClick.AddListener(() => clicks++);
        _host.Tap(back.GameObject);
        Assert.Equal(0, clicks);
        // The image stays in place and active; only its part in hit testing ends, so the same tap
        // now reaches the button.
        front.RaycastTarget = false;
        _host.Tap(back.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ButtonClicksOnlyWhenReleasedOverItselfAndInteractable()
    {
        // A spans x -400 to -200 and B 200 to 400, so a point on one is never on the other.
        var a = UiBuilder.Button(_canvas, "A", 200, 200, x: -300);
        var b = UiBuilder.Button(_canvas, "B", 200, 200, x: 300);
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));

        // Press and release are sent apart so that the pressed tint can be read while the pointer
        // is still down.
        _host.Press(a.GameObject);
        Assert.Equal(a.PressedColor, ((Image)a.TargetGraphic!).Tint);
        // Neither button may click: A was pressed but not released on, B was released on but never
        // pressed.
        _host.Release(_host.PositionOf(b.GameObject));
        Assert.Empty(clicks);

        a.Interactable = false;
        _host.Tap(a.GameObject);
        Assert.Empty(clicks);
        Assert.Equal(a.DisabledColor, a.TargetGraphic!.Tint);

        // The group sits on the canvas, so B comes under it as a descendant. Each flag is switched
        // off alone, and either one is enough to stop the click.
        var group = _canvas.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _host.Tap(b.GameObject);
        Assert.Empty(clicks);
        group.Interactable = true;
        group.BlocksRaycasts = false;
        _host.Tap(b.GameObject);
        Assert.Empty(clicks);
        group.BlocksRaycasts = true;
        _host.Tap(b.GameObject);
        // The list keeps entries from the whole test, so a single "B" also shows that none of the
        // earlier taps clicked.
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void MaskStopsTapsOutsideItsRectangle()
    {
        var mask = UiBuilder.Image(_canvas, "Mask", 200, 200).GameObject;
        mask.AddComponent<Mask>();
        // The button reaches 300 to each side but its parent mask only 100, so a point 250 to the
        // right is on the button and outside the mask.
        var inner = UiBuilder.Button(mask, "Inner", 600, 100);
        var clicks = 0;
        inner.OnClick.AddListener(() => clicks++);
        var centre = _host.PositionOf(inner.GameObject);
        _host.Tap(centre + new Vector2(250, 0));  // on the button, outside the mask
        Assert.Equal(0, clicks);
        _host.Tap(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void KeysBackAndTextAreReadableForOneFrame()
    {
        var seen = new List<string>();
        var go = new GameObject("Poller");
        // The list is handed over before any frame runs, so the Poller's first Update already
        // writes to the list the test reads.
        go.AddComponent<Poller>().Seen = seen;
        _host.PressBack();
        _host.Key("Enter");
        _host.Type("hi");
        _host.RunFrames();
        // Each input appears once. Input still readable in a second Update would add its entry
        // again.
        Assert.Equal(["back", "key Enter", "text hi"], seen);
    }

    [Fact]
    public void AKeyIsHeldFromItsDownToItsUpAndADownAndUpInOneFrameCountsForThatFrame()
    {
        var events = _host.Runtime.Events;
        _host.Send(new InputEvent(InputEventKind.KeyDown, Code: 97));
        // After three frames the key is still held, but its down no longer counts as new, which is
        // the difference between AnyKeyHeld and AnyKeyDown.
        _host.RunFrames(3);
        Assert.True(events.AnyKeyHeld);
        Assert.False(events.AnyKeyDown);
        // Back with a code counts as a held key too: once 97 is up, 27 alone keeps AnyKeyHeld true
        // until its own KeyUp.
        _host.Send(new InputEvent(InputEventKind.Back, Code: 27));
        _host.Send(new InputEvent(InputEventKind.KeyUp, Code: 97));
        Assert.True(events.AnyKeyHeld);
        _host.Send(new InputEvent(InputEventKind.KeyUp, Code: 27));
        Assert.False(events.AnyKeyHeld);

        // Both events are queued before a frame runs, so down and up fall into the same frame. The
        // key must still show as held in that frame and be gone in the next.
        _host.Runtime.EnqueueInput(new InputEvent(InputEventKind.KeyDown, Code: 98));
        _host.Runtime.EnqueueInput(new InputEvent(InputEventKind.KeyUp, Code: 98));
        _host.RunFrames();
        Assert.True(events.AnyKeyHeld);
        _host.RunFrames();
        Assert.False(events.AnyKeyHeld);
        // A named key without a code (the tests' keys) counts for its frame only.
        _host.Key("Enter");
        Assert.True(events.AnyKeyHeld);
        _host.RunFrames();
        Assert.False(events.AnyKeyHeld);
    }

    private sealed class Poller : Behaviour
    {
        public List<string> Seen = [];

        protected internal override void Update()
        {
            if (UserInput.BackPressed) Seen.Add("back");
            if (UserInput.GetKeyDown("Enter")) Seen.Add("key Enter");
            if (UserInput.TypedText.Length > 0) Seen.Add("text " + UserInput.TypedText);
        }
    }

    [Fact]
    public void WorldCanvasButtonsAreHitThroughTheCamera()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 10;
        var stage = GameObject.CreateUI("Stage");
        stage.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        // Puts the 10 by 10 stage at world x 30. The 2 by 2 button in its middle then covers x 29
        // to 31.
        stage.RectTransform!.Set(Vector2.Zero, new Vector2(0.5f), new Vector2(10, 10), new Vector2(30, 0));
        var enemy = UiBuilder.Button(stage, "Enemy", 2, 2);
        var clicks = 0;
        enemy.OnClick.AddListener(() => clicks++);
        // The middle of a 1125 by 2436 screen. The same point is tapped twice, so only the camera
        // move can change the result.
        var centre = new Vector2(562.5f, 1218);
        _host.Tap(centre); // the camera looks at the origin: the enemy is off to the right
        Assert.Equal(0, clicks);
        cam.Transform.LocalPosition = new Vector3(30, 0, 0);
        _host.Tap(centre);
        Assert.Equal(1, clicks);
        // A round trip from world to screen to local: x 30.5 is 0.5 to the right of the button's
        // centre at 30.
        var local = enemy.RectTransform.ScreenPointToLocal(cam.WorldToScreenPoint(new Vector3(30.5f, 0, 0)));
        Assert.Equal(0.5f, local.X, 3);
    }
}
