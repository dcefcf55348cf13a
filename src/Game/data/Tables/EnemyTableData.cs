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
        Id = grid.Int(0, row);
        Race = grid.Enum<EnemyRace>(2, row);
        Hp = grid.Int(3, row);
        Atk = grid.Int(4, row);
        Def = grid.Int(5, row);
        ReadRequiredList(grid, 9, row, ActionList);
        BattleTicks = grid.Int(10, row);
        IncHp = grid.Int(11, row);
        IncAtk = grid.Int(12, row);
        IncDef = grid.Int(13, row);
        Prefab = grid.Text(14, row);
    }

    /// <summary>An integer list that must hold at least one entry.</summary>
    internal static void ReadRequiredList(CsvGrid grid, int column, int row, List<int> into)
    {
        if (grid.IsAbsentOrEmpty(column, row)) throw grid.Error(column, row, "the list needs at least one id");
        grid.IntList(column, row, into);
    }
}
