using OnAir.Engine;
namespace OnAir.Game.Tests.Battle;

public class LoadoutTests
{
    /// <summary>
    /// Answers inside the Ask call itself, so Equip or Disarm has finished by the time it returns.
    /// A null answer still counts the question but runs neither action, like a box left open.
    /// </summary>
    private sealed class ScriptedPrompt(bool? answer) : IConfirmPrompt
    {
        public int Asked;

        public void Ask(string text, Action yes, Action no)
        {
            Asked++;
            if (answer == true) yes();
            else if (answer == false) no();
        }
    }

    /// <summary>
    /// Inventory positions matter because Equip takes an index: 0 is the phone with AbilityParam
    /// "2", 1 the phone with "1", and 2 the weapon. No phone is worn and no Prompt is set, so a
    /// test that expects a question to be answered must bind one first.
    /// </summary>
    private static (BattleWorld World, Character Player) Loadout()
    {
        var world = new BattleWorld();
        var player = world.Player;
        world.Tables.Equipments[50] = new EquipmentTableData { Id = 50, EquipmentType = EquipmentType.Phone, EquipmentAbility = EquipmentAbility.SwitchPhone, AbilityParam = "2" };
        world.Tables.Equipments[51] = new EquipmentTableData { Id = 51, EquipmentType = EquipmentType.Phone, EquipmentAbility = EquipmentAbility.SwitchPhone, AbilityParam = "1" };
        world.Tables.Equipments[60] = new EquipmentTableData { Id = 60, EquipmentType = EquipmentType.Weapon, AdditionalATK = 5 };
        player.Inventory = [new PlayerEquipment(50), new PlayerEquipment(51), new PlayerEquipment(60)];
        return (world, player);
    }

    /// <summary>
    /// The card must be in CardPool to count as the player's. For a normal card the id serves as
    /// both card id and skill id, so ids within one test should differ.
    /// </summary>
    private static ActionCard Owned(BattleWorld world, int id, bool support = false)
    {
        var card = support
            ? world.SupportCard(id, SupportType.AttackUp, 1)
            : world.PlayerCard(id, world.Skill(id, ActionType.Attack, 1));
        world.Player.CardPool.Add(card);
        return card;
    }

    [Fact]
    public void Equipping_the_rune_in_its_slot_takes_it_off_and_moving_it_empties_the_old_slot()
    {
        var (world, player) = Loadout();
        int saves = 0;
        player.RequestSave = () => saves++;
        var rune = Owned(world, 1);
        player.EquipRune(506, rune);
        player.EquipRune(605, rune);
        // The dictionary and the card are checked together, since a move that updated just one
        // would leave slot 506 holding a card that says it sits in 605.
        Assert.Equal([605], player.EquipedRune.Keys);
        Assert.Equal(605, rune.CurrentEquipSlot);
        player.EquipRune(605, rune);
        Assert.Empty(player.EquipedRune);
        Assert.Equal(-1, rune.CurrentEquipSlot);
        // Three EquipRune calls ran, so at least three saves are due. The bound is open because a
        // move may save more than once.
        Assert.True(saves >= 3);
    }

    [Fact]
    public void Equipping_into_an_occupied_slot_unequips_the_old_card()
    {
        var (world, player) = Loadout();
        var old = Owned(world, 1);
        var next = Owned(world, 2);
        player.EquipRune(605, old);
        player.EquipRune(605, next);
        // The displaced card must go back to -1, or it would still claim slot 605 the next time
        // slots are rebuilt from the cards.
        Assert.Equal((-1, 605), (old.CurrentEquipSlot, next.CurrentEquipSlot));
        Assert.Same(next, player.EquipedRune[605]);
    }

