using System.Numerics;
using OnAir.Desktop.Rendering;
using OnAir.Engine;
using OnAir.Engine.Rendering;

namespace OnAir.Desktop.Tests;

/// <summary>
/// A frame's bottom that has stood still under changing frames, and paints the canvas at least twice over, is drawn
/// into a kept picture once, beside the frame, and drawn as that picture while frames begin with it; anything else
/// is drawn whole as before.
/// </summary>
public class KeptLayerTests
{
    private static readonly Vector2 Canvas = new(100, 200);

    private static Texture Picture(string name, byte alpha)
    {
        var rgba = new byte[4 * 4 * 4];
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = alpha;
        return new Texture(name, 4, 4, rgba);
    }

    private static readonly Texture Backdrop = Picture("backdrop", 255), Panel = Picture("panel", 128), Mover = Picture("mover", 255),
        Page = Picture("page", 255);

    private static void Quad(IRenderer r, Texture texture, Vector2 min, Vector2 max) =>
        r.DrawQuad(texture, new RectF(0, 0, 4, 4), min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), Color32.White);

    /// <summary>An opaque backdrop and see-through panels over the whole canvas: the bottom a battle keeps.</summary>
    private static Action<IRenderer> Bottom(int panels, float panelY = 0) => r =>
    {
        Quad(r, Backdrop, Vector2.Zero, Canvas);
        for (var i = 0; i < panels; i++) Quad(r, Panel, new Vector2(0, panelY), Canvas);
    };

    /// <summary>A frame: its bottom, then a small quad that moves with the frame, then what is drawn over it.</summary>
    private static Action<IRenderer> Frame(Action<IRenderer> bottom, int frame, Action<IRenderer>? over = null) => r =>
    {
        r.BeginFrame(new Color32(0, 0, 0, 255));
        bottom(r);
        Quad(r, Mover, new Vector2(frame % 50, 10), new Vector2(frame % 50 + 10, 20));
        over?.Invoke(r);
        r.EndFrame();
    };

    private sealed class Window : IRenderer, IKeptLayer
    {
        public readonly List<string> Seen = [];
        public Vector2 CanvasSize => Canvas;
        public void BeginFrame(Color32 clear) => Seen.Add(clear.A == 255 ? "begin" : "begin see-through");
        public void DrawQuad(Texture? texture, RectF sourcePixels, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color32 tint) =>
            Seen.Add(texture?.Name ?? "white");
        public void DrawText(string text, FontStyle style, float size, Vector2 position, Color32 color) => Seen.Add(text);
        public void PushClip(RectF rect) => Seen.Add("clip");
        public void PopClip() => Seen.Add("unclip");
        public void EndFrame() => Seen.Add("end");
        public void BeginKept() => Seen.Add("keep");
        public void EndKept() => Seen.Add("kept so");
        public void DrawKept() => Seen.Add("kept");
    }

    private readonly FrameRecorder _recorder = new(() => Canvas) { KeepsLayers = true };

    /// <summary>A frame's bottom drawn into the kept picture: a frame of its own, before the frame draws itself whole.</summary>
    private static string[] Keeps(params string[] bottom) => ["keep", "begin see-through", .. bottom, "end", "kept so"];

    /// <summary>Records a frame and draws it when it changed, as the window does; what it drew, or null.</summary>
    private List<string>? Draw(Action<IRenderer> frame)
    {
        _recorder.Record(frame);
        if (!_recorder.Changed) return null;
        var window = new Window();
        _recorder.Cull();
        _recorder.Replay(window);
        return window.Seen;
    }

    /// <summary>The frames until the bottom has stood still long enough, each drawn whole.</summary>
    private void Settle(Action<IRenderer> bottom, int from = 0)
    {
        for (var i = from; i < from + FrameRecorder.StillFrames; i++)
            Assert.DoesNotContain("keep", Draw(Frame(bottom, i))!);
    }

    [Fact]
    public void A_still_bottom_is_kept_once_then_drawn_as_its_picture_with_only_what_moves_over_it()
    {
        var bottom = Bottom(panels: 2);
        Settle(bottom);

        Assert.Equal([.. Keeps("backdrop", "panel", "panel"), "begin see-through", "backdrop", "panel", "panel", "mover", "end"], Draw(Frame(bottom, 20)));
        Assert.Equal(["begin see-through", "kept", "mover", "end"], Draw(Frame(bottom, 21)));
        Assert.Equal(["begin see-through", "kept", "mover", "end"], Draw(Frame(bottom, 22)));
    }

    [Fact]
    public void A_bottom_that_moves_is_drawn_whole_until_it_has_stood_still_again()
    {
        Settle(Bottom(panels: 2));
        Draw(Frame(Bottom(panels: 2), 20));

        // The backdrop's panels shake: the picture no longer matches.
        Assert.Equal(["begin see-through", "backdrop", "panel", "panel", "mover", "end"], Draw(Frame(Bottom(panels: 2, panelY: 1), 21)));
        Settle(Bottom(panels: 2), from: 22);
        Assert.Contains("keep", Draw(Frame(Bottom(panels: 2), 42))!);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_a_bottom_that_paints_the_canvas_twice_over_is_kept(int panels, bool kept)
    {
        var bottom = Bottom(panels);
        Settle(bottom);

        Draw(Frame(bottom, 20));
        Assert.Equal(kept, Draw(Frame(bottom, 21))!.Contains("kept"));
    }

    [Fact]
    public void The_first_change_after_a_still_screen_is_drawn_whole()
    {
        var bottom = Bottom(panels: 2);
        Draw(Frame(bottom, 0));
        for (var i = 0; i < 2 * FrameRecorder.StillFrames; i++) Assert.Null(Draw(Frame(bottom, 0)));

        // A tap's frame after the rest: nothing has been changing above a still bottom.
        Assert.Equal(["begin see-through", "backdrop", "panel", "panel", "mover", "end"], Draw(Frame(bottom, 1)));
    }

    [Fact]
    public void A_page_over_the_whole_canvas_is_drawn_alone_and_the_picture_is_used_again_after_it()
    {
        var bottom = Bottom(panels: 2);
        Settle(bottom);
        Draw(Frame(bottom, 20));

        Assert.Equal(["begin see-through", "page", "end"], Draw(Frame(bottom, 21, r => Quad(r, Page, Vector2.Zero, Canvas))));
        Assert.Equal(["begin see-through", "kept", "mover", "end"], Draw(Frame(bottom, 22)));
    }

    [Fact]
    public void The_picture_holds_its_bottom_whole_though_what_is_over_it_hides_part()
    {
        // A page over the canvas's lower half hides the second panel, which lies wholly under it.
        var bottom = Bottom(panels: 1) + (r => Quad(r, Panel, new Vector2(10, 110), new Vector2(90, 190)));
        void Over(IRenderer r) => Quad(r, Page, new Vector2(0, 100), Canvas);
        for (var i = 0; i < FrameRecorder.StillFrames; i++)
            Assert.Equal(["begin see-through", "backdrop", "panel", "mover", "page", "end"], Draw(Frame(bottom, i, Over)));

        Assert.Equal([.. Keeps("backdrop", "panel", "panel"), "begin see-through", "backdrop", "panel", "mover", "page", "end"], Draw(Frame(bottom, 20, Over)));
    }

    [Fact]
    public void The_kept_bottom_ends_where_no_clip_is_open()
    {
        // A clipped list whose first row stands still and whose second moves.
        void Clipped(IRenderer r, int frame)
        {
            r.PushClip(new RectF(0, 0, 100, 100));
            Quad(r, Page, new Vector2(0, 0), new Vector2(100, 10));
            Quad(r, Mover, new Vector2(frame % 50, 20), new Vector2(frame % 50 + 10, 30));
            r.PopClip();
        }
        Action<IRenderer> Listed(int frame) => r =>
        {
            r.BeginFrame(new Color32(0, 0, 0, 255));
            Bottom(panels: 2)(r);
            Clipped(r, frame);
            r.EndFrame();
        };
        for (var i = 0; i < FrameRecorder.StillFrames; i++) Draw(Listed(i));

        Assert.Equal([.. Keeps("backdrop", "panel", "panel"), "begin see-through", "backdrop", "panel", "panel", "clip", "page", "mover", "unclip", "end"],
            Draw(Listed(20)));
        Assert.Equal(["begin see-through", "kept", "clip", "page", "mover", "unclip", "end"], Draw(Listed(21)));
    }

    [Theory]
    // The window's rows: a canvas unit a pixel here. A quad with an edge through a row of pixels' centres is drawn
    // over the kept picture, not kept in it; one by the rasteriser's steps away from it is kept.
    [InlineData(40.5f, false)]
    [InlineData(40.51f, true)]
    [InlineData(40.49f, true)]
    public void A_quad_with_an_edge_through_the_pixels_centres_is_not_kept(float edge, bool kept)
    {
        var bottom = Bottom(panels: 2) + (r => Quad(r, Panel, new Vector2(0, edge), Canvas));
        Settle(bottom);

        Draw(Frame(bottom, 20));
        Assert.Equal(kept ? ["begin see-through", "kept", "mover", "end"] : ["begin see-through", "kept", "panel", "mover", "end"],
            Draw(Frame(bottom, 21)));
    }

    [Fact]
    public void A_text_ends_the_kept_bottom()
    {
        var bottom = Bottom(panels: 2) + (r => r.DrawText("caption", FontStyle.Regular, 20, new Vector2(10, 10), Color32.White));
        Settle(bottom);

        Assert.Equal([.. Keeps("backdrop", "panel", "panel"), "begin see-through", "backdrop", "panel", "panel", "caption", "mover", "end"],
            Draw(Frame(bottom, 20)));
        Assert.Equal(["begin see-through", "kept", "caption", "mover", "end"], Draw(Frame(bottom, 21)));
    }

    [Fact]
    public void A_dropped_picture_is_not_drawn()
    {
        var bottom = Bottom(panels: 2);
        Settle(bottom);
        Draw(Frame(bottom, 20));

        _recorder.DropLayer();

        Assert.DoesNotContain("kept", Draw(Frame(bottom, 21))!);
    }
}
