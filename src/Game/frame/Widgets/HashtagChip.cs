using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A hashtag chip: a coloured pill naming a hashtag (or an item), sized to its text, with a close mark it can
/// show. A press counts as a click only within half a second of the pointer's arrival, so holding a chip to drag
/// it never opens what a tap on it opens.
/// </summary>
public sealed class UIHashtag_tag : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    /// <summary>How long after the pointer arrives a press still counts as a click.</summary>
    public const float ClickWindow = 0.5f;
    /// <summary>What the chip adds round its text.</summary>
    public static readonly Vector2 Margin = new(150, 5);

    public RectTransform rectTransform = null!;
    public Text text = null!;
    public Action<int>? OnClickCallback;
    public Action<int>? HoverCallback;
    public Action? HoverExitCallback;
    public GameObject CloseX = null!;
    public int ID;
    public int ItemID;
    public bool isClick;
    public float clickTime;
    public TableManager Tables = null!;

    public void SetText(int tagID)
    {
        text.Value = Tables.GetHashtagContentText(tagID);
        ID = tagID;
        Resize();
    }

    public void SetItemText(int tagID)
    {
        text.Value = Tables.GetItemContentText(tagID);
        ID = tagID;
        Resize();
    }

    /// <summary>The height of the template's one line of text (its line box, which holds the glyphs and their air).</summary>
    public float LineHeight;

    /// <summary>The chip hugs its text at once, so a layout reading its width this frame reads the new one.</summary>
    public void Resize() => rectTransform.SizeDelta = new Vector2(text.PreferredWidth, MathF.Max(text.PreferredHeight, LineHeight)) + Margin;

    public void SetColor(Color32 color) => UiKit.TintSliced(GameObject, color);

    public void SetColor((float R, float G, float B, float A) color) => SetColor(Color32.FromUnit(color.R, color.G, color.B, color.A));

    public void SetCloseXVisible(bool visible) => CloseX.SetActive(visible);

    public void SetItemID(int itemID) => ItemID = itemID;

    public void OnClick()
    {
        if (isClick) OnClickCallback?.Invoke(ID);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        isClick = true;
        HoverCallback?.Invoke(ItemID);
    }

    public void OnPointerExit(PointerEventData e) => HoverExitCallback?.Invoke();

    // A mouse arrives over the chip long before it presses; its press is the finger's arrival, so the window opens
    // again there, from its start. On a touch screen both come together.
    public void OnPointerDown(PointerEventData e)
    {
        isClick = true;
        clickTime = 0;
    }

    protected override void Update()
    {
        if (!isClick) return;
        clickTime += Engine.Time.DeltaTime;
        if (clickTime <= ClickWindow) return;
        isClick = false;
        clickTime = 0;
    }

    /// <summary>The languages (platform codes) written in square characters, which take the square chip.</summary>
    private static readonly int[] SquareLanguages = [6, 22, 23, 40];

    public static bool IsSquareLanguage(SystemLanguage language) => Array.IndexOf(SquareLanguages, (int)language) >= 0;

    /// <summary>
    /// A chip of one of the two templates: square-cornered with bold text for Chinese, Japanese and Korean, round
    /// with regular text for the others. Centred on its place; a tap runs <see cref="OnClick"/>.
    /// </summary>
    private const float LineBox = 1.5f;

    public static UIHashtag_tag Make(GameObject parent, string name, bool square, TableManager tables, Vector2 position = default, int textSize = 46)
    {
        var go = UiKit.Node(parent, name, Place.Centred(300, 80, position.X, position.Y));
        var target = UiKit.SlicedOn(go, square ? "Hashtag/Row" : "Hashtag/Chip", square ? null : 0.6f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = target;
        var chip = go.AddComponent<UIHashtag_tag>();
        chip.rectTransform = go.RectTransform!;
        chip.Tables = tables;
        chip.LineHeight = textSize * LineBox;
        // Ink reads on every hashtag colour, the light ones of the missions as well as the story's.
        chip.text = UiKit.Label(go, "Text", at: Place.Fill, size: textSize, color: Theme.Ink,
            style: square ? FontStyle.Bold : FontStyle.Regular, wrap: false);
        chip.CloseX = UiKit.Picture(go, "CloseX", "UI/RoundButton/Close", Place.At(Place.Right, new Vector2(56, 56), new Vector2(-24, 0), Place.Right)).GameObject;
        chip.CloseX.SetActive(false);
        button.OnClick.AddListener(chip.OnClick);
        return chip;
    }
}

