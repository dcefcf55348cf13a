namespace OnAir.Engine.UI;

public enum LineType { SingleLine, MultiLine }

/// <summary>
/// Editable text: focused by a press, fed by the window's text input and the named keys (Backspace, Delete,
/// Left, Right, Home, End, Enter, Paste, Copy). There is no length cap. Shows the placeholder while empty. The caret
/// steps and deletes by whole text elements (a surrogate pair, an emoji with its modifiers), so an edit never
/// leaves half a character behind.
/// </summary>
public sealed class InputField : Selectable, ITextInputHandler
{
    private string _text = "";
    private int _caret;
    private Image? _caretImage;
    private float _blink;
    // The first half of a pair typed as two char events, held until its second half arrives.
    private char _pendingHigh;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public LineType LineType { get; set; }
    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();
    public bool IsFocused { get; private set; }
    public Color32 CaretColor { get; set; } = new(50, 50, 50);
    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 4;

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Snap(_text, Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>The last text element boundary at or before index.</summary>
    private static int Snap(string text, int index)
    {
        var at = 0;
        while (at < index)
        {
            var next = at + System.Globalization.StringInfo.GetNextTextElementLength(text, at);
            if (next > index) break;
            at = next;
        }
        return at;
    }

    private int PreviousBoundary() => _caret == 0 ? 0 : Snap(_text, _caret - 1);

    private int NextBoundary() =>
        _caret >= _text.Length ? _text.Length : _caret + System.Globalization.StringInfo.GetNextTextElementLength(_text, _caret);

    /// <summary>The text without unpaired surrogates, which no font can lay out.</summary>
    private static string WithoutLoneSurrogates(string s)
    {
        if (!s.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF')) return s;
        var b = new System.Text.StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) b.Append(s[i]).Append(s[++i]);
            else if (!char.IsSurrogate(s[i])) b.Append(s[i]);
        }
        return b.ToString();
    }

    private void SetText(string value, bool notify)
    {
        if (LineType == LineType.SingleLine) value = value.Replace("\r", "").Replace("\n", "");
        value = WithoutLoneSurrogates(value);
        var changed = value != _text;
        _text = value;
        _caret = Snap(_text, Math.Clamp(_caret, 0, _text.Length));
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.SupportRichText = false;
            TextComponent.Value = _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (!IsInteractable()) return;
        IsFocused = true;
        _caret = _text.Length;
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Focuses the field as a press would.</summary>
    public void ActivateInputField() => Runtime.Events.Select(GameObject);

    public void DeactivateInputField()
    {
        if (Runtime.Events.Selected == GameObject) Runtime.Events.Select(null);
    }

    /// <summary>Shows a blinking caret after the character before the caret while focused.</summary>
    protected internal override void LateUpdate()
    {
        if (TextComponent == null) return;
        if (!IsFocused)
        {
            if (_caretImage != null) _caretImage.Enabled = false;
            return;
        }
        if (_caretImage == null)
        {
            var go = GameObject.CreateUI("Caret", TextComponent.GameObject);
            _caretImage = go.AddComponent<Image>();
            _caretImage.RaycastTarget = false;
            go.AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        _blink = (_blink + Runtime.Time.UnscaledDeltaTime) % 1f;
        _caretImage.Enabled = _blink < 0.5f;
        _caretImage.Color = CaretColor;
        var rects = TextComponent.CharacterRects;
        var text = TextComponent.RectTransform;
        var size = TextComponent.UsedFontSize * 1.2f;
        var r = rects.Count == 0 ? default : _caret > 0 ? rects[_caret - 1] : rects[0];
        var x = rects.Count == 0 ? text.Rect.X : _caret > 0 ? r.Right : r.X;
        var y = rects.Count == 0 ? text.Rect.Bottom - size : r.Y;
        var h = rects.Count == 0 ? size : r.Height;
        // the caret lives under the text's own rectangle, so its local point is the caret's place
        _caretImage.RectTransform.Set(new System.Numerics.Vector2(text.Pivot.X, text.Pivot.Y), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(CaretWidth, h), new System.Numerics.Vector2(x, y));
    }

    public void OnTextInput(char c)
    {
        if (!IsFocused || char.IsControl(c)) return;
        if (char.IsHighSurrogate(c))
        {
            _pendingHigh = c;
            return;
        }
        var high = _pendingHigh;
        _pendingHigh = '\0';
        if (char.IsLowSurrogate(c))
        {
            if (high != '\0') Insert(string.Concat(high, c));
            return;
        }
        Insert(c.ToString());
    }

    public void OnKey(string key)
    {
        if (!IsFocused) return;
        switch (key)
        {
            case "Backspace" when _caret > 0:
                var from = PreviousBoundary();
                var removed = _text.Remove(from, _caret - from);
                _caret = from;
                SetText(removed, true);
                break;
            case "Delete" when _caret < _text.Length:
                SetText(_text.Remove(_caret, NextBoundary() - _caret), true);
                break;
            case "Left": _caret = PreviousBoundary(); break;
            case "Right": _caret = NextBoundary(); break;
            case "Home": _caret = 0; break;
            case "End": _caret = _text.Length; break;
            case "Enter":
                if (LineType == LineType.MultiLine) Insert("\n");
                else DeactivateInputField();
                break;
            case "Paste": Insert(Runtime.Services.Clipboard.GetText()); break;
            case "Copy": Runtime.Services.Clipboard.SetText(_text); break;
        }
    }

    private void Insert(string s)
    {
        if (LineType == LineType.SingleLine) s = s.Replace("\r", "").Replace("\n", "");
        s = WithoutLoneSurrogates(s);
        if (s.Length == 0) return;
        var caret = _caret;
        SetText(_text.Insert(caret, s), true);
        // What was typed can join the element after it (a modifier typed before one): the caret goes after it.
        var end = caret + s.Length;
        _caret = Snap(_text, end);
        if (_caret < end) _caret = NextBoundary();
    }
}
