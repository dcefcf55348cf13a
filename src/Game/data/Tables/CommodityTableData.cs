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
        Id = grid.Int(0, row);
        Rarity = grid.Int(1, row);
        Type = grid.Enum<CommodityType>(2, row);
        ReferenceID = grid.Int(4, row);
        Amount = grid.Int(5, row);
        Price = grid.Int(6, row);
        OriginalPrice = grid.Int(7, row);
        OnSaleTag = grid.Bool(8, row);
        HotTag = grid.Bool(9, row);
        ImageName = grid.Text(10, row);
        Randomable = grid.Bool(11, row);
        IsUnique = grid.Bool(12, row);
        NameID = grid.Int(15, row);
        ContentID = grid.Int(16, row);
    }
}
