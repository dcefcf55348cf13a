using OnAir.Engine;

namespace OnAir.Engine.Tests.Runtime;

public class LongFrameWatchTests
{
    private readonly List<string> _reports = [];
    private readonly LongFrameWatch<string> _watch;
    private TimeSpan _now;

    public LongFrameWatchTests() => _watch = new LongFrameWatch<string>(screen => screen, _reports.Add);

    /// <summary>One frame of the given length on a screen, ending now plus its length.</summary>
    private void Frame(string screen, double ms, double stepMs = 0, double drawMs = 0)
    {
        _now += TimeSpan.FromMilliseconds(ms);
        _watch.Frame(screen, _now, TimeSpan.FromMilliseconds(ms), TimeSpan.FromMilliseconds(stepMs), TimeSpan.FromMilliseconds(drawMs));
    }

    private void Frames(string screen, double seconds)
    {
        for (var i = 0; i < Math.Round(seconds * 60); i++) Frame(screen, 1000 / 60.0);
    }

    [Theory]
    // a frame at the limit is not long; over it, in the screen's first ten seconds, it is named with its parts
    [InlineData(33, 2, null)]
    [InlineData(34, 2, "Long frame: 34 ms on Map, 2.0 s after it showed (step 30 ms, draw 4 ms)")]
    [InlineData(305, 9.5, "Long frame: 305 ms on Map, 9.5 s after it showed (step 40 ms, draw 265 ms)")]
    // past them the screen is no longer watched
    [InlineData(305, 10.5, null)]
    public void NamesFramesOverTheLimitInTheFirstSecondsOfAScreen(double ms, double secondsIn, string? report)
    {
        Frames("Home", 1);
        Frames("Map", secondsIn);
        Frame("Map", ms, Math.Min(40, ms - 4), ms - Math.Min(40, ms - 4));

        Assert.Equal(report is null ? [] : [report], _reports);
    }

    [Fact]
    public void TheFrameThatBringsAScreenInCountsAsItsFirstAndAChangeOfScreenWatchesAgain()
    {
        Frames("Home", 12);
        Frame("Home", 80, 80);
        // the tap that opens the map builds it in one long step: that step is the map's first frame
        Frame("Map", 305, 305);
        Frames("Map", 12);
        Frame("Home", 16.7);
        Frame("Home", 476, 0, 476);

        Assert.Equal(
        [
            "Long frame: 305 ms on Map, 0.0 s after it showed (step 305 ms)",
            "Long frame: 476 ms on Home, 0.0 s after it showed (step 0 ms, draw 476 ms)",
        ], _reports);
    }

    [Fact]
    public void ALongFrameSaysHowLongTheRuntimesCollectionsHeldItWhenTheyDid()
    {
        Frames("Battle", 1);
        _now += TimeSpan.FromMilliseconds(45);
        _watch.Frame("Battle", _now, TimeSpan.FromMilliseconds(45), TimeSpan.Zero, TimeSpan.FromMilliseconds(45), TimeSpan.FromMilliseconds(12));

        Assert.Equal(["Long frame: 45 ms on Battle, 1.0 s after it showed (step 0 ms, draw 45 ms, collections 12 ms)"], _reports);
    }
}
