using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// A saved record's table row, looked up once and kept for the record's life: a missing row is logged the first
/// time only, since the screens that list the record ask again on every refresh. The row is kept with the table it
/// came from, so a record asked through another table set (a new start, or another test's) looks again. Without
/// tables nothing is looked up, so a later call still can.
/// </summary>
internal struct CachedRow<TRow> where TRow : BaseTable, new()
{
    private TRow? _row;
    private RowTable<TRow>? _from;

    public TRow? Get(RowTable<TRow>? table, int id, string tableName)
    {
        if (table is null || ReferenceEquals(table, _from)) return _row;
        _from = table;
        _row = table.GetValueOrDefault(id);
        if (_row is null) Log.Error("Data not exist, " + tableName + ", ID = " + id);
        return _row;
    }
}
