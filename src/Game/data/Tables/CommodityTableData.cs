/*
 * Turns one CSV line into a shop good: CSVReader creates the row, calls LoadTable, then stores it
 * under the Id read there, so a later line with the same ID replaces the earlier one.
 */
namespace OnAir.Game;

/// <summary>A good of the coin shop.</summary>
public class CommodityTableData : BaseTable
{
    public int Rarity;
    public CommodityType Type;
    /// <summary>Item, equipment or player rune id, by <see cref="Type"/>.</summary>
    public int ReferenceID;
    public int Amount;
    public int Price;
    public int OriginalPrice;
    public bool OnSaleTag;
    public bool HotTag;
    public string? ImageName;
    public bool Randomable;
    public bool IsUnique;
    public int NameID;
    public int ContentID;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(CommodityColumn.ID, row);
        Rarity = grid.Int(CommodityColumn.Rarity, row);
        // Takes a declared member name or a defined member's decimal value; other text throws.
        Type = grid.Enum<CommodityType>(CommodityColumn.Type, row);
        ReferenceID = grid.Int(CommodityColumn.ReferenceID, row);
        Amount = grid.Int(CommodityColumn.Amount, row);
        Price = grid.Int(CommodityColumn.Price, row);
        OriginalPrice = grid.Int(CommodityColumn.OriginalPrice, row);
        OnSaleTag = grid.Bool(CommodityColumn.OnSaleTag, row);
        HotTag = grid.Bool(CommodityColumn.HotTag, row);
        // Alone among these columns, this cell may be blank: absent gives null and empty gives "",
        // where the others throw TableDataException and end the load.
        ImageName = grid.Text(CommodityColumn.ImageName, row);
        Randomable = grid.Bool(CommodityColumn.Randomable, row);
        IsUnique = grid.Bool(CommodityColumn.IsUnique, row);
        NameID = grid.Int(CommodityColumn.NameID, row);
        ContentID = grid.Int(CommodityColumn.ContentID, row);
    }
}
