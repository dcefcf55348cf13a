/*
 * Keeps a node's links to its parent or scene and turns changes of activity into lifecycle hooks.
 * The constructor links the node and caches whether it is active in the hierarchy. Later changes
 * go through RefreshActiveInHierarchy, which updates that cache, lets RefreshLife bring each
 * behaviour in line, and then descends into the children. The order matters because a child
 * computes its state from its parent's cached flag.
 */
namespace OnAir.Engine;

/// <summary>
/// A named node of the scene tree: a parent, ordered children, a <see cref="Transform"/> and components.
/// Created in the current runtime's active scene; see <see cref="Behaviour"/> for the lifecycle.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = [];
    private readonly List<GameObject> _children = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    /// <summary>
    /// Set for roots only and null under a parent; Scene climbs the parents until it reaches the
    /// root's value.
    /// </summary>
    private Scene? _scene;
    internal bool DestroyQueued;
    private bool _destroying;

    /// <summary>A new object; under a parent with a <see cref="RectTransform"/> it gets one too, else a plain transform.</summary>
    public GameObject(string name, GameObject? parent = null)
        : this(name, parent, parent?.Transform is RectTransform) { }

    public GameObject(string name, GameObject? parent, bool rectTransform)
    {
        Name = name;
        Runtime = parent?.Runtime ?? EngineRuntime.Current
            ?? throw new InvalidOperationException("no engine runtime: create a host before building objects");
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
            parent.Transform.ForgetSubtreeBounds();
        }
        else
        {
            _scene = Runtime.Scenes.SceneForNewRoots;
            _scene.Roots.Add(this);
        }
        // Set directly, without a refresh: the new object holds only its transform, so there are
        // no hooks to run.
        _activeInHierarchy = ComputeActiveInHierarchy();
        Runtime.Ui.Layout.SetDirty();
    }

    /// <summary>A new UI object (with a <see cref="RectTransform"/>).</summary>
    public static GameObject CreateUI(string name, GameObject? parent = null) => new(name, parent, true);

    public string Name { get; set; }
    public EngineRuntime Runtime { get; }
    public Transform Transform { get; private set; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public GameObject? Parent { get; private set; }
    public bool IsDestroyed { get; private set; }
    public Scene Scene => Parent?.Scene ?? _scene!;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// A root depends on its scene being loaded, a child on its parent's cached flag.
    /// </summary>
    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !_destroying && (Parent?._activeInHierarchy ?? (_scene?.IsLoaded ?? false));

    internal void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        // An unchanged flag ends the walk, as nothing below can differ: SetActive(true) under an
        // inactive parent changes _activeSelf and runs no hooks.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        Runtime.Ui.Layout.SetDirty();
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is Behaviour b)
            {
                RefreshLife(b);
                // Routines stop when the object goes inactive, even for a behaviour that was not
                // live; RefreshLife alone leaves them running.
                if (!now) Runtime.Routines.StopAll(b);
            }
            c.OnHierarchyChanged();
        }
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActiveInHierarchy();
    }

    /// <summary>Brings a behaviour's Awake/OnEnable/OnDisable in line with its enabled flag and the hierarchy.</summary>
    internal void RefreshLife(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (_activeInHierarchy && !b.Awoken)
        {
            // Set before the hook, so a nested refresh started from Awake cannot run Awake again.
            b.Awoken = true;
            Runtime.Call(b, Hook.Awake);
            if (b.IsDestroyed) return;
        }
        // Read after Awake, which may have changed Enabled or the object's activity. A disabled
        // behaviour on an active object gets Awake, then live is false, equals Live, and OnEnable
        // waits until it is enabled.
        var live = b.Enabled && _activeInHierarchy && b.Awoken;
        if (live == b.Live) return;
        b.Live = live;
        if (live)
        {
            Runtime.Register(b);
            Runtime.Call(b, Hook.OnEnable);
        }
        else
        {
            Runtime.Call(b, Hook.OnDisable);
        }
    }

    public override string ToString() => Path;
}
