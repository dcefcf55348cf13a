using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The tile map's camera over a view: two fingers zoom by their spread and pan by their midpoint; one finger alone
/// does not pan. The mouse has no second finger, so on the desktop a mouse drag pans and the wheel zooms. While a
/// pointer is down the view may stray into a wider area and a wider zoom range; let go and it eases back inside the rest
/// area and range, covering a sixth of the remaining way each frame. A pan past an area's edge carries the view over it
/// for a moment before it springs back; while the first pointer stands over another element than the map, a frame
/// leaves the camera as it is. It can follow an object (for a time or until cancelled, the player's drag then adding
/// to an offset) or move to a point, and it shakes. Positions are the map root's own units.
/// </summary>
public sealed class MoveCamera : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The camera size at which the map shows at its own scale.</summary>
    public const float ReferenceSize = 5;

    /// <summary>
    /// How far the view slides per degree of shake: the scene's camera stands 10 units before the map, and a map
    /// unit is <see cref="MapBuilder.UnitX"/> of the map root's.
    /// </summary>
    public static readonly float ShakeUnitsPerDegree = 10 * MathF.Tan(MathF.PI / 180) * MapBuilder.UnitX;

    public bool StopControl;
    public RectTransform target = null!;
    public Vector2 origin, visibleSize, BounceOrigin, BounceVisibleSize;
    public float cameraMinSize = 2, cameraMaxSize = 8, BounceCameraMinSize = 2, BounceCameraMaxSize = 8;
    public bool cameraDirty;
    public Vector2 Position, targetPosition;
    public float Size = ReferenceSize, targetSize = ReferenceSize;

    // The pointers dragging on the view, each at its last position: the mouse (-1) and the fingers by number, in the
    // order they came down, the first being the first touch.
    private readonly Dictionary<int, Vector2> _pointers = [];
    private readonly List<int> _order = [];
    // The pointers now over another element than the map's view (a button, the page around the view).
    private readonly HashSet<int> _overElement = [];
    // The pointers pressed but not dragging on the view (held still, or pressed on a button or beside the view):
    // touches too, so the first of them may hold the camera still and any of them holds the wider area.
    private readonly HashSet<int> _held = [];

    /// <summary>A pointer is down on the view: the wider area and zoom range hold.</summary>
    public bool Dragging => _pointers.Count > 0;

    /// <summary>The first pointer down stands over another element than the map: the camera leaves this frame alone.</summary>
    public bool FirstTouchOverElement => _order.Count > 0 && _overElement.Contains(_order[0]);

    public GameObject? focusTarget;
    public float foucsTimer, foucsSize;
    public bool isFoucsTime, isFoucsSize, isOffsetAvailable;
    public Vector2 focusOffset;

    public float shakeAmount, shakeDuration, shakePercentage, startAmount, startDuration;
    public bool isShaking, smooth;
    public float smoothAmount = 5;
    /// <summary>The shake's tilt now, in degrees about the view's x and y axes.</summary>
    public Vector2 ShakeRotation;

    // The mouse's drag of this frame, and where each pointer stood when the frame began (a pointer that came down
    // this frame: where it came down) and which came down: the next step takes them.
    private Vector2 _pan;
    private readonly Dictionary<int, Vector2> _frameStart = [];
    private readonly HashSet<int> _began = [];

    /// <summary>Canvas units per map canvas unit at the current size.</summary>
    public float Scale => ReferenceSize / Size;

    private Vector2 ViewSize => GameObject.RectTransform!.Rect.Size();

    /// <summary>
    /// A follow ends once the player's drags add up past this: a share of half the view's height, as the size is
    /// half the height the view shows.
    /// </summary>
    public float FocusOffsetLimit => 2.5f / 3.4f * (ViewSize.Y / 2 / Scale);

    /// <summary>The goal starts where the map stands: a camera nobody placed does not glide on its first frame.</summary>
    protected override void Start()
    {
        targetSize = Size;
        Position = targetPosition = target is null ? Position : -target.AnchoredPosition / Scale;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        BeginDrag(e.PointerId, e.Position - e.Delta);
        Over(e);
    }

    public void OnDrag(PointerEventData e)
    {
        Over(e);
        DragStep(e.PointerId, e.Position);
    }

    public void OnEndDrag(PointerEventData e) => EndDrag(e.PointerId);

    // A drag begun on the map goes on reaching it when the pointer moves over something else.
    private void Over(PointerEventData e)
    {
        if (e.PointerCurrentRaycast is { } hit && !OnView(hit)) _overElement.Add(e.PointerId);
        else _overElement.Remove(e.PointerId);
    }

    private bool OnView(GameObject hit)
    {
        for (var at = hit; at != null; at = at.Parent)
            if (at == GameObject) return true;
        return false;
    }

    public void BeginDrag(int pointer, Vector2 position)
    {
        if (!_pointers.ContainsKey(pointer)) _order.Add(pointer);
        _pointers[pointer] = position;
        _frameStart[pointer] = position;
        // A press held still that starts to drag was a touch already: it does not come down again.
        if (!_held.Remove(pointer)) _began.Add(pointer);
    }

    /// <summary>Takes the presses that are no drag on the view as touches, and lets go of those released.</summary>
    private void TakePresses()
    {
        foreach (var (id, press) in Runtime.Events.Pointers)
        {
            if (press.IsPressed && !_pointers.ContainsKey(id))
            {
                _held.Add(id);
                _order.Add(id);
                _frameStart[id] = press.Position;
                _began.Add(id);
            }
            if (!_held.Contains(id)) continue;
            if (!press.IsPressed)
            {
                EndDrag(id);
                continue;
            }
            _frameStart.TryAdd(id, _pointers.GetValueOrDefault(id, press.Position));
            _pointers[id] = press.Position;
            Over(press);
        }
    }

    public void EndDrag(int pointer)
    {
        _pointers.Remove(pointer);
        _order.Remove(pointer);
        _overElement.Remove(pointer);
        _frameStart.Remove(pointer);
        _began.Remove(pointer);
        _held.Remove(pointer);
    }

    /// <summary>One pointer's move; the mouse pans by its own move. The frame's step reads the fingers' moves.</summary>
    public void DragStep(int pointer, Vector2 position)
    {
        var previous = _pointers.GetValueOrDefault(pointer, position);
        if (!_pointers.ContainsKey(pointer)) _order.Add(pointer);
        _pointers[pointer] = position;
        _frameStart.TryAdd(pointer, previous);
        if (StopControl) return;
        if (pointer == -1) _pan -= (position - previous) / Scale;
    }

    /// <summary>
    /// The pinch of this frame: with exactly two fingers down, when the first moved or the second came down, the
    /// ratio of their distance before the frame's moves to their distance now, and the pan against their
    /// midpoint's move. Fingers closing onto one spot zoom fully out (no spread now); fingers on one spot before and
    /// after have no ratio at all (0 over 0), and it stays 1.
    /// </summary>
    private bool Pinch(out float ratio, out Vector2 pan)
    {
        ratio = 1;
        pan = Vector2.Zero;
        int first = 0, second = 0, fingers = 0;
        foreach (var pointer in _order)
        {
            if (pointer < 0) continue;
            if (fingers == 0) first = pointer;
            else if (fingers == 1) second = pointer;
            fingers++;
        }
        if (fingers != 2) return false;
        var (p0, p1) = (_pointers[first], _pointers[second]);
        var d0 = p0 - _frameStart.GetValueOrDefault(first, p0);
        var d1 = p1 - _frameStart.GetValueOrDefault(second, p1);
        if (d0 == Vector2.Zero && !_began.Contains(second)) return false;
        var before = Vector2.Distance(p0 - d0, p1 - d1);
        var after = Vector2.Distance(p0, p1);
        if (after > 0 || before > 0) ratio = before / after;
        pan = -(d0 + d1) / 2 / Scale;
        return true;
    }

    public void OnScroll(PointerEventData e)
    {
        if (StopControl) return;
        targetSize = Math.Clamp(targetSize * (1 - 0.1f * e.ScrollDelta.Y), BounceCameraMinSize, BounceCameraMaxSize);
    }

    /// <summary>
    /// The frame's step. The view as it stands now is held to the area, not the goal: a goal past the edge is
    /// followed until the view crosses it, then set back on the edge, so a pan past it springs back.
    /// </summary>
    protected override void Update()
    {
        TakePresses();
        var pinching = Pinch(out var ratio, out var pinchPan);
        var pan = _pan + (pinching ? pinchPan : Vector2.Zero);
        _pan = Vector2.Zero;
        _frameStart.Clear();
        _began.Clear();
        if (StopControl || FirstTouchOverElement) return;
        if (pinching) targetSize = Math.Min(Math.Max(targetSize * ratio, BounceCameraMinSize), BounceCameraMaxSize);
        var (areaOrigin, areaSize) = Dragging ? (BounceOrigin, BounceVisibleSize) : (origin, visibleSize);
        var half = ViewSize / 2 / Scale;
        var x = targetPosition.X + pan.X;
        var y = targetPosition.Y + pan.Y;
        if (Position.X - half.X < areaOrigin.X) x = areaOrigin.X + half.X;
        if (Position.X + half.X > areaOrigin.X + areaSize.X) x = areaOrigin.X + areaSize.X - half.X;
        if (Position.Y - half.Y < areaOrigin.Y) y = areaOrigin.Y + half.Y;
        if (Position.Y + half.Y > areaOrigin.Y + areaSize.Y) y = areaOrigin.Y + areaSize.Y - half.Y;
        if (!Dragging) targetSize = Math.Min(Math.Max(targetSize, cameraMinSize), cameraMaxSize);
        if (isOffsetAvailable) focusOffset += new Vector2(x, y) - targetPosition;
        targetPosition = new Vector2(x, y);
        cameraDirty = true;
        Follow(Runtime.Time.DeltaTime);
        Position = (5 * Position + targetPosition) / 6;
        Size = (5 * Size + targetSize) / 6;
        if (Vector2.Distance(Position, targetPosition) < 0.02f && Math.Abs(Size - targetSize) < 0.1f)
        {
            Position = targetPosition;
            Size = targetSize;
            cameraDirty = false;
        }
        Apply();
    }

    /// <summary>The followed object sets the goal (and the size, when the focus asked for one) until its time runs out or the drags carry the view too far from it.</summary>
    private void Follow(float deltaTime)
    {
        if (focusTarget is null) return;
        // An object gone from the map leaves nothing to follow.
        if (!focusTarget.IsAlive())
        {
            CancelFocus();
            return;
        }
        if (isFoucsSize) targetSize = foucsSize;
        targetPosition = PointOf(focusTarget) + focusOffset;
        if (isFoucsTime)
        {
            foucsTimer -= deltaTime;
            if (foucsTimer <= 0) CancelFocus();
        }
        if (focusOffset.Length() > FocusOffsetLimit)
        {
            CancelFocus();
            Log.Info("Cancel focus");
        }
    }

    /// <summary>Where an object stands in the map root's units.</summary>
    private Vector2 PointOf(GameObject go)
    {
        var world = go.Transform is RectTransform rt ? rt.TransformPoint(Vector2.Zero) : new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
        return target.InverseTransformPoint(world);
    }

    /// <summary>Follows an object for a time; a size above 0 zooms to it while following.</summary>
    public void CameraFocus(GameObject target, float cameraSize, float duration) => TimedFocus(target, cameraSize, duration);

    /// <summary>Moves to a point. With no object followed, the time and the size have no effect: the camera keeps its size.</summary>
    public void CameraFocus(float pos_x, float pos_y, float cameraSize, float duration)
    {
        TimedFocus(null, cameraSize, duration);
        targetPosition = new Vector2(pos_x, pos_y);
    }

    private void TimedFocus(GameObject? target, float cameraSize, float duration)
    {
        foucsTimer = duration;
        isFoucsTime = true;
        focusTarget = target;
        if (cameraSize > 0)
        {
            foucsSize = cameraSize;
            isFoucsSize = true;
        }
        focusOffset = Vector2.Zero;
        isOffsetAvailable = false;
    }

    /// <summary>Follows an object until cancelled; with the offset on, the player's drags shift the view from it.</summary>
    public void CameraFocus(GameObject target, bool offsetAvailable)
    {
        focusTarget = target;
        isFoucsTime = isFoucsSize = false;
        focusOffset = Vector2.Zero;
        isOffsetAvailable = offsetAvailable;
    }

    public void CancelFocus()
    {
        foucsTimer = 0;
        focusTarget = null;
        isFoucsTime = isFoucsSize = false;
    }

    public void setOffsetAvailable(bool available) => isOffsetAvailable = available;

    public bool isFocus() => focusTarget is not null;

    /// <summary>Shakes the view; a shake during a shake adds its amount and duration to it.</summary>
    public void ShakeCamera(float amount, float duration, bool smooth)
    {
        this.smooth = smooth;
        shakeAmount += amount;
        startAmount = shakeAmount;
        shakeDuration += duration;
        startDuration = shakeDuration;
        if (isShaking) return;
        isShaking = true;
        StartCoroutine(Shake());
    }

    /// <summary>
    /// Each frame a random tilt within the shake's amount, which fades with the remaining duration; the duration
    /// falls by the frame's share of itself, so the shake dies away rather than stopping.
    /// </summary>
    public IEnumerator Shake()
    {
        isShaking = true;
        var random = Runtime.Services.Random;
        while (shakeDuration > 0.01f)
        {
            var r = InsideUnitSphere(random);
            var rotation = new Vector2(r.X * shakeAmount, r.Y * shakeAmount);
            shakePercentage = shakeDuration / startDuration;
            shakeAmount = startAmount * shakePercentage;
            var dt = Math.Clamp(Runtime.Time.DeltaTime, 0, 1);
            shakeDuration *= 1 - dt;
            ShakeRotation = smooth ? Vector2.Lerp(ShakeRotation, rotation, Math.Min(1, dt * smoothAmount)) : rotation;
            Apply();
            yield return null;
        }
        ShakeRotation = Vector2.Zero;
        Apply();
        isShaking = false;
    }

    private static Vector3 InsideUnitSphere(IRandomSource random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1) return p;
        }
    }

    /// <summary>How far the shake's tilt slides the view: a tilt about y moves it across, one about x up and down.</summary>
    public Vector2 ShakeOffset => new Vector2(ShakeRotation.Y, ShakeRotation.X) * ShakeUnitsPerDegree;

    /// <summary>Places the map so the camera's position, shaken, is the view's centre, at the camera's scale.</summary>
    public void Apply()
    {
        target.LocalScale = new Vector3(Scale, Scale, 1);
        target.AnchoredPosition = -(Position + ShakeOffset) * Scale;
    }
}

