/*
 * Plays the conversation list and the chat page by simulated taps, drags and back presses, and
 * checks what the page shows against the player's record, the bag, the log and the store. Each
 * test owns a PhoneHost and usually prepares a record in its data first, then reaches the chat
 * through the list with OpenFirstChat or, for the seasonal talk, WithMumsTalk. Lines are revealed
 * over time, so Settle has to run before rows, answers or sizes are read, and a further half
 * second lets the answers panel finish its slide. Look audits the screen at the steps in between.
 * Tests that add or remove table rows undo it in a finally block.
 */
using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.UI;
using OnAir.Game.Tests.BattleScreen;

namespace OnAir.Game.Tests.Social;

/// <summary>The conversation list and the chat, played by taps and drags on the real screens, audited at every step.</summary>
public class ChatScreenTests
{
    /// <summary>
    /// Goes in by the messages tab and the list's top row, which must stand for MessageList[0];
    /// tests rely on that when they prepare this record beforehand. It returns one second after the
    /// tap, possibly while lines are still being revealed, so callers that need the whole talk call
    /// Settle next. The options reach only the last audit, for a chat that is expected to show
    /// something the default audit refuses.
    /// </summary>
    private static UIMessage OpenFirstChat(PhoneHost phone, Engine.Testing.ScreenAuditOptions? options = null)
    {
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        phone.Look("list");
        var list = phone.Screen<UIMessageList>(UITAG.MessageList);
        phone.Tap(list.List.RowAt(0)!);
        phone.Player.RunSeconds(1);
        var chat = phone.Screen<UIMessage>(UITAG.Message);
        Assert.True(chat.IsShow());
        // Identity, not equality, is checked: the page must work on the very record the test
        // holds, or later assertions on that record's lines would say nothing about the screen.
        Assert.Same(phone.Data.MessageList[0], chat.messageDataCache);
        phone.Look("chat", options);
        return chat;
    }

    /// <summary>The lines of a conversation as the store holds them now.</summary>
    private static int SavedLines(PhoneHost phone, MessageData record) =>
        phone.Frame.Game.Saves!.LoadSave()!.MessageList.First(m => m.AcccountID == record.AcccountID).HistoryMessage.Count;

    /// <summary>The first chat opened, its lines shown and its answers panel up.</summary>
    private static UIMessage OpenOnItsAnswers(PhoneHost phone)
    {
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        // The end of the reveal only starts the panel's rise, and IsOptionOpened turns true on its
        // arrival, so without this half second the next assertion would come too early.
        phone.Player.RunSeconds(0.5f);
        Assert.True(chat.IsOptionOpened);
        return chat;
    }

    /// <summary>
    /// Waits for both the reveal and the page's own slide, since either one still running changes
    /// rows and positions under the test. It returns at once when neither runs, and fails with its
    /// message once the budget of 60 * 30 = 1800 is used up, so a stuck reveal can't hang the run.
    /// It does not wait for the answers panel.
    /// </summary>
    private static void Settle(PhoneHost phone, UIMessage chat) =>
        Assert.True(phone.Player.RunUntil(() => !chat.InDelayShowTalk && !chat.isPlayingAnimation, 60 * 30), "the reveal never ended");

    /// <summary>
    /// Taps the first answer again and again until the conversation offers none, checking layout,
    /// saving and the reveal on each round. The counter of answers proves that the loop ran at all,
    /// because a chat without answers would skip every check inside it. The closing CurrentCID of 0
    /// is the record's sign that no talk is pending.
    /// </summary>
    [Fact]
    public void A_player_answers_a_conversation_to_its_end_with_typing_pauses_and_the_answers_after_the_last_line()
    {
        using var phone = new PhoneHost();
        var chat = OpenFirstChat(phone);
        var record = chat.messageDataCache!;
        var answers = 0;
        while (chat.OptionObjectList.Count > 0)
        {
            phone.Look("answers " + answers);
            // the answers panel: 136 and each button's height and 30
            Assert.Equal(136 + chat.OptionObjectList.Sum(b => b.GetComponent<LayoutElement>()!.PreferredHeight + 30), chat.PanelHeight, 0.01);
            // each answer: its text and 80 wide, its text and 29.5 high
            foreach (var button in chat.OptionObjectList)
            {
                // The expected width takes 2 off the text's box before adding 80, so a box 202
                // wide and 40 high asks for a button of 280 by 69.5. The sizes are compared
                // exactly, without a tolerance.
                var text = button.GetComponentInChildren<Text>()!.RectTransform;
                var size = button.GetComponent<LayoutElement>()!;
                Assert.Equal((text.SizeDelta.X - 2 + 80, text.SizeDelta.Y + 29.5f), (size.PreferredWidth, size.PreferredHeight));
            }
            // Counted before the tap, so the answer's own line is among the new ones. The store is
            // read right after the tap with the reveal still running, which shows that saving does
            // not wait for the bubbles.
            var before = record.HistoryMessage.Count;
            phone.Tap(chat.OptionObjectList[0]);
            answers++;
            Assert.True(SavedLines(phone, record) > before, "an answer is saved");
            Assert.True(chat.InDelayShowTalk);
            // The lines come one by one, the answers only after the last one.
            var sawTyping = false;
            while (chat.InDelayShowTalk)
            {
                sawTyping |= chat.IsTyping;
                Assert.Empty(chat.OptionObjectList);
                phone.Host.RunFrames();
            }
            // With a single partner line this test does not insist on having seen the bubble; the
            // timing test that follows checks the typing before each partner line more strictly.
            var partnerLines = record.HistoryMessage.Skip(before).Count(h => !h.isPlayer);
            if (partnerLines > 1) Assert.True(sawTyping, "a second partner line is announced by the typing bubble");
            // Rows start at lastMessageIndex, the record's index of the oldest line on screen, so
            // a finished reveal shows Count minus that index. A record of 75 lines shown from
            // index 45 has 30 rows.
            Assert.Equal(record.HistoryMessage.Count - chat.lastMessageIndex, chat.ShownLines);
            phone.Player.RunSeconds(0.5f);
        }
        Assert.True(answers > 0);
        Assert.Equal(0, record.CurrentCID);
        phone.Look("the end");
        // the content: 100, each bubble and 10 after it, then 30
        var list = chat.List;
        // Three rows 100 high would give 100 + 3 * 110 + 30 = 460. The 10 follows every row, the
        // last one too, so the 30 comes on top of it.
        Assert.Equal(100 + Enumerable.Range(0, list.Count).Sum(i => list.HeightOf(i) + 10) + 30, list.ContentHeight, 0.1);
    }

    /// <summary>
    /// Measures the rhythm of the reveal by counting frames, not by a clock. After each tap it
    /// notes when the typing bubble appears and when ShownLines grows, and checks every gap against
    /// its range: 0.1 s to the answer's bubble, 0.8 to 1.2 s for each pause, typing spell and the
    /// wait before the answers return.
    /// </summary>
    [Fact]
    public void A_reveal_brings_the_answer_a_tenth_of_a_second_after_the_tap_then_each_line_after_its_pause_and_the_partners_typing()
    {
        using var phone = new PhoneHost();
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        var record = chat.messageDataCache!;
        // One frame is the resolution of every measurement here. Lasted therefore allows a whole
        // frame above the upper bound, plus 0.001 for the rounding of summed floats: a pause of
        // 0.8 to 1.2 s passes from 0.799 up to 1.201 and one frame.
        const float frame = EngineRuntime.FixedStep;
        // A wait of t seconds ends on the first frame at or past t, one frame late at most.
        void Lasted(float from, float to, float least, float most, string what) =>
            Assert.True(to - from >= least - 1e-3f && to - from <= most + frame + 1e-3f, $"{what} lasted {to - from} s");
        var (typed, answers) = (0, 0);
        while (chat.OptionObjectList.Count > 0)
        {
            phone.Tap(chat.OptionObjectList[0]);
            answers++;
            // Time from the tap's frame; the reveal runs on fixed-step frames with the start's seeded draws.
            float now = 0, last = 0;
            // Starts from the rows already there, so that only growth counts as a new line.
            // typingFrom stays null until a bubble is seen and is cleared by each line, which
            // tells an announced line from an unannounced one.
            var shown = chat.ShownLines;
            float? typingFrom = null;
            var first = true;
            while (chat.InDelayShowTalk)
            {
                phone.Host.RunFrames();
                now += frame;
                if (chat.IsTyping && typingFrom is null)
                {
                    typingFrom = now;
                    // the partner's typing comes once the line before it has glided for 0.8 to 1.2 s
                    Lasted(last, now, 0.8f, 1.2f, "pause before typing");
                    phone.Look($"answer {answers}: typing");
                }
                if (chat.ShownLines == shown) continue;
                // Lines must come singly. Two bubbles in one frame would raise the count by 2 and
                // fail here, before the gaps are judged against the wrong line.
                Assert.Equal(shown + 1, chat.ShownLines);
                shown = chat.ShownLines;
                // Turns the row count back into the record's index: with lastMessageIndex 45 and
                // 30 rows shown, the newest visible line is number 45 + 30 - 1 = 74.
                var line = record.HistoryMessage[chat.lastMessageIndex + shown - 1];
                if (first) Lasted(0, now, 0.1f, 0.1f, "the answer's bubble");
                else if (typingFrom is { } from)
                {
                    Assert.False(line.isPlayer);
                    // typing for 0.8 to 1.2 s, then the line it announced
                    Lasted(from, now, 0.8f, 1.2f, "typing");
                    typed++;
                }
                else
                {
                    Assert.True(line.isPlayer, "a partner's line came without the typing bubble");
                    Lasted(last, now, 0.8f, 1.2f, "pause before a player's line");
                }
                (first, typingFrom, last) = (false, null, now);
                phone.Look($"answer {answers}: line {shown}");
            }
            // the answers come back 0.8 to 1.2 s after the last line, with no typing before them
            Assert.Null(typingFrom);
            // Still true only if the loop ended without a single new bubble; the pause measured
            // next would then start at the tap and mean nothing.
            Assert.False(first, "the answer brought no line");
            Lasted(last, now, 0.8f, 1.2f, "pause before the answers");
            phone.Look($"answer {answers}: answers back");
            phone.Player.RunSeconds(0.5f);
        }
        Assert.True(typed > 0, "no partner line was typed");
    }

