using System.Numerics;
using OnAir.Engine.Rendering;

namespace OnAir.Engine;

/// <summary>
/// State of one render walk: the renderer, how the current canvas maps world points to canvas pixels
/// (y down for the renderer) and the alpha inherited from canvas groups.
/// </summary>
public sealed class RenderContext
{
    internal RenderContext() { }

    public IRenderer Renderer { get; internal set; } = null!;
    public IFontBackend Fonts { get; internal set; } = null!;
    public float Alpha { get; internal set; } = 1;
    /// <summary>World to renderer coordinates for the canvas being drawn.</summary>
    internal Matrix3x2 WorldToScreen = Matrix3x2.Identity;
    /// <summary>How many renderer units one world unit spans (font sizes scale by it).</summary>
    internal float Scale = 1;

    public Vector2 ToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    /// <summary>The screen rectangle covering a rect transform, for clipping.</summary>
    public RectF ScreenRect(RectTransform rt)
    {
        // The bottom-left and top-right world corners, as GetWorldCorners gives them; the other two are not needed.
        var r = rt.Rect;
        var m = rt.LocalToWorldMatrix;
        var a = ToScreen(Vector2.Transform(new Vector2(r.X, r.Y), m));
        var b = ToScreen(Vector2.Transform(new Vector2(r.Right, r.Bottom), m));
        var minX = MathF.Min(a.X, b.X);
        var minY = MathF.Min(a.Y, b.Y);
        return new RectF(minX, minY, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Draws a sprite (or a flat colour) into a local rectangle of a transform.</summary>
    public void DrawRect(Transform t, RectF local, Sprite? sprite, RectF source, Color32 color)
    {
        var m = t.LocalToWorldMatrix * WorldToScreen;
        // local y up: the top edge is local.Bottom
        var tl = Vector2.Transform(new Vector2(local.X, local.Bottom), m);
        var tr = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var br = Vector2.Transform(new Vector2(local.Right, local.Y), m);
        var bl = Vector2.Transform(new Vector2(local.X, local.Y), m);
        Renderer.DrawQuad(sprite?.Texture, source, tl, tr, br, bl, color.WithAlpha(Alpha));
    }
}
