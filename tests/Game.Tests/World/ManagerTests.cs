/*
 * Checks the managers reached through w.Player: equipment, gacha draws, the item bag, daily quests
 * and the photo gallery. A test adds the table rows it needs, sets the state in w.Data, calls a
 * manager and then compares w.Data and what w.Screens recorded. Where chance decides the result,
 * the draws are queued in w.Random.Ints before the call and taken in order, so an extra draw
 * inside a manager would shift the later ones. Coins, inventory and quest progress live in the
 * same w.Data, so one call is often checked for its effect on several of them.
 */
namespace OnAir.Game.Tests.World;

public class ManagerTests
{
    /// <summary>
    /// Builds a World whose equipment table holds the given rows under their own ids. A row given
    /// no EquipmentType acts as an ore in these tests and is listed under EquipmentType.None.
    /// </summary>
    private static World WithEquipment(params EquipmentTableData[] rows)
    {
        var w = new World();
        foreach (var row in rows) w.Tables._EquipmentTable.Add(row.Id, row);
        return w;
    }

    /// <summary>
    /// The score is the base value plus the per-level value times the level: 10 + 2 * 3 = 16. LUK
    /// counts half, so 1 gives 0.5, which rounds to 0, and 3 gives 1.5, which rounds to 2; rounding
    /// halves upward would turn the first into 1. The enchant price is 100 coins per point of
    /// score, so a change in rounding changes prices too.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 0, 3, 16)]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(0, 0, 3, 0, 2)]
    public void Ability_scores_round_half_to_even(int atk, int levelAtk, int luk, int level, int score)
    {
        var w = WithEquipment(new EquipmentTableData { Id = 1, AdditionalATK = atk, LevelATK = levelAtk, AdditionalLUK = luk });
        var piece = new PlayerEquipment(1) { level = level };
        Assert.Equal(score, w.Player.Equipment.GetEquipmentAbility(piece));
        Assert.Equal(score * 100, w.Player.Equipment.GetEnchantCost(piece));
    }

    [Fact]
    public void Enhancement_odds_always_add_up_to_one()
    {
        var w = WithEquipment(new EquipmentTableData { Id = 1, EquipmentType = EquipmentType.Weapon, AdditionalATK = 10 },
            new EquipmentTableData { Id = 2, AdditionalATK = 11 });
        var target = new PlayerEquipment(1);

        // The target scores 10 and the material 11, which splits the odds evenly between Success
        // and NoChange. With no material the whole probability goes to Fail, so the three shares
        // still sum to 1.
        var even = w.Player.Equipment.GetEnhanceProbability([new PlayerEquipment(2)], target);
        Assert.Equal((0.5f, 0.5f, 0f), (even[EquipmentEnhanceState.Success], even[EquipmentEnhanceState.NoChange], even[EquipmentEnhanceState.Fail]));

        var none = w.Player.Equipment.GetEnhanceProbability([], target);
        Assert.Equal((0f, 0f, 1f), (none[EquipmentEnhanceState.Success], none[EquipmentEnhanceState.NoChange], none[EquipmentEnhanceState.Fail]));
    }

    // With Success 0.5 and NoChange 0.5 the draws 0 to 49 succeed and 50 to 99 change nothing.
    [Theory]
    [InlineData(0, EquipmentEnhanceState.Success, 1)]
    [InlineData(49, EquipmentEnhanceState.Success, 1)]
    [InlineData(50, EquipmentEnhanceState.NoChange, 0)]
    [InlineData(99, EquipmentEnhanceState.NoChange, 0)]
    public void Enhancement_draws_at_the_boundaries(int draw, EquipmentEnhanceState result, int levels)
    {
        var w = WithEquipment(new EquipmentTableData { Id = 1, EquipmentType = EquipmentType.Weapon, AdditionalATK = 10 },
            new EquipmentTableData { Id = 2, EquipmentType = EquipmentType.Weapon, AdditionalATK = 11 });
        var target = new PlayerEquipment(1);
        var material = new PlayerEquipment(2);
        w.Data.EquipmentInvetory.AddRange([target, material]);
        // The target's score of 10 makes the price 1000, so the coins must end at exactly 0. Price
        // and material are spent on NoChange as well as on Success; the level and the returned
        // state tell the two apart.
        w.Data.Coin = 1000;
        w.Random.Ints.Enqueue(draw);

        Assert.Equal(result, w.Player.Equipment.EnhanceEquipment(target, [material]));
        Assert.Equal(levels, target.level);
        Assert.Equal([target], w.Data.EquipmentInvetory);
        Assert.Equal(0, w.Data.Coin);
    }

