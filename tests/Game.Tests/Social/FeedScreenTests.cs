using System.Numerics;
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Input;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Social;

/// <summary>The home feed and the post page over a real start-up, through taps and drags, audited at each step.</summary>
public class FeedScreenTests
{
    /// <param name="firstTouch">Leave the first-touch page to come half a second in, over whatever the test opened.</param>
    private static FrameHost AtHome(Action<GameData>? posts = null, bool firstTouch = false)
    {
        var frame = new FrameHost().StartToLogin();
        frame.Data.Newbie_FirstTouch = !firstTouch;
        frame.EnterHome();
        if (posts is not null)
        {
            posts(frame.Data);
            frame.Player.isPostDataDirty = true;
            Feed().Show();
        }
        frame.Host.RunFrames(3);
        return frame;
    }

    private static UINewsfeed Feed() => UIManager.Instance!.GetController<UINewsfeed>(UITAG.Newsfeed)!;

    /// <summary>A rectangle's top edge in canvas units (y up).</summary>
    private static float Top(RectTransform rect) => rect.WorldRect.Y + rect.WorldRect.Height;

    private static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    /// <summary>The card of the shown post at an index (the stories bar is the list's first row).</summary>
    private static UINewsfeed_Post Card(int index) => Feed().MainScrollView.RowAt(UINewsfeed.FirstPostRow + index)!.GetComponent<UINewsfeed_Post>()!;

    /// <summary>
    /// Copies of the shipped posts (their replies left out), each a minute older than the one before, their pictures
    /// decoded: a card grows when its picture comes, and these tests tap and drag where the cards stand.
    /// </summary>
    private static Action<GameData> Posts(FrameHost frame, int count) => data =>
    {
        var rows = frame.Player.Tables._PostDataTable.Values.Where(r => r.PostType != NewsfeedType.REPLY).ToList();
        data.PostList.Clear();
        for (var i = 0; i < count; i++)
        {
            var row = rows[i % rows.Count];
            if (ImageLoader.PostPicture(row) is { } picture) frame.Host.Runtime.Resources.LoadSprite(picture);
            data.PostList.Add(new PostData { ID = row.Id, TimeStamp = frame.Clock.Now.AddMinutes(-i) });
        }
    };

    /// <summary>The first post's body replaced in every language; its row.</summary>
    private static PostTableData LongBody(FrameHost frame, string body)
    {
        var row = frame.Player.Tables._PostDataTable[frame.Data.PostList[0].ID];
        var text = frame.Player.Tables._PostContentTable[row.ContentID].textDic;
        foreach (var language in text.Keys.ToList()) text[language] = body;
        return row;
    }

    /// <summary>Home with copies of the shipped posts, the first with a body of the given lines, the feed rebuilt.</summary>
    private static FrameHost WithLongPost(int count, string line, int lines, out PostTableData row)
    {
        var frame = AtHome();
        Posts(frame, count)(frame.Data);
        row = LongBody(frame, string.Join("\n", Enumerable.Repeat(line, lines)));
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        return frame;
    }

    /// <summary>The post as the save store holds it: the like's save flag was raised and served.</summary>
    private static PostData Saved(FrameHost frame, int id) =>
        SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.PostList.First(p => p.ID == id);

    [Fact]
    public void A_new_game_lands_on_the_feed_and_a_like_toggles_by_tap_swells_the_heart_and_waits_for_the_next_save()
    {
        using var frame = AtHome();
        var feed = Feed();
        Assert.True(feed.IsShow());
        Assert.NotEmpty(feed.Shown);
        Assert.True(feed.Shown.All(p => p.isRead), string.Join(",", feed.Shown.Select(p => p.ID + ":" + p.isRead)) + " dirty " + frame.Player.isPostDataDirty);
        Audit(frame, "feed");

        var card = Card(0);
        var before = card.LikeCount.Value;
        // Not liked: the heart's outline; liked: the filled heart.
        Assert.Equal(UINewsfeed_Post.BorderLikePicture, card.LikeImage.Sprite!.Name);
        frame.Game.SaveFlag = false;
        frame.Host.Tap(card.LikeButton.GameObject);
        frame.Host.RunFrames(1);
        Assert.True(card.PostDataCache!.isLike);
        Assert.False(frame.Game.SaveFlag, "the like asked for a save");
        Assert.False(Saved(frame, card.PostDataCache.ID).isLike);
        Assert.NotEqual(before, card.LikeCount.Value);
        Assert.Equal(UINewsfeed_Post.LikePicture, card.LikeImage.Sprite!.Name);
        Assert.Contains("Like", card.CardAnimator.FiredTriggers);
        // The like goes with the next save the game makes.
        frame.Game.SetSaveFlag();
        frame.Host.RunFrames(1);
        Assert.True(Saved(frame, card.PostDataCache.ID).isLike);
        card.CardAnimator.ClearFiredTriggers();
        frame.Host.Tap(card.LikeButton.GameObject);
        frame.Host.RunFrames(1);
        Assert.False(card.PostDataCache.isLike);
        Assert.Equal(before, card.LikeCount.Value);
        Assert.Equal(UINewsfeed_Post.BorderLikePicture, card.LikeImage.Sprite!.Name);
        // Either way the heart swells and settles.
        Assert.Contains("Like", card.CardAnimator.FiredTriggers);
        frame.Host.RunSeconds(UINewsfeed_Post.LikeSeconds / 3 - 1 / 60f);
        Assert.True(card.LikeButton.Transform.LocalScale.X > 1.2f, "the heart does not swell");
        frame.Host.RunSeconds(UINewsfeed_Post.LikeSeconds);
        Assert.Equal(1, card.LikeButton.Transform.LocalScale.X, 0.01);
    }

    [Fact]
    public void A_post_picture_not_yet_decoded_keeps_its_room_as_the_feed_opens_so_nothing_below_moves_when_it_comes()
    {
        using var frame = AtHome();
        // the last shipped posts with pictures: none of them decoded ahead at the login page or shown since
        var rows = frame.Player.Tables._PostDataTable.Values.Where(r => r.PostType != NewsfeedType.REPLY && ImageLoader.PostPicture(r) is { } p
            && !frame.Host.Runtime.Resources.IsPrefetched(p)).TakeLast(2).ToList();
        frame.Data.PostList.Clear();
        for (var i = 0; i < rows.Count; i++) frame.Data.PostList.Add(new PostData { ID = rows[i].Id, TimeStamp = frame.Clock.Now.AddMinutes(-i) });
        frame.Player.isPostDataDirty = true;
        Feed().Show();

        var list = Feed().MainScrollView;
        var card = Card(0);
        Assert.Equal(rows[0].Id, card.PostDataCache!.ID);
        // The slot and its gaps stand empty while the sprite decodes.
        Assert.Null(card.postImage.Sprite);
        Assert.True(card.postImage.GameObject.ActiveInHierarchy);
        Assert.True(card.PictureGapAbove.GameObject.ActiveSelf);
        Assert.False(card.NoPictureGap.GameObject.ActiveSelf);
        Assert.True(frame.Host.Runtime.Resources.IsPrefetched(ImageLoader.PostPicture(rows[0])!));
        var before = list.HeightOf(UINewsfeed.FirstPostRow);
        var nextTop = frame.Host.PositionOf(Card(1).GameObject);
        Audit(frame, "feed, pictures decoding");

        // headless, a picture asked when ready is handed over at the end of the next frame
        frame.Host.RunFrames(1);
        card = Card(0);
        Assert.Equal(ImageLoader.PostPicture(rows[0]), card.postImage.Sprite?.Name);
        Assert.True(card.postImage.GameObject.ActiveInHierarchy);
        Assert.Equal(Color32.White, card.postImage.Color);
        // The card is as tall as before and the next card stands where it stood.
        frame.Host.RunFrames(1);
        Assert.Equal(before, list.HeightOf(UINewsfeed.FirstPostRow), 0.01);
        Assert.Equal(nextTop, frame.Host.PositionOf(Card(1).GameObject));
        frame.Host.Runtime.Ui.Layout.RunSubtree(card.GameObject);
        Assert.Equal(LayoutUtility.GetPreferredSize(card.GameObject.RectTransform!, 1), before, 1);
        Audit(frame, "feed, pictures shown");
    }

