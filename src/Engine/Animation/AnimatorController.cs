namespace OnAir.Engine.Animation;

/// <summary>States and transitions built from code; the first state added is the default one.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public AnimatorState? DefaultState { get; set; }
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public AnimatorState AddState(string name, AnimationClip? clip = null, string tag = "")
    {
        var s = new AnimatorState(name, clip, tag);
        _states[name] = s;
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>A transition taken from whichever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState target)
    {
        var t = new AnimatorTransition(target);
        AnyStateTransitions.Add(t);
        return t;
    }
}
