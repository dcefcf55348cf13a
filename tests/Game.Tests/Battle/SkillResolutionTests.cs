/*
 * Checks what each kind of action does to HP, shields, mana, coins, audience and queued updates.
 * Most tests take the world from Arena, build a skill with world.Skill and pass it to
 * Battle.CardBehavior, which applies the effect alone. Tests about the user's own states, shield
 * reset or extra cost go through Battle.Action or the skill queue, where that handling takes
 * place. Random draws must be queued before the skill runs, and results are read from the
 * characters, the world's recorded lists or Drain.
 */
using OnAir.Engine;
namespace OnAir.Game.Tests.Battle;

public class SkillResolutionTests
{
    /// <summary>
    /// Two enemies of 100 HP are added but only the first is returned; the second is
    /// world.Enemies[1]. The audience shares of 0.5 and the sensation of 40 feed the skills that
    /// scale with them, so changing them shifts expected numbers in several tests.
    /// </summary>
    private static (BattleWorld World, Enemy Enemy) Arena(float enemyBlock = 0)
    {
        var world = new BattleWorld();
        var enemy = world.AddEnemy(1, 100);
        world.AddEnemy(2, 100);
        world.Start();
        enemy.block = enemyBlock;
        world.Game.PercentageOfAnti = 0.5f;
        world.Game.PercentageOfFoodie = 0.5f;
        world.CurrentSensation = 40;
        return (world, enemy);
    }

    // Damage skills against one enemy of HP 100 (the player's multipliers are 0, so B = 0).
    [Theory]
    [InlineData(ActionType.Attack, 10f, 0f, 90f, 0f)]
    [InlineData(ActionType.DoubleAttack, 10f, 0f, 80f, 0f)]
    [InlineData(ActionType.MultiAttack, 10f, 0f, 70f, 0f)]
    [InlineData(ActionType.FixDamage, 12.5f, 0f, 88f, 0f)]
    [InlineData(ActionType.TrueDamage, 12f, 50f, 88f, 50f)]
    [InlineData(ActionType.DonateAttack, 10f, 0f, 85f, 0f)]
    [InlineData(ActionType.Slaughter, 0f, 0f, 0f, 0f)]
    [InlineData(ActionType.ShieldBreak, 10f, 5f, 85f, 0f)]
    [InlineData(ActionType.ShieldBreak, 10f, 0f, 90f, 0f)]
    [InlineData(ActionType.DisarmShield, 0f, 30f, 100f, 0f)]
    [InlineData(ActionType.SensationalAttack, 50f, 0f, 80f, 0f)]
    [InlineData(ActionType.Attack, 10f, 15f, 100f, 5f)]
    [InlineData(ActionType.Attack, 20f, 15f, 95f, 0f)]
    [InlineData(ActionType.Idle, 10f, 0f, 100f, 0f)]
    [InlineData(ActionType.Buff, 10f, 0f, 100f, 0f)]
    [InlineData(ActionType.None, 10f, 0f, 100f, 0f)]
    [InlineData(ActionType.Dodge, 10f, 0f, 100f, 0f)]
    [InlineData(ActionType.Taunt, 10f, 0f, 100f, 0f)]
    [InlineData(ActionType.NotUse, 10f, 0f, 100f, 0f)]
    [InlineData(ActionType.Accelerate, 10f, 0f, 100f, 0f)]
    [InlineData(ActionType.GetSubscriber, 10f, 0f, 100f, 0f)]
    public void Damage_skills_hit_through_the_shield(ActionType type, float power, float block, float expectedHp, float expectedBlock)
    {
        var (world, enemy) = Arena(block);
        var skill = world.Skill(100, type, power);
        // Some rows worked through: FixDamage 12.5 lands as a whole 12, and TrueDamage passes a
        // shield of 50 without using it up. DonateAttack gains half again, 10 to 15, and
        // SensationalAttack turns 50 at sensation 40 into 20. ShieldBreak doubles 10 to 20, of
        // which the shield takes 5. The types that leave 100 HP must do no damage even with a
        // power of 10.
        world.Battle.CardBehavior(skill, 1, world.Player, [enemy], []);
        Assert.Equal(expectedHp, enemy.HP);
        Assert.Equal(expectedBlock, enemy.block);
    }

