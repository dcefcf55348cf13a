/*
 * Checks that AutomationTime adds up the time of work run through it, even work that throws, and
 * hands the total over once.
 */
using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Engine.Tests.Runtime;

public class AutomationTimeTests
{
    [Fact]
    public void Work_that_throws_is_still_charged_and_each_take_hands_the_time_over_once()
    {
        using var host = new HeadlessHost();
        var automation = AutomationTime.Of(host.Runtime);

        Assert.Throws<InvalidOperationException>(() => automation.Run(() =>
        {
            Thread.Sleep(20);
            throw new InvalidOperationException("audit failed");
        }));
        automation.Run(() => Thread.Sleep(20));

        // Both 20 ms sleeps must count to reach 40; the wide upper bound tolerates a slow machine.
        Assert.InRange(automation.Take(), TimeSpan.FromMilliseconds(40), TimeSpan.FromSeconds(10));
        Assert.Equal(TimeSpan.Zero, automation.Take());
        Assert.Same(automation, AutomationTime.Of(host.Runtime));
    }
}
