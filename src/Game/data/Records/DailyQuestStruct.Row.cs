namespace OnAir.Game;

// The quest's row, not saved.
public partial class DailyQuestStruct
{
    private CachedRow<DailyQuestTableData> _data;

    public DailyQuestStruct() { }

    /// <summary>A quest of today at that level, its row looked up at once; no progress, not complete.</summary>
    public DailyQuestStruct(int id, int level) : this(id, level, TableManager.Instance) { }

    /// <summary>The same, its row from these tables (the draw's own, which need not be the current start's).</summary>
    public DailyQuestStruct(int id, int level, TableManager? tables)
    {
        ID = id;
        Level = level;
        _data.Get(tables?._DailyQuestTable, ID, "DailyQuestTable", log: false);
    }

    /// <summary>The quest's row from the current tables, looked up on first use; null when the table lacks the id.</summary>
    public DailyQuestTableData? Data => Row(TableManager.Instance);

    /// <summary>The quest's row from these tables, looked up once and kept.</summary>
    public DailyQuestTableData? Row(TableManager? tables) => _data.Get(tables?._DailyQuestTable, ID, "DailyQuestTable");
}
