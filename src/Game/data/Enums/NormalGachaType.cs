namespace OnAir.Game;

/// <summary>Kind of prize of a normal gacha entry.</summary>
public enum NormalGachaType
{
    None = 0,
    Item = 1,
    Equipment = 2,
    Skill = 3,
}
