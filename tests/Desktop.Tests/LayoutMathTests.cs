/*
 * Checks with plain numbers, opening no window, how the canvas is fitted into a window and how
 * large the window opens.
 */
using System.Numerics;
using OnAir.Desktop.Rendering;

namespace OnAir.Desktop.Tests;

public class LayoutMathTests
{
    [Theory]
    // window, expected scale, expected offset: bars left and right when wide, top and bottom when tall
    [InlineData(1125, 2436, 1f, 0f, 0f)]
    [InlineData(2250, 2436, 1f, 562.5f, 0f)]
    [InlineData(1125, 3436, 1f, 0f, 500f)]
    [InlineData(562, 2436, 562f / 1125f, 0f, 609.5f)]
    public void Canvas_fits_whole_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The smaller side ratio wins: at 562 by 2436 the canvas is scaled by 562/1125 to about
        // 1216.9 high, and half of the 1219.1 left over is the 609.5 offset.
        var fit = CanvasFit.For(CanvasFit.ReferenceCanvas, width, height);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(offsetX, fit.Offset.X, 1);
        Assert.Equal(offsetY, fit.Offset.Y, 1);
    }

    [Fact]
    public void Window_and_canvas_points_map_both_ways()
    {
        var fit = CanvasFit.For(CanvasFit.ReferenceCanvas, 900, 700);
        var canvasPoint = new Vector2(1125, 2436);
        Assert.Equal(900 - fit.Offset.X, fit.ToWindow(canvasPoint).X, 2);
        Assert.Equal(700, fit.ToWindow(canvasPoint).Y, 2);
        var back = fit.ToCanvas(fit.ToWindow(new Vector2(300, 1200)));
        Assert.Equal(300, back.X, 2);
        Assert.Equal(1200, back.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 449, 972)]
    [InlineData(2560, 1600, 540, 1170)]
    [InlineData(1280, 1024, 425, 922)]
    [InlineData(0, 0, 540, 1170)]
    public void Window_opens_at_phone_size_shrunk_to_the_display(int displayWidth, int displayHeight, int width, int height)
    {
        // The expected height is nine tenths of the display's, capped at 1170: 1080 gives 972, and
        // 972 * 540 / 1170 rounds to 449 wide. A display reported as 0 by 0 gets the full size.
        Assert.Equal((width, height), WindowSize.Fit(displayWidth, displayHeight));
    }
}
