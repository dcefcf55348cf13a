using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.World;

/// <summary>A new player plays the first chapter's phone story on the shipped content, as far as it goes without battles.</summary>
public class ChapterOneTests
{
    [Fact]
    public void The_story_unfolds_from_the_starter_kit_and_the_save_round_trips()
    {
        var (player, screens, store) = ShippedStory.NewPlayer();

        player.DailyLoginCheck();
        player.InvokeSpecial(1);
        var rounds = ShippedStory.PlayPhone(player);
        var data = player.gameData;

        Assert.True(rounds < 100, "the phone story keeps moving without the player");
        Assert.Contains(1001000, data.PostList.Select(p => p.ID));
        Assert.Contains(1003000, data.PostList.Select(p => p.ID));
        Assert.Contains(10001, data.BattleTags);
        Assert.Contains(data.MessageList, m => m.AcccountID == 10002 && m.HistoryMessage.Count > 0);
        // The first conversation's end sends notification 6.
        Assert.Contains(6, data.PushNotificationList.Select(n => n.ID));
        Assert.Contains(screens.Banners, b => b.Id == 6);
        Assert.All(data.MessageList, m => Assert.Equal(0, m.CurrentCID));
        Assert.NotEmpty(data.StoriesList);
        Assert.False(player.IsPostUnread());

        player.Saves!.SaveGame(data);
        var text = store.GetString(SaveSystem.SaveName);
        var loaded = player.Saves.LoadSave();
        Assert.NotNull(loaded);
        Assert.Equal(text, SaveCodec.Encode(loaded));
        Assert.Equal(data.MessageList.Select(m => m.HistoryMessage.Count), loaded.MessageList.Select(m => m.HistoryMessage.Count));
        // A record a game wrote passes the adoption checks unchanged.
        Assert.Equal(0, SaveValueCheck.Repair(loaded, data.SaveTime));
        Assert.Equal(text, SaveCodec.Encode(loaded));
    }

    [Fact]
    public void The_account_blocks_end_opens_the_fans_and_the_family_arcs_and_they_play_to_their_ends()
    {
        var (player, screens, _) = ShippedStory.NewPlayer();
        player.InvokeSpecial(1);
        ShippedStory.PlayPhone(player);
        var data = player.gameData;
        // the block page's close fires these three, in this order
        foreach (var step in new[] { 26, 48, 47 }) player.InvokeTrigger(TriggerType.SPECIAL, step);
        var rounds = ShippedStory.PlayPhone(player);

        Assert.True(rounds < 100, "the arcs keep moving without the player");
        // each arc's conversation was answered through to its last line (the partner's gift line, then the answer)
        foreach (var account in new[] { 10006, 10008, 10005 })
            Assert.Contains(data.MessageList, m => m.AcccountID == account && m.CurrentCID == 0
                && m.HistoryMessage.Any(h => h.CanGetGift) && m.HistoryMessage[^1].AccountID == 10001);
        Assert.Contains(1061000, data.PostList.Select(p => p.ID));
        Assert.Contains(1062000, data.PostList.Select(p => p.ID));
        foreach (var notice in new[] { 1461, 1462, 1463, 1464, 1465 })
            Assert.Contains(notice, data.PushNotificationList.Select(n => n.ID));
        Assert.Contains(screens.Banners, b => b.Id == 1461);
    }

    [Fact]
    public void Days_bring_daily_talks_and_a_lost_fight_a_dying_message_from_the_shipped_scripts()
    {
        var (player, _, _) = ShippedStory.NewPlayer();
        player.DailyLoginCheck();
        var clock = (FixedClock)player.Clock;
        for (var day = 1; day <= 3; day++)
        {
            clock.Advance(TimeSpan.FromDays(1));
            player.DailyLoginCheck();
        }
        player.SendDyingMessage();

        var talks = player.gameData.MessageThisWeek;
        Assert.InRange(talks.Count, 1, 3);
        Assert.All(talks, id => Assert.InRange(id, 2060000, 2069999));
        for (var i = 1; i < talks.Count; i++) Assert.NotEqual(talks[i - 1] / 1000, talks[i] / 1000);
        Assert.True(player.gameData.isSendDyingMessage);
        Assert.InRange(player.gameData.lastDyingMessageAccount, 2030, 2033);
        Assert.All(player.gameData.MessageList, m => Assert.NotEmpty(m.HistoryMessage));
    }

    /// <summary>
    /// The first chapter's levels won one after another (each win fires its level's trigger), the account block
    /// lifted on the way, and the phone answered between them: the list holds more conversations than its first
    /// page, and the chat meets every kind of line.
    /// </summary>
    [Fact]
    public void The_first_chapter_fills_the_conversation_list_past_a_page_with_every_kind_of_line()
    {
        var (player, _, _) = ShippedStory.NewPlayer();
        player.DailyLoginCheck();
        player.InvokeSpecial(1);
        ShippedStory.PlayPhone(player);
        for (var level = 10001; level <= 10008; level++)
        {
            player.InvokeTrigger(TriggerType.BATTLEOPEN, level);
            if (level == 10005) player.InvokeTrigger(TriggerType.SPECIAL, 26);
            ShippedStory.PlayPhone(player);
        }
        var threads = player.gameData.MessageList;
        Assert.True(threads.Count > UIMessageList.Step, $"{threads.Count} conversations fit on the list's first page");
        Assert.All(threads, m => Assert.Equal(0, m.CurrentCID));
        var kinds = threads.SelectMany(m => m.HistoryMessage).Select(h => h.Frame).ToHashSet();
        Assert.Superset(new HashSet<MessageFrameType> { MessageFrameType.NORMAL, MessageFrameType.PHOTO, MessageFrameType.LIKE,
            MessageFrameType.PERIOD, MessageFrameType.GIFT }, kinds);
    }
}
