namespace OnAir.Game;

/// <summary>Kind of a newsfeed row.</summary>
public enum NewsfeedType
{
    POST = 0,
    NEWS = 1,
    FAN = 2,
    REPLY = 3,
}
