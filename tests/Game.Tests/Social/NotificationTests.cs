/*
 * Plays notifications through a simulated phone and checks them at each stage: waiting in a queue,
 * showing as a banner, listed on a page, and opening the screen they refer to. A test makes its
 * own PhoneHost, inserts a notification by ID through the player, and advances frames or seconds
 * before reading the saved records, the screens or the captured log. The waits carry the meaning:
 * a banner's Current stays null until the row's delay has run, at 60 frames to the second. Changes
 * to tables or the save come before the insert, page opening or rebuild that should meet them. The
 * record tests at the end read lookups and texts directly, with no taps.
 */
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Game.Tests.BattleScreen;

namespace OnAir.Game.Tests.Social;

/// <summary>Notifications arriving as banners and listed on their page, by taps on the real screens.</summary>
public class NotificationTests
{
    // Shipped rows: 2 is the first conversation's message (delay 3 s), 1 a plain notice (delay 2 s).
    private const int MessageNotice = 2, PlainNotice = 1;

    /// <summary>
    /// Looked up by tag, so a test can hold the screen before anything has shown; Current is null
    /// until a notification's turn begins, which is what the tests wait on.
    /// </summary>
    private static UIPushNotification Banner(PhoneHost phone) => phone.Screen<UIPushNotification>(UITAG.PushNotification);

    [Fact]
    public void A_notification_shows_as_a_banner_after_its_delay_and_a_tap_opens_its_conversation()
    {
        using var phone = new PhoneHost();
        phone.Frame.Player.InsertPushNotification(MessageNotice);
        // The inserted record is the list's last entry, even when a trigger puts another one in
        // ahead of it. Holding the object lets the test compare by reference below.
        var record = phone.Data.PushNotificationList[^1];
        var banner = Banner(phone);
        // 2.8 s and then 0.5 s more put the two checks on either side of the 3 s delay: nothing at
        // 2.8 s, this very record at 3.3 s.
        phone.Player.RunSeconds(2.8f);
        Assert.Null(banner.Current);
        phone.Player.RunSeconds(0.5f);
        Assert.Same(record, banner.Current);
        phone.Look("banner over home");
        phone.Tap(banner.Card.GameObject);
        Assert.True(record.IsRead);
        var chat = phone.Screen<UIMessage>(UITAG.Message);
        Assert.True(chat.IsShow());
        Assert.Equal(10002, chat.messageDataCache!.AcccountID);
        // The tap leaves the banner its time: it goes when its 2.5 s are out.
        phone.Player.RunSeconds(0.5f);
        Assert.Same(record, banner.Current);
        // At least 0.8 s of the banner's time is already spent here, so one more whole ShowSeconds
        // passes its end with room to spare.
        phone.Player.RunSeconds(UIPushNotification.ShowSeconds);
        Assert.False(banner.IsShow());
    }

    [Fact]
    public void A_banner_slides_down_from_above_the_top_drawn_over_the_top_strips_logo_and_back_up_at_its_end()
    {
        using var phone = new PhoneHost();
        phone.Frame.Player.InsertPushNotification(MessageNotice);
        var banner = Banner(phone);
        // The limit is a frame count: 600 frames are ten seconds, well past the 3 s delay, so
        // reaching it means the banner is not coming.
        Assert.True(phone.Player.RunUntil(() => banner.Card.GameObject.ActiveInHierarchy, 60 * 10), "the banner never showed");
        var logo = phone.Player.Find("HomePage/Top/Logo");
        var seen = 0;
        var heights = new List<float>();
        // Twenty frames are a third of a second, longer than the slide in, so the last samples are
        // of a banner already standing in place.
        for (var frame = 0; frame < 20 && banner.Card.GameObject.ActiveInHierarchy; frame++)
        {
            // Y is measured from the top edge: above zero the card is out of sight over the top,
            // below zero it hangs into view.
            heights.Add(banner.Card.AnchoredPosition.Y);
            // The tap is judged in frames where the logo is active, a ray at its point hits
            // something, and the card overlaps it; before the card has come that low the logo may
            // rightly take the tap itself. The "is var at" part matches whatever the point is and
            // just names it for the ray.
            if (logo.ActiveInHierarchy && Engine.Testing.ScreenPoint.Of(phone.Host.Runtime, logo) is var at
                && phone.Host.Runtime.Ui.Raycast(phone.Host.Runtime.Ui.FromRenderer(at))?.GameObject is { } hit
                && ScreenRects.Overlap(ScreenRects.Of(banner.Card), ScreenRects.Of(logo.RectTransform!)))
                Assert.True(IsUnderCard(banner, hit), "something other than the banner takes the tap over the logo");
            seen++;
            phone.Player.RunFrames(1);
        }
        // Keeps the loop from passing on too little: had the card gone inactive after a frame or
        // two, the checks on the heights would prove almost nothing.
        Assert.True(seen > 5);
        // Down from above the top edge to its place in the slide's quarter second, then it stands.
        Assert.True(heights[0] > 0, "the banner did not start above the top");
        // The samples equal their own descending sort just when no height is above the one before
        // it. Equal neighbours pass, so the frames in which the banner stands still do no harm.
        Assert.Equal(heights.OrderByDescending(h => h), heights);
        Assert.True(heights[^1] < 0);
        phone.Look("banner fully in");
        var placed = banner.Card.AnchoredPosition.Y;
        // The loop took up to 20 frames, about 0.33 s, and this wait is 2.5 - 0.4 - 0.125 = 1.975
        // s, so the check falls near 2.31 s: before the banner's time is out, yet with the card
        // already above its resting place.
        phone.Player.RunSeconds(UIPushNotification.ShowSeconds - 0.4f - UIPushNotification.SlideSeconds / 2);
        Assert.True(banner.Card.AnchoredPosition.Y > placed, "the banner does not go back up at its end");
    }

