using System.Numerics;
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Social;

/// <summary>The stories bar, the story viewer and its poll and vote cards, played by taps, holds and drags.</summary>
public class StoryScreenTests
{
    private static UINewsfeed Feed(PhoneHost phone) => phone.Screen<UINewsfeed>(UITAG.Newsfeed);

    private static UIStoryContent Viewer(PhoneHost phone) => phone.Screen<UIStoryContent>(UITAG.StoryContent);

    private static StoryData Saved(PhoneHost phone, int id) => phone.Frame.Game.Saves!.LoadSave()!.StoriesList.First(s => s.ID == id);

    private static GameObject Right(UIStoryContent viewer) => viewer.Card!.RightClicker.GameObject;

    private static GameObject Left(UIStoryContent viewer) => viewer.Card!.LeftClicker.GameObject;

    /// <summary>A tap on a half of the card, away from its dialog and the header.</summary>
    private static void TapHalf(PhoneHost phone, GameObject half)
    {
        var centre = phone.Host.PositionOf(half);
        phone.Host.Tap(centre with { Y = 900 });
        phone.Host.RunFrames(2);
    }

    /// <summary>The clock lost at most the frames around the press and the release.</summary>
    private static void StoodStill(float before, UIStoryContent viewer) =>
        Assert.InRange(before - viewer.storyStayTime, 0, 2.5f * EngineRuntime.FixedStep);

    /// <summary>Every bar of the group empty but for the frames since the step.</summary>
    private static void BarsEmpty(UIStoryContent viewer, int bars)
    {
        Assert.Equal(bars, viewer.Fills.Count);
        Assert.All(viewer.Fills, f => Assert.InRange(f, 0, 3 * EngineRuntime.FixedStep / UIStoryContent.StayTime));
    }

    /// <summary>The first account's poll card open in the viewer, not yet answered.</summary>
    private static SlideDialog OpenPoll(PhoneHost phone)
    {
        phone.Tap(Feed(phone).Stories!.Icons[0].Button.GameObject);
        phone.Host.RunFrames(2);
        var slide = Viewer(phone).Card!.slide!;
        Assert.False(slide.isInteract);
        return slide;
    }

    /// <summary>A point on the poll's bar at a share of its width (beyond 0 to 1 lies off the bar's ends).</summary>
    private static Vector2 OnBar(PhoneHost phone, SlideDialog slide, float share)
    {
        var back = slide.SlideBarBack;
        var left = phone.Host.PositionOf(back.GameObject) - new Vector2(back.Rect.Width / 2, 0);
        return left + new Vector2(back.Rect.Width * share, 0);
    }

    [Theory]
    // A drag ending past either end stores the end's share; 0.999 of the bar truncates to 99.
    [InlineData(0.5f, 1.3f, 100)]
    [InlineData(0.5f, -0.3f, 0)]
    [InlineData(0.2f, 0.999f, 99)]
    public void A_poll_dragged_to_a_point_stores_the_bars_share_there_and_the_handle_stops_where_the_finger_left_the_bar(float from, float to, int stored)
    {
        using var phone = new PhoneHost();
        var slide = OpenPoll(phone);
        var a = OnBar(phone, slide, from);
        var b = OnBar(phone, slide, to);
        phone.Host.Press(a);
        for (var i = 1; i <= 20; i++)
            phone.Host.Send(new OnAir.Engine.Input.InputEvent(OnAir.Engine.Input.InputEventKind.PointerMove, -1, Vector2.Lerp(a, b, i / 20f)));
        // Off the bar the handle waits at the last point the finger crossed on it, inside the bar's ends.
        Assert.InRange(slide.SlideIcon.AnchoredPosition.X, 0, slide.SlideBarBack.Rect.Width);
        if (to is > 1 or < 0) Assert.NotEqual(to > 1 ? slide.SlideBarBack.Rect.Width : 0, slide.SlideIcon.AnchoredPosition.X);
        phone.Host.Release(b);
        Assert.Equal(stored, phone.Data.StoriesList.First(s => s.ID == 1).value);
        Assert.True(slide.isInteract);
        phone.Look("poll answered by a drag to " + to);
    }

