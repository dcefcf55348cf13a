/*
 * Checks the player's feed lists: posts, push notifications, battle tags and events, message
 * threads and stories. A test sets up a fresh World, calls methods on w.Player and then reads the
 * lists in w.Data, so the order of the calls is part of what is checked. Tests of logging open a
 * LogCapture before the calls that should log.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.World;

public class FeedTests
{
    [Fact]
    public void A_post_replaces_the_one_it_refers_to_and_later_posts_of_the_same_reference()
    {
        var w = new World().Post(1).Post(2, reference: 1).Post(3, reference: 1).Post(4).Post(5, reference: 0);
        // Trace: 4 gives [4], 1 goes in front for [1, 4], and 2, which refers to 1, takes 1 out
        // before going in front: [2, 4].
        w.Player.InsertPost(4);
        w.Player.InsertPost(1);
        w.Player.InsertPost(2);
        Assert.Equal([2, 4], w.PostIds());

        // Post 1 is already gone, so it is the shared reference that makes 3 remove 2.
        w.Player.InsertPost(3);
        Assert.Equal([3, 4], w.PostIds());

        // Reference 0 refers to nothing, so no post leaves the list.
        w.Player.InsertPost(5);
        Assert.Equal([5, 3, 4], w.PostIds());
        Assert.True(w.Player.isPostDataDirty);
        Assert.Equal(w.Clock.Now, w.Data.PostList[0].TimeStamp);
    }

    [Fact]
    public void Missing_rows_are_logged_and_skipped()
    {
        var w = new World();
        using var log = new LogCapture();

        w.Player.InsertPost(77);
        w.Player.InsertPushNotification(78);
        w.Player.InsertMessage(79);
        w.Player.AddStoryData(80);

        Assert.Empty(w.Data.PostList);
        Assert.Empty(w.Data.PushNotificationList);
        Assert.Empty(w.Data.MessageList);
        Assert.Empty(w.Data.StoriesList);
        Assert.True(log.Contains(LogLevel.Error, "Empty NewsfeedData, ID:77"));
    }

    [Fact]
    public void Battles_keep_one_entry_unless_flexible()
    {
        var w = new World();
        w.Tables._BattleHashtagTable.Add(9, new BattleHashtagData { Id = 9, isFlexible = true });
        // The repeated 3 is dropped, while both 9s stay because row 9 is flexible and goes to a
        // list of its own.
        foreach (var id in new[] { 3, 3, 9, 9 }) w.Player.InsertBattleTag(id);
        w.Player.InstertBattleEvent(4);
        w.Player.InstertBattleEvent(4);

        Assert.Equal([3], w.Data.BattleTags);
        Assert.Equal([9, 9], w.Data.FlexibleBattleTags);
        Assert.Equal([4], w.Data.BattleEventActive);
    }

    [Fact]
    public void Notifications_trim_to_thirty_before_the_append()
    {
        var w = new World().Notification(1, delay: 2.5f);
        for (var i = 0; i < 30; i++) w.Data.PushNotificationList.Add(new NotificationData { ID = 100 + i });

        // A list of exactly 30 loses nothing and grows to 31. The second insert cuts 31 back to
        // 30, dropping the oldest entry 100, and appends again, so readers of the list must allow
        // for 31 entries.
        w.Player.InsertPushNotification(1);
        Assert.Equal(31, w.Data.PushNotificationList.Count);
        Assert.Equal(100, w.Data.PushNotificationList[0].ID);

        w.Player.InsertPushNotification(1);
        Assert.Equal(31, w.Data.PushNotificationList.Count);
        Assert.Equal(101, w.Data.PushNotificationList[0].ID);
        Assert.Equal((1, 2.5f), w.Screens.Banners[0]);
        Assert.True(w.Data.isNewNotification);
    }

    [Fact]
    public void A_renewed_notification_page_turns_earlier_notifications_old()
    {
        var w = new World().Notification(1).Notification(2);
        w.Player.InsertPushNotification(1);
        // The flag goes up between the two inserts, which is what parts them: 1 came before it and
        // is old, 2 came after it and is new.
        w.Player.SetRenewNotifFlag();
        w.Player.InsertPushNotification(2);

        Assert.Equal([2], w.Player.GetNewNotification().Select(n => n.ID));
        Assert.Equal([1], w.Player.GetOldNotification().Select(n => n.ID));
        Assert.False(w.Data.resetNotificationStatus);
    }

    [Fact]
    public void A_second_script_for_a_thread_adds_a_separator_and_moves_the_thread_up()
    {
        var w = new World()
            .Script(11, 500, true, (500, 101, [], "NORMAL"))
            .Script(12, 600, true, (600, 101, [], "NORMAL"))
            .Script(13, 500, true, (500, 201, [], "NORMAL"));
        // The latest thread comes first: [500], then [600, 500], then [500, 600], with no second
        // thread for account 500.
        w.Player.InsertMessage(11);
        w.Player.InsertMessage(12);
        w.Player.InsertMessage(13);

        Assert.Equal([500, 600], w.Data.MessageList.Select(m => m.AcccountID));
        Assert.Equal([MessageFrameType.NORMAL, MessageFrameType.PERIOD, MessageFrameType.NORMAL],
            w.Data.MessageList[0].HistoryMessage.Select(h => h.Frame));
    }

    [Fact]
    public void Story_cards_are_unique_and_group_unread_accounts_first()
    {
        var w = new World();
        w.Tables._StoryTable.Add(1, new StoryTableData { Id = 1, Account = 50 });
        w.Tables._StoryTable.Add(2, new StoryTableData { Id = 2, Account = 60 });
        w.Tables._StoryTable.Add(3, new StoryTableData { Id = 3, Account = 50 });
        foreach (var id in new[] { 1, 2, 1, 3 }) w.Player.AddStoryData(id);
        // Index 0 is story 1 of account 50, and 99 matches no story and must do nothing. Account
        // 50 still has story 3 unread, yet it comes after account 60.
        w.Player.SetStoryAsRead(0);
        w.Player.SetStoryAsRead(99);

        Assert.Equal([0, 1, 2], w.Data.StoriesList.Select(s => s.dataIndex));
        var groups = w.Player.GetStoryByAccount();
        Assert.Equal([[2], [1, 3]], groups.Select(g => g.Select(s => s.ID).ToList()).ToList());
    }

    // A saved story whose row a content update removed was logged at every rebuild of the stories bar.
    [Fact]
    public void A_story_whose_row_is_gone_is_left_out_of_the_groups_and_logged_once()
    {
        var w = new World();
        w.Tables._StoryTable.Add(1, new StoryTableData { Id = 1, Account = 50 });
        w.Player.AddStoryData(1);
        // The entry goes straight into the list because AddStoryData would skip an id that has no
        // row.
        w.Data.StoriesList.Add(new StoryData { ID = 9999, dataIndex = 1 });
        using var log = new LogCapture();

        for (var rebuild = 0; rebuild < 3; rebuild++)
            Assert.Equal([[1]], w.Player.GetStoryByAccount().Select(g => g.Select(s => s.ID).ToList()).ToList());

        Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, _StoryTable, ID = 9999");
    }
}
