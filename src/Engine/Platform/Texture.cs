namespace OnAir.Engine;

/// <summary>
/// Decoded image pixels (RGBA, alpha premultiplied, as a host blends them). The engine never uploads them: a
/// drawing host keeps its own GPU copy in <see cref="HostHandle"/>, made on first draw. Headless hosts only read
/// the size.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match size", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Turns straight-alpha RGBA into premultiplied, in place, rounding to nearest.</summary>
    public static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>The drawing host's own object for this texture (a GPU texture on the desktop).</summary>
    public object? HostHandle { get; set; }
}
