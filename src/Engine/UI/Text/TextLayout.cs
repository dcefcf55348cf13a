using System.Numerics;
using OnAir.Engine.Rendering;

namespace OnAir.Engine.UI;

/// <summary>
/// Lays a (rich) text out in lines inside a width: word wrap at spaces, any break between wide (CJK)
/// characters, explicit newlines, U+2001 as a blank one em wide. Positions are from the block's top-left,
/// y down. Kept by a <see cref="Text"/> and rebuilt only when its input changes.
/// </summary>
internal sealed class TextLayout
{
    internal struct Line
    {
        public int First;      // index into Chars
        public int End;        // exclusive
        public float Top;
        public float Height;
        public float Ascent;
        public float Width;
    }

    internal struct Run
    {
        public string Text;
        public FontStyle Style;
        public float Size;
        public Color32 Color;
        public bool HasColor;
        public float X;
        public float Top;
        public int Line;
    }

    public readonly List<StyledChar> Chars = [];
    public readonly List<Line> Lines = [];
    public readonly List<Run> Runs = [];
    private readonly List<Color32> _colorStack = [];
    private readonly List<float> _sizeStack = [];
    private readonly List<RectF> _glyphs = [];
    private char[] _buffer = new char[64];
    public float Height;
    public float MaxLineWidth;

    public void Build(string text, bool rich, float size, FontStyle style, Color32 color, float lineSpacing, bool wrap, float width, IFontBackend fonts)
    {
        RichText.Parse(text, rich, size, style, color, Chars, _colorStack, _sizeStack);
        MeasureAdvances(fonts);
        BreakLines(wrap, width, size, style, lineSpacing, fonts);
        BuildRuns(fonts);
    }

    private void MeasureAdvances(IFontBackend fonts)
    {
        if (_buffer.Length < Chars.Count) _buffer = new char[Math.Max(Chars.Count, _buffer.Length * 2)];
        var i = 0;
        while (i < Chars.Count)
        {
            var c = Chars[i];
            if (c.C is '\u2001' or '\n' or '\r')
            {
                SetAdvance(i, c.C == '\u2001' ? c.Size : 0);
                i++;
                continue;
            }
            var j = i;
            while (j < Chars.Count && Chars[j].Size == c.Size && Chars[j].Style == c.Style && Chars[j].C is not ('\u2001' or '\n' or '\r'))
            {
                _buffer[j - i] = Chars[j].C;
                j++;
            }
            var span = new ReadOnlySpan<char>(_buffer, 0, j - i);
            _glyphs.Clear();
            fonts.GetGlyphRects(span, c.Style, c.Size, _glyphs);
            var total = fonts.Measure(span, c.Style, c.Size).X;
            for (var k = i; k < j; k++)
            {
                var x = k - i < _glyphs.Count ? _glyphs[k - i].X : 0;
                var next = k + 1 < j && k + 1 - i < _glyphs.Count ? _glyphs[k + 1 - i].X : total;
                SetAdvance(k, MathF.Max(0, next - x));
            }
            i = j;
        }
    }

    private void SetAdvance(int i, float advance)
    {
        var c = Chars[i];
        c.Advance = advance;
        Chars[i] = c;
    }

    private static bool IsWide(char c) => c >= 0x2E80 || char.IsSurrogate(c);

    private void BreakLines(bool wrap, float width, float baseSize, FontStyle baseStyle, float lineSpacing, IFontBackend fonts)
    {
        Lines.Clear();
        var start = 0;
        while (start <= Chars.Count)
        {
            var end = start;
            float x = 0;
            var breakAt = -1; // first index of the next line when breaking at the last opportunity
            var hardBreak = false;
            while (end < Chars.Count)
            {
                var c = Chars[end];
                if (c.C == '\n') { hardBreak = true; break; }
                if (wrap && c.C != ' ' && x + c.Advance > width + 0.01f && end > start)
                {
                    end = KeepPunctuation(start, breakAt > start ? breakAt : end);
                    break;
                }
                x += c.Advance;
                if (c.C == ' ') breakAt = end + 1;
                else if (IsWide(c.C)) breakAt = end + 1;
                if (end + 1 < Chars.Count && IsWide(Chars[end + 1].C) && !char.IsLowSurrogate(Chars[end + 1].C)) breakAt = Math.Max(breakAt, end + 1);
                end++;
            }
            AddLine(start, end, baseSize, baseStyle, lineSpacing, fonts);
            if (hardBreak) start = end + 1;
            else if (end >= Chars.Count) break;
            else
            {
                start = end;
                while (start < Chars.Count && Chars[start].C == ' ') start++; // spaces at a wrap vanish
            }
        }
        Height = 0;
        MaxLineWidth = 0;
        for (var i = 0; i < Lines.Count; i++)
        {
            var l = Lines[i];
            l.Top = Height;
            Lines[i] = l;
            Height += l.Height;
            MaxLineWidth = MathF.Max(MaxLineWidth, l.Width);
        }
    }

