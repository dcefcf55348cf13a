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
    /// <summary>The pixels, empty once <see cref="ReleasePixels"/> has let them go.</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>The size of the picture's RGBA pixels, whether they are still held or only the host's copy is.</summary>
    public long ByteSize => 4L * Width * Height;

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
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            rgba[i] = (byte)((straight[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            rgba[i + 3] = (byte)a;
        }
        return rgba;
    }

    /// <summary>The drawing host's own object for this texture (a GPU texture on the desktop).</summary>
    public object? HostHandle { get; set; }
}
