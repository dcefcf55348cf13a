/*
 * Checks that an action given to AfterNext runs once, at the next call of Over, and that one added
 * during that call waits for the following one.
 */
using OnAir.Engine.Testing;

namespace OnAir.Desktop.Tests;

public class FramesDrawnTests
{
    [Fact]
    public void WorkWaitsForTheNextFrameToBeOverAndWorkItAddsWaitsForTheOneAfter()
    {
        using var host = new HeadlessHost();
        var frames = FramesDrawn.Of(host.Runtime);
        var done = new List<string>();
        frames.AfterNext(() =>
        {
            done.Add("first");
            frames.AfterNext(() => done.Add("second"));
        });
        Assert.Empty(done);
        frames.Over();
        Assert.Equal(["first"], done);
        frames.Over();
        Assert.Equal(["first", "second"], done);
        // A third call with nothing waiting must not repeat earlier work.
        frames.Over();
        Assert.Equal(["first", "second"], done);
    }
}
