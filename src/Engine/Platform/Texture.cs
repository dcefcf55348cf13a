using System.Numerics;
using System.Runtime.InteropServices;

namespace OnAir.Engine;

/// <summary>
/// Decoded image pixels (RGBA, alpha premultiplied, as a host blends them). The engine never uploads them: a
/// drawing host keeps its own GPU copy in <see cref="HostHandle"/>, made on first draw. Headless hosts only read
/// the size.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba) : this(name, width, height, rgba, 1)
    {
    }

    /// <param name="pixelStep">The picture's pixels one of <paramref name="rgba"/>'s stands for, across and down:
    /// 1, or 2 for a picture kept at half size (<see cref="Halve"/>).</param>
    public Texture(string name, int width, int height, byte[] rgba, int pixelStep)
    {
        if (pixelStep is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(pixelStep), pixelStep, "a picture is kept whole or at half size");
        Name = name;
        Width = width;
        Height = height;
        PixelStep = pixelStep;
        (PixelWidth, PixelHeight) = StepSize(width, height, pixelStep);
        if (rgba.Length != PixelWidth * PixelHeight * 4) throw new ArgumentException("pixel buffer does not match size", nameof(rgba));
        Rgba = rgba;
        Opaque = rgba.Length > 0 && AllOpaque(rgba);
    }

    /// <summary>
    /// Whether every pixel is fully opaque, read once as the picture is made (its pixels never change after): a
    /// host may leave undrawn what such a picture covers whole.
    /// </summary>
    public bool Opaque { get; }

    /// <summary>Whether every pixel's alpha is 255: pixels a lane, a vector of them at a time.</summary>
    public static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var done = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(alpha);
            var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(pixels);
            foreach (var v in vectors)
                if ((v & mask) != mask) return false;
            done = vectors.Length * Vector<uint>.Count;
        }
        foreach (var pixel in pixels[done..])
            if ((pixel & alpha) != alpha) return false;
        return true;
    }

    public string Name { get; }
    /// <summary>The picture's size, in which sprites, borders and source rectangles are given whatever its step.</summary>
    public int Width { get; }
    public int Height { get; }
    /// <summary>How many of the picture's pixels, across and down, each held pixel averages.</summary>
    public int PixelStep { get; }
    /// <summary>The size of the pixels held: the picture's size at its <see cref="PixelStep"/>.</summary>
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    /// <summary>The pixels, <see cref="PixelWidth"/> by <see cref="PixelHeight"/>; empty once <see cref="ReleasePixels"/> has let them go.</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>The size of the RGBA pixels held, whether they are still held or only the host's copy is.</summary>
    public long ByteSize => 4L * PixelWidth * PixelHeight;

    /// <summary>A picture's size kept at a step: an odd last row or column makes a pixel of its own.</summary>
    public static (int Width, int Height) StepSize(int width, int height, int step) =>
        step <= 1 ? (width, height) : ((width + step - 1) / step, (height + step - 1) / step);

    /// <summary>Whether the pixels are still held.</summary>
    public bool HasPixels => Rgba.Length > 0 || Width * Height == 0;

    /// <summary>
    /// Lets the pixels go once the host holds its own copy: a picture is then kept once, on the GPU side, not
    /// twice.
    /// </summary>
    public void ReleasePixels() => Rgba = [];

    /// <summary>
    /// A premultiplied copy of straight-alpha RGBA (rounded to nearest), on the pinned heap: pixels live as long as
    /// the sprite cache, and there no collection copies them (tens of megabytes decoded ahead made gen-1 pauses of
    /// tens of milliseconds).
    /// </summary>
    public static byte[] Premultiplied(ReadOnlySpan<byte> straight)
    {
        var rgba = GC.AllocateUninitializedArray<byte>(straight.Length, pinned: true);
        straight.CopyTo(rgba);
        PremultiplyInPlace(rgba);
        return rgba;
    }

    /// <summary>Premultiplies straight-alpha RGBA where it lies, rounded to nearest.</summary>
    public static void PremultiplyInPlace(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>
    /// Averages premultiplied RGBA pixels 2x2 into <paramref name="into"/> (<see cref="StepSize"/> at step 2),
    /// rounded to nearest; an odd last row or column is paired with itself.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> into)
    {
        var (w2, h2) = StepSize(width, height, 2);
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
                // Two channels a lane: four bytes summed stay under 16 bits, so one add serves two channels.
                var even = (a & 0x00FF00FFu) + (b & 0x00FF00FFu) + (c & 0x00FF00FFu) + (d & 0x00FF00FFu) + 0x00020002u;
                var odd = ((a >> 8) & 0x00FF00FFu) + ((b >> 8) & 0x00FF00FFu) + ((c >> 8) & 0x00FF00FFu) + ((d >> 8) & 0x00FF00FFu) + 0x00020002u;
                outRow[x] = ((even >> 2) & 0x00FF00FFu) | (((odd >> 2) & 0x00FF00FFu) << 8);
            }
        }
    }

    /// <summary>The drawing host's own object for this texture (a GPU texture on the desktop).</summary>
    public object? HostHandle { get; set; }
}
