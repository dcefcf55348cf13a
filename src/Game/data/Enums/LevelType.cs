/*
 * Tells the kinds of level apart, counting from zero, so a defaulted value reads as STORY.
 */
namespace OnAir.Game;

/// <summary>Kind of a level.</summary>
public enum LevelType
{
    STORY = 0,
    ROAMING = 1,
    DAILYMISSION = 2,
    WEEKLYMISSION = 3,
    SIDESTORY = 4,
    NEWYEARSTORY = 5,
    EVENTDAILYMISSION = 6,
    DUNGEON = 7,
    PRIDEPARADE = 8,
    PANDEMIC = 9,
}
