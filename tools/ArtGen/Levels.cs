/*
 * Paints game pictures and registers each with Output.Sprite under a path, with its size and a
 * drawing callback. Generate calls one method per group, and no group uses another's result.
 * Callbacks paint from back to front, so the order of their statements decides what stays visible:
 * shadows and supports come first, glyphs and sparkles late. Some pictures are also named to
 * UiKit.Slice after their Sprite call, under the same path. Coordinates are written for the exact
 * size passed to Sprite, so resizing a picture means reworking its numbers.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Stage map, hashtag chips, result screen, stream overlay icons, the map's viewer banners and the encounters' standees.</summary>
public static class Levels
{
    /// <summary>
    /// Each type is drawn at five strengths, giving paths such as
    /// Overlay/CommentIcon/Heart_Rainbow_3. CommentIcon switches on the same strings, and a type
    /// without a case there comes out as the pink heart, just as Heart does.
    /// </summary>
    public static readonly string[] CommentIconTypes = ["Heart", "Gift", "Emoji", "Flower", "Heart_Rainbow"];

    public static void Generate(Output o)
    {
        StageMap(o);
        Hashtag(o);
        Result(o);
        Overlay(o);
        ViewerBanners(o);
        EventObjects(o);
    }

    static void StageMap(Output o)
    {
        o.Sprite("StageMap/Background", 563, 1218, c =>
        {
            var r = new SKRect(0, 0, 563, 1218);
            using (var p = Paint.Vertical(r, new SKColor(0xDF, 0xF7, 0xF2), new SKColor(0xF1, 0xEC, 0xFF))) c.DrawRect(r, p);
            Paint.Bokeh(c, 563, 1218, 12, 77, [Palette.MintSoft, Palette.CyanSoft, Palette.PinkSoft], 60, 160, 100);
            // A dotted road winding up the map.
            using var road = Paint.Stroke(SKColors.White, 26);
            using var path = new SKPath();
            // Starting at 1240, below the 1218 edge, keeps the end of the road out of the picture.
            path.MoveTo(280, 1240);
            // Six curves climb 200 at a time along x 280, bulging right on even passes and left on
            // odd ones, and the last ends at y 0. Each control point lies in line with the
            // previous one through the shared end: (520, 1100), (280, 1000), (40, 900). That keeps
            // the joins smooth, so moving one number alone would put a kink in the road.
            for (int i = 0; i < 6; i++) path.QuadTo(i % 2 == 0 ? 520 : 40, 1100 - i * 200, 280, 1000 - i * 200);
            c.DrawPath(path, road);
            using var dots = Paint.Stroke(Palette.VioletSoft, 8);
            dots.PathEffect = SKPathEffect.CreateDash([2, 22], 0);
            // Reusing the road's path keeps the 8-wide marks centred on the 26-wide road. They are
            // 2 long and repeat every 24.
            c.DrawPath(path, dots);
        });
        // One island per region: the region's scene inside a rounded frame, used as the map's region buttons.
        foreach (var look in Regions.All)
            o.Sprite("StageMap/Region_" + look.Name, 420, 300, c =>
            {
                var r = new SKRect(12, 8, 408, 280);
                // The shadow has to be drawn before the clip is set, or the part outside the frame
                // would be cut away.
                Paint.Shadow(c, r, 44, 16, 8, 80);
                c.Save(); c.ClipRoundRect(new SKRoundRect(r, 44), antialias: true);
                // The scene is drawn 396 by 380 into an opening 396 by 272 and starts 40 above it.
                // The clip therefore hides its top 40 rows and its bottom 68, leaving the middle
                // of the scene in view.
                c.Translate(r.Left, r.Top - 40);
                Regions.Draw(c, look, (int)r.Width, (int)(r.Height * 1.4f), 2);
                c.Restore();
                // Drawn after Restore, so neither the clip nor the shift affects it. The rectangle
                // is inset by 4, half the stroke, which puts the frame's outer edge exactly on the
                // clip's edge; the radius of 40 plus 4 matches its 44 as well.
                using var frame = Paint.Stroke(SKColors.White, 8);
                c.DrawRoundRect(new SKRect(16, 12, 404, 276), 40, 40, frame);
            });
        foreach (var (name, light, deep, glyph) in new[]
        {
            ("Node_Open", Palette.Lighter(Palette.Pink, 0.2f), Palette.Violet, "Play"),
            ("Node_Cleared", Palette.Mint, Palette.Darker(Palette.Mint, 0.2f), "Check"),
            ("Node_Locked", Palette.Mist, Palette.Muted, "Lock"),
            ("Node_Event", Palette.Sunny, Palette.Coral, "Star"),
        })
            o.Sprite("StageMap/" + name, 128, 128, c =>
            {
                // The badge's centre (64, 60) is also the middle of the glyph box below, so the
                // two have to move together.
                Paint.Badge(c, new SKPoint(64, 60), 50, light, deep, true, 6);
                Glyphs.All[glyph](c, new SKRect(38, 34, 90, 86), SKColors.White);
            });
        o.Sprite("StageMap/Player", 160, 200, c =>
        {
            // The player's pin: their avatar in a map marker.
            using var pin = new SKPath();
            // The point goes down first. Its flat top at y 130 lies under the badge, which reaches
            // down to 154, so only the tip shows.
            pin.MoveTo(80, 196); pin.LineTo(40, 130); pin.LineTo(120, 130); pin.Close();
            using (var pp = Paint.Fill(Palette.Pink)) c.DrawPath(pin, pp);
            Paint.Badge(c, new SKPoint(80, 80), 74, Palette.Pink, Palette.Violet, true);
            // Scales an avatar of Avatars.Size down or up to 128 and places it from 16 to 144,
            // centred on the badge at (80, 80).
            c.Save(); c.Translate(16, 16); c.Scale(128f / Avatars.Size);
            // The fixed seed makes Random repeat the same sequence, so the pin shows the same face
            // from one run to the next.
            Avatars.Face(c, new Random(900), 0, null);
            c.Restore();
        });
        foreach (var (name, glyph) in new[] { ("Event_NewYear", "Donation"), ("Event_RabbitHunting", "Flag"), ("Event_Dungeon", "Flame"), ("Event_SealEvent", "Wave"), ("Event_TreasureHunt", "Gem") })
            o.Sprite("StageMap/" + name, 144, 144, c =>
            {
                Paint.Badge(c, new SKPoint(72, 68), 58, Palette.Sunny, Palette.Coral, true, 6);
                Glyphs.All[glyph](c, new SKRect(40, 36, 104, 100), SKColors.White);
            });
    }

    static void Hashtag(Output o)
    {
        // White so the screen can tint it with the hashtag's colour.
        o.Sprite("Hashtag/Chip", 120, 80, c =>
        {
            // The chip is 66 high and its radius is 33, half of that, which makes the ends full
            // half circles. A change of height needs a new radius to keep the pill shape.
            var r = new SKRect(6, 4, 114, 70);
            Paint.Shadow(c, r, 33, 8, 4, 50);
            using (var p = Paint.Vertical(r, SKColors.White, new SKColor(0xEE, 0xEE, 0xEE))) c.DrawRoundRect(r, 33, 33, p);
            using var hi = Paint.Fill(SKColors.White.WithAlpha(160));
            c.DrawRoundRect(new SKRect(26, 8, 94, 16), 4, 4, hi);
        });
        UiKit.Slice("Hashtag/Chip", 38);
        o.Sprite("Hashtag/ChipIcon", 64, 64, c => Glyphs.All["Hashtag"](c, new SKRect(6, 6, 58, 58), SKColors.White));
        o.Sprite("Hashtag/Row", 160, 140, c => Paint.Card(c, new SKRect(8, 6, 152, 126), 30, Palette.Paper, Palette.Lilac, true, Palette.VioletSoft, 3));
        UiKit.Slice("Hashtag/Row", 42);
        o.Sprite("Hashtag/TrashCan", 160, 160, c =>
        {
            Paint.Badge(c, new SKPoint(80, 76), 62, Palette.Lighter(Palette.Red, 0.3f), Palette.Red, true, 6);
            Glyphs.All["Trash"](c, new SKRect(46, 42, 114, 110), SKColors.White);
        });
        o.Sprite("Hashtag/RewardedIcon", 200, 96, c => BonusChip(c, "Coin", "x2", Palette.Sunny, Palette.SunnyDeep));
        o.Sprite("Hashtag/RewardedSubsciberIcon", 200, 96, c => BonusChip(c, "Subscriber", "x2", Palette.Cyan, Palette.Violet));
    }

    /// <summary>
    /// Draws a pill with a small badge and glyph at the left and an outlined label at the right.
    /// The numbers fit the 200 by 96 canvas that both callers use.
    /// </summary>
    static void BonusChip(SKCanvas c, string glyph, string label, SKColor light, SKColor deep)
    {
        var r = new SKRect(6, 6, 194, 86);
        Paint.Shadow(c, r, 40, 8, 4, 60);
        using (var p = Paint.Diagonal(r, light, deep)) c.DrawRoundRect(r, 40, 40, p);
        // Inset by 3 with the radius cut by 3 as well, from 40 to 37, so the rim runs parallel to
        // the pill's edge round the ends.
        using (var rim = Paint.Stroke(SKColors.White, 5)) c.DrawRoundRect(new SKRect(9, 9, 191, 83), 37, 37, rim);
        Paint.Badge(c, new SKPoint(50, 46), 30, Palette.Paper, Palette.Lilac, false);
        // The pale badge would hide a white glyph, so it is coloured: gold for the coin, violet
        // for anything else.
        Glyphs.All[glyph](c, new SKRect(30, 26, 70, 66), glyph == "Coin" ? Palette.Sunny : Palette.Violet);
        Paint.OutlinedText(c, label, 132, 46, 44, SKColors.White, Palette.Darker(deep, 0.3f), 6);
    }

    static void Result(Output o)
    {
        // Both outcomes share the ribbon's shape. Winning gets pink to violet, three stars and a
        // trophy, while losing gets muted colours, a ghost and no stars.
        foreach (var win in new[] { true, false })
            o.Sprite(win ? "Result/Banner_Win" : "Result/Banner_Lose", 900, 300, c =>
            {
                var (a, b) = win ? (Palette.Pink, Palette.Violet) : (Palette.Muted, Palette.Ink);
                using (var tails = Paint.Fill(Palette.Darker(b, 0.2f)))
                {
                    // The fifth point, (90, 190), cuts the swallowtail notch. The tail's inner end
                    // reaches x 160 while the band starts at 110, so drawing the band afterwards
                    // hides the join. The right tail mirrors this one about x 450.
                    using var lt = new SKPath(); lt.MoveTo(40, 130); lt.LineTo(160, 130); lt.LineTo(160, 250); lt.LineTo(40, 250); lt.LineTo(90, 190); lt.Close(); c.DrawPath(lt, tails);
                    using var rt = new SKPath(); rt.MoveTo(860, 130); rt.LineTo(740, 130); rt.LineTo(740, 250); rt.LineTo(860, 250); rt.LineTo(810, 190); rt.Close(); c.DrawPath(rt, tails);
                }
                var band = new SKRect(110, 90, 790, 230);
                Paint.Shadow(c, band, 40, 16, 8, 90);
                using (var p = Paint.Diagonal(band, a, b)) c.DrawRoundRect(band, 40, 40, p);
                using (var rim = Paint.Stroke(SKColors.White.WithAlpha(200), 6)) c.DrawRoundRect(new SKRect(122, 102, 778, 218), 32, 32, rim);
                if (win)
                    for (int i = 0; i < 3; i++)
                    {
                        // Centres fall at x 370, 450 and 530, even about the banner's middle. The
                        // middle star is larger and higher, and its tip comes to y 2, so it has
                        // almost no room left to grow upwards.
                        var centre = new SKPoint(370 + i * 80, i == 1 ? 56 : 72);
                        using var s = Paint.Star(centre, i == 1 ? 54 : 42, i == 1 ? 24 : 19);
                        using var sp = Paint.Fill(Palette.Sunny); c.DrawPath(s, sp);
                        using var ss = Paint.Stroke(SKColors.White, 5); c.DrawPath(s, ss);
                    }
                // The glyph box is centred on (450, 160), the middle of the band.
                Glyphs.All[win ? "Trophy" : "Ghost"](c, new SKRect(400, 110, 500, 210), SKColors.White);
            });
        o.Sprite("Result/Rays", 600, 600, c =>
        {
            for (int i = 0; i < 16; i++)
            {
                using var ray = new SKPath();
                // Rays start every 22.5 degrees and are 9 degrees wide, which leaves gaps of 13.5
                // degrees between them.
                var a0 = i * MathF.Tau / 16; var a1 = a0 + MathF.Tau / 40;
                ray.MoveTo(300, 300); ray.LineTo(300 + MathF.Cos(a0) * 300, 300 + MathF.Sin(a0) * 300); ray.LineTo(300 + MathF.Cos(a1) * 300, 300 + MathF.Sin(a1) * 300); ray.Close();
                // Fading to zero alpha at radius 300 hides the straight outer end of each wedge
                // and keeps the rays from stopping hard at the picture's edge.
                using var p = Paint.Radial(new SKPoint(300, 300), 300, Palette.Sunny.WithAlpha(150), Palette.Sunny.WithAlpha(0));
                c.DrawPath(ray, p);
            }
        });
        o.Sprite("Result/Star_On", 96, 96, c => { using var s = Paint.Star(new SKPoint(48, 50), 42, 19); using var p = Paint.Diagonal(new SKRect(6, 6, 90, 90), Palette.Sunny, Palette.SunnyDeep); c.DrawPath(s, p); using var st = Paint.Stroke(SKColors.White, 4); c.DrawPath(s, st); });
        // Same centre and radii as Star_On, so swapping one picture for the other changes the
        // colour without shifting the star.
        o.Sprite("Result/Star_Off", 96, 96, c => { using var s = Paint.Star(new SKPoint(48, 50), 42, 19); using var p = Paint.Fill(Palette.Mist); c.DrawPath(s, p); using var st = Paint.Stroke(SKColors.White, 4); c.DrawPath(s, st); });
        o.Sprite("Result/RewardSlot", 160, 160, c => Paint.Card(c, new SKRect(10, 8, 150, 148), 30, Palette.Lilac, Palette.Mist, true, SKColors.White, 4));
        // The card starts 10 in from the left and its corner radius is 30, so the rounding ends at
        // 40, within the 42 given here.
        UiKit.Slice("Result/RewardSlot", 42);
    }

    static void Overlay(Output o)
    {
        foreach (var (name, glyph, light, deep) in new[]
        {
            ("Viewers", "Viewer", Palette.Cyan, Palette.Blue), ("Sensation", "Sensation", Palette.Sunny, Palette.Coral),
            ("Donation", "Donation", Palette.PinkSoft, Palette.Pink), ("Subscribers", "Subscriber", Palette.VioletSoft, Palette.Violet),
            ("Comments", "Comment", Palette.MintSoft, Palette.Mint),
        })
            o.Sprite("Overlay/" + name, 96, 96, c =>
            {
                Paint.Badge(c, new SKPoint(48, 46), 40, light, deep, true, 4);
                Glyphs.All[glyph](c, new SKRect(24, 22, 72, 70), SKColors.White);
            });
        o.Sprite("Overlay/LiveBadge", 180, 72, c =>
        {
            var r = new SKRect(4, 4, 176, 68);
            using (var p = Paint.Diagonal(r, Palette.Red, Palette.Pink)) c.DrawRoundRect(r, 32, 32, p);
            using (var dot = Paint.Fill(SKColors.White)) c.DrawCircle(40, 36, 11, dot);
            // The text is Chinese, so it asks for the Cjk face.
            Paint.Text(c, "直播中", 112, 36, 32, SKColors.White, Paint.Face.Cjk);
        });
        o.Sprite("Overlay/CommentBubble", 120, 100, c =>
        {
            var r = new SKRect(4, 4, 116, 96);
            // The fill keeps some transparency so that what lies behind the comment stays visible;
            // the bullet comment below uses a lower alpha and is fainter still.
            using var p = Paint.Fill(Palette.Darker(Palette.Violet, 0.45f).WithAlpha(170)); c.DrawRoundRect(r, 28, 28, p);
        });
        // An inset of 4 and a radius of 28 end the rounded corner at 32, within the 34 given here.
        UiKit.Slice("Overlay/CommentBubble", 34);
        o.Sprite("Overlay/BulletComment", 100, 64, c =>
        {
            var r = new SKRect(2, 2, 98, 62);
            using var p = Paint.Fill(Palette.Darker(Palette.Violet, 0.45f).WithAlpha(130)); c.DrawRoundRect(r, 30, 30, p);
        });
        UiKit.Slice("Overlay/BulletComment", 31);
        o.Sprite("Overlay/HeartBar_Back", 64, 40, c => { using var p = Paint.Fill(Palette.Darker(Palette.Violet, 0.45f).WithAlpha(130)); c.DrawRoundRect(new SKRect(2, 2, 62, 38), 18, 18, p); });
        // Uses the same rectangle and radius as HeartBar_Back, so the fill covers the back exactly
        // when one lies on the other.
        o.Sprite("Overlay/HeartBar_Fill", 64, 40, c => { var r = new SKRect(2, 2, 62, 38); using var p = Paint.Diagonal(r, Palette.Pink, Palette.Sunny); c.DrawRoundRect(r, 18, 18, p); });
        // The bar's fill at its full width, cut from the left as the sensation falls.
        o.Sprite("Overlay/HeartBar_Wide", 420, 50, c => { var r = new SKRect(3, 3, 417, 47); using var p = Paint.Diagonal(r, Palette.Pink, Palette.Sunny); c.DrawRoundRect(r, 22, 22, p); });
        UiKit.Slice("Overlay/HeartBar_Back", 19);
        UiKit.Slice("Overlay/HeartBar_Fill", 19);
        // Heart icons by skin and by strength ("_1" to "_5"): stronger ones are bigger and sparkle more.
        foreach (var type in CommentIconTypes)
            for (int n = 1; n <= 5; n++)
            {
                // The for loop shares one n among its callbacks, so each needs its own copy; run
                // after the loop, they would otherwise all see 6.
                int level = n;
                o.Sprite($"Overlay/CommentIcon/{type}_{level}", 96, 96, c => CommentIcon(c, type, level));
            }
    }

    static void CommentIcon(SKCanvas c, string type, int level)
    {
        // Half the icon's width: 29.5 at level 1 and 43.5 at level 5. The largest box reaches from
        // 6.5 to 93.5 down the 96-high canvas, whereas a sixth level would give 47 and run past
        // the bottom edge at 97.
        float s = 26 + level * 3.5f;
        var box = new SKRect(48 - s, 50 - s, 48 + s, 50 + s);
        switch (type)
        {
            case "Gift": Glyphs.All["Donation"](c, box, Palette.Violet); break;
            case "Emoji": Glyphs.All["Star"](c, box, Palette.Sunny); break;
            case "Flower":
            {
                using var petal = Paint.Fill(Palette.PinkSoft);
                // Six petals sit 60 degrees apart. Each is centred at half of s with a radius of
                // 0.38 s, so the flower reaches 0.88 s and stays within the box at every level.
                for (int k = 0; k < 6; k++) { var a = k * MathF.Tau / 6; c.DrawCircle(48 + MathF.Cos(a) * s * 0.5f, 50 + MathF.Sin(a) * s * 0.5f, s * 0.38f, petal); }
                // Painted last, because the petals stop 0.12 s short of the centre and the disc
                // has to cover that hole.
                using var mid = Paint.Fill(Palette.Sunny); c.DrawCircle(48, 50, s * 0.32f, mid);
                break;
            }
            case "Heart_Rainbow":
            {
                using var heart = Paint.Heart(box);
                // With no positions given, the five colours are spaced evenly from the box's top
                // left to its bottom right. The gradient is tied to the box, so it grows with the
                // heart and each level shows the same rainbow.
                using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom), [Palette.Pink, Palette.Sunny, Palette.Mint, Palette.Cyan, Palette.Violet], SKShaderTileMode.Clamp) };
                c.DrawPath(heart, p);
                break;
            }
            default: Glyphs.All["Heart"](c, box, Palette.Pink); break;
        }
        using var spark = Paint.Fill(SKColors.White);
        // Level 1 gets no sparkle and level 5 gets four.
        for (int k = 0; k < level - 1; k++)
        {
            // Sparkles go a quarter turn apart, starting about 34 degrees below the right. Four
            // fill the circle, so a fifth would land on the first.
            var a = k * MathF.Tau / 4 + 0.6f;
            using var st = Paint.Star(new SKPoint(48 + MathF.Cos(a) * 40, 48 + MathF.Sin(a) * 40), 7, 2.5f, 4);
            c.DrawPath(st, spark);
        }
    }

    static void ViewerBanners(Output o)
    {
        int[] counts = [10, 20, 23, 31, 42];
        for (int i = 0; i < counts.Length; i++)
        {
            // Levels run from 1 to 5 and are padded to three digits in the path, giving Viewer001
            // to Viewer005. Declared inside the loop, the value belongs to one callback.
            int level = i + 1;
            o.Sprite($"Map/TileObject/Viewer{level:000}", 200, 160, c =>
            {
                // A placard on a stick: more eyes the bigger the crowd.
                using (var stick = Paint.Stroke(Palette.Darker(Palette.Coral, 0.3f), 10)) c.DrawLine(100, 100, 100, 156, stick);
                // The card is drawn over the stick, whose top at y 100 disappears behind the
                // card's lower edge at 108.
                var r = new SKRect(10, 8, 190, 108);
                Paint.Card(c, r, 26, Palette.Paper, Palette.Lilac, true, Palette.Cyan, 5);
                for (int k = 0; k < level; k++)
                {
                    // Centres the row of eyes on x 100: level 2 gives 84 and 116, level 3 gives
                    // 68, 100 and 132. Dividing by 2f matters for even levels, as whole-number
                    // division would push the row 16 to the right. Level 5 spans 20 to 180 on a
                    // card from 10 to 190, so a sixth eye would not fit.
                    float x = 100 + (k - (level - 1) / 2f) * 32;
                    Glyphs.All["Viewer"](c, new SKRect(x - 16, 42, x + 16, 74), k % 2 == 0 ? Palette.Cyan : Palette.Violet);
                }
            });
        }
    }

    // Each encounter's standee in the stage: its motif on a badge over a plinth in the encounter's colour.
    static readonly (string Name, string Glyph, SKColor Light, SKColor Deep)[] Encounters =
    [
        ("Mushroom", "Mushroom", Palette.MintSoft, Palette.Mint), ("Fan", "Heart", Palette.PinkSoft, Palette.Pink),
        ("LostBunny", "Question", Palette.PinkSoft, Palette.Violet), ("Chest", "Gift", Palette.Sunny, Palette.SunnyDeep),
        ("Trap", "Crack", Palette.Coral, Palette.Red), ("Creek", "Wave", Palette.CyanSoft, Palette.Cyan),
        ("AntiFans", "Skull", Palette.VioletSoft, Palette.Violet), ("Boat", "Drop", Palette.CyanSoft, Palette.Blue),
        ("SealHug", "Heart", Palette.CyanSoft, Palette.Cyan), ("Legend", "Book", Palette.Sunny, Palette.Coral),
        ("Ice", "Snow", Palette.CyanSoft, Palette.Blue), ("Cableway", "ArrowUp", Palette.CyanSoft, Palette.Blue),
        ("Echo", "Megaphone", Palette.VioletSoft, Palette.Violet), ("Climber", "Flag", Palette.Coral, Palette.Red),
        ("Blizzard", "Snow", Palette.Lilac, Palette.Blue), ("Bog", "Drop", Palette.MintSoft, Palette.Mint),
        ("Firefly", "Star", Palette.Sunny, Palette.SunnyDeep), ("Witch", "Spiral", Palette.VioletSoft, Palette.Violet),
        ("Fork", "Question", Palette.MintSoft, Palette.Mint), ("Door", "Lock", Palette.Lilac, Palette.Violet),
        ("Echoes", "Note", Palette.CyanSoft, Palette.Violet), ("Mirage", "Eye", Palette.Sunny, Palette.Coral),
        ("Camel", "Stone", Palette.Sunny, Palette.Coral), ("Sandstorm", "Wave", Palette.Sunny, Palette.SunnyDeep),
        ("Spring", "Heal", Palette.MintSoft, Palette.Cyan), ("Owl", "Eye", Palette.VioletSoft, Palette.Violet),
        ("Fans", "Like", Palette.PinkSoft, Palette.Pink), ("Street", "Camera", Palette.Coral, Palette.Pink),
        ("Vending", "Coin", Palette.Sunny, Palette.SunnyDeep), ("Poster", "Photo", Palette.PinkSoft, Palette.Pink),
        ("RedCarpet", "Trophy", Palette.Coral, Palette.Red), ("Paparazzi", "Camera", Palette.VioletSoft, Palette.Violet),
        ("Cafe", "Comment", Palette.Coral, Palette.SunnyDeep), ("Factory", "Settings", Palette.Lilac, Palette.Blue),
        ("Blackout", "Bolt", Palette.VioletSoft, Palette.Violet), ("Hacker", "Ghost", Palette.MintSoft, Palette.Mint),
        ("Elevator", "ArrowDown", Palette.CyanSoft, Palette.Blue), ("ServerRoom", "Bolt", Palette.CyanSoft, Palette.Cyan),
        ("Rooftop", "Flag", Palette.Sunny, Palette.Coral),
    ];

    /// <summary>
    /// One picture per row of Encounters, where Name ends the path and Light and Deep colour both
    /// plinth and badge. Adding an encounter takes only a new row, provided its glyph is a key of
    /// Glyphs.All.
    /// </summary>
    static void EventObjects(Output o)
    {
        foreach (var (name, glyph, light, deep) in Encounters)
            o.Sprite("EventObject/Event_" + name, 360, 360, c =>
            {
                // a soft shadow on the ground, a plinth, and the motif's badge standing on it
                using (var shadow = Paint.Fill(new SKColor(0x1E, 0x1B, 0x3A, 60))) c.DrawOval(new SKRect(70, 318, 290, 352), shadow);
                Paint.Card(c, new SKRect(92, 262, 268, 330), 22, light, deep, true, SKColors.White, 5);
                // A centre at y 150 and a radius of 112 put the badge's lowest point at 262,
                // exactly the plinth's top edge, so it appears to stand there. A new radius or
                // centre needs the plinth or the other value adjusted.
                Paint.Badge(c, new SKPoint(180, 150), 112, light, deep, true, 7);
                Glyphs.All[glyph](c, new SKRect(112, 82, 248, 218), SKColors.White);
                using var spark = Paint.Fill(SKColors.White);
                // Position and size of three sparkles. They lie at least 135 from the badge's
                // centre, clear of its radius of 112, so the white stars do not get lost against
                // the badge or its white glyph.
                foreach (var (x, y, r) in new[] { (56f, 64f, 12f), (304f, 92f, 9f), (292f, 226f, 7f) })
                {
                    using var star = Paint.Star(new SKPoint(x, y), r, r * 0.4f, 4);
                    c.DrawPath(star, spark);
                }
            });
    }
}
