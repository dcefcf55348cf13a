namespace OnAir.Engine.UI;

/// <summary>Something with a size of its own for layout along an axis (0 horizontal, 1 vertical); -1 means none.</summary>
public interface ILayoutElement
{
    float GetMinSize(int axis);
    float GetPreferredSize(int axis);
    float GetFlexibleSize(int axis);
}
