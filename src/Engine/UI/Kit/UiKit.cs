using System.Numerics;
using OnAir.Engine.Rendering;

namespace OnAir.Engine.UI;

/// <summary>
/// The one set of builders screens are made of. Every builder makes a named child of a parent, placed by a
/// <see cref="Place"/> (anchors and pivot; none: it covers the parent, or a layout group places it), and takes
/// its look by named arguments that default to the runtime's <see cref="UiTheme"/>. Anything that stacks goes
/// in a <see cref="Column"/> or <see cref="Row"/>, which grow with their content; anything that scrolls through
/// many items is a <see cref="List"/>.
/// </summary>
public static class UiKit
{
    private static UiTheme Theme(GameObject go) => go.Runtime.Ui.Theme;

    /// <summary>A root screen canvas, drawn by its sorting order.</summary>
    public static GameObject Canvas(string name = "Canvas", int order = 0)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    /// <summary>An empty node: a group to place other nodes in.</summary>
    public static GameObject Node(GameObject? parent, string name, Place? at = null)
    {
        var go = GameObject.CreateUI(name, parent);
        (at ?? Place.Fill).ApplyTo(go.RectTransform!);
        return go;
    }

    /// <summary>A picture (a flat colour rectangle without a sprite), by default not taking taps.</summary>
    public static Image Picture(GameObject parent, string name, string? sprite = null, Place? at = null, Color32? color = null, bool raycast = false) =>
        PictureOn(Node(parent, name, at), sprite, color, raycast);

    /// <summary>A picture on an existing node.</summary>
    public static Image PictureOn(GameObject go, string? sprite = null, Color32? color = null, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        if (sprite != null) image.Sprite = LoadSprite(go, sprite);
        image.Color = color ?? Color32.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A flat colour rectangle drawn with the theme's white pixel.</summary>
    public static Image Tint(GameObject go, Color32 color, bool raycast = false) => PictureOn(go, Theme(go).WhiteSprite, color, raycast);

    /// <summary>
    /// A rounded sprite stretched without smearing its corners: nine images over regions of the one texture,
    /// borders from the theme's slice table, times its corner scale. The returned image (no sprite, invisible)
    /// takes the taps for the whole panel; <see cref="TintSliced"/> colours the slices.
    /// </summary>
    public static Image Panel(GameObject parent, string name, string? sprite = null, Place? at = null, bool raycast = false, Color32? color = null) =>
        SlicedOn(Node(parent, name, at), sprite ?? Theme(parent).PanelSprite, raycast: raycast, color: color);

    public static Image SlicedOn(GameObject go, string sprite, float? cornerScale = null, bool raycast = true, Color32? color = null)
    {
        var theme = Theme(go);
        var scale = cornerScale ?? theme.CornerScale;
        var resources = go.Runtime.Resources;
        var source = resources.LoadSprite(sprite);
        var hit = go.AddComponent<Image>();
        hit.Color = theme.Invisible;
        hit.RaycastTarget = raycast;
        if (source is null)
        {
            Log.Error("Sprite not found : " + sprite);
            return hit;
        }
        var b = theme.Borders(resources, sprite) ?? [0, 0, 0, 0];
        var stacked = go.GetComponent<LayoutGroup>() != null;
        float l = b[0], t = b[1], r = b[2], bo = b[3];
        // A fixed size smaller than the corners shrinks them to fit, as one scale so a pill stays round; otherwise
        // the middle slices would turn inside out and show as stubs beside the picture.
        if (go.RectTransform is { } box && box.AnchorMin == box.AnchorMax)
        {
            if (box.SizeDelta.X > 0 && l + r > 0) scale = MathF.Min(scale, box.SizeDelta.X / (l + r));
            if (box.SizeDelta.Y > 0 && t + bo > 0) scale = MathF.Min(scale, box.SizeDelta.Y / (t + bo));
        }
        var w = source.Texture.Width;
        var h = source.Texture.Height;
        Span<float> xs = [0, l, w - r, w];
        Span<float> ys = [0, t, h - bo, h];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var width = xs[col + 1] - xs[col];
                var height = ys[row + 1] - ys[row];
                if (width <= 0 || height <= 0) continue;
                var part = new Sprite(sprite + "#" + row + col, source.Texture, new RectF(xs[col], ys[row], width, height), new Vector2(0.5f));
                var piece = GameObject.CreateUI(SliceName + row + col, go);
                var rect = piece.RectTransform!;
                // Columns: left border fixed, middle stretches, right border fixed; rows likewise from the top.
                rect.AnchorMin = new Vector2(col == 2 ? 1 : 0, row == 0 ? 1 : 0);
                rect.AnchorMax = new Vector2(col == 0 ? 0 : 1, row == 2 ? 0 : 1);
                rect.OffsetMin = new Vector2(col switch { 0 => 0, 1 => l * scale, _ => -r * scale }, row switch { 0 => -t * scale, 1 => bo * scale, _ => 0 });
                rect.OffsetMax = new Vector2(col switch { 0 => l * scale, 1 => -r * scale, _ => 0 }, row switch { 0 => 0, 1 => -t * scale, _ => bo * scale });
                var image = piece.AddComponent<Image>();
                image.Sprite = part;
                image.RaycastTarget = false;
                if (color is { } c) image.Color = c;
                // Behind a group's items, not one of them.
                if (stacked) piece.AddComponent<LayoutElement>().IgnoreLayout = true;
            }
        return hit;
    }

