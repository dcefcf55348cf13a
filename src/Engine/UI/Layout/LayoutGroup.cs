/*
 * Carries the state and geometry that the concrete layout groups share. In the gather step it
 * rebuilds the child list and calls Calculate, which must store its result through SetTotals; in
 * the set step it calls Place, which positions that same list. A parent group reads the stored
 * totals through the ILayoutElement getters, which is why the pass gathers from the deepest
 * objects up.
 */
using System.Numerics;

namespace OnAir.Engine.UI;

/// <summary>Base of the layout groups: padding, child alignment, the children it places and its own sizes.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController, IRequiresRectTransform
{
    /// <summary>
    /// Indexed by axis: 0 horizontal, 1 vertical.
    /// </summary>
    private readonly float[] _min = new float[2];
    private readonly float[] _preferred = new float[2];
    private readonly float[] _flexible = new float[2];
    /// <summary>
    /// Refilled at every gather step, in sibling order, and reused by Place.
    /// </summary>
    private protected readonly List<RectTransform> Children = [];

    private RectOffset _padding = new();
    public RectOffset Padding { get => _padding; set { _padding = value; LayoutDirty(); } }
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; LayoutDirty(); } }

    protected internal override void OnEnable() => Runtime.Ui.Layout.Add(this);
    protected internal override void OnDisable() => Runtime.Ui.Layout.Remove(this);

    private protected RectTransform Rect => (RectTransform)Transform;

    public float GetMinSize(int axis) => _min[axis];
    public float GetPreferredSize(int axis) => _preferred[axis];
    public float GetFlexibleSize(int axis) => _flexible[axis];

    int ILayoutController.Order => 1;

    void ILayoutController.CalculateLayoutInput(int axis)
    {
        CollectChildren();
        Calculate(axis);
    }

    void ILayoutController.SetLayout(int axis) => Place(axis);

    private protected abstract void Calculate(int axis);
    private protected abstract void Place(int axis);

    private protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        _min[axis] = min;
        // Preferred is never stored below minimum, so the shrink ratio in the row and column
        // groups has no negative divisor.
        _preferred[axis] = MathF.Max(min, preferred);
        _flexible[axis] = flexible;
    }

    private void CollectChildren()
    {
        Children.Clear();
        var go = GameObject;
        for (var i = 0; i < go.ChildCount; i++)
        {
            var c = go.GetChild(i);
            if (c.ActiveSelf && c.Transform is RectTransform rt && !LayoutUtility.Ignores(c)) Children.Add(rt);
        }
    }

    /// <summary>
    /// The enum runs in rows of three, so the remainder gives the column and the quotient the row:
    /// MiddleRight is 5, giving 1 across and 0.5 down.
    /// </summary>
    private protected float Alignment(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    private protected float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private protected float SizeOf(RectTransform rt, int axis) => axis == 0 ? rt.Size.X : rt.Size.Y;

    /// <summary>Offset from the start edge (left or top) that places content of this size by the alignment.</summary>
    private protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        // Negative when content is too large; centred content then sticks out equally at both
        // ends.
        var surplus = SizeOf(Rect, axis) - (requiredWithoutPadding + PaddingOf(axis));
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * Alignment(axis);
    }

    /// <summary>Puts a child at a distance from the left (axis 0) or top (axis 1) edge, with a size when given.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var s = size ?? (axis == 0 ? child.Size.X : child.Size.Y);
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        if (axis == 0)
        {
            // With both anchors on one edge, SizeDelta is the size itself and the parent's width
            // no longer stretches the child.
            aMin.X = aMax.X = 0;
            sd.X = s;
            // The position is that of the pivot, not the edge: pos 10, size 100 and pivot 0.5 give
            // 60.
            ap.X = pos + s * child.Pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1;
            sd.Y = s;
            // Y points up and the anchor is the top edge, so distances down are negative: pos 10,
            // size 40 and pivot 0.5 give -30.
            ap.Y = -pos - s * (1 - child.Pivot.Y);
        }
        // Values already in place are not assigned again.
        if (aMin != child.AnchorMin) child.AnchorMin = aMin;
        if (aMax != child.AnchorMax) child.AnchorMax = aMax;
        if (sd != child.SizeDelta) child.SizeDelta = sd;
        if (ap != child.AnchoredPosition) child.AnchoredPosition = ap;
    }

    private protected static Vector2 V(float x, float y) => new(x, y);
}