    // Closing marks never start a line and opening marks never end one (Chinese line breaking).
    private const string NoLineStart = "。，、．！？：；）］｝〕〉》」』】〗〙〛’”…‥—～·%,.!?:;)]}>";
    private const string NoLineEnd = "（［｛〔〈《「『【〖〘〚‘“([{<";

    /// <summary>
    /// Moves a wrap point back so the next line starts with no closing mark and this one ends with no opening mark:
    /// the character before the mark goes down with it. A line that would be left empty keeps the plain break.
    /// </summary>
    private int KeepPunctuation(int start, int end)
    {
        var at = end;
        while (at < Chars.Count && (NoLineStart.Contains(Chars[at].C) || NoLineEnd.Contains(Chars[at - 1].C)))
        {
            // Only step back over a place where a break is allowed: next to a wide character or after a space.
            if (at - 1 <= start || !(IsWide(Chars[at - 1].C) || IsWide(Chars[at - 2].C) || Chars[at - 2].C == ' ')) return end;
            at--;
        }
        return at;
    }

    private void AddLine(int first, int end, float baseSize, FontStyle baseStyle, float lineSpacing, IFontBackend fonts)
    {
        float width = 0, trailing = 0, height = 0, ascent = 0;
        for (var i = first; i < end; i++)
        {
            var c = Chars[i];
            if (c.C == ' ') trailing += c.Advance;
            else { width += trailing + c.Advance; trailing = 0; }
            var m = fonts.GetMetrics(c.Style, c.Size);
            height = MathF.Max(height, m.LineHeight);
            ascent = MathF.Max(ascent, m.Ascent);
        }
        if (height == 0)
        {
            var m = fonts.GetMetrics(baseStyle, baseSize);
            height = m.LineHeight;
            ascent = m.Ascent;
        }
        Lines.Add(new Line { First = first, End = end, Height = height * lineSpacing, Ascent = ascent, Width = width });
    }

    private void BuildRuns(IFontBackend fonts)
    {
        Runs.Clear();
        for (var li = 0; li < Lines.Count; li++)
        {
            var line = Lines[li];
            float x = 0;
            var i = line.First;
            while (i < line.End)
            {
                var c = Chars[i];
                if (c.C is '\u2001' or '\r' or ' ')
                {
                    x += c.Advance;
                    i++;
                    continue;
                }
                var j = i;
                float w = 0;
                while (j < line.End && Chars[j].Size == c.Size && Chars[j].Style == c.Style && Chars[j].Color == c.Color && Chars[j].HasColor == c.HasColor && Chars[j].C is not ('\u2001' or '\r'))
                {
                    _buffer[j - i] = Chars[j].C;
                    w += Chars[j].Advance;
                    j++;
                }
                Runs.Add(new Run
                {
                    Text = RunText(new ReadOnlySpan<char>(_buffer, 0, j - i).TrimEnd(' ')),
                    Style = c.Style,
                    Size = c.Size,
                    Color = c.Color,
                    HasColor = c.HasColor,
                    X = x,
                    Top = line.Top + line.Ascent - fonts.GetMetrics(c.Style, c.Size).Ascent,
                    Line = li,
                });
                x += w;
                i = j;
            }
        }
    }

    // Run texts already made on this thread: a text laid out again (a recycled list row filled with a text
    // seen before) takes the same strings instead of new ones. Cleared when full.
    [ThreadStatic] private static HashSet<string>? _runTexts;
    private const int MaxRunTexts = 1 << 14;

    private static string RunText(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return "";
        var known = _runTexts ??= new HashSet<string>(StringComparer.Ordinal);
        if (known.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var same)) return same;
        if (known.Count >= MaxRunTexts) known.Clear();
        var made = text.ToString();
        known.Add(made);
        return made;
    }

    /// <summary>Offsets a line by the alignment inside a box.</summary>
    public static float AlignX(float boxWidth, float lineWidth, TextAnchor a) => (boxWidth - lineWidth) * ((int)a % 3 * 0.5f);

    public float AlignY(float boxHeight, TextAnchor a) => (boxHeight - Height) * ((int)a / 3 * 0.5f);

    public Vector2 Size => new(MaxLineWidth, Height);
}
