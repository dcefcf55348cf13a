namespace OnAir.Game;

/// <summary>Skins of the stream's comment icons, named by an equipment ability parameter.</summary>
public enum CommentIconType
{
    None = 0,
    Heart = 1,
    Gift = 2,
    Emoji = 3,
    Flower = 4,
    Heart_Rainbow = 5,
}
