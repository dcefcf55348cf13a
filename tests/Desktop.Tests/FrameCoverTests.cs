/*
 * Records short frames with FrameRecorder and checks what reaches a renderer after culling. Frame
 * and UnderCover build a fixed set of calls around a quad supplied by the test. Replayed then
 * culls the recording and plays it into Calls, which notes each call as a short string in order.
 * The first half tests covers of the whole canvas, where FirstShown gives the index at which
 * drawing starts; the second half tests covers of only part of it, where single quads drop out.
 */
using System.Numerics;
using OnAir.Desktop.Rendering;
using OnAir.Engine;
using OnAir.Engine.Rendering;

namespace OnAir.Desktop.Tests;

/// <summary>
/// A recorded frame leaves undrawn what a later opaque quad over the whole canvas hides, and each quad a later opaque
/// quad covers whole, and nothing else.
/// </summary>
public class FrameCoverTests
{
    private static readonly Vector2 Canvas = new(100, 200);
    /// <summary>
    /// Must stay below Canvas: static fields initialise in textual order, so above it this would
    /// read a zero vector.
    /// </summary>
    private static readonly RectF Whole = new(0, 0, Canvas.X, Canvas.Y);

    private static Texture Picture(byte alpha)
    {
        var rgba = new byte[4 * 4 * 4];
        // Every fourth byte from index 3 is an alpha, so all sixteen pixels get the same value and
        // the colour bytes stay zero.
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = alpha;
        return new Texture("Test/Picture", 4, 4, rgba);
    }

