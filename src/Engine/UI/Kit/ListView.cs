using System.Numerics;

namespace OnAir.Engine.UI;

/// <summary>
/// A vertical list of any length in which only the rows in view (and a little beyond) exist: rows scrolled out
/// are handed back and filled again for the rows scrolled in. Each row is as tall as its preferred height after
/// it is filled (a layout element, or a vertical group around its texts), measured the first time it shows;
/// rows not yet seen count at the mean height of those seen. Rows put at the start, or a row above the view
/// found taller than guessed, move the content by the difference, so what is in view stays put. The list pulls
/// past its ends (elastic) and, let go far enough, says so with <see cref="OnPulledAtStart"/> or
/// <see cref="OnPulledAtEnd"/>.
/// <para>
/// On its node: a mask, the scroll view and two children, the content (the rows) and an inactive pool (rows
/// put away). <c>create(kind, parent)</c> makes a row of a kind under the parent; <c>bind(index, row)</c> fills
/// it; <c>kindOf(index)</c> picks the kind (one kind when not given).
/// </para>
/// </summary>
public sealed class ListView : Behaviour, IRequiresRectTransform
{
    private sealed class Row
    {
        public int Index;
        public int Kind;
        public GameObject GameObject = null!;
        public RectTransform Rect = null!;
    }

    private readonly List<Row> _rows = [];          // in view, ascending index
    private readonly List<Row> _spare = [];         // handed back this pass
    private readonly Dictionary<int, Stack<Row>> _pool = [];
    private readonly List<float> _heights = [];
    private readonly List<bool> _measured = [];
    private readonly List<float> _tops = [0];       // _tops[i] = top of row i from the content's top; one past the end
    private int _dirtyFrom;
    private float _measuredTotal;
    private int _measuredCount;
    private float _width = -1;
    private Func<int, GameObject, GameObject>? _create;
    private Action<int, GameObject>? _bind;
    private Func<int, int>? _kindOf;
    private Action<Vector2>? _onScrolled;
    private bool _wasDragging;
    private float _pull;
    private bool _inRefresh;

    public ScrollRect Scroll { get; private set; } = null!;
    /// <summary>The node the rows in view are under (only they: put-away rows wait elsewhere).</summary>
    public RectTransform Content { get; private set; } = null!;
    private GameObject _poolNode = null!;

    public int Count => _heights.Count;
    public float Spacing { get; set; }
    public RectOffset Padding { get; set; } = new();
    /// <summary>The height counted for rows never seen, until one has been measured.</summary>
    public float EstimatedRowHeight { get; set; } = 120;
    /// <summary>How far past the view rows are kept ready, in canvas units.</summary>
    public float Overscan { get; set; } = 60;
    /// <summary>How far an end must be pulled for a release to count as a pull.</summary>
    public float PullDistance { get; set; } = 150;
    public UIEvent OnPulledAtStart { get; } = new();
    public UIEvent OnPulledAtEnd { get; } = new();

    /// <summary>The rows in view, in index order.</summary>
    public int VisibleCount => _rows.Count;
    public int VisibleIndex(int i) => _rows[i].Index;

    /// <summary>The row showing an index, or null while it is out of view.</summary>
    public GameObject? RowAt(int index)
    {
        foreach (var row in _rows)
            if (row.Index == index) return row.GameObject;
        return null;
    }

    /// <summary>How far the content is scrolled down from its start.</summary>
    public float ScrollOffset => Content.AnchoredPosition.Y;

    /// <summary>Top of a row from the content's top (its height measured or guessed).</summary>
    public float TopOf(int index)
    {
        UpdateTops();
        return _tops[index];
    }

    public float HeightOf(int index) => _heights[index];

    /// <summary>The content's whole height: every row, the spacing between and the padding.</summary>
    public float ContentHeight
    {
        get
        {
            UpdateTops();
            return _tops[Count] - (Count > 0 ? Spacing : 0) + Padding.Bottom;
        }
    }

    protected internal override void Awake() => EnsureBuilt();

