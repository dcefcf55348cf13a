namespace OnAir.Game;

/// <summary>Moves saved dictionaries to and from their entry lists around encoding and decoding.</summary>
internal static class SaveMap
{
    /// <summary>The entries in the dictionary's iteration order, which is the stored order.</summary>
    public static List<SaveMapEntry<TKey, TValue>> ToEntries<TKey, TValue>(IDictionary<TKey, TValue> map) where TKey : notnull
    {
        var entries = new List<SaveMapEntry<TKey, TValue>>(map.Count);
        foreach (var (key, value) in map) entries.Add(new SaveMapEntry<TKey, TValue> { Key = key, Value = value });
        return entries;
    }

    /// <summary>Adds the decoded entries in stored order; a key stored twice throws, which fails the decoding.</summary>
    public static void CopyInto<TKey, TValue>(List<SaveMapEntry<TKey, TValue>>? entries, IDictionary<TKey, TValue> map) where TKey : notnull
    {
        if (entries is null) return;
        foreach (var entry in entries) map.Add(entry.Key, entry.Value);
    }
}
