namespace OnAir.Engine;

/// <summary>
/// The runtime's scenes: named scenes built from code by registered builders, one active at a time, plus the
/// scene of objects kept across loads. Loading destroys the previous scene's objects, then runs the builder.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> _pending = [];
    private (string Name, object? Argument)? _syncLoad;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled");
        KeptScene = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }
    internal Scene KeptScene { get; }

    /// <summary>Raised after a scene was built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers the code that builds a scene's objects (it runs with the new scene active).</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene at the end of the current frame (at once when no frame is running); the argument becomes
    /// the new scene's <see cref="Scene.Argument"/>.
    /// </summary>
    public void LoadScene(string name, object? argument = null)
    {
        if (!CheckRegistered(name)) return;
        if (_runtime.InFrame) _syncLoad = (name, argument);
        else Activate(name, argument);
    }

    /// <summary>
    /// Loads a scene over the next frames: progress 0.9 from the next frame, activation in the first frame in
    /// which <see cref="AsyncOperation.AllowSceneActivation"/> holds.
    /// </summary>
    public AsyncOperation? LoadSceneAsync(string name, object? argument = null)
    {
        if (!CheckRegistered(name)) return null;
        var op = new AsyncOperation(name, argument, _runtime.Time.FrameCount);
        _pending.Add(op);
        return op;
    }

    private bool CheckRegistered(string name)
    {
        if (_builders.ContainsKey(name)) return true;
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
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) continue;
            _pending.RemoveAt(i);
            Activate(op.SceneName, op.Argument);
            op.Finish();
            return; // one activation per frame; later requests wait a frame
        }
    }

    /// <summary>Runs a synchronous load requested during the frame; called at the end of the frame.</summary>
    internal void FinishFrame()
    {
        if (_syncLoad is not { } load) return;
        _syncLoad = null;
        Activate(load.Name, load.Argument);
    }

    private void Activate(string name, object? argument)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
            if (i < old.Roots.Count) GameObject.DestroyImmediate(old.Roots[i]);
        old.Roots.Clear();
        var scene = new Scene(name, argument);
        ActiveScene = scene;
        _builders[name](scene);
        SceneLoaded?.Invoke(scene);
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
