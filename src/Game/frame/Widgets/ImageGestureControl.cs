using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// Drags a child picture of its container with one finger (or the mouse) and scales and turns it with a second.
/// A drag that starts on the container itself drags nothing; pointers past the second finger are ignored. On the
/// desktop the wheel over a picture stands in for the second finger: it scales, and with Shift held it turns.
/// </summary>
public sealed class ImageGestureControl : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Scale factor of one wheel notch, and degrees of one notch with Shift.</summary>
    public const float WheelScaleStep = 1.1f, WheelTurnStep = 15;

    public Action<bool, GameObject?>? OnPressCallback;
    public Action<Vector2>? OnDragCallback;
    public GameObject? m_DraggingIcon;
    /// <summary>The container's parent rectangle, taken at the start; the drags move in world units and do not read it.</summary>
    public RectTransform? m_DraggingPlane;
    public Vector2 Touch0_Position, Touch1_Position;
    public bool DoubleTouch;

    protected override void Start() => m_DraggingPlane = GameObject.Parent?.RectTransform;

    // The object the press hit: a mouse reports one point a frame, so a quick drag's first step can already lie
    // past the edge of the chip it began on.
    public void OnBeginDrag(PointerEventData e) => BeginDrag(e.PointerId, e.Position, e.PointerPressRaycast);

    public void OnDrag(PointerEventData e) => DragStep(e.PointerId, e.Position, e.Delta);

    public void OnEndDrag(PointerEventData e) => EndDrag(e.PointerId, e.Position);

    public void BeginDrag(int pointer, Vector2 position, GameObject? under)
    {
        if (pointer is 0 or -1)
        {
            Touch0_Position = position;
            var child = DirectChild(under);
            if (child is null) return;
            m_DraggingIcon = child;
            OnPressCallback?.Invoke(true, child);
        }
        else if (pointer == 1)
        {
            DoubleTouch = true;
            Touch1_Position = position;
        }
    }

    /// <summary>The object when it is a direct child of this container; none for the container itself or anything else.</summary>
    private GameObject? DirectChild(GameObject? under) => under?.Parent == GameObject ? under : null;

    public void DragStep(int pointer, Vector2 position, Vector2 step)
    {
        if (m_DraggingIcon is not { } icon) return;
        switch (pointer)
        {
            case -1:
                Move(icon, step);
                OnDragCallback?.Invoke(position);
                break;
            case 0:
                Move(icon, step);
                OnDragCallback?.Invoke(position);
                if (DoubleTouch) ScaleAndTurn(icon, position, Touch1_Position, movingIsFirst: true);
                Touch0_Position = position;
                break;
            case 1:
                if (DoubleTouch)
                {
                    ScaleAndTurn(icon, Touch0_Position, position, movingIsFirst: false);
                    OnDragCallback?.Invoke(new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y));
                }
                Touch1_Position = position;
                break;
        }
    }

    private static void Move(GameObject icon, Vector2 step) => icon.Transform.Position += new Vector3(step.X, step.Y, 0);

    private void ScaleAndTurn(GameObject icon, Vector2 first, Vector2 second, bool movingIsFirst)
    {
        var d0 = Vector2.Distance(Touch0_Position, Touch1_Position);
        var d1 = movingIsFirst ? Vector2.Distance(first, Touch1_Position) : Vector2.Distance(Touch0_Position, second);
        if (d0 > 0) icon.Transform.LocalScale *= d1 / d0;
        var before = Touch1_Position - Touch0_Position;
        var after = second - first;
        var angle = MathF.Atan2(before.X * after.Y - before.Y * after.X, Vector2.Dot(before, after)) * 180 / MathF.PI;
        var euler = icon.Transform.LocalEulerAngles;
        icon.Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + angle);
    }

    public void OnScroll(PointerEventData e) => Wheel(e.PointerCurrentRaycast, e.ScrollDelta.Y, e.Shift);

    public void Wheel(GameObject? under, float notches, bool turn)
    {
        if (DirectChild(under) is not { } icon || notches == 0) return;
        if (turn)
        {
            var euler = icon.Transform.LocalEulerAngles;
            icon.Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + notches * WheelTurnStep);
        }
        else icon.Transform.LocalScale *= MathF.Pow(WheelScaleStep, notches);
    }

    public void EndDrag(int pointer, Vector2 position)
    {
        if (pointer is 0 or -1)
        {
            m_DraggingIcon = null;
            Touch0_Position = position;
            OnPressCallback?.Invoke(false, null);
        }
        else if (pointer == 1)
        {
            DoubleTouch = false;
            Touch1_Position = position;
        }
    }
}
