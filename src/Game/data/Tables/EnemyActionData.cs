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
        Id = grid.Int(EnemyActionTableColumn.ID, row);
        Condition = grid.Enum<EnemyActionCondition>(EnemyActionTableColumn.Condition, row);
        ConditionValue = grid.Int(EnemyActionTableColumn.ConditionValue, row);
        IsSingle = grid.Bool(EnemyActionTableColumn.IsSingle, row);
        EnemyTableData.ReadRequiredList(grid, EnemyActionTableColumn.ActionList, row, ActionList);
    }
}
