using System.Collections;

namespace OnAir.Engine;

/// <summary>
/// The runtime's scenes: named scenes built from code by registered builders, one active at a time, plus the
/// scene of objects kept across loads. Loading destroys the previous scene's objects, then runs the builder. A
/// scene registered in steps (<see cref="RegisterInSteps"/>) is built ahead by an asynchronous load instead, a
/// step a frame, while the old scene stays active and drawn; its activation then only swaps the two.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Scene, IEnumerator>> _stepBuilders = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> _pending = [];
    private (string Name, object? Argument)? _syncLoad;
    // The scene a builder's step is filling: new root objects go there rather than to the active scene.
    private Scene? _building;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled");
        KeptScene = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }
    internal Scene KeptScene { get; }

    /// <summary>Where a new root object goes: the scene being built ahead during its step, else the active one.</summary>
    internal Scene SceneForNewRoots => _building ?? ActiveScene;

    /// <summary>Raised after a scene was built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers the code that builds a scene's objects (it runs with the new scene active).</summary>
    public void Register(string name, Action<Scene> builder)
    {
        _stepBuilders.Remove(name);
        _builders[name] = builder;
    }

    /// <summary>
    /// Registers a scene built over frames: each step of the builder (up to its next <c>yield return</c>) runs in a
    /// frame of its own into the new scene, which is not loaded yet, so its objects stay inactive, unseen and
    /// asleep. At activation the old scene's objects go, the new scene becomes the active one and its objects wake
    /// (Awake, OnEnable) root by root in order. A synchronous load runs every step at once.
    /// </summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerator> builder)
    {
        _builders.Remove(name);
        _stepBuilders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name) || _stepBuilders.ContainsKey(name);

    /// <summary>
    /// Loads a scene at the end of the current frame (at once when no frame is running); the argument becomes
    /// the new scene's <see cref="Scene.Argument"/>. Asynchronous loads still waiting are dropped.
    /// </summary>
    public void LoadScene(string name, object? argument = null)
    {
        if (!CheckRegistered(name)) return;
        if (_runtime.InFrame) _syncLoad = (name, argument);
        else ActivateNow(name, argument);
    }

    /// <summary>
    /// Loads a scene over the next frames: progress 0.9 once the scene is ready (from the next frame, or once the
    /// last step of a scene built in steps ran), activation in the first frame after that in which
    /// <see cref="AsyncOperation.AllowSceneActivation"/> holds. A load that activates drops the loads asked for
    /// before it that are still waiting, with what they built: the scene they were heading for was replaced.
    /// </summary>
    public AsyncOperation? LoadSceneAsync(string name, object? argument = null)
    {
        if (!CheckRegistered(name)) return null;
        var op = new AsyncOperation(name, argument, _runtime.Time.FrameCount, _runtime);
        if (_stepBuilders.TryGetValue(name, out var steps))
        {
            op.Prepared = new Scene(name, argument) { IsLoaded = false };
            op.Steps = steps(op.Prepared);
        }
        _pending.Add(op);
        // The frame that asked for it reaches the screen before the load goes on.
        if (op.AllowSceneActivation) _runtime.BreakFrame();
        return op;
    }

    private bool CheckRegistered(string name)
    {
        if (IsRegistered(name)) return true;
        Log.Error("Scene not found : " + name);
        return false;
    }

    /// <summary>Advances asynchronous loads; called at the start of each frame.</summary>
    internal void UpdatePending()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.RequestFrame >= _runtime.Time.FrameCount) continue;
            // What a builder does after its last yield shares the frame of the activation, if allowed by then.
            if (op.Steps is not null && !RunStep(op)) continue;
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) continue;
            _pending.RemoveAt(i);
            for (var j = i - 1; j >= 0; j--) Drop(_pending[j]);
            _pending.RemoveRange(0, i);
            Activate(op);
            op.Finish();
            return; // one activation per frame; later requests wait a frame
        }
    }

    /// <summary>
    /// Runs one step of a scene built ahead; true once the builder has no step left (it is then let go). A step
    /// asks the host to draw before the next step, so steps caught up back to back do not pile into one frame.
    /// </summary>
    private bool RunStep(AsyncOperation op)
    {
        var steps = op.Steps!;
        bool more;
        _building = op.Prepared;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            // A builder that fails leaves the scene as far as it got, as a failing builder of one step does.
            _runtime.ReportException(e);
            more = false;
        }
        finally
        {
            _building = null;
        }
        if (more)
        {
            _runtime.BreakFrame();
            return false;
        }
        op.Steps = null;
        (steps as IDisposable)?.Dispose();
        return true;
    }

    private static void Drop(AsyncOperation op)
    {
        (op.Steps as IDisposable)?.Dispose();
        op.Steps = null;
        if (op.Prepared is not { } scene) return;
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
            if (i < scene.Roots.Count) GameObject.DestroyImmediate(scene.Roots[i]);
        scene.Roots.Clear();
    }

    /// <summary>Runs a synchronous load requested during the frame; called at the end of the frame.</summary>
    internal void FinishFrame()
    {
        if (_syncLoad is not { } load) return;
        _syncLoad = null;
        ActivateNow(load.Name, load.Argument);
    }

    /// <summary>A synchronous load's activation: every asynchronous load still waiting was asked for before it.</summary>
    private void ActivateNow(string name, object? argument)
    {
        foreach (var waiting in _pending) Drop(waiting);
        _pending.Clear();
        Activate(name, argument);
    }

    private void Activate(string name, object? argument)
    {
        if (_stepBuilders.TryGetValue(name, out var builder))
        {
            var op = new AsyncOperation(name, argument, _runtime.Time.FrameCount, _runtime)
            {
                Prepared = new Scene(name, argument) { IsLoaded = false },
            };
            op.Steps = builder(op.Prepared);
            while (!RunStep(op)) { }
            Activate(op);
            return;
        }
        DestroyActive();
        var scene = new Scene(name, argument);
        ActiveScene = scene;
        _builders[name](scene);
        Loaded(scene);
    }

    private void Activate(AsyncOperation op)
    {
        if (op.Prepared is not { } scene)
        {
            Activate(op.SceneName, op.Argument);
            return;
        }
        DestroyActive();
        ActiveScene = scene;
        scene.IsLoaded = true;
        // Roots made while they wake (a singleton's holder, say) join the list behind them and wake as made.
        var count = scene.Roots.Count;
        for (var i = 0; i < count && i < scene.Roots.Count; i++) scene.Roots[i].RefreshActiveInHierarchy();
        Loaded(scene);
    }

    private void DestroyActive()
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
            if (i < old.Roots.Count) GameObject.DestroyImmediate(old.Roots[i]);
        old.Roots.Clear();
    }

    private void Loaded(Scene scene)
    {
        SceneLoaded?.Invoke(scene);
        // The new scene's first frame is drawn before the game steps on.
        _runtime.BreakFrame();
    }

    internal GameObject? FindActive(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        foreach (var scene in (ReadOnlySpan<Scene>)[ActiveScene, KeptScene])
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                GameObject? found;
                if (slash < 0) found = root.Name == nameOrPath ? root : FindActiveDeep(root, nameOrPath);
                else found = root.Name == nameOrPath[..slash] ? root.FindChild(nameOrPath[(slash + 1)..]) : null;
                if (found is { ActiveInHierarchy: true }) return found;
            }
        return null;
    }

    private static GameObject? FindActiveDeep(GameObject node, string name)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            if (child.Name == name) return child;
            var found = FindActiveDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
