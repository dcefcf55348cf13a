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
    public void Record(EngineRuntime runtime) => Record(runtime.Render);

    internal void Record(Action<IRenderer> render)
    {
        (_calls, _shown) = (_shown, _calls);
        _calls.Clear();
        render(this);
        var common = CollectionsMarshal.AsSpan(_calls).CommonPrefixLength(CollectionsMarshal.AsSpan(_shown));
        Changed = common != _calls.Count || _calls.Count != _shown.Count;
        // Only frames that change count as standing still below their change: a first change after a still screen
        // (a tap) is drawn whole, not made to keep a layer it may never use.
        _still[_stillAt] = Changed ? common : 0;
        _stillAt = (_stillAt + 1) % StillFrames;
    }

    /// <summary>
    /// Whether a frame may keep the calls at its bottom that have not changed for a while in a picture of their own
    /// and draw that picture in their place (see <see cref="Cull"/>): the player's window, drawing to the screen.
    /// </summary>
    public bool KeepsLayers { get; set; }

    /// <summary>The kept picture is gone (the window let it go or changed size): the next frames draw whole until one is kept again.</summary>
    public void DropLayer() => _kept.Clear();

    // The calls' common start with the frame before, over the last frames recorded: what has stood still that long
    // may be kept (a third of a second; a bottom that changes more often than that would be kept again and again).
    internal const int StillFrames = 20;
    private readonly int[] _still = new int[StillFrames];
    private int _stillAt;

    // A kept layer pays for the picture it is drawn from, one opaque quad over the canvas, only when what it keeps
    // would paint the canvas at least this many times over (a battle's backdrops and panels: three times).
    internal const float KeptLayerCost = 2;

    private enum Layer : byte { None, Use, Build }

    // This frame's plan: draw whole, draw the kept picture and what is over it, or keep its first calls first.
    private Layer _layer;
    private int _layerEnd;
    // Whether the kept calls paint their own bottom whole (their clear colour is then see-through).
    private bool _layerCovered;
    // The calls the kept picture holds; none when there is none.
    private readonly List<Call> _kept = new(256);
    // Whether the whole frame's clear colour is covered (drawn whole).
    private bool _bottomCovered;

    /// <summary>
    /// The index of the recorded frame's last quad that paints the whole canvas (the window draws nothing outside
    /// it) with no see-through pixel, outside any clip; 0 when none does. What the frame draws before it cannot
    /// show: a page over another page's whole screen (the level page over the map) would otherwise have the
    /// software rasteriser fill both.
    /// </summary>
    public int FirstShown()
    {
        var calls = CollectionsMarshal.AsSpan(_calls);
        return LastWholeCover(calls, ClipDepths(calls), 0, calls.Length) ?? 0;
    }

    /// <summary>The last call in [start, end) that covers the whole canvas (see <see cref="FirstShown"/>), if any.</summary>
    private int? LastWholeCover(ReadOnlySpan<Call> calls, ReadOnlySpan<int> depths, int start, int end)
    {
        var visible = new RectF(0, 0, CanvasSize.X, CanvasSize.Y);
        int? last = null;
        for (var i = start; i < end; i++)
            if (depths[i] == 0 && IsCover(calls[i], out var rect) && rect.X <= visible.X + Slack && rect.Right >= visible.Right - Slack
                && rect.Y <= visible.Y + Slack && rect.Bottom >= visible.Bottom - Slack)
                last = i;
        return last;
    }

    /// <summary>
    /// Finds what the recorded frame draws that cannot show, for <see cref="Prepare"/> and <see cref="Replay"/> to
    /// leave out: everything before the frame's last quad over the whole canvas (see <see cref="FirstShown"/>), the
    /// clear colour under it, and every quad that a later opaque quad, square to the canvas and outside any clip,
    /// covers whole (a battle stacks each stage's backdrop over the one before). The software rasteriser fills
    /// each pixel of every quad it is given, hidden or not.
    /// With <see cref="KeepsLayers"/>, the frame's first calls, when each of the last <see cref="StillFrames"/>
    /// frames recorded changed and kept them unchanged below its change, and paint the canvas at least <see cref="KeptLayerCost"/> times
    /// over, are also drawn into a picture the renderer keeps, and the frames after draw that picture in their place
    /// for as long as they begin with the same calls: a battle's backdrops and see-through panels under its moving
    /// fighters. The kept calls are culled among themselves only, so the picture holds them whole whatever is drawn
    /// over it.
    /// </summary>
    public void Cull()
    {
        var calls = CollectionsMarshal.AsSpan(_calls);
        if (_hidden.Length < calls.Length) _hidden = new bool[calls.Length * 2];
        var depths = ClipDepths(calls);
        (_layer, _layerEnd) = PlanLayer(calls, depths);
        if (_layer == Layer.Build)
        {
            _layerCovered = CullRange(calls, depths, 0, _layerEnd);
            if (ShownArea(calls, 0, _layerEnd) < KeptLayerCost * CanvasSize.X * CanvasSize.Y) (_layer, _layerEnd) = (Layer.None, 0);
            else
            {
                if (_keptHidden.Length < _layerEnd) _keptHidden = new bool[_hidden.Length];
                _hidden.AsSpan(0, _layerEnd).CopyTo(_keptHidden);
            }
        }
        // What is drawn over the kept picture covers the canvas itself: the picture would not show.
        if (_layer != Layer.None && CullRange(calls, depths, _layerEnd, calls.Length)) (_layer, _layerEnd) = (Layer.None, 0);
        // A frame that keeps its bottom draws itself whole too: the kept picture is used from the next frame on.
        if (_layer is Layer.None or Layer.Build) _bottomCovered = CullRange(calls, depths, 0, calls.Length);
        else _hidden.AsSpan(0, _layerEnd).Fill(true);
        _culled = calls.Length;
    }

    /// <summary>
    /// Whether the frame uses the kept picture, keeps a new one or draws whole. The picture is used while the frame
    /// begins with the calls it holds; otherwise it is let go, and a new one kept from the calls that have stood still
    /// for the last frames, cut where no clip is open.
    /// </summary>
    private (Layer, int) PlanLayer(ReadOnlySpan<Call> calls, ReadOnlySpan<int> depths)
    {
        if (!KeepsLayers) return (Layer.None, 0);
        if (_kept.Count > 0 && calls.Length > _kept.Count && calls[.._kept.Count].SequenceEqual(CollectionsMarshal.AsSpan(_kept)))
            return (Layer.Use, _kept.Count);
        _kept.Clear();
        var still = calls.Length;
        foreach (var common in _still) still = Math.Min(still, common);
        // The frame's last call (its end) is never kept, nor any call from the first a kept picture could not draw
        // as the frame draws it; the cut falls where no clip is open, not on a clip's close.
        var end = Math.Min(still, calls.Length - 1);
        for (var i = 1; i < end; i++)
            if (!Keepable(calls[i])) end = i;
        while (end > 1 && (depths[end] != 0 || calls[end].Kind == Kind.PopClip)) end--;
        return end > 1 ? (Layer.Build, end) : (Layer.None, 0);
    }

    /// <summary>Where the canvas lies in the window's pixels, as the renderer last drew it: the kept picture's are these.</summary>
    public CanvasFit Fit { get; set; } = new(1, NVector2.Zero);

    /// <summary>
    /// Whether a call draws into the kept picture the pixels it draws into the frame. The picture's rows run the other
    /// way from the back buffer's, so an edge through a pixel's centre falls to the other side of it there: only quads
    /// square to the canvas whose top and bottom edges stay clear of the pixels' centres are kept (a text's glyphs,
    /// or a turned quad's sloping edges, lie anywhere). Clips, whole pixels, draw the same either way.
    /// </summary>
    private bool Keepable(in Call call) => call.Kind switch
    {
        Kind.Text => false,
        Kind.Quad => IsSquare(call) && KeepableEdge(call.A.Y) && KeepableEdge(call.D.Y) && KeepableEdge(call.B.Y) && KeepableEdge(call.C.Y),
        _ => true,
    };

    /// <summary>A canvas height whose window row stays clear of a pixel's centre by more than the rasteriser's steps and rounding.</summary>
    private bool KeepableEdge(float canvasY)
    {
        var y = canvasY * Fit.Scale + Fit.Offset.Y;
        return MathF.Abs(y - MathF.Floor(y) - 0.5f) > EdgeMargin;
    }

    // Two of the software rasteriser's 1/256-pixel steps.
    private const float EdgeMargin = 2f / 256;

    /// <summary>The canvas area the quads drawn in [start, end) paint, counted once per quad.</summary>
    private float ShownArea(ReadOnlySpan<Call> calls, int start, int end)
    {
        var area = 0f;
        for (var i = start; i < end; i++)
        {
            ref readonly var call = ref calls[i];
            if (call.Kind != Kind.Quad || _hidden[i]) continue;
            var (min, max) = Bounds(call);
            area += Math.Max(0, Math.Min(max.X, CanvasSize.X) - Math.Max(min.X, 0)) * Math.Max(0, Math.Min(max.Y, CanvasSize.Y) - Math.Max(min.Y, 0));
        }
        return area;
    }

    private static (NVector2 Min, NVector2 Max) Bounds(in Call quad) =>
        (NVector2.Min(NVector2.Min(quad.A, quad.B), NVector2.Min(quad.C, quad.D)), NVector2.Max(NVector2.Max(quad.A, quad.B), NVector2.Max(quad.C, quad.D)));

    /// <summary>
    /// Marks hidden what the calls in [start, end) draw under a later cover among them: all before their last cover
    /// of the whole canvas, and each quad a later opaque quad covers whole. True when such a whole cover was found.
    /// </summary>
    private bool CullRange(ReadOnlySpan<Call> calls, ReadOnlySpan<int> depths, int start, int end)
    {
        var cover = LastWholeCover(calls, depths, start, end);
        var from = cover ?? start;
        _covers.Clear();
        for (var i = end - 1; i >= start; i--)
        {
            ref readonly var call = ref calls[i];
            _hidden[i] = i < from || (call.Kind == Kind.Quad && HiddenByCover(call, calls));
            if (_hidden[i] || depths[i] != 0 || _covers.Count == MaxCovers || !IsCover(call, out _)) continue;
            _covers.Add(i);
        }
        return cover is not null;
    }

    // The covers a quad is tried against, the topmost first: a frame's few backdrops and pages.
    private const int MaxCovers = 8;
    private readonly List<int> _covers = new(MaxCovers);
    private bool[] _hidden = new bool[1024];
    // How many of the recorded calls Cull has judged; none until it runs for the frame.
    private int _culled;
    private int[] _depths = new int[1024];

    private bool Hidden(int call) => call < _culled && _hidden[call];

    // A frame that keeps its bottom: which of the bottom's calls the kept picture leaves out (its own covers' only).
    private bool[] _keptHidden = new bool[1024];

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
            var (min, max) = Bounds(quad);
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
        if (quad.Kind != Kind.Quad || quad.Color.A != 255 || quad.Texture is { Opaque: false } || !IsSquare(quad)) return false;
        var (a, b, c, d) = (quad.A, quad.B, quad.C, quad.D);
        // The inner edges where the corners differ by up to the slack.
        var left = MathF.Max(MathF.Min(a.X, b.X), MathF.Min(d.X, c.X));
        var right = MathF.Min(MathF.Max(a.X, b.X), MathF.Max(d.X, c.X));
        var top = MathF.Max(MathF.Min(a.Y, d.Y), MathF.Min(b.Y, c.Y));
        var bottom = MathF.Min(MathF.Max(a.Y, d.Y), MathF.Max(b.Y, c.Y));
        rect = new RectF(left, top, right - left, bottom - top);
        return right > left && bottom > top;
    }

    /// <summary>Whether a quad's edges run along the canvas's sides (a turned or slanted quad's do not).</summary>
    private static bool IsSquare(in Call quad) =>
        MathF.Abs(quad.A.Y - quad.B.Y) <= Slack && MathF.Abs(quad.D.Y - quad.C.Y) <= Slack && MathF.Abs(quad.A.X - quad.D.X) <= Slack
        && MathF.Abs(quad.B.X - quad.C.X) <= Slack;

    /// <summary>
    /// Has the window's renderer make the recorded frame's new pictures and glyphs before it is replayed, leaving
    /// out the pictures <see cref="Cull"/> found hidden.
    /// </summary>
    public void Prepare(SpriteBatchRenderer renderer)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Kind == Kind.Quad && (!Hidden(i) || (_layer == Layer.Build && i < _layerEnd && !_keptHidden[i]))) renderer.Prepare(call.Texture);
            else if (call.Kind == Kind.Text) renderer.Prepare(call.Text!, call.Style, call.Size);
        }
    }

    /// <summary>
    /// Sends the recorded frame to a renderer, leaving out what <see cref="Cull"/> found hidden: the pictures,
    /// texts and clips before the frame's last cover of the whole canvas (the clips before it all close before it),
    /// with the clear colour under it given as see-through, and the quads later covers hide. A frame that keeps its
    /// first calls draws them into the kept picture as well, beside itself, so nothing waits for that picture; the
    /// frames that use it draw it in their place.
    /// </summary>
    public void Replay(IRenderer target)
    {
        if (_layer == Layer.None)
        {
            Replay(target, 0, _calls.Count, _bottomCovered, _hidden);
            return;
        }
        var layer = target as IKeptLayer ?? throw new InvalidOperationException("a frame that keeps a layer is drawn by a renderer that can keep one");
        if (_layer == Layer.Build)
        {
            layer.BeginKept();
            Replay(target, 0, _layerEnd, _layerCovered, _keptHidden);
            target.EndFrame();
            layer.EndKept();
            // What the picture now holds; the next frames that begin with it use it.
            _kept.AddRange(CollectionsMarshal.AsSpan(_calls)[.._layerEnd]);
            Replay(target, 0, _calls.Count, _bottomCovered, _hidden);
            return;
        }
        // The kept picture is the canvas's bottom: nothing under it shows.
        target.BeginFrame(default);
        layer.DrawKept();
        Replay(target, _layerEnd, _calls.Count, covered: true, _hidden);
    }

    private void Replay(IRenderer target, int start, int end, bool covered, bool[] hidden)
    {
        for (var i = start; i < end; i++)
        {
            var call = _calls[i];
            if (call.Kind is not (Kind.Begin or Kind.End) && i < _culled && hidden[i]) continue;
            switch (call.Kind)
            {
                case Kind.Begin: target.BeginFrame(covered ? default : call.Color); break;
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
        _culled = 0;
        _layer = Layer.None;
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
