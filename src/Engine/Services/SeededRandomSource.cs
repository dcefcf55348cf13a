namespace OnAir.Engine.Platform;

/// <summary>System.Random behind the game's random shapes; a fixed seed repeats every draw.</summary>
public sealed class SeededRandomSource(int seed) : IRandomSource
{
    private readonly Random _random = new(seed);

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    // Both ends included: NextDouble never returns 1, so scale onto [0, 1] by the largest value it can give.
    public float Range(float min, float max) => min + (max - min) * Value;

    public float Value => (float)Math.Min(1.0, _random.NextDouble() / (1.0 - Math.Pow(2, -53)));
}