    // Slaughter hits every target for the HP of the last one in the list, taken before the first hit.
    [Theory]
    [InlineData(false, 60f, 0f)]
    [InlineData(true, 0f, 0f)]
    public void Slaughter_hits_every_target_for_the_hp_of_the_last(bool weakFirst, float firstHp, float secondHp)
    {
        var (world, first) = Arena();
        var second = world.Enemies[1];
        second.HP = 40;
        // With the 40 HP enemy last, both take 40, so the first keeps 60. With the 100 HP enemy
        // last, both take 100, and the weaker one stops at 0 instead of going negative.
        var targets = weakFirst ? world.Targets(second, first) : world.Targets(first, second);
        world.Battle.CardBehavior(world.Skill(100, ActionType.Slaughter, 0f), 1, world.Player, targets, []);
        Assert.Equal((firstHp, secondHp), (first.HP, second.HP));
    }

    // Shield break doubles the hit on each target whose own shield stands just before its hit, in either order.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shield_break_doubles_only_against_a_target_that_holds_a_shield(bool shieldlessFirst)
    {
        var (world, shielded) = Arena(enemyBlock: 5);
        var bare = world.Enemies[1];
        var targets = shieldlessFirst ? world.Targets(bare, shielded) : world.Targets(shielded, bare);
        world.Battle.CardBehavior(world.Skill(100, ActionType.ShieldBreak, 10f), 1, world.Player, targets, []);
        // Doubled to 20, less the shield of 5, gives 15 damage. The bare enemy takes the plain 10
        // in both orders, so the doubling must not carry over from one target to the next.
        Assert.Equal((85f, 0f), (shielded.HP, shielded.block));
        Assert.Equal(90f, bare.HP);
    }

    [Theory]
    [InlineData(ActionType.Defence, 7.9f, 50f, 0, 7f)]
    [InlineData(ActionType.Heal, 5.7f, 55f, 0, 0f)]
    [InlineData(ActionType.DonateHeal, 10f, 55f, 0, 0f)]
    [InlineData(ActionType.APRecovery, 3.5f, 50f, 3, 0f)]
    [InlineData(ActionType.AntiDonateAOE, 20f, 40f, 0, 0f)]
    public void Self_skills_change_the_player(ActionType type, float power, float expectedHp, int expectedMana, float expectedBlock)
    {
        var (world, enemy) = Arena();
        // DonateHeal restores 15 from a power of 10. Starting at 50 it would run into the player's
        // limit of 60 and hide the true amount, so this row starts at 40.
        world.Player.HP = type == ActionType.DonateHeal ? 40 : 50;
        var target = type is ActionType.AntiDonateAOE ? (Character)enemy : world.Player;
        var skill = world.Skill(100, type, power, CharacterType.Player);
        world.Battle.CardBehavior(skill, 1, world.Player, [target], []);
        // Fractions are dropped: 7.9 gives 7 shield, 5.7 heals 5 and 3.5 gives 3 mana.
        // AntiDonateAOE with power 20 costs the player 10 HP, and the enemy loses 10 as well.
        Assert.Equal(expectedHp, world.Player.HP);
        Assert.Equal(expectedMana, world.Player.Mana);
        Assert.Equal(expectedBlock, world.Player.block);
        if (type == ActionType.AntiDonateAOE) Assert.Equal(90f, enemy.HP);
    }

