/*
 * Checks that a log capture collects only what its own flow of execution logs, tasks it starts
 * included, and stops when disposed, while a sink added to the log goes on receiving entries.
 */
using OnAir.Engine;

namespace OnAir.Engine.Tests.Core;

public class LogCaptureTests
{
    [Fact]
    public async Task CaptureSeesItsOwnFlowAndTheTasksItStartsButNotOtherFlows()
    {
        using var capture = new LogCapture();
        Log.Info("mine");
        await Task.Run(() => Log.Warning("my task"));

        // A flow that began outside this capture, like a test running in parallel.
        var outsider = new Thread(() => Log.Error("someone else"));
        // A new thread inherits the starter's execution context, so its error would count as the
        // capture's own without this.
        using (ExecutionContext.SuppressFlow()) outsider.Start();
        outsider.Join();

        Assert.Equal(["mine", "my task"], capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void DisposedCaptureStopsCollectingAndSinksStillSeeEverything()
    {
        var seen = new List<string>();
        using var sink = Log.AddSink(e => { lock (seen) seen.Add(e.Message); });
        var capture = new LogCapture();
        Log.Info("inside");
        capture.Dispose();
        Log.Info("after");

        Assert.Equal(["inside"], capture.Entries.Select(e => e.Message));
        // Tests running in parallel may log into the sink too, hence the lock and a check for
        // contents rather than equality.
        lock (seen)
        {
            Assert.Contains("inside", seen);
            Assert.Contains("after", seen);
        }
    }
}
