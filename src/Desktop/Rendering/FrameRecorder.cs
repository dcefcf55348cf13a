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

    /// <summary>Has the window's renderer make the recorded frame's new pictures and glyphs before it is replayed.</summary>
    public void Prepare(SpriteBatchRenderer renderer)
    {
        foreach (var call in _calls)
        {
            if (call.Kind == Kind.Quad) renderer.Prepare(call.Texture);
            else if (call.Kind == Kind.Text) renderer.Prepare(call.Text!, call.Style, call.Size);
        }
    }

    /// <summary>Sends the recorded frame to a renderer.</summary>
    public void Replay(IRenderer target)
    {
        foreach (var call in _calls)
        {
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
