namespace OnAir.Game;

/// <summary>The kind of comment object the stream overlay builds.</summary>
public enum CommentFireType
{
    None = 0,
    CommentObject = 1,
    SubscribeComment = 2,
    UnsubscribeComment = 3,
    DonateComment = 4,
    BulletComment = 5,
}
