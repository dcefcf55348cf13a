namespace OnAir.Engine.UI;

public enum LineType { SingleLine, MultiLine }

/// <summary>
/// Editable text: focused by a press, fed by the window's text input and the named keys (Backspace, Delete,
/// Left, Right, Home, End, Enter, Paste, Copy). There is no length cap. Shows the placeholder while empty.
/// </summary>
public sealed class InputField : Selectable, ITextInputHandler
{
    private string _text = "";
    private int _caret;
    private Image? _caretImage;
    private float _blink;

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
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    private void SetText(string value, bool notify)
    {
        if (LineType == LineType.SingleLine) value = value.Replace("\r", "").Replace("\n", "");
        var changed = value != _text;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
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
        Insert(c.ToString());
    }

    public void OnKey(string key)
    {
        if (!IsFocused) return;
        switch (key)
        {
            case "Backspace" when _caret > 0:
                _caret--;
                SetText(_text.Remove(_caret, 1), true);
                break;
            case "Delete" when _caret < _text.Length:
                SetText(_text.Remove(_caret, 1), true);
                break;
            case "Left": CaretPosition = _caret - 1; break;
            case "Right": CaretPosition = _caret + 1; break;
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
        if (s.Length == 0) return;
        var caret = _caret;
        SetText(_text.Insert(caret, s), true);
        _caret = caret + s.Length;
    }
}
