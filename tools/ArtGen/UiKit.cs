/*
 * Draws the interface sprites with SkiaSharp and passes them to the output by path. Generate runs
 * one method for each family of sprites, then the avatars. Along the way Frame records the borders
 * of each stretchable sprite in the shared NineSlices table, which Slice also writes and Borders
 * reads. WriteNineSlices turns that table into JSON, so it has to run after everything that
 * registers borders.
 */
using System.Text.Json;
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>The phone's frame: backgrounds, 9-slice panels and buttons, home bar tabs, switches, icons, the login look.</summary>
public static class UiKit
{
    /// <summary>Border sizes (left, top, right, bottom, in pixels) of every sprite meant to be drawn 9-sliced.</summary>
    static readonly SortedDictionary<string, int[]> NineSlices = new(StringComparer.Ordinal);

    /// <summary>
    /// Each name is used three ways: as the file name under UI/Icon/, as the key into Glyphs.All
    /// and as the input to IconColour. A new name therefore needs a glyph, while its colour falls
    /// back to violet if IconColour does not list it.
    /// </summary>
    public static readonly string[] IconNames =
    [
        "Coin", "Gem", "Subscriber", "Like", "Comment", "Heart", "HeartBorder", "Share", "Viewer", "Sensation", "Donation",
        "Settings", "Menu", "Notification", "Message", "News", "CardDeck", "LiveStream", "HeroInfo", "IAPShop",
        "Back", "Close", "Plus", "Minus", "Check", "Info", "Question", "Lock", "Star", "Play", "Pause", "Camera",
        "Trophy", "Search", "Trash", "Edit", "Photo", "Hashtag", "Flag", "Mail", "Calendar", "Book", "Swords", "Ad", "Mana", "Shield",
    ];

    /// <summary>Icon colours: each reads on white cards and on the night background.</summary>
    public static SKColor IconColour(string name) => name switch
    {
        "Heart" or "HeartBorder" or "Like" or "Notification" or "Close" or "Trash" => Palette.Pink,
        "Subscriber" or "Viewer" or "Share" or "Search" or "Photo" or "Camera" => Palette.Cyan,
        "Sensation" or "Donation" or "Trophy" or "Star" or "Flag" => Palette.Coral,
        "Check" or "Plus" or "Play" or "Calendar" or "Mail" => Palette.Mint,
        "Mana" or "Shield" => Palette.Blue,
        _ => Palette.Violet,
    };

    /// <summary>
    /// Tab goes into the output file names and Glyph selects the drawing, so a tab can get another
    /// picture without its sprites being renamed.
    /// </summary>
    static readonly (string Tab, string Glyph)[] HomeTabs =
    [
        ("News", "News"), ("CardDeck", "CardDeck"), ("LiveStream", "LiveStream"), ("Message", "Message"),
        ("HeroInfo", "HeroInfo"), ("IAPShop", "IAPShop"), ("Menu", "Menu"), ("Notification", "Notification"),
    ];

    /// <summary>
    /// Does not write the border table itself; WriteNineSlices is a separate call, which leaves
    /// room for other code to add entries through Slice first.
    /// </summary>
    public static void Generate(Output o)
    {
        Backgrounds(o);
        Frames(o);
        HomeBar(o);
        Switches(o);
        Icons(o);
        Login(o);
        Avatars.Generate(o);
    }

    /// <summary>Writes the 9-slice borders of every family drawn in this run, one sprite a line.</summary>
    public static void WriteNineSlices(Output o)
    {
        // The ordinal sort gives the same line order whatever the drawing order or culture. A line
        // looks like "UI/Panel": [51, 47, 51, 55].
        var lines = NineSlices.Select(e => $"  {JsonSerializer.Serialize(e.Key)}: [{string.Join(", ", e.Value)}]");
        o.Text("UI/NineSlice.json", "{\n" + string.Join(",\n", lines) + "\n}\n");
    }

