namespace OnAir.Game;

/// <summary>What the battle reads from and reports to the rest of the game: the saved shares, event scores, equipment skill levels.</summary>
public interface IBattleGame
{
    /// <summary>The saved battle speed (1, 1.5 or 2).</summary>
    float BattleSpeed { get; }

    float PercentageOfAnti { get; }
    float PercentageOfTech { get; }
    float PercentageOfFoodie { get; }
    float PercentageOfKnowledge { get; }

    /// <summary>Uses of the story-mode assist card in this level run.</summary>
    int cheateTimes { get; }

    /// <summary>Skill levels that the worn equipment adds to cards of this rune.</summary>
    int GetAdditionSkillLevelByEquipment(int runeId);

    void AddEventScore(int score, EventRewardType type);
}
