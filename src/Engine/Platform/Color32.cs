namespace OnAir.Engine;

/// <summary>An 8-bit RGBA colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>From channels in 0..1, each truncated to a byte (as the tables' colours are read).</summary>
    public static Color32 FromUnit(float r, float g, float b, float a = 1) =>
        new((byte)(r * 255), (byte)(g * 255), (byte)(b * 255), (byte)(a * 255));

    public Color32 WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    /// <summary>Component-wise product, as a tint multiplies a texture.</summary>
    public static Color32 operator *(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional); null when malformed.</summary>
    public static Color32? FromHex(string hex) => FromHex(hex.AsSpan());

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA" (the '#' optional), read without a copy of the text.</summary>
    public static Color32? FromHex(ReadOnlySpan<char> hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber,
                System.Globalization.CultureInfo.InvariantCulture, out var v))
            return null;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Relative luminance of channels in 0..1 (sRGB made linear, weighted as the eye sees them).</summary>
    public static float Luminance(float r, float g, float b)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(r) + 0.7152f * Linear(g) + 0.0722f * Linear(b);
    }

    public float Luminance() => Luminance(R / 255f, G / 255f, B / 255f);

    /// <summary>The legibility ratio of two luminances, from 1 (the same) to 21 (black on white).</summary>
    public static float ContrastRatio(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
}
