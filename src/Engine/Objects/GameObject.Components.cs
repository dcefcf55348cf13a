/*
 * Attaches components to an object and finds them by type on the object itself, down its
 * descendants or up its parents. AddComponent and EnsureRectTransform change _components, while
 * the lookups read it in list order and skip destroyed entries. Matching is a type test, so a base
 * class or interface also works as T. Slot 0 is kept for the transform.
 */
namespace OnAir.Engine;

public sealed partial class GameObject
{
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        // Transforms are never appended: the existing one is returned, or swapped for a
        // RectTransform when that is asked for.
        if (typeof(T) == typeof(RectTransform) || typeof(T) == typeof(Transform))
            return (T)(object)(typeof(T) == typeof(RectTransform) ? EnsureRectTransform() : Transform);
        if (IsDestroyed) throw new InvalidOperationException($"object {Name} is destroyed");
        var c = new T();
        // Runs before c joins, so OnAttached and Awake already find the RectTransform.
        if (c is IRequiresRectTransform) EnsureRectTransform();
        c.Attach(this);
        _components.Add(c);
        c.OnAttached();
        // Comes last because Awake and OnEnable can run inside it, and they may look up c or its
        // object.
        if (c is Behaviour b) RefreshLife(b);
        return c;
    }

    /// <summary>Swaps a plain transform for a <see cref="RectTransform"/>, keeping the local values.</summary>
    public RectTransform EnsureRectTransform()
    {
        if (Transform is RectTransform rt) return rt;
        rt = new RectTransform();
        rt.CopyLocal(Transform);
        rt.Attach(this);
        // A reference kept to the old transform is stale from here on.
        Transform.IsDestroyed = true;
        _components[0] = rt;
        Transform = rt;
        rt.MarkDirty();
        return rt;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object's component or the first in its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Components of this object and its descendants, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends without clearing, so the recursion fills one shared list.
    /// </summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in _children) child.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and, unlike the child searches, ignores active state.
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
