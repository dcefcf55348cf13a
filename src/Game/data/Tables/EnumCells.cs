using System.Globalization;

namespace OnAir.Game;

/// <summary>
/// Names and values of one enumeration, gathered once, so an enumeration cell costs a dictionary lookup.
/// Only a member name spelt exactly as declared or the decimal value of a defined member is accepted:
/// Enum.Parse would also take other letter cases, comma lists and undefined numbers.
/// </summary>
internal static class EnumCells<T> where T : struct, Enum
{
    private static readonly Dictionary<string, T> ByName = BuildNames();
    private static readonly Dictionary<string, T>.AlternateLookup<ReadOnlySpan<char>> ByNameSpan = ByName.GetAlternateLookup<ReadOnlySpan<char>>();
    private static readonly Dictionary<long, T> ByValue = BuildValues();

    public static bool TryParse(ReadOnlySpan<char> text, out T value)
    {
        if (ByNameSpan.TryGetValue(text, out value)) return true;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && ByValue.TryGetValue(number, out value)) return true;
        value = default;
        return false;
    }

    private static Dictionary<string, T> BuildNames()
    {
        var names = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var name in System.Enum.GetNames<T>()) names[name] = System.Enum.Parse<T>(name);
        return names;
    }

    private static Dictionary<long, T> BuildValues()
    {
        var values = new Dictionary<long, T>();
        foreach (var value in System.Enum.GetValues<T>()) values.TryAdd(Convert.ToInt64(value, CultureInfo.InvariantCulture), value);
        return values;
    }
}
