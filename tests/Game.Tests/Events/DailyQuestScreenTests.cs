using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Events;

/// <summary>The day's quests from the stage map's button: claims, the completion rewards and the advert redraw.</summary>
public class DailyQuestScreenTests
{
    private static readonly DateTime Day = new(2025, 3, 14, 12, 0, 0);

    /// <summary>Every quest of the day finished but not claimed, as play would leave them.</summary>
    private static void FinishQuests(EventWorld w)
    {
        foreach (var quest in w.Data.DailyQuestList)
        {
            var row = w.Tables._DailyQuestTable[quest.ID];
            quest.Progress = row.LevelCompleteRequirement[quest.Level];
            quest.IsComplete = false;
        }
    }

    private static UIDailyQuest Open(EventWorld w)
    {
        w.Tap("StageSelect/DailyQuestButton");
        var screen = w.Screen<UIDailyQuest>(UITAG.DailyQuest);
        Assert.True(screen.IsShow());
        return screen;
    }

    private static float Width(Image bar) => bar.RectTransform!.SizeDelta.X;

    /// <summary>Claims each row's reward in turn, letting the bar grow to its end and the screen refill.</summary>
    private static void ClaimAll(EventWorld w, UIDailyQuest screen)
    {
        for (var i = 0; i < screen.Quests.Count; i++)
        {
            w.Tap(screen.Quests[i].GetRewardButton);
            w.CloseMessage();
            w.P.RunFrames(62);
        }
    }

    [Fact]
    public void The_map_dot_tells_of_a_finished_quest_and_claims_grow_the_bar_then_refill_the_rows()
    {
        using var w = new EventWorld(Day);
        var map = w.OpenMap();
        Assert.True(map.DailyQuestButton.GameObject.ActiveInHierarchy);
        Assert.False(map.DailyQuestDot.ActiveSelf);
        FinishQuests(w);
        map.Close();
        w.P.RunSeconds(0.3f);
        map = w.OpenMap();
        Assert.True(map.DailyQuestDot.ActiveSelf, "no dot with a finished quest waiting");

        var screen = Open(w);
        w.Look("daily quests, all finished");
        var coins = w.Data.Coin;
        var row = screen.Quests[0];
        var reward = row.rewardcache!;
        Assert.Equal("X " + reward.Quantity, row.RewardQuantity.Value);
        w.Tap(row.GetRewardButton);
        Assert.Equal(string.Format(w.Text(UIText.ReceivedCoins), reward.Quantity), w.CloseMessage());
        Assert.Equal(coins + reward.Quantity, w.Data.Coin);
        // The row shows the claim only once the bar has grown, about sixty frames later.
        Assert.True(row.GetRewardButton.ActiveSelf);
        w.P.RunFrames(62);
        Assert.False(row.GetRewardButton.ActiveSelf);
        Assert.Equal(w.Text(UIText.Claimed), row.ProgressText.Value);
        Assert.Equal(UIDailyQuest.BarWidth / 5, Width(screen.ProgressBar), 1);
        Assert.Equal("1/3", screen.FirstRewardText.Value);
        Assert.Equal("1/5", screen.SecondRewardText.Value);

        // A second claim gives nothing more.
        w.Data.DailyQuestList[0].IsComplete = true;
        var times = w.Data.DailyQuestCompleteTimes;
        w.Player.Quests.CompleteDailyMission(0);
        Assert.Equal(times, w.Data.DailyQuestCompleteTimes);

        w.Tap(screen.Quests[1].GetRewardButton);
        w.CloseMessage();
        w.Tap(screen.Quests[2].GetRewardButton);
        w.CloseMessage();
        w.P.RunFrames(62);
        Assert.Equal("3/3", screen.FirstRewardText.Value);
        Assert.False(screen.FirstRewardCheck.ActiveSelf);
        w.Look("daily quests, three claimed");

        w.Tap("DailyQuest/Card/Close");
        Assert.False(screen.IsShow());
        Assert.False(map.DailyQuestDot.ActiveSelf, "the dot stays after every quest was claimed");
    }