    [Fact]
    public void A_tap_on_the_poll_stores_the_tapped_share_once_a_frame_has_passed_and_0_within_one_frame()
    {
        using (var phone = new PhoneHost())
        {
            var slide = OpenPoll(phone);
            // Press and release one frame apart: the frame's step between them reads the tapped point.
            phone.Host.Tap(OnBar(phone, slide, 0.4f));
            Assert.InRange(phone.Data.StoriesList.First(s => s.ID == 1).value, 39, 40);
        }
        using (var phone = new PhoneHost())
        {
            var slide = OpenPoll(phone);
            var at = OnBar(phone, slide, 0.4f);
            phone.Host.Runtime.EnqueueInput(new OnAir.Engine.Input.InputEvent(OnAir.Engine.Input.InputEventKind.PointerDown, -1, at));
            phone.Host.Runtime.EnqueueInput(new OnAir.Engine.Input.InputEvent(OnAir.Engine.Input.InputEventKind.PointerUp, -1, at));
            phone.Host.RunFrames(1);
            Assert.True(slide.isInteract);
            Assert.Equal(0, phone.Data.StoriesList.First(s => s.ID == 1).value);
            // Answered, the bar ignores a later drag.
            phone.Host.Drag(OnBar(phone, slide, 0.1f), OnBar(phone, slide, 0.9f));
            Assert.Equal(0, phone.Data.StoriesList.First(s => s.ID == 1).value);
            Assert.Equal(0, slide.Slidebar.SizeDelta.X);
        }
    }

    // The frame's step reads the finger where it stands, also before it has moved the engine's 10 units that start
    // a drag; the handle's copy floats with its centre over the finger, 100 above the handle.
    [Fact]
    public void A_poll_follows_the_finger_every_frame_with_the_handles_copy_centred_over_it()
    {
        using var phone = new PhoneHost();
        var slide = OpenPoll(phone);
        var width = slide.SlideBarBack.Rect.Width;
        var at = OnBar(phone, slide, 0.3f);
        phone.Host.Press(at);
        phone.Host.Send(new OnAir.Engine.Input.InputEvent(OnAir.Engine.Input.InputEventKind.PointerMove, -1, at + new Vector2(8, 0)));
        phone.Host.RunFrames(1);
        Assert.Equal(0.3f + 8 / width, slide.valuePercentage, 0.002f);
        var copy = phone.Host.PositionOf(slide.slideCopy!);
        Assert.Equal(at.X + 8, copy.X, 0.5f);
        Assert.Equal(phone.Host.PositionOf(slide.SlideIcon.GameObject).Y - 100, copy.Y, 0.5f);
        phone.Look("poll held near its press");
        phone.Host.Release(at + new Vector2(8, 0));
        Assert.Equal((int)((0.3f + 8 / width) * 100), phone.Data.StoriesList.First(s => s.ID == 1).value);
        Assert.Null(slide.slideCopy);
    }

    // Opened again, an answered poll shows its bar filled to the stored share and the marker at the row's average.
    [Theory]
    [InlineData(0)]
    [InlineData(45)]
    [InlineData(100)]
    public void An_answered_poll_opens_with_its_bar_at_the_stored_share_and_its_marker_at_the_average(int stored)
    {
        using var phone = new PhoneHost();
        var story = phone.Data.StoriesList.First(s => s.ID == 1);
        (story.isInteract, story.value) = (true, stored);
        phone.Tap(Feed(phone).Stories!.Icons[0].Button.GameObject);
        phone.Host.RunFrames(2);
        var slide = Viewer(phone).Card!.slide!;
        var width = slide.SlideBarBack.Rect.Width;
        var average = phone.Frame.Player.Tables._StoryTable[1].BarValue;
        Assert.True(slide.isInteract);
        Assert.Equal(width * stored / 100f, slide.Slidebar.SizeDelta.X, 0.01f);
        Assert.Equal(width * stored / 100f, slide.SlideIcon.AnchoredPosition.X, 0.01f);
        Assert.True(slide.averageDialog.ActiveInHierarchy);
        Assert.Equal(width * average / 100f, ((RectTransform)slide.averageDialog.Transform).AnchoredPosition.X, 0.01f);
        phone.Look("answered poll at " + stored);
    }

