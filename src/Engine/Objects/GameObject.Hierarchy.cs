namespace OnAir.Engine;

public sealed partial class GameObject
{
    public IReadOnlyList<GameObject> Children => _children;
    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Scene.Roots.IndexOf(this);
        set
        {
            var list = Parent?._children ?? Scene.Roots;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Parent?.OnChildrenChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves this object under a new parent (null: a root of its scene). With worldPositionStays the world
    /// position, rotation and scale are kept; UI code usually passes false to keep the local layout.
    /// </summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || IsDestroyed) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        var snapshot = worldPositionStays ? Transform.CaptureWorld() : default;
        var scene = Scene;
        var oldParent = Parent;
        if (oldParent != null) oldParent._children.Remove(this);
        else scene.Roots.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            _scene = null;
        }
        else
        {
            _scene = scene;
            scene.Roots.Add(this);
        }
        Transform.MarkDirty();
        if (worldPositionStays) Transform.RestoreWorld(snapshot);
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        for (var i = 0; i < _components.Count; i++) _components[i].OnHierarchyChanged();
        RefreshActiveInHierarchy();
    }

    private void OnChildrenChanged()
    {
        Runtime.Ui.Layout.SetDirty();
        Transform.ForgetSubtreeBounds();
        for (var i = 0; i < _components.Count; i++) _components[i].OnChildrenChanged();
    }

    /// <summary>A descendant by a child name or a path of names ("List/Row 3/Button"), inactive ones included.</summary>
    public GameObject? FindChild(string path)
    {
        var node = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var segment = path.AsSpan(start, end - start);
            GameObject? next = null;
            foreach (var child in node._children)
                if (segment.SequenceEqual(child.Name)) { next = child; break; }
            if (next == null) return null;
            node = next;
            start = end + 1;
        }
        return node;
    }

    /// <summary>The first descendant (depth first, in child order) with this name, inactive ones included.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// An active object in the current runtime's loaded scenes: by name anywhere, or by a path from a root
    /// ("Canvas/Home/Button") when the text holds a '/'.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => EngineRuntime.Require().Scenes.FindActive(nameOrPath);
}
