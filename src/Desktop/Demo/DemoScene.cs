using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Desktop.Demo;

/// <summary>
/// A developer scene that shows what the window draws, built from the engine's widgets: a scrolling list of
/// 50 rows with a button each, Chinese and Latin text, an input field, a picture clipped by a mask and a
/// running animation. Positions are given from the canvas's top-left corner.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const int RowCount = 50;

    private static readonly Color32 Background = new(28, 28, 40);
    private static readonly Color32 Panel = new(44, 44, 66);
    private static readonly Color32 RowA = new(60, 60, 92);
    private static readonly Color32 RowB = new(72, 72, 112);
    private static readonly Color32 Accent = new(40, 160, 220);

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var background = GameObject.CreateUI("Background", canvas);
        background.RectTransform!.Stretch();
        background.AddComponent<Image>().Color = Background;

        Label(canvas, "Title", new RectF(60, 50, 1005, 100), "直播开始！OnAir Live 123", 64, Color32.White);
        Label(canvas, "Styles", new RectF(60, 160, 1005, 80),
            "<b>粗体 Bold</b>  <color=#FF7090>彩色 Colour</color>  <size=36>小字 small</size>", 52, new Color32(255, 210, 90)).SupportRichText = true;

        BuildList(canvas, new RectF(60, 270, 1005, 1000));
        BuildInputField(canvas, new RectF(60, 1310, 1005, 140));

        var picture = new Sprite("Demo/Wheel", DemoImage.Create(256, 256));
        BuildMaskedPicture(canvas, new RectF(60, 1490, 460, 460), picture);
        BuildAnimation(canvas, new RectF(605, 1490, 460, 460), picture);

        Label(canvas, "Hint", new RectF(60, 2000, 1005, 300),
            "Scroll the list with the wheel or a drag, tap a row's button, type in the field. 滚动列表，点击按钮，输入文字。",
            40, new Color32(190, 190, 210)).HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private static void BuildList(GameObject canvas, RectF rect)
    {
        var view = Node(canvas, "List", rect);
        view.AddComponent<Image>().Color = Panel;
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = GameObject.CreateUI("Content", view);
        var rt = content.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.Padding = new RectOffset(16, 16, 16, 16);
        layout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;

        for (var i = 1; i <= RowCount; i++) BuildRow(content, i);
    }

    private static void BuildRow(GameObject content, int number)
    {
        var row = GameObject.CreateUI($"Row{number}", content);
        row.AddComponent<Image>().Color = number % 2 == 0 ? RowB : RowA;
        row.AddComponent<LayoutElement>().PreferredHeight = 120;

        var label = Label(row, "Label", new RectF(30, 0, 620, 120), $"Row {number} 第{number}行", 48, Color32.White);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = label.RectTransform.Pivot = new Vector2(0, 0.5f);
        label.RectTransform.AnchoredPosition = new Vector2(30, 0);

        var go = GameObject.CreateUI("Button", row);
        go.RectTransform!.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(240, 84), new Vector2(-24, 0));
        var image = go.AddComponent<Image>();
        image.Color = Accent;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = Label(go, "Caption", default, "点我 Tap", 40, Color32.White);
        caption.RectTransform.Stretch();
        caption.Alignment = TextAnchor.MiddleCenter;
        button.OnClick.AddListener(() => label.Value = $"Row {number} tapped 已点击");
    }

    private static void BuildInputField(GameObject canvas, RectF rect)
    {
        var box = Node(canvas, "Input", rect);
        var image = box.AddComponent<Image>();
        image.Color = new Color32(236, 236, 244);
        var field = box.AddComponent<InputField>();
        field.TargetGraphic = image;

        var placeholder = Label(box, "Placeholder", default, "输入文字 Type here…", 48, new Color32(140, 140, 160));
        var text = Label(box, "Text", default, "", 48, new Color32(20, 20, 30));
        foreach (var t in new[] { placeholder, text })
        {
            t.RectTransform.Stretch();
            t.RectTransform.OffsetMin = new Vector2(30, 0);
            t.RectTransform.OffsetMax = new Vector2(-30, 0);
            t.Alignment = TextAnchor.MiddleLeft;
        }
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Text = "你好 OnAir";
    }

    private static void BuildMaskedPicture(GameObject canvas, RectF rect, Sprite picture)
    {
        var frame = Node(canvas, "Masked", rect);
        frame.AddComponent<Image>().Color = Panel;
        frame.AddComponent<Mask>();
        // Larger than its mask and off centre, so the clipped edges show on two sides.
        var inner = GameObject.CreateUI("Picture", frame);
        inner.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(640, 640), new Vector2(110, -110));
        inner.AddComponent<Image>().Sprite = picture;
    }

    private static void BuildAnimation(GameObject canvas, RectF rect, Sprite picture)
    {
        var stage = Node(canvas, "Animation", rect);
        stage.AddComponent<Image>().Color = Panel;
        var spinner = GameObject.CreateUI("Spinner", stage);
        spinner.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(240, 240), Vector2.Zero);
        spinner.AddComponent<Image>().Sprite = picture;
        var dot = GameObject.CreateUI("Dot", stage);
        dot.RectTransform!.Set(new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(36, 36), new Vector2(-180, 40));
        dot.AddComponent<Image>().Color = Accent;

        // One looping clip: the picture turns and breathes while a dot runs along the bottom and back.
        var loop = new AnimationClip("Loop", 2, loop: true)
            .Rotate("Spinner", new Keyframe<float>(0, 0), new Keyframe<float>(2, -360))
            .Scale("Spinner", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(1, new Vector3(1.15f, 1.15f, 1)), new Keyframe<Vector3>(2, Vector3.One))
            .Move("Dot", new Keyframe<Vector2>(0, new Vector2(-180, 40)), new Keyframe<Vector2>(1, new Vector2(180, 40)), new Keyframe<Vector2>(2, new Vector2(-180, 40)))
            .Tint("Dot", new Keyframe<Color32>(0, Accent), new Keyframe<Color32>(1, new Color32(255, 112, 144)), new Keyframe<Color32>(2, Accent));
        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState("Loop", loop);
        stage.AddComponent<Animator>().Controller = controller;
    }

    private static Text Label(GameObject parent, string name, RectF rect, string value, int size, Color32 color)
    {
        var text = Node(parent, name, rect).AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Value = value;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A child placed by its top-left corner, measured from the parent's top-left.</summary>
    private static GameObject Node(GameObject parent, string name, RectF rect)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(rect.Width, rect.Height), new Vector2(rect.X, -rect.Y));
        return go;
    }
}
