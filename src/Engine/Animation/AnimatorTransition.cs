namespace OnAir.Engine.Animation;

/// <summary>
/// A move to another state when every condition holds: a trigger (consumed by the move), bools with
/// values, and optionally the source clip having played to an exit time (1 = its end).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState target) => Target = target;

    public AnimatorState Target { get; }
    public string? Trigger { get; private set; }
    public List<(string Name, bool Value)> Bools { get; } = [];
    public float? ExitTime { get; private set; }

    public AnimatorTransition WhenTrigger(string trigger)
    {
        Trigger = trigger;
        return this;
    }

    public AnimatorTransition WhenBool(string name, bool value)
    {
        Bools.Add((name, value));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
