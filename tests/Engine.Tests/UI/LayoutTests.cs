/*
 * Checks the layout groups, the grid, the size fitter and the handling of a failing layout element
 * by building small trees and comparing the resulting rectangles. Most tests set up the components
 * and children, run a frame so that layout happens, then read positions through Local. The text
 * test calls LayoutRebuilder instead and needs no frame. Children start with sizes unlike the
 * expected ones wherever the group is meant to control them, so a layout that did nothing would
 * fail. LayoutFaultTests uses its own host, because it changes how exceptions are handled.
 */
using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

public class LayoutTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas = UiBuilder.Canvas();

    private static RectF Local(GameObject child)
    {
        // child rectangle relative to its parent's top-left corner, y down, to read layouts as written
        var parent = child.Parent!.RectTransform!;
        // World rectangles have y up, so Bottom, which is Y plus height, is the upper edge on
        // screen. With a parent's Bottom at 241 and a child's at 221, the child starts 20 below
        // the parent's top. Rounding removes the fractions that centring leaves.
        var r = child.RectTransform!.WorldRect;
        var p = parent.WorldRect;
        return new RectF(MathF.Round(r.X - p.X), MathF.Round(p.Bottom - r.Bottom), MathF.Round(r.Width), MathF.Round(r.Height));
    }

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingAndSpacingAndFitterSizesIt()
    {
        var list = UiBuilder.Node(_canvas, "List", 500, 10);
        var group = list.AddComponent<VerticalLayoutGroup>();
        // Left, right, top, bottom: the children start at x 10 and y 20 and are 500 - 10 - 10 =
        // 480 wide.
        group.Padding = new RectOffset(10, 10, 20, 5);
        group.Spacing = 8;
        // Heights stay as created, while width is still controlled, which is why the 50 wide
        // children come out at 480.
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        // Replaces the starting height of 10 with what the children, spacing and padding need.
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = UiBuilder.Node(list, "A", 50, 100);
        var b = UiBuilder.Node(list, "B", 50, 60);
        var hidden = UiBuilder.Node(list, "Hidden", 50, 999);
        // An inactive child takes neither height nor spacing. At 999 tall it would be plain to see
        // if it were counted.
        hidden.SetActive(false);
        var c = UiBuilder.Node(list, "C", 50, 40);
        _host.RunFrames();

        Assert.Equal(new RectF(10, 20, 480, 100), Local(a));
        // 20 of padding + 100 for A + 8 of spacing = 128; C follows at 128 + 60 + 8 = 196.
        Assert.Equal(new RectF(10, 128, 480, 60), Local(b));
        Assert.Equal(new RectF(10, 196, 480, 40), Local(c));
        Assert.Equal(20 + 100 + 8 + 60 + 8 + 40 + 5, list.RectTransform!.Size.Y);

        // changes that layout reads are picked up on the next frame; moving the list alone is not one
        group.Spacing = 0;
        hidden.SetActive(true);
        list.RectTransform!.AnchoredPosition = new Vector2(0, 300);
        _host.RunFrames();
        // 20 + 100 + 60 + 999 = 1179, now that the hidden row counts and spacing is 0. Moving the
        // list does not show here, as Local measures from the parent.
        Assert.Equal(new RectF(10, 1179, 480, 40), Local(c));
        Assert.Equal(20 + 100 + 60 + 999 + 40 + 5, list.RectTransform!.Size.Y);
    }

    [Fact]
    public void HorizontalGroupWithoutControlAlignsChildrenInTheMiddle()
    {
        var row = UiBuilder.Node(_canvas, "Row", 400, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 20;
        var a = UiBuilder.Node(row, "A", 100, 50);
        var b = UiBuilder.Node(row, "B", 60, 30);
        _host.RunFrames();
        // The content is 100 + 20 + 60 = 180 wide, leaving 220 of 400, so it starts at 110 and B
        // at 110 + 100 + 20 = 230. Each child is centred on its own height: (100 - 50) / 2 = 25
        // and (100 - 30) / 2 = 35.
        Assert.Equal(new RectF(110, 25, 100, 50), Local(a));
        Assert.Equal(new RectF(230, 35, 60, 30), Local(b));
    }

    [Fact]
    public void ControlledChildrenShareFreeSpaceByFlexibleSize()
    {
        var row = UiBuilder.Node(_canvas, "Row", 300, 50);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        // With forced expansion off, spare width goes by FlexibleWidth. A asks for none and stays
        // at 100; B takes the other 200.
        group.ChildForceExpandWidth = false;
        var a = UiBuilder.Node(row, "A", 1, 1);
        var b = UiBuilder.Node(row, "B", 1, 1);
        var le = a.AddComponent<LayoutElement>();
        le.PreferredWidth = 100;
        b.AddComponent<LayoutElement>().FlexibleWidth = 1;
        _host.RunFrames();
        Assert.Equal(new RectF(0, 0, 100, 50), Local(a));
        Assert.Equal(new RectF(100, 0, 200, 50), Local(b));
    }

    [Fact]
    public void GridWithFixedColumnsFillsRowsAndFitsItsHeight()
    {
        var grid = UiBuilder.Node(_canvas, "Grid", 340, 10);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 5);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.ChildAlignment = TextAnchor.UpperCenter;
        grid.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Cells start at 1 by 1, so the sizes checked below can only come from CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => UiBuilder.Node(grid, "C" + i, 1, 1)).ToList();
        _host.RunFrames();
        // 320 of cells in 340: centred, 10 to each side
        Assert.Equal(new RectF(10, 0, 100, 50), Local(cells[0]));
        Assert.Equal(new RectF(230, 0, 100, 50), Local(cells[2]));
        // Index 4 is column 1 of row 1: x is 10 + 100 + 10 = 120 and y is 50 + 5 = 55. Five cells
        // in three columns make two rows, 50 + 5 + 50 = 105 high.
        Assert.Equal(new RectF(120, 55, 100, 50), Local(cells[4]));
        Assert.Equal(105, grid.RectTransform!.Size.Y);
    }

    [Fact]
    public void TextInAGroupGetsItsWrappedHeightAndRebuildIsImmediate()
    {
        var list = UiBuilder.Node(_canvas, "List", 200, 10);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = UiBuilder.Label(list, "T", "one two three four five six", 1, 1, size: 20);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.RectTransform!);
        // fixed metrics: 10 per Latin char at size 20, lines of 24: "one two three " wraps at 200 -> 2 lines
        Assert.Equal(200, text.RectTransform.Size.X);
        Assert.Equal(text.PreferredHeight, text.RectTransform.Size.Y);
        Assert.Equal(2, text.LineCount);
        Assert.Equal(48, list.RectTransform!.Size.Y);

        text.Value += " seven eight nine ten";
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.RectTransform!);
        // The text is now 48 characters, 480 wide in all, which is more than two lines of 200 can
        // hold: three lines of 24 make 72.
        Assert.Equal(72, list.RectTransform!.Size.Y);
    }
}

