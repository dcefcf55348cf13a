/*
 * Supplies the paints, shapes and text drawing that the sprite code builds on. The small factories
 * return new SkiaSharp objects that the caller must dispose, while the drawing helpers dispose
 * their own. Composite helpers paint from back to front: shadow, body, then border or rim and
 * highlight. The only shared state is the three typefaces, which LoadFonts fills and Font reads,
 * so LoadFonts has to run before text is drawn for the intended faces to appear.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Drawing helpers shared by every asset family: rounded gradient shapes, soft shadows, text.</summary>
public static class Paint
{
    /// <summary>
    /// Null until LoadFonts has run; Font then falls back to SkiaSharp's default typeface.
    /// </summary>
    static SKTypeface? _bold, _regular, _cjk;

    public static void LoadFonts(string contentRoot)
    {
        _bold = SKTypeface.FromFile(Path.Combine(contentRoot, "Fonts", "NotoSans-Bold.ttf"));
        _regular = SKTypeface.FromFile(Path.Combine(contentRoot, "Fonts", "NotoSans-Regular.ttf"));
        _cjk = SKTypeface.FromFile(Path.Combine(contentRoot, "Fonts", "DroidSansFallbackFull.ttf"));
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend a line by half its width past both ends, which the cactus arms in Regions
    /// use to get rounded tips.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The gradient is fixed to r in canvas coordinates, not to the shape drawn with it. Clamp
    /// continues the end colours outside r.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Diagonal(SKRect r, SKColor a, SKColor b) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), [a, b], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft drop shadow under a rounded rectangle, in the ink colour.</summary>
    public static void Shadow(SKCanvas c, SKRect r, float radius, float blur = 10, float dy = 6, byte alpha = 60)
    {
        // WithAlpha replaces the colour's alpha, so alpha alone sets the shadow's strength. The
        // blur filter takes a sigma, half of the blur argument: 10 becomes 5.
        using var p = Fill(Palette.Ink.WithAlpha(alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2);
        // SKRect is a struct, so this shifts a copy and leaves the caller's rectangle in place.
        var s = r; s.Offset(0, dy);
        c.DrawRoundRect(s, radius, radius, p);
    }

    public static void ShadowCircle(SKCanvas c, SKPoint centre, float radius, float blur = 8, float dy = 5, byte alpha = 60)
    {
        using var p = Fill(Palette.Ink.WithAlpha(alpha));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2);
        c.DrawCircle(centre.X, centre.Y + dy, radius, p);
    }

    /// <summary>A rounded card: shadow, vertical gradient body, a thin highlight along the top.</summary>
    public static void Card(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, bool shadow = true, SKColor? border = null, float borderWidth = 0)
    {
        if (shadow) Shadow(c, r, radius);
        using (var body = Vertical(r, top, bottom)) c.DrawRoundRect(r, radius, radius, body);
        if (border is { } b && borderWidth > 0)
        {
            // A stroke is centred on its path. Moving the path in by half the width puts the outer
            // edge on r: a border of 6 is inset by 3 and covers the outer 6 pixels. The radius
            // shrinks by the same 3 to keep the corners parallel.
            var inner = r; inner.Inflate(-borderWidth / 2, -borderWidth / 2);
            using var s = Stroke(b, borderWidth);
            c.DrawRoundRect(inner, radius - borderWidth / 2, radius - borderWidth / 2, s);
        }
        // The highlight stops 0.6 of the radius short of each side to stay clear of the rounded
        // corners. Its height is 4% of the card, but at least 2 pixels so that it does not vanish
        // on low cards.
        var hi = new SKRect(r.Left + radius * 0.6f, r.Top + 3, r.Right - radius * 0.6f, r.Top + 3 + Math.Max(2, r.Height * 0.04f));
        using var h = Fill(SKColors.White.WithAlpha(70));
        c.DrawRoundRect(hi, hi.Height / 2, hi.Height / 2, h);
    }

    /// <summary>A glossy round badge: gradient disc with a white rim, the base of most icons.</summary>
    public static void Badge(SKCanvas c, SKPoint centre, float radius, SKColor light, SKColor deep, bool shadow = true, float rim = 0)
    {
        // Blur and drop scale with the radius so large and small badges look alike; a radius of 62
        // gives a blur of 15.5 and a drop of about 5.
        if (shadow) ShadowCircle(c, centre, radius, radius * 0.25f, radius * 0.08f);
        var r = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        using (var p = Diagonal(r, light, deep)) c.DrawCircle(centre, radius, p);
        // The default rim of 0 draws no white edge. A rim above 0 is moved inwards by half its
        // width, so the badge does not grow.
        if (rim > 0) { using var s = Stroke(SKColors.White, rim); c.DrawCircle(centre, radius - rim / 2, s); }
        using var g = Fill(SKColors.White.WithAlpha(55));
        c.DrawOval(new SKRect(centre.X - radius * 0.6f, centre.Y - radius * 0.85f, centre.X + radius * 0.6f, centre.Y - radius * 0.2f), g);
    }

    public enum Face { Bold, Regular, Cjk }

    /// <summary>
    /// The fallback applies to the result of the whole switch, so it covers a null typeface for any
    /// face.
    /// </summary>
    public static SKFont Font(float size, Face face = Face.Bold) => new(face switch
    {
        Face.Regular => _regular, Face.Cjk => _cjk, _ => _bold,
    } ?? SKTypeface.Default, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Centred text; the baseline is placed so the glyphs sit around y.</summary>
    public static void Text(SKCanvas c, string text, float x, float y, float size, SKColor colour, Face face = Face.Bold, SKTextAlign align = SKTextAlign.Center)
    {
        using var f = Font(size, face);
        using var p = Fill(colour);
        f.MeasureText(text, out var bounds);
        // Bounds are measured from the baseline, with negative values above it. Glyphs from -30 to
        // 0 have a middle of -15, so the baseline lands at y + 15. The result depends on the
        // string itself: letters with descenders shift the baseline.
        c.DrawText(text, x, y - bounds.MidY, align, f, p);
    }

    /// <summary>Text with a soft outline so it reads on any background.</summary>
    public static void OutlinedText(SKCanvas c, string text, float x, float y, float size, SKColor colour, SKColor outline, float width, Face face = Face.Bold)
    {
        using var f = Font(size, face);
        f.MeasureText(text, out var bounds);
        using var s = Stroke(outline, width);
        // The outline goes first because the stroke straddles the glyph edge; the fill then hides
        // its inner half, and about half of width stays visible.
        c.DrawText(text, x, y - bounds.MidY, SKTextAlign.Center, f, s);
        using var p = Fill(colour);
        c.DrawText(text, x, y - bounds.MidY, SKTextAlign.Center, f, p);
    }

    public static SKPath Star(SKPoint centre, float outer, float inner, int points = 5, float rotation = -90)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Vertices alternate between the outer and inner radius, 180 / points degrees apart,
            // which is 36 for five points. Since y grows downwards, -90 puts the first tip at the
            // top.
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(centre.X + MathF.Cos(a) * rr, centre.Y + MathF.Sin(a) * rr);
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    public static SKPath Heart(SKRect r)
    {
        var p = new SKPath();
        float w = r.Width, h = r.Height, x = r.Left, y = r.Top;
        // The path starts at the bottom tip, climbs the left side to the notch at 24% of the
        // height, and mirrors that on the right. Some control points lie just outside r, but the
        // curve itself stays inside.
        p.MoveTo(x + w * 0.5f, y + h * 0.92f);
        p.CubicTo(x + w * 0.1f, y + h * 0.65f, x - w * 0.02f, y + h * 0.32f, x + w * 0.2f, y + h * 0.14f);
        p.CubicTo(x + w * 0.34f, y + h * 0.03f, x + w * 0.47f, y + h * 0.1f, x + w * 0.5f, y + h * 0.24f);
        p.CubicTo(x + w * 0.53f, y + h * 0.1f, x + w * 0.66f, y + h * 0.03f, x + w * 0.8f, y + h * 0.14f);
        p.CubicTo(x + w * 1.02f, y + h * 0.32f, x + w * 0.9f, y + h * 0.65f, x + w * 0.5f, y + h * 0.92f);
        p.Close();
        return p;
    }

    /// <summary>Soft out-of-focus light dots (deterministic) for backgrounds.</summary>
    public static void Bokeh(SKCanvas c, int w, int h, int count, int seed, SKColor[] colours, float minR, float maxR, byte alpha)
    {
        // A private generator makes the dots depend on the arguments alone. Position, radius and
        // colour are drawn in that order, so reordering these lines changes existing backgrounds.
        // The colour array must not be empty when count is above 0.
        var rnd = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var centre = new SKPoint((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h);
            var radius = minR + (float)rnd.NextDouble() * (maxR - minR);
            var col = colours[rnd.Next(colours.Length)];
            // Both stops share one colour and differ in alpha, so a dot fades out without changing
            // hue or showing an edge.
            using var p = Radial(centre, radius, col.WithAlpha(alpha), col.WithAlpha(0));
            c.DrawCircle(centre, radius, p);
        }
    }
}
