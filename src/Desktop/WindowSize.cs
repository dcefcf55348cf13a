namespace OnAir.Desktop;

/// <summary>The window's opening size: a phone-like portrait window, shrunk to fit the display.</summary>
public static class WindowSize
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1170;

    /// <summary>Room left for the title bar and task bar.</summary>
    private const float DisplayShare = 0.9f;

    public static (int Width, int Height) Fit(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0) return (DefaultWidth, DefaultHeight);
        var scale = MathF.Min(1f, MathF.Min(displayWidth * DisplayShare / DefaultWidth, displayHeight * DisplayShare / DefaultHeight));
        return ((int)MathF.Round(DefaultWidth * scale), (int)MathF.Round(DefaultHeight * scale));
    }
}
