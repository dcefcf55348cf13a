using System.Runtime.InteropServices;
using OnAir.Engine;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace OnAir.Desktop.Rendering;

/// <summary>
/// How many of a picture's pixels one GPU texel stands for, across and down. The pictures are painted for the full
/// 1125-wide canvas; a window that can never show the canvas at half its size or more would hold four texels for
/// every pixel it draws (and the software renderer keeps them in process memory). Such a window keeps pictures at
/// half size, averaged 2x2, which it then samples at close to one texel a pixel instead of skipping texels.
/// </summary>
public static class TexelStep
{
    /// <summary>
    /// The step for a window whose canvas is never drawn larger than <paramref name="largestCanvasScale"/> window
    /// pixels a canvas unit.
    /// </summary>
    public static int For(float largestCanvasScale) => largestCanvasScale is > 0 and <= 0.5f ? 2 : 1;

    /// <summary>The size of a picture kept at the step.</summary>
    public static (int Width, int Height) Size(int width, int height, int step) =>
        step <= 1 ? (width, height) : ((width + step - 1) / step, (height + step - 1) / step);

    /// <summary>
    /// Averages premultiplied RGBA pixels 2x2 into <paramref name="into"/>, rounded to nearest; an odd last row or
    /// column is paired with itself.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> into)
    {
        var (w2, h2) = Size(width, height, 2);
        if (rgba.Length < width * height * 4 || into.Length < w2 * h2 * 4) throw new ArgumentException("buffer smaller than the picture");
        var source = MemoryMarshal.Cast<byte, uint>(rgba);
        var target = MemoryMarshal.Cast<byte, uint>(into);
        for (var y = 0; y < h2; y++)
        {
            var row0 = source.Slice(2 * y * width, width);
            var row1 = source.Slice(Math.Min(2 * y + 1, height - 1) * width, width);
            var outRow = target.Slice(y * w2, w2);
            for (var x = 0; x < w2; x++)
            {
                var c0 = 2 * x;
                var c1 = Math.Min(c0 + 1, width - 1);
                uint a = row0[c0], b = row0[c1], c = row1[c0], d = row1[c1];
                // Two channels a lane pair: four bytes summed stay under 16 bits, so one add serves two channels.
                var even = (a & 0x00FF00FFu) + (b & 0x00FF00FFu) + (c & 0x00FF00FFu) + (d & 0x00FF00FFu) + 0x00020002u;
                var odd = ((a >> 8) & 0x00FF00FFu) + ((b >> 8) & 0x00FF00FFu) + ((c >> 8) & 0x00FF00FFu) + ((d >> 8) & 0x00FF00FFu) + 0x00020002u;
                outRow[x] = ((even >> 2) & 0x00FF00FFu) | (((odd >> 2) & 0x00FF00FFu) << 8);
            }
        }
    }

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
