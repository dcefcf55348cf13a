namespace OnAir.Game;

/// <summary>Marks a battle tag (a level id opened by the story) that may be opened more than once.</summary>
public class BattleHashtagData : BaseTable
{
    public bool isFlexible;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(BattleHashtagColumn.ID, row);
        isFlexible = grid.Bool(BattleHashtagColumn.isFlexible, row);
    }
}