/// <summary>A layout step that throws: a fault of one element must not end the pass or the frame.</summary>
public class LayoutFaultTests
{
    private sealed class Throwing : Behaviour, ILayoutController
    {
        public int Calls;
        public int Order => 0;
        /// <summary>
        /// Joins the layout pass by hand, and OnDisable takes it out again.
        /// </summary>
        protected internal override void OnEnable() => Runtime.Ui.Layout.Add(this);
        protected internal override void OnDisable() => Runtime.Ui.Layout.Remove(this);
        public void CalculateLayoutInput(int axis)
        {
            // Counted before the throw, so failed calls are included.
            Calls++;
            throw new ArgumentOutOfRangeException(nameof(axis), "a valid low surrogate character is needed");
        }
        public void SetLayout(int axis) { }
    }

    [Fact]
    public void AThrowingElementIsReportedOnceAndTheRestIsStillLaidOut()
    {
        var host = new HeadlessHost();
        host.Runtime.RethrowExceptions = false;
        var canvas = UiBuilder.Canvas();
        // Capture starts before the first frame, so the first throw is in the log.
        using var log = new LogCapture();
        var bad = UiBuilder.Node(canvas, "Bad", 100, 100).AddComponent<Throwing>();
        var list = UiBuilder.Node(canvas, "List", 500, 10);
        list.AddComponent<VerticalLayoutGroup>().ChildControlHeight = false;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        UiBuilder.Node(list, "A", 50, 100);
        var b = UiBuilder.Node(list, "B", 50, 60);
        host.RunFrames();
        // 100 + 60 with no spacing or padding: the list beside the failing element still gets its
        // full height.
        Assert.Equal(160, list.RectTransform!.Rect.Height, 1);

        // Every later change lays out again and the element throws again; the log holds its first throw only.
        b.RectTransform!.SizeDelta = new Vector2(50, 80);
        host.RunFrames(3);
        Assert.Equal(180, list.RectTransform!.Rect.Height, 1);
        // Two passes over two axes make four calls, so the element was called again after its
        // first failure and the single log entry is not due to it being dropped.
        Assert.True(bad.Calls >= 4);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("low surrogate", StringComparison.Ordinal));
    }
}
