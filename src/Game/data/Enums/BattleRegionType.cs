/*
 * Numbers the regions from 1, so a value left at its default names no region.
 */
namespace OnAir.Game;

/// <summary>Map regions of battles and levels.</summary>
public enum BattleRegionType
{
    None = 0,
    Forest = 1,
    Starlake = 2,
    Swamp = 3,
    Mountain = 4,
    Labyrinth = 5,
    Desert = 6,
    Emerald = 7,
    WesternDistrict = 8,
    OhfBlvd = 9,
    EasternDistrict = 10,
    CentralTower = 11,
}