    [Fact]
    public void A_picture_that_comes_while_the_feed_is_closed_has_its_card_measured_with_it_when_the_feed_shows_again()
    {
        using var frame = AtHome();
        var resources = frame.Host.Runtime.Resources;
        var rows = frame.Player.Tables._PostDataTable.Values.Where(r => r.PostType != NewsfeedType.REPLY && ImageLoader.PostPicture(r) is { } p
            && !resources.IsPrefetched(p)).TakeLast(6).ToList();
        Assert.Equal(6, rows.Count);
        // Read already: showing them fires no trigger, so the feed shows again without a rebuild.
        frame.Data.PostList.Clear();
        for (var i = 0; i < rows.Count; i++) frame.Data.PostList.Add(new PostData { ID = rows[i].Id, TimeStamp = frame.Clock.Now.AddMinutes(-i), isRead = true });
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(3);
        Audit(frame, "the feed");

        // The last cards come into view, their pictures to be decoded, and a tap on the messages tab within the
        // next frame closes the feed: a decoded picture is handed over only at a frame's end (headless, that
        // frame's), so after it closed.
        const int last = UINewsfeed.FirstPostRow + 5;
        var list = Feed().MainScrollView;
        list.ScrollToEnd();
        var tab = frame.Host.PositionOf(frame.Host.Find("Canvas/UIManager/HomePage/Bar/MessageButton"));
        frame.Host.Runtime.EnqueueInput(new InputEvent(InputEventKind.PointerDown, -1, tab));
        frame.Host.Runtime.EnqueueInput(new InputEvent(InputEventKind.PointerUp, -1, tab));
        frame.Host.RunFrames(1);
        Assert.False(Feed().IsShow());
        Audit(frame, "the messages");
        Assert.All(rows, r => Assert.False(resources.IsPrefetched(ImageLoader.PostPicture(r)!)));

        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/NewsButton"));
        frame.Host.RunFrames(2);
        Assert.True(Feed().IsShow());
        list.ScrollToEnd();
        frame.Host.RunFrames(2);
        var card = list.RowAt(last)!.GetComponent<UINewsfeed_Post>()!;
        Assert.True(card.postImage.GameObject.ActiveInHierarchy);
        frame.Host.Runtime.Ui.Layout.RunSubtree(card.GameObject);
        Assert.Equal(LayoutUtility.GetPreferredSize(card.GameObject.RectTransform!, 1), list.HeightOf(last), 1);
        Audit(frame, "the feed again at its last card");
    }

    [Fact]
    public void A_post_page_opened_before_its_picture_is_decoded_has_its_row_as_tall_as_the_card_with_its_picture()
    {
        using var phone = new PhoneHost();
        var player = phone.Frame.Player;
        var resources = phone.Host.Runtime.Resources;
        // A post whose picture nothing decoded yet, opened from a notification: the feed never drew it.
        var row = player.Tables._PostDataTable.Values.Last(r => r.PostType != NewsfeedType.REPLY && ImageLoader.PostPicture(r) is { } p && !resources.IsPrefetched(p));
        phone.Data.PostList.Insert(0, new PostData { ID = row.Id, TimeStamp = player.Clock.Now, isRead = true });
        const int notice = 990201;
        player.Tables._PushNotificationTable[notice] = new PushNotificationData { Id = notice, ContentID = 1, Type = PushNotifType.Post, ActionRef = row.Id };
        try
        {
            player.InsertPushNotification(notice);
            phone.Player.RunSeconds(3);
            phone.Tap("HomePage/Bar/NotificationButton");
            phone.Player.RunSeconds(0.5f);
            var record = phone.Data.PushNotificationList.Single(n => n.ID == notice);
            phone.Tap(phone.Screen<NotificationPage>(UITAG.NotificationPage).RowOf(record)!);
            var page = phone.Screen<NewsContent>(UITAG.NewsContent);
            Assert.True(page.IsShow());
            // headless, the picture is handed over at the end of the frame that opened the page and asked it
            Assert.NotNull(page.postObject!.postImage.Sprite);
            phone.Player.RunSeconds(1);
            var card = page.MainScrollView.RowAt(0)!.GetComponent<UINewsfeed_Post>()!;
            Assert.True(card.postImage.GameObject.ActiveInHierarchy);
            // The list's row is as tall as the card with its picture: nothing of the card hangs below it.
            phone.Host.Runtime.Ui.Layout.RunSubtree(card.GameObject);
            Assert.Equal(LayoutUtility.GetPreferredSize(card.GameObject.RectTransform!, 1), page.MainScrollView.HeightOf(0), 1);
            phone.Look("post page with its picture");
        }
        finally
        {
            player.Tables._PushNotificationTable.Remove(notice);
        }
    }

    [Fact]
    public void The_pictures_decoded_at_the_login_page_are_shipped_and_hold_the_first_cards_faces()
    {
        using var frame = AtHome();
        Audit(frame, "feed");
        var ahead = GameScenes.FirstPictures(frame.Player).ToList();
        Assert.All(ahead, p => Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", p + ".png")), p));
        var cards = Enumerable.Range(UINewsfeed.FirstPostRow, 3).Select(r => Feed().MainScrollView.RowAt(r)?.GetComponent<UINewsfeed_Post>()).OfType<UINewsfeed_Post>().ToList();
        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.Contains(c.avatar.Sprite!.Name, ahead));
    }

