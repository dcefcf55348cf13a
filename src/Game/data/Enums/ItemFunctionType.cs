namespace OnAir.Game;

/// <summary>What an item of the bag is for.</summary>
public enum ItemFunctionType
{
    None = 0,
    Quest = 1,
    Stage = 2,
    Hashtag = 3,
    Gacha = 4,
    ResetAttribute = 5,
    NormalGacha = 6,
}
