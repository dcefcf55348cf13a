/*
 * Registers the demo scene and builds it in one pass on a single canvas, from the title down to
 * the hint. The main blocks are laid out as rectangles measured down from the top-left corner,
 * which FromTopLeft converts to the kit's upward Y by negating it. Once built, the scene is driven
 * by callbacks on the row buttons and by an Animator that plays one looping clip.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;
using OnAir.Game;

namespace OnAir.Desktop.Demo;

/// <summary>
/// A developer scene that shows what the window draws, built with the engine's kit: a scrolling list of
/// 50 rows with a button each, Chinese and Latin text, an input field, a picture clipped by a mask and a
/// running animation. Positions are given from the canvas's top-left corner.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const int RowCount = 50;

    private static Color32 Panel => Theme.Demo.Panel;
    private static Color32 Accent => Theme.Demo.Accent;

    /// <summary>
    /// Only the callback is stored here; the objects are made when the scene manager runs it.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var canvas = UiKit.Canvas();
        // Added first, so the blocks created after it lie over it.
        UiKit.Picture(canvas, "Background", color: Theme.Demo.Background, raycast: true);

        Label(canvas, "Title", new RectF(60, 50, 1005, 100), "直播开始！OnAir Live 123", 64, Color32.White);
        Label(canvas, "Styles", new RectF(60, 160, 1005, 80),
            "<b>粗体 Bold</b>  <color=#FF7090>彩色 Colour</color>  <size=36>小字 small</size>", 52, Theme.Demo.Styled);

        // The blocks stack by hand: the list covers Y 270 to 1270, the input starts at 1310 and
        // the pictures at 1490. Making one taller means moving those below it.
        BuildList(canvas, new RectF(60, 270, 1005, 1000));
        UiKit.Input(canvas, "Input", FromTopLeft(new RectF(60, 1310, 1005, 140)), text: "你好 OnAir", placeholder: "输入文字 Type here…",
            background: Theme.Demo.Field, size: 48, color: Theme.Demo.FieldText, placeholderColor: Theme.Demo.Placeholder);

        // One generated sprite serves both pictures, stretched from 256 to 640 units in the masked
        // one and to 240 in the spinning one.
        var picture = new Sprite("Demo/Wheel", DemoImage.Create(256, 256));
        BuildMaskedPicture(canvas, new RectF(60, 1490, 460, 460), picture);
        BuildAnimation(canvas, new RectF(605, 1490, 460, 460), picture);

        Label(canvas, "Hint", new RectF(60, 2000, 1005, 300),
            "Scroll the list with the wheel or a drag, tap a row's button, type in the field. 滚动列表，点击按钮，输入文字。",
            40, Theme.Demo.Hint);
    }

    private static void BuildList(GameObject canvas, RectF rect)
    {
        // The rows come to 50 * 120 + 49 * 12 + 2 * 16 = 6620 units against a view of 1000, so
        // there is plenty to scroll.
        var (scroll, content) = UiKit.ScrollColumn(canvas, "List", FromTopLeft(rect), spacing: 12, padding: new RectOffset(16, 16, 16, 16), background: Panel);
        scroll.Horizontal = false;
        for (var i = 1; i <= RowCount; i++) BuildRow(content.GameObject, i);
    }

    /// <summary>
    /// The number arrives as a parameter, so each row's tap callback captures its own. Capturing
    /// the loop's i instead would make every row report 51, its value after the loop.
    /// </summary>
    private static void BuildRow(GameObject content, int number)
    {
        var row = UiKit.Picture(content, $"Row{number}", color: number % 2 == 0 ? Theme.Demo.RowB : Theme.Demo.RowA, raycast: true).GameObject;
        // The column stacks rows by preferred height, so the row states its own.
        UiKit.Prefer(row, height: 120);
        var label = UiKit.Label(row, "Label", $"Row {number} 第{number}行", Place.At(Place.Left, new Vector2(620, 120), new Vector2(30, 0)),
            48, Color32.White, TextAnchor.MiddleLeft);
        // A tap rewrites this row's label in place; the label must therefore exist before the
        // button.
        var button = UiKit.IconButton(row, "Button", null, Place.At(Place.Right, new Vector2(240, 84), new Vector2(-24, 0)),
            () => label.Value = $"Row {number} tapped 已点击", Accent);
        UiKit.Label(button.GameObject, "Caption", "点我 Tap", size: 40, color: Color32.White);
    }

    private static void BuildMaskedPicture(GameObject canvas, RectF rect, Sprite picture)
    {
        // The frame reaches 230 units from its centre each way. The picture, 640 wide and shifted
        // by (110, -110), spans -210 to 430 across and -430 to 210 up, so it is cut at the right
        // and bottom while a 20 unit strip of panel shows at the left and top.
        var frame = UiKit.Picture(canvas, "Masked", at: FromTopLeft(rect), color: Panel, raycast: true).GameObject;
        frame.AddComponent<Mask>();
        // Larger than its mask and off centre, so the clipped edges show on two sides.
        UiKit.Picture(frame, "Picture", at: Place.Centred(640, 640, 110, -110), raycast: true).Sprite = picture;
    }

    private static void BuildAnimation(GameObject canvas, RectF rect, Sprite picture)
    {
        // The clip finds its targets by the child names "Spinner" and "Dot", so a rename here
        // needs the same rename in the clip.
        var stage = UiKit.Picture(canvas, "Animation", at: FromTopLeft(rect), color: Panel, raycast: true).GameObject;
        UiKit.Picture(stage, "Spinner", at: Place.Centred(240, 240), raycast: true).Sprite = picture;
        // Placed where the clip's first Move key puts it, so it does not jump when the animation
        // starts. At 180 units out with a half width of 18 it stays inside the stage's 230.
        UiKit.Picture(stage, "Dot", at: Place.At(Place.Bottom, new Vector2(36, 36), new Vector2(-180, 40), Place.Centre), color: Accent, raycast: true);

        // One looping clip: the picture turns and breathes while a dot runs along the bottom and back.
        var loop = new AnimationClip("Loop", 2, loop: true)
            .Rotate("Spinner", new Keyframe<float>(0, 0), new Keyframe<float>(2, -360))
            .Scale("Spinner", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(1, new Vector3(1.15f, 1.15f, 1)), new Keyframe<Vector3>(2, Vector3.One))
            .Move("Dot", new Keyframe<Vector2>(0, new Vector2(-180, 40)), new Keyframe<Vector2>(1, new Vector2(180, 40)), new Keyframe<Vector2>(2, new Vector2(-180, 40)))
            .Tint("Dot", new Keyframe<Color32>(0, Accent), new Keyframe<Color32>(1, Theme.Demo.AccentAlt), new Keyframe<Color32>(2, Accent));
        // The clip is the only state and also the default, so it plays without a trigger. Its last
        // keys match its first, with -360 degrees looking the same as 0, which keeps the loop
        // seamless.
        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState("Loop", loop);
        stage.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>
    /// Anchored to the upper left, so the text starts at the rectangle's corner whatever its
    /// length.
    /// </summary>
    private static Text Label(GameObject parent, string name, RectF rect, string value, int size, Color32 color) =>
        UiKit.Label(parent, name, value, FromTopLeft(rect), size, color, TextAnchor.UpperLeft);

    /// <summary>A rectangle given by its top-left corner, measured down from the parent's top-left.</summary>
    private static Place FromTopLeft(RectF rect) => Place.At(Place.TopLeft, new Vector2(rect.Width, rect.Height), new Vector2(rect.X, -rect.Y));
}
