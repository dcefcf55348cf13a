/*
 * Answers size queries for the fitter and the layout groups by scanning an object's components
 * twice. The first live LayoutElement with a non-negative value for that size and axis decides
 * alone; otherwise the largest answer among the other live layout elements is used.
 */
namespace OnAir.Engine.UI;

/// <summary>Reads the layout sizes of an object: a layout element's set values win, else the largest of its parts.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);

    /// <summary>
    /// Preferred is lifted to the minimum, even over an override: minimum 80 and preferred 50 give
    /// 80.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2);

    internal static bool Ignores(GameObject go) => go.GetComponent<LayoutElement>() is { Live: true, IgnoreLayout: true };

    private static float Get(RectTransform rt, int axis, int kind)
    {
        var components = rt.GameObject.Components;
        // Starting from 0 turns an answer of -1, or no answer, into 0.
        float best = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { Live: true } le)
            {
                var v = kind switch { 0 => le.Min(axis), 1 => le.Preferred(axis), _ => le.Flexible(axis) };
                if (v >= 0) return v;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is LayoutElement) continue;
            if (components[i] is Behaviour { Live: false }) continue;
            var v = kind switch { 0 => e.GetMinSize(axis), 1 => e.GetPreferredSize(axis), _ => e.GetFlexibleSize(axis) };
            best = MathF.Max(best, v);
        }
        return best;
    }
}
