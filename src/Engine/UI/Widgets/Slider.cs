/*
 * Turns a pointer position into a value and the value into anchors. Press and drag go through
 * Follow, which yields a 0 to 1 fraction for NormalizedValue; that and the other setters end in
 * Set, the one place that clamps, stores, redraws and notifies.
 */
using System.Numerics;

namespace OnAir.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the fill area.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;

    public UIEvent<float> OnValueChanged { get; } = new();
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Moving a bound re-clamps the current value, so listeners hear of it only if the value had to
    /// change.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0.
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        // Ordering the bounds first lets a minimum above the maximum work, where Math.Clamp would
        // throw.
        var v = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Redrawn even for an unchanged value, because a moved bound shifts its normalized
        // position.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Reversed fill grows from the far end: at t = 0.25 it spans anchors 0.75 to 1,
            // otherwise 0 to 0.25.
            if (Reversed) SetAxis(ref min, 1 - t); else SetAxis(ref max, t);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var a = HandleRect.AnchorMin;
            var b = HandleRect.AnchorMax;
            var pos = Reversed ? 1 - t : t;
            SetAxis(ref a, pos);
            SetAxis(ref b, pos);
            HandleRect.AnchorMin = a;
            HandleRect.AnchorMax = b;
        }
    }

    private void SetAxis(ref Vector2 v, float value)
    {
        if (Axis == 0) v.X = value; else v.Y = value;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        Follow(e);
    }

    public void OnDrag(PointerEventData e) => Follow(e);

    private void Follow(PointerEventData e)
    {
        if (!IsInteractable()) return;
        // The fraction is measured over the parent of the handle, else of the fill, else over the
        // slider itself.
        var area = (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform ?? (RectTransform)Transform;
        var local = area.InverseTransformPoint(e.Position);
        var r = area.Rect;
        var t = Axis == 0 ? (local.X - r.X) / r.Width : (local.Y - r.Y) / r.Height;
        // A zero-sized area can give 0 / 0, which clamping would let through into the value.
        if (float.IsNaN(t)) return;
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
