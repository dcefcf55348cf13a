/*
 * Pins down how CSV text becomes cells and typed rows, and which damaged text is refused. The
 * tests work at three depths: SplitCsvLine cuts one line, Csv.Grid gives the raw cells of a text,
 * and loadTable builds rows keyed by id. An absent cell is null and differs from an empty one,
 * which matters for short lines and blank rows. In the errors Line and Column count from 0, while
 * the message prints the line one higher and the column as it is.
 */
namespace OnAir.Game.Tests.Data;

public class CsvReaderTests
{
    /// <summary>
    /// Outer quotes are removed, but doubled quotes inside stay doubled at this depth; the grid
    /// reduces them later. An unclosed quote is kept as text and no longer shields the comma, a
    /// line feed inside the line leaves an extra empty cell, and an empty line gives no cells at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("1,,3", new[] { "1", "", "3" })]
    [InlineData("1,2,", new[] { "1", "2", "" })]
    [InlineData(",1", new[] { "", "1" })]
    [InlineData(",", new[] { "", "" })]
    [InlineData("\"a,b\",c", new[] { "a,b", "c" })]
    [InlineData("\"say \"\"hi\"\"\",x", new[] { "say \"\"hi\"\"", "x" })]
    [InlineData("\"unclosed,x", new[] { "\"unclosed", "x" })]
    [InlineData("\"\",x", new[] { "\"\"", "x" })]
    [InlineData("a\nb,c", new[] { "a", "", "b", "c" })]
    [InlineData("", new string[0])]
    public void LineCutsIntoCells(string line, string[] cells) => Assert.Equal(cells, CSVReader<BaseTable>.SplitCsvLine(line));

    /// <summary>
    /// Cutting comes first and halving second: "x""y" loses its outer quotes to become x""y and is
    /// then stored as x"y. A cell of just two quotes therefore ends up as one quote, not as an
    /// empty cell.
    /// </summary>
    [Theory]
    [InlineData("a\"\"b", "a\"b")]
    [InlineData("\"\"", "\"")]
    [InlineData("\"x\"\"y\"", "x\"y")]
    [InlineData("\"open", "\"open")]
    public void GridTurnsDoubledQuotesIntoOneInEveryCell(string cell, string stored) =>
        Assert.Equal(stored, Csv.Grid("h", cell).Cell(0, 1));

    // The empty-cell rule once rescanned every following comma: such a line took minutes and now takes a moment.
    [Fact]
    public void LineOfManyCommasIsOneEmptyCellPerComma()
    {
        // One digit and a million commas make 1,000,001 cells, numbered 0 to 1,000,000. The grid
        // adds one column, so the width is 1,000,002, the last real cell is empty and the one
        // after it is null. The header has a single cell, so the width follows the longest line.
        var grid = Csv.Grid("h", "1" + new string(',', 1_000_000));
        Assert.Equal(1_000_002, grid.Width);
        Assert.Equal("", grid.Cell(1_000_000, 1));
        Assert.Null(grid.Cell(1_000_001, 1));
    }

    [Fact]
    public void GridHasAnExtraColumnAndLineOfAbsentCells()
    {
        // Three header cells and two lines give a width of 4 and a height of 3. Column 1 of the
        // short line and the extra column 3 both read as null; column 4 lies outside the grid and
        // throws.
        var grid = Csv.Grid("a,b,c", "1");
        Assert.Equal(4, grid.Width);
        Assert.Equal(3, grid.Height);
        Assert.Null(grid.Cell(1, 1));
        Assert.Null(grid.Cell(3, 0));
        var error = Assert.Throws<TableDataException>(() => grid.Cell(4, 1));
        Assert.Equal(4, error.Column);
    }

    /// <summary>
    /// The first line is taken as the header and gives no row, so neither text has data to load.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("id,text")]
    public void EmptyAndHeaderOnlyFilesGiveAnEmptyTable(string text) =>
        Assert.Empty(CSVReader<MessageTableData>.loadTable(text, "Fixture"));

