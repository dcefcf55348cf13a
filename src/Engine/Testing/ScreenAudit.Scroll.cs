using System.Numerics;
using OnAir.Engine.UI;

namespace OnAir.Engine.Testing;

public static partial class ScreenAudit
{
    /// <summary>
    /// Every scroll view with more content than fits must take drags and the wheel wherever its viewport shows:
    /// a point over it whose hit falls to what is drawn behind it (a gap between rows over the page's backdrop)
    /// is a place where the player's drag moves nothing. What is drawn over the list (a dialog, a floating
    /// button) is fine.
    /// </summary>
    private static void Scrolls(EngineRuntime runtime, SceneView view, List<ScreenFinding> findings)
    {
        var lastOrder = new Dictionary<GameObject, int>();
        foreach (var d in view.Drawn) lastOrder[d.Graphic.GameObject] = d.Order;
        foreach (var go in view.Visited)
        {
            if (view.AlphaOf[go] <= 0 || go.GetComponent<ScrollRect>() is not { Live: true, Content: { } content } scroll) continue;
            var port = (RectTransform)(scroll.Viewport ?? scroll.Transform);
            if (!port.GameObject.ActiveInHierarchy || !content.GameObject.ActiveInHierarchy) continue;
            var portRect = view.ScreenRect(port);
            var contentRect = view.ScreenRect(content);
            var overflows = (scroll.Vertical && contentRect.Height > portRect.Height + Slack) || (scroll.Horizontal && contentRect.Width > portRect.Width + Slack);
            if (!overflows) continue;
            var shown = portRect.Intersect(view.Canvas);
            if (view.ClipOf[port.GameObject] is { } clip) shown = shown.Intersect(clip);
            if (shown.Width <= Slack || shown.Height <= Slack) continue;
            var first = int.MaxValue;
            foreach (var d in view.Drawn)
                if (IsUnder(d.Graphic.GameObject, go)) { first = d.Order; break; }
            var misses = new List<(Vector2 P, GameObject? Hit)>();
            foreach (var p in Grid(shown, 3, 5))
            {
                var hit = runtime.Ui.Raycast(p)?.GameObject;
                if (hit != null && (IsUnder(hit, go) || lastOrder.GetValueOrDefault(hit, int.MaxValue) > first)) continue;
                misses.Add((p, hit));
            }
            if (misses.Count == 0) continue;
            var (at, to) = misses[0];
            findings.Add(new(AuditRule.Unscrollable, go.Path,
                $"{misses.Count} of 15 drags over its viewport miss it, e.g. at ({at.X:0},{at.Y:0}) to {to?.Path ?? "nothing"}"));
        }
    }
}
