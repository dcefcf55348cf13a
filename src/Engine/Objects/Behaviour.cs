namespace OnAir.Engine;

/// <summary>
/// A component with an enabled flag and the per-frame hooks. The lifecycle, which every other class relies on:
/// <list type="number">
/// <item>Awake, then OnEnable, run at once when the component is added to an object that is active in the
/// hierarchy (or, for an inactive object, at its first activation). Awake runs once; OnEnable on every enable.</item>
/// <item>Start runs once, at the beginning of the first frame in which the component is enabled and active,
/// before its first Update.</item>
/// <item>Each frame: queued input and the event system, Update of every live behaviour (in enable order),
/// routines resumed, animators advanced, LateUpdate, end-of-frame routines (in the order they were started),
/// deferred destroys, then the main-thread dispatcher is drained.</item>
/// <item>OnDisable runs when the component is disabled, its object leaves the active hierarchy or it is
/// destroyed. Routines stop when the object goes inactive or the owner is destroyed (disabling only the
/// component keeps them, as ported game code expects).</item>
/// <item>OnApplicationPaused(true/false) and OnApplicationQuitting reach every live behaviour when the host reports
/// the app going to the background, coming back or closing.</item>
/// <item><see cref="GameObject.Destroy(GameObject)"/> is deferred to the end of the frame;
/// <see cref="GameObject.DestroyImmediate(GameObject)"/> acts at once. OnDestroy runs once for a component that
/// was awoken. Objects marked with <see cref="GameObject.DontDestroyOnLoad"/> survive scene loads.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool InUpdateList;
    internal bool InAppList;
    internal int RoutineCount;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsDestroyed) GameObject.RefreshLife(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPaused(bool paused) { }
    protected internal virtual void OnApplicationQuitting() { }

    /// <summary>Starts an engine-timed routine owned by this component; it runs at once up to its first yield.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);
}
