/*
 * Gives the save tests preferences, random numbers, local time and content rows that live in
 * memory and hold what a test puts there. Preference writes go to a live dictionary and reach
 * Flushed when Save is called, so a test can tell a value that was set from one that was flushed.
 * Random draws come from a queue filled at construction, while the clock and the tables are
 * changed through their public properties.
 */
using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.Save;

/// <summary>A preference store in memory that tells what was flushed with <see cref="Save"/>.</summary>
internal sealed class MemoryPreferences : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = [];
    public Dictionary<string, object> Flushed { get; private set; } = [];

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>
    /// A key held with another type reads as the default, as a missing key does: after SetInt,
    /// GetString gives defaultValue.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetText(string key, ReadOnlySpan<char> value) => _values[key] = value.ToString();
    public bool HoldsText(string key, ReadOnlySpan<char> value) => _values.TryGetValue(key, out var v) && v is string s && value.SequenceEqual(s);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    /// <summary>
    /// Copies the dictionary, so later sets and deletes don't show in Flushed until the next call.
    /// </summary>
    public void Save() => Flushed = new Dictionary<string, object>(_values);
}

/// <summary>Answers the scripted integers in order; float draws are not used by the saved state.</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRandomSource
{
    private readonly Queue<int> _draws = new(draws);
    public List<(int Min, int Max)> Calls { get; } = [];

    public int Range(int min, int max)
    {
        Calls.Add((min, max));
        // The upper end is exclusive: Range(0, 3) accepts a scripted 0 to 2, and an empty range
        // such as Range(5, 5) accepts its min. One draw too many throws here, with the call
        // already recorded.
        var r = _draws.Dequeue();
        Assert.InRange(r, min, Math.Max(min, max - 1));
        return r;
    }

    public float Range(float min, float max) => throw new NotSupportedException();
    public float Value => throw new NotSupportedException();
}

internal sealed class FixedClock(DateTime now) : ILocalClock
{
    public DateTime Now { get; set; } = now;
}

/// <summary>Content rows for the saved state's queries, given inline by each test.</summary>
internal sealed class FixtureTables : IPlayerStateTables
{
    public Dictionary<int, int> NextLevelExp { get; } = [];
    public Dictionary<int, int> BasicLevels { get; } = [];
    /// <summary>Drawable goods per rarity, in table order.</summary>
    public Dictionary<int, List<int>> GoodsByRarity { get; } = [];

    /// <summary>
    /// A level without a row gives 0, not an exception.
    /// </summary>
    public int GetNextLevelEXPBound(int level) => NextLevelExp.GetValueOrDefault(level);
    public int GetBasicLevel(LevelData level) => BasicLevels.GetValueOrDefault(level.ID);

    public IReadOnlyList<int> GetRandomCommodityList(int rarity, List<int> unavailable, List<CommodityItemData> stock) =>
        GoodsByRarity.GetValueOrDefault(rarity, [])
            .Where(id => !unavailable.Contains(id) && stock.All(good => good.ID != id)).ToList();
}
