/*
 * Loads two separate reward entries, First and Second, from one CSV line; they share only the
 * row's Id, under which CSVReader stores the object after LoadTable returns.
 */
namespace OnAir.Game;

/// <summary>One entry of each of the two pools the reward for completing the day's quests is drawn from.</summary>
public class DailyQuestCompleteTableData : BaseTable
{
    public DailyQuestRewardType FirstType;
    public int FirstTargetID;
    public int FirstQuantity;
    /// <summary>
    /// A whole number kept as written: a cell of 25 loads as 25, while 0.25 throws because Int
    /// accepts no decimal point.
    /// </summary>
    public int FirstProbability;
    public DailyQuestRewardType SecondType;
    public int SecondTargetID;
    public int SecondQuantity;
    public int SecondProbability;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(DailyQuestCompleteRewardColumn.ID, row);
        FirstType = grid.Enum<DailyQuestRewardType>(DailyQuestCompleteRewardColumn.FirstType, row);
        FirstTargetID = grid.Int(DailyQuestCompleteRewardColumn.FirstTargetID, row);
        FirstQuantity = grid.Int(DailyQuestCompleteRewardColumn.FirstQuantity, row);
        FirstProbability = grid.Int(DailyQuestCompleteRewardColumn.FirstProbability, row);
        // The second half is as mandatory as the first: a line meant for one pool still needs
        // parsable values here, since a blank cell throws.
        SecondType = grid.Enum<DailyQuestRewardType>(DailyQuestCompleteRewardColumn.SecondType, row);
        SecondTargetID = grid.Int(DailyQuestCompleteRewardColumn.SecondTargetID, row);
        SecondQuantity = grid.Int(DailyQuestCompleteRewardColumn.SecondQuantity, row);
        SecondProbability = grid.Int(DailyQuestCompleteRewardColumn.SecondProbability, row);
    }
}
