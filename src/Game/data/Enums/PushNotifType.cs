namespace OnAir.Game;

/// <summary>Kind of a notification; decides what its reference id means.</summary>
public enum PushNotifType
{
    None = 0,
    Notification = 1,
    Message = 2,
    Post = 3,
    Item = 4,
    Rune = 5,
    Battle = 6,
    Reward = 7,
    Equipment = 8,
    Side = 9,
}
