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
        Changed = !System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_calls)
            .SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_shown));
    }

    /// <summary>
    /// The index of the recorded frame's last quad that paints the whole canvas (the window draws nothing outside
    /// it) with no see-through pixel, outside any clip; 0 when none does. What the frame draws before it cannot
    /// show: a page over another page's whole screen (the level page over the map) would otherwise have the
    /// software rasteriser fill both.
    /// </summary>
    public int FirstShown()
    {
        var size = CanvasSize;
        var visible = new RectF(0, 0, size.X, size.Y);
        var from = 0;
        var clips = 0;
        var calls = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_calls);
        for (var i = 0; i < calls.Length; i++)
        {
            ref readonly var call = ref calls[i];
            switch (call.Kind)
            {
                case Kind.PushClip: clips++; break;
                case Kind.PopClip: clips = Math.Max(0, clips - 1); break;
                case Kind.Quad when clips == 0 && call.Color.A == 255 && (call.Texture is null || call.Texture.Opaque) && Covers(call, visible):
                    from = i;
                    break;
            }
        }
        return from;
    }

    // Square to the canvas and over the whole area (a turned or slanted quad leaves corners bare).
    private static bool Covers(in Call quad, RectF area)
    {
        const float Slack = 0.01f;
        var (a, b, c, d) = (quad.A, quad.B, quad.C, quad.D);
        if (MathF.Abs(a.Y - b.Y) > Slack || MathF.Abs(d.Y - c.Y) > Slack || MathF.Abs(a.X - d.X) > Slack || MathF.Abs(b.X - c.X) > Slack) return false;
        return MathF.Min(a.X, b.X) <= area.X + Slack && MathF.Max(a.X, b.X) >= area.Right - Slack
            && MathF.Min(a.Y, d.Y) <= area.Y + Slack && MathF.Max(a.Y, d.Y) >= area.Bottom - Slack;
    }

    /// <summary>
    /// Has the window's renderer make the recorded frame's new pictures and glyphs before it is replayed, from the
    /// call <paramref name="from"/> on (see <see cref="FirstShown"/>).
    /// </summary>
    public void Prepare(SpriteBatchRenderer renderer, int from = 0)
    {
        for (var i = from; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Kind == Kind.Quad) renderer.Prepare(call.Texture);
            else if (call.Kind == Kind.Text) renderer.Prepare(call.Text!, call.Style, call.Size);
        }
    }

    /// <summary>
    /// Sends the recorded frame to a renderer, leaving out the pictures, texts and clips before the call
    /// <paramref name="from"/> (see <see cref="FirstShown"/>; the clips before it all close before it).
    /// </summary>
    public void Replay(IRenderer target, int from = 0)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (i < from && call.Kind is not (Kind.Begin or Kind.End)) continue;
            switch (call.Kind)
            {
                case Kind.Begin: target.BeginFrame(call.Color); break;
                case Kind.Quad: target.DrawQuad(call.Texture, call.Rect, call.A, call.B, call.C, call.D, call.Color); break;
                case Kind.Text: target.DrawText(call.Text!, call.Style, call.Size, call.A, call.Color); break;
                case Kind.PushClip: target.PushClip(call.Rect); break;
                case Kind.PopClip: target.PopClip(); break;
                case Kind.End: target.EndFrame(); break;
            }
        }
    }

    public void BeginFrame(Color32 clear) => _calls.Add(new Call(Kind.Begin, null, default, default, default, default, default, clear, null, default, 0));

    public void DrawQuad(EngineTexture? texture, RectF sourcePixels, NVector2 topLeft, NVector2 topRight, NVector2 bottomRight, NVector2 bottomLeft, Color32 tint) =>
        _calls.Add(new Call(Kind.Quad, texture, sourcePixels, topLeft, topRight, bottomRight, bottomLeft, tint, null, default, 0));

    public void DrawText(string text, EngineFontStyle style, float size, NVector2 position, Color32 color) =>
        _calls.Add(new Call(Kind.Text, null, default, position, default, default, default, color, text, style, size));

    public void PushClip(RectF rect) => _calls.Add(new Call(Kind.PushClip, null, rect, default, default, default, default, default, null, default, 0));

    public void PopClip() => _calls.Add(new Call(Kind.PopClip, null, default, default, default, default, default, default, null, default, 0));

    public void EndFrame() => _calls.Add(new Call(Kind.End, null, default, default, default, default, default, default, null, default, 0));
}
