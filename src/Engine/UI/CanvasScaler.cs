using System.Numerics;

namespace OnAir.Engine.UI;

/// <summary>
/// The portrait reference the screens are laid out for: 1125 units wide. The engine lays out to whatever
/// canvas size the renderer reports; a host either follows the window's aspect (width 1125, height
/// 1125 * windowH / windowW, see <see cref="CanvasSizeFor"/>) or keeps 1125 x 2436 and letterboxes
/// (<see cref="Letterbox"/>).
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1125;
    public const float ReferenceHeight = 2436;
    public static Vector2 ReferenceResolution => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The canvas for a window when matching its width: 1125 wide, the height follows the aspect.</summary>
    public static Vector2 CanvasSizeFor(float windowWidth, float windowHeight) =>
        windowWidth <= 0 ? ReferenceResolution : new Vector2(ReferenceWidth, ReferenceWidth * windowHeight / windowWidth);

    /// <summary>Scale and top-left offset in window pixels that fit a canvas inside a window with bars.</summary>
    public static (float Scale, Vector2 Offset) Letterbox(Vector2 canvas, float windowWidth, float windowHeight)
    {
        var scale = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        return (scale, new Vector2((windowWidth - canvas.X * scale) / 2, (windowHeight - canvas.Y * scale) / 2));
    }
}