    [Fact]
    public void Supports_attach_to_neighbouring_runes_and_never_to_each_other()
    {
        var (world, player) = Loadout();
        var left = Owned(world, 1);
        var right = Owned(world, 2);
        var far = Owned(world, 3);
        var support = Owned(world, 601, support: true);
        var support2 = Owned(world, 602, support: true);
        // Slots 604 and 606 lie on either side of 605, where the first support goes, while 101 is
        // out of its reach. The second support sits at 505, close enough to the first to show that
        // supports don't feed one another.
        player.EquipRune(604, left);
        player.EquipRune(606, right);
        player.EquipRune(605, support);
        player.EquipRune(505, support2);
        player.EquipRune(101, far);
        player.ApplyRuneEffect();
        Assert.Contains(support, left.SupportList);
        Assert.Contains(support, right.SupportList);
        Assert.Empty(far.SupportList);
        Assert.Empty(support.SupportList);
        player.UpdateCardList();
        // Five cards are placed, but only left, right and far are playable; the two supports act
        // through SupportList and stay out of the deck.
        Assert.Equal(3, player.CardList.Count);
        Assert.DoesNotContain(support, player.CardList);
        // the next level prepares the same placed runes again: each support is attached once, not twice
        var (leftFirst, rightFirst) = (left.SupportList.ToList(), right.SupportList.ToList());
        player.ApplyRuneEffect();
        Assert.Equal(leftFirst, left.SupportList);
        Assert.Equal(rightFirst, right.SupportList);
    }

    [Fact]
    public void Fixed_runes_of_the_phone_join_the_deck_but_not_the_slots()
    {
        var (world, player) = Loadout();
        var fixedCard = world.PlayerCard(9, world.Skill(9, ActionType.Attack, 1));
        // No phone is worn, and layout 1 still applies. Its null entry at 604 means that the slot
        // exists without a fixed card, so the player may fill it and empty it again, unlike 605.
        world.Tables.Phones[1] = new Dictionary<int, ActionCard?> { [605] = fixedCard, [604] = null };
        var mine = Owned(world, 1);
        player.EquipRune(604, mine);
        Assert.False(player.CheckRuneRemovable(605));
        Assert.True(player.CheckRuneRemovable(604));
        // The order matters: fixed runes enter the slots, effects and the deck are worked out with
        // them in place, and then they are taken out. The deck built in between keeps the fixed
        // card, while the slots return to the player's own rune at 604.
        player.EquipPhoneFixRune();
        player.ApplyRuneEffect();
        player.UpdateCardList();
        player.RemovePhoneFixRune();
        Assert.Contains(fixedCard, player.CardList);
        Assert.Equal([604], player.EquipedRune.Keys);
        Assert.Equal(604, mine.CurrentEquipSlot);
    }

    [Fact]
    public void A_second_claim_of_a_slot_after_a_load_leaves_the_later_card_out_of_the_slots_and_its_record_unchanged()
    {
        var (world, player) = Loadout();
        var first = Owned(world, 1);
        var second = Owned(world, 2);
        // Writing the slot straight onto the cards imitates saved data in which two cards claim
        // 605; EquipRune would have unequipped the first.
        first.CurrentEquipSlot = 605;
        second.CurrentEquipSlot = 605;
        // This is a separate object with the same id as the inventory weapon. Loading has to swap
        // it for the inventory's own instance, which the Same check at the end verifies.
        player.EquipmentDic[EquipmentType.Weapon] = new PlayerEquipment(60);
        player.LoadCharacterData(player.Inventory);
        Assert.Same(first, player.EquipedRune[605]);
        Assert.Equal([605], player.EquipedRune.Keys);
        // The losing card keeps 605 in its record, so after a load CurrentEquipSlot alone doesn't
        // prove that a card is placed; EquipedRune decides.
        Assert.Equal(605, second.CurrentEquipSlot);
        Assert.Same(player.Inventory[2], player.EquipmentDic[EquipmentType.Weapon]);
    }

