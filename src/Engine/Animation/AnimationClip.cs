using System.Numerics;

namespace OnAir.Engine.Animation;

/// <summary>
/// A clip built from code: moves, scales, turns, fades, colours, sprite frames and active flags of the
/// animator's object or its descendants (by path), plus named events. Values blend linearly between keys.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    internal readonly List<AnimationTrack> Tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; set; } = loop;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Anchored position for UI objects, local x/y for others.</summary>
    public AnimationClip Move(string path, params Keyframe<Vector2>[] keys) => Add(new CurveTrack<Vector2>(path, keys, Vector2.Lerp, TrackSetters.Position));

    public AnimationClip Scale(string path, params Keyframe<Vector3>[] keys) => Add(new CurveTrack<Vector3>(path, keys, Vector3.Lerp, TrackSetters.Scale));

    public AnimationClip Rotate(string path, params Keyframe<float>[] keys) => Add(new CurveTrack<float>(path, keys, Lerp, TrackSetters.Rotation));

    /// <summary>Alpha of the object's canvas group, else its graphic, else its sprite.</summary>
    public AnimationClip Fade(string path, params Keyframe<float>[] keys) => Add(new CurveTrack<float>(path, keys, Lerp, TrackSetters.Alpha));

    public AnimationClip Tint(string path, params Keyframe<Color32>[] keys) => Add(new CurveTrack<Color32>(path, keys, TrackSetters.LerpColor, TrackSetters.Color));

    public AnimationClip Frames(string path, params Keyframe<Sprite?>[] keys) => Add(new StepTrack<Sprite?>(path, keys, TrackSetters.Sprite));

    public AnimationClip Activate(string path, params Keyframe<bool>[] keys) => Add(new StepTrack<bool>(path, keys, TrackSetters.Active));

    /// <summary>Calls a handler by name when the clip passes this time (a handler the animator registered, else a method of its object's components).</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        _events.Add(new AnimationEvent(time, functionName, argument));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>
    /// Compiles the code that samples this clip's tracks, touching no object: a worker runs it ahead, as the code
    /// over the framework's value types (positions, colours) is not in the ahead-of-time image.
    /// </summary>
    public void Prepare()
    {
        foreach (var track in Tracks) track.Prepare();
    }

    private AnimationClip Add(AnimationTrack track)
    {
        if (track.End > Length + 1e-4f) throw new ArgumentException($"clip {Name}: a key lies past its length");
        Tracks.Add(track);
        return this;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