    [Fact]
    public void Every_picture_home_shows_to_a_new_player_is_decoded_while_the_login_page_shows()
    {
        using var frame = AtHome();
        Audit(frame, "feed");
        var folders = GameScenes.PictureFolders.ToHashSet(StringComparer.Ordinal);
        var first = GameScenes.FirstPictures(frame.Player).ToHashSet(StringComparer.Ordinal);
        var shown = frame.Host.Runtime.Scenes.ActiveScene.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<Engine.UI.Image>())
            .Where(image => image.GameObject.ActiveInHierarchy && image.Sprite is not null)
            .Select(image => image.Sprite!.Name).Distinct().ToList();
        Assert.NotEmpty(shown);
        // A post's own picture is decoded when the post arrives; every other one comes from the login page's work.
        var late = shown.Where(name => !first.Contains(name) && !folders.Contains(name[..Math.Max(0, name.LastIndexOf('/'))])
                                       && !name.StartsWith(ImageLoader.NewsfeedPictureRoot, StringComparison.Ordinal)).ToList();
        Assert.True(late.Count == 0, "decoded by home's first frames: " + string.Join(", ", late));
        Assert.All(GameScenes.PictureFolders, f => Assert.True(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", f)), f));
    }

    [Fact]
    public void A_new_games_first_post_pictures_are_among_those_decoded_at_the_login_page()
    {
        using var frame = AtHome();
        Audit(frame, "feed");
        var shown = Enumerable.Range(UINewsfeed.FirstPostRow, 3).Select(r => Feed().MainScrollView.RowAt(r)?.GetComponent<UINewsfeed_Post>())
            .OfType<UINewsfeed_Post>().Select(c => c.PostDataCache is { } post ? frame.Player.Tables._PostDataTable.GetValueOrDefault(post.ID) : null)
            .OfType<PostTableData>().Select(ImageLoader.PostPicture).OfType<string>().ToList();
        Assert.NotEmpty(shown);
        // At the login page a new game has no posts yet: the starter kit inserts them once the player registers.
        frame.Data.PostList.Clear();
        var ahead = GameScenes.FirstPictures(frame.Player).ToHashSet(StringComparer.Ordinal);
        Assert.All(shown, p => Assert.Contains(p, ahead));
    }

    [Theory]
    [InlineData("avatar")]
    [InlineData("name")]
    public void A_posts_avatar_or_name_opens_its_authors_profile_and_the_players_own_post_opens_nothing(string part)
    {
        GameObject Part(UINewsfeed_Post card) => part == "avatar" ? card.avatar.GameObject : card.postAcount.GameObject;
        using var frame = AtHome();
        frame.Data.PostList.Clear();
        frame.Data.PostList.Add(new PostData { ID = 1082000, TimeStamp = frame.Clock.Now, isRead = true });
        frame.Data.PostList.Add(new PostData { ID = 1005000, TimeStamp = frame.Clock.Now.AddMinutes(-1), isRead = true });
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(3);
        var profile = UIManager.Instance!.GetController<UIAudienceProfile>(UITAG.AudienceProfile)!;
        var author = frame.Player.Tables.GetAccountText(10011);
        frame.Host.Tap(Part(Card(0)));
        frame.Host.RunFrames(20);
        Assert.True(profile.IsShow());
        Assert.Equal(author, profile.Name.Value);
        Audit(frame, "profile from the post's " + part);
        frame.Host.Tap(new ScreenPlayer(frame.Host.Runtime, () => frame.Host.RunFrames()).Find("AudienceProfile/Card/Close"));
        frame.Host.RunFrames(30);
        Assert.False(profile.IsShow());
        // The player's own post: the hero has no profile page, and the tap opens no post page either.
        frame.Host.Tap(Part(Card(1)));
        frame.Host.RunFrames(20);
        Assert.False(profile.IsShow());
        Assert.False(UIManager.Instance!.GetController(UITAG.NewsContent)!.IsShow());
        Audit(frame, "feed after the player's own " + part);
    }

    // The tap asks the profile page for the post's account as the post reads it: account 0 for a post without its
    // row (here given a profile to show), and the author whose name text is gone by an empty name.
    [Theory]
    [InlineData("no row", "avatar")]
    [InlineData("no row", "name")]
    [InlineData("no name", "name")]
    public void A_posts_author_opens_the_profile_of_the_account_the_post_reads_without_its_row_or_its_name(string lack, string part)
    {
        using var frame = AtHome();
        var tables = frame.Player.Tables;
        using var log = new LogCapture();
        var account = lack == "no row" ? 0 : 10011;
        if (lack == "no row") tables._AccountProfileTable[0] = tables._AccountProfileTable[10011];
        else tables._AccountContentTable.Remove(10011);
        frame.Data.PostList.Clear();
        frame.Data.PostList.Add(new PostData { ID = lack == "no row" ? 1082999 : 1082000, TimeStamp = frame.Clock.Now, isRead = true });
        Assert.Equal(lack == "no row", !tables._PostDataTable.ContainsKey(frame.Data.PostList[0].ID));
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(3);
        var card = Card(0);
        Assert.Equal("", card.postAcount.Value);
        // Account 0 has no avatar: the card shows the default one.
        var audit = GameScreenAudit.Options.Except(AuditRule.Sprite, "Resources/" + ImageLoader.AvatarPicture(0), "account 0 has no avatar of its own");
        frame.Host.AssertScreenClean(audit, "card lacking its " + lack);
        frame.Host.Tap(part == "avatar" ? card.avatar.GameObject : card.postAcount.GameObject);
        frame.Host.RunFrames(20);
        var profile = UIManager.Instance!.GetController<UIAudienceProfile>(UITAG.AudienceProfile)!;
        Assert.True(profile.IsShow());
        Assert.Equal(ImageLoader.GetAvatarByID(account)!.Name, profile.AvatarImage.Sprite!.Name);
        frame.Host.AssertScreenClean(audit, "profile from a card lacking its " + lack);
    }

    /// <summary>Home with eight posts, the feed dragged well down.</summary>
    private static FrameHost ScrolledDown(out ListView list)
    {
        var frame = AtHome();
        frame.Data.Newbie_FirstTouch = true;
        Posts(frame, 8)(frame.Data);
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        list = Feed().MainScrollView;
        frame.Host.Drag(list.GameObject, new Vector2(0, -1400), steps: 12);
        frame.Host.RunFrames(30);
        Assert.True(list.ScrollOffset > 500, "the feed was scrolled down");
        return frame;
    }

    [Fact]
    public void The_news_tab_on_the_feed_slides_it_back_to_the_top_in_fifteen_frames()
    {
        using var frame = ScrolledDown(out var list);
        var from = list.ScrollOffset;

        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/NewsButton"));
        var offsets = new List<float>();
        for (var i = 0; i < UINewsfeed.SlideFrames + 2; i++)
        {
            offsets.Add(list.ScrollOffset);
            frame.Host.RunFrames(1);
        }
        // Still on its way up well into the slide, at the top once the fifteen frames are over.
        Assert.InRange(offsets[UINewsfeed.SlideFrames / 2], 1, from);
        Assert.Equal(0, offsets[^1]);
        Assert.Equal(offsets.OrderByDescending(o => o), offsets);
        Audit(frame, "feed at its top");
    }

    [Fact]
    public void Ten_posts_show_and_a_pull_past_the_end_adds_five()
    {
        using var frame = AtHome();
        Feed();
        var posts = Posts(frame, 17);
        posts(frame.Data);
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        var feed = Feed();
        Assert.Equal(10, feed.Shown.Count);
        Assert.True(feed.MoreButtonShown);
        var list = feed.MainScrollView;
        list.ScrollToEnd();
        frame.Host.RunFrames(2);
        var view = list.GameObject;
        frame.Host.Drag(view, new Vector2(0, -900), steps: 12);
        frame.Host.RunFrames(2);
        Assert.Equal(15, feed.Shown.Count);
        Audit(frame, "fifteen posts");
        list.ScrollToEnd();
        frame.Host.RunFrames(2);
        frame.Host.Tap(list.Content.GameObject.GetChild(list.Content.GameObject.ChildCount - 1));
        frame.Host.RunFrames(2);
        // Reading inserts the posts the story triggers bring, so the count is the feed's.
        Assert.Equal(Math.Min(20, frame.Data.PostList.Count), feed.Shown.Count);
        Assert.Equal(20 < frame.Data.PostList.Count, feed.MoreButtonShown);
        // The next show starts over at ten.
        frame.Player.isPostDataDirty = true;
        feed.Show();
        Assert.Equal(10, feed.Shown.Count);
    }

    [Fact]
    public void Ten_posts_build_only_the_cards_in_view_and_dragging_down_fills_the_rest_as_they_come()
    {
        using var frame = AtHome();
        Posts(frame, 10)(frame.Data);
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        var list = Feed().MainScrollView;
        int Built() => list.GameObject.GetComponentsInChildren<UINewsfeed_Post>(includeInactive: true).Count;
        // The view holds the stories bar and two or three cards; a guess of a short row would have built all ten.
        Assert.InRange(Built(), 2, 4);
        Audit(frame, "ten posts");

        // Dragged on, the cards that come into view are filled with their own posts, the last one included.
        frame.Host.Drag(list.GameObject, new Vector2(0, -900), steps: 12);
        frame.Host.RunFrames(2);
        Assert.True(list.ScrollOffset > 0);
        list.ScrollToEnd();
        frame.Host.RunFrames(2);
        Assert.Same(Feed().Shown[9], list.RowAt(UINewsfeed.FirstPostRow + 9)?.GetComponent<UINewsfeed_Post>()?.PostDataCache);
        Assert.InRange(Built(), 2, 5);
        Audit(frame, "ten posts, at the end");
    }

    [Fact]
    public void A_post_inserted_while_the_feed_rebuilds_waits_for_a_later_rebuild_as_the_flag_is_cleared_after_it()
    {
        using var frame = AtHome();
        var feed = Feed();
        var player = frame.Player;
        // Reading the welcome post inserts the next one (the shipped trigger: POST 1001000 -> post 1003000).
        const int first = 1001000, second = 1003000;
        Assert.Contains(player.Tables._TriggerTable.Values, t => t.TriggerType == TriggerType.POST && t.TriggerUUID == first && t.TargetUUID == second);
        frame.Data.PostList.Clear();
        frame.Data.PostList.Add(new PostData { ID = first, TimeStamp = frame.Clock.Now });
        player.isPostDataDirty = true;
        feed.Show();
        Assert.False(player.isPostDataDirty);
        Assert.DoesNotContain(feed.Shown, p => p.ID == second);
        Assert.Contains(frame.Data.PostList, p => p.ID == second);
        // Shown again while on screen, the feed rebuilds and lays the new post out.
        frame.Host.RunFrames(1);
        feed.Show();
        Assert.Contains(feed.Shown, p => p.ID == second);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void A_post_inserted_by_reading_the_feed_counts_for_the_more_button_which_then_lays_it_out(int others, bool more)
    {
        using var frame = AtHome();
        var feed = Feed();
        // Reading the welcome post inserts the next one (the shipped trigger: POST 1001000 -> post 1003000).
        const int first = 1001000, second = 1003000;
        var data = frame.Data;
        var rows = frame.Player.Tables._PostDataTable.Values;
        // the pictures at hand, so no card grows after the list was scrolled to its end
        foreach (var row in rows)
            if (ImageLoader.PostPicture(row) is { } picture) frame.Host.Runtime.Resources.LoadSprite(picture);
        data.PostList.Clear();
        data.PostList.Add(new PostData { ID = first, TimeStamp = frame.Clock.Now });
        foreach (var row in rows.Where(r => r.PostType != NewsfeedType.REPLY && r.Id is not first and not second).Take(others))
            data.PostList.Add(new PostData { ID = row.Id, TimeStamp = frame.Clock.Now.AddMinutes(-1), isRead = true });
        frame.Player.isPostDataDirty = true;
        feed.Show();
        frame.Host.RunFrames(2);
        Audit(frame, "the feed after reading " + (others + 1));
        Assert.Equal(others + 2, data.PostList.Count);
        Assert.DoesNotContain(feed.Shown, p => p.ID == second);
        Assert.Equal(more, feed.MoreButtonShown);
        if (!more) return;
        var list = feed.MainScrollView;
        list.ScrollToEnd();
        frame.Host.RunFrames(2);
        frame.Host.Tap(list.Content.GameObject.FindChild("ReadMore")!.FindChild("ReadMoreButton")!);
        frame.Host.RunFrames(2);
        Audit(frame, "five more");
        Assert.Contains(feed.Shown, p => p.ID == second);
    }

    [Fact]
    public void A_posts_hashtag_lines_join_its_text_before_the_tagged_names_fill_it()
    {
        using var frame = AtHome();
        Posts(frame, 1)(frame.Data);
        var tables = frame.Player.Tables;
        var row = LongBody(frame, "{0} 正文");
        var tagged = tables._PostDataTable.Values.First(p => p.TagName.Count > 0).TagName[0];
        row.TagName = [tagged];
        var hashtag = tables._HashtagContentTable.Keys.First();
        var words = tables._HashtagContentTable[hashtag].textDic;
        foreach (var language in words.Keys.ToList()) words[language] = "{{热}}";
        row.HashtagList = [hashtag];
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        Audit(frame, "a post tagging a name with a braced hashtag");
        // the whole body is the format: the hashtag's doubled braces read as one
        var name = Engine.UI.Markup.Plain(tables.GetAccountText(tagged, frame.Data.PlayerName));
        Assert.StartsWith(FeedText.TagNameOpen + name + "</color> 正文" + FeedText.HashtagOpen + "{热}</color>", Card(0).Content.Value);
    }

    [Fact]
    public void A_folded_post_opens_its_page_with_the_comments_and_a_sideways_drag_closes_it()
    {
        // One body long enough to fold.
        using var frame = WithLongPost(6, "今天的直播真热闹，谢谢大家来看！", 10, out _);
        var list = Feed().MainScrollView;
        var folded = Enumerable.Range(0, list.VisibleCount).Select(i => list.RowAt(list.VisibleIndex(i))!.GetComponent<UINewsfeed_Post>()).FirstOrDefault(c => c?.enableClick == true);
        Assert.True(folded is not null, "no folded post among the shipped ones");
        frame.Host.Tap(folded!.Content.GameObject);
        frame.Host.RunFrames(1);
        var page = UIManager.Instance!.GetController<NewsContent>(UITAG.NewsContent)!;
        var sheet = page.GameObject.GetChild(0).RectTransform!;
        var width = sheet.Rect.Width;
        // It slides in from the right, 2 widths in 20 frames, over the feed still drawn.
        Assert.True(page.IsShow());
        var x = sheet.AnchoredPosition.X;
        Assert.InRange(x, width, 2 * width - 1);
        frame.Host.RunFrames(1);
        Assert.Equal(x - 2 * width / NewsContent.SlideFrames, sheet.AnchoredPosition.X, 1);
        Assert.True(Feed().IsShow());
        frame.Host.RunFrames(NewsContent.SlideFrames);
        Assert.Equal(0, sheet.AnchoredPosition.X);
        Assert.False(Feed().IsShow());
        var whole = page.MainScrollView.RowAt(0)!.GetComponent<UINewsfeed_Post>()!;
        Assert.Equal(folded.PostDataCache!.GetCommentDataList(frame.Player.Tables).Count, Enumerable.Range(0, whole.CommentList.Count).Count(i => whole.CommentList[i].GameObject.ActiveSelf));
        Audit(frame, "post page");
        // A short slow drag glides back; a long one closes the page and the feed comes back.
        frame.Host.Drag(page.MainScrollView.GameObject, new Vector2(120, 0), steps: 12);
        frame.Host.RunFrames(30);
        Assert.True(page.IsShow());
        frame.Host.Drag(page.MainScrollView.GameObject, new Vector2(700, 0), steps: 12);
        // Let go, it slides on out from where the drag left it, over the feed come back.
        var released = sheet.AnchoredPosition.X;
        Assert.True(released > 0);
        frame.Host.RunFrames(3);
        Assert.True(page.IsShow());
        Assert.True(sheet.AnchoredPosition.X > released);
        Assert.True(Feed().IsShow());
        frame.Host.RunFrames(NewsContent.SlideFrames);
        Assert.False(page.IsShow());
        Assert.True(Feed().IsShow());
    }

    /// <summary>Six posts, one long enough to fold, and the page of the first folded card in view opened by a tap and slid in.</summary>
    private static FrameHost OpenFoldedPost(out NewsContent page, out RectTransform sheet)
    {
        var frame = WithLongPost(6, "今天的直播真热闹，谢谢大家来看！", 10, out _);
        var list = Feed().MainScrollView;
        var folded = Enumerable.Range(0, list.VisibleCount).Select(i => list.RowAt(list.VisibleIndex(i))!.GetComponent<UINewsfeed_Post>()).First(c => c?.enableClick == true)!;
        frame.Host.Tap(folded.Content.GameObject);
        frame.Host.RunFrames(NewsContent.SlideFrames + 2);
        page = UIManager.Instance!.GetController<NewsContent>(UITAG.NewsContent)!;
        sheet = page.GameObject.GetChild(0).RectTransform!;
        Assert.True(page.IsShow());
        return frame;
    }

    /// <summary>After a release: the page has slid out over the feed, or glided back to its place.</summary>
    private static void Released(FrameHost frame, NewsContent page, RectTransform sheet, bool closes, string release)
    {
        if (!closes)
        {
            // It glides back at 1000 units a second.
            frame.Host.RunFrames(1);
            var from = sheet.AnchoredPosition.X;
            frame.Host.RunFrames(1);
            Assert.Equal(from - 1000 * frame.Host.Runtime.Time.DeltaTime, sheet.AnchoredPosition.X, 0.01);
        }
        frame.Host.RunFrames(NewsContent.SlideFrames + 30);
        Assert.Equal(!closes, page.IsShow());
        if (closes) Assert.True(Feed().IsShow());
        else Assert.Equal(0, sheet.AnchoredPosition.X);
        Audit(frame, closes ? $"feed after the {release} release" : "post page glided back");
    }

    [Fact]
    public void A_post_page_is_as_tall_as_its_card_and_a_leftward_drag_never_moves_it_left_of_its_place()
    {
        using var frame = OpenFoldedPost(out var page, out var sheet);
        var view = page.MainScrollView;
        Assert.Equal(view.HeightOf(0), view.ContentHeight, 1);
        Assert.Equal(Top(view.Content), Top(view.RowAt(0)!.RectTransform!), 1);
        Audit(frame, "post page");
        // Held left at every step, and let go there, it stays in place and open.
        var from = frame.Host.PositionOf(view.GameObject);
        frame.Host.Press(from);
        for (var i = 1; i <= 12; i++)
        {
            frame.Host.Send(new InputEvent(InputEventKind.PointerMove, -1, from + new Vector2(-40 * i, 0)));
            Assert.Equal(0, sheet.AnchoredPosition.X);
        }
        frame.Host.Release(from + new Vector2(-480, 0));
        frame.Host.RunFrames(30);
        Assert.True(page.IsShow());
        Assert.Equal(0, sheet.AnchoredPosition.X);
        Audit(frame, "post page after a leftward drag");
    }

    // Let go after a last move of 100 units or more, the page closes wherever it stands; 99 short of two fifths
    // of the width glides back.
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_post_page_let_go_after_a_fast_last_move_closes_from_near_its_place(int step, bool closes)
    {
        using var frame = OpenFoldedPost(out var page, out var sheet);
        Audit(frame, "post page");
        // Two moves of the step: the page stands at twice the step, short of two fifths of its width, when let go.
        frame.Host.Drag(page.MainScrollView.GameObject, new Vector2(2 * step, 0), steps: 2);
        Assert.True(2 * step < sheet.Rect.Width * 2 / 5);
        Released(frame, page, sheet, closes, "fast");
    }

    [Fact]
    public void The_first_touch_page_shows_half_a_second_after_the_feed_marked_seen_at_once()
    {
        using var frame = AtHome(firstTouch: true);
        var data = frame.Data;
        var page = UIManager.Instance!.GetController(UITAG.Newbie_FirstTouch)!;
        // Marked seen as the feed first shows; the page comes half a second later.
        Assert.True(data.Newbie_FirstTouch);
        var chats = new ScreenPlayer(frame.Host.Runtime, () => frame.Host.RunFrames());
        Assert.False(page.IsShow());
        frame.Host.RunSeconds(0.5f);
        Assert.True(page.IsShow());
        Audit(frame, "first-touch page");
        // Its button goes live: the stage map.
        chats.Tap(UITAG.Newbie_FirstTouch + "/Card/Confirm");
        frame.Host.RunSeconds(1);
        Assert.True(UIManager.Instance!.GetController(UITAG.StageSelect)!.IsShow());
        // Seen once is enough.
        Feed().Show();
        frame.Host.RunSeconds(1);
        Assert.False(page.IsShow());
    }
    [Fact]
    public void A_feed_left_within_the_half_second_never_shows_the_first_touch_page_and_keeps_it_marked_seen()
    {
        using var frame = new FrameHost().StartToLogin();
        frame.EnterHome();
        var page = UIManager.Instance!.GetController(UITAG.Newbie_FirstTouch)!;
        Assert.True(frame.Data.Newbie_FirstTouch);
        var player = new ScreenPlayer(frame.Host.Runtime, () => frame.Host.RunFrames());
        player.Tap("HomePage/Bar/MessageButton");
        frame.Host.RunSeconds(1);
        Assert.False(Feed().IsShow());
        Assert.False(page.IsShow());
        player.Tap("HomePage/Bar/NewsButton");
        frame.Host.RunSeconds(1);
        Assert.True(Feed().IsShow());
        Assert.False(page.IsShow());
        Assert.True(frame.Data.Newbie_FirstTouch);
    }

    // The feed's show marks the first purchase seen for a player who holds one of its battles, and shows nothing
    // for it; a show that starts the first-touch page marks nothing else.
    [Theory]
    [InlineData(10003, true, true)]
    [InlineData(10004, true, true)]
    [InlineData(10005, true, false)]
    [InlineData(10006, true, true)]
    [InlineData(10007, true, true)]
    [InlineData(10008, true, true)]
    [InlineData(10002, true, false)]
    [InlineData(10009, true, false)]
    [InlineData(10003, false, false)]
    public void The_feeds_show_marks_the_first_purchase_seen_for_a_player_who_holds_one_of_its_battles(int battle, bool firstTouchSeen, bool marked)
    {
        using var frame = AtHome();
        var data = frame.Data;
        data.Newbie_FirstPurchase = false;
        data.Newbie_FirstTouch = firstTouchSeen;
        data.BattleTags.Clear();
        data.BattleTags.Add(battle);
        var shown = UIManager.Instance!.UIStack.Select(s => s.uiTag).ToList();
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/NewsButton"));
        frame.Host.RunFrames(2);
        Assert.Equal(marked, data.Newbie_FirstPurchase);
        Assert.True(data.Newbie_FirstTouch);
        Assert.Equal(shown, UIManager.Instance!.UIStack.Select(s => s.uiTag));
        Audit(frame, "feed shown again");
    }

    // The count a decimal number as the table writes it, the player's like added to it; a "K" text as written.
    [Theory]
    [InlineData("0", 0, "", "1")]
    [InlineData("2", 2, "2", "3")]
    [InlineData("2341", 3, "2341", "2342")]
    [InlineData("1.2K", 3, "1.2K", "1.2K")]
    public void A_card_shows_up_to_three_liker_faces_and_the_players_own_like_adds_none(string like, int faces, string count, string likedCount)
    {
        using var frame = AtHome();
        Posts(frame, 1)(frame.Data);
        frame.Player.Tables._PostDataTable[frame.Data.PostList[0].ID].Like = like;
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        var card = Card(0);
        int Shown() => card.LikeMemberList.Count(f => f.GameObject.ActiveInHierarchy);
        Assert.Equal(faces, Shown());
        Assert.Equal(count, card.LikeCount.Value);
        Assert.All(card.LikeMemberList.Where(f => f.GameObject.ActiveInHierarchy), f => Assert.StartsWith(ImageLoader.AvatarRoot + "300", f.Sprite!.Name));
        // 15 after the count, a third of the faces' area for each face, and 15 before the comment icon
        var gap = card.CommentImage.RectTransform!.WorldRect.X - card.LikeCount.RectTransform.WorldRect.Right;
        Assert.Equal(15 + UINewsfeed_Post.LikerAreaWidth / 3 * faces + 15, gap, 0.01);
        Assert.Equal(card.LikeButton.GameObject.RectTransform!.WorldRect.Right + 15, card.LikeCount.RectTransform.WorldRect.X, 0.01);
        Audit(frame, "likes " + like);
        frame.Host.Tap(card.LikeButton.GameObject);
        frame.Host.RunFrames(1);
        Assert.Equal(faces, Shown());
        Assert.Equal(likedCount, card.LikeCount.Value);
        Audit(frame, "liked " + like);
    }

    [Fact]
    public void Liker_faces_are_drawn_afresh_at_each_like_from_the_avatars_30001_to_30014()
    {
        using var frame = AtHome();
        Posts(frame, 1)(frame.Data);
        frame.Player.Tables._PostDataTable[frame.Data.PostList[0].ID].Like = "1.2K";
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        var card = Card(0);
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            foreach (var face in card.LikeMemberList) seen.Add(face.Sprite!.Name);
            frame.Host.Tap(card.LikeButton.GameObject);
            frame.Host.RunFrames(1);
        }
        Audit(frame, "faces after sixty likes");
        // Every one of the fourteen, and neither neighbour of the range.
        Assert.Equal(Enumerable.Range(30001, 14).Select(ImageLoader.AvatarPicture).Order(), seen.Order());
    }

    [Fact]
    public void A_like_sounds_its_effect()
    {
        var device = new RecordingAudioBackend();
        using var frame = new FrameHost();
        frame.Host.Runtime.Services.Audio = device;
        frame.StartToLogin();
        frame.Data.Newbie_FirstTouch = true;
        frame.EnterHome();
        Posts(frame, 1)(frame.Data);
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        Audit(frame, "one card to like");
        frame.Host.Tap(Card(0).LikeButton.GameObject);
        frame.Host.RunFrames(1);
        Assert.Equal(AudioManager.MusicPath + "LikeSound", device.Effects.Last());
    }

    // The body stands 30 under the author's strip, whose foot is the info block's place.
    [Fact]
    public void A_cards_body_stands_30_under_its_author_strip()
    {
        using var frame = AtHome();
        Posts(frame, 1)(frame.Data);
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        Audit(frame, "one card");
        var card = Card(0);
        var footOfStrip = card.GameObject.FindDeep("Head")!.RectTransform!.WorldRect.Y;
        Assert.Equal(footOfStrip - 30, Top(card.Content.RectTransform!), 1);
    }

    // Each card draws its own faces: posts liked alike do not all show the same three.
    [Fact]
    public void Cards_liked_alike_draw_faces_of_their_own()
    {
        using var frame = AtHome();
        Posts(frame, 4)(frame.Data);
        foreach (var post in frame.Data.PostList) frame.Player.Tables._PostDataTable[post.ID].Like = "1.2K";
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        Audit(frame, "four cards liked alike");
        var list = Feed().MainScrollView;
        var faces = Enumerable.Range(0, 4).Select(i => list.RowAt(UINewsfeed.FirstPostRow + i)?.GetComponent<UINewsfeed_Post>()).OfType<UINewsfeed_Post>()
            .Select(card => string.Join(",", card.LikeMemberList.Select(f => f.Sprite!.Name))).ToList();
        Assert.True(faces.Count > 1, "one card in view");
        Assert.True(faces.Distinct().Count() > 1, "every card shows " + faces[0]);
    }

    [Fact]
    public void A_card_scrolled_out_of_view_and_back_keeps_its_liker_faces_until_a_like_draws_new_ones()
    {
        using var frame = AtHome();
        Posts(frame, 8)(frame.Data);
        foreach (var post in frame.Data.PostList) frame.Player.Tables._PostDataTable[post.ID].Like = "1.2K";
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        var list = Feed().MainScrollView;
        var first = Feed().Shown.First();
        string[] Faces() => [.. Card(0).LikeMemberList.Select(f => f.Sprite!.Name)];
        // Dragged to the list's end, where the first card's row has gone to another post, then back to the top.
        void ThereAndBack(string step)
        {
            for (var i = 0; i < 10 && list.RowAt(UINewsfeed.FirstPostRow) is not null; i++)
            {
                frame.Host.Drag(list.GameObject, new Vector2(0, -1400), steps: 12);
                frame.Host.RunFrames(30);
                Audit(frame, step + ": scrolled down");
            }
            Assert.Null(list.RowAt(UINewsfeed.FirstPostRow));
            for (var i = 0; i < 10 && list.ScrollOffset > 0; i++)
            {
                frame.Host.Drag(list.GameObject, new Vector2(0, 1400), steps: 12);
                frame.Host.RunFrames(30);
                Audit(frame, step + ": scrolled up");
            }
            Assert.Equal(0, list.ScrollOffset, 0.5);
            Assert.Same(first, Card(0).PostDataCache);
        }
        var filled = Faces();
        Audit(frame, "feed filled");
        ThereAndBack("after the fill");
        Assert.Equal(filled, Faces());
        // A like draws them afresh, and the card keeps those.
        string[] liked = filled;
        for (var i = 0; i < 5 && liked.SequenceEqual(filled); i++)
        {
            frame.Host.Tap(Card(0).LikeButton.GameObject);
            frame.Host.RunFrames(1);
            liked = Faces();
        }
        Assert.NotEqual(filled, liked);
        Audit(frame, "liked");
        ThereAndBack("after the like");
        Assert.Equal(liked, Faces());
    }

    [Fact]
    public void A_comment_row_shows_its_author_in_bold_a_no_break_space_and_the_reply_with_its_tagged_names()
    {
        using var frame = AtHome();
        Posts(frame, 1)(frame.Data);
        var tables = frame.Player.Tables;
        var post = tables._PostDataTable[frame.Data.PostList[0].ID];
        var content = tables._PostContentTable.Keys.First(k => k != post.ContentID);
        var words = tables._PostContentTable[content].textDic;
        foreach (var language in words.Keys.ToList()) words[language] = "{0} 好看";
        var author = tables._PostDataTable.Values.First(r => r.AccountID != post.AccountID).AccountID;
        tables._PostDataTable[post.Id + 1] = new PostTableData { Id = post.Id + 1, AccountID = author, ContentID = content, PostType = NewsfeedType.REPLY, TagName = [post.AccountID] };
        tables._PostDataTable.Remove(post.Id + 2);
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        Audit(frame, "a post with one reply");
        var card = Card(0);
        string Name(int account) => Engine.UI.Markup.Plain(tables.GetAccountText(account, frame.Data.PlayerName));
        Assert.Equal(1, card.CommentList.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal("<b>" + Name(author) + "</b>\u00A0<color=#4CBEED>" + Name(post.AccountID) + "</color> 好看", card.CommentList[0].content.Value);
        Assert.Equal("1", card.CommentCount.Value);
    }

    // A record saved without a time stamp shows its row's time text; one stamped shows text 270 up to 3 hours
    // old, its date one second later.
    [Theory]
    [InlineData(-1, "row")]
    [InlineData(0, "just now")]
    [InlineData(10800, "just now")]
    [InlineData(10801, "date")]
    public void A_cards_time_label_is_the_rows_time_without_a_stamp_else_just_now_up_to_three_hours(int secondsAgo, string shows)
    {
        using var frame = AtHome();
        Posts(frame, 1)(frame.Data);
        var post = frame.Data.PostList[0];
        var row = frame.Player.Tables._PostDataTable[post.ID];
        row.Time = "昨天 18:20";
        var stamp = frame.Clock.Now.AddSeconds(-secondsAgo);
        post.TimeStamp = secondsAgo < 0 ? default : stamp;
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        Audit(frame, "a card stamped " + secondsAgo);
        var expected = shows switch
        {
            "row" => "昨天 18:20",
            "just now" => frame.Player.Tables.GetLocaliztionText(UINewsfeed_Post.JustNowText),
            _ => stamp.ToString("d", System.Globalization.CultureInfo.CurrentCulture),
        };
        Assert.NotEqual("", expected);
        Assert.Equal(expected, Card(0).posttime.Value);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Four_shown_posts_and_not_three_fold_a_long_body_and_open_its_page(int count, bool folds)
    {
        using var frame = WithLongPost(count, "今天的直播真热闹。", 8, out var row);
        var card = Card(Feed().Shown.ToList().FindIndex(p => p.ID == row.Id));
        Assert.Equal(folds, card.enableClick);
        Assert.Equal(folds, card.Content.Value.Contains(frame.Player.Tables.GetLocaliztionText(UINewsfeed_Post.ReadMoreText)));
        // Five lines, then "..." and the read-more text on a line of their own.
        Assert.Equal(folds, card.Content.Value.EndsWith("\n...<color=#7E5EA6>" + frame.Player.Tables.GetLocaliztionText(UINewsfeed_Post.ReadMoreText) + "</color>"));
        // Laid out, every post is read, folded or not.
        Assert.All(Feed().Shown, p => Assert.True(p.isRead));
        frame.Host.Tap(card.Content.GameObject);
        frame.Host.RunFrames(NewsContent.SlideFrames + 2);
        Assert.Equal(folds, UIManager.Instance!.GetController(UITAG.NewsContent)!.IsShow());
    }

    [Fact]
    public void An_empty_feed_has_no_card_no_more_button_and_is_as_tall_as_the_stories_bar()
    {
        using var frame = AtHome(data => data.PostList.Clear());
        var feed = Feed();
        Audit(frame, "empty feed");
        Assert.Empty(feed.Shown);
        Assert.Empty(feed.PostList);
        Assert.False(feed.MoreButtonShown);
        var list = feed.MainScrollView;
        // The bar is the list's only row, and the container is as tall as it.
        Assert.Equal(UINewsfeed.FirstPostRow, list.Count);
        Assert.Equal(list.HeightOf(0), list.ContentHeight, 1);
        Assert.Null(list.Content.GameObject.FindChild("ReadMore"));
    }

    // The bar, the cards and 30 a card; with the more button, its 30 gap and its 150 under them.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(11)]
    public void The_feed_is_as_tall_as_its_bar_and_cards_with_30_a_card_and_the_more_row_under_them(int count)
    {
        using var frame = AtHome();
        Posts(frame, count)(frame.Data);
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        var feed = Feed();
        var list = feed.MainScrollView;
        // The bar stands on the list's top edge.
        Assert.Equal(Top(list.Content), Top(list.RowAt(0)!.RectTransform!), 1);
        Audit(frame, "feed of " + count);
        // At the end every row down to the more button has been measured.
        list.ScrollToEnd();
        frame.Host.RunFrames(2);
        var shown = feed.Shown.Count;
        var cards = Enumerable.Range(UINewsfeed.FirstPostRow, shown).Sum(list.HeightOf);
        var more = feed.MoreButtonShown ? 30 + 150 : 0;
        Assert.Equal(count > 10, feed.MoreButtonShown);
        Assert.Equal(list.HeightOf(0) + cards + 30 * shown + more, list.ContentHeight, 1);
        Audit(frame, "end of the feed of " + count);
    }

    [Fact]
    public void A_card_unread_at_the_rebuild_keeps_its_mark_until_read_on_its_page_and_is_then_drawn_again_without_it()
    {
        using var frame = WithLongPost(4, "今天的直播真热闹。", 8, out var row);
        var index = Feed().Shown.ToList().FindIndex(p => p.ID == row.Id);
        var card = Card(index);
        // The rebuild read every post it laid out; the cards keep the mark each post had then.
        Assert.All(Feed().Shown, p => Assert.True(p.isRead));
        Assert.All(Feed().PostList, c => Assert.True(c.UnreadCircle.ActiveSelf));
        Assert.Same(card, Feed().PostList[index]);
        Audit(frame, "unread cards");

        frame.Host.Tap(card.Content.GameObject);
        frame.Host.RunFrames(NewsContent.SlideFrames + 2);
        var page = UIManager.Instance!.GetController<NewsContent>(UITAG.NewsContent)!;
        Assert.True(page.IsShow());
        // Read by the feed before it was opened: its page shows no mark.
        Assert.False(page.postObject!.UnreadCircle.ActiveSelf);
        // the page is titled with its own text (37), not the read-more line's (36)
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(37), page.Title.Value);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/NewsContent/Page/TitleBar/BackButton"));
        frame.Host.RunFrames(NewsContent.SlideFrames + 2);
        Assert.True(Feed().IsShow());
        // The opened card is drawn again as its post is now, still folded; the others stay as drawn.
        Assert.False(Card(index).UnreadCircle.ActiveSelf);
        Assert.True(Card(index).enableClick);
        Assert.All(Feed().PostList.Where(c => c.PostDataCache!.ID != row.Id), c => Assert.True(c.UnreadCircle.ActiveSelf));
        Audit(frame, "feed after the post page");
    }

    // Inserted, the post's picture is decoded ahead and at hand when the page opens; kept in a save, it is decoded
    // only once the page asks, and the card is filled again when it comes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unread_post_opened_from_its_notification_shows_the_unread_mark_on_its_page_and_is_read_there_once(bool fromSave)
    {
        using var phone = new PhoneHost();
        var player = phone.Frame.Player;
        var resources = phone.Host.Runtime.Resources;
        var row = player.Tables._PushNotificationTable.Values.First(n => n.Type == PushNotifType.Post);
        Assert.Null(player.GetPostByID(row.ActionRef));
        if (fromSave) phone.Data.PostList.Insert(0, new PostData { ID = row.ActionRef, TimeStamp = phone.Frame.Clock.Now });
        else player.InsertPost(row.ActionRef);
        var post = player.GetPostByID(row.ActionRef)!;
        var picture = ImageLoader.PostPicture(post.Row(player.Tables)!)!;
        Assert.Equal(!fromSave, resources.IsPrefetched(picture) || resources.IsCached(picture));
        post.isRead = false;
        // Reading the post inserts a notification of its own, once for each time its trigger fires.
        const int marker = 1;
        player.Tables._TriggerTable[990101] = new TriggerTableData
            { Id = 990101, TriggerType = TriggerType.POST, TriggerUUID = post.ID, TargetType = TriggerType.PUSHNOTIFICATION, TargetUUID = marker };
        phone.Data.PushNotificationList.Clear();
        player.InsertPushNotification(row.Id);
        phone.Player.RunSeconds(row.DelayTime + 3);
        phone.Tap("HomePage/Bar/NotificationButton");
        phone.Player.RunSeconds(0.5f);
        var record = phone.Data.PushNotificationList.Single(n => n.ID == row.Id);
        phone.Tap(phone.Screen<NotificationPage>(UITAG.NotificationPage).RowOf(record)!);
        phone.Player.RunSeconds(1.5f);
        var page = phone.Screen<NewsContent>(UITAG.NewsContent);
        Assert.True(page.IsShow());
        Assert.Same(post, page.Post);
        Assert.True(page.postObject!.UnreadCircle.ActiveSelf);
        Assert.True(post.isRead);
        Assert.Single(phone.Data.PushNotificationList, n => n.ID == marker);
        // The picture shows, and the card was measured with it.
        Assert.Equal(picture, page.postObject.postImage.Sprite?.Name);
        Assert.True(page.postObject.postImage.GameObject.ActiveInHierarchy);
        phone.Host.Runtime.Ui.Layout.RunSubtree(page.postObject.GameObject);
        Assert.Equal(LayoutUtility.GetPreferredSize(page.postObject.GameObject.RectTransform!, 1), page.MainScrollView.HeightOf(0), 1);
        phone.Look("unread post page");
    }

    // A share count "0" and a post without comments both show nothing; any other share text and comment count show.
    [Theory]
    [InlineData("0", false)]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData("12", true)]
    public void A_card_leaves_a_share_count_of_0_and_a_comment_count_without_comments_empty(string share, bool comments)
    {
        using var frame = AtHome();
        var tables = frame.Player.Tables;
        var row = tables._PostDataTable.Values.First(r => r.PostType != NewsfeedType.REPLY && new PostData { ID = r.Id }.GetCommentDataList(tables).Count > 0 == comments);
        row.Share = share;
        frame.Data.PostList.Clear();
        frame.Data.PostList.Add(new PostData { ID = row.Id, TimeStamp = frame.Clock.Now });
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        var card = Card(0);
        Assert.Equal(share == "0" ? "" : share, card.ShareCount.Value);
        var count = new PostData { ID = row.Id }.GetCommentDataList(tables).Count;
        Assert.Equal(comments ? count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", card.CommentCount.Value);
        Audit(frame, $"share {share}, comments {comments}");
    }

    // The fold counts the lines the player sees: emoji drawn as their blanks, which are wider here than the codes.
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void A_body_folds_by_the_lines_it_shows_with_its_emoji_drawn_not_by_its_raw_codes(int fromWrap, bool folds)
    {
        using var frame = AtHome();
        Posts(frame, 4)(frame.Data);
        var heart = frame.Player.Tables.emojiAndUnicodeDictionary.Keys.First(k => k == "❤️");
        var card = Card(0);
        // The fewest blanks that wrap onto a second line of the card's body.
        int Lines(string text)
        {
            card.Content.Value = text;
            frame.Host.Runtime.Ui.Layout.RunSubtree(card.GameObject);
            return card.Content.LineCount;
        }
        var wrap = Enumerable.Range(1, 80).First(n => Lines(new string('\u2001', n)) > 1);
        var hearts = string.Concat(Enumerable.Repeat(heart, wrap + fromWrap));
        var body = string.Join("\n", Enumerable.Repeat("今天的直播真热闹。", 6).Append(hearts));
        // As raw codes the body is seven lines in both cases: counted so, it would never fold.
        Assert.Equal(UINewsfeed_Post.FoldLines, Lines(body));
        var row = LongBody(frame, body);
        row.HashtagList = [];
        row.TagName = [];
        frame.Player.isPostDataDirty = true;
        Feed().Show();
        frame.Host.RunFrames(2);
        card = Card(Feed().Shown.ToList().FindIndex(p => p.ID == row.Id));
        Assert.Equal(folds, card.enableClick);
        Assert.Equal(folds, card.Content.Value.Contains(frame.Player.Tables.GetLocaliztionText(UINewsfeed_Post.ReadMoreText)));
        if (!folds) Assert.Equal(UINewsfeed_Post.FoldLines, card.Content.LineCount);
        Audit(frame, folds ? "emoji line wraps, folded" : "emoji line fits, whole");
    }

    // A slow drag let go short of two fifths of the page's width glides back; at two fifths it closes.
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void A_post_page_let_go_slowly_closes_from_two_fifths_of_its_width(int fromBound, bool closes)
    {
        using var frame = OpenFoldedPost(out var page, out var sheet);
        Audit(frame, "post page");
        var bound = (int)(2 * sheet.Rect.Width) / 5;
        var to = bound + fromBound;
        Assert.True(to > sheet.Rect.Width / 5 + 1, "the place lies past a fifth of the width");
        var from = frame.Host.PositionOf(page.MainScrollView.GameObject);
        frame.Host.Press(from);
        // Steps of 40 then the rest: every move slower than a fast release.
        for (var x = 40; x < to; x += 40) frame.Host.Send(new InputEvent(InputEventKind.PointerMove, -1, from + new Vector2(x, 0)));
        frame.Host.Send(new InputEvent(InputEventKind.PointerMove, -1, from + new Vector2(to, 0)));
        Assert.Equal(to, sheet.AnchoredPosition.X, 0.01);
        frame.Host.Release(from + new Vector2(to, 0));
        Released(frame, page, sheet, closes, "slow");
    }

    // Back on the feed from another tab with no new post data, the feed stands at its top at once.
    [Fact]
    public void The_feed_shown_again_from_another_tab_without_new_posts_stands_at_its_top()
    {
        using var frame = ScrolledDown(out var list);
        Audit(frame, "feed scrolled down");
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/MessageButton"));
        frame.Host.RunFrames(2);
        Audit(frame, "messages");
        Assert.False(frame.Player.isPostDataDirty);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/NewsButton"));
        frame.Host.RunFrames(1);
        Assert.Equal(0, list.ScrollOffset);
        Audit(frame, "feed back at its top");
    }

    [Fact]
    public void A_posts_comments_stop_at_the_first_id_that_is_no_reply()
    {
        var tables = new TableManager();
        void Row(int id, NewsfeedType type) => tables._PostDataTable[id] = new PostTableData { Id = id, PostType = type };
        Row(500, NewsfeedType.POST);
        Row(501, NewsfeedType.REPLY);
        Row(502, NewsfeedType.REPLY);
        Row(503, NewsfeedType.POST);
        Row(504, NewsfeedType.REPLY);
        Row(600, NewsfeedType.POST);
        Row(601, NewsfeedType.NEWS);
        Row(602, NewsfeedType.REPLY);
        Assert.Equal([501, 502], new PostData { ID = 500 }.GetCommentDataList(tables).Select(r => r.Id));
        Assert.Empty(new PostData { ID = 600 }.GetCommentDataList(tables));
        Assert.Equal([504], new PostData { ID = 503 }.GetCommentDataList(tables).Select(r => r.Id));
    }
}
