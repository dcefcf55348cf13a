using System.Numerics;

namespace OnAir.Engine.Rendering;

/// <summary>
/// A font stand-in with simple fixed metrics: half an em per Latin character, a full em for wide (CJK)
/// characters and U+2001. Used where no real font is loaded.
/// </summary>
public sealed class FixedMetricFontBackend : IFontBackend
{
    public FontMetrics GetMetrics(FontStyle style, float size) => new(size * 0.8f, size * 0.2f, size * 1.2f);

    public Vector2 Measure(ReadOnlySpan<char> text, FontStyle style, float size)
    {
        float w = 0;
        foreach (var c in text) w += Advance(c, style, size);
        return new Vector2(w, text.Length == 0 ? 0 : size * 1.2f);
    }

    public void GetGlyphRects(ReadOnlySpan<char> text, FontStyle style, float size, List<RectF> into)
    {
        float x = 0;
        foreach (var c in text)
        {
            var a = Advance(c, style, size);
            into.Add(new RectF(x, 0, a, size * 1.2f));
            x += a;
        }
    }

    private static float Advance(char c, FontStyle style, float size)
    {
        if (char.IsLowSurrogate(c)) return 0;
        var wide = c >= 0x2E80 || c == '\u2001' || char.IsHighSurrogate(c);
        var a = wide ? size : size * 0.5f;
        return (style & FontStyle.Bold) != 0 && !wide ? a * 1.1f : a;
    }
}
