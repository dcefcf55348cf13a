namespace OnAir.Game;

/// <summary>An enemy kind: race, stats at level 0 and per level, action interval, behaviour patterns and figure.</summary>
public class EnemyTableData : BaseTable
{
    public EnemyRace Race;
    public int Hp;
    public int Atk;
    public int Def;
    /// <summary>Behaviour pattern ids, in order; at least one.</summary>
    public List<int> ActionList = [];
    public int BattleTicks;
    public int IncHp;
    public int IncAtk;
    public int IncDef;
    public string? Prefab;

    public override void LoadTable(CsvGrid grid, int row)
    {
        ActionList = [];
        Id = grid.Int(EnemyDataColumn.ID, row);
        Race = grid.Enum<EnemyRace>(EnemyDataColumn.Race, row);
        Hp = grid.Int(EnemyDataColumn.Hp, row);
        Atk = grid.Int(EnemyDataColumn.Atk, row);
        Def = grid.Int(EnemyDataColumn.Def, row);
        ReadRequiredList(grid, EnemyDataColumn.ActionList, row, ActionList);
        BattleTicks = grid.Int(EnemyDataColumn.BattleTicks, row);
        IncHp = grid.Int(EnemyDataColumn.IncHp, row);
        IncAtk = grid.Int(EnemyDataColumn.IncAtk, row);
        IncDef = grid.Int(EnemyDataColumn.IncDef, row);
        Prefab = grid.Text(EnemyDataColumn.Prefab, row);
    }

    /// <summary>An integer list that must hold at least one entry.</summary>
    internal static void ReadRequiredList(CsvGrid grid, int column, int row, List<int> into)
    {
        if (grid.IsAbsentOrEmpty(column, row)) throw grid.Error(column, row, "the list needs at least one id");
        grid.IntList(column, row, into);
    }
}
