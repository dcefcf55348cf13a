/*
 * Checks BattleResultModel.BarSteps, which turns a gain and a final total into the values a bar
 * climbs through.
 */
namespace OnAir.Game.Tests.Levels;

public class ResultBarTests
{
    [Fact]
    public void The_bar_climbs_in_thirty_truncated_steps_then_lands_on_the_final_total()
    {
        var steps = BattleResultModel.BarSteps(40, 1000).ToList();
        Assert.Equal(31, steps.Count);
        // Step i fits 960 + 40 * i / 30, truncated: i = 2 adds 2.67 and gives 962.
        Assert.Equal([960, 961, 962, 964], steps.Take(4));
        Assert.Equal(998, steps[29]);
        Assert.Equal(1000, steps[30]);
        Assert.Equal(steps.Order(), steps);
    }

    [Theory]
    [InlineData(0, 500)]
    [InlineData(7, 7)]
    public void A_small_or_empty_gain_still_ends_on_the_final_total(int gain, int final)
    {
        var steps = BattleResultModel.BarSteps(gain, final).ToList();
        // A gain of 0 narrows the range to 500 alone.
        Assert.All(steps, s => Assert.InRange(s, final - gain, final));
        Assert.Equal(final, steps[^1]);
    }
}
