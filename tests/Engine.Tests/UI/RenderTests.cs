/*
 * Runs whole frames on a headless host and reads back what reached the recording renderer, to pin
 * down paint order, clipping, fading and quad geometry. Each test builds its objects, runs a
 * frame, then compares the recorded calls, which hold that last frame only. A later change to a
 * scene needs another frame before the recording shows it. The canvas is 1125 x 2436, so its
 * centre, where centred items land, is (562.5, 1218).
 */
using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

public class RenderTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingRenderer _renderer = new(new Vector2(1125, 2436));

    /// <summary>
    /// The recorder must be in place before the first frame; the test framework builds a new
    /// instance for each case, so no calls carry over.
    /// </summary>
    public RenderTests() => _host.Renderer = _renderer;

    /// <summary>
    /// The buffer holds four bytes per pixel; the tests look at names and sizes, not at the pixels.
    /// </summary>
    private static Texture Tex(string name, int w = 4, int h = 4) => new(name, w, h, new byte[w * h * 4]);

    [Fact]
    public void CanvasesDrawBySortOrderChildrenInOrderAndMasksClip()
    {
        var top = UiBuilder.Canvas("Top", order: 5);
        var bottom = UiBuilder.Canvas("Bottom", order: 1);
        UiBuilder.Image(top, "T", 10, 10).Sprite = new Sprite("t", Tex("t"));
        var mask = UiBuilder.Image(bottom, "Mask", 200, 100);
        mask.Sprite = new Sprite("m", Tex("m"));
        mask.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        UiBuilder.Image(mask.GameObject, "Inside", 400, 400).Sprite = new Sprite("i", Tex("i"));
        UiBuilder.Label(bottom, "Label", "hi", 200, 50);
        var hidden = UiBuilder.Image(bottom, "Hidden", 10, 10);
        hidden.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        _host.RunFrames();

        // The lower sort order paints first although its canvas was created second. The mask draws
        // no quad of its own yet still clips: 200 x 100 about the centre starts at 462.5, 1168,
        // logged as 463,1168. The label follows "unclip" because it is the mask's sibling, and the
        // image with zero alpha leaves no line.
        Assert.Equal([
            "begin Color32 { R = 0, G = 0, B = 0, A = 255 }",
            "clip 463,1168 200x100",
            "quad i 363,1018 763,1418",
            "unclip",
            "text hi",
            "quad t 558,1213 568,1223",
            "end",
        ], _renderer.Calls);
    }

    // The walk leaves out a subtree wholly outside the clip, remembering its box between frames: a child that
    // reaches back into the clip from a culled parent is still drawn, and a move, a new child or a new parent
    // below a remembered box is seen at the next frame.
    [Fact]
    public void SubtreesOutsideAMaskAreLeftOutUntilSomethingInThemComesBackIn()
    {
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.Image(canvas, "View", 200, 200);
        view.Sprite = new Sprite("view", Tex("view"));
        view.GameObject.AddComponent<RectMask2D>();
        // The view spans 100 units either side of its centre, so a box 600 away is outside it,
        // while its child at -600 lands back on the centre. This image has no sprite, so drawing
        // it would add "flat" to the result.
        var far = UiBuilder.Image(view.GameObject, "Far", 100, 100, 0, 600);
        var reach = UiBuilder.Image(far.GameObject, "Reach", 20, 20, 0, -600);
        reach.Sprite = new Sprite("reach", Tex("reach"));
        var gone = UiBuilder.Node(view.GameObject, "Gone", 100, 100, 0, -600);
        var goneChild = UiBuilder.Image(gone, "GoneChild", 20, 20);
        goneChild.Sprite = new Sprite("gone", Tex("gone"));

        string Drawn()
        {
            _host.RunFrames();
            // The second word of a quad line is the texture's name, so the result is the names in
            // paint order.
            return string.Join(" ", _renderer.Calls.Where(c => c.StartsWith("quad", StringComparison.Ordinal)).Select(c => c.Split(' ')[1]));
        }

        Assert.Equal("view reach", Drawn());
        // A second frame with nothing changed must give the same result when the remembered boxes
        // are used.
        Assert.Equal("view reach", Drawn());
        // 600 - 1000 leaves the child 400 below the centre, outside the view.
        reach.RectTransform.AnchoredPosition = new Vector2(0, -1000);
        Assert.Equal("view", Drawn());
        // The parent stays outside at -600; only the child's own offset brings it back to the
        // centre.
        goneChild.RectTransform.AnchoredPosition = new Vector2(0, 600);
        Assert.Equal("view gone", Drawn());
        goneChild.RectTransform.AnchoredPosition = Vector2.Zero;
        Assert.Equal("view", Drawn());
        UiBuilder.Image(gone, "Late", 20, 20, 0, 600).Sprite = new Sprite("late", Tex("late"));
        Assert.Equal("view late", Drawn());
        // The moved object becomes the view's last child, so it is now painted after "late".
        reach.GameObject.SetParent(view.GameObject, worldPositionStays: false);
        reach.RectTransform.AnchoredPosition = Vector2.Zero;
        Assert.Equal("view late reach", Drawn());
    }

    [Fact]
    public void A_nested_canvas_that_overrides_the_sorting_draws_and_takes_taps_at_its_own_order()
    {
        var screens = UiBuilder.Canvas("Screens", order: 0);
        UiBuilder.Label(screens, "Home", "home", 200, 50);
        var popup = UiBuilder.Node(screens, "Popup", 400, 400);
        var sorting = popup.AddComponent<Canvas>();
        sorting.SortingOrder = 30;
        sorting.OverrideSorting = true;
        // The group sits on the outer canvas, so it tests whether fading still reaches a nested
        // canvas that sorts by itself: 255 halved is 127.5, expected as 128.
        screens.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiBuilder.Label(popup, "Close", "close", 200, 50);
        var close = UiBuilder.Button(popup, "CloseButton", 100, 100);
        var battle = UiBuilder.Canvas("Battle", order: 10);
        UiBuilder.Label(battle, "Next", "next", 200, 50);
        var cover = UiBuilder.Image(battle, "Cover", 400, 400);
        _host.RunFrames();

        Assert.Equal(["home", "next", "close"], _renderer.Texts.Select(t => t.Text));
        // the canvas group above the pop-up still fades it
        Assert.Equal(128, _renderer.Quads[^1].Tint.A);
        // The button and the battle canvas's cover both contain the centre point; order 30 beats
        // order 10, so the tap goes to the button.
        Assert.Same(close.GetComponent<Image>(), _host.Runtime.Ui.Raycast(new Vector2(562.5f, 1218)));

        // without the override it draws with its parent, under the battle canvas
        sorting.OverrideSorting = false;
        _host.RunFrames();
        Assert.Equal(["home", "close", "next"], _renderer.Texts.Select(t => t.Text));
        Assert.Same(cover, _host.Runtime.Ui.Raycast(new Vector2(562.5f, 1218)));
    }

    [Theory]
    [InlineData(200, 200, 150, 200)] // a tall card in a square frame: full height, narrower
    [InlineData(300, 100, 75, 100)]  // in a wide frame: full height, centred
    [InlineData(60, 200, 60, 80)]    // in a narrow one: full width
    public void An_image_that_keeps_its_proportions_fits_its_sprite_inside_its_rectangle(float w, float h, float drawnW, float drawnH)
    {
        // The sprite is 240 x 320, a ratio of 0.75. A 200 x 200 frame is limited by height, giving
        // 200 x 0.75 = 150 wide; a 60 x 200 frame is limited by width, giving 60 / 0.75 = 80 high.
        var canvas = UiBuilder.Canvas();
        var card = UiBuilder.Image(canvas, "Card", w, h);
        card.Sprite = new Sprite("Card", new Texture("Card", 240, 320, new byte[240 * 320 * 4]));
        card.PreserveAspect = true;
        _host.RunFrames();
        var q = Assert.Single(_renderer.Quads);
        Assert.Equal(drawnW, q.BottomRight.X - q.TopLeft.X, 2);
        Assert.Equal(drawnH, MathF.Abs(q.BottomRight.Y - q.TopLeft.Y), 2);
        // centred on the rectangle's centre
        Assert.Equal(1125 / 2f, (q.BottomRight.X + q.TopLeft.X) / 2, 2);
    }

    [Fact]
    public void FilledImageAndCanvasGroupAlphaShapeTheQuad()
    {
        var canvas = UiBuilder.Canvas();
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var bar = UiBuilder.Image(canvas, "Bar", 200, 20);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        bar.Color = new Color32(255, 0, 0, 200);
        _host.RunFrames();
        // A quarter of the 200-unit width is 50, and the image's own alpha of 200 times the
        // group's 0.5 is 100.
        var q = Assert.Single(_renderer.Quads);
        Assert.Equal(50, q.BottomRight.X - q.TopLeft.X, 3);
        Assert.Equal(100, q.Tint.A);
    }

    [Fact]
    public void SpritesDrawThroughTheCameraFarFirstBeforeScreenCanvases()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 10;
        cam.BackgroundColor = new Color32(1, 2, 3);
        // A 100 x 200 pixel texture covers 1 x 2 world units here, and a larger z is farther from
        // the camera.
        SpriteRenderer Sprite(string name, float x, float z)
        {
            var go = new GameObject(name);
            go.Transform.LocalPosition = new Vector3(x, 0, z);
            var s = go.AddComponent<SpriteRenderer>();
            s.Sprite = new Sprite(name, Tex(name, 100, 200));
            return s;
        }
        Sprite("near", 0, 1);
        Sprite("far", 2, 5);
        UiBuilder.Image(UiBuilder.Canvas(), "Hud", 10, 10);
        // The far sprite at x = 2 is centred on 562.5 + 2 x 121.8 = 806.1, and half a unit is
        // 60.9, so it spans 745 to 867. It was created second but is painted first.
        _host.RunFrames();
        // 2436 canvas units show 20 world units: 121.8 per unit; a 1 x 2 unit sprite at the centre
        Assert.Equal([
            "begin Color32 { R = 1, G = 2, B = 3, A = 255 }",
            "quad far 745,1096 867,1340",
            "quad near 502,1096 623,1340",
            "quad flat 558,1213 568,1223",
            "end",
        ], _renderer.Calls);

        cam.Transform.LocalPosition = new Vector3(2, 0, 0); // the stage scrolls past the fixed view
        Assert.Equal(new Vector2(562.5f, 1218), cam.WorldToScreenPoint(new Vector3(2, 0, 0)));
    }
}
