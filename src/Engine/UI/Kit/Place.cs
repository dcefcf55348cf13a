using System.Numerics;

namespace OnAir.Engine.UI;

/// <summary>
/// Where a node sits in its parent, in the kit's one convention: anchors on the parent's rectangle (0,0
/// bottom-left, 1,1 top-right), a pivot on the node, a size and an offset of the pivot from the anchor, y up,
/// in canvas units. Under a layout group the group decides instead, and the place is not needed.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Position)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>Covers the parent.</summary>
    public static Place Fill => new(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>At one anchor point, placed by its pivot (the anchor itself when not given).</summary>
    public static Place At(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, size, position);

    /// <summary>At the parent's centre, offset by x and y.</summary>
    public static Place Centred(float width, float height, float x = 0, float y = 0) =>
        At(Centre, new Vector2(width, height), new Vector2(x, y));

    /// <summary>Covers the parent less a margin on each side.</summary>
    public static Place Inset(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        // With anchors 0..1 the size is the margins' shortfall and the pivot's offset their imbalance.
        var size = new Vector2(-(left + right), -(bottom + top));
        return new(Vector2.Zero, Vector2.One, Centre, size, new Vector2((left - right) / 2, (bottom - top) / 2));
    }

    /// <summary>A band across the parent's width at its top, of a height, pushed down by a margin.</summary>
    public static Place TopBand(float height, float down = 0) =>
        new(TopLeft, Vector2.One, Top, new Vector2(0, height), new Vector2(0, -down));

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Position;
    }
}
