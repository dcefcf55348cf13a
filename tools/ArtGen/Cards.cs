/*
 * Paints the 240 x 320 card pictures under BattleUI/CardIcon/. Generate crosses Colours with Kinds
 * for the rune cards, then adds the support cards and the default card, all through Card, while
 * the empty slot is drawn inline as a dashed outline. Card builds its picture from back to front:
 * shadow, face, frame, sparkles, glow, badge, glyph and gem, so the order of its steps decides
 * what covers what.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Rune card pictures by colour and skill kind, support runes, the empty slot and the default card.</summary>
public static class Cards
{
    public static readonly (string Colour, SKColor Light, SKColor Deep)[] Colours =
    [
        ("Yellow", Palette.Sunny, Palette.SunnyDeep),
        ("Blue", Palette.Cyan, Palette.Blue),
        ("Purple", Palette.VioletSoft, Palette.Violet),
        ("Orange", new(0xFF, 0xB0, 0x7A), Palette.Coral),
    ];

    /// <summary>Skill kinds and the glyph that pictures each.</summary>
    public static readonly (string Kind, string Glyph)[] Kinds =
    [
        ("Attack", "Sword"), ("MultiAttack", "Swords"), ("Defence", "Shield"), ("Heal", "Heal"), ("Lightning", "Bolt"),
        ("Fire", "Flame"), ("Water", "Drop"), ("Freeze", "Snow"), ("Stone", "Stone"), ("Bomb", "Bomb"), ("Buff", "ArrowUp"),
        ("Debuff", "ArrowDown"), ("Donate", "Coin"), ("Sing", "Note"), ("Taunt", "Megaphone"), ("Drain", "Fang"),
        ("Speed", "Speed"), ("Hello", "Hand"), ("Advert", "Ad"), ("Luck", "Clover"), ("Confusion", "Spiral"),
        ("ShieldBreak", "Crack"), ("Subscriber", "Subscriber"), ("Sensation", "Sensation"),
    ];

    /// <summary>
    /// Names such as Heal and Speed also occur in Kinds; the Support_ prefix in Generate keeps
    /// their sprites apart.
    /// </summary>
    static readonly (string Kind, string Glyph)[] Supports =
    [
        ("Mana", "Mana"), ("Draw", "CardDeck"), ("Shield", "Shield"), ("Heal", "Heal"), ("Speed", "Speed"), ("Luck", "Clover"), ("Sensation", "Sensation"),
    ];

    public const int W = 240, H = 320;

    public static void Generate(Output o)
    {
        // Four colours times 24 kinds make 96 sprites, so one more kind adds four.
        foreach (var (colour, light, deep) in Colours)
            foreach (var (kind, glyph) in Kinds)
                o.Sprite($"BattleUI/CardIcon/Rune_{colour}_{kind}", W, H, c => Card(c, light, deep, glyph, false));
        foreach (var (kind, glyph) in Supports)
            o.Sprite($"BattleUI/CardIcon/Support_{kind}", W, H, c => Card(c, Palette.MintSoft, Palette.Darker(Palette.Mint, 0.15f), glyph, true));
        o.Sprite("BattleUI/CardIcon/Default", W, H, c => Card(c, Palette.VioletSoft, Palette.Violet, "Star", false));
        o.Sprite("BattleUI/CardIcon/RuneEmpty", W, H, c =>
        {
            var r = new SKRect(14, 14, W - 14, H - 14);
            using (var fill = Paint.Fill(Palette.Night.WithAlpha(70))) c.DrawRoundRect(r, 30, 30, fill);
            using var dash = Paint.Stroke(SKColors.White.WithAlpha(170), 6);
            dash.PathEffect = SKPathEffect.CreateDash([18, 14], 0);
            c.DrawRoundRect(r, 30, 30, dash);
            Glyphs.All["Plus"](c, new SKRect(90, 130, 150, 190), SKColors.White.WithAlpha(170));
        });
    }

    /// <summary>A rune card: gradient face, a glowing rune circle with the glyph, and a gem on top. Cost and level are drawn by the game.</summary>
    public static void Card(SKCanvas c, SKColor light, SKColor deep, string glyph, bool support)
    {
        var r = new SKRect(10, 8, W - 10, H - 14);
        Paint.Shadow(c, r, 30, 12, 6, 80);
        using (var face = Paint.Vertical(r, Palette.Lighter(light, 0.35f), deep)) c.DrawRoundRect(r, 30, 30, face);
        // The 8-pixel stroke is centred on x = 16, so its outer edge lies at 12 and leaves 2
        // pixels of the face, which starts at 10, showing around it.
        using (var frame = Paint.Stroke(SKColors.White, 8)) c.DrawRoundRect(new SKRect(16, 14, W - 16, H - 20), 25, 25, frame);
        // Sparkle pattern on the face.
        var rnd = new Random(glyph.Length * 13 + light.Red);
        using (var sp = Paint.Fill(SKColors.White.WithAlpha(70)))
            for (int i = 0; i < 10; i++)
            {
                // Star centres fall at x from 30 to 210 and y from 30 to 280, which keeps them on
                // the face.
                using var s = Paint.Star(new SKPoint(30 + (float)rnd.NextDouble() * (W - 60), 30 + (float)rnd.NextDouble() * (H - 70)), 8, 3, 4);
                c.DrawPath(s, sp);
            }
        // This is (120, 166), 6 pixels below the middle, leaving more room under the gem.
        var centre = new SKPoint(W / 2f, H / 2f + 6);
        using (var glow = Paint.Radial(centre, 100, SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0))) c.DrawCircle(centre, 100, glow);
        Paint.Badge(c, centre, 72, Palette.Lighter(light, 0.15f), Palette.Darker(deep, 0.1f), true, 6);
        // The dashed ring at radius 86 runs between the badge's edge at 72 and the end of the glow
        // at 100.
        if (support)
        {
            using var ring = Paint.Stroke(SKColors.White.WithAlpha(160), 4);
            ring.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            c.DrawCircle(centre, 86, ring);
        }
        // The box's corners are about 65 from the centre, inside the badge's radius of 72.
        Glyphs.All[glyph](c, new SKRect(centre.X - 46, centre.Y - 46, centre.X + 46, centre.Y + 46), SKColors.White);
        // Top gem marks the colour even when the card is small.
        using var gp = new SKPath();
        // The gem's tip at y = 4 sticks out above the card's top edge at 8, and it is drawn last
        // so that it covers the frame.
        gp.MoveTo(W / 2f, 4); gp.LineTo(W / 2f + 20, 22); gp.LineTo(W / 2f, 44); gp.LineTo(W / 2f - 20, 22); gp.Close();
        using (var gem = Paint.Diagonal(new SKRect(W / 2f - 20, 4, W / 2f + 20, 44), SKColors.White, light)) c.DrawPath(gp, gem);
        using (var gs = Paint.Stroke(deep, 3)) c.DrawPath(gp, gs);
    }
}
