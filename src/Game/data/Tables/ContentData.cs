namespace OnAir.Game;

/// <summary>One localised text: id and one text per language column (null where the cell was absent).</summary>
/// <remarks>
/// The texts stay cells of their file until the row's map is first read: a run shows few of the thousands of
/// text rows, and a load that made every text a string spent most of its time and garbage on them.
/// </remarks>
public class ContentData : BaseTable
{
    private CsvGrid? _grid;
    private int _row;
    private LanguageTexts? _texts;

    /// <summary>The row's texts by language; empty for a blank row and for a row made in code.</summary>
    public LanguageTexts textDic => _texts ?? ReadTexts();

    public override void LoadTable(CsvGrid grid, int row)
    {
        // A blank line (no id cell) stays a blank row stored under id 0.
        if (grid.IsAbsent(ContentColumn.ID, row)) return;
        Id = grid.Int(ContentColumn.ID, row);
        // Checked now, so a file too narrow for a text column still fails its load, naming the same column.
        grid.CheckPlace(ContentColumn.Chinese, row);
        grid.CheckPlace(ContentColumn.English, row);
        grid.CheckPlace(ContentColumn.ChineseSimplified, row);
        _grid = grid;
        _row = row;
    }

    private LanguageTexts ReadTexts()
    {
        var texts = new LanguageTexts();
        if (_grid is { } grid)
        {
            var chinese = grid.Text(ContentColumn.Chinese, _row);
            texts[SystemLanguage.Chinese] = chinese;
            texts[SystemLanguage.English] = grid.Text(ContentColumn.English, _row);
            // Most rows give both Chinese columns the same text: it is kept once.
            texts[SystemLanguage.ChineseSimplified] = grid.Text(ContentColumn.ChineseSimplified, _row, chinese);
        }
        // Two threads reading a fresh row at once both get the first map stored.
        var stored = Interlocked.CompareExchange(ref _texts, texts, null) ?? texts;
        _grid = null;
        return stored;
    }
}
