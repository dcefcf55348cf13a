using System.Numerics;

namespace OnAir.Engine;

/// <summary>
/// A UI transform: a rectangle placed by anchors on the parent's rectangle (0,0 bottom-left, 1,1 top-right),
/// a pivot, a size delta and an anchored position, y up. The local translation is the pivot's place in the
/// parent's rectangle, whose origin is the parent's pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    private RectF _rect;
    private Vector2 _pivotInParent;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Changed(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Moved(); } }

    /// <summary>The rectangle in local space (origin at the pivot, y up; X,Y is the bottom-left corner).</summary>
    public RectF Rect
    {
        get
        {
            EnsureClean();
            return _rect;
        }
    }

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            Changed();
        }
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical), whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        if (axis == 0) _sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Changed();
    }

    /// <summary>Fills the parent: anchors 0..1 and zero offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Changed();
    }

    /// <summary>Places the rectangle at fixed anchors with a size and anchored position in one step.</summary>
    public void Set(Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 anchoredPosition)
    {
        if (_anchorMin == anchor && _anchorMax == anchor && _pivot == pivot && _sizeDelta == size && _anchoredPosition == anchoredPosition) return;
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot;
        _sizeDelta = size;
        _anchoredPosition = anchoredPosition;
        Changed();
    }

    /// <summary>Four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world (canvas) units, y up.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Whether a world point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var p = InverseTransformPoint(world);
        var r = Rect;
        return p.X >= r.X && p.X <= r.Right && p.Y >= r.Y && p.Y <= r.Bottom;
    }

    /// <summary>A screen canvas point (y up, as pointer events give it) in this rectangle's local space.</summary>
    public Vector2 ScreenPointToLocal(Vector2 screen) => GameObject.Runtime.Ui.ScreenPointToLocal(this, screen);

    // Layout reads sizes, anchors and pivots, never positions, scale or rotation: moving or pulsing a node
    // (scroll content, animations) does not rerun the layout pass.
    private void Changed()
    {
        MarkDirty();
        GameObject.Runtime.Ui.Layout.SetDirty();
    }

    private void Moved() => MarkDirty();

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private protected override void BeforeLocalMatrix()
    {
        var parentRect = Parent is RectTransform p ? p.Rect : default;
        var pMin = new Vector2(parentRect.X, parentRect.Y);
        var pSize = new Vector2(parentRect.Width, parentRect.Height);
        var aMin = pMin + _anchorMin * pSize;
        var aMax = pMin + _anchorMax * pSize;
        var size = aMax - aMin + _sizeDelta;
        _pivotInParent = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        _rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private protected override Vector3 GetLocalPosition()
    {
        EnsureClean();
        return new Vector3(_pivotInParent, RawLocalPosition.Z);
    }

    private protected override void SetLocalPosition(Vector3 value)
    {
        var current = GetLocalPosition();
        _anchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
        RawLocalPosition = RawLocalPosition with { Z = value.Z };
    }

    private protected override Matrix3x2 ComputeLocalMatrix()
    {
        var s = LocalScale;
        return Matrix3x2.CreateScale(s.X, s.Y)
               * Matrix3x2.CreateRotation(LocalEulerAngles.Z * (MathF.PI / 180f))
               * Matrix3x2.CreateTranslation(_pivotInParent);
    }
}