    // Built on first use as well: a list added under an inactive screen is filled before it first wakes.
    private void EnsureBuilt()
    {
        if (Scroll != null) return;
        if (GetComponent<RectMask2D>() == null) AddComponent<RectMask2D>();
        Scroll = GetComponent<ScrollRect>() ?? AddComponent<ScrollRect>();
        Scroll.Horizontal = false;
        var content = GameObject.CreateUI("Content", GameObject);
        Content = content.RectTransform!;
        Place.TopBand(0).ApplyTo(Content);
        Scroll.Content = Content;
        _poolNode = GameObject.CreateUI("Pool", GameObject);
        _poolNode.SetActive(false);
        _onScrolled = _ => Refresh();
        Scroll.OnValueChanged.AddListener(_onScrolled);
    }

    /// <summary>Starts over with new rows: every row is filled and measured again, scrolled to the start.</summary>
    public void Setup(int count, Func<int, GameObject, GameObject> create, Action<int, GameObject> bind, Func<int, int>? kindOf = null)
    {
        EnsureBuilt();
        if (_create != null && _create != create) DropAllRows();
        _create = create;
        _bind = bind;
        _kindOf = kindOf;
        Reload(count);
    }

    /// <summary>The data changed throughout: forget the heights, refill from the start.</summary>
    public void Reload(int count)
    {
        ReleaseAll();
        _heights.Clear();
        _measured.Clear();
        _measuredTotal = 0;
        _measuredCount = 0;
        for (var i = 0; i < count; i++) AddGuess(_heights.Count);
        _dirtyFrom = 0;
        Content.AnchoredPosition = Vector2.Zero;
        Scroll.Velocity = Vector2.Zero;
        Refresh();
    }

    /// <summary>Rows added after the last one; nothing in view moves.</summary>
    public void Append(int count)
    {
        for (var i = 0; i < count; i++) AddGuess(_heights.Count);
        Refresh();
    }

    /// <summary>Rows added before the first one (older messages); the content moves down under them, so nothing in view moves.</summary>
    public void InsertAtStart(int count)
    {
        if (count <= 0) return;
        for (var i = 0; i < count; i++) AddGuess(0);
        foreach (var row in _rows) row.Index += count;
        _dirtyFrom = 0;
        UpdateTops();
        Scroll.ShiftContent(new Vector2(0, _tops[count] - _tops[0]));
        Refresh();
    }

    /// <summary>One row's data changed: it is filled and measured again if in view.</summary>
    public void RowChanged(int index)
    {
        if (index < 0 || index >= Count) return;
        _measured[index] = false;
        foreach (var row in _rows)
            if (row.Index == index)
            {
                Fill(row);
                break;
            }
        Refresh();
    }

