/*
 * Resizes an object's own rectangle to the minimum or preferred size LayoutUtility reads for it.
 * While enabled it is registered with the layout pass, where its gather step is empty and its set
 * step does the work. Order 0 puts it ahead of a layout group on the same object, so the group
 * places children inside the new size.
 */
namespace OnAir.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to the preferred (or minimum) size of its content on one or both axes.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController, IRequiresRectTransform
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; LayoutDirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; LayoutDirty(); } }

    protected internal override void OnEnable() => Runtime.Ui.Layout.Add(this);
    protected internal override void OnDisable() => Runtime.Ui.Layout.Remove(this);

    void ILayoutController.CalculateLayoutInput(int axis) { }

    void ILayoutController.SetLayout(int axis)
    {
        var fit = axis == 0 ? _horizontal : _vertical;
        if (fit == FitMode.Unconstrained) return;
        var rt = (RectTransform)Transform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The factors 1 - axis and axis pick X or Y; a difference within 0.001 writes nothing.
        if (MathF.Abs(rt.Size.X * (1 - axis) + rt.Size.Y * axis - size) > 1e-3f) rt.SetSizeWithCurrentAnchors(axis, size);
    }

    int ILayoutController.Order => 0;
}
