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
    // a frame at the limit is not long; over it, it is named with its parts, for as long as the screen shows
    [InlineData(33, 2, null)]
    [InlineData(34, 2, "Long frame: 34 ms on Map, 2.0 s after it showed (step 30 ms, draw 4 ms)")]
    [InlineData(305, 9.5, "Long frame: 305 ms on Map, 9.5 s after it showed (step 40 ms, draw 265 ms)")]
    [InlineData(47, 40, "Long frame: 47 ms on Map, 40.0 s after it showed (step 40 ms, draw 7 ms)")]
    public void NamesFramesOverTheLimitForAsLongAsAScreenShows(double ms, double secondsIn, string? report)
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
            "Long frame: 80 ms on Home, 12.0 s after it showed (step 80 ms)",
            "Long frame: 305 ms on Map, 0.0 s after it showed (step 305 ms)",
            "Long frame: 476 ms on Home, 0.0 s after it showed (step 0 ms, draw 476 ms)",
        ], _reports);
    }

    [Fact]
    public void AMeasuringRunNamesEveryFrameThatBringsAScreenInAndNoOther()
    {
        var changes = new List<string>();
        var watch = new LongFrameWatch<string>(screen => screen, _reports.Add, changes.Add);
        void At(string screen, double ms, double stepMs, double drawMs)
        {
            _now += TimeSpan.FromMilliseconds(ms);
            watch.Frame(screen, _now, TimeSpan.FromMilliseconds(ms), TimeSpan.FromMilliseconds(stepMs), TimeSpan.FromMilliseconds(drawMs));
        }

        At("Home", 16, 2, 5);
        At("Home", 16, 2, 5);
        At("Map", 21, 9, 11);
        At("Map", 16, 2, 5);
        At("Battle", 40, 12, 28);

        Assert.Equal(["Screen change: 21 ms to Map (step 9 ms, draw 11 ms)", "Screen change: 40 ms to Battle (step 12 ms, draw 28 ms)"], changes);
        Assert.Equal(["Long frame: 40 ms on Battle, 0.0 s after it showed (step 12 ms, draw 28 ms)"], _reports);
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

/// <summary>What reaches the screen, timed: the gaps between presents, a rest with nothing to draw left out.</summary>
public class PresentWatchTests
{
    private readonly List<string> _reports = [];
    private readonly PresentWatch<string> _watch;
    private TimeSpan _now, _collections;

    public PresentWatchTests() => _watch = new PresentWatch<string>(new LongFrameWatch<string>(screen => screen, _reports.Add));

    private static TimeSpan Ms(double ms) => TimeSpan.FromMilliseconds(ms);

    /// <summary>A step and a draw that reach the screen, each taking the time given, then the present.</summary>
    private void Frame(string screen, double stepMs, double drawMs)
    {
        Step(stepMs);
        Draw(drawMs);
        _watch.Presented(screen, _now, _collections);
    }

    private void Step(double ms)
    {
        _now += Ms(ms);
        _watch.Stepped(Ms(ms));
    }

    private void Draw(double ms)
    {
        _now += Ms(ms);
        _watch.Drew(Ms(ms));
    }

    /// <summary>A step with nothing to draw, then a wait to the next step or for input.</summary>
    private void Rest(double stepMs, double waitMs)
    {
        Step(stepMs);
        Draw(0.5);
        _now += Ms(waitMs);
        _watch.Rested(_now, _collections);
    }

    [Fact]
    public void AGapBetweenPresentsIsTimedWithTheCatchUpStepsInIt()
    {
        Frame("Battle", 5, 5);
        Frame("Battle", 5, 5);
        // three steps back to back to catch up, each light, then one draw: 37 ms with nothing on screen
        Step(10);
        Step(10);
        Step(10);
        Draw(7);
        _watch.Presented("Battle", _now, _collections);
        // at the limit: not long
        Frame("Battle", 20, 13);

        Assert.Equal(["Long frame: 37 ms on Battle, 0.0 s after it showed (step 30 ms, draw 7 ms)"], _reports);
    }

    [Fact]
    public void ARestWithNothingToDrawIsNoLongFrameButWhatFollowsTheRestIs()
    {
        Frame("Home", 5, 5);
        // still for seconds: nothing drawn, the window sleeps between steps and for input
        for (var i = 0; i < 30; i++) Rest(1, 100);
        // a tap from rest, drawn in its step's frame
        Frame("Home", 8, 6);
        // a tap whose step passes over its draw: nothing changed yet, the window behind the clock, no rest
        Step(30);
        Draw(1);
        Frame("Map", 10, 8);

        Assert.Equal(["Long frame: 49 ms on Map, 0.0 s after it showed (step 40 ms, draw 9 ms)"], _reports);
    }

    [Fact]
    public void AutomationIsLeftOutAndCollectionsCountFromTheGapsStart()
    {
        Frame("Level", 5, 5);
        _collections = Ms(50);
        Rest(1, 16);
        // a driver's audit in the step, then the step's own work and a collection inside it
        _now += Ms(25);
        _watch.Automated(Ms(25));
        Step(30);
        _collections = Ms(62);
        Draw(10);
        _watch.Presented("Level", _now, _collections);

        Assert.Equal(["Long frame: 40 ms on Level, 0.0 s after it showed (step 30 ms, draw 10 ms, collections 12 ms)"], _reports);
    }
}
