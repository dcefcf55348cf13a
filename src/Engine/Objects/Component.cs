namespace OnAir.Engine;

/// <summary>A part of a <see cref="GameObject"/>; see <see cref="Behaviour"/> for the lifecycle.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }
    public EngineRuntime Runtime => GameObject.Runtime;

    internal void Attach(GameObject owner) => _gameObject = owner;
    /// <summary>False for a component made outside any object (a headless player of a simulation).</summary>
    public bool IsAttached => _gameObject != null;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Asks for a layout pass before the next draw (a property that layout reads changed).</summary>
    private protected void LayoutDirty()
    {
        if (_gameObject != null) _gameObject.Runtime.Ui.Layout.SetDirty();
    }

    /// <summary>Called when the object's active-in-hierarchy state or its parent changes (transforms, layout).</summary>
    internal virtual void OnHierarchyChanged() { }

    /// <summary>Called when a child is added, removed or reordered.</summary>
    internal virtual void OnChildrenChanged() { }

    /// <summary>Called right after the component joins its object, before Awake.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called once when the component is destroyed, after OnDestroy.</summary>
    internal virtual void OnRemoved() { }
}
