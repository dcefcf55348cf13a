namespace OnAir.Desktop.Tests;

public class RestCollectorTests
{
    private const long Threshold = 1000;
    private const long FullThreshold = 100_000;
    private static readonly TimeSpan FullAfter = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Brief = TimeSpan.FromSeconds(1);

    private static RestCollector Collector() => new(Threshold, FullThreshold, FullAfter);

    [Theory]
    [InlineData(999, nameof(RestCollection.None))]
    [InlineData(1000, nameof(RestCollection.Young))]
    public void A_changed_screen_coming_to_rest_collects_once_enough_was_allocated_since_the_last_collection(long since, string expected)
    {
        var rest = Collector();
        rest.Observe(3, 5000);
        rest.Drawn();
        Assert.Equal(expected, rest.Resting(3, 5000 + since, Brief).ToString());
    }

    [Fact]
    public void A_rest_that_goes_on_collects_no_more_until_a_frame_is_drawn_again()
    {
        var rest = Collector();
        rest.Observe(0, 0);
        rest.Drawn();
        Assert.Equal(RestCollection.Young, rest.Resting(0, 2000, Brief));
        // Its own collection counted, the allocation goes on at rest: the same rest does not collect again.
        Assert.Equal(RestCollection.None, rest.Resting(1, 2000, Brief));
        Assert.Equal(RestCollection.None, rest.Resting(1, 9000, Brief));

        rest.Drawn();
        Assert.Equal(RestCollection.Young, rest.Resting(1, 9000, Brief));
    }

    [Fact]
    public void A_collection_of_the_runtimes_own_starts_the_tally_again()
    {
        var rest = Collector();
        rest.Observe(0, 0);
        rest.Observe(1, 1500);
        rest.Drawn();
        Assert.Equal(RestCollection.None, rest.Resting(1, 2000, Brief));
        rest.Drawn();
        Assert.Equal(RestCollection.Young, rest.Resting(1, 2500, Brief));
    }

    [Fact]
    public void A_screen_that_never_changed_never_collects()
    {
        var rest = Collector();
        rest.Observe(0, 0);
        Assert.Equal(RestCollection.None, rest.Resting(0, FullThreshold * 10, FullAfter * 2));
    }

    [Fact]
    public void A_long_rest_collects_fully_once_however_much_workers_go_on_allocating()
    {
        var rest = Collector();
        rest.Observe(0, 0);
        rest.Drawn();
        // Short of the full threshold, the first step of the rest collects the young generations only.
        Assert.Equal(RestCollection.Young, rest.Resting(0, FullThreshold - 1, FullAfter));
        Assert.Equal(RestCollection.Full, rest.Resting(0, FullThreshold, FullAfter));
        Assert.Equal(RestCollection.None, rest.Resting(1, FullThreshold * 5, FullAfter * 2));
        // A frame drawn (a change, or the resting redraw) lets the rest after it collect again.
        rest.Drawn();
        Assert.Equal(RestCollection.Full, rest.Resting(1, FullThreshold * 5, FullAfter));
    }

    [Theory]
    [InlineData(2999, nameof(RestCollection.Young))]
    [InlineData(3000, nameof(RestCollection.Full))]
    public void A_rest_collects_fully_only_once_the_screen_has_been_still_for_the_full_wait(int stillMs, string expected)
    {
        var rest = Collector();
        rest.Observe(0, 0);
        rest.Drawn();
        Assert.Equal(expected, rest.Resting(0, FullThreshold * 2, TimeSpan.FromMilliseconds(stillMs)).ToString());
    }

    [Theory]
    [InlineData(FullThreshold - 1, nameof(RestCollection.None))]
    [InlineData(FullThreshold, nameof(RestCollection.Full))]
    public void A_long_rest_collects_fully_again_once_a_screens_worth_was_allocated_since_the_last_full_collection(long since, string expected)
    {
        var rest = Collector();
        rest.Observe(0, 0);
        rest.Drawn();
        Assert.Equal(RestCollection.Full, rest.Resting(0, FullThreshold, FullAfter));
        // The runtime's own collections on the way (background ones, which leave large objects where they lie)
        // do not restart the full tally; only a full collection at rest does.
        rest.Observe(5, FullThreshold + since / 2);
        rest.Drawn();
        Assert.Equal(expected, rest.Resting(6, FullThreshold + since, FullAfter).ToString());
    }

    [Fact]
    public void Collecting_at_rest_runs_the_collection_it_names()
    {
        // Thresholds of nothing: the tests beside this one collect too, and would restart a real tally.
        var young = new RestCollector(0, long.MaxValue, FullAfter);
        young.Drawn();
        var gen1 = GC.CollectionCount(1);
        Assert.True(young.CollectIfResting(Brief));
        Assert.True(GC.CollectionCount(1) > gen1);
        Assert.False(young.CollectIfResting(Brief));

        var full = new RestCollector(long.MaxValue, 1, FullAfter);
        full.Drawn();
        var gen2 = GC.CollectionCount(2);
        Assert.True(full.CollectIfResting(FullAfter));
        Assert.True(GC.CollectionCount(2) > gen2);
    }
}