    // Text 190 as the table gives it -> the message shown, and whether the broken format is logged.
    [Theory]
    [InlineData("Heal {0}", "Heal 9", false)]
    [InlineData("Heal {1}", "Heal {1}", true)]
    [InlineData("Heal {0", "Heal {0", true)]
    public void Heal_reports_text_190_with_the_amount_and_is_capped(string text, string shown, bool logged)
    {
        using var log = new LogCapture();
        var (world, _) = Arena();
        world.Tables.Texts[190] = text;
        world.Player.HP = 58;
        world.Battle.CardBehavior(world.Skill(100, ActionType.Heal, 9f, CharacterType.Player), 1, world.Player, [world.Player], []);
        // From 58 only 2 HP fit under the limit of 60, yet the message reports the full 9.
        Assert.Equal(60f, world.Player.HP);
        var message = world.Drain().First(u => u.Type == UpdateType.BattleMessage);
        Assert.Equal(shown, message.StringParam);
        Assert.Equal(0f, message.FloatParam);
        // A text that can't be formatted is shown as it stands and logged once, so a bad table
        // entry doesn't stop the heal.
        Assert.Equal(logged ? ["Bad text format : " + text] : [], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Shield_attack_spends_the_players_shield_whoever_acts()
    {
        var (world, enemy) = Arena();
        world.Player.block = 10;
        world.Battle.CardBehavior(world.Skill(100, ActionType.ShieldAttack, 5f), 1, world.Player, [enemy], []);
        // The shield joins the hit, 5 + 10 = 15, and is then used up. Calling CardBehavior
        // directly shows that the skill spends it, not the shield reset in Action.
        Assert.Equal(85f, enemy.HP);
        Assert.Equal(0f, world.Player.block);
    }

    [Theory]
    [InlineData(ActionType.WeakDrain, 43f)]
    [InlineData(ActionType.Drain, 46f)]
    [InlineData(ActionType.HyperDrain, 49f)]
    public void Drains_heal_from_the_hit_before_shields(ActionType type, float expectedHp)
    {
        // The shield of 100 swallows the whole hit of 20, so any healing must be worked out from
        // the hit before the shield. The player gains 3, 6 or 9, which is 15, 30 or 45 percent of
        // 20.
        var (world, enemy) = Arena(enemyBlock: 100);
        world.Player.HP = 40;
        world.Battle.CardBehavior(world.Skill(100, type, 20f), 1, world.Player, [enemy], []);
        Assert.Equal(100f, enemy.HP);
        Assert.Equal(expectedHp, world.Player.HP);
    }

    [Fact]
    public void A_dodged_drain_still_heals_one()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Dodge, BattleStateConsumeType.Times, 0, cast: 5), 1);
        world.Player.HP = 40;
        world.Battle.CardBehavior(world.Skill(100, ActionType.Drain, 20f), 1, world.Player, [enemy], []);
        // Nothing lands, but the heal has a floor of 1, taking the player from 40 to 41.
        Assert.Equal(41f, world.Player.HP);
    }

    [Fact]
    public void Firecracker_makes_one_pass_per_target_each_stronger()
    {
        var world = new BattleWorld();
        var a = world.AddEnemy(1, 100);
        var b = world.AddEnemy(2, 100);
        var c = world.AddEnemy(3, 100);
        world.Start();
        world.Battle.CardBehavior(world.Skill(100, ActionType.Firecracker, 10f), 1, world.Player, [a, b, c], []);
        // Three targets mean three passes over all of them, with hits of 10, 20 and 30. Each enemy
        // loses 60 in total, so adding a target raises the damage to the others too.
        Assert.All(new[] { a, b, c }, e => Assert.Equal(40f, e.HP));
    }

    [Theory]
    [InlineData(0, 0.1f, 80f)]
    [InlineData(0, 0.5f, 90f)]
    [InlineData(60, 0.4f, 60f)]
    [InlineData(60, 0.6f, 80f)]
    public void Lucky_strike_multiplies_by_luck(int luk, float draw, float expectedHp)
    {
        var (world, enemy) = Arena();
        world.Player.LUK = luk;
        // The draw must be queued before the call, since an empty queue falls back to the seeded
        // source. At luck 0 a draw of 0.1 doubles the hit of 10 and 0.5 leaves it alone. At luck
        // 60 a draw of 0.4 makes it 40 and 0.6 makes it 20, so low draws are the good ones and
        // luck widens the winning range.
        world.Random.Floats.Enqueue(draw);
        world.Battle.CardBehavior(world.Skill(100, ActionType.LuckyStrike, 10f), 1, world.Player, [enemy], []);
        Assert.Equal(expectedHp, enemy.HP);
    }

    // Three lucky strikes, each with a draw of its own (at luck 0 a draw below 0.3 doubles the hit of 10).
    [Theory]
    [InlineData(0.1f, 0.5f, 0.5f, 60f)]
    [InlineData(0.5f, 0.5f, 0.1f, 60f)]
    [InlineData(0.5f, 0.5f, 0.5f, 70f)]
    [InlineData(0.1f, 0.1f, 0.1f, 40f)]
    public void A_multiple_lucky_strike_hits_three_times_each_with_its_own_luck(float first, float second, float third, float expectedHp)
    {
        var (world, enemy) = Arena();
        foreach (var draw in new[] { first, second, third }) world.Random.Floats.Enqueue(draw);
        world.Battle.CardBehavior(world.Skill(100, ActionType.MultipleLuckyStrike, 10f), 1, world.Player, [enemy], []);
        Assert.Equal(expectedHp, enemy.HP);
        // An empty queue proves that three draws were taken. HP alone couldn't show it, because
        // one shared draw gives the same 40 when all three are 0.1.
        Assert.Empty(world.Random.Floats);
    }

    [Fact]
    public void Lightning_strikes_every_target_with_one_draw()
    {
        var world = new BattleWorld();
        var a = world.AddEnemy(1, 100);
        var b = world.AddEnemy(2, 100);
        world.Start();
        // The drawn number is itself the damage. Only one is queued, so a second roll for the
        // second enemy would come from the seeded source and the two could differ.
        world.Random.Floats.Enqueue(7f);
        world.Battle.CardBehavior(world.Skill(100, ActionType.Lightning, 10f), 1, world.Player, [a, b], []);
        Assert.Equal(93f, a.HP);
        Assert.Equal(93f, b.HP);
    }

    [Fact]
    public void Advertisement_adds_coins_and_say_hi_greets_the_audience()
    {
        var (world, enemy) = Arena();
        world.Battle.CardBehavior(world.Skill(100, ActionType.Advertisement, 7.8f, CharacterType.Player), 1, world.Player, [world.Player], []);
        world.Battle.CardBehavior(world.Skill(101, ActionType.SayHi, 4.5f, CharacterType.Player), 1, world.Player, [world.Player], []);
        // Coins and sensation points both lose their fraction: 7.8 pays 7 and 4.5 gives 4. The
        // greeting carries no tags.
        Assert.Equal([7], world.Coins);
        Assert.Contains(AudienceState.SayHello, world.AudienceStates);
        Assert.Contains(world.Sensations, s => s.Point == 4 && s.Tags.Count == 0);
        Assert.Equal(100f, enemy.HP);
    }

    [Fact]
    public void Drain_when_die_gives_mana_per_dead_target()
    {
        var (world, enemy) = Arena();
        // A power of 200 is well over the enemy's 100 HP, because the mana is paid only for
        // targets that die from the hit.
        world.Battle.CardBehavior(world.Skill(100, ActionType.DrainWhenDie, 200f), 1, world.Player, [enemy], []);
        Assert.True(enemy.IsDead());
        Assert.Equal(1, world.Player.Mana);
    }

    [Fact]
    public void A_fleeing_enemy_leaves_the_screen_and_counts_as_shown_dead()
    {
        var (world, enemy) = Arena();
        // The enemy is both user and target. It has to count as dead and as already shown dead at
        // once, and the screen must drop its HP bar, as no killing blow will do so.
        world.Battle.CardBehavior(world.Skill(100, ActionType.Flee, 0, CharacterType.None), 1, enemy, [enemy], []);
        Assert.True(enemy.IsDead());
        Assert.True(enemy.IsPlayDead);
        Assert.Equal(["RemoveEnemyHpFromBattle 1"], world.Screen.Calls);
    }

    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(5f, 3)]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void Confusion_scrambles_hand_slots_into_the_pile(float power, int scrambled)
    {
        var (world, _) = Arena();
        // Copied first, because the skill replaces cards in the hand and the live collection would
        // no longer show the old ones.
        var before = world.Battle.currentActionCard.ToList();
        world.Battle.CardBehavior(world.Skill(100, ActionType.Confusion, power, CharacterType.Player), 1, world.Player, [world.Player], []);
        var updates = world.Drain().Where(u => u.Type == UpdateType.UpdateCard).ToList();
        // A power of 2.5 scrambles three slots, not two, and 5 stops at three. The distinct count
        // shows that no slot is picked twice, and the last check that each replaced card went back
        // to the pile instead of being lost.
        Assert.Equal(scrambled, updates.Count);
        Assert.Equal(scrambled, updates.Select(u => u.IntParam).Distinct().Count());
        Assert.Equal(scrambled, world.Battle.battleCardPool.Count(before.Contains));
    }

    [Fact]
    public void Supports_add_flat_power_lightning_sensation_and_kill_mana()
    {
        var (world, enemy) = Arena();
        world.Tables.PlayerSkills[25] = new SkillTableData { Id = 25, CameraAnimation = "Thunder" };
        var supports = new List<ActionCard>
        {
            world.SupportCard(601, SupportType.AttackUp, 5.9f),
            world.SupportCard(602, SupportType.DefenceUp, 2.5f),
            world.SupportCard(603, SupportType.Lightning, 3f),
            world.SupportCard(604, SupportType.SensationUp, 4f),
        };
        world.Battle.CardBehavior(world.Skill(100, ActionType.Attack, 10f), 1, world.Player, [enemy], supports);
        // The hit is 10 + 5 + 2 = 17: both AttackUp and DefenceUp add their whole part to the
        // power. Lightning then strikes separately for 3.
        Assert.Equal(100f - 17 - 3, enemy.HP);
        var effects = world.Drain().Where(u => u.Type == UpdateType.Effect).ToList();
        // One effect belongs to the attack and the second to the lightning strike, whose animation
        // comes from skill row 25.
        Assert.Equal(2, effects.Count);
        Assert.Equal("Thunder", effects[1].AnimationSetting!.CameraAnimation);
        Assert.Contains(world.Sensations, s => s.Point == 4);

        var kill = new List<ActionCard> { world.SupportCard(605, SupportType.GetAppAfterKill, 2f) };
        // The enemy has 80 HP left, so 500 is sure to kill it; GetAppAfterKill pays its 2 mana
        // only on a kill.
        world.Battle.CardBehavior(world.Skill(101, ActionType.Attack, 500f), 1, world.Player, [enemy], kill);
        Assert.Equal(2, world.Player.Mana);
    }

    // Without the lightning's own skill row the strike still lands, and no picture is queued for it.
    [Fact]
    public void A_lightning_support_without_its_strike_row_hits_logs_and_queues_no_strike_effect()
    {
        using var log = new LogCapture();
        var (world, enemy) = Arena();
        // Removed explicitly, so the test holds whether or not the world came with this row.
        world.Tables.PlayerSkills.Remove(25);
        world.Battle.CardBehavior(world.Skill(100, ActionType.Attack, 10f), 1, world.Player, [enemy], [world.SupportCard(603, SupportType.Lightning, 3f)]);
        Assert.Equal(100f - 10 - 3, enemy.HP);
        Assert.Single(world.Drain(), u => u.Type == UpdateType.Effect);
        Assert.Contains("Data not exist, PlayerSkillTable, ID = 25", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Attribute_weights_add_the_whole_part_of_the_users_stats()
    {
        var (world, enemy) = Arena();
        world.Player.ATK = 10;
        var skill = world.Skill(100, ActionType.Attack, 5f);
        skill.ATKMutiplier = 0.55f;
        world.Battle.CardBehavior(skill, 1, world.Player, [enemy], []);
        // The weighted part is 10 x 0.55 = 5.5, cut to 5 before it joins the power of 5, so the
        // enemy loses 10.
        Assert.Equal(100f - 5 - 5, enemy.HP);
    }

    [Fact]
    public void A_threatened_user_does_nothing_but_its_states_still_tick_down()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(51, BattleStateEffectType.Threaten, BattleStateConsumeType.Times, 0, cast: 5), 1);
        // Action is used because CardBehavior alone would skip the check on the user's states.
        world.Battle.Action(world.Skill(100, ActionType.Attack, 30f, CharacterType.Player), 1, enemy, [world.Player], []);
        Assert.Equal(60f, world.Player.HP);
        // Added with a count of 5, the state stands at 3 after this one action, a drop of two and
        // not one. The count falls even though the attack was blocked.
        Assert.Equal(3, enemy.battleState[0].CastTimes);
    }

    [Fact]
    public void A_free_action_skips_the_users_state_handling()
    {
        var (world, enemy) = Arena();
        world.Player.block = 9;
        // The final true marks the action as free. BattleUpdate takes it from the queue, and the
        // player's shield of 9 survives, where an ordinary attack through Action would clear it.
        world.Battle.skillQueue.Enqueue(new BattleQueueData(world.Player, [enemy], world.Skill(100, ActionType.Attack, 10f), 1, [], true));
        world.Battle.BattleUpdate();
        Assert.Equal(90f, enemy.HP);
        Assert.Equal(9f, world.Player.block);
    }

    [Fact]
    public void An_action_resets_the_shield_unless_it_is_a_shield_attack()
    {
        var (world, enemy) = Arena();
        world.Player.block = 9;
        world.Battle.Action(world.Skill(100, ActionType.ShieldAttack, 1f), 1, world.Player, [enemy], []);
        // A power of 1 plus the shield of 9 makes 10, so the shield was still there when the skill
        // was worked out. Clearing it beforehand would leave 99 HP.
        Assert.Equal(90f, enemy.HP);
        // Filled again because the shield attack has spent it; otherwise the next check would pass
        // without any reset.
        world.Player.block = 9;
        world.Battle.Action(world.Skill(101, ActionType.Attack, 1f), 1, world.Player, [enemy], []);
        Assert.Equal(0f, world.Player.block);
    }

    [Fact]
    public void Cost_money_extra_action_takes_coins_by_level()
    {
        var (world, enemy) = Arena();
        world.Tables.ExtraActions[7] = new ExtraActionTableData
        {
            Id = 7, ActionType = ExtraAction.CostMoney, Effect = new() { [1] = 10, [2] = 20, [3] = 30, [4] = 40 },
        };
        // Idle does nothing by itself, so the coins recorded can only come from the extra action.
        var skill = world.Skill(100, ActionType.Idle, 0);
        skill.ExtraAction = 7;
        world.Battle.Action(skill, 2, world.Player, [enemy], []);
        world.Battle.Action(skill, 9, world.Player, [enemy], []);
        // Level 2 costs 20. Level 9 has no entry and is charged as the highest one, level 4, at
        // 40. Costs are recorded as negative coins.
        Assert.Equal([-20, -40], world.Coins);
    }
}
