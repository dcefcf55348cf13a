using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Social;

/// <summary>The feed's first rows built once while the login page waits: off screen, leaving nothing changed.</summary>
public class FeedRehearsalTests
{
    private static bool HasRehearsal(FrameHost frame) =>
        frame.Host.Find("Loading/LoginPage").GetComponentsInChildren<Engine.RectTransform>(includeInactive: true)
            .Any(t => t.GameObject.Name == "FeedRehearsal");

    [Fact]
    public void A_new_game_rehearses_the_starter_posts()
    {
        using var frame = new FrameHost().StartToLogin();
        var starter = frame.Player.TriggeredPosts(TriggerType.SPECIAL, GameController.StarterTrigger).Take(3).Select(r => r.Id);
        Assert.NotEmpty(starter);
        Assert.Equal(starter, FeedRehearsal.Posts(frame.Player).Select(p => p.ID));
        Assert.Empty(frame.Data.PostList);
    }

    [Fact]
    public void A_returning_feed_rehearses_its_first_posts_and_is_left_as_it_was()
    {
        using var frame = new FrameHost().StartToLogin();
        var rows = frame.Player.Tables._PostDataTable.Values.Take(5).Select(r => r.Id).ToList();
        // Saved oldest first, so the feed's order (unread, newest first) is not the list's; a post whose row the
        // content lost is a card too, as the feed shows it.
        var day = new DateTime(2026, 3, 1);
        List<PostData> posts = [new() { ID = -1, TimeStamp = day.AddDays(9) }, .. rows.Select((id, i) => new PostData { ID = id, TimeStamp = day.AddDays(i) })];
        frame.Data.PostList.AddRange(posts);
        Assert.Equal([-1, .. Enumerable.Reverse(rows).Take(2)], FeedRehearsal.Posts(frame.Player).Select(p => p.ID));

        var saveFlag = frame.Game.SaveFlag;
        frame.Host.RunFrames(FeedRehearsal.WaitFrames + 8);

        Assert.False(HasRehearsal(frame));
        Assert.Equal(posts, frame.Data.PostList);
        Assert.All(frame.Data.PostList, p => Assert.False(p.isRead));
        Assert.Equal(saveFlag, frame.Game.SaveFlag);
        Assert.Equal(GameState.SceneLogin, frame.Game.gamestate);
    }

    [Fact]
    public void Each_row_is_gone_within_the_step_that_built_it()
    {
        using var frame = new FrameHost().StartToLogin();
        for (var i = 0; i < FeedRehearsal.WaitFrames + 8; i++)
        {
            frame.Host.RunFrames();
            Assert.False(HasRehearsal(frame), $"a rehearsed row outlived frame {i}");
        }
    }
}
