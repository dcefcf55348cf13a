namespace OnAir.Game;

/// <summary>One battle: up to four enemy kinds by position and a level added to all of them.</summary>
public class BattleTableData : BaseTable
{
    public int BasicLevel;
    /// <summary>Enemy kind ids at positions 0 to 3; 0 leaves a position empty. Always four entries.</summary>
    public List<int> EnemyByPosition = [];
    /// <summary>No column fills it.</summary>
    public BattleType BattleType = BattleType.NORMAL;

    public override void LoadTable(CsvGrid grid, int row)
    {
        EnemyByPosition = new List<int>(4);
        Id = grid.Int(BattleDataColumn.ID, row);
        BasicLevel = grid.Int(BattleDataColumn.BasicLevel, row);
        for (var column = BattleDataColumn.Enemy1; column <= BattleDataColumn.Enemy4; column++) EnemyByPosition.Add(grid.OptionalInt(column, row));
    }
}