    private const string SliceName = "Slice";

    /// <summary>
    /// Gives a sliced picture the look of another sprite cut the same way (a tab's on and off looks): each slice
    /// keeps its region and takes it from the other sprite's texture.
    /// </summary>
    public static void Reslice(GameObject sliced, Sprite look)
    {
        for (var i = 0; i < sliced.ChildCount; i++)
            if (sliced.GetChild(i) is { } child && child.Name.StartsWith(SliceName, StringComparison.Ordinal) && child.GetComponent<Image>() is { Sprite: { } part } image)
                image.Sprite = new Sprite(look.Name + "#" + child.Name, look.Texture, part.Rect, part.Pivot);
    }

    /// <summary>
    /// Colours a sliced picture: its slices are the images under it named as slices, so a badge or icon placed on
    /// it (an unread dot on a tab) keeps its own colour.
    /// </summary>
    public static void TintSliced(GameObject sliced, Color32 color)
    {
        for (var i = 0; i < sliced.ChildCount; i++)
            if (sliced.GetChild(i) is { } child && child.Name.StartsWith(SliceName, StringComparison.Ordinal) && child.GetComponent<Image>() is { } image)
                image.Color = color;
    }

    /// <summary>
    /// A text. It wraps inside its width; under a layout group its preferred height is that of its wrapped
    /// lines, so a longer text pushes what follows down by itself.
    /// </summary>
    public static Text Label(GameObject parent, string name, string text = "", Place? at = null, int? size = null, Color32? color = null,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Regular, bool wrap = true, bool rich = true) =>
        LabelOn(Node(parent, name, at), text, size, color, align, style, wrap, rich);

    public static Text LabelOn(GameObject go, string text = "", int? size = null, Color32? color = null,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Regular, bool wrap = true, bool rich = true)
    {
        var theme = Theme(go);
        var label = go.AddComponent<Text>();
        label.FontSize = size ?? theme.BodySize;
        label.Color = color ?? theme.Ink;
        label.Alignment = align;
        label.FontStyle = style;
        label.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        label.SupportRichText = rich;
        label.RaycastTarget = false;
        label.Value = text;
        return label;
    }

    /// <summary>A button on a rounded sprite (the theme's primary one by default) with a centred bold caption.</summary>
    public static (Button Button, Text Label) Button(GameObject parent, string name, string text = "", Place? at = null, string? sprite = null,
        Action? onClick = null, int? textSize = null, Color32? textColor = null, FontStyle style = FontStyle.Bold)
    {
        var theme = Theme(parent);
        var go = Node(parent, name, at);
        var target = SlicedOn(go, sprite ?? theme.PrimaryButtonSprite);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = target;
        var label = Label(go, "Label", text, size: textSize ?? theme.ButtonTextSize, color: textColor ?? theme.OnAccent, style: style);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return (button, label);
    }

