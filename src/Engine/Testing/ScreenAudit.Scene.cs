using System.Numerics;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Engine.Testing;

public static partial class ScreenAudit
{
    /// <summary>A graphic as the renderer gets it: its place in painter's order, where it lands, how opaque.</summary>
    internal readonly record struct Drawn(Graphic Graphic, int Order, RectF Rect, float Alpha);

    /// <summary>
    /// The live screen as the render walk sees it (world canvases, then screen canvases by order), in screen
    /// canvas units, y up: every drawn graphic in order, and the clip and opacity each visited object is under.
    /// </summary>
    internal sealed class SceneView
    {
        public readonly List<Drawn> Drawn = [];
        public readonly Dictionary<GameObject, RectF?> ClipOf = [];
        /// <summary>The object whose mask cut the clip last (the innermost clipping mask), where there is one.</summary>
        public readonly Dictionary<GameObject, GameObject?> ClipperOf = [];
        public readonly Dictionary<GameObject, float> AlphaOf = [];
        public readonly List<GameObject> Visited = [];
        public RectF Canvas;
        private readonly UiSystem _ui;

        public SceneView(EngineRuntime runtime)
        {
            _ui = runtime.Ui;
            _ui.Prepare();
            var size = _ui.CanvasSize;
            Canvas = new RectF(0, 0, size.X, size.Y);
            var world = _ui.Canvases.Where(c => c.RenderMode == RenderMode.WorldSpace && c.IsRoot)
                .OrderBy(c => c.SortingOrder).ThenByDescending(c => c.Transform.Position.Z).ThenBy(c => c.Sequence).ToList();
            var screen = _ui.Canvases.Where(c => c.RenderMode == RenderMode.ScreenSpace && c.IsRoot || UiSystem.SortsApart(c))
                .OrderBy(c => c.SortingOrder).ThenBy(c => c.Sequence).ToList();
            if (_ui.MainCamera != null)
                foreach (var c in world) Visit(c.GameObject, 1, null, true, c.GameObject);
            foreach (var c in screen) Visit(c.GameObject, UiSystem.InheritedAlpha(c.GameObject), null, false, c.GameObject);
        }

        private void Visit(GameObject go, float alpha, RectF? clip, bool world, GameObject tree, GameObject? clipper = null)
        {
            if (!go.ActiveInHierarchy) return;
            // a nested canvas that sorts by its own order is visited in its own turn
            if (go != tree && go.GetComponent<Canvas>() is { } nested && UiSystem.SortsApart(nested)) return;
            var clips = false;
            Mask? mask = null;
            foreach (var c in go.Components)
                switch (c)
                {
                    case CanvasGroup { Live: true } g: alpha = (g.IgnoreParentGroups ? 1 : alpha) * g.Alpha; break;
                    case Mask { Live: true } m: mask = m; clips = true; break;
                    case RectMask2D { Live: true }: clips = true; break;
                }
            Visited.Add(go);
            ClipOf[go] = clip;
            ClipperOf[go] = clipper;
            AlphaOf[go] = alpha;
            if (alpha <= 0) return;
            var own = go.Transform is RectTransform rt ? ScreenRect(rt, rt.Rect, world) : (RectF?)null;
            var culled = clip is { } k && own is { } o && !Overlaps(o, k);
            if (!culled && own != null)
                foreach (var c in go.Components)
                    if (c is Graphic { Live: true } g && (mask == null || mask.ShowMaskGraphic) && DrawnRect(g, world) is { } r)
                    {
                        Drawn.Add(new Drawn(g, Drawn.Count, r, alpha * g.DrawColor.A / 255f));
                    }
            if (clips && own is { } rect)
            {
                clip = clip is { } outer ? rect.Intersect(outer) : rect;
                clipper = go;
            }
            foreach (var child in go.Children) Visit(child, alpha, clip, world, tree, clipper);
        }

        /// <summary>Where a graphic puts paint: a text's laid-out lines, any other graphic's rectangle.</summary>
        private RectF? DrawnRect(Graphic g, bool world)
        {
            var box = g.RectTransform.Rect;
            if (g is not Text t) return ScreenRect(g.RectTransform, box, world);
            if (string.IsNullOrWhiteSpace(t.Value)) return null;
            var layout = t.Layout;
            if (layout.Lines.Count == 0 || layout.MaxLineWidth <= 0) return null;
            var left = float.MaxValue;
            foreach (var line in layout.Lines) left = MathF.Min(left, TextLayout.AlignX(box.Width, line.Width, t.Alignment));
            var top = box.Bottom - layout.AlignY(box.Height, t.Alignment);
            return ScreenRect(g.RectTransform, new RectF(box.X + left, top - layout.Height, layout.MaxLineWidth, layout.Height), world);
        }

        /// <summary>A rectangle of a transform's local space on the screen canvas (y up).</summary>
        public RectF ScreenRect(Transform t, RectF local, bool world)
        {
            var m = t.LocalToWorldMatrix;
            Span<Vector2> c =
            [
                Vector2.Transform(local.Min, m), Vector2.Transform(local.Max, m),
                Vector2.Transform(new Vector2(local.X, local.Bottom), m), Vector2.Transform(new Vector2(local.Right, local.Y), m),
            ];
            if (world && _ui.MainCamera is { } camera)
                for (var i = 0; i < 4; i++) c[i] = camera.WorldToScreenPoint(new Vector3(c[i], 0));
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in c)
            {
                x0 = MathF.Min(x0, p.X);
                y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X);
                y1 = MathF.Max(y1, p.Y);
            }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }

        public RectF ScreenRect(RectTransform rt) => ScreenRect(rt, rt.Rect, IsWorld(rt.GameObject));

        public static bool IsWorld(GameObject go) => go.GetComponentInParent<Canvas>() is { RenderMode: RenderMode.WorldSpace };

        /// <summary>Whether the mask an object is under cuts a point away (a row half scrolled out shows nothing there).</summary>
        public bool ClippedAway(GameObject go, Vector2 p) => ClipOf.TryGetValue(go, out var clip) && clip is { } c && !c.Contains(p);

        /// <summary>The frontmost visible graphic whose paint covers a point.</summary>
        public Drawn? TopDrawnAt(Vector2 p, float minAlpha)
        {
            for (var i = Drawn.Count - 1; i >= 0; i--)
                if (Drawn[i].Alpha >= minAlpha && Drawn[i].Rect.Contains(p) && Drawn[i].Rect.Width > 0 && !ClippedAway(Drawn[i].Graphic.GameObject, p))
                    return Drawn[i];
            return null;
        }
    }

    internal static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    internal static float Area(RectF r) => MathF.Max(0, r.Width) * MathF.Max(0, r.Height);

    internal static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