    // Phone worn before (none, layout 1, layout 2), piece equipped, answer -> runes kept?
    [Theory]
    [InlineData(-1, 1, null, true, 0)]
    [InlineData(-1, 0, true, false, 1)]
    [InlineData(1, 0, false, true, 1)]
    [InlineData(1, 2, null, true, 0)]
    public void A_phone_of_another_model_asks_and_yes_clears_the_runes(int worn, int piece, bool? answer, bool kept, int asked)
    {
        var (world, player) = Loadout();
        var prompt = new ScriptedPrompt(answer);
        player.Prompt = prompt;
        // Set directly to skip Equip and its question, so that Asked counts only the call under
        // test.
        if (worn >= 0) player.EquipmentDic[EquipmentType.Phone] = player.Inventory[worn];
        var rune = Owned(world, 1);
        player.EquipRune(605, rune);
        var type = world.Tables.Equipments[player.Inventory[piece].id].EquipmentType;
        player.Equip(type, piece, null);
        // With nothing worn, the phone with parameter "1" raises no question but the one with "2"
        // does, so an empty phone place is treated as layout 1. Weapons don't ask whichever phone
        // is worn.
        Assert.Equal(asked, prompt.Asked);
        Assert.Equal(kept, player.EquipedRune.ContainsKey(605));
        // Only a no keeps the piece off. In the null rows no question is raised, so the piece goes
        // on at once.
        Assert.Equal(answer != false, player.EquipmentDic.ContainsValue(player.Inventory[piece]));
        // The pending request has to be cleared on each path: yes, no, and no question at all.
        Assert.Equal((EquipmentType.None, -1), (player.tempEquipmentType, player.tempIndex));
    }

    [Fact]
    public void Without_a_question_box_a_phone_change_is_refused_aloud_and_leaves_nothing_pending()
    {
        var (_, player) = Loadout();
        using var log = new LogCapture();
        player.Equip(EquipmentType.Phone, 0, null);
        Assert.False(player.CheckEquipmentExist(EquipmentType.Phone));
        Assert.True(log.Contains(LogLevel.Error, "no question box is bound"));
        // A refused change must also drop its pending type and index, otherwise a later answer
        // could act on them.
        Assert.Equal((EquipmentType.None, -1), (player.tempEquipmentType, player.tempIndex));
    }

    [Fact]
    public void A_yes_acts_on_the_request_that_asked_and_not_on_a_piece_gone_meanwhile()
    {
        var (_, player) = Loadout();
        var questions = new List<Action>();
        player.Prompt = new ListPrompt(questions);
        player.Equip(EquipmentType.Phone, 0, null);
        // a weapon worn while the question is open does not take the phone's place in it
        player.Equip(EquipmentType.Weapon, 2, null);
        questions[0]();
        Assert.Same(player.Inventory[0], player.EquipmentDic[EquipmentType.Phone]);
        Assert.Same(player.Inventory[2], player.EquipmentDic[EquipmentType.Weapon]);

        // a phone that left the inventory while asked about is not put on
        player.Equip(EquipmentType.Phone, 1, null);
        var gone = player.Inventory[1];
        player.Inventory.Remove(gone);
        // Removing the phone moves the weapon down to index 1, so a yes that looked up the old
        // index would find the weapon. The first phone must stay worn.
        questions[1]();
        Assert.Same(player.Inventory[0], player.EquipmentDic[EquipmentType.Phone]);
    }

    /// <summary>
    /// Keeps each yes action without running it, which leaves the question open while the test
    /// changes the player. The list index is the order in which questions were asked.
    /// </summary>
    private sealed class ListPrompt(List<Action> yes) : IConfirmPrompt
    {
        public void Ask(string text, Action y, Action n) => yes.Add(y);
    }

    // Answer to the question -> the phone stays worn, and its placed runes stay with it.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(null, true)]
    public void Taking_off_the_phone_asks_and_yes_takes_its_runes_off_with_it(bool? answer, bool kept)
    {
        var (world, player) = Loadout();
        var prompt = new ScriptedPrompt(answer);
        player.Prompt = prompt;
        player.EquipmentDic[EquipmentType.Phone] = player.Inventory[0];
        var rune = Owned(world, 1);
        player.EquipRune(605, rune);
        player.Disarm(EquipmentType.Phone, null);
        Assert.Equal(1, prompt.Asked);
        // Phone and runes share one expected value because they must go together: a yes removes
        // both, while a no or an unanswered box leaves both.
        Assert.Equal((kept, kept), (player.CheckEquipmentExist(EquipmentType.Phone), player.EquipedRune.ContainsKey(605)));
        Assert.Equal(kept ? 605 : -1, rune.CurrentEquipSlot);
    }