    [Fact]
    public void A_worn_piece_that_breaks_leaves_its_slot_and_too_few_coins_change_nothing()
    {
        var w = WithEquipment(new EquipmentTableData { Id = 1, EquipmentType = EquipmentType.Weapon, AdditionalATK = 10 },
            new EquipmentTableData { Id = 2 });
        var target = new PlayerEquipment(1);
        var ore = new PlayerEquipment(2);
        w.Data.EquipmentInvetory.AddRange([target, ore]);
        w.Data.playerCharacter!.EquipmentDic[EquipmentType.Weapon] = target;
        // The price is 1000, so 999 is one coin short. The refusal returns Fail, the same value as
        // a real break, and only the untouched inventory tells them apart; a caller must not take
        // Fail alone to mean that the piece is lost.
        w.Data.Coin = 999;
        Assert.Equal(EquipmentEnhanceState.Fail, w.Player.Equipment.EnhanceEquipment(target, [ore]));
        Assert.Equal(2, w.Data.EquipmentInvetory.Count);

        w.Data.Coin = 1000;
        // Ore 2 has no ability values and scores 0, so Fail takes the whole range and even a draw
        // of 0 breaks the target. The piece must leave the slot as well as the inventory, or the
        // character would go on wearing something the player no longer owns.
        w.Random.Ints.Enqueue(0);
        Assert.Equal(EquipmentEnhanceState.Fail, w.Player.Equipment.EnhanceEquipment(target, [ore]));
        Assert.Empty(w.Data.EquipmentInvetory);
        Assert.False(w.Data.playerCharacter.EquipmentDic.ContainsKey(EquipmentType.Weapon));
    }

    /// <summary>
    /// Answers at once, with the same answer each time, by running yes or no inside Ask. Asked
    /// counts the calls, which lets a test show that no question was put.
    /// </summary>
    private sealed class AnsweringPrompt(bool answer) : IConfirmPrompt
    {
        public int Asked;
        public void Ask(string text, Action yes, Action no)
        {
            Asked++;
            (answer ? yes : no)();
        }
    }

    // The worn phone that breaks comes off with its runes, and the phone question is not asked: a player who would
    // answer it "no" still has the slot empty, and the record saved after it adopts without a phone gone from the
    // inventory worn.
    [Fact]
    public void A_worn_phone_that_breaks_comes_off_with_its_runes_without_the_phone_question_and_the_record_adopts_cleanly()
    {
        var w = WithEquipment(new EquipmentTableData { Id = 1, EquipmentType = EquipmentType.Phone, EquipmentAbility = EquipmentAbility.SwitchPhone, AbilityParam = "1", AdditionalINT = 10 },
            new EquipmentTableData { Id = 2 });
        var phone = new PlayerEquipment(1);
        var ore = new PlayerEquipment(2);
        w.Data.EquipmentInvetory.AddRange([phone, ore]);
        var hero = w.Data.playerCharacter!;
        var prompt = new AnsweringPrompt(false);
        hero.Prompt = prompt;
        hero.EquipmentDic[EquipmentType.Phone] = phone;
        // The rune's place is held twice, as the key 505 in EquipedRune and in its own
        // CurrentEquipSlot. The setup writes both so that they agree, and the break has to clear
        // both.
        var rune = new ActionCard { ID = 7, Level = 1, Count = 1, CurrentEquipSlot = 505 };
        hero.CardPool.Add(rune);
        hero.EquipedRune[505] = rune;
        w.Data.Coin = 1000;
        w.Random.Ints.Enqueue(0);
        Assert.Equal(EquipmentEnhanceState.Fail, w.Player.Equipment.EnhanceEquipment(phone, [ore]));
        Assert.False(hero.CheckEquipmentExist(EquipmentType.Phone));
        Assert.Empty(hero.EquipedRune);
        // The prompt would answer no, so a break that asked first could leave the phone on. Zero
        // calls show that the slot was emptied without asking, and -1 marks the rune as sitting in
        // no slot.
        Assert.Equal(0, prompt.Asked);
        Assert.Equal(-1, rune.CurrentEquipSlot);
        Assert.Empty(w.Data.EquipmentInvetory);
        Assert.True(w.Player.Game.SaveFlag);

        // Encoding and decoding plays through a save and a later load. Repair must return 0 for
        // this record, and LoadCharacterData then gets the decoded inventory, which is empty, so a
        // phone still recorded as worn would have no piece behind it.
        var record = SaveCodec.Decode(SaveCodec.Encode(w.Data))!;
        Assert.Equal(0, SaveValueCheck.Repair(record, w.Clock.Now));
        record.playerCharacter!.LoadCharacterData(record.EquipmentInvetory);
        Assert.False(record.playerCharacter.CheckEquipmentExist(EquipmentType.Phone));
        Assert.Empty(record.playerCharacter.EquipedRune);
    }

