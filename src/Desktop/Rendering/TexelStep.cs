using OnAir.Engine;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace OnAir.Desktop.Rendering;

/// <summary>
/// How many of a picture's pixels one GPU texel stands for, across and down. The pictures are painted for the full
/// 1125-wide canvas; a window that shows the canvas at half its size or less would hold four texels for every pixel
/// it draws (and the software renderer keeps them in process memory). Such a window keeps pictures at half size,
/// averaged 2x2 (decoded so, or halved as they are uploaded), which it then samples at close to one texel a pixel
/// instead of skipping texels. The step follows the window, not the display: the game's 540x1170 window keeps half
/// size on any display, and only a window made larger than that keeps the pictures it decodes after whole.
/// </summary>
public static class TexelStep
{
    /// <summary>The step for a window of this size in pixels.</summary>
    public static int ForWindow(int width, int height) => For(CanvasFit.For(CanvasFit.ReferenceCanvas, width, height).Scale);

    /// <summary>
    /// The step once the window is <paramref name="width"/> by <paramref name="height"/>, from <paramref name="step"/>:
    /// whole once the canvas shows larger than half size, and whole from then on, so a window made small again does
    /// not keep two sizes of pictures side by side.
    /// </summary>
    public static int AfterResize(int step, int width, int height) => Math.Min(step, ForWindow(width, height));

    /// <summary>
    /// The step for a window whose canvas is never drawn larger than <paramref name="largestCanvasScale"/> window
    /// pixels a canvas unit.
    /// </summary>
    public static int For(float largestCanvasScale) => largestCanvasScale is > 0 and <= 0.5f ? 2 : 1;

    /// <summary>
    /// A source rectangle in picture pixels as texels of its GPU copy. Edges are rounded, not sizes, so slices of
    /// one picture that meet (a nine-slice's borders) still meet; a slice never shrinks to nothing.
    /// </summary>
    public static XnaRectangle Texels(RectF pixels, int width, int height, int texelsWide, int texelsHigh)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0 || width <= 0 || height <= 0) return new XnaRectangle(0, 0, texelsWide, texelsHigh);
        float sx = (float)texelsWide / width, sy = (float)texelsHigh / height;
        var x0 = (int)MathF.Round(pixels.X * sx);
        var y0 = (int)MathF.Round(pixels.Y * sy);
        var x1 = (int)MathF.Round((pixels.X + pixels.Width) * sx);
        var y1 = (int)MathF.Round((pixels.Y + pixels.Height) * sy);
        return new XnaRectangle(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }
}
