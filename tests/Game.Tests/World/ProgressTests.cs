/*
 * Exercises player progress outside battle: attribute points, worn equipment, runes on the phone
 * layout, photo sharing and the monthly events. Nearly all tests build a World, add just the table
 * rows they need, act through its Player and read the outcome from its Data; time moves only by
 * setting or advancing its Clock, and drops are fixed by queueing random floats. Sharing,
 * SealTrack and Reward prepare the share and reward tests, while MonthOf and Record let one test
 * body serve different events. Tests on missing rows capture the log as well, because a miss must
 * be reported once however often it is asked for.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.World;

/// <summary>Attribute points, equipment state, share stories and seasonal-event records.</summary>
public class ProgressTests
{
    [Fact]
    public void Attribute_steps_of_zero_below_nothing_or_beyond_the_free_points_change_nothing()
    {
        var w = new World();
        var p = w.Player;
        w.Data.playerCharacter!.UnallocatedPoint = 2;

        // With two free points, a negative step, a zero step and a step of 3 are each refused
        // whole: the step of 3 is not cut down to 2.
        p.AddLevelUpPoint(BasicParameterType.ATK, -1);
        p.AddLevelUpPoint(BasicParameterType.ATK, 0);
        p.AddLevelUpPoint(BasicParameterType.ATK, 3);
        Assert.Equal((0, 0), (p.tempLevelUpDic[BasicParameterType.ATK], p.tempallocated));

        p.AddLevelUpPoint(BasicParameterType.MAXHP, 1);
        p.AddLevelUpPoint(BasicParameterType.MAXHP, 1);
        // The third step finds no free point left and changes nothing, so the pending total stays
        // at two.
        p.AddLevelUpPoint(BasicParameterType.MAXHP, 1);
        Assert.Equal(0, p.GetTempUnallocated());
        // Pending points already show in the value: 60 at the start and 5 for each of two points
        // give 70.
        Assert.Equal(60 + 2 * 5, p.GetBasicPoint(BasicParameterType.MAXHP));

        p.ApplyLevelUp();
        Assert.Equal((70, 0, 0), (w.Data.playerCharacter.MaxHp, w.Data.playerCharacter.UnallocatedPoint, p.tempallocated));
        // The flag is cleared first so that the assertion sees the second call alone: applying
        // with nothing pending still asks for a save.
        w.Player.Game.SaveFlag = false;
        p.ApplyLevelUp();
        Assert.True(w.Player.Game.SaveFlag);
    }

    [Fact]
    public void Equipment_levels_stop_at_nine_and_skill_pieces_add_their_levels()
    {
        var w = new World();
        // Both pieces name skill 7 in AbilityParam, which is a string; the lookups below ask for
        // the number 7.
        w.Tables._EquipmentTable.Add(1, new EquipmentTableData { Id = 1, EquipmentType = EquipmentType.Lens, EquipmentAbility = EquipmentAbility.SkillLevelPlusTwo, AbilityParam = "7" });
        w.Tables._EquipmentTable.Add(2, new EquipmentTableData { Id = 2, EquipmentType = EquipmentType.Weapon, EquipmentAbility = EquipmentAbility.SkillLevelPlusTwo, AbilityParam = "7" });
        var top = new PlayerEquipment(1) { level = 9 };
        Assert.False(w.Player.AddEquipmentLevel(top));
        Assert.Equal(9, top.level);

        var worn = w.Data.playerCharacter!.EquipmentDic;
        worn[EquipmentType.Lens] = top;
        worn[EquipmentType.Weapon] = new PlayerEquipment(2);
        // Two worn pieces at two levels each make 4. The battle game must give the same answer as
        // the player, or a skill would differ between menu and fight.
        Assert.Equal(4, w.Player.GetAdditionSkillLevelByEquipment(7));
        Assert.Equal(4, w.Player.BattleGame().GetAdditionSkillLevelByEquipment(7));
        Assert.Equal(["7", "7"], w.Player.GetBattleAbilityParam(EquipmentAbility.SkillLevelPlusTwo));
        Assert.False(w.Player.IsEquipmentEmpty());
        w.Data.EquipmentInvetory.Add(new PlayerEquipment(2));
        // The Weapon slot is now bare while a weapon lies in the inventory, and that turns the
        // answer to true.
        worn.Remove(EquipmentType.Weapon);
        Assert.True(w.Player.IsEquipmentEmpty());
    }

    [Fact]
    public void Runes_off_the_phone_layout_or_on_its_fixed_slots_are_removed()
    {
        var w = new World();
        // A null value marks an open slot, a PhoneSlotRune one the phone fills itself. So 605 may
        // hold a player's rune, 606 may not, and 700 is not on this phone.
        w.Tables._PhoneEquipmentTable.Add(1, new PhoneEquipmentTableData { Id = 1, SlotRunes = { [605] = null, [606] = new PhoneSlotRune(3, 1) } });
        var runes = w.Data.playerCharacter!.EquipedRune;
        foreach (var slot in new[] { 605, 606, 700 }) runes[slot] = new ActionCard { ID = slot, CurrentEquipSlot = slot };

        w.Player.SyncPhoneWithEquipedRune();

        Assert.Equal([605], runes.Keys);
    }

    // A worn piece or a phone layout the tables lack was passed over without a word.
    [Fact]
    public void A_worn_piece_or_a_phone_without_its_row_is_passed_over_and_logged_once()
    {
        // Capturing has to begin before the World is built, since building it already meets the
        // missing phone row; a later start could lose that one entry.
        using var log = new LogCapture();
        // The new game's adoption already lines its runes up with phone 1, whose layout the tables lack.
        var w = new World();
        w.Data.playerCharacter!.EquipmentDic[EquipmentType.Lens] = new PlayerEquipment(99);
        w.Data.playerCharacter.EquipedRune[605] = new ActionCard { ID = 5, CurrentEquipSlot = 605 };

        // Asking twice is what proves the single log entry: a miss logged on each call would show
        // up twice in the list below.
        for (var ask = 0; ask < 2; ask++)
        {
            Assert.Equal(0, w.Player.GetAdditionSkillLevelByEquipment(7));
            Assert.Empty(w.Player.GetBattleAbilityParam(EquipmentAbility.SkillLevelPlusTwo));
            w.Player.SyncPhoneWithEquipedRune();
        }

        // Without a layout there is nothing to judge slots by, so the rune stays where it was
        // instead of being removed.
        Assert.Equal([605], w.Data.playerCharacter.EquipedRune.Keys);
        // Sorted before comparing, so the test does not depend on which miss was met first. The
        // full list is compared, so any further error fails it.
        Assert.Equal(["Data not exist, EquipmentTable, ID = 99", "Data not exist, PhoneEquipment, ID = 1"], log.Messages(LogLevel.Error).Order());
    }

    [Fact]
    public void Adopting_a_save_rebuilds_the_rune_slots_and_drops_runes_off_the_phone()
    {
        var w = new World();
        w.Tables._PhoneEquipmentTable.Add(1, new PhoneEquipmentTableData { Id = 1, SlotRunes = { [605] = null } });
        // Encoding and decoding yields a separate record, as loading a save would, so what is
        // adopted is not the object the player already holds.
        var record = SaveCodec.Decode(SaveCodec.Encode(w.Data))!;
        // The slots are set only on the cards in the pool and the rune dictionary is not touched,
        // so its content after adoption has to come from each card's CurrentEquipSlot.
        record.playerCharacter!.CardPool.AddRange([new ActionCard { ID = 1, CurrentEquipSlot = 605 }, new ActionCard { ID = 2, CurrentEquipSlot = 700 }]);

        w.Player.AdoptRecord(record);

        Assert.Same(record, w.Player.gameData);
        Assert.Equal([605], record.playerCharacter.EquipedRune.Keys);
        // Dropping a rune also resets the card's own slot to -1; were 700 left there, the next
        // rebuild would try to place it again. The card itself stays in the pool.
        Assert.Equal(-1, record.playerCharacter.CardPool[1].CurrentEquipSlot);
    }

    // The supports saved inside a placed rune came back without their tables: the rune cost less after a
    // restart and the log named a support row that exists.
    [Fact]
    public void A_placed_rune_costs_what_it_cost_before_its_save_was_read_back()
    {
        var w = new World();
        // Both slots are open, so the skill rune in 605 and the support in 604 survive the phone
        // check on adoption.
        w.Tables._PhoneEquipmentTable.Add(1, new PhoneEquipmentTableData { Id = 1, SlotRunes = { [605] = null, [604] = null } });
        w.Tables._PlayerSkillTable.Add(31, new SkillTableData { Id = 31, Cost = 1 });
        w.Tables._RuneSupportTable.Add(41, new RuneSupportTableData { Id = 41, Type = SupportType.AttackUp, CostConstant = 1 });
        w.Tables._PlayerActionCardTable.Add(1, new ActionCardTableData { Id = 1, Type = RuneType.Skill, SkillID = 31 });
        w.Tables._PlayerActionCardTable.Add(101, new ActionCardTableData { Id = 101, Type = RuneType.Support, SkillID = 41 });
        var player = w.Data.playerCharacter!;
        var rune = new ActionCard(w.Tables._PlayerActionCardTable[1], 1, CharacterType.Player, w.Player.BattleTables);
        var support = new ActionCard(w.Tables._PlayerActionCardTable[101], 1, CharacterType.Player, w.Player.BattleTables);
        player.CardPool.AddRange([rune, support]);
        player.EquipRune(605, rune);
        player.EquipRune(604, support);
        // The support reaches the rune's cost only through this step: 1 from the skill row and 1
        // from the support's CostConstant make 2.
        player.ApplyRuneEffect();
        Assert.Equal(2, rune.Cost);

        // Started after the setup, so only errors from the round trip and the adoption count.
        using var log = new LogCapture();
        var record = SaveCodec.Decode(SaveCodec.Encode(w.Data))!;
        w.Player.AdoptRecord(record);

        var loaded = record.playerCharacter!.EquipedRune[605];
        // Exactly one support: the saved one must not be joined by a second when the effects are
        // applied to the loaded runes.
        Assert.Single(loaded.SupportList);
        Assert.Equal(2, loaded.Cost);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A world ready to share photo 3, the only entry of the photo list, with a wait of 60 minutes.
    /// Items 50 and 51 exist in the tables but are not in the bag; a test that wants their bonus
    /// must add them. Coin is set to 0 so that later amounts are the share's pay alone.
    /// </summary>
    private static World Sharing(int coin = 100, int subscribers = 10)
    {
        var w = new World().Item(50, coinBonus: 0.2f).Item(51, coinBonus: 0.5f, subscriberBonus: 1f);
        w.Tables._ShareStoryTable.Add(3, new ShareStoryTableData { Id = 3, WaitingTime = 60, Coin = coin, Subscriber = subscribers, ItemID = 0, ItemProbability = 1 });
        w.Data.PhotoList.Add(3);
        w.Data.Coin = 0;
        return w;
    }

    [Fact]
    public void A_share_pays_its_multiplied_bonuses_once_and_only_one_runs_at_a_time()
    {
        var w = Sharing();
        w.Player.ItemBag.AddItem(50, 1);
        w.Player.ItemBag.AddItem(51, 1);
        // The leading 0 picks the photo by its place in the list, not by its id 3. Starting takes
        // the photo out of the list and the stuck items out of the bag.
        Assert.True(w.Player.ShareStory(0, 50, 51, (1, 2), (3, 4)));
        Assert.Empty(w.Data.PhotoList);
        Assert.Equal(0, w.Player.ItemBag.CheckItemQuantity(50));
        // A second photo is put in so that the refusal below comes from the running share and not
        // from an empty list.
        w.Data.PhotoList.Add(3);
        Assert.False(w.Player.ShareStory(0, 0, 0, default, default));

        w.Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(0.5f, w.Player.GetShareStoryProgress(), 3);
        w.Clock.Advance(TimeSpan.FromMinutes(90));
        // 120 of 60 minutes have passed: progress is not capped at 1, so callers test for at least
        // 1.
        Assert.Equal(2f, w.Player.GetShareStoryProgress(), 3);

        var prediction = w.Player.PredictShareStoryResult();
        Assert.Equal(0, prediction.ItemID);
        Assert.True(w.Player.CompleteShareStory(prediction));
        Assert.False(w.Player.CompleteShareStory(prediction));
        // The coin bonuses multiply: 100 * 1.2 * 1.5 = 180, where adding them would give 170.
        // Subscribers take only the bonus of item 51: 10 * (1 + 1) = 20.
        Assert.Equal(180, w.Data.Coin);
        Assert.Equal(20, w.Data.GetSubscriberCountByType(SubscriberType.Total));
        // -1 stands for no running share, which keeps it apart from 0, a share that has just
        // begun.
        Assert.Equal(-1, w.Player.GetShareStoryProgress());
    }

    [Fact]
    public void A_stuck_item_whose_row_is_gone_adds_no_bonus_and_is_logged_once()
    {
        var w = Sharing();
        w.Player.ItemBag.AddItem(50, 1);
        w.Player.ItemBag.AddItem(51, 1);
        Assert.True(w.Player.ShareStory(0, 50, 51, (1, 2), (3, 4)));
        // The row goes after the share has started, so the item is already stuck on. Its 0.5 falls
        // away and the 0.2 of item 50 still counts: 100 * 1.2 = 120.
        w.Tables._ItemTable.Remove(51);
        w.Clock.Advance(TimeSpan.FromMinutes(60));
        using var log = new LogCapture();
        Assert.True(w.Player.CompleteShareStory(w.Player.PredictShareStoryResult()));
        Assert.Equal(120, w.Data.Coin);
        Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, ItemTable, ID = 51");
    }

    // A negative waiting time read as progress that went down from the start and never reached 1: the photo left the
    // gallery and its share never paid. None or less is due at once; a minute's wait is not at its start.
    [Theory]
    [InlineData(-30, 1f)]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void A_share_of_no_or_a_negative_waiting_time_is_due_at_once_and_pays(int waiting, float atStart)
    {
        var w = Sharing();
        // The row is changed before the share starts, and Sharing builds a new World for each
        // case, so the cases do not affect one another.
        w.Tables._ShareStoryTable[3].WaitingTime = waiting;
        Assert.True(w.Player.ShareStory(0, 0, 0, default, default));
        Assert.Equal(atStart, w.Player.GetShareStoryProgress(), 3);
        // One minute is the whole wait of the third case, 1 / 1; the other two were due already
        // and must remain so.
        w.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(w.Player.GetShareStoryProgress() >= 1);

        Assert.True(w.Player.CompleteShareStory(w.Player.PredictShareStoryResult()));
        Assert.Equal(100, w.Data.Coin);
    }

    // A running share whose photo row a content update removed: nothing to show or pay, and the stories bar's every
    // rebuild asks again, so the miss is logged once.
    [Fact]
    public void A_running_share_whose_row_is_gone_reads_no_progress_pays_nothing_and_is_logged_once()
    {
        var w = Sharing();
        Assert.True(w.Player.ShareStory(0, 0, 0, default, default));
        w.Tables._ShareStoryTable.Remove(3);
        using var log = new LogCapture();

        // Asked twice, and then once more through the prediction and completion, to show that
        // repeated misses leave one entry.
        Assert.Equal(-1, w.Player.GetShareStoryProgress());
        Assert.Equal(-1, w.Player.GetShareStoryProgress());
        Assert.False(w.Player.CompleteShareStory(w.Player.PredictShareStoryResult()));

        Assert.Equal(0, w.Data.Coin);
        // The share stays recorded as running: a completion that cannot pay does not clear it
        // either.
        Assert.Equal(3, w.Data.currentUseStory);
        Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, ShareStoryTable, ID = 3");
    }

    // The drop is drawn between 0.01 and 1 and falls when the draw is at most the row's probability.
    [Theory]
    [InlineData(0.5f, 0.5f, 3)]
    [InlineData(0.5f, 0.51f, 0)]
    [InlineData(1f, 1f, 3)]
    [InlineData(0.005f, 0.01f, 0)]
    public void A_share_story_that_drops_equipment_adds_each_of_its_pieces_once_collected(float probability, float draw, int pieces)
    {
        var w = Sharing();
        w.Tables._EquipmentTable.Add(7, new EquipmentTableData { Id = 7, EquipmentType = EquipmentType.Weapon });
        // ItemID stays 0 in this row, so the equipment is the only drop that can fall.
        var row = w.Tables._ShareStoryTable[3];
        (row.EquipmentID, row.EquipmentQuantity, row.EquipmentProbability) = (7, 3, probability);
        // The inventory may already hold pieces, so the gain is measured from here on.
        var before = w.Player.Equipment.Inventory.Count;
        Assert.True(w.Player.ShareStory(0, 0, 0, default, default));
        w.Clock.Advance(TimeSpan.FromMinutes(61));
        w.Random.Floats.Enqueue(draw);

        var prediction = w.Player.PredictShareStoryResult();
        // A draw equal to the probability still wins: 0.5 against 0.5 drops, 0.51 does not. A
        // probability of 0.005 lies under the lowest draw of 0.01 and so cannot drop at all.
        Assert.Equal(pieces > 0 ? 7 : 0, prediction.EquipmentID);
        Assert.True(w.Player.CompleteShareStory(prediction));

        var gained = w.Player.Equipment.Inventory.Skip(before).ToList();
        Assert.Equal(pieces, gained.Count);
        Assert.All(gained, piece => Assert.Equal((7, 0), (piece.id, piece.level)));
        // Distinct would fold one object added three times into a single entry; pieces that shared
        // an object would be levelled together.
        Assert.Equal(pieces, gained.Distinct().Count());
        Assert.Equal(pieces, w.Player.Equipment.GetEquipmentListByType(EquipmentType.Weapon).Values.Count(p => p.id == 7));
    }

    [Fact]
    public void Every_prediction_draws_its_drops_anew_and_saves_nothing()
    {
        var w = Sharing();
        var row = w.Tables._ShareStoryTable[3];
        (row.ItemID, row.ItemProbability) = (51, 0.5f);
        w.Tables._EquipmentTable.Add(7, new EquipmentTableData { Id = 7, EquipmentType = EquipmentType.Weapon });
        (row.EquipmentID, row.EquipmentProbability) = (7, 0.5f);
        Assert.True(w.Player.ShareStory(0, 0, 0, default, default));
        // Starting the share may have raised the flag, so it is lowered here and anything seen at
        // the end comes from the predictions.
        w.Player.Game.SaveFlag = false;
        foreach (var (item, equipment) in new[] { (0.5f, 0.6f), (0.6f, 0.5f), (0.2f, 0.2f) })
        {
            // The item's draw is taken before the equipment's, so the queue order matters. The
            // three rounds give item only, equipment only and both, which shows that no earlier
            // result is kept.
            w.Random.Floats.Enqueue(item);
            w.Random.Floats.Enqueue(equipment);
            var prediction = w.Player.PredictShareStoryResult();
            Assert.Equal((item <= 0.5f ? 51 : 0, equipment <= 0.5f ? 7 : 0), (prediction.ItemID, prediction.EquipmentID));
        }
        Assert.False(w.Player.Game.SaveFlag);
    }

    [Fact]
    public void An_item_not_in_the_bag_is_not_taken_and_gives_no_bonus()
    {
        var w = Sharing();
        // Item 51 has a row but the bag holds none. The share still starts, only without the item.
        w.Player.ShareStory(0, 0, 51, default, default);
        Assert.Equal(0, w.Data.ShareStoryAdditionItem);
        // The prediction passed in is blank, yet 100 coins arrive: the pay comes from the running
        // share's row, and the prediction only carries the drops.
        w.Player.CompleteShareStory(new ShareStoryTableData());
        Assert.Equal(100, w.Data.Coin);
    }

    /// <summary>
    /// Names the few values the tests need among the constructor's positional numbers. The VIP
    /// equipment and its count are the ninth and tenth arguments; shifting one zero would silently
    /// pay something else.
    /// </summary>
    private static EventRewardData Reward(int level, int condition, int coin = 0, int subscriber = 0, int vipSubscriber = 0,
        int vipEquipment = 0, int vipEquipmentQuantity = 0) =>
        new(level, condition, 0, 0, 0, 0, 0, 0, vipEquipment, vipEquipmentQuantity, 0, 0, 0, 0, coin, 0, subscriber, vipSubscriber);

    /// <summary>
    /// Builds a seal track whose row ids count from 1 in the order given. The other four tracks get
    /// an empty reward in the same rows, so each row is complete whichever event is asked for.
    /// </summary>
    private static World SealTrack(params EventRewardData[] levels)
    {
        var w = new World();
        var empty = Reward(0, 0);
        for (var i = 0; i < levels.Length; i++)
            w.Tables._EventRewardTable.Add(i + 1, new EventRewardTableData
            {
                Id = i + 1, SealEventReward = levels[i], NewYearEventReward = empty, RabbitHuntEventReward = empty,
                DungeonEventReward = empty, TreasureHuntEventReward = empty,
            });
        return w;
    }

    /// <summary>
    /// The last case shows why this is no plain count: with conditions 30 and 10, a score of 20
    /// meets the second but misses the first, and the level stays 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 30 }, 25, 2)]
    [InlineData(new[] { 10, 20, 30 }, 5, 0)]
    [InlineData(new[] { 30, 10 }, 20, 0)]
    public void Reward_levels_count_up_until_the_first_missed_condition(int[] conditions, int score, int reached)
    {
        var w = SealTrack(conditions.Select((c, i) => Reward(i + 1, c)).ToArray());
        // The score is added through the battle game and read through the player, so both have to
        // work on the same event record.
        w.Player.BattleGame().AddEventScore(score, EventRewardType.SealEvent);
        Assert.Equal(reached, w.Player.CheckEventRewardLevel(EventRewardType.SealEvent));
    }

    // Every shipped track, each of its levels: a score one short of the condition leaves the level unreached and its
    // reward unpaid; the score exactly at the condition reaches it and pays it once.
    [Theory]
    [InlineData(EventRewardType.RabbitHunting)]
    [InlineData(EventRewardType.TreasureHunt)]
    [InlineData(EventRewardType.Dungeon)]
    [InlineData(EventRewardType.SealEvent)]
    [InlineData(EventRewardType.NewYear)]
    public void Each_events_reward_level_opens_exactly_at_its_condition(EventRewardType type)
    {
        // Built directly and not through World, because it needs the shipped tables. NewGame has
        // to run first to give the player a record to score in.
        var player = new PlayerController(ShippedTables.Manager, new OnAir.Engine.Platform.FixedClock(new DateTime(2026, 3, 4)), new OnAir.Game.Tests.Battle.ScriptedRandom());
        player.NewGame();
        // Sorted by level because the score only climbs in the loop; a later level visited early
        // would spoil the check of the one before it.
        var track = ShippedTables.Manager.GetEventRewardDataByType(type).Values.OrderBy(r => r.Level).ToList();
        Assert.NotEmpty(track);
        foreach (var level in track)
        {
            // Adds just what is missing to stand one short. Coming from a condition of 10 with the
            // next at 20, it adds 9 and reaches 19; the single point below then opens the level.
            player.AddEventScore(level.Condition - 1 - player.GetEventScore(type), type);
            // Expecting Level - 1 also demands that the shipped levels are numbered without gaps
            // from 1 and that their conditions rise.
            Assert.Equal(level.Level - 1, player.CheckEventRewardLevel(type));
            Assert.False(player.GetEventGeneralReward(level, type), $"level {level.Level} paid one short of {level.Condition}");
            player.AddEventScore(1, type);
            Assert.Equal(level.Condition, player.GetEventScore(type));
            Assert.Equal(level.Level, player.CheckEventRewardLevel(type));
            Assert.True(player.GetEventGeneralReward(level, type), $"level {level.Level} not paid at {level.Condition}");
            // The second claim of the same level must be refused, or the reward could be collected
            // repeatedly.
            Assert.False(player.GetEventGeneralReward(level, type));
        }
    }

    [Fact]
    public void Event_rewards_pay_once_and_only_when_reached()
    {
        // Level 1 carries a VIP equipment id with a count of 0, to show that an id alone gives no
        // piece.
        var w = SealTrack(Reward(1, 10, coin: 5, subscriber: 10, vipSubscriber: 50, vipEquipment: 4, vipEquipmentQuantity: 0),
            Reward(2, 20, coin: 7), Reward(3, 30, coin: 9));
        w.Data.Coin = 0;
        // 25 points reach the conditions 10 and 20 but not 30, so track[2] is the unreached level.
        w.Player.AddEventScore(25, EventRewardType.SealEvent);
        var track = w.Tables.GetEventRewardDataByType(EventRewardType.SealEvent).Values.ToList();

        Assert.False(w.Player.GetEventGeneralReward(track[2], EventRewardType.SealEvent));
        // The general and the VIP reward keep separate flags: taking the general one leaves the
        // VIP one open.
        Assert.True(w.Player.GetEventGeneralReward(track[0], EventRewardType.SealEvent));
        Assert.False(w.Player.GetEventGeneralReward(track[0], EventRewardType.SealEvent));
        Assert.True(w.Player.CheckEventVIPReward(track[0], EventRewardType.SealEvent));
        w.Player.GetEventVIPReward(track[0], EventRewardType.SealEvent);
        Assert.False(w.Player.CheckEventVIPReward(track[0], EventRewardType.SealEvent));

        Assert.Equal(5, w.Data.Coin);
        // 10 from the general reward and 50 from the VIP one. The coins are the 5 of level 1
        // alone, since level 2 was reached but not claimed.
        Assert.Equal(60, w.Data.GetSubscriberCountByType(SubscriberType.Total));
        Assert.Empty(w.Data.EquipmentInvetory);
        // The grant itself tests neither the level nor the flag: the page asks first.
        w.Player.GetEventVIPReward(track[0], EventRewardType.SealEvent);
        // The repeated grant pays its 50 subscribers again, so a caller has to go through
        // CheckEventVIPReward before it.
        Assert.Equal(110, w.Data.GetSubscriberCountByType(SubscriberType.Total));
        w.Player.GetEventVIPReward(track[2], EventRewardType.SealEvent);
        // The flag's key is the reward's level, 3, and not its index 2 in the list.
        Assert.True(w.Data.SealEventData.EventRewardVIPFlag[3]);
    }

    // General: the piece count as it is. VIP: pieces only when both the id and the count are above 0.
    [Theory]
    [InlineData(false, 4, 0, 0)]
    [InlineData(false, 4, 1, 1)]
    [InlineData(false, 4, 3, 3)]
    [InlineData(false, 0, 3, 0)]
    [InlineData(true, 4, 0, 0)]
    [InlineData(true, 4, 1, 1)]
    [InlineData(true, 4, 3, 3)]
    [InlineData(true, 0, 3, 0)]
    public void An_event_reward_gives_its_equipment_count_as_that_many_pieces(bool vip, int equipment, int quantity, int pieces)
    {
        // The VIP pair sits in the ninth and tenth arguments, the general pair in the seventh and
        // eighth. Everything else is 0, so no other reward can hide a mix-up of the two.
        var reward = vip
            ? new EventRewardData(1, 0, 0, 0, 0, 0, 0, 0, equipment, quantity, 0, 0, 0, 0, 0, 0, 0, 0)
            : new EventRewardData(1, 0, 0, 0, 0, 0, equipment, quantity, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        // The condition is 0, so the level counts as reached without any score and the general
        // claim can go through.
        var w = SealTrack(reward);
        w.Tables._EquipmentTable.Add(4, new EquipmentTableData { Id = 4, EquipmentType = EquipmentType.Weapon });
        var track = w.Tables.GetEventRewardDataByType(EventRewardType.SealEvent).Values.Single();

        if (vip) w.Player.GetEventVIPReward(track, EventRewardType.SealEvent);
        else Assert.True(w.Player.GetEventGeneralReward(track, EventRewardType.SealEvent));

        // The VIP grant returns nothing to assert, so the inventory is what shows the result for
        // both kinds.
        Assert.Equal(pieces, w.Data.EquipmentInvetory.Count);
        Assert.All(w.Data.EquipmentInvetory, piece => Assert.Equal((4, 0), (piece.id, piece.level)));
        Assert.Equal(pieces, w.Data.EquipmentInvetory.Distinct().Count());
    }

    [Fact]
    public void A_new_month_clears_only_the_running_event_and_keeps_its_pass()
    {
        var w = new World();
        w.Clock.Now = new DateTime(2026, 4, 2); // a dungeon month
        w.Data.DungeonEventData.StartDate = new DateTime(2026, 2, 1);
        w.Data.DungeonEventData.CurrentStage = 6;
        w.Data.DungeonEventData.IsDungeonEventVIPPassPurchased = true;
        // The treasure hunt is not running in April, so its stage must survive although the month
        // has changed for it as well.
        w.Data.TreasureHuntData.CurrentStage = 4;

        w.Player.CheckSeasonalEvent();

        // The start date is set to the first of the month, not to the day of the check; that is
        // what later checks in April compare with.
        Assert.Equal((0, true, new DateTime(2026, 4, 1)),
            (w.Data.DungeonEventData.CurrentStage, w.Data.DungeonEventData.IsDungeonEventVIPPassPurchased, w.Data.DungeonEventData.StartDate));
        Assert.Equal(4, w.Data.TreasureHuntData.CurrentStage);
    }

    /// <summary>
    /// Returns the 3rd of the first month from January 2026 on in which the event runs. Using the
    /// 3rd keeps the date apart from the 1st that a reset writes, so the two cannot be confused.
    /// The loop has no other end, so the type must be one that RunningEventOf can return.
    /// </summary>
    private static DateTime MonthOf(EventRewardType type)
    {
        for (var month = new DateTime(2026, 1, 3); ; month = month.AddMonths(1))
            if (GlobalDefine.RunningEventOf(month) == type) return month;
    }

    // Each record's own start date, opened flag and pass, as the monthly reset reads and writes them.
    private static (Func<DateTime> Start, Action<DateTime> SetStart, Func<bool> Opened, Action Open, Action Pass) Record(GameData d, EventRewardType type) => type switch
    {
        EventRewardType.RabbitHunting => (() => d.rabbitHuntEventData.StartDate, t => d.rabbitHuntEventData.StartDate = t,
            () => d.rabbitHuntEventData.IsRabbitHuntOpened, () => d.rabbitHuntEventData.IsRabbitHuntOpened = true, () => d.rabbitHuntEventData.IsRabbitHuntVIPPassPurchased = true),
        EventRewardType.TreasureHunt => (() => d.TreasureHuntData.StartDate, t => d.TreasureHuntData.StartDate = t,
            () => d.TreasureHuntData.IsTreasureHuntEventOpened, () => d.TreasureHuntData.IsTreasureHuntEventOpened = true, () => d.TreasureHuntData.IsTreasureHuntEventVIPPassPurchased = true),
        EventRewardType.SealEvent => (() => d.SealEventData.StartDate, t => d.SealEventData.StartDate = t,
            () => d.SealEventData.IsEventUIOpened, () => d.SealEventData.IsEventUIOpened = true, () => d.SealEventData.IsEventVIPPassPurchased = true),
        EventRewardType.Dungeon => (() => d.DungeonEventData.StartDate, t => d.DungeonEventData.StartDate = t,
            () => d.DungeonEventData.IsDungeonEventOpened, () => d.DungeonEventData.IsDungeonEventOpened = true, () => d.DungeonEventData.IsDungeonEventVIPPassPurchased = true),
        // The new-year record has no start date.
        _ => (() => default, _ => { },
            () => d.newYearEventData.IsNewYearOpened, () => d.newYearEventData.IsNewYearOpened = true, () => d.newYearEventData.IsNewYearVIPPassPurchased = true),
    };

    /// <summary>
    /// NewYear is listed although it is not among the running cases below: it is filled and checked
    /// as a bystander that must not be cleared.
    /// </summary>
    private static readonly EventRewardType[] Events =
        [EventRewardType.RabbitHunting, EventRewardType.TreasureHunt, EventRewardType.Dungeon, EventRewardType.SealEvent, EventRewardType.NewYear];

    // A record of an earlier month is cleared (score, taken rewards, opened flag, a ladder's buffs) when its event runs again; its pass
    // stays, and the records of the other events are left as they are. A record of this month keeps its score.
    [Theory]
    [InlineData(EventRewardType.RabbitHunting)]
    [InlineData(EventRewardType.TreasureHunt)]
    [InlineData(EventRewardType.SealEvent)]
    [InlineData(EventRewardType.Dungeon)]
    public void A_new_month_of_an_event_clears_its_record_but_its_pass(EventRewardType running)
    {
        var w = new World();
        var now = MonthOf(running);
        w.Clock.Now = now;
        foreach (var type in Events)
        {
            var record = Record(w.Data, type);
            // For the new year this does nothing, as its record has no date. The others get the
            // same earlier month, so only the running event can explain a difference.
            record.SetStart(now.AddMonths(-5));
            record.Open();
            record.Pass();
            w.Player.AddEventScore(7, type);
            // Level 1 is marked as taken in both reward lines, so an emptied flag collection can
            // be told from one that was never filled.
            w.Player.GetEventRewardFlags(type)!.Value.General[1] = true;
            w.Player.GetEventRewardFlags(type)!.Value.VIP[1] = true;
        }
        // The ladders' gathered buffs.
        w.Data.DungeonEventData.CurrentBattleState.AddRange([501, 502]);
        w.Data.TreasureHuntData.CurrentBattleState.AddRange([503]);

        w.Player.CheckSeasonalEvent();

        foreach (var type in Events)
        {
            var record = Record(w.Data, type);
            var flags = w.Player.GetEventRewardFlags(type)!.Value;
            // The single switch for the expectations below: the running event's record must be
            // emptied and the other four left untouched.
            var cleared = type == running;
            Assert.Equal(cleared ? 0 : 7, w.Player.GetEventScore(type));
            Assert.Equal(cleared, flags.General.Count == 0 && flags.VIP.Count == 0);
            Assert.Equal(!cleared, record.Opened());
            // Checked outside the switch, since the pass survives for the cleared event too.
            Assert.True(w.Player.CheckEventPass(type));
            if (type != EventRewardType.NewYear)
                Assert.Equal(cleared ? new DateTime(now.Year, now.Month, 1) : now.AddMonths(-5), record.Start());
        }
        // Only the dungeon and the treasure hunt gather buffs, so these are compared by name and
        // not in the loop.
        Assert.Equal(running == EventRewardType.Dungeon ? [] : [501, 502], w.Data.DungeonEventData.CurrentBattleState);
        Assert.Equal(running == EventRewardType.TreasureHunt ? [] : [503], w.Data.TreasureHuntData.CurrentBattleState);

        // Later in the same month nothing is cleared again.
        w.Player.AddEventScore(3, running);
        w.Clock.Now = now.AddDays(20);
        w.Player.CheckSeasonalEvent();
        Assert.Equal(3, w.Player.GetEventScore(running));
    }

    // A dungeon record of an earlier month is reset in the next dungeon month; the log says so only when the two
    // months fall in the same year.
    [Theory]
    [InlineData("2024-03-05", "2024-08-02", true)]
    [InlineData("2024-08-05", "2025-01-02", false)]
    [InlineData("2024-08-05", "2024-08-20", false)]
    public void A_stale_dungeon_record_is_reset_and_logged_only_within_its_year(string last, string today, bool logged)
    {
        var w = new World();
        w.Clock.Now = DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture);
        // This first check writes the start month into the record; without it the later check
        // would have no earlier visit to compare with.
        w.Player.CheckSeasonalEvent();
        w.Player.AddEventScore(4, EventRewardType.Dungeon);
        w.Clock.Now = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        // Opened only now, so a log line from the first check cannot pass for one from the second.
        using var log = new LogCapture();
        w.Player.CheckSeasonalEvent();
        Assert.Equal(logged, log.Contains(LogLevel.Info, "Reset Dungeon Data"));
        // The first seven characters are year and month. March to August 2024 resets and logs,
        // August 2024 to January 2025 resets silently, and two days in August 2024 do neither.
        var reset = last[..7] != today[..7];
        Assert.Equal(reset ? 0 : 4, w.Data.DungeonEventData.CurrentStage);
    }

    [Fact]
    public void The_new_year_record_is_not_cleared_by_a_new_month()
    {
        var w = new World();
        w.Clock.Now = MonthOf(EventRewardType.NewYear);
        // The clock stands in a month of the new year itself, where another event's record would
        // be due for clearing; with no start date there is no old month to detect.
        w.Player.AddEventScore(9, EventRewardType.NewYear);
        w.Data.newYearEventData.IsNewYearOpened = true;
        w.Player.CheckSeasonalEvent();
        Assert.Equal(9, w.Player.GetEventScore(EventRewardType.NewYear));
        Assert.True(w.Data.newYearEventData.IsNewYearOpened);
    }

    [Fact]
    public void Dungeon_stages_count_only_in_their_months_and_the_reset_reopens_the_first_battle()
    {
        var w = new World().Level(33001, LevelType.DUNGEON).Level(33004, LevelType.DUNGEON);
        w.Clock.Now = new DateTime(2026, 6, 2); // a new-year month
        // In June neither ladder is running, so clearing a stage must leave both counters at 0.
        w.Player.ClearCurrentDungeonState();
        Assert.Equal((0, 0), (w.Data.DungeonEventData.CurrentStage, w.Data.TreasureHuntData.CurrentStage));

        w.Clock.Now = new DateTime(2026, 4, 2);
        // Battle 33004 is the open one and 33001 is not in the list, so its presence after the
        // reset means that the reset put it there.
        w.Data.BattleTags.Add(33004);
        w.Player.ClearCurrentDungeonState();
        w.Player.ResetDugoenEventData();
        Assert.Equal([33001], w.Data.BattleTags);
        Assert.Equal(0, w.Data.DungeonEventData.CurrentStage);

        w.Clock.Now = new DateTime(2026, 5, 2);
        // In May the dungeon is over, and its reopened first battle has to leave the list.
        w.Player.UpdateEventBattle();
        Assert.Empty(w.Data.BattleTags);
    }

    // 2026: March the treasure hunt, April the dungeon, June the new year; May (the seals) runs none of the three.
    [Theory]
    [InlineData(3, new[] { 33101, 33051, 1 })]
    [InlineData(4, new[] { 33001, 33051, 1 })]
    [InlineData(5, new[] { 33051, 1 })]
    [InlineData(6, new[] { 2001, 2002, 33051, 1 })]
    public void The_battles_of_events_that_are_over_are_removed(int month, int[] left)
    {
        var w = new World().Level(2001, LevelType.NEWYEARSTORY).Level(2002, LevelType.NEWYEARSTORY)
            .Level(33001, LevelType.DUNGEON).Level(33101, LevelType.DUNGEON).Level(33051, LevelType.DUNGEON)
            .Level(1, LevelType.STORY);
        // The battles of different events are interleaved, so removing one while going through the
        // list must not skip its neighbour.
        w.Data.BattleTags.AddRange([2001, 33001, 2002, 33101, 33051, 1]);
        w.Clock.Now = new DateTime(2026, month, 2);
        w.Player.UpdateEventBattle();
        Assert.Equal(left, w.Data.BattleTags);
    }

    // The reset empties the running event's record and leaves its first battle open in place of its current one.
    [Theory]
    [InlineData(4, 33004, 33001)]
    [InlineData(3, 33104, 33101)]
    public void The_reset_reopens_the_first_battle_of_the_running_dungeon_like_event(int month, int current, int first)
    {
        var w = new World().Level(first, LevelType.DUNGEON).Level(current, LevelType.DUNGEON).Level(1, LevelType.STORY);
        w.Clock.Now = new DateTime(2026, month, 2);
        // The story battle stands first to show that the reset touches only the event's battle;
        // the reopened one ends up at the end of the list.
        w.Data.BattleTags.AddRange([1, current]);
        var (dungeon, hunt) = (w.Data.DungeonEventData, w.Data.TreasureHuntData);
        (dungeon.CurrentStage, hunt.CurrentStage) = (3, 3);
        // Both ladders start with the same stage and one buff each, so a reset of the wrong record
        // would show.
        dungeon.CurrentBattleState.Add(5);
        hunt.CurrentBattleState.Add(5);

        w.Player.ResetDugoenEventData();

        Assert.Equal([1, first], w.Data.BattleTags);
        // Picks by month which record must be empty and which must be intact, so the same two
        // assertions serve April (dungeon) and March (treasure hunt).
        var (resetStage, resetState, keptStage, keptState) = month == 4
            ? (dungeon.CurrentStage, dungeon.CurrentBattleState, hunt.CurrentStage, hunt.CurrentBattleState)
            : (hunt.CurrentStage, hunt.CurrentBattleState, dungeon.CurrentStage, dungeon.CurrentBattleState);
        Assert.Equal((0, 0), (resetStage, resetState.Count));
        Assert.Equal((3, 1), (keptStage, keptState.Count));
    }

    // An open battle the level table lacks is passed over by the event steps, and named in the log once.
    [Fact]
    public void An_open_battle_without_its_level_row_is_passed_over_and_logged_once()
    {
        var w = new World().Level(33003, LevelType.DUNGEON);
        w.Clock.Now = new DateTime(2026, 4, 2);
        // 33002 has no row and stands first, so the search meets it before it can reach 33003.
        w.Data.BattleTags.AddRange([33002, 33003]);
        using var log = new LogCapture();

        Assert.Equal(33003, w.Player.GetBattleTagIDByType(LevelType.DUNGEON));
        Assert.Equal(33003, w.Player.GetBattleTagIDByType(LevelType.DUNGEON));
        w.Clock.Now = new DateTime(2026, 5, 2);
        w.Player.UpdateEventBattle();

        // 33003 is removed as a dungeon battle out of its month. 33002 stays, because without a
        // row its type cannot be told and it is not treated as an event's battle.
        Assert.Equal([33002], w.Data.BattleTags);
        // Two searches and one update come across the missing row, yet a single entry is expected.
        Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, LevelTable, ID = 33002");
    }
}
