using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Battle stage-row backgrounds, one per battle region, in the region's colour with its fog as a tint.</summary>
public static class Regions
{
    /// <summary>
    /// Selects the branch in DrawProps. City and Tower share their row of buildings, so a new value
    /// needs its own case there or the scene gets no props.
    /// </summary>
    public enum Props { Pines, Stars, Reeds, Peaks, Walls, Dunes, Crystals, City, Tower }

    /// <summary>Sky top, sky bottom, far layer, near ground, prop kind, fog (the region colour where it has one).</summary>
    public sealed record Look(string Name, SKColor SkyTop, SKColor SkyBottom, SKColor Far, SKColor Ground, Props Props, SKColor Fog, SKColor Accent);

    /// <summary>
    /// Turns channels from 0 to 1 into bytes, dropping the fraction: 0.89 * 255 = 226.95 becomes
    /// 226.
    /// </summary>
    static SKColor F(float r, float g, float b) => new((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));

    /// <summary>
    /// Name is more than a label: it forms the sprite path and feeds the random seed, so renaming a
    /// region also rearranges its scenery. Where a region gives its fog through F, the lower sky
    /// uses the same colour, and the horizon melts into the fog.
    /// </summary>
    public static readonly Look[] All =
    [
        new("Forest", new(0xBF, 0xF0, 0xE0), F(0.89f, 0.933f, 0.909f), new(0x7F, 0xCF, 0xA8), new(0x5B, 0xB8, 0x8C), Props.Pines, F(0.89f, 0.933f, 0.909f), Palette.Pink),
        new("Starlake", new(0x0B, 0x1E, 0x3A), F(0.07f, 0.305f, 0.427f), new(0x1D, 0x5C, 0x7A), new(0x2A, 0x7C, 0x9A), Props.Stars, F(0.07f, 0.305f, 0.427f), Palette.Cyan),
        new("Swamp", new(0x9D, 0xB8, 0x9A), new(0xCF, 0xD9, 0xB8), new(0x6F, 0x8F, 0x6A), new(0x58, 0x76, 0x5A), Props.Reeds, new(0xB8, 0xC8, 0xA8), Palette.Violet),
        new("Mountain", new(0xFF, 0xE7, 0xC2), F(0.941f, 0.82f, 0.64f), new(0xC9, 0x9A, 0x7A), new(0xD9, 0xA8, 0x76), Props.Peaks, F(0.941f, 0.82f, 0.64f), Palette.Coral),
        new("Labyrinth", new(0x2A, 0x25, 0x40), F(0.26f, 0.254f, 0.341f), new(0x55, 0x4C, 0x7A), new(0x4A, 0x42, 0x68), Props.Walls, F(0.26f, 0.254f, 0.341f), Palette.Sunny),
        new("Desert", new(0xFF, 0xD9, 0xA8), new(0xFF, 0xEE, 0xD0), new(0xF2, 0xB8, 0x7A), new(0xF5, 0xC6, 0x84), Props.Dunes, new(0xFF, 0xE6, 0xC0), Palette.Mint),
        new("Emerald", new(0x9E, 0xF2, 0xD4), new(0xDC, 0xFA, 0xEE), new(0x3F, 0xC4, 0x9A), new(0x2E, 0xA8, 0x84), Props.Crystals, new(0xCC, 0xF5, 0xE6), Palette.Cyan),
        new("WesternDistrict", new(0xFF, 0xC2, 0xA8), new(0xFF, 0xE2, 0xD2), new(0xB5, 0x86, 0xA8), new(0x9A, 0x7E, 0xA8), Props.City, new(0xFF, 0xDC, 0xCC), Palette.Pink),
        new("OhfBlvd", new(0xD8, 0xF0, 0xB8), F(0.925f, 0.952f, 0.819f), new(0x9F, 0xB8, 0xC8), new(0x8C, 0xA6, 0xB8), Props.City, F(0.925f, 0.952f, 0.819f), Palette.Violet),
        new("EasternDistrict", new(0x3A, 0x2C, 0x6A), new(0x8A, 0x5C, 0xB0), new(0x4A, 0x3C, 0x7A), new(0x3C, 0x30, 0x62), Props.City, new(0x7A, 0x5C, 0xA8), Palette.Cyan),
        new("CentralTower", new(0x1E, 0x1B, 0x3A), new(0x5C, 0x3C, 0x8C), new(0x3A, 0x30, 0x6A), new(0x2E, 0x28, 0x5C), Props.Tower, new(0x4C, 0x3A, 0x7C), Palette.Pink),
    ];

