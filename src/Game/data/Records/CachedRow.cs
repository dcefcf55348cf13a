using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// A saved record's table row, looked up once and kept for the record's life: a missing row is logged the first
/// time it is needed only, since the screens that list the record ask again on every refresh. The row is kept with
/// the table it came from, so a record asked through another table set (a new start, or another test's) looks
/// again. Without tables nothing is looked up, so a later call still can.
/// </summary>
internal struct CachedRow<TRow> where TRow : BaseTable, new()
{
    private TRow? _row;
    private RowTable<TRow>? _from;
    private bool _logged;

    /// <param name="log">False for the look-up a constructor makes ahead: the current tables it reads need not be
    /// the ones the record is used with, so a miss is logged when the row is first needed.</param>
    public TRow? Get(RowTable<TRow>? table, int id, string tableName, bool log = true)
    {
        if (table is null) return _row;
        if (!ReferenceEquals(table, _from))
        {
            _from = table;
            _row = table.GetValueOrDefault(id);
            _logged = false;
        }
        if (_row is null && log && !_logged)
        {
            _logged = true;
            Log.Error("Data not exist, " + tableName + ", ID = " + id);
        }
        return _row;
    }
}
