using System.Globalization;
using OnAir.Engine.Rendering;

namespace OnAir.Engine.UI;

/// <summary>A text shown as written on a label that reads tags: what a player typed (a name) is never markup.</summary>
public static class Markup
{
    /// <summary>
    /// The text with each "&lt;" inside a &lt;noparse&gt; run of its own, so no tag of it is read; a label without
    /// tags must be given the text as it is.
    /// </summary>
    public static string Plain(string? text) =>
        string.IsNullOrEmpty(text) || !text.Contains('<') ? text ?? "" : text.Replace("<", "<noparse><</noparse>", StringComparison.Ordinal);
}

/// <summary>
/// Splits a text into styled characters. Tags: &lt;color=#RRGGBB(AA)|name&gt;, &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt;
/// and their closing forms, names in any case, and &lt;noparse&gt;, whose text up to &lt;/noparse&gt; is shown as
/// written. Anything else that looks like a tag is shown as written.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// The largest size a size tag sets, in canvas units: a glyph atlas page is 512 pixels and the window's canvas
    /// scale is at most about 1, so a glyph of this size (and its ink beyond it) fits half a page, the most the font
    /// backend rasterises a glyph at. It is some twice the largest heading; a larger tag (a text's
    /// "&lt;size=100000&gt;") drew nothing a player could read and stopped the frame that prepared its glyph.
    /// </summary>
    public const float MaxTagSize = 256;

    private const string NoParse = "<noparse>", NoParseEnd = "</noparse>";

    private static readonly Dictionary<string, Color32> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color32.Black, ["white"] = Color32.White, ["red"] = new(255, 0, 0), ["green"] = new(0, 128, 0),
        ["lime"] = new(0, 255, 0), ["blue"] = new(0, 0, 255), ["yellow"] = new(255, 255, 0), ["cyan"] = new(0, 255, 255),
        ["aqua"] = new(0, 255, 255), ["magenta"] = new(255, 0, 255), ["grey"] = new(128, 128, 128), ["gray"] = new(128, 128, 128),
        ["orange"] = new(255, 165, 0), ["purple"] = new(128, 0, 128), ["brown"] = new(165, 42, 42), ["navy"] = new(0, 0, 128),
        ["silver"] = new(192, 192, 192), ["maroon"] = new(128, 0, 0), ["olive"] = new(128, 128, 0), ["teal"] = new(0, 128, 128),
    };

    private static readonly Dictionary<string, Color32>.AlternateLookup<ReadOnlySpan<char>> NamedBySpan = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    public static void Parse(string text, bool rich, float size, FontStyle style, Color32 color, List<StyledChar> into,
        List<Color32> colorStack, List<float> sizeStack)
    {
        into.Clear();
        colorStack.Clear();
        sizeStack.Clear();
        var bold = 0;
        var literalEnd = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (i == literalEnd)
            {
                i += NoParseEnd.Length - 1;
                literalEnd = -1;
                continue;
            }
            if (rich && literalEnd < 0 && text[i] == '<' && text.AsSpan(i).StartsWith(NoParse, StringComparison.OrdinalIgnoreCase))
            {
                var end = text.IndexOf(NoParseEnd, i + NoParse.Length, StringComparison.OrdinalIgnoreCase);
                literalEnd = end < 0 ? text.Length : end;
                i += NoParse.Length - 1;
                continue;
            }
            if (rich && literalEnd < 0 && text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i && Apply(text.AsSpan(i + 1, end - i - 1), colorStack, sizeStack, ref bold))
                {
                    i = end;
                    continue;
                }
            }
            into.Add(new StyledChar
            {
                C = text[i],
                SourceIndex = i,
                Size = sizeStack.Count > 0 ? sizeStack[^1] : size,
                Style = bold > 0 ? style | FontStyle.Bold : style,
                Color = colorStack.Count > 0 ? colorStack[^1] : color,
                HasColor = colorStack.Count > 0,
            });
        }
    }

    private static bool Apply(ReadOnlySpan<char> tag, List<Color32> colors, List<float> sizes, ref int bold)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (bold > 0) bold--; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); return true; }
        var eq = tag.IndexOf('=');
        if (eq < 0) return false;
        var name = tag[..eq];
        var value = tag[(eq + 1)..].Trim().Trim('"');
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            // Read from the tag itself: a text laid out again allocates nothing for its colours.
            Color32? c = value.StartsWith('#') ? Color32.FromHex(value) : NamedBySpan.TryGetValue(value, out var n) ? n : null;
            if (c == null) return false;
            colors.Add(c.Value);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase)
            && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            sizes.Add(MathF.Min(size, MaxTagSize));
            return true;
        }
        return false;
    }
}
