namespace OnAir.Engine.Animation;

/// <summary>The state an animator is in: name, tag, clip length and time (1 = one full play).</summary>
public readonly record struct AnimatorStateInfo(string Name, string Tag, float Length, float NormalizedTime)
{
    public bool IsName(string name) => Name == name;
    public bool IsTag(string tag) => Tag == tag;
}