    // The claim's frame fixes the bar's target and step; the bar first grows the frame after, by a sixtieth of the
    // way, and the rows refill in the frame it reaches its target: the sixtieth after the claim, not the fifty-ninth.
    [Fact]
    public void A_claim_grows_the_bar_from_the_next_frame_and_refills_the_rows_on_the_sixtieth()
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        FinishQuests(w);
        var screen = Open(w);
        var row = screen.Quests[0];
        var before = Width(screen.ProgressBar);
        w.P.Tap(row.GetRewardButton);
        w.Look("the claim's frame");
        Assert.Equal(before, Width(screen.ProgressBar));
        w.P.RunFrames(1);
        var target = UIDailyQuest.BarWidth * w.Data.DailyQuestCompleteTimes / 5;
        Assert.Equal(before + (target - before) / 60, Width(screen.ProgressBar), 2);
        w.P.RunFrames(58);
        Assert.True(row.GetRewardButton.ActiveSelf, "the rows refilled before the bar reached its target");
        w.P.RunFrames(1);
        Assert.False(row.GetRewardButton.ActiveSelf);
        Assert.Equal(target, Width(screen.ProgressBar), 2);
        w.CloseMessage();
        w.Look("after the bar grew");
    }

    // Taken in order, both pay; the second taken first closes the first for the day.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void The_completion_rewards_pay_in_order_after_a_redraw_brings_more_quests(int first, int second)
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        FinishQuests(w);
        var screen = Open(w);
        ClaimAll(w, screen);
        Assert.Equal(3, w.Data.DailyQuestCompleteTimes);

        // The redraw goes through the fake advert; the claimed count and the completion state stay.
        Assert.Equal(w.Text(UIText.AdRefresh) + "2/2", screen.ADRefreshCount.Value);
        var before = w.Data.DailyQuestList.ToList();
        w.Tap(screen.RefreshButton.GameObject);
        w.WatchAdvert();
        Assert.NotSame(before[0], w.Data.DailyQuestList[0]);
        Assert.Equal(3, w.Data.DailyQuestCompleteTimes);
        Assert.Equal(w.Text(UIText.AdRefresh) + "1/2", screen.ADRefreshCount.Value);
        FinishQuests(w);
        screen.Init();
        ClaimAll(w, screen);
        Assert.Equal(6, w.Data.DailyQuestCompleteTimes);
        // unclaimed, each label counts the day's claims past its goal
        Assert.Equal(["6/3", "6/5"], new[] { screen.FirstRewardText.Value, screen.SecondRewardText.Value });

        var rewards = w.Data.DailyCompleteRewad!;
        Assert.Equal([Color32.White, Color32.White], new[] { screen.FirstRewardImage.Color, screen.SecondRewardImage.Color });
        var paid = new Dictionary<int, int>();
        foreach (var stage in new[] { first, second })
        {
            var reward = stage == 1 ? rewards.Item1 : rewards.Item2;
            var (coins, items, pieces) = Holdings(w, reward);
            w.Tap(stage == 1 ? screen.FirstReward.GameObject : screen.SecondReward.GameObject);
            // Closed already, the first only previews its reward.
            if (stage == 1 && first == 2) ClosePreview(w, reward);
            else w.CloseMessage();
            var after = Holdings(w, reward);
            paid[stage] = (after.Coins - coins) + (after.Items - items) + (after.Pieces - pieces);
            Assert.True(w.Player.Quests.IsCompleteRewardClaimed(stage));
            // the first taken, the second still stands white and unmarked, counting the day's claims
            if (stage == 1 && first == 1)
                Assert.Equal((Color32.White, false, "6/5"), (screen.SecondRewardImage.Color, screen.SecondRewardCheck.ActiveSelf, screen.SecondRewardText.Value));
        }
        Assert.Equal(first == 1 ? rewards.Item1.Quantity : 0, paid[1]);
        Assert.Equal(rewards.Item2.Quantity, paid[2]);
        Assert.True(screen.FirstRewardCheck.ActiveSelf && screen.SecondRewardCheck.ActiveSelf);
        // a claimed completion reward is greyed (0.5, 0.5, 0.5)
        Assert.Equal([new Color32(128, 128, 128), new Color32(128, 128, 128)], new[] { screen.FirstRewardImage.Color, screen.SecondRewardImage.Color });
        Assert.Equal("3/3", screen.FirstRewardText.Value);
        Assert.Equal("5/5", screen.SecondRewardText.Value);
        w.Look("daily quests, both rewards claimed");

        // A tap on a claimed reward only previews it.
        var held = Holdings(w, rewards.Item1);
        w.Tap(screen.FirstReward.GameObject);
        ClosePreview(w, rewards.Item1);
        Assert.Equal(held, Holdings(w, rewards.Item1));
        Assert.True(w.Player.Quests.IsCompleteRewardClaimed(1));
    }

    /// <summary>The reward's preview in the item pop-up (its text, and a coin reward's count), passed by the audit, then closed.</summary>
    private static void ClosePreview(EventWorld w, DailyQuestRewardStruct reward)
    {
        var preview = w.Screen<UIItemInfoPopUp>(UITAG.ItemInfoPopUp);
        Assert.True(preview.IsShow(), "no preview of the reward");
        Assert.False(UIManager.Instance!.UIComponent.GetValueOrDefault(UITAG.TextPopUp)?.IsShow() ?? false);
        // the name, and for an item or a piece its description under it
        var info = reward.Type switch
        {
            DailyQuestRewardType.Coin => w.Text(UIText.Coins),
            DailyQuestRewardType.Item => ItemInfo(w.Tables._ItemTable[reward.TargetID]),
            _ => PieceInfo(w.Tables._EquipmentTable[reward.TargetID]),
        };
        Assert.Equal(info, preview.ItemInfo.Value);
        string ItemInfo(ItemTableData item) => w.Tables.GetItemContentText(item.NameID) + "\n" + w.Tables.GetItemContentText(item.IntroID);
        string PieceInfo(EquipmentTableData piece) => w.Tables.GetEquipmentContentText(piece.NameID) + "\n" + w.Tables.GetEquipmentContentText(piece.IntroID);
        if (reward.Type == DailyQuestRewardType.Coin) Assert.Equal(reward.Quantity.ToString(), preview.mainItem.Amount.Value);
        w.Look("reward preview");
        w.Tap(preview.GameObject.FindDeep("Confirm")!);
        Assert.False(preview.IsShow());
    }

    // The row's reward picture previews what the quest pays, whatever its state.
    [Fact]
    public void A_quests_reward_picture_previews_its_reward_in_the_item_pop_up()
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var screen = Open(w);
        foreach (var row in screen.Quests)
        {
            w.Tap(row.RewardIcon.GameObject);
            ClosePreview(w, row.rewardcache!);
        }
    }

    private static (int Coins, int Items, int Pieces) Holdings(EventWorld w, DailyQuestRewardStruct reward) => (w.Data.Coin,
        reward.Type == DailyQuestRewardType.Item ? w.Player.ItemBag.CheckItemQuantity(reward.TargetID) : 0,
        reward.Type == DailyQuestRewardType.Equipment ? w.Data.EquipmentInvetory.Count(e => e.id == reward.TargetID) : 0);

    [Fact]
    public void The_second_redraw_locks_the_button_and_the_ad_free_purchase_redraws_without_a_video()
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        w.Data.isADBlockPurchased = true;
        var screen = Open(w);
        w.Tap(screen.RefreshButton.GameObject);
        Assert.False(ADManager.Instance!.FakeAD.IsOpen, "an advert although adverts were bought off");
        Assert.Equal(1, w.Data.DailyRefreshTimes);
        w.Tap(screen.RefreshButton.GameObject);
        Assert.Equal(0, w.Data.DailyRefreshTimes);
        Assert.False(screen.RefreshButton.Interactable);
        Assert.Equal(w.Text(UIText.NoMoreTriesToday), screen.ADRefreshCount.Value);
        w.Tap(screen.RefreshButton.GameObject);
        Assert.Equal(0, w.Data.DailyRefreshTimes);
        w.Look("daily quests, no redraws left");
    }

    [Fact]
    public void Without_an_advert_service_the_redraw_draws_nothing_unless_adverts_were_bought_off()
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var screen = Open(w);
        var quests = w.Data.DailyQuestList.Select(q => q.ID).ToList();
        GameObject.DestroyImmediate(ADManager.Instance!.GameObject);
        w.P.RunFrames(1);
        Assert.Null(ADManager.Instance);
        w.Tap(screen.RefreshButton.GameObject);
        Assert.Equal(2, w.Data.DailyRefreshTimes);
        Assert.Equal(quests, w.Data.DailyQuestList.Select(q => q.ID));
        w.Data.isADBlockPurchased = true;
        w.Tap(screen.RefreshButton.GameObject);
        Assert.Equal(1, w.Data.DailyRefreshTimes);
        w.Look("daily quests redrawn without an advert service");
    }

    // A draw finds fewer quests when few are open to it: the rows it has no quest for are hidden, not left showing
    // the quest of the fill before with a claim for an index the list no longer has.
    [Fact]
    public void A_redraw_of_fewer_quests_hides_the_rows_left_over()
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        w.Data.isADBlockPurchased = true;
        var screen = Open(w);
        Assert.Equal(3, w.Data.DailyQuestList.Count);
        Assert.All(screen.Quests, q => Assert.True(q.GameObject.ActiveSelf));
        // three rows left to draw from, the first of which the draw passes over, and two open at every level: two quests
        var table = w.Tables._DailyQuestTable;
        var level = w.Data.playerCharacter!.Level;
        bool OpenAtEveryLevel(int id) => w.Tables.GetDailyQuestLevelRange(id) is var range and >= 1
            && Enumerable.Range(1, range).All(l => w.Tables.CheckQuestAvailable(id, l, [], level));
        var open = table.Keys.Skip(1).Where(OpenAtEveryLevel).Take(2).ToList();
        Assert.Equal(2, open.Count);
        foreach (var id in table.Keys.Skip(1).Except(open).ToList()) table.Remove(id);
        w.Tap(screen.RefreshButton.GameObject);
        var drawn = w.Data.DailyQuestList;
        Assert.Equal(2, drawn.Count);
        Assert.Equal([true, true, false], screen.Quests.Select(q => q.GameObject.ActiveSelf));
        Assert.Equal(w.Tables.GetDailyQuestContent(table[drawn[1].ID].TitleID), screen.Quests[1].Title.Value);
        w.Look("daily quests, two drawn");
    }

    // A quest the table cannot tell the requirement or the reward of, its level beyond its row's, its level's reward
    // gone or its row gone, cannot be claimed: it is logged once, naming the table and the quest, and its row is
    // hidden rather than showing an earlier fill's reward; the other quests show as ever.
    [Theory]
    [InlineData("level", "Daily quest level 9 not in its row, DailyQuestTable, ID = ")]
    [InlineData("reward", "Daily quest level {level} not in its row, DailyQuestTable, ID = ")]
    [InlineData("row", "Data not exist, DailyQuestTable, ID = ")]
    public void A_quest_whose_requirement_the_table_lacks_is_logged_once_and_its_row_hidden(string lacks, string logged)
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var quest = w.Data.DailyQuestList[1];
        if (lacks == "level") quest.Level = 9;
        else if (lacks == "reward") Assert.True(w.Tables._DailyQuestTable[quest.ID].Reward.Remove(quest.Level));
        else quest.ID = 99999;
        logged = logged.Replace("{level}", quest.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var log = new LogCapture();
        var screen = Open(w);
        Assert.Equal([true, false, true], screen.Quests.Select(q => q.GameObject.ActiveSelf));
        w.Look("daily quests, one unreadable");
        w.Tap("DailyQuest/Card/Close");
        Open(w);
        Assert.Equal([logged + quest.ID], log.Messages(LogLevel.Error).Where(m => m.Contains("DailyQuestTable")));
        Assert.Equal([true, false, true], screen.Quests.Select(q => q.GameObject.ActiveSelf));
    }

    // The coin message of a claim, of a quest and of a completion reward, goes through the table's formatter: a
    // text whose format does not fit its amount is logged and shown as written.
    [Theory]
    [InlineData("quest")]
    [InlineData("completion")]
    public void A_coin_message_whose_format_does_not_fit_shows_as_written_and_is_logged(string claim)
    {
        using var w = new EventWorld(Day);
        const string broken = "获得{1}金币 {";
        var text = new ContentData { Id = UIText.ReceivedCoins };
        text.textDic[TableManager.DisplayLanguage] = broken;
        w.Tables._UIContentTable[UIText.ReceivedCoins] = text;
        w.OpenMap();
        FinishQuests(w);
        var coin = new DailyQuestRewardStruct { Type = DailyQuestRewardType.Coin, Quantity = 30 };
        foreach (var quest in w.Data.DailyQuestList) w.Tables._DailyQuestTable[quest.ID].Reward[quest.Level] = coin;
        w.Data.DailyCompleteRewad = Tuple.Create(coin, coin);
        var screen = Open(w);
        if (claim == "completion") ClaimAll(w, screen);
        using var log = new LogCapture();
        w.Tap(claim == "quest" ? screen.Quests[0].GetRewardButton : screen.FirstReward.GameObject);
        Assert.Equal(broken, w.CloseMessage());
        Assert.Contains("Bad text format : " + broken, log.Messages(LogLevel.Error));
    }

    // A row's three states: in progress (normal colour, count against the requirement, no claim), reached (complete
    // colour, the claim) and claimed (complete colour, the claimed text, no claim); the content names the requirement.
    [Theory]
    [InlineData("in progress", false, "88,84,140")]
    [InlineData("reached", true, "229,74,128")]
    [InlineData("claimed", false, "229,74,128")]
    public void A_quest_row_shows_its_requirement_its_count_its_colour_and_its_claim_by_its_state(string state, bool claim, string colour)
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var quest = w.Data.DailyQuestList[0];
        var table = w.Tables._DailyQuestTable[quest.ID];
        const int requirement = 4;
        table.LevelCompleteRequirement[quest.Level] = requirement;
        quest.Progress = state == "in progress" ? requirement - 1 : requirement;
        quest.IsComplete = state == "claimed";
        var screen = Open(w);
        w.Look("daily quests, a row " + state);
        var row = screen.Quests[0];
        var content = w.Tables.GetDailyQuestContent(table.ContentID);
        Assert.Contains("{0}", content);
        Assert.Equal(string.Format(content, requirement), row.Content.Value);
        Assert.Equal(state == "claimed" ? w.Text(UIText.Claimed) : quest.Progress + "/" + requirement, row.ProgressText.Value);
        var rgb = colour.Split(',').Select(byte.Parse).ToArray();
        Assert.Equal(new Color32(rgb[0], rgb[1], rgb[2], 255), row.PanelBackground.GetChild(0)!.GetComponent<Image>()!.Color);
        Assert.Equal(claim, row.GetRewardButton.ActiveInHierarchy);
        Assert.Equal(DailyQuestComponent.BarWidth * quest.Progress / requirement, Width(row.ProgressBar), 1);
    }

    // The row bar is the background's width times the progress over the requirement, capped at the whole; a
    // requirement of 0 is met at once, and a share below nothing leaves the bar empty.
    [Theory]
    [InlineData(1, 4, 0.25f)]
    [InlineData(3, 4, 0.75f)]
    [InlineData(4, 4, 1f)]
    [InlineData(5, 4, 1f)]
    [InlineData(0, 0, 1f)]
    [InlineData(2, 0, 1f)]
    [InlineData(1, -2, 0f)]
    [InlineData(-1, 4, 0f)]
    public void The_row_bar_grows_with_the_progress_over_the_requirement(int progress, int requirement, float share)
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var quest = w.Data.DailyQuestList[0];
        w.Tables._DailyQuestTable[quest.ID].LevelCompleteRequirement[quest.Level] = requirement;
        quest.Progress = progress;
        var row = Open(w).Quests[0];
        w.Look("daily quests, a row bar at " + share);
        Assert.Equal(share > 0, row.ProgressBar.GameObject.ActiveSelf);
        if (share > 0) Assert.Equal(DailyQuestComponent.BarWidth * share, Width(row.ProgressBar), 1);
    }

    // The advert's completion redraws the quests and raises the screen's flag; the rows and the redraw label are
    // refilled by the screen's own next frame step, not inside the completion.
    [Fact]
    public void A_redraw_refills_the_screen_on_its_next_frame_after_the_adverts_completion()
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var screen = Open(w);
        var shown = screen.Quests.Select(q => q.Title.Value).ToList();
        w.Tap(screen.RefreshButton.GameObject);
        w.Look("the redraw's advert");
        w.WatchAdvert();
        w.Look("after the redraw's advert");
        Assert.Equal(w.Text(UIText.AdRefresh) + "1/2", screen.ADRefreshCount.Value);
        string Title(int i) => w.Tables.GetDailyQuestContent(w.Tables._DailyQuestTable[w.Data.DailyQuestList[i].ID].TitleID);
        Assert.Equal(Enumerable.Range(0, screen.Quests.Count).Select(Title), screen.Quests.Select(q => q.Title.Value));

        // the second redraw's completion, as the advert calls it
        shown = screen.Quests.Select(q => q.Title.Value).ToList();
        var before = w.Data.DailyQuestList.ToList();
        screen.OnFinishADRefresh();
        Assert.NotSame(before[0], w.Data.DailyQuestList[0]);
        Assert.Equal(shown, screen.Quests.Select(q => q.Title.Value));
        Assert.Equal(w.Text(UIText.AdRefresh) + "1/2", screen.ADRefreshCount.Value);
        w.P.RunFrames(1);
        w.Look("the frame after the completion");
        Assert.Equal(Enumerable.Range(0, screen.Quests.Count).Select(Title), screen.Quests.Select(q => q.Title.Value));
        Assert.Equal(w.Text(UIText.NoMoreTriesToday), screen.ADRefreshCount.Value);
    }

    // A completion reward whose item or piece the table no longer has: the message says 获得 with no name, and the
    // missing row is logged under its table and id, not as a name text of no id.
    [Theory]
    [InlineData(DailyQuestRewardType.Item, 5, "Data not exist, ItemTable, ID = 5")]
    [InlineData(DailyQuestRewardType.Equipment, 1003, "Data not exist, EquipmentTable, ID = 1003")]
    public void A_completion_reward_whose_row_is_missing_is_named_by_nothing_and_logged_by_its_table(DailyQuestRewardType type, int id, string logged)
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        FinishQuests(w);
        var reward = new DailyQuestRewardStruct { Type = type, TargetID = id, Quantity = 1 };
        w.Data.DailyCompleteRewad = Tuple.Create(reward, reward);
        Assert.True(type == DailyQuestRewardType.Item ? w.Tables._ItemTable.Remove(id) : w.Tables._EquipmentTable.Remove(id));
        var screen = Open(w);
        ClaimAll(w, screen);
        using var log = new LogCapture();
        w.Tap(screen.FirstReward.GameObject);
        w.Look("the message of a completion reward whose row is missing", Audit);
        Assert.Equal(w.Text(UIText.Received), w.CloseMessage());
        // the granted piece's own record logs its row too; the message asks for no name text
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Contains(logged, errors);
        Assert.DoesNotContain(errors, m => m.StartsWith("Empty Text", StringComparison.Ordinal));
    }

    private static DailyQuestRewardStruct Reward(DailyQuestRewardType type) => type switch
    {
        DailyQuestRewardType.Coin => new DailyQuestRewardStruct { Type = type, Quantity = 30 },
        DailyQuestRewardType.Item => new DailyQuestRewardStruct { Type = type, TargetID = 5, Quantity = 2 },
        _ => new DailyQuestRewardStruct { Type = type, TargetID = 1003, Quantity = 1 },
    };

    /// <summary>The picture a reward of each kind shows: the coin sprite, the item's picture, the piece's picture.</summary>
    private static string? Picture(EventWorld w, DailyQuestRewardStruct reward) => reward.Type switch
    {
        DailyQuestRewardType.Coin => ImageLoader.LoadItemImageByName("Item_Coin")?.Name,
        DailyQuestRewardType.Item => ImageLoader.LoadItemImage(reward.TargetID, w.Tables)?.Name,
        _ => ImageLoader.LoadEquipmentImage(reward.TargetID, w.Tables)?.Name,
    };

    /// <summary>What the message of a paid reward says: the coin text with its amount, or 获得 and the thing's name.</summary>
    private static string Message(EventWorld w, DailyQuestRewardStruct reward) => reward.Type switch
    {
        DailyQuestRewardType.Coin => string.Format(w.Text(UIText.ReceivedCoins), reward.Quantity),
        DailyQuestRewardType.Item => w.Text(UIText.Received) + w.Tables.GetItemContentText(w.Tables._ItemTable[reward.TargetID].NameID),
        _ => w.Text(UIText.Received) + w.Tables.GetEquipmentContentText(w.Tables._EquipmentTable[reward.TargetID].NameID),
    };

    // Each completion reward shows the picture of its own half of the pair, and paying it names what it paid; the
    // two halves of each case are of different kinds, so a picture or a message taken from the other half shows.
    [Theory]
    [InlineData(DailyQuestRewardType.Item, DailyQuestRewardType.Equipment)]
    [InlineData(DailyQuestRewardType.Equipment, DailyQuestRewardType.Coin)]
    [InlineData(DailyQuestRewardType.Coin, DailyQuestRewardType.Item)]
    public void Each_completion_reward_shows_its_own_picture_and_its_message_names_what_it_paid(DailyQuestRewardType first, DailyQuestRewardType second)
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var pair = Tuple.Create(Reward(first), Reward(second));
        Assert.NotEqual(Picture(w, pair.Item1), Picture(w, pair.Item2));
        w.Data.DailyCompleteRewad = pair;
        // five quests claimed today, neither completion reward taken yet
        w.Data.DailyQuestCompleteTimes = 5;
        w.Data.DailyCompleteRewardProgress = 0;
        var screen = Open(w);
        w.Look("completion rewards, " + first + " and " + second);
        Assert.Equal(new[] { Picture(w, pair.Item1), Picture(w, pair.Item2) }, new[] { screen.FirstRewardImage.Sprite?.Name, screen.SecondRewardImage.Sprite?.Name });
        w.Tap(screen.FirstReward.GameObject);
        Assert.Equal(Message(w, pair.Item1), w.CloseMessage());
        w.Look("the first completion reward paid");
        w.Tap(screen.SecondReward.GameObject);
        Assert.Equal(Message(w, pair.Item2), w.CloseMessage());
        w.Look("the second completion reward paid");
    }

    // A draw of completion rewards that finds nothing leaves the day without a pair: the screen still opens and
    // refills, the two pictures keep what the fill before showed, and paying a stage says nothing.
    [Fact]
    public void A_day_without_a_pair_of_completion_rewards_keeps_the_pictures_and_pays_with_an_empty_message()
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        w.Data.isADBlockPurchased = true;
        var screen = Open(w);
        var shown = new[] { screen.FirstRewardImage.Sprite?.Name, screen.SecondRewardImage.Sprite?.Name };
        Assert.All(shown, Assert.NotNull);
        foreach (var id in w.Tables._DailyQuestCompleteRewardTable.Keys.ToList()) w.Tables._DailyQuestCompleteRewardTable.Remove(id);
        w.Tap(screen.RefreshButton.GameObject);
        Assert.Null(w.Data.DailyCompleteRewad);
        Assert.Equal(1, w.Data.DailyRefreshTimes);
        Assert.Equal(w.Text(UIText.AdRefresh) + "1/2", screen.ADRefreshCount.Value);
        w.Look("daily quests, no completion rewards drawn");
        Assert.Equal(shown, new[] { screen.FirstRewardImage.Sprite?.Name, screen.SecondRewardImage.Sprite?.Name });

        w.Data.DailyQuestCompleteTimes = 3;
        w.Tap(screen.FirstReward.GameObject);
        Assert.Equal("", w.CloseMessage());
        Assert.True(w.Player.Quests.IsCompleteRewardClaimed(1));
        Assert.True(screen.FirstRewardCheck.ActiveSelf);
        w.Look("a completion stage without a reward taken");
        // short of its goal, the second stage has no reward to preview
        w.Tap(screen.SecondReward.GameObject);
        Assert.False(w.Shows(UITAG.ItemInfoPopUp));
        Assert.False(w.Shows(UITAG.TextPopUp));
    }

    // A quest row's reward shows by its kind: the coin sprite, the item's picture, the piece's picture; its picture
    // previews it with the name and the description of the item or piece.
    [Theory]
    [InlineData(DailyQuestRewardType.Coin)]
    [InlineData(DailyQuestRewardType.Item)]
    [InlineData(DailyQuestRewardType.Equipment)]
    public void A_quest_rows_reward_shows_the_picture_of_its_kind_and_previews_it(DailyQuestRewardType type)
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var quest = w.Data.DailyQuestList[0];
        var reward = Reward(type);
        w.Tables._DailyQuestTable[quest.ID].Reward[quest.Level] = reward;
        var screen = Open(w);
        w.Look("a quest row paying " + type);
        var row = screen.Quests[0];
        Assert.Equal(Picture(w, reward), row.RewardIcon.Sprite?.Name);
        Assert.Equal("X " + reward.Quantity, row.RewardQuantity.Value);
        w.Tap(row.RewardIcon.GameObject);
        ClosePreview(w, reward);
    }

    private static readonly ScreenAuditOptions Audit = GameScreenAudit.Options
        .Except(AuditRule.Sprite, "*Reward/Picture", "a reward whose row is missing shows its default picture");

    [Fact]
    public void A_requirement_of_zero_fills_the_row_bar_instead_of_giving_no_width()
    {
        using var w = new EventWorld(Day);
        w.OpenMap();
        var row = Open(w).Quests[0];
        row.SetProgressBar(0, 0);
        var width = row.ProgressBar.RectTransform!.SizeDelta.X;
        Assert.False(float.IsNaN(width));
        Assert.Equal(DailyQuestComponent.BarWidth, width, 1);
    }
}

