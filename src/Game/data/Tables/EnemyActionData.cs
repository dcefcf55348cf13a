namespace OnAir.Game;

/// <summary>An enemy behaviour pattern: when it is available and the enemy runes it plays, front first.</summary>
public class EnemyActionData : BaseTable
{
    public EnemyActionCondition Condition;
    public int ConditionValue;
    /// <summary>A one-time pattern, preferred while available.</summary>
    public bool IsSingle;
    public List<int> ActionList = [];

    public override void LoadTable(CsvGrid grid, int row)
    {
        ActionList = [];
        Id = grid.Int(0, row);
        Condition = grid.Enum<EnemyActionCondition>(2, row);
        ConditionValue = grid.Int(3, row);
        IsSingle = grid.Bool(4, row);
        EnemyTableData.ReadRequiredList(grid, 15, row, ActionList);
    }
}
