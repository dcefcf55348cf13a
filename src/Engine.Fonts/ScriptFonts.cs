using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace OnAir.Engine.Fonts;

/// <summary>
/// A font for a script neither shipped font has, searched after them. Its file is read the first time a text holds
/// a character of its blocks, so a start whose texts hold none reads none: most players never pay for it. Its glyphs
/// are drawn at the em the Latin font has at the same size, on the Latin font's baseline: FontStashSharp scales each
/// font so that its own ascent to descent fills the size, and Noto Sans Arabic's span, tall for its marks, would
/// shrink its letters to two thirds of the Latin ones.
/// </summary>
internal sealed class ScriptFont(string path, (int First, int Last)[] blocks, float latinSpan)
{
    /// <summary>The scripts, by their files beside the others, and the Unicode blocks each is asked for.</summary>
    public static readonly (string File, (int First, int Last)[] Blocks)[] Shipped =
    [
        ("NotoSansArabic-Regular.ttf", [(0x0600, 0x06FF), (0x0750, 0x077F), (0x0870, 0x08FF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF)]),
        ("NotoSansHebrew-Regular.ttf", [(0x0590, 0x05FF), (0xFB1D, 0xFB4F)]),
        ("NotoSansThai-Regular.ttf", [(0x0E00, 0x0E7F)]),
        ("NotoSansDevanagari-Regular.ttf", [(0x0900, 0x097F), (0xA8E0, 0xA8FF)]),
        ("NotoSansArmenian-Regular.ttf", [(0x0530, 0x058F), (0xFB13, 0xFB17)]),
        ("NotoSansGeorgian-Regular.ttf", [(0x10A0, 0x10FF), (0x1C90, 0x1CBF), (0x2D00, 0x2D2F)]),
        // Korean: the jamo and the syllables (Droid Sans Fallback has three syllables of the 11,172).
        ("NanumGothic.ttf", [(0x1100, 0x11FF), (0x3130, 0x318F), (0xA960, 0xA97F), (0xAC00, 0xD7FF)]),
    ];

    /// <summary>FontStashSharp's own reader of font files, with its default settings.</summary>
    public static readonly StbTrueTypeSharpLoader Files = new(new StbTrueTypeSharpSettings());

    private IFontSource? _source;
    private bool _read;

    public string FileName => Path.GetFileName(path);

    /// <summary>Its size over the Latin font's at the same em.</summary>
    public float Scale { get; private set; } = 1;

    public bool Covers(int codepoint)
    {
        foreach (var (first, last) in blocks)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }

    /// <summary>The font, read now if it was not; null when its file cannot be read (its script is then the missing glyph).</summary>
    public IFontSource? Source
    {
        get
        {
            if (_read) return _source;
            _read = true;
            try
            {
                var bytes = FontFiles.Read(path);
                Scale = FontFiles.EmSpan(bytes) / latinSpan;
                _source = Files.Load(bytes);
            }
            catch (Exception e)
            {
                Log.Warning($"The font {FileName} could not be read; its script is drawn as the missing glyph : {e.Message}");
            }
            return _source;
        }
    }
}

/// <summary>A script font as a source of one font system: the line of the system's first font, the script's glyphs at its em.</summary>
internal sealed class ScriptFontSource(IFontSource latin, ScriptFont script) : IFontSource
{
    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        latin.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => script.Covers(codepoint) ? script.Source?.GetGlyphId(codepoint) : null;

    // Asked only for glyphs this source found, so the script's font has been read.
    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        script.Source!.GetGlyphMetrics(glyphId, fontSize * script.Scale, out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        script.Source!.RasterizeGlyphBitmap(glyphId, fontSize * script.Scale, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        script.Source!.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * script.Scale);

    // The script's font is shared by the weights; it lives as long as the backend.
    public void Dispose() { }
}

/// <summary>
/// A font system's loader: font files through the loader both weights share (one source a file), and a script
/// font's marker (handed to the system in place of font bytes) as a source over the system's first font.
/// </summary>
internal sealed class ScriptFontLoader(IReadOnlyDictionary<byte[], ScriptFont> markers, IFontLoader files) : IFontLoader
{
    private IFontSource? _latin;

    public IFontSource Load(byte[] data)
    {
        if (markers.TryGetValue(data, out var script))
            return new ScriptFontSource(_latin ?? throw new InvalidOperationException("a script font comes after the Latin font"), script);
        var source = files.Load(data);
        _latin ??= source;
        return source;
    }
}
