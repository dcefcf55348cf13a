namespace OnAir.Game;

/// <summary>A product of the advert shop and what it grants.</summary>
public class IAPProductTableData : BaseTable
{
    public string? GooglePlayProductID;
    /// <summary>The product's key; a product without one is never offered.</summary>
    public string? IOSProductID;
    public int ADTimesRequirement;
    public bool IsDLC;
    public bool IsLimited;
    public bool IsPromote;
    public string? ImageName;
    public int TitleID;
    public int ContentID;
    public int Coin;
    public Dictionary<int, int> ItemDic = new();
    public Dictionary<int, int> EquipmentDic = new();
    public Dictionary<int, int> SkillDic = new();

    public override void LoadTable(CsvGrid grid, int row)
    {
        ItemDic = new();
        EquipmentDic = new();
        SkillDic = new();
        Id = grid.Int(0, row);
        GooglePlayProductID = grid.Text(1, row);
        IOSProductID = grid.Text(2, row);
        ADTimesRequirement = grid.Int(3, row);
        IsDLC = grid.BoolLenient(4, row);
        IsLimited = grid.BoolLenient(5, row);
        IsPromote = grid.BoolLenient(6, row);
        ImageName = grid.Text(7, row);
        TitleID = grid.Int(8, row);
        ContentID = grid.Int(9, row);
        Coin = grid.Int(10, row);
        ReadPairs(grid, row, 11, ItemDic);
        ReadPairs(grid, row, 23, EquipmentDic);
        ReadPairs(grid, row, 35, SkillDic);
    }

    // Six (id, amount) pairs; a pair is read only when both cells are present and not empty.
    private static void ReadPairs(CsvGrid grid, int row, int firstColumn, Dictionary<int, int> into)
    {
        for (var pair = 0; pair < 6; pair++)
        {
            var column = firstColumn + pair * 2;
            if (grid.IsAbsentOrEmpty(column, row) || grid.IsAbsentOrEmpty(column + 1, row)) continue;
            var id = grid.Int(column, row);
            if (!into.TryAdd(id, grid.Int(column + 1, row))) throw grid.Error(column, row, $"id {id} appears twice in one row");
        }
    }
}
