namespace OnAir.Game;

/// <summary>A game with no subscribers, no equipment skill levels and no events; settable for fixtures.</summary>
public class NullBattleGame : IBattleGame
{
    public float BattleSpeed { get; set; } = 1f;
    public float PercentageOfAnti { get; set; }
    public float PercentageOfTech { get; set; }
    public float PercentageOfFoodie { get; set; }
    public float PercentageOfKnowledge { get; set; }
    public int cheateTimes { get; set; }

    public virtual int GetAdditionSkillLevelByEquipment(int runeId) => 0;
    public virtual void AddEventScore(int score, EventRewardType type) { }
}
