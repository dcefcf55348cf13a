using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Desktop.Road;
using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Social;

/// <summary>
/// A record naming rows the content does not have (an update removed them, or the record is damaged): the bag
/// leaves those entries out; the feed and the conversations show them with the default picture and empty texts, so
/// they can still be read and their marks cleared. Each missing row is logged once however often drawn.
/// </summary>
public class MissingRowsTests
{
    private const int Gone = 987_654;

    // the damaged record's own: the avatars of an account the content lacks (and of a post's absent author, 0)
    private static readonly ScreenAuditOptions Damaged = GameScreenAudit.Options
        .Except(AuditRule.Sprite, "Resources/AvatarIcon/Avatar" + Gone, "the conversation's account has no row: the default avatar")
        .Except(AuditRule.Sprite, "Resources/AvatarIcon/Avatar0", "the post has no row and so no author: the default avatar");

    [Fact]
    public void Entries_without_their_rows_are_left_off_the_bag_and_shown_blank_on_the_feed_and_the_conversations_and_logged_once()
    {
        using var capture = new LogCapture();
        using var phone = new PhoneHost();
        var frame = phone.Frame;
        var data = frame.Data;
        var post = new PostData { ID = Gone, TimeStamp = data.SaveTime };
        data.PostList.Insert(0, post);
        var talk = new MessageData { AcccountID = Gone };
        data.MessageList.Insert(0, talk);
        data.ItemBag[Gone] = 3;
        data.EquipmentInvetory.Add(new PlayerEquipment(Gone));
        var ui = UIManager.Instance!;
        for (var round = 0; round < 2; round++)
        {
            var bag = OpenBag(frame);
            Assert.DoesNotContain(bag.itemObjectList, c => c.id == Gone);
            Assert.Equal(frame.Data.EquipmentInvetory.Count - 1, bag.equipmentObjectList.Count);
            frame.Host.AssertScreenClean(Damaged, "bag " + round);
            frame.Host.PressBack();
            frame.Host.RunFrames(30);

            var feed = ui.GetController<UINewsfeed>(UITAG.Newsfeed)!;
            feed.UpdatePost();
            frame.Host.RunFrames(2);
            frame.Host.AssertScreenClean(Damaged, "feed " + round);
            var at = feed.Shown.ToList().IndexOf(post);
            Assert.True(at >= 0, "the post without its row was left off the feed");
            var card = feed.MainScrollView.RowAt(UINewsfeed.FirstPostRow + at)!.GetComponent<UINewsfeed_Post>()!;
            Assert.Equal("", card.postAcount.Value);
            Assert.Same(ImageLoader.GetAvatarByID(0), card.avatar.Sprite);
            // laid out, it is read: the news mark can go out
            Assert.True(post.isRead);

            frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/MessageButton"));
            frame.Host.RunFrames(30);
            var list = ui.GetController<UIMessageList>(UITAG.MessageList)!;
            Assert.True(list.IsShow());
            Assert.Same(talk, list.Shown[0]);
            var row = list.List.RowAt(0)!.GetComponent<UIMessageListComponent>()!;
            Assert.Equal("", row.Account.Value);
            Assert.Same(ImageLoader.GetAvatarByID(0), row.Avatar.Sprite);
            frame.Host.AssertScreenClean(Damaged, "conversations " + round);
            frame.Host.PressBack();
            frame.Host.RunFrames(30);
        }
        // The record keeps them: a later content may have the rows again.
        Assert.Equal(3, frame.Data.ItemBag[Gone]);
        Assert.Contains(frame.Data.MessageList, m => m.AcccountID == Gone);
        var lines = capture.Messages(LogLevel.Error).Where(m => m.EndsWith(Gone.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)).ToList();
        Assert.Equal(lines.Distinct().Count(), lines.Count);
        Assert.Contains("Data not exist, _PostDataTable , ID = " + Gone, lines);
        Assert.Contains("Empty Account Text, ID:" + Gone, lines);
    }

    [Fact]
    public void A_line_without_its_text_is_an_empty_bubble_in_the_chat_and_an_empty_preview_in_the_list()
    {
        using var capture = new LogCapture();
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, record.AcccountID, Gone, "", false, 0, 0, 0, 0, 0, 0));
        Assert.Equal("", UIMessageListComponent.Preview(record, phone.Frame.Player.Tables));

        for (var round = 0; round < 2; round++)
        {
            phone.Tap("HomePage/Bar/MessageButton");
            phone.Player.RunSeconds(0.5f);
            phone.Look("list " + round);
            var list = phone.Screen<UIMessageList>(UITAG.MessageList);
            Assert.Equal("", list.List.RowAt(0)!.GetComponent<UIMessageListComponent>()!.PreviewContent.Value);
            phone.Tap(list.List.RowAt(0)!);
            phone.Player.RunSeconds(1);
            var chat = phone.Screen<UIMessage>(UITAG.Message);
            Assert.Same(record, chat.messageDataCache);
            Assert.True(phone.Player.RunUntil(() => !chat.InDelayShowTalk, 60 * 30), "the reveal never ended");
            phone.Look("chat " + round);
            var row = chat.List.RowAt(chat.ShownLines - 1)!;
            var bubble = row.GetComponent<UIMessageComponent>()!;
            Assert.Same(record.HistoryMessage[^1], bubble.cacheData);
            Assert.True(bubble.TextBackground.GameObject.ActiveSelf, "no bubble for a line without its text");
            Assert.True(bubble.Avatar.GameObject.ActiveSelf);
            Assert.Equal("", bubble.Text.Value);
            // the empty text on one line: its 80 by 29 of background, and the row 34 more
            Assert.Equal(UIMessageComponent.TextHeight + 29 + 34, row.RectTransform!.Rect.Height, 1);
            phone.Host.PressBack();
            phone.Player.RunSeconds(1);
            phone.Host.PressBack();
            phone.Player.RunSeconds(1);
        }
        Assert.Single(capture.Messages(LogLevel.Error), m => m == "Empty Message Text, ID:" + Gone);
    }
}
