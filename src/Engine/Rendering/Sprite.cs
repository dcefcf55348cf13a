using System.Numerics;

namespace OnAir.Engine;

/// <summary>A region of a texture: pixel rectangle (y down, as in the image file), pivot and pixels per world unit.</summary>
public sealed class Sprite(string name, Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100)
{
    public Sprite(string name, Texture texture) : this(name, texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f)) { }

    public string Name { get; } = name;
    public Texture Texture { get; } = texture;
    public RectF Rect { get; } = rect;
    /// <summary>Pivot as a fraction of the rectangle, (0,0) bottom-left.</summary>
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public Vector2 Size => new(Rect.Width, Rect.Height);
}