    /// <summary>
    /// A ray may hit a child of the card, such as its text, so the walk goes from the hit object up
    /// through its parents. The card itself counts too; running out of parents means the hit lies
    /// elsewhere.
    /// </summary>
    private static bool IsUnderCard(UIPushNotification banner, GameObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == banner.Card.GameObject) return true;
        return false;
    }

    [Fact]
    public void A_banner_tap_opens_the_notification_on_the_banner_when_its_trigger_inserted_another()
    {
        using var phone = new PhoneHost();
        var triggers = phone.Frame.Player.Tables._TriggerTable;
        // Notification 2 arriving inserts notification 1: the list then holds 1 before 2, the queue 2 before 1.
        triggers[990001] = new TriggerTableData { Id = 990001, TargetUUID = PlainNotice, TargetType = TriggerType.PUSHNOTIFICATION, TriggerUUID = MessageNotice, TriggerType = TriggerType.PUSHNOTIFICATION };
        // The extra trigger row has to exist just while the insert runs. It is removed even if the
        // insert throws, so the steps after this see the tables without it.
        try
        {
            phone.Frame.Player.InsertPushNotification(MessageNotice);
        }
        finally
        {
            triggers.Remove(990001);
        }
        var list = phone.Data.PushNotificationList;
        // Comparing the last two entries leaves out whatever the save held before the insert.
        Assert.Equal([PlainNotice, MessageNotice], list.TakeLast(2).Select(n => n.ID));
        var banner = Banner(phone);
        Assert.True(phone.Player.RunUntil(() => banner.Current != null, 60 * 5));
        Assert.Equal(MessageNotice, banner.Current!.ID);
        phone.Tap(banner.Card.GameObject);
        // The queue's first entry is the list's last, so a tap that found its record by position
        // in the list would mark the wrong one. Here the message must be read and the plain notice
        // must stay unread.
        Assert.True(list[^1].IsRead);
        Assert.False(list[^2].IsRead);
        Assert.True(phone.Screen<UIMessage>(UITAG.Message).IsShow());
    }

    [Fact]
    public void Banners_wait_their_turn_and_their_delay_and_an_upward_swipe_sends_one_away()
    {
        using var phone = new PhoneHost();
        var banner = Banner(phone);
        // Delays 2 and 3: the first at 2 s, the second 2.5 s after it plus its own 3 s.
        phone.Frame.Player.InsertPushNotification(PlainNotice);
        phone.Frame.Player.InsertPushNotification(MessageNotice);
        // Counting starts at the inserts, so a frame number in shownAt is the time since then:
        // divide by 60 for seconds.
        var frames = 0;
        var shownAt = new List<(int Id, int Frame)>();
        NotificationData? last = null;
        // 660 frames cover both turns whole. The first runs from frame 120 to 270, the second
        // waits 180 more and runs from 450 to 600, which leaves a second for the banner to be gone
        // by the check at the end.
        while (frames < 60 * 11)
        {
            phone.Host.RunFrames();
            frames++;
            // A notification is noted in the frame where Current changes to it, so a banner that
            // stays for many frames gives one entry.
            if (banner.Current is { } now && now != last) shownAt.Add((now.ID, frames));
            last = banner.Current;
        }
        Assert.Equal([PlainNotice, MessageNotice], shownAt.Select(s => s.Id));
        Assert.InRange(shownAt[0].Frame, 119, 122);
        // 2 s delay, 2.5 s on show and 3 s delay make 7.5 s, or frame 450, with a frame or two
        // allowed around it. Had the second delay run while the first banner was up, this would
        // come far earlier.
        Assert.InRange(shownAt[1].Frame, 449, 452);
        Assert.False(banner.IsShow());

        phone.Frame.Player.InsertPushNotification(PlainNotice);
        Assert.True(phone.Player.RunUntil(() => banner.Current != null, 60 * 3));
        // The slide in has to be over before the card's centre is read, or the drags would start
        // from a place the card has since left.
        phone.Player.RunSeconds(UIPushNotification.SlideSeconds + 0.05f);
        var centre = phone.Host.PositionOf(banner.Card.GameObject);
        // Downward and short swipes keep it; a swipe that leaves it upward sends it up out of sight, while its
        // time runs on.
        phone.Host.Drag(centre, centre + new System.Numerics.Vector2(0, 300), steps: 6);
        Assert.False(banner.PushAnimator.GetBool("End"));
        var placed = banner.Card.AnchoredPosition.Y;
        // 300 units in 4 steps make moves of 75, so the move that crosses the card's edge is well
        // past the 30 that send it away.
        phone.Host.Drag(centre, centre - new System.Numerics.Vector2(0, 300), steps: 4);
        Assert.True(banner.PushAnimator.GetBool("End"));
        phone.Player.RunSeconds(UIPushNotification.SlideSeconds + 0.05f);
        Assert.True(banner.Card.AnchoredPosition.Y > 0, "the swiped banner is still in sight");
        Assert.True(placed < 0);
        // Being swiped out of sight does not end the turn: Current is cleared when the time runs
        // out, so a following notification would still have to wait for that.
        Assert.NotNull(banner.Current);
    }

    // The swipe is the move that leaves the banner: 30 units up or more sends it away, 29 leave it.
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void A_move_out_of_the_banner_sends_it_up_from_thirty_units_upward(int up, bool sent)
    {
        // The two cases sit one unit apart around the limit, and the same flag is expected of the
        // animator's End and of the card's final place.
        using var phone = new PhoneHost();
        var banner = Banner(phone);
        phone.Frame.Player.InsertPushNotification(PlainNotice);
        Assert.True(phone.Player.RunUntil(() => banner.Current != null, 60 * 3));
        phone.Player.RunSeconds(UIPushNotification.SlideSeconds + 0.05f);
        phone.Look("banner in");
        // Pressed 10 units under the card's top edge, then one move up past it.
        var (min, max) = ScreenRects.Of(banner.Card);
        // In these UI coordinates Y grows upward, so max.Y is the top edge and 10 less lies inside
        // the card. ToRenderer then turns the point into the space Drag works in, where up is a
        // smaller Y.
        var from = phone.Host.Runtime.Ui.ToRenderer(new System.Numerics.Vector2(MathF.Round((min.X + max.X) / 2), MathF.Round(max.Y) - 10));
        // One step makes the whole distance a single move. Split in two, 30 would become two moves
        // of 15, and neither would reach the limit.
        phone.Host.Drag(from, from - new System.Numerics.Vector2(0, up), steps: 1);
        Assert.Equal(sent, banner.PushAnimator.GetBool("End"));
        phone.Player.RunSeconds(UIPushNotification.SlideSeconds + 0.05f);
        Assert.Equal(sent, banner.Card.AnchoredPosition.Y > 0);
        phone.Look(sent ? "banner swiped away" : "banner kept");
    }

    [Theory]
    // the steps before the window rests, and where in a step the rest begins: just after the update, or late in it
    [InlineData(1, 2)]
    [InlineData(4, 14)]
    public void A_resting_window_wakes_for_a_banners_turn_and_its_slide_out_and_draws_the_first_frame_of_each(int stepsBefore, double sinceUpdateMs)
    {
        using var phone = new PhoneHost();
        var banner = Banner(phone);
        var card = banner.PushAnimator.GameObject.RectTransform!;
        // TimeSpan holds whole ticks, so the step is rounded to the nearest one: a sixtieth of a
        // second becomes 166,667 ticks.
        var step = TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond * (double)EngineRuntime.FixedStep));
        var since = TimeSpan.FromMilliseconds(sinceUpdateMs);
        phone.Frame.Player.InsertPushNotification(PlainNotice);
        phone.Host.RunFrames(stepsBefore);
        // As the window rests: it sleeps as long as it may, then runs the steps it slept through back to back and
        // draws once. Each change of the banner has to come in the last of them, or its first frames go undrawn.
        var changes = new List<string>();
        var (shown, leaving) = (false, false);
        // Zero here means that the resting place is not known yet. The checks below lean on the
        // card's real resting place being something other than zero.
        var placed = System.Numerics.Vector2.Zero;
        // The cap ends the loop if the banner never leaves. With rests of six steps, 100 rests are
        // 600 steps or ten seconds, far past the 2 s delay and the 2.5 s on show; a missing change
        // then fails the comparison at the end.
        for (var rest = 0; rest < 100 && !leaving; rest++)
        {
            // The engine's next due time limits the sleep, so the window wakes for the banner's
            // turn instead of sleeping past it. Each rest is taken to begin at the same offset
            // into a step, since this value is not carried forward.
            var until = Desktop.OnAirGame.RestLength(since, phone.Host.Runtime.Time.NextDue, step);
            Assert.InRange(until, TimeSpan.Zero, TimeSpan.FromMilliseconds(100));
            // Whole steps that fit into the time since the last update plus the sleep, and at
            // least one. For example, 2 ms plus a 100 ms sleep over 16.67 ms is 6.12, so six steps
            // run. The tiny addition keeps a quotient that should be whole, but came out a hair
            // below, from losing a step.
            var steps = Math.Max(1, (int)Math.Floor((since + until) / step + 1e-9));
            for (var i = 0; i < steps; i++)
            {
                phone.Host.RunFrames();
                if (!shown && banner.Current is not null)
                {
                    shown = true;
                    // Just the last step of the batch is followed by a draw, so the change is
                    // recorded together with whether it fell in that step.
                    changes.Add($"shown in the last step: {i == steps - 1}");
                }
                else if (shown && card.AnchoredPosition != placed)
                {
                    // Any move away from the resting place after the banner stood still is taken
                    // as the first frame of its slide out.
                    leaving = true;
                    changes.Add($"leaving in the last step: {i == steps - 1}");
                    break;
                }
            }
            // The banner sliding in changes every frame: the window draws each and rests again once it stands.
            if (!shown || leaving || placed != System.Numerics.Vector2.Zero) continue;
            // Runs frame by frame until two in a row leave the card in the same place, and keeps
            // that place as the reference for the slide out. The body comes first because there is
            // no earlier position to compare with.
            do
            {
                placed = card.AnchoredPosition;
                phone.Host.RunFrames();
            } while (card.AnchoredPosition != placed);
        }
        // One entry for each change, in this order: a change that was missed, or that came in an
        // earlier step of its batch, makes the lists differ.
        Assert.Equal(["shown in the last step: True", "leaving in the last step: True"], changes);
    }

    [Fact]
    public void A_banner_keeps_its_time_while_a_pop_up_is_open()
    {
        using var phone = new PhoneHost();
        var banner = Banner(phone);
        phone.Ui.ShowText("弹窗");
        phone.Frame.Player.InsertPushNotification(PlainNotice);
        // 2.4 s lies between the 2 s delay and the banner's end at 4.5 s, so it must be showing
        // now, with the pop-up confirmed to be still open.
        phone.Player.RunSeconds(2.4f);
        Assert.True(phone.Screen<TextPopUp>(UITAG.TextPopUp).IsShow());
        Assert.NotNull(banner.Current);
        phone.Look("banner over a message box");
    }

    [Fact]
    public void A_message_notification_is_told_without_drawing_from_the_players_random_source()
    {
        using var phone = new PhoneHost();
        var player = phone.Frame.Player;
        player.Random = new Engine.Platform.SeededRandomSource(5);
        // A second source with the same seed gives the same sequence. If making the text drew even
        // one number, the player's source would be a value ahead and the two would differ at the
        // final check.
        var twin = new Engine.Platform.SeededRandomSource(5);
        var text = GlobalDefine.GetPushnotificationText(player.Tables._PushNotificationTable[MessageNotice], player);
        Assert.Contains(player.Tables.GetAccountText(10002), text);
        Assert.Equal(twin.Value, player.Random.Value);
    }

    [Fact]
    public void A_notification_arriving_during_a_level_waits_until_home()
    {
        using var phone = new PhoneHost();
        var banner = Banner(phone);
        phone.Frame.Game.gamestate = GameState.Level;
        phone.Frame.Player.InsertPushNotification(PlainNotice);
        // 5 s is more than the 2 s delay and the 2.5 s on show together, so a queue that went on
        // running during the level would have shown the notification by now.
        phone.Player.RunSeconds(5);
        Assert.Null(banner.Current);
        phone.Frame.Game.gamestate = GameState.Home;
        // The checks at 1.9 s and 2.2 s after coming home bracket the 2 s delay. The whole delay
        // is still to run, so none of the time in the level counted towards it.
        phone.Player.RunSeconds(1.9f);
        Assert.Null(banner.Current);
        phone.Player.RunSeconds(0.3f);
        Assert.NotNull(banner.Current);
    }

    [Fact]
    public void A_banner_showing_as_a_level_begins_plays_its_slide_out_and_its_time_waits_until_home()
    {
        using var phone = new PhoneHost();
        var banner = Banner(phone);
        phone.Frame.Player.InsertPushNotification(PlainNotice);
        Assert.True(phone.Player.RunUntil(() => banner.Current is not null, 60 * 10));
        // Lets the slide in finish, so that the height noted below is the resting place and not a
        // point on the way down.
        phone.Player.RunSeconds(UIPushNotification.SlideSeconds + 0.1f);
        var shown = banner.Current;
        var placed = banner.Card.AnchoredPosition.Y;
        phone.Frame.Game.gamestate = GameState.Level;
        // The banner is left as it is: still in its place the frame after, then up and out as its slide plays.
        phone.Player.RunFrames(1);
        Assert.True(banner.Card.GameObject.ActiveInHierarchy, "the banner was taken off as the level began");
        Assert.Equal(placed, banner.Card.AnchoredPosition.Y, 1);
        // The slide is played by the animator, which goes on in the level, while the countdown
        // behind Current does not. That is why the card can be out of sight here with Current
        // still set.
        phone.Player.RunSeconds(UIPushNotification.ShowSeconds);
        Assert.True(banner.Card.AnchoredPosition.Y > 0, "the banner did not slide out above the top");
        // Its own step stands still during the level: its time runs out only at home.
        Assert.Same(shown, banner.Current);
        phone.Frame.Game.gamestate = GameState.Home;
        // The banner had used over a third of a second before the level began, so a full
        // ShowSeconds at home is more than it has left.
        phone.Player.RunSeconds(UIPushNotification.ShowSeconds);
        Assert.Null(banner.Current);
        Assert.False(banner.IsShow());
    }

    [Fact]
    public void Every_shipped_notification_fits_the_banner_beside_the_coin_count()
    {
        using var phone = new PhoneHost();
        var services = phone.Frame.Game.Services!;
        var banner = phone.Screen<UIPushNotification>(UITAG.PushNotification);
        // The card is switched on by hand, without a queued notification, so each text can be put
        // into the real label and measured at once instead of waiting for its turn.
        banner.Card.GameObject.SetActive(true);
        var text = banner.MessageText;
        var tooLong = new List<string>();
        foreach (var id in services.Tables._PushNotificationTable.Keys)
        {
            SocialUi.SetEmojiText(text, NotificationTargets.Text(new NotificationData { ID = id }, services), services);
            // The text is measured after a frame has run with it in place, not straight after it
            // is set.
            phone.Host.RunFrames(1);
            // Collected instead of asserted one by one, so a failure lists all the texts that do
            // not fit, each with its ID.
            if (text.PreferredHeight > text.RectTransform.Rect.Height) tooLong.Add(id + ": " + text.Value);
        }
        Assert.Empty(tooLong);
    }

    // A post's text has holes of its own, for the accounts it tags: the notification fills them as the feed does.
    [Fact]
    public void Every_shipped_notification_reads_with_its_holes_filled_and_a_post_names_whom_it_tags()
    {
        using var phone = new PhoneHost();
        var services = phone.Frame.Game.Services!;
        // An opening brace left in the finished text marks a placeholder that got no value, such
        // as {0}. The ID goes with it so a failure points to the row.
        var holes = services.Tables._PushNotificationTable.Keys
            .Select(id => (id, text: NotificationTargets.Text(new NotificationData { ID = id }, services)))
            .Where(n => n.text.Contains('{')).Select(n => n.id + ": " + n.text).ToList();
        Assert.Empty(holes);
        // The year's nominations tag the player and the top streamer.
        var nominations = NotificationTargets.Text(new NotificationData { ID = 3529 }, services);
        Assert.Contains(services.Tables.GetAccountText(10001, phone.Data.PlayerName), nominations);
        Assert.Contains(services.Tables.GetAccountText(10011, phone.Data.PlayerName), nominations);
    }

    [Fact]
    public void The_page_splits_new_and_old_and_a_row_tap_opens_its_target()
    {
        using var phone = new PhoneHost();
        // Emptied so that the counts and row orders below depend on this test's own inserts alone.
        phone.Data.PushNotificationList.Clear();
        phone.Frame.Player.InsertPushNotification(PlainNotice);
        phone.Frame.Player.InsertPushNotification(MessageNotice);
        // The first banner's turn begins at 2 s and the second's at 2 + 2.5 + 3 = 7.5 s, so both
        // have come up by now.
        phone.Player.RunSeconds(9);
        phone.Tap("HomePage/Bar/NotificationButton");
        phone.Player.RunSeconds(0.5f);
        var page = phone.Screen<NotificationPage>(UITAG.NotificationPage);
        Assert.True(page.IsShow());
        Assert.Equal((2, 0), (page.NewCount, page.OldCount));
        // The rows run newest first, the reverse of the saved list, so the message inserted second
        // stands on top.
        Assert.Equal([MessageNotice, PlainNotice], page.NewRows.Select(r => r.GetComponent<NotificationContentItem>()!.Data!.ID));
        // Nothing old yet: the old list, its heading and its separator are hidden.
        Assert.False(page.OldNotifScrollLayout.ActiveSelf || page.OldNotifText.GameObject.ActiveSelf || page.OldSaperateLine.ActiveSelf);
        // The content still reaches the hidden old list's place under the new one.
        var emptyOld = page.OldNotifScrollLayout.RectTransform!;
        Assert.Equal(0, emptyOld.SizeDelta.Y, 1);
        // A place further down has a more negative Y, so its absolute value is the distance from
        // the top of the content, which must equal the content's height.
        Assert.Equal(MathF.Abs(emptyOld.AnchoredPosition.Y), page.MainNotifScrollLayout.RectTransform!.SizeDelta.Y, 1);
        Assert.False(phone.Data.isNewNotification);
        phone.Look("notification page");

        // The next arrival makes the earlier ones old.
        phone.Frame.Player.InsertPushNotification(PlainNotice);
        phone.Player.RunSeconds(3);
        page.UpdatePage();
        Assert.Equal((1, 2), (page.NewCount, page.OldCount));
        phone.Player.RunSeconds(0.2f);
        phone.Look("new and old");
        Assert.True(page.OldNotifScrollLayout.ActiveSelf && page.OldNotifText.GameObject.ActiveSelf && page.OldSaperateLine.ActiveSelf);
        // The old heading 50 below the new list, the old list under the separator, the content down to its end.
        var fresh = page.NewNotifScrollLayout.RectTransform!;
        var heading = page.OldNotifText.RectTransform;
        // The new list's lower edge is its Y less its height; half the heading's height more
        // reaches the heading's centre, and 50 is the gap. With a list at -100 that is 200 tall
        // and a heading 60 tall: -100 - 200 - 30 - 50 = -380. The separator then lies at -385 and
        // the old list starts at -390.
        Assert.Equal(fresh.AnchoredPosition.Y - fresh.SizeDelta.Y - heading.SizeDelta.Y / 2 - 50, heading.AnchoredPosition.Y, 1);
        var line = page.OldSaperateLine.RectTransform!;
        Assert.Equal(heading.AnchoredPosition.Y - 5, line.AnchoredPosition.Y, 1);
        var old = page.OldNotifScrollLayout.RectTransform!;
        Assert.Equal(line.AnchoredPosition.Y - 5, old.AnchoredPosition.Y, 1);
        // The heading's words stand in its upper half, clear of the separator under its middle.
        Assert.True(heading.AnchoredPosition.Y + heading.SizeDelta.Y / 2 - page.OldNotifText.PreferredHeight > line.AnchoredPosition.Y,
            "the separator runs through the heading");
        // The lower end of the old list sets the content's height. Carrying on from a start at
        // -390, a list 300 tall gives |-390 - 300| = 690.
        Assert.Equal(MathF.Abs(old.AnchoredPosition.Y - old.SizeDelta.Y), page.MainNotifScrollLayout.RectTransform!.SizeDelta.Y, 1);
        var message = phone.Data.PushNotificationList.Last(n => n.ID == MessageNotice);
        var messageRow = page.RowOf(message)!;
        var item = messageRow.GetComponent<NotificationContentItem>()!;
        // If the two colours were the same, the colour checks from here on would pass whatever the
        // rows showed.
        Assert.NotEqual(item.ReadColor, item.UnreadColor);
        Assert.Equal(item.UnreadColor, item.background.Color);
        phone.Tap(messageRow);
        Assert.True(phone.Screen<UIMessage>(UITAG.Message).IsShow());
        // read from the tap; the next build paints it read
        Assert.True(message.IsRead);
        // The tap marks the record, while the row's background follows at a build, so the page has
        // to be built again before the colour is checked.
        page.UpdatePage();
        var rebuilt = page.RowOf(message)!.GetComponent<NotificationContentItem>()!;
        Assert.Equal(rebuilt.ReadColor, rebuilt.background.Color);
        // The other old row must still have the unread colour: growing old does not make a
        // notification read, and the tap touches its own record alone.
        Assert.All(page.OldRows.Where(r => r != page.RowOf(message)), r => Assert.Equal(item.UnreadColor, r.GetComponent<NotificationContentItem>()!.background.Color));
    }
    [Fact]
    public void A_page_of_twelve_rows_rebuilt_with_nine_keeps_its_first_nine_rows_and_destroys_the_last_three()
    {
        using var phone = new PhoneHost();
        var list = phone.Data.PushNotificationList;
        list.Clear();
        // Added straight to the saved list, which gives twelve unread records with two IDs in turn
        // and puts no banners in the queue.
        for (var i = 0; i < 12; i++) list.Add(new NotificationData(i % 2 == 0 ? PlainNotice : MessageNotice));
        phone.Tap("HomePage/Bar/NotificationButton");
        phone.Player.RunSeconds(0.5f);
        var page = phone.Screen<NotificationPage>(UITAG.NotificationPage);
        Assert.Equal((12, 0), (page.NewCount, page.OldCount));
        var rows = page.NewRows.ToList();
        phone.Look("twelve notifications");

        // Takes away the three oldest, which stand at the bottom of the page. Row k showed entry
        // 11 - k of the twelve and now shows entry 8 - k of the nine, which is the same record.
        list.RemoveRange(0, 3);
        // No notification arrived in between, so the nine are still counted as new: building the
        // page again does not by itself make them old.
        page.UpdatePage();
        phone.Player.RunSeconds(0.2f);
        // Compared as objects, so this holds just when the rows were reused in place and not made
        // anew.
        Assert.Equal(rows.Take(9), page.NewRows);
        Assert.All(rows.Skip(9), row => Assert.False(row.IsAlive(), "a surplus row was kept"));
        // Row k shows notification k, newest first.
        Assert.Equal(list.AsEnumerable().Reverse(), page.NewRows.Select(r => r.GetComponent<NotificationContentItem>()!.Data));
        phone.Look("nine notifications");
    }

    [Fact]
    public void A_notification_whose_row_is_gone_is_left_off_the_page_and_dropped_from_the_save_when_the_page_opens()
    {
        using var phone = new PhoneHost();
        var list = phone.Data.PushNotificationList;
        list.Clear();
        // No table row has this ID. The record is placed between two good ones, so the check on
        // the rows also shows that dropping it leaves its neighbours and their order as they were.
        var gone = new NotificationData { ID = 999999 };
        list.Add(new NotificationData(PlainNotice));
        list.Add(gone);
        list.Add(new NotificationData(MessageNotice));
        phone.Tap("HomePage/Bar/NotificationButton");
        phone.Player.RunSeconds(0.5f);
        var page = phone.Screen<NotificationPage>(UITAG.NotificationPage);
        Assert.True(page.IsShow());
        Assert.Equal([MessageNotice, PlainNotice], page.NewRows.Select(r => r.GetComponent<NotificationContentItem>()!.Data!.ID));
        Assert.DoesNotContain(gone, list);
        phone.Look("a gone notification left off");
    }

    /// <summary>
    /// The chat opened from the page slides in and out over the page and the home bar: in every frame of either slide
    /// nothing of what it passes over answers a tap or is left live under it, and once it has gone the bar works again.
    /// </summary>
    [Fact]
    public void The_chat_sliding_over_the_page_and_the_bar_leaves_nothing_under_it_live_in_any_frame()
    {
        using var phone = new PhoneHost();
        phone.Data.PushNotificationList.Clear();
        phone.Frame.Player.InsertPushNotification(MessageNotice);
        // A lone message shows from 3 s to 5.5 s, so the banner is gone by now and cannot cover
        // the page or mix into the slide.
        phone.Player.RunSeconds(9);
        phone.Tap("HomePage/Bar/NotificationButton");
        phone.Player.RunSeconds(0.5f);
        phone.Look("notification page");
        var page = phone.Screen<NotificationPage>(UITAG.NotificationPage);
        var chat = phone.Screen<UIMessage>(UITAG.Message);
        phone.Tap(page.RowOf(phone.Data.PushNotificationList.Last(n => n.ID == MessageNotice))!);
        // Called straight after the tap, with no frames run in between by the test, so that the
        // slide is watched from its beginning.
        SlideFrames(phone, chat, "chat coming in");
        phone.Look("chat over the page");
        Assert.True(chat.IsShow());

        phone.Tap("Message/Header/Back");
        SlideFrames(phone, chat, "chat leaving");
        phone.Look("page again");
        Assert.False(chat.IsShow());
        phone.Tap("HomePage/Bar/NewsButton");
        phone.Player.RunSeconds(0.5f);
        phone.Look("feed from the bar");
        Assert.True(phone.Screen<UINewsfeed>(UITAG.Newsfeed).IsShow());
    }

    /// <summary>
    /// Path prefixes of the screens the chat passes over. The slash at the end limits a match to
    /// objects inside each screen, so the screen's own root is not counted.
    /// </summary>
    private static readonly string[] Beneath = ["Canvas/UIManager/HomePage/", "Canvas/UIManager/NotificationPage/", "Canvas/UIManager/Newsfeed/"];

    /// <summary>
    /// Audits the frame that stands before moving on to the next, for as long as the chat is
    /// animating, and so covers the first frame of a slide as well. The step name goes into the
    /// failure messages to tell the slide in from the slide out.
    /// </summary>
    private static void SlideFrames(PhoneHost phone, UIMessage chat, string step)
    {
        var frames = 0;
        // The cap of 40 stops an animation that never ends; the count then falls outside the range
        // checked after the loop.
        for (; chat.isPlayingAnimation && frames < 40; frames++)
        {
            var live = ScreenAudit.Run(phone.Host.Runtime, PhoneHost.Options).Where(f => Beneath.Any(f.Path.StartsWith)).ToList();
            Assert.True(live.Count == 0, step + ", frame " + frames + ": " + string.Join("; ", live));
            // The News tab at the bar's left is still in sight mid-slide, yet a tap there waits for the chat.
            if (frames == 12) phone.Tap(phone.Player.Find("HomePage/Bar/NewsButton"));
            phone.Player.RunFrames(1);
        }
        // 12 to 21 frames are 0.2 to 0.35 s. The lower bound also fails a slide that was over
        // before the loop began, which would have audited nothing.
        Assert.InRange(frames, 12, 21);
        Assert.False(phone.Screen<UINewsfeed>(UITAG.Newsfeed).IsShow() && chat.IsShow(), step + ": a tap under the chat opened the feed");
    }
}