    [Fact]
    public void A_new_player_plays_the_first_accounts_stories_through_pauses_answers_the_poll_and_the_vote_and_steps_back()
    {
        using var phone = new PhoneHost();
        var bar = Feed(phone).Stories!;
        // The new game's stories: Lin Xiaolu's poll and text, then the official account's vote.
        Assert.Equal([[1, 7], [8]], phone.Frame.Player.GetStoryByAccount().Select(g => g.Select(s => s.ID).ToArray()).ToArray());
        Assert.Equal(2, bar.Icons.Count);
        Assert.All(bar.Icons, icon => Assert.True(icon.hasNew && icon.UnreadRing.IsActiveAndEnabled));
        phone.Look("feed with stories");

        phone.Tap(bar.Icons[0].Button.GameObject);
        phone.Host.RunFrames(2);
        var viewer = Viewer(phone);
        Assert.True(viewer.IsShow());
        // One card fills the view: the grid's cell is the view's size.
        Assert.Equal(viewer.Scroll.Viewport!.Size, viewer.ContentGroup.GetComponent<GridLayoutGroup>()!.CellSize);
        Assert.Equal(viewer.Scroll.Viewport.Size, viewer.Card!.GameObject.RectTransform!.Size);
        Assert.Equal(1, viewer.Current.ID);
        Assert.Equal(2, viewer.Fills.Count);
        Assert.True(phone.Data.StoriesList.First(s => s.ID == 1).isRead);
        phone.Look("poll card");

        // A finger held on the card stops its clock; it runs again once lifted.
        var left = viewer.storyStayTime;
        phone.Host.Hold(Right(viewer), 1.5f);
        Assert.Equal(1, viewer.Current.ID);
        StoodStill(left, viewer);
        phone.Host.RunFrames(6);
        Assert.True(viewer.storyStayTime < left);

        // The poll: a drag along the bar to 70 % stores 70; the clock stood still meanwhile.
        var slide = viewer.Card!.slide!;
        var back = slide.SlideBarBack;
        var start = phone.Host.PositionOf(back.GameObject) - new Vector2(back.Rect.Width / 2, 0);
        left = viewer.storyStayTime;
        phone.Host.Drag(start + new Vector2(back.Rect.Width * 0.2f, 0), start + new Vector2(back.Rect.Width * 0.705f, 0), steps: 20);
        phone.Host.RunFrames(1);
        StoodStill(left, viewer);
        var poll = phone.Data.StoriesList.First(s => s.ID == 1);
        Assert.True(poll.isInteract);
        Assert.Equal(70, poll.value);
        Assert.True(slide.averageDialog.ActiveSelf);
        // The release asks for no save of its own: the answer reaches storage with the next one.
        Assert.Equal(0, Saved(phone, 1).value);
        phone.Frame.Game.SetSaveFlag();
        phone.Host.RunFrames(1);
        Assert.Equal(70, Saved(phone, 1).value);
        phone.Look("poll answered");

        // Left alone, the card gives way to the next one after five seconds and its bar stays full.
        phone.Host.RunSeconds(UIStoryContent.StayTime + 0.5f);
        Assert.Equal(7, viewer.Current.ID);
        Assert.Equal(1f, viewer.Fills[0]);
        Assert.InRange(viewer.Fills[1], 0.05f, 0.15f);
        Assert.True(phone.Data.StoriesList.First(s => s.ID == 7).isRead);

        // Back: both bars empty again; on again, then on into the next account's vote with its own timeline.
        TapHalf(phone, Left(viewer));
        Assert.Equal(1, viewer.Current.ID);
        BarsEmpty(viewer, 2);
        Assert.True(viewer.Card!.slide!.isInteract, "an answered poll shows its answer again");
        TapHalf(phone, Right(viewer));
        TapHalf(phone, Right(viewer));
        Assert.Equal(8, viewer.Current.ID);
        Assert.Single(viewer.Fills);
        phone.Look("vote card");

        // The vote: one answer; the bars come to the row's shares of their combined width, at most a frame's share past.
        var vote = viewer.Card!.vote!;
        var total = vote.Left.SizeDelta.X + vote.Right.SizeDelta.X;
        phone.Tap(vote.LeftButton.GameObject);
        phone.Host.RunFrames(12);
        Assert.True(vote.isInteract);
        AtShares(vote, total, 61, 39);
        // The answer asks for no save of its own: it reaches storage with the next one.
        Assert.False(Saved(phone, 8).isInteract);
        phone.Frame.Game.SetSaveFlag();
        phone.Host.RunFrames(1);
        Assert.True(Saved(phone, 8).isInteract);
        // The left share alone, the options as they were before the answer.
        Assert.True(vote.Switched);
        Assert.Contains("Switch", vote.DialogAnimator.FiredTriggers);
        Assert.Equal(["61%"], Shares(vote));
        Assert.True(vote.LeftOptionBefore.IsActiveAndEnabled && vote.RightOptionBefore.IsActiveAndEnabled);
        Assert.False(vote.LeftOptionAfter.IsActiveAndEnabled || vote.RightOptionAfter.IsActiveAndEnabled);
        var answered = vote.Left.SizeDelta.X;
        phone.Tap(vote.RightButton.GameObject);
        phone.Host.RunFrames(12);
        Assert.Equal(answered, vote.Left.SizeDelta.X);
        phone.Look("vote answered");

        // Back into the first account: its last card, every bar empty.
        TapHalf(phone, Left(viewer));
        Assert.Equal(7, viewer.Current.ID);
        BarsEmpty(viewer, 2);

        // An upward flick closes the viewer; the bar keeps its rings until it is built again.
        phone.Host.Drag(Right(viewer), new Vector2(0, -1600), steps: 40);
        phone.Host.RunFrames(2);
        Assert.False(viewer.IsShow());
        Assert.True(Feed(phone).IsShow());
        Assert.All(Feed(phone).Stories!.Icons, icon => Assert.True(icon.hasNew && icon.UnreadRing.IsActiveAndEnabled));
        phone.Look("viewer closed, rings as drawn");

        // A ring left from before the reading plays the account's cards from its first, as with nothing unread;
        // back through the first account's cards, and back once more on the very first card closes the viewer.
        phone.Tap(Feed(phone).Stories!.Icons[1].Button.GameObject);
        phone.Host.RunFrames(2);
        Assert.True(viewer.IsShow());
        Assert.Equal(8, viewer.Current.ID);
        Assert.True(viewer.Card!.vote!.isInteract, "an answered vote shows its result at once");
        Assert.Equal(total * 61 / 100f, viewer.Card.vote.Left.SizeDelta.X);
        Assert.Equal(["61%", "39%"], Shares(viewer.Card.vote));
        Assert.True(viewer.Card.vote.LeftOptionAfter.IsActiveAndEnabled && !viewer.Card.vote.LeftOptionBefore.IsActiveAndEnabled);
        TapHalf(phone, Left(viewer));
        Assert.Equal(7, viewer.Current.ID);
        TapHalf(phone, Left(viewer));
        Assert.Equal(1, viewer.Current.ID);
        TapHalf(phone, Left(viewer));
        Assert.False(viewer.IsShow());

        // Built again (the news tab on the feed), the bar shows everything read.
        phone.Tap("HomePage/Bar/NewsButton");
        phone.Host.RunFrames(2);
        Assert.All(Feed(phone).Stories!.Icons, icon => Assert.False(icon.hasNew || icon.UnreadRing.IsActiveAndEnabled));
        phone.Look("feed, stories read");
    }