    static void Backgrounds(Output o)
    {
        // Half the 1125 x 2436 canvas: smooth gradients scale up cleanly and keep the files small.
        o.Sprite("UI/Background_Main", 563, 1218, c =>
        {
            // The gradient covers the whole canvas before the bokeh is laid over it; in the other
            // order it would paint the bokeh out.
            var r = new SKRect(0, 0, 563, 1218);
            using (var p = Paint.Vertical(r, new SKColor(0xF3, 0xEE, 0xFF), new SKColor(0xFF, 0xEA, 0xF4))) c.DrawRect(r, p);
            Paint.Bokeh(c, 563, 1218, 14, 11, [Palette.PinkSoft, Palette.CyanSoft, Palette.VioletSoft], 60, 180, 90);
        });
        o.Sprite("UI/Background_Night", 563, 1218, c =>
        {
            var r = new SKRect(0, 0, 563, 1218);
            using (var p = Paint.Vertical(r, Palette.NightLight, Palette.Night)) c.DrawRect(r, p);
            Paint.Bokeh(c, 563, 1218, 16, 12, [Palette.Pink, Palette.Cyan, Palette.Violet], 50, 170, 70);
        });
        // One flat colour has no detail to lose, so 16 pixels stretch to any size. Alpha 150 of
        // 255 lets about 41% of what lies behind show through.
        o.Sprite("UI/Mask_Dim", 16, 16, c => c.Clear(Palette.Night.WithAlpha(150)));
    }

    /// <summary>
    /// Null means that no borders have been registered for the path so far. The result is the
    /// stored array itself, so writing to it would change the JSON too.
    /// </summary>
    public static int[]? Borders(string path) => NineSlices.GetValueOrDefault(path);

    /// <summary>
    /// Sets the same border on all four sides and replaces any earlier entry for the path. The
    /// sprite's size is not known here, so the caller must keep the border below half of each side.
    /// </summary>
    public static void Slice(string path, int border) => NineSlices[path] = [border, border, border, border];

    /// <summary>A 9-slice friendly frame: the corners fit inside the border, the middle is flat.</summary>
    static void Frame(Output o, string path, int w, int h, float radius, SKColor top, SKColor bottom, SKColor? border = null, float bw = 0, bool shadow = true)
    {
        // Room for the shadow around the body; without a shadow the body fills the sprite to its
        // edges.
        var pad = shadow ? 10 : 0;
        o.Sprite(path, w, h, c =>
        {
            // At 160 x 160 with a shadow the body spans (10, 6) to (150, 146), leaving 6 pixels
            // above it and 14 below.
            var r = new SKRect(pad, pad * 0.6f, w - pad, h - pad * 1.4f);
            Paint.Card(c, r, radius, top, bottom, shadow, border, bw);
        });
        // The shadow sits lower than the body, so the bottom border is deeper than the top one.
        int side = (int)MathF.Ceiling(radius + pad + 1), topBorder = (int)MathF.Ceiling(radius + pad * 0.6f + 1), bottomBorder = (int)MathF.Ceiling(radius + pad * 1.4f + 1);
        // At least one row and one column must remain between the borders to be stretched. A 64 x
        // 40 bar of radius 18 without a shadow has borders of 19 + 19 = 38 and keeps two rows;
        // radius 19 would give 20 + 20 = 40 and throw.
        if (topBorder + bottomBorder >= h || 2 * side >= w) throw new InvalidOperationException($"{path}: {w}x{h} is too small for its 9-slice borders");
        // Only the radius and the shadow padding decide these numbers. The stroke width bw is not
        // added, so a thick stroke needs a radius large enough to contain it.
        NineSlices[path] = [side, topBorder, side, bottomBorder];
    }

