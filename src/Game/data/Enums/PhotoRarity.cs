namespace OnAir.Game;

/// <summary>Rarity of a share-story photo.</summary>
public enum PhotoRarity
{
    Normal = 0,
    Hot = 1,
    Highlight = 2,
}
