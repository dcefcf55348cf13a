/*
 * Moves an object at constant speed as a coroutine, and shuffles a list by swaps within it; the
 * two share nothing.
 */
using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>General helpers: a timed slide to a local position and an in-place shuffle.</summary>
public static class GeneralFunction
{
    public static IEnumerator MoveTo(GameObject target, Vector3 TargetPosition, float totaltime)
    {
        if (totaltime <= 0) yield break;
        // The speed is fixed from the starting distance: 300 units in 0.5 s gives 600 a second, or
        // 60 in a 0.1 s frame.
        var speed = Vector3.Distance(target.Transform.LocalPosition, TargetPosition) / totaltime;
        var elapsed = 0f;
        while (elapsed < totaltime)
        {
            yield return WaitForEndOfFrame.Instance;
            var dt = Time.DeltaTime;
            elapsed += dt;
            var position = target.Transform.LocalPosition;
            var left = TargetPosition - position;
            var length = left.Length();
            var step = speed * dt;
            // Snapping when the rest fits in one step prevents overshoot and keeps a zero length
            // out of the division.
            target.Transform.LocalPosition = length <= step ? TargetPosition : position + left / length * step;
        }
    }

    public static List<T> ShuffleList<T>(List<T> list) => ShuffleList(list, Application.Random);

    public static List<T> ShuffleList<T>(List<T> list, IRandomSource random)
    {
        for (var i = 0; i < list.Count; i++)
        {
            // Drawing from i onward leaves the places already filled untouched.
            var j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
