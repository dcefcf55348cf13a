namespace OnAir.Game;

/// <summary>One localised text: id and one text per language column (null where the cell was absent).</summary>
public class ContentData : BaseTable
{
    public Dictionary<SystemLanguage, string?> textDic = new();

    public override void LoadTable(CsvGrid grid, int row)
    {
        // A blank line (no id cell) stays a blank row stored under id 0.
        if (grid.IsAbsent(ContentColumn.ID, row)) return;
        Id = grid.Int(ContentColumn.ID, row);
        textDic[SystemLanguage.Chinese] = grid.Text(ContentColumn.Chinese, row);
        textDic[SystemLanguage.English] = grid.Text(ContentColumn.English, row);
        textDic[SystemLanguage.ChineseSimplified] = grid.Text(ContentColumn.ChineseSimplified, row);
    }
}
