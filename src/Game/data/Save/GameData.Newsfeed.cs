namespace OnAir.Game;

public partial class GameData
{
    /// <summary>Read posts before unread ones, then by time stamp.</summary>
    public static int PostDataComparer(PostData p1, PostData p2)
    {
        if (p1.isRead && !p2.isRead) return -1;
        if (!p1.isRead && p2.isRead) return 1;
        return p1.TimeStamp.CompareTo(p2.TimeStamp) switch { < 0 => -1, 0 => 0, _ => 1 };
    }

    /// <summary>
    /// Reorders the posts in place: forward puts the oldest first; otherwise unread posts come before read ones,
    /// each group newest first.
    /// </summary>
    public void SortNewsfeedList(bool forward) => SortNewsfeed(PostList, forward);

    /// <summary>The order <see cref="SortNewsfeedList"/> gives, on any list of posts.</summary>
    public static void SortNewsfeed(List<PostData> posts, bool forward)
    {
        for (var i = 0; i < posts.Count; i++)
        for (var j = i; j < posts.Count; j++)
        {
            var swap = forward ? posts[i].TimeStamp > posts[j].TimeStamp : PostDataComparer(posts[i], posts[j]) < 0;
            if (swap) (posts[i], posts[j]) = (posts[j], posts[i]);
        }
    }
}
