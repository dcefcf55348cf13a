namespace OnAir.Engine;

/// <summary>
/// Decoded image pixels (RGBA, straight alpha). The engine never uploads them: a drawing host keeps its own
/// GPU copy in <see cref="HostHandle"/>, made on first draw. Headless hosts only read the size.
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

    /// <summary>The drawing host's own object for this texture (a GPU texture on the desktop).</summary>
    public object? HostHandle { get; set; }
}
