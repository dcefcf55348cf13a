namespace OnAir.Game;

/// <summary>The content rows that the saved state's own queries read; the table registry answers them in the game.</summary>
public interface IPlayerStateTables
{
    /// <summary>Total subscribers needed to leave the level; 0 when the experience table lacks it.</summary>
    int GetNextLevelEXPBound(int level);

    /// <summary><c>BasicLevel</c> of the level row; 0 when the level table lacks the id.</summary>
    int GetBasicLevel(int levelId);

    /// <summary>Ids of the drawable goods of a rarity, in table order, that are neither unavailable nor in stock.</summary>
    IReadOnlyList<int> GetRandomCommodityList(int rarity, List<int> unavailable, List<CommodityItemData> stock);
}
