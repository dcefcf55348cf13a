namespace OnAir.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed, a tag, attached behaviours and outgoing transitions.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, string tag)
    {
        Name = name;
        Clip = clip;
        Tag = tag;
    }

    public string Name { get; }
    public string Tag { get; set; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1;
    public List<AnimatorTransition> Transitions { get; } = [];
    public List<StateMachineBehaviour> Behaviours { get; } = [];

    public AnimatorTransition AddTransition(AnimatorState target)
    {
        var t = new AnimatorTransition(target);
        Transitions.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }
}
