/*
 * Holds four edge insets and their sums per axis; writing a field does not call LayoutDirty,
 * whereas assigning LayoutGroup.Padding does.
 */
namespace OnAir.Engine.UI;

/// <summary>Padding inside a layout group's rectangle.</summary>
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left;
    public int Right;
    public int Top;
    public int Bottom;
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
