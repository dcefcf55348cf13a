/*
 * Holds one row of the share story table: what to show, how long to wait and the rewards.
 * LoadTable copies the cells straight across and neither draws a reward nor checks that the item
 * and equipment ids exist.
 */
namespace OnAir.Game;

/// <summary>A photo share story: its scene, waiting time and what it pays on completion.</summary>
public class ShareStoryTableData : BaseTable
{
    public string? PrefabName;
    public string? ThumbnailImageName;
    /// <summary>Minutes from sharing until the result can be collected.</summary>
    public int WaitingTime;
    public PhotoRarity Rarity;
    /// <summary>
    /// Coin and Subscriber have no probability beside them, unlike the item and equipment rewards
    /// below.
    /// </summary>
    public int Coin;
    public int Subscriber;
    public int ItemID;
    public int ItemQuantity;
    /// <summary>
    /// Kept exactly as the cell gives it; no scaling or clamping to a range happens on load.
    /// </summary>
    public float ItemProbability;
    public int EquipmentID;
    public int EquipmentQuantity;
    public float EquipmentProbability;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(ShareStoryColumn.ID, row);
        PrefabName = grid.Text(ShareStoryColumn.PrefabName, row);
        ThumbnailImageName = grid.Text(ShareStoryColumn.ThumbnailImageName, row);
        WaitingTime = grid.Int(ShareStoryColumn.WaitingTime, row);
        // The cell is converted to a PhotoRarity while loading, so users of the row compare enum
        // values, not text.
        Rarity = grid.Enum<PhotoRarity>(ShareStoryColumn.Rarity, row);
        Coin = grid.Int(ShareStoryColumn.Coin, row);
        Subscriber = grid.Int(ShareStoryColumn.Subscriber, row);
        ItemID = grid.Int(ShareStoryColumn.ItemID, row);
        ItemQuantity = grid.Int(ShareStoryColumn.ItemQuantity, row);
        ItemProbability = grid.Float(ShareStoryColumn.ItemProbability, row);
        EquipmentID = grid.Int(ShareStoryColumn.EquipmentID, row);
        EquipmentQuantity = grid.Int(ShareStoryColumn.EquipmentQuantity, row);
        EquipmentProbability = grid.Float(ShareStoryColumn.EquipmentProbability, row);
    }
}
