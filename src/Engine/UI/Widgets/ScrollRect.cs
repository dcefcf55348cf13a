/*
 * Moves Content inside a view rectangle in answer to drags, the wheel and the normalized setters,
 * then settles it in LateUpdate. UpdateBounds measures both rectangles in the view's local space,
 * and CalculateOffset turns them into the correction that closes a gap at an edge. The drag and
 * wheel handlers write the position directly, while LateUpdate applies spring and inertia, derives
 * the fling velocity during a drag and raises OnValueChanged. Call UpdateBounds before reading
 * _view or _content, since layout or outside code can move either rectangle.
 */
using System.Numerics;

namespace OnAir.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls a content rectangle inside a viewport by drag and wheel, vertically and/or horizontally.
/// Elastic movement lets the content pull past its ends and springs back, so the normalized position
/// (0 bottom/left, 1 top/right) can go beyond 0 and 1 while pulled. Runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, IRequiresRectTransform
{
    /// <summary>
    /// Both rectangles are in the viewport's local space, where larger Y is higher: Y is the lower
    /// edge and Bottom the upper one.
    /// </summary>
    private RectF _view;
    private RectF _content;
    /// <summary>
    /// Drag anchors taken in OnBeginDrag: the pointer in viewport space and the content's anchored
    /// position.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// State at the last OnValueChanged check in LateUpdate; _prevPosition also serves to derive
    /// the drag speed.
    /// </summary>
    private Vector2 _prevPosition;
    private RectF _prevContent;
    private RectF _prevView;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel notch and cleared at the end of LateUpdate, which meanwhile uses a spring
    /// three times slower.
    /// </summary>
    private bool _scrolling;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>
    /// Share of the velocity left after one second: 1000 units a second becomes 135.
    /// </summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>The least canvas units a wheel notch moves.</summary>
    public float ScrollSensitivity { get; set; } = 60;
    /// <summary>
    /// The share of the viewport a wheel notch moves where that is more than <see cref="ScrollSensitivity"/>: a
    /// tall list pages at the pace of a window's own scrolling, not a few pixels a notch.
    /// </summary>
    public const float NotchShare = 0.1f;
    public Vector2 Velocity { get; set; }
    public UIEvent<Vector2> OnValueChanged { get; } = new();
    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>
    /// Disabling mid-drag ends the drag, so OnDrag does nothing until another OnBeginDrag. The
    /// content stays where it is, even past an end.
    /// </summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        Velocity = Vector2.Zero;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // UpdateBounds pads the content to at least the view's size, so equal sizes end here
            // and the division below never meets zero.
            if (_content.Width <= _view.Width) return _view.X > _content.X ? 1 : 0;
            return (_view.X - _content.X) / (_content.Width - _view.Width);
        }
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (_content.Height <= _view.Height) return _view.Y > _content.Y ? 1 : 0;
            return (_view.Y - _content.Y) / (_content.Height - _view.Height);
        }
        set => SetNormalized(value, 1);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        var hidden = axis == 0 ? _content.Width - _view.Width : _content.Height - _view.Height;
        var viewMin = axis == 0 ? _view.X : _view.Y;
        var contentMin = axis == 0 ? _content.X : _content.Y;
        // With a view from 0 to 100 and content 300 high starting at -50, value 1 gives 0 - 200 +
        // 50 = -150: the content then starts at -200 and its top meets the view's top.
        var delta = viewMin - value * hidden - contentMin;
        if (MathF.Abs(delta) < 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        Content.AnchoredPosition = p;
        // A jump cancels the fling on this axis only; the other keeps its speed.
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
        UpdateBounds();
    }

    private void UpdateBounds()
    {
        Runtime.Ui.Layout.Run();
        var view = ViewRect;
        _view = view.Rect;
        if (Content == null)
        {
            _content = _view;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var inv = view.WorldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // Taking the extremes of all four corners gives an upright box even when the content is
        // rotated against the view.
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        float w = x1 - x0, h = y1 - y0;
        // content smaller than the view behaves as if it filled it, placed by its pivot
        var pivot = Content.Pivot;
        if (w < _view.Width)
        {
            x0 -= (_view.Width - w) * pivot.X;
            w = _view.Width;
        }
        // Content from 60 to 100 in a view from 0 to 100 with pivot Y 1 becomes 0 to 100, so it
        // needs no correction and rests at the top.
        if (h < _view.Height)
        {
            y0 -= (_view.Height - h) * pivot.Y;
            h = _view.Height;
        }
        _content = new RectF(x0, y0, w, h);
    }

    /// <summary>
    /// Returns the move that closes the gap left after a trial move by delta, or zero on an axis
    /// that is covered or switched off. Content from -150 to 50 in a view from 0 to 100 gives +50.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            float min = _content.X + delta.X, max = _content.Right + delta.X;
            if (min > _view.X) offset.X = _view.X - min;
            else if (max < _view.Right) offset.X = _view.Right - max;
        }
        if (Vertical)
        {
            float min = _content.Y + delta.Y, max = _content.Bottom + delta.Y;
            if (max < _view.Bottom) offset.Y = _view.Bottom - max;
            else if (min > _view.Y) offset.Y = _view.Y - min;
        }
        return offset;
    }

    /// <summary>
    /// Turns an overshoot into the pull shown, which grows ever slower and stays below viewSize:
    /// 100 over in a view of 100 shows as about 35.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    /// <summary>
    /// Keeps the axes that may not scroll in place, and refreshes the bounds after a move so later
    /// reads match it.
    /// </summary>
    private void SetContentPosition(Vector2 p)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) p.X = current.X;
        if (!Vertical) p.Y = current.Y;
        if (p != current)
        {
            Content.AnchoredPosition = p;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Moves the content without it counting as a scroll, even mid-drag or mid-fling: a list that grew above
    /// what is in view keeps what is in view where it was.
    /// </summary>
    public void ShiftContent(Vector2 delta)
    {
        if (Content == null || delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
        // Moving the drag anchor keeps the next OnDrag from undoing the shift; moving
        // _prevPosition keeps the shift out of the velocity LateUpdate derives.
        _contentStart += delta;
        _prevPosition += delta;
        UpdateBounds();
    }

    /// <summary>
    /// Stops a fling, though LateUpdate still springs back elastic content that lies past an end.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        UpdateBounds();
        _pointerStart = ViewRect.InverseTransformPoint(e.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        UpdateBounds();
        var local = ViewRect.InverseTransformPoint(e.Position);
        // Measured from the start of the drag, not from the last event, so the rubber resistance
        // below does not compound.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // The position is now exactly at the edge and the offset points back inside, so
            // subtracting restores a damped part of the overshoot.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _view.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// Velocity is left alone, so the speed gathered during the drag carries on as a fling.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        UpdateBounds();
        var delta = e.ScrollDelta;
        delta.Y *= -1; // a notch away from the user moves the content down, showing what is above
        // Shift turns the wheel sideways where the content can move sideways, as on a list that only does.
        if (e.Shift && Horizontal && Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = delta.Y;
            delta.Y = 0;
        }
        // With one scrolling axis, the stronger wheel direction drives it, so a sideways wheel
        // still moves a vertical list.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        // With the defaults, a view 900 high moves 90 a notch and one 400 high moves 60.
        var notch = new Vector2(MathF.Max(ScrollSensitivity, _view.Width * NotchShare), MathF.Max(ScrollSensitivity, _view.Height * NotchShare));
        var position = Content.AnchoredPosition + delta * notch;
        // Elastic content may pass its end here; LateUpdate springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        _scrolling = true;
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        var dt = Runtime.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        // While dragging, the pointer decides the position, so spring and inertia wait for the
        // release.
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                // The refs write straight into velocity and position, so one loop body serves both
                // axes.
                ref var v = ref axis == 0 ? ref velocity.X : ref velocity.Y;
                ref var p = ref axis == 0 ? ref position.X : ref position.Y;
                var off = axis == 0 ? offset.X : offset.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    var smooth = Elasticity * (_scrolling ? 3 : 1);
                    p = SmoothDamp(p, p + off, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // The power of dt makes the decay independent of frame rate, and speeds below
                    // 1 unit a second drop to zero instead of creeping on.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
            }
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends towards the latest drag speed so that one uneven frame does not decide the
            // fling: a dt of 0.02 takes a fifth of the difference, 0.1 or more takes all of it.
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1, dt * 10));
        }
        Velocity = velocity;
        // A resized view or content counts as a change too, since either can alter the normalized
        // position.
        if (_view != _prevView || _content != _prevContent || Content.AnchoredPosition != _prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            // Stored after the handlers have run, so a move they make through the normalized
            // setters raises no second event.
            _prevView = _view;
            _prevContent = _content;
            _prevPosition = Content.AnchoredPosition;
        }
        _scrolling = false;
    }

    /// <summary>A critically damped spring towards the target, as UI scroll views ease back.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps omega finite when Elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x. From rest, 100 units away, with smoothTime 0.1 and dt
        // 0.05, x is 1 and exp about 0.37, which leaves about 74 units to go.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Equal answers mean the step passed the target: going from 90 to 100, a result of 103
        // becomes 100 and the velocity 0, so the spring does not swing past.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
