namespace OnAir.Desktop.Tests;

public class RestCollectorTests
{
    private const long Threshold = 1000;

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void A_changed_screen_coming_to_rest_collects_once_enough_was_allocated_since_the_last_collection(long since, bool collects)
    {
        var rest = new RestCollector(Threshold);
        rest.Observe(3, 5000);
        rest.Drawn();
        Assert.Equal(collects, rest.Resting(3, 5000 + since));
    }

    [Fact]
    public void A_rest_that_goes_on_collects_no_more_until_a_frame_is_drawn_again()
    {
        var rest = new RestCollector(Threshold);
        rest.Observe(0, 0);
        rest.Drawn();
        Assert.True(rest.Resting(0, 2000));
        // Its own collection counted, the allocation goes on at rest: the same rest does not collect again.
        Assert.False(rest.Resting(1, 2000));
        Assert.False(rest.Resting(1, 9000));

        rest.Drawn();
        Assert.True(rest.Resting(1, 9000));
    }

    [Fact]
    public void A_collection_of_the_runtimes_own_starts_the_tally_again()
    {
        var rest = new RestCollector(Threshold);
        rest.Observe(0, 0);
        rest.Observe(1, 1500);
        rest.Drawn();
        Assert.False(rest.Resting(1, 2000));
        rest.Drawn();
        Assert.True(rest.Resting(1, 2500));
    }

    [Fact]
    public void A_screen_that_never_changed_never_collects()
    {
        var rest = new RestCollector(Threshold);
        rest.Observe(0, 0);
        Assert.False(rest.Resting(0, 1_000_000));
    }
}
