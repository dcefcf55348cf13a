/*
 * Exercises how PlayerController turns trigger rows into effects. InvokeTrigger runs the targets
 * of the rows matching a kind and id, InvokeTarget carries out one target, and InvokeSpecial
 * performs a numbered step, which may run rows, act by itself, or both. Each test builds its own
 * World, adds the rows it needs, queues any random draws before the call, then reads the player's
 * data or the recorded screens. Posts read newest first but notifications oldest first, so their
 * expected arrays run in opposite directions.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.World;

public class TriggerEngineTests
{
    // Whether some row of that trigger leads to a post: another kind of target, or the same id under another kind, does not count.
    [Theory]
    [InlineData(TriggerType.SPECIAL, 1, true)]
    [InlineData(TriggerType.SPECIAL, 2, false)]
    [InlineData(TriggerType.BATTLECLOSE, 1, false)]
    [InlineData(TriggerType.SPECIAL, 3, false)]
    public void A_next_post_is_active_when_a_row_of_the_trigger_targets_a_post(TriggerType kind, int id, bool expected)
    {
        // SPECIAL 2 reaches the post only through SPECIAL 1 and still expects false, so the check
        // looks at direct targets and does not follow chains. SPECIAL 1 has its post in its second
        // row, so a check that stopped at the first would fail.
        var w = new World().Post(1)
            .Trigger(TriggerType.SPECIAL, 2, TriggerType.SPECIAL, 1)
            .Trigger(TriggerType.SPECIAL, 1, TriggerType.SPECIAL, 4)
            .Trigger(TriggerType.SPECIAL, 1, TriggerType.POST, 1)
            .Trigger(TriggerType.BATTLECLOSE, 1, TriggerType.SPECIAL, 2);
        Assert.Equal(expected, w.Player.CheckNextPostActive(kind, id));
        Assert.Equal(SystemLanguage.ChineseSimplified, w.Player.GetLanguageByDevice());
    }

    // The developer word runs the target of every row that holds it exactly, in file order; another letter case runs none.
    [Theory]
    [InlineData("open", new[] { 30003, 30001, 30002 })]
    [InlineData("Open", new int[0])]
    [InlineData("close", new[] { 30004 })]
    public void A_developer_word_runs_the_targets_of_all_its_rows_in_file_order(string typed, int[] opened)
    {
        var w = new World();
        (int Id, string Word, int Battle)[] rows = [(5, "open", 30003), (2, "close", 30004), (9, "open", 30001), (1, "open", 30002)];
        // The ids are out of order on purpose: "open" sits on 5, 9 and 1, which gives 30003,
        // 30001, 30002 as added. Running by ascending id would give 30002, 30003, 30001 instead.
        foreach (var (id, word, battle) in rows)
            w.Tables._TriggerRefTable.Add(id, new TriggerRefData { Id = id, InputString = word, TriggerID = battle, triggerType = TriggerType.BATTLEOPEN });

        new DemoCheats(w.Player).Apply(typed);

        Assert.Equal(opened, w.Data.BattleTags);
    }

    [Fact]
    public void A_script_without_its_message_row_has_no_partner_account_and_says_so_in_the_information_log()
    {
        var w = new World();
        w.Tables._MessageTable.Add(1000001, new MessageTableData { Id = 1000001, AccountID = 7 });
        // The capture has to be open before the lookups to hold their messages. The number in the
        // logged text is the message id that was asked for, not an account.
        using var log = new LogCapture();
        Assert.Equal(7, w.Player.GetScriptAccount(1000001));
        Assert.Equal(0, w.Player.GetScriptAccount(1000002));
        Assert.Equal(["Account 1000002 is not found!"], log.Messages(LogLevel.Info));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Targets_run_depth_first_in_table_order()
    {
        // The second row leads into SPECIAL 3, whose post must arrive before the third row runs.
        // Going breadth first would insert 1, 2, 3 and read back as [3, 2, 1].
        var w = new World().Post(1).Post(2).Post(3)
            .Trigger(TriggerType.SPECIAL, 1, TriggerType.POST, 1)
            .Trigger(TriggerType.SPECIAL, 1, TriggerType.SPECIAL, 3)
            .Trigger(TriggerType.SPECIAL, 3, TriggerType.POST, 3)
            .Trigger(TriggerType.SPECIAL, 1, TriggerType.POST, 2);

        w.Player.InvokeTrigger(TriggerType.SPECIAL, 1);

        // Newest first: 1 was inserted first, then the nested 3, then 2.
        Assert.Equal([2, 3, 1], w.PostIds());
    }

    // Number, whether a (SPECIAL, n) row fires, the screen shown at the end of the frame.
    [Theory]
    [InlineData(1, true, UITAG.None)]
    [InlineData(5, true, UITAG.None)]
    [InlineData(51, true, UITAG.None)]
    [InlineData(2, false, UITAG.None)]
    [InlineData(13, false, UITAG.StoryContinueEP_2)]
    [InlineData(14, false, UITAG.StoryContinueEP_3)]
    [InlineData(17, false, UITAG.StoryContinueEP_1)]
    [InlineData(15, true, UITAG.None)]
    [InlineData(24, true, UITAG.None)]
    [InlineData(16, true, UITAG.StoryContinueEP_4)]
    [InlineData(25, true, UITAG.StoryContinueEP_5)]
    [InlineData(36, true, UITAG.StoryContinueEP_6)]
    [InlineData(40, true, UITAG.StoryContinueEP_7)]
    [InlineData(23, false, UITAG.None)]
    [InlineData(27, false, UITAG.None)]
    [InlineData(44, false, UITAG.BookPromotePopUp)]
    [InlineData(49, false, UITAG.None)]
    public void Special_steps_with_one_row_of_their_own(int number, bool fires, UITAG shown)
    {
        // Post 900 is a marker: finding it proves that the step ran its own row. Steps 13, 14, 17
        // and 44 show a screen and ignore the row, 16, 25, 36 and 40 do both, and 15 and 24 run
        // the row without showing a screen.
        var w = new World().Post(900).Trigger(TriggerType.SPECIAL, number, TriggerType.POST, 900);

        w.Player.InvokeSpecial(number);

        Assert.Equal(fires, w.PostIds().Contains(900));
        Assert.Equal(shown == UITAG.None ? [] : [shown], w.Screens.DelayedTags);
    }

    // Level 777 is an open weekly level, 20009 an open daily one, 1 a story level. Eight opens the Forest's weekly
    // levels in place of the open ones; eighteen adds the Forest to the daily draw and opens its daily level.
    [Theory]
    [InlineData(8, new[] { 1, 20009, 30031, 30061, 30001, 30201, 30131, 30331, 30301 }, true)]
    [InlineData(18, new[] { 1, 777, 20001 }, false)]
    public void The_forest_steps_open_their_levels_at_once(int number, int[] open, bool weekly)
    {
        // Step 8 drops the weekly 777, keeps 1 and 20009, and appends seven levels in a fixed
        // order. Step 18 keeps 777 but swaps the daily 20009 for 20001, which it finds through the
        // Forest's daily mission row below.
        var w = new World().Level(1, LevelType.STORY).Level(777, LevelType.WEEKLYMISSION).Level(20009, LevelType.DAILYMISSION);
        w.Tables._DailyMissionTable.Add(1, new DailyMissionTableData { Id = 1, RegionType = BattleRegionType.Forest, BattleID = 20001 });
        w.Data.BattleTags.AddRange([1, 777, 20009]);

        w.Player.InvokeSpecial(number);

        Assert.Equal(open, w.Data.BattleTags);
        // Each step writes to one region list only, so the other must still be empty.
        Assert.Equal(weekly ? [BattleRegionType.Forest] : [], w.Data.WeeklyMissionRegionList);
        Assert.Equal(weekly ? [] : [BattleRegionType.Forest], w.Data.DailyMissionRegionRandomList);
    }

    [Theory]
    [InlineData(15, UITAG.StoryBlockEP)]
    [InlineData(24, UITAG.StoryBlockEP_5)]
    public void A_story_block_without_rows_shows_its_screen(int number, UITAG tag)
    {
        // With no trigger rows, steps 15 and 24 fall back to their block screens; a row of their
        // own suppresses these.
        var w = new World();
        w.Player.InvokeSpecial(number);
        Assert.Equal([tag], w.Screens.DelayedTags);
    }

    [Fact]
    public void Numbered_steps_act_without_rows()
    {
        var w = new World();
        // InvokeTrigger only looks for rows, and there are none, so the built-in action of step 2
        // does not happen. InvokeSpecial below is what starts the bullying storyline.
        w.Player.InvokeTrigger(TriggerType.SPECIAL, 2);
        Assert.Equal(BullyingStep.None, w.Data.bullyingStep);

        foreach (var n in new[] { 2, 9, 10, 11, 12, 19, 20, 21, 22, 23, 49, 50 }) w.Player.InvokeSpecial(n);

        Assert.Equal(BullyingStep.Start, w.Data.bullyingStep);
        // The lists keep the order in which regions were added, so reordering the step numbers
        // above can break this comparison.
        Assert.Equal([BattleRegionType.Mountain, BattleRegionType.Starlake, BattleRegionType.OhfBlvd, BattleRegionType.Labyrinth],
            w.Data.WeeklyMissionRegionList);
        Assert.Equal(w.Data.WeeklyMissionRegionList, w.Data.DailyMissionRegionRandomList);
        Assert.True(w.Data.Newbie_FirstPurchase);
        Assert.True(w.Data.newYearEventData.isStoryEnd);
        // This screen is recorded as shown at once, not among the delayed ones that the story
        // steps use.
        Assert.Equal([UITAG.Newbie_FirstTouch], w.Screens.ShownTags);
    }

    [Fact]
    public void Fifteen_with_two_rows_runs_each_target_once_and_sixteen_twice()
    {
        var w = new World().Notification(1).Notification(2)
            .Trigger(TriggerType.SPECIAL, 15, TriggerType.PUSHNOTIFICATION, 1)
            .Trigger(TriggerType.SPECIAL, 15, TriggerType.PUSHNOTIFICATION, 2)
            .Trigger(TriggerType.SPECIAL, 16, TriggerType.PUSHNOTIFICATION, 1)
            .Trigger(TriggerType.SPECIAL, 16, TriggerType.PUSHNOTIFICATION, 2);

        w.Player.InvokeSpecial(15);
        Assert.Equal([1, 2], w.Data.PushNotificationList.Select(n => n.ID));
        Assert.Empty(w.Screens.DelayedTags);

        // Emptied so that the next list holds only what step 16 sends. DelayedTags needs no reset
        // because step 15 left it empty.
        w.Data.PushNotificationList.Clear();
        w.Player.InvokeSpecial(16);
        // The whole row list runs twice in sequence, giving 1, 2, 1, 2 and not 1, 1, 2, 2, while
        // the screen is still queued once.
        Assert.Equal([1, 2, 1, 2], w.Data.PushNotificationList.Select(n => n.ID));
        Assert.Equal([UITAG.StoryContinueEP_4], w.Screens.DelayedTags);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Thirty_eight_runs_exactly_one_of_the_rows_of_thirty_two(int drawn)
    {
        var w = new World().Post(1).Post(2).Post(3)
            .Trigger(TriggerType.SPECIAL, 32, TriggerType.POST, 1)
            .Trigger(TriggerType.SPECIAL, 32, TriggerType.POST, 2)
            .Trigger(TriggerType.SPECIAL, 32, TriggerType.POST, 3);
        // The draw is a zero-based index into the rows of 32 in the order added, so 0 picks post 1
        // and 2 picks post 3.
        w.Random.Ints.Enqueue(drawn);

        w.Player.InvokeSpecial(38);

        Assert.Equal([drawn + 1], w.PostIds());
    }

    [Theory]
    [InlineData(0.5f, new[] { 1 })]
    [InlineData(0.51f, new[] { 9, 1 })]
    public void Red_envelope_steps_add_their_own_target_only_above_one_half(float draw, int[] posts)
    {
        var w = new World().Post(1).Post(9)
            .Trigger(TriggerType.SPECIAL, 32, TriggerType.POST, 1)
            .Trigger(TriggerType.SPECIAL, 29, TriggerType.POST, 9);
        // The comparison is strict: exactly 0.5 adds nothing, 0.51 adds post 9. As posts read
        // newest first, [9, 1] means the row of 32 ran before the step's own target.
        w.Random.Floats.Enqueue(draw);
        // SPECIAL 32 has a single row here, so 0 is its only valid index.
        w.Random.Ints.Enqueue(0);
        w.Random.Ints.Enqueue(0);

        w.Player.InvokeSpecial(29);

        Assert.Equal(posts, w.PostIds());
    }

    [Fact]
    public void Battle_10005_opens_and_closes_with_its_shop_good()
    {
        var w = new World();
        w.Player.InvokeTarget(TriggerType.BATTLEOPEN, 10005);
        Assert.Contains(10005, w.Data.BattleTags);
        // The good goes to the front of the shop list, not merely somewhere in it.
        Assert.Equal(8, w.Data.CommodityList[0].ID);

        // A fresh world, so that the post can come only from the close. Closing removes the battle
        // and its good, and also fires the BATTLECLOSE row.
        var w2 = new World().Post(5).Trigger(TriggerType.BATTLECLOSE, 10005, TriggerType.POST, 5);
        w2.Player.InvokeTarget(TriggerType.BATTLEOPEN, 10005);
        w2.Player.InvokeTarget(TriggerType.BATTLECLOSE, 10005);
        Assert.DoesNotContain(10005, w2.Data.BattleTags);
        Assert.DoesNotContain(w2.Data.CommodityList, c => c.ID == 8);
        Assert.Equal([5], w2.PostIds());
    }

    [Theory]
    [InlineData(TriggerType.NONE)]
    [InlineData(TriggerType.MESSAGEOPTION)]
    [InlineData(TriggerType.BATTLEEVENTOPTION)]
    [InlineData(TriggerType.QUEST)]
    [InlineData(TriggerType.COMMODITYOPEN)]
    public void Targets_of_trigger_only_kinds_do_nothing(TriggerType kind)
    {
        // The row would deliver post 7 if InvokeTarget passed these kinds on to the trigger
        // lookup, so an unchanged save proves that it does not.
        var w = new World().Post(7).Trigger(kind, 7, TriggerType.POST, 7);
        // Comparing the encoded save covers whatever the codec writes, not just the post list.
        var before = SaveCodec.Encode(w.Data);
        w.Player.InvokeTarget(kind, 7);
        Assert.Equal(before, SaveCodec.Encode(w.Data));
    }

    [Fact]
    public void Flexible_battles_fire_in_order_from_a_copy_and_leave_new_ones_for_the_next_win()
    {
        var w = new World().Post(1);
        // The flag makes opening battle 6 record it in FlexibleBattleTags.
        w.Tables._BattleHashtagTable.Add(6, new BattleHashtagData { Id = 6, isFlexible = true });
        w.Trigger(TriggerType.BATTLEOPEN, 5, TriggerType.POST, 1)
         .Trigger(TriggerType.BATTLEOPEN, 5, TriggerType.BATTLEOPEN, 6);
        // The duplicate is deliberate: each entry fires separately, so 5 delivers its post twice
        // and records 6 twice. Both entries of 5 are used up by the pass.
        w.Data.FlexibleBattleTags.AddRange([5, 5]);

        w.Player.InvokeFlexibleBattle();

        Assert.Equal([1, 1], w.PostIds());
        // Each firing of 5 recorded the flexible battle 6; it waits for the next won level.
        Assert.Equal([6, 6], w.Data.FlexibleBattleTags);
    }

    [Fact]
    public void A_cyclic_table_stops_at_the_depth_cap_with_a_log()
    {
        // Notification 1 triggers itself, and repeats are kept in the list, so the list's length
        // measures how deep the chain went.
        var w = new World().Notification(1)
            .Trigger(TriggerType.PUSHNOTIFICATION, 1, TriggerType.PUSHNOTIFICATION, 1);
        using var log = new LogCapture();
        w.Player.InsertPushNotification(1);

        // The extra one is the direct insertion at depth zero; the rest come from nested triggers
        // up to the cap.
        Assert.Equal(PlayerController.MaxTriggerDepth + 1, w.Data.PushNotificationList.Count);
        Assert.True(log.Contains(LogLevel.Error, "Trigger chain too deep"));
    }

    [Fact]
    public void The_cycle_finder_names_the_loop_through_specials_and_notifications()
    {
        var w = new World()
            .Trigger(TriggerType.SPECIAL, 3, TriggerType.PUSHNOTIFICATION, 4)
            .Trigger(TriggerType.PUSHNOTIFICATION, 4, TriggerType.SPECIAL, 3)
            .Trigger(TriggerType.SPECIAL, 1, TriggerType.SPECIAL, 2);

        var cycle = PlayerController.FindTriggerCycle(w.Tables._TriggerTable.Values);

        // The path repeats its starting node at the end, so a loop of two nodes gives three
        // entries. The dead-end row from 1 to 2 is left out, and a table without a loop gives an
        // empty result.
        Assert.Equal([(TriggerType.SPECIAL, 3), (TriggerType.PUSHNOTIFICATION, 4), (TriggerType.SPECIAL, 3)], cycle);
        Assert.Empty(PlayerController.FindTriggerCycle(new World().Trigger(TriggerType.SPECIAL, 1, TriggerType.SPECIAL, 2).Tables._TriggerTable.Values));
    }
}
