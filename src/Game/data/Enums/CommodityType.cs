namespace OnAir.Game;

/// <summary>What buying a coin-shop good gives.</summary>
public enum CommodityType
{
    None = 0,
    Item = 1,
    Equipment = 2,
    Skill = 3,
}