    /// <summary>The vote's shares in sight.</summary>
    private static string[] Shares(VoteDialog vote) =>
        [.. new[] { vote.LeftPercentage, vote.RightPercentage }.Where(t => t.IsActiveAndEnabled).Select(t => t.Value)];

    /// <summary>Each bar at its share of the two bars' width, or past it by no more than one frame's move.</summary>
    private static void AtShares(VoteDialog vote, float total, int left, int right)
    {
        float half = total / 2, frame = EngineRuntime.FixedStep / VoteDialog.AnimationSeconds;
        Assert.InRange(vote.Left.SizeDelta.X, total * left / 100f - 0.01f, total * left / 100f + (total * left / 100f - half) * frame + 0.01f);
        Assert.InRange(vote.Right.SizeDelta.X, total * right / 100f + (total * right / 100f - half) * frame - 0.01f, total * right / 100f + 0.01f);
    }

    // 236 an account after the share icon's 276, never narrower than its view: no stories, a few, every account.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(99)]
    public void The_stories_bar_is_236_an_account_and_the_share_icons_276_wide_and_at_least_its_view(int accounts)
    {
        using var phone = new PhoneHost();
        var player = phone.Frame.Player;
        phone.Data.StoriesList.Clear();
        foreach (var story in player.Tables._StoryTable.Values.GroupBy(s => s.Account).Select(g => g.First()).Take(accounts)) player.AddStoryData(story.Id);
        phone.Tap("HomePage/Bar/NewsButton");
        phone.Host.RunFrames(2);
        phone.Look("stories bar of " + accounts);
        var bar = Feed(phone).Stories!;
        var n = player.GetStoryByAccount().Count;
        Assert.Equal(accounts == 0 ? 0 : Math.Min(accounts, n), n);
        Assert.Equal(n, bar.Icons.Count);
        Assert.Equal(MathF.Max(n * 236 + 276, bar.ViewPort.Rect.Width), bar.StoryContent.Rect.Width, 0.01);
    }

