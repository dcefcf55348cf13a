namespace OnAir.Engine.UI;

/// <summary>A drawable UI element on a rect transform: colour, raycast target and the draw hook.</summary>
public abstract class Graphic : Behaviour, IRequiresRectTransform
{
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>A multiplier set by selectables (button tint), kept apart from the game's own colour.</summary>
    public Color32 Tint { get; set; } = Color32.White;

    /// <summary>Whether taps can land on it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The colour drawn: colour times tint.</summary>
    public Color32 DrawColor => Color * Tint;

    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color with { A = (byte)Math.Clamp(MathF.Round(value * 255), 0, 255) };
    }

    protected internal abstract void Draw(RenderContext context);

    /// <summary>Whether a world point hits this graphic (its rectangle by default).</summary>
    public virtual bool HitTest(System.Numerics.Vector2 world) => RectTransform.ContainsWorldPoint(world);
}
