namespace OnAir.Game;

/// <summary>Kind of a story card.</summary>
public enum StoryType
{
    NONE = 0,
    BAR = 1,
    OPTION = 2,
    PURETEXT = 3,
}
