/*
 * These tests run small scripted conversations on a World built in memory and check the record
 * each leaves in a MessageData. A script is a graph of lines, each with an account, an id, links
 * and a frame. Starting one, mostly through Player.InsertMessage, walks the links until a partner
 * line leads to player lines; the thread then waits with CurrentCID on that line until
 * SelectOption carries on. Triggers are observed through the posts they add, costs through the
 * item bag, and rejected or broken scripts through the log, so posts, items and log captures must
 * be in place before the script starts.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.World;

public class ConversationTests
{
    /// <summary>
    /// A line spoken by this account belongs to the player: reached from a partner line it becomes
    /// an answer to choose, reached from another player line it plays by itself.
    /// </summary>
    private const int Me = GlobalDefine.PlayerAccountID;

    /// <summary>Partner lines 101 and 102, answers 103 and 104, and a closing partner line 105.</summary>
    private static World Walk() => new World()
        .Post(1).Post(2)
        .Script(7, 500, false,
            (500, 101, [102], "NORMAL"),
            (500, 102, [103, 104], "NORMAL"),
            (Me, 103, [105], "NORMAL"),
            (Me, 104, [105], "NORMAL"),
            (500, 105, [], "NORMAL"))
        .Trigger(TriggerType.MESSAGEOPTION, 104, TriggerType.POST, 1)
        .Trigger(TriggerType.MESSAGE, 7, TriggerType.POST, 2);

    // Lines are found through an index that follows its list: the first line of an id wins, as a list search
    // finds it, and a replaced list, a new line or an id changed in place are seen at the next look-up.
    [Fact]
    public void Lines_are_found_by_id_as_a_search_of_the_script_finds_them()
    {
        // Text tells apart lines that share an id: 101 is listed twice, with texts 1 and 3, so
        // getting 1 back proves that the first one won.
        MessageContentData Line(int cid, int text) => new() { CID = cid, Text = text };
        var script = new MessageJson { Contents = [Line(101, 1), Line(102, 2), Line(101, 3)] };
        var thread = new MessageData { messageJson = script };

        Assert.Equal(1, thread.FindContentDataByCID(101)!.Text);
        Assert.Null(thread.FindContentDataByCID(103));
        // The look-ups above have already run, so this and the next two changes each test a stale
        // index differently: the same list grown by one, the same list and count with one id
        // altered, then a different list object.
        script.Contents.Add(Line(103, 4));
        Assert.Equal(4, thread.FindContentDataByCID(103)!.Text);
        script.Contents[1].CID = 104;
        Assert.Null(thread.FindContentDataByCID(102));
        Assert.Equal(2, thread.FindContentDataByCID(104)!.Text);
        script.Contents = [Line(102, 5)];
        Assert.Equal(5, thread.FindContentDataByCID(102)!.Text);
        // A script given no lines must yield null rather than throw.
        Assert.Null(new MessageData { messageJson = new MessageJson() }.FindContentDataByCID(102));
    }

    [Fact]
    public void The_script_flows_to_the_answers_then_on_along_the_chosen_line()
    {
        var w = Walk();
        w.Player.InsertMessage(7);
        var thread = w.Data.MessageList[0];

        Assert.Equal([101, 102], thread.HistoryMessage.Select(h => h.MessageContent));
        Assert.Equal(102, thread.CurrentCID);
        Assert.Equal([103, 104], thread.GetOptions().Select(o => o.CID));
        Assert.True(thread.IsMessageUnread());

        // Index 1 is answer 104, the one with a MESSAGEOPTION trigger; index 0 would leave post 1
        // out.
        w.Player.SelectOption(thread, thread.GetOptions()[1]);

        Assert.Equal([101, 102, 104, 105], thread.HistoryMessage.Select(h => h.MessageContent));
        Assert.True(thread.HistoryMessage[2].isPlayer);
        // Choosing 104 adds post 1, then the script's end adds post 2. The later post stands first
        // in the list.
        Assert.Equal([2, 1], w.PostIds());
        Assert.Equal(0, thread.CurrentCID);
        Assert.Null(thread.messageJson);
    }

    // Every line reached fires its own MESSAGEOPTION: the start, a line the script flows to on its own (before the
    // answers or after one), and the answer chosen.
    [Theory]
    [InlineData(101)]
    [InlineData(102)]
    [InlineData(104)]
    [InlineData(105)]
    public void Each_line_reached_fires_its_own_line_trigger_once(int line)
    {
        var w = Walk().Post(3).Trigger(TriggerType.MESSAGEOPTION, line, TriggerType.POST, 3);
        w.Player.InsertMessage(7);
        var thread = w.Data.MessageList[0];
        w.Player.SelectOption(thread, thread.GetOptions()[1]);

        Assert.Single(w.PostIds(), id => id == 3);
    }

    [Fact]
    public void Player_lines_in_a_row_flow_on_and_a_player_start_costs_nothing()
    {
        var w = new World().Item(9).Script(8, 500, false,
            (Me, 101, [102], "NORMAL"),
            (Me, 102, [103], "NORMAL"),
            (500, 103, [], "LIKE"));
        w.Player.ItemBag.AddItem(9, 2);
        w.Player.InsertMessage(8);

        Assert.Equal([MessageFrameType.NORMAL, MessageFrameType.NORMAL, MessageFrameType.LIKE],
            w.Data.MessageList[0].HistoryMessage.Select(h => h.Frame));
        Assert.Equal(2, w.Player.ItemBag.CheckItemQuantity(9));
    }

    [Fact]
    public void An_empty_start_shows_nothing_and_opens_on_the_answers()
    {
        // The EMPTY line leaves no history entry, yet the thread still stands on it, which is how
        // its links can be offered as answers.
        var w = new World().Script(9, 500, false, (500, 101, [102, 103], "EMPTY"), (Me, 102, [], "NORMAL"), (Me, 103, [], "NORMAL"));
        w.Player.InsertMessage(9);
        var thread = w.Data.MessageList[0];

        Assert.Empty(thread.HistoryMessage);
        Assert.Equal(2, thread.GetOptions().Count);
        // The two unread checks differ here: with no history IsMessageUnread is false while
        // GetUnreadCount still gives 1, so one can't replace the other.
        Assert.False(thread.IsMessageUnread());
        Assert.Equal(1, thread.GetUnreadCount());
    }

    /// <summary>
    /// The gift is won only when the draw is strictly below the probability: 0.99 &lt; 1 wins,
    /// while 1 &lt; 1 and 0.99 &lt; 0 lose.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.99f, false)]
    [InlineData(1f, 0.99f, true)]
    [InlineData(1f, 1f, false)]
    public void Gifts_are_rolled_against_their_probability(float probability, float draw, bool canGet)
    {
        var w = new World();
        // The table row links script id 3 to the file name "G", the key under which the JSON is
        // stored next. It is written by hand because the gift fields have no place in the tuples
        // passed to Script.
        w.Tables._MessageTable.Add(3, new MessageTableData { Id = 3, Filename = "G", AccountID = 500 });
        w.Scripts["G"] = $$"""{"ID":3,"Contents":[{"Account":500,"CID":101,"Text":1,"Links":[],"Frame":"GIFT","Item":9,"ItemQuantity":2,"GiftProbability":{{probability}}}]}""";
        // The roll happens while InsertMessage plays the line, so the draw has to be queued first.
        w.Random.Floats.Enqueue(draw);
        w.Player.InsertMessage(3);

        var line = Assert.Single(w.Data.MessageList[0].HistoryMessage);
        Assert.Equal(canGet, line.CanGetGift);
        // Item and quantity are recorded even when the roll is lost; only CanGetGift tells whether
        // there is something to collect.
        Assert.Equal((9, 2), (line.Item, line.ItemQuantity));
    }

    [Fact]
    public void A_hidden_cost_line_takes_its_items_and_an_answer_with_an_item_takes_one()
    {
        var w = new World().Item(9).Script(4, 500, false,
            (500, 101, [102], "NORMAL"),
            (500, 102, [103], "NORMAL"),
            (Me, 103, [104], "NORMAL"),
            (500, 104, [], "NORMAL"));
        // The item fields are spliced into the JSON text. The match needs this exact spacing and a
        // comma after the id; otherwise Replace changes nothing and the script runs without an
        // item.
        w.Scripts["M_4"] = w.Scripts["M_4"].Replace("\"CID\":103,", "\"CID\":103,\"Item\":9,\"ItemQuantity\":3,");
        w.Player.ItemBag.AddItem(9, 5);
        w.Player.InsertMessage(4);
        var thread = w.Data.MessageList[0];

        // The partner line 102 is followed by a player line: the flow waits, and the answer takes one item.
        w.Player.SelectOption(thread, thread.GetOptions()[0]);
        // One item goes, 5 - 1 = 4, although the line states a quantity of 3: a chosen answer
        // ignores ItemQuantity.
        Assert.Equal(4, w.Player.ItemBag.CheckItemQuantity(9));
        Assert.Equal(CostItemAnswerHistory, thread.HistoryMessage.Select(h => h.MessageContent));

        var cost = new World().Item(9).Script(5, 500, false, (Me, 101, [102], "NORMAL"), (Me, 102, [103], "NORMAL"), (500, 103, [], "NORMAL"));
        cost.Scripts["M_5"] = cost.Scripts["M_5"].Replace("\"CID\":102,", "\"CID\":102,\"Item\":9,\"ItemQuantity\":3,");
        cost.Player.ItemBag.AddItem(9, 5);
        cost.Player.InsertMessage(5);
        Assert.Equal(2, cost.Player.ItemBag.CheckItemQuantity(9));
        Assert.Equal([101, 103], cost.Data.MessageList[0].HistoryMessage.Select(h => h.MessageContent));
    }

    private static readonly int[] CostItemAnswerHistory = [101, 102, 103, 104];

    [Fact]
    public void A_replay_without_triggers_fires_nothing_and_takes_nothing()
    {
        var w = Walk().Item(9);
        var thread = new MessageData();
        // The record is created here instead of by InsertMessage, so MessageStart itself must fill
        // in account 500, and the player's MessageList stays empty.
        thread.MessageStart(w.Player, "M_7", false);

        Assert.Equal(2, thread.HistoryMessage.Count);
        Assert.Equal(500, thread.AcccountID);
        Assert.Empty(w.PostIds());
        Assert.Empty(w.Data.MessageList);
    }

    /// <summary>The player as a conversation's host, noting how the record stands each time MESSAGE fires.</summary>
    private sealed class EndWatch(PlayerController player, MessageData thread) : IConversationHost
    {
        public readonly List<(int Script, int Cid, string File, bool Loaded)> Fired = [];
        public MessageJson? LoadScript(string? fileName) => player.LoadScript(fileName);
        public int GetScriptAccount(int scriptId) => player.GetScriptAccount(scriptId);
        public void TakeItem(int itemId, int quantity) => player.TakeItem(itemId, quantity);
        public float DrawValue() => player.DrawValue();

        public void InvokeTrigger(TriggerType kind, int id)
        {
            // The snapshot is taken before the call is passed on, so it shows the record as the
            // conversation left it, not as a trigger's effects might change it.
            if (kind == TriggerType.MESSAGE) Fired.Add((id, thread.CurrentCID, thread.CurrentMessageFile, thread.messageJson is not null));
            player.InvokeTrigger(kind, id);
        }
    }

    [Fact]
    public void A_script_fires_its_end_while_the_record_holds_it_and_a_start_over_an_ended_script_clears_it_first()
    {
        var w = Walk();
        var thread = new MessageData();
        var host = new EndWatch(w.Player, thread);
        thread.MessageStart(host, "M_7", true);
        // The answer goes through the thread with the watching host; Player.SelectOption would not
        // report to it.
        thread.SelectOption(host, thread.GetOptions()[1]);

        // Reached on its own: MESSAGE sees the last line, then the record is idle.
        Assert.Equal([(7, 105, "M_7", true)], host.Fired);
        Assert.Equal((0, "", true), (thread.CurrentCID, thread.CurrentMessageFile, thread.messageJson is null));
        Assert.Equal([2, 1], w.PostIds());

        // A record left standing on an ended line: the new start clears it, then fires the old script's end.
        var ended = new MessageData { messageJson = w.Player.LoadScript("M_7"), CurrentMessageFile = "M_7", CurrentCID = 105 };
        var again = new EndWatch(w.Player, ended);
        ended.MessageStart(again, "M_7", true);
        // The end still reports id 7 with the record already blank, so the id has to be read
        // before the clearing.
        Assert.Equal((7, 0, "", false), again.Fired[0]);
    }

    [Fact]
    public void A_new_script_replaces_a_pending_answer_without_the_end_trigger()
    {
        // Script 17 uses the same account as script 7, so both run in one thread and the earlier
        // lines stay in its history.
        var w = Walk().Script(17, 500, false, (500, 201, [], "NORMAL"));
        w.Player.InsertMessage(7);
        w.Player.InsertMessage(17);

        var thread = Assert.Single(w.Data.MessageList);
        // Script 7 was still waiting at 102, so it never reached its end and post 2 must not
        // appear.
        Assert.Empty(w.PostIds());
        Assert.Equal([101, 102, 201], thread.HistoryMessage.Select(h => h.MessageContent));
    }

    [Fact]
    public void The_account_30026_is_never_unread()
    {
        // A history entry and a pending line would otherwise make a thread unread; the account
        // alone overrides both.
        var thread = new MessageData { AcccountID = MessageData.NeverUnreadAccount, CurrentCID = 5 };
        thread.HistoryMessage.Add(new History());
        Assert.False(thread.IsMessageUnread());
        Assert.Equal(0, thread.GetUnreadCount());
    }

    [Fact]
    public void A_loop_without_the_player_stops_with_a_log()
    {
        // Two partner lines link to each other, so no answer ever halts the walk. It must cut
        // itself off, allowing at most one repeat such as 101, 102, 101, and release the script.
        var w = new World().Script(6, 500, false, (500, 101, [102], "NORMAL"), (500, 102, [101], "NORMAL"));
        using var log = new LogCapture();
        w.Player.InsertMessage(6);

        var thread = w.Data.MessageList[0];
        Assert.Null(thread.messageJson);
        Assert.True(thread.HistoryMessage.Count <= 3);
        Assert.True(log.Contains(LogLevel.Error, "loop without an answer"));
    }

    [Fact]
    public void A_dangling_link_ends_the_script_with_a_log_and_an_answer_list_skips_it()
    {
        var w = new World().Post(2).Trigger(TriggerType.MESSAGE, 6, TriggerType.POST, 2)
            .Script(6, 500, false, (500, 101, [999], "NORMAL"));
        using var log = new LogCapture();
        w.Player.InsertMessage(6);

        Assert.Null(w.Data.MessageList[0].messageJson);
        Assert.Equal([2], w.PostIds());
        Assert.True(log.Contains(LogLevel.Error, "ID:999"));

        // With one good and one missing link the thread still waits, offering just the answer that
        // exists.
        var options = new World().Script(8, 500, false, (500, 101, [102, 998], "NORMAL"), (Me, 102, [], "NORMAL"));
        options.Player.InsertMessage(8);
        Assert.Equal([102], options.Data.MessageList[0].GetOptions().Select(o => o.CID));
    }

    [Fact]
    public void An_unknown_frame_rejects_the_script()
    {
        // One unreadable frame discards the whole script before a thread is created, so no
        // half-filled conversation is left in the list.
        var w = new World().Script(6, 500, false, (500, 101, [], "BUBBLE"));
        using var log = new LogCapture();
        w.Player.InsertMessage(6);

        Assert.Empty(w.Data.MessageList);
        Assert.True(log.Contains(LogLevel.Error, "Unknown message frame : BUBBLE"));
    }
}
