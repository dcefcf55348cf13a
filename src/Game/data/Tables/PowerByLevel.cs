namespace OnAir.Game;

/// <summary>
/// Values stored by level under keys 1 to 5 (skill and support powers, battle-state strengths). A level below
/// the number of entries takes its own entry; any other level follows the line through levels 3 and 4, so the
/// fifth entry is never returned. A key the row lacks counts as 0 (the content validator reports such rows).
/// </summary>
public static class PowerByLevel
{
    public static float Get(IReadOnlyDictionary<int, float> entries, int level)
    {
        if (level < entries.Count) return entries.GetValueOrDefault(level);
        var p3 = entries.GetValueOrDefault(3);
        var p4 = entries.GetValueOrDefault(4);
        return p4 + (p4 - p3) * (level - 4);
    }

    /// <summary>Reads the entries keyed 1 to 5 from five adjacent columns, skipping absent and empty cells.</summary>
    public static Dictionary<int, float> ReadOptional(CsvGrid grid, int firstColumn, int row)
    {
        var entries = new Dictionary<int, float>(5);
        for (var key = 1; key <= 5; key++)
            if (grid.TryFloat(firstColumn + key - 1, row, out var value)) entries[key] = value;
        return entries;
    }
}
