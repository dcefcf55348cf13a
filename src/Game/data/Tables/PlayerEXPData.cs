/*
 * Carries one row of the player level table from the grid into plain fields. LoadTable does all
 * the work: it replaces the three lists, then copies the cells by named column without checking
 * ranges or whether ids exist in other tables.
 */
namespace OnAir.Game;

/// <summary>One player level: the experience needed to leave it, the rune choices on reaching it and the
/// free and VIP rewards of the level reward track.</summary>
public class PlayerEXPData : BaseTable
{
    /// <summary>Total subscribers needed to leave this level.</summary>
    public int NextLevelExp;
    /// <summary>
    /// Ids offered as rune choices, split into three groups; filled by LoadTable and empty until
    /// then.
    /// </summary>
    public List<int> AttackList = [];
    public List<int> DefenceList = [];
    public List<int> ShowList = [];
    /// <summary>
    /// Free track: a coin amount, then item, equipment and rune, each paired with its count. The
    /// VIP fields below repeat this layout.
    /// </summary>
    public int GeneralCoin;
    public int GeneralItem;
    public int GeneralItemCount;
    public int GeneralEquipment;
    public int GeneralEquipmentCount;
    public int GeneralRune;
    public int GeneralRuneCount;
    public int VIPCoin;
    public int VIPItem;
    public int VIPItemCount;
    public int VIPEquipment;
    public int VIPEquipmentCount;
    public int VIPRune;
    public int VIPRuneCount;

    public override void LoadTable(CsvGrid grid, int row)
    {
        // IntList fills the list it is given, so new ones keep a repeated load from touching lists
        // already handed out.
        AttackList = [];
        DefenceList = [];
        ShowList = [];
        Id = grid.Int(PlayerEXPColumn.ID, row);
        NextLevelExp = grid.Int(PlayerEXPColumn.NextLevelExp, row);
        grid.IntList(PlayerEXPColumn.AttackList, row, AttackList);
        grid.IntList(PlayerEXPColumn.DefenceList, row, DefenceList);
        grid.IntList(PlayerEXPColumn.ShowList, row, ShowList);
        // Rewards are read with Int rather than OptionalInt, the reader other tables use where an
        // empty cell means 0.
        GeneralCoin = grid.Int(PlayerEXPColumn.GeneralCoin, row);
        GeneralItem = grid.Int(PlayerEXPColumn.GeneralItem, row);
        GeneralItemCount = grid.Int(PlayerEXPColumn.GeneralItemCount, row);
        GeneralEquipment = grid.Int(PlayerEXPColumn.GeneralEquipment, row);
        GeneralEquipmentCount = grid.Int(PlayerEXPColumn.GeneralEquipmentCount, row);
        GeneralRune = grid.Int(PlayerEXPColumn.GeneralRune, row);
        GeneralRuneCount = grid.Int(PlayerEXPColumn.GeneralRuneCount, row);
        VIPCoin = grid.Int(PlayerEXPColumn.VIPCoin, row);
        VIPItem = grid.Int(PlayerEXPColumn.VIPItem, row);
        VIPItemCount = grid.Int(PlayerEXPColumn.VIPItemCount, row);
        VIPEquipment = grid.Int(PlayerEXPColumn.VIPEquipment, row);
        VIPEquipmentCount = grid.Int(PlayerEXPColumn.VIPEquipmentCount, row);
        VIPRune = grid.Int(PlayerEXPColumn.VIPRune, row);
        VIPRuneCount = grid.Int(PlayerEXPColumn.VIPRuneCount, row);
    }
}