/// <summary>
/// Packs chips into a few rows in a scroll view: each chip goes to the shortest row, and each row is centred in
/// the content, which is at least as wide as the view.
/// </summary>
public sealed class UIHashtagLayout : Behaviour
{
    /// <summary>Makes a chip under a parent (the template).</summary>
    public Func<GameObject, UIHashtag_tag> Template = null!;
    public ScrollRect? scrollRect;
    public int Row = 2;
    public float row_spacing = 80;
    public Vector3 offset = new(0, -350, 0);
    public readonly List<UIHashtag_tag> HashtagList = [];
    public TableManager Tables = null!;
    private bool _sorted;

    /// <summary>The gap between chips of a row, and what the content adds past its widest row.</summary>
    public const float ChipGap = 20, ContentMargin = 150;

    protected override void OnEnable()
    {
        scrollRect = GameObject.GetComponent<ScrollRect>();
        if (_sorted) return;
        _sorted = true;
        SortHashtag();
    }

    public void SortHashtag()
    {
        var widths = new float[Row];
        var rows = new List<UIHashtag_tag>[Row];
        for (var i = 0; i < Row; i++) rows[i] = [];
        foreach (var chip in HashtagList)
        {
            var row = 0;
            for (var i = 1; i < Row; i++)
                if (widths[i] < widths[row]) row = i;
            chip.Transform.LocalPosition = new Vector3(widths[row] + offset.X, row_spacing * row + offset.Y, offset.Z);
            widths[row] += chip.rectTransform.Rect.Width + ChipGap;
            rows[row].Add(chip);
        }
        var width = Row > 0 ? widths.Max() : 0;
        if (scrollRect?.GameObject.RectTransform is { } view) width = MathF.Max(width, view.Rect.Width);
        width += ContentMargin;
        if (scrollRect?.Content is { } content) content.SizeDelta = content.SizeDelta with { X = width };
        for (var i = 0; i < Row; i++)
            foreach (var chip in rows[i])
                chip.Transform.LocalPosition += new Vector3((width - widths[i]) * 0.5f, 0, 0);
    }

    private Transform ChipParent => scrollRect?.Content?.GameObject.Transform ?? GameObject.Transform;

    public UIHashtag_tag AddHashtag(int tagID, Action<int>? callback, bool showClose)
    {
        var chip = Template(ChipParent.GameObject);
        chip.SetText(tagID);
        chip.SetCloseXVisible(showClose);
        chip.SetColor(GlobalDefine.GetHashtagColor(tagID, Tables));
        chip.OnClickCallback = callback;
        HashtagList.Add(chip);
        return chip;
    }

    public UIHashtag_tag AddItemHashTag(int itemID, Action<int>? callback, bool showClose, Action<int>? hover, Action? hoverExit)
    {
        var hashtag = Tables._ItemTable.GetValueOrDefault(itemID)?.HashtagID ?? 0;
        var chip = Template(ChipParent.GameObject);
        chip.ItemID = itemID;
        chip.SetText(hashtag);
        chip.SetCloseXVisible(showClose);
        chip.SetColor(GlobalDefine.GetHashtagColor(hashtag, Tables));
        chip.OnClickCallback = callback;
        chip.HoverCallback = hover;
        chip.HoverExitCallback = hoverExit;
        HashtagList.Add(chip);
        return chip;
    }

    public void RemoveHashtag(int tagID)
    {
        var index = HashtagList.FindIndex(c => c.ID == tagID);
        if (index < 0) return;
        GameObject.Destroy(HashtagList[index].GameObject);
        HashtagList.RemoveAt(index);
    }

    public void RemoveAll()
    {
        foreach (var chip in HashtagList) GameObject.Destroy(chip.GameObject);
        HashtagList.Clear();
    }

    public bool HasHashtag(int tagID) => HashtagList.Exists(c => c.ID == tagID);

    public List<int> GetBattleTags() => HashtagList.ConvertAll(c => c.ID);
}