    /// <summary>
    /// The mockup's battle screen draws these sprites at the same size, so they appear there
    /// unscaled.
    /// </summary>
    public const int Width = 1125, Height = 1400;

    public static void Generate(Output o)
    {
        // The seed argument is 1 for the whole table; the name makes the scenes differ.
        foreach (var look in All)
            o.Sprite("BattleScene/" + look.Name, Width, Height, c => Draw(c, look, Width, Height, 1));
    }

    /// <summary>Draws a region scene at any size: sky, far layer, props, ground band and the fog veil.</summary>
    public static void Draw(SKCanvas c, Look l, int w, int h, int seed)
    {
        // Forest with seed 1 gives 31 + 6 * 7 + 70 = 143, where 70 is the code of 'F'. Just the
        // length and first letter of the name count, so two names that share both get the same
        // random sequence.
        var rnd = new Random(seed * 31 + l.Name.Length * 7 + l.Name[0]);
        var r = new SKRect(0, 0, w, h);
        using (var sky = Paint.Vertical(r, l.SkyTop, l.SkyBottom)) c.DrawRect(r, sky);
        // At a height of 1400 the horizon is at 812.
        float horizon = h * 0.58f;
        // Judged from the upper sky alone. Starlake adds up to 11 + 30 + 58 = 99 and is dark;
        // Swamp reaches 495 and is light. The flag chooses stars and moon or sun and clouds, and
        // later the fog's strength.
        bool dark = l.SkyTop.Red + l.SkyTop.Green + l.SkyTop.Blue < 300;
        if (dark)
        {
            using var star = Paint.Fill(SKColors.White.WithAlpha(200));
            // Arguments are evaluated from left to right, so each star takes x, y and then size
            // from the generator. Stars stay above the horizon and have a radius from 1 to 3.5.
            for (int i = 0; i < 70; i++) c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * horizon, 1 + (float)rnd.NextDouble() * 2.5f, star);
            using var moon = Paint.Fill(new SKColor(0xFF, 0xF4, 0xD8));
            c.DrawCircle(w * 0.78f, h * 0.14f, w * 0.06f, moon);
        }
        else
        {
            // The glow fades to transparent white exactly at the circle's radius, so no rim is
            // visible.
            using var sun = Paint.Radial(new SKPoint(w * 0.8f, h * 0.14f), w * 0.22f, SKColors.White.WithAlpha(220), SKColors.White.WithAlpha(0));
            c.DrawCircle(w * 0.8f, h * 0.14f, w * 0.22f, sun);
            using var cloud = Paint.Fill(SKColors.White.WithAlpha(170));
            for (int i = 0; i < 4; i++)
            {
                // Cloud centres lie between 8% and 33% of the height, well above the horizon. The
                // size s is 5% to 9% of the width, and the puffs and the flat base are scaled from
                // it.
                float cx = (float)rnd.NextDouble() * w, cy = h * (0.08f + 0.25f * (float)rnd.NextDouble()), s = w * (0.05f + 0.04f * (float)rnd.NextDouble());
                c.DrawCircle(cx, cy, s, cloud); c.DrawCircle(cx + s, cy + s * 0.2f, s * 0.8f, cloud); c.DrawCircle(cx - s, cy + s * 0.3f, s * 0.7f, cloud);
                c.DrawRoundRect(new SKRect(cx - s * 1.6f, cy, cx + s * 1.7f, cy + s * 0.9f), s * 0.45f, s * 0.45f, cloud);
            }
        }
        // Far layer: rolling hills, a second paler row behind.
        Hills(c, w, horizon, Palette.Mix(l.Far, l.SkyBottom, 0.45f), h * 0.12f, rnd, 3);
        // The nearer row is drawn second and sits 4% of the height lower, so the paler row shows
        // above it.
        Hills(c, w, horizon + h * 0.04f, l.Far, h * 0.08f, rnd, 4);
        // Props come before the ground because several run a little below the ground line; the
        // opaque band then cuts their feet off cleanly.
        DrawProps(c, l, w, h, horizon, rnd);
        // Ground band where the enemies stand, with a lit path.
        var ground = new SKRect(0, horizon + h * 0.1f, w, h);
        // The band starts at the ground line, 952 for a height of 1400, and gets darker towards
        // the viewer.
        using (var g = Paint.Vertical(ground, l.Ground, Palette.Darker(l.Ground, 0.25f))) c.DrawRect(ground, g);
        using (var path = Paint.Fill(Palette.Lighter(l.Ground, 0.25f)))
        {
            using var p = new SKPath();
            // The path widens from 16% of the width at the top to 70% at the bottom edge, which
            // gives the impression of depth.
            p.MoveTo(w * 0.42f, ground.Top); p.LineTo(w * 0.58f, ground.Top); p.LineTo(w * 0.85f, h); p.LineTo(w * 0.15f, h); p.Close();
            c.DrawPath(p, path);
        }
        using (var tuft = Paint.Fill(Palette.Lighter(l.Ground, 0.12f)))
            for (int i = 0; i < 26; i++)
            {
                // Tuft centres keep 20 pixels away from both edges of the band. The height must be
                // above 125, since the band is 32% of it and has to exceed these 40 pixels.
                float x = (float)rnd.NextDouble() * w, y = ground.Top + 20 + (float)rnd.NextDouble() * (h - ground.Top - 40);
                c.DrawOval(new SKRect(x - 18, y - 6, x + 18, y + 6), tuft);
            }
        // Fog: the region colour rises from the horizon, as the battle camera's fog does.
        var fogRect = new SKRect(0, horizon - h * 0.2f, w, horizon + h * 0.18f);
        // The fog grows from clear, 20% of the height above the horizon, to its full strength 18%
        // below it. At 1400 that is from 532 to 1064. Dark scenes use an alpha of 100 and light
        // ones 115.
        using (var fog = Paint.Vertical(fogRect, l.Fog.WithAlpha(0), l.Fog.WithAlpha(dark ? (byte)100 : (byte)115))) c.DrawRect(fogRect, fog);
        // This strip fades the fog out again over the next 8% of the height. Its first alpha and
        // top edge must match the end of the strip above, or a hard line appears across the
        // ground.
        using (var fog2 = Paint.Vertical(new SKRect(0, fogRect.Bottom, w, fogRect.Bottom + h * 0.08f), l.Fog.WithAlpha(dark ? (byte)100 : (byte)115), l.Fog.WithAlpha(0)))
            c.DrawRect(new SKRect(0, fogRect.Bottom, w, fogRect.Bottom + h * 0.08f), fog2);
    }

    /// <summary>
    /// Draws one filled row of hills and takes one random number per bump, so changing bumps also
    /// alters the scenery drawn later.
    /// </summary>
    static void Hills(SKCanvas c, int w, float baseY, SKColor col, float amp, Random rnd, int bumps)
    {
        using var p = Paint.Fill(col);
        using var path = new SKPath();
        path.MoveTo(0, baseY + amp);
        // The cast keeps the fraction: 1125 / 4 gives 281.25, and the last bump ends on the right
        // edge.
        float step = w / (float)bumps;
        for (int i = 0; i < bumps; i++)
        {
            // This is the curve's control point, not the crest. With amp 100, a control point 100
            // above baseY and both ends 20 below it, the crest is just 40 above baseY.
            float x0 = i * step, top = baseY - amp * (0.4f + 0.6f * (float)rnd.NextDouble());
            path.QuadTo(x0 + step / 2, top, x0 + step, baseY + amp * 0.2f);
        }
        // The shape is closed far below the hills so that no sky shows between them and the ground
        // band. For the calls here, four times amp reaches past the ground line.
        path.LineTo(w, baseY + amp * 4); path.LineTo(0, baseY + amp * 4); path.Close();
        c.DrawPath(path, p);
    }

    static void DrawProps(SKCanvas c, Look l, int w, int h, float horizon, Random rnd)
    {
        // Must stay equal to the top of the ground band in Draw; otherwise props float above it or
        // sink into it.
        var baseY = horizon + h * 0.1f;
        var deep = Palette.Darker(l.Far, 0.2f);
        switch (l.Props)
        {
            case Props.Pines:
                // Dividing by 8.5 spreads nine pines from the left edge to 94% of the width, each
                // moved right by up to 40 pixels. Heights are 16% to 24% of the image, and two
                // greens alternate to separate neighbours.
                for (int i = 0; i < 9; i++) Pine(c, w * (i / 8.5f) + (float)rnd.NextDouble() * 40, baseY, h * (0.16f + 0.08f * (float)rnd.NextDouble()), i % 2 == 0 ? deep : Palette.Darker(l.Ground, 0.1f));
                Flowers(c, w, baseY, l.Accent, rnd);
                break;
            case Props.Stars:
                // The lake runs 2% of the height past the ground line, and the ground band covers
                // the surplus.
                using (var lake = Paint.Vertical(new SKRect(0, horizon, w, baseY + 10), Palette.Lighter(l.Far, 0.2f), l.Far)) c.DrawRect(0, horizon + h * 0.02f, w, baseY - horizon, lake);
                // The glints lie between 3% and 9% of the height below the horizon, which keeps
                // them on the water that starts at 2%.
                using (var shine = Paint.Stroke(Palette.CyanSoft.WithAlpha(150), 4))
                    for (int i = 0; i < 12; i++) { float x = (float)rnd.NextDouble() * w, y = horizon + h * 0.03f + (float)rnd.NextDouble() * (baseY - horizon - h * 0.04f); c.DrawLine(x, y, x + 30 + (float)rnd.NextDouble() * 50, y, shine); }
                // Three pines stand at the left and two at the right, leaving the view over the
                // lake open. For a width of 1125 they are at about 34, 104, 174, 900 and 990.
                for (int i = 0; i < 5; i++) Pine(c, i < 3 ? w * 0.03f + i * 70 : w * 0.8f + (i - 3) * 90, baseY, h * 0.18f, Palette.Darker(l.Far, 0.4f));
                break;
            case Props.Reeds:
                // A reed's tip is up to 10 pixels left or right of its foot, and 4% to 10% of the
                // height above the ground line.
                using (var reed = Paint.Stroke(Palette.Darker(l.Ground, 0.2f), 7))
                    for (int i = 0; i < 40; i++) { float x = (float)rnd.NextDouble() * w; c.DrawLine(x, baseY + 10, x + 10 - (float)rnd.NextDouble() * 20, baseY - h * (0.04f + 0.06f * (float)rnd.NextDouble()), reed); }
                using (var pad = Paint.Fill(Palette.Lighter(l.Ground, 0.2f)))
                    for (int i = 0; i < 6; i++) { float x = (float)rnd.NextDouble() * w; c.DrawOval(new SKRect(x - 40, baseY + 20, x + 40, baseY + 44), pad); }
                break;
            case Props.Peaks:
                for (int i = 0; i < 4; i++)
                {
                    // Centres are 28% of the width apart while a mountain is 44% wide, so
                    // neighbours overlap and later ones stand in front. The two alternating shades
                    // keep them distinct.
                    float cx = w * (0.1f + i * 0.28f), ph = h * (0.22f + 0.1f * (float)rnd.NextDouble());
                    using var m = Paint.Fill(i % 2 == 0 ? l.Far : Palette.Darker(l.Far, 0.12f));
                    using var peak = new SKPath();
                    peak.MoveTo(cx - w * 0.22f, baseY); peak.LineTo(cx, baseY - ph); peak.LineTo(cx + w * 0.22f, baseY); peak.Close();
                    c.DrawPath(peak, m);
                    using var snow = Paint.Fill(SKColors.White.WithAlpha(230));
                    using var cap = new SKPath();
                    // The cap's lower corners follow the slope: at 73% of the height the mountain
                    // is 0.22 * 0.27 = 0.059 of the width to each side, close to the 0.06 used
                    // here. The two points after the peak make the snow's ragged lower edge.
                    cap.MoveTo(cx - w * 0.06f, baseY - ph * 0.73f); cap.LineTo(cx, baseY - ph); cap.LineTo(cx + w * 0.06f, baseY - ph * 0.73f);
                    cap.LineTo(cx + w * 0.02f, baseY - ph * 0.78f); cap.LineTo(cx - w * 0.015f, baseY - ph * 0.7f); cap.Close();
                    c.DrawPath(cap, snow);
                }
                break;
            case Props.Walls:
                for (int i = 0; i < 6; i++)
                {
                    // Walls use no random numbers. Their heights cycle through 16%, 22% and 28% of
                    // the image, and they stand 18% of the width apart while being 14% wide, which
                    // leaves narrow gaps.
                    float x = i * w / 5.5f, wh = h * (0.16f + 0.06f * (i % 3));
                    var wall = new SKRect(x, baseY - wh, x + w * 0.14f, baseY + 5);
                    using var wp = Paint.Vertical(wall, Palette.Lighter(l.Far, 0.1f), Palette.Darker(l.Far, 0.2f));
                    c.DrawRoundRect(wall, 10, 10, wp);
                    using var brick = Paint.Stroke(Palette.Darker(l.Far, 0.35f), 3);
                    // Brick courses start 30 pixels below the top and repeat every 34, stopping 8
                    // short of the sides.
                    for (float y = wall.Top + 30; y < wall.Bottom; y += 34) c.DrawLine(wall.Left + 8, y, wall.Right - 8, y, brick);
                    // The glow is painted before the small flame so that the flame stays solid in
                    // its middle.
                    using var torch = Paint.Radial(new SKPoint(wall.MidX, wall.Top + 40), 60, l.Accent.WithAlpha(200), l.Accent.WithAlpha(0));
                    c.DrawCircle(wall.MidX, wall.Top + 40, 60, torch);
                    using var flame = Paint.Fill(l.Accent); c.DrawCircle(wall.MidX, wall.Top + 40, 9, flame);
                }
                break;
            case Props.Dunes:
                // An additional low row with two broad bumps, in front of the far hills and behind
                // the cacti.
                Hills(c, w, baseY - h * 0.03f, Palette.Lighter(l.Far, 0.15f), h * 0.05f, rnd, 2);
                for (int i = 0; i < 4; i++) Cactus(c, w * (0.1f + i * 0.27f) + (float)rnd.NextDouble() * 40, baseY, h * 0.09f, Palette.Darker(l.Accent, 0.3f));
                break;
            case Props.Crystals:
                for (int i = 0; i < 8; i++)
                {
                    // Half-widths below are fractions of the crystal's height, so tall and short
                    // ones keep the same proportions. The gradient rectangle's width of 60 has no
                    // effect, since the gradient runs vertically.
                    float cx = (float)rnd.NextDouble() * w, ch = h * (0.06f + 0.1f * (float)rnd.NextDouble());
                    using var cp = Paint.Vertical(new SKRect(cx - 30, baseY - ch, cx + 30, baseY), Palette.Lighter(l.Accent, 0.5f), Palette.Darker(l.Far, 0.1f));
                    using var cr = new SKPath();
                    // The outline goes from a narrow foot out to shoulders at 70% of the height
                    // and then to the tip.
                    cr.MoveTo(cx - ch * 0.2f, baseY); cr.LineTo(cx - ch * 0.25f, baseY - ch * 0.7f); cr.LineTo(cx, baseY - ch);
                    cr.LineTo(cx + ch * 0.25f, baseY - ch * 0.7f); cr.LineTo(cx + ch * 0.2f, baseY); cr.Close();
                    c.DrawPath(cr, cp);
                }
                break;
            case Props.City:
            case Props.Tower:
                for (int i = 0; i < 10; i++)
                {
                    // Buildings are 8% to 13% of the width, with starts about 10.5% apart, so wide
                    // ones overlap the next and narrow ones leave a gap.
                    float bw = w * (0.08f + 0.05f * (float)rnd.NextDouble()), bh = h * (0.12f + 0.16f * (float)rnd.NextDouble());
                    float x = i * w / 9.5f - 20;
                    var b = new SKRect(x, baseY - bh, x + bw, baseY + 5);
                    using var bp = Paint.Vertical(b, Palette.Lighter(l.Far, 0.08f), Palette.Darker(l.Far, 0.15f));
                    c.DrawRoundRect(b, 8, 8, bp);
                    // Buildings 0, 3, 6 and 9 have windows in the accent colour, the others in
                    // yellow.
                    using var win = Paint.Fill((i % 3 == 0 ? l.Accent : Palette.Sunny).WithAlpha(170));
                    // Each grid cell takes a random number and is lit about 55% of the time. The
                    // number of cells depends on the building's size, so a change to the spacing
                    // or margins here also changes the buildings that follow.
                    for (float wy = b.Top + 18; wy < b.Bottom - 20; wy += 30)
                        for (float wx = b.Left + 12; wx < b.Right - 16; wx += 24)
                            if (rnd.NextDouble() < 0.55) c.DrawRoundRect(new SKRect(wx, wy, wx + 12, wy + 16), 3, 3, win);
                }
                if (l.Props == Props.Tower)
                {
                    // The tower stands in front of the row, centred and 12% of the width wide. It
                    // reaches from 6% of the height to just under the ground line, 84 to 957 at a
                    // height of 1400.
                    var t = new SKRect(w * 0.44f, h * 0.06f, w * 0.56f, baseY + 5);
                    using var tp = Paint.Vertical(t, Palette.Lighter(l.Far, 0.25f), Palette.Darker(l.Far, 0.1f));
                    c.DrawRoundRect(t, 20, 20, tp);
                    using var ring = Paint.Stroke(l.Accent, 8);
                    // The four rings use fixed pixel steps, at 80, 200, 320 and 440 below the
                    // tower's top, and do not scale with the image.
                    for (int k = 0; k < 4; k++) c.DrawLine(t.Left + 10, t.Top + 80 + k * 120, t.Right - 10, t.Top + 80 + k * 120, ring);
                    using var beacon = Paint.Radial(new SKPoint(t.MidX, t.Top), 90, l.Accent.WithAlpha(230), l.Accent.WithAlpha(0));
                    c.DrawCircle(t.MidX, t.Top, 90, beacon);
                }
                else
                {
                    // A neon live sign on one building.
                    var sign = new SKRect(w * 0.62f, baseY - h * 0.2f, w * 0.8f, baseY - h * 0.16f);
                    using var sp = Paint.Fill(l.Accent); c.DrawRoundRect(sign, 16, 16, sp);
                    // The text size follows the sign: 4% of 1400 is 56 high, which gives about 35.
                    // The Chinese text needs the Cjk face.
                    Paint.Text(c, "直播", sign.MidX, sign.MidY, sign.Height * 0.62f, SKColors.White, Paint.Face.Cjk);
                }
                break;
        }
    }

    /// <summary>
    /// Stacks three triangles of growing width, each 0.4 of the height tall and starting 0.22 lower
    /// than the one before. The last ends 0.16 of the height above baseY; the trunk is 0.2 high, so
    /// it overlaps the foliage and leaves no gap.
    /// </summary>
    static void Pine(SKCanvas c, float x, float baseY, float height, SKColor col)
    {
        using var p = Paint.Fill(col);
        for (int k = 0; k < 3; k++)
        {
            float top = baseY - height + k * height * 0.22f, half = height * (0.18f + k * 0.06f);
            using var t = new SKPath();
            t.MoveTo(x, top); t.LineTo(x + half, top + height * 0.4f); t.LineTo(x - half, top + height * 0.4f); t.Close();
            c.DrawPath(t, p);
        }
        using var trunk = Paint.Fill(Palette.Darker(col, 0.3f));
        c.DrawRect(x - height * 0.035f, baseY - height * 0.2f, height * 0.07f, height * 0.2f, trunk);
    }

    /// <summary>
    /// Built from thick lines whose round caps form the tips and elbows. Each arm is an upright
    /// piece and a short link to the stem, and both start at the same point so the joint looks
    /// continuous. The top cap adds 0.11 of the height above the stem's end.
    /// </summary>
    static void Cactus(SKCanvas c, float x, float baseY, float height, SKColor col)
    {
        using var p = Paint.Stroke(col, height * 0.22f);
        c.DrawLine(x, baseY, x, baseY - height, p);
        c.DrawLine(x - height * 0.3f, baseY - height * 0.5f, x - height * 0.3f, baseY - height * 0.75f, p);
        c.DrawLine(x - height * 0.3f, baseY - height * 0.5f, x, baseY - height * 0.45f, p);
        c.DrawLine(x + height * 0.3f, baseY - height * 0.35f, x + height * 0.3f, baseY - height * 0.6f, p);
        c.DrawLine(x + height * 0.3f, baseY - height * 0.35f, x, baseY - height * 0.3f, p);
    }

    static void Flowers(SKCanvas c, int w, float baseY, SKColor accent, Random rnd)
    {
        using var p = Paint.Fill(accent);
        using var centre = Paint.Fill(Palette.Sunny);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rnd.NextDouble() * w, y = baseY + 30 + (float)rnd.NextDouble() * 200;
            // Five petals of radius 6 sit 72 degrees apart on a circle of radius 8. The yellow
            // centre is drawn after them to cover the place where they meet.
            for (int k = 0; k < 5; k++) { var a = k * MathF.Tau / 5; c.DrawCircle(x + MathF.Cos(a) * 8, y + MathF.Sin(a) * 8, 6, p); }
            c.DrawCircle(x, y, 5, centre);
        }
    }
}