    static void Frames(Output o)
    {
        // Radius 40 plus padding 10 plus 1 gives 51 at the sides; the top is 40 + 6 + 1 = 47 and
        // the bottom 40 + 14 + 1 = 55.
        Frame(o, "UI/Panel", 160, 160, 40, Palette.Paper, Palette.Lilac);
        Frame(o, "UI/Card", 128, 128, 28, Palette.Paper, Palette.Paper);
        Frame(o, "UI/Card_Night", 128, 128, 28, Palette.NightLight, Palette.Night, Palette.Violet.WithAlpha(120), 3);
        Frame(o, "UI/Popup", 200, 200, 56, Palette.Paper, Palette.Lilac, Palette.VioletSoft, 4);
        // Radius 44 with a shadow takes 51 + 59 = 110 of the 120 pixels in height, so the buttons
        // of this size have little room for a larger radius.
        Frame(o, "UI/Button_Primary", 160, 120, 44, Palette.Lighter(Palette.Pink, 0.25f), Palette.Pink);
        Frame(o, "UI/Button_Secondary", 160, 120, 44, Palette.Lighter(Palette.Violet, 0.3f), Palette.Violet);
        // The chat's answers are one line of text with a slim margin above and below, so their borders are shallow.
        Frame(o, "UI/Button_Answer", 160, 72, 20, Palette.Lighter(Palette.Violet, 0.3f), Palette.Violet);
        Frame(o, "UI/Button_Confirm", 160, 120, 44, Palette.Lighter(Palette.Mint, 0.2f), Palette.Darker(Palette.Mint, 0.1f));
        Frame(o, "UI/Button_Ghost", 160, 120, 44, Palette.Paper, Palette.Lilac, Palette.Violet, 4);
        Frame(o, "UI/Button_Disabled", 160, 120, 44, Palette.Mist, Palette.Lighter(Palette.Muted, 0.4f));
        Frame(o, "UI/Input", 160, 110, 30, Palette.Lilac, Palette.Paper, Palette.VioletSoft, 3, shadow: false);
        Frame(o, "UI/Bubble_Left", 120, 120, 34, Palette.Paper, Palette.Paper);
        Frame(o, "UI/Bubble_Right", 120, 120, 34, Palette.Lighter(Palette.Violet, 0.2f), Palette.Violet);
        // On and off states share size and radius, so their borders match and swapping the sprites
        // does not shift the layout. The selected and unselected pair below follows the same rule.
        Frame(o, "UI/Tab_On", 160, 120, 40, Palette.Lighter(Palette.Violet, 0.2f), Palette.Violet);
        Frame(o, "UI/Tab_Off", 160, 120, 40, Palette.Paper, Palette.Lilac, Palette.VioletSoft, 3);
        Frame(o, "UI/SelectedSprite", 160, 120, 40, Palette.Lighter(Palette.Pink, 0.2f), Palette.Pink);
        Frame(o, "UI/UnSelectedSprite", 160, 120, 40, Palette.Paper, Palette.Lilac, Palette.PinkSoft, 3);
        Frame(o, "UI/AbleToBuySprite", 160, 110, 40, Palette.Lighter(Palette.Sunny, 0.2f), Palette.SunnyDeep);
        Frame(o, "UI/UnableToBuySprite", 160, 110, 40, Palette.Mist, Palette.Lighter(Palette.Muted, 0.4f));
        // The back and the fills have the same size, radius and lack of shadow, so all get borders
        // of 19 and a fill lines up exactly over its back. The back is translucent and lets the
        // screen show through.
        Frame(o, "UI/Bar_Back", 64, 40, 18, Palette.Darker(Palette.Violet, 0.35f).WithAlpha(70), Palette.Darker(Palette.Violet, 0.35f).WithAlpha(110), shadow: false);
        Frame(o, "UI/Bar_Fill_Pink", 64, 40, 18, Palette.Lighter(Palette.Pink, 0.3f), Palette.Pink, shadow: false);
        Frame(o, "UI/Bar_Fill_Cyan", 64, 40, 18, Palette.Lighter(Palette.Cyan, 0.3f), Palette.Blue, shadow: false);
        Frame(o, "UI/Bar_Fill_Mint", 64, 40, 18, Palette.Lighter(Palette.Mint, 0.3f), Palette.Darker(Palette.Mint, 0.1f), shadow: false);
        Frame(o, "UI/Bar_Fill_Sunny", 64, 40, 18, Palette.Sunny, Palette.SunnyDeep, shadow: false);
        // Small label pills (sale, hot, new, sold out): the game writes the localised word on top.
        Frame(o, "UI/Tag_Pink", 96, 64, 22, Palette.Lighter(Palette.Pink, 0.2f), Palette.Pink, shadow: false);
        Frame(o, "UI/Tag_Coral", 96, 64, 22, Palette.Lighter(Palette.Coral, 0.2f), Palette.Coral, shadow: false);
        Frame(o, "UI/Tag_Mint", 96, 64, 22, Palette.Lighter(Palette.Mint, 0.2f), Palette.Darker(Palette.Mint, 0.1f), shadow: false);
        Frame(o, "UI/Tag_Violet", 96, 64, 22, Palette.Lighter(Palette.Violet, 0.2f), Palette.Violet, shadow: false);
        Frame(o, "UI/Tag_Muted", 96, 64, 22, Palette.Lighter(Palette.Muted, 0.2f), Palette.Muted, shadow: false);
        o.Sprite("UI/Spinner", 128, 128, c =>
        {
            // The sweep starts at three o'clock and runs clockwise from transparent to violet,
            // which gives the ring its fading tail.
            using var ring = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round,
                Shader = SKShader.CreateSweepGradient(new SKPoint(64, 64), [Palette.Pink.WithAlpha(0), Palette.Pink, Palette.Violet]),
            };
            // The arc runs from 10 to 340 degrees. Each round cap adds 7 pixels, about 8 degrees
            // at radius 50, so neither cap crosses the gradient's seam at 0 degrees, where violet
            // meets transparent.
            c.DrawArc(new SKRect(14, 14, 114, 114), 10, 330, false, ring);
        });
        // The ripple rings have radii 24, 42 and 60 and fade outwards with alpha 200, 140 and 80.
        o.Sprite("UI/TapHint", 200, 200, c =>
        {
            // Tutorial pointer: a ripple where to tap and a hand pointing at it.
            for (int i = 0; i < 3; i++) { using var r = Paint.Stroke(Palette.Pink.WithAlpha((byte)(200 - i * 60)), 6); c.DrawCircle(80, 70, 24 + i * 18, r); }
            // Five overlapping rounded boxes build the hand: the pointing finger, the palm, then
            // three folded fingers.
            using var hand = new SKPath();
            hand.AddRoundRect(new SKRect(70, 66, 94, 140), 12, 12);
            hand.AddRoundRect(new SKRect(70, 112, 150, 176), 26, 26);
            hand.AddRoundRect(new SKRect(94, 104, 114, 140), 10, 10);
            hand.AddRoundRect(new SKRect(112, 108, 132, 142), 10, 10);
            hand.AddRoundRect(new SKRect(130, 114, 150, 146), 10, 10);
            // Simplify merges the boxes into one silhouette; otherwise the stroke would also trace
            // the edges inside the hand. It returns null when it fails, and the unmerged path is
            // used instead.
            using var merged = hand.Simplify() ?? hand;
            // A negative angle turns anticlockwise, tilting the fingertip left towards the ripple.
            // Save and Restore keep the turn to the hand alone.
            c.Save(); c.RotateDegrees(-18, 110, 150);
            // The stroke goes first because it is centred on the outline: the fill then covers its
            // inner half and leaves a rim 5 pixels wide.
            using (var edge = Paint.Stroke(Palette.Violet, 10)) c.DrawPath(merged, edge);
            using (var fill = Paint.Fill(Palette.Paper)) c.DrawPath(merged, fill);
            c.Restore();
        });
        o.Sprite("UI/Divider", 64, 4, c => { using var p = Paint.Fill(Palette.Mist); c.DrawRect(0, 0, 64, 4, p); });
        // Radius 63 rather than 64 leaves a pixel at each side for the smoothed edge.
        o.Sprite("UI/Circle", 128, 128, c => { using var p = Paint.Fill(SKColors.White); c.DrawCircle(64, 64, 63, p); });
        o.Sprite("UI/White", 8, 8, c => c.Clear(SKColors.White));
    }

    static void HomeBar(Output o)
    {
        o.Sprite("UI/HomeBar/Bar", 1125, 230, c =>
        {
            // Serves only to place the gradient, which ends at the visible bottom edge at 230
            // although the shape drawn below runs on to 290.
            var r = new SKRect(0, 24, 1125, 230);
            // The shadow starts 8 pixels above the bar, so its blurred edge shows over the top.
            // Its lower corners curve inside the canvas but are hidden by the bar drawn next.
            using (var sh = Paint.Fill(Palette.Ink.WithAlpha(40))) { sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10); c.DrawRoundRect(new SKRect(0, 16, 1125, 260), 56, 56, sh); }
            using var p = Paint.Vertical(r, Palette.Paper, Palette.Lilac);
            // Running 60 pixels past the canvas cuts off the lower rounded corners, so the bar
            // meets the bottom of the screen squarely.
            c.DrawRoundRect(new SKRect(0, 24, 1125, 290), 56, 56, p);
        });
        foreach (var (tab, glyph) in HomeTabs)
        {
            // Both states put the glyph in the same rectangle, centred on the badge at (72, 70),
            // so the icon stays still when a tab is selected.
            o.Sprite($"UI/HomeBar/{tab}SelectedImage", 144, 144, c =>
            {
                Paint.Badge(c, new SKPoint(72, 70), 60, Palette.Lighter(Palette.Pink, 0.2f), Palette.Violet);
                Glyphs.All[glyph](c, new SKRect(36, 34, 108, 106), SKColors.White);
            });
            o.Sprite($"UI/HomeBar/{tab}UnSelectedImage", 144, 144, c => Glyphs.All[glyph](c, new SKRect(36, 34, 108, 106), Palette.Muted));
        }
        o.Sprite("UI/RedDot", 40, 40, c => { Paint.Badge(c, new SKPoint(20, 20), 15, Palette.Lighter(Palette.Red, 0.2f), Palette.Red, false, 4); });
        o.Sprite("UI/CarddeckRedDotSprite", 40, 40, c => { Paint.Badge(c, new SKPoint(20, 20), 15, Palette.Lighter(Palette.Red, 0.2f), Palette.Red, false, 4); });
        o.Sprite("UI/CarddeckBlueDotSprite", 40, 40, c => { Paint.Badge(c, new SKPoint(20, 20), 15, Palette.Cyan, Palette.Blue, false, 4); });
    }

    static void Switches(Output o)
    {
        foreach (var on in new[] { true, false })
        {
            o.Sprite(on ? "UI/SwitchOnSprite" : "UI/SwitchOffSprite", 168, 96, c =>
            {
                // The track is 76 pixels high, so the corner radius of 38 makes its ends full half
                // circles.
                var r = new SKRect(8, 10, 160, 86);
                using (var p = on ? Paint.Diagonal(r, Palette.Pink, Palette.Violet) : Paint.Fill(Palette.Mist)) c.DrawRoundRect(r, 38, 38, p);
                // The knob sits at the centre of an end's half circle: 160 - 38 = 122 when on, 8 +
                // 38 = 46 when off. With radius 30 it keeps 8 pixels of track around it.
                var knob = new SKPoint(on ? 122 : 46, 48);
                Paint.ShadowCircle(c, knob, 30, 6, 3, 70);
                using var k = Paint.Fill(SKColors.White); c.DrawCircle(knob, 30, k);
            });
        }
    }

    static void Icons(Output o)
    {
        foreach (var name in IconNames)
            o.Sprite("UI/Icon/" + name, 96, 96, c => Glyphs.All[name](c, new SKRect(8, 8, 88, 88), IconColour(name)));
        // Round buttons used by the screens' corners (back, close, help, settings).
        foreach (var name in new[] { "Back", "Close", "Info", "Question", "Settings", "Plus", "Pause", "Play" })
            o.Sprite("UI/RoundButton/" + name, 128, 128, c =>
            {
                // The badge centre is 4 pixels above the middle of the sprite, and the glyph's
                // rectangle shares that centre. Move both together.
                Paint.Badge(c, new SKPoint(64, 60), 50, Palette.Paper, Palette.Lilac);
                Glyphs.All[name](c, new SKRect(36, 32, 92, 88), Palette.Violet);
            });
        o.Sprite("ItemIcon/Item_Coin", 160, 160, c => { Paint.ShadowCircle(c, new SKPoint(80, 80), 64); Glyphs.All["Coin"](c, new SKRect(4, 4, 156, 156), Palette.Sunny); });
        o.Sprite("ItemIcon/Item_Subscribe", 160, 160, c =>
        {
            Paint.Badge(c, new SKPoint(80, 78), 64, Palette.Cyan, Palette.Violet, rim: 6);
            Glyphs.All["Subscriber"](c, new SKRect(40, 38, 120, 118), SKColors.White);
        });
    }

    static void Login(Output o)
    {
        o.Sprite("UI/Login/Background", 563, 1218, c =>
        {
            // The layers build from back to front: an opaque gradient, bokeh, glow, then the bars,
            // which are translucent and let the glow through.
            var r = new SKRect(0, 0, 563, 1218);
            using (var p = Paint.Vertical(r, new SKColor(0x3A, 0x2A, 0x7A), new SKColor(0xE8, 0x5A, 0xB0))) c.DrawRect(r, p);
            Paint.Bokeh(c, 563, 1218, 22, 21, [Palette.Cyan, Palette.PinkSoft, Palette.Sunny, Palette.VioletSoft], 30, 150, 110);
            // A soft stage glow and skyline of phone-light bars at the bottom.
            using (var glow = Paint.Radial(new SKPoint(281, 1218), 520, Palette.Sunny.WithAlpha(90), Palette.Sunny.WithAlpha(0))) c.DrawRect(r, glow);
            // The fixed seed repeats the same skyline on each run. Another draw from rnd inside
            // the loop would change the heights of the bars after it.
            var rnd = new Random(5);
            for (int x = 0; x < 563; x += 34)
            {
                // Heights run from 80 to 299, because the upper bound of Next is exclusive.
                var h = 80 + rnd.Next(220);
                using var b = Paint.Vertical(new SKRect(x, 1218 - h, x + 28, 1218), Palette.Violet.WithAlpha(70), Palette.Night.WithAlpha(170));
                // Bars 28 pixels wide at a step of 34 leave gaps of 6. The bottom at 1240 lies
                // below the canvas, which hides the lower rounded corners, and the last bar (546
                // to 574) is cut by the right edge.
                c.DrawRoundRect(new SKRect(x + 2, 1218 - h, x + 30, 1240), 10, 10, b);
            }
        });
        o.Sprite("UI/Login/Logo", 720, 320, DrawLogo);
        // The scale must be set before drawing: it maps the logo's 720 x 320 coordinates onto this
        // canvas of half the size.
        o.Sprite("UI/Logo_Small", 360, 160, c => { c.Scale(0.5f); DrawLogo(c); });
    }

    /// <summary>
    /// All coordinates assume a 720 x 320 canvas; a caller with another size scales the canvas
    /// first.
    /// </summary>
    static void DrawLogo(SKCanvas c)
    {
        // A rounded "live" badge with the title: the pink ON AIR light every streamer knows.
        var plate = new SKRect(30, 40, 690, 280);
        Paint.Shadow(c, plate, 110, 30, 14, 90);
        using (var p = Paint.Diagonal(plate, Palette.Pink, Palette.Violet)) c.DrawRoundRect(plate, 110, 110, p);
        // The white line is inset 16 pixels from the plate on every side, so both shapes have to
        // change together.
        using (var s = Paint.Stroke(SKColors.White.WithAlpha(200), 8)) c.DrawRoundRect(new SKRect(46, 56, 674, 264), 96, 96, s);
        Paint.Badge(c, new SKPoint(150, 160), 46, Palette.Lighter(Palette.Red, 0.3f), Palette.Red, false, 8);
        // Drawn over the badge, the glow fades to nothing at radius 90, well past the badge's 46,
        // so the red light spills onto the plate but stays within it.
        using (var glow = Paint.Radial(new SKPoint(150, 160), 90, Palette.Red.WithAlpha(120), Palette.Red.WithAlpha(0))) c.DrawCircle(150, 160, 90, glow);
        Paint.OutlinedText(c, "OnAir", 438, 160, 140, SKColors.White, Palette.Darker(Palette.Violet, 0.3f), 12);
    }
}
