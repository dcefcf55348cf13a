/*
 * Checks how places and fitted columns turn into world rectangles. Each test builds nodes under
 * one canvas, runs a frame on the host so that they are laid out, and only then reads WorldRect. Y
 * grows upward here: a rect's Y is its lower edge, and Bottom, at Y plus height, is its upper one.
 */
using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

/// <summary>The kit's one placing convention and its stacks, read back from the laid-out tree.</summary>
public class UiKitTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas = UiKit.Canvas();

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(30, 0, 30, 0)]
    [InlineData(10, 20, 40, 80)]
    public void An_inset_place_leaves_exactly_its_margins_on_each_side(float left, float bottom, float right, float top)
    {
        var parent = UiKit.Node(_canvas, "Parent", Place.Centred(600, 400));
        var child = UiKit.Node(parent, "Child", Place.Inset(left, bottom, right, top));
        _host.RunFrames();
        var outer = parent.RectTransform!.WorldRect;
        var inner = child.RectTransform!.WorldRect;
        // Margins of 10, 20, 40 and 80 in a parent of 600 by 400 leave the child 550 by 300.
        Assert.Equal((left, bottom, right, top), (inner.X - outer.X, inner.Y - outer.Y, outer.Right - inner.Right, outer.Bottom - inner.Bottom));
    }

    [Fact]
    public void A_place_at_an_anchor_puts_the_pivot_there_offset_by_the_position()
    {
        var parent = UiKit.Node(_canvas, "Parent", Place.Centred(600, 400));
        var corner = UiKit.Node(parent, "Corner", Place.At(Place.TopRight, new Vector2(100, 50), new Vector2(-10, -20)));
        // The fourth argument sets the pivot to the node's centre. Corner goes without it and is
        // held by its own upper right corner, the same point as its anchor.
        var centred = UiKit.Node(parent, "Centred", Place.At(Place.Bottom, new Vector2(100, 50), new Vector2(0, 30), Place.Centre));
        _host.RunFrames();
        var outer = parent.RectTransform!.WorldRect;
        var c = corner.RectTransform!.WorldRect;
        Assert.Equal((outer.Right - 10, outer.Bottom - 20), (c.Right, c.Bottom));
        Assert.Equal(new Vector2(outer.Center.X, outer.Y + 30), centred.RectTransform!.WorldRect.Center);
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(500)]
    [InlineData(260)]
    public void A_fitted_column_stacks_texts_by_their_wrapped_height_at_any_width(float width)
    {
        var column = UiKit.Column(_canvas, "Column", Place.At(Place.Top, new Vector2(width, 0)), spacing: 10, padding: new RectOffset(5, 5, 20, 20), fit: true);
        var texts = new[] { "short", string.Join(" ", Enumerable.Repeat("a longer text that wraps", 6)), "end" }
            .Select((t, i) => UiKit.Label(column.GameObject, "Text" + i, t, size: 40, align: TextAnchor.UpperLeft)).ToList();
        _host.RunFrames();
        var rects = texts.Select(t => t.RectTransform.WorldRect).ToList();
        for (var i = 0; i < texts.Count; i++)
        {
            Assert.Equal(texts[i].PreferredHeight, rects[i].Height, 2);
            Assert.Equal(width - 10, rects[i].Width, 2);
            // The column runs downward, so a text's upper edge lies one spacing below the lower
            // edge of the text before it.
            if (i > 0) Assert.Equal(rects[i - 1].Y - 10, rects[i].Bottom, 2);
        }
        // Without a wrapped text the heights above would prove nothing about wrapping.
        Assert.True(texts[1].LineCount > 1);
        var box = column.GameObject.RectTransform!.WorldRect;
        // Three texts have two gaps of 10, and the padding adds 20 above and 20 below.
        Assert.Equal(rects.Sum(r => r.Height) + 2 * 10 + 40, box.Height, 2);
    }
}
