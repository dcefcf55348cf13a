using System.Numerics;

namespace OnAir.Engine.Rendering;

[Flags]
public enum FontStyle { Regular = 0, Bold = 1 }

/// <summary>Vertical metrics of a font at one pixel size.</summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineHeight);

/// <summary>
/// Font measurement for text layout. The window and headless hosts use the same implementation over the
/// shipped TTF files, so a layout test sees the sizes a player sees.
/// </summary>
public interface IFontBackend
{
    FontMetrics GetMetrics(FontStyle style, float size);

    /// <summary>Size of a single line of text (no line breaks) at a pixel size.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, FontStyle style, float size);

    /// <summary>
    /// Appends one rectangle per UTF-16 char of a single line, relative to the line's top-left (a surrogate pair's
    /// second char gets an empty rectangle at its glyph's end).
    /// </summary>
    void GetGlyphRects(ReadOnlySpan<char> text, FontStyle style, float size, List<RectF> into);
}
