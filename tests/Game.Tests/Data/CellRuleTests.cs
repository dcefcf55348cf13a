/*
 * Fixes how a table cell's text becomes an integer, float, bool, enumeration value or integer
 * list, and which texts are refused with a TableDataException. Most tests build a small grid with
 * One and read column 0 of row 1, since row 0 is the header. In the theories a null expectation
 * means that the read must throw. An empty cell and an absent one are separate cases because some
 * readers treat them differently.
 */
using System.Globalization;

namespace OnAir.Game.Tests.Data;

public class CellRuleTests
{
    // Each case is one data cell under a one-column header; "<absent>" leaves the line without the cell.
    private static CsvGrid One(string cell) => cell == "<absent>" ? Csv.Grid("h,h2", "") : Csv.Grid("h,h2", cell + ",");

    /// <summary>
    /// Spaces around the number and a leading sign are accepted. 2147483648 is one above
    /// int.MaxValue and must throw, not wrap round to a negative number.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -7 ", -7)]
    [InlineData("+5", 5)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", null)]
    [InlineData("1.0", null)]
    [InlineData("1e3", null)]
    [InlineData("", null)]
    [InlineData("<absent>", null)]
    public void Integer(string cell, int? expected)
    {
        if (expected is { } value) Assert.Equal(value, One(cell).Int(0, 1));
        else Assert.Throws<TableDataException>(() => One(cell).Int(0, 1));
    }

    [Theory]
    [InlineData("<absent>", false, "missing cell where an integer is needed")]
    [InlineData("", false, "empty cell where an integer is needed")]
    [InlineData("<absent>", true, "missing cell where LevelType is needed")]
    [InlineData("", true, "empty cell where LevelType is needed")]
    public void RequiredCellErrorSaysMissingOrEmpty(string cell, bool enumeration, string problem)
    {
        var grid = One(cell);
        var error = Assert.Throws<TableDataException>(() => enumeration ? (int)grid.Enum<LevelType>(0, 1) : grid.Int(0, 1));
        Assert.Equal($"Fixture: line 2, column 0: {problem} (column 'h')", error.Message);
    }

    // The integer cell reads short digit runs itself; every text reads as the framework's invariant parse reads it.
    [Fact]
    public void IntegerCellReadsAsTheInvariantParse()
    {
        // The last character is an Arabic-Indic digit: char.IsDigit accepts it but the invariant
        // integer parse does not, so a reader testing digits that way would be caught.
        const string alphabet = "0123456789-+ 9\u0663";
        // The fixed seed gives the same texts on each run of one runtime, so a failure can be
        // repeated.
        var random = new Random(23);
        // Picked by hand around the limits: any nine digits fit an int, while ten may not, and
        // "-2147483648" is the smallest int.
        var texts = new List<string> { "-", "-0", "007", "-2147483648", "999999999", "-999999999", "1000000000", "--1" };
        for (var n = 0; n < 20_000; n++)
            texts.Add(new string(Enumerable.Range(0, random.Next(1, 12)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray()));
        var grid = Csv.Grid(["h", .. texts]);
        for (var row = 1; row <= texts.Count; row++)
        {
            // The header takes row 0, so the text at index i stands in row i + 1.
            var expected = int.TryParse(texts[row - 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : (int?)null;
            int? actual;
            // A refusal becomes null, as a failed TryParse does, so values and refusals go through
            // one comparison.
            try { actual = grid.Int(0, row); }
            catch (TableDataException) { actual = null; }
            Assert.True(expected == actual, $"'{texts[row - 1]}' read as {actual}, expected {expected}");
        }
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("<absent>", 0)]
    [InlineData("9", 9)]
    public void OptionalIntegerKeepsZeroWhenEmptyOrAbsent(string cell, int expected) => Assert.Equal(expected, One(cell).OptionalInt(0, 1));

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" -2.25e1 ", -22.5f)]
    [InlineData("3", 3f)]
    [InlineData("1,5", null)]
    [InlineData("NaN", null)]
    [InlineData("", null)]
    // A number beyond a float's range would read as infinity, which turns the formulas it feeds infinite or NaN.
    [InlineData("3.4e38", 3.4e38f)]
    [InlineData("3.5e38", null)]
    [InlineData("-1e50", null)]
    public void FloatIsReadInTheInvariantCultureWhateverTheMachinesCulture(string cell, float? expected)
    {
        // German writes the decimal sign as a comma, so a reader using the machine's culture would
        // take "1.5" for 15. The old culture is put back in the finally block, or later code on
        // this thread would inherit it.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // The quotes keep "1,5" in one cell; without them it would be split and read as 1.
            var grid = Csv.Grid("h,h2", "\"" + cell + "\",");
            if (expected is { } value) Assert.Equal(value, grid.Float(0, 1));
            else Assert.Throws<TableDataException>(() => grid.Float(0, 1));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The two readers differ only on an absent cell, which the lenient one reads as false; a cell
    /// that is present but empty still throws in both.
    /// </summary>
    [Theory]
    [InlineData("True", true, true)]
    [InlineData("true", true, true)]
    [InlineData(" FALSE ", false, false)]
    [InlineData("yes", null, null)]
    [InlineData("1", null, null)]
    [InlineData("", null, null)]
    [InlineData("<absent>", null, false)]
    public void BoolStrictAndLenient(string cell, bool? strict, bool? lenient)
    {
        if (strict is { } s) Assert.Equal(s, One(cell).Bool(0, 1));
        else Assert.Throws<TableDataException>(() => One(cell).Bool(0, 1));
        if (lenient is { } l) Assert.Equal(l, One(cell).BoolLenient(0, 1));
        else Assert.Throws<TableDataException>(() => One(cell).BoolLenient(0, 1));
    }

    /// <summary>
    /// Names are matched with case and spaces as written, so " POST" fails although integers may
    /// have spaces. A number passes only if a member has it: 10 does, 13 does not. "POST, STORY" is
    /// refused, though the framework's Enum.Parse would combine the two.
    /// </summary>
    [Theory]
    [InlineData("POST", TriggerType.POST)]
    [InlineData("COMMODITYHOT", TriggerType.COMMODITYOPEN)]
    [InlineData("COMMODITYCLOSE", TriggerType.COMMODITYOPEN)]
    [InlineData("10", TriggerType.BATTLEOPEN)]
    [InlineData("Post", null)]
    [InlineData(" POST", null)]
    [InlineData("13", null)]
    [InlineData("POST, STORY", null)]
    [InlineData("", null)]
    [InlineData("<absent>", null)]
    public void EnumerationTakesTheExactNameOrADefinedValue(string cell, TriggerType? expected)
    {
        var grid = cell.Contains(',') ? Csv.Grid("h,h2", "\"" + cell + "\",") : One(cell);
        if (expected is { } value) Assert.Equal(value, grid.Enum<TriggerType>(0, 1));
        else Assert.Throws<TableDataException>(() => grid.Enum<TriggerType>(0, 1));
    }

    public enum Narrow : byte { Low = 1, High = 255 }

    /// <summary>
    /// Far is 2 to the 40th, 1099511627776, which does not fit in 32 bits.
    /// </summary>
    public enum Signed : long { Below = -2, Far = 1L << 40 }

    // Members are kept by their underlying value whatever the enumeration's width: a byte member must not take the
    // bits beside it, and a negative or a 64-bit one must come back whole.
    [Theory]
    [InlineData("High", "255")]
    [InlineData("Low", "1")]
    [InlineData("255", "255")]
    [InlineData("256", null)]
    [InlineData("-1", null)]
    public void NarrowEnumerationsReadBackExactly(string cell, string? expected)
    {
        // Cut to a byte, -1 would become 255 and pass for High, so the range must be checked
        // before the value is narrowed.
        if (expected is null) Assert.Throws<TableDataException>(() => One(cell).Enum<Narrow>(0, 1));
        else Assert.Equal(byte.Parse(expected), (byte)One(cell).Enum<Narrow>(0, 1));
    }

    [Theory]
    [InlineData("Below", Signed.Below)]
    [InlineData("-2", Signed.Below)]
    [InlineData("Far", Signed.Far)]
    [InlineData("1099511627776", Signed.Far)]
    public void WideAndNegativeMembersReadBackExactly(string cell, Signed expected) =>
        Assert.Equal(expected, One(cell).Enum<Signed>(0, 1));

    [Fact]
    public void ActionTypeHasNoMemberTen() => Assert.Throws<TableDataException>(() => One("10").Enum<ActionType>(0, 1));

    /// <summary>
    /// An empty or absent cell gives an empty list, but an empty item inside a list, as in "1;" or
    /// "1;;2", is an error and not a zero.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("<absent>", new int[0])]
    [InlineData("4", new[] { 4 })]
    [InlineData("0;301;0", new[] { 0, 301, 0 })]
    [InlineData("1;", null)]
    [InlineData("1;;2", null)]
    [InlineData("1;a", null)]
    public void IntegerList(string cell, int[]? expected)
    {
        var list = new List<int>();
        if (expected is null) Assert.Throws<TableDataException>(() => One(cell).IntList(0, 1, list));
        else
        {
            One(cell).IntList(0, 1, list);
            Assert.Equal(expected, list);
        }
    }
}
