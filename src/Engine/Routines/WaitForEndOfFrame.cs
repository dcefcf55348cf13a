namespace OnAir.Engine;

/// <summary>Yielded by a routine: resume at the end of this frame, after every update and routine.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
