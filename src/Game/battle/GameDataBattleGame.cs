namespace OnAir.Game;

/// <summary>
/// The battle's view of the live game: the saved state's battle speed and subscriber shares; the event score,
/// the equipment skill levels and the assist-card count come from the hooks the game binds.
/// </summary>
public sealed class GameDataBattleGame(GameData data) : IBattleGame
{
    public Func<int, int> SkillLevelByEquipment = _ => 0;
    public Action<int, EventRewardType>? EventScore;
    public Func<int> CheateTimes = () => 0;

    public float BattleSpeed => data.BattleSpeed;
    public float PercentageOfAnti => data.PercentageOfAnti;
    public float PercentageOfTech => data.PercentageOfTech;
    public float PercentageOfFoodie => data.PercentageOfFoodie;
    public float PercentageOfKnowledge => data.PercentageOfKnowledge;
    public int cheateTimes => CheateTimes();

    public int GetAdditionSkillLevelByEquipment(int runeId) => SkillLevelByEquipment(runeId);
    public void AddEventScore(int score, EventRewardType type) => EventScore?.Invoke(score, type);
}
