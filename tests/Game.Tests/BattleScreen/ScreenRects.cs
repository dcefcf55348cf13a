using System.Numerics;
using OnAir.Engine;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>Where widgets lie on the screen canvas, to tell what covers what.</summary>
internal static class ScreenRects
{
    public static (Vector2 Min, Vector2 Max) Of(RectTransform rt)
    {
        var a = rt.TransformPoint(rt.Rect.Min);
        var b = rt.TransformPoint(rt.Rect.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
