/*
 * Checks what the main loop does by itself at home: a test sets a counter, a flag or the clock,
 * runs frames and reads the result. Two kinds of time are involved: RunSeconds runs up the
 * autosave and bullying counters, while the day change and the envelope follow frame.Clock, which
 * the tests move by hand. Saves are counted from the log, screen calls from the
 * RecordingGameScreens that AtHome puts in, and story triggers from marker posts in the feed.
 * MarkSpecials replaces the trigger table, so it has to run before the step whose triggers are
 * read.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

/// <summary>The main loop at home: one save per frame, the autosave, the day change, the envelope, the bullying steps.</summary>
public class HomeTimerTests
{
    /// <summary>
    /// Counts the info lines that read exactly "Cloud Save". The tests open the log after AtHome,
    /// which keeps the saves of the start-up out of the count.
    /// </summary>
    private static int Saves(LogCapture log) => log.Messages(LogLevel.Info).Count(m => m == "Cloud Save");

    /// <summary>
    /// Brings the game home with recording screens in place. The two frames at the end let the save
    /// requested on arrival go through, so a test begins with no save pending.
    /// </summary>
    private static FrameHost AtHome(DateTime? now = null)
    {
        var frame = new FrameHost(now).StartToLogin().EnterHome();
        frame.Game.Screens = new RecordingGameScreens();
        frame.Host.RunFrames(2);
        return frame;
    }

    /// <summary>
    /// Fired subtracts this again: post 98037 reads as special 37, and its filter keeps results
    /// from 1 to 99.
    /// </summary>
    private const int MarkPost = 98000;

    /// <summary>
    /// Replaces the story's triggers with one per special number, each posting a marker post (98000 + the number),
    /// so the feed's list tells which specials fired, in order.
    /// </summary>
    private static void MarkSpecials(FrameHost frame, params int[] specials)
    {
        var tables = frame.Player.Tables;
        // A fresh table drops the story's own triggers, which could otherwise put posts of their
        // own among the markers.
        tables._TriggerTable = new RowTable<TriggerTableData>();
        foreach (var special in specials)
        {
            tables._TriggerTable.Add(special, new TriggerTableData
            {
                Id = special, TriggerType = TriggerType.SPECIAL, TriggerUUID = special, TargetType = TriggerType.POST, TargetUUID = MarkPost + special,
            });
            tables._PostDataTable[MarkPost + special] = new PostTableData { Id = MarkPost + special };
        }
    }

    /// <summary>The specials whose marker posts the feed holds, first fired first.</summary>
    private static List<int> Fired(FrameHost frame) =>
        [.. frame.Data.PostList.Select(p => p.ID - MarkPost).Where(n => n is > 0 and < 100).Reverse()];

    [Fact]
    public void TwoSaveRequestsInOneFrameGiveOneSave()
    {
        using var frame = AtHome();
        using var log = new LogCapture();
        frame.Game.SetSaveFlag();
        frame.Game.SetSaveFlag();
        frame.Host.RunFrames();
        Assert.Equal(1, Saves(log));
        // More frames add no save, which shows that the first one took the request down.
        frame.Host.RunFrames(3);
        Assert.Equal(1, Saves(log));
    }

    [Fact]
    public void AutosaveFiresAtSixtySecondsAndRestarts()
    {
        using var frame = AtHome();
        // The frames already run at home have moved the counter, and 59.5 seconds from zero must
        // fall just short of the limit.
        frame.Game.HomeSaveCounter = 0;
        using var log = new LogCapture();
        frame.Host.RunSeconds(59.5f);
        Assert.Equal(0, Saves(log));
        // This makes 60.5 seconds in all. The limit is passed once, and the counter then holds
        // just the part run since the restart, hence less than 1.
        frame.Host.RunSeconds(1);
        Assert.Equal(1, Saves(log));
        Assert.True(frame.Game.HomeSaveCounter < 1);
    }

    [Fact]
    public void DayChangeAtMidnightRunsTheDailyCheckOnce()
    {
        using var frame = AtHome(new DateTime(2025, 3, 14, 23, 59, 59));
        var screens = (RecordingGameScreens)frame.Game.Screens;
        var refreshes = screens.TopPageUpdates;
        // Emptied so that the refill to DailyMissionCountPerDay shows; missions keeps the same 0
        // for the comparison below.
        var missions = frame.Data.DailyMissionCounter = 0;
        frame.Host.RunFrames(5);
        Assert.Equal(refreshes, screens.TopPageUpdates);

        // Two seconds after the starting time but on the next date, so it is the change of date
        // that counts and not the time passed.
        frame.Clock.Now = new DateTime(2025, 3, 15, 0, 0, 1);
        frame.Host.RunFrames();
        Assert.Equal(refreshes + 1, screens.TopPageUpdates);
        Assert.Equal(frame.Clock.Now, frame.Data.LastLoginTime);
        Assert.Equal(GlobalDefine.DailyMissionCountPerDay, frame.Data.DailyMissionCounter);
        Assert.NotEqual(missions, frame.Data.DailyMissionCounter);
        // The check has stored the new day's time in LastLoginTime, so the frames that follow find
        // the same date and refresh nothing.
        frame.Host.RunFrames(5);
        Assert.Equal(refreshes + 1, screens.TopPageUpdates);
    }

    // With the clock put right while home showed, a check time a year ahead stayed, and no midnight turned a day.
    [Fact]
    public void ACheckTimeFarAheadIsTakenBackAtHomeAndTheNextMidnightTurnsTheDay()
    {
        using var frame = AtHome(new DateTime(2025, 3, 14, 23, 59, 0));
        var screens = (RecordingGameScreens)frame.Game.Screens;
        frame.Data.LastLoginTime = frame.Clock.Now.AddYears(1);
        frame.Data.DailyMissionCounter = 0;
        frame.Host.RunFrames();
        Assert.Equal(frame.Clock.Now, frame.Data.LastLoginTime);
        // Taking the time back is not a turned day, so the missions are not refilled.
        Assert.Equal(0, frame.Data.DailyMissionCounter);
        var refreshes = screens.TopPageUpdates;

        // LastLoginTime is back on 14 March, which is what lets the 15th count as a new day.
        frame.Clock.Now = new DateTime(2025, 3, 15, 0, 0, 1);
        frame.Host.RunFrames();
        Assert.Equal(refreshes + 1, screens.TopPageUpdates);
        Assert.Equal(GlobalDefine.DailyMissionCountPerDay, frame.Data.DailyMissionCounter);
    }

    [Fact]
    public void BullyingStepsEveryTenSecondsAndReopensAtBan()
    {
        using var frame = AtHome();
        // Each step's story trigger: specials 3 to 6 for the four messages, 7 at the ban.
        MarkSpecials(frame, 3, 4, 5, 6, 7);
        var data = frame.Data;
        data.bullyingStep = BullyingStep.Message_1;
        // Starts the ten seconds here: 9.9 falls short, and the further 0.2 makes 10.1.
        frame.Game.BullyingTimer = 0;
        frame.Host.RunSeconds(9.9f);
        Assert.Equal(BullyingStep.Message_1, data.bullyingStep);
        Assert.Empty(Fired(frame));
        frame.Host.RunSeconds(0.2f);
        Assert.Equal(BullyingStep.Message_2, data.bullyingStep);
        Assert.False(data.isShopClosed);
        // A step's special fires when the step is left, so special 3 belongs to Message_1 although
        // the step now reads Message_2.
        Assert.Equal([3], Fired(frame));

        frame.Host.RunSeconds(10.1f);
        Assert.Equal(BullyingStep.Message_3, data.bullyingStep);
        // The locks come the same way: leaving Message_2 closes the shop, the next step the
        // battle, and the one after that posts and messages.
        Assert.True(data.isShopClosed);
        Assert.Equal([3, 4], Fired(frame));
        frame.Host.RunSeconds(10.1f);
        Assert.True(data.isBattleClosed);
        Assert.Equal([3, 4, 5], Fired(frame));
        frame.Host.RunSeconds(10.1f);
        Assert.True(data.isPostClosed && data.isMessageClosed);
        Assert.Equal([3, 4, 5, 6], Fired(frame));
        frame.Host.RunSeconds(10.1f);
        Assert.Equal(BullyingStep.Ban, data.bullyingStep);
        Assert.True(data.Shutdown);
        // Reaching Ban sets Shutdown but posts nothing; special 7 waits until Ban is left.
        Assert.Equal([3, 4, 5, 6], Fired(frame));

        var screens = (RecordingGameScreens)frame.Game.Screens;
        frame.Host.RunSeconds(10.1f);
        Assert.Equal(BullyingStep.Unban, data.bullyingStep);
        Assert.Contains(UITAG.AccountBlock, screens.Shown);
        Assert.Equal([3, 4, 5, 6, 7], Fired(frame));
        Assert.False(data.isShopClosed || data.isBattleClosed || data.isMessageClosed || data.isPostClosed || data.Shutdown);

        // Three more periods change nothing, since Unban is where the steps end.
        frame.Host.RunSeconds(30);
        Assert.Equal(BullyingStep.Unban, data.bullyingStep);
    }

    // The storyline's start (special 2) is a silent step: ten seconds on it reaches Message_1 with no trigger, and only
    // the step after that fires special 3.
    [Fact]
    public void BullyingFromItsStartWaitsOneSilentStepBeforeTheFirstMessage()
    {
        using var frame = AtHome();
        MarkSpecials(frame, 3, 4);
        var data = frame.Data;
        // The replaced table has no row for special 2, yet the step is set, so this start does not
        // depend on a trigger row.
        frame.Player.InvokeSpecial(2);
        Assert.Equal(BullyingStep.Start, data.bullyingStep);
        frame.Game.BullyingTimer = 0;
        frame.Host.RunSeconds(9.9f);
        Assert.Equal(BullyingStep.Start, data.bullyingStep);
        frame.Host.RunSeconds(0.2f);
        Assert.Equal(BullyingStep.Message_1, data.bullyingStep);
        Assert.Empty(Fired(frame));

        frame.Host.RunSeconds(10.1f);
        Assert.Equal(BullyingStep.Message_2, data.bullyingStep);
        Assert.Equal([3], Fired(frame));
        // Leaving Message_1 posts its marker but locks nothing; the shop closes one step later.
        Assert.False(data.isShopClosed);
    }

    [Fact]
    public void NewYearEnvelopePaysOncePerHourNumberWithCard42()
    {
        // May 2024 is four months after January 2024: the New Year month.
        using var frame = AtHome(new DateTime(2024, 5, 10, 9, 30, 0));
        // The envelope is special 37's one target.
        MarkSpecials(frame, 37);
        var record = frame.Data.newYearEventData;
        record.IsNewYearOpened = true;
        record.isStoryEnd = true;
        // The clock's 9:30 has the same hour number, 9, so no envelope is due yet.
        record.LastRedEnvelopeTime = new DateTime(2024, 5, 10, 9, 0, 0);
        frame.Host.RunFrames(3);
        Assert.Equal(new DateTime(2024, 5, 10, 9, 0, 0), record.LastRedEnvelopeTime);

        // The hour number is now 10 and an envelope is due, but the card is not in the pool, so
        // the stored time stays at 9:00.
        frame.Clock.Now = new DateTime(2024, 5, 10, 10, 0, 0);
        frame.Host.RunFrames(3);
        Assert.Equal(new DateTime(2024, 5, 10, 9, 0, 0), record.LastRedEnvelopeTime);

        Assert.Empty(Fired(frame));
        // The card was the one condition lacking: the next frame pays and stores the clock's
        // 10:00.
        frame.Data.playerCharacter!.CardPool.Add(frame.Player.NewPlayerCard(GameController.NewYearCard, 1)!);
        frame.Host.RunFrames();
        Assert.Equal(frame.Clock.Now, record.LastRedEnvelopeTime);
        Assert.Equal([37], Fired(frame));
        // Still hour 10, so forty minutes later nothing more is paid.
        frame.Clock.Now = new DateTime(2024, 5, 10, 10, 40, 0);
        frame.Host.RunFrames(3);
        Assert.Equal(new DateTime(2024, 5, 10, 10, 0, 0), record.LastRedEnvelopeTime);
        // The same hour on another day does not pay.
        frame.Clock.Now = new DateTime(2024, 5, 11, 10, 5, 0);
        frame.Host.RunFrames(3);
        Assert.Equal(new DateTime(2024, 5, 10, 10, 0, 0), record.LastRedEnvelopeTime);
        Assert.Single(Fired(frame));
    }
    /// <summary>
    /// The first row meets all four conditions and pays. Each other row breaks exactly one of them,
    /// so a failing row points to the condition concerned.
    /// </summary>
    [Theory]
    [InlineData(5, true, true, true, true)]
    [InlineData(6, true, true, true, false)]
    [InlineData(5, false, true, true, false)]
    [InlineData(5, true, false, true, false)]
    [InlineData(5, true, true, false, false)]
    public void NewYearEnvelopeNeedsTheNewYearMonthTheOpenedEventTheStorysEndAndCard42(int month, bool opened, bool storyEnd, bool card, bool pays)
    {
        // May 2024 is the New Year month, June the month after it.
        var start = new DateTime(2024, month, 10, 9, 30, 0);
        using var frame = AtHome(start);
        MarkSpecials(frame, 37);
        var record = frame.Data.newYearEventData;
        record.IsNewYearOpened = opened;
        record.isStoryEnd = storyEnd;
        // One hour back gives 8:30 against the clock's 9:30. The hour numbers differ, so the hour
        // cannot be what holds a payment back.
        record.LastRedEnvelopeTime = start.AddHours(-1);
        if (card) frame.Data.playerCharacter!.CardPool.Add(frame.Player.NewPlayerCard(GameController.NewYearCard, 1)!);
        frame.Host.RunFrames(3);
        Assert.Equal(pays ? start : start.AddHours(-1), record.LastRedEnvelopeTime);
        Assert.Equal(pays ? new List<int> { 37 } : new List<int>(), Fired(frame));
    }
}