    /// <summary>A button drawn by one picture (icons, round buttons), or by a flat colour without a sprite.</summary>
    public static Button IconButton(GameObject parent, string name, string? sprite, Place? at = null, Action? onClick = null, Color32? color = null)
    {
        var image = Picture(parent, name, sprite, at, color, raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Children stacked top to bottom, each as tall as it wants and as wide as the column. With fit the
    /// column's own height follows its content (put it in a scroll view or under another group).
    /// </summary>
    public static VerticalLayoutGroup Column(GameObject parent, string name, Place? at = null, float? spacing = null, RectOffset? padding = null,
        TextAnchor align = TextAnchor.UpperCenter, bool fit = false) =>
        Stack<VerticalLayoutGroup>(parent, name, at, spacing, padding, align, fit);

    /// <summary>Children side by side from the left, each as wide as it wants and as tall as the row.</summary>
    public static HorizontalLayoutGroup Row(GameObject parent, string name, Place? at = null, float? spacing = null, RectOffset? padding = null,
        TextAnchor align = TextAnchor.MiddleLeft, bool fit = false) =>
        Stack<HorizontalLayoutGroup>(parent, name, at, spacing, padding, align, fit);

    private static T Stack<T>(GameObject parent, string name, Place? at, float? spacing, RectOffset? padding, TextAnchor align, bool fit)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var go = Node(parent, name, at);
        var group = go.AddComponent<T>();
        group.Spacing = spacing ?? Theme(parent).Spacing;
        group.Padding = padding ?? new RectOffset();
        group.ChildAlignment = align;
        var vertical = group is VerticalLayoutGroup;
        // A column's items span its width, a row's items its height; along the stack each takes what it wants.
        group.ChildForceExpandWidth = vertical;
        group.ChildForceExpandHeight = !vertical;
        if (vertical) group.ChildControlHeight = true; else group.ChildControlWidth = true;
        if (fit)
        {
            var fitter = go.AddComponent<ContentSizeFitter>();
            if (vertical) fitter.VerticalFit = FitMode.PreferredSize; else fitter.HorizontalFit = FitMode.PreferredSize;
        }
        return group;
    }

    /// <summary>Padding all round, from the theme when not given.</summary>
    public static RectOffset Pad(GameObject themed, int? all = null)
    {
        var p = all ?? Theme(themed).Padding;
        return new RectOffset(p, p, p, p);
    }

    /// <summary>
    /// The sizes a layout group gives a node where its own (a text's wrapped height) will not do: preferred
    /// sizes fixed, minimums it never goes under (a text taller than its minimum still grows), flexible shares
    /// of spare room.
    /// </summary>
    public static LayoutElement Prefer(GameObject go, float width = -1, float height = -1, float flexibleWidth = -1, float flexibleHeight = -1,
        float minWidth = -1, float minHeight = -1)
    {
        var element = go.GetComponent<LayoutElement>() ?? go.AddComponent<LayoutElement>();
        element.MinWidth = minWidth;
        element.MinHeight = minHeight;
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        return element;
    }

    /// <summary>
    /// A masked viewport scrolling a fitted column of content; add the items to the returned column. The whole
    /// viewport takes drags and the wheel, gaps between the items too.
    /// </summary>
    public static (ScrollRect Scroll, VerticalLayoutGroup Content) ScrollColumn(GameObject parent, string name, Place? at = null,
        float? spacing = null, RectOffset? padding = null, Color32? background = null)
    {
        var view = Node(parent, name, at);
        // the whole viewport takes drags and wheel turns: a gap between rows must not fall through to what is behind
        PictureOn(view, color: background ?? Theme(parent).Invisible, raycast: true);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Column(view, "Content", Place.TopBand(0), spacing, padding, fit: true);
        scroll.Content = (RectTransform)content.Transform;
        return (scroll, content);
    }

    /// <summary>
    /// A recycled list in a masked viewport: only the rows in view exist, made by <paramref name="create"/> for a
    /// row kind and filled by <paramref name="bind"/> for an index. See <see cref="ListView"/>.
    /// With dragAnywhere (the default) the whole viewport takes drags, gaps and the empty part below the rows
    /// too; without it only the rows do, and taps between them reach what lies behind the list.
    /// </summary>
    public static ListView List(GameObject parent, string name, Func<int, GameObject, GameObject> create, Action<int, GameObject> bind,
        Place? at = null, int count = 0, Func<int, int>? kindOf = null, float? spacing = null, RectOffset? padding = null, Color32? background = null,
        bool dragAnywhere = true)
    {
        var view = Node(parent, name, at);
        if (background != null || dragAnywhere) PictureOn(view, color: background ?? Theme(parent).Invisible, raycast: dragAnywhere);
        var list = view.AddComponent<ListView>();
        list.Spacing = spacing ?? 0;
        list.Padding = padding ?? new RectOffset();
        list.Setup(count, create, bind, kindOf);
        return list;
    }

    /// <summary>A text field with a placeholder, single line unless told.</summary>
    public static InputField Input(GameObject parent, string name, Place? at = null, string text = "", string placeholder = "", string? sprite = null,
        Color32? background = null, int? size = null, Color32? color = null, Color32? placeholderColor = null, float inset = 30)
    {
        var theme = Theme(parent);
        var box = Node(parent, name, at);
        var image = sprite != null ? SlicedOn(box, sprite) : PictureOn(box, color: background ?? theme.Paper, raycast: true);
        var field = box.AddComponent<InputField>();
        field.TargetGraphic = image;
        var hint = Label(box, "Placeholder", placeholder, Place.Inset(left: inset, right: inset), size, placeholderColor ?? theme.MutedInk, TextAnchor.MiddleLeft);
        var value = Label(box, "Text", "", Place.Inset(left: inset, right: inset), size, color ?? theme.Ink, TextAnchor.MiddleLeft);
        field.TextComponent = value;
        field.Placeholder = hint;
        field.Text = text;
        return field;
    }

    /// <summary>Removes a node's children at once (a list rebuilt in place).</summary>
    public static void ClearChildren(GameObject parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--) GameObject.DestroyImmediate(parent.GetChild(i));
    }

    /// <summary>A packaged sprite, or null after logging when it is missing.</summary>
    public static Sprite? LoadSprite(GameObject go, string path)
    {
        var sprite = go.Runtime.Resources.LoadSprite(path);
        if (sprite == null) Log.Error("Sprite not found : " + path);
        return sprite;
    }
}
