namespace OnAir.Game;

/// <summary>One entry of each of the two pools the reward for completing the day's quests is drawn from.</summary>
public class DailyQuestCompleteTableData : BaseTable
{
    public DailyQuestRewardType FirstType;
    public int FirstTargetID;
    public int FirstQuantity;
    public int FirstProbability;
    public DailyQuestRewardType SecondType;
    public int SecondTargetID;
    public int SecondQuantity;
    public int SecondProbability;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        FirstType = grid.Enum<DailyQuestRewardType>(1, row);
        FirstTargetID = grid.Int(2, row);
        FirstQuantity = grid.Int(3, row);
        FirstProbability = grid.Int(4, row);
        SecondType = grid.Enum<DailyQuestRewardType>(5, row);
        SecondTargetID = grid.Int(6, row);
        SecondQuantity = grid.Int(7, row);
        SecondProbability = grid.Int(8, row);
    }
}
