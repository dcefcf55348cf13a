/*
 * Renders each battle effect as a run of numbered 256-pixel frames. Generate turns the frame
 * number into a time t and passes it to the effect's entry in All, which draws that moment from t
 * alone, with no state carried over from the frame before. Several entries are only Burst or
 * Rising with other colours or glyphs, and Fireball and Stone finish by calling Explosion and
 * Burst with a time rescaled to start again at 0. Fade sets the opacity over time for all of them.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Hit and skill effects as short frame runs (six frames each), drawn from one timeline value t in [0, 1].</summary>
public static class Effects
{
    public const int Size = 256, FrameCount = 6;
    static readonly SKPoint C = new(128, 128);

    static readonly (string Name, Action<SKCanvas, float> Draw)[] All =
    [
        ("Slash", Slash), ("Hit", (c, t) => Burst(c, t, Palette.Sunny, Palette.Paper)), ("Punch", (c, t) => Burst(c, t, Palette.Coral, Palette.Sunny)),
        ("Fireball", Fireball), ("Waterball", Waterball), ("Thunder", Thunder), ("Heal", (c, t) => Rising(c, t, "Cross", Palette.Mint)),
        ("Defence", Defence), ("BuffUp", (c, t) => Rising(c, t, "ArrowUp", Palette.Cyan)), ("Debuff", Falling),
        ("Singing", (c, t) => Rising(c, t, "Note", Palette.Pink)), ("Stone", Stone), ("Explosion", Explosion),
        ("Donate_Money", (c, t) => Rising(c, t, "Coin", Palette.Sunny)), ("Hearts", (c, t) => Rising(c, t, "Heart", Palette.Pink)),
    ];

    public static void Generate(Output o)
    {
        foreach (var (name, draw) in All)
            for (int i = 0; i < FrameCount; i++)
            {
                // With six frames t is 0, 0.2, 0.4, 0.6, 0.8 and 1. FrameCount has to stay at 2 or
                // more, because 1 would divide zero by zero.
                float t = i / (float)(FrameCount - 1);
                o.Sprite($"BattleEffect/{name}_{i}", Size, Size, c => draw(c, t));
            }
    }

    /// <summary>Draws a glyph faded as a whole, so its white details fade with it.</summary>
    static void FadedGlyph(SKCanvas c, string glyph, SKRect r, SKColor col, byte alpha)
    {
        // Only the alpha of this paint matters: it is applied when Restore blends the finished
        // layer back, so the glyph itself is drawn at full strength.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        c.SaveLayer(layer);
        Glyphs.All[glyph](c, r, col);
        c.Restore();
    }

    /// <summary>
    /// Gives 255 until t reaches from, then falls in a straight line to 0 at t = 1; with from =
    /// 0.6, t = 0.8 gives about 127. The clamp keeps the cast within a byte, and from must stay
    /// below 1 to avoid a zero divisor. Each effect's last frame has therefore faded out
    /// completely.
    /// </summary>
    static byte Fade(float t, float from = 0.6f) => (byte)(255 * Math.Clamp(t < from ? 1 : 1 - (t - from) / (1 - from), 0, 1));

    static void Slash(SKCanvas c, float t)
    {
        // The drawn arc is 0.7 of this: 28 degrees at t = 0, about 73 at t = 0.2 and the full 168
        // from t = 0.625 on. It starts at 200 degrees, on the left, and runs clockwise over the
        // top.
        float sweep = 40 + 200 * MathF.Min(1, t * 1.6f);
        using var glow = Paint.Stroke(Palette.Pink.WithAlpha(Fade(t, 0.4f)), 30);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        var arc = new SKRect(28, 28, 228, 228);
        c.DrawArc(arc, 200, sweep * 0.7f, false, glow);
        using var core = Paint.Stroke(SKColors.White.WithAlpha(Fade(t, 0.4f)), 12);
        c.DrawArc(arc, 200, sweep * 0.7f, false, core);
    }

    static void Burst(SKCanvas c, float t, SKColor main, SKColor inner)
    {
        // The square root makes the burst jump out early and then slow down: 30 at t = 0, about 70
        // at 0.2 and 120 at 1.
        float s = 30 + 90 * MathF.Sqrt(t);
        using var p = Paint.Fill(main.WithAlpha(Fade(t, 0.5f)));
        using var star = Paint.Star(C, s, s * 0.45f, 8, t * 30);
        c.DrawPath(star, p);
        using var q = Paint.Fill(inner.WithAlpha(Fade(t, 0.4f)));
        using var star2 = Paint.Star(C, s * 0.55f, s * 0.28f, 8, 22 + t * 30);
        c.DrawPath(star2, q);
        // The ring begins to fade first, at 0.2, then the inner star at 0.4 and the main star at
        // 0.5.
        using var ring = Paint.Stroke(SKColors.White.WithAlpha(Fade(t, 0.2f)), 6);
        c.DrawCircle(C, s * 1.05f, ring);
    }

    static void Fireball(SKCanvas c, float t)
    {
        // Frames 0 to 2 show the growing ball with radius 26, 38 and 50. Frames 3 to 5 go to
        // Explosion with t stretched to 0.2, 0.6 and 1.
        if (t < 0.5f)
        {
            float r = 26 + 60 * t;
            using var glow = Paint.Radial(C, r * 1.8f, Palette.Sunny.WithAlpha(220), Palette.Coral.WithAlpha(0));
            c.DrawCircle(C, r * 1.8f, glow);
            using var core = Paint.Radial(new SKPoint(118, 118), r, SKColors.White, Palette.Coral);
            c.DrawCircle(C, r, core);
        }
        else Explosion(c, (t - 0.5f) * 2);
    }

    static void Explosion(SKCanvas c, float t)
    {
        float r = 40 + 80 * t;
        using var fire = Paint.Radial(C, r, Palette.Sunny.WithAlpha(Fade(t, 0.3f)), Palette.Coral.WithAlpha(0));
        c.DrawCircle(C, r, fire);
        // The stroke thins from 12 to 2 as the ring widens.
        using var ring = Paint.Stroke(Palette.Coral.WithAlpha(Fade(t, 0.2f)), 10 * (1 - t) + 2);
        c.DrawCircle(C, r, ring);
        using var smoke = Paint.Fill(Palette.Mist.WithAlpha((byte)(Fade(t, 0.5f) * 0.8f)));
        for (int i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7;
            c.DrawCircle(C.X + MathF.Cos(a) * r * 0.8f, C.Y + MathF.Sin(a) * r * 0.8f, 14 + 10 * t, smoke);
        }
    }

    static void Waterball(SKCanvas c, float t)
    {
        if (t < 0.5f)
        {
            float r = 30 + 40 * t;
            using var body = Paint.Radial(new SKPoint(116, 114), r, Palette.CyanSoft, Palette.Blue.WithAlpha(220));
            c.DrawCircle(C, r, body);
            using var shine = Paint.Fill(SKColors.White.WithAlpha(200));
            c.DrawOval(new SKRect(C.X - r * 0.5f, C.Y - r * 0.7f, C.X - r * 0.1f, C.Y - r * 0.4f), shine);
            return;
        }
        // Restarts the clock for the splash, so frames 3 to 5 run at k = 0.2, 0.6 and 1 while the
        // nine drops fly from 20 to 110 pixels out.
        float k = (t - 0.5f) * 2;
        for (int i = 0; i < 9; i++)
        {
            // Subtracting a quarter turn sends the first drop straight up.
            var a = i * MathF.Tau / 9 - MathF.PI / 2;
            var d = 20 + 90 * k;
            FadedGlyph(c, "Drop", new SKRect(C.X + MathF.Cos(a) * d - 16, C.Y + MathF.Sin(a) * d - 16, C.X + MathF.Cos(a) * d + 16, C.Y + MathF.Sin(a) * d + 16), Palette.Cyan, Fade(k, 0.3f));
        }
        using var ring = Paint.Stroke(Palette.CyanSoft.WithAlpha(Fade(k, 0.2f)), 6);
        c.DrawOval(new SKRect(C.X - 40 - 60 * k, 170, C.X + 40 + 60 * k, 200 + 20 * k), ring);
    }

    static void Thunder(SKCanvas c, float t)
    {
        using var flash = Paint.Radial(C, 128, Palette.Sunny.WithAlpha((byte)(Fade(t, 0.2f) * 0.6f)), Palette.Sunny.WithAlpha(0));
        c.DrawCircle(C, 128, flash);
        float reach = MathF.Min(1, t * 3);
        c.Save();
        // The clip uncovers the bolt from the top: down to y = 20 at t = 0, about 162 at 0.2 and
        // the whole canvas from one third on. The flash is drawn before it and so is not cut.
        c.ClipRect(new SKRect(0, 0, Size, 20 + 236 * reach));
        using var glow = Paint.Stroke(Palette.Sunny.WithAlpha(Fade(t, 0.5f)), 26);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        using var bolt = new SKPath();
        bolt.MoveTo(150, 0); bolt.LineTo(104, 100); bolt.LineTo(150, 116); bolt.LineTo(96, 250);
        c.DrawPath(bolt, glow);
        using var core = Paint.Stroke(SKColors.White.WithAlpha(Fade(t, 0.5f)), 10);
        c.DrawPath(bolt, core);
        c.Restore();
    }

    static void Rising(SKCanvas c, float t, string glyph, SKColor col)
    {
        var rnd = new Random(glyph.Length);
        using var glow = Paint.Radial(new SKPoint(128, 200), 110, col.WithAlpha((byte)(Fade(t, 0.5f) * 0.5f)), col.WithAlpha(0));
        c.DrawCircle(128, 200, 110, glow);
        for (int i = 0; i < 6; i++)
        {
            float x = 40 + (float)rnd.NextDouble() * 176, delay = (float)rnd.NextDouble() * 0.4f;
            // Maps t to the glyph's own time after its delay: with delay 0.3, t = 0.65 gives k =
            // 0.5 and y = 135. Whatever the delay, k is 1 at t = 1, so all the glyphs finish
            // together.
            float k = Math.Clamp((t - delay) / (1 - delay), 0, 1);
            if (k <= 0) continue;
            float y = 220 - 170 * k, s = 18 + 10 * (float)rnd.NextDouble();
            FadedGlyph(c, glyph, new SKRect(x - s, y - s, x + s, y + s), col, Fade(k, 0.6f));
        }
    }

    static void Falling(SKCanvas c, float t)
    {
        // The fixed seed, with both random numbers taken before the skip below, gives each arrow
        // the same column and delay in every frame.
        var rnd = new Random(4);
        for (int i = 0; i < 6; i++)
        {
            float x = 40 + (float)rnd.NextDouble() * 176, delay = (float)rnd.NextDouble() * 0.4f;
            float k = Math.Clamp((t - delay) / (1 - delay), 0, 1);
            if (k <= 0) continue;
            float y = 40 + 170 * k, s = 20;
            FadedGlyph(c, "ArrowDown", new SKRect(x - s, y - s, x + s, y + s), Palette.Violet, Fade(k, 0.6f));
        }
    }

    static void Defence(SKCanvas c, float t)
    {
        // The shield grows from 50 to 100 by t = 0.5 and then holds its size while it fades.
        float s = 50 + 50 * MathF.Min(1, t * 2);
        using var ring = Paint.Stroke(Palette.CyanSoft.WithAlpha(Fade(t, 0.6f)), 8);
        c.DrawCircle(C, s + 16, ring);
        FadedGlyph(c, "Shield", new SKRect(C.X - s, C.Y - s, C.X + s, C.Y + s), Palette.Cyan, (byte)(Fade(t, 0.7f) * 0.85f));
    }

    static void Stone(SKCanvas c, float t)
    {
        if (t < 0.6f)
        {
            float k = t / 0.6f;
            // The stone travels from (30, 60) to (130, 130), close to the centre. The sine term
            // lifts it by up to 40 pixels on the way, so at k = 0.5 it is at (80, 55).
            var pos = new SKPoint(30 + 100 * k, 60 + 70 * k - 40 * MathF.Sin(k * MathF.PI));
            c.Save(); c.RotateDegrees(k * 300, pos.X, pos.Y);
            Glyphs.All["Stone"](c, new SKRect(pos.X - 34, pos.Y - 34, pos.X + 34, pos.Y + 34), new SKColor(0xA8, 0x96, 0x88));
            c.Restore();
            return;
        }
        // Frame 3, at t = 0.6, is already the impact with d = 0; the flight covers only frames 0
        // to 2.
        float d = (t - 0.6f) / 0.4f;
        using var dust = Paint.Fill(new SKColor(0xE8, 0xDC, 0xC8, Fade(d, 0.3f)));
        for (int i = 0; i < 8; i++)
        {
            // Angles run from half a turn to a full turn, where the sine is zero or negative, so
            // the eight puffs spread sideways and upward from the landing point.
            var a = MathF.PI + i * MathF.PI / 7;
            c.DrawCircle(C.X + MathF.Cos(a) * (20 + 70 * d), C.Y + 20 + MathF.Sin(a) * (20 + 50 * d), 14 + 8 * d, dust);
        }
        Burst(c, d, Palette.Sunny.WithAlpha(200), Palette.Paper);
    }
}
