using System.Numerics;
using OnAir.Engine.Rendering;

namespace OnAir.Engine.UI;

/// <summary>
/// A text label laid out by the runtime's font backend (the same metrics in the window and headless):
/// size, colour, alignment, wrapping, rich-text tags, best fit between a smallest and largest size.
/// Line starts and per-character rectangles (of the source text, tags as empty rectangles) are readable.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _unwrapped = new();
    private readonly List<int> _lineStarts = [];
    private readonly List<RectF> _charRects = [];
    private string _value = "";
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Overflow;
    private bool _rich = true;
    private bool _bestFit;
    private bool _ellipsis;
    private int _minSize = 10;
    private int _maxSize = 40;
    private float _lineSpacing = 1;
    private bool _dirty = true;
    private bool _unwrappedDirty = true;
    private bool _extrasDirty = true;
    private Vector2 _builtFor;
    private int _usedSize;

    public string Value { get => _value; set => Set(ref _value, value ?? ""); }
    public int FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public FontStyle FontStyle { get => _fontStyle; set => Set(ref _fontStyle, value); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set => Set(ref _horizontal, value); }
    /// <summary>Overflow by default: lines past the bottom still draw. Truncate drops them.</summary>
    public VerticalWrapMode VerticalOverflow { get => _vertical; set => Set(ref _vertical, value); }
    public bool SupportRichText { get => _rich; set => Set(ref _rich, value); }
    public bool ResizeTextForBestFit { get => _bestFit; set => Set(ref _bestFit, value); }
    public int ResizeTextMinSize { get => _minSize; set => Set(ref _minSize, value); }
    public int ResizeTextMaxSize { get => _maxSize; set => Set(ref _maxSize, value); }
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    /// <summary>
    /// A text that does not fit (lines that truncation drops, or one line wider than an unwrapped box) ends
    /// in "…" on its last shown line, so a cut reads as a cut.
    /// </summary>
    public bool Ellipsis { get => _ellipsis; set => Set(ref _ellipsis, value); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = _unwrappedDirty = _extrasDirty = true;
        LayoutDirty();
    }

    private IFontBackend Fonts => Runtime.Services.Fonts;

    private void EnsureLayout()
    {
        var size = RectTransform.Size;
        if (!_dirty && size == _builtFor) return;
        _builtFor = size;
        _dirty = false;
        _extrasDirty = true;
        var wrap = _horizontal == HorizontalWrapMode.Wrap;
        _usedSize = _fontSize;
        if (_bestFit)
        {
            // largest size whose layout fits the box; sizes below the smallest are not tried
            int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize), best = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                _layout.Build(_value, _rich, mid, _fontStyle, Color, _lineSpacing, wrap, size.X, Fonts);
                if (_layout.Height <= size.Y + 0.01f && (wrap || _layout.MaxLineWidth <= size.X + 0.01f)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            _usedSize = best;
        }
        _layout.Build(_value, _rich, _usedSize, _fontStyle, Color, _lineSpacing, wrap, size.X, Fonts);
        if (_ellipsis && !Fits(size, wrap)) Shorten(size, wrap);
    }

    private bool Fits(Vector2 size, bool wrap)
    {
        if (!wrap && _layout.MaxLineWidth > size.X + 0.01f) return false;
        if (_vertical != VerticalWrapMode.Truncate) return true;
        foreach (var line in _layout.Lines)
            if (line.Top + line.Height > size.Y + 0.01f) return false;
        return true;
    }

    /// <summary>Lays out the longest start of the text that fits with "…" after it.</summary>
    private void Shorten(Vector2 size, bool wrap)
    {
        // the visible characters' places in the source, so a cut never falls inside a tag
        var ends = new List<int>();
        foreach (var c in _layout.Chars) ends.Add(c.SourceIndex + 1);
        bool FitsWith(int count)
        {
            var start = count == 0 ? "" : _value[..ends[count - 1]].TrimEnd();
            _layout.Build(start + "…", _rich, _usedSize, _fontStyle, Color, _lineSpacing, wrap, size.X, Fonts);
            return Fits(size, wrap);
        }
        // a longer start never fits where a shorter one does not: the longest is found by halving
        int lo = 0, hi = ends.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (FitsWith(mid)) lo = mid; else hi = mid - 1;
        }
        FitsWith(lo);
    }

    /// <summary>The laid-out lines at the current box, for the screen audit's fit and markup checks.</summary>
    internal TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The font size drawn: <see cref="FontSize"/>, or the best-fit result.</summary>
    public int UsedFontSize
    {
        get
        {
            EnsureLayout();
            return _usedSize;
        }
    }

    /// <summary>Width of the text on one line per explicit line (no wrapping), at the font size.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_unwrappedDirty)
            {
                _unwrapped.Build(_value, _rich, _fontSize, _fontStyle, Color, _lineSpacing, false, 0, Fonts);
                _unwrappedDirty = false;
            }
            return _unwrapped.MaxLineWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return _layout.Height;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.Lines.Count;
        }
    }

    /// <summary>Source index of the first character of each line.</summary>
    public IReadOnlyList<int> LineStartIndices
    {
        get
        {
            EnsureExtras();
            return _lineStarts;
        }
    }

    /// <summary>One rectangle per source character in the rect's local space (y up, X,Y the bottom-left corner).</summary>
    public IReadOnlyList<RectF> CharacterRects
    {
        get
        {
            EnsureExtras();
            return _charRects;
        }
    }

    /// <summary>Whether the character at a source index is drawn: not on a line that truncation drops.</summary>
    public bool IsOnDrawnLine(int index)
    {
        if (_vertical != VerticalWrapMode.Truncate) return true;
        var starts = LineStartIndices;
        var line = 0;
        while (line + 1 < starts.Count && starts[line + 1] <= index) line++;
        if (line >= _layout.Lines.Count) return false;
        var l = _layout.Lines[line];
        // The same test as drawing makes.
        return l.Top + l.Height <= RectTransform.Rect.Height + 0.01f;
    }

    private void EnsureExtras()
    {
        EnsureLayout();
        if (!_extrasDirty) return;
        _extrasDirty = false;
        _lineStarts.Clear();
        _charRects.Clear();
        var rect = RectTransform.Rect;
        var chars = _layout.Chars;
        var top = _layout.AlignY(rect.Height, _alignment);
        for (var i = 0; i < _value.Length; i++) _charRects.Add(default);
        foreach (var line in _layout.Lines)
        {
            _lineStarts.Add(line.First < chars.Count ? chars[line.First].SourceIndex : _value.Length);
            var x = TextLayout.AlignX(rect.Width, line.Width, _alignment);
            for (var i = line.First; i < line.End; i++)
            {
                var c = chars[i];
                var y = rect.Bottom - (top + line.Top + line.Height);
                _charRects[c.SourceIndex] = new RectF(rect.X + x, y, c.Advance, line.Height);
                x += c.Advance;
            }
        }
        // tags and dropped spaces: an empty rectangle where the next visible character starts
        for (var i = _value.Length - 1; i >= 0; i--)
            if (_charRects[i] == default && i + 1 < _value.Length) _charRects[i] = _charRects[i + 1] with { Width = 0 };
    }

    /// <summary>Each run as <see cref="Draw"/> hands it to a screen-space renderer: its text, style and size.</summary>
    public void ForEachRun(Action<string, FontStyle, float> run)
    {
        EnsureLayout();
        var scale = Transform.LossyScale.Y;
        foreach (var r in _layout.Runs) run(r.Text, r.Style, r.Size * scale);
    }

    protected internal override void Draw(RenderContext context)
    {
        EnsureLayout();
        var rect = RectTransform.Rect;
        var top = _layout.AlignY(rect.Height, _alignment);
        var m = Transform.LocalToWorldMatrix;
        var scale = context.Scale * Transform.LossyScale.Y;
        var lines = _layout.Lines;
        foreach (var run in _layout.Runs)
        {
            var line = lines[run.Line];
            if (_vertical == VerticalWrapMode.Truncate && line.Top + line.Height > rect.Height + 0.01f) continue;
            var x = rect.X + TextLayout.AlignX(rect.Width, line.Width, _alignment) + run.X;
            var y = rect.Bottom - (top + run.Top);
            var screen = context.ToScreen(Vector2.Transform(new Vector2(x, y), m));
            var color = (run.HasColor ? run.Color.WithAlpha(Color.A / 255f) : Color) * Tint;
            color = color.WithAlpha(context.Alpha);
            context.Renderer.DrawText(run.Text, run.Style, run.Size * scale, screen, color);
        }
    }

    public float GetMinSize(int axis) => 0;
    public float GetPreferredSize(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
    public float GetFlexibleSize(int axis) => -1;
}
