using System.Collections;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The feed's first rows, built once while the login page waits and dropped in the same step, never drawn: the main
/// scene's first frame builds the same rows, and their code's first run (its types' loads, its methods' first calls)
/// and their texts' first measure were most of that frame, some 20 ms beyond its 33; their text is handed on for a
/// window to get its glyphs ready (see <see cref="TextAhead"/>). A row a frame, so no frame of
/// the waiting page grows long. The cards show the posts the feed will open on; a new game's are the starter
/// trigger's.
/// </summary>
public static class FeedRehearsal
{
    // Frames the login page is left to itself first: its own first frames and the work the host starts after them.
    public const int WaitFrames = 30;

    public static IEnumerator Run(GameObject parent, PlayerController player)
    {
        for (var i = 0; i < WaitFrames; i++) yield return null;
        if (!parent.IsAlive()) yield break;
        Rehearse(parent, row =>
        {
            var bar = UINewsfeed_Stories.Build(row);
            bar.Init(player.GetStoryByAccount());
            return bar.GameObject;
        });
        yield return null;
        var shown = Shown(player);
        var fold = UINewsfeed.FoldsCards(Math.Min(UINewsfeed.FirstPostCount, shown.Count));
        foreach (var post in Posts(player, shown))
        {
            if (!parent.IsAlive()) yield break;
            // Its own faces: the feed composes its cards anew when it opens.
            Rehearse(parent, row =>
            {
                var card = UINewsfeed_Post.Build(row);
                card.Refill(post, fold, fold, !post.isRead, new PostFaces(), reads: false);
                return card.GameObject;
            });
            yield return null;
        }
    }

    /// <summary>The posts the feed opens on, in its order, as far as one screen shows them.</summary>
    public static List<PostData> Posts(PlayerController player) => Posts(player, Shown(player));

    private static List<PostData> Posts(PlayerController player, List<PostData> shown)
    {
        if (shown.Count > 0 || player.gameData.PostList.Count > 0) return [.. shown.Take(GameScenes.FirstPosts)];
        return [.. player.TriggeredPosts(TriggerType.SPECIAL, GameController.StarterTrigger)
            .Take(GameScenes.FirstPosts).Select(row => new PostData { ID = row.Id, TimeStamp = player.Clock.Now })];
    }

    /// <summary>
    /// The saved posts the feed lists, sorted as it sorts them when it opens (on a copy: the saved list keeps its
    /// order until then).
    /// </summary>
    private static List<PostData> Shown(PlayerController player)
    {
        var sorted = new List<PostData>(player.gameData.PostList);
        GameData.SortNewsfeed(sorted, forward: false);
        return sorted;
    }

    private static void Rehearse(GameObject parent, Func<GameObject, GameObject> build)
    {
        var holder = UiKit.Node(parent, "FeedRehearsal");
        var row = build(holder);
        parent.Runtime.Ui.Layout.RunSubtree(row);
        // The window gets their glyphs ready in light frames, where the feed's first frame drew them all anew.
        var ahead = TextAhead.Of(parent.Runtime);
        foreach (var text in row.GetComponentsInChildren<Text>()) ahead.Add(text);
        GameObject.DestroyImmediate(holder);
    }
}
