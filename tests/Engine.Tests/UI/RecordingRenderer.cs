/*
 * Logs drawing calls for tests: each one appends a line to a shared list in call order, with
 * coordinates rounded to whole units, while quads and texts are also kept as typed values for
 * closer checks. Beginning a frame empties all three lists, so a test that runs several frames
 * reads the last one only.
 */
using System.Numerics;
using OnAir.Engine.Rendering;

namespace OnAir.Engine.Tests.UI;

/// <summary>Writes every draw call as a line, so a test can read the painter's order and clipping.</summary>
public sealed class RecordingRenderer(Vector2 size) : IRenderer
{
    public readonly List<string> Calls = [];
    public readonly List<(string Text, float Size, Vector2 Position, Color32 Color)> Texts = [];
    public readonly List<(Vector2 TopLeft, Vector2 BottomRight, Color32 Tint)> Quads = [];
    public Vector2 CanvasSize { get; } = size;

    public void BeginFrame(Color32 clear)
    {
        Calls.Clear();
        Texts.Clear();
        Quads.Clear();
        Calls.Add($"begin {clear}");
    }

    public void DrawQuad(Texture? texture, RectF sourcePixels, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color32 tint)
    {
        // Only two opposite corners are logged, and a quad without a texture is named "flat".
        Calls.Add($"quad {texture?.Name ?? "flat"} {topLeft.X:0},{topLeft.Y:0} {bottomRight.X:0},{bottomRight.Y:0}");
        Quads.Add((topLeft, bottomRight, tint));
    }

    public void DrawText(string text, FontStyle style, float size, Vector2 position, Color32 color)
    {
        Calls.Add($"text {text}");
        Texts.Add((text, size, position, color));
    }

    public void PushClip(RectF rect) => Calls.Add($"clip {rect.X:0},{rect.Y:0} {rect.Width:0}x{rect.Height:0}");
    public void PopClip() => Calls.Add("unclip");
    public void EndFrame() => Calls.Add("end");
}