/// <summary>The stage map once more regions are unlocked than fit on its screen.</summary>
public class StageMapScrollTests
{
    [Fact]
    public void More_regions_than_fit_make_the_map_scroll_to_the_newest_story_region_and_a_drag_brings_the_foot_back()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        // Every region has a released story level (later chapters' rows, as content would add them), the tower's last.
        foreach (var region in Enum.GetValues<BattleRegionType>().Where(r => r != BattleRegionType.None))
        {
            var id = 19000 + (int)region;
            w.Tables._LevelTable[id] = new LevelTableData { Id = id, RegionType = region, Type = LevelType.STORY, Available = true };
            w.Data.BattleTags.Add(id);
        }
        // a player past the map's tutorial pages, so nothing covers the map's opening
        w.Data.Newbie_Map = w.Data.Newbie_Mission = true;
        w.P.Tap("HomePage/Bar/LiveStreamButton");
        var map = w.Screen<UIStageSelect>(UITAG.StageSelect);
        var view = map.NodeScroll.GameObject.RectTransform!.Rect.Height;
        Assert.True(map.NodeRoot.RectTransform!.Rect.Height > view, "the map did not grow past its screen");
        // it opens at its foot, waits a moment, then glides to the newest region and ends exactly on it
        Assert.Equal(0, map.NodeScroll.VerticalNormalizedPosition);
        w.P.RunSeconds(0.05f);
        Assert.Equal(0, map.NodeScroll.VerticalNormalizedPosition);
        w.P.RunSeconds(0.35f);
        Assert.InRange(map.NodeScroll.VerticalNormalizedPosition, 0.01f, 0.99f);
        w.P.RunSeconds(0.5f);
        Assert.Equal(1, map.NodeScroll.VerticalNormalizedPosition);
        var top = w.P.Find("Nodes/CentralTower_STORY");
        w.Look("stage map, the newest region in view");

        var foot = w.P.Find("Nodes/Forest_STORY");
        var before = w.Frame.Host.PositionOf(foot).Y;
        var start = w.Frame.Host.PositionOf(map.NodeScroll.GameObject);
        for (var i = 0; i < 6; i++)
        {
            w.P.Drag(start with { Y = start.Y + 400 }, start with { Y = start.Y - 400 });
            w.P.RunSeconds(0.5f);
        }
        Assert.NotEqual(before, w.Frame.Host.PositionOf(foot).Y);
        w.Look("stage map dragged back to its foot");
        w.Tap(foot);
        Assert.True(w.Shows(UITAG.HashtagSelect), "the foot region's button did not open its level page");
        Assert.NotNull(top);
    }

    [Fact]
    public void A_newest_story_region_near_the_middle_leaves_the_map_still()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0));
        var map = w.OpenMap();
        w.P.RunSeconds(1);
        Assert.Equal(0, map.NodeScroll.VerticalNormalizedPosition);
    }
}
