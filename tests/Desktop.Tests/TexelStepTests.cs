using OnAir.Desktop.Rendering;
using OnAir.Engine;

namespace OnAir.Desktop.Tests;

/// <summary>Pictures kept at half size in small windows: only there, and drawn from the same part of the picture.</summary>
public class TexelStepTests
{
    [Theory]
    [InlineData(0.3f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.51f, 1)]
    [InlineData(1f, 1)]
    [InlineData(0f, 1)]
    public void HalvesOnlyWhereTheCanvasIsNeverDrawnAtHalfOrMore(float largestScale, int step) =>
        Assert.Equal(step, TexelStep.For(largestScale));

    [Theory]
    // the game's window keeps half size whatever the display; one that shows the canvas larger keeps pictures whole
    [InlineData(540, 1170, 2)]
    [InlineData(1280, 1024, 2)]
    [InlineData(564, 1220, 1)]
    [InlineData(1280, 1400, 1)]
    public void TheStepFollowsTheWindowsOwnSize(int width, int height, int step) => Assert.Equal(step, TexelStep.ForWindow(width, height));

    [Theory]
    // grown past half size: whole from then on, made small again or not
    [InlineData(2, 564, 1220, 1)]
    [InlineData(2, 500, 1000, 2)]
    [InlineData(1, 540, 1170, 1)]
    public void AResizedWindowKeepsPicturesWholeOnceItShowsThemLarger(int step, int width, int height, int after) =>
        Assert.Equal(after, TexelStep.AfterResize(step, width, height));

    [Fact]
    public void SlicesThatMeetInThePictureStillMeetInItsHalvedCopy()
    {
        // A nine-slice's columns of an odd-sized picture with odd borders: 0..7, 7..94, 94..101.
        var edges = new[] { 0f, 7f, 94f, 101f };
        var (w, h) = Texture.StepSize(101, 51, 2);
        Assert.Equal((51, 26), (w, h));
        var previousRight = 0;
        for (var i = 0; i < 3; i++)
        {
            var texels = TexelStep.Texels(new RectF(edges[i], 0, edges[i + 1] - edges[i], 51), 101, 51, w, h);
            Assert.Equal(previousRight, texels.X);
            previousRight = texels.Right;
        }
        Assert.Equal(w, previousRight);
    }

    [Fact]
    public void AWholePictureAndATinySliceMapToTexels()
    {
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(0, 0, 50, 20), TexelStep.Texels(default, 100, 40, 50, 20));
        // A slice under a texel wide still draws one texel rather than nothing.
        Assert.Equal(1, TexelStep.Texels(new RectF(10, 0, 0.6f, 40), 100, 40, 50, 20).Width);
        // At step one a slice is its own pixels.
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(3, 5, 17, 9), TexelStep.Texels(new RectF(3, 5, 17, 9), 100, 40, 100, 40));
    }
}
