using System.Numerics;
using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using OnAir.Engine.Rendering;

namespace OnAir.Engine.Fonts;

/// <summary>
/// Measures text with FontStashSharp over the shipped fonts: Noto Sans for Latin, Greek and Cyrillic, Droid Sans
/// Fallback for CJK and everything Noto lacks, then the fonts of the scripts neither has (Noto's for Arabic, Hebrew,
/// Thai, Devanagari, Armenian and Georgian, Nanum Gothic for Korean), each read the first time a text needs it (a FontSystem searches its fonts in
/// order). Bold uses Noto Sans Bold with the same fallbacks, so CJK and those scripts stay regular weight in bold runs.
/// Measuring never renders a glyph, so no graphics device is needed; the window draws with <see cref="Draw"/> through
/// the same fonts.
/// Sizes are pixel heights (ascent to descent of the Latin font). U+2001 needs no special case: Noto Sans maps it to
/// a blank glyph one em wide.
/// </summary>
public sealed class FontStashFontBackend : IFontBackend
{
    public const string RegularFile = "NotoSans-Regular.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly float _ascentRatio;
    // FontSystem caches glyphs without locking; hosts and tests may share one backend across threads.
    private readonly object _gate = new();
    private readonly List<Glyph> _line = [];
    private readonly System.Text.StringBuilder _text = new(256);
    private const int MaxCachedOffsets = 1 << 16;
    private readonly Dictionary<(FontStyle, float, int), int> _inkOffsets = [];
    // Texts already measured, by weight and size: a recycled list row filled again with a text seen before
    // (scrolling back and forth) measures nothing and allocates nothing.
    private const int MaxCachedTexts = 1 << 14;
    private readonly Dictionary<(FontStyle, float), Dictionary<string, Measured>> _measured = [];
    private readonly List<RectF> _rects = [];
    private int _measuredCount;

    private sealed class Measured(RectF[] rects, float width)
    {
        public readonly RectF[] Rects = rects;
        public readonly float Width = width;
    }

    /// <summary>The fonts every text is drawn with; a start cannot go on without them.</summary>
    public static readonly string[] MainFiles = [RegularFile, BoldFile, FallbackFile];

    /// <summary>The backend over the main fonts of the folder; one missing or damaged throws <see cref="FontFileException"/>.</summary>
    public FontStashFontBackend(string fontsDirectory)
    {
        var sources = new SharedSources();
        var regular = ReadMain(fontsDirectory, RegularFile, sources);
        var bold = ReadMain(fontsDirectory, BoldFile, sources);
        var fallback = ReadMain(fontsDirectory, FallbackFile, sources);
        var latinSpan = FontFiles.EmSpan(regular);
        // One marker per script, the same for both weights, so each file is read once.
        var scripts = new Dictionary<byte[], ScriptFont>(ReferenceEqualityComparer.Instance);
        foreach (var (file, blocks) in ScriptFont.Shipped) scripts[new byte[1]] = new ScriptFont(Path.Combine(fontsDirectory, file), blocks, latinSpan);
        _regular = Create(regular, fallback, scripts, sources);
        _bold = Create(bold, fallback, scripts, sources);
        _ascentRatio = FontFiles.AscentRatio(regular);
    }

    // Read, checked and parsed by the library now, so a fault names its file; the weights' systems take the parsed source.
    private static byte[] ReadMain(string folder, string file, SharedSources sources)
    {
        var path = Path.Combine(folder, file);
        try
        {
            var bytes = FontFiles.Read(path);
            sources.Load(bytes);
            return bytes;
        }
        catch (Exception e)
        {
            // The library's own refusals are plain exceptions.
            throw Fault(path, e);
        }
    }

