namespace OnAir.Game;

/// <summary>Kind of a rune card.</summary>
public enum RuneType
{
    None = 0,
    Skill = 1,
    Support = 2,
}
