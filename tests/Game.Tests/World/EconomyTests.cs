/*
 * Exercises the player's economy: coins, runes, level rewards, daily quests, shop products,
 * adverts and game settings, held in one saved record. A test builds a World, adds just the table
 * rows its rule needs, calls the player's methods and then reads the outcome from the World's
 * data, which those same calls changed. Two helpers prepare the quest and rune rows, and tests
 * find quests by their place in the list, so the order in which kinds are passed matters. Rows
 * have to be in the tables before the call that looks them up.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.World;

public class EconomyTests
{
    /// <summary>
    /// Ids start at 1 while the list starts at 0, so DailyQuestList[i] tracks kinds[i] and its
    /// table row has id i + 1. Tests rely on that pairing when they compare progress by position; a
    /// kind inserted in the middle shifts the expected values after it.
    /// </summary>
    private static World WithQuests(params DailyQuestType[] kinds)
    {
        var w = new World();
        for (var i = 0; i < kinds.Length; i++)
        {
            w.Tables._DailyQuestTable.Add(i + 1, new DailyQuestTableData { Id = i + 1, Type = kinds[i], LevelCompleteRequirement = [1] });
            w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = i + 1 });
        }
        return w;
    }

    /// <summary>
    /// Sets three quests in a fixed order: learning at 0, any upgrade at 1, blue upgrade at 2.
    /// Without prices the price list is empty, which is enough for tests that only make cards and
    /// pool them; an upgrade test has to pass its own.
    /// </summary>
    private static World WithRune(int id, RuneSkillType colour = RuneSkillType.Blue, params int[] prices)
    {
        var w = WithQuests(DailyQuestType.LearnNewSkill, DailyQuestType.SkillUpgrade, DailyQuestType.BlueSkillUpgrade);
        w.Tables._PlayerActionCardTable.Add(id, new ActionCardTableData { Id = id, Type = RuneType.Skill, RuneSkillType = colour, PriceList = [.. prices] });
        return w;
    }

    [Fact]
    public void Coins_refuse_an_overdraft_count_quests_and_stop_at_the_top()
    {
        var w = WithQuests(DailyQuestType.CoinEarn, DailyQuestType.CoinCost);
        w.Data.Coin = 30;

        // A refused spend leaves both the balance and the quests alone: 30 - 50 would go below
        // zero, so the call returns false. Spending exactly the balance is allowed and ends at 0.
        Assert.False(w.Player.AddCoin(-50));
        Assert.Equal(30, w.Data.Coin);
        Assert.True(w.Player.AddCoin(-30));
        Assert.Equal(0, w.Data.Coin);
        Assert.True(w.Player.AddCoin(150));
        // The earning quest holds the 150 added and the spending quest the 30 paid as a positive
        // amount; the refused 50 is in neither. Progress also runs on past the row's requirement
        // of 1.
        Assert.Equal([150, 30], w.Data.DailyQuestList.Select(q => q.Progress));

        w.Data.Coin = SaveValueCheck.MostAmount - 5;
        Assert.True(w.Player.AddCoin(100));
        Assert.Equal(SaveValueCheck.MostAmount, w.Data.Coin);
        // With the balance already at the top, a plain int sum would overflow and turn negative.
        // The expected result is still the bound, and the call still reports success.
        Assert.True(w.Player.AddCoin(int.MaxValue));
        Assert.Equal(SaveValueCheck.MostAmount, w.Data.Coin);
        Assert.True(w.Player.Game.SaveFlag);
        // Matches the four accepted calls (-30, 150, 100 and int.MaxValue). The refused one adds
        // no label update, while the last counts even though it left the balance unchanged.
        Assert.Equal(4, w.Screens.CoinLabelUpdates);
    }

    // What the game adds stops where the loaded record is held, so a record it wrote itself comes back whole at the
    // next start: one add past the bound keeps the bound through a save and an adoption.
    [Theory]
    [InlineData("coins")]
    [InlineData("items")]
    [InlineData("new item")]
    [InlineData("seal score")]
    [InlineData("dungeon floors")]
    [InlineData("card copies")]
    [InlineData("quest progress")]
    public void A_record_the_game_filled_to_the_top_reads_back_unchanged(string what)
    {
        var w = WithRune(7);
        var player = w.Player;
        // The reader is a function rather than a value because it runs twice, on the live data and
        // on the decoded record. Each case sets it together with the bound that belongs to its
        // field.
        Func<GameData, int> read;
        int bound;
        switch (what)
        {
            case "coins":
                w.Data.Coin = SaveValueCheck.MostAmount - 1;
                player.AddCoin(1000);
                (read, bound) = (d => d.Coin, SaveValueCheck.MostAmount);
                break;
            case "items":
                player.ItemBag.AddItem(4, SaveValueCheck.MostPerThing - 1);
                player.ItemBag.AddItem(4, 5);
                (read, bound) = (d => d.ItemBag[4], SaveValueCheck.MostPerThing);
                break;
            case "new item":
                // Here the item is not in the bag beforehand, so this covers the clamp on a first
                // entry, where the case above covers an addition to an existing count.
                player.ItemBag.AddItem(4, int.MaxValue);
                (read, bound) = (d => d.ItemBag[4], SaveValueCheck.MostPerThing);
                break;
            case "seal score":
                player.AddEventScore(SaveValueCheck.MostAmount, EventRewardType.SealEvent);
                player.AddEventScore(3, EventRewardType.SealEvent);
                (read, bound) = (d => d.SealEventData.EventScore, SaveValueCheck.MostAmount);
                break;
            case "card copies":
                player.AddToCardPool(player.NewPlayerCard(7, SaveValueCheck.MostPerThing)!);
                player.AddToCardPool(player.NewPlayerCard(7, 2)!);
                (read, bound) = (d => d.playerCharacter!.CardPool.Single(c => c.ID == 7).Count, SaveValueCheck.MostPerThing);
                break;
            case "quest progress":
                // The rune's first copy counts once for the quest of learning one.
                w.Data.DailyQuestList[0].Progress = SaveValueCheck.MostAmount;
                player.AddToCardPool(player.NewPlayerCard(7, 1)!);
                (read, bound) = (d => d.DailyQuestList[0].Progress, SaveValueCheck.MostAmount);
                break;
            // Handles "dungeon floors", whose score is kept as a stage and held to the per-thing
            // bound, unlike the seal score. A new case name without its own label would land here
            // and test the dungeon again.
            default:
                player.AddEventScore(SaveValueCheck.MostPerThing, EventRewardType.Dungeon);
                player.AddEventScore(1, EventRewardType.Dungeon);
                (read, bound) = (d => d.DungeonEventData.CurrentStage, SaveValueCheck.MostPerThing);
                break;
        }
        Assert.Equal(bound, read(w.Data));
        // Checks the limits of play against those of loading: the record goes through the codec,
        // Repair has to return 0, and the value is read again. If the game's clamp were higher
        // than the loader's, a full record would come back smaller.
        var record = SaveCodec.Decode(SaveCodec.Encode(w.Data))!;
        Assert.Equal(0, SaveValueCheck.Repair(record, w.Clock.Now));
        Assert.Equal(bound, read(record));
    }

    [Fact]
    public void A_card_already_in_the_pool_gains_copies_instead_of_a_second_entry()
    {
        var w = WithRune(7);
        w.Player.AddToCardPool(w.Player.NewPlayerCard(7, 1)!);
        w.Player.AddToCardPool(w.Player.NewPlayerCard(7, 3)!);

        var card = Assert.Single(w.Data.playerCharacter!.CardPool);
        Assert.Equal(4, card.Count);
        // The two additions give 1 + 3 = 4 copies but one learning count, since only the first
        // made the rune new to the pool.
        Assert.Equal(1, w.Data.DailyQuestList[0].Progress);
    }

    [Fact]
    public void Upgrading_charges_the_price_spends_copies_and_counts_its_colour()
    {
        // At level 1 the first price, 50, applies: 40 coins are refused, and 100 leave 50. The
        // upgrade also uses three of the four copies, so the card ends at level 2 with one copy.
        var w = WithRune(7, RuneSkillType.Blue, 50, 80, 120, 200);
        var card = w.Player.NewPlayerCard(7, 4)!;
        w.Player.AddToCardPool(card);
        w.Data.Coin = 40;
        Assert.False(w.Player.UpgradeCard(card));

        w.Data.Coin = 100;
        Assert.True(w.Player.UpgradeCard(card));
        Assert.Equal((2, 1, 50), (card.Level, card.Count, w.Data.Coin));
        // The first 1 comes from putting the card in the pool, the other two from the upgrade,
        // which counts for the general quest and for the blue one. The refused attempt counted
        // nothing.
        Assert.Equal([1, 1, 1], w.Data.DailyQuestList.Select(q => q.Progress));
    }

    // An upgrade counts for its own colour's quest and no other's.
    [Theory]
    [InlineData(RuneSkillType.Yellow, DailyQuestType.YellowSkillUpgrade)]
    [InlineData(RuneSkillType.Blue, DailyQuestType.BlueSkillUpgrade)]
    [InlineData(RuneSkillType.Purple, DailyQuestType.PurpleSkillUpgrade)]
    public void An_upgrade_counts_for_the_quest_of_its_runes_colour(RuneSkillType colour, DailyQuestType quest)
    {
        // All three colour quests are present for each colour tested, so a count given to the
        // wrong one shows up as well as a missing one.
        var w = WithQuests(DailyQuestType.YellowSkillUpgrade, DailyQuestType.BlueSkillUpgrade, DailyQuestType.PurpleSkillUpgrade);
        w.Tables._PlayerActionCardTable.Add(7, new ActionCardTableData { Id = 7, Type = RuneType.Skill, RuneSkillType = colour, PriceList = [50, 80, 120, 200] });
        var card = w.Player.NewPlayerCard(7, 4)!;
        w.Player.AddToCardPool(card);
        w.Data.Coin = 100;
        Assert.True(w.Player.UpgradeCard(card));
        Assert.All(w.Data.DailyQuestList, q => Assert.Equal(w.Tables._DailyQuestTable[q.ID].Type == quest ? 1 : 0, q.Progress));
    }

    [Fact]
    public void Level_rewards_are_taken_once_and_only_when_reached()
    {
        // The rune helper is needed because the reward grants rune 7, whose card row must exist
        // for the card to be made.
        var w = WithRune(7);
        var row = new PlayerEXPData { Id = 2, GeneralCoin = 10, GeneralRune = 7, GeneralRuneCount = 3, VIPCoin = 5 };
        w.Tables._PlayerExpTable.Add(2, row);
        w.Data.Coin = 0;

        Assert.False(w.Player.GetLevelGeneralReward(row));
        Assert.False(w.Player.IsLevelRewardReady());
        w.Data.playerCharacter!.Level = 2;
        Assert.True(w.Player.IsLevelRewardReady());
        Assert.True(w.Player.GetLevelGeneralReward(row));
        Assert.False(w.Player.GetLevelGeneralReward(row));
        Assert.True(w.Player.CheckLevelVIPReward(row));
        w.Player.GetLevelVIPReward(row);
        Assert.False(w.Player.CheckLevelVIPReward(row));

        // Coins are 10 from the general half and 5 from the VIP half, and the card holds 3 copies,
        // so the refused second claim paid nothing.
        Assert.Equal(15, w.Data.Coin);
        Assert.Equal(3, Assert.Single(w.Data.playerCharacter.CardPool).Count);
    }

    // The screen asks CheckLevelVIPReward first; the grant itself tests neither the level nor the flag.
    [Fact]
    public void The_vip_half_pays_whenever_it_is_granted()
    {
        var w = new World();
        var row = new PlayerEXPData { Id = 9, VIPCoin = 5 };
        w.Tables._PlayerExpTable.Add(9, row);
        w.Data.Coin = 0;
        w.Player.GetLevelVIPReward(row);
        w.Player.GetLevelVIPReward(row);
        Assert.Equal(10, w.Data.Coin);
        Assert.True(w.Data.LevelRewardVIPFlag[9]);
    }

    // A level counts for the red dot only with a reward in one of its four reward columns; the VIP half only with the pass.
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(0, 5, false, false)]
    [InlineData(0, 5, true, true)]
    [InlineData(5, 0, false, true)]
    public void A_level_without_a_reward_is_never_ready(int generalRune, int vipCoin, bool pass, bool ready)
    {
        // The rune and item counts are filled in on purpose while their ids stay 0 where not
        // given: a count without its id must not make a reward.
        var w = new World();
        w.Tables._PlayerExpTable.Add(1, new PlayerEXPData { Id = 1, GeneralRune = generalRune, GeneralRuneCount = 3, GeneralItemCount = 2, VIPCoin = vipCoin, VIPRuneCount = 1 });
        w.Data.IsVIPPassPurchased = pass;
        Assert.Equal(ready, w.Player.IsLevelRewardReady());
    }

    // A level the experience table lacks was passed over without a word.
    [Fact]
    public void A_level_without_its_row_is_passed_over_by_the_red_dot_and_logged_once()
    {
        var w = new World();
        w.Tables._PlayerExpTable.Add(2, new PlayerEXPData { Id = 2, GeneralCoin = 10 });
        // Level 2 has a reward but level 1 has no row, so the check has to go on past the gap to
        // answer true. The second call must not repeat the log line.
        w.Data.playerCharacter!.Level = 2;
        using var log = new LogCapture();

        Assert.True(w.Player.IsLevelRewardReady());
        Assert.True(w.Player.IsLevelRewardReady());

        Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, PlayerEXP, ID = 1");
    }

    // Enemy kinds: a family quest counts each kind of its family, a kind's quest only that kind.
    [Theory]
    [InlineData(DailyQuestEnemyType.Seal, EnemyRace.Seal_Mermaid, 1)]
    [InlineData(DailyQuestEnemyType.Seal, EnemyRace.Seal_Normal, 1)]
    [InlineData(DailyQuestEnemyType.Seal, EnemyRace.Bat_Normal, 0)]
    [InlineData(DailyQuestEnemyType.Seal_Mermaid, EnemyRace.Seal_Mermaid, 1)]
    [InlineData(DailyQuestEnemyType.Seal_Mermaid, EnemyRace.Seal_Normal, 0)]
    [InlineData(DailyQuestEnemyType.Seal_Mermaid, EnemyRace.Seal_AttackUp, 0)]
    public void A_defeat_quest_counts_the_enemies_its_kind_fits(DailyQuestEnemyType kind, EnemyRace race, int counted)
    {
        var w = WithQuests(DailyQuestType.DefeatEnemyByType);
        w.Tables._DailyQuestTable[1].EnemyTargetType = kind;
        w.Tables._EnemyDataTable.Add(40, new EnemyTableData { Id = 40, Race = race });
        // The second argument is the enemy's table id, not its race; the race is looked up from
        // row 40, so that row has to exist before the call.
        w.Player.Quests.UpdateDailyQuestProgress(DailyQuestType.DefeatEnemyByType, 40, 1);
        Assert.Equal(counted, w.Data.DailyQuestList[0].Progress);
    }

    [Fact]
    public void Products_unlock_their_modes_and_the_shop_counts_an_advert_product_once_a_day()
    {
        var w = new World();
        w.Tables._IAPProductTable.Add(16, new IAPProductTableData { Id = 16, IOSProductID = "speed" });
        w.Tables._IAPProductTable.Add(17, new IAPProductTableData { Id = 17, IOSProductID = "story" });
        w.Tables._IAPProductTable.Add(30, new IAPProductTableData { Id = 30, IOSProductID = "coins", ADTimesRequirement = 2, Coin = 50 });
        w.Data.Coin = 0;

        w.Player.GetIAPProductContent(16);
        w.Player.GetIAPProductContent(16);
        w.Player.GetIAPProductContent(17);
        w.Player.GetIAPProductContent(17);
        Assert.True(w.Data.IsBattleSpeedPassPurchase);
        // Granted twice, the mode is listed twice: the grant makes no duplicate test.
        Assert.Equal(2, w.Data.GameModes.Count(m => m == GameMode.Story));

        // The daily limit is the shop's: asked, the product is taken today; granted anyway, it pays again.
        w.Player.GetIAPProductContent(30);
        // The day's list holds product keys, not row ids, so "coins" has to equal the row's
        // IOSProductID for the product to count as taken.
        w.Data.DailyADWatchList.Add("coins");
        Assert.False(w.Player.CheckIAPProductAvailable(w.Tables._IAPProductTable[30]));
        w.Player.GetIAPProductContent(30);
        Assert.Equal(100, w.Data.Coin);
        Assert.False(w.Player.CountProductAdvert(w.Tables._IAPProductTable[30]));
        Assert.Equal(100, w.Data.Coin);

        // A shown product answers the same by its row and its key; one that needs no advert is never taken up.
        IAPCommadityData Shown(int id, string key) => new(id, key, 0, 0, "", false, false, false, "", 0, 0);
        Assert.False(w.Player.CheckIAPProductAvailable(Shown(30, "coins")));
        // The key passed in decides, not the one on row 30: "other" is not on today's list, so the
        // product is available.
        Assert.True(w.Player.CheckIAPProductAvailable(Shown(30, "other")));
        w.Data.DailyADWatchList.Add("story");
        Assert.True(w.Player.CheckIAPProductAvailable(Shown(17, "story")));

        // A shown product whose row is gone is answered by its key alone, and named in the log once.
        using var log = new LogCapture();
        Assert.False(w.Player.CheckIAPProductAvailable(Shown(99, "coins")));
        Assert.True(w.Player.CheckIAPProductAvailable(Shown(99, "other")));
        Assert.Single(log.Messages(LogLevel.Error), m => m == "Data not exist, IAPProductTable, ID = 99");
    }

    // A product's goods: coins also at 0, each item count, each equipment count as that many pieces, each rune as
    // one card holding its count of copies.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void A_product_grants_its_items_pieces_and_rune_cards(int pieces, int copies)
    {
        var w = WithRune(7);
        w.Tables._PlayerActionCardTable.Add(8, new ActionCardTableData { Id = 8, Type = RuneType.Skill, RuneSkillType = RuneSkillType.Purple });
        w.Tables._EquipmentTable.Add(4, new EquipmentTableData { Id = 4, EquipmentType = EquipmentType.Weapon });
        w.Tables._EquipmentTable.Add(5, new EquipmentTableData { Id = 5, EquipmentType = EquipmentType.Weapon });
        var product = new IAPProductTableData { Id = 40, IOSProductID = "pack" };
        product.ItemDic.Add(3, 2);
        product.EquipmentDic.Add(4, pieces);
        // A count of 0 must add no piece, so the inventory below holds only id 4.
        product.EquipmentDic.Add(5, 0);
        product.SkillDic.Add(7, copies);
        product.SkillDic.Add(8, 1);
        w.Tables._IAPProductTable.Add(40, product);
        w.Data.Coin = 10;

        w.Player.GetIAPProductContent(40);

        Assert.Equal(10, w.Data.Coin);
        Assert.Equal(2, w.Player.ItemBag.CheckItemQuantity(3));
        Assert.Equal(Enumerable.Repeat(4, pieces), w.Data.EquipmentInvetory.Select(p => p.id));
        // Pieces are separate entries: one object added several times would pass the id check
        // above but fail here.
        Assert.Equal(pieces, w.Data.EquipmentInvetory.Distinct().Count());
        Assert.Equal([(7, copies, 1), (8, 1, 1)], w.Data.playerCharacter!.CardPool.Select(c => (c.ID, c.Count, c.Level)));
    }

    // Each mode product unlocks its own mode and no other.
    [Theory]
    [MemberData(nameof(Data.QueryTests.ModeProducts), MemberType = typeof(Data.QueryTests))]
    public void A_mode_product_unlocks_its_own_mode(int id, GameMode mode)
    {
        var w = new World();
        w.Tables._IAPProductTable.Add(id, new IAPProductTableData { Id = id, IOSProductID = "mode" });
        // Copied before the grant, because the grant adds to the same list and a plain reference
        // would change along with it.
        var before = w.Data.GameModes.ToList();

        w.Player.GetIAPProductContent(id);

        Assert.Equal([.. before, mode], w.Data.GameModes);
    }

    [Fact]
    public void Reading_the_card_pool_marks_every_new_card_read()
    {
        var w = WithRune(7);
        w.Tables._PlayerActionCardTable.Add(8, new ActionCardTableData { Id = 8, Type = RuneType.Skill, RuneSkillType = RuneSkillType.Purple });
        foreach (var id in new[] { 7, 8 }) w.Player.AddToCardPool(w.Player.NewPlayerCard(id, 1)!);
        Assert.True(w.Player.IsCardDeckUnread());

        w.Player.SetCardPoolRead();

        Assert.False(w.Player.IsCardDeckUnread());
        Assert.All(w.Data.playerCharacter!.CardPool, c => Assert.False(c.IsNew));
    }

    [Fact]
    public void Interstitials_wait_three_days_after_a_new_game()
    {
        var w = new World();
        // Exactly three days is still too early; the limit has to be passed, which the extra
        // minute does. A purchase then turns the adverts off whatever the time.
        w.Clock.Advance(TimeSpan.FromDays(3));
        Assert.False(w.Player.CheckIsInterstitial());
        w.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(w.Player.CheckIsInterstitial());
        w.Data.hasPurchased = true;
        Assert.False(w.Player.CheckIsInterstitial());
    }

    [Fact]
    public void Treasure_hunt_gacha_items_show_only_during_the_hunt()
    {
        var w = new World();
        // Item 45 is the control: it stays hidden during the hunt too, so the filter picks by id
        // as well as by date.
        var bag = new Dictionary<int, int> { [41] = 1, [45] = 2, [44] = 3 };
        w.Clock.Now = new DateTime(2026, 2, 10); // rabbit hunt
        Assert.Empty(w.Player.FiltGachaItemListByEvent(bag));
        w.Clock.Now = new DateTime(2026, 3, 10); // treasure hunt
        Assert.Equal([41, 44], w.Player.FiltGachaItemListByEvent(bag).Keys);
    }

    [Fact]
    public void Game_mode_and_battle_speed_follow_what_the_player_owns()
    {
        var w = new World();
        // Hard has not been unlocked here, so the request leaves the current mode at Default.
        w.Player.SetGameMode(GameMode.Hard);
        Assert.Equal(GameMode.Default, w.Data.currentMode);

        // Without the pass the button changes nothing, even from 1.5, a speed inside the cycle.
        // With it, three presses from 1 give 1.5, 2 and 1 again.
        w.Data.BattleSpeed = 1.5f;
        w.Player.SetBattleSpeed();
        Assert.Equal(1.5f, w.Data.BattleSpeed);

        w.Data.IsBattleSpeedPassPurchase = true;
        w.Data.BattleSpeed = 1f;
        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            w.Player.SetBattleSpeed();
            seen.Add(w.Data.BattleSpeed);
        }
        Assert.Equal([1.5f, 2f, 1f], seen);
        // The developer battle's button runs the same cycle, which leaves a speed outside it alone.
        w.Data.BattleSpeed = 3f;
        w.Player.SetBattleSpeed();
        Assert.Equal(3f, w.Data.BattleSpeed);

        w.Player.SetSystemLanguage(SystemLanguage.English);
        // The choice is stored in the preferences by name, while CurrentLanguage keeps its value
        // after the call.
        Assert.Equal(SystemLanguage.ChineseSimplified, w.Player.CurrentLanguage);
        Assert.Equal("English", w.Player.Preferences.GetString(GlobalDefine.LanguageSettingName));

        w.Player.InsertFinishedBattleTag(4);
        w.Player.InsertFinishedBattleTag(4);
        Assert.Equal([4], w.Data.FinishedBattleTags);
    }
}
