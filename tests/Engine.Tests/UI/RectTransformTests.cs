/*
 * Checks how anchors, pivot, size and position become a world rectangle, and that the point
 * conversions undo each other. Y grows upwards in these rectangles, so an anchor of 1 is the top
 * edge. Most expected values follow from adding offsets to the parent's size by hand.
 */
using System.Numerics;
using OnAir.Engine.Testing;

namespace OnAir.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void ScreenCanvasCoversTheReferenceCanvas()
    {
        var canvas = UiBuilder.Canvas();
        _host.RunFrames();
        Assert.Equal(new RectF(0, 0, 1125, 2436), canvas.RectTransform!.WorldRect);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> world rect in a 1000 x 500 parent at the origin
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 450, 225, 100, 50)]
    [InlineData(0, 1, 0, 1, 0, 1, 200, 100, 10, -20, 10, 380, 200, 100)]     // top-left corner, pivot top-left
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, -40, -20, 0, 0, 20, 10, 960, 480)]   // stretched with a 20/10 inset
    [InlineData(1, 0, 1, 1, 1, 0.5f, 100, 0, -5, 0, 895, 0, 100, 500)]       // right edge, full height
    public void AnchorsPivotAndSizePlaceTheRectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float sw, float sh, float ax, float ay, float x, float y, float w, float h)
    {
        // In the second case the anchor is the point (0, 500); moving it by (10, -20) puts the
        // pivot, the top-left corner, at (10, 480), so the lower edge is at 480 - 100 = 380.
        var parent = GameObject.CreateUI("P");
        parent.RectTransform!.Set(Vector2.Zero, Vector2.Zero, new Vector2(1000, 500), Vector2.Zero);
        var rt = GameObject.CreateUI("C", parent).RectTransform!;
        rt.AnchorMin = new(aminX, aminY);
        rt.AnchorMax = new(amaxX, amaxY);
        rt.Pivot = new(px, py);
        rt.SizeDelta = new(sw, sh);
        rt.AnchoredPosition = new(ax, ay);
        var r = rt.WorldRect;
        Assert.Equal(new RectF(x, y, w, h), new RectF(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height)));
    }

    [Fact]
    public void OffsetsScaleRotationAndPointConversionsAgree()
    {
        var parent = GameObject.CreateUI("P");
        parent.RectTransform!.Set(Vector2.Zero, Vector2.Zero, new Vector2(400, 400), new Vector2(200, 200));
        var rt = GameObject.CreateUI("C", parent).RectTransform!;
        rt.Stretch();
        rt.OffsetMin = new(10, 20);
        rt.OffsetMax = new(-30, -40);
        // The offsets are insets from the stretched corners: 400 - 10 - 30 = 360 wide and 400 - 20
        // - 40 = 340 high.
        Assert.Equal(new Vector2(360, 340), rt.Size);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);

        // Scale and a quarter turn on the parent make the conversions go through the whole chain;
        // the results are rounded because rotation leaves small float errors.
        parent.Transform.LocalScale = new(2, 2, 1);
        parent.Transform.LocalEulerAngles = new(0, 0, 90);
        var world = rt.TransformPoint(new Vector2(5, 7));
        Assert.Equal(new Vector2(5, 7), Round(rt.InverseTransformPoint(world)));
        Assert.True(rt.ContainsWorldPoint(rt.TransformPoint(rt.Rect.Center)));

        // The world position is set through one object and read through the other while the parent
        // is still scaled and turned.
        rt.Transform.Position = new Vector3(100, 100, 0);
        Assert.Equal(new Vector3(100, 100, 0), Round3(rt.Position));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
    private static Vector3 Round3(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), v.Z);
}
