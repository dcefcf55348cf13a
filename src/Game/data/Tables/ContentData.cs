namespace OnAir.Game;

/// <summary>One localised text: id and one text per language column (null where the cell was absent).</summary>
public class ContentData : BaseTable
{
    public Dictionary<SystemLanguage, string?> textDic = new();

    public override void LoadTable(CsvGrid grid, int row)
    {
        // A blank line (no id cell) stays a blank row stored under id 0.
        if (grid.IsAbsent(0, row)) return;
        Id = grid.Int(0, row);
        textDic[SystemLanguage.Chinese] = grid.Text(1, row);
        textDic[SystemLanguage.English] = grid.Text(2, row);
        textDic[SystemLanguage.ChineseSimplified] = grid.Text(3, row);
    }
}