    // An editor that rewrote the line ends used to leave an empty table (LF only) or fold rows together (mixed).
    [Theory]
    [InlineData("id,text\n1,a\n2,b", 0, 1)]
    [InlineData("id,file,account,period\r\n1,a,1,True\n2,b,1,True\r\n3,c,1,True", 1, 3)]
    [InlineData("id,file\r\n\n1,a", 1, 0)]
    [InlineData("\n", 0, 0)]
    public void LineFeedWithoutCarriageReturnIsALoadErrorNamingFileAndLine(string text, int line, int column)
    {
        var error = Assert.Throws<TableDataException>(() => CSVReader<MessageTableData>.loadTable(text, "Message"));
        Assert.Equal(("Message", line, column), (error.File, error.Line, error.Column));
        Assert.StartsWith($"Message: line {line + 1}, column {column}: line feed without a carriage return", error.Message);
    }

    // Lone carriage returns used to load as one line of hundreds of cells, silently.
    [Theory]
    [InlineData("id,text\r1,a\r2,b", 0, 1, "carriage return without a line feed")]
    [InlineData("id,file,account,period\r\n1,a,1,True\r2,b,1,True\r\n", 1, 3, "carriage return without a line feed")]
    [InlineData("id,file\r\n1,a\r", 1, 1, "carriage return without a line feed")]
    [InlineData("id,file\r\r\n1,a", 0, 1, "carriage return without a line feed")]
    [InlineData("id,file\r\n1,a\u0000b", 1, 1, "a NUL character")]
    [InlineData("id,file\r\n1,a\r\n\uFEFFid,file\r\n2,b", 2, 0, "a byte order mark inside the text")]
    public void ACarriageReturnWithoutALineFeedOrADamagedCharacterIsALoadError(string text, int line, int column, string problem)
    {
        var error = Assert.Throws<TableDataException>(() => CSVReader<MessageTableData>.loadTable(text, "Message"));
        // A carriage return as the very last character is refused too, and of two in a row the
        // first is the one reported, although the second starts a proper line break.
        Assert.Equal(("Message", line, column), (error.File, error.Line, error.Column));
        // Only the carriage return problem carries the hint about line ends; the other two
        // messages stop after the problem itself.
        Assert.Equal($"Message: line {line + 1}, column {column}: {problem}" + (problem.StartsWith("carriage", StringComparison.Ordinal) ? " (lines must end with CR LF)" : ""), error.Message);
    }

    /// <summary>
    /// The quoted cell of the second case holds a comma and doubled quotes. Were it cut at that
    /// comma, the account column would get text instead of an integer and the load would fail.
    /// </summary>
    [Theory]
    [InlineData("id,file,account,period\r\n1,a,1,True")]
    [InlineData("id,file,account,period\r\n1,\"a,\"\"b\"\"\",1,True")]
    public void CrLfLinesStillLoad(string text) => Assert.Single(CSVReader<MessageTableData>.loadTable(text, "Message"));

    [Fact]
    public void LaterLineWithTheSameIdWinsAtTheFirstLinesPlace()
    {
        // Id 5 comes twice. The table keeps its first position, so the keys are 5 and 7, but the
        // values are those of the last line.
        var table = Csv.Table<MessageTableData>("id,file,account,period", "5,a,1,True", "7,b,1,True", "5,c,2,False");
        Assert.Equal([5, 7], table.Keys);
        Assert.Equal("c", table[5].Filename);
        Assert.False(table[5].Period);
    }

    [Fact]
    public void FinalLineBreakIsABlankRowInTextAndTriggerTablesAndAnErrorElsewhere()
    {
        // The added line break leaves an empty line after the data, which these tables store as
        // row 0 with no content.
        var texts = CSVReader<ContentData>.loadTable(Csv.Lines("id,zh,en,cn", "1,a,b,c") + "\r\n", "UIContent");
        Assert.Empty(texts[0].textDic);
        var triggers = CSVReader<TriggerTableData>.loadTable(Csv.Lines("id,t,tt,e,et", "1,2,POST,3,POST") + "\r\n", "Trigger");
        Assert.Equal(TriggerType.NONE, triggers[0].TriggerType);
        // Joining with an empty last line ends the text in CR LF, so this is the same case. The
        // row's effect lists are empty, so code that indexes them must skip row 0.
        var events = CSVReader<BattleEventData>.loadTable(Csv.Lines(Csv.Header(20), "") , "BattleEvent");
        Assert.Empty(events[0].LeftEffect);

        var error = Assert.Throws<TableDataException>(() =>
            CSVReader<MessageTableData>.loadTable(Csv.Lines("id,file,account,period", "1,a,1,True") + "\r\n", "Message"));
        Assert.Equal(("Message", 2, 0), (error.File, error.Line, error.Column));
    }