/// <summary>
/// Scales a target by the ratio of two fingers' distances within its limits. The first finger (or the mouse) and
/// the second are followed; the second finger's press and release turn the pair on and off. On the desktop the
/// mouse wheel scales too, the mouse having no second finger.
/// </summary>
public sealed class MapResize : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform Target = null!;
    public Vector2 MaxSize = new(2, 2), MinSize = new(0.5f, 0.5f);
    public Vector2 Touch0_Position, Touch1_Position;
    public bool DoubleTouch;

    public void OnBeginDrag(PointerEventData e) => BeginDrag(e.PointerId, e.Position);

    public void OnDrag(PointerEventData e) => DragStep(e.PointerId, e.Position);

    public void OnEndDrag(PointerEventData e) => EndDrag(e.PointerId, e.Position);

    public void BeginDrag(int pointer, Vector2 position)
    {
        if (pointer is 0 or -1) Touch0_Position = position;
        else if (pointer == 1)
        {
            DoubleTouch = true;
            Touch1_Position = position;
        }
    }

    public void EndDrag(int pointer, Vector2 position)
    {
        if (pointer is 0 or -1) Touch0_Position = position;
        else if (pointer == 1)
        {
            DoubleTouch = false;
            Touch1_Position = position;
        }
    }

    public void DragStep(int pointer, Vector2 position)
    {
        if (pointer is not (0 or 1)) return;
        if (DoubleTouch)
        {
            var old = Vector2.Distance(Touch0_Position, Touch1_Position);
            var now = pointer == 0 ? Vector2.Distance(position, Touch1_Position) : Vector2.Distance(Touch0_Position, position);
            if (old > 0) Scale(now / old);
        }
        if (pointer == 0) Touch0_Position = position;
        else Touch1_Position = position;
    }

    public void OnScroll(PointerEventData e) => Scale(1 + 0.1f * e.ScrollDelta.Y);

    private void Scale(float factor)
    {
        Target.LocalScale *= factor;
        CheckSizeLimit();
    }

    public void CheckSizeLimit()
    {
        var s = Target.LocalScale;
        var x = s.X >= MaxSize.X ? MaxSize.X : s.X <= MinSize.X ? MinSize.X : s.X;
        var y = s.Y >= MaxSize.Y ? MaxSize.Y : s.Y <= MinSize.Y ? MinSize.Y : s.Y;
        Target.LocalScale = new Vector3(x, y, s.Z);
    }
}

