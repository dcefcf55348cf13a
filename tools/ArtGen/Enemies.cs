/*
 * Draws the battle enemies by combining one row of Kinds, which says what a figure looks like,
 * with one row of Frames, which says how it is posed. For each pair Generate paints a ground
 * shadow, opens a layer, lets Draw build the unposed figure in it, and uses the layer's transform,
 * alpha and filter to squash, tilt, flash and fade the result. Draw works from back to front, with
 * wings, ears, tail and hood behind the body, and calls Face before adding a crown or weapon. The
 * drawing code shares only read-only tables.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Round, friendly monsters with idle, hit and die frames; every figure is one body, a face and a few parts.</summary>
public static class Enemies
{
    /// <summary>
    /// Picks the bounding rectangle and outline in Draw and the eye height in Face; Round and Tall
    /// share the rounded rectangle of the default case.
    /// </summary>
    enum Body { Blob, Round, Tall, Ghost, Block }
    /// <summary>
    /// Each value is a separate bit so that a figure can combine parts with |. A new part needs the
    /// next unused power of two, 4096, and its own HasFlag block at the right depth in Draw.
    /// </summary>
    [Flags] enum Part { None = 0, Ears = 1, Wings = 2, Cap = 4, Fins = 8, Sword = 16, Bow = 32, Tail = 64, Crown = 128, Spikes = 256, Rotor = 512, Hood = 1024, Horns = 2048 }

    /// <summary>
    /// Light and Deep are the ends of the body gradient, and Deep also yields the outline and
    /// several part colours. Name becomes the sprite folder, is the key for DrawFigure and decides
    /// in Face who gets a fang, so renaming a figure touches all three.
    /// </summary>
    sealed record Kind(string Name, Body Body, SKColor Light, SKColor Deep, Part Parts, bool Angry);

    static readonly Kind[] Kinds =
    [
        new("Slime", Body.Blob, Palette.MintSoft, Palette.Mint, Part.None, false),
        new("Mushroom", Body.Tall, new(0xFF, 0xF2, 0xE0), new(0xF2, 0xD6, 0xB8), Part.Cap, false),
        new("Bat", Body.Round, Palette.VioletSoft, Palette.Violet, Part.Wings | Part.Ears, true),
        new("Rabbit_Warrior", Body.Round, Palette.Paper, Palette.Mist, Part.Ears | Part.Sword, true),
        new("Rabbit_Archer", Body.Round, new(0xFF, 0xE4, 0xD4), new(0xF5, 0xC0, 0xA8), Part.Ears | Part.Bow, false),
        new("Seal", Body.Blob, new(0xD4, 0xE4, 0xF2), new(0x9C, 0xB8, 0xD4), Part.Fins, false),
        new("Seal_Mermaid", Body.Blob, new(0xD8, 0xE0, 0xFF), new(0xA8, 0xB4, 0xE8), Part.Fins | Part.Tail | Part.Crown, false),
        new("Golem", Body.Block, new(0xC8, 0xB8, 0xA8), new(0x96, 0x84, 0x76), Part.Spikes, true),
        new("Ghost", Body.Ghost, Palette.Lilac, Palette.VioletSoft, Part.None, false),
        new("Cactus", Body.Tall, Palette.MintSoft, new(0x3C, 0xB8, 0x84), Part.Spikes | Part.Crown, true),
        new("Drone", Body.Round, Palette.CyanSoft, Palette.Cyan, Part.Rotor, false),
        new("Troll", Body.Round, new(0xB8, 0xA0, 0xE8), new(0x7A, 0x5C, 0xC8), Part.Hood | Part.Horns, true),
        // The New Year's beast: red and gold, horned, with a lion-dance tail.
        new("Nian", Body.Round, new(0xFF, 0x8A, 0x7A), new(0xE0, 0x3A, 0x3A), Part.Horns | Part.Tail | Part.Crown, true),
    ];

    /// <summary>
    /// These are the names DrawFigure accepts, matched with case; for any other name its First call
    /// throws.
    /// </summary>
    public static IEnumerable<string> Names => Kinds.Select(k => k.Name);

    /// <summary>
    /// Draw uses literal coordinates for a 320-pixel square, with x = 160 as the middle, so a new
    /// Size would not rescale the figures.
    /// </summary>
    public const int Size = 320;

    /// <summary>Frames per figure: two idle breaths, a hit flinch and three steps of fading away.</summary>
    static readonly (string Frame, float SquashX, float SquashY, float Dx, float Tilt, float Flash, float Alpha, bool Dazed, float Puff)[] Frames =
    [
        ("Idle_0", 1, 1, 0, 0, 0, 1, false, 0),
        ("Idle_1", 1.04f, 0.95f, 0, 0, 0, 1, false, 0),
        ("Hit", 0.96f, 1.02f, 14, 8, 0.55f, 1, true, 0),
        ("Die_0", 1.02f, 0.92f, 8, 14, 0.25f, 1, true, 0),
        ("Die_1", 1.15f, 0.6f, 0, 0, 0.4f, 0.6f, true, 0.5f),
        ("Die_2", 0.8f, 0.4f, 0, 0, 0.8f, 0.2f, true, 1),
    ];

    public static void Generate(Output o)
    {
        // Thirteen figures with six frames each give 78 sprites.
        foreach (var k in Kinds)
            foreach (var f in Frames)
                o.Sprite($"Enemy/{k.Name}/{f.Frame}", Size, Size, c =>
                {
                    // Ground shadow stays put while the body moves.
                    using (var sh = Paint.Fill(Palette.Ink.WithAlpha((byte)(50 * f.Alpha)))) { sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6); c.DrawOval(new SKRect(90, 278, 230, 304), sh); }
                    using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * f.Alpha)) };
                    // SrcATop mixes white into the figure's pixels and keeps their coverage, so
                    // the empty area around it stays clear. The Hit frame's 0.55 gives a white of
                    // alpha 140; the idle frames have no flash and skip the filter.
                    if (f.Flash > 0) layer.ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White.WithAlpha((byte)(255 * f.Flash)), SKBlendMode.SrcATop);
                    c.SaveLayer(layer);
                    // The calls act on the drawing from last to first: the foot point (160, 290)
                    // moves to the origin, the figure is scaled and tilted there, then put back
                    // with Dx added. The feet thus stay on the ground line while the body
                    // squashes: in Die_1, with SquashY 0.6, a point at y = 140 lands at 290 - 150
                    // * 0.6 = 200.
                    c.Translate(160 + f.Dx, 290);
                    c.RotateDegrees(f.Tilt);
                    c.Scale(f.SquashX, f.SquashY);
                    c.Translate(-160, -290);
                    Draw(c, k, f.Dazed);
                    // Ends both the layer and the transform, so the puff below is neither squashed
                    // nor faded with the body.
                    c.Restore();
                    if (f.Puff > 0) Puff(c, f.Puff);
                });
    }

    /// <summary>
    /// The alpha formulas suit the values used in Frames: the clouds get about 154 at t = 0.5 and
    /// 44 at t = 1. A t below about 0.17 would push the stars' alpha past 255, beyond what a byte
    /// holds.
    /// </summary>
    static void Puff(SKCanvas c, float t)
    {
        var rnd = new Random(3);
        using var p = Paint.Fill(SKColors.White.WithAlpha((byte)(220 * (1.2f - t))));
        for (int i = 0; i < 9; i++)
        {
            // The fixed seed gives a cloud the same angle in both frames, so it moves straight
            // outward, from 75 to 110 pixels, with the vertical part flattened to 0.7.
            var a = i * MathF.Tau / 9 + (float)rnd.NextDouble();
            var d = 40 + 70 * t;
            c.DrawCircle(160 + MathF.Cos(a) * d, 210 + MathF.Sin(a) * d * 0.7f, 18 + 16 * t, p);
        }
        using var star = Paint.Fill(Palette.Sunny.WithAlpha((byte)(255 * (1.1f - t * 0.6f))));
        for (int i = 0; i < 4; i++)
        {
            // Four stars stand 40 pixels apart, every second one 20 higher, and rise 15 pixels
            // between the two frames.
            using var s = Paint.Star(new SKPoint(100 + i * 40, 130 - 30 * t - (i % 2) * 20), 12, 5);
            c.DrawPath(s, star);
        }
    }

    /// <summary>Draws a figure by name in its idle pose into the 320 x 320 frame (photos reuse it).</summary>
    public static void DrawFigure(SKCanvas c, string name) => Draw(c, Kinds.First(k => k.Name == name), false);

    static void Draw(SKCanvas c, Kind k, bool dazed)
    {
        // The shapes that stand reach down to 286 or 290, the height of the pivot in Generate,
        // while the ghost stops at 280 and seems to hover.
        var body = k.Body switch
        {
            Body.Blob => new SKRect(68, 140, 252, 290),
            Body.Tall => new SKRect(104, 150, 216, 290),
            Body.Ghost => new SKRect(86, 100, 234, 280),
            Body.Block => new SKRect(78, 120, 242, 290),
            _ => new SKRect(84, 126, 236, 286),
        };
        using var bodyPaint = Paint.Diagonal(body, k.Light, k.Deep);
        using var outline = Paint.Stroke(Palette.Darker(k.Deep, 0.35f), 6);

        if (k.Parts.HasFlag(Part.Wings))
        {
            using var wing = Paint.Fill(Palette.Darker(k.Deep, 0.1f));
            // The side factor mirrors the offsets around x = 160; the wing tips reach x = 10 and
            // 310, just inside the canvas.
            foreach (var side in new[] { -1, 1 })
            {
                using var wp = new SKPath();
                wp.MoveTo(160 + side * 60, 190); wp.LineTo(160 + side * 150, 130); wp.LineTo(160 + side * 140, 190);
                wp.LineTo(160 + side * 118, 176); wp.LineTo(160 + side * 110, 214); wp.LineTo(160 + side * 88, 200); wp.Close();
                c.DrawPath(wp, wing); c.DrawPath(wp, outline);
            }
        }
        if (k.Parts.HasFlag(Part.Ears))
        {
            // Ears without wings are taken as a rabbit's and drawn long, from y = 36; with wings,
            // as on the bat, they start at 96. Giving a rabbit wings would shorten its ears.
            bool rabbit = !k.Parts.HasFlag(Part.Wings);
            foreach (var side in new[] { -1, 1 })
            {
                var ear = rabbit ? new SKRect(160 + side * 38 - 20, 36, 160 + side * 38 + 20, 150) : new SKRect(160 + side * 46 - 22, 96, 160 + side * 46 + 22, 150);
                c.DrawOval(ear, bodyPaint); c.DrawOval(ear, outline);
                using var inner = Paint.Fill(Palette.PinkSoft);
                // SKRect is a struct, so this shrinks a copy and leaves ear as it was; negative
                // values pull each side in, turning a 40 x 114 ear into 22 x 86.
                var ie = ear; ie.Inflate(-9, -14); c.DrawOval(ie, inner);
            }
        }
        if (k.Parts.HasFlag(Part.Tail))
        {
            using var tail = Paint.Diagonal(new SKRect(200, 220, 300, 300), Palette.PinkSoft, Palette.Pink);
            using var tp = new SKPath();
            tp.MoveTo(220, 270); tp.QuadTo(280, 280, 290, 230); tp.LineTo(306, 250); tp.LineTo(300, 210); tp.LineTo(276, 222); tp.QuadTo(270, 250, 220, 250); tp.Close();
            c.DrawPath(tp, tail); c.DrawPath(tp, outline);
        }

        if (k.Parts.HasFlag(Part.Hood))
        {
            // The hood frames the head from behind so the face stays readable.
            using var hood = Paint.Fill(Palette.Darker(k.Deep, 0.35f));
            c.DrawRoundRect(new SKRect(body.Left - 18, body.Top - 22, body.Right + 18, body.Bottom - 30), 80, 80, hood);
        }
        switch (k.Body)
        {
            case Body.Ghost:
            {
                using var gp = new SKPath();
                gp.MoveTo(body.Left, body.Bottom); gp.LineTo(body.Left, body.Top + 70);
                gp.CubicTo(body.Left, body.Top - 20, body.Right, body.Top - 20, body.Right, body.Top + 70);
                gp.LineTo(body.Right, body.Bottom);
                // Draws the hem from right to left in four equal scallops, each 37 pixels wide for
                // a width of 148. A quadratic curve reaches half its control height, so the arches
                // rise 18 pixels, and the last one ends exactly at body.Left.
                for (int i = 0; i < 4; i++) gp.QuadTo(body.Right - (i + 0.5f) * body.Width / 4, body.Bottom - 36, body.Right - (i + 1) * body.Width / 4, body.Bottom);
                gp.Close();
                c.DrawPath(gp, bodyPaint); c.DrawPath(gp, outline);
                break;
            }
            case Body.Block:
                c.DrawRoundRect(body, 40, 40, bodyPaint); c.DrawRoundRect(body, 40, 40, outline);
                using (var crack = Paint.Stroke(Palette.Darker(k.Deep, 0.2f), 4)) { c.DrawLine(110, 150, 130, 180, crack); c.DrawLine(130, 180, 122, 205, crack); c.DrawLine(214, 250, 196, 270, crack); }
                break;
            case Body.Blob:
            {
                using var bp = new SKPath();
                bp.MoveTo(body.Left, body.Bottom - 10);
                // The control points sit above the rectangle because a cubic curve does not reach
                // them: with ends at y = 280 and controls at 100 the top comes out at 0.25 * 280 +
                // 0.75 * 100 = 145, close to body.Top.
                bp.CubicTo(body.Left - 10, body.Top - 40, body.Right + 10, body.Top - 40, body.Right, body.Bottom - 10);
                bp.QuadTo(body.MidX, body.Bottom + 8, body.Left, body.Bottom - 10); bp.Close();
                c.DrawPath(bp, bodyPaint); c.DrawPath(bp, outline);
                break;
            }
            default:
                c.DrawRoundRect(body, body.Width * 0.45f, body.Width * 0.45f, bodyPaint); c.DrawRoundRect(body, body.Width * 0.45f, body.Width * 0.45f, outline);
                break;
        }
        // Belly highlight.
        using (var hi = Paint.Fill(SKColors.White.WithAlpha(90))) c.DrawOval(new SKRect(body.Left + body.Width * 0.18f, body.Top + 16, body.Left + body.Width * 0.5f, body.Top + 44), hi);

        if (k.Parts.HasFlag(Part.Fins))
        {
            using var fin = Paint.Fill(k.Deep);
            c.DrawOval(new SKRect(52, 232, 104, 262), fin); c.DrawOval(new SKRect(216, 232, 268, 262), fin);
            c.DrawOval(new SKRect(52, 232, 104, 262), outline); c.DrawOval(new SKRect(216, 232, 268, 262), outline);
        }
        if (k.Parts.HasFlag(Part.Cap))
        {
            var cap = new SKRect(56, 70, 264, 200);
            using var cp = Paint.Diagonal(cap, Palette.Lighter(Palette.Pink, 0.2f), Palette.Darker(Palette.Pink, 0.1f));
            c.DrawArc(cap, 180, 180, true, cp); c.DrawArc(cap, 180, 180, true, outline);
            using var spot = Paint.Fill(SKColors.White.WithAlpha(230));
            c.DrawCircle(110, 110, 14, spot); c.DrawCircle(170, 90, 11, spot); c.DrawCircle(220, 118, 16, spot);
        }
        if (k.Parts.HasFlag(Part.Spikes))
        {
            using var sp = Paint.Stroke(Palette.Darker(k.Deep, 0.4f), 4);
            // Spreads six small V marks evenly from 20 pixels inside the left edge to 20 inside
            // the right, alternating between 60 and 110 pixels below the top. For the golem's
            // width of 164 the step is 24.8.
            for (int i = 0; i < 6; i++) { float x = body.Left + 20 + i * (body.Width - 40) / 5; float y = body.Top + 60 + (i % 2) * 50; c.DrawLine(x, y, x - 8, y - 8, sp); c.DrawLine(x, y, x + 8, y - 8, sp); }
        }
        if (k.Parts.HasFlag(Part.Horns))
        {
            using var horn = Paint.Fill(Palette.Sunny);
            foreach (var side in new[] { -1, 1 })
            {
                using var hp = new SKPath();
                hp.MoveTo(160 + side * 40, body.Top + 6); hp.LineTo(160 + side * 68, body.Top - 40); hp.LineTo(160 + side * 70, body.Top + 18); hp.Close();
                c.DrawPath(hp, horn); c.DrawPath(hp, outline);
            }
        }
        if (k.Parts.HasFlag(Part.Rotor))
        {
            using var mast = Paint.Stroke(Palette.Ink, 8); c.DrawLine(160, body.Top, 160, body.Top - 34, mast);
            using var blade = Paint.Fill(Palette.Ink.WithAlpha(180)); c.DrawRoundRect(new SKRect(86, body.Top - 44, 234, body.Top - 30), 7, 7, blade);
            // The lens and the red dot use fixed positions that suit the Round body, the drone's
            // shape.
            using var lens = Paint.Fill(Palette.Ink); c.DrawCircle(160, 250, 16, lens);
            using var rec = Paint.Fill(Palette.Red); c.DrawCircle(206, 160, 8, rec);
        }

        Face(c, k, body, dazed);

        if (k.Parts.HasFlag(Part.Crown))
        {
            // A tail selects the paler pink, so the crown matches the light end of the tail's
            // gradient.
            using var cr = Paint.Fill(k.Parts.HasFlag(Part.Tail) ? Palette.PinkSoft : Palette.Pink);
            // A tall body carries its crown 14 pixels higher than the others do.
            float top = k.Body == Body.Tall ? body.Top - 18 : body.Top - 4;
            using var crown = new SKPath();
            crown.MoveTo(136, top + 24); crown.LineTo(132, top - 6); crown.LineTo(148, top + 8); crown.LineTo(160, top - 14); crown.LineTo(172, top + 8); crown.LineTo(188, top - 6); crown.LineTo(184, top + 24); crown.Close();
            c.DrawPath(crown, cr); c.DrawPath(crown, outline);
        }
        if (k.Parts.HasFlag(Part.Sword))
        {
            using var blade = Paint.Fill(Palette.Lilac);
            using var bp = new SKPath();
            bp.MoveTo(262, 120); bp.LineTo(278, 110); bp.LineTo(262, 236); bp.LineTo(250, 232); bp.Close();
            c.DrawPath(bp, blade); c.DrawPath(bp, outline);
            // Drawn after the blade so that it covers the blade's lower end.
            using var guard = Paint.Fill(Palette.Sunny); c.DrawRoundRect(new SKRect(234, 228, 282, 242), 6, 6, guard);
            using var hilt = Paint.Fill(Palette.Violet); c.DrawRoundRect(new SKRect(250, 240, 264, 272), 5, 5, hilt);
        }
        if (k.Parts.HasFlag(Part.Bow))
        {
            using var bow = Paint.Stroke(Palette.Coral, 9);
            // Starting at -80 degrees and sweeping 160 leaves only the right-hand curve; the
            // string closes it on the figure's side.
            c.DrawArc(new SKRect(222, 130, 296, 270), -80, 160, false, bow);
            using var str = Paint.Stroke(Palette.Ink, 2.5f); c.DrawLine(272, 132, 272, 268, str);
        }
    }

    static void Face(SKCanvas c, Kind k, SKRect body, bool dazed)
    {
        // Measured down from the body's top, so the whole face follows the shape: y = 188 for
        // Round, 220 for Tall and 170 for the ghost.
        float eyeY = k.Body switch { Body.Tall => body.Top + 70, Body.Blob => body.Top + 70, Body.Ghost => body.Top + 70, _ => body.Top + 62 };
        // Half the distance between the eyes. The width limit matters most for Tall, where 112 *
        // 0.22 gives about 25 instead of 34.
        float gap = Math.Min(34, body.Width * 0.22f);
        using var ink = Paint.Fill(Palette.Ink);
        using var inkLine = Paint.Stroke(Palette.Ink, 6);
        foreach (var side in new[] { -1, 1 })
        {
            float ex = 160 + side * gap;
            // Dazed replaces the eyes with crosses and leaves out shine and brows, so an angry
            // figure loses its brows once it is hit.
            if (dazed)
            {
                c.DrawLine(ex - 9, eyeY - 9, ex + 9, eyeY + 9, inkLine); c.DrawLine(ex + 9, eyeY - 9, ex - 9, eyeY + 9, inkLine);
            }
            else
            {
                c.DrawOval(new SKRect(ex - 10, eyeY - 14, ex + 10, eyeY + 14), ink);
                using var shine = Paint.Fill(SKColors.White); c.DrawCircle(ex - 3, eyeY - 6, 4, shine);
                if (k.Angry) c.DrawLine(ex - side * 14, eyeY - 26, ex + side * 10, eyeY - 16, inkLine);
            }
        }
        using var blush = Paint.Fill(Palette.Pink.WithAlpha(80));
        c.DrawOval(new SKRect(160 - gap - 26, eyeY + 14, 160 - gap - 6, eyeY + 26), blush);
        c.DrawOval(new SKRect(160 + gap + 6, eyeY + 14, 160 + gap + 26, eyeY + 26), blush);
        using var mouth = Paint.Stroke(Palette.Ink, 5);
        // Dazed is tested first and wins over Angry. The angry arc runs over the top of its oval
        // and turns the mouth down; the calm one runs along the bottom and turns it up.
        if (dazed) c.DrawOval(new SKRect(152, eyeY + 22, 168, eyeY + 38), mouth);
        else if (k.Angry) c.DrawArc(new SKRect(146, eyeY + 22, 174, eyeY + 40), 200, 140, false, mouth);
        else c.DrawArc(new SKRect(146, eyeY + 12, 174, eyeY + 32), 20, 140, false, mouth);
        // Chosen by name and not by a Part flag, so a new figure gets a fang only if its name
        // starts with Bat or this test is extended. It hangs from eyeY + 30 and is drawn in the
        // dazed frames too.
        if (k.Name.StartsWith("Bat") || k.Name == "Troll")
        {
            using var fang = Paint.Fill(SKColors.White);
            using var fp = new SKPath();
            fp.MoveTo(150, eyeY + 30); fp.LineTo(156, eyeY + 42); fp.LineTo(160, eyeY + 30); fp.Close();
            c.DrawPath(fp, fang);
        }
    }
}