    // The text, trigger and battle-event tables take only a missing id cell for a blank row; the rank table an
    // empty one as well. Elsewhere an empty id cell is the integer error of line 3, column 0.
    [Theory]
    [InlineData("UIContent", "", true)]
    [InlineData("UIContent", ",a,b,c", false)]
    [InlineData("Trigger", "", true)]
    [InlineData("Trigger", ",2,POST,3,POST", false)]
    [InlineData("BattleEvent", "", true)]
    [InlineData("BattleEvent", ",False,1,2,3,4,5,6,7,8,0,NONE,0,NONE,0,NONE,0,NONE,0,a", false)]
    [InlineData("PersonlityRank", "", true)]
    [InlineData("PersonlityRank", ",0.5,a,0.5,0.5,1,0.5,0.5", true)]
    public void AnIdCellMissingOrEmptyIsABlankRowOnlyWhereItsTableTakesOne(string file, string line, bool blank)
    {
        // Each table needs its own row type, so each case wraps its load in a function that
        // returns only the keys. Nothing is parsed until load is called, which lets Assert.Throws
        // catch the error.
        Func<IReadOnlyList<int>> load = file switch
        {
            "UIContent" => () => CSVReader<ContentData>.loadTable(Csv.Lines("id,zh,en,cn", "1,a,b,c", line), file).Keys.ToList(),
            "Trigger" => () => CSVReader<TriggerTableData>.loadTable(Csv.Lines("id,t,tt,e,et", "1,2,POST,3,POST", line), file).Keys.ToList(),
            "BattleEvent" => () => CSVReader<BattleEventData>.loadTable(Csv.Lines(Csv.Header(20), "1,False,1,2,3,4,5,6,7,8,0,NONE,0,NONE,0,NONE,0,NONE,0,a", line), file).Keys.ToList(),
            _ => () => CSVReader<PersonalityRankTableData>.loadTable(Csv.Lines(Csv.Header(8), "1,0.5,a,0.5,0.5,1,0.5,0.5", line), file).Keys.ToList(),
        };
        if (!blank)
        {
            var error = Assert.Throws<TableDataException>(() => load());
            Assert.Equal((file, 2, 0), (error.File, error.Line, error.Column));
            return;
        }
        // The good row with id 1 comes first and the blank one follows as row 0, in the order of
        // the file.
        Assert.Equal([1, 0], load());
    }

    [Fact]
    public void DataErrorNamesFileLineColumnAndHeader()
    {
        var error = Assert.Throws<TableDataException>(() =>
            CSVReader<MessageTableData>.loadTable(Csv.Lines("id,file,account,period", "1,a,1,True", "2,b,x,True"), "Message"));
        Assert.Equal("Message: line 3, column 2: 'x' is not a 32-bit integer (column 'account')", error.Message);
    }

    [Fact]
    public void ShortLineLeavesLaterColumnsAbsent()
    {
        // The readers treat an absent cell differently: Text passes the null on, BoolLenient takes
        // it as false, and Int throws.
        var grid = Csv.Grid("a,b,c,d", "1");
        Assert.Null(grid.Text(2, 1));
        Assert.False(grid.BoolLenient(2, 1));
        Assert.Throws<TableDataException>(() => grid.Int(2, 1));
    }

    [Fact]
    public void ColumnTwelveOfATwelveCellFileIsAbsentAndThirteenIsAnError()
    {
        // The header has the cells c0 to c11, so the width is 13: column 12 is the extra one and
        // reads as null, while 13 is outside.
        var grid = Csv.Grid(Csv.Header(12), "1");
        Assert.Null(grid.Cell(12, 1));
        Assert.Throws<TableDataException>(() => grid.Cell(13, 1));
    }
}
