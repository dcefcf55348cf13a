using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.Levels;

/// <summary>
/// Seeded draws with queued answers for the next integer or float draws (or those of one integer range), and, once a test gives it a list, a log of
/// the integer ranges asked (off by default: a run of many days draws hundreds of thousands, and would hold them all).
/// </summary>
internal sealed class LevelRandom(int seed = 1) : IRandomSource
{
    private readonly SeededRandomSource _rng = new(seed);
    public readonly Queue<int> Ints = new();
    public readonly Queue<float> Floats = new();
    /// <summary>Answers for the next integer draws of one range, taken before <see cref="Ints"/>.</summary>
    public readonly Dictionary<(int Min, int Max), Queue<int>> IntsOfRange = [];
    public List<(int Min, int Max)>? IntRanges;

    public int Range(int min, int max)
    {
        IntRanges?.Add((min, max));
        if (IntsOfRange.TryGetValue((min, max), out var queued) && queued.TryDequeue(out var answer)) return answer;
        return Ints.TryDequeue(out var value) ? value : _rng.Range(min, max);
    }

    public float Range(float min, float max) => Floats.TryDequeue(out var value) ? value : _rng.Range(min, max);

    public float Value => Floats.TryDequeue(out var value) ? value : _rng.Value;
}
