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
        Id = grid.Int(DailyQuestColumn.ID, row);
        TitleID = grid.Int(DailyQuestColumn.TitleID, row);
        ContentID = grid.Int(DailyQuestColumn.ContentID, row);
        Type = grid.Enum<DailyQuestType>(DailyQuestColumn.Type, row);
        OtherTargetType = grid.Enum<DailyQuestOtherTargetType>(DailyQuestColumn.OtherTargetType, row);
        ItemTargetID = grid.Int(DailyQuestColumn.ItemTargetID, row);
        EquipmentTargetID = grid.Int(DailyQuestColumn.EquipmentTargetID, row);
        RuneTargetID = grid.Int(DailyQuestColumn.RuneTargetID, row);
        EnemyTargetType = grid.Enum<DailyQuestEnemyType>(DailyQuestColumn.EnemyTargetType, row);
        EnemyTargetID = grid.Int(DailyQuestColumn.EnemyTargetID, row);
        StageTargetID = grid.Int(DailyQuestColumn.StageTargetID, row);
        PostTargetID = grid.Int(DailyQuestColumn.PostTargetID, row);
        StoryTargetID = grid.Int(DailyQuestColumn.StoryTargetID, row);
        BattleOptionTargetID = grid.Int(DailyQuestColumn.BattleOptionTargetID, row);

        LevelCompleteRequirement = new List<int>(Levels + 1) { grid.Int(DailyQuestColumn.Requirement1, row) };
        for (var level = 1; level <= Levels; level++) LevelCompleteRequirement.Add(grid.Int(DailyQuestColumn.BattleOptionTargetID + level, row));

        LevelCondition = new();
        Reward = new();
        for (var k = 1; k <= Levels; k++)
        {
            LevelCondition[k] = (grid.Enum<DailyQuestConditionType>(DailyQuestColumn.Requirement4 + 2 * k, row), grid.Int(DailyQuestColumn.Requirement5 + 2 * k, row));
            Reward[k] = new DailyQuestRewardStruct(grid.Enum<DailyQuestRewardType>(DailyQuestColumn.ConditionValue4 + 3 * k, row),
                grid.Int(DailyQuestColumn.ConditionType5 + 3 * k, row), grid.Int(DailyQuestColumn.ConditionValue5 + 3 * k, row), 0);
        }
    }
}
