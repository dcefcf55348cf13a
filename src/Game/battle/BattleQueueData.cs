namespace OnAir.Game;

/// <summary>One pending action of a battle.</summary>
public class BattleQueueData(Character user, List<Character> target, SkillTableData skillData, int level, List<ActionCard> supportData, bool isFromDonate)
{
    public Character User = user;
    /// <summary>Targets chosen when queued; re-aimed at resolution when some died.</summary>
    public List<Character> Target = target;
    public SkillTableData SkillData = skillData;
    public int Level = level;
    public List<ActionCard> SupportData = supportData;
    /// <summary>A free action: resolved without the acting side's state handling.</summary>
    public bool IsFromDonate = isFromDonate;
}
