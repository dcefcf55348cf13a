/*
 * Draws the map's ground tiles, object badges and backdrop props and hands them to Output as png
 * sprites. Generate walks the Grounds table for the tiles, then names the objects and scenery one
 * by one. Ground, Object and Scenery supply the drawing, which Sprite runs on a cleared canvas
 * before it returns. Sizes are fixed pixels, and nothing is random, so a variant number fully
 * decides a tile's look.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>The tile map's pieces: isometric ground tiles in numbered variants, the tile objects and the scenery.</summary>
public static class MapTiles
{
    const int W = 270, H = 200;

    static readonly (string Name, SKColor Top, SKColor Side)[] Grounds =
    [
        ("Grass_Green", new(0x9A, 0xDB, 0x8A), new(0x5E, 0xA0, 0x5A)),
        ("Forest_Green", new(0x6F, 0xBF, 0x7E), new(0x3F, 0x85, 0x52)),
        ("Bush_Green", new(0xB8, 0xE0, 0x7A), new(0x7A, 0xA8, 0x4C)),
    ];

    public static void Generate(Output o)
    {
        foreach (var (name, top, side) in Grounds)
            for (var v = 1; v <= 3; v++)
            {
                var variant = v;
                // The top colour moves towards white by 0, 0.08 and 0.16 for variants 1 to 3,
                // while the side colour stays the same.
                o.Sprite($"Map/Tiles/{name}_{v:000}", W, H, c => Ground(c, Palette.Lighter(top, 0.08f * (variant - 1)), side, variant));
            }
        Object(o, "Guideboard_001", Palette.Sunny, Palette.SunnyDeep, "Flag");
        Object(o, "House_001", Palette.Coral, Palette.Red, "IAPShop");
        Object(o, "Dragon_002", Palette.Violet, Palette.Ink, "Fang");
        Object(o, "Message_001", Palette.Cyan, Palette.Blue, "Message");
        Object(o, "Chest_001", Palette.Sunny, Palette.Coral, "Gift");
        Object(o, "Food_001", Palette.Pink, Palette.Red, "Heart");
        Scenery(o, "Tree_001", Palette.Mint, new(0x3F, 0x85, 0x52));
        Scenery(o, "Rock_001", Palette.Mist, Palette.Muted);
    }

    // A diamond top over a darker rim, with a few tufts that differ per variant.
    static void Ground(SKCanvas c, SKColor top, SKColor side, int variant)
    {
        // The rim is a full six-sided outline. The face later covers its upper part and leaves a
        // band 60 pixels high as the tile's side.
        using var rim = new SKPath();
        rim.MoveTo(0, 70); rim.LineTo(W / 2f, 0); rim.LineTo(W, 70); rim.LineTo(W, 130); rim.LineTo(W / 2f, H); rim.LineTo(0, 130); rim.Close();
        using (var p = Paint.Fill(side)) c.DrawPath(rim, p);
        using var face = new SKPath();
        face.MoveTo(0, 70); face.LineTo(W / 2f, 0); face.LineTo(W, 70); face.LineTo(W / 2f, 140); face.Close();
        using (var p = Paint.Fill(top)) c.DrawPath(face, p);
        using (var s = Paint.Stroke(Palette.Lighter(top, 0.35f), 3)) c.DrawPath(face, s);
        using var tuft = Paint.Fill(side);
        // Variant 3 gives four tufts at x 85, 119, 153 and 187, with y switching between 64 and
        // 78.
        for (var k = 0; k < variant + 1; k++)
            c.DrawCircle(W / 2f - 50 + k * 34, 64 + (k % 2) * 14, 7, tuft);
    }

    static void Object(Output o, string name, SKColor light, SKColor deep, string glyph) =>
        o.Sprite("Map/Object/" + name, 160, 180, c =>
        {
            // The shadow sits low, at the object's foot, so Badge is told not to add its own.
            Paint.ShadowCircle(c, new SKPoint(80, 150), 40);
            Paint.Badge(c, new SKPoint(80, 84), 62, light, deep, false);
            Glyphs.All[glyph](c, new SKRect(44, 48, 116, 120), SKColors.White);
        });

    static void Scenery(Output o, string name, SKColor light, SKColor deep) =>
        o.Sprite("Map/Background/" + name, 180, 220, c =>
        {
            using (var trunk = Paint.Fill(deep)) c.DrawRect(new SKRect(80, 140, 100, 210), trunk);
            // The crown is drawn after the trunk and hides its top 35 pixels.
            using var crown = Paint.Radial(new SKPoint(90, 90), 80, Palette.Lighter(light, 0.3f), deep);
            c.DrawCircle(90, 100, 75, crown);
        });
}
