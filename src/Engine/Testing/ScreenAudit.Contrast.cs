using System.Numerics;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Engine.Testing;

public static partial class ScreenAudit
{
    /// <summary>
    /// Below this ratio of relative luminances (the one used for legibility on screens, 1 to 21) a text does not
    /// stand out from what is drawn behind it: dark ink on a dark tint, white on a pale picture.
    /// </summary>
    internal const float MinContrast = 2f;

    /// <summary>
    /// Each text against the paint behind it at three points along its middle, where the interface's own opaque
    /// pictures make that backdrop (over a world scene or a photograph nothing is judged).
    /// </summary>
    private static void Contrast(SceneView view, List<ScreenFinding> findings)
    {
        foreach (var d in view.Drawn)
        {
            if (d.Graphic is not Text text || d.Alpha < 0.5f || string.IsNullOrWhiteSpace(text.Value)) continue;
            var ink = InkOf(text);
            var worst = float.MaxValue;
            Vector3 worstBack = default;
            for (var i = 1; i <= 3; i++)
            {
                var p = new Vector2(d.Rect.X + d.Rect.Width * i / 4f, d.Rect.Y + d.Rect.Height / 2);
                // where its own mask cuts the text nothing of it shows
                if (view.ClippedAway(text.GameObject, p)) continue;
                if (BackdropAt(view, d.Order, p) is not { } back) continue;
                var ratio = ContrastRatio(ink, back);
                if (ratio < worst) (worst, worstBack) = (ratio, back);
            }
            if (worst < MinContrast)
                findings.Add(new(AuditRule.Contrast, text.GameObject.Path,
                    $"{Hex(ink)} on {Hex(worstBack)} is {worst:0.0}:1, under {MinContrast:0.0}:1 (\"{Shorten(text.Value)}\")"));
        }
    }

    /// <summary>The colour most of a text's characters are drawn in: a colour tag over more than half of them, else the text's own.</summary>
    private static Vector3 InkOf(Text text)
    {
        var chars = text.Layout.Chars;
        Color32? tagged = null;
        int taggedCount = 0, visible = 0;
        foreach (var c in chars)
        {
            if (char.IsWhiteSpace(c.C)) continue;
            visible++;
            if (!c.HasColor) continue;
            taggedCount++;
            tagged ??= c.Color;
        }
        var colour = tagged is { } t && taggedCount * 2 > visible ? t : text.DrawColor;
        return new Vector3(colour.R, colour.G, colour.B) / 255f;
    }

    /// <summary>
    /// The colour the interface paints at a point under the graphic of the given order, composited back to front;
    /// null where that paint is not opaque (what shows through is not the interface's to judge).
    /// </summary>
    private static Vector3? BackdropAt(SceneView view, int order, Vector2 p)
    {
        var colour = Vector3.Zero;
        var cover = 0f;
        for (var i = 0; i < order; i++)
        {
            var d = view.Drawn[i];
            if (d.Graphic is Text || d.Alpha <= 0 || !d.Rect.Contains(p) || d.Rect.Width <= 0 || d.Rect.Height <= 0) continue;
            if (view.ClippedAway(d.Graphic.GameObject, p)) continue;
            if (d.Graphic is Image { Type: ImageType.Filled, FillAmount: < 1 }) continue;
            // a window lets a picture's pixels go once its GPU copy exists: what it paints there is not known
            if (d.Graphic is Image { Sprite.Texture.HasPixels: false }) return null;
            var paint = PaintAt(d, p);
            var a = paint.W;
            if (a <= 0) continue;
            colour = colour * (1 - a) + new Vector3(paint.X, paint.Y, paint.Z) * a;
            cover = cover * (1 - a) + a;
        }
        return cover >= 0.9f ? colour : null;
    }

    /// <summary>A graphic's straight colour and opacity at a point: its tint times its sprite's pixel there.</summary>
    private static Vector4 PaintAt(Drawn d, Vector2 p)
    {
        var tint = d.Graphic.DrawColor;
        var colour = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, d.Alpha);
        if (d.Graphic is not Image { Sprite: { } sprite }) return colour;
        var texture = sprite.Texture;
        var u = (p.X - d.Rect.X) / d.Rect.Width;
        var v = (p.Y - d.Rect.Y) / d.Rect.Height;
        var x = Math.Clamp((int)(sprite.Rect.X + u * sprite.Rect.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(sprite.Rect.Y + (1 - v) * sprite.Rect.Height), 0, texture.Height - 1);
        var at = (y / texture.PixelStep * texture.PixelWidth + x / texture.PixelStep) * 4;
        var rgba = texture.Rgba;
        if (at + 3 >= rgba.Length) return colour;
        float a = rgba[at + 3] / 255f;
        if (a <= 0) return colour with { W = 0 };
        // the pixels are premultiplied
        var texel = new Vector3(rgba[at], rgba[at + 1], rgba[at + 2]) / 255f / a;
        return new Vector4(colour.X * texel.X, colour.Y * texel.Y, colour.Z * texel.Z, colour.W * a);
    }

    internal static float ContrastRatio(Vector3 a, Vector3 b) =>
        Color32.ContrastRatio(Color32.Luminance(a.X, a.Y, a.Z), Color32.Luminance(b.X, b.Y, b.Z));

    private static string Hex(Vector3 c) =>
        $"#{(int)MathF.Round(c.X * 255):X2}{(int)MathF.Round(c.Y * 255):X2}{(int)MathF.Round(c.Z * 255):X2}";
}
