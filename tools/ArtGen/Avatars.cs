/*
 * Draws the round avatar sprites by giving Output.Sprite a name, a size and a drawing callback for
 * each. Apart from the plain silhouette, the pictures Generate makes go through Face, which takes
 * a Random seeded by its caller plus an index. The random numbers pick skin, hair, hair style and
 * accessory, while the index picks the disc and shirt colours. Seeds are fixed or equal to the
 * account id, so repeated runs draw the same faces.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Round profile pictures: the default silhouette, the player's game-mode looks and the other accounts' faces.</summary>
public static class Avatars
{
    public static readonly string[] GameModes = ["Default", "Story", "Easy", "Hard", "Nightmare", "Automatic"];

    static readonly SKColor[] Skins = [new(0xFF, 0xDB, 0xC4), new(0xF6, 0xC6, 0x9F), new(0xE0, 0xA8, 0x7C), new(0xB9, 0x7A, 0x52), new(0x8D, 0x5A, 0x3B)];
    static readonly SKColor[] Hairs = [new(0x3A, 0x2B, 0x3F), new(0x6B, 0x45, 0x2E), Palette.Pink, Palette.Violet, Palette.Cyan, new(0xF2, 0xC9, 0x6B), new(0xE9, 0xE5, 0xF7), Palette.Coral];
    /// <summary>
    /// Light comes first, deep second: Face uses both for the disc and the deep one alone for the
    /// shirt, two entries further on. With more than two entries the shirt cannot land on the
    /// disc's own pair.
    /// </summary>
    static readonly (SKColor, SKColor)[] Backs =
    [
        (Palette.PinkSoft, Palette.Pink), (Palette.CyanSoft, Palette.Cyan), (Palette.VioletSoft, Palette.Violet),
        (Palette.MintSoft, Palette.Mint), (Palette.Lighter(Palette.Sunny, 0.4f), Palette.SunnyDeep), (Palette.Lighter(Palette.Coral, 0.4f), Palette.Coral),
    ];

    public const int Size = 192;

    /// <summary>
    /// Each id is both the sprite's name and its Random seed, so adding one leaves the other
    /// portraits unchanged. Id 10001 is absent because Generate draws it separately with seed 900.
    /// </summary>
    static readonly int[] Named =
    [
        10002, 10003, 10004, 10005, 10006, 10007, 10008, 10009, 10010, 20001, 20002, 20003, 30000,
        30001, 30002, 30003, 30004, 30005, 30006, 30007, 30008, 30009, 30010, 30011, 30012, 30013, 30014, 30026,
        // Met in the second and third chapters and the arcs after the account block.
        10011, 10012, 10013, 10014, 10015, 10016, 20004, 20005, 20006, 30027,
    ];

    public static void Generate(Output o)
    {
        o.Sprite("AvatarIcon/Avatar00", Size, Size, c =>
        {
            Disc(c, Palette.Mist, Palette.VioletSoft);
            using var p = Paint.Fill(SKColors.White.WithAlpha(230));
            c.DrawCircle(96, 78, 34, p);
            c.DrawOval(new SKRect(38, 122, 154, 210), p);
        });
        // The player's own picture in each game mode; the mode shows as the face's colour and a small corner mark.
        for (int i = 0; i < GameModes.Length; i++)
        {
            var mode = GameModes[i];
            // Seed 900 in every mode keeps skin, hair and accessory the same, so only the colours
            // chosen by i and the mark differ. The lambda reads the loop variable itself, so the
            // callback has to run before the loop moves on.
            o.Sprite("AvatarIcon/Mode_" + mode, Size, Size, c => Face(c, new Random(900), i, ModeMark(mode)));
        }
        // Accounts: ids 40000..40049 (other ids in 40000..49999 fold into these) and the player's 10001.
        for (int id = 40000; id < 40050; id++)
        {
            var seed = id;
            o.Sprite($"AvatarIcon/Avatar{id}", Size, Size, c => Face(c, new Random(seed), seed, null));
        }
        // Seed 900, index 0 and no mark are also what Mode_Default gets, so the two pictures
        // match; change both together to keep that.
        o.Sprite("AvatarIcon/Avatar10001", Size, Size, c => Face(c, new Random(900), 0, null));
        // The story's named accounts: chat partners, posters, the notifications' sender and the like-members.
        foreach (var id in Named)
        {
            var seed = id;
            o.Sprite($"AvatarIcon/Avatar{id}", Size, Size, c => Face(c, new Random(seed), seed, null));
        }
    }

    /// <summary>
    /// Default, and any mode without an arm here, gets null and so no corner badge.
    /// </summary>
    static string? ModeMark(string mode) => mode switch
    {
        "Story" => "Book", "Easy" => "Heart", "Hard" => "Swords", "Nightmare" => "Skull", "Automatic" => "Auto", _ => null,
    };

    static void Disc(SKCanvas c, SKColor light, SKColor deep)
    {
        using var clip = new SKPath();
        clip.AddCircle(96, 96, 94);
        // The clip is not undone here. It stays on for the caller, cutting the silhouette's
        // shoulders and whatever Face draws up to its Restore.
        c.ClipPath(clip, antialias: true);
        using var p = Paint.Diagonal(new SKRect(0, 0, Size, Size), light, deep);
        c.DrawCircle(96, 96, 94, p);
    }

    /// <summary>A friendly cartoon face in a coloured disc; every feature is picked from the seed.</summary>
    public static void Face(SKCanvas c, Random rnd, int index, string? mark)
    {
        // Math.Abs keeps a negative index from giving a negative remainder. Index 40000 gives
        // 40000 % 6 = 4, the sunny pair, and the shirt uses 40002 % 6 = 0, the pink one.
        var (light, deep) = Backs[Math.Abs(index) % Backs.Length];
        c.Save();
        Disc(c, light, deep);
        // The order of the Next calls is part of the result: skin, hair, style, then the accessory
        // further down. A call added or moved among them changes the faces of existing ids.
        var skin = Skins[rnd.Next(Skins.Length)];
        var hair = Hairs[rnd.Next(Hairs.Length)];
        var style = rnd.Next(4);
        using var hp = Paint.Fill(hair);
        using var sp = Paint.Fill(skin);
        // Long hair behind the head.
        if (style == 1) c.DrawRoundRect(new SKRect(44, 60, 148, 180), 40, 40, hp);
        // Shoulders in a shirt of a second palette colour.
        var shirt = Backs[(Math.Abs(index) + 2) % Backs.Length].Item2;
        using (var shp = Paint.Fill(Palette.Darker(shirt, 0.1f))) c.DrawOval(new SKRect(30, 150, 162, 250), shp);
        c.DrawRoundRect(new SKRect(84, 128, 108, 160), 8, 8, sp);
        c.DrawOval(new SKRect(52, 46, 140, 146), sp);
        // Hair on top.
        switch (style)
        {
            case 0: c.DrawArc(new SKRect(48, 36, 144, 120), 180, 180, true, hp); break;
            case 1: c.DrawArc(new SKRect(46, 36, 146, 118), 170, 200, true, hp); break;
            case 2:
                c.DrawArc(new SKRect(48, 36, 144, 116), 180, 180, true, hp);
                c.DrawCircle(96, 38, 20, hp);
                break;
            default:
                for (int i = 0; i < 5; i++) c.DrawCircle(58 + i * 19, 62 - (i % 2) * 6, 18, hp);
                break;
        }
        // Eyes, cheeks and a smile.
        using var ink = Paint.Fill(Palette.Ink);
        c.DrawOval(new SKRect(72, 92, 84, 108), ink);
        c.DrawOval(new SKRect(108, 92, 120, 108), ink);
        using var shine = Paint.Fill(SKColors.White);
        c.DrawCircle(80, 96, 2.5f, shine); c.DrawCircle(116, 96, 2.5f, shine);
        using var blush = Paint.Fill(Palette.Pink.WithAlpha(70));
        c.DrawOval(new SKRect(60, 110, 78, 120), blush); c.DrawOval(new SKRect(114, 110, 132, 120), blush);
        using var mouth = Paint.Stroke(Palette.Ink, 4);
        c.DrawArc(new SKRect(84, 108, 108, 126), 20, 140, false, mouth);
        // An accessory for some: glasses or headphones.
        var extra = rnd.Next(5);
        if (extra == 0)
        {
            using var g = Paint.Stroke(Palette.Ink, 3.5f);
            c.DrawCircle(78, 100, 13, g); c.DrawCircle(114, 100, 13, g); c.DrawLine(91, 100, 101, 100, g);
        }
        else if (extra == 1)
        {
            using var band = Paint.Stroke(Palette.Night, 8);
            c.DrawArc(new SKRect(44, 36, 148, 150), 190, 160, false, band);
            using var cup = Paint.Fill(Palette.Pink);
            c.DrawRoundRect(new SKRect(40, 88, 58, 122), 8, 8, cup); c.DrawRoundRect(new SKRect(134, 88, 152, 122), 8, 8, cup);
        }
        // This has to come before the rim and the badge: the clip has radius 94, while a badge at
        // (152, 152) with radius 30 reaches about 109 from the centre and would be cut.
        c.Restore();
        using (var rim = Paint.Stroke(SKColors.White, 6)) c.DrawCircle(96, 96, 92, rim);
        if (mark != null)
        {
            Paint.Badge(c, new SKPoint(152, 152), 30, Palette.Paper, Palette.Lilac);
            Glyphs.All[mark](c, new SKRect(134, 134, 170, 170), Palette.Violet);
        }
    }
}