    /// <summary>Scrolls so a row's top is at the view's top (as far as the content allows).</summary>
    public void ScrollToIndex(int index)
    {
        if (Count == 0) return;
        var top = TopOf(Math.Clamp(index, 0, Count - 1)) - Padding.Top;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(top, 0, MaxOffset()));
        Scroll.Velocity = Vector2.Zero;
        Refresh();
    }

    /// <summary>Scrolls to an offset from the top (as far as the content allows).</summary>
    public void ScrollToOffset(float offset)
    {
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(offset, 0, MaxOffset()));
        Scroll.Velocity = Vector2.Zero;
        Refresh();
    }

    /// <summary>Scrolls to the last row's bottom (a chat's newest message).</summary>
    public void ScrollToEnd()
    {
        Refresh();
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, MaxOffset());
        Scroll.Velocity = Vector2.Zero;
        Refresh();
        // Rows measured on the way may have changed the content's height.
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, MaxOffset());
        Refresh();
    }

    private float MaxOffset() => MathF.Max(0, ContentHeight - ViewHeight);

    private float ViewHeight => ((RectTransform)Transform).Rect.Height;

    protected internal override void LateUpdate()
    {
        Refresh();
        // A release after pulling an end far enough counts as a pull of that end.
        var dragging = Scroll.IsDragging;
        if (dragging) _pull = Pull();
        else if (_wasDragging)
        {
            if (_pull <= -PullDistance) OnPulledAtStart.Invoke();
            else if (_pull >= PullDistance) OnPulledAtEnd.Invoke();
            _pull = 0;
        }
        _wasDragging = dragging;
    }

    /// <summary>Negative: the start pulled down past the top; positive: the end pulled up past the bottom.</summary>
    private float Pull()
    {
        var offset = ScrollOffset;
        if (offset < 0) return offset;
        var over = offset - MaxOffset();
        return over > 0 ? over : 0;
    }

    /// <summary>Puts the rows in view in place: hands back those gone out of view, fills those come in.</summary>
    public void Refresh()
    {
        if (_inRefresh || _create == null || Content == null) return;
        _inRefresh = true;
        try
        {
            var width = Content.Rect.Width - Padding.Horizontal;
            if (MathF.Abs(width - _width) > 0.01f)
            {
                // A new width rewraps every text: every height is a guess again.
                _width = width;
                for (var i = 0; i < _measured.Count; i++) _measured[i] = false;
                foreach (var row in _rows) FitWidth(row);
            }
            for (var pass = 0; pass < 4; pass++)
            {
                UpdateTops();
                var top = ScrollOffset - Overscan;
                var bottom = ScrollOffset + ViewHeight + Overscan;
                int first = FirstBelow(top), last = FirstBelow(bottom);
                if (last >= Count || (last > first && _tops[last] >= bottom)) last--;
                if (Count == 0 || last < first) first = last = -1;
                HandBack(first, last);
                // Rows above the first row kept in view grow upwards: the view keeps that row where it is.
                // With none kept (a jump) there is nothing to keep still.
                var anchor = _rows.Count > 0 ? _rows[0].Index : -1;
                _changed = false;
                _shift = 0;
                if (first >= 0)
                {
                    if (_rows.Count == 0)
                        for (var i = first; i <= last; i++) Show(i, anchor);
                    else
                    {
                        // Rows join at the ends of those in view, so the run stays in index order.
                        int a = _rows[0].Index, b = _rows[^1].Index;
                        for (var i = a - 1; i >= first; i--) Show(i, anchor);
                        for (var i = a; i <= b; i++) Show(i, anchor);
                        for (var i = b + 1; i <= last; i++) Show(i, anchor);
                    }
                }
                if (_shift != 0) Scroll.ShiftContent(new Vector2(0, _shift));
                if (!_changed) break;
            }
            PutAwaySpare();
            UpdateTops();
            foreach (var row in _rows)
            {
                var rect = row.Rect;
                var position = new Vector2(Padding.Left - Padding.Right, -_tops[row.Index]) * new Vector2(0.5f, 1);
                if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
                var size = new Vector2(-Padding.Horizontal, _heights[row.Index]);
                if (rect.SizeDelta != size) rect.SizeDelta = size;
            }
            var total = ContentHeight;
            if (MathF.Abs(Content.SizeDelta.Y - total) > 0.01f) Content.SizeDelta = new Vector2(Content.SizeDelta.X, total);
        }
        finally
        {
            _inRefresh = false;
        }
    }

    private bool _changed;
    private float _shift;

    /// <summary>Makes sure a row shows an index, measuring it when its height is not known yet.</summary>
    private void Show(int index, int anchor)
    {
        var row = RowFor(index);
        if (_measured[index]) return;
        var height = Measure(row);
        if (MathF.Abs(height - _heights[index]) <= 0.01f) return;
        if (anchor >= 0 && index < anchor) _shift += height - _heights[index];
        _heights[index] = height;
        _dirtyFrom = Math.Min(_dirtyFrom, index);
        _changed = true;
    }

    /// <summary>The first index whose row reaches below a distance from the content's top (Count when none).</summary>
    private int FirstBelow(float y)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_tops[mid + 1] - Spacing > y) hi = mid; else lo = mid + 1;
        }
        return lo;
    }

    private void HandBack(int first, int last)
    {
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            var row = _rows[i];
            if (row.Index >= first && row.Index <= last && first >= 0) continue;
            _rows.RemoveAt(i);
            _spare.Add(row);
        }
    }

    /// <summary>The row in view for an index: already there, or a handed-back or pooled row of its kind filled for it.</summary>
    private Row RowFor(int index)
    {
        // _rows stays contiguous and sorted: a new index goes at one end.
        if (_rows.Count > 0)
        {
            var offset = index - _rows[0].Index;
            if (offset >= 0 && offset < _rows.Count) return _rows[offset];
        }
        var kind = _kindOf?.Invoke(index) ?? 0;
        Row? row = null;
        for (var i = 0; i < _spare.Count; i++)
            if (_spare[i].Kind == kind)
            {
                row = _spare[i];
                _spare.RemoveAt(i);
                break;
            }
        if (row == null && _pool.TryGetValue(kind, out var stack) && stack.Count > 0)
        {
            row = stack.Pop();
            row.GameObject.SetParent(Content.GameObject, false);
        }
        row ??= Create(kind);
        row.Index = index;
        if (_rows.Count == 0 || index > _rows[^1].Index)
        {
            _rows.Add(row);
            if (row.GameObject.SiblingIndex != Content.GameObject.ChildCount - 1) row.GameObject.SetAsLastSibling();
        }
        else
        {
            _rows.Insert(0, row);
            if (row.GameObject.SiblingIndex != 0) row.GameObject.SetAsFirstSibling();
        }
        Fill(row);
        return row;
    }

    private Row Create(int kind)
    {
        var go = _create!(kind, Content.GameObject);
        if (go.Parent != Content.GameObject) go.SetParent(Content.GameObject, false);
        var row = new Row { Kind = kind, GameObject = go, Rect = go.RectTransform! };
        row.Rect.AnchorMin = new Vector2(0, 1);
        row.Rect.AnchorMax = Vector2.One;
        row.Rect.Pivot = new Vector2(0.5f, 1);
        FitWidth(row);
        return row;
    }

    private void FitWidth(Row row)
    {
        var size = row.Rect.SizeDelta;
        if (size.X != -Padding.Horizontal) row.Rect.SizeDelta = size with { X = -Padding.Horizontal };
    }

    private void Fill(Row row) => _bind!(row.Index, row.GameObject);

    /// <summary>Lays the filled row out at the list's width and reads the height it wants.</summary>
    private float Measure(Row row)
    {
        Runtime.Ui.Layout.RunSubtree(row.GameObject);
        var height = LayoutUtility.GetPreferredSize(row.Rect, 1);
        if (height <= 0) height = Guess();
        var i = row.Index;
        _measured[i] = true;
        _measuredTotal += height;
        _measuredCount++;
        return height;
    }

    private float Guess() => _measuredCount > 0 ? _measuredTotal / _measuredCount : EstimatedRowHeight;

    private void AddGuess(int at)
    {
        _heights.Insert(at, Guess());
        _measured.Insert(at, false);
        _dirtyFrom = Math.Min(_dirtyFrom, at);
    }

    private void UpdateTops()
    {
        var count = Count;
        if (_dirtyFrom > count && _tops.Count == count + 1) return;
        while (_tops.Count < count + 1) _tops.Add(0);
        if (_tops.Count > count + 1) _tops.RemoveRange(count + 1, _tops.Count - count - 1);
        var from = Math.Clamp(_dirtyFrom, 0, count);
        _tops[0] = Padding.Top;
        for (var i = Math.Max(from, 0); i < count; i++) _tops[i + 1] = _tops[i] + _heights[i] + Spacing;
        _dirtyFrom = int.MaxValue;
    }

    private void PutAwaySpare()
    {
        foreach (var row in _spare)
        {
            row.GameObject.SetParent(_poolNode, false);
            if (!_pool.TryGetValue(row.Kind, out var stack)) _pool[row.Kind] = stack = new Stack<Row>();
            stack.Push(row);
        }
        _spare.Clear();
    }

    private void ReleaseAll()
    {
        _spare.AddRange(_rows);
        _rows.Clear();
        PutAwaySpare();
    }

    /// <summary>New row makers: the old rows cannot be reused.</summary>
    private void DropAllRows()
    {
        ReleaseAll();
        foreach (var stack in _pool.Values)
            while (stack.Count > 0) GameObject.Destroy(stack.Pop().GameObject);
    }
}
