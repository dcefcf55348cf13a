using BenchmarkDotNet.Attributes;
using OnAir.Engine;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// What the frame that opens the feed pays for the pictures of its first cards, on the day-60 returning player's
/// record (the newest three posts with pictures): decoded by the frame (<see cref="ResourceStore.LoadSprite"/>, as
/// the feed did) or handed to a worker (<see cref="ResourceStore.LoadSpriteWhenReady"/>, as it does). Each
/// iteration starts from a store that has decoded nothing; the workers' decodes are waited for outside the
/// measured call.
/// </summary>
[MemoryDiagnoser, ShortInProcess]
public class FeedPictureBench
{
    private string[] _pictures = [];
    private EngineRuntime _runtime = null!;
    private readonly List<Sprite?> _ready = [];

    [GlobalSetup]
    public void Setup()
    {
        var tables = new TableManager();
        tables.InitFixContent();
        tables.InitBundleCSV();
        var record = SaveCodec.Decode(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ReturningPlayers", "day-60.txt")))!;
        _pictures = record.PostList.OrderByDescending(p => p.TimeStamp)
            .Select(p => p.Row(tables) is { } row ? ImageLoader.PostPicture(row) : null).OfType<string>().Take(3).ToArray();
        if (_pictures.Length == 0) throw new InvalidOperationException("the day-60 record shows no post picture");
    }

    [IterationSetup]
    public void FreshStore()
    {
        _runtime = new EngineRuntime(new EngineServices { ResourcesRoot = ResourcePath.DefaultRoot });
        _ready.Clear();
    }

    [IterationCleanup]
    public void WaitForWorkers()
    {
        SpinWait.SpinUntil(() =>
        {
            _runtime.Step();
            return _ready.Count >= _pictures.Length || _ready.Count == 0;
        }, TimeSpan.FromSeconds(10));
    }

    [Benchmark(Baseline = true)]
    public int DecodedInTheFrame()
    {
        var shown = 0;
        foreach (var path in _pictures)
            if (_runtime.Resources.LoadSprite(path) is not null) shown++;
        return shown;
    }

    [Benchmark]
    public int HandedToAWorker()
    {
        var shown = 0;
        foreach (var path in _pictures)
            if (_runtime.Resources.LoadSpriteWhenReady(path, _ready.Add) is not null) shown++;
        return shown;
    }
}
