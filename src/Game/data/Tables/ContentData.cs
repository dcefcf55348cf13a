namespace OnAir.Game;

/// <summary>One localised text: id and one text per language column (null where the cell was absent).</summary>
public class ContentData : BaseTable
{
    public LanguageTexts textDic = new();

    public override void LoadTable(CsvGrid grid, int row)
    {
        // A blank line (no id cell) stays a blank row stored under id 0.
        if (grid.IsAbsent(ContentColumn.ID, row)) return;
        Id = grid.Int(ContentColumn.ID, row);
        var chinese = grid.Text(ContentColumn.Chinese, row);
        textDic[SystemLanguage.Chinese] = chinese;
        textDic[SystemLanguage.English] = grid.Text(ContentColumn.English, row);
        // Most rows give both Chinese columns the same text: it is kept once.
        textDic[SystemLanguage.ChineseSimplified] = grid.Text(ContentColumn.ChineseSimplified, row, chinese);
    }
}
