/*
 * Sums a layout container's content into a height and writes it to the container's own SizeDelta,
 * leaving X as it was. The two coroutines wait for the end of the frame and then call the matching
 * Fit method, which can also be called directly once the children have their sizes.
 */
using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>Sets a layout container's height to fit its children once the frame's layout is done; its width stays.</summary>
public sealed class UIContentResizer : Behaviour
{
    public IEnumerator ResizeForVerticalLayout()
    {
        yield return WaitForEndOfFrame.Instance;
        FitVertical();
    }

    public IEnumerator ResizeForGridLayout()
    {
        yield return WaitForEndOfFrame.Instance;
        FitGrid();
    }

    /// <summary>
    /// Adds the children's heights, a gap between neighbours and the padding: three children of 100
    /// with spacing 10 and padding 5 and 5 give 300 + 20 + 10 = 330. Without a layout group,
    /// spacing and padding count as 0.
    /// </summary>
    public void FitVertical()
    {
        if (GameObject.RectTransform is not { } rect) return;
        var layout = GetComponent<VerticalLayoutGroup>();
        var height = 0f;
        for (var i = 0; i < GameObject.ChildCount; i++) height += GameObject.GetChild(i).RectTransform?.SizeDelta.Y ?? 0;
        height += (layout?.Spacing ?? 0) * (GameObject.ChildCount - 1) + (layout?.Padding.Top ?? 0) + (layout?.Padding.Bottom ?? 0);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    public void FitGrid()
    {
        if (GameObject.RectTransform is not { } rect || GetComponent<GridLayoutGroup>() is not { } grid) return;
        var columns = grid.Constraint == GridConstraint.FixedColumnCount ? Math.Max(1, grid.ConstraintCount) : 1;
        // Rounds up so a part-filled last row counts: 7 children in 3 columns give 9 / 3 = 3 rows.
        var rows = (GameObject.ChildCount + columns - 1) / columns;
        var height = grid.CellSize.Y * rows + grid.Spacing.Y * (rows - 1) + grid.Padding.Top + grid.Padding.Bottom;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }
}
