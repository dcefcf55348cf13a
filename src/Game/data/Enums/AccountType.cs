namespace OnAir.Game;

/// <summary>Kind of another account's profile; the level shows for personal accounts only.</summary>
public enum AccountType
{
    None = 0,
    Personal = 1,
    FanPage = 2,
}
