using System.Numerics;
using OnAir.Engine.UI;

namespace OnAir.Desktop.Rendering;

/// <summary>
/// Where the portrait canvas sits in the window: scaled to fit whole, centred, with bars on the sides that do
/// not match the canvas aspect.
/// </summary>
public readonly record struct CanvasFit(float Scale, Vector2 Offset)
{
    /// <summary>The portrait reference canvas every screen is laid out for.</summary>
    public static readonly Vector2 ReferenceCanvas = new(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight);

    public static CanvasFit For(Vector2 canvas, int windowWidth, int windowHeight)
    {
        if (canvas.X <= 0 || canvas.Y <= 0 || windowWidth <= 0 || windowHeight <= 0) return new CanvasFit(1, Vector2.Zero);
        var (scale, offset) = CanvasScaler.Letterbox(canvas, windowWidth, windowHeight);
        return new CanvasFit(scale, offset);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => canvasPoint * Scale + Offset;

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;
}