    [Fact]
    public void The_stories_bar_stays_where_it_was_scrolled_while_the_viewer_opens_over_the_feed_and_closes()
    {
        using var phone = new PhoneHost();
        var player = phone.Frame.Player;
        // A story of every account, more than the bar's width holds.
        foreach (var story in player.Tables._StoryTable.Values.GroupBy(s => s.Account).Select(g => g.First())) player.AddStoryData(story.Id);
        phone.Tap("HomePage/Bar/NewsButton");
        phone.Host.RunFrames(2);
        var bar = Feed(phone).Stories!;
        Assert.True(bar.StoryContent.Rect.Width > bar.ViewPort.Rect.Width + UINewsfeed_Stories.IconWidth, "the bar holds " + bar.Icons.Count + " accounts");
        phone.Host.Drag(bar.Icons[1].Button.GameObject, new Vector2(-UINewsfeed_Stories.IconWidth, 0), steps: 10);
        phone.Host.RunFrames(30);
        var scrolled = bar.StoryContent.AnchoredPosition.X;
        Assert.True(scrolled < -UINewsfeed_Stories.IconWidth / 2, "the bar did not scroll: " + scrolled);
        phone.Look("stories bar scrolled");

        // The viewer over the feed rebuilds the bar, and so does its closing.
        var icon = bar.Icons.First(i => phone.Host.PositionOf(i.Button.GameObject).X > UINewsfeed_Stories.ShareWidth);
        phone.Tap(icon.Button.GameObject);
        phone.Host.RunFrames(2);
        Assert.True(Viewer(phone).IsShow());
        Assert.Equal(scrolled, Feed(phone).Stories!.StoryContent.AnchoredPosition.X, 1);
        phone.Player.PressBack();
        phone.Host.RunFrames(2);
        Assert.False(Viewer(phone).IsShow());
        Assert.Equal(scrolled, Feed(phone).Stories!.StoryContent.AnchoredPosition.X, 1);
        phone.Look("viewer closed, bar where it was");
    }

    // The plus on the share-story icon asks for a photo to share and no share story running.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    public void The_share_story_icons_plus_shows_only_with_a_photo_in_the_gallery_and_no_story_running(int running, int photos, bool plus)
    {
        using var phone = new PhoneHost();
        var data = phone.Data;
        var photo = phone.Frame.Player.Tables._ShareStoryTable.Values.First(r => r.WaitingTime > 0);
        data.PhotoList.Clear();
        data.PhotoList.AddRange(Enumerable.Repeat(photo.Id, photos));
        // Halfway through its waiting time.
        data.currentUseStory = running == 0 ? 0 : photo.Id;
        data.ShareStoryEndTime = phone.Frame.Player.Clock.Now.AddMinutes(photo.WaitingTime / 2f);
        phone.Tap("HomePage/Bar/NewsButton");
        phone.Host.RunFrames(2);
        var share = Feed(phone).Stories!.Share!;
        Assert.Equal(plus, share.Plus.ActiveInHierarchy);
        Assert.Equal(running != 0, share.UnreadRing.GameObject.ActiveInHierarchy);
        phone.Look("share icon");
    }

