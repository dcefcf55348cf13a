/*
 * Checks when routines run, by frame number. Each test starts routines on one owner object, steps
 * the headless host a set number of frames, and compares the log with the exact order expected.
 * Entries read "what@frame", so one comparison covers both order and timing. A routine runs to its
 * first yield inside StartCoroutine, which is why entries at frame 0 appear before the host has
 * run a frame.
 */
using System.Collections;
using OnAir.Engine.Testing;

namespace OnAir.Engine.Tests.Objects;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];
    private readonly Recorder _owner;

    /// <summary>
    /// The host's field initializer has already run by the time this body does, so the object is
    /// made with a host in place.
    /// </summary>
    public RoutineTests() => _owner = new GameObject("Owner").AddComponent<Recorder>();

    private void Mark(string what) => _log.Add($"{what}@{Time.FrameCount}");

    private IEnumerator Waits(object? instruction, string name)
    {
        Mark(name + " start");
        yield return instruction;
        Mark(name + " end");
    }

    [Theory]
    [InlineData(0f, 1)]       // a zero wait still lasts one frame
    [InlineData(0.01f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void WaitForSecondsResumesOnTheFrameItsTimeIsReached(float seconds, int frame)
    {
        _host.RunFrames(); // start from frame 1, inside the loop as game code does
        _owner.StartCoroutine(Waits(new WaitForSeconds(seconds), "w"));
        // Half a second is 30 frames at 60 a second: started at frame 1, it ends at 31. The two
        // extra frames would show a second or late resume.
        _host.RunFrames(frame + 2);
        Assert.Equal(["w start@1", $"w end@{1 + frame}"], _log);
    }

    [Fact]
    public void ScaledWaitFollowsTimeScaleAndRealtimeWaitDoesNot()
    {
        Time.TimeScale = 0.5f;
        _owner.StartCoroutine(Waits(new WaitForSeconds(1), "scaled"));
        _owner.StartCoroutine(Waits(new WaitForSecondsRealtime(1), "real"));
        _host.RunFrames(130);
        // At half speed one scaled second takes 120 frames, while the realtime wait still ends
        // after 60.
        Assert.Equal(["scaled start@0", "real start@0", "real end@60", "scaled end@120"], _log);
        Assert.Equal(0.5f * EngineRuntime.FixedStep, Time.DeltaTime);
    }

    [Fact]
    public void NullWaitsOneFrameAndEndOfFrameRunsAfterUpdatesInStartOrder()
    {
        _owner.OnUpdate = () => Mark("update");
        _owner.StartCoroutine(Waits(WaitForEndOfFrame.Instance, "a"));
        _owner.StartCoroutine(Waits(null, "b"));
        _owner.StartCoroutine(Waits(WaitForEndOfFrame.Instance, "c"));
        _host.RunFrames(2);
        Assert.Equal(["a start@0", "b start@0", "c start@0", "update@1", "b end@1", "a end@1", "c end@1", "update@2"], _log);
    }

    [Fact]
    public void NestedRoutinesRunInPlaceAndHandlesCanBeAwaited()
    {
        IEnumerator Outer()
        {
            Mark("outer");
            yield return Waits(null, "inner");
            Mark("after inner");
            var handle = _owner.StartCoroutine(Waits(new WaitForSeconds(0.1f), "child"));
            // The child waits 0.1 s, six frames from 1 to 7, and its awaiter goes on a frame
            // later, at 8. The routine yielded directly above hands back within the same frame.
            yield return handle;
            Mark("after child");
        }
        _owner.StartCoroutine(Outer());
        _host.RunFrames(12);
        Assert.Equal(["outer@0", "inner start@0", "inner end@1", "after inner@1", "child start@1", "child end@7", "after child@8"], _log);
    }

    [Fact]
    public void StopOneOrAllAndStopWithInactiveOrDestroyedOwner()
    {
        IEnumerator Forever(string n) { while (true) { Mark(n); yield return null; } }
        var a = _owner.StartCoroutine(Forever("a"));
        _owner.StartCoroutine(Forever("b"));
        _host.RunFrames();
        _owner.StopCoroutine(a);
        _host.RunFrames();
        Assert.True(a.IsDone);
        Assert.Equal(["a@0", "b@0", "a@1", "b@1", "b@2"], _log);

        _owner.StopAllCoroutines();
        _log.Clear();
        var c = _owner.StartCoroutine(Forever("c"));
        _owner.Enabled = false; // disabling only the component keeps its routines
        _host.RunFrames();
        _owner.GameObject.SetActive(false);
        _host.RunFrames();
        Assert.True(c.IsDone);
        // The entry at 3 came with the component disabled; deactivating the object ended the
        // routine, so there is none at 4.
        Assert.Equal(["c@2", "c@3"], _log);

        // The object must be active again, or the next routine would not start and its IsDone
        // would prove nothing about destruction.
        _owner.GameObject.SetActive(true);
        var d = _owner.StartCoroutine(Forever("d"));
        GameObject.DestroyImmediate(_owner.GameObject);
        Assert.True(d.IsDone);
    }

    [Fact]
    public void RoutineOnInactiveObjectDoesNotStart()
    {
        _owner.GameObject.SetActive(false);
        using var capture = new LogCapture();
        var r = _owner.StartCoroutine(Waits(null, "x"));
        // The caller still gets a handle, already done, and the body has not run even to its first
        // yield.
        Assert.True(r.IsDone);
        Assert.Empty(_log);
    }
}
