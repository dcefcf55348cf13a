/*
 * Draws small pictograms on a SkiaSharp canvas, looked up by name in one dictionary of drawing
 * delegates. A caller picks an entry and invokes it with a canvas, a target rectangle and a main
 * colour; the entry places its shapes in fractions of that rectangle, so one recipe serves any
 * size. Small helpers turn fractions into pixels and handle plain strokes, polygons, circles and
 * rounded boxes, while curved shapes build their own paths. Shapes are painted in code order, so
 * later ones cover earlier ones, and white details rely on being drawn after the body beneath
 * them. Some entries call others through the same dictionary, so changing one drawing can change
 * several names.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>
/// Clean line-and-fill pictograms drawn into a square. Every icon, buff badge and card picture uses these,
/// so the whole game shares one drawing hand.
/// </summary>
public static class Glyphs
{
    /// <summary>
    /// The colour is the main tint, not the whole palette: most details in white are fixed, and
    /// Coin and Gem ignore it altogether in favour of Palette colours. Many entries overlap several
    /// shapes in this colour to join them, so with ordinary blending a translucent colour would
    /// show darker patches where they meet.
    /// </summary>
    public delegate void Glyph(SKCanvas c, SKRect r, SKColor col);

    /// <summary>
    /// Shared stroke width, 9% of the rectangle's width: 9 pixels for a 100 pixel icon. Strokes are
    /// centred on their path, so one reaches 0.045 of the width beyond the coordinates given.
    /// </summary>
    static float W(SKRect r) => r.Width * 0.09f;
    /// <summary>
    /// Maps a fraction to a pixel, with y growing downwards. For a rectangle starting at x = 10 and
    /// 200 wide, 0.5 becomes 10 + 200 * 0.5 = 110. Nothing clamps the input, so values outside 0 to
    /// 1 land outside the rectangle.
    /// </summary>
    static SKPoint P(SKRect r, float x, float y) => new(r.Left + r.Width * x, r.Top + r.Height * y);
    /// <summary>
    /// Takes four edges, not a position and a size; rr is the right edge because r is already the
    /// rectangle. In a 100 pixel square at the origin, 0.2, 0.22, 0.6, 0.8 gives a box from (20,
    /// 22) to (60, 80), so 40 wide and 58 high.
    /// </summary>
    static SKRect R(SKRect r, float l, float t, float rr, float b) => new(r.Left + r.Width * l, r.Top + r.Height * t, r.Left + r.Width * rr, r.Top + r.Height * b);

    /// <summary>
    /// Reads xy as a flat run of x, y pairs and strokes them as one open path, so six numbers give
    /// two joined segments. Fewer than two values, or an odd count, runs past the end of the array
    /// and throws.
    /// </summary>
    static void Line(SKCanvas c, SKRect r, SKColor col, params float[] xy)
    {
        using var p = Paint.Stroke(col, W(r));
        using var path = new SKPath();
        path.MoveTo(P(r, xy[0], xy[1]));
        for (int i = 2; i < xy.Length; i += 2) path.LineTo(P(r, xy[i], xy[i + 1]));
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Takes the same flat pairs as Line and has the same need for an even count, but joins the
    /// last point back to the first and fills the shape. The corners must be listed in order around
    /// the outline.
    /// </summary>
    static void Poly(SKCanvas c, SKRect r, SKColor col, params float[] xy)
    {
        using var p = Paint.Fill(col);
        using var path = new SKPath();
        path.MoveTo(P(r, xy[0], xy[1]));
        for (int i = 2; i < xy.Length; i += 2) path.LineTo(P(r, xy[i], xy[i + 1]));
        path.Close();
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The centre follows both width and height, but the radius follows width alone, so the dot
    /// stays round even if the rectangle is not square.
    /// </summary>
    static void Dot(SKCanvas c, SKRect r, SKColor col, float x, float y, float radius)
    {
        using var p = Paint.Fill(col);
        c.DrawCircle(P(r, x, y), r.Width * radius, p);
    }

    /// <summary>
    /// With fill false the border is stroked along the box edges and spills half a stroke outside
    /// them: the News frame at 0.18 is painted from 0.135. Allow for that when lining up outlined
    /// and filled boxes.
    /// </summary>
    static void RoundBox(SKCanvas c, SKRect r, SKColor col, float l, float t, float rr, float b, float radius, bool fill)
    {
        using var p = fill ? Paint.Fill(col) : Paint.Stroke(col, W(r));
        c.DrawRoundRect(R(r, l, t, rr, b), r.Width * radius, r.Width * radius, p);
    }

    /// <summary>
    /// Keys are case-sensitive, and indexing with an unknown one throws KeyNotFoundException.
    /// Because the initializer assigns through the indexer, a repeated key silently replaces the
    /// earlier entry instead of failing. The field is readonly, but the dictionary itself can still
    /// be changed by callers. Entries that look up All inside their bodies work because the lookup
    /// runs when the icon is drawn, after the field has been assigned.
    /// </summary>
    public static readonly Dictionary<string, Glyph> All = new()
    {
        ["News"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.18f, 0.14f, 0.82f, 0.86f, 0.1f, false);
            RoundBox(c, r, k, 0.3f, 0.27f, 0.52f, 0.47f, 0.03f, true);
            Line(c, r, k, 0.6f, 0.3f, 0.7f, 0.3f); Line(c, r, k, 0.6f, 0.43f, 0.7f, 0.43f);
            Line(c, r, k, 0.3f, 0.6f, 0.7f, 0.6f); Line(c, r, k, 0.3f, 0.73f, 0.6f, 0.73f);
        },
        ["CardDeck"] = (c, r, k) =>
        {
            using (var s = Paint.Stroke(k, W(r)))
            {
                // A negative angle turns anticlockwise on a canvas whose y axis points down, so
                // the back card leans left. Restore drops the rotation again; without it the front
                // card and star would tilt too.
                c.Save(); c.RotateDegrees(-14, P(r, 0.5f, 0.55f).X, P(r, 0.5f, 0.55f).Y);
                c.DrawRoundRect(R(r, 0.2f, 0.22f, 0.6f, 0.8f), r.Width * 0.07f, r.Width * 0.07f, s); c.Restore();
            }
            RoundBox(c, r, k, 0.42f, 0.16f, 0.82f, 0.76f, 0.07f, true);
            // The star sits at the centre of the front card: (0.42 + 0.82) / 2 = 0.62 across and
            // (0.16 + 0.76) / 2 = 0.46 down. Move the card and these numbers must move with it.
            using var star = Paint.Star(P(r, 0.62f, 0.46f), r.Width * 0.11f, r.Width * 0.05f);
            using var w = Paint.Fill(SKColors.White.WithAlpha(230)); c.DrawPath(star, w);
        },
        ["LiveStream"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.12f, 0.26f, 0.66f, 0.76f, 0.1f, true);
            // The wedge starts at 0.7, leaving a gap of 0.04 after the body's right edge at 0.66,
            // and both are centred on y = 0.51.
            Poly(c, r, k, 0.7f, 0.44f, 0.9f, 0.3f, 0.9f, 0.72f, 0.7f, 0.58f);
            Dot(c, r, SKColors.White, 0.26f, 0.4f, 0.055f);
        },
        ["Message"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            path.AddRoundRect(R(r, 0.12f, 0.18f, 0.88f, 0.7f), r.Width * 0.16f, r.Width * 0.16f);
            path.MoveTo(P(r, 0.28f, 0.62f)); path.LineTo(P(r, 0.22f, 0.86f)); path.LineTo(P(r, 0.48f, 0.66f)); path.Close();
            c.DrawPath(path, p);
            // The dots lie on the bubble's middle line, (0.18 + 0.7) / 2 = 0.44.
            foreach (var x in new[] { 0.33f, 0.5f, 0.67f }) Dot(c, r, SKColors.White, x, 0.44f, 0.05f);
        },
        ["HeroInfo"] = (c, r, k) =>
        {
            Dot(c, r, k, 0.5f, 0.33f, 0.17f);
            using var p = Paint.Fill(k);
            c.DrawRoundRect(R(r, 0.18f, 0.56f, 0.82f, 0.9f), r.Width * 0.16f, r.Width * 0.16f, p);
        },
        ["IAPShop"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.16f, 0.34f, 0.84f, 0.88f, 0.08f, true);
            using var s = Paint.Stroke(k, W(r));
            // Skia measures arc angles clockwise from the right-hand side, so 180 plus a sweep of
            // 180 runs from the left end over the top to the right end. Passing false leaves the
            // arc open instead of joining its ends to the centre.
            c.DrawArc(R(r, 0.32f, 0.12f, 0.68f, 0.5f), 180, 180, false, s);
            Dot(c, r, SKColors.White, 0.36f, 0.48f, 0.04f); Dot(c, r, SKColors.White, 0.64f, 0.48f, 0.04f);
        },
        ["Menu"] = (c, r, k) =>
        {
            foreach (var y in new[] { 0.28f, 0.5f, 0.72f }) Line(c, r, k, 0.22f, y, 0.78f, y);
        },
        ["Notification"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            path.MoveTo(P(r, 0.5f, 0.14f));
            // The outline mirrors itself around x = 0.5, so a control point at 0.26 on this side
            // pairs with one at 0.74 on the other. The last curve ends at the starting point,
            // which closes the shape without a Close call.
            path.CubicTo(P(r, 0.26f, 0.14f), P(r, 0.26f, 0.4f), P(r, 0.24f, 0.56f));
            path.LineTo(P(r, 0.14f, 0.72f)); path.LineTo(P(r, 0.86f, 0.72f)); path.LineTo(P(r, 0.76f, 0.56f));
            path.CubicTo(P(r, 0.74f, 0.4f), P(r, 0.74f, 0.14f), P(r, 0.5f, 0.14f));
            c.DrawPath(path, p);
            Dot(c, r, k, 0.5f, 0.82f, 0.08f);
        },
        ["Settings"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            var ctr = P(r, 0.5f, 0.5f);
            for (int i = 0; i < 8; i++)
            {
                // Each pass saves and restores the canvas, so i * 45 is an absolute angle; without
                // the restore the turns would add up. The tooth is drawn at the top and reaches
                // down to 0.3, past the disc's upper edge at 0.5 - 0.28 = 0.22, so no gap shows
                // between them.
                c.Save(); c.RotateDegrees(i * 45, ctr.X, ctr.Y);
                c.DrawRoundRect(R(r, 0.42f, 0.1f, 0.58f, 0.3f), r.Width * 0.03f, r.Width * 0.03f, p); c.Restore();
            }
            c.DrawCircle(ctr, r.Width * 0.28f, p);
            // The hole is a white dot painted on top, not a cut-out, so it stays white on any
            // background.
            Dot(c, r, SKColors.White, 0.5f, 0.5f, 0.11f);
        },
        ["Coin"] = (c, r, k) =>
        {
            var ctr = P(r, 0.5f, 0.5f);
            Paint.Badge(c, ctr, r.Width * 0.42f, Palette.Sunny, Palette.SunnyDeep, shadow: false);
            // The ring, 0.05 wide around a radius of 0.31, covers 0.285 to 0.335. That keeps it
            // inside the badge's 0.42 and clear of the star's 0.19.
            using var s = Paint.Stroke(Palette.Lighter(Palette.Sunny, 0.5f), r.Width * 0.05f);
            c.DrawCircle(ctr, r.Width * 0.31f, s);
            using var star = Paint.Star(ctr, r.Width * 0.19f, r.Width * 0.085f);
            using var w = Paint.Fill(SKColors.White); c.DrawPath(star, w);
        },
        ["Gem"] = (c, r, k) =>
        {
            Poly(c, r, Palette.Cyan, 0.3f, 0.2f, 0.7f, 0.2f, 0.9f, 0.42f, 0.5f, 0.88f, 0.1f, 0.42f);
            // The facets reuse corners of the base polygon, so the three shapes must be edited
            // together. The blue one is translucent, which lets the cyan below tint it.
            Poly(c, r, Palette.CyanSoft, 0.3f, 0.2f, 0.7f, 0.2f, 0.62f, 0.42f, 0.38f, 0.42f);
            Poly(c, r, Palette.Blue.WithAlpha(160), 0.5f, 0.88f, 0.62f, 0.42f, 0.9f, 0.42f);
        },
        ["Subscriber"] = (c, r, k) =>
        {
            Dot(c, r, k, 0.4f, 0.33f, 0.15f);
            using (var p = Paint.Fill(k)) c.DrawRoundRect(R(r, 0.12f, 0.55f, 0.68f, 0.86f), r.Width * 0.14f, r.Width * 0.14f, p);
            // The two strokes cross at (0.8, 0.43), each 0.26 long; the figure is set left of
            // centre to leave room for them.
            Line(c, r, k, 0.8f, 0.3f, 0.8f, 0.56f); Line(c, r, k, 0.67f, 0.43f, 0.93f, 0.43f);
        },
        ["Like"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.12f, 0.44f, 0.3f, 0.86f, 0.04f, true);
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            // The hand starts at 0.36, leaving a gap of 0.06 beside the cuff that ends at 0.3.
            // Each QuadTo rounds a corner by using a point near it as the control point.
            path.MoveTo(P(r, 0.36f, 0.44f)); path.LineTo(P(r, 0.5f, 0.18f));
            path.QuadTo(P(r, 0.62f, 0.12f), P(r, 0.62f, 0.28f)); path.LineTo(P(r, 0.58f, 0.42f));
            path.LineTo(P(r, 0.8f, 0.42f)); path.QuadTo(P(r, 0.92f, 0.44f), P(r, 0.88f, 0.56f));
            path.LineTo(P(r, 0.8f, 0.8f)); path.QuadTo(P(r, 0.76f, 0.86f), P(r, 0.68f, 0.86f));
            path.LineTo(P(r, 0.36f, 0.86f)); path.Close();
            c.DrawPath(path, p);
        },
        ["Comment"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r));
            using var path = new SKPath();
            path.AddRoundRect(R(r, 0.14f, 0.18f, 0.86f, 0.68f), r.Width * 0.14f, r.Width * 0.14f);
            c.DrawPath(path, s);
            // The tail's upper corners, at 0.64 and 0.66, lie within the bubble's bottom stroke,
            // which covers 0.635 to 0.725 in a square, so tail and outline join.
            Poly(c, r, k, 0.3f, 0.64f, 0.26f, 0.86f, 0.5f, 0.66f);
            foreach (var x in new[] { 0.35f, 0.5f, 0.65f }) Dot(c, r, k, x, 0.43f, 0.045f);
        },
        ["Heart"] = (c, r, k) =>
        {
            using var path = Paint.Heart(R(r, 0.1f, 0.12f, 0.9f, 0.9f));
            using var p = Paint.Fill(k); c.DrawPath(path, p);
            Dot(c, r, SKColors.White.WithAlpha(150), 0.3f, 0.34f, 0.06f);
        },
        // The heart of a post not yet liked: its outline only.
        ["HeartBorder"] = (c, r, k) =>
        {
            // The box is inset further than the filled Heart's because the stroke adds half its
            // width outside: 0.14 - 0.045 = 0.095, close to that heart's 0.1. The two therefore
            // look nearly the same size when swapped.
            using var path = Paint.Heart(R(r, 0.14f, 0.16f, 0.86f, 0.86f));
            using var s = Paint.Stroke(k, W(r)); c.DrawPath(path, s);
        },
        ["Share"] = (c, r, k) =>
        {
            Line(c, r, k, 0.26f, 0.5f, 0.72f, 0.26f); Line(c, r, k, 0.26f, 0.5f, 0.72f, 0.74f);
            // The dots come after the lines and cover their ends, which lie well within the 0.11
            // radius.
            Dot(c, r, k, 0.26f, 0.5f, 0.11f); Dot(c, r, k, 0.74f, 0.26f, 0.11f); Dot(c, r, k, 0.74f, 0.74f, 0.11f);
        },
        ["Viewer"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            // A quadratic curve goes only halfway to its control point: with ends at 0.5 and the
            // control at 0.06, the lid peaks at 0.28, and the lower one mirrors it at 0.72. The
            // white disc, reaching up to 0.33, fits inside.
            path.MoveTo(P(r, 0.06f, 0.5f)); path.QuadTo(P(r, 0.5f, 0.06f), P(r, 0.94f, 0.5f)); path.QuadTo(P(r, 0.5f, 0.94f), P(r, 0.06f, 0.5f));
            c.DrawPath(path, p);
            Dot(c, r, SKColors.White, 0.5f, 0.5f, 0.17f); Dot(c, r, k, 0.5f, 0.5f, 0.09f);
        },
        ["Sensation"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            path.MoveTo(P(r, 0.5f, 0.08f));
            // Six curves run clockwise around the outline and return to the top point, so no Close
            // is needed. The point at (0.34, 0.3) makes the smaller second tip on the left. Flame
            // draws through this entry and changes with it.
            path.CubicTo(P(r, 0.62f, 0.3f), P(r, 0.86f, 0.4f), P(r, 0.82f, 0.64f));
            path.CubicTo(P(r, 0.8f, 0.86f), P(r, 0.62f, 0.94f), P(r, 0.5f, 0.94f));
            path.CubicTo(P(r, 0.3f, 0.94f), P(r, 0.16f, 0.8f), P(r, 0.18f, 0.6f));
            path.CubicTo(P(r, 0.2f, 0.44f), P(r, 0.3f, 0.4f), P(r, 0.34f, 0.3f));
            path.CubicTo(P(r, 0.38f, 0.42f), P(r, 0.42f, 0.46f), P(r, 0.46f, 0.46f));
            path.CubicTo(P(r, 0.5f, 0.36f), P(r, 0.46f, 0.2f), P(r, 0.5f, 0.08f));
            c.DrawPath(path, p);
            using var inner = Paint.Fill(SKColors.White.WithAlpha(170));
            c.DrawOval(R(r, 0.38f, 0.6f, 0.62f, 0.88f), inner);
        },
        ["Donation"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.14f, 0.42f, 0.86f, 0.88f, 0.06f, true);
            RoundBox(c, r, k, 0.1f, 0.3f, 0.9f, 0.46f, 0.05f, true);
            using var w = Paint.Fill(SKColors.White.WithAlpha(220));
            // The band is centred at 0.5 and painted after box and lid so that it crosses both.
            // Gift draws through this entry as well.
            c.DrawRect(R(r, 0.45f, 0.3f, 0.55f, 0.88f), w);
            using var s = Paint.Stroke(k, W(r));
            c.DrawOval(R(r, 0.27f, 0.12f, 0.49f, 0.3f), s); c.DrawOval(R(r, 0.51f, 0.12f, 0.73f, 0.3f), s);
        },
        ["Star"] = (c, r, k) =>
        {
            // The centre lies 0.04 below the middle, so with an outer radius of 0.42 the circle
            // around the points runs from 0.12 to 0.96 in a square.
            using var path = Paint.Star(P(r, 0.5f, 0.54f), r.Width * 0.42f, r.Width * 0.19f);
            using var p = Paint.Fill(k); c.DrawPath(path, p);
        },
        ["Lock"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r) * 1.1f);
            c.DrawArc(R(r, 0.3f, 0.12f, 0.7f, 0.56f), 180, 180, false, s);
            // The half arc above ends at the middle of its box, (0.12 + 0.56) / 2 = 0.34, where
            // these two legs take over. They run on to 0.46, past the body's top at 0.44, so the
            // shackle meets the body.
            Line(c, r, k, 0.3f, 0.34f, 0.3f, 0.46f); Line(c, r, k, 0.7f, 0.34f, 0.7f, 0.46f);
            RoundBox(c, r, k, 0.18f, 0.44f, 0.82f, 0.9f, 0.08f, true);
            Dot(c, r, SKColors.White, 0.5f, 0.64f, 0.06f);
        },
        ["Play"] = (c, r, k) => Poly(c, r, k, 0.3f, 0.18f, 0.84f, 0.5f, 0.3f, 0.82f),
        ["Pause"] = (c, r, k) => { RoundBox(c, r, k, 0.24f, 0.18f, 0.42f, 0.82f, 0.05f, true); RoundBox(c, r, k, 0.58f, 0.18f, 0.76f, 0.82f, 0.05f, true); },
        ["Close"] = (c, r, k) => { Line(c, r, k, 0.26f, 0.26f, 0.74f, 0.74f); Line(c, r, k, 0.74f, 0.26f, 0.26f, 0.74f); },
        ["Back"] = (c, r, k) => { Line(c, r, k, 0.62f, 0.2f, 0.32f, 0.5f, 0.62f, 0.8f); },
        ["Plus"] = (c, r, k) => { Line(c, r, k, 0.5f, 0.2f, 0.5f, 0.8f); Line(c, r, k, 0.2f, 0.5f, 0.8f, 0.5f); },
        ["Minus"] = (c, r, k) => Line(c, r, k, 0.2f, 0.5f, 0.8f, 0.5f),
        ["Check"] = (c, r, k) => Line(c, r, k, 0.2f, 0.52f, 0.42f, 0.74f, 0.8f, 0.28f),
        ["Info"] = (c, r, k) => { Dot(c, r, k, 0.5f, 0.24f, 0.08f); Line(c, r, k, 0.5f, 0.44f, 0.5f, 0.8f); },
        ["Question"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r));
            // Starting just above the left end, the arc sweeps 230 degrees over the top and stops
            // at 430, which is 70 degrees, a little short of the bottom. The short stem continues
            // from near that point.
            c.DrawArc(R(r, 0.3f, 0.14f, 0.7f, 0.5f), 200, 230, false, s);
            Line(c, r, k, 0.5f, 0.5f, 0.5f, 0.62f); Dot(c, r, k, 0.5f, 0.8f, 0.06f);
        },
        ["Camera"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.1f, 0.3f, 0.9f, 0.82f, 0.1f, true);
            RoundBox(c, r, k, 0.34f, 0.2f, 0.66f, 0.34f, 0.04f, true);
            // The coloured dot on the white one leaves a white ring 0.07 wide.
            Dot(c, r, SKColors.White, 0.5f, 0.56f, 0.17f); Dot(c, r, k, 0.5f, 0.56f, 0.1f);
        },
        ["Trophy"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            path.MoveTo(P(r, 0.26f, 0.14f)); path.LineTo(P(r, 0.74f, 0.14f)); path.LineTo(P(r, 0.72f, 0.4f));
            path.QuadTo(P(r, 0.68f, 0.6f), P(r, 0.5f, 0.62f)); path.QuadTo(P(r, 0.32f, 0.6f), P(r, 0.28f, 0.4f)); path.Close();
            c.DrawPath(path, p);
            using var s = Paint.Stroke(k, W(r) * 0.8f);
            // The handles mirror each other: the left arc goes from the bottom through the left to
            // the top, the right one from the top through the right to the bottom.
            c.DrawArc(R(r, 0.1f, 0.18f, 0.34f, 0.44f), 90, 180, false, s); c.DrawArc(R(r, 0.66f, 0.18f, 0.9f, 0.44f), 270, 180, false, s);
            // The stem overlaps the cup, whose bottom is at 0.62, and the base, whose top is at
            // 0.74, by 0.02 each to hide the seams.
            RoundBox(c, r, k, 0.44f, 0.6f, 0.56f, 0.76f, 0.01f, true);
            RoundBox(c, r, k, 0.3f, 0.74f, 0.7f, 0.86f, 0.03f, true);
        },
        ["Search"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r)); c.DrawCircle(P(r, 0.44f, 0.44f), r.Width * 0.24f, s);
            // The handle starts on the circle's stroke: (0.62, 0.62) is about 0.255 from the
            // centre, and the stroke covers 0.195 to 0.285.
            Line(c, r, k, 0.62f, 0.62f, 0.82f, 0.82f);
        },
        ["Trash"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.24f, 0.32f, 0.76f, 0.88f, 0.06f, true);
            Line(c, r, k, 0.16f, 0.24f, 0.84f, 0.24f); Line(c, r, k, 0.4f, 0.14f, 0.6f, 0.14f);
            Line(c, r, SKColors.White, 0.4f, 0.46f, 0.4f, 0.74f); Line(c, r, SKColors.White, 0.6f, 0.46f, 0.6f, 0.74f);
        },
        ["Edit"] = (c, r, k) =>
        {
            Poly(c, r, k, 0.66f, 0.14f, 0.86f, 0.34f, 0.38f, 0.82f, 0.14f, 0.86f, 0.18f, 0.62f);
            // This stripe marks off the upper end of the pencil. The long edges lie where x + y is
            // 0.8 and 1.2, and the stripe runs from 0.84 to 1.16, so it spans nearly the full
            // width, parallel to the end.
            Line(c, r, SKColors.White, 0.58f, 0.26f, 0.74f, 0.42f);
        },
        ["Photo"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.12f, 0.18f, 0.88f, 0.82f, 0.08f, false);
            Poly(c, r, k, 0.2f, 0.74f, 0.42f, 0.46f, 0.56f, 0.62f, 0.66f, 0.52f, 0.8f, 0.74f);
            Dot(c, r, k, 0.68f, 0.34f, 0.07f);
        },
        ["Hashtag"] = (c, r, k) =>
        {
            // Both uprights lean by the same 0.08 and the lower bar is shifted left by 0.02; keep
            // these offsets equal in pairs or the slant looks uneven.
            Line(c, r, k, 0.42f, 0.16f, 0.34f, 0.84f); Line(c, r, k, 0.66f, 0.16f, 0.58f, 0.84f);
            Line(c, r, k, 0.18f, 0.38f, 0.84f, 0.38f); Line(c, r, k, 0.16f, 0.62f, 0.82f, 0.62f);
        },
        ["Flag"] = (c, r, k) =>
        {
            Line(c, r, k, 0.24f, 0.12f, 0.24f, 0.9f);
            // The cloth starts at 0.28, just under the pole's right edge at 0.24 + 0.045 = 0.285,
            // so the two touch.
            Poly(c, r, k, 0.28f, 0.14f, 0.82f, 0.28f, 0.28f, 0.52f);
        },
        ["Gift"] = (c, r, k) => All!["Donation"](c, r, k),
        ["Mail"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.1f, 0.24f, 0.9f, 0.78f, 0.08f, true);
            Line(c, r, SKColors.White, 0.18f, 0.34f, 0.5f, 0.56f, 0.82f, 0.34f);
        },
        ["Calendar"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.14f, 0.2f, 0.86f, 0.86f, 0.1f, true);
            Line(c, r, k, 0.32f, 0.1f, 0.32f, 0.26f); Line(c, r, k, 0.68f, 0.1f, 0.68f, 0.26f);
            // Five marks fill a grid of three columns and two rows, leaving the bottom right place
            // empty.
            foreach (var (x, y) in new[] { (0.32f, 0.5f), (0.5f, 0.5f), (0.68f, 0.5f), (0.32f, 0.7f), (0.5f, 0.7f) }) Dot(c, r, SKColors.White, x, y, 0.05f);
        },
        ["Book"] = (c, r, k) =>
        {
            Poly(c, r, k, 0.1f, 0.22f, 0.48f, 0.28f, 0.48f, 0.86f, 0.1f, 0.8f);
            // This page mirrors the first around x = 0.5; the gap from 0.48 to 0.52 reads as the
            // spine.
            Poly(c, r, k, 0.52f, 0.28f, 0.9f, 0.22f, 0.9f, 0.8f, 0.52f, 0.86f);
        },
        ["Swords"] = (c, r, k) =>
        {
            Line(c, r, k, 0.2f, 0.2f, 0.72f, 0.72f); Line(c, r, k, 0.8f, 0.2f, 0.28f, 0.72f);
            // Each guard is centred on the end of a blade: the midpoint of (0.62, 0.82) and (0.82,
            // 0.62) is (0.72, 0.72).
            Line(c, r, k, 0.62f, 0.82f, 0.82f, 0.62f); Line(c, r, k, 0.18f, 0.62f, 0.38f, 0.82f);
        },
        ["Sword"] = (c, r, k) =>
        {
            Poly(c, r, k, 0.78f, 0.12f, 0.88f, 0.22f, 0.42f, 0.68f, 0.32f, 0.58f);
            // The guard's midpoint, (0.36, 0.64), is also where the grip begins, so move both
            // lines together.
            Line(c, r, k, 0.24f, 0.52f, 0.48f, 0.76f); Line(c, r, k, 0.36f, 0.64f, 0.16f, 0.84f);
        },
        ["Shield"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            path.MoveTo(P(r, 0.5f, 0.1f)); path.LineTo(P(r, 0.84f, 0.22f)); path.LineTo(P(r, 0.82f, 0.5f));
            path.QuadTo(P(r, 0.78f, 0.78f), P(r, 0.5f, 0.92f)); path.QuadTo(P(r, 0.22f, 0.78f), P(r, 0.18f, 0.5f));
            path.LineTo(P(r, 0.16f, 0.22f)); path.Close();
            c.DrawPath(path, p);
            using var hi = Paint.Fill(SKColors.White.WithAlpha(90));
            using var half = new SKPath();
            // The lighter half follows the right side of the shield, set in from the edge so that
            // a rim of the main colour stays visible. Crack draws this whole entry first,
            // highlight included.
            half.MoveTo(P(r, 0.5f, 0.18f)); half.LineTo(P(r, 0.76f, 0.27f)); half.LineTo(P(r, 0.74f, 0.5f)); half.QuadTo(P(r, 0.7f, 0.72f), P(r, 0.5f, 0.83f)); half.Close();
            c.DrawPath(half, hi);
        },
        ["Bolt"] = (c, r, k) => Poly(c, r, k, 0.58f, 0.06f, 0.2f, 0.56f, 0.46f, 0.56f, 0.38f, 0.94f, 0.8f, 0.4f, 0.54f, 0.4f),
        ["Flame"] = (c, r, k) => All!["Sensation"](c, r, k),
        ["Drop"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            path.MoveTo(P(r, 0.5f, 0.08f));
            path.CubicTo(P(r, 0.66f, 0.34f), P(r, 0.82f, 0.5f), P(r, 0.82f, 0.64f));
            path.CubicTo(P(r, 0.82f, 0.84f), P(r, 0.66f, 0.92f), P(r, 0.5f, 0.92f));
            path.CubicTo(P(r, 0.34f, 0.92f), P(r, 0.18f, 0.84f), P(r, 0.18f, 0.64f));
            path.CubicTo(P(r, 0.18f, 0.5f), P(r, 0.34f, 0.34f), P(r, 0.5f, 0.08f));
            c.DrawPath(path, p);
            using var hi = Paint.Fill(SKColors.White.WithAlpha(150));
            c.DrawOval(R(r, 0.3f, 0.56f, 0.42f, 0.76f), hi);
        },
        ["Snow"] = (c, r, k) =>
        {
            var ctr = P(r, 0.5f, 0.5f);
            for (int i = 0; i < 3; i++)
            {
                // Three turns of 60 degrees are enough for six arms, because the line passes
                // through the centre and each pass also draws barbs at both ends. Restore keeps
                // the angles from adding up.
                c.Save(); c.RotateDegrees(i * 60, ctr.X, ctr.Y);
                Line(c, r, k, 0.5f, 0.12f, 0.5f, 0.88f);
                Line(c, r, k, 0.38f, 0.2f, 0.5f, 0.3f, 0.62f, 0.2f); Line(c, r, k, 0.38f, 0.8f, 0.5f, 0.7f, 0.62f, 0.8f);
                c.Restore();
            }
        },
        ["Cross"] = (c, r, k) => { RoundBox(c, r, k, 0.38f, 0.14f, 0.62f, 0.86f, 0.06f, true); RoundBox(c, r, k, 0.14f, 0.38f, 0.86f, 0.62f, 0.06f, true); },
        ["ArrowUp"] = (c, r, k) => { Poly(c, r, k, 0.5f, 0.1f, 0.86f, 0.5f, 0.64f, 0.5f, 0.64f, 0.88f, 0.36f, 0.88f, 0.36f, 0.5f, 0.14f, 0.5f); },
        ["ArrowDown"] = (c, r, k) => { Poly(c, r, k, 0.5f, 0.9f, 0.86f, 0.5f, 0.64f, 0.5f, 0.64f, 0.12f, 0.36f, 0.12f, 0.36f, 0.5f, 0.14f, 0.5f); },
        ["Speed"] = (c, r, k) => { Poly(c, r, k, 0.12f, 0.22f, 0.5f, 0.5f, 0.12f, 0.78f); Poly(c, r, k, 0.48f, 0.22f, 0.86f, 0.5f, 0.48f, 0.78f); },
        ["Slow"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r)); c.DrawCircle(P(r, 0.5f, 0.52f), r.Width * 0.34f, s);
            // The bend at (0.5, 0.52) is the centre of the dial, so one path gives both hands.
            Line(c, r, k, 0.5f, 0.3f, 0.5f, 0.52f, 0.66f, 0.62f);
        },
        ["Skull"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            c.DrawOval(R(r, 0.16f, 0.1f, 0.84f, 0.7f), p);
            // The jaw starts at 0.54, inside the oval that ends at 0.7, so both read as one shape.
            // The white sockets and tooth gaps have to follow them.
            c.DrawRoundRect(R(r, 0.3f, 0.54f, 0.7f, 0.88f), r.Width * 0.06f, r.Width * 0.06f, p);
            Dot(c, r, SKColors.White, 0.36f, 0.44f, 0.09f); Dot(c, r, SKColors.White, 0.64f, 0.44f, 0.09f);
            Line(c, r, SKColors.White, 0.44f, 0.74f, 0.44f, 0.86f); Line(c, r, SKColors.White, 0.56f, 0.74f, 0.56f, 0.86f);
        },
        ["Note"] = (c, r, k) =>
        {
            Dot(c, r, k, 0.32f, 0.74f, 0.13f); Dot(c, r, k, 0.72f, 0.66f, 0.13f);
            // One path makes both stems and the beam. The stems, at 0.42 and 0.82, lie just inside
            // the right edges of the note heads, at 0.45 and 0.85.
            Line(c, r, k, 0.42f, 0.74f, 0.42f, 0.2f, 0.82f, 0.12f, 0.82f, 0.66f);
        },
        ["Megaphone"] = (c, r, k) =>
        {
            Poly(c, r, k, 0.14f, 0.4f, 0.3f, 0.4f, 0.74f, 0.16f, 0.74f, 0.84f, 0.3f, 0.6f, 0.14f, 0.6f);
            Line(c, r, k, 0.84f, 0.38f, 0.92f, 0.34f); Line(c, r, k, 0.84f, 0.62f, 0.92f, 0.66f);
            Line(c, r, k, 0.3f, 0.62f, 0.36f, 0.84f);
        },
        ["Fang"] = (c, r, k) =>
        {
            Poly(c, r, k, 0.12f, 0.2f, 0.88f, 0.2f, 0.8f, 0.38f, 0.2f, 0.38f);
            // The teeth begin at 0.36, while the band above ends at 0.38, so the overlap leaves no
            // seam.
            Poly(c, r, k, 0.26f, 0.36f, 0.42f, 0.36f, 0.34f, 0.84f);
            Poly(c, r, k, 0.58f, 0.36f, 0.74f, 0.36f, 0.66f, 0.84f);
        },
        ["Mirror"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r)); c.DrawOval(R(r, 0.24f, 0.1f, 0.76f, 0.7f), s);
            Line(c, r, k, 0.5f, 0.7f, 0.5f, 0.9f); Line(c, r, k, 0.38f, 0.26f, 0.48f, 0.18f);
            Line(c, r, k, 0.34f, 0.4f, 0.56f, 0.22f);
        },
        ["Clover"] = (c, r, k) =>
        {
            // Neighbouring leaves overlap in a square: their centres are at most 0.28 apart, less
            // than two radii of 0.16.
            foreach (var (x, y) in new[] { (0.36f, 0.34f), (0.64f, 0.34f), (0.36f, 0.6f), (0.64f, 0.6f) }) Dot(c, r, k, x, y, 0.16f);
            Line(c, r, k, 0.5f, 0.5f, 0.6f, 0.9f);
        },
        // A domed cap over a short stem, as the forest's glowing mushroom.
        ["Mushroom"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var cap = new SKPath();
            cap.MoveTo(P(r, 0.08f, 0.56f));
            cap.CubicTo(P(r, 0.08f, 0.12f), P(r, 0.92f, 0.12f), P(r, 0.92f, 0.56f));
            // The cap's lower edge sags to 0.25 * 0.56 + 0.75 * 0.62 = 0.605 at the middle, just
            // past the top of the stem at 0.6, so the two meet.
            cap.CubicTo(P(r, 0.7f, 0.62f), P(r, 0.3f, 0.62f), P(r, 0.08f, 0.56f));
            c.DrawPath(cap, p);
            var stem = new SKRect(r.Left + r.Width * 0.37f, r.Top + r.Height * 0.6f, r.Left + r.Width * 0.63f, r.Top + r.Height * 0.92f);
            c.DrawRoundRect(stem, r.Width * 0.08f, r.Width * 0.08f, p);
        },
        ["Spiral"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r) * 0.9f);
            using var path = new SKPath();
            var ctr = P(r, 0.5f, 0.5f);
            for (int i = 0; i <= 80; i++)
            {
                // The angle and radius grow together. At the last step, 80, the angle is 17.6
                // radians, about 2.8 turns, and the radius is 0.398 of the width, so the spiral
                // stays inside a square. One turn moves outwards by about 0.13, more than the
                // 0.081 stroke, which keeps the coils apart.
                var a = i * 0.22f; var rad = r.Width * (0.03f + i * 0.0046f);
                var pt = new SKPoint(ctr.X + MathF.Cos(a) * rad, ctr.Y + MathF.Sin(a) * rad);
                if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            c.DrawPath(path, s);
        },
        ["Crack"] = (c, r, k) =>
        {
            // The ! silences the compiler's null warning and does nothing at run time. The shield
            // must come first, or it would cover the crack.
            All!["Shield"](c, r, k);
            Line(c, r, SKColors.White, 0.5f, 0.14f, 0.42f, 0.38f, 0.58f, 0.5f, 0.46f, 0.8f);
        },
        ["Heal"] = (c, r, k) =>
        {
            using var path = Paint.Heart(R(r, 0.08f, 0.1f, 0.92f, 0.92f));
            using var p = Paint.Fill(k); c.DrawPath(path, p);
            Line(c, r, SKColors.White, 0.5f, 0.34f, 0.5f, 0.66f); Line(c, r, SKColors.White, 0.34f, 0.5f, 0.66f, 0.5f);
        },
        ["Stone"] = (c, r, k) =>
        {
            Poly(c, r, k, 0.22f, 0.4f, 0.44f, 0.18f, 0.74f, 0.24f, 0.88f, 0.52f, 0.74f, 0.82f, 0.34f, 0.84f, 0.12f, 0.62f);
            Line(c, r, SKColors.White.WithAlpha(140), 0.4f, 0.34f, 0.6f, 0.36f);
        },
        ["Bomb"] = (c, r, k) =>
        {
            Dot(c, r, k, 0.46f, 0.6f, 0.32f);
            // The fuse begins just inside the rim: (0.64, 0.34) is about 0.316 from the centre,
            // against a radius of 0.32. The spark at its far end stays Palette.Sunny whatever
            // colour is passed.
            Line(c, r, k, 0.64f, 0.34f, 0.74f, 0.2f);
            using var spark = Paint.Star(P(r, 0.8f, 0.14f), r.Width * 0.11f, r.Width * 0.04f, 6);
            using var sp = Paint.Fill(Palette.Sunny); c.DrawPath(spark, sp);
            Dot(c, r, SKColors.White.WithAlpha(130), 0.36f, 0.5f, 0.07f);
        },
        ["Wave"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r));
            foreach (var y in new[] { 0.32f, 0.52f, 0.72f })
            {
                using var path = new SKPath();
                // Each curve goes halfway to its control point, so an offset of 0.12 gives a crest
                // of 0.06. The first two curves meet at 0.42 with the same slope, which keeps the
                // wave smooth there.
                path.MoveTo(P(r, 0.12f, y)); path.QuadTo(P(r, 0.27f, y - 0.12f), P(r, 0.42f, y));
                path.QuadTo(P(r, 0.57f, y + 0.12f), P(r, 0.72f, y)); path.QuadTo(P(r, 0.8f, y - 0.07f), P(r, 0.88f, y));
                c.DrawPath(path, s);
            }
        },
        ["Eye"] = (c, r, k) => All!["Viewer"](c, r, k),
        ["Mana"] = (c, r, k) =>
        {
            Poly(c, r, k, 0.5f, 0.08f, 0.82f, 0.5f, 0.5f, 0.92f, 0.18f, 0.5f);
            Poly(c, r, SKColors.White.WithAlpha(120), 0.5f, 0.2f, 0.68f, 0.5f, 0.5f, 0.5f);
        },
        ["Cards"] = (c, r, k) => All!["CardDeck"](c, r, k),
        ["Ad"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.1f, 0.2f, 0.9f, 0.8f, 0.12f, true);
            Poly(c, r, SKColors.White, 0.4f, 0.34f, 0.66f, 0.5f, 0.4f, 0.66f);
        },
        ["Auto"] = (c, r, k) =>
        {
            using var s = Paint.Stroke(k, W(r));
            // The sweep runs from 200 to 450 degrees, which is the bottom, and leaves the lower
            // left open. The triangle drawn next sits on the starting point, near (0.18, 0.38).
            c.DrawArc(R(r, 0.16f, 0.16f, 0.84f, 0.84f), 200, 250, false, s);
            Poly(c, r, k, 0.14f, 0.2f, 0.34f, 0.36f, 0.1f, 0.46f);
            Paint.Text(c, "A", r.MidX, r.MidY + r.Height * 0.02f, r.Height * 0.36f, k);
        },
        ["Hand"] = (c, r, k) =>
        {
            RoundBox(c, r, k, 0.24f, 0.42f, 0.78f, 0.9f, 0.16f, true);
            // The first finger is shorter, with its top at 0.3 instead of 0.14. The exact float
            // comparison works because both sides are the same literal; change one and the other
            // must follow. Steps of 0.14 with a width of 0.12 leave gaps of 0.02, and the lower
            // ends at 0.56 run into the palm.
            foreach (var x in new[] { 0.26f, 0.4f, 0.54f, 0.68f }) RoundBox(c, r, k, x, x == 0.26f ? 0.3f : 0.14f, x + 0.12f, 0.56f, 0.06f, true);
        },
        ["Ghost"] = (c, r, k) =>
        {
            using var p = Paint.Fill(k);
            using var path = new SKPath();
            path.MoveTo(P(r, 0.18f, 0.88f)); path.LineTo(P(r, 0.18f, 0.44f));
            path.CubicTo(P(r, 0.18f, 0.06f), P(r, 0.82f, 0.06f), P(r, 0.82f, 0.44f));
            // From here the hem zigzags leftwards between 0.88 and 0.78, and Close draws the last
            // slope back to the starting corner.
            path.LineTo(P(r, 0.82f, 0.88f)); path.LineTo(P(r, 0.7f, 0.78f)); path.LineTo(P(r, 0.6f, 0.88f));
            path.LineTo(P(r, 0.5f, 0.78f)); path.LineTo(P(r, 0.4f, 0.88f)); path.LineTo(P(r, 0.3f, 0.78f)); path.Close();
            c.DrawPath(path, p);
            Dot(c, r, SKColors.White, 0.4f, 0.42f, 0.06f); Dot(c, r, SKColors.White, 0.6f, 0.42f, 0.06f);
        },
    };
}