    // The share-story ring fills as the story's waiting time goes by: a quarter in, a quarter full.
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.75f)]
    public void The_share_story_ring_fills_with_the_share_of_its_waiting_time_gone(float gone)
    {
        using var phone = new PhoneHost();
        var data = phone.Data;
        var photo = phone.Frame.Player.Tables._ShareStoryTable.Values.First(r => r.WaitingTime > 0);
        data.currentUseStory = photo.Id;
        data.ShareStoryEndTime = phone.Frame.Player.Clock.Now.AddMinutes(photo.WaitingTime * (1 - gone));
        phone.Tap("HomePage/Bar/NewsButton");
        phone.Host.RunFrames(2);
        var ring = Feed(phone).Stories!.Share!.UnreadRing;
        Assert.True(ring.GameObject.ActiveInHierarchy);
        Assert.Equal(gone, ring.FillAmount, 0.01);
        phone.Look("share ring " + gone);
    }

    // The viewer is set up before it shows, so the bar its show rebuilds already counts the first card read: an
    // account whose one unread story that was loses its ring, and stays without it once the viewer closes.
    [Fact]
    public void An_account_whose_only_unread_story_is_watched_loses_its_ring_as_the_viewer_opens()
    {
        using var phone = new PhoneHost();
        var bar = Feed(phone).Stories!;
        Assert.Equal(8, bar.storyDatas[1].Single().ID);
        phone.Tap(bar.Icons[1].Button.GameObject);
        phone.Host.RunFrames(2);
        var viewer = Viewer(phone);
        Assert.True(viewer.IsShow());
        Assert.Equal(8, viewer.Current.ID);
        StoryIcon Of(int story) => Feed(phone).Stories!.Icons[Feed(phone).Stories!.storyDatas.FindIndex(g => g.Any(s => s.ID == story))];
        Assert.False(Of(8).hasNew || Of(8).UnreadRing.IsActiveAndEnabled);
        // The other account, unread still, keeps its ring.
        Assert.True(Of(1).hasNew && Of(1).UnreadRing.IsActiveAndEnabled);
        phone.Player.PressBack();
        phone.Host.RunFrames(2);
        Assert.False(viewer.IsShow());
        Assert.False(Of(8).hasNew || Of(8).UnreadRing.IsActiveAndEnabled);
        phone.Look("feed after the one unread story was watched");
    }

    // Each bar of a group of n cards is the timeline row's width less 10 a card, over n.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void Each_timeline_bar_is_the_rows_width_less_10_a_card_shared_by_the_cards(int icon, int cards)
    {
        using var phone = new PhoneHost();
        phone.Tap(Feed(phone).Stories!.Icons[icon].Button.GameObject);
        phone.Host.RunFrames(2);
        var viewer = Viewer(phone);
        Assert.Equal(cards, viewer.timelineObject.Count);
        var width = ((RectTransform)viewer.TimeLinegroup.Transform).Rect.Width;
        Assert.All(viewer.timelineObject, bar => Assert.Equal((width - 10 * cards) / cards, bar.SizeDelta.X, 0.01));
        phone.Look("timeline of " + cards);
    }

    [Fact]
    public void Unread_icons_play_only_unread_cards_and_the_last_card_closes_the_viewer()
    {
        using var phone = new PhoneHost();
        var data = phone.Data;
        data.StoriesList.First(s => s.ID == 1).isRead = true;
        Feed(phone).UpdatePage();
        var bar = Feed(phone).Stories!;
        phone.Tap(bar.Icons[0].Button.GameObject);
        phone.Host.RunFrames(2);
        var viewer = Viewer(phone);
        Assert.Equal([[7], [8]], viewer.dataList.Select(g => g.Select(s => s.ID).ToArray()).ToArray());
        Assert.Equal(7, viewer.Current.ID);
        phone.Host.RunSeconds(2 * UIStoryContent.StayTime + 0.5f);
        Assert.False(viewer.IsShow());
        Assert.All(data.StoriesList, s => Assert.True(s.isRead));
    }

    [Fact]
    public void A_story_whose_row_is_gone_is_left_out_and_a_vote_naming_no_saved_story_is_refused()
    {
        using var phone = new PhoneHost();
        using var log = new LogCapture();
        var data = phone.Data;
        // A story of an older build, between the new game's stories.
        data.StoriesList.Insert(1, new StoryData { ID = 9999, dataIndex = 1 });
        for (var i = 0; i < data.StoriesList.Count; i++) data.StoriesList[i].dataIndex = i;
        Feed(phone).UpdatePage();
        var bar = Feed(phone).Stories!;
        Assert.Equal(2, bar.Icons.Count);
        Assert.DoesNotContain(bar.storyDatas.SelectMany(g => g), s => s.ID == 9999);
        Assert.True(log.Contains(LogLevel.Error, "Data not exist, _StoryTable, ID = 9999"));
        phone.Tap(bar.Icons[0].Button.GameObject);
        phone.Host.RunSeconds(3 * UIStoryContent.StayTime + 0.5f);
        var viewer = Viewer(phone);
        Assert.False(viewer.IsShow());
        Assert.False(data.StoriesList[1].isRead);

        // A vote card whose story index lies past the saved list takes no answer.
        viewer.Show();
        viewer.Init([[new StoryData { ID = 8, dataIndex = 99 }]], 0, 0);
        phone.Host.RunFrames(2);
        var vote = viewer.Card!.vote!;
        var width = vote.Left.SizeDelta.X;
        phone.Tap(vote.LeftButton.GameObject);
        phone.Host.RunFrames(12);
        Assert.True(vote.Refused);
        Assert.False(vote.isInteract);
        Assert.Equal(width, vote.Left.SizeDelta.X);
        Assert.False(data.StoriesList.First(s => s.ID == 8).isInteract);
        Assert.True(log.Contains(LogLevel.Error, "Vote refused, no story at index 99"));
    }

    // The story cards, their poll and vote and the stories' account names read their rows directly: a text the
    // tables lack shows empty, and nothing is logged for it (the getters' "Empty Text, ID:" is theirs alone).
    [Fact]
    public void Story_texts_and_names_the_tables_lack_show_empty_without_a_log_line()
    {
        using var phone = new PhoneHost();
        var tables = phone.Frame.Player.Tables;
        var gone = new List<int>();
        foreach (var id in (int[])[1, 7, 8])
        {
            var row = tables._StoryTable[id];
            foreach (var text in (int[])[row.TextID, row.LeftOptionTextID, row.RightOptionTextID])
                if (tables._StoryContentTable.Remove(text)) gone.Add(text);
            tables._AccountContentTable.Remove(row.Account);
        }
        Assert.Equal(5, gone.Count);
        using var log = new LogCapture();
        Feed(phone).UpdatePage();
        phone.Host.RunFrames(2);
        var bar = Feed(phone).Stories!;
        Assert.All(bar.Icons, icon => Assert.Equal("", icon.Account.Value));
        phone.Look("stories bar without names");

        phone.Tap(bar.Icons[0].Button.GameObject);
        phone.Host.RunFrames(2);
        var viewer = Viewer(phone);
        Assert.Equal(1, viewer.Current.ID);
        Assert.Equal("", viewer.Card!.slide!.Content.Value);
        Assert.Equal("", viewer.Name.Value);
        phone.Look("poll card without its text");
        phone.Host.RunSeconds(UIStoryContent.StayTime + 0.5f);
        Assert.Equal(7, viewer.Current.ID);
        phone.Look("text card without its text");
        phone.Host.RunSeconds(UIStoryContent.StayTime + 0.5f);
        Assert.Equal(8, viewer.Current.ID);
        var vote = viewer.Card!.vote!;
        Assert.All(new[] { vote.Content, vote.LeftOptionBefore, vote.RightOptionBefore }, t => Assert.Equal("", t.Value));
        // An option is its text alone: without it nothing of the option shows.
        phone.Look("vote card without its texts", GameScreenAudit.Options.Except(AuditRule.Hidden, "*/Vote/Bars/*Option", "an option without its text shows nothing"));
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.StartsWith("Empty Text, ID:", StringComparison.Ordinal) || m.StartsWith("Empty Account Text, ID:", StringComparison.Ordinal));
    }

    /// <summary>A press and a release over an object, either in frames of their own or both in one frame (a quick click).</summary>
    private static void Click(PhoneHost phone, GameObject go, bool oneFrame)
    {
        if (!oneFrame)
        {
            phone.Host.Tap(go);
            return;
        }
        var at = phone.Host.PositionOf(go);
        phone.Host.Runtime.EnqueueInput(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerDown, -1, at));
        phone.Host.Runtime.EnqueueInput(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerUp, -1, at));
        phone.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_is_used_once_by_the_topmost_thing_under_it(bool oneFrame)
    {
        using var phone = new PhoneHost();
        var data = phone.Data;
        Assert.True(phone.Player.RunUntil(() => Feed(phone).IsShow(), 60));
        // A vote card followed by a poll card: the tap that answers the vote must not step on, nor answer the poll.
        var viewer = Viewer(phone);
        viewer.Show();
        viewer.Init([[data.StoriesList.First(s => s.ID == 8), data.StoriesList.First(s => s.ID == 1)]], 0, 0);
        phone.Host.RunFrames(2);
        var vote = viewer.Card!.vote!;
        Click(phone, vote.LeftButton.GameObject, oneFrame);
        phone.Host.RunFrames(12);
        Assert.True(vote.isInteract);
        Assert.Equal(8, viewer.Current.ID);
        Assert.False(data.StoriesList.First(s => s.ID == 1).isInteract);
        // The result is there to see on the card still shown.
        Assert.True(vote.Switched && vote.LeftPercentage.IsActiveAndEnabled);
        phone.Look("vote answered by one tap");

        // An upward flick closes the viewer and nothing under it: it lets go over the home bar's top strip.
        phone.Host.Drag(Right(viewer), new Vector2(0, -1600), steps: 40);
        phone.Host.RunFrames(2);
        Assert.False(viewer.IsShow());
        Assert.False(phone.Ui.UIComponent.GetValueOrDefault(UITAG.IAPShop)?.IsShow() ?? false);
        Assert.Equal([UITAG.Newsfeed], phone.Ui.UIStack.Select(s => s.uiTag));
        phone.Look("viewer closed");
    }

    [Fact]
    public void A_fresh_vote_moves_each_bar_part_way_towards_its_share_and_a_long_last_frame_carries_it_past()
    {
        using var phone = new PhoneHost();
        phone.Tap(Feed(phone).Stories!.Icons[1].Button.GameObject);
        phone.Host.RunFrames(2);
        var vote = Viewer(phone).Card!.vote!;
        float left = vote.Left.SizeDelta.X, right = vote.Right.SizeDelta.X, total = left + right;
        float leftTarget = total * 61 / 100f, rightTarget = total * 39 / 100f;
        phone.Tap(vote.RightButton.GameObject);
        Assert.InRange(vote.animationTime, 0.001f, VoteDialog.AnimationSeconds);
        // Half way through the tenth of a second each bar lies half way along its own path.
        vote.Step(vote.animationTime - VoteDialog.AnimationSeconds / 2);
        Assert.InRange(vote.Left.SizeDelta.X, left + 1, leftTarget - 1);
        Assert.InRange(vote.Right.SizeDelta.X, rightTarget + 1, right - 1);
        Assert.Equal((left + leftTarget) / 2, vote.Left.SizeDelta.X, 0.5f);
        Assert.Equal((right + rightTarget) / 2, vote.Right.SizeDelta.X, 0.5f);
        Assert.False(vote.Switched);
        Assert.DoesNotContain("Switch", vote.DialogAnimator.FiredTriggers);
        // A frame of 70 ms ends it with 20 ms to spare, which it moves as well: a fifth of the path past the target.
        vote.Step(0.07f);
        Assert.Equal(leftTarget + (leftTarget - left) / 5, vote.Left.SizeDelta.X, 0.5f);
        Assert.Equal(rightTarget + (rightTarget - right) / 5, vote.Right.SizeDelta.X, 0.5f);
        Assert.True(vote.Switched);
        Assert.Contains("Switch", vote.DialogAnimator.FiredTriggers);
        Assert.Equal(["61%"], Shares(vote));
        var after = vote.Left.SizeDelta.X;
        vote.Step(0.07f);
        Assert.Equal(after, vote.Left.SizeDelta.X);
        phone.Look("vote switched");
    }
}
