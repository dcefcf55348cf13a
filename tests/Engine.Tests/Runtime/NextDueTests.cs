using System.Collections;
using OnAir.Engine.Testing;
using OnAir.Engine.Tests.Objects;

namespace OnAir.Engine.Tests.Runtime;

/// <summary>
/// The timer a resting window wakes for is the soonest one asked in the frame, whichever was asked first: waking
/// for a later one would leave the sooner one's opening frames undrawn.
/// </summary>
public class NextDueTests
{
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    public void Of_two_timers_asked_in_a_frame_the_sooner_is_due(float first, float second)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Timers").AddComponent<Recorder>();
        owner.OnUpdate = () =>
        {
            Time.DueIn(first);
            Time.DueIn(second);
        };

        host.RunFrames(1);

        Assert.Equal(Math.Min(first, second), host.Runtime.Time.NextDue!.Value, 6);
    }

    [Theory]
    [InlineData(0.25f, 1f)]
    [InlineData(1f, 0.25f)]
    public void A_timer_and_a_routine_waiting_for_seconds_give_the_sooner_of_the_two(float timer, float wait)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Timers").AddComponent<Recorder>();
        owner.OnUpdate = () => Time.DueIn(timer);
        owner.StartCoroutine(Waits(wait));

        host.RunFrames(1);

        // The routine started before the frame: one step of its wait is behind it.
        var routine = wait - EngineRuntime.FixedStep;
        Assert.Equal(Math.Min(timer, routine), host.Runtime.Time.NextDue!.Value, 4);
    }

    [Fact]
    public void A_frame_that_asks_for_no_timer_has_none_due()
    {
        using var host = new HeadlessHost();
        var asks = true;
        var owner = new GameObject("Timers").AddComponent<Recorder>();
        owner.OnUpdate = () =>
        {
            if (asks) Time.DueIn(1);
        };
        host.RunFrames(1);
        asks = false;

        host.RunFrames(1);

        Assert.Null(host.Runtime.Time.NextDue);
    }

    private static IEnumerator Waits(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }
}