    [Fact]
    public void A_success_at_the_highest_level_keeps_the_level_and_still_spends_the_materials_and_the_price()
    {
        // LevelATK is left unset, so the target scores 1 even at the highest level and the price
        // stays at 100. The ore's score of 50 makes Success certain.
        var w = WithEquipment(new EquipmentTableData { Id = 1, EquipmentType = EquipmentType.Weapon, AdditionalATK = 1 },
            new EquipmentTableData { Id = 2, AdditionalATK = 50 });
        var target = new PlayerEquipment(1) { level = GlobalDefine.EquipmentMaxLevel };
        var ore = new PlayerEquipment(2);
        w.Data.EquipmentInvetory.AddRange([target, ore]);
        w.Data.Coin = 100_000;
        w.Random.Ints.Enqueue(0);
        Assert.Equal(1f, w.Player.Equipment.GetEnhanceProbability([ore], target)[EquipmentEnhanceState.Success]);
        // The result is Success although the level does not move, so a caller that compares levels
        // to learn the outcome would miss that the ore and the coins were spent.
        Assert.Equal(EquipmentEnhanceState.Success, w.Player.Equipment.EnhanceEquipment(target, [ore]));
        Assert.Equal(100_000 - 100, w.Data.Coin);
        Assert.Equal([target], w.Data.EquipmentInvetory);
        Assert.Equal(GlobalDefine.EquipmentMaxLevel, target.level);
    }

    // Materials by row: 2 and 5 are armour, 3 and 4 ores; the ore quest asks for ore 3. A success counts the
    // equipment quest once however many pieces went in, and the ore quest once per ore of its id.
    [Theory]
    [InlineData(new[] { 2 }, 1, 0)]
    [InlineData(new[] { 2, 5 }, 1, 0)]
    [InlineData(new[] { 3, 3 }, 0, 2)]
    [InlineData(new[] { 4 }, 0, 0)]
    [InlineData(new[] { 2, 3, 4, 3 }, 1, 2)]
    public void A_success_counts_the_equipment_material_once_and_each_ore_by_its_id(int[] materials, int withEquip, int withOre)
    {
        var w = WithEquipment(new EquipmentTableData { Id = 1, EquipmentType = EquipmentType.Weapon, AdditionalATK = 1 },
            new EquipmentTableData { Id = 2, EquipmentType = EquipmentType.Armor, AdditionalATK = 50 },
            new EquipmentTableData { Id = 3, AdditionalATK = 50 }, new EquipmentTableData { Id = 4, AdditionalATK = 50 },
            new EquipmentTableData { Id = 5, EquipmentType = EquipmentType.Armor, AdditionalATK = 50 });
        w.Tables._DailyQuestTable.Add(1, new DailyQuestTableData { Id = 1, Type = DailyQuestType.EnhanceWithEquip });
        w.Tables._DailyQuestTable.Add(2, new DailyQuestTableData { Id = 2, Type = DailyQuestType.EnhanceWithOre, EquipmentTargetID = 3 });
        // The list order matches the expected pair: index 0 is the equipment quest, index 1 the
        // ore quest. For materials 2, 3, 4, 3 the armour gives 1, the two ores of id 3 give 2 and
        // ore 4 gives nothing, hence (1, 2).
        w.Data.DailyQuestList.AddRange([new DailyQuestStruct { ID = 1 }, new DailyQuestStruct { ID = 2 }]);
        var target = new PlayerEquipment(1);
        var pieces = materials.Select(id => new PlayerEquipment(id)).ToList();
        w.Data.EquipmentInvetory.AddRange([target, .. pieces]);
        w.Data.Coin = 1000;
        // Success takes the lowest draws, so 0 lands on it, and the quests are checked for a
        // success only.
        w.Random.Ints.Enqueue(0);

        Assert.Equal(EquipmentEnhanceState.Success, w.Player.Equipment.EnhanceEquipment(target, pieces));
        Assert.Equal((withEquip, withOre), (w.Data.DailyQuestList[0].Progress, w.Data.DailyQuestList[1].Progress));
    }

