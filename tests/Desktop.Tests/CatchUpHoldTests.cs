namespace OnAir.Desktop.Tests;

public class CatchUpHoldTests
{
    // MonoGame's updates of three ticks (after a rest, one, then three), the frame over after each; the steps that
    // ask to be drawn first are the given ones.
    [Theory]
    [InlineData(new int[0], new[] { 5, 1, 3 })]
    [InlineData(new[] { 2 }, new[] { 2, 4, 3 })]
    [InlineData(new[] { 1, 6 }, new[] { 1, 5, 3 })]
    [InlineData(new[] { 5 }, new[] { 5, 1, 3 })]
    public void HeldStepsRunInOrderAfterTheFrameAndNoneIsLost(int[] asking, int[] stepsPerTick)
    {
        int[] updatesPerTick = [5, 1, 3];
        var hold = new CatchUpHold();
        var ran = 0;
        var perTick = new List<int>();
        foreach (var updates in updatesPerTick)
        {
            var before = ran;
            for (var u = 0; u < updates; u++)
            {
                if (hold.Holding) hold.Hold();
                else hold.Run(() => asking.Contains(++ran));
            }
            perTick.Add(ran - before);
            hold.FrameOver();
        }
        Assert.Equal(stepsPerTick, perTick);
        // Every update's step ran or waits for the next update.
        Assert.Equal(updatesPerTick.Sum(), ran + hold.Held);
    }
}
