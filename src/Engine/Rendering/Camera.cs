using System.Numerics;

namespace OnAir.Engine;

/// <summary>
/// An orthographic 2D camera at its transform's position: it clears to its background colour and shows
/// OrthographicSize world units above and below its centre. Sprites and world canvases draw through it.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5;
    public Color32 BackgroundColor { get; set; } = new(49, 77, 121);

    /// <summary>The first enabled camera of the current runtime.</summary>
    public static Camera? Main => EngineRuntime.Require().Ui.MainCamera;

    protected internal override void OnEnable() => Runtime.Ui.Cameras.Add(this);
    protected internal override void OnDisable() => Runtime.Ui.Cameras.Remove(this);

    private float UnitsToCanvas(Vector2 canvas) => canvas.Y / 2 / OrthographicSize;

    /// <summary>World to renderer coordinates (y down) for a canvas size.</summary>
    internal Matrix3x2 WorldToRenderer(Vector2 canvas)
    {
        var p = Transform.Position;
        var k = UnitsToCanvas(canvas);
        return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(canvas / 2);
    }

    /// <summary>A world point on the screen canvas (y up, origin bottom-left), as UI code positions things.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var canvas = Runtime.Ui.CanvasSize;
        var p = Transform.Position;
        var k = UnitsToCanvas(canvas);
        return new Vector2((world.X - p.X) * k + canvas.X / 2, (world.Y - p.Y) * k + canvas.Y / 2);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var canvas = Runtime.Ui.CanvasSize;
        var p = Transform.Position;
        var k = UnitsToCanvas(canvas);
        return new Vector3((screen.X - canvas.X / 2) / k + p.X, (screen.Y - canvas.Y / 2) / k + p.Y, 0);
    }
}
