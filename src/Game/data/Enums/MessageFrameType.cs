namespace OnAir.Game;

/// <summary>Frame of a conversation line: how the chat bubble shows it.</summary>
public enum MessageFrameType
{
    PHOTO = 0,
    NORMAL = 1,
    LIKE = 2,
    PERIOD = 3,
    EMPTY = 4,
    GIFT = 5,
}