    [Fact]
    public void Taking_off_a_plain_piece_runs_at_once_and_saves()
    {
        var (_, player) = Loadout();
        int saves = 0;
        player.RequestSave = () => saves++;
        player.Equip(EquipmentType.Weapon, 2, null);
        Assert.True(player.GetHasAbility(EquipmentAbility.None));
        // The weapon's AdditionalATK supplies 5 of the 8.
        Assert.Equal(8f, player.FinalAttack);
        player.Disarm(EquipmentType.Weapon, null);
        Assert.False(player.CheckEquipmentExist(EquipmentType.Weapon));
        // One save for putting the weapon on and one for taking it off; no prompt is bound, so
        // neither step can have depended on a question.
        Assert.Equal(2, saves);
    }

    // Each kind of subscriber raises its own weight alone (weights in the order Anti, Tech, Enterain, Knowledge,
    // Fan, Donater, Foodie, Normal); Total and a value beyond the kinds raise none.
    [Theory]
    [InlineData(SubscriberType.Anti, 0)]
    [InlineData(SubscriberType.Tech, 1)]
    [InlineData(SubscriberType.Enterain, 2)]
    [InlineData(SubscriberType.Knowledge, 3)]
    [InlineData(SubscriberType.Fan, 4)]
    [InlineData(SubscriberType.Donater, 5)]
    [InlineData(SubscriberType.Foodie, 6)]
    [InlineData(SubscriberType.Normal, 7)]
    [InlineData(SubscriberType.Total, -1)]
    [InlineData((SubscriberType)9, -1)]
    public void A_subscriber_kind_adds_to_its_own_weight(SubscriberType type, int raised)
    {
        var (_, player) = Loadout();
        // Two calls, 3 and then 1, tell adding from overwriting: the chosen weight must be 4. For
        // a raised value of -1 no index matches, so all eight must stay 0.
        player.AddSubscriberExtend(type, 3);
        player.AddSubscriberExtend(type, 1);
        int[] weights =
        [
            player.antiSubscriberExtend, player.techSubscriberExtend, player.entertainSubscriberExtend,
            player.knowledgeSubscriberExtend, player.fanSubscriberExtend, player.donaterSubscriberExtend,
            player.foodieSubscriberExtend, player.normalSubscriberExtend,
        ];
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i == raised ? 4 : 0), weights);
    }

    [Fact]
    public void Stage_additions_add_up_and_audience_weights_are_replaced()
    {
        var (_, player) = Loadout();
        player.AddStageTempParam(new ItemTableData { attackStageExtend = 2, FoodieSubscriberExtend = 5 });
        player.AddStageTempParam(new ItemTableData { attackStageExtend = 3, TechSubscriberExtend = 5 });
        // Attack adds up, 2 + 3 = 5, but each item overwrites the audience weights. The second
        // item leaves Foodie at its default, so the earlier 5 drops to 0 while Tech becomes 5.
        Assert.Equal((5f, 0, 5), (player.attackStageExtend, player.foodieSubscriberExtend, player.techSubscriberExtend));
        player.AddSubscriberExtend(SubscriberType.Tech, 1);
        player.AddSubscriberExtend(SubscriberType.Total, 1);
        // AddSubscriberExtend adds on top of what the item set, 5 + 1 = 6, and Total changes
        // nothing.
        Assert.Equal(6, player.techSubscriberExtend);
        player.resetStageParam();
        Assert.Equal((0f, 0), (player.attackStageExtend, player.techSubscriberExtend));
    }
}
