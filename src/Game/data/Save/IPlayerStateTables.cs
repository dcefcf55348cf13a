namespace OnAir.Game;

/// <summary>The content rows that the saved state's own queries read; the table registry answers them in the game.</summary>
public interface IPlayerStateTables
{
    /// <summary>Total subscribers needed to leave the level; 0 when the experience table lacks it.</summary>
    int GetNextLevelEXPBound(int level);

    /// <summary><c>BasicLevel</c> of the run's level row, resolved through the run's own cache; 0 when the row is none.</summary>
    int GetBasicLevel(LevelData level);

    /// <summary>Ids of the drawable goods of a rarity, in table order, that are neither unavailable nor in stock.</summary>
    IReadOnlyList<int> GetRandomCommodityList(int rarity, List<int> unavailable, List<CommodityItemData> stock);
}
