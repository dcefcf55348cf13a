/*
 * Holds the shared named colours and the arithmetic that derives shades from them. Lighter and
 * Darker both go through Mix, moving a colour towards white or towards the Night tone, and both
 * keep its alpha. The colours are read-only statics, and the list from All is written out by hand,
 * so a new colour must be added there as well.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>The one palette every sprite draws from: soft pastel-neon on a deep night-violet base.</summary>
public static class Palette
{
    public static readonly SKColor Night = new(0x1E, 0x1B, 0x3A);
    public static readonly SKColor NightLight = new(0x2E, 0x28, 0x5C);
    /// <summary>
    /// Also the colour of the soft shadows in Paint.
    /// </summary>
    public static readonly SKColor Ink = new(0x2B, 0x25, 0x46);
    public static readonly SKColor Muted = new(0x8C, 0x86, 0xA8);
    public static readonly SKColor Mist = new(0xE9, 0xE5, 0xF7);
    public static readonly SKColor Paper = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Lilac = new(0xF4, 0xF1, 0xFF);

    public static readonly SKColor Pink = new(0xFF, 0x5F, 0xA2);
    public static readonly SKColor PinkSoft = new(0xFF, 0xB3, 0xD1);
    public static readonly SKColor Cyan = new(0x38, 0xD6, 0xF5);
    public static readonly SKColor CyanSoft = new(0xA8, 0xEE, 0xFB);
    public static readonly SKColor Violet = new(0x8B, 0x6C, 0xFF);
    public static readonly SKColor VioletSoft = new(0xC9, 0xBA, 0xFF);
    public static readonly SKColor Mint = new(0x4F, 0xE3, 0xB0);
    public static readonly SKColor MintSoft = new(0xB5, 0xF5, 0xDD);
    public static readonly SKColor Sunny = new(0xFF, 0xD4, 0x5C);
    public static readonly SKColor SunnyDeep = new(0xF5, 0xA6, 0x23);
    public static readonly SKColor Coral = new(0xFF, 0x8A, 0x65);
    public static readonly SKColor Red = new(0xFF, 0x4D, 0x6D);
    public static readonly SKColor Blue = new(0x4C, 0x8D, 0xFF);

    /// <summary>Every named colour, for the report and the contact sheet legend.</summary>
    public static IEnumerable<(string Name, SKColor Colour)> All() =>
    [
        ("Night", Night), ("NightLight", NightLight), ("Ink", Ink), ("Muted", Muted), ("Mist", Mist),
        ("Paper", Paper), ("Lilac", Lilac), ("Pink", Pink), ("PinkSoft", PinkSoft), ("Cyan", Cyan),
        ("CyanSoft", CyanSoft), ("Violet", Violet), ("VioletSoft", VioletSoft), ("Mint", Mint),
        ("MintSoft", MintSoft), ("Sunny", Sunny), ("SunnyDeep", SunnyDeep), ("Coral", Coral), ("Red", Red), ("Blue", Blue),
    ];

    /// <summary>
    /// Interpolates each channel: t = 0 gives a and t = 1 gives b. The cast drops the fraction, so
    /// 100 towards 255 at 0.35 is 154.25 and becomes 154. Keep t between 0 and 1 so that results
    /// stay within a byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White takes the alpha of c first; otherwise a translucent colour would turn more opaque as
    /// it got lighter.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    /// <summary>
    /// The target has the same red, green and blue as Night, so shadows turn violet and not black.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0x1E, 0x1B, 0x3A, c.Alpha), t);
}
