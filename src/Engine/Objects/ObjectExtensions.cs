namespace OnAir.Engine;

public static class ObjectExtensions
{
    /// <summary>False for null and for destroyed objects, the check game code makes before touching a node.</summary>
    public static bool IsAlive(this GameObject? o) => o is { IsDestroyed: false };

    public static bool IsAlive(this Component? c) => c is { IsDestroyed: false };
}
