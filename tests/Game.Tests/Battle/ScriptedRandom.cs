using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.Battle;

/// <summary>Answers queued draws first, then the seeded source, so a test scripts exactly the draws it cares about.</summary>
internal sealed class ScriptedRandom(int seed = 1) : IRandomSource
{
    private readonly SeededRandomSource _rng = new(seed);
    public readonly Queue<int> Ints = new();
    public readonly Queue<float> Floats = new();
    /// <summary>Every integer range asked for, in order.</summary>
    public readonly List<(int Min, int Max)> IntRanges = [];

    public int Range(int min, int max)
    {
        IntRanges.Add((min, max));
        if (Ints.TryDequeue(out int value)) return value;
        return _rng.Range(min, max);
    }

    public float Range(float min, float max)
    {
        if (Floats.TryDequeue(out float value)) return value;
        return _rng.Range(min, max);
    }

    public float Value => Floats.TryDequeue(out float value) ? value : _rng.Value;
}
