/*
 * Holds size overrides for its own object, which LayoutUtility reads ahead of what other
 * components report. It is not a layout controller and does nothing in the pass itself; setters
 * only call LayoutDirty. Min, Preferred and Flexible turn an axis number into the matching value.
 */
namespace OnAir.Engine.UI;

/// <summary>Overrides the sizes a layout group reads for this object; negative values leave the computed ones.</summary>
public sealed class LayoutElement : Behaviour, IRequiresRectTransform
{
    /// <summary>
    /// LayoutUtility.Ignores reads this, and a layout group then leaves the object out of its
    /// children.
    /// </summary>
    private bool _ignoreLayout;
    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; LayoutDirty(); } }
    /// <summary>
    /// Zero is a real override, so only a negative value hands the choice back to the other
    /// components.
    /// </summary>
    private float _minWidth = -1;
    public float MinWidth { get => _minWidth; set { _minWidth = value; LayoutDirty(); } }
    private float _minHeight = -1;
    public float MinHeight { get => _minHeight; set { _minHeight = value; LayoutDirty(); } }
    private float _preferredWidth = -1;
    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; LayoutDirty(); } }
    private float _preferredHeight = -1;
    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; LayoutDirty(); } }
    private float _flexibleWidth = -1;
    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; LayoutDirty(); } }
    private float _flexibleHeight = -1;
    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; LayoutDirty(); } }

    internal float Min(int axis) => axis == 0 ? MinWidth : MinHeight;
    internal float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
    internal float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;
}
