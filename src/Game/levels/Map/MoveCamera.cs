using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The tile map's camera over a view: a drag pans, the mouse wheel zooms (the desktop's pinch). While the pointer
/// is down the view may stray into a wider area and a wider zoom range; let go and it eases back inside the rest
/// area and range, covering a sixth of the remaining way each frame.
/// </summary>
public sealed class MoveCamera : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The camera size at which the map shows at its own scale.</summary>
    public const float ReferenceSize = 5;

    public bool StopControl;
    public RectTransform target = null!;
    public Vector2 origin, visibleSize, BounceOrigin, BounceVisibleSize;
    public float cameraMinSize = 2, cameraMaxSize = 8, BounceCameraMinSize = 2, BounceCameraMaxSize = 8;
    public bool cameraDirty;
    public Vector2 Position, targetPosition;
    public float Size = ReferenceSize, targetSize = ReferenceSize;
    public bool Dragging;

    /// <summary>Canvas units per map canvas unit at the current size.</summary>
    public float Scale => ReferenceSize / Size;

    private Vector2 ViewSize => GameObject.RectTransform!.Rect.Size();

    public void OnBeginDrag(PointerEventData e) => Dragging = true;

    public void OnDrag(PointerEventData e)
    {
        if (StopControl) return;
        targetPosition -= e.Delta / Scale;
    }

    public void OnEndDrag(PointerEventData e) => Dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (StopControl) return;
        targetSize = Math.Clamp(targetSize * (1 - 0.1f * e.ScrollDelta.Y), BounceCameraMinSize, BounceCameraMaxSize);
    }

    protected override void Update()
    {
        if (StopControl) return;
        var (areaOrigin, areaSize) = Dragging ? (BounceOrigin, BounceVisibleSize) : (origin, visibleSize);
        var half = ViewSize / 2 / Scale;
        var x = targetPosition.X;
        var y = targetPosition.Y;
        if (x - half.X < areaOrigin.X) x = areaOrigin.X + half.X;
        if (x + half.X > areaOrigin.X + areaSize.X) x = areaOrigin.X + areaSize.X - half.X;
        if (y - half.Y < areaOrigin.Y) y = areaOrigin.Y + half.Y;
        if (y + half.Y > areaOrigin.Y + areaSize.Y) y = areaOrigin.Y + areaSize.Y - half.Y;
        if (!Dragging) targetSize = Math.Min(Math.Max(targetSize, cameraMinSize), cameraMaxSize);
        targetPosition = new Vector2(x, y);
        cameraDirty = true;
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

    /// <summary>Places the map so the camera's position is the view's centre, at the camera's scale.</summary>
    public void Apply()
    {
        target.LocalScale = new Vector3(Scale, Scale, 1);
        target.AnchoredPosition = -Position * Scale;
    }
}

/// <summary>Scales a target by the mouse wheel within its limits (the desktop's pinch).</summary>
public sealed class MapResize : Behaviour, IScrollHandler
{
    public RectTransform Target = null!;
    public Vector2 MaxSize = new(2, 2), MinSize = new(0.5f, 0.5f);

    public void OnScroll(PointerEventData e)
    {
        var factor = 1 + 0.1f * e.ScrollDelta.Y;
        Target.LocalScale = new Vector3(Target.LocalScale.X * factor, Target.LocalScale.Y * factor, Target.LocalScale.Z);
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
/// no place to be seen from: it is left where it is rather than divided by zero.
/// </summary>
public sealed class PerspectiveManager : Behaviour
{
    public RectTransform?[] Layers = new RectTransform?[5];
    public float[] Distances = new float[5];
    public float xOffset, yOffset, zOffset, xRotate, yRotate;

    public void Step()
    {
        var front = Distances[0];
        if (front == 0) return;
        var e = front / 0.15425146f * MathF.Sin(xRotate * MathF.PI / 180) / 0.8660254f;
        var f = front / 0.15425146f * MathF.Sin(yRotate * MathF.PI / 180) / 0.8660254f;
        for (var i = 0; i < Layers.Length; i++)
        {
            var d = Distances[i];
            if (Layers[i] is not { } layer || d == 0) continue;
            var k = front / d;
            layer.AnchoredPosition = new Vector2(k * (xOffset + e), k * (yOffset + f));
            var s = d > zOffset ? d / (d - zOffset) : d / 0.0001f;
            layer.LocalScale = new Vector3(s, s, layer.LocalScale.Z);
        }
    }

    protected override void Update() => Step();
}
