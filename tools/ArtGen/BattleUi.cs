/*
 * Produces the battle screen's small sprites under BattleUI/: state badges, round switches and
 * loose parts such as orbs, labels and the card glow. Generate walks the States table and sends
 * each row through StateBadge, then calls Switches and Parts, which share no state with it or each
 * other. The pictures are layered from a Paint.Badge ground, a glyph looked up by name in
 * Glyphs.All and sometimes a small corner badge, so a glyph name used here has to exist in that
 * table.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Battle-state badges, the auto and speed switches and the small parts of the battle screen.</summary>
public static class BattleUi
{
    /// <summary>Each battle-state effect type: its glyph and whether it helps the one who carries it.</summary>
    public static readonly (string Effect, string Glyph, bool Good)[] States =
    [
        ("Damage", "Sword", false), ("Dodge", "Speed", true), ("AttackBuff", "Sword", true), ("DefenceBuff", "Shield", true),
        ("Threaten", "Megaphone", false), ("Frozen", "Snow", false), ("Burning", "Flame", false), ("Humid", "Drop", false),
        ("Slow", "Slow", false), ("HealOverTerm", "Heal", true), ("SensationBuff", "Sensation", true), ("Accelerate", "Speed", true),
        ("ReduceDamage", "Shield", true), ("RustyShield", "Crack", false), ("Reflect", "Mirror", true), ("AddSensationOnHit", "Star", true),
        ("DamageWhenEnding", "Bomb", false), ("Taunt", "Megaphone", true), ("KillGetAp", "Mana", true), ("Lightning", "Bolt", false),
        ("INTBuff", "Book", true), ("LUKBuff", "Clover", true), ("CHRBuff", "Heart", true), ("HUMBuff", "Like", true),
        ("MAXHPBuff", "Cross", true), ("TrueDamage", "Fang", false), ("Nian", "Bomb", false), ("ExtraConsume", "Mana", false),
        ("Fragile", "Crack", false), ("LuckyHand", "Hand", true), ("ReducePercetageDamage", "Shield", true), ("Chaos", "Spiral", false),
        ("Blurry", "Ghost", false), ("Perseverance", "Trophy", true),
    ];

    public static void Generate(Output o)
    {
        // The Effect text goes into the sprite name as it stands, so respelling an entry in States
        // renames its sprite. Threaten and Taunt share the Megaphone glyph and are told apart only
        // by the ground colours and the corner arrow that good selects.
        foreach (var (effect, glyph, good) in States)
            o.Sprite("BattleUI/Buff/BuffIcon_" + effect, 96, 96, c => StateBadge(c, glyph, good ? Palette.Mint : Palette.Pink, good ? Palette.Blue : Palette.Violet, good));
        o.Sprite("BattleUI/Buff/BuffIcon_Defend", 96, 96, c => StateBadge(c, "Shield", Palette.Cyan, Palette.Blue, null));
        o.Sprite("BattleUI/Buff/Default", 96, 96, c => StateBadge(c, "Star", Palette.VioletSoft, Palette.Violet, null));
        Switches(o);
        Parts(o);
    }

    /// <summary>
    /// The good argument has three cases: true adds a mint up arrow, false a red down arrow, and
    /// null leaves the corner empty, as for Defend and Default.
    /// </summary>
    static void StateBadge(SKCanvas c, string glyph, SKColor light, SKColor deep, bool? good)
    {
        Paint.Badge(c, new SKPoint(48, 46), 40, light, deep, true, 4);
        // The 48-pixel glyph box is centred on (48, 46), the badge's own centre; move the two
        // together.
        Glyphs.All[glyph](c, new SKRect(24, 22, 72, 70), SKColors.White);
        if (good is bool g)
        {
            Paint.Badge(c, new SKPoint(76, 76), 15, Palette.Paper, Palette.Lilac, false);
            Glyphs.All[g ? "ArrowUp" : "ArrowDown"](c, new SKRect(66, 66, 86, 86), g ? Palette.Mint : Palette.Red);
        }
    }

    static void Switches(Output o)
    {
        // The ground tests active before locked, whereas the padlock looks at locked alone, so
        // passing both would give the pink ground with a padlock. The glyph callback runs between
        // the two, which puts the padlock on top where they overlap.
        void Round(string name, bool active, bool locked, Action<SKCanvas> glyph) => o.Sprite("BattleUI/" + name, 128, 128, c =>
        {
            if (active) Paint.Badge(c, new SKPoint(64, 60), 52, Palette.Lighter(Palette.Pink, 0.15f), Palette.Violet, true, 5);
            else if (locked) Paint.Badge(c, new SKPoint(64, 60), 52, Palette.Mist, Palette.Lighter(Palette.Muted, 0.3f), true, 5);
            else Paint.Badge(c, new SKPoint(64, 60), 52, Palette.Paper, Palette.Lilac, true, 5);
            glyph(c);
            if (locked)
            {
                Paint.Badge(c, new SKPoint(100, 96), 20, Palette.Ink, Palette.Night, false);
                Glyphs.All["Lock"](c, new SKRect(87, 83, 113, 109), SKColors.White);
            }
        });
        Round("AutoSwitchOn", true, false, c => Glyphs.All["Auto"](c, new SKRect(28, 24, 100, 96), SKColors.White));
        Round("AutoSwitchOff", false, false, c => Glyphs.All["Auto"](c, new SKRect(28, 24, 100, 96), Palette.Violet));
        Round("AutoSwitchLock", false, true, c => Glyphs.All["Auto"](c, new SKRect(28, 24, 100, 96), Palette.Muted));
        foreach (var (name, label) in new[] { ("AccelerateOne", "x1"), ("AccelerateOnePointFive", "x1.5"), ("AccelerateTwo", "x2") })
            Round(name, label != "x1", false, c =>
            {
                // This test has to agree with the active flag passed to Round above: x1 sits on
                // the pale ground and needs violet ink, while x1.5 and x2 sit on the pink one and
                // need white.
                var col = label == "x1" ? Palette.Violet : SKColors.White;
                Glyphs.All["Speed"](c, new SKRect(38, 22, 90, 66), col);
                // The four characters of x1.5 drop to size 28; the two-character labels keep 32.
                Paint.Text(c, label, 64, 84, label.Length > 2 ? 28 : 32, col);
            });
        // Repeats the glyph box and label position of the loop above, so the locked switch lines
        // up with the x1 one.
        Round("AccelerateLock", false, true, c =>
        {
            Glyphs.All["Speed"](c, new SKRect(38, 22, 90, 66), Palette.Muted);
            Paint.Text(c, "x1", 64, 84, 32, Palette.Muted);
        });
    }

    static void Parts(Output o)
    {
        o.Sprite("BattleUI/Focus", 200, 200, c =>
        {
            using var ring = Paint.Stroke(Palette.Pink, 8);
            // Dashes of 40 with gaps of 22 on a circumference of about 503 give roughly eight
            // segments.
            ring.PathEffect = SKPathEffect.CreateDash([40, 22], 0);
            c.DrawCircle(100, 100, 80, ring);
            using var p = Paint.Fill(Palette.Pink);
            // One triangle with its inward tip at (100, 30) is turned about the centre, so at 180
            // degrees the tip lands at (100, 170). Save and Restore around each turn keep the
            // angles from adding up.
            foreach (var a in new[] { 0, 90, 180, 270 })
            {
                c.Save(); c.RotateDegrees(a, 100, 100);
                using var tri = new SKPath(); tri.MoveTo(100, 30); tri.LineTo(88, 6); tri.LineTo(112, 6); tri.Close();
                c.DrawPath(tri, p); c.Restore();
            }
        });
        o.Sprite("BattleUI/ManaOrb", 96, 96, c => { Paint.Badge(c, new SKPoint(48, 46), 40, Palette.Cyan, Palette.Blue, true, 4); Glyphs.All["Mana"](c, new SKRect(26, 24, 70, 68), SKColors.White); });
        o.Sprite("BattleUI/HeartOrb", 96, 96, c => { Paint.Badge(c, new SKPoint(48, 46), 40, Palette.PinkSoft, Palette.Pink, true, 4); Glyphs.All["Heart"](c, new SKRect(26, 26, 70, 70), SKColors.White); });
        o.Sprite("BattleUI/CardGlow", 280, 360, c =>
        {
            // Only outlines are drawn, so the middle stays transparent. The inset of 26 less half
            // the 14-pixel stroke leaves 19 pixels for the blur to fade out before the sprite's
            // edge.
            using var glow = Paint.Stroke(Palette.Sunny, 14);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawRoundRect(new SKRect(26, 26, 254, 334), 32, 32, glow);
            // The thin line follows the same rectangle and comes after the glow, giving the
            // blurred band a crisp core.
            using var line = Paint.Stroke(Palette.Lighter(Palette.Sunny, 0.5f), 5);
            c.DrawRoundRect(new SKRect(26, 26, 254, 334), 32, 32, line);
        });
        o.Sprite("BattleUI/NewLabel", 120, 56, c =>
        {
            var r = new SKRect(4, 4, 116, 50);
            // Corner radius 23 is half the pill's height of 46, which makes both ends full half
            // circles.
            using (var p = Paint.Diagonal(r, Palette.Pink, Palette.Coral)) c.DrawRoundRect(r, 23, 23, p);
            // The player reads Chinese: the pill says "new" in its own script.
            Paint.OutlinedText(c, "新", 60, 27, 34, SKColors.White, SKColors.White, 1.5f, Paint.Face.Cjk);
        });
        o.Sprite("BattleUI/UpgradeLabel", 56, 56, c => { Paint.Badge(c, new SKPoint(28, 28), 24, Palette.Cyan, Palette.Blue, false, 3); Glyphs.All["ArrowUp"](c, new SKRect(14, 14, 42, 42), SKColors.White); });
    }
}
