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
    private static readonly IComparer<(int Depth, ILayoutController C)> ByDepth = Comparer<(int Depth, ILayoutController C)>.Create((a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.C.Order.CompareTo(b.C.Order));
    private int _version = 1;
    private int _doneVersion;

    internal LayoutSystem(EngineRuntime runtime) { }

    internal void Add(ILayoutController c)
    {
        _controllers.Add(c);
        SetDirty();
    }

    internal void Remove(ILayoutController c)
    {
        _controllers.Remove(c);
        SetDirty();
    }

    /// <summary>Something that layout reads changed (a rect, a text, an active flag).</summary>
    public void SetDirty() => _version++;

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
            for (var i = _order.Count - 1; i >= 0; i--) _order[i].C.CalculateLayoutInput(axis);
            for (var i = 0; i < _order.Count; i++) _order[i].C.SetLayout(axis);
        }
        _doneVersion = _version;
    }
}
