using System.Globalization;

namespace OnAir.Game;

// The shared cell rules. Numbers are read in the invariant culture whatever the machine's culture is.
public sealed partial class CsvGrid
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    private const NumberStyles FloatStyle = NumberStyles.Float;

    /// <summary>Integer: sign and surrounding white space allowed; absent or empty is an error.</summary>
    public int Int(int column, int row) => ParseInt(Required(column, row, "an integer"), column, row);

    /// <summary>Optional integer: 0 when the cell is absent or empty.</summary>
    public int OptionalInt(int column, int row) =>
        TryCell(column, row, out var text) && !text.IsEmpty ? ParseInt(text, column, row) : 0;

    /// <summary>Float with "." as decimal point, optional sign and exponent; absent or empty is an error.</summary>
    public float Float(int column, int row) => ParseFloat(Required(column, row, "a number"), column, row);

    /// <summary>A float read only when the cell is present and not empty.</summary>
    public bool TryFloat(int column, int row, out float value)
    {
        value = 0;
        if (!TryCell(column, row, out var text) || text.IsEmpty) return false;
        value = ParseFloat(text, column, row);
        return true;
    }

    /// <summary>Strict bool: "True" or "False" in any letter case; absent or empty is an error.</summary>
    public bool Bool(int column, int row) => ParseBool(Required(column, row, "True or False"), column, row);

    /// <summary>Lenient bool: an absent cell is false; an empty one is still an error.</summary>
    public bool BoolLenient(int column, int row)
    {
        if (!TryCell(column, row, out var text)) return false;
        if (text.IsEmpty) throw Error(column, row, "empty cell where True or False is needed");
        return ParseBool(text, column, row);
    }

    /// <summary>Enumeration: a member name exactly as declared, or a defined member's decimal value.</summary>
    public T Enum<T>(int column, int row) where T : struct, Enum
    {
        if (!TryCell(column, row, out var text) || text.IsEmpty) throw MissingOrEmptyError(column, row, typeof(T).Name);
        return EnumCells<T>.TryParse(text, out var value) ? value : throw Error(column, row, $"'{text}' is not a member of {typeof(T).Name}");
    }

    /// <summary>Enumeration whose absent or empty cell takes a fixed value.</summary>
    public T EnumOr<T>(int column, int row, T whenEmpty) where T : struct, Enum =>
        IsAbsentOrEmpty(column, row) ? whenEmpty : Enum<T>(column, row);

    /// <summary>Text unchanged: null when absent, "" when empty.</summary>
    public string? Text(int column, int row) => Cell(column, row);

    /// <summary>Text unchanged, given as <paramref name="same"/> itself when the cell holds the same characters.</summary>
    public string? Text(int column, int row, string? same) =>
        same is not null && TryCell(column, row, out var text) && text.SequenceEqual(same) ? same : Cell(column, row);

    /// <summary>Integer list: read only when present and not empty; split at ";", every piece an integer.</summary>
    public void IntList(int column, int row, List<int> into)
    {
        if (!TryCell(column, row, out var text) || text.IsEmpty) return;
        foreach (var range in text.Split(';'))
            into.Add(ParseInt(text[range], column, row));
    }

    /// <summary>List of enumeration members: read only when present and not empty; split at ";".</summary>
    public void EnumList<T>(int column, int row, List<T> into) where T : struct, Enum
    {
        if (!TryCell(column, row, out var text) || text.IsEmpty) return;
        foreach (var range in text.Split(';'))
        {
            var piece = text[range];
            into.Add(EnumCells<T>.TryParse(piece, out var value) ? value : throw Error(column, row, $"'{piece}' is not a member of {typeof(T).Name}"));
        }
    }

    private ReadOnlySpan<char> Required(int column, int row, string what) =>
        TryCell(column, row, out var text) && !text.IsEmpty ? text : throw MissingOrEmptyError(column, row, what);

    // Kept out of the reads, which run for every cell of a load.
    private TableDataException MissingOrEmptyError(int column, int row, string what) => IsAbsent(column, row)
        ? Error(column, row, $"missing cell where {what} is needed")
        : Error(column, row, $"empty cell where {what} is needed");

    private int ParseInt(ReadOnlySpan<char> text, int column, int row) =>
        TryShortDecimal(text, out var value) || int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out value)
            ? value
            : throw Error(column, row, $"'{text}' is not a 32-bit integer");

    // Most integer cells are a few plain digits, perhaps after a minus: those are read here, nine digits at most
    // so nothing can overflow; anything else (white space, a plus, longer numbers) goes to the full parser.
    private static bool TryShortDecimal(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        var negative = text.Length > 1 && text[0] == '-';
        var digits = negative ? text[1..] : text;
        if (digits.Length is 0 or > 9) return false;
        foreach (var c in digits)
        {
            var digit = c - '0';
            if ((uint)digit > 9) return false;
            value = value * 10 + digit;
        }
        if (negative) value = -value;
        return true;
    }

    private float ParseFloat(ReadOnlySpan<char> text, int column, int row) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Error(column, row, $"'{text}' is not a number");

    private bool ParseBool(ReadOnlySpan<char> text, int column, int row)
    {
        var span = text.Trim();
        if (span.Equals("True", StringComparison.OrdinalIgnoreCase)) return true;
        if (span.Equals("False", StringComparison.OrdinalIgnoreCase)) return false;
        throw Error(column, row, $"'{text}' is not True or False");
    }
}
