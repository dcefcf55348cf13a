using OnAir.Engine.UI;

namespace OnAir.Engine;

/// <summary>
/// The layout pass of a runtime, run before drawing and hit tests when any rect changed: for the horizontal
/// axis and then the vertical one (so text knows its width before its height), sizes are gathered from the
/// deepest groups up, then set from the top down.
/// </summary>
public sealed class LayoutSystem
{
    private readonly List<ILayoutController> _controllers = [];
    private readonly List<(int Depth, ILayoutController C)> _order = [];
    // A comparison, not a comparer: sorting with a comparer makes a delegate each time.
    private static readonly Comparison<(int Depth, ILayoutController C)> ByDepth = (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.C.Order.CompareTo(b.C.Order);
    private int _version = 1;
    private int _doneVersion;

    private readonly EngineRuntime _runtime;
    // A controller that threw is reported once: layout runs again on every change, and a fault that stays
    // would fill the log.
    private readonly HashSet<ILayoutController> _reported = [];

    internal LayoutSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// One controller's step; a throw is that controller's fault, reported, and the rest of the pass goes on,
    /// so a bad text never ends the frame (or the game).
    /// </summary>
    private void Step(ILayoutController c, int axis, bool input)
    {
        try
        {
            if (input) c.CalculateLayoutInput(axis);
            else c.SetLayout(axis);
        }
        catch (Exception e)
        {
            if (_reported.Add(c)) _runtime.ReportException(e);
        }
    }

    internal void Add(ILayoutController c)
    {
        _controllers.Add(c);
        SetDirty();
    }

    internal void Remove(ILayoutController c)
    {
        _controllers.Remove(c);
        _reported.Remove(c);
        SetDirty();
    }

    /// <summary>Something that layout reads changed (a rect, a text, an active flag).</summary>
    public void SetDirty() => _version++;

    private readonly List<(int Depth, ILayoutController C)> _subtree = [];

    /// <summary>
    /// Lays out one subtree now, its root's own size kept (a list row measured before it is placed). The rest
    /// of the tree is left for the next pass.
    /// </summary>
    public void RunSubtree(GameObject root)
    {
        _subtree.Clear();
        Collect(root, 0);
        _subtree.Sort(ByDepth);
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = _subtree.Count - 1; i >= 0; i--) Step(_subtree[i].C, axis, true);
            // The root's fitter would resize the root itself: its size is its container's to give.
            for (var i = 0; i < _subtree.Count; i++)
                if (_subtree[i].Depth > 0 || _subtree[i].C is not ContentSizeFitter) Step(_subtree[i].C, axis, false);
        }
    }

    private void Collect(GameObject go, int depth)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController c and Behaviour { Live: true }) _subtree.Add((depth, c));
        for (var i = 0; i < go.ChildCount; i++) Collect(go.GetChild(i), depth + 1);
    }

    public void Run(bool force = false)
    {
        if (!force && _doneVersion == _version) return;
        _order.Clear();
        foreach (var c in _controllers)
        {
            var depth = 0;
            for (var p = c.GameObject.Parent; p != null; p = p.Parent) depth++;
            _order.Add((depth, c));
        }
        _order.Sort(ByDepth);
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = _order.Count - 1; i >= 0; i--) Step(_order[i].C, axis, true);
            for (var i = 0; i < _order.Count; i++) Step(_order[i].C, axis, false);
        }
        _doneVersion = _version;
    }
}
