namespace OnAir.Game;

/// <summary>A daily quest: texts, what it counts, and per quest level (1 to 5) the progress needed, a condition on
/// the player's level and the reward.</summary>
public class DailyQuestTableData : BaseTable
{
    public const int Levels = 5;

    public int TitleID;
    public int ContentID;
    public DailyQuestType Type;
    public DailyQuestOtherTargetType OtherTargetType;
    public int ItemTargetID;
    public int EquipmentTargetID;
    public int RuneTargetID;
    public DailyQuestEnemyType EnemyTargetType;
    public int EnemyTargetID;
    public int StageTargetID;
    public int PostTargetID;
    public int StoryTargetID;
    public int BattleOptionTargetID;
    /// <summary>Indexed by quest level directly: entry n (1 to 5) is the progress needed; entry 0 repeats level 1.</summary>
    public List<int> LevelCompleteRequirement = [];
    public Dictionary<int, (DailyQuestConditionType Type, int Value)> LevelCondition = new();
    public Dictionary<int, DailyQuestRewardStruct> Reward = new();

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        TitleID = grid.Int(1, row);
        ContentID = grid.Int(2, row);
        Type = grid.Enum<DailyQuestType>(3, row);
        OtherTargetType = grid.Enum<DailyQuestOtherTargetType>(4, row);
        ItemTargetID = grid.Int(5, row);
        EquipmentTargetID = grid.Int(6, row);
        RuneTargetID = grid.Int(7, row);
        EnemyTargetType = grid.Enum<DailyQuestEnemyType>(8, row);
        EnemyTargetID = grid.Int(9, row);
        StageTargetID = grid.Int(10, row);
        PostTargetID = grid.Int(11, row);
        StoryTargetID = grid.Int(12, row);
        BattleOptionTargetID = grid.Int(13, row);

        LevelCompleteRequirement = new List<int>(Levels + 1) { grid.Int(14, row) };
        for (var level = 1; level <= Levels; level++) LevelCompleteRequirement.Add(grid.Int(13 + level, row));

        LevelCondition = new();
        Reward = new();
        for (var k = 1; k <= Levels; k++)
        {
            LevelCondition[k] = (grid.Enum<DailyQuestConditionType>(17 + 2 * k, row), grid.Int(18 + 2 * k, row));
            Reward[k] = new DailyQuestRewardStruct(grid.Enum<DailyQuestRewardType>(26 + 3 * k, row),
                grid.Int(27 + 3 * k, row), grid.Int(28 + 3 * k, row), 0);
        }
    }
}
