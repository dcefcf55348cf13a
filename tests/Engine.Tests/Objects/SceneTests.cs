/*
 * Checks how scenes replace one another: at once, asynchronously, or built in steps over several
 * frames. Scenes are registered by name with a builder, then loaded through the runtime's Scenes;
 * the tests step the host and look for each scene's root object to tell which one is live. For
 * scenes in steps, a shared list shows how far the builder has got, the recorders' journal shows
 * when objects wake, and a recording renderer shows which scene is drawn.
 */
using System.Collections;
using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.Tests.UI;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.Objects;

public class SceneTests
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        _host.Runtime.Scenes.Register("Scenes/Loading", _ => new GameObject("LoadingRoot"));
        _host.Runtime.Scenes.Register("Scenes/Main", _ => new GameObject("MainRoot"));
    }

    [Fact]
    public void LoadDestroysTheOldSceneButKeepsDontDestroyOnLoadObjects()
    {
        _host.Runtime.Scenes.LoadScene("Scenes/Loading");
        var kept = new GameObject("Manager");
        GameObject.DontDestroyOnLoad(kept);
        var loading = GameObject.Find("LoadingRoot")!;

        // Called between frames, a synchronous load takes effect before it returns, so the checks
        // below need no frame.
        _host.Runtime.Scenes.LoadScene("Scenes/Main");
        Assert.True(loading.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Scenes/Main", _host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("MainRoot"));
        Assert.Same(kept, GameObject.Find("Manager"));
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        _host.Runtime.Scenes.LoadScene("Scenes/Loading");
        var op = _host.Runtime.Scenes.LoadSceneAsync("Scenes/Main")!;
        op.AllowSceneActivation = false;
        Assert.Equal(0, op.Progress);
        _host.RunFrames(5);
        // Loading stops at 0.9 however many frames pass, and the old scene stays in place until
        // activation is allowed; one frame then completes the swap.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("LoadingRoot"));

        op.AllowSceneActivation = true;
        _host.RunFrames();
        Assert.True(op.IsDone);
        Assert.Equal(1, op.Progress);
        Assert.NotNull(GameObject.Find("MainRoot"));
        Assert.Null(GameObject.Find("LoadingRoot"));
    }

    [Fact]
    public void RoutineCanAwaitALoadAndSyncLoadDuringAFrameWaitsForItsEnd()
    {
        var holder = new GameObject("Holder");
        // A routine ends with its owner, so the holder has to outlive the scene change for the
        // code after the yield to run.
        GameObject.DontDestroyOnLoad(holder);
        var owner = holder.AddComponent<Recorder>();
        // Stays at -1 if the routine never resumes, which no frame count can match.
        var done = -1;
        IEnumerator Load()
        {
            yield return _host.Runtime.Scenes.LoadSceneAsync("Scenes/Main");
            done = Time.FrameCount;
        }
        owner.StartCoroutine(Load());
        _host.RunFrames(3);
        // Asked for at frame 0, the load finishes in frame 1 and its awaiter resumes in that same
        // frame.
        Assert.Equal(1, done);

        owner.OnUpdate = () =>
        {
            // Clearing the hook first makes this a single request, not one for each update.
            owner.OnUpdate = null;
            _host.Runtime.Scenes.LoadScene("Scenes/Loading");
            // Inside a frame the load is only queued: the old root is still there right after the
            // call and gone once the frame has ended.
            Assert.NotNull(GameObject.Find("MainRoot"));
        };
        _host.RunFrames();
        Assert.Null(GameObject.Find("MainRoot"));
        Assert.NotNull(GameObject.Find("LoadingRoot"));
    }

    [Fact]
    public void EachKindOfLoadHandsItsArgumentToTheNewSceneOnly()
    {
        var first = new object();
        var second = new object();
        _host.Runtime.Scenes.LoadScene("Scenes/Loading", first);
        Assert.Same(first, _host.Runtime.Scenes.ActiveScene.Argument);

        var op = _host.Runtime.Scenes.LoadSceneAsync("Scenes/Main", second)!;
        _host.RunFrames(2);
        Assert.True(op.IsDone);
        Assert.Same(second, _host.Runtime.Scenes.ActiveScene.Argument);

        var holder = new GameObject("Holder").AddComponent<Recorder>();
        GameObject.DontDestroyOnLoad(holder.GameObject);
        holder.OnUpdate = () =>
        {
            holder.OnUpdate = null;
            _host.Runtime.Scenes.LoadScene("Scenes/Loading", first);
        };
        // Covers the third way in, a synchronous load put off to the end of the frame, which has
        // to carry its argument along until then.
        _host.RunFrames();
        Assert.Same(first, _host.Runtime.Scenes.ActiveScene.Argument);

        _host.Runtime.Scenes.LoadScene("Scenes/Main");
        // A load given no argument leaves null, not the argument of the scene before.
        Assert.Null(_host.Runtime.Scenes.ActiveScene.Argument);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndReturnsNothing()
    {
        using var capture = new LogCapture();
        Assert.Null(_host.Runtime.Scenes.LoadSceneAsync("Scenes/Nope"));
        Assert.True(capture.Contains(LogLevel.Error, "Scenes/Nope"));
    }

    // A scene of three steps: a labelled canvas, then a recorder under it, then one more root.
    private static IEnumerator BuildInSteps(List<GameObject> built)
    {
        var canvas = UiBuilder.Canvas();
        canvas.Name = "NextCanvas";
        UiBuilder.Label(canvas, "Label", "next", 400, 100, size: 20);
        built.Add(canvas);
        // Each yield ends a step. Nothing is yielded after the last object, so the third step also
        // finishes the builder.
        yield return null;
        built.Add(new GameObject("Child", canvas).AddComponent<Recorder>().GameObject);
        yield return null;
        built.Add(new GameObject("Last").AddComponent<Recorder>().GameObject);
    }

    /// <summary>
    /// The same list is handed to every run of the builder, so a test that loads the stepped scene
    /// twice must clear it in between. The renderer is set after the old scene is loaded, and its
    /// texts appear only once a frame has run.
    /// </summary>
    private (RecordingRenderer Drawn, List<GameObject> Built) StartOnALabelledScene()
    {
        _host.Runtime.Scenes.Register("Scenes/Old", _ => UiBuilder.Label(UiBuilder.Canvas(), "Label", "old", 400, 100, size: 20));
        var built = new List<GameObject>();
        _host.Runtime.Scenes.RegisterInSteps("Scenes/Next", _ => BuildInSteps(built));
        _host.Runtime.Scenes.LoadScene("Scenes/Old");
        var drawn = new RecordingRenderer(new Vector2(1125, 2436));
        _host.Renderer = drawn;
        return (drawn, built);
    }

    [Fact]
    public void ASceneInStepsIsBuiltAStepAFrameAsleepWhileTheOldSceneStaysDrawnAndActivatesOnlyOnceBuilt()
    {
        var (drawn, built) = StartOnALabelledScene();
        var journal = Recorder.Journal(_host.Runtime);
        var loaded = new List<string>();
        _host.Runtime.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);
        // Allowed from the start: activation still waits for the last step.
        var op = _host.Runtime.Scenes.LoadSceneAsync("Scenes/Next")!;

        for (var frame = 1; frame <= 2; frame++)
        {
            _host.RunFrames();
            Assert.Equal(frame, built.Count);
            Assert.True(op.Progress < 0.9f);
            Assert.False(op.IsDone);
            Assert.Equal("Scenes/Old", _host.Runtime.Scenes.ActiveScene.Name);
            Assert.Equal(["old"], drawn.Texts.Select(t => t.Text));
            Assert.All(built, o => Assert.False(o.ActiveInHierarchy));
            // Objects of a scene still being built cannot be found by name, so running code does
            // not come across them early.
            Assert.Null(GameObject.Find("NextCanvas"));
        }
        // The child recorder already exists after frame 2, yet it has received no hook while
        // asleep.
        Assert.Empty(journal);

        // The third frame runs the last step, swaps the scenes and draws the new one, all in one
        // go.
        _host.RunFrames();
        Assert.True(op.IsDone);
        Assert.Equal(["Scenes/Next"], loaded);
        Assert.Equal(["next"], drawn.Texts.Select(t => t.Text));
        Assert.All(built, o => Assert.True(o.ActiveInHierarchy));
        // Woken at the swap, root by root in the order built.
        Assert.Equal(["Child.Awake", "Child.OnEnable", "Last.Awake", "Last.OnEnable"], journal.Take(4));
    }

    [Fact]
    public void AWaitingSceneInStepsIsDroppedWithWhatItBuiltWhenALaterLoadActivatesFirst()
    {
        var (drawn, built) = StartOnALabelledScene();
        var journal = Recorder.Journal(_host.Runtime);
        var held = _host.Runtime.Scenes.LoadSceneAsync("Scenes/Next")!;
        held.AllowSceneActivation = false;
        // Five frames are more than the three steps need, so the scene is fully built and held
        // only by the activation flag.
        _host.RunFrames(5);
        Assert.Equal(0.9f, held.Progress);
        Assert.Equal(3, built.Count);

        // A restart heads elsewhere: the load that activates drops the one asked for before it.
        var restart = _host.Runtime.Scenes.LoadSceneAsync("Scenes/Main")!;
        _host.RunFrames();
        Assert.True(restart.IsDone);
        Assert.All(built, o => Assert.True(o.IsDestroyed));
        // Objects that were never woken are destroyed without any hook, not even OnDestroy.
        Assert.Empty(journal);
        held.AllowSceneActivation = true;
        _host.RunFrames(3);
        // Allowing a dropped load has no effect: it never reports done, so IsDone alone cannot
        // tell dropped from pending.
        Assert.False(held.IsDone);
        Assert.Equal("Scenes/Main", _host.Runtime.Scenes.ActiveScene.Name);
        Assert.Empty(drawn.Texts);

        // Mid-build, a synchronous load drops it just the same, and its builder is not run on.
        built.Clear();
        var again = _host.Runtime.Scenes.LoadSceneAsync("Scenes/Next")!;
        _host.RunFrames();
        Assert.Single(built);
        _host.Runtime.Scenes.LoadScene("Scenes/Loading");
        _host.RunFrames(3);
        Assert.False(again.IsDone);
        // Still one object after three more frames: the second step never ran.
        Assert.Single(built);
        Assert.True(built[0].IsDestroyed);
        Assert.NotNull(GameObject.Find("LoadingRoot"));
    }

    [Fact]
    public void ASynchronousLoadOfASceneInStepsBuildsItWhole()
    {
        var (drawn, built) = StartOnALabelledScene();
        _host.Runtime.Scenes.LoadScene("Scenes/Next");
        // All three steps run within the call, yields included, and the objects are already awake.
        // The frame below is needed only for drawing.
        Assert.Equal(3, built.Count);
        Assert.All(built, o => Assert.True(o.ActiveInHierarchy));
        _host.RunFrames();
        Assert.Equal(["next"], drawn.Texts.Select(t => t.Text));
    }

    [Fact]
    public void TheHostIsAskedToDrawAfterTheAskForALoadEachStepAndTheSwapButNotAfterAQuietFrame()
    {
        StartOnALabelledScene();
        var runtime = _host.Runtime;
        // Taking the flag also resets it, so this clears what the setup left and the quiet frame
        // is judged alone.
        runtime.TakeFrameBreak();
        _host.RunFrames();
        Assert.False(runtime.TakeFrameBreak());

        var op = runtime.Scenes.LoadSceneAsync("Scenes/Next")!;
        Assert.True(runtime.TakeFrameBreak());
        // Holding activation keeps the swap out of the four frames counted below; otherwise the
        // third would bring it in.
        op.AllowSceneActivation = false;
        var breaks = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            _host.RunFrames();
            breaks.Add(runtime.TakeFrameBreak());
        }
        // Two steps that yield, then the last one and a frame that only waits.
        Assert.Equal([true, true, false, false], breaks);
        op.AllowSceneActivation = true;
        // Allowing activation asks for a draw at once, before any frame runs, and the swap then
        // asks again.
        Assert.True(runtime.TakeFrameBreak());
        _host.RunFrames();
        Assert.True(op.IsDone);
        Assert.True(runtime.TakeFrameBreak());
    }
}
