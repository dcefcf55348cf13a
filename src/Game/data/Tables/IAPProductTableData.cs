/*
 * Reads one shop product: its keys, flags and texts as single cells, and its grants as a coin
 * amount plus three dictionaries from id to amount. LoadTable empties the dictionaries by
 * replacing them, then ReadPairs fills each from its own run of columns.
 */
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
        Id = grid.Int(IAPProductColumn.ID, row);
        GooglePlayProductID = grid.Text(IAPProductColumn.GooglePlayProductID, row);
        IOSProductID = grid.Text(IAPProductColumn.IOSProductID, row);
        ADTimesRequirement = grid.Int(IAPProductColumn.ADTimesRequirement, row);
        IsDLC = grid.BoolLenient(IAPProductColumn.IsDLC, row);
        IsLimited = grid.BoolLenient(IAPProductColumn.IsLimited, row);
        IsPromote = grid.BoolLenient(IAPProductColumn.IsPromote, row);
        ImageName = grid.Text(IAPProductColumn.ImageName, row);
        TitleID = grid.Int(IAPProductColumn.TitleID, row);
        ContentID = grid.Int(IAPProductColumn.ContentID, row);
        Coin = grid.Int(IAPProductColumn.Coin, row);
        // Only the first id column is named; the eleven cells after it must follow directly,
        // alternating amount and id.
        ReadPairs(grid, row, IAPProductColumn.Item1, ItemDic);
        ReadPairs(grid, row, IAPProductColumn.Equipment1, EquipmentDic);
        ReadPairs(grid, row, IAPProductColumn.Skill1, SkillDic);
    }

    // Six (id, amount) pairs; a pair is read only when both cells are present and not empty.
    private static void ReadPairs(CsvGrid grid, int row, int firstColumn, Dictionary<int, int> into)
    {
        for (var pair = 0; pair < 6; pair++)
        {
            var column = firstColumn + pair * 2;
            // Skips the pair instead of ending the loop, so a gap is allowed: with pairs 0 and 2
            // filled and pair 1 blank, columns firstColumn + 0, 1, 4 and 5 are read and two
            // entries result.
            if (grid.IsAbsentOrEmpty(column, row) || grid.IsAbsentOrEmpty(column + 1, row)) continue;
            var id = grid.Int(column, row);
            // A repeated id is an error, reported at its id cell, rather than a sum or an
            // overwrite. The check is per dictionary, so an item and a skill may share an id.
            if (!into.TryAdd(id, grid.Int(column + 1, row))) throw grid.Error(column, row, $"id {id} appears twice in one row");
        }
    }
}
