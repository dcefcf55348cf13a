using OnAir.Engine;

namespace OnAir.Game;

public partial class TableManager
{
    // A record may name rows a content update removed; a screen asks for them every time it draws, so each
    // missing row is logged the first time only. The key is the table and the line: several text tables share
    // one prefix, and an id missing from one must not silence the same id missing from another.
    private readonly HashSet<(object? Table, string Line)> _missingLogged = [];

    /// <summary>Logs "prefix" + id the first time that pair is met; answers whether it was logged now.</summary>
    public bool LogMissingOnce(string prefix, int id) => LogMissingOnce(null, prefix, id);

    /// <summary>Logs "prefix" + id the first time that id is missed in that table; answers whether it was logged now.</summary>
    public bool LogMissingOnce(object? table, string prefix, int id)
    {
        var line = prefix + id;
        lock (_missingLogged)
        {
            if (!_missingLogged.Add((table, line))) return false;
        }
        Log.Error(line);
        return true;
    }

    /// <summary>Whether the item bag's entry has its row; a missing one is logged once and left off the screens.</summary>
    public bool HasItemRow(int id)
    {
        if (_ItemTable.ContainsKey(id)) return true;
        LogMissingOnce("Data not exist, ItemTable, ID = ", id);
        return false;
    }

    /// <summary>Whether an equipment piece's row exists; a missing one is logged once and left off the screens.</summary>
    public bool HasEquipmentRow(int id)
    {
        if (_EquipmentTable.ContainsKey(id)) return true;
        LogMissingOnce("Data not exist, EquipmentTable, ID = ", id);
        return false;
    }

    /// <summary>The item's row, or null once its absence is logged (once per id).</summary>
    public ItemTableData? ItemRowOrNull(int id) => HasItemRow(id) ? _ItemTable[id] : null;

    /// <summary>The equipment piece's row, or null once its absence is logged (once per id).</summary>
    public EquipmentTableData? EquipmentRowOrNull(int id) => HasEquipmentRow(id) ? _EquipmentTable[id] : null;

    /// <summary>The level's row, or null once its absence is logged (once per id).</summary>
    public LevelTableData? LevelRowOrNull(int id)
    {
        if (_LevelTable.GetValueOrDefault(id) is { } row) return row;
        LogMissingOnce("Data not exist, LevelTable, ID = ", id);
        return null;
    }
}