/// <summary>A notification of each shipped kind, tapped on its page, opens what it names.</summary>
public class NotificationTargetTests
{
    /// <summary>
    /// The screen a tap is expected to lead to. Nothing expects the notification page to remain
    /// alone on the UI stack.
    /// </summary>
    public enum Target { Chat, Post, Bag, RuneDeck, LevelPage, Map, Nothing }

    [Theory]
    [InlineData(2, Target.Chat)]
    [InlineData(4, Target.Post)]
    [InlineData(19, Target.Post)]
    // A post the player no longer has: logged, no avatar, the tap only marks it read.
    [InlineData(4, Target.Nothing, true)]
    [InlineData(5, Target.Bag)]
    [InlineData(23, Target.Bag)]
    [InlineData(20, Target.Bag)]
    [InlineData(6, Target.RuneDeck)]
    [InlineData(3, Target.LevelPage)]
    [InlineData(28, Target.Map)]
    [InlineData(14, Target.Map)]
    [InlineData(1, Target.Nothing)]
    public void A_tap_on_a_notification_row_opens_its_target(int id, Target target, bool postGone = false)
    {
        using var phone = new PhoneHost();
        var player = phone.Frame.Player;
        var data = phone.Data;
        data.Newbie_Rune = data.Newbie_Rune_Support = data.Newbie_Map = data.Newbie_Mission = true;
        var row = player.Tables._PushNotificationTable[id];
        // A post notification needs its post in the player's save to open it, so a missing one is
        // inserted first.
        if (row.Type == PushNotifType.Post && player.GetPostByID(row.ActionRef) is null) player.InsertPost(row.ActionRef);
        // Has to follow the insert above: the other way round, the removed post would be put back
        // and the case would test nothing.
        if (postGone) data.PostList.RemoveAll(p => p.ID == row.ActionRef);
        using var log = new LogCapture();
        // Two pieces of the gift: the card shows the later one.
        if (row.Type == PushNotifType.Equipment) data.EquipmentInvetory.AddRange([new PlayerEquipment { id = row.ActionRef }, new PlayerEquipment { id = row.ActionRef, level = 2 }]);
        data.PushNotificationList.Clear();
        player.InsertPushNotification(id);
        var record = data.PushNotificationList.Single(n => n.ID == id);
        // 3 s beyond the row's delay outlasts the banner's 2.5 s, so it is gone before the page is
        // opened and tapped.
        phone.Player.RunSeconds(row.DelayTime + 3);

        phone.Tap("HomePage/Bar/NotificationButton");
        phone.Player.RunSeconds(0.5f);
        var page = phone.Screen<NotificationPage>(UITAG.NotificationPage);
        var shown = page.RowOf(record)!;
        var item = shown.GetComponentInChildren<NotificationContentItem>()!;
        Assert.DoesNotContain("{", item.content.Value);
        if (postGone)
        {
            Assert.Null(item.AccountImage.Sprite);
            Assert.True(log.Contains(LogLevel.Info, "pData not exist : " + row.ActionRef));
        }
        else
        {
            // by its type: the post's author, the conversation's account, the gift's named account, else the default
            var account = row.Type switch
            {
                PushNotifType.Post => player.Tables._PostDataTable[row.ActionRef].AccountID,
                PushNotifType.Message => player.Tables._MessageTable[row.ActionRef].AccountID,
                PushNotifType.Item or PushNotifType.Rune or PushNotifType.Equipment => row.AdditionalRef,
                _ => NotificationTargets.DefaultAvatar,
            };
            // For the gift types this makes sure that the row names an account other than the
            // default; otherwise the picture check below could pass on the fallback. For the other
            // types it compares the default with 0, which passes as long as the default is not 0.
            Assert.NotEqual(NotificationTargets.DefaultAvatar, row.Type is PushNotifType.Item or PushNotifType.Rune or PushNotifType.Equipment ? account : 0);
            // Compared by reference, so this relies on the loader handing out the same sprite
            // object for the same account each time.
            Assert.Same(ImageLoader.GetAvatarByID(account), item.AccountImage.Sprite);
        }
        phone.Look("notification " + id);
        // Counted once the page is drawn and before the tap, so the comparison after the tap shows
        // just the lines that the tap itself added.
        var logged = log.Messages(LogLevel.Info).Count(m => m.StartsWith("pData not exist : ", StringComparison.Ordinal));
        phone.Tap(shown);
        phone.Player.RunSeconds(1.5f);
        phone.Look("opened " + id);
        Assert.True(record.IsRead);
        // A post gone is logged where its avatar is drawn; the tap only marks the notification read.
        Assert.Equal(logged, log.Messages(LogLevel.Info).Count(m => m.StartsWith("pData not exist : ", StringComparison.Ordinal)));

        var ui = phone.Ui;
        switch (target)
        {
            case Target.Chat:
                Assert.True(phone.Screen<UIMessage>(UITAG.Message).IsShow());
                break;
            case Target.Post:
                var post = phone.Screen<NewsContent>(UITAG.NewsContent);
                Assert.True(post.IsShow());
                Assert.Equal(row.ActionRef, post.Post!.ID);
                Assert.True(post.Post.isRead);
                break;
            case Target.Bag:
                var bag = phone.Screen<UIItemBag>(UITAG.ItemBag);
                Assert.True(bag.IsShow());
                Assert.True(bag.infoPanel.GameObject.ActiveSelf);
                Assert.Equal((row.ActionRef, row.Type == PushNotifType.Equipment), (bag.infoPanel.id, bag.infoPanel.isEquipment));
                // Of two pieces with the same ID the panel must refer to the later one, so the
                // expected index is the last match in the inventory. For items and runes it is 0.
                Assert.Equal(row.Type == PushNotifType.Equipment ? data.EquipmentInvetory.FindLastIndex(p => p.id == row.ActionRef) : 0, bag.infoPanel.referenceIndex);
                Assert.NotEqual("", bag.infoPanel.Title.Value);
                break;
            case Target.RuneDeck:
                Assert.True(phone.Screen<UICardDeck>(UITAG.CardDeck).IsShow());
                break;
            case Target.LevelPage:
                Assert.True(phone.Screen<UIHashtagSelect>(UITAG.HashtagSelect).IsShow());
                break;
            case Target.Map:
                Assert.True(phone.Screen<UIStageSelect>(UITAG.StageSelect).IsShow());
                break;
            case Target.Nothing:
                // The stack still holds the notification page and nothing above it, so the tap
                // opened no other screen.
                Assert.Equal([UITAG.NotificationPage], ui.UIStack.Select(s => s.uiTag));
                break;
        }
    }

