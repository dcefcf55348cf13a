/*
 * Draws square pictures in code and hands each one to Output.Sprite as a path, a pixel size and a
 * drawing callback. Generate is the entry point: it walks the tables of the class, where a row's
 * name becomes the end of a path and its glyph and colours go to the callback. Item tiles are
 * built by Tile, with Stars laid on top where a rank is shown, while emoji go through EmojiFace at
 * a smaller size. The drawing helpers keep nothing between calls, so the canvas is the only thing
 * they change.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Item icons, equipment pictures (with the per-type placeholders) and emoji.</summary>
public static class Items
{
    /// <summary>
    /// Side in pixels of the item and equipment pictures. Several shapes use fixed numbers instead
    /// of S, such as the crack in Equipment/Broken and the badge radius in Tile, so changing S
    /// alone would put them out of proportion.
    /// </summary>
    const int S = 160;

    /// <summary>
    /// Name ends the ItemIcon path and is also what MaterialPictures is looked up by, so a renamed
    /// row may need the same change there. Glyph has to be a key of Glyphs.All. Light and Deep
    /// colour the badge, and Tile mixes the paler card from Light alone.
    /// </summary>
    static readonly (string Name, string Glyph, SKColor Light, SKColor Deep)[] ItemList =
    [
        ("Potion_Red", "Heal", Palette.PinkSoft, Palette.Pink), ("Potion_Blue", "Mana", Palette.CyanSoft, Palette.Blue),
        ("Ore", "Stone", new(0xE0, 0xD4, 0xC8), new(0xA8, 0x96, 0x88)), ("Scroll", "Book", Palette.Lighter(Palette.Sunny, 0.4f), Palette.SunnyDeep),
        ("Ticket", "Star", Palette.VioletSoft, Palette.Violet), ("GachaBox", "Gift", Palette.PinkSoft, Palette.Violet),
        ("Key", "Lock", Palette.Lighter(Palette.Sunny, 0.3f), Palette.SunnyDeep), ("Microphone", "Note", Palette.CyanSoft, Palette.Violet),
        ("RingLight", "Sensation", Palette.Lighter(Palette.Coral, 0.4f), Palette.Coral), ("Camera", "Camera", Palette.CyanSoft, Palette.Cyan),
        ("RedEnvelope", "Coin", Palette.Lighter(Palette.Red, 0.3f), Palette.Red), ("ThemeTag", "Hashtag", Palette.MintSoft, Palette.Mint),
        ("Carrot", "ArrowDown", Palette.Lighter(Palette.Coral, 0.3f), Palette.Coral), ("Fish", "Wave", Palette.CyanSoft, Palette.Blue),
        ("TreasureMap", "Flag", Palette.Lighter(Palette.Sunny, 0.4f), Palette.Coral), ("Torch", "Flame", Palette.Lighter(Palette.Sunny, 0.3f), Palette.Coral),
        ("Clover", "Clover", Palette.MintSoft, Palette.Mint), ("Megaphone", "Megaphone", Palette.PinkSoft, Palette.Pink),
        ("AdFree", "Ad", Palette.VioletSoft, Palette.Violet), ("SpeedPass", "Speed", Palette.CyanSoft, Palette.Blue),
    ];

    /// <summary>
    /// With three rows in Tiers, each type yields four pictures: the placeholder Equipment/Weapon,
    /// then Equipment/Weapon_01 to Equipment/Weapon_03.
    /// </summary>
    static readonly (string Type, string Glyph)[] EquipmentTypes =
    [
        ("Weapon", "Sword"), ("Armor", "Shield"), ("Accessory", "Star"), ("Phone", "Message"), ("Lens", "Camera"), ("PhoneAccessory", "Heart"),
    ];

    /// <summary>
    /// Rows of ItemList that are drawn a second time under Equipment/. A name that ItemList lacks
    /// makes First throw, which stops Generate partway.
    /// </summary>
    static readonly string[] MaterialPictures = ["Ore"];

    /// <summary>
    /// The blacksmith's stronger ores, each its own look so a bag of them tells them apart: the fine ore in blue, the
    /// refined crystal in violet, the star iron in gold, with as many stars as it stands above the plain ore.
    /// </summary>
    static readonly (string Name, string Glyph, SKColor Light, SKColor Deep, int Stars)[] OrePictures =
    [
        ("Ore_Fine", "Stone", Palette.CyanSoft, Palette.Blue, 1),
        ("Ore_Refined", "Gem", Palette.VioletSoft, Palette.Violet, 2),
        ("Ore_Star", "Star", Palette.Lighter(Palette.Sunny, 0.3f), Palette.SunnyDeep, 3),
    ];

    /// <summary>Rarity tiers: three looks per equipment type.</summary>
    static readonly (SKColor Light, SKColor Deep)[] Tiers =
    [
        (Palette.MintSoft, Palette.Mint), (Palette.CyanSoft, Palette.Blue), (Palette.PinkSoft, Palette.Violet),
    ];

    /// <summary>
    /// Each name is both the end of an Emoji path and the value EmojiFace switches on. A name
    /// without a case there raises no error and comes out as the plain smile.
    /// </summary>
    public static readonly string[] EmojiNames =
    [
        "Smile", "Laugh", "Love", "Cry", "Angry", "Wow", "Cool", "Wink", "Sad", "Sleepy", "Party", "Fire", "Heart", "ThumbsUp", "Star", "Clap",
    ];

    public static void Generate(Output o)
    {
        o.Sprite("ItemIcon/Default", S, S, c => Tile(c, Palette.VioletSoft, Palette.Violet, "Question"));
        o.Sprite("ItemIcon/ShareStoryPhoto", S, S, c => Tile(c, Palette.CyanSoft, Palette.Violet, "Photo"));
        foreach (var (name, glyph, light, deep) in ItemList) o.Sprite("ItemIcon/" + name, S, S, c => Tile(c, light, deep, glyph));

        o.Sprite("Equipment/Default", S, S, c => Tile(c, Palette.Mist, Palette.Muted, "Question"));
        // The blacksmith's mark over a piece an enhancement destroyed: a jagged crack across the tile.
        o.Sprite("Equipment/Broken", S, S, c =>
        {
            using var crack = new SKPath();
            crack.MoveTo(30, 18); crack.LineTo(70, 62); crack.LineTo(54, 80); crack.LineTo(96, 112); crack.LineTo(84, 124); crack.LineTo(132, 146);
            // The same path is stroked twice, white first. The 18-wide white under the 9-wide red
            // shows for 4.5 on either side and sets the crack off from the tile; in the other
            // order it would bury the red.
            using var halo = Paint.Stroke(SKColors.White, 18);
            halo.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(crack, halo);
            using var line = Paint.Stroke(Palette.Red, 9);
            line.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(crack, line);
        });
        foreach (var (type, glyph) in EquipmentTypes)
        {
            // The empty-slot placeholder named after the type: a pale outline the slot shows faded.
            o.Sprite("Equipment/" + type, S, S, c =>
            {
                var r = new SKRect(12, 12, S - 12, S - 12);
                using var dash = Paint.Stroke(Palette.Muted, 5);
                dash.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
                c.DrawRoundRect(r, 30, 30, dash);
                Glyphs.All[glyph](c, new SKRect(42, 42, S - 42, S - 42), Palette.Muted);
            });
            // The index ties colour, suffix and stars together: t = 0 gives mint, _01 and one
            // star, t = 2 gives pink to violet, _03 and three stars. A row added to Tiers adds one
            // more picture per type.
            for (int t = 0; t < Tiers.Length; t++)
            {
                var (light, deep) = Tiers[t];
                // A for loop has one t for all its passes, so a callback run after the loop would
                // read 3 and draw four stars. The copy gives each callback its own number.
                int tier = t;
                o.Sprite($"Equipment/{type}_{t + 1:00}", S, S, c =>
                {
                    Tile(c, light, deep, glyph);
                    Stars(c, tier + 1);
                });
            }
        }

        // Materials (slot type None) are pictured as the item they are, in the equipment folder their rows name.
        foreach (var name in MaterialPictures)
        {
            // Glyph and colours come from the item's own row, which keeps Equipment/Ore the same
            // picture as ItemIcon/Ore.
            var (_, glyph, light, deep) = ItemList.First(item => item.Name == name);
            o.Sprite("Equipment/" + name, S, S, c => Tile(c, light, deep, glyph));
        }
        foreach (var (name, glyph, light, deep, stars) in OrePictures)
            o.Sprite("Equipment/" + name, S, S, c =>
            {
                Tile(c, light, deep, glyph);
                Stars(c, stars);
            });
        // A piece of no type gets the plain slot.
        o.Sprite("Equipment/None", S, S, c =>
        {
            using var dash = Paint.Stroke(Palette.Muted, 5);
            dash.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
            c.DrawRoundRect(new SKRect(12, 12, S - 12, S - 12), 30, 30, dash);
        });

        o.Sprite("Emoji/Default", 96, 96, c => EmojiFace(c, "Smile"));
        foreach (var e in EmojiNames) o.Sprite("Emoji/" + e, 96, 96, c => EmojiFace(c, e));
    }

    /// <summary>A tile's rank: small gold stars along its top right corner.</summary>
    static void Stars(SKCanvas c, int count)
    {
        // Stars run leftwards from the corner: a count of three puts their centres at x 130, 108
        // and 86. The step of 22 leaves 2 between stars of radius 10, just enough for their
        // outlines. A count of zero draws nothing.
        for (int k = 0; k < count; k++)
        {
            using var star = Paint.Star(new SKPoint(S - 30 - k * 22, 34), 10, 4.5f);
            using var p = Paint.Fill(Palette.Sunny); c.DrawPath(star, p);
            using var s = Paint.Stroke(Palette.SunnyDeep, 2); c.DrawPath(star, s);
        }
    }

    /// <summary>An item tile: a soft rounded square with the glyph on a glossy badge.</summary>
    public static void Tile(SKCanvas c, SKColor light, SKColor deep, string glyph)
    {
        var r = new SKRect(10, 8, S - 10, S - 12);
        Paint.Card(c, r, 32, Palette.Lighter(light, 0.55f), Palette.Lighter(light, 0.2f), true, SKColors.White, 5);
        Paint.Badge(c, new SKPoint(S / 2f, S / 2f - 2), 48, light, deep, false);
        // Badge and glyph share the centre (80, 78). The glyph box is 64 wide, so its corners lie
        // about 45 from that centre and stay inside the badge of radius 48. If one moves, the
        // other has to follow.
        Glyphs.All[glyph](c, new SKRect(S / 2f - 32, S / 2f - 34, S / 2f + 32, S / 2f + 30), SKColors.White);
    }

    /// <summary>
    /// Two switches run in turn. The first draws some names as a bare glyph and returns, so no face
    /// is painted under them. The others get a head and blush, then the features picked by the
    /// second switch. The coordinates assume the 96 by 96 canvas that Generate asks for.
    /// </summary>
    static void EmojiFace(SKCanvas c, string name)
    {
        var ctr = new SKPoint(48, 48);
        switch (name)
        {
            case "Fire": Glyphs.All["Sensation"](c, new SKRect(6, 4, 90, 90), Palette.Coral); return;
            case "Heart": Glyphs.All["Heart"](c, new SKRect(6, 6, 90, 90), Palette.Pink); return;
            case "ThumbsUp": Glyphs.All["Like"](c, new SKRect(8, 6, 88, 86), Palette.SunnyDeep); return;
            case "Star": Glyphs.All["Star"](c, new SKRect(6, 4, 90, 88), Palette.Sunny); return;
            case "Clap": Glyphs.All["Hand"](c, new SKRect(10, 8, 86, 84), Palette.SunnyDeep); return;
        }
        var face = name == "Angry" ? Palette.Coral : Palette.Sunny;
        Paint.Badge(c, ctr, 42, Palette.Lighter(face, 0.3f), Palette.Mix(face, Palette.SunnyDeep, 0.5f), false);
        using var ink = Paint.Fill(Palette.Ink);
        using var line = Paint.Stroke(Palette.Ink, 4.5f);
        using var blush = Paint.Fill(Palette.Pink.WithAlpha(90));
        c.DrawOval(new SKRect(18, 52, 32, 60), blush); c.DrawOval(new SKRect(64, 52, 78, 60), blush);
        switch (name)
        {
            // Skia measures arcs in degrees, clockwise from the right. Starting at 200 and
            // sweeping 140 passes 270, the top of the oval, which gives an arched, closed eye. The
            // mouth runs from 0 to 180 round the bottom and is filled as a half disc.
            case "Laugh" or "Party":
                c.DrawArc(new SKRect(26, 32, 42, 46), 200, 140, false, line); c.DrawArc(new SKRect(54, 32, 70, 46), 200, 140, false, line);
                c.DrawArc(new SKRect(28, 46, 68, 76), 0, 180, true, ink);
                if (name == "Party")
                {
                    using var hat = Paint.Fill(Palette.Pink);
                    using var hp = new SKPath(); hp.MoveTo(52, 14); hp.LineTo(76, 2); hp.LineTo(70, 28); hp.Close(); c.DrawPath(hp, hat);
                }
                break;
            case "Love":
                foreach (var x in new[] { 24f, 54f }) { using var h = Paint.Heart(new SKRect(x, 28, x + 20, 48)); using var hp = Paint.Fill(Palette.Pink); c.DrawPath(h, hp); }
                // From 20 through 90 to 160 the arc follows the bottom of its oval, so the mouth
                // curves up into a smile.
                c.DrawArc(new SKRect(34, 52, 62, 70), 20, 140, false, line);
                break;
            case "Cry" or "Sad":
                c.DrawCircle(34, 40, 5, ink); c.DrawCircle(62, 40, 5, ink);
                // Going from 200 to 340 follows the top of the oval instead, which turns the mouth
                // into a frown.
                c.DrawArc(new SKRect(34, 60, 62, 76), 200, 140, false, line);
                if (name == "Cry") { using var tear = Paint.Fill(Palette.Cyan); c.DrawOval(new SKRect(28, 46, 38, 64), tear); c.DrawOval(new SKRect(58, 46, 68, 64), tear); }
                break;
            case "Angry":
                c.DrawLine(24, 30, 42, 38, line); c.DrawLine(72, 30, 54, 38, line);
                c.DrawCircle(35, 44, 5, ink); c.DrawCircle(61, 44, 5, ink);
                c.DrawArc(new SKRect(34, 60, 62, 76), 200, 140, false, line);
                break;
            case "Wow":
                c.DrawCircle(34, 38, 6, ink); c.DrawCircle(62, 38, 6, ink);
                c.DrawOval(new SKRect(40, 54, 56, 74), ink);
                break;
            case "Cool":
                // DrawRect takes x, y, width and height here, unlike the lens rectangles, which
                // give their edges. The bridge therefore spans 44 to 52 and overlaps each lens by
                // 2, leaving no gap.
                using (var glasses = Paint.Fill(Palette.Ink)) { c.DrawRoundRect(new SKRect(18, 32, 46, 48), 6, 6, glasses); c.DrawRoundRect(new SKRect(50, 32, 78, 48), 6, 6, glasses); c.DrawRect(44, 36, 8, 4, glasses); }
                c.DrawArc(new SKRect(34, 52, 62, 70), 20, 140, false, line);
                break;
            case "Wink":
                c.DrawCircle(34, 40, 5, ink); c.DrawLine(54, 40, 68, 40, line);
                c.DrawArc(new SKRect(34, 50, 62, 70), 20, 140, false, line);
                break;
            case "Sleepy":
                c.DrawLine(26, 42, 40, 42, line); c.DrawLine(56, 42, 70, 42, line);
                c.DrawOval(new SKRect(42, 58, 54, 68), ink);
                Paint.Text(c, "z", 80, 18, 22, Palette.Violet);
                break;
            // Smile has no case of its own and is drawn here.
            default:
                c.DrawOval(new SKRect(29, 32, 39, 48), ink); c.DrawOval(new SKRect(57, 32, 67, 48), ink);
                c.DrawArc(new SKRect(32, 48, 64, 72), 20, 140, false, line);
                break;
        }
    }
}
