/*
 * Follows the player's cards through a battle: dealing and shuffling the deck, paying for and
 * using a card, refilling its slot, and the special dummy and assist cards. Tests put runes on the
 * player with Equip before Start, because Start copies them into the battle deck; three go to
 * currentActionCard and the rest wait in battleCardPool. Start also sets mana to 0, so a test that
 * pays for cards gives mana afterwards. UseCard takes a hand index, not a rune id, and refills
 * that same index. Where order matters, the numbers queued in Random.Ints script the shuffle.
 */
namespace OnAir.Game.Tests.Battle;

public class HandTests
{
    /// <summary>
    /// A living enemy is needed, since UseCard refuses once all enemies are dead; 1000 HP keeps
    /// this one alive through the hits a test makes.
    /// </summary>
    private static BattleWorld WithEnemy()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 1000);
        return world;
    }

    /// <summary>
    /// The skill gets the same id as the rune, so tests can find it again under
    /// PlayerSkills[runeId]. With slot -1 the rune only joins the deck; with a real slot it is also
    /// recorded in the saved CardPool and EquipedRune, which the destroy tests compare.
    /// </summary>
    private static ActionCard Equip(BattleWorld world, int runeId, ConsumeType consume = ConsumeType.Normal, int cost = 1, int slot = -1)
    {
        var card = world.PlayerCard(runeId, world.Skill(runeId, ActionType.Attack, 1, cost: cost, consume: consume));
        card.CurrentEquipSlot = slot;
        world.Player.CardList.Add(card);
        if (slot != -1)
        {
            world.Player.CardPool.Add(card);
            world.Player.EquipedRune[slot] = card;
        }
        return card;
    }

    [Fact]
    public void Set_up_deals_three_and_fills_with_dummies_from_an_empty_pile()
    {
        var world = WithEnemy();
        Equip(world, 1);
        world.Player.Mana = 7;
        world.Start();
        // One rune cannot fill three places, so the two open ones get dummies. They are made on
        // demand and do not come from the pile, which stays empty.
        Assert.Equal([1, BattleManager.DummyCardId, BattleManager.DummyCardId], world.Battle.currentActionCard.Select(c => c.ID));
        Assert.Empty(world.Battle.battleCardPool);
        Assert.Equal(0, world.Player.Mana);
    }

    [Fact]
    public void Deck_copies_take_the_equipment_skill_levels_the_slot_and_share_the_supports()
    {
        var world = WithEnemy();
        var card = Equip(world, 1, slot: 605);
        card.SupportList.Add(world.SupportCard(601, SupportType.AttackUp, 1));
        world.Game.SkillLevelByRune[1] = 2;
        world.Start();
        var copy = world.Battle.currentActionCard[0];
        Assert.NotSame(card, copy);
        // The equipment's 2 skill levels come on top of the card's own level 1, giving 3, and only
        // on the copy made for battle.
        Assert.Equal((3, 605), (copy.Level, copy.CurrentEquipSlot));
        // The support list is the same object, not a copy, so a change to it during battle would
        // also reach the player's own card.
        Assert.Same(card.SupportList, copy.SupportList);
    }

    [Fact]
    public void A_carried_card_removes_every_copy_of_its_rune_from_the_pile()
    {
        var world = WithEnemy();
        Equip(world, 1);
        Equip(world, 1);
        Equip(world, 2);
        Equip(world, 3);
        Equip(world, 4);
        var carried = world.PlayerCard(1, world.Tables.PlayerSkills[1]);
        world.Start(carried: [carried]);
        Assert.Same(carried, world.Battle.currentActionCard[0]);
        Assert.DoesNotContain(world.Battle.currentActionCard.Skip(1).Concat(world.Battle.battleCardPool), c => c.ID == 1);
        // Five runes went in and both copies of rune 1 are taken out, leaving 2, 3 and 4. The
        // carried card itself is in the hand, hence the minus one.
        Assert.Equal(3, world.Battle.currentActionCard.Count + world.Battle.battleCardPool.Count - 1);
    }

    [Fact]
    public void The_shuffle_swaps_each_position_with_a_drawn_later_one()
    {
        var world = WithEnemy();
        foreach (int id in new[] { 1, 2, 3, 4, 5 }) Equip(world, id);
        // One number is drawn for each position, from that position to the end of the deck, so the
        // list must hold as many entries as there are cards. After the shuffle the first three
        // cards are the hand and the other two the pile.
        foreach (int j in new[] { 4, 1, 2, 3, 4 }) world.Random.Ints.Enqueue(j);
        world.Start();
        // [1,2,3,4,5] -> i0<->4 [5,2,3,4,1] -> i1<->1 -> i2<->2 -> i3<->3 -> i4<->4
        Assert.Equal([5, 2, 3, 4, 1], world.Battle.currentActionCard.Concat(world.Battle.battleCardPool).Select(c => c.ID));
    }

    [Fact]
    public void With_an_empty_pile_a_normal_card_comes_straight_back_to_its_slot()
    {
        var world = WithEnemy();
        Equip(world, 1);
        world.Start();
        world.Player.Mana = 5;
        var card = world.Battle.currentActionCard[0];
        Assert.True(world.Battle.UseCard(0));
        // The used card goes back to the pile before the slot is refilled, so with nothing else
        // waiting the very same object is dealt again. Mana still drops from 5 to 4.
        Assert.Same(card, world.Battle.currentActionCard[0]);
        Assert.Equal(4, world.Player.Mana);
    }

    [Theory]
    [InlineData(ConsumeType.Consumable)]
    [InlineData(ConsumeType.Destroy)]
    public void A_spent_card_is_replaced_by_a_dummy_from_an_empty_pile(ConsumeType consume)
    {
        var world = WithEnemy();
        Equip(world, 1, consume);
        world.Start();
        world.Player.Mana = 5;
        world.Battle.UseCard(0);
        // A consumed or destroyed card does not go back to the pile, so the empty pile yields a
        // dummy for the slot.
        Assert.Equal(BattleManager.DummyCardId, world.Battle.currentActionCard[0].ID);
        Assert.Empty(world.Battle.battleCardPool);
    }

    [Fact]
    public void A_destroy_rune_leaves_the_saved_loadout_only_from_the_slot_holding_it()
    {
        var world = WithEnemy();
        var rune = Equip(world, 1, ConsumeType.Destroy, slot: 605);
        var other = Equip(world, 2, ConsumeType.Destroy, slot: 604);
        world.Start();
        // The slot of rune 2 now holds another rune: nothing saved changes.
        var swapped = world.PlayerCard(3, world.Skill(3, ActionType.Idle, 0));
        world.Player.EquipedRune[604] = swapped;
        world.Player.Mana = 10;
        // The shuffle is not scripted here, so each card is looked up by id, and the second lookup
        // waits until the first use has changed the hand.
        int first = world.Battle.currentActionCard.FindIndex(c => c.ID == 1);
        world.Battle.UseCard(first);
        int second = world.Battle.currentActionCard.FindIndex(c => c.ID == 2);
        world.Battle.UseCard(second);
        // The battle card is a copy, and its slot number leads back to the saved rune. Slot 605
        // still holds rune 1, so the rune leaves the slot and the pool and its own slot becomes
        // -1; slot 604 holds a different rune, so nothing is removed.
        Assert.False(world.Player.EquipedRune.ContainsKey(605));
        Assert.DoesNotContain(rune, world.Player.CardPool);
        Assert.Equal(-1, rune.CurrentEquipSlot);
        Assert.Same(swapped, world.Player.EquipedRune[604]);
        Assert.Contains(other, world.Player.CardPool);
    }

    [Fact]
    public void A_destroy_copy_outside_any_slot_changes_nothing_saved()
    {
        var world = WithEnemy();
        var rune = Equip(world, 1, ConsumeType.Destroy, slot: 605);
        world.Start();
        world.Battle.battleCardPool.Clear();
        // This card has the same rune id as the saved one but was given no slot. The saved rune
        // stays, which shows that the match goes by slot and not by id alone.
        world.Battle.currentActionCard[1] = world.PlayerCard(1, world.Tables.PlayerSkills[1]);
        world.Player.Mana = 10;
        world.Battle.UseCard(1);
        Assert.Same(rune, world.Player.EquipedRune[605]);
        Assert.Contains(rune, world.Player.CardPool);
    }

    [Fact]
    public void Two_double_supports_queue_four_actions_for_one_payment_each_aimed_anew()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 1000);
        world.AddEnemy(2, 1000);
        var card = Equip(world, 1, cost: 2);
        card.SupportList.Add(world.SupportCard(601, SupportType.Double, 0));
        card.SupportList.Add(world.SupportCard(602, SupportType.Double, 0));
        world.Start();
        world.Battle.skillQueue.Clear();
        world.Player.Mana = 2;
        world.Battle.UseCard(0);
        // Each Double support multiplies the count: 1 * 2 * 2 = 4 actions, while the cost of 2 is
        // paid once. Four distinct Target objects for two enemies mean that each action has its
        // own target selection.
        Assert.Equal(4, world.Battle.skillQueue.Count);
        Assert.Equal(0, world.Player.Mana);
        Assert.Equal(4, world.Battle.skillQueue.Select(q => q.Target).Distinct().Count());
    }

    [Fact]
    public void Mana_equal_to_cost_and_extra_consume_is_enough()
    {
        var world = WithEnemy();
        Equip(world, 1, cost: 3);
        world.Start();
        world.Player.ConsumeExtend = 2;
        world.Player.Mana = 4;
        // The price is cost 3 plus the extra 2, so 4 mana fails and exactly 5 succeeds and leaves
        // 0.
        Assert.False(world.Battle.isManaEnough(0));
        world.Player.Mana = 5;
        Assert.True(world.Battle.UseCard(0));
        Assert.Equal(0, world.Player.Mana);
    }

    [Fact]
    public void Card_use_is_refused_while_paused_when_all_enemies_are_dead_or_unaffordable()
    {
        var world = WithEnemy();
        Equip(world, 1);
        world.Start();
        world.Player.Mana = 10;
        world.Battle.pause = true;
        Assert.False(world.Battle.UseCard(0));
        world.Battle.pause = false;
        world.Enemies[0].HP = 0;
        Assert.False(world.Battle.UseCard(0));
        Assert.False(world.Battle.UseCard(5));
        world.Enemies[0].HP = 10;
        world.Player.Mana = 0;
        Assert.False(world.Battle.UseCard(0));
        // The queue is not cleared after Start in this test, so it must have been empty already,
        // and none of the refused uses may have added to it.
        Assert.Empty(world.Battle.skillQueue);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void The_preview_shows_at_most_the_next_three(int pile, int shown)
    {
        var world = WithEnemy();
        // Three more runes than the pile size are equipped, because the first three are dealt to
        // the hand.
        foreach (int id in Enumerable.Range(1, pile + 3)) Equip(world, id);
        world.Start();
        Assert.Equal(world.Battle.battleCardPool.Take(shown), world.Battle.GetCurrentCardPool());
    }

    [Fact]
    public void Extra_runes_come_after_every_shuffled_card()
    {
        var world = WithEnemy();
        foreach (int id in new[] { 1, 2, 3, 4, 5 }) Equip(world, id);
        world.AddPlayerRune(77, world.Skill(77, ActionType.Idle, 0));
        world.Start();
        world.Battle.ApplyExtraDeck([77]);
        // Five runes leave two in the pile, and the extra one is appended behind them at level 1
        // without a new shuffle.
        Assert.Equal(77, world.Battle.battleCardPool[^1].ID);
        Assert.Equal(1, world.Battle.battleCardPool[^1].Level);
    }

    [Fact]
    public void The_assist_card_replaces_the_first_dummy_returns_twice_and_then_is_gone()
    {
        var world = WithEnemy();
        Equip(world, 1);
        world.AddPlayerRune(BattleManager.AssistCardId, world.Skill(9002, ActionType.Attack, 1, cost: 0));
        world.Start();
        world.Battle.ApplyExtremeEasyDeck();
        // The second call must not add another assist card, so one dummy is still in the hand.
        world.Battle.ApplyExtremeEasyDeck();
        Assert.Equal([1, BattleManager.AssistCardId, BattleManager.DummyCardId], world.Battle.currentActionCard.Select(c => c.ID));
        // The card costs 0, so it can be used at the 0 mana left by Start. The first use brings it
        // back to the same slot; the second leaves a dummy there.
        Assert.True(world.Battle.UseCard(1));
        Assert.Equal(BattleManager.AssistCardId, world.Battle.currentActionCard[1].ID);
        Assert.True(world.Battle.UseCard(1));
        Assert.Equal(BattleManager.DummyCardId, world.Battle.currentActionCard[1].ID);
        Assert.Equal(2, world.Game.cheateTimes);
    }

    [Fact]
    public void Without_a_dummy_in_hand_the_assist_card_joins_the_pile_once()
    {
        var world = WithEnemy();
        foreach (int id in new[] { 1, 2, 3 }) Equip(world, id);
        world.AddPlayerRune(BattleManager.AssistCardId, world.Skill(9002, ActionType.Attack, 1, cost: 0));
        world.Start();
        world.Battle.ApplyExtremeEasyDeck();
        world.Battle.ApplyExtremeEasyDeck();
        // With three real cards in hand there is no dummy to replace, so the card goes to the
        // pile, and the second call finds it there and adds no other.
        Assert.Single(world.Battle.battleCardPool, c => c.ID == BattleManager.AssistCardId);
    }

    [Fact]
    public void Without_the_dummy_row_an_empty_pile_still_deals_cards_that_cost_and_play_nothing()
    {
        using var log = new OnAir.Engine.LogCapture();
        var world = WithEnemy();
        world.Tables.PlayerRunes.Remove(BattleManager.DummyCardId);
        world.Start();
        Assert.Equal(Enumerable.Repeat(BattleManager.DummyCardId, 3), world.Battle.currentActionCard.Select(c => c.ID));
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "Data not exist, _PlayerActionCardTable, ID = 9001"));
        world.Battle.skillQueue.Clear();
        var played = world.Battle.currentActionCard[0];
        Assert.True(world.Battle.UseCard(0));
        // A dummy is not recycled like a normal card: using it puts a different object with the
        // same id in its place, and the pile stays empty.
        Assert.NotSame(played, world.Battle.currentActionCard[0]);
        Assert.Equal(BattleManager.DummyCardId, world.Battle.currentActionCard[0].ID);
        Assert.Empty(world.Battle.skillQueue);
        Assert.Empty(world.Battle.battleCardPool);
        Assert.Equal(0, world.Player.Mana);
    }

    [Fact]
    public void A_card_without_its_skill_row_is_neither_put_back_nor_played()
    {
        using var log = new OnAir.Engine.LogCapture();
        var world = WithEnemy();
        var orphan = world.PlayerCard(5, world.Skill(55, ActionType.Attack, 1));
        // The row is removed after the card was built, so the card is dealt normally and the
        // missing skill is only met when it is used.
        world.Tables.PlayerSkills.Remove(55);
        world.Player.CardList.Add(orphan);
        Equip(world, 1);
        Equip(world, 2);
        Equip(world, 3);
        // Drawing each position's own index swaps nothing, so the hand is 5, 1, 2 and rune 3 waits
        // in the pile.
        world.Random.Ints.Enqueue(0);
        world.Random.Ints.Enqueue(1);
        world.Random.Ints.Enqueue(2);
        world.Random.Ints.Enqueue(3);
        world.Start();
        Assert.Equal(5, world.Battle.currentActionCard[0].ID);
        world.Battle.skillQueue.Clear();
        // The use counts as successful even at 0 mana: the card leaves the hand and rune 3 takes
        // its place, but no action is queued.
        Assert.True(world.Battle.UseCard(0));
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "Data not exist, _PlayerSkillTable, ID = 55"));
        Assert.Equal(3, world.Battle.currentActionCard[0].ID);
        Assert.DoesNotContain(world.Battle.battleCardPool, c => c.ID == 5);
        Assert.Empty(world.Battle.skillQueue);
    }

    [Fact]
    public void Without_the_assist_row_neither_the_hand_nor_the_pile_changes()
    {
        using var log = new OnAir.Engine.LogCapture();
        var dummies = WithEnemy();
        dummies.Start();
        dummies.Battle.ApplyExtremeEasyDeck();
        Assert.Equal(Enumerable.Repeat(BattleManager.DummyCardId, 3), dummies.Battle.currentActionCard.Select(c => c.ID));
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "Data not exist, _PlayerActionCardTable, ID = 9002"));

        var full = WithEnemy();
        foreach (int id in new[] { 1, 2, 3 }) Equip(full, id);
        full.Start();
        full.Battle.ApplyExtremeEasyDeck();
        // The second world has no dummies, which covers the branch that would otherwise add the
        // card to the pile.
        Assert.Empty(full.Battle.battleCardPool);
    }

    [Fact]
    public void Auto_play_walks_the_slots_and_waits_on_one_it_cannot_pay()
    {
        var world = WithEnemy();
        Equip(world, 1, cost: 3);
        Equip(world, 2, cost: 1);
        Equip(world, 3, cost: 1);
        world.Random.Ints.Enqueue(0);
        world.Random.Ints.Enqueue(1);
        world.Random.Ints.Enqueue(2);
        world.Start(auto: true);
        var played = new List<int>();
        // The frame limit of 900 ends the loop if auto-play stalls; the shorter list then fails
        // the final assertion.
        for (int frame = 0; frame < 60 * 15 && played.Count < 3; frame++)
        {
            // The hand is read before the update because a played slot is refilled during it.
            var hand = world.Battle.currentActionCard.Select(c => c.ID).ToList();
            world.Battle.BattleUpdate();
            world.Battle.updateQueue.Clear();
            // currentAutoIndex rises by one for each card played, so the slot just used is the
            // index minus one, modulo the hand size: index 1 is slot 0 and index 4 would be slot 0
            // again.
            if (world.Battle.currentAutoIndex > played.Count) played.Add(hand[(world.Battle.currentAutoIndex - 1) % 3]);
            // Slot 0 costs 3: nothing is played at the first two mana points though slot 1 is affordable.
            if (played.Count == 0) Assert.True(world.Player.Mana <= 3);
        }
        Assert.Equal([1, 2, 3], played);
    }
}
