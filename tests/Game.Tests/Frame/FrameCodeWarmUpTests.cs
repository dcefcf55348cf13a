using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

public class FrameCodeWarmUpTests
{
    [Fact]
    public void The_frame_code_warm_up_runs_on_a_thread_without_a_runtime_and_says_nothing()
    {
        // A fresh thread has no runtime: a game object, a singleton or a service reached from the warm-up would
        // throw for want of one, and a game warning or error would show in the log.
        using var log = new LogCapture();
        EngineRuntime? runtime = null;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            runtime = EngineRuntime.Current;
            try
            {
                FrameCodeWarmUp.Run();
                FrameCodeWarmUp.Run();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        worker.Start();
        worker.Join();
        Assert.Null(runtime);
        Assert.Null(failure);
        Assert.Empty(log.Entries);
    }
}
