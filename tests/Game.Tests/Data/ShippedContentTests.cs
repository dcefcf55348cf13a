/*
 * Checks the shipped table files as a set: they load through the shared manager without errors,
 * and their raw bytes keep one line break rule. LineBreakProblems does the byte check, and is
 * itself run on short inline texts so that a silent pass can't hide a broken check.
 */
namespace OnAir.Game.Tests.Data;

/// <summary>The table files shipped with the game, as copied next to the tests.</summary>
public class ShippedContentTests
{
    internal static string CsvFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "CSV");


    [Fact]
    public void EveryTableLoadsThroughTheRegistry()
    {
        var manager = ShippedTables.Manager;
        Assert.Empty(manager.LoadErrors);
        Assert.True(manager.IsLoaded);
        // No file is shipped for this table, so it stays empty without counting as a load error.
        Assert.Empty(manager._ExtraActionTable);
    }

    [Fact]
    public void TableFilesUseCrLfAndNoFinalLineBreak()
    {
        // Problems are gathered over all files before the assertion, so one run names each faulty
        // or missing file.
        var problems = new List<string>();
        foreach (var name in TableManager.AllFiles)
        {
            var path = Path.Combine(CsvFolder, name + ResourceLoader.CsvExtension);
            if (!File.Exists(path))
            {
                problems.Add($"{name}: missing");
                continue;
            }
            problems.AddRange(LineBreakProblems(name, File.ReadAllBytes(path)));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void NoExtraActionFileIsShipped() => Assert.False(File.Exists(Path.Combine(CsvFolder, "ExtraAction" + ResourceLoader.CsvExtension)));

    [Theory]
    [InlineData("a\r\nb", new string[0])]
    [InlineData("a\nb", new[] { "F: line 1 ends in LF without CR" })]
    [InlineData("a\r\nb\r\n", new[] { "F: ends with a line break" })]
    [InlineData("a\rb", new[] { "F: line 1 holds a CR without LF" })]
    public void LineBreakCheckCatchesLfOnlyAndFinalBreaks(string text, string[] problems) =>
        Assert.Equal(problems, LineBreakProblems("F", System.Text.Encoding.UTF8.GetBytes(text)));

    private static IEnumerable<string> LineBreakProblems(string name, byte[] bytes)
    {
        // Counts from one and rises only at a full CRLF.
        var line = 1;
        for (var i = 0; i < bytes.Length; i++)
        {
            var crlf = bytes[i] == '\r' && i + 1 < bytes.Length && bytes[i + 1] == '\n';
            if (bytes[i] == '\n' && (i == 0 || bytes[i - 1] != '\r'))
            {
                yield return $"{name}: line {line} ends in LF without CR";
                // Stops at the first bad break, since later line numbers would be off.
                yield break;
            }
            if (bytes[i] == '\r' && !crlf)
            {
                yield return $"{name}: line {line} holds a CR without LF";
                yield break;
            }
            if (crlf) line++;
        }
        // Reached only when the breaks are all CRLF.
        if (bytes.Length > 0 && (bytes[^1] == '\n' || bytes[^1] == '\r')) yield return $"{name}: ends with a line break";
    }
}
