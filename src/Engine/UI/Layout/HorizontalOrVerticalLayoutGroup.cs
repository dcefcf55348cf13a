/*
 * Lays children out in a line, with IsVertical from the subclass choosing its direction. Calculate
 * adds sizes up along the line and takes the largest across it, then stores the totals in the base
 * class. Place reads those totals back to decide how far children grow or shrink, so Calculate
 * must have run for that axis first. Both get each child's sizes from ChildSizes and therefore
 * work from the same numbers.
 */
namespace OnAir.Engine.UI;

/// <summary>Children in one row or column with spacing; sizes controlled or kept, expanded into free space.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private protected abstract bool IsVertical { get; }

    private float _spacing;
    public float Spacing { get => _spacing; set { _spacing = value; LayoutDirty(); } }
    private bool _childControlWidth = true;
    public bool ChildControlWidth { get => _childControlWidth; set { _childControlWidth = value; LayoutDirty(); } }
    private bool _childControlHeight = true;
    public bool ChildControlHeight { get => _childControlHeight; set { _childControlHeight = value; LayoutDirty(); } }
    private bool _childForceExpandWidth = true;
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set { _childForceExpandWidth = value; LayoutDirty(); } }
    private bool _childForceExpandHeight = true;
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set { _childForceExpandHeight = value; LayoutDirty(); } }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// A child whose size is not controlled reports its current size as both minimum and preferred,
    /// so it never shrinks. Forced expansion raises the flexible share to at least 1, even for such
    /// a child: its slot grows while the child keeps its size.
    /// </summary>
    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = SizeOf(child, axis);
            flexible = 0;
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1);
    }

    /// <summary>
    /// True when the axis runs across the line: axis 0 for a column, axis 1 for a row.
    /// </summary>
    private bool AlongOther(int axis) => IsVertical ^ (axis == 1);

    private protected override void Calculate(int axis)
    {
        var padding = PaddingOf(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var other = AlongOther(axis);
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (other)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one is taken off; with no children
        // there is none to remove.
        if (!other && Children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        SetTotals(axis, totalMin, totalPreferred, totalFlexible);
    }

    private protected override void Place(int axis)
    {
        var size = SizeOf(Rect, axis);
        var control = Controls(axis);
        var alignment = Alignment(axis);
        if (AlongOther(axis))
        {
            // Across the line each child is sized alone. With size 200, padding 20 and preferred
            // 50, a flexible child gets 180 and an inflexible one 50; a minimum of 250 would still
            // give 250.
            var inner = size - PaddingOf(axis);
            foreach (var child in Children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // A child whose minimum outgrows its preferred size still gets its minimum.
                var required = Math.Clamp(inner, min, Math.Max(min, flexible > 0 ? size : preferred));
                var start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - SizeOf(child, axis)) * alignment);
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0;
        var totalMin = GetMinSize(axis);
        var totalPreferred = GetPreferredSize(axis);
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With nothing flexible, spare room moves the whole block by the alignment. The stored
            // total includes padding, which StartOffset adds itself, so it is taken off here.
            if (GetFlexibleSize(axis) == 0) pos = StartOffset(axis, totalPreferred - PaddingOf(axis));
            else flexMultiplier = surplus / GetFlexibleSize(axis);
        }
        // Says how far children sit between minimum and preferred: totals of 100 and 200 in a size
        // of 150 give 0.5. Below the minimum it stays 0 and children run past the edge. Equal
        // totals skip the division by zero.
        var lerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1) : 0;
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // Spare room is shared by flexible weight: 60 left over for weights 1 and 2 adds 20
            // and 40.
            var childSize = min + (preferred - min) * lerp + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - SizeOf(child, axis)) * alignment);
            pos += childSize + Spacing;
        }
    }
}