    // The post the save holds, or the conversation the row names, has lost its table row: account 0, the default
    // picture, the row's absence logged once; a conversation's tap then opens nothing.
    [Theory]
    [InlineData(4, "Data not exist, _PostDataTable , ID = ")]
    [InlineData(2, "Data not exist, _MessageTable, ID = ")]
    public void A_notification_whose_posts_or_conversations_row_is_gone_shows_the_default_avatar_and_logs_the_row_once(int id, string missing)
    {
        using var phone = new PhoneHost();
        var player = phone.Frame.Player;
        var data = phone.Data;
        var row = player.Tables._PushNotificationTable[id];
        if (row.Type == PushNotifType.Post)
        {
            // The save keeps a bare post with this ID while the table loses its row. This differs
            // from a post missing from the save: the post is found here, and the lookup fails one
            // step later, at its table row.
            data.PostList.RemoveAll(p => p.ID == row.ActionRef);
            data.PostList.Add(new PostData { ID = row.ActionRef });
            player.Tables._PostDataTable.Remove(row.ActionRef);
        }
        else
        {
            Assert.Equal(PushNotifType.Message, row.Type);
            player.Tables._MessageTable.Remove(row.ActionRef);
        }
        using var log = new LogCapture();
        data.PushNotificationList.Clear();
        player.InsertPushNotification(id);
        var record = data.PushNotificationList.Single(n => n.ID == id);
        phone.Player.RunSeconds(row.DelayTime + 3);

        phone.Tap("HomePage/Bar/NotificationButton");
        phone.Player.RunSeconds(0.5f);
        var shown = phone.Screen<NotificationPage>(UITAG.NotificationPage).RowOf(record)!;
        var item = shown.GetComponentInChildren<NotificationContentItem>()!;
        // The audit gets an exception for this one picture, with its reason, because the default
        // avatar is what the page is supposed to show here.
        var options = PhoneHost.Options.Except(AuditRule.Sprite, "Resources/AvatarIcon/Avatar0", "a notification whose row is gone has account 0, whose avatar is the default picture");
        phone.Look("a notification without its row", options);
        // its account is 0: the default picture, not a stand-in account
        Assert.NotNull(item.AccountImage.Sprite);
        Assert.Same(ImageLoader.GetAvatarByID(0), item.AccountImage.Sprite);
        // That line belongs to a post missing from the save. Here the post is still there, so
        // logging it would mean the two cases had been mixed up.
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith("pData not exist : ", StringComparison.Ordinal));
        if (row.Type == PushNotifType.Message)
        {
            phone.Tap(shown);
            phone.Player.RunSeconds(1.5f);
            phone.Look("tapped", options);
            Assert.True(record.IsRead);
            Assert.False(phone.Screen<UIMessage>(UITAG.Message).IsShow());
        }
        // Exactly one such error over the insert, the drawing of the page and, for a message, the
        // tap. Several of these steps may need the missing row, yet its absence must not be logged
        // again.
        Assert.Single(log.Messages(LogLevel.Error), m => m == missing + row.ActionRef);
    }
}