    private static FontFileException Fault(string path, Exception e) => new(path, e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "missing",
        IOException or UnauthorizedAccessException => "cannot be read",
        _ => "damaged",
    }, e);

    /// <summary>
    /// The first main font of the folder that is missing or whose table directory does not hold, without reading
    /// the fonts themselves (a few hundred bytes of each): a start checks this before it touches anything else.
    /// </summary>
    public static FontFileException? CheckMainFiles(string fontsDirectory)
    {
        foreach (var file in MainFiles)
        {
            var path = Path.Combine(fontsDirectory, file);
            try
            {
                if (FontFiles.DamageOf(path) is { } damage) return Fault(path, new InvalidDataException(damage));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fault(path, e);
            }
        }
        return null;
    }

    /// <summary>
    /// One font source for each font file, whichever weight's system adds it: a source holds its file in native
    /// memory, and both weights' fallback (the 4 MB CJK font) was held twice. A source keeps nothing of a size between
    /// calls, and both systems are used under the gate.
    /// </summary>
    internal sealed class SharedSources : FontStashSharp.Interfaces.IFontLoader
    {
        // Weak keys: the sources outlive the file bytes, which are not kept (see FontFiles).
        private readonly System.Runtime.CompilerServices.ConditionalWeakTable<byte[], FontStashSharp.Interfaces.IFontSource> _sources = new();

        public FontStashSharp.Interfaces.IFontSource Load(byte[] data) => _sources.GetValue(data, ScriptFont.Files.Load);
    }

    /// <summary>The backend over "Fonts/" in a resources root.</summary>
    public static FontStashFontBackend FromResources(string resourcesRoot) => new(Path.Combine(resourcesRoot, "Fonts"));

    // The atlas pages glyphs are drawn into, each weight its own. A phone-sized window's glyphs are small, and a
    // page is added when one fills: the default 1024 square pages held some 8 MiB, mostly empty, beside home.
    private const int AtlasPageSize = 512;

    /// <summary>
    /// A character no font has (an emoji outside the emoji table) is drawn as this one: as a space, the
    /// library's own default, a name of such characters read as nothing at all.
    /// </summary>
    public const int MissingGlyph = 0xFFFD;

    /// <summary>
    /// The largest size a glyph is rasterised at, in pixels: half an atlas page, so that a glyph's ink beyond its
    /// nominal height and the atlas's padding still fit one page. A larger glyph could not be added to any page
    /// (the library throws); it is drawn at this size, scaled up.
    /// </summary>
    public const float MaxGlyphPixels = AtlasPageSize / 2;

    private static FontSystem Create(byte[] primary, byte[] fallback, Dictionary<byte[], ScriptFont> scripts, SharedSources sources)
    {
        var settings = new FontSystemSettings
        {
            TextureWidth = AtlasPageSize,
            TextureHeight = AtlasPageSize,
            FontLoader = new ScriptFontLoader(scripts, sources),
        };
        var system = new FontSystem(settings) { DefaultCharacter = MissingGlyph };
        system.AddFont(primary);
        system.AddFont(fallback);
        foreach (var marker in scripts.Keys) system.AddFont(marker);
        return system;
    }

    private DynamicSpriteFont GetFont(FontStyle style, float size) =>
        ((style & FontStyle.Bold) != 0 ? _bold : _regular).GetFont(MathF.Max(size, 1f));

    // Set once a glyph could not be put into the atlas: the first is logged, the rest only drawn as the missing glyph.
    private bool _glyphFailureLogged;

    private void GlyphFailed(string text, float pixelSize, Exception e)
    {
        if (_glyphFailureLogged) return;
        _glyphFailureLogged = true;
        Log.Error($"A glyph could not be prepared ({text.Length} characters at {pixelSize} px), drawn as the missing glyph : {e.Message}");
    }

    /// <summary>
    /// Draws a run at its measured position in canvas units. Glyphs are rasterised at the target's pixel size
    /// (size times pixelScale, in half-pixel steps so resizing the window does not fill the atlas) and scaled back,
    /// so text stays crisp however the canvas is scaled.
    /// </summary>
    public void Draw(SpriteBatch batch, string text, FontStyle style, float size, float pixelScale, Vector2 position, Color color)
    {
        var pixelSize = PixelSize(size, pixelScale);
        var back = size / pixelSize;
        var scale = new Microsoft.Xna.Framework.Vector2(back, back);
        lock (_gate)
        {
            // Each glyph at the pen position measured at the canvas size: the font's advances at the small pixel
            // size are whole pixels, and over a line their rounding would push the drawn glyphs away from the
            // rectangles the layout (and the emoji pictures over their blanks) went by.
            var font = GetFont(style, pixelSize);
            var rects = Lookup(text, style, size).Rects;
            for (var i = 0; i < text.Length && i < rects.Length; i++)
            {
                var wide = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
                if (!char.IsWhiteSpace(text[i]) && !IsVariationSelector(text[i]))
                {
                    var at = new Microsoft.Xna.Framework.Vector2(position.X + rects[i].X, position.Y);
                    var glyph = wide ? text.Substring(i, 2) : char.IsSurrogate(text[i]) ? "\uFFFD" : text.Substring(i, 1);
                    try
                    {
                        font.DrawText(batch, glyph, at, color, 0, Microsoft.Xna.Framework.Vector2.Zero, scale);
                    }
                    catch (Exception e)
                    {
                        // The frame goes on: the glyph is the missing one, and if even that cannot be drawn, none.
                        GlyphFailed(glyph, pixelSize, e);
                        try { font.DrawText(batch, "\uFFFD", at, color, 0, Microsoft.Xna.Framework.Vector2.Zero, scale); }
                        catch (Exception) { }
                    }
                }
                if (wide) i++;
            }
        }
    }

    /// <summary>
    /// Puts a run's glyphs into the atlas at the size <see cref="Draw"/> will draw them, drawing nothing. Each new
    /// glyph's upload makes the GL driver finish every draw queued before it; done before a frame's first draw,
    /// that is none (a new screen's text otherwise stalled its frame once a glyph).
    /// </summary>
    public void Prepare(GraphicsDevice device, string text, FontStyle style, float size, float pixelScale)
    {
        if (string.IsNullOrEmpty(text)) return;
        var pixelSize = PixelSize(size, pixelScale);
        lock (_gate)
        {
            if (_glyphsOnly?.GraphicsDevice != device) _glyphsOnly = new GlyphsOnly(device);
            try
            {
                GetFont(style, pixelSize).DrawText(_glyphsOnly, text, Microsoft.Xna.Framework.Vector2.Zero, Color.White);
            }
            catch (Exception e)
            {
                // Drawn glyph by glyph later, where the one that fails becomes the missing glyph.
                GlyphFailed(text, pixelSize, e);
            }
        }
    }

    // Under the gate: one for the window's device, as every drawn frame prepares its text.
    private GlyphsOnly? _glyphsOnly;

    // The size glyphs are rasterised at: the target's pixels, in half-pixel steps.
    private static float PixelSize(float size, float pixelScale) => Math.Clamp(MathF.Round(size * pixelScale * 2) / 2, 1, MaxGlyphPixels);

    /// <summary>A renderer that takes the glyphs a text needs and draws none of them.</summary>
    private sealed class GlyphsOnly(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => device;

        public void Draw(Texture2D texture, Microsoft.Xna.Framework.Vector2 pos, Microsoft.Xna.Framework.Rectangle? src, Color color, float rotation,
            Microsoft.Xna.Framework.Vector2 scale, float depth)
        {
        }
    }

    public FontMetrics GetMetrics(FontStyle style, float size)
    {
        var ascent = size * _ascentRatio;
        return new FontMetrics(ascent, size - ascent, size);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, FontStyle style, float size)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        lock (_gate) return new Vector2(Lookup(text, style, size).Width, size);
    }

    public void GetGlyphRects(ReadOnlySpan<char> text, FontStyle style, float size, List<RectF> into)
    {
        if (text.IsEmpty) return;
        lock (_gate)
        {
            var rects = Lookup(text, style, size).Rects;
            for (var i = 0; i < rects.Length; i++) into.Add(rects[i]);
        }
    }

    /// <summary>A text's glyph rectangles and width, from the cache or measured now; under the gate.</summary>
    private Measured Lookup(ReadOnlySpan<char> text, FontStyle style, float size)
    {
        var key = (style & FontStyle.Bold, size);
        if (!_measured.TryGetValue(key, out var bySize)) _measured[key] = bySize = new Dictionary<string, Measured>(StringComparer.Ordinal);
        if (bySize.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var known))
            return known;
        var measured = new Measured(GlyphRects(text, style, size), GetFont(style, size).MeasureString(Line(text)).X);
        if (_measuredCount >= MaxCachedTexts)
        {
            foreach (var texts in _measured.Values) texts.Clear();
            _measuredCount = 0;
        }
        bySize[text.ToString()] = measured;
        _measuredCount++;
        return measured;
    }

    private RectF[] GlyphRects(ReadOnlySpan<char> text, FontStyle style, float size)
    {
        var into = _rects;
        into.Clear();
        var s = Line(text);
        var font = GetFont(style, size);
        // Copied: looking up bearings below asks FontStashSharp for more glyph lists.
        var glyphs = _line;
        glyphs.Clear();
        glyphs.AddRange(font.GetGlyphs(s, Microsoft.Xna.Framework.Vector2.Zero));
        var end = font.MeasureString(s).X;
        var g = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (g >= glyphs.Count)
            {
                // Nothing left to place (a font without a default glyph): empty rectangles at the end.
                into.Add(new RectF(end, 0, 0, size));
                continue;
            }

            var glyph = glyphs[g];
            // The pen position is the ink's left edge less the glyph's own bearing, so kerning is kept.
            var pen = glyph.Bounds.X - InkOffset(font, style, size, glyph.Codepoint);
            var next = g + 1 < glyphs.Count
                ? glyphs[g + 1].Bounds.X - InkOffset(font, style, size, glyphs[g + 1].Codepoint)
                : end;
            var width = MathF.Max(0, MathF.Min(glyph.XAdvance, next - pen));
            into.Add(new RectF(pen, 0, width, size));
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
                into.Add(new RectF(pen + width, 0, 0, size));
            }
            g++;
        }
        return into.ToArray();
    }

    private int InkOffset(DynamicSpriteFont font, FontStyle style, float size, int codepoint)
    {
        var key = (style & FontStyle.Bold, size, codepoint);
        if (_inkOffsets.TryGetValue(key, out var offset)) return offset;
        if (codepoint is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF)) return 0;
        var alone = font.GetGlyphs(char.ConvertFromUtf32(codepoint), Microsoft.Xna.Framework.Vector2.Zero);
        offset = alone.Count > 0 ? alone[0].Bounds.X : 0;
        // Best-fit text tries many sizes; keep the cache from growing without bound.
        if (_inkOffsets.Count >= MaxCachedOffsets) _inkOffsets.Clear();
        _inkOffsets[key] = offset;
        return offset;
    }

    /// <summary>
    /// The text in a reused builder, so measuring every frame allocates no strings. Half a surrogate pair
    /// becomes the replacement character, one unit for one, so the rectangles still match the text's units:
    /// the font library throws on it.
    /// </summary>
    private System.Text.StringBuilder Line(ReadOnlySpan<char> text)
    {
        _text.Clear().Append(text);
        for (var i = 0; i < _text.Length; i++)
        {
            if (char.IsHighSurrogate(_text[i]) && i + 1 < _text.Length && char.IsLowSurrogate(_text[i + 1])) i++;
            else if (char.IsSurrogate(_text[i])) _text[i] = '\uFFFD';
            // Neither font has the variation selectors; they only choose how the character before them looks, and
            // must not become missing glyphs of their own: a zero-width space (which both fonts have) holds the place.
            else if (IsVariationSelector(_text[i])) _text[i] = '\u200B';
        }
        return _text;
    }

    private static bool IsVariationSelector(char c) => c is >= '\uFE00' and <= '\uFE0F';
}

/// <summary>A font the game ships that is missing or cannot be read as a font: the game's own files are damaged.</summary>
public sealed class FontFileException(string path, string what, Exception inner) : Exception($"{Path.GetFileName(path)} {what}: {inner.Message}", inner)
{
    public string FilePath { get; } = path;
}
