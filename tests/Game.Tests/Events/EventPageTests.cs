using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Desktop.Road;

namespace OnAir.Game.Tests.Events;

/// <summary>The seasonal-event pages from the stage map's event button, on a scripted clock across month ends.</summary>
public class EventPageTests
{
    private static GameData Saved(EventWorld w) => SaveCodec.Decode(w.Frame.Preferences.GetString(SaveSystem.SaveName, ""))!;

    private static bool Opened(GameData data, EventRewardType type) => type switch
    {
        EventRewardType.NewYear => data.newYearEventData.IsNewYearOpened,
        EventRewardType.RabbitHunting => data.rabbitHuntEventData.IsRabbitHuntOpened,
        EventRewardType.SealEvent => data.SealEventData.IsEventUIOpened,
        EventRewardType.Dungeon => data.DungeonEventData.IsDungeonEventOpened,
        _ => data.TreasureHuntData.IsTreasureHuntEventOpened,
    };

    private static T OpenEvent<T>(EventWorld w, EventRewardType type, UITAG tag) where T : EventTrackScreen
    {
        w.Tap("StageSelect/" + UIStageSelect.EventButtonName(type));
        var page = w.Screen<T>(tag);
        Assert.True(page.IsShow(), "the event button opened no page");
        return page;
    }

    [Fact]
    public void Without_an_advert_manager_the_advert_paid_reward_pays_nothing()
    {
        using var w = new EventWorld(new DateTime(2025, 2, 10, 12, 0, 0));
        w.OpenMap();
        var page = OpenEvent<UIEventReward>(w, EventRewardType.SealEvent, UITAG.EventReward);
        w.Tap(UITAG.Hint_SealEvent + "/Card/Close");
        var levels = w.Tables.GetEventRewardDataByType(EventRewardType.SealEvent);
        w.Player.AddEventScore(levels[3].Condition + 5, EventRewardType.SealEvent);
        w.Tap("EventReward/BackButton");
        page = OpenEvent<UIEventReward>(w, EventRewardType.SealEvent, UITAG.EventReward);
        GameObject.DestroyImmediate(ADManager.Instance!.GameObject);
        Assert.Null(ADManager.Instance);
        var coins = w.Data.Coin;
        w.Tap(page.ObjectList[1].VIP);
        w.P.RunFrames(2);
        Assert.Equal(coins, w.Data.Coin);
        Assert.False(page.ObjectList[1].VIPTick.ActiveSelf);
        Assert.True(w.Player.CheckEventVIPReward(levels[2], EventRewardType.SealEvent), "the advert-paid reward was taken without an advert");
        Assert.False(w.Shows(UITAG.RewardPopUp));
    }

