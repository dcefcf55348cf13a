using System.Runtime.InteropServices;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using NVector2 = System.Numerics.Vector2;
using EngineTexture = OnAir.Engine.Texture;
using EngineFontStyle = OnAir.Engine.Rendering.FontStyle;

namespace OnAir.Desktop.Rendering;

/// <summary>
/// Takes one engine frame's draw calls down as a list, so the window can tell a frame that would look exactly
/// like the one on screen and leave it undrawn: a game sitting still then costs the render walk, not the
/// (often software) rasteriser. The list is replayed into the real renderer when the frame did change.
/// </summary>
public sealed class FrameRecorder(Func<NVector2> canvasSize) : IRenderer
{
    private enum Kind : byte { Begin, Quad, Text, PushClip, PopClip, End }

    private readonly record struct Call(Kind Kind, EngineTexture? Texture, RectF Rect, NVector2 A, NVector2 B, NVector2 C, NVector2 D,
        Color32 Color, string? Text, EngineFontStyle Style, float Size);

    private List<Call> _calls = new(1024);
    private List<Call> _shown = new(1024);

    public NVector2 CanvasSize => canvasSize();

    /// <summary>Whether the frame recorded last differs from the one recorded before it.</summary>
    public bool Changed { get; private set; } = true;

    /// <summary>Walks the engine's frame into the list and compares it with the previous one.</summary>
    public void Record(EngineRuntime runtime)
    {
        (_calls, _shown) = (_shown, _calls);
        _calls.Clear();
        runtime.Render(this);
        Changed = !CollectionsMarshal.AsSpan(_calls).SequenceEqual(CollectionsMarshal.AsSpan(_shown));
    }

    /// <summary>
    /// The index of the recorded frame's last quad that paints the whole canvas (the window draws nothing outside
    /// it) with no see-through pixel, outside any clip; 0 when none does. What the frame draws before it cannot
    /// show: a page over another page's whole screen (the level page over the map) would otherwise have the
    /// software rasteriser fill both.
    /// </summary>
    public int FirstShown()
    {
        var visible = new RectF(0, 0, CanvasSize.X, CanvasSize.Y);
        var from = 0;
        var calls = CollectionsMarshal.AsSpan(_calls);
        var depths = ClipDepths(calls);
        for (var i = 0; i < calls.Length; i++)
            if (depths[i] == 0 && IsCover(calls[i], out var rect) && rect.X <= visible.X + Slack && rect.Right >= visible.Right - Slack
                && rect.Y <= visible.Y + Slack && rect.Bottom >= visible.Bottom - Slack)
                from = i;
        return from;
    }

    /// <summary>
    /// Finds what the recorded frame draws that cannot show, for <see cref="Prepare"/> and <see cref="Replay"/> to
    /// leave out: everything before the frame's last quad over the whole canvas (see <see cref="FirstShown"/>), the
    /// clear colour under it, and every quad that a later opaque quad, square to the canvas and outside any clip,
    /// covers whole (a battle stacks each stage's backdrop over the one before). The software rasteriser fills
    /// each pixel of every quad it is given, hidden or not.
    /// </summary>
    public void Cull()
    {
        _from = FirstShown();
        var calls = CollectionsMarshal.AsSpan(_calls);
        if (_hidden.Length < calls.Length) _hidden = new bool[calls.Length * 2];
        var depths = ClipDepths(calls);
        _covers.Clear();
        for (var i = calls.Length - 1; i >= 0; i--)
        {
            ref readonly var call = ref calls[i];
            _hidden[i] = call.Kind == Kind.Quad && i >= _from && HiddenByCover(call, calls);
            if (_hidden[i] || i < _from || depths[i] != 0 || _covers.Count == MaxCovers || !IsCover(call, out _)) continue;
            _covers.Add(i);
        }
        _culled = calls.Length;
    }

    // The covers a quad is tried against, the topmost first: a frame's few backdrops and pages.
    private const int MaxCovers = 8;
    private readonly List<int> _covers = new(MaxCovers);
    private bool[] _hidden = new bool[1024];
    // How many of the recorded calls Cull has judged; none until it runs for the frame.
    private int _culled;
    private int _from;
    private int[] _depths = new int[1024];

    private bool Hidden(int call) => call < _from || (call < _culled && _hidden[call]);

    /// <summary>Each call's depth of clips, counted from the frame's start.</summary>
    private ReadOnlySpan<int> ClipDepths(ReadOnlySpan<Call> calls)
    {
        if (_depths.Length < calls.Length) _depths = new int[calls.Length * 2];
        var depth = 0;
        for (var i = 0; i < calls.Length; i++)
        {
            if (calls[i].Kind == Kind.PopClip) depth = Math.Max(0, depth - 1);
            _depths[i] = depth;
            if (calls[i].Kind == Kind.PushClip) depth++;
        }
        return _depths.AsSpan(0, calls.Length);
    }

