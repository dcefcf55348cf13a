/*
 * Samples keyframes and writes the resulting values to game objects. A clip holds the tracks, and
 * the animator's Pose finds each track's object and calls Apply with a time already wrapped or
 * capped to the clip. CurveTrack blends the two keys around that time and StepTrack holds one
 * key's value; both pass it to a TrackSetters function, which picks the component to write. Tracks
 * keep no playback state, so they can be sampled in any order, but their keys must be in ascending
 * time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using OnAir.Engine.UI;

namespace OnAir.Engine.Animation;

/// <summary>One animated property of one object (found by path under the animator's object; "" is itself).</summary>
internal abstract class AnimationTrack(string path)
{
    public string Path { get; } = path;
    public abstract float End { get; }
    public abstract void Apply(GameObject target, float time);

    /// <summary>Compiles <see cref="Apply"/> and what it calls, touching no object.</summary>
    public abstract void Prepare();

    /// <summary>
    /// Returns the index of the left key and, in t, the share of the way to the next one: keys at
    /// 0, 1 and 3 sampled at 2 give index 1 and t 0.5. Past the last key it gives the last pair
    /// with t 1, so index + 1 stays valid whenever there are two keys.
    /// </summary>
    protected static int Segment<T>(Keyframe<T>[] keys, float time, out float t)
    {
        t = 0;
        if (time <= keys[0].Time) return 0;
        for (var i = 0; i < keys.Length - 1; i++)
        {
            // The comparison is strict, so of two keys at the same time the later one takes over
            // at that time, which makes a jump.
            if (time < keys[i + 1].Time)
            {
                var span = keys[i + 1].Time - keys[i].Time;
                t = span <= 0 ? 1 : (time - keys[i].Time) / span;
                return i;
            }
        }
        t = 1;
        return Math.Max(0, keys.Length - 2);
    }
}

internal sealed class CurveTrack<T>(string path, Keyframe<T>[] keys, Func<T, T, float, T> lerp, Action<GameObject, T> set) : AnimationTrack(path)
{
    /// <summary>
    /// An empty key array throws here, when the clip checks the track's end against its length.
    /// </summary>
    public override float End => keys[^1].Time;

    public override void Apply(GameObject target, float time)
    {
        // A single key has no right neighbour to blend with, so it is a constant.
        if (keys.Length == 1)
        {
            set(target, keys[0].Value);
            return;
        }
        var i = Segment(keys, time, out var t);
        set(target, lerp(keys[i].Value, keys[i + 1].Value, t));
    }

    public override void Prepare()
    {
        RuntimeHelpers.PrepareMethod(typeof(CurveTrack<T>).GetMethod(nameof(Apply))!.MethodHandle);
        // Preparing Apply does not run the lerp delegate, so it is called once here on real keys
        // and its result dropped. Using the last key instead of i + 1 keeps a one-key track in
        // range.
        var i = Segment(keys, 0, out var t);
        _ = lerp(keys[i].Value, keys[^1].Value, t);
    }
}

/// <summary>Values that switch rather than blend (sprite frames, active flags): the last key reached holds.</summary>
internal sealed class StepTrack<T>(string path, Keyframe<T>[] keys, Action<GameObject, T> set) : AnimationTrack(path)
{
    public override float End => keys[^1].Time;

    public override void Apply(GameObject target, float time)
    {
        // Before the first key's time, the first key's value already holds.
        var value = keys[0].Value;
        foreach (var k in keys)
            if (k.Time <= time) value = k.Value;
        set(target, value);
    }

    public override void Prepare() => RuntimeHelpers.PrepareMethod(typeof(StepTrack<T>).GetMethod(nameof(Apply))!.MethodHandle);
}

internal static class TrackSetters
{
    public static void Position(GameObject go, Vector2 p)
    {
        // Only x and y are animated; an object outside the UI keeps its depth.
        if (go.Transform is RectTransform rt) rt.AnchoredPosition = p;
        else go.Transform.LocalPosition = new Vector3(p, go.Transform.LocalPosition.Z);
    }

    public static void Scale(GameObject go, Vector3 s) => go.Transform.LocalScale = s;

    public static void Rotation(GameObject go, float z) => go.Transform.LocalEulerAngles = go.Transform.LocalEulerAngles with { Z = z };

    public static void Alpha(GameObject go, float a)
    {
        // The first component found takes the value and the others are left alone. A sprite stores
        // alpha as a byte, so 0.5 becomes 128.
        if (go.GetComponent<CanvasGroup>() is { } g) g.Alpha = a;
        else if (go.GetComponent<Graphic>() is { } gr) gr.Alpha = a;
        else if (go.GetComponent<SpriteRenderer>() is { } s) s.Color = s.Color with { A = (byte)Math.Clamp(MathF.Round(a * 255), 0, 255) };
    }

    public static void Color(GameObject go, Color32 c)
    {
        // On a sprite this replaces alpha too, so of a Fade and a Tint on one object the track
        // added later decides it.
        if (go.GetComponent<Graphic>() is { } gr) gr.Color = c;
        else if (go.GetComponent<SpriteRenderer>() is { } s) s.Color = c;
    }

    public static void Sprite(GameObject go, Sprite? sprite)
    {
        if (go.GetComponent<Image>() is { } img) img.Sprite = sprite;
        else if (go.GetComponent<SpriteRenderer>() is { } s) s.Sprite = sprite;
    }

    public static void Active(GameObject go, bool active) => go.SetActive(active);

    /// <summary>
    /// Byte differences are computed as ints, so a falling channel works: 200 to 100 at 0.25 gives
    /// 175.
    /// </summary>
    public static Color32 LerpColor(Color32 a, Color32 b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
}