    [Theory]
    [InlineData(EventRewardType.NewYear, "2025-03-14", UITAG.Hint_Nian, EventRewardType.RabbitHunting)]
    [InlineData(EventRewardType.RabbitHunting, "2025-04-10", UITAG.Hint_RabbitEvent, EventRewardType.TreasureHunt)]
    [InlineData(EventRewardType.SealEvent, "2025-02-10", UITAG.Hint_SealEvent, EventRewardType.NewYear)]
    public void An_event_page_opens_once_with_its_hint_scores_claims_and_counts_down_into_the_next_months_event(
        EventRewardType type, string day, UITAG hint, EventRewardType next)
    {
        var now = DateTime.Parse(day).AddHours(12);
        using var w = new EventWorld(now);
        var map = w.OpenMap();
        foreach (var (kind, button) in map.EventButtons) Assert.Equal(kind == type, button.GameObject.ActiveSelf);

        var page = OpenEvent<UIEventReward>(w, type, UITAG.EventReward);
        Assert.True(w.Shows(hint), "no hint on the first opening");
        w.P.RunFrames(2);
        // The opened flag asked for a save, which the next frame made.
        Assert.True(Opened(Saved(w), type));
        w.Look("event hint " + type);
        // the New Year's hint is its template's own text, unchanged by the month
        if (hint == UITAG.Hint_Nian)
            Assert.Contains(w.Text(UIText.NianHint), w.Screen<UIHint_Nian>(hint).GameObject.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.Value));
        // the New Year's pop-up closes by its confirm button, the seasonal hints by their corner close mark
        w.Tap(hint + (hint == UITAG.Hint_Nian ? "/Card/Confirm" : "/Card/Close"));
        w.Look("event page " + type);
        // the header's words are the score and the time left: the page names no event
        Assert.Equal([page.CurrentScroe.Value, page.RemainTime.Value],
            page.GameObject.FindDeep("Header")!.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.IsActiveAndEnabled && t.Value.Length > 0).Select(t => t.Value));
        var levels = w.Tables.GetEventRewardDataByType(type);
        Assert.Equal(levels.Count + 1, page.ObjectList.Count);
        Assert.True(page.ObjectList[^1].FinalImage.ActiveSelf);
        // the closing marker draws no connector on past the track's end
        Assert.False(page.ObjectList[^1].LineImage.ActiveSelf);
        // A level reads "Lv" and its number over the score it needs, in plain digits.
        var row = page.ObjectList[1];
        Assert.Equal("<size=40>Lv 2</size>\n " + row.CacheData!.Condition, row.LevelText.Value);

        // Not reached: the missing points; nothing paid.
        var coins = w.Data.Coin;
        w.Tap(page.ObjectList[1].General);
        Assert.Equal(TableText.Format(w.Text(UIText.MorePointsNeeded), levels[2].Condition), w.CloseMessage());
        Assert.Equal(coins, w.Data.Coin);

        // Points from play; the second opening shows no hint and the reached levels are ready.
        w.Player.AddEventScore(levels[3].Condition + 5, type);
        w.Tap("EventReward/BackButton");
        page = OpenEvent<UIEventReward>(w, type, UITAG.EventReward);
        Assert.False(w.Shows(hint), "the hint came again on the second opening");
        Assert.Equal(3, w.Player.CheckEventRewardLevel(type));
        Assert.True(page.ObjectList[2].GeneralReady.ActiveSelf);
        Assert.False(page.ObjectList[3].GeneralReady.ActiveSelf);
        // A reached level: white text on the event's colour; one ahead dimmed, its text a shade lighter than its circle.
        Assert.Equal((Engine.Color32.White, page.eventColor), (page.ObjectList[2].LevelText.Color, page.ObjectList[2].CircleImage.Color));
        Assert.Equal((new Engine.Color32(56, 50, 78), new Engine.Color32(38, 35, 52)), (page.ObjectList[3].LevelText.Color, page.ObjectList[3].CircleImage.Color));
        // the connector of a group of four keeps the template's fill whatever the event: only the circles and the
        // page's line take the event's colour
        Assert.True(page.ObjectList[3].LineImage.ActiveSelf);
        Assert.Equal(Theme.LevelTrackDone, page.ObjectList[3].linePrograss.Color);

        var level = levels[2];
        var pieces = w.Data.EquipmentInvetory.Count;
        w.Tap(page.ObjectList[1].General);
        Assert.True(w.Shows(UITAG.RewardPopUp));
        Assert.Equal(coins + level.Coin, w.Data.Coin);
        Assert.Equal(pieces + level.EquipmentQuantity, w.Data.EquipmentInvetory.Count);
        w.Tap("RewardPopUp/Card/Confirm");
        Assert.True(page.ObjectList[1].GeneralTick.ActiveSelf);
        w.Tap(page.ObjectList[1].General);
        Assert.Equal(coins + level.Coin, w.Data.Coin);

        w.Tap(page.ObjectList[1].VIP);
        w.WatchAdvert();
        Assert.Equal(coins + level.Coin + level.VipCoin, w.Data.Coin);
        w.Tap("RewardPopUp/Card/Confirm");
        Assert.True(page.ObjectList[1].VIPTick.ActiveSelf);

        // The hour before the month's last day ticks down to the midnight that starts it, where the event is said to end.
        var nextMonth = new DateTime(now.Year, now.Month, 1).AddMonths(1);
        var end = nextMonth.AddDays(-1);
        w.Clock.Now = end.AddHours(-1);
        w.Tap("EventReward/BackButton");
        page = OpenEvent<UIEventReward>(w, type, UITAG.EventReward);
        Assert.Equal(w.Text(UIText.TimeLeft) + " : 01:00:00", page.RemainTime.Value);
        w.Clock.Advance(TimeSpan.FromSeconds(10));
        w.P.RunFrames(1);
        Assert.Equal(w.Text(UIText.TimeLeft) + " : 00:59:50", page.RemainTime.Value);
        // Past that midnight, on the month's last day itself, the page counts the time since the end, without a sign,
        // as it ticks and when it opens again.
        w.Clock.Now = end.AddHours(5).AddSeconds(3);
        w.P.RunFrames(1);
        Assert.Equal(w.Text(UIText.TimeLeft) + " : 05:00:03", page.RemainTime.Value);
        w.Tap("EventReward/BackButton");
        page = OpenEvent<UIEventReward>(w, type, UITAG.EventReward);
        Assert.Equal(w.Text(UIText.TimeLeft) + " : 05:00:03", page.RemainTime.Value);
        w.Look("event page on the month's last day");

        // The month turns while the app is away: back on the map, the next month's event shows.
        w.Tap("EventReward/BackButton");
        w.Clock.Now = nextMonth.AddMinutes(1);
        // Through the engine's pause hook, as the window reports losing and regaining the app.
        w.Frame.Host.Runtime.SetApplicationPaused(true);
        w.Frame.Host.Runtime.SetApplicationPaused(false);
        w.P.RunFrames(1);
        foreach (var (kind, button) in map.EventButtons) Assert.Equal(kind == next, button.GameObject.ActiveSelf);
        w.Look("map in the next month");
    }

    // An event's first opening fires its story trigger and opens the event's daily battles in the regions drawn;
    // a later opening fires nothing again.
    [Theory]
    [InlineData(EventRewardType.NewYear, "2025-03-14", 28, UITAG.Hint_Nian)]
    [InlineData(EventRewardType.RabbitHunting, "2025-04-10", 39, UITAG.Hint_RabbitEvent)]
    [InlineData(EventRewardType.SealEvent, "2025-02-10", 45, UITAG.Hint_SealEvent)]
    public void An_events_first_opening_fires_its_story_trigger_and_opens_its_daily_battles(EventRewardType type, string day, int special, UITAG hint)
    {
        using var w = new EventWorld(DateTime.Parse(day).AddHours(12));
        // the trigger's row, seen as one more weekly region each time it fires
        w.Tables._TriggerTable[990201] = new TriggerTableData
        {
            Id = 990201, TriggerType = TriggerType.SPECIAL, TriggerUUID = special, TargetType = TriggerType.SPECIAL, TargetUUID = 9,
        };
        int Fired() => w.Data.WeeklyMissionRegionList.Count(r => r == BattleRegionType.Mountain);
        var battles = w.Tables._DailyMissionTable.Values.Where(r => r.eventType == type).Select(r => r.BattleID).ToList();
        Assert.NotEmpty(battles);
        w.Data.DailyMissionRegionRandomList.AddRange([BattleRegionType.Forest, BattleRegionType.Starlake]);
        w.OpenMap();
        w.Look("map before the event's first opening");
        var fired = Fired();
        Assert.DoesNotContain(w.Data.BattleTags, battles.Contains);

        OpenEvent<UIEventReward>(w, type, UITAG.EventReward);
        Assert.Equal(fired + 1, Fired());
        Assert.All(battles, battle => Assert.Contains(battle, w.Data.BattleTags));
        w.Look("event's first opening " + type);
        w.Tap(hint + (hint == UITAG.Hint_Nian ? "/Card/Confirm" : "/Card/Close"));
        w.Look("event page " + type);
        w.Tap("EventReward/BackButton");
        w.Look("map after the event's first opening");
        OpenEvent<UIEventReward>(w, type, UITAG.EventReward);
        Assert.False(w.Shows(hint));
        Assert.Equal(fired + 1, Fired());
        Assert.All(battles, battle => Assert.Single(w.Data.BattleTags, battle));
        w.Look("event's second opening " + type);
    }

    private static EventRewardData Level(int level, int coin = 0, (int Id, int Count) item = default, (int Id, int Count) piece = default,
        (int Id, int Count) rune = default, int subscribers = 0, int vipCoin = 0, (int Id, int Count) vipItem = default,
        (int Id, int Count) vipPiece = default, (int Id, int Count) vipRune = default, int vipSubscribers = 0) =>
        new(level, level * 10, item.Id, item.Count, vipItem.Id, vipItem.Count, piece.Id, piece.Count, vipPiece.Id, vipPiece.Count,
            rune.Id, rune.Count, vipRune.Id, vipRune.Count, coin, vipCoin, subscribers, vipSubscribers);

    // Each level's halves show their first reward that is not zero, in the order coins, item, piece, rune,
    // subscribers, and a claim's pop-up shows that same reward; a half with nothing is hidden.
    [Fact]
    public void Each_level_and_its_claims_pop_up_show_the_first_reward_in_the_order_coins_item_piece_rune_subscribers()
    {
        using var w = new EventWorld(new DateTime(2025, 2, 10, 12, 0, 0));
        var t = w.Tables;
        var items = t._ItemTable.Values.Where(r => !string.IsNullOrEmpty(r.ImageName)).Select(r => r.Id).Take(2).ToArray();
        var piece = t._EquipmentTable.Values.First(r => !string.IsNullOrEmpty(r.ImageName)).Id;
        var rune = t._PlayerActionCardTable.Values.First(r => r.Type != RuneType.Support && !string.IsNullOrEmpty(r.RuneImage)).Id;
        string coin = ImageLoader.LoadItemImageByName("Item_Coin")!.Name, subscribers = ImageLoader.LoadItemImageByName("Item_Subscribe")!.Name,
            itemA = ImageLoader.LoadItemImage(items[0], t)!.Name, itemB = ImageLoader.LoadItemImage(items[1], t)!.Name,
            pieceOf = ImageLoader.LoadEquipmentImage(piece, t)!.Name, runeOf = ImageLoader.GetRuneImageByID(rune, t)!.Name;
        // each reward kind is told apart by its picture
        Assert.Equal(6, new[] { coin, subscribers, itemA, itemB, pieceOf, runeOf }.Distinct().Count());
        // each level, then each half's picture, count and whether the count shows (no picture: the half is hidden)
        var track = new (EventRewardData Row, string? General, int Count, bool CountShown, string? VIP, int VipCount, bool VipCountShown)[]
        {
            (Level(1, coin: 100, item: (items[0], 3), vipItem: (items[1], 2), vipSubscribers: 20), coin, 100, true, itemB, 2, true),
            (Level(2, item: (items[0], 1), piece: (piece, 2), vipPiece: (piece, 2), vipRune: (rune, 1)), itemA, 1, false, pieceOf, 2, true),
            (Level(3, piece: (piece, 1), rune: (rune, 2), vipRune: (rune, 2), vipSubscribers: 30), pieceOf, 1, false, runeOf, 2, true),
            (Level(4, rune: (rune, 1), subscribers: 10, vipCoin: 300, vipItem: (items[1], 1)), runeOf, 1, false, coin, 300, true),
            (Level(5, subscribers: 15), subscribers, 15, true, null, 0, false),
        };
        foreach (var id in t._EventRewardTable.Keys.ToList()) t._EventRewardTable.Remove(id);
        foreach (var level in track) t._EventRewardTable[level.Row.Level] = new EventRewardTableData { Id = level.Row.Level, SealEventReward = level.Row };
        w.Data.SealEventData.IsEventUIOpened = true;
        w.Player.AddEventScore(100, EventRewardType.SealEvent);
        w.OpenMap();
        var page = OpenEvent<UIEventReward>(w, EventRewardType.SealEvent, UITAG.EventReward);
        w.Look("a track of every reward kind");
        Assert.Equal(track.Length + 1, page.ObjectList.Count);
        void AssertHalf(GameObject half, Engine.UI.Image icon, Engine.UI.Text count, string? picture, int quantity, bool shown)
        {
            Assert.Equal(picture != null, half.ActiveSelf);
            if (picture == null) return;
            Assert.Equal(picture, icon.Sprite?.Name);
            Assert.Equal(shown, count.GameObject.ActiveSelf);
            if (shown) Assert.Equal(quantity.ToString(), count.Value);
        }
        void AssertPopUp(string picture, int quantity)
        {
            var popUp = w.Screen<UIRewardPopUp>(UITAG.RewardPopUp);
            Assert.True(popUp.IsShow(), "a claim showed no reward");
            var cell = Assert.Single(popUp.Cells);
            Assert.Equal((picture, quantity > 1 ? quantity.ToString() : ""), (cell.Picture?.Name, cell.Count));
            w.Look("claimed reward " + picture);
            w.Tap("RewardPopUp/Card/Confirm");
        }
        for (var i = 0; i < track.Length; i++)
        {
            var (data, general, count, countShown, vip, vipCount, vipCountShown) = track[i];
            var row = page.ObjectList[i];
            Assert.Same(data, row.CacheData);
            AssertHalf(row.General, row.GeneralIcon, row.GeneralText, general, count, countShown);
            AssertHalf(row.VIP, row.VIPIcon, row.VIPText, vip, vipCount, vipCountShown);
            w.Tap(row.General);
            AssertPopUp(general!, count);
            Assert.True(row.GeneralTick.ActiveSelf);
        }
        // the advert-paid half of level 4: coins before its item
        w.Tap(page.ObjectList[3].VIP);
        w.WatchAdvert();
        AssertPopUp(coin, 300);
        Assert.True(page.ObjectList[3].VIPTick.ActiveSelf);
    }

    // An event page's box button opens the normal box list while the bag holds a normal box, and nothing without
    // one. The list is titled by the event that runs: New Year 286, treasure hunt 348; in another month it keeps the
    // title it had, here the template's.
    [Theory]
    [InlineData("2025-03-14", EventRewardType.NewYear, true, NormalGachaList.NewYearTitle)]
    [InlineData("2025-05-10", EventRewardType.TreasureHunt, true, NormalGachaList.TreasureHuntTitle)]
    [InlineData("2025-02-10", EventRewardType.SealEvent, true, UIText.Boxes)]
    [InlineData("2025-02-10", EventRewardType.SealEvent, false, 0)]
    public void An_event_pages_box_button_opens_the_normal_boxes_titled_by_the_running_event(string day, EventRewardType type, bool boxes, int title)
    {
        using var w = new EventWorld(DateTime.Parse(day).AddHours(12));
        w.Data.ItemBag.Remove(41);
        foreach (var id in w.Player.GetGachaItemList(ItemFunctionType.NormalGacha).Keys.ToList()) w.Data.ItemBag.Remove(id);
        if (boxes) w.Player.ItemBag.AddItem(41, 2);
        w.OpenMap();
        var dungeonPage = type == EventRewardType.TreasureHunt;
        if (dungeonPage) OpenEvent<UIDungeonEvent>(w, type, UITAG.DungeonEvent);
        else OpenEvent<UIEventReward>(w, type, UITAG.EventReward);
        w.Tap(type switch { EventRewardType.NewYear => "Hint_Nian/Card/Confirm", EventRewardType.TreasureHunt => "Hint_TreasureHunt/Card/Close", _ => "Hint_SealEvent/Card/Close" });
        w.Tap((dungeonPage ? "DungeonEvent" : "EventReward") + "/Header/GachaButton");
        Assert.Equal(boxes, w.Shows(UITAG.NormalGachaList));
        if (!boxes)
        {
            Assert.False(w.Shows(UITAG.TextPopUp));
            return;
        }
        var list = w.Screen<NormalGachaList>(UITAG.NormalGachaList);
        Assert.Equal(w.Text(title), list.Title.Value);
        Assert.EndsWith("x2", Assert.Single(list.Rows).Amount.Value);
        w.Look("normal boxes " + type);
        // its close mark does what the back key does
        w.Tap("NormalGachaList/Card/Close");
        Assert.False(list.IsShow());
        Assert.True(w.Shows(dungeonPage ? UITAG.DungeonEvent : UITAG.EventReward));
    }

    // Each opening of the box list scrolls it back to the top, a tenth of the way every 0.025 s: a list left scrolled
    // down opens at its first box again.
    [Fact]
    public void The_normal_box_list_scrolls_back_to_its_top_at_each_opening()
    {
        using var w = new EventWorld(new DateTime(2025, 2, 10, 12, 0, 0));
        // twelve kinds of box, more than the list's view holds
        for (var i = 0; i < 12; i++)
        {
            var id = 99100 + i;
            w.Tables._ItemTable[id] = new ItemTableData { Id = id, FunctionType = ItemFunctionType.NormalGacha, ImageName = "GachaBox", NameID = w.Tables._ItemTable[41].NameID };
            w.Player.ItemBag.AddItem(id, 1);
        }
        w.OpenMap();
        OpenEvent<UIEventReward>(w, EventRewardType.SealEvent, UITAG.EventReward);
        w.Tap("Hint_SealEvent/Card/Close");
        w.Tap("EventReward/Header/GachaButton");
        var list = w.Screen<NormalGachaList>(UITAG.NormalGachaList);
        Assert.True(list.IsShow());
        Assert.Equal(1, list.Scroll.VerticalNormalizedPosition, 2);
        for (var i = 0; i < 20; i++) w.Frame.Host.Wheel(list.Scroll.GameObject, -1);
        w.P.RunSeconds(1);
        var left = list.Scroll.VerticalNormalizedPosition;
        Assert.True(left < 0.5f, "the list did not scroll down");
        w.Frame.Host.PressBack();
        Assert.False(list.IsShow());

        w.Tap("EventReward/Header/GachaButton", settle: 0);
        Assert.True(list.IsShow());
        Assert.Equal(left, list.Scroll.VerticalNormalizedPosition, 2);
        w.P.RunSeconds(0.03f);
        Assert.Equal(left + 0.1f, list.Scroll.VerticalNormalizedPosition, 2);
        // it steps while under the top, so the last step may pass it by less than a tenth
        w.P.RunSeconds(0.5f);
        Assert.InRange(list.Scroll.VerticalNormalizedPosition, 1, 1.1f);
        w.Look("box list back at its top");
    }

    [Fact]
    public void More_than_a_day_left_shows_whole_days_that_do_not_tick()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        w.OpenMap();
        var page = OpenEvent<UIEventReward>(w, EventRewardType.NewYear, UITAG.EventReward);
        Assert.Equal(w.Text(UIText.TimeLeft) + " : 16" + w.Text(UIText.Days), page.RemainTime.Value);
        Assert.False(page.countDown);
    }

    private static void ClearFloor(EventWorld w, int floor)
    {
        // What the level end does for a cleared ladder floor: its triggers close it and open the next, the climb counts.
        w.Player.InvokeTrigger(TriggerType.BATTLEOPEN, floor);
        w.Player.ClearCurrentDungeonState();
    }

    // A track of 25 reward levels: levels 1 to 11 come in the page's first frame, then each later one and the
    // closing row 0.02 s after the one before.
    /// <summary>The dungeon page opened from the map on a track the shipped levels lengthened to <paramref name="count"/>.</summary>
    private static UIDungeonEvent OpenDungeonTrack(EventWorld w, int count)
    {
        var shipped = w.Tables.GetEventRewardDataByType(EventRewardType.Dungeon).Count;
        Assert.True(shipped <= count);
        for (var level = shipped + 1; level <= count; level++)
            w.Tables._EventRewardTable[level] = new EventRewardTableData
            {
                Id = level,
                DungeonEventReward = new EventRewardData(level, level * 100, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 10, 20, 0, 0),
            };
        w.Data.DungeonEventData.IsDungeonEventOpened = true;
        w.OpenMap();
        w.P.Tap("StageSelect/" + UIStageSelect.EventButtonName(EventRewardType.Dungeon));
        return w.Screen<UIDungeonEvent>(UITAG.DungeonEvent);
    }

    [Fact]
    public void A_long_track_shows_eleven_rows_at_once_and_each_later_row_a_fiftieth_of_a_second_after_the_last()
    {
        using var w = new EventWorld(new DateTime(2025, 1, 10, 12, 0, 0));
        var page = OpenDungeonTrack(w, 25);
        int Shown() => page.ObjectList.Count(row => row.GameObject.ActiveSelf);
        Assert.Equal(11, Shown());
        // When each later row came, in the engine's time.
        var times = new List<float> { Time.Elapsed };
        while (Shown() < 26 && times.Count < 100)
        {
            var before = Shown();
            w.P.RunFrames();
            for (var i = before; i < Shown(); i++) times.Add(Time.Elapsed);
        }
        Assert.Equal(26, page.ObjectList.Count);
        Assert.Equal(16, times.Count);
        Assert.True(page.ObjectList[^1].FinalImage.ActiveSelf);
        // One row at a time, each no sooner than 0.02 s after the one before and within a frame of it.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 0.02f - 1e-4f, 0.02f + EngineRuntime.FixedStep + 1e-4f));
        w.Look("long track built");
    }

    // A level the track's table lacks between its first and its last is logged once, however often the page opens,
    // and the levels around it show as ever.
    [Fact]
    public void A_level_missing_from_the_track_is_logged_once_and_the_others_fill()
    {
        using var w = new EventWorld(new DateTime(2025, 2, 10, 12, 0, 0));
        var levels = w.Tables.GetEventRewardDataByType(EventRewardType.SealEvent);
        Assert.True(levels.Count > 4);
        Assert.True(w.Tables._EventRewardTable.Remove(3));
        w.Data.SealEventData.IsEventUIOpened = true;
        w.OpenMap();
        using var log = new LogCapture();
        var page = OpenEvent<UIEventReward>(w, EventRewardType.SealEvent, UITAG.EventReward);
        w.P.RunSeconds(1);
        w.Look("track without its third level");
        w.Tap("EventReward/BackButton");
        page = OpenEvent<UIEventReward>(w, EventRewardType.SealEvent, UITAG.EventReward);
        w.P.RunSeconds(1);
        Assert.Equal(["Data not exist, EventRewardTable, Level = 3"], log.Messages(LogLevel.Error).Where(m => m.Contains("EventRewardTable")));
        Assert.Same(levels[4], page.ObjectList[3].CacheData);
        Assert.Same(levels[2], page.ObjectList[1].CacheData);
    }

    // levels on the track, then the end marker's sideways place: the levels zig-zag, the first of each four to the
    // left and the third to the right, and the marker after the last level takes the side the next level would
    [Theory]
    [InlineData(20, -90f)]
    [InlineData(22, 90f)]
    [InlineData(23, 0f)]
    public void The_track_zigzags_its_levels_and_ends_on_the_side_the_next_level_would_take(int count, float end)
    {
        using var w = new EventWorld(new DateTime(2025, 1, 10, 12, 0, 0));
        var page = OpenDungeonTrack(w, count);
        w.P.RunSeconds(1);
        Assert.Equal(count + 1, page.ObjectList.Count);
        float X(Engine.GameObject go) => go.RectTransform!.AnchoredPosition.X;
        Assert.Equal([-90f, 0f, 90f, 0f, -90f, 0f, 90f, 0f], page.ObjectList.Take(8).Select(row => X(row.OffsetAnchor)));
        Assert.True(page.ObjectList[^1].FinalImage.ActiveSelf);
        Assert.Equal(end, X(page.ObjectList[^1].FinalImage));
        w.Look("track of " + count + " levels");
    }

    // Each event page's help names its event and tells its rules, by the texts of its own event.
    [Theory]
    [InlineData(EventRewardType.NewYear, "2025-03-14", 287, 295)]
    [InlineData(EventRewardType.RabbitHunting, "2025-04-10", 314, 315)]
    [InlineData(EventRewardType.SealEvent, "2025-02-10", 338, 339)]
    public void An_event_pages_help_names_its_event_and_tells_its_rules(EventRewardType type, string day, int title, int content)
    {
        using var w = new EventWorld(DateTime.Parse(day).AddHours(12));
        (w.Data.newYearEventData.IsNewYearOpened, w.Data.rabbitHuntEventData.IsRabbitHuntOpened, w.Data.SealEventData.IsEventUIOpened) = (true, true, true);
        w.OpenMap();
        OpenEvent<UIEventReward>(w, type, UITAG.EventReward);
        w.Tap("EventReward/Header/HintButton");
        var info = w.Screen<UIGameInfo>(UITAG.GameInfo);
        Assert.True(info.IsShow());
        Assert.Equal(w.Text(title), info.Title.Value);
        // the page writes the month's dates where the text has their place
        var rules = w.Text(content);
        Assert.NotEqual("", rules);
        Assert.StartsWith(rules.Split('{')[0], info.Content.Value);
        Assert.DoesNotContain("{", info.Content.Value);
        w.Look("event help " + type);
    }

    // Each information button of the ladder page tells its own title and text; the hint's names this month's dates.
    // The hint tells of the event running when it is tapped: a page left open into the next month tells of that
    // month's event, or of none.
    [Theory]
    [InlineData(EventRewardType.Dungeon, "2025-01-10 12:00", "2025-01-10 12:00", "HintButton", "地下城探险", "地下城活动开始啦！活动时间：1/1-1/31")]
    [InlineData(EventRewardType.Dungeon, "2025-01-10 12:00", "2025-01-10 12:00", "BuffInfo", "探险增益", "在地下城中遇到的增益会保留到后续的战斗中。")]
    [InlineData(EventRewardType.Dungeon, "2025-01-10 12:00", "2025-01-10 12:00", "ResetInfo", "重置说明", "重置后会回到第一层，已领取的奖励不会消失。")]
    [InlineData(EventRewardType.TreasureHunt, "2025-05-10 12:00", "2025-05-10 12:00", "HintButton", "寻宝活动", "寻宝活动开始啦！活动时间：5/1-5/31")]
    [InlineData(EventRewardType.Dungeon, "2025-01-31 23:00", "2025-02-01 00:01", "HintButton", null, null)]
    [InlineData(EventRewardType.TreasureHunt, "2025-05-31 23:00", "2025-06-01 00:01", "HintButton", "地下城探险", "地下城活动开始啦！活动时间：6/1-6/30")]
    public void An_information_button_tells_its_texts_and_the_hint_those_of_the_event_running_now(
        EventRewardType type, string opened, string tapped, string button, string? title, string? content)
    {
        using var w = new EventWorld(DateTime.Parse(opened));
        (w.Data.DungeonEventData.IsDungeonEventOpened, w.Data.TreasureHuntData.IsTreasureHuntEventOpened) = (true, true);
        w.OpenMap();
        OpenEvent<UIDungeonEvent>(w, type, UITAG.DungeonEvent);
        w.Look("ladder page " + type);
        w.Clock.Now = DateTime.Parse(tapped);
        w.P.RunFrames(1);
        w.Tap(button);
        w.Look("information " + button);
        Assert.Equal(title != null, w.Shows(UITAG.GameInfo));
        if (title == null) return;
        var info = w.Screen<UIGameInfo>(UITAG.GameInfo);
        Assert.Equal((title, content), (info.Title.Value, info.Content.Value));
        w.Tap("GameInfo/Card/Confirm");
        Assert.False(info.IsShow());
        w.Look("information closed");
    }

    [Fact]
    public void The_dungeon_ladder_climbs_to_its_top_opens_nothing_past_it_and_resets_after_an_advert_keeping_its_claims()
    {
        using var w = new EventWorld(new DateTime(2025, 1, 10, 12, 0, 0));
        w.OpenMap();
        var page = OpenEvent<UIDungeonEvent>(w, EventRewardType.Dungeon, UITAG.DungeonEvent);
        Assert.True(w.Shows(UITAG.Hint_DungeonEvent));
        // The hint names this month's dates.
        Assert.Equal("地下城活动开始啦！活动时间：1/1-1/31", w.Screen<UIEventHint>(UITAG.Hint_DungeonEvent).Content.Value);
        w.P.RunFrames(2);
        Assert.True(Saved(w).DungeonEventData.IsDungeonEventOpened);
        // The hint has no button of its own: its one button is the corner close mark, which does what the back key does.
        var hintPage = w.Screen<UIEventHint>(UITAG.Hint_DungeonEvent);
        Assert.Equal(["Close"], hintPage.GameObject.GetComponentsInChildren<Engine.UI.Button>().Select(b => b.GameObject.Name));
        w.Look("dungeon hint");
        w.Tap("Hint_DungeonEvent/Card/Close");
        Assert.False(hintPage.IsShow());
        Assert.False(page.GachaButton.ActiveSelf);
        Assert.Equal(TableText.Format(w.Text(UIText.Floor), 1), page.Progress.Value);
        Assert.Equal(w.Text(UIText.Start), page.StartButtonText.Value);
        // the header's words are the floor, the start and its two buttons: the page names no event
        Assert.Equal([page.Progress.Value, page.StartButtonText.Value, w.Text(UIText.AdventureBuffs), w.Text(UIText.Reset)],
            page.GameObject.FindDeep("Header")!.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.IsActiveAndEnabled && t.Value.Length > 0).Select(t => t.Value));
        w.Look("dungeon page");

        w.Tap("DungeonEvent/Header/StartButton");
        var hashtag = w.Screen<UIHashtagSelect>(UITAG.HashtagSelect);
        Assert.True(hashtag.IsShow());
        Assert.Equal(PlayerController.DungeonFirstBattle, hashtag.Model!.BattleTag);
        w.Tap("HashtagSelect/BackButton");
        Assert.True(page.IsShow());

        ClearFloor(w, PlayerController.DungeonFirstBattle);
        // A refill from outside reads the climb again, as an opening does: the floor line and the start label too.
        page.ExternalUpdateUI();
        Assert.Equal(TableText.Format(w.Text(UIText.Floor), 2), page.Progress.Value);
        Assert.Equal(w.Text(UIText.Continue), page.StartButtonText.Value);
        w.Tap("DungeonEvent/BackButton");
        page = OpenEvent<UIDungeonEvent>(w, EventRewardType.Dungeon, UITAG.DungeonEvent);
        Assert.Equal(TableText.Format(w.Text(UIText.Floor), 2), page.Progress.Value);
        Assert.Equal(w.Text(UIText.Continue), page.StartButtonText.Value);
        w.Tap(page.ObjectList[0].General);
        w.CloseMessage();
        Assert.True(w.Data.DungeonEventData.DungeonEventRewardGeneralFlag[1]);
        w.Tap("DungeonEvent/Header/StartButton");
        Assert.Equal(PlayerController.DungeonFirstBattle + 1, hashtag.Model!.BattleTag);
        w.Tap("HashtagSelect/BackButton");

        for (var floor = PlayerController.DungeonFirstBattle + 1; floor <= PlayerController.DungeonLastBattle; floor++) ClearFloor(w, floor);
        w.Tap("DungeonEvent/BackButton");
        page = OpenEvent<UIDungeonEvent>(w, EventRewardType.Dungeon, UITAG.DungeonEvent);
        Assert.Equal(TableText.Format(w.Text(UIText.Floor), UIDungeonEvent.TopFloor), page.Progress.Value);
        var open = w.Data.BattleTags.ToList();
        // Past the last floor there is no level to open: nothing opens and nothing is unlocked.
        w.Tap("DungeonEvent/Header/StartButton");
        Assert.False(w.Shows(UITAG.TextPopUp));
        Assert.Equal(open, w.Data.BattleTags);
        Assert.False(hashtag.IsShow());

        w.Tap("DungeonEvent/Header/ResetButton");
        Assert.Equal(w.Text(UIText.ResetProgress), page.ResetTitle.Value);
        Assert.Equal(w.Text(UIText.ReturnToFloor1And), page.ResetContent.Value);
        w.Look("reset panel");
        w.Tap("ResetPanel/Card/Confirm");
        w.WatchAdvert();
        Assert.Equal(w.Text(UIText.ProgressReset), w.CloseMessage());
        Assert.True(page.ResetPanel.ActiveSelf, "the reset closed its panel");
        Assert.Equal(0, w.Data.DungeonEventData.CurrentStage);
        Assert.Contains(PlayerController.DungeonFirstBattle, w.Data.BattleTags);
        Assert.True(w.Data.DungeonEventData.DungeonEventRewardGeneralFlag[1], "the reset took a claimed reward back");
        Assert.Equal(0, Saved(w).DungeonEventData.CurrentStage);
        Assert.Equal(TableText.Format(w.Text(UIText.Floor), 1), page.Progress.Value);
    }

    // A table text whose braces take a value the page does not give it: the floor line, a reward's notice (coins,
    // subscribers) and the points still missing show the text as written, and the log names it.
    [Theory]
    [InlineData(UIText.Floor, "floor")]
    [InlineData(UIText.ReceivedCoins, "coins")]
    [InlineData(UIText.GainedSubscribers, "subscribers")]
    [InlineData(UIText.MorePointsNeeded_336, "missing")]
    public void A_dungeon_text_whose_format_does_not_fit_its_value_shows_as_written_and_is_logged(int text, string step)
    {
        using var w = new EventWorld(new DateTime(2025, 1, 10, 12, 0, 0));
        const string broken = "第{1}层 {";
        var row = new ContentData { Id = text };
        row.textDic[TableManager.DisplayLanguage] = broken;
        w.Tables._UIContentTable[text] = row;
        var first = w.Tables.GetEventRewardDataByType(EventRewardType.Dungeon)[1];
        if (step == "subscribers")
        {
            first.Coin = first.ItemID = first.EquipmentID = first.SkillID = 0;
            first.Subscriber = 5;
        }
        if (step != "missing") w.Player.AddEventScore(first.Condition, EventRewardType.Dungeon);
        w.Data.DungeonEventData.IsDungeonEventOpened = true;
        w.OpenMap();
        using var log = new LogCapture();
        var page = OpenEvent<UIDungeonEvent>(w, EventRewardType.Dungeon, UITAG.DungeonEvent);
        w.Look("dungeon page, " + step);
        if (step == "floor") Assert.Equal(broken, page.Progress.Value);
        else
        {
            w.Tap(page.ObjectList[step == "missing" ? 1 : 0].General);
            w.Look("dungeon notice, " + step);
            Assert.Equal(broken, w.CloseMessage());
        }
        Assert.Contains("Bad text format : " + broken, log.Messages(LogLevel.Error));
    }

    // An empty list shows no row and no text of its own.
    [Theory]
    [InlineData(new[] { 9, 22, 9 }, new[] { "2", "1" })]
    [InlineData(new int[0], new string[0])]
    public void The_buff_list_counts_each_buff_once_in_the_order_first_taken(int[] taken, string[] counts)
    {
        using var w = new EventWorld(new DateTime(2025, 1, 10, 12, 0, 0));
        w.Data.DungeonEventData.IsDungeonEventOpened = true;
        w.Data.DungeonEventData.CurrentBattleState.AddRange(taken);
        w.OpenMap();
        var page = OpenEvent<UIDungeonEvent>(w, EventRewardType.Dungeon, UITAG.DungeonEvent);
        w.Tap("DungeonEvent/Header/BuffListButton");
        var rows = page.buffList.BuffListGrid.Children.Select(c => c.GetComponent<DungeonBuffListComponent>()!).ToList();
        Assert.Equal(counts, rows.Select(r => r.Quantity.Value));
        if (taken.Length > 0) Assert.Equal(w.Tables.GetPlayerSkillContentText(w.Tables._PlayerSkillTable[9].NameID), rows[0].Title.Value);
        // The panel's texts are its title and its button's, and the rows'.
        var texts = page.buffList.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value).ToList();
        Assert.Equal(2 + rows.Count * 3, texts.Count);
        w.Look("buff list");
        w.Tap("BuffList/Card/Close");
        Assert.False(page.buffList.GameObject.ActiveSelf);
    }

    // A buff's INT bonus is scaled by the saved player's share of knowledge subscribers, as every description is:
    // a fifth of them makes a multiplier of 1 read +110%.
    [Theory]
    [InlineData(0, "5(+100%智力)")]
    [InlineData(20, "5(+110%智力)")]
    public void A_buff_in_the_list_reads_its_int_bonus_with_the_players_knowledge_share(int knowledge, string content)
    {
        using var w = new EventWorld(new DateTime(2025, 1, 10, 12, 0, 0));
        w.Data.DungeonEventData.IsDungeonEventOpened = true;
        w.Data.DungeonEventData.CurrentBattleState.Add(9);
        foreach (var type in w.Data.SubscriberTypeDic.Keys.ToList()) w.Data.SubscriberTypeDic[type] = 0;
        w.Data.SubscriberTypeDic[SubscriberType.Normal] = 100 - knowledge;
        w.Data.SubscriberTypeDic[SubscriberType.Knowledge] = knowledge;
        var skill = w.Tables._PlayerSkillTable[9];
        var intro = new ContentData { Id = 98701 };
        intro.textDic[TableManager.DisplayLanguage] = "{0}";
        w.Tables._PlayerSkillContentTable[intro.Id] = intro;
        w.Tables._PlayerSkillTable[9] = new SkillTableData
        {
            Id = 9, NameID = skill.NameID, IntroID = intro.Id, Type = ActionType.Attack, SkillPower = { [1] = 5, [2] = 6 }, INTMutiplier = 1,
        };
        w.OpenMap();
        var page = OpenEvent<UIDungeonEvent>(w, EventRewardType.Dungeon, UITAG.DungeonEvent);
        w.Tap("DungeonEvent/Header/BuffListButton");
        // A rune of the attack kind has no state icon: the list shows the default, which this fixture allows.
        w.Look("buff list, knowledge " + knowledge, Desktop.Road.GameScreenAudit.Options with
        {
            IsFallbackSprite = name => name != GlobalDefine.BattleStatePath + "Default" && Desktop.Road.GameScreenAudit.Options.IsFallbackSprite!(name),
        });
        var row = page.buffList.BuffListGrid.Children.Single().GetComponent<DungeonBuffListComponent>()!;
        Assert.Equal(content.Replace("智力", w.Text(UIText.INT)), row.Content.Value);
    }

    // A buff is shown by its first battle state's icon; a buff that names no state, one whose state the content
    // lacks and a skill the content lacks show the default icon, each missing row logged once.
    [Fact]
    public void A_buff_without_a_state_to_show_or_without_its_rows_shows_the_default_icon_and_the_missing_rows_are_logged()
    {
        using var w = new EventWorld(new DateTime(2025, 1, 10, 12, 0, 0));
        var buff = w.Tables._PlayerSkillTable.Values.First(k => k.Type == ActionType.Buff && k.BattleState.Count > 0 && w.Tables._BattleStateTable.ContainsKey(k.BattleState[0]));
        w.Tables._PlayerSkillTable[99001] = new SkillTableData { Id = 99001, Type = ActionType.Buff, NameID = buff.NameID };
        w.Tables._PlayerSkillTable[99002] = new SkillTableData { Id = 99002, Type = ActionType.Buff, NameID = buff.NameID, BattleState = [99_999] };
        w.Data.DungeonEventData.IsDungeonEventOpened = true;
        w.Data.DungeonEventData.CurrentBattleState.AddRange([buff.Id, 99001, 99002, 99003, 99003]);
        w.OpenMap();
        var page = OpenEvent<UIDungeonEvent>(w, EventRewardType.Dungeon, UITAG.DungeonEvent);
        using var log = new LogCapture();
        w.Tap("DungeonEvent/Header/BuffListButton");
        w.Look("buff list with rows missing", GameScreenAudit.Options.Except(AuditRule.Sprite, "*/BuffList/*/Buff/Icon", "the default icon of a buff with no state to show"));
        var icons = page.buffList.BuffListGrid.Children.Select(c => c.GetComponent<DungeonBuffListComponent>()!.BuffIcon.Sprite?.Name).ToList();
        var iconOfBuff = GlobalDefine.BattleStatePath + w.Tables._BattleStateTable[buff.BattleState[0]].Icon;
        var standIn = GlobalDefine.BattleStatePath + "Default";
        Assert.Equal([iconOfBuff, standIn, standIn, standIn], icons);
        Assert.Equal(["Data not exist, BattleState, ID = 99999", "Data not exist, PlayerSkill, ID = 99003"],
            log.Messages(LogLevel.Error).Where(m => m.StartsWith("Data not exist", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_an_advert_service_the_ladder_reset_resets_nothing_unless_adverts_were_bought_off()
    {
        using var w = new EventWorld(new DateTime(2025, 1, 10, 12, 0, 0));
        w.Data.DungeonEventData.IsDungeonEventOpened = true;
        w.Data.DungeonEventData.CurrentStage = 3;
        w.OpenMap();
        OpenEvent<UIDungeonEvent>(w, EventRewardType.Dungeon, UITAG.DungeonEvent);
        GameObject.DestroyImmediate(ADManager.Instance!.GameObject);
        w.P.RunFrames(1);
        Assert.Null(ADManager.Instance);
        w.Tap("DungeonEvent/Header/ResetButton");
        w.Tap("ResetPanel/Card/Confirm");
        Assert.Equal(3, w.Data.DungeonEventData.CurrentStage);
        w.Data.isADBlockPurchased = true;
        w.Tap("ResetPanel/Card/Confirm");
        Assert.Equal(w.Text(UIText.ProgressReset), w.CloseMessage());
        Assert.Equal(0, w.Data.DungeonEventData.CurrentStage);
        w.Look("ladder reset without an advert service");
    }

    [Fact]
    public void The_treasure_hunt_starts_its_own_next_floor_and_its_box_button_says_when_there_are_no_boxes()
    {
        using var w = new EventWorld(new DateTime(2025, 5, 10, 12, 0, 0));
        w.Data.TreasureHuntData.CurrentStage = 3;
        w.Data.DungeonEventData.CurrentStage = 7;
        w.Data.BattleTags.RemoveAll(id => id >= PlayerController.TreasureHuntFirstBattle && id <= PlayerController.TreasureHuntLastBattle);
        w.OpenMap();
        var page = OpenEvent<UIDungeonEvent>(w, EventRewardType.TreasureHunt, UITAG.DungeonEvent);
        w.Tap("Hint_TreasureHunt/Card/Close");
        Assert.True(page.GachaButton.ActiveSelf);
        w.Look("treasure hunt page");
        w.Tap("DungeonEvent/Header/GachaButton");
        Assert.Equal(w.Text(UIText.YouHaveNoEventChests), w.CloseMessage());

        w.Tap("DungeonEvent/Header/StartButton");
        Assert.Equal(PlayerController.TreasureHuntFirstBattle + 3, w.Screen<UIHashtagSelect>(UITAG.HashtagSelect).Model!.BattleTag);
        Assert.Contains(PlayerController.TreasureHuntFirstBattle + 3, w.Data.BattleTags);
    }
}