    [Fact]
    public void Adding_equipment_adds_separate_pieces_flags_the_slot_and_counts_ores()
    {
        var w = WithEquipment(new EquipmentTableData { Id = 1, EquipmentType = EquipmentType.Armor }, new EquipmentTableData { Id = 7 }, new EquipmentTableData { Id = 8 });
        w.Tables._DailyQuestTable.Add(1, new DailyQuestTableData { Id = 1, Type = DailyQuestType.GatherEquipment, EquipmentTargetID = 7 });
        w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 1 });

        // The piece passed in serves as a pattern: its level 2 is carried over to three pieces,
        // and the second argument is how many to add.
        w.Player.Equipment.AddEquipment(new PlayerEquipment(1) { level = 2 }, 3);
        w.Player.Equipment.AddEquipment(new PlayerEquipment(7), 2);
        // another ore counts nothing toward the quest of ore 7
        w.Player.Equipment.AddEquipment(new PlayerEquipment(8), 1);

        Assert.Equal([2, 2, 2, 0, 0, 0], w.Data.EquipmentInvetory.Select(p => p.level));
        // Distinct would fold one object listed three times into a single entry. The pieces must
        // be separate, or enhancing one of them would raise the level of the others.
        Assert.Equal(3, w.Data.EquipmentInvetory.Select(p => p).Distinct().Count(p => p.id == 1));
        Assert.True(w.Player.GetIsNewEquipment(EquipmentType.Armor));
        Assert.Equal(2, w.Data.DailyQuestList[0].Progress);
        // The keys are positions in the inventory, not ids: the armour takes 0 to 2 and the three
        // ores 3 to 5.
        Assert.Equal([3, 4, 5], w.Player.Equipment.GetEquipmentListByType(EquipmentType.None).Keys);
    }

    [Fact]
    public void A_piece_without_its_row_is_added_but_flags_no_slot_and_counts_as_no_ore()
    {
        var w = WithEquipment(new EquipmentTableData { Id = 7 });
        w.Tables._DailyQuestTable.Add(1, new DailyQuestTableData { Id = 1, Type = DailyQuestType.GatherEquipment, EquipmentTargetID = 987654 });
        w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 1 });

        // The quest targets the very id that has no row, so counting by id alone would give a
        // progress of 2. Without a row the type is unknown, and the piece must not pass for an ore
        // of type None. The two pieces are still kept in the inventory.
        w.Player.Equipment.AddEquipment(new PlayerEquipment(987654), 2);

        Assert.Equal([987654, 987654], w.Data.EquipmentInvetory.Select(p => p.id));
        Assert.Equal(0, w.Data.DailyQuestList[0].Progress);
        Assert.False(w.Data.EquipmentReddotFlag.GetValueOrDefault(EquipmentType.None));
    }

    // Weights 50, 30, 20: r 0 to 49 draws the first, 50 to 79 the second, 80 to 99 the third.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(79, 1)]
    [InlineData(80, 2)]
    [InlineData(99, 2)]
    public void Weighted_draws_at_their_boundaries(int r, int position)
    {
        var w = new World();
        w.Random.Ints.Enqueue(r);
        // The third number of an entry is its weight. These sum to 100, so they are also the
        // shares in percent. Draw returns a position in the list, not an id, and the second limit
        // is 50 + 30 = 80, which is why 79 and 80 are tried.
        var shares = GachaManager.GetPercentageTable([new GachaData(1, 1, 50), new GachaData(2, 1, 30), new GachaData(3, 1, 20)]);
        Assert.Equal(position, w.Player.Gacha.Draw(shares));
    }

    [Fact]
    public void A_zero_weight_is_never_drawn_and_unique_draws_do_not_repeat()
    {
        var w = new World();
        // Draws 0 to 99 cover the whole range, so the entry of weight zero is shown to be out of
        // reach even at 99. An empty table gives -1, which a caller must check before using the
        // result as an index.
        for (var r = 0; r < 100; r++) w.Random.Ints.Enqueue(r);
        var shares = GachaManager.GetPercentageTable([new NormalGachaData(NormalGachaType.Item, 1, 1, 1), new NormalGachaData(NormalGachaType.Item, 2, 1, 0)]);
        for (var r = 0; r < 100; r++) Assert.Equal(0, w.Player.Gacha.Draw(shares));
        Assert.Equal(-1, w.Player.Gacha.Draw(GachaManager.GetPercentageTable(new List<GachaData>())));

        var u = new World();
        foreach (var id in new[] { 1, 2, 3 })
            u.Tables._PlayerActionCardTable.Add(id, new ActionCardTableData { Id = id, Type = RuneType.Skill });
        u.Tables._GachaTable.Add(5, new GachaTableData { Id = 5, ContentList = [new(1, 5, 1), new(2, 1, 1), new(3, 1, 1)] });
        // Three equal weights: 99 takes the last entry, 3. Unique drawing then leaves 1 and 2,
        // where 99 takes 2, and the final draw has only 1 left. Its card has Count 5 because the
        // second number of its entry is the quantity.
        foreach (var r in new[] { 99, 99, 0 }) u.Random.Ints.Enqueue(r);
        var cards = u.Player.Gacha.DrawRune(5, 3, true, 0);
        Assert.Equal([3, 2, 1], cards.Select(c => c!.ID));
        Assert.Equal(5, cards[2]!.Count);
    }

    // The reroll's excluded rune is never a candidate: at every draw the other two share the odds, and three unique
    // draws from three entries find nothing the third time.
    [Theory]
    [InlineData(1, new[] { 2, 3 })]
    [InlineData(2, new[] { 1, 3 })]
    [InlineData(3, new[] { 1, 2 })]
    public void An_excluded_rune_is_never_drawn(int excluded, int[] others)
    {
        var w = new World();
        foreach (var id in new[] { 1, 2, 3 })
            w.Tables._PlayerActionCardTable.Add(id, new ActionCardTableData { Id = id, Type = RuneType.Skill });
        w.Tables._GachaTable.Add(5, new GachaTableData { Id = 5, ContentList = [new(1, 1, 1), new(2, 1, 1), new(3, 1, 1)] });
        // One draw for each value from 0 to 99, so an excluded rune with any share left would turn
        // up among the hundred results.
        for (var r = 0; r < 100; r++) w.Random.Ints.Enqueue(r);
        var drawn = Enumerable.Range(0, 100).Select(_ => w.Player.Gacha.DrawRuneDirectly(5, excluded)!.ID).ToList();
        Assert.Equal(others, drawn.Distinct().Order());

        // A draw of 0 takes the first entry still open, so the two others come out in table order.
        // The third place holds null and the list is not shortened, so callers must expect null
        // entries.
        foreach (var r in new[] { 0, 0, 0 }) w.Random.Ints.Enqueue(r);
        var unique = w.Player.Gacha.DrawRune(5, 3, true, excluded);
        Assert.Equal(others, unique.Take(2).Select(c => c!.ID));
        Assert.Null(unique[2]);
    }

    [Fact]
    public void The_bag_adds_removes_and_counts_costs()
    {
        var w = new World();
        w.Tables._DailyQuestTable.Add(1, new DailyQuestTableData { Id = 1, Type = DailyQuestType.CostItem, ItemTargetID = 5 });
        w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 1 });
        var bag = w.Player.ItemBag;

        bag.AddItem(5, 3);
        Assert.Equal(3, bag.CheckItemQuantity(5));
        // Taking the last one removes the key itself and does not leave an entry of 0 behind.
        bag.AddItem(5, -3);
        Assert.False(w.Data.ItemBag.ContainsKey(5));
        // Taking an item that is not there leaves the quantity at 0, not -1, yet the CostItem
        // quest still counts it, while adding 0 counts nothing. The progress is therefore 3 + 1 =
        // 4.
        bag.AddItem(5, -1);
        bag.AddItem(5, 0);
        Assert.Equal(0, bag.CheckItemQuantity(5));
        Assert.Equal(4, w.Data.DailyQuestList[0].Progress);
    }

    // Each step adds or takes one of an item. The bag lists ids in the order they were first added, an id used up
    // and added again goes last, and the record writes and reads back that order with the map's entry bytes.
    [Theory]
    [InlineData("+5 +6 -5 +7", new[] { 6, 7 })]
    [InlineData("+5 +6 -5 +5", new[] { 6, 5 })]
    [InlineData("+5 +6 +7 -6 +8 +6", new[] { 5, 7, 8, 6 })]
    [InlineData("+5 +5 +6 -5", new[] { 5, 6 })]
    [InlineData("+5 +6 +5", new[] { 5, 6 })]
    public void The_bag_keeps_the_order_ids_were_first_added_through_removals_and_the_record(string steps, int[] order)
    {
        var w = new World();
        // For "+5 +6 -5 +5" the keys go [5], [5, 6], [6], [6, 5]. In "+5 +5 +6 -5" the count of 5
        // only falls to 1, so its key stays and keeps its place.
        foreach (var step in steps.Split(' '))
            w.Player.ItemBag.AddItem(int.Parse(step[1..]), step[0] == '+' ? 1 : -1);

        Assert.Equal(order, w.Data.ItemBag.Keys);
        var bytes = SaveCodec.EncodeBytes(w.Data);
        // Field 80, one entry a message of key (field 1) and count (field 2).
        var entries = string.Concat(w.Data.ItemBag.Select(e => $"820504 08{e.Key:X2} 10{e.Value:X2}".Replace(" ", "")));
        // Field 80 with wire type 2 gives the tag 80 * 8 + 2 = 642, the varint 82 05, and 04 is
        // the length of the entry. One of item 5 is thus 82 05 04 08 05 10 01. The length of 4
        // holds only while key and count stay below 128 and take one byte apiece.
        Assert.Contains(entries, Convert.ToHexString(bytes));
        var back = SaveCodec.DecodeBytes(bytes)!;
        Assert.Equal(order, back.ItemBag.Keys);
        // Encoding the decoded record again must give the same bytes, which would fail if reading
        // had changed the order of the ids.
        Assert.Equal(bytes, SaveCodec.EncodeBytes(back));
    }

    [Fact]
    public void Using_all_boxes_sums_equal_pictures_in_one_entry()
    {
        var w = new World().Item(10, ItemFunctionType.NormalGacha).Item(3);
        w.Tables._ItemTable[10].GachaReferenceID = 4;
        w.Tables._ItemTable[3].ImageName = "Drink";
        // The box has a single entry, item 3 with quantity 2, so three boxes give 3 * 2 = 6
        // whatever is drawn. The pop-up must show that as one "Drink" entry of 6, not three of 2.
        w.Tables._NormalGachaTable.Add(4, new NormalGachaTableData { Id = 4, ContentList = [new(NormalGachaType.Item, 3, 2, 1)] });
        w.Player.ItemBag.AddItem(10, 3);

        // OnUseItemAll returns false here although the boxes were opened and paid out, so its
        // result does not tell whether anything was used.
        Assert.False(w.Player.ItemBag.OnUseItemAll(10, null));
        Assert.Equal([("Drink", 6)], w.Screens.Rewards.Single());
        Assert.Equal(6, w.Player.ItemBag.CheckItemQuantity(3));
        Assert.Equal(0, w.Player.ItemBag.CheckItemQuantity(10));
        // No box is left, so using one more is refused.
        Assert.False(w.Player.ItemBag.OnUseItem(10, false, null));
    }

    // A box's equipment entry adds as many separate pieces as its quantity, and the pop-up shows that count.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_box_of_equipment_adds_its_quantity_of_pieces(int quantity)
    {
        var w = WithEquipment(new EquipmentTableData { Id = 7, EquipmentType = EquipmentType.Armor, ImageName = "Hat" })
            .Item(10, ItemFunctionType.NormalGacha);
        w.Tables._ItemTable[10].GachaReferenceID = 4;
        w.Tables._NormalGachaTable.Add(4, new NormalGachaTableData { Id = 4, ContentList = [new(NormalGachaType.Equipment, 7, quantity, 1)] });
        w.Player.ItemBag.AddItem(10, 1);

        // A single use returns true even when it spends the last box, unlike the use of all boxes
        // at once.
        Assert.True(w.Player.ItemBag.OnUseItem(10, false, null));
        Assert.Equal(quantity, w.Data.EquipmentInvetory.Count(p => p.id == 7));
        Assert.Equal([("Hat", quantity)], w.Screens.Rewards.Single());
        Assert.Equal(0, w.Player.ItemBag.CheckItemQuantity(10));
    }

    [Fact]
    public void Using_a_rune_box_offers_three_runes_and_a_reset_scroll_resets_the_points()
    {
        var w = new World().Item(11, ItemFunctionType.Gacha).Item(12, ItemFunctionType.ResetAttribute);
        w.Tables._ItemTable[11].GachaReferenceID = 5;
        foreach (var id in new[] { 1, 2, 3 })
            w.Tables._PlayerActionCardTable.Add(id, new ActionCardTableData { Id = id, Type = RuneType.Skill });
        w.Tables._GachaTable.Add(5, new GachaTableData { Id = 5, ContentList = [new(1, 1, 1), new(2, 1, 1), new(3, 1, 1)] });
        w.Player.ItemBag.AddItem(11, 1);
        w.Player.ItemBag.AddItem(12, 1);
        w.Data.playerCharacter!.Level = 4;
        w.Data.playerCharacter.ATK = 9;

        // The rune box only offers its candidates and stays in the bag with quantity 1. The item
        // id 11 goes along with the choice, so the screen knows which box it belongs to.
        Assert.True(w.Player.ItemBag.OnUseItem(11, true, null));
        Assert.True(w.Player.ItemBag.OnUseItem(12, false, null));

        var (candidates, item) = Assert.Single(w.Screens.RuneChoices);
        Assert.Equal((3, 11), (candidates.Select(c => c!.ID).Distinct().Count(), item));
        Assert.Equal(1, w.Player.ItemBag.CheckItemQuantity(11));
        Assert.Equal([UITAG.ItemBag], w.Screens.UpdatedTags);
        // At level 4 the reset brings ATK from 9 down to 3 and leaves 3 points to allocate. The
        // scroll, unlike the rune box, is spent at once.
        Assert.Equal((3, 3), (w.Data.playerCharacter.ATK, w.Data.playerCharacter.UnallocatedPoint));
        Assert.Equal(0, w.Player.ItemBag.CheckItemQuantity(12));
    }

    [Fact]
    public void Daily_quests_are_claimed_once_and_completion_rewards_by_goal()
    {
        var w = new World();
        w.Tables._DailyQuestTable.Add(1, new DailyQuestTableData
        {
            Id = 1, Type = DailyQuestType.CoinEarn, LevelCompleteRequirement = [100],
            Reward = { [0] = new DailyQuestRewardStruct(DailyQuestRewardType.Coin, 0, 20, 1) },
        });
        w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 1 });
        w.Data.Coin = 0;
        // Earning coins is what moves the CoinEarn quest: 150 passes the requirement of 100.
        w.Player.AddCoin(150);
        Assert.True(w.Player.Quests.CheckIsDailyQuestComplete());

        // The argument is the position in DailyQuestList, not the quest id. The second call must
        // pay nothing and show nothing: 150 + 20 = 170 coins and one text.
        w.Player.Quests.CompleteDailyMission(0);
        w.Player.Quests.CompleteDailyMission(0);
        Assert.Equal(170, w.Data.Coin);
        Assert.Single(w.Screens.Texts);

        w.Data.DailyCompleteRewad = Tuple.Create(new DailyQuestRewardStruct(DailyQuestRewardType.Coin, 0, 1, 1),
            new DailyQuestRewardStruct(DailyQuestRewardType.Coin, 0, 1000, 1));
        // The second completion reward needs five finished quests, so 4 is one short. At 5 it pays
        // 1000 once, giving 170 + 1000 = 1170.
        w.Data.DailyQuestCompleteTimes = 4;
        Assert.False(w.Player.Quests.GetDaliyCompleteReward(2));
        w.Data.DailyQuestCompleteTimes = 5;
        Assert.True(w.Player.Quests.GetDaliyCompleteReward(2));
        Assert.False(w.Player.Quests.GetDaliyCompleteReward(2));
        Assert.Equal(1170, w.Data.Coin);
        // Taking the second reward first closes the first for the day.
        Assert.False(w.Player.Quests.GetDaliyCompleteReward(1));
        Assert.Equal(1170, w.Data.Coin);
    }

    /// <summary>
    /// Adds a text row for the display language only. The id must equal the NameID or UIText value
    /// that the code under test looks up, or the name will not be found.
    /// </summary>
    private static void Text(RowTable<ContentData> table, int id, string text)
    {
        var row = new ContentData { Id = id };
        row.textDic[TableManager.DisplayLanguage] = text;
        table.Add(id, row);
    }

    // The claim's one message: "received" and the prize's name for a piece or an item, the coin text with the amount.
    [Theory]
    [InlineData(DailyQuestRewardType.Equipment, 7, 1, "Got Hat")]
    [InlineData(DailyQuestRewardType.Item, 8, 2, "Got Tea")]
    [InlineData(DailyQuestRewardType.Coin, 0, 20, "20 coins")]
    [InlineData(DailyQuestRewardType.None, 7, 1, "")]
    // a prize whose row is gone is named by nothing, its absence logged under its table
    [InlineData(DailyQuestRewardType.Equipment, 9, 1, "Got ", "Data not exist, EquipmentTable, ID = 9")]
    [InlineData(DailyQuestRewardType.Item, 9, 1, "Got ", "Data not exist, ItemTable, ID = 9")]
    public void A_claim_names_what_it_paid(DailyQuestRewardType type, int target, int quantity, string message, string? logged = null)
    {
        using var log = new Engine.LogCapture();
        var w = WithEquipment(new EquipmentTableData { Id = 7, NameID = 70 });
        w.Tables._ItemTable.Add(8, new ItemTableData { Id = 8, NameID = 80 });
        Text(w.Tables._UIContentTable, UIText.Received, "Got ");
        Text(w.Tables._UIContentTable, UIText.ReceivedCoins, "{0} coins");
        Text(w.Tables._EquipmentContentTable, 70, "Hat");
        Text(w.Tables._ItemContentTable, 80, "Tea");
        // A requirement of 0 lets the quest be claimed with no progress, so the cases differ only
        // in the reward. Level 0 of the quest picks both the first requirement and the reward
        // under key 0.
        w.Tables._DailyQuestTable.Add(1, new DailyQuestTableData
        {
            Id = 1, Type = DailyQuestType.CoinEarn, LevelCompleteRequirement = [0],
            Reward = { [0] = new DailyQuestRewardStruct(type, target, quantity, 1) },
        });
        w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 1 });
        // Cleared first, so that finding it set afterwards proves that the claim asked for a save,
        // even when the prize is None or its row is gone.
        w.Player.Game.SaveFlag = false;

        w.Player.Quests.CompleteDailyMission(0);
        // One text is shown in each case. For type None it is the empty string, and for a prize
        // without a row it is "Got " with nothing after it.
        Assert.Equal([message], w.Screens.Texts);
        Assert.True(w.Player.Game.SaveFlag);
        if (logged is not null) Assert.True(log.Contains(Engine.LogLevel.Error, logged), logged);
    }

    // A claim pays only once the progress reaches the level's requirement, not one short of it.
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_claim_waits_for_its_requirement(int progress, bool paid)
    {
        var w = new World();
        w.Tables._DailyQuestTable.Add(1, new DailyQuestTableData
        {
            Id = 1, Type = DailyQuestType.CoinEarn, LevelCompleteRequirement = [3],
            Reward = { [0] = new DailyQuestRewardStruct(DailyQuestRewardType.Coin, 0, 20, 1) },
        });
        w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 1, Progress = progress });
        w.Data.Coin = 0;

        w.Player.Quests.CompleteDailyMission(0);

        // The three values must move together: a claim one short of the requirement leaves the
        // quest open, the coins at 0 and the count of finished quests unchanged, so it can be
        // claimed later.
        Assert.Equal((paid, paid ? 20 : 0, paid ? 1 : 0), (w.Data.DailyQuestList[0].IsComplete, w.Data.Coin, w.Data.DailyQuestCompleteTimes));
    }

    // A stage other than 1 or 2 pays nothing and still passes, recording itself as reached; stage 0 is always reached.
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_completion_stage_other_than_the_two_pays_nothing(int stage, bool passes)
    {
        var w = new World();
        w.Data.DailyCompleteRewad = Tuple.Create(new DailyQuestRewardStruct(DailyQuestRewardType.Coin, 0, 1, 1),
            new DailyQuestRewardStruct(DailyQuestRewardType.Coin, 0, 1000, 1));
        w.Data.DailyQuestCompleteTimes = 5;
        w.Data.Coin = 0;
        w.Player.Game.SaveFlag = false;
        Assert.Equal(passes, w.Player.Quests.GetDaliyCompleteReward(stage));
        Assert.Equal(passes, w.Player.Game.SaveFlag);
        Assert.Equal(0, w.Data.Coin);
        // A stage passes only above the recorded one, which starts at 0, so 0 and -1 are refused
        // and leave it alone. Recording 3 puts stage 2 behind it, while after a refusal stage 2
        // can still be claimed, since five quests are done.
        Assert.Equal(passes ? stage : 0, w.Data.DailyCompleteRewardProgress);
        // Stage 3 reached closes both rewards of the day.
        Assert.Equal(!passes, w.Player.Quests.GetDaliyCompleteReward(2));
    }

    [Fact]
    public void The_gallery_refuses_a_full_list_unknown_photos_and_bad_indexes()
    {
        var w = new World();
        w.Tables._ShareStoryTable.Add(1, new ShareStoryTableData { Id = 1 });
        var gallery = w.Player.Gallery;
        // An id without a ShareStory row is refused even though the gallery is still empty.
        Assert.Equal(GalaryErrorCode.NotExsist, gallery.AddPhoto(9));
        for (var i = 0; i < 3; i++) Assert.Equal(GalaryErrorCode.Success, gallery.AddPhoto(1));
        // The limit here is three photos, and the same id may be added repeatedly. With three held
        // the valid indexes are 0 to 2, so 3 and -1 are both out of range.
        Assert.Equal(GalaryErrorCode.Full, gallery.AddPhoto(1));
        Assert.Equal(GalaryErrorCode.OutOfIndex, gallery.RemovePhoto(3));
        Assert.Equal(GalaryErrorCode.OutOfIndex, gallery.RemovePhoto(-1));
        Assert.Equal(GalaryErrorCode.Success, gallery.RemovePhoto(0));
        // The input is in minutes, split into hours and the rest: 90 gives 1H30M. Neither part is
        // padded with zeros.
        Assert.Equal(["1H0M", "0H59M", "1H30M"], new[] { 60, 59, 90 }.Select(GalleryManager.WaitingTimeText));
    }

    [Fact]
    public void Rows_the_tables_lack_are_logged_and_skipped()
    {
        var w = new World();
        using var log = new Engine.LogCapture();
        var piece = new PlayerEquipment(404);
        // The piece, the quest and the item are put in place although their ids have no rows, as a
        // saved game could hold them, so the lookups have to fail inside the managers.
        w.Data.EquipmentInvetory.Add(piece);
        w.Data.DailyQuestList.Add(new DailyQuestStruct { ID = 405 });
        w.Player.ItemBag.AddItem(406, 1);

        Assert.Equal(0, w.Player.Equipment.GetEquipmentAbility(piece));
        w.Player.Quests.UpdateDailyQuestProgress(DailyQuestType.CoinEarn, 0, 5);
        w.Player.Quests.CompleteDailyMission(0);
        Assert.False(w.Player.ItemBag.OnUseItem(406, false, null));
        // A missing rune table gives an empty list, not three null entries as when the candidates
        // run out, so callers must not count on the requested length.
        Assert.Empty(w.Player.Gacha.DrawRune(407, 3, true, 0));
        Assert.Null(w.Player.Gacha.DrawNormalGacha(408));
        Assert.Null(w.Player.NewPlayerCard(409, 1));
        // The result is not looked at; the call only has to return without throwing.
        w.Player.GetIAPProductContent(410);

        Assert.True(log.Contains(Engine.LogLevel.Error, "Data not exist, EquipmentTable, ID = 404"));
        Assert.True(log.Contains(Engine.LogLevel.Error, "Table not contains such item : 409"));
        // The update of 5 found no row to tell the quest's type, so the progress must not have
        // moved.
        Assert.Equal(0, w.Data.DailyQuestList[0].Progress);
    }
}
