namespace OnAir.Game;

/// <summary>Colour of a rune; upgrades count towards the quest of the colour.</summary>
public enum RuneSkillType
{
    Yellow = 0,
    Blue = 1,
    Purple = 2,
    Orange = 3,
}