    private bool HiddenByCover(in Call quad, ReadOnlySpan<Call> calls)
    {
        foreach (var index in _covers)
        {
            ref readonly var cover = ref calls[index];
            // The same corners and source size give the same vertices, so the same pixels.
            if (quad.A == cover.A && quad.B == cover.B && quad.C == cover.C && quad.D == cover.D
                && quad.Rect.Width == cover.Rect.Width && quad.Rect.Height == cover.Rect.Height) return true;
            // Otherwise inside by a sliver, so rounding in the vertices cannot bring a pixel centre out from under it.
            IsCover(cover, out var over);
            var (min, max) = (NVector2.Min(NVector2.Min(quad.A, quad.B), NVector2.Min(quad.C, quad.D)), NVector2.Max(NVector2.Max(quad.A, quad.B), NVector2.Max(quad.C, quad.D)));
            if (min.X >= over.X + Slack && max.X <= over.Right - Slack && min.Y >= over.Y + Slack && max.Y <= over.Bottom - Slack) return true;
        }
        return false;
    }

    private const float Slack = 0.01f;

    /// <summary>
    /// Whether a call is a quad with no see-through pixel, square to the canvas (a turned or slanted quad leaves
    /// corners bare), and the area it paints.
    /// </summary>
    private static bool IsCover(in Call quad, out RectF rect)
    {
        rect = default;
        if (quad.Kind != Kind.Quad || quad.Color.A != 255 || quad.Texture is { Opaque: false }) return false;
        var (a, b, c, d) = (quad.A, quad.B, quad.C, quad.D);
        if (MathF.Abs(a.Y - b.Y) > Slack || MathF.Abs(d.Y - c.Y) > Slack || MathF.Abs(a.X - d.X) > Slack || MathF.Abs(b.X - c.X) > Slack) return false;
        // The inner edges where the corners differ by up to the slack.
        var left = MathF.Max(MathF.Min(a.X, b.X), MathF.Min(d.X, c.X));
        var right = MathF.Min(MathF.Max(a.X, b.X), MathF.Max(d.X, c.X));
        var top = MathF.Max(MathF.Min(a.Y, d.Y), MathF.Min(b.Y, c.Y));
        var bottom = MathF.Min(MathF.Max(a.Y, d.Y), MathF.Max(b.Y, c.Y));
        rect = new RectF(left, top, right - left, bottom - top);
        return right > left && bottom > top;
    }

    /// <summary>
    /// Has the window's renderer make the recorded frame's new pictures and glyphs before it is replayed, leaving
    /// out the pictures <see cref="Cull"/> found hidden.
    /// </summary>
    public void Prepare(SpriteBatchRenderer renderer)
    {
        for (var i = _from; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Kind == Kind.Quad && !Hidden(i)) renderer.Prepare(call.Texture);
            else if (call.Kind == Kind.Text) renderer.Prepare(call.Text!, call.Style, call.Size);
        }
    }

    /// <summary>
    /// Sends the recorded frame to a renderer, leaving out what <see cref="Cull"/> found hidden: the pictures,
    /// texts and clips before the frame's last cover of the whole canvas (the clips before it all close before it),
    /// with the clear colour under it given as see-through, and the quads later covers hide.
    /// </summary>
    public void Replay(IRenderer target)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Kind is not (Kind.Begin or Kind.End) && Hidden(i)) continue;
            switch (call.Kind)
            {
                case Kind.Begin: target.BeginFrame(_from > 0 ? default : call.Color); break;
                case Kind.Quad: target.DrawQuad(call.Texture, call.Rect, call.A, call.B, call.C, call.D, call.Color); break;
                case Kind.Text: target.DrawText(call.Text!, call.Style, call.Size, call.A, call.Color); break;
                case Kind.PushClip: target.PushClip(call.Rect); break;
                case Kind.PopClip: target.PopClip(); break;
                case Kind.End: target.EndFrame(); break;
            }
        }
    }

    public void BeginFrame(Color32 clear)
    {
        // A new frame: nothing of it is judged hidden until Cull runs.
        _from = _culled = 0;
        _calls.Add(new Call(Kind.Begin, null, default, default, default, default, default, clear, null, default, 0));
    }

    public void DrawQuad(EngineTexture? texture, RectF sourcePixels, NVector2 topLeft, NVector2 topRight, NVector2 bottomRight, NVector2 bottomLeft, Color32 tint) =>
        _calls.Add(new Call(Kind.Quad, texture, sourcePixels, topLeft, topRight, bottomRight, bottomLeft, tint, null, default, 0));

    public void DrawText(string text, EngineFontStyle style, float size, NVector2 position, Color32 color) =>
        _calls.Add(new Call(Kind.Text, null, default, position, default, default, default, color, text, style, size));

    public void PushClip(RectF rect) => _calls.Add(new Call(Kind.PushClip, null, rect, default, default, default, default, default, null, default, 0));

    public void PopClip() => _calls.Add(new Call(Kind.PopClip, null, default, default, default, default, default, default, null, default, 0));

    public void EndFrame() => _calls.Add(new Call(Kind.End, null, default, default, default, default, default, default, null, default, 0));
}
