using System.Numerics;

namespace OnAir.Engine;

/// <summary>A sprite placed in the world, drawn through the camera by sorting order, then far (large z) first.</summary>
public sealed class SpriteRenderer : Behaviour
{
    internal int Sequence;

    public Sprite? Sprite { get; set; }
    public Color32 Color { get; set; } = Color32.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void OnEnable() => Runtime.Ui.AddSprite(this);
    protected internal override void OnDisable() => Runtime.Ui.Sprites.Remove(this);

    /// <summary>The sprite's rectangle in local world units around the pivot.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (Sprite == null) return default;
            var size = Sprite.Size / Sprite.PixelsPerUnit;
            return new RectF(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    internal void Draw(RenderContext context)
    {
        if (Sprite == null) return;
        var r = LocalBounds;
        if (FlipX) r = new RectF(r.Right, r.Y, -r.Width, r.Height);
        if (FlipY) r = new RectF(r.X, r.Bottom, r.Width, -r.Height);
        context.DrawRect(Transform, r, Sprite, Sprite.Rect, Color);
    }

    internal bool Contains(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(world);
        var r = LocalBounds;
        return p.X >= r.X && p.X <= r.Right && p.Y >= r.Y && p.Y <= r.Bottom;
    }
}
