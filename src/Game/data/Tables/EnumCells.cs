using System.Globalization;
using System.Runtime.CompilerServices;

namespace OnAir.Game;

/// <summary>
/// Names and values of one enumeration, gathered once, so an enumeration cell costs a dictionary lookup.
/// Only a member name spelt exactly as declared or the decimal value of a defined member is accepted:
/// Enum.Parse would also take other letter cases, comma lists and undefined numbers.
/// </summary>
internal static class EnumCells<T> where T : struct, Enum
{
    private static readonly EnumCellTable Table = new(typeof(T));

    public static bool TryParse(ReadOnlySpan<char> text, out T value)
    {
        if (Table.TryParse(text, out var number))
        {
            value = FromNumber(number);
            return true;
        }
        value = default;
        return false;
    }

    // The member of that underlying value, written in the enumeration's own width (a little-endian machine keeps
    // the low bytes first).
    private static T FromNumber(long number) => Unsafe.As<long, T>(ref number);
}

/// <summary>
/// The table behind <see cref="EnumCells{T}"/>, kept by underlying value: one dictionary type serves every
/// enumeration, where a dictionary of each enumeration's own type compiled its code anew for each at start-up
/// (some 200 ms of the first table read's JIT).
/// </summary>
internal sealed class EnumCellTable
{
    private readonly Dictionary<string, long> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long>.AlternateLookup<ReadOnlySpan<char>> _byNameSpan;
    private readonly HashSet<long> _values = [];

    public EnumCellTable(Type enumeration)
    {
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("enumeration cells are read on little-endian machines");
        foreach (var field in enumeration.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            var number = Convert.ToInt64(field.GetRawConstantValue(), CultureInfo.InvariantCulture);
            _byName[field.Name] = number;
            _values.Add(number);
        }
        _byNameSpan = _byName.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public bool TryParse(ReadOnlySpan<char> text, out long number) =>
        _byNameSpan.TryGetValue(text, out number)
        || (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number) && _values.Contains(number));
}
