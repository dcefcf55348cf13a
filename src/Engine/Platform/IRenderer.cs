using System.Numerics;

namespace OnAir.Engine.Rendering;

/// <summary>
/// What the engine asks of a drawing host each frame. Coordinates are in the canvas's reference units
/// (portrait, 1125 wide); the host scales them to the window. Calls arrive in painter's order.
/// </summary>
public interface IRenderer
{
    /// <summary>Canvas size in reference units that this frame is laid out for.</summary>
    Vector2 CanvasSize { get; }

    void BeginFrame(Color32 clear);

    /// <summary>
    /// Draws part of a texture (or a flat quad when texture is null) into a quad given by its four corners
    /// (top-left, top-right, bottom-right, bottom-left), so rotation and scale need no extra state.
    /// </summary>
    void DrawQuad(Texture? texture, RectF sourcePixels, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color32 tint);

    /// <summary>Draws one run of text with its top-left at position, laid out by the same <see cref="IFontBackend"/>.</summary>
    void DrawText(string text, FontStyle style, float size, Vector2 position, Color32 color);

    /// <summary>Intersects the clip with a canvas rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();

    void EndFrame();
}

/// <summary>A renderer that draws nothing, for headless hosts.</summary>
public sealed class NullRenderer(Vector2 canvasSize) : IRenderer
{
    public Vector2 CanvasSize { get; } = canvasSize;
    public void BeginFrame(Color32 clear) { }
    public void DrawQuad(Texture? texture, RectF sourcePixels, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color32 tint) { }
    public void DrawText(string text, FontStyle style, float size, Vector2 position, Color32 color) { }
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void EndFrame() { }
}
