using OnAir.Engine;
using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Social;

/// <summary>
/// A record naming rows the content does not have (an update removed them, or the record is damaged): the screens
/// leave those entries out instead of showing blank cards, and each missing row is logged once however often drawn.
/// </summary>
public class MissingRowsTests
{
    private const int Gone = 987_654;

    [Fact]
    public void Entries_without_their_rows_are_left_off_the_feed_the_conversations_and_the_bag_and_logged_once()
    {
        using var capture = new LogCapture();
        using var phone = new PhoneHost();
        var frame = phone.Frame;
        var data = frame.Data;
        data.PostList.Insert(0, new PostData { ID = Gone, TimeStamp = data.SaveTime });
        data.MessageList.Insert(0, new MessageData { AcccountID = Gone });
        data.ItemBag[Gone] = 3;
        data.EquipmentInvetory.Add(new PlayerEquipment(Gone));
        var ui = UIManager.Instance!;
        for (var round = 0; round < 2; round++)
        {
            var bag = OpenBag(frame);
            Assert.DoesNotContain(bag.itemObjectList, c => c.id == Gone);
            Assert.Equal(frame.Data.EquipmentInvetory.Count - 1, bag.equipmentObjectList.Count);
            Audit(frame, "bag " + round);
            frame.Host.PressBack();
            frame.Host.RunFrames(30);

            var feed = ui.GetController<UINewsfeed>(UITAG.Newsfeed)!;
            feed.UpdatePost();
            Assert.DoesNotContain(feed.Shown, p => p.ID == Gone);
            Assert.NotEmpty(feed.Shown);

            frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/MessageButton"));
            frame.Host.RunFrames(30);
            var list = ui.GetController<UIMessageList>(UITAG.MessageList)!;
            Assert.True(list.IsShow());
            Assert.DoesNotContain(list.Shown, m => m.AcccountID == Gone);
            Assert.NotEmpty(list.Shown);
            Audit(frame, "conversations " + round);
            frame.Host.PressBack();
            frame.Host.RunFrames(30);
        }
        // The record keeps them: a later content may have the rows again.
        Assert.Equal(3, frame.Data.ItemBag[Gone]);
        Assert.Contains(frame.Data.MessageList, m => m.AcccountID == Gone);
        var lines = capture.Messages(LogLevel.Error).Where(m => m.EndsWith(Gone.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)).ToList();
        Assert.Equal(lines.Distinct().Count(), lines.Count);
        Assert.InRange(lines.Count, 1, 6);
    }

    [Fact]
    public void A_line_without_its_text_folds_away_in_the_chat_and_the_list_previews_the_line_before()
    {
        using var capture = new LogCapture();
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        var before = UIMessageListComponent.Preview(record, phone.Frame.Player.Tables);
        record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, record.AcccountID, Gone, "", false, 0, 0, 0, 0, 0, 0));
        Assert.Equal(before, UIMessageListComponent.Preview(record, phone.Frame.Player.Tables));

        for (var round = 0; round < 2; round++)
        {
            phone.Tap("HomePage/Bar/MessageButton");
            phone.Player.RunSeconds(0.5f);
            phone.Look("list " + round);
            var list = phone.Screen<UIMessageList>(UITAG.MessageList);
            phone.Tap(list.List.RowAt(0)!);
            phone.Player.RunSeconds(1);
            var chat = phone.Screen<UIMessage>(UITAG.Message);
            Assert.Same(record, chat.messageDataCache);
            Assert.True(phone.Player.RunUntil(() => !chat.InDelayShowTalk, 60 * 30), "the reveal never ended");
            phone.Look("chat " + round);
            var row = chat.List.RowAt(chat.ShownLines - 1)!;
            var bubble = row.GetComponent<UIMessageComponent>()!;
            Assert.Same(record.HistoryMessage[^1], bubble.cacheData);
            Assert.False(bubble.TextBackground.GameObject.ActiveSelf, "an empty bubble for a line without its text");
            Assert.InRange(row.RectTransform!.Rect.Height, 0, 1.01f);
            phone.Host.PressBack();
            phone.Player.RunSeconds(1);
            phone.Host.PressBack();
            phone.Player.RunSeconds(1);
        }
        Assert.Single(capture.Messages(LogLevel.Error), m => m == "Empty Message Text, ID:" + Gone);
    }
}
