/*
 * Checks the life of game objects and their components on a headless host: the order of lifecycle
 * calls, activation, destruction, lookup, parenting, and how errors and application events arrive.
 * Recorder components write entries such as "B.Awake" to a journal taken from the host's runtime,
 * and most lifecycle tests compare that journal whole, so a missing, extra or misplaced call fails
 * them. Some calls come at once, others only when RunFrames plays a frame, so where a test runs
 * its frames is part of what it checks.
 */
using OnAir.Engine.Testing;

namespace OnAir.Engine.Tests.Objects;

public class GameObjectTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal;

    public GameObjectTests() => _journal = Recorder.Journal(_host.Runtime);

    private static Recorder Add(GameObject o) => o.AddComponent<Recorder>();

    [Fact]
    public void LifecycleRunsAwakeAndEnableAtOnceStartBeforeFirstUpdate()
    {
        var b = new GameObject("B");
        Add(b);
        Assert.Equal(["B.Awake", "B.OnEnable"], _journal);
        _host.RunFrames(2);
        Assert.Equal(["B.Awake", "B.OnEnable", "B.Start", "B.Update", "B.Update"], _journal);
    }

    /// <summary>
    /// An object inactive when its component is added gets no Awake until it is activated.
    /// Switching off the parent then disables the child but leaves the child's own flag on, which
    /// is why ActiveSelf and ActiveInHierarchy differ.
    /// </summary>
    [Fact]
    public void InactiveObjectWakesOnFirstActivationAndDisablesWithItsParent()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent);
        child.SetActive(false);
        Add(child);
        Assert.Empty(_journal);

        child.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], _journal);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal("C.OnDisable", _journal[^1]);
        _host.RunFrames();
        Assert.DoesNotContain("C.Update", _journal);
    }

    [Fact]
    public void DisabledComponentStillAwakesButNeverUpdates()
    {
        var o = new GameObject("A");
        o.SetActive(false);
        var r = Add(o);
        r.Enabled = false;
        o.SetActive(true);
        _host.RunFrames();
        // Awake follows the object's activation and ignores the component's Enabled flag;
        // OnEnable, Start and Update all wait for the flag.
        Assert.Equal(["A.Awake"], _journal);
        r.Enabled = true;
        _host.RunFrames();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update"], _journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndReachesChildren()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent);
        Add(parent);
        Add(child);
        _host.RunFrames();
        _journal.Clear();

        // Destroy only marks the object: both objects still get their Update in the next frame and
        // go after it. OnDisable runs parent first, OnDestroy child first, so a parent can still
        // be there when its child is torn down.
        GameObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        _host.RunFrames();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(parent.IsAlive());
        Assert.Equal(["P.Update", "C.Update", "P.OnDisable", "C.OnDisable", "C.OnDestroy", "P.OnDestroy"], _journal);
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void DestroyImmediateRemovesAtOnceAndDestroyedComponentIsNotFound()
    {
        var o = new GameObject("A");
        var r = Add(o);
        // No frame is run in this test, so OnDisable and OnDestroy must have come within the call
        // itself.
        GameObject.DestroyImmediate(r);
        Assert.Null(o.GetComponent<Recorder>());
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnDestroy"], _journal);

        var c = new GameObject("C", o);
        GameObject.DestroyImmediate(c);
        Assert.Equal(0, o.ChildCount);
    }

    [Fact]
    public void ComponentsAreFoundInChildOrderAndPathsResolve()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root);
        var b = new GameObject("B", root);
        var a1 = new GameObject("A1", a);
        // Added in the order B, A1, A, so that the expected A, A1, B can only come from walking
        // the tree: a parent before its children, siblings in their order.
        var rb = Add(b);
        var ra1 = Add(a1);
        var ra = Add(a);

        Assert.Equal([ra, ra1, rb], root.GetComponentsInChildren<Recorder>());
        Assert.Same(ra, root.GetComponentInChildren<Recorder>());
        Assert.Same(a1, root.FindChild("A/A1"));
        Assert.Null(root.FindChild("A/Missing"));
        // Find takes a full path from the root or a bare name, while FindChild above takes a path
        // relative to the object it is called on.
        Assert.Same(a1, GameObject.Find("Root/A/A1"));
        Assert.Same(a1, GameObject.Find("A1"));
        Assert.Equal("Root/A/A1", a1.Path);

        // Switching off A hides A1 as well, though A1's own flag stays on: Find and the default
        // component search skip both, and includeInactive brings all three recorders back.
        a.SetActive(false);
        Assert.Null(GameObject.Find("A1"));
        Assert.Equal([rb], root.GetComponentsInChildren<Recorder>());
        Assert.Equal(3, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Same(root.Transform, a1.Transform.Parent!.Parent);
    }

    [Fact]
    public void SiblingOrderAndReparentingKeepWorldPosition()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root);
        var b = new GameObject("B", root);
        b.SetAsFirstSibling();
        Assert.Equal([b, a], root.Children);

        root.Transform.LocalPosition = new(10, 20, 0);
        root.Transform.LocalScale = new(2, 2, 1);
        a.Transform.LocalPosition = new(1, 1, 0);
        // The parent's scale applies before its position: 10 + 2 × 1 = 12 and 20 + 2 × 1 = 22.
        Assert.Equal(new System.Numerics.Vector3(12, 22, 0), a.Transform.Position);
        a.SetParent(null);
        Assert.Equal(new System.Numerics.Vector3(12, 22, 0), a.Transform.Position);
        // Leaving the parent keeps the world placement, so the parent's scale of 2 moves into the
        // object's own local scale.
        Assert.Equal(2, a.Transform.LocalScale.X);
        // Only B is still under the root here; hanging the root below its own child would close a
        // loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Children[0]));
    }

    [Fact]
    public void ExceptionInUpdateFailsTheHeadlessFrame()
    {
        var o = new GameObject("A");
        Add(o).OnUpdate = () => throw new InvalidOperationException("boom");
        using var capture = new LogCapture();
        // The exception is logged as an error and also leaves RunFrames, so a test that runs
        // frames fails on an error in an Update instead of passing over it.
        Assert.Throws<InvalidOperationException>(() => _host.RunFrames());
        Assert.True(capture.Contains(LogLevel.Error, "boom"));
    }

    private sealed class PauseListener : Behaviour
    {
        public readonly List<string> Seen = [];
        protected internal override void OnApplicationPaused(bool paused) => Seen.Add(paused ? "pause" : "resume");
        protected internal override void OnApplicationQuitting() => Seen.Add("quit");
    }

    [Fact]
    public void PauseResumeAndQuitReachLiveBehaviours()
    {
        var live = new GameObject("Live").AddComponent<PauseListener>();
        var off = new GameObject("Off").AddComponent<PauseListener>();
        off.Enabled = false;
        _host.Runtime.SetApplicationPaused(true);
        // Pausing when already paused is no change, so the listener sees a single "pause". The
        // disabled listener gets none of the three notices.
        _host.Runtime.SetApplicationPaused(true);
        _host.Runtime.SetApplicationPaused(false);
        _host.Runtime.NotifyApplicationQuit();
        Assert.Equal(["pause", "resume", "quit"], live.Seen);
        Assert.Empty(off.Seen);
    }
}