/// <summary>The saved notification record and its table row.</summary>
public class NotificationRecordTests
{
    [Fact]
    public void A_record_finds_its_row_once_and_a_missing_row_is_logged_at_every_read()
    {
        using var phone = new PhoneHost();
        var tables = phone.Frame.Player.Tables;
        // Made by ID, a record starts unread and new, and its Data is the table's own row object,
        // not a copy.
        var made = new NotificationData(6);
        Assert.Equal((6, false, true), (made.ID, made.IsRead, made.IsNew));
        Assert.Same(tables._PushNotificationTable[6], made.Data);
        made.SetDataOld();
        Assert.False(made.IsNew);

        // Built by setting the ID instead of through the constructor, so the row has to be found
        // when Data is read.
        var saved = new NotificationData { ID = 1 };
        Assert.Same(tables._PushNotificationTable[1], saved.Data);

        using var log = new LogCapture();
        var gone = new NotificationData { ID = 999999 };
        Assert.Null(gone.Data);
        // The second read is deliberate: a failed lookup is not remembered, so each read logs its
        // own line and the count below is two.
        Assert.Null(gone.Data);
        // Counted before the record goes into the saved list, since the check on that list may log
        // the same line again.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "ID:999999 Not Found in _PushNotificationTable"));

        // Dropped from the saved list when the page is built, with the same line.
        phone.Data.PushNotificationList.Add(gone);
        phone.Frame.Player.CheckNotificationDataAvailable();
        Assert.DoesNotContain(gone, phone.Data.PushNotificationList);
    }

    [Fact]
    public void A_rune_gift_names_the_rune()
    {
        using var phone = new PhoneHost();
        var player = phone.Frame.Player;
        var tables = player.Tables;
        // Takes the first rune row in the table and throws if there is none, so the test cannot
        // pass without a rune gift to look at.
        var row = tables._PushNotificationTable.Values.First(r => r.Type == PushNotifType.Rune);
        var card = tables._PlayerActionCardTable[row.ActionRef];
        // The card's SkillID points into one of two tables: the support table for a support rune,
        // the player skill table for the others. Using the wrong one would find another name or no
        // row.
        var name = card.Type == RuneType.Support
            ? tables.GetRuneSupportContentText(tables._RuneSupportTable[card.SkillID].NameID)
            : tables.GetPlayerSkillContentText(tables._PlayerSkillTable[card.SkillID].NameID);
        var text = GlobalDefine.GetPushnotificationText(row, player);
        // The name must close the text, right after a full-width colon. Checking the end rather
        // than mere presence also shows that nothing follows the name.
        Assert.EndsWith("：" + name, text);
        Assert.DoesNotContain("{", text);
    }
}
