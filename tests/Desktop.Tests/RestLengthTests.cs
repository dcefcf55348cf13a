namespace OnAir.Desktop.Tests;

/// <summary>How long a resting window sleeps: a rest step at most, and no later than the step a timer falls due in.</summary>
public class RestLengthTests
{
    private static readonly TimeSpan Step = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    [Theory]
    // no timer, or one past the rest step: the rest step, counted from the last step's start
    [InlineData(null, 2, 98)]
    [InlineData(5.0, 2, 98)]
    [InlineData(0.1, 2, 98)]
    // a timer due within it: woken for the step it fires in, its time reached, not the step before
    [InlineData(0.05, 2, 48)]
    [InlineData(0.0334, 2, 48)]
    [InlineData(0.0333333, 2, 31.3333)]
    // due now, or already: the next step
    [InlineData(0.0, 2, 14.6667)]
    [InlineData(0.0, 17, -0.3333)]
    public void A_rest_ends_at_the_rest_step_or_the_step_a_timer_falls_due_in(double? due, double sinceUpdateMs, double expectedMs)
    {
        var until = OnAirGame.RestLength(TimeSpan.FromMilliseconds(sinceUpdateMs), due, Step);
        Assert.Equal(expectedMs, until.TotalMilliseconds, 0.01);
    }
}
