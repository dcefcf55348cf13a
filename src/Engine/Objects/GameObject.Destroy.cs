/*
 * Tears down objects and components, either queued on the runtime or at once. Immediate
 * destruction of an object runs DestroyTree over its subtree and then unlinks only the top object
 * from its parent or scene. A single component is ended through EndBehaviour if it is a Behaviour,
 * then dropped from its owner's list. DontDestroyOnLoad instead moves a whole tree to the
 * runtime's kept scene.
 */
namespace OnAir.Engine;

public sealed partial class GameObject
{
    /// <summary>Destroys the object and its descendants at the end of the current frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        obj.Runtime.QueueDestroy(obj);
    }

    /// <summary>Removes the component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        // A transform is not removed on its own: the request becomes one for its whole object.
        if (component is Transform) { Destroy(component.GameObject); return; }
        component.Runtime.QueueDestroy(component);
    }

    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var parent = obj.Parent;
        var scene = obj.Scene;
        obj.DestroyTree();
        if (parent != null)
        {
            parent._children.Remove(obj);
            parent.OnChildrenChanged();
        }
        else scene.Roots.Remove(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) { DestroyImmediate(component.GameObject); return; }
        var owner = component.GameObject;
        if (component is Behaviour b) owner.EndBehaviour(b);
        component.IsDestroyed = true;
        component.OnRemoved();
        owner._components.Remove(component);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Descendants find their scene through Parent, so moving the root carries the tree along.
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        var keep = root.Runtime.Scenes.KeptScene;
        if (root._scene == keep) return;
        root._scene!.Roots.Remove(root);
        root._scene = keep;
        keep.Roots.Add(root);
    }

    private void DestroyTree()
    {
        // Forces ComputeActiveInHierarchy to false, which is what makes the refresh below switch
        // the subtree off.
        _destroying = true;
        // OnDisable for every live behaviour first (parents before children), then OnDestroy bottom-up.
        RefreshActiveInHierarchy();
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyTree();
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c is Behaviour b) EndBehaviour(b);
            c.IsDestroyed = true;
            c.OnRemoved();
        }
        IsDestroyed = true;
    }

    private void EndBehaviour(Behaviour b)
    {
        // During DestroyTree the refresh has normally cleared Live already, so OnDisable is not
        // sent twice; removing one component from an active object sends it here.
        if (b.Live)
        {
            b.Live = false;
            Runtime.Call(b, Hook.OnDisable);
        }
        Runtime.Routines.StopAll(b);
        // A behaviour that never became active has had no Awake, so it gets no OnDestroy either.
        if (b.Awoken) Runtime.Call(b, Hook.OnDestroy);
        b.IsDestroyed = true;
    }
}