/// <summary>
/// Five flat layers placed and scaled as if seen from an offset camera. A layer at distance 0 from the camera has
/// no place to be seen from: it is left where it is rather than divided by zero; its scale, 0 over a distance that
/// is not 0, is 0.
/// </summary>
public sealed class PerspectiveManager : Behaviour
{
    /// <summary>The five layers, nearest first.</summary>
    public RectTransform? Front0, Front1, Main, Back0, Back1;
    /// <summary>Each layer's distance from the camera.</summary>
    public float cameraToFront0, cameraToFront1, cameraToMain, cameraToBack0, cameraToBack1;
    public float xOffset, yOffset, zOffset, xRotate, yRotate;

    /// <summary>The layers nearest first.</summary>
    public RectTransform?[] Layers
    {
        get => [Front0, Front1, Main, Back0, Back1];
        set => (Front0, Front1, Main, Back0, Back1) = (value[0], value[1], value[2], value[3], value[4]);
    }

    /// <summary>The layers' distances, nearest first.</summary>
    public float[] Distances
    {
        get => [cameraToFront0, cameraToFront1, cameraToMain, cameraToBack0, cameraToBack1];
        set => (cameraToFront0, cameraToFront1, cameraToMain, cameraToBack0, cameraToBack1) = (value[0], value[1], value[2], value[3], value[4]);
    }

    /// <summary>The engine's physics step: the layers are placed once per this much game time.</summary>
    public const float PhysicsStep = 0.02f;

    private float _sincePhysicsStep;

    public void Step()
    {
        var front = cameraToFront0;
        var e = front / 0.15425146f * MathF.Sin(xRotate * MathF.PI / 180) / 0.8660254f;
        var f = front / 0.15425146f * MathF.Sin(yRotate * MathF.PI / 180) / 0.8660254f;
        var layers = Layers;
        var distances = Distances;
        for (var i = 0; i < layers.Length; i++)
        {
            var d = distances[i];
            if (layers[i] is not { } layer) continue;
            if (d != 0)
            {
                var k = front / d;
                layer.AnchoredPosition = new Vector2(k * (xOffset + e), k * (yOffset + f));
            }
            var s = d > zOffset ? d / (d - zOffset) : d / 0.0001f;
            layer.LocalScale = new Vector3(s, s, layer.LocalScale.Z);
        }
    }

    protected override void Update()
    {
        for (_sincePhysicsStep += Time.DeltaTime; _sincePhysicsStep >= PhysicsStep; _sincePhysicsStep -= PhysicsStep) Step();
    }
}
