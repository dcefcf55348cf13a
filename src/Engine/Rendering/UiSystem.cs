using System.Numerics;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Engine;

/// <summary>
/// A runtime's canvases, cameras and sprites: the render walk in painter's order and the UI hit test,
/// front to back. Screen canvases use world units equal to canvas units, y up from the bottom-left.
/// </summary>
public sealed class UiSystem
{
    // Comparisons, not comparers: sorting with a comparer makes a delegate each time, every frame.
    private static readonly Comparison<Canvas> CanvasOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);

    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _screenOrder = [];
    private readonly List<WorldItem> _world = [];
    private readonly RenderContext _context = new();
    private readonly List<RectF> _clips = [];
    private int _sequence;

    internal UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        Layout = new LayoutSystem(runtime);
    }

    /// <summary>The screen canvas size in reference units, taken from the renderer at every render.</summary>
    public Vector2 CanvasSize { get; set; } = CanvasScaler.ReferenceResolution;

    /// <summary>What the screen measures in pixels (width, height), told by the host; a headless host keeps the portrait reference.</summary>
    public Vector2 ScreenSize { get; set; } = CanvasScaler.ReferenceResolution;

    public LayoutSystem Layout { get; }
    internal List<Camera> Cameras { get; } = [];
    internal List<SpriteRenderer> Sprites { get; } = [];
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;
    public Color32 ClearColor { get; set; } = Color32.Black;
    /// <summary>The look the kit's builders use when a call gives no colour, size or sprite of its own.</summary>
    public UiTheme Theme { get; set; } = new();

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    internal IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas c)
    {
        c.Sequence = _sequence++;
        _canvases.Add(c);
        // A screen made and filled in the frame its canvas appears (a list measuring its rows) lays out at the
        // screen's width, not at the empty rectangle a canvas starts with.
        if (c.RenderMode == RenderMode.ScreenSpace && c.IsRoot) c.FitScreen(CanvasSize);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void AddSprite(SpriteRenderer s)
    {
        s.Sequence = _sequence++;
        Sprites.Add(s);
    }

    /// <summary>Fits screen canvases to the canvas size and runs layout; done before drawing and hit tests.</summary>
    internal void Prepare()
    {
        foreach (var c in _canvases)
            if (c.RenderMode == RenderMode.ScreenSpace && c.IsRoot) c.FitScreen(CanvasSize);
        Layout.Run();
    }

    private static Matrix3x2 ScreenCanvasToRenderer(Vector2 size) => Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, size.Y);

    /// <summary>
    /// A screen canvas point (y up) in a rect transform's local space; on a world canvas the point goes
    /// through the camera first.
    /// </summary>
    public Vector2 ScreenPointToLocal(RectTransform rt, Vector2 screen)
    {
        var canvas = rt.GetComponentInParent<Canvas>();
        if (canvas is { RenderMode: RenderMode.WorldSpace } && MainCamera is { } camera)
        {
            var w = camera.ScreenToWorldPoint(screen);
            screen = new Vector2(w.X, w.Y);
        }
        return rt.InverseTransformPoint(screen);
    }

    /// <summary>A point of the screen canvas (y up) from renderer coordinates (y down), as input arrives.</summary>
    public Vector2 FromRenderer(Vector2 p) => new(p.X, CanvasSize.Y - p.Y);

    public Vector2 ToRenderer(Vector2 p) => new(p.X, CanvasSize.Y - p.Y);

    internal void Render(IRenderer renderer)
    {
        CanvasSize = renderer.CanvasSize;
        Prepare();
        var camera = MainCamera;
        renderer.BeginFrame(camera?.BackgroundColor ?? ClearColor);
        _context.Renderer = renderer;
        _context.Fonts = _runtime.Services.Fonts;
        if (camera != null) RenderWorld(camera);
        SortScreenCanvases();
        _context.WorldToScreen = ScreenCanvasToRenderer(CanvasSize);
        _context.Scale = 1;
        foreach (var c in _screenOrder)
        {
            _tree = c.GameObject;
            _context.Alpha = InheritedAlpha(c.GameObject);
            DrawTree(c.GameObject);
        }
        _tree = null;
        _context.Alpha = 1;
        renderer.EndFrame();
    }

    private void SortScreenCanvases()
    {
        _screenOrder.Clear();
        foreach (var c in _canvases)
            if (c.SortsAlone && RootOf(c).RenderMode == RenderMode.ScreenSpace) _screenOrder.Add(c);
        _screenOrder.Sort(CanvasOrder);
    }

    internal static Canvas RootOf(Canvas c)
    {
        var root = c;
        for (var p = c.GameObject.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } above) root = above;
        return root;
    }

    // The tree being drawn or hit-tested: a nested canvas that sorts alone is skipped inside any other tree.
    private GameObject? _tree;

    private bool DrawnElsewhere(Canvas c) => c.GameObject != _tree && SortsApart(c);

    /// <summary>A nested canvas drawn in its own turn among the screen canvases, not with its parent.</summary>
    internal static bool SortsApart(Canvas c) => c.OverrideSorting && c.Live && !c.IsRoot && RootOf(c).RenderMode == RenderMode.ScreenSpace;

    /// <summary>The alpha of the canvas groups above a canvas drawn in its own turn (1 for a root).</summary>
    internal static float InheritedAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var p = go.Parent; p != null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { Live: true } g)
            {
                alpha *= g.Alpha;
                if (g.IgnoreParentGroups) break;
            }
        return alpha;
    }

    private static bool BlockedAbove(GameObject go)
    {
        for (var p = go.Parent; p != null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { Live: true, BlocksRaycasts: false }) return true;
        return false;
    }

    private readonly record struct WorldItem(int Order, float Depth, int Sequence, SpriteRenderer? Sprite, Canvas? Canvas);

    private static readonly Comparison<WorldItem> WorldOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
        : a.Sequence.CompareTo(b.Sequence);

    private void SortWorld()
    {
        _world.Clear();
        foreach (var s in Sprites) _world.Add(new WorldItem(s.SortingOrder, s.Transform.Position.Z, s.Sequence, s, null));
        foreach (var c in _canvases)
            if (c.RenderMode == RenderMode.WorldSpace && c.IsRoot)
                _world.Add(new WorldItem(c.SortingOrder, c.Transform.Position.Z, c.Sequence, null, c));
        _world.Sort(WorldOrder);
    }

    private void RenderWorld(Camera camera)
    {
        SortWorld();
        _context.WorldToScreen = camera.WorldToRenderer(CanvasSize);
        _context.Scale = CanvasSize.Y / 2 / camera.OrthographicSize;
        foreach (var item in _world)
        {
            _context.Alpha = 1;
            if (item.Sprite != null) item.Sprite.Draw(_context);
            else
            {
                _tree = item.Canvas!.GameObject;
                DrawTree(_tree);
            }
        }
        _context.Alpha = 1;
    }

    private void DrawTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        // The box kept from an earlier frame answers without computing any rectangle (see the culled case below).
        var t = go.Transform;
        if (_clips.Count > 0 && t.SubtreeBoundsKnown && t.SubtreeBoundsSpace == _context.WorldToScreen && !Overlaps(t.SubtreeBounds, _clips[^1])) return;
        var saved = _context.Alpha;
        var components = go.Components;
        var clips = false;
        var elsewhere = false;
        Mask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Live: true } g:
                    _context.Alpha = (g.IgnoreParentGroups ? 1 : _context.Alpha) * g.Alpha;
                    break;
                case Mask { Live: true } m:
                    mask = m;
                    clips = true;
                    break;
                case RectMask2D { Live: true }:
                    clips = true;
                    break;
                case Canvas c when DrawnElsewhere(c):
                    elsewhere = true;
                    break;
            }
        }
        if (_context.Alpha <= 0 || elsewhere)
        {
            _context.Alpha = saved;
            return;
        }
        var culled = _clips.Count > 0 && go.Transform is RectTransform own && !Overlaps(_context.ScreenRect(own), _clips[^1]);
        // A culled object whose whole subtree lies outside the clip too (the rows a list has scrolled away)
        // draws nothing below it, so the walk leaves the subtree out; its box is kept until something in it moves.
        if (culled && !Overlaps(SubtreeBounds(go.Transform), _clips[^1]))
        {
            _context.Alpha = saved;
            return;
        }
        if (!culled)
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Live: true } graphic && (mask == null || mask.ShowMaskGraphic))
                    graphic.Draw(_context);
        if (clips)
        {
            var rect = _context.ScreenRect((RectTransform)go.Transform);
            _clips.Add(_clips.Count > 0 ? rect.Intersect(_clips[^1]) : rect);
            _context.Renderer.PushClip(rect);
        }
        var children = go.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i]);
        if (clips)
        {
            _context.Renderer.PopClip();
            _clips.RemoveAt(_clips.Count - 1);
        }
        _context.Alpha = saved;
    }

    // a graphic wholly outside the current clip (rows scrolled out of a list) is not sent to the renderer
    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    // The box (min x, min y, max x, max y) holds each descendant's cull rectangle with the same float edges
    // the cull test uses, so a box outside the clip implies every one of them is culled. An object without a
    // rect transform is never culled, and a rectangle that is not a number culls nothing safely: both make
    // the box unbounded.
    private static bool Overlaps(Vector4 box, RectF b) => box.X < b.Right && b.X < box.Z && box.Y < b.Bottom && b.Y < box.W;

    private static readonly Vector4 Unbounded = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    private Vector4 SubtreeBounds(Transform t)
    {
        if (t.SubtreeBoundsKnown && t.SubtreeBoundsSpace == _context.WorldToScreen) return t.SubtreeBounds;
        var box = Unbounded;
        if (t is RectTransform rt)
        {
            var r = _context.ScreenRect(rt);
            box = new Vector4(r.X, r.Y, r.Right, r.Bottom);
            if (float.IsNaN(box.X) || float.IsNaN(box.Y) || float.IsNaN(box.Z) || float.IsNaN(box.W)) box = Unbounded;
        }
        var children = t.GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = SubtreeBounds(children[i].Transform);
            box = new Vector4(MathF.Min(box.X, child.X), MathF.Min(box.Y, child.Y), MathF.Max(box.Z, child.Z), MathF.Max(box.W, child.W));
        }
        t.SubtreeBounds = box;
        t.SubtreeBoundsSpace = _context.WorldToScreen;
        t.SubtreeBoundsKnown = true;
        return box;
    }

    /// <summary>The frontmost raycast-target graphic under a screen canvas point (y up), honouring masks and groups.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        Prepare();
        SortScreenCanvases();
        for (var i = _screenOrder.Count - 1; i >= 0; i--)
        {
            _tree = _screenOrder[i].GameObject;
            if (BlockedAbove(_tree)) continue;
            var hit = RaycastTree(_tree, point);
            if (hit != null) return hit;
        }
        var camera = MainCamera;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(point);
        var wp = new Vector2(world.X, world.Y);
        SortWorld();
        for (var i = _world.Count - 1; i >= 0; i--)
            if (_world[i].Canvas is { } c && c.Live)
            {
                _tree = c.GameObject;
                var hit = RaycastTree(c.GameObject, wp);
                if (hit != null) return hit;
            }
        return null;
    }

    private Graphic? RaycastTree(GameObject go, Vector2 point)
    {
        if (!go.ActiveInHierarchy) return null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Live: true, BlocksRaycasts: false }:
                    return null;
                case Mask { Live: true } or RectMask2D { Live: true } when !((RectTransform)go.Transform).ContainsWorldPoint(point):
                    return null;
                case Canvas c when DrawnElsewhere(c):
                    return null;
            }
        }
        var children = go.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i], point);
            if (hit != null) return hit;
        }
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { Live: true, RaycastTarget: true } g && g.HitTest(point))
                return g;
        return null;
    }
}
