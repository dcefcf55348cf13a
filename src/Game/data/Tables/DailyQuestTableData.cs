/*
 * Turns one row of the daily quest table into an object, with the texts and targets in plain
 * fields and the per-level data in three collections. LoadTable reads the single cells first, then
 * walks the levels, using the private column arrays to map a level to its cells. The collections
 * are keyed by the level itself, while the column arrays start at 0, so each lookup subtracts 1.
 * LoadTable must run before the collections hold anything.
 */
namespace OnAir.Game;

/// <summary>A daily quest: texts, what it counts, and per quest level (1 to 5) the progress needed, a condition on
/// the player's level and the reward.</summary>
public class DailyQuestTableData : BaseTable
{
    /// <summary>
    /// Bounds both loops in LoadTable and must equal the length of each column array below: with 6
    /// here, the lookup at index 5 would throw until a sixth column is added to all of them.
    /// </summary>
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
    /// <summary>
    /// Keys run from 1 to Levels. Unlike LevelCompleteRequirement there is no entry 0, so indexing
    /// with level 0 throws KeyNotFoundException; the same holds for Reward.
    /// </summary>
    public Dictionary<int, (DailyQuestConditionType Type, int Value)> LevelCondition = new();
    public Dictionary<int, DailyQuestRewardStruct> Reward = new();

    // Each level's columns by their own names, so a column the generator moves is read where it went.
    private static readonly int[] RequirementColumns =
        [DailyQuestColumn.Requirement1, DailyQuestColumn.Requirement2, DailyQuestColumn.Requirement3, DailyQuestColumn.Requirement4, DailyQuestColumn.Requirement5];
    private static readonly int[] ConditionTypeColumns =
        [DailyQuestColumn.ConditionType1, DailyQuestColumn.ConditionType2, DailyQuestColumn.ConditionType3, DailyQuestColumn.ConditionType4, DailyQuestColumn.ConditionType5];
    private static readonly int[] ConditionValueColumns =
        [DailyQuestColumn.ConditionValue1, DailyQuestColumn.ConditionValue2, DailyQuestColumn.ConditionValue3, DailyQuestColumn.ConditionValue4, DailyQuestColumn.ConditionValue5];
    private static readonly int[] RewardTypeColumns =
        [DailyQuestColumn.RewardType1, DailyQuestColumn.RewardType2, DailyQuestColumn.RewardType3, DailyQuestColumn.RewardType4, DailyQuestColumn.RewardType5];
    private static readonly int[] RewardTargetColumns =
        [DailyQuestColumn.RewardTarget1, DailyQuestColumn.RewardTarget2, DailyQuestColumn.RewardTarget3, DailyQuestColumn.RewardTarget4, DailyQuestColumn.RewardTarget5];
    private static readonly int[] RewardQuantityColumns =
        [DailyQuestColumn.RewardQuantity1, DailyQuestColumn.RewardQuantity2, DailyQuestColumn.RewardQuantity3, DailyQuestColumn.RewardQuantity4, DailyQuestColumn.RewardQuantity5];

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

        // Seeds entry 0 with level 1's requirement so that the loop's additions land on the index
        // equal to their level. With requirement cells 3, 5, 8, 10, 15 the list becomes 3, 3, 5,
        // 8, 10, 15, and entry 3 is 8, the third cell. The capacity is Levels + 1 for that extra
        // entry.
        LevelCompleteRequirement = new List<int>(Levels + 1) { grid.Int(RequirementColumns[0], row) };
        for (var level = 1; level <= Levels; level++) LevelCompleteRequirement.Add(grid.Int(RequirementColumns[level - 1], row));

        // New dictionaries replace the old ones, so a second load leaves a dictionary handed out
        // earlier unchanged.
        LevelCondition = new();
        Reward = new();
        for (var k = 1; k <= Levels; k++)
        {
            LevelCondition[k] = (grid.Enum<DailyQuestConditionType>(ConditionTypeColumns[k - 1], row), grid.Int(ConditionValueColumns[k - 1], row));
            // Type, target and quantity come from three separate column arrays at the same index;
            // the last argument is a constant 0, not a cell of the row.
            Reward[k] = new DailyQuestRewardStruct(grid.Enum<DailyQuestRewardType>(RewardTypeColumns[k - 1], row),
                grid.Int(RewardTargetColumns[k - 1], row), grid.Int(RewardQuantityColumns[k - 1], row), 0);
        }
    }
}