    /// <summary>
    /// Corners go round from top left to bottom left, giving an upright rectangle. The tint is
    /// white, so only its alpha can make the quad see-through.
    /// </summary>
    private static void Quad(IRenderer r, Texture? texture, Vector2 min, Vector2 max, byte alpha = 255) =>
        r.DrawQuad(texture, new RectF(0, 0, 4, 4), min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), new Color32(255, 255, 255, alpha));

    /// <summary>Under a page: a clipped list with a text, a picture; then the candidate cover and a text over it.</summary>
    private static FrameRecorder Frame(Action<IRenderer> cover)
    {
        var frame = new FrameRecorder(() => Canvas);
        frame.BeginFrame(new Color32(0, 0, 0, 255));
        // The clip is closed again before the cover is drawn, because a quad inside a clip does
        // not count as a cover.
        frame.PushClip(new RectF(10, 10, 50, 50));
        frame.DrawText("under", FontStyle.Regular, 20, new Vector2(12, 12), new Color32(0, 0, 0, 255));
        frame.PopClip();
        Quad(frame, Picture(255), new Vector2(0, 0), new Vector2(50, 50));
        cover(frame);
        frame.DrawText("over", FontStyle.Regular, 20, new Vector2(12, 12), new Color32(0, 0, 0, 255));
        frame.EndFrame();
        return frame;
    }

    private sealed class Calls : IRenderer
    {
        public readonly List<string> Seen = [];
        public Vector2 CanvasSize => Canvas;
        /// <summary>
        /// Tells the two clears apart: when a cover hides the start of the frame, the replay is
        /// expected to begin with a clear whose alpha is not 255.
        /// </summary>
        public void BeginFrame(Color32 clear) => Seen.Add(clear.A == 255 ? "begin" : "begin see-through");
        /// <summary>
        /// The label holds the bottom right corner, not the size: a quad from (0, 20) to (100, 80)
        /// reads "quad 100x80".
        /// </summary>
        public void DrawQuad(Texture? texture, RectF sourcePixels, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color32 tint) =>
            Seen.Add($"quad {bottomRight.X}x{bottomRight.Y}");
        public void DrawText(string text, FontStyle style, float size, Vector2 position, Color32 color) => Seen.Add(text);
        public void PushClip(RectF rect) => Seen.Add("clip");
        public void PopClip() => Seen.Add("unclip");
        public void EndFrame() => Seen.Add("end");
    }

    private static List<string> Replayed(FrameRecorder frame)
    {
        var calls = new Calls();
        // Culling has to come before the replay, since the expected lists lack the hidden quads.
        frame.Cull();
        frame.Replay(calls);
        return calls.Seen;
    }

    [Fact]
    public void An_opaque_quad_over_the_whole_canvas_hides_all_drawn_before_it()
    {
        var frame = Frame(r => Quad(r, Picture(255), new Vector2(0, 0), Canvas));
        // BeginFrame is call 0, the clip, text and unclip are 1 to 3 and the small picture is 4,
        // so the cover is 5.
        Assert.Equal(5, frame.FirstShown());
        Assert.Equal(["begin see-through", "quad 100x200", "over", "end"], Replayed(frame));
    }

    [Fact]
    public void The_last_of_two_covers_is_where_drawing_starts_and_the_white_pixel_counts_as_opaque()
    {
        var frame = Frame(r =>
        {
            Quad(r, Picture(255), new Vector2(-5, -5), Canvas + new Vector2(5, 5));
            Quad(r, null, new Vector2(0, 0), Canvas);
        });
        // The first cover would read "quad 105x205", so its absence shows that drawing starts at
        // the second, call 6. FirstShown is asked after the cull here and must still count from
        // the recording's start.
        Assert.Equal(["begin see-through", "quad 100x200", "over", "end"], Replayed(frame));
        Assert.Equal(6, frame.FirstShown());
    }

    /// <summary>
    /// Each case breaks one condition for a cover: alpha 254 is already not opaque, 199 units of
    /// height are not 200, and even a clip as large as the canvas rules a quad out.
    /// </summary>
    public static TheoryData<string, Action<IRenderer>> NotCovers => new()
    {
        { "a tint that lets through", r => Quad(r, Picture(255), Vector2.Zero, Canvas, alpha: 254) },
        { "a picture with a see-through pixel", r => Quad(r, Picture(254), Vector2.Zero, Canvas) },
        { "short of the canvas by one unit", r => Quad(r, Picture(255), Vector2.Zero, Canvas - new Vector2(0, 1)) },
        { "inside a clip", r => { r.PushClip(Whole); Quad(r, Picture(255), Vector2.Zero, Canvas); r.PopClip(); } },
        {
            "turned: its bounds cover the canvas, its corners leave it bare", r => r.DrawQuad(Picture(255), new RectF(0, 0, 4, 4),
                new Vector2(50, -150), new Vector2(250, 100), new Vector2(50, 350), new Vector2(-150, 100), new Color32(255, 255, 255, 255))
        },
    };

    [Theory]
    [MemberData(nameof(NotCovers))]
    public void A_quad_that_does_not_hide_the_whole_canvas_leaves_the_frame_whole(string name, Action<IRenderer> candidate)
    {
        var frame = Frame(candidate);
        Assert.True(frame.FirstShown() == 0, name);
        var seen = Replayed(frame);
        // Only the two ends are compared, because the candidates add different numbers of calls.
        // The 50x50 quad stays even under the candidate of 100x199, as both start at (0, 0) and
        // share edges there.
        Assert.Equal(["begin", "clip", "under", "unclip", "quad 50x50"], seen.Take(5));
        Assert.Equal(["over", "end"], seen.TakeLast(2));
    }

    /// <summary>A backdrop, a picture and a text inside it, another picture, then the candidate over them.</summary>
    private static List<string> UnderCover(Action<IRenderer> cover, Vector2? pictureMax = null)
    {
        var frame = new FrameRecorder(() => Canvas);
        frame.BeginFrame(new Color32(0, 0, 0, 255));
        Quad(frame, Picture(255), new Vector2(0, 20), new Vector2(100, 80));
        // Half see-through on purpose: a hidden quad need not be opaque, only the quad covering
        // it.
        Quad(frame, Picture(128), new Vector2(10, 30), pictureMax ?? new Vector2(90, 70));
        frame.DrawText("inside", FontStyle.Regular, 20, new Vector2(12, 32), new Color32(0, 0, 0, 255));
        Quad(frame, Picture(255), new Vector2(0, 100), new Vector2(100, 150));
        cover(frame);
        frame.EndFrame();
        return Replayed(frame);
    }

    [Fact]
    public void A_quad_under_a_later_opaque_quad_that_covers_it_whole_is_left_out_and_the_text_and_the_quads_beside_it_are_not()
    {
        // The same corners and source size as the backdrop under it: a battle's next stage over the last.
        var seen = UnderCover(r => Quad(r, Picture(255), new Vector2(0, 20), new Vector2(100, 80)));
        // The backdrop and its cover have the same label, so the order tells them apart: the
        // 100x80 left comes after 100x150, hence it is the cover. The 90x70 picture is gone, while
        // the text stays though it starts inside the cover.
        Assert.Equal(["begin", "inside", "quad 100x150", "quad 100x80", "end"], seen);
    }

    /// <summary>
    /// The cover's right edge is at 100. A picture ending at 99.98 lies 0.02 inside and is dropped;
    /// one ending at 100 or 100.02 is kept.
    /// </summary>
    public static TheoryData<string, Vector2, bool> PictureEdges => new()
    {
        // The backdrop (0, 20)-(100, 80) is the cover's here; the picture under it reaches to its right edge or past.
        { "inside by more than the sliver", new Vector2(99.98f, 70), true },
        { "on the cover's edge, with another source size", new Vector2(100, 70), false },
        { "past the cover's edge", new Vector2(100.02f, 70), false },
    };

    [Theory]
    [MemberData(nameof(PictureEdges))]
    public void A_quad_is_left_out_only_inside_a_cover_by_a_sliver_or_on_its_very_corners(string name, Vector2 pictureMax, bool hidden)
    {
        var seen = UnderCover(r => Quad(r, Picture(255), new Vector2(0, 20), new Vector2(100, 80)), pictureMax);
        // Passes when exactly one side is true: hidden and not seen, or seen and not hidden. No
        // other quad in the frame ends at a height of 70, so the label is unambiguous.
        Assert.True(hidden != seen.Contains($"quad {pictureMax.X}x{pictureMax.Y}"), name);
    }

    public static TheoryData<string, Action<IRenderer>> NotCoversOfPart => new()
    {
        { "a tint that lets through", r => Quad(r, Picture(255), new Vector2(0, 20), new Vector2(100, 80), alpha: 254) },
        { "a picture with a see-through pixel", r => Quad(r, Picture(254), new Vector2(0, 20), new Vector2(100, 80)) },
        { "inside a clip", r => { r.PushClip(Whole); Quad(r, Picture(255), new Vector2(0, 20), new Vector2(100, 80)); r.PopClip(); } },
        {
            "turned: its bounds cover the quads, its corners leave them bare", r => r.DrawQuad(Picture(255), new RectF(0, 0, 4, 4),
                new Vector2(50, -50), new Vector2(150, 50), new Vector2(50, 150), new Vector2(-50, 50), new Color32(255, 255, 255, 255))
        },
    };

    [Theory]
    [MemberData(nameof(NotCoversOfPart))]
    public void A_quad_that_does_not_hide_the_quads_under_it_leaves_them_drawn(string name, Action<IRenderer> candidate)
    {
        var seen = UnderCover(candidate);
        // Four means nothing was dropped: the backdrop, the two pictures and the candidate itself.
        Assert.True(seen.Count(s => s.StartsWith("quad", StringComparison.Ordinal)) == 4, $"{name}: {string.Join(", ", seen)}");
    }
}
