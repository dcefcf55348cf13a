/*
 * Composes three sample phone screens (home, battle, login) side by side into a single png for
 * checking by eye. Write sets up one wide bitmap and shifts the canvas for the second and third
 * screens, so each screen method works in its own 1125 by 2436 coordinates. Img reads sprites back
 * from disk under the output root, so they must have been written before Write runs, in this run
 * or an earlier one. Later calls paint over earlier ones, which makes call order the layer order.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Rough screens put together from the written sprites, only for judging how they look side by side.</summary>
public static class Mockups
{
    public static void Write(Output o, string file)
    {
        const int W = 1125, H = 2436;
        // Three screens plus two gaps of 40 pixels make 3455 pixels across.
        using var bmp = new SKBitmap(W * 3 + 80, H);
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0xD8, 0xD4, 0xE8));
            Home(o, c);
            // Save and Restore undo the shift, so the next Translate starts again from the left
            // edge and not from this screen's offset.
            c.Save(); c.Translate(W + 40, 0); Battle(o, c); c.Restore();
            c.Save(); c.Translate(2 * W + 80, 0); Login(o, c); c.Restore();
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        // Written directly and not through Output, so the mockup does not appear in its sprite
        // list or byte count.
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>
    /// The path is a resource path without extension, as given to Output.Sprite. The sprite is
    /// stretched to w by h whatever its own proportions are.
    /// </summary>
    static void Img(Output o, SKCanvas c, string path, float x, float y, float w, float h)
    {
        using var b = SKBitmap.Decode(Path.Combine(o.Root, path + ".png"));
        using var i = SKImage.FromBitmap(b);
        var dst = new SKRect(x, y, x + w, y + h);
        // Sprites with borders are drawn as nine-patches, so corners keep their size while the
        // middle stretches. Borders holds insets in the order left, top, right, bottom; insets of
        // 40 on a 120 pixel square would give a centre from 40 to 80.
        if (UiKit.Borders(path) is { } bd)
            c.DrawImageNinePatch(i, new SKRectI(bd[0], bd[1], b.Width - bd[2], b.Height - bd[3]), dst, SKFilterMode.Linear);
        else
            c.DrawImage(i, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    static void Home(Output o, SKCanvas c)
    {
        Img(o, c, "UI/Background_Main", 0, 0, 1125, 2436);
        Img(o, c, "UI/Panel", 40, 120, 1045, 160);
        Img(o, c, "UI/Icon/Coin", 80, 160, 80, 80);
        Paint.Text(c, "12,450", 260, 200, 52, Palette.Ink);
        Img(o, c, "UI/Icon/Subscriber", 420, 160, 80, 80);
        Paint.Text(c, "3,208", 590, 200, 52, Palette.Ink);
        Img(o, c, "UI/RoundButton/Settings", 940, 136, 128, 128);
        for (int i = 0; i < 3; i++)
        {
            // Cards start at 340, 960 and 1580. At 580 high they leave gaps of 40, and the last
            // ends at 2160, above the bar at 2206.
            float y = 340 + i * 620;
            Img(o, c, "UI/Card", 40, y, 1045, 580);
            // The step of 7 picks avatars 40001, 40008 and 40015, so those ids must exist as
            // sprites.
            Img(o, c, $"AvatarIcon/Avatar{40001 + i * 7}", 80, y + 30, 120, 120);
            Paint.Text(c, "StarStreamer" + (i + 1), 230, y + 90, 44, Palette.Ink, align: SKTextAlign.Left);
            Img(o, c, $"NewsfeedPicture/Post_{i + 1:00}", 80, y + 170, 560, 320);
            Img(o, c, "UI/Icon/Like", 680, y + 200, 80, 80); Img(o, c, "UI/Icon/Comment", 680, y + 310, 80, 80); Img(o, c, "UI/Icon/Share", 680, y + 420, 80, 80);
            Paint.Text(c, "1.2k", 860, y + 240, 44, Palette.Muted); Paint.Text(c, "88", 860, y + 350, 44, Palette.Muted); Paint.Text(c, "12", 860, y + 460, 44, Palette.Muted);
        }
        Img(o, c, "UI/HomeBar/Bar", 0, 2206, 1125, 230);
        string[] tabs = ["News", "CardDeck", "LiveStream", "Message", "HeroInfo", "IAPShop"];
        // The first tab is shown as selected and the others as unselected.
        for (int i = 0; i < tabs.Length; i++)
            Img(o, c, $"UI/HomeBar/{tabs[i]}{(i == 0 ? "Selected" : "UnSelected")}Image", 30 + i * 180, 2250, 144, 144);
        Img(o, c, "UI/CarddeckBlueDotSprite", 320, 2256, 40, 40);
        // The popup comes after the feed so that it lies over the cards.
        Img(o, c, "UI/Popup", 140, 900, 845, 560);
        Paint.Text(c, "Name your channel", 562, 1010, 52, Palette.Ink);
        Img(o, c, "UI/Input", 220, 1080, 685, 110);
        Img(o, c, "UI/Button_Ghost", 220, 1250, 320, 120); Img(o, c, "UI/Button_Primary", 585, 1250, 320, 120);
        Paint.Text(c, "Cancel", 380, 1305, 44, Palette.Violet); Paint.Text(c, "OK", 745, 1305, 44, SKColors.White);
    }

    static void Battle(Output o, SKCanvas c)
    {
        Img(o, c, "UI/Background_Night", 0, 0, 1125, 2436);
        Img(o, c, "BattleScene/Forest", 0, 0, 1125, 1400);
        string[] foes = ["Slime", "Rabbit_Warrior", "Bat", "Mushroom"];
        for (int i = 0; i < 4; i++)
        {
            // Foes step by 275 but are 290 wide, so neighbours overlap by 15 pixels.
            float x = 20 + i * 275;
            Img(o, c, $"Enemy/{foes[i]}/{(i == 1 ? "Hit" : "Idle_0")}", x, 860, 290, 290);
            Img(o, c, "UI/Card_Night", x + 10, 700, 250, 140);
            // A bar is a full-width back with a shorter fill on top, here 150 of 210.
            Img(o, c, "UI/Bar_Back", x + 30, 730, 210, 30); Img(o, c, "UI/Bar_Fill_Pink", x + 30, 730, 150, 30);
            Img(o, c, "UI/Bar_Back", x + 30, 775, 210, 24); Img(o, c, "UI/Bar_Fill_Sunny", x + 30, 775, 90, 24);
            Img(o, c, "BattleUI/Buff/BuffIcon_Burning", x + 20, 640, 56, 56);
        }
        // Focus and slash are placed by hand over the second foe, whose x is 295 and which shows
        // its hit pose.
        Img(o, c, "BattleUI/Focus", 300, 860, 270, 270);
        Img(o, c, "BattleEffect/Slash_2", 320, 880, 250, 250);
        Img(o, c, "Overlay/LiveBadge", 40, 60, 180, 72);
        Img(o, c, "Overlay/Viewers", 240, 50, 96, 96); Paint.Text(c, "1,024", 400, 98, 44, SKColors.White);
        Img(o, c, "UI/RoundButton/Pause", 980, 40, 128, 128);
        Img(o, c, "Overlay/CommentBubble", 40, 180, 560, 100); Paint.Text(c, "so cute!!", 80, 230, 40, SKColors.White, align: SKTextAlign.Left);
        Img(o, c, "Overlay/CommentIcon/Heart_3", 980, 560, 96, 96);
        Img(o, c, "UI/Panel", 20, 1420, 1085, 1000);
        // The fill width matches the label beside it: 380 of 500 pixels for 380/500, and below it
        // 300 of 500 for 6/10.
        Img(o, c, "BattleUI/HeartOrb", 60, 1470, 96, 96); Img(o, c, "UI/Bar_Back", 170, 1500, 500, 40); Img(o, c, "UI/Bar_Fill_Pink", 170, 1500, 380, 40);
        Paint.Text(c, "380/500", 790, 1520, 44, Palette.Ink);
        Img(o, c, "BattleUI/ManaOrb", 60, 1580, 96, 96); Img(o, c, "UI/Bar_Back", 170, 1610, 500, 40); Img(o, c, "UI/Bar_Fill_Cyan", 170, 1610, 300, 40);
        Paint.Text(c, "6/ 10", 790, 1630, 44, Palette.Ink);
        Img(o, c, "BattleUI/Buff/BuffIcon_Defend", 900, 1470, 80, 80); Img(o, c, "BattleUI/Buff/BuffIcon_AttackBuff", 990, 1470, 80, 80);
        string[] hand = ["Rune_Yellow_Attack", "Rune_Blue_Water", "Rune_Purple_Lightning"];
        for (int i = 0; i < 3; i++) Img(o, c, "BattleUI/CardIcon/" + hand[i], 70 + i * 330, 1720, 300, 400);
        // The glow surrounds the first card in hand, reaching 30 pixels past its left and right
        // edges.
        Img(o, c, "BattleUI/CardGlow", 40, 1686, 360, 462);
        string[] pile = ["Support_Mana", "Rune_Orange_Fire", "RuneEmpty"];
        for (int i = 0; i < 3; i++) Img(o, c, "BattleUI/CardIcon/" + pile[i], 80 + i * 130, 2170, 110, 146);
        Img(o, c, "BattleUI/AutoSwitchOn", 800, 2180, 128, 128); Img(o, c, "BattleUI/AccelerateOnePointFive", 950, 2180, 128, 128);
    }

    static void Login(Output o, SKCanvas c)
    {
        Img(o, c, "UI/Login/Background", 0, 0, 1125, 2436);
        Img(o, c, "UI/Login/Logo", 202, 500, 720, 320);
        Img(o, c, "UI/Input", 160, 1400, 805, 130);
        // Text uses a single typeface for the whole string, so Chinese strings have to ask for the
        // Cjk face.
        Paint.Text(c, "輸入你的名字", 562, 1465, 46, Palette.Muted, Paint.Face.Cjk);
        Img(o, c, "UI/Button_Primary", 260, 1600, 605, 150);
        Paint.Text(c, "Start streaming", 562, 1670, 54, SKColors.White);
        // The language labels below are centred on these buttons: 130 + 270 / 2 = 265, then 563
        // and 861.
        Img(o, c, "UI/SelectedSprite", 130, 1850, 270, 110); Img(o, c, "UI/UnSelectedSprite", 428, 1850, 270, 110); Img(o, c, "UI/UnSelectedSprite", 726, 1850, 270, 110);
        Paint.Text(c, "中文", 265, 1902, 44, SKColors.White, Paint.Face.Cjk); Paint.Text(c, "简体", 563, 1902, 44, Palette.Pink, Paint.Face.Cjk); Paint.Text(c, "English", 861, 1902, 40, Palette.Pink);
    }
}
