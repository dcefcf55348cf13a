namespace OnAir.Game;

/// <summary>One presentation event of a battle for the battle screen.</summary>
public class UpdateQueueData(Character? user, List<Character>? target, UpdateType type, int intParam, AnimationSetting? animationSetting, float floatParam, string stringParam, string stringParam2)
{
    public Character? User = user;
    public List<Character>? Target = target;
    public UpdateType Type = type;
    /// <summary>The hand slot of an UpdateCard event.</summary>
    public int IntParam = intParam;
    public AnimationSetting? AnimationSetting = animationSetting;
    /// <summary>Damage shown by a BattleMessage.</summary>
    public float FloatParam = floatParam;
    public string StringParam = stringParam;
    public string StringParam2 = stringParam2;
}
