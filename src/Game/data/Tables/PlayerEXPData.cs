namespace OnAir.Game;

/// <summary>One player level: the experience needed to leave it, the rune choices on reaching it and the
/// free and VIP rewards of the level reward track.</summary>
public class PlayerEXPData : BaseTable
{
    /// <summary>Total subscribers needed to leave this level.</summary>
    public int NextLevelExp;
    public List<int> AttackList = [];
    public List<int> DefenceList = [];
    public List<int> ShowList = [];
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
        AttackList = [];
        DefenceList = [];
        ShowList = [];
        Id = grid.Int(0, row);
        NextLevelExp = grid.Int(1, row);
        grid.IntList(2, row, AttackList);
        grid.IntList(3, row, DefenceList);
        grid.IntList(4, row, ShowList);
        GeneralCoin = grid.Int(5, row);
        GeneralItem = grid.Int(6, row);
        GeneralItemCount = grid.Int(7, row);
        GeneralEquipment = grid.Int(8, row);
        GeneralEquipmentCount = grid.Int(9, row);
        GeneralRune = grid.Int(10, row);
        GeneralRuneCount = grid.Int(11, row);
        VIPCoin = grid.Int(12, row);
        VIPItem = grid.Int(13, row);
        VIPItemCount = grid.Int(14, row);
        VIPEquipment = grid.Int(15, row);
        VIPEquipmentCount = grid.Int(16, row);
        VIPRune = grid.Int(17, row);
        VIPRuneCount = grid.Int(18, row);
    }
}
