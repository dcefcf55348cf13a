namespace OnAir.Game;

/// <summary>A photo share story: its scene, waiting time and what it pays on completion.</summary>
public class ShareStoryTableData : BaseTable
{
    public string? PrefabName;
    public string? ThumbnailImageName;
    /// <summary>Minutes from sharing until the result can be collected.</summary>
    public int WaitingTime;
    public PhotoRarity Rarity;
    public int Coin;
    public int Subscriber;
    public int ItemID;
    public int ItemQuantity;
    public float ItemProbability;
    public int EquipmentID;
    public int EquipmentQuantity;
    public float EquipmentProbability;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        PrefabName = grid.Text(1, row);
        ThumbnailImageName = grid.Text(2, row);
        WaitingTime = grid.Int(3, row);
        Rarity = grid.Enum<PhotoRarity>(4, row);
        Coin = grid.Int(5, row);
        Subscriber = grid.Int(6, row);
        ItemID = grid.Int(7, row);
        ItemQuantity = grid.Int(8, row);
        ItemProbability = grid.Float(9, row);
        EquipmentID = grid.Int(10, row);
        EquipmentQuantity = grid.Int(11, row);
        EquipmentProbability = grid.Float(12, row);
    }
}
