/*
 * Runs CsvText and RegexCsvOracle on the same text and requires equal results, a null cell
 * counting as different from an empty one. The input is the shipped tables, random lines drawn
 * from Alphabet, and shipped tables with a few random edits. Whole texts go through
 * AssertSameGrid, which checks the grid's size before its cells. Both random tests use a fixed
 * seed, so a failing case comes back as long as the table files and their order stay the same.
 */
using System.Text;

namespace OnAir.Game.Tests.Data;

/// <summary>The scanning reader against the regex reader it replaced: the same cells, absent and empty alike.</summary>
public class CsvScannerOracleTests
{
    // Quotes, separators and line breaks are the characters the cell rules turn on; the rest are filler.
    private const string Alphabet = "\"\"\",,,\r\n\r\nab 中;\r";

    [Fact]
    public void ShippedTablesGiveTheSameCells()
    {
        foreach (var file in Directory.GetFiles(ShippedContentTests.CsvFolder, "*.csv"))
        {
            var text = File.ReadAllText(file, Encoding.UTF8);
            AssertSameGrid(text, Path.GetFileName(file));
        }
    }

    [Fact]
    public void ShippedTextRowsHoldTheCellsOfTheirLines()
    {
        var languages = new[] { SystemLanguage.Chinese, SystemLanguage.English, SystemLanguage.ChineseSimplified };
        foreach (var file in Directory.GetFiles(ShippedContentTests.CsvFolder, "*Content.csv").Append(Path.Combine(ShippedContentTests.CsvFolder, "BattleComment.csv")))
        {
            var text = File.ReadAllText(file, Encoding.UTF8);
            var expected = RegexCsvOracle.SplitGrid(text);
            var rows = CSVReader<ContentData>.loadTable(text, Path.GetFileName(file));
            for (var line = 1; line < expected.GetLength(1) - 1; line++)
            {
                var row = rows[int.Parse(expected[0, line]!, System.Globalization.CultureInfo.InvariantCulture)];
                // Column 0 is the id, so languages[i] is compared with column i + 1; the array
                // must keep the order of the file's language columns.
                for (var i = 0; i < languages.Length; i++)
                    Assert.True(string.Equals(expected[i + 1, line], row.textDic[languages[i]], StringComparison.Ordinal), $"{file} line {line} {languages[i]}");
            }
        }
    }

    // Long enough that the cell places and the line starts each fill several storage chunks.
    [Fact]
    public void AllShippedTablesAsOneLongTableGiveTheSameCells()
    {
        // Sorting fixes the joined text whatever order the folder lists its files in. CR LF goes
        // between the texts so that one table's last line doesn't run into the next one's header.
        var texts = Directory.GetFiles(ShippedContentTests.CsvFolder, "*.csv").Order().Select(f => File.ReadAllText(f, Encoding.UTF8));
        AssertSameGrid(string.Join("\r\n", Enumerable.Repeat(texts, 3).SelectMany(t => t)), "all tables");
    }

    [Fact]
    public void RandomLinesGiveTheSameCells()
    {
        var random = new Random(19);
        for (var n = 0; n < 100_000; n++)
        {
            // Lengths run from 0 to 23, as the upper bound is exclusive. SplitLine is called
            // directly, so CR and LF can stand inside a line here, which splitting a whole grid
            // would not allow.
            var line = RandomText(random, random.Next(0, 24));
            Assert.True(RegexCsvOracle.SplitLine(line).SequenceEqual(CsvText.SplitLine(line)), Show(line));
        }
    }

    [Fact]
    public void MutatedShippedTablesGiveTheSameCellsOrRefuseALoneLineFeed()
    {
        var random = new Random(21);
        var texts = Directory.GetFiles(ShippedContentTests.CsvFolder, "*.csv").Select(f => File.ReadAllText(f, Encoding.UTF8)).ToArray();
        for (var n = 0; n < 3_000; n++)
        {
            var text = new StringBuilder(texts[random.Next(texts.Length)]);
            for (var edits = random.Next(1, 12); edits > 0; edits--)
            {
                // The position may equal the length, so an insert can also append. There a removal
                // fails its guard and falls to the default case, which changes nothing.
                var at = random.Next(text.Length + 1);
                switch (random.Next(3))
                {
                    case 0: text.Insert(at, RandomText(random, random.Next(1, 4))); break;
                    case 1 when at < text.Length: text.Remove(at, Math.Min(random.Next(1, 6), text.Length - at)); break;
                    default: if (at < text.Length) text[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                }
            }
            var mutated = text.ToString();
            // The oracle splits at CR LF alone and would accept a lone line end as cell text, so
            // texts that must be refused are picked out before any comparison.
            if (LoneLineFeedLine(mutated) is { } line)
                Assert.Equal(line, Assert.Throws<TableDataException>(() => CsvText.SplitGrid(mutated, "M")).Line);
            else
                AssertSameGrid(mutated, "mutation " + n);
        }
    }

    // The first line holding a line end that is not CR LF (a lone LF or a lone CR), a NUL or a byte order mark.
    private static int? LoneLineFeedLine(string text)
    {
        // Counts from zero and moves on only after a full CR LF: "a\r\nb\nc" gives 1, and "a\rb"
        // gives 0.
        var line = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '\0' or '\uFEFF') return line;
            if (text[i] == '\r' && (i + 1 == text.Length || text[i + 1] != '\n')) return line;
            if (text[i] != '\n') continue;
            if (i == 0 || text[i - 1] != '\r') return line;
            line++;
        }
        return null;
    }

    private static void AssertSameGrid(string text, string what)
    {
        var expected = RegexCsvOracle.SplitGrid(text);
        var actual = CsvText.SplitGrid(text, what);
        // Equal sizes keep the loops below inside both grids. The oracle's extra column and line
        // count too: "a,b" is 3x2.
        Assert.True(expected.GetLength(0) == actual.Width && expected.GetLength(1) == actual.Height,
            $"{what}: {actual.Width}x{actual.Height} cells, expected {expected.GetLength(0)}x{expected.GetLength(1)}");
        for (var column = 0; column < expected.GetLength(0); column++)
            for (var row = 0; row < expected.GetLength(1); row++)
                if (!string.Equals(expected[column, row], actual.Cell(column, row), StringComparison.Ordinal))
                    Assert.Fail($"{what}: cell [{column},{row}] is {Show(actual.Cell(column, row))}, expected {Show(expected[column, row])}");
    }

    private static string RandomText(Random random, int length)
    {
        var chars = new char[length];
        // Repeats in Alphabet act as weights: of its 16 characters three are quotes, three commas,
        // three CR and two LF.
        for (var i = 0; i < length; i++) chars[i] = Alphabet[random.Next(Alphabet.Length)];
        return new string(chars);
    }

    private static string Show(string? text) => text is null ? "absent" : "'" + text.Replace("\r", "\\r").Replace("\n", "\\n") + "'";
}
