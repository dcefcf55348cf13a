/*
 * Wraps another renderer and hands each call on to it, with two changes: the frame's clear colour
 * is replaced by a fixed dark one, and the demo's drawing is added as the frame ends.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;

namespace OnAir.Desktop.Demo;

/// <summary>Adds the demo's drawing to each frame the engine renders, until the engine draws widgets itself.</summary>
public sealed class DemoOverlayRenderer(IRenderer inner, Func<int> frame) : IRenderer
{
    public Vector2 CanvasSize => inner.CanvasSize;
    public void BeginFrame(Color32 clear) => inner.BeginFrame(new Color32(30, 30, 40));
    public void DrawQuad(Texture? texture, RectF sourcePixels, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color32 tint) =>
        inner.DrawQuad(texture, sourcePixels, topLeft, topRight, bottomRight, bottomLeft, tint);
    public void DrawText(string text, FontStyle style, float size, Vector2 position, Color32 color) => inner.DrawText(text, style, size, position, color);
    public void PushClip(RectF rect) => inner.PushClip(rect);
    public void PopClip() => inner.PopClip();

    public void EndFrame()
    {
        // Must come before the inner EndFrame; the engine's own calls have already gone through,
        // so this lands on top.
        DemoScene.Draw(inner, frame());
        inner.EndFrame();
    }
}
