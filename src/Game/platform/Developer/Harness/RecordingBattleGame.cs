namespace OnAir.Game;

/// <summary>Records the event scores the battle reports and answers set equipment skill levels.</summary>
public sealed class RecordingBattleGame : NullBattleGame
{
    public readonly List<(int Score, EventRewardType Type)> EventScores = [];
    public readonly Dictionary<int, int> SkillLevelByRune = [];

    public override int GetAdditionSkillLevelByEquipment(int runeId) => SkillLevelByRune.GetValueOrDefault(runeId);
    public override void AddEventScore(int score, EventRewardType type) => EventScores.Add((score, type));
}
