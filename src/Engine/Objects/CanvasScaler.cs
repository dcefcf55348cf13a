namespace OnAir.Engine;

/// <summary>Placeholder until the canvas lands.</summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1125;
    public const float ReferenceHeight = 2436;
}