    /// <summary>
    /// Builds a record of 75 like lines, so the chat opens on the newest 30, from index 45. Two
    /// pulls at the top then fetch the rest: 30 more to index 15, and the remaining 15 to index 0.
    /// After each one the line that was first must still stand at the top of the view, or the
    /// reader would lose the place.
    /// </summary>
    [Fact]
    public void Older_lines_come_thirty_at_a_time_when_the_top_is_pulled_and_the_view_stays_on_its_lines()
    {
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        // The content id is taken before the history is cleared, because the new lines reuse it
        // and need a text that exists in the tables.
        var text = record.HistoryMessage.First(h => h.Frame == MessageFrameType.NORMAL).MessageContent;
        record.HistoryMessage.Clear();
        for (var i = 0; i < 75; i++)
            record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, i % 2 == 0 ? record.AcccountID : GlobalDefine.PlayerAccountID, text, "", false, 0, 0, 0, 0, 0, 0));
        record.MessageEnd();
        var chat = OpenFirstChat(phone);
        Assert.Equal((45, 30), (chat.lastMessageIndex, chat.ShownLines));
        var list = chat.List;
        for (var pull = 0; pull < 2; pull++)
        {
            // Scroll to the top, then pull past it, far or hardly: any drag that ends at the top asks for them.
            list.ScrollToIndex(0);
            phone.Host.RunFrames();
            var firstShown = chat.lastMessageIndex;
            var topLine = list.RowAt(0)!;
            phone.Host.Drag(list.GameObject, new Vector2(0, pull == 0 ? 900 : 30), steps: 15);
            phone.Player.RunSeconds(1);
            // A full step of 30 applies only while that many are left: 45 goes to 15, then 15 goes
            // to 0 and not below.
            Assert.Equal(firstShown == 45 ? 15 : 0, chat.lastMessageIndex);
            // The view is set down by what the older lines added: the line that was first stands at its top,
            // whatever was left of the spring back when they came.
            var oldFirst = firstShown - chat.lastMessageIndex;
            // After the first pull the old top line is row 45 - 15 = 30, after the second row 15 -
            // 0 = 15. The offset must equal the height of what was put in front of it.
            Assert.NotNull(list.RowAt(oldFirst));
            Assert.Equal(list.TopOf(oldFirst) - list.TopOf(0), list.ScrollOffset, 1);
            phone.Look("pull " + pull);
        }
        Assert.Equal(75, chat.ShownLines);
    }

    /// <summary>
    /// Opens the chat by hand, not with OpenFirstChat, since that helper runs a full second and the
    /// glide would be over before the first check. The offset has to begin in the upper half, be
    /// past the middle but short of the end eight frames on, and stand at the newest line after a
    /// second.
    /// </summary>
    [Fact]
    public void A_chat_opens_on_its_first_lines_and_reaches_its_newest_only_with_the_panels_slide()
    {
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        var text = record.HistoryMessage.First(h => h.Frame == MessageFrameType.NORMAL).MessageContent;
        // Twenty extra lines make the content taller than the view; otherwise there would be no
        // distance to glide and the bounds would collapse to zero.
        for (var i = 0; i < 20; i++) record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, record.AcccountID, text, "", false, 0, 0, 0, 0, 0, 0));
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        phone.Tap(phone.Screen<UIMessageList>(UITAG.MessageList).List.RowAt(0)!);
        var chat = phone.Screen<UIMessage>(UITAG.Message);
        var list = chat.List;
        // The largest offset the list can rest at: a content of 2400 in a view of 1400 gives 1000.
        // It is a function because both heights can change while the panel moves.
        float Newest() => list.ContentHeight - list.GameObject.RectTransform!.Rect.Height;
        // The panel's first step, with the tap, glides a sixth of the way from the top.
        Assert.InRange(list.ScrollOffset, 0, Newest() / 2);
        phone.Player.RunFrames(8);
        Assert.InRange(list.ScrollOffset, Newest() / 2, Newest() - 1);
        phone.Player.RunSeconds(1);
        Assert.Equal(Newest(), list.ScrollOffset, 1);
        phone.Look("chat at its newest line");
    }

    /// <summary>
    /// Follows the answers panel down and up again, one frame at a time. The state and the dim are
    /// tied to the panel's fifteen steps: IsOptionOpened changes only on arrival, in both
    /// directions, while the backdrop goes on with the first step up and off with the last step
    /// down.
    /// </summary>
    [Fact]
    public void The_answer_panel_counts_as_open_once_it_arrives_fading_its_dim_a_fifteenth_a_frame_with_the_envelopes_backdrop_on_while_up()
    {
        using var phone = new PhoneHost();
        var chat = OpenOnItsAnswers(phone);
        var backdrop = chat.EventOptionViewObject.GetComponent<Image>()!;
        var dim = chat.TalkLayoutBackground;
        Assert.Equal(1f, dim.Alpha);
        // Down: still open until it has arrived, the dim a fifteenth lower each step (the first step goes with the tap).
        phone.Tap("Message/Toolbar/Reply");
        // The tap has already taken step 1, so each round checks first and runs a frame after.
        // Step 3, for example, expects 1 - 3 / 15 = 0.8, and the last round, step 14, still finds
        // the panel open at about 0.07.
        for (var step = 1; step < 15; step++)
        {
            Assert.True(chat.IsOptionOpened, "closed before the panel arrived, step " + step);
            Assert.Equal(1 - step / 15f, dim.Alpha, 0.01);
            phone.Player.RunFrames(1);
        }
        phone.Player.RunFrames(2);
        Assert.False(chat.IsOptionOpened);
        Assert.Equal(0f, dim.Alpha);
        Assert.False(backdrop.Enabled);
        phone.Look("panel down");
        // Up: the backdrop on from the first frame, open only once there.
        phone.Tap("Message/Toolbar/Reply");
        Assert.True(backdrop.Enabled);
        Assert.False(chat.IsOptionOpened);
        Assert.Equal(1 / 15f, dim.Alpha, 0.01);
        // The rise began with the tap, so fifteen more frames are enough to finish it; only then
        // may the panel count as open and the dim be full.
        phone.Player.RunFrames(15);
        Assert.True(chat.IsOptionOpened);
        Assert.Equal(1f, dim.Alpha);
        phone.Look("panel up");
    }

    /// <summary>
    /// Guards a talk that fits its view: when the panel takes space from below, the lines must not
    /// be pushed upwards. The offset has to stay 0 and the first row has to lie wholly inside what
    /// is left of the view.
    /// </summary>
    [Fact]
    public void In_a_short_chat_the_rising_answer_panel_leaves_the_first_lines_where_they_stand()
    {
        using var phone = new PhoneHost();
        var chat = OpenOnItsAnswers(phone);
        var list = chat.List;
        var view = ((RectTransform)list.Transform).Rect.Height;
        // Short: the lines fit in the view left over the panel.
        Assert.True(list.ContentHeight <= view, "the first chat is not short");
        // A content kept at least as tall as the view from before the rise would stand at its bottom now, the first
        // lines pushed up under the header by the panel's height; the content is the lines' own height.
        Assert.True(list.ContentHeight < view + chat.PanelHeight - 1, "the content is floored at the view's height");
        Assert.Equal(0, list.ScrollOffset, 0.01);
        Assert.True(list.TopOf(0) >= 0 && list.TopOf(0) + list.HeightOf(0) <= view, "the first line is out of view");
        phone.Look("short chat, panel up");
    }

    /// <summary>
    /// Opens the envelopes in the middle of a reveal and lets a new talk arrive meanwhile. Answers
    /// are put up at the end of the reveal, and they must replace the envelopes in the shared
    /// panel, or the player would see no way to answer.
    /// </summary>
    [Fact]
    public void Answers_arriving_put_away_the_red_envelopes_opened_during_the_reveal()
    {
        var (phone, chat, _) = AtMumsNewYear(1);
        // A deconstructed tuple can't be declared with using, so this second variable hands the
        // phone over for disposal at the end of the test. The other tests built on AtMumsNewYear
        // do the same.
        using var _p = phone;
        Assert.NotEmpty(chat.OptionObjectList);
        phone.Tap(chat.OptionObjectList[0]);
        // Long enough for the reveal to be under way and short enough that it has not ended, so
        // the envelopes come up while lines are still due.
        phone.Player.RunFrames(20);
        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        Assert.True(chat.EventOptionViewObject.ActiveSelf);
        phone.Look("envelopes during the reveal");
        // The story sends the talk again while the lines are revealed: its answers come at the reveal's end.
        phone.Frame.Player.InsertMessage(2010005);
        // Waits for the running reveal, at whose end the answers appear. Checked any earlier, the
        // list of answers would still be empty.
        Settle(phone, chat);
        Assert.NotEmpty(chat.OptionObjectList);
        Assert.False(chat.EventOptionViewObject.ActiveSelf, "the envelopes stay over the answers");
        phone.Player.RunSeconds(0.5f);
        Assert.True(chat.IsOptionOpened);
        phone.Look("answers over the envelopes");
    }

    /// <summary>
    /// Checks the measured sizes of three rows in one talk: the shortest text of the tables, a
    /// separator, and the longest text. The box around a text adds 80 to its width and 29 to its
    /// height, and a row adds 34 below that, so a single line gives 75 + 29 + 34 = 138 and a
    /// separator 4 + 34 = 38.
    /// </summary>
    [Fact]
    public void A_one_line_bubble_is_its_text_and_80_wide_and_104_high_a_longer_one_wraps_at_713_and_a_separator_row_is_its_height_and_34()
    {
        using var phone = new PhoneHost();
        var tables = phone.Frame.Player.Tables;
        var record = phone.Data.MessageList[0];
        // Sorted by length, so index 0 is the text most sure to fit on one line and the last one
        // the most sure to wrap. Empty texts are left out, since one of them would sort first and
        // have no line to measure.
        var texts = tables._MessageContentTable.Keys.Select(id => (Id: id, Text: tables.GetMessageContentText(id)))
            .Where(t => t.Text.Length > 0).OrderBy(t => t.Text.Length).ToList();
        record.HistoryMessage.Clear();
        record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, record.AcccountID, texts[0].Id, "", false, 0, 0, 0, 0, 0, 0));
        record.HistoryMessage.Add(History.Period());
        record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, GlobalDefine.PlayerAccountID, texts[^1].Id, "", false, 0, 0, 0, 0, 0, 0));
        record.MessageEnd();
        var chat = OpenFirstChat(phone);
        phone.Player.RunSeconds(0.5f);
        // Looks the bubble up by row. The three lines are the whole record, so row and record
        // index agree here.
        UIMessageComponent Bubble(int k) => chat.List.RowAt(k)!.GetComponent<UIMessageComponent>()!;

        var line = Bubble(0);
        var box = line.Text.RectTransform.SizeDelta;
        Assert.Equal((line.Text.PreferredWidth, UIMessageComponent.TextHeight), (box.X, box.Y));
        Assert.Equal(1, line.Text.LineCount);
        Assert.Equal(box + new System.Numerics.Vector2(80, 29), line.TextBackground.RectTransform.SizeDelta);
        Assert.Equal(75 + 29 + 34, chat.List.HeightOf(0), 1);

        Assert.Equal(4 + 34, chat.List.HeightOf(1), 1);

        // The longest text takes the full TextWidth, and its height is the preferred height
        // rounded up to a whole unit: 150.2 becomes 151, which makes the row 151 + 29 + 34 = 214
        // high.
        var wrapped = Bubble(2);
        box = wrapped.Text.RectTransform.SizeDelta;
        Assert.Equal(UIMessageComponent.TextWidth, box.X);
        Assert.True(box.Y >= 2 * wrapped.Text.FontSize, "the longest text did not wrap");
        Assert.Equal(MathF.Ceiling(wrapped.Text.PreferredHeight), box.Y);
        Assert.Equal(box + new System.Numerics.Vector2(80, 29), wrapped.TextBackground.RectTransform.SizeDelta);
        Assert.Equal(box.Y + 29 + 34, chat.List.HeightOf(2), 1);
        phone.Look("a line, a separator and a wrapped line");
    }

    /// <summary>
    /// Answers everything first, so the panel is down with nothing to offer, and then uses the
    /// reply button alone. It must still open and close the panel, and the height it rises to is
    /// fixed, not worked out from the missing answers.
    /// </summary>
    [Fact]
    public void The_reply_button_opens_and_closes_the_panel_also_with_no_answer_pending()
    {
        using var phone = new PhoneHost();
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        while (chat.OptionObjectList.Count > 0)
        {
            phone.Tap(chat.OptionObjectList[0]);
            Settle(phone, chat);
            phone.Player.RunSeconds(0.5f);
        }
        Assert.False(chat.IsOptionOpened);
        phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunSeconds(0.5f);
        Assert.True(chat.IsOptionOpened, "the reply button did nothing with no answer pending");
        // The toggle rises to the red-envelope panel's height, not to the empty answers' 136.
        Assert.Equal(420f, chat.PanelHeight, 0.01);
        phone.Look("reply panel without answers");
        phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunSeconds(0.5f);
        Assert.False(chat.IsOptionOpened);
        phone.Look("reply panel closed");
    }

    /// <summary>
    /// Appends a gift of three items, claims it, and taps the same button again: the bag must hold
    /// three more, not six. Closing and reopening the chat then shows that the claim lives in the
    /// record, since the new bubble reads text 284 and its button is dead.
    /// </summary>
    [Fact]
    public void A_gift_pays_once_its_pop_up_shows_what_it_gave_and_a_reopened_chat_says_claimed()
    {
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        // Fails at once if the tables have no item 1005, before a missing row could show up as a
        // confusing difference in the bag.
        var item = phone.Frame.Player.Tables._ItemTable.Keys.First(id => id is 1005);
        // After the file name come the flag that says the gift's roll succeeded and three pairs of
        // id and count: item, equipment, rune card. Zeros leave a pair out, so this line gives 3
        // of the item and nothing else.
        record.HistoryMessage.Add(new History(MessageFrameType.GIFT, record.AcccountID, 0, "", true, item, 3, 0, 0, 0, 0));
        var held = phone.Frame.Player.ItemBag.CheckItemQuantity(item);
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        if (chat.IsOptionOpened) phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunSeconds(0.5f);
        // The gift was the last line added, so it is the last row. Rows count from 0, hence
        // ShownLines - 1.
        var bubble = chat.List.RowAt(chat.ShownLines - 1)!.GetComponent<UIMessageComponent>()!;
        Assert.True(bubble.GiftPanel.ActiveSelf);
        phone.Look("gift");
        phone.Tap(bubble.GiftGetButton.GameObject);
        Assert.Equal(held + 3, phone.Frame.Player.ItemBag.CheckItemQuantity(item));
        Assert.True(record.HistoryMessage[^1].IsGetGift);
        var popUp = phone.Screen<UIRewardPopUp>(UITAG.RewardPopUp);
        Assert.True(popUp.IsShow());
        Assert.Equal("3", Assert.Single(popUp.Cells).Count);
        phone.Look("gift pop-up");
        phone.Tap("RewardPopUp/Card/Confirm");
        phone.Tap(bubble.GiftGetButton.GameObject);
        Assert.Equal(held + 3, phone.Frame.Player.ItemBag.CheckItemQuantity(item));

        phone.Tap("Message/Header/Back");
        phone.Player.RunSeconds(1);
        phone.Tap(phone.Screen<UIMessageList>(UITAG.MessageList).List.RowAt(0)!);
        phone.Player.RunSeconds(1);
        // Looked up again after reopening, because the row object that shows this line need not be
        // the one held from before.
        bubble = chat.List.RowAt(chat.ShownLines - 1)!.GetComponent<UIMessageComponent>()!;
        Assert.Equal(phone.Frame.Player.Tables.GetLocaliztionText(284), bubble.GiftButtonText.Value);
        Assert.False(bubble.GiftGetButton.Interactable);
    }

    /// <summary>
    /// Sends one heart at rest and one during a reveal. The first adds a LIKE line without raising
    /// SaveFlag, and the list then previews it as a picture. The second must add nothing, since a
    /// line appended while others are due would mix into the lines still to be shown.
    /// </summary>
    [Fact]
    public void A_heart_is_sent_without_a_save_request_but_not_while_lines_are_revealed()
    {
        using var phone = new PhoneHost();
        var chat = OpenFirstChat(phone);
        var record = chat.messageDataCache!;
        Settle(phone, chat);
        var count = record.HistoryMessage.Count;
        // Cleared just before the tap, so a flag found set afterwards could come only from the
        // heart and not from opening the chat.
        phone.Frame.Game.SaveFlag = false;
        phone.Tap("Message/Toolbar/Heart");
        Assert.Equal(MessageFrameType.LIKE, record.HistoryMessage[^1].Frame);
        Assert.Equal(count + 1, record.HistoryMessage.Count);
        Assert.False(phone.Frame.Game.SaveFlag, "the heart asked for a save");
        phone.Player.RunSeconds(0.5f);
        phone.Look("heart");
        // Back on the list the row's preview is the heart, as a picture over its blank.
        phone.Tap("Message/Header/Back");
        phone.Player.RunSeconds(1);
        var row = phone.Screen<UIMessageList>(UITAG.MessageList).List.RowAt(0)!.GetComponent<UIMessageListComponent>()!;
        var heart = Assert.Single(row.PreviewContent.GetComponent<EmojiConverter>()!.objectList);
        Assert.Equal("Emoji/Heart", heart.GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        phone.Look("list with a heart");
        phone.Tap(row.GameObject);
        phone.Player.RunSeconds(1);
        // The last part needs an answer to start a reveal with; a talk that has none left ends the
        // test here.
        if (chat.OptionObjectList.Count == 0) return;
        phone.Tap(chat.OptionObjectList[0]);
        // Taken after the answer's tap, so the heart sent at rest lies before this point and only
        // lines added during the reveal are searched.
        var during = record.HistoryMessage.Count;
        phone.Tap("Message/Toolbar/Heart");
        Assert.DoesNotContain(record.HistoryMessage.Skip(during), h => h.Frame == MessageFrameType.LIKE);
    }

    /// <summary>
    /// Begins far from the newest line, at the top of a long talk, and sends two hearts a few
    /// frames apart. The second makes the content taller while the first glide still runs, so the
    /// end position is measured anew and both glides have to finish on it.
    /// </summary>
    [Fact]
    public void Hearts_sent_from_the_top_glide_to_the_newest_line()
    {
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        var text = record.HistoryMessage.First(h => h.Frame == MessageFrameType.NORMAL).MessageContent;
        for (var i = 0; i < 20; i++) record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, record.AcccountID, text, "", false, 0, 0, 0, 0, 0, 0));
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        phone.Player.RunSeconds(0.5f);
        var list = chat.List;
        float Newest() => list.ContentHeight - list.GameObject.RectTransform!.Rect.Height;
        list.ScrollToIndex(0);
        phone.Host.RunFrames();
        phone.Tap("Message/Toolbar/Heart");
        phone.Player.RunFrames(3);
        phone.Look("first heart gliding");
        // A second heart while the first glides: each glide runs its 15 frames and stands on the newest line.
        phone.Tap("Message/Toolbar/Heart");
        phone.Player.RunFrames(16);
        Assert.Equal(Newest(), list.ScrollOffset, 0.5);
        phone.Look("hearts at the newest line");
    }

    /// <summary>
    /// Two taps overlap on purpose. Since IsOptionOpened stays true until arrival, the second tap
    /// starts another slide down, not one up, and neither stops the other. The panel must arrive
    /// with the first and still be down, with its dim at 0, once the second has ended.
    /// </summary>
    [Fact]
    public void A_second_reply_tap_while_the_panel_slides_runs_beside_the_first_and_the_last_leaves_it_down()
    {
        using var phone = new PhoneHost();
        var chat = OpenOnItsAnswers(phone);
        var open = chat.PanelHeight;
        // The first slide down: a fifteenth of the height a frame, the first with the tap.
        phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunFrames(4);
        // Five steps are done, one with the tap and four by frames: a panel 450 high would stand
        // at 450 - 5 * 450 / 15 = 300.
        Assert.Equal(open - 5 * open / 15, chat.PanelHeight, 0.01);
        phone.Look("panel sliding down");
        // Still open until it arrives, so a second tap slides it down too; the first goes on and arrives on its
        // fifteenth frame (a tap takes two), while the second still runs.
        phone.Tap("Message/Toolbar/Reply");
        // The first slide had taken 5 steps; the tap's two frames and these nine bring it past its
        // fifteenth. The second began only with that tap, so it has steps left, which the ten
        // frames further down use up.
        phone.Player.RunFrames(9);
        Assert.False(chat.IsOptionOpened, "the first slide was stopped by the second");
        phone.Look("two slides down");
        phone.Player.RunFrames(10);
        Assert.Equal(0, chat.PanelHeight);
        Assert.False(chat.IsOptionOpened);
        Assert.Equal(0f, chat.TalkLayoutBackground.Alpha);
        phone.Look("panel down after two slides");
    }

    /// <summary>
    /// Removes one envelope's row from the item table and opens the panel. The entry has to stay,
    /// with a count of 0 and no name before it, while its neighbour 1005 keeps its name and its
    /// count of 1. Exactly one error may be logged for the missing row.
    /// </summary>
    [Fact]
    public void A_red_envelope_whose_item_row_is_gone_shows_no_name_and_is_logged_once()
    {
        var (phone, chat, _) = AtMumsNewYear(1);
        using var __ = phone;
        var items = phone.Frame.Player.Tables._ItemTable;
        var row = items[1006];
        items.Remove(1006);
        try
        {
            // Capturing starts before the panel is opened, because the lookups that log the
            // missing row happen while its entries are built and shown.
            using var log = new LogCapture();
            var fallback = PhoneHost.Options.Except(Engine.Testing.AuditRule.Sprite, "*/Envelope1006/ItemIcon", "an envelope whose row is gone shows the default picture");
            phone.Tap("Message/Toolbar/RedEnvelope");
            phone.Player.RunSeconds(0.5f);
            phone.Look("envelopes, one row gone", fallback);
            Assert.Equal("X0", Envelope(chat, 1006).GetComponent<UIMessageEventOption>()!.ItemText.Value);
            var kept = Envelope(chat, 1005).GetComponent<UIMessageEventOption>()!.ItemText.Value;
            Assert.Equal(phone.Frame.Player.Tables.GetItemContentText(items[1005].NameID) + "X1", kept);
            Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, ItemTable, ID = 1006");
        }
        finally
        {
            items[1006] = row;
        }
    }

    /// <summary>
    /// A sent envelope is stored as a PHOTO line of the player that carries only a file name. The
    /// bubble has to resolve that name to the sprite under MessageImage.
    /// </summary>
    [Fact]
    public void A_sent_red_envelope_shows_its_own_picture()
    {
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        record.HistoryMessage.Add(new History(MessageFrameType.PHOTO, GlobalDefine.PlayerAccountID, 0, "M_Redenvelope", false, 0, 0, 0, 0, 0, 0));
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        var bubble = chat.List.RowAt(chat.ShownLines - 1)!.GetComponent<UIMessageComponent>()!;
        Assert.Equal("MessageImage/M_Redenvelope", bubble.Picture.Sprite!.Name);
        phone.Look("red envelope");
    }

    /// <summary>
    /// The rows separate the two ways to close. 1500 in 10 steps moves 150 a step and closes by
    /// speed; 600 in 60 steps moves only 10 a step, so distance alone must close it; 300 in 30
    /// steps has the same low speed and falls short, so the page returns to exactly zero.
    /// </summary>
    [Theory]
    [InlineData(1500, 10, true)]    // a flick: the last step alone is 150
    [InlineData(600, 60, true)]     // a slow drag past two fifths of the width
    [InlineData(300, 30, false)]    // a slow drag that stops short rolls back
    public void A_sideways_swipe_closes_the_chat_or_rolls_it_back(float distance, int steps, bool closes)
    {
        using var phone = new PhoneHost();
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        var from = phone.Host.PositionOf(chat.List.GameObject) + new Vector2(-200, 0);
        var to = from + new Vector2(distance, 0);
        phone.Host.Drag(from, to, steps);
        phone.Player.RunSeconds(1);
        Assert.Equal(!closes, chat.IsShow());
        Assert.True(phone.Screen<UIMessageList>(UITAG.MessageList).IsShow());
        if (!closes)
        {
            Assert.Equal(Vector2.Zero, chat.GameObject.RectTransform!.AnchoredPosition);
            phone.Look("rolled back");
        }
        else phone.Look("closed by swipe");
    }

    /// <summary>
    /// Holds the finger down and sends single moves, to see the page's position after each one.
    /// Moving left must leave it at 0, and turning back must move it at once, with no debt to make
    /// up for the way already gone to the left. A release short of the limit is then followed frame
    /// by frame until the page is back.
    /// </summary>
    [Fact]
    public void A_swipe_never_moves_the_page_left_of_its_place_and_one_let_go_short_rolls_back_at_1000_a_second()
    {
        using var phone = new PhoneHost();
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        var page = chat.GameObject.RectTransform!;
        var moved = PhoneHost.Options.Except(Engine.Testing.AuditRule.OffCanvas, "Canvas/UIManager/Message/*", "the chat stands right of its place");
        var at = phone.Host.PositionOf(chat.List.GameObject);
        void MoveTo(Vector2 p) => phone.Host.Send(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerMove, -1, p));
        // Sideways to the left first: the page stays where it is at every step.
        phone.Host.Press(at);
        for (var i = 1; i <= 20; i++)
        {
            MoveTo(at - new Vector2(10 * i, 0));
            Assert.Equal(0f, page.AnchoredPosition.X);
        }
        phone.Look("dragged left");
        // Then back to the right: the page follows from its place at once, each step the same.
        var left = at - new Vector2(200, 0);
        var xs = new List<float>();
        for (var i = 1; i <= 30; i++)
        {
            MoveTo(left + new Vector2(10 * i, 0));
            xs.Add(page.AnchoredPosition.X);
        }
        var step = xs[0];
        Assert.True(step > 0, "the page did not follow the drag");
        // Equal steps mean that position i is i + 1 times the first one: if the first move brings
        // the page to 10, the fifth must have it at 50.
        for (var i = 1; i < xs.Count; i++) Assert.Equal(step * (i + 1), xs[i], 1);
        phone.Look("dragged right", moved);
        // Let go short of two fifths: straight back at 1000 units a second, to its place exactly.
        phone.Host.Release(left + new Vector2(300, 0));
        Assert.True(chat.IsShow());
        // Records the position at release and after each frame. The cap of 120 entries ends the
        // loop if the page never gets home, and the exact comparison with zero then fails.
        var back = new List<float> { page.AnchoredPosition.X };
        while (back[^1] > 0 && back.Count < 120)
        {
            phone.Host.RunFrames(1);
            back.Add(page.AnchoredPosition.X);
            if (back.Count == 5) phone.Look("rolling back", moved);
        }
        Assert.True(back.Count > 10, "the page was back within " + back.Count + " frames");
        Assert.Equal(Vector2.Zero, page.AnchoredPosition);
        Assert.False(chat.isRollBack);
        var perFrame = 1000 * Engine.EngineRuntime.FixedStep;
        // Every full step is compared, but the last one is left out because it covers only the
        // rest. From 45 at 20 a frame the page would go 25, 5, 0, and the 5 is what the next line
        // allows between 0 and a full step.
        for (var i = 1; i < back.Count - 1; i++) Assert.Equal(perFrame, back[i - 1] - back[i], 2);
        Assert.InRange(back[^2], 0, perFrame);
        phone.Look("rolled back");
    }

    /// <summary>
    /// The drag is slow, 10 a step, so the page closes by distance and stands at a known place on
    /// release. From there it must go on in steps of the same size, whatever is left of the way,
    /// and the chat must be closed when the slide ends.
    /// </summary>
    [Fact]
    public void A_chat_let_go_past_two_fifths_slides_on_out_from_where_it_stands_a_tenth_of_its_width_a_frame()
    {
        using var phone = new PhoneHost();
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        var page = chat.GameObject.RectTransform!;
        var width = page.Rect.Width;
        var from = phone.Host.PositionOf(chat.List.GameObject) + new Vector2(-200, 0);
        phone.Host.Drag(from, from + new Vector2(600, 0), steps: 60);
        Assert.True(chat.isPlayingAnimation);
        var xs = new List<float> { page.AnchoredPosition.X };
        Assert.InRange(xs[0], 0.4f * width, width);
        phone.Look("chat let go", PhoneHost.Options.Except(Engine.Testing.AuditRule.OffCanvas, "Canvas/UIManager/Message/*", "the chat slides out past the right edge"));
        while (chat.isPlayingAnimation && xs.Count < 40)
        {
            phone.Host.RunFrames(1);
            xs.Add(page.AnchoredPosition.X);
        }
        // The first step comes with the release; each frame then the same step, whatever distance is left, and
        // after the last one the page is set at twice the width.
        Assert.Equal(2 * width, xs[^1], 1);
        Assert.Equal(UIMessage.SlideFrames + 1, xs.Count);
        // The last entry is skipped, since the page is then put at twice its width and does not
        // step there; that jump depends on where the finger let go. The other steps are twice the
        // width divided by SlideFrames.
        for (var i = 1; i < xs.Count - 1; i++) Assert.Equal(2 * width / UIMessage.SlideFrames, xs[i] - xs[i - 1], 1);
        Assert.False(chat.IsShow());
        phone.Look("chat slid out");
    }

    /// <summary>
    /// Reaches the chat by a notification over the feed and not through the list. While it slides
    /// in, the feed must still be drawn behind it, or the player would see an empty home; it is
    /// hidden only when the chat stands. A back press afterwards has to bring the feed up again.
    /// </summary>
    [Fact]
    public void A_chat_opened_from_a_banner_slides_in_from_twice_its_width_over_the_feed_still_drawn_and_hides_it_once_it_stands()
    {
        using var phone = new PhoneHost();
        var feed = phone.Screen<UINewsfeed>(UITAG.Newsfeed);
        Assert.True(feed.IsShow());
        var banner = phone.Screen<UIPushNotification>(UITAG.PushNotification);
        phone.Frame.Player.InsertPushNotification(2);
        Assert.True(phone.Player.RunUntil(() => banner.Current is not null, 60 * 10), "no banner came");
        phone.Tap(banner.Card.GameObject);
        var chat = phone.Screen<UIMessage>(UITAG.Message);
        var page = chat.GameObject.RectTransform!;
        var width = page.Rect.Width;
        Assert.True(chat.isPlayingAnimation);
        // The exceptions cover what the audit would refuse only because the page is in motion or
        // stands over the banner. They are narrowed to single rules and paths, so other faults on
        // the same screens still fail.
        var sliding = PhoneHost.Options
            .Except(Engine.Testing.AuditRule.OffCanvas, "Canvas/UIManager/Message/*", "the chat slides in from past the right edge")
            .Except(Engine.Testing.AuditRule.Unscrollable, "Canvas/UIManager/Newsfeed/*", "the feed under the sliding chat is drawn but answers nothing")
            .Except(Engine.Testing.AuditRule.Clipped, "Canvas/UIManager/Message/OptionLayout/*", "the answer panel is still rising; its answers stand whole once it is up")
            .Except(Engine.Testing.AuditRule.Covered, "Canvas/UIManager/PushNotification/*", "the chat, built by the tap, stands above the banner tapped; the banner's order is not this test's")
            .Except(Engine.Testing.AuditRule.Hidden, "Canvas/UIManager/PushNotification/*", "the chat, built by the tap, stands above the banner tapped; the banner's order is not this test's");
        var xs = new List<float> { page.AnchoredPosition.X };
        // The tap's frame took the first step from twice the width.
        Assert.InRange(xs[0], width, 2 * width - 1);
        while (chat.isPlayingAnimation && xs.Count < 40)
        {
            Assert.True(feed.IsShow());
            phone.Look("chat sliding in " + xs.Count, sliding);
            phone.Host.RunFrames(1);
            xs.Add(page.AnchoredPosition.X);
        }
        // A tenth of the width each frame till it stands at its place, where the slide's last frame leaves it.
        var arrived = xs.IndexOf(0);
        // IndexOf gives -1 if the position was never exactly 0 and 0 if the chat stood there from
        // the start; both mean that there was no slide to check.
        Assert.True(arrived > 0, "the chat never reached its place");
        for (var i = 1; i <= arrived; i++) Assert.Equal(2 * width / UIMessage.SlideFrames, xs[i - 1] - xs[i], 1);
        Assert.All(xs.Skip(arrived), x => Assert.Equal(0, x));
        Assert.False(feed.IsShow());
        Assert.Same(chat, phone.Ui.CheckCurrentUI());
        phone.Look("chat standing", sliding);
        phone.Player.PressBack();
        phone.Player.RunSeconds(1);
        Assert.False(chat.IsShow());
        Assert.True(feed.IsShow());
        phone.Look("feed after the chat");
    }

    /// <summary>
    /// Presses back right after the tap on the row, with the slide still running. The press belongs
    /// to the chat, which is already the top page; if it went to the list, the player would land on
    /// the feed.
    /// </summary>
    [Fact]
    public void A_back_press_during_the_slide_in_closes_the_chat_not_the_list_below()
    {
        using var phone = new PhoneHost();
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        var list = phone.Screen<UIMessageList>(UITAG.MessageList);
        phone.Tap(list.List.RowAt(0)!);
        var chat = phone.Screen<UIMessage>(UITAG.Message);
        Assert.True(chat.isPlayingAnimation);
        phone.Player.PressBack();
        phone.Player.RunSeconds(1);
        Assert.False(chat.IsShow());
        Assert.True(list.IsShow());
        phone.Look("list after back");
    }

    /// <summary>
    /// Asks GiftLook directly, without a page, for a made-up card whose SkillID points at skill 1
    /// while the skill row with the card's own id carries the name of skill 2. Getting skill 2's
    /// name proves that the lookup goes by the card's id and not by its SkillID.
    /// </summary>
    [Fact]
    public void A_rune_gift_shows_its_cards_picture_and_the_name_of_the_player_skill_row_of_the_same_id()
    {
        using var phone = new PhoneHost();
        var tables = phone.Frame.Player.Tables;
        var services = GameServices.Of(phone.Host.Runtime);
        // A card on skill 1 beside a skill row of its own id with skill 2's name: the name is the row of the card's id.
        const int Card = 990001;
        tables._PlayerActionCardTable.Add(Card, new ActionCardTableData { Id = Card, Type = RuneType.Skill, SkillID = 1, IconImage = tables._PlayerActionCardTable[1].IconImage });
        tables._PlayerSkillTable.Add(Card, new SkillTableData { Id = Card, NameID = tables._PlayerSkillTable[2].NameID });
        try
        {
            // Only the last pair of the line is filled, a rune with a count of 1; with an item or
            // equipment id set, another kind would be shown in its place.
            var (picture, name) = UIMessageComponent.GiftLook(new History(MessageFrameType.GIFT, 10002, 0, "", true, 0, 0, 0, 0, Card, 1), services);
            Assert.Equal(tables.GetPlayerSkillContentText(tables._PlayerSkillTable[2].NameID), name);
            Assert.Same(ImageLoader.LoadRuneImageByFilename(tables._PlayerActionCardTable[1].IconImage!), picture);
        }
        finally
        {
            tables._PlayerActionCardTable.Remove(Card);
            tables._PlayerSkillTable.Remove(Card);
        }
        // The shipped rune gifts are skill runes of their own id.
        var spotlight = UIMessageComponent.GiftLook(new History(MessageFrameType.GIFT, 10002, 0, "", true, 0, 0, 0, 0, 9, 1), services).Name;
        Assert.Equal(tables.GetPlayerSkillContentText(tables._PlayerSkillTable[9].NameID), spotlight);
        Assert.NotEqual("", spotlight);
    }

    /// <summary>
    /// One row of data for each kind of last line. The badge adds the unread lines and one more for
    /// a talk that waits for an answer: the LIKE case has 0 unread and a pending answer and so
    /// shows 1, while the PHOTO case has neither and shows no mark, though its text still reads 0.
    /// </summary>
    [Theory]
    [InlineData(MessageFrameType.PHOTO, 0, false, 0)]
    [InlineData(MessageFrameType.GIFT, 1, false, 1)]
    [InlineData(MessageFrameType.LIKE, 0, true, 1)]
    [InlineData(MessageFrameType.NORMAL, 2, false, 2)]
    public void A_list_row_previews_its_last_line_by_kind_and_marks_what_is_unread_from_one(MessageFrameType last, int unreadLines, bool waitsForAnswer, int count)
    {
        using var phone = new PhoneHost();
        var tables = phone.Frame.Player.Tables;
        var record = phone.Data.MessageList[0];
        var text = record.HistoryMessage.First(h => h.Frame == MessageFrameType.NORMAL).MessageContent;
        record.HistoryMessage.Clear();
        for (var i = 0; i < 3; i++)
            record.HistoryMessage.Add(new History(i == 2 ? last : MessageFrameType.NORMAL, record.AcccountID, text, "", false, 0, 0, 0, 0, 0, 0) { Read = i < 3 - unreadLines });
        record.MessageEnd();
        if (waitsForAnswer) record.CurrentCID = 1;
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        var screen = phone.Screen<UIMessageList>(UITAG.MessageList);
        // The row is found through Shown and not assumed to be the first, because the list decides
        // the order of its rows.
        var row = screen.List.RowAt(screen.Shown.ToList().IndexOf(record))!.GetComponent<UIMessageListComponent>()!;
        phone.Look("a row ending in " + last);
        switch (last)
        {
            case MessageFrameType.PHOTO:
                Assert.Equal(tables.GetLocaliztionText(35), row.PreviewContent.Value);
                break;
            case MessageFrameType.GIFT:
                Assert.Equal(tables.GetLocaliztionText(296), row.PreviewContent.Value);
                break;
            case MessageFrameType.LIKE:
                Assert.Single(row.PreviewContent.GetComponent<EmojiConverter>()!.objectList);
                break;
            default:
                Assert.Equal(EmojiConverter.ParseEmoji(tables.GetMessageContentText(text), tables.emojiAndUnicodeDictionary).Text, row.PreviewContent.Value);
                break;
        }
        Assert.Equal(count > 0, row.UnreadMark.GameObject.ActiveSelf);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), row.UnreadCount.Value);
        Assert.Equal(count > 0 ? row.BackgroundUnreadColor : Theme.White, row.Background.Color);
    }

    /// <summary>
    /// Ten conversations fill the first page exactly and must not offer a button; the eleventh
    /// brings it. The list still counts one row more than it shows, as the button keeps its place,
    /// so 10 conversations give 11 rows either way.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false)]
    [InlineData(11, 10, true)]
    public void The_list_shows_ten_rows_and_ten_more_on_its_button(int conversations, int rows, bool button)
    {
        using var phone = new PhoneHost();
        var list = phone.Data.MessageList;
        var first = list[0];
        // Copies of the first record make up the number. Each gets a list of its own holding the
        // same line objects, which is enough for rows that are only shown and counted.
        while (list.Count < conversations)
            list.Add(new MessageData { AcccountID = first.AcccountID, HistoryMessage = [.. first.HistoryMessage] });
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        var screen = phone.Screen<UIMessageList>(UITAG.MessageList);
        Assert.Equal(rows, screen.Shown.Count);
        // the button's place stays last, its button shown only while more wait
        Assert.Equal(rows + 1, screen.List.Count);
        screen.List.ScrollToEnd();
        phone.Player.RunSeconds(0.3f);
        phone.Look(button ? "read more" : "every conversation");
        // The pattern is false for a missing button as well as for one that is inactive, so both
        // count as no button.
        Assert.Equal(button, screen.ReadMoreButton is { ActiveInHierarchy: true });
        // the top inset 10, each row and 14.3 after it, the button's 120 and 10 more while more wait
        Assert.Equal(10 + rows * (UIMessageListComponent.Height + 14.3f) + 120 + (button ? 10 : 0), screen.List.ContentHeight, 0.1);
        if (!button) return;
        phone.Tap(screen.ReadMoreButton!);
        Assert.Equal(conversations, screen.Shown.Count);
        Assert.Equal(conversations + 1, screen.List.Count);
    }

    /// <summary>
    /// With 25 conversations the pages go 10, 20, 25. Each pull is 10 moves of 8 and is checked
    /// twice, with the finger down and a second after its release, since one pull must bring
    /// exactly one page. Once every row is there, the button is gone.
    /// </summary>
    [Fact]
    public void A_short_pull_past_the_lists_bottom_brings_ten_more_rows_while_it_is_still_held()
    {
        using var phone = new PhoneHost();
        var list = phone.Data.MessageList;
        var first = list[0];
        while (list.Count < 25) list.Add(new MessageData { AcccountID = first.AcccountID, HistoryMessage = [.. first.HistoryMessage] });
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        var screen = phone.Screen<UIMessageList>(UITAG.MessageList);
        Assert.Equal(10, screen.Shown.Count);
        foreach (var shown in new[] { 20, 25 })
        {
            screen.List.ScrollToEnd();
            phone.Player.RunFrames(1);
            // The offset from before the pull bounds the jump: the drag covers 80, so the list may
            // move by 81 at most. A larger change would mean that the new rows threw the view away
            // from the finger.
            var before = screen.List.ScrollOffset;
            // A little past the bottom, the finger still down: ten more, and no more after the release.
            var from = phone.Host.PositionOf(screen.List.GameObject);
            phone.Host.Press(from);
            for (var i = 1; i <= 10; i++)
            {
                phone.Host.Send(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerMove, -1, from - new System.Numerics.Vector2(0, 8 * i)));
                phone.Player.RunFrames(1);
            }
            Assert.Equal(shown, screen.Shown.Count);
            // The rows came in under the finger: the list went on with the drag, no further.
            Assert.InRange(screen.List.ScrollOffset - before, 0, 81);
            // Let go where the last move ended, so the release adds no movement. The flag that
            // marks the bottom must be cleared afterwards, ready for the next round.
            phone.Host.Release(from - new System.Numerics.Vector2(0, 80));
            phone.Player.RunSeconds(1);
            Assert.Equal(shown, screen.Shown.Count);
            Assert.False(screen.IsScrollButtom);
            phone.Look("pulled to " + shown);
        }
        Assert.Null(screen.ReadMoreButton);
    }

    /// <summary>
    /// Two layout rules of the list. Its title may stand only once among all active texts, in the
    /// home strip, and a banner that comes while the list is open must overlap neither the coins
    /// nor the first row. The rectangles are compared a moment after the banner appears.
    /// </summary>
    [Fact]
    public void The_list_is_named_once_by_the_home_strip_and_a_banner_over_it_leaves_the_coins_and_the_first_row_uncovered()
    {
        using var phone = new PhoneHost();
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        var list = phone.Screen<UIMessageList>(UITAG.MessageList);
        var name = phone.Frame.Player.Tables.GetLocaliztionText(UIText.Messages);
        Assert.Equal(name, phone.Screen<UIHomePage>(UITAG.HomePage).Title.Value);
        Assert.Single(phone.Ui.GameObject.GetComponentsInChildren<Text>(), t => t.IsActiveAndEnabled && t.Value == name);
        phone.Look("list");
        phone.Frame.Player.InsertPushNotification(1);
        var banner = phone.Screen<UIPushNotification>(UITAG.PushNotification);
        Assert.True(phone.Player.RunUntil(() => banner.Current is not null, 60 * 5), "the banner never showed");
        phone.Player.RunSeconds(0.3f);
        var card = ScreenRects.Of(banner.Card);
        Assert.False(ScreenRects.Overlap(card, ScreenRects.Of(phone.Player.Find("HomePage/Top/Coins").RectTransform!)), "the banner covers the coins");
        Assert.False(ScreenRects.Overlap(card, ScreenRects.Of(list.List.RowAt(0)!.RectTransform!)), "the banner covers the first row");
        phone.Look("banner over the list");
    }

    // Only a tab tap chooses the tab: the feed the back key leaves and a chat a banner opens keep the messages tab
    // the player tapped last.
    [Fact]
    public void The_selected_tab_stays_the_one_tapped_after_back_from_the_list_and_through_a_chat_from_the_banner()
    {
        using var phone = new PhoneHost();
        var bar = phone.Screen<UIHomePage>(UITAG.HomePage);
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        Assert.Same(bar.MessageSelectedImage, bar.MessageButtonImage.Sprite);
        phone.Player.PressBack();
        phone.Player.RunSeconds(0.5f);
        Assert.True(phone.Screen<UINewsfeed>(UITAG.Newsfeed).IsShow());
        Assert.Same(bar.MessageSelectedImage, bar.MessageButtonImage.Sprite);
        Assert.Same(bar.NewsUnSelectedImage, bar.NewsButtonImage.Sprite);
        phone.Look("feed after back from the list");

        // The second half turns the roles round: now the news tab is the one tapped, and the chat
        // comes from a banner. Opening and closing it must leave the news picture selected and the
        // messages picture unselected.
        phone.Tap("HomePage/Bar/NewsButton");
        phone.Player.RunSeconds(0.5f);
        Assert.Same(bar.NewsSelectedImage, bar.NewsButtonImage.Sprite);
        phone.Frame.Player.InsertPushNotification(2);
        var banner = phone.Screen<UIPushNotification>(UITAG.PushNotification);
        Assert.True(phone.Player.RunUntil(() => banner.Current is not null, 60 * 5), "the banner never showed");
        phone.Tap(banner.Card.GameObject);
        phone.Player.RunSeconds(1);
        var chat = phone.Screen<UIMessage>(UITAG.Message);
        Assert.True(chat.IsShow());
        Assert.Same(bar.NewsSelectedImage, bar.NewsButtonImage.Sprite);
        Assert.Same(bar.MessageUnSelectedImage, bar.MessageButtonImage.Sprite);
        phone.Tap("Message/Header/Back");
        phone.Player.RunSeconds(1);
        Assert.False(chat.IsShow());
        Assert.True(phone.Screen<UINewsfeed>(UITAG.Newsfeed).IsShow(), "the chat closed onto an empty home");
        Assert.Same(bar.NewsSelectedImage, bar.NewsButtonImage.Sprite);
        phone.Look("feed after the chat from the banner");
    }

    /// <summary>
    /// Gives the phone a recording audio device and compares the effects each action plays, by name
    /// and number. Clicks belong to revealed lines, so their count must equal the lines added to
    /// the record, the player's own included. The heart has a sound of its own and the claim of a
    /// gift has none.
    /// </summary>
    [Fact]
    public void The_chat_clicks_for_every_revealed_line_likes_for_a_heart_claims_a_gift_in_silence_and_is_silent_with_sound_off()
    {
        var device = new Engine.Testing.RecordingAudioBackend();
        using var phone = new PhoneHost(audio: device);
        var record = phone.Data.MessageList[0];
        record.HistoryMessage.Add(new History(MessageFrameType.GIFT, record.AcccountID, 0, "", true, 1005, 1, 0, 0, 0, 0));
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        // Runs the action and returns only the effects recorded since it began, so earlier sounds
        // never count against it.
        List<string> Heard(Action act)
        {
            var before = device.Effects.Count();
            act();
            return device.Effects.Skip(before).ToList();
        }

        // The answer itself is silent; every line the reveal brings (the answer's too) clicks as its bubble comes.
        var lines = record.HistoryMessage.Count;
        var answer = Heard(() =>
        {
            phone.Tap(chat.OptionObjectList[0]);
            Settle(phone, chat);
        });
        var revealed = record.HistoryMessage.Count - lines;
        Assert.True(revealed > 1);
        Assert.Equal(Enumerable.Repeat("Music/ClickSound", revealed), answer);

        Assert.Equal(["Music/LikeSound"], Heard(() => phone.Tap("Message/Toolbar/Heart")));

        if (chat.IsOptionOpened) phone.Tap("Message/Toolbar/Reply");
        // Scrolls to the gift, which is no longer the last line after the answer and the heart.
        // The list counts from the oldest line shown, so lastMessageIndex is taken off the
        // record's index.
        chat.List.ScrollToIndex(record.HistoryMessage.IndexOf(record.HistoryMessage.First(h => h.Frame == MessageFrameType.GIFT)) - chat.lastMessageIndex);
        phone.Player.RunSeconds(0.5f);
        var bubble = chat.List.RowAt(record.HistoryMessage.FindIndex(h => h.Frame == MessageFrameType.GIFT) - chat.lastMessageIndex)!.GetComponent<UIMessageComponent>()!;
        Assert.Empty(Heard(() => phone.Tap(bubble.GiftGetButton.GameObject)));
        phone.Tap("RewardPopUp/Card/Confirm");

        // With the sound effects switched off nothing plays.
        phone.Data.IsPlaySE = false;
        Assert.Empty(Heard(() => phone.Tap("Message/Toolbar/Heart")));
    }

    /// <summary>
    /// Follows one envelope from the tap to the reply: the bag goes from 2 to 1, the event's
    /// counter from 0 to 1, a PHOTO line enters the record and then the store, and the story
    /// reacts. The answers have to be finished first, because an envelope is refused while any of
    /// them wait.
    /// </summary>
    [Fact]
    public void During_the_New_Year_a_red_envelope_sent_by_taps_is_saved_recorded_shown_and_answered()
    {
        // Mum's first conversation arrives as the story sends it in a New Year month; two small envelopes wait in the bag.
        var (phone, chat, mum) = AtMumsNewYear(2);
        using var _ = phone;
        var player = phone.Frame.Player;
        Assert.Same(mum, chat.messageDataCache);
        while (chat.OptionObjectList.Count > 0)
        {
            phone.Tap(chat.OptionObjectList[0]);
            Settle(phone, chat);
        }
        Assert.True(chat.RedEnvelopeButton.ActiveInHierarchy, "no envelope button during the New Year");

        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        phone.Look("envelopes");
        // Also the index at which the sent envelope will stand, since it is the next line to be
        // added.
        var lines = mum.HistoryMessage.Count;
        var envelope = chat.EventOptionContent.Children.First(c => c.GetComponent<UIMessageEventOption>()!.ItemID == 1005);
        phone.Frame.Game.SaveFlag = false;
        phone.Tap(envelope);

        // Sent: the bag gives one up, the event counts it, the line is in the record and in the save.
        Assert.Equal(1, player.ItemBag.CheckItemQuantity(1005));
        Assert.Equal(1, phone.Data.newYearEventData.RedEnvelope);
        var sent = mum.HistoryMessage[lines];
        Assert.Equal((MessageFrameType.PHOTO, true, "M_Redenvelope"), (sent.Frame, sent.isPlayer, sent.File));
        phone.Player.RunSeconds(0.2f);
        Assert.True(SavedLines(phone, mum) > lines, "the sent envelope is not saved");
        // The story answers it, by one of its two draws: mum's envelope in the chat or the envelope notice.
        Settle(phone, chat);
        // The reaction depends on a random draw, so either outcome passes: a further line beyond
        // the envelope itself, or notification 20 in the list.
        Assert.True(mum.HistoryMessage.Count > lines + 1 || phone.Data.PushNotificationList.Exists(n => n.ID == 20), "nothing answers the envelope");
        // Its bubble shows the envelope.
        if (chat.IsOptionOpened) phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        chat.List.ScrollToIndex(lines - chat.lastMessageIndex);
        phone.Player.RunSeconds(0.2f);
        var bubble = chat.List.RowAt(lines - chat.lastMessageIndex)!.GetComponent<UIMessageComponent>()!;
        Assert.True(bubble.Picture.GameObject.ActiveSelf);
        Assert.Equal("MessageImage/M_Redenvelope", bubble.Picture.Sprite!.Name);
        phone.Look("envelope sent");
    }

    /// <summary>A New Year phone on mum's conversation, her answers on screen, with small envelopes in the bag.</summary>
    private static (PhoneHost Phone, UIMessage Chat, MessageData Mum) AtMumsNewYear(int envelopes)
    {
        // Settles after opening, so callers start with the answers on screen and no reveal
        // running. They own the phone that comes back and must dispose of it.
        var (phone, chat, mum) = WithMumsTalk(newYear: true, UIMessage.EnvelopePartner, envelopes);
        Settle(phone, chat);
        return (phone, chat, mum);
    }

    /// <summary>
    /// A phone in a New Year month or not (the seasonal events take turns by month), mum's first conversation sent
    /// as the story sends it, on the chat with one partner opened from the list.
    /// </summary>
    private static (PhoneHost Phone, UIMessage Chat, MessageData Record) WithMumsTalk(bool newYear, int partner, int envelopes = 0)
    {
        // Tries twelve months in a row and takes the first whose event is the New Year, or the
        // first whose event is not, as newYear asks. The chain of two == compares the event first
        // and its result with the flag second. Without a fitting month First throws.
        var day = Enumerable.Range(0, 12).Select(m => new DateTime(2025, 1, 15, 20, 0, 0).AddMonths(m))
            .First(d => GlobalDefine.EventNumberOf(d) == (int)SeasonalEvent.NewYear == newYear);
        var phone = new PhoneHost(day);
        var player = phone.Frame.Player;
        // Has to come before the record is looked up: this message brings mum's conversation into
        // the list, and First would throw without it.
        player.InsertMessage(2010005);
        if (envelopes > 0) player.ItemBag.AddItem(1005, envelopes);
        var record = phone.Data.MessageList.First(m => m.AcccountID == partner);
        phone.Tap("HomePage/Bar/MessageButton");
        phone.Player.RunSeconds(0.5f);
        var list = phone.Screen<UIMessageList>(UITAG.MessageList);
        phone.Tap(list.List.RowAt(list.Shown.ToList().IndexOf(record))!);
        phone.Player.RunSeconds(1);
        return (phone, phone.Screen<UIMessage>(UITAG.Message), record);
    }

    /// <summary>
    /// The button needs both conditions, so the last two rows each take one away: mum outside the
    /// New Year, and another partner during it. Mum's talk is sent in all three, which shows that
    /// the opened chat counts and not the list's content.
    /// </summary>
    [Theory]
    [InlineData(UIMessage.EnvelopePartner, true, true, "妈妈")]
    [InlineData(UIMessage.EnvelopePartner, false, false, "妈妈")]
    [InlineData(10002, true, false, "林小鹿")]
    public void The_chat_is_titled_with_its_partner_and_shows_the_red_envelope_button_only_in_mums_chat_during_the_New_Year(int partner, bool newYear, bool shown, string title)
    {
        var (phone, chat, record) = WithMumsTalk(newYear, partner);
        using var _ = phone;
        Assert.Same(record, chat.messageDataCache);
        Assert.Equal(title, chat.AccountName.Value);
        Assert.Equal(shown, chat.RedEnvelopeButton.ActiveInHierarchy);
        phone.Look($"chat with {partner}, New Year {newYear}");
    }

    /// <summary>
    /// Finds the entry by the item it sends and throws if there is none. Entries are rebuilt after
    /// a sending, so look one up again after each tap and don't keep it.
    /// </summary>
    private static GameObject Envelope(UIMessage chat, int item) =>
        chat.EventOptionContent.Children.First(c => c.GetComponent<UIMessageEventOption>()!.ItemID == item);

    /// <summary>
    /// Two reasons to refuse, each with its own text. In both cases the pop-up must open and the
    /// bag must still hold its 2 envelopes; the first case also checks that the record gained no
    /// line.
    /// </summary>
    [Fact]
    public void A_red_envelope_is_refused_with_text_298_while_answers_wait_and_297_while_lines_are_revealed()
    {
        var (phone, chat, mum) = AtMumsNewYear(2);
        using var _ = phone;
        var bag = phone.Frame.Player.ItemBag;
        Assert.NotEmpty(chat.OptionObjectList);
        var popup = phone.Screen<TextPopUp>(UITAG.TextPopUp);
        var tables = phone.Frame.Player.Tables;

        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        var lines = mum.HistoryMessage.Count;
        phone.Tap(Envelope(chat, 1005));
        Assert.True(popup.IsShow());
        Assert.Equal(tables.GetLocaliztionText(298), popup.content.Value);
        Assert.Equal(2, bag.CheckItemQuantity(1005));
        Assert.Equal(lines, mum.HistoryMessage.Count);
        phone.Look("envelope refused: answer first");
        phone.Tap(popup.OneButton.GameObject);

        // An answer starts a reveal: an envelope sent meanwhile is refused too.
        phone.Tap("Message/Toolbar/RedEnvelope");
        // The tap above put the envelopes away again, as the button is a toggle, and the answers
        // get time to come back before one of them is tapped.
        phone.Player.RunSeconds(0.5f);
        phone.Tap(chat.OptionObjectList[0]);
        Assert.True(chat.InDelayShowTalk);
        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.3f);
        // Makes sure the reveal outlasted the panel's slide. Had it ended, the refusal would carry
        // the text for waiting answers, or there would be none.
        Assert.True(chat.InDelayShowTalk);
        phone.Tap(Envelope(chat, 1005));
        Assert.True(popup.IsShow());
        Assert.Equal(tables.GetLocaliztionText(297), popup.content.Value);
        Assert.Equal(2, bag.CheckItemQuantity(1005));
    }

    /// <summary>
    /// Turns an envelope entry into one for another item, to show which parts of a sending depend
    /// on the item. The PHOTO line, the unit taken and the revealed lines come as usual; only the
    /// event's counter stays at 0. The envelopes in the bag must not be touched.
    /// </summary>
    [Fact]
    public void An_item_sent_from_an_envelope_entry_other_than_the_three_is_taken_and_answered_but_counts_for_no_event()
    {
        var (phone, chat, mum) = AtMumsNewYear(2);
        using var _ = phone;
        var bag = phone.Frame.Player.ItemBag;
        while (chat.OptionObjectList.Count > 0)
        {
            phone.Tap(chat.OptionObjectList[0]);
            Settle(phone, chat);
        }
        const int other = 1;
        bag.AddItem(other, 2);
        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        // An entry that sends another item than the three envelopes.
        var entry = Envelope(chat, 1005);
        // Set on the live entry after the panel has opened, so the tap reads the changed id.
        // Rebuilding the entries replaces it, which is why a lookup of 1005 finds a different
        // object afterwards.
        entry.GetComponent<UIMessageEventOption>()!.ItemID = other;
        phone.Look("an entry of another item");
        var lines = mum.HistoryMessage.Count;
        phone.Tap(entry);

        Assert.Equal((MessageFrameType.PHOTO, true), (mum.HistoryMessage[lines].Frame, mum.HistoryMessage[lines].isPlayer));
        Assert.Equal(0, phone.Data.newYearEventData.RedEnvelope);
        // one unit taken, the entries rebuilt, new lines revealed
        Assert.Equal((1, 2), (bag.CheckItemQuantity(other), bag.CheckItemQuantity(1005)));
        Assert.NotSame(entry, Envelope(chat, 1005));
        Assert.True(chat.InDelayShowTalk);
        Settle(phone, chat);
        Assert.Equal(mum.HistoryMessage.Count - chat.lastMessageIndex, chat.ShownLines);
        phone.Look("another item sent");
    }

    /// <summary>
    /// The special belongs to the fifth sending exactly, not to every one from the fifth on: 3 sent
    /// before makes this the fourth and 5 makes it the sixth, and neither may run it. Only a start
    /// of 4 adds a notification.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_fifth_red_envelope_over_all_kinds_also_runs_special_31(int sentBefore, bool runs)
    {
        var (phone, chat, mum) = AtMumsNewYear(1);
        using var _ = phone;
        while (chat.OptionObjectList.Count > 0)
        {
            phone.Tap(chat.OptionObjectList[0]);
            Settle(phone, chat);
        }
        var triggers = phone.Frame.Player.Tables._TriggerTable;
        // Special 31 brings a notification of its own here, so its run shows.
        triggers[990031] = new TriggerTableData { Id = 990031, TargetUUID = 1, TargetType = TriggerType.PUSHNOTIFICATION, TriggerUUID = 31, TriggerType = TriggerType.SPECIAL };
        phone.Data.newYearEventData.RedEnvelope = sentBefore;
        // The notification may be in the list already, so the test compares counts before and
        // after and does not ask whether it exists.
        var notices = phone.Data.PushNotificationList.Count(n => n.ID == 1);
        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        try
        {
            phone.Tap(Envelope(chat, 1005));
        }
        finally
        {
            triggers.Remove(990031);
        }
        Assert.Equal(sentBefore + 1, phone.Data.newYearEventData.RedEnvelope);
        Assert.Equal(notices + (runs ? 1 : 0), phone.Data.PushNotificationList.Count(n => n.ID == 1));
    }

    /// <summary>
    /// A random source with fixed results: the lower bound for whole numbers, the upper bound for
    /// floats, and 0.9 as the plain value. It makes the branch taken by a special the same on every
    /// run.
    /// </summary>
    private sealed class HighDraws : IRandomSource
    {
        public int Range(int min, int max) => min;
        public float Range(float min, float max) => max;
        public float Value => 0.9f;
    }

    // Each envelope runs its own special: the small 29, the middle 33, the big 34.
    [Theory]
    [InlineData(1005, 29)]
    [InlineData(1006, 33)]
    [InlineData(1007, 34)]
    public void Each_red_envelope_runs_its_own_special(int item, int special)
    {
        var (phone, chat, mum) = AtMumsNewYear(1);
        using var _ = phone;
        while (chat.OptionObjectList.Count > 0)
        {
            phone.Tap(chat.OptionObjectList[0]);
            Settle(phone, chat);
        }
        var player = phone.Frame.Player;
        // The helper has already put one small envelope in the bag, so only the other two kinds
        // need adding. One unit of the kind under test is there in each case, and the bag must be
        // at 0 after sending.
        if (item != 1005) player.ItemBag.AddItem(item, 1);
        var triggers = player.Tables._TriggerTable;
        // the special brings only a notification of its own here, so its run shows
        var own = triggers.Values.Where(t => t is { TriggerType: TriggerType.SPECIAL } && t.TriggerUUID == special).ToList();
        // Works from a list made beforehand, because the table can't lose rows while a query over
        // it is being read. The rows go back in the finally block below.
        foreach (var t in own) triggers.Remove(t.Id);
        const int marker = 990000;
        // Picks a notification the player has not received yet, so finding it in the list later
        // can only be the work of the special.
        var notice = player.Tables._PushNotificationTable.Keys.First(id => !phone.Data.PushNotificationList.Exists(n => n.ID == id));
        triggers[marker] = new TriggerTableData { Id = marker, TargetUUID = notice, TargetType = TriggerType.PUSHNOTIFICATION, TriggerUUID = special, TriggerType = TriggerType.SPECIAL };
        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        phone.Look("envelopes, sending " + item);
        var random = player.Random;
        // the draw above a half that takes the special's own branch
        player.Random = new HighDraws();
        try
        {
            phone.Tap(Envelope(chat, item));
        }
        finally
        {
            player.Random = random;
            triggers.Remove(marker);
            foreach (var t in own) triggers[t.Id] = t;
        }
        Assert.Equal(0, player.ItemBag.CheckItemQuantity(item));
        Assert.Contains(phone.Data.PushNotificationList, n => n.ID == notice);
        // the entries are rebuilt: the one sent shows its count of none and takes no more taps
        phone.Look("envelope " + item + " sent");
        var sent = Envelope(chat, item).GetComponent<UIMessageEventOption>()!;
        Assert.EndsWith("X0", sent.ItemText.Value);
        Assert.False(sent.ClickButton.Interactable);
    }

    /// <summary>
    /// Puts a partner's line and a separator into the record ahead of the tap, so the reveal has to
    /// bring them before the answer. A separator has no text to type, yet the bubble must be seen
    /// during the wait for it.
    /// </summary>
    [Fact]
    public void The_partner_is_seen_typing_before_an_episodes_separator_as_before_any_line_of_theirs()
    {
        using var phone = new PhoneHost();
        var chat = OpenFirstChat(phone);
        var record = chat.messageDataCache!;
        Settle(phone, chat);
        Assert.NotEmpty(chat.OptionObjectList);
        // A partner's line and an episode's separator wait ahead of the answer in the record.
        record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, record.AcccountID, record.HistoryMessage.Last(h => h.Frame == MessageFrameType.NORMAL).MessageContent,
            "", false, 0, 0, 0, 0, 0, 0));
        record.HistoryMessage.Add(History.Period());
        // When the rows shown reach up to this index, the separator is the next line due. With
        // lastMessageIndex 0 and the separator at 7, that is while 7 lines are shown.
        var separator = record.HistoryMessage.Count - 1;
        phone.Tap(chat.OptionObjectList[0]);
        var typedBeforeSeparator = false;
        Assert.True(phone.Player.RunUntil(() =>
        {
            if (chat.IsTyping && chat.lastMessageIndex + chat.ShownLines == separator) typedBeforeSeparator = true;
            return !chat.InDelayShowTalk;
        }, 60 * 30), "the reveal never ended");
        Assert.True(typedBeforeSeparator, "no typing bubble before the separator");
    }

    /// <summary>
    /// The gift differs from a claimable one only in its flag, which is false here. The button must
    /// be dead, and a tap on it must change neither the bag nor the record and open no pop-up.
    /// </summary>
    [Fact]
    public void A_gift_whose_roll_failed_shows_text_285_on_a_dead_button_and_gives_nothing()
    {
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        record.HistoryMessage.Add(new History(MessageFrameType.GIFT, record.AcccountID, 0, "", false, 1005, 3, 0, 0, 0, 0));
        var held = phone.Frame.Player.ItemBag.CheckItemQuantity(1005);
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        if (chat.IsOptionOpened) phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunSeconds(0.5f);
        var bubble = chat.List.RowAt(chat.ShownLines - 1)!.GetComponent<UIMessageComponent>()!;
        Assert.Equal(phone.Frame.Player.Tables.GetLocaliztionText(285), bubble.GiftButtonText.Value);
        Assert.False(bubble.GiftGetButton.Interactable);
        phone.Look("expired gift");
        phone.Tap(bubble.GiftGetButton.GameObject);
        Assert.Equal(held, phone.Frame.Player.ItemBag.CheckItemQuantity(1005));
        Assert.False(record.HistoryMessage[^1].IsGetGift);
        Assert.False(phone.Screen<UIRewardPopUp>(UITAG.RewardPopUp).IsShow());
    }

    // The first kind the line names is the one shown, its row there or not: a row the content lacks is logged once
    // and shows its kind's default picture with no name, never the next kind.
    [Theory]
    [InlineData(999990, true, 0, "ItemIcon/", "Data not exist, ItemTable, ID = 999990")]
    [InlineData(0, false, 999991, "Equipment/", "Data not exist, EquipmentTable, ID = 999991")]
    [InlineData(0, false, 0, "BattleUI/CardIcon/", "Data not exist, _PlayerActionCardTable, ID = 999992")]
    public void A_gift_naming_a_row_the_content_lacks_shows_that_kinds_default_picture_and_no_name(int item, bool piece, int equipment, string folder, string logged)
    {
        using var phone = new PhoneHost();
        var tables = phone.Frame.Player.Tables;
        var record = phone.Data.MessageList[0];
        // Behind the missing one, a kind whose row is there.
        var next = piece ? tables._EquipmentTable.Keys.First() : equipment;
        // Fills the last pair with a real card unless both earlier kinds are absent. The first
        // case thus has real equipment and a real card behind the missing item, the second a real
        // card behind the missing equipment, and the third only the missing card 999992.
        var skill = item == 0 && equipment == 0 ? 999992 : tables._PlayerActionCardTable.Keys.First();
        record.HistoryMessage.Add(new History(MessageFrameType.GIFT, record.AcccountID, 0, "", true, item, 1, next, 1, skill, 1));
        using var log = new LogCapture();
        var fallback = PhoneHost.Options.Except(Engine.Testing.AuditRule.Sprite, "*/GiftPanel/GiftPicture", "a gift whose row is missing shows its kind's default picture");
        var chat = OpenFirstChat(phone, fallback);
        Settle(phone, chat);
        if (chat.IsOptionOpened) phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunSeconds(0.5f);
        var bubble = chat.List.RowAt(chat.ShownLines - 1)!.GetComponent<UIMessageComponent>()!;
        Assert.True(bubble.GiftPanel.ActiveSelf);
        Assert.Equal(folder + ImageLoader.DefaultName, bubble.GiftPicture.Sprite!.Name);
        Assert.Equal("", bubble.GiftText.Value);
        // The bubble is shown and audited several times by now, yet the message may stand in the
        // log only once.
        Assert.Single(log.Messages(LogLevel.Error), m => m == logged);
        phone.Look("gift of a missing row", fallback);
    }

    /// <summary>
    /// A gift can carry more than one kind. The bubble names only the item, while the claim has to
    /// pay both: 3 items into the bag and 2 pieces into the equipment, counted as separate entries.
    /// The pop-up lists them in that order, so its counts read 3, then 2.
    /// </summary>
    [Fact]
    public void A_gift_of_items_and_equipment_shows_the_item_reads_283_and_its_claim_grants_and_lists_both()
    {
        using var phone = new PhoneHost();
        var tables = phone.Frame.Player.Tables;
        var record = phone.Data.MessageList[0];
        var piece = tables._EquipmentTable.Keys.First();
        record.HistoryMessage.Add(new History(MessageFrameType.GIFT, record.AcccountID, 0, "", true, 1005, 3, piece, 2, 0, 0));
        var held = phone.Frame.Player.ItemBag.CheckItemQuantity(1005);
        var pieces = phone.Data.EquipmentInvetory.Count(e => e.id == piece);
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        if (chat.IsOptionOpened) phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunSeconds(0.5f);
        var bubble = chat.List.RowAt(chat.ShownLines - 1)!.GetComponent<UIMessageComponent>()!;
        Assert.Equal(tables.GetItemContentText(tables._ItemTable[1005].NameID), bubble.GiftText.Value);
        Assert.Equal(tables.GetLocaliztionText(283), bubble.GiftButtonText.Value);
        phone.Tap(bubble.GiftGetButton.GameObject);
        Assert.Equal(held + 3, phone.Frame.Player.ItemBag.CheckItemQuantity(1005));
        Assert.Equal(pieces + 2, phone.Data.EquipmentInvetory.Count(e => e.id == piece));
        var popUp = phone.Screen<UIRewardPopUp>(UITAG.RewardPopUp);
        Assert.Equal(["3", "2"], popUp.Cells.Select(c => c.Count));
    }

    /// <summary>
    /// Claims two copies of a card the player lacks. The pool must gain a single entry with a count
    /// of 2 at level 1, not two entries, and the pop-up shows one cell with the card's picture.
    /// </summary>
    [Fact]
    public void A_claimed_rune_gift_puts_its_cards_at_level_one_in_the_pool_and_lists_the_cards_icon_by_its_count()
    {
        using var phone = new PhoneHost();
        var tables = phone.Frame.Player.Tables;
        var record = phone.Data.MessageList[0];
        var pool = phone.Data.playerCharacter!.CardPool;
        // Chosen outside the pool, so the entry found later is new and its count starts from
        // nothing. An owned card would bring its own level and count into the comparison.
        var rune = tables._PlayerActionCardTable.Keys.First(id => pool.TrueForAll(c => c.ID != id));
        record.HistoryMessage.Add(new History(MessageFrameType.GIFT, record.AcccountID, 0, "", true, 0, 0, 0, 0, rune, 2));
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        if (chat.IsOptionOpened) phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunSeconds(0.5f);
        var bubble = chat.List.RowAt(chat.ShownLines - 1)!.GetComponent<UIMessageComponent>()!;
        phone.Look("rune gift");
        phone.Tap(bubble.GiftGetButton.GameObject);
        var card = Assert.Single(pool, c => c.ID == rune);
        Assert.Equal((1, 2), (card.Level, card.Count));
        var popUp = phone.Screen<UIRewardPopUp>(UITAG.RewardPopUp);
        var cell = Assert.Single(popUp.Cells);
        Assert.Equal("2", cell.Count);
        Assert.Same(ImageLoader.LoadRewardedImageByName(card.IconImage), cell.Picture);
        // The pop-up looks a name up among the items and the equipment before the rune cards.
        phone.Look("rune gift pop-up", PhoneHost.Options.Except(Engine.Testing.AuditRule.Sprite, "Resources/*/" + card.IconImage, "the pop-up looks a rune's picture up among items and equipment first"));
    }

    /// <summary>
    /// Fills the view with older lines and watches every frame in which the partner types. The
    /// bubble is a row below the newest line, so the list must have scrolled far enough to show it
    /// whole, or the player would not notice that someone is writing.
    /// </summary>
    [Fact]
    public void The_typing_bubble_stands_whole_in_view_under_the_newest_line_of_a_full_chat_while_it_waits()
    {
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        var text = record.HistoryMessage.First(h => h.Frame == MessageFrameType.NORMAL).MessageContent;
        // Older lines ahead of the pending talk fill the view, so the newest line stands at its bottom.
        for (var i = 0; i < 20; i++) record.HistoryMessage.Insert(0, new History(MessageFrameType.NORMAL, record.AcccountID, text, "", false, 0, 0, 0, 0, 0, 0));
        var chat = OpenFirstChat(phone);
        var list = chat.List;
        var typedFrames = 0;
        // Goes on answering until one reveal shows typing, since an answer may bring no line of
        // the partner. The check after the loop fails if the talk ran out without any.
        while (chat.OptionObjectList.Count > 0 && typedFrames == 0)
        {
            phone.Tap(chat.OptionObjectList[0]);
            while (chat.InDelayShowTalk)
            {
                if (chat.IsTyping)
                {
                    // Rows count from 0, so the index after the last shown line is ShownLines
                    // itself: with 30 lines in rows 0 to 29, the bubble is row 30.
                    var row = chat.ShownLines;
                    var view = list.GameObject.RectTransform!.Rect.Height;
                    Assert.True(list.ContentHeight > view, "the chat does not fill its view");
                    // Measured from the top of the view: a row at 2000 in a list scrolled by 900
                    // stands at 1100, and with a height of 100 it ends at 1200. Both edges must
                    // lie inside the view.
                    float top = list.TopOf(row) - list.ScrollOffset, bottom = top + list.HeightOf(row);
                    Assert.True(top >= 0 && bottom <= view + 0.5f, $"the typing bubble stands at {top}..{bottom} of a view 0..{view}");
                    if (typedFrames++ == 0) phone.Look("typing in a full chat");
                }
                phone.Host.RunFrames();
            }
            phone.Player.RunSeconds(0.5f);
        }
        Assert.True(typedFrames > 0, "no typing bubble came");
    }

    /// <summary>
    /// All three ways out must do the same work on closing. An unread line is required beforehand,
    /// since the final check would pass for nothing if opening the chat already marked everything.
    /// The swipe is the fast one, 150 a step.
    /// </summary>
    [Theory]
    [InlineData("Message/Header/Back")]
    [InlineData("back key")]
    [InlineData("swipe")]
    public void Closing_the_chat_marks_all_its_lines_read(string how)
    {
        using var phone = new PhoneHost();
        var record = phone.Data.MessageList[0];
        var text = record.HistoryMessage.First(h => h.Frame == MessageFrameType.NORMAL).MessageContent;
        record.HistoryMessage.Add(new History(MessageFrameType.NORMAL, record.AcccountID, text, "", false, 0, 0, 0, 0, 0, 0));
        var chat = OpenFirstChat(phone);
        Settle(phone, chat);
        Assert.Contains(record.HistoryMessage, h => !h.Read);
        if (how == "back key") phone.Player.PressBack();
        else if (how == "swipe")
        {
            var from = phone.Host.PositionOf(chat.List.GameObject) + new Vector2(-200, 0);
            phone.Host.Drag(from, from + new Vector2(1500, 0), 10);
        }
        else phone.Tap(how);
        phone.Player.RunSeconds(1);
        Assert.False(chat.IsShow());
        Assert.All(record.HistoryMessage, h => Assert.True(h.Read));
        phone.Look("list after closing by " + how);
    }

    /// <summary>
    /// The envelope button is a toggle, and what it returns to depends on the talk. With answers
    /// waiting the panel goes back to their height and stays open; with none it goes down to 0 and
    /// counts as closed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_press_of_the_envelope_button_slides_the_panel_back_to_the_answers_or_down_with_none(bool answersWait)
    {
        var (phone, chat, _) = AtMumsNewYear(2);
        using var __ = phone;
        if (!answersWait)
            while (chat.OptionObjectList.Count > 0)
            {
                phone.Tap(chat.OptionObjectList[0]);
                Settle(phone, chat);
            }
        phone.Player.RunSeconds(0.5f);
        Assert.Equal(answersWait, chat.OptionObjectList.Count > 0);
        // The height to come back to, worked out from the buttons: 0 when no answer waits, since
        // the panel is then down and not standing at an empty 136.
        var answers = answersWait ? 136 + chat.OptionObjectList.Sum(b => b.GetComponent<LayoutElement>()!.PreferredHeight + 30) : 0;
        Assert.Equal(answers, chat.PanelHeight, 0.01);

        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        Assert.True(chat.EventOptionViewObject.ActiveSelf);
        Assert.True(chat.IsOptionOpened);
        Assert.True(chat.PanelHeight > answers, "the envelopes rose no higher than the answers");
        phone.Look("envelopes up");

        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        Assert.False(chat.EventOptionViewObject.ActiveSelf);
        Assert.Equal(answers, chat.PanelHeight, 0.01);
        Assert.Equal(answersWait, chat.IsOptionOpened);
        phone.Look("envelopes put away");
    }

    /// <summary>
    /// The chat page is used again for the next opening, so a state left over from the last one
    /// would show. The envelopes must be off after reopening, and the reply button must then raise
    /// the panel without switching them on.
    /// </summary>
    [Fact]
    public void A_chat_closed_with_its_red_envelopes_up_reopens_with_them_put_away()
    {
        var (phone, chat, mum) = AtMumsNewYear(2);
        using var _ = phone;
        while (chat.OptionObjectList.Count > 0)
        {
            phone.Tap(chat.OptionObjectList[0]);
            Settle(phone, chat);
        }
        phone.Tap("Message/Toolbar/RedEnvelope");
        phone.Player.RunSeconds(0.5f);
        Assert.True(chat.EventOptionViewObject.ActiveSelf);
        phone.Look("envelopes up");
        phone.Player.PressBack();
        phone.Player.RunSeconds(1);
        Assert.False(chat.IsShow());
        var list = phone.Screen<UIMessageList>(UITAG.MessageList);
        phone.Tap(list.List.RowAt(list.Shown.ToList().IndexOf(mum))!);
        phone.Player.RunSeconds(1);
        Assert.Same(mum, chat.messageDataCache);
        Assert.Empty(chat.OptionObjectList);
        Assert.False(chat.EventOptionViewObject.ActiveSelf);
        phone.Look("reopened");
        // The reply button brings the (empty) answers up, not the envelopes.
        phone.Tap("Message/Toolbar/Reply");
        phone.Player.RunSeconds(0.5f);
        Assert.True(chat.IsOptionOpened);
        Assert.False(chat.EventOptionViewObject.ActiveSelf);
        phone.Look("reply up");
    }
}
