/*
 * Pins down how states held by a fighter change hits, stats, ticks and cost in battle. Most tests
 * take a started battle from Arena, attach states through AddBattleState or straight into
 * battleState, and then drive one entry point: NormalAttack for hits, Action or ConsumeBuff for
 * the wear of states, ApplyBuff for stats, AddBuffDebuff for handing states out. Results are read
 * from HP, block, the state list and the update queue that Drain empties. Each test builds its own
 * BattleWorld, so nothing carries over between them. The player's base figures recur in the sums:
 * 60 HP, and 3 in the stats checked here.
 */
namespace OnAir.Game.Tests.Battle;

public class BattleStateTests
{
    /// <summary>
    /// The enemy has to be added before Start, which passes the enemy list to the battle. Start
    /// also clears the queue, so a later Drain shows only what the test itself caused.
    /// </summary>
    private static (BattleWorld World, Enemy Enemy) Arena()
    {
        var world = new BattleWorld();
        var enemy = world.AddEnemy(1, 100);
        world.Start();
        return (world, enemy);
    }

    // One hit of 10 by the player on an enemy (HP 100, block 0) holding a state that changes hits.
    [Theory]
    [InlineData(BattleStateEffectType.Dodge, 0f, 100f, 110)]
    [InlineData(BattleStateEffectType.ReduceDamage, 4f, 94f, 0)]
    [InlineData(BattleStateEffectType.ReduceDamage, 15f, 100f, 109)]
    [InlineData(BattleStateEffectType.ReducePercetageDamage, 0.25f, 93f, 0)]
    [InlineData(BattleStateEffectType.Fragile, 1f, 70f, 0)]
    [InlineData(BattleStateEffectType.Nian, 0f, 100f, 282)]
    [InlineData(BattleStateEffectType.Humid, 0f, 90f, 0)]
    [InlineData(BattleStateEffectType.AttackBuff, 50f, 90f, 0)]
    public void States_of_the_target_change_a_hit(BattleStateEffectType type, float effect, float expectedHp, int text)
    {
        // The HP figures follow from a hit of 10: a reduction of 4 leaves 6, a quarter off leaves
        // 7.5 but costs only 7 HP, and Fragile with effect 1 costs 30. A reduction of 15 exceeds
        // the hit, so no HP is lost and the text is that of a block.
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, type, BattleStateConsumeType.Times, effect, cast: 5), 1);
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 10f, 1);
        Assert.Equal(expectedHp, enemy.HP);
        // Single also checks that one hit queues exactly one message, even when no HP is lost.
        var message = world.Drain().Single(u => u.Type == UpdateType.BattleMessage);
        // A text of 0 in the cases means an empty message; other numbers are keys into the texts
        // that BattleWorld sets up.
        Assert.Equal(text == 0 ? "" : world.Tables.Texts[text], message.StringParam);
    }

    /// <summary>
    /// Taking 15.5 from a hit of 10 leaves -5.5. The surplus turns into block instead of healing,
    /// and the half is dropped, giving 5.
    /// </summary>
    [Fact]
    public void A_hit_below_zero_grows_the_shield()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.ReduceDamage, BattleStateConsumeType.None, 15.5f), 1);
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 10f, 1);
        Assert.Equal(5f, enemy.block);
    }

    [Fact]
    public void Shield_absorbs_then_breaks_reporting_only_the_hp_part()
    {
        var (world, enemy) = Arena();
        enemy.block = 15;
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 10f, 1);
        Assert.Equal((100f, 5f), (enemy.HP, enemy.block));
        // Block is down to 5 here, so a hit of 20 uses it up and the remaining 15 comes off HP:
        // 100 to 85.
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 20f, 1);
        Assert.Equal((85f, 0f), (enemy.HP, enemy.block));
        // Both hits are drained together, so the indexes follow the order of the attacks. The
        // reported number is the HP lost, hence 0 for the fully absorbed hit and 15, not 20, for
        // the second.
        var messages = world.Drain();
        Assert.Equal(("Blocked", 0f), (messages[0].StringParam, messages[0].FloatParam));
        Assert.Equal(("", 15f), (messages[1].StringParam, messages[1].FloatParam));
    }

    [Fact]
    public void Dodge_with_one_use_avoids_only_the_first_hit_of_a_double_attack()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Dodge, BattleStateConsumeType.Times, 0, cast: 1), 1);
        // The last argument is the number of hits. The first one spends the state's only use, so
        // the state must stop working within this same call for the second hit to land.
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.DoubleAttack, 10f, 2);
        Assert.Equal(90f, enemy.HP);
        Assert.Empty(enemy.battleState);
        Assert.Equal(["Dodged", ""], world.Drain().Select(m => m.StringParam));
    }

    [Fact]
    public void Lightning_on_a_humid_target_doubles_the_damage_passed_in_without_lucky_hand()
    {
        var (world, enemy) = Arena();
        // An effect of 1 would make the tripling certain if it applied. The hit of 10 costs 20 HP,
        // which is the Humid doubling alone; with LuckyHand in play the loss would be larger.
        world.Player.AddBattleState(world.State(52, BattleStateEffectType.LuckyHand, BattleStateConsumeType.Times, 1f, cast: 5), 1);
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Humid, BattleStateConsumeType.Tick, 0, tick: 10), 1);
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Lightning, 10f, 1);
        Assert.Equal(80f, enemy.HP);
    }

    [Fact]
    public void Lucky_hand_of_the_attacker_triples_a_hit()
    {
        var (world, enemy) = Arena();
        var state = world.State(52, BattleStateEffectType.LuckyHand, BattleStateConsumeType.Times, 0.5f, cast: 5);
        world.Player.AddBattleState(state, 1);
        // One roll is queued for each of the two hits and compared with the state's 0.5. The 0.4
        // succeeds and makes 30, the 0.6 fails and leaves 10, so HP falls by 40.
        world.Random.Floats.Enqueue(0.4f);
        world.Random.Floats.Enqueue(0.6f);
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 10f, 2);
        Assert.Equal(60f, enemy.HP);
        // Two hits were made but only one use is gone, so a failed roll costs nothing.
        Assert.Equal(4, world.Player.battleState[0].CastTimes);
    }

    [Fact]
    public void Rusty_shield_wears_the_shield_by_the_damage_passed_in()
    {
        var (world, enemy) = Arena();
        enemy.block = 25;
        enemy.AddBattleState(world.State(50, BattleStateEffectType.RustyShield, BattleStateConsumeType.Times, 0, cast: 5), 1);
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 10f, 1);
        // Block loses the 10 it absorbs and another 10 from the rust: 25 - 10 - 10 = 5. HP stays
        // untouched because the block still covered the hit.
        Assert.Equal((100f, 5f), (enemy.HP, enemy.block));
    }

    [Fact]
    public void Reflect_hits_the_attacker_and_spends_a_use()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Reflect, BattleStateConsumeType.Times, 6f, cast: 2), 1);
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 10f, 1);
        // The attacker loses the state's effect of 6, not a share of the 10 dealt: 60 to 54.
        Assert.Equal((90f, 54f), (enemy.HP, world.Player.HP));
        Assert.Equal(1, enemy.battleState[0].CastTimes);
        Assert.Contains(world.Drain(), u => u.Type == UpdateType.Effect && u.User == world.Player);
    }

    /// <summary>
    /// With consume type None no use count could end a chain of reflections. The enemy staying at
    /// 90 rather than 84 shows that reflected damage does not set off the attacker's own Reflect.
    /// </summary>
    [Fact]
    public void Two_reflecting_combatants_do_not_reflect_each_other_without_end()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Reflect, BattleStateConsumeType.None, 6f), 1);
        world.Player.AddBattleState(world.State(51, BattleStateEffectType.Reflect, BattleStateConsumeType.None, 6f), 1);
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 10f, 1);
        Assert.Equal((90f, 54f), (enemy.HP, world.Player.HP));
    }

    /// <summary>
    /// A firecracker gets through the Nian state, while an ordinary attack in the first theory
    /// leaves HP at 100. The 12.5 counts as 12 both for the score and for the HP lost.
    /// </summary>
    [Fact]
    public void Nian_takes_firecrackers_as_event_score()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Nian, BattleStateConsumeType.None, 0), 1);
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Firecracker, 12.5f, 1);
        Assert.Equal([(12, EventRewardType.NewYear)], world.Game.EventScores);
        Assert.Equal(88f, enemy.HP);
    }

    [Fact]
    public void Sensation_on_hit_and_kill_mana()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.AddSensationOnHit, BattleStateConsumeType.Times, 3.7f, cast: 5), 1);
        world.Player.AddBattleState(world.State(51, BattleStateEffectType.KillGetAp, BattleStateConsumeType.None, 2f), 1);
        // The first of the two hits of 150 already kills the enemy with 100 HP. KillGetAp gives 2
        // mana for each of them, which makes 4.
        world.Battle.NormalAttack(world.Player, [enemy], ActionType.Attack, 150f, 2);
        // The effect of 3.7 is reported as 3 points, with the fraction cut off.
        Assert.Contains(world.Sensations, s => s.Point == 3);
        Assert.Equal(4, world.Player.Mana); // the second hit lands on a dead target and pays as well
    }

    [Fact]
    public void Humid_and_burning_put_each_other_out()
    {
        var (world, enemy) = Arena();
        var burning = world.State(50, BattleStateEffectType.Burning, BattleStateConsumeType.Tick, 3, tick: 20);
        var humid = world.State(51, BattleStateEffectType.Humid, BattleStateConsumeType.Tick, 0, tick: 20);
        enemy.AddBattleState(burning, 1);
        enemy.AddBattleState(burning, 1);
        enemy.AddBattleState(humid, 1);
        // Three states were given but two are in the list, both with their counters at zero.
        // Meeting its opposite only marks a state as spent; the entry stays until the next
        // ConsumeBuff sweeps it out, so code reading the list in between must expect spent
        // entries.
        Assert.Equal(2, enemy.battleState.Count);
        Assert.All(enemy.battleState, s => Assert.Equal((0, 0), (s.TickTime, s.CastTimes)));
        // The second argument is the number of ticks that passed and the third the number of
        // actions taken.
        world.Battle.ConsumeBuff(enemy, 1, 0);
        Assert.Empty(enemy.battleState);
    }

    /// <summary>
    /// Uses are not the same as times hurt. ApplyBuff and ConsumeBuff each take a use in the tests
    /// below, and here three uses are gone after two actions although the 5 damage came once, so
    /// cast 3 must not be read as three hurts.
    /// </summary>
    [Fact]
    public void A_times_damage_state_with_three_uses_hurts_on_the_first_action_only()
    {
        var (world, enemy) = Arena();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Damage, BattleStateConsumeType.Times, 5, cast: 3), 1);
        var idle = world.Skill(100, ActionType.Idle, 0, CharacterType.Player);
        world.Battle.Action(idle, 1, enemy, [world.Player], []);
        Assert.Equal(95f, enemy.HP);
        world.Battle.Action(idle, 1, enemy, [world.Player], []);
        Assert.Equal(95f, enemy.HP);
        Assert.Empty(enemy.battleState);
    }

    [Fact]
    public void Two_stackable_poisons_act_as_one_summed_hit_with_one_effect()
    {
        var (world, enemy) = Arena();
        var poison = world.State(50, BattleStateEffectType.Damage, BattleStateConsumeType.Times, 4, cast: 9);
        enemy.AddBattleState(poison, 1);
        enemy.AddBattleState(poison, 1);
        // States from the same row are added up before they act: 4 + 4 = 8, shown as one message
        // and one effect. Acting one by one would give the same HP but two of each.
        world.Battle.ConsumeBuff(enemy, 0, 1);
        Assert.Equal(92f, enemy.HP);
        var shown = world.Drain();
        Assert.Single(shown, u => u.Type == UpdateType.Effect);
        Assert.Single(shown, u => u.Type == UpdateType.BattleMessage && u.FloatParam == 8);
    }

    [Theory]
    [InlineData(BattleStateEffectType.HealOverTerm, 5f, 55f, 0)]
    [InlineData(BattleStateEffectType.TrueDamage, 5f, 45f, 0)]
    [InlineData(BattleStateEffectType.SensationBuff, 5f, 50f, 5)]
    [InlineData(BattleStateEffectType.Burning, 5f, 45f, 0)]
    [InlineData(BattleStateEffectType.Threaten, 5f, 50f, 0)]
    public void Per_action_states_act_on_their_holder(BattleStateEffectType type, float effect, float expectedHp, int sensation)
    {
        var (world, _) = Arena();
        // Starting at 50 of 60 HP leaves room for the heal of 5 to show; at full health it could
        // not be told from doing nothing.
        world.Player.HP = 50;
        // Hybrid states carry both counters. The call passes no ticks and one action, so only the
        // uses go down, from 2 to 1.
        world.Player.AddBattleState(world.State(50, type, BattleStateConsumeType.Hybrid, effect, tick: 100, cast: 2), 1);
        world.Battle.ConsumeBuff(world.Player, 0, 1);
        Assert.Equal(expectedHp, world.Player.HP);
        Assert.Equal(1, world.Player.battleState[0].CastTimes);
        Assert.Equal(sensation, world.Sensations.Sum(s => s.Point));
        Assert.Single(world.Drain(), u => u.Type == UpdateType.Effect);
    }

    [Fact]
    public void Per_tick_freeze_slow_accelerate_and_ending_damage()
    {
        var (world, enemy) = Arena();
        enemy.AccumulateTicks = 10;
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Frozen, BattleStateConsumeType.Tick, 0, tick: 5), 1);
        enemy.AddBattleState(world.State(51, BattleStateEffectType.Accelerate, BattleStateConsumeType.Tick, 0.5f, tick: 3), 1);
        enemy.AddBattleState(world.State(52, BattleStateEffectType.DamageWhenEnding, BattleStateConsumeType.Tick, 7, tick: 4), 1);
        // Two ticks pass per call. Frozen takes them back from the enemy's progress, 10 to 8,
        // while DamageWhenEnding has 2 of its 4 ticks left and does nothing yet.
        world.Battle.ConsumeBuff(enemy, 2, 0);
        Assert.Equal((8f, 0.5f, 100f), (enemy.AccumulateTicks, enemy.plusTicks, enemy.HP));
        // Now DamageWhenEnding reaches zero and deals its 7. The speed bonus stays at 0.5 rather
        // than growing to 1, so it is worked out afresh in each call instead of being added up.
        world.Battle.ConsumeBuff(enemy, 2, 0);
        Assert.Equal((6f, 93f), (enemy.AccumulateTicks, enemy.HP));
        Assert.Equal(0.5f, enemy.plusTicks); // a state running out in this call still counts
        world.Battle.ConsumeBuff(enemy, 2, 0);
        Assert.Empty(enemy.battleState);
        Assert.Equal(0f, enemy.plusTicks);
    }

    [Fact]
    public void A_second_unique_state_of_a_group_is_left_out_with_an_error()
    {
        var (world, enemy) = Arena();
        using var log = new OnAir.Engine.LogCapture();
        var unique = world.State(50, BattleStateEffectType.Damage, BattleStateConsumeType.Times, 4, cast: 9, exist: BattleStateExistType.Unique);
        // The states go straight into the list, past AddBattleState, to force two unique ones of
        // the same row to be present together. Only one of them acts, so 4 HP are lost and not 8.
        enemy.battleState.Add(new BattleStateData(unique, 1));
        enemy.battleState.Add(new BattleStateData(unique, 1));
        world.Battle.ConsumeBuff(enemy, 0, 1);
        Assert.Equal(96f, enemy.HP);
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "Something wrong , there's mutiple unique buff"));
    }

    [Fact]
    public void Stat_buffs_add_to_the_action_and_expire_by_uses()
    {
        var (world, enemy) = Arena();
        world.Player.AddBattleState(world.State(50, BattleStateEffectType.AttackBuff, BattleStateConsumeType.Times, 7, cast: 1), 1);
        // The bonus counts for the action that spends the last use: attack is 3 + 7 = 10 although
        // the state has already left the list.
        world.Player.ApplyBuff(0);
        Assert.Equal(10f, world.Player.FinalAttack);
        Assert.Empty(world.Player.battleState);
        Assert.Equal(100f, enemy.HP);
    }

    // Every state of the actor, whatever it does and however it runs out, loses a use at each action; only
    // those counted by uses leave at 0.
    [Theory]
    [InlineData(BattleStateConsumeType.None, 2, 1, true)]
    [InlineData(BattleStateConsumeType.Tick, 2, 1, true)]
    [InlineData(BattleStateConsumeType.Tick, 1, 0, true)]
    [InlineData(BattleStateConsumeType.Times, 2, 1, true)]
    [InlineData(BattleStateConsumeType.Times, 1, 0, false)]
    [InlineData(BattleStateConsumeType.Hybrid, 1, 0, false)]
    public void Each_action_takes_a_use_from_every_state_of_its_actor(BattleStateConsumeType consume, int casts, int left, bool kept)
    {
        var (world, _) = Arena();
        // The state object is kept in a variable because its counter must still be readable after
        // it has been removed from the list.
        var state = new BattleStateData(world.State(50, BattleStateEffectType.Perseverance, consume, 1, tick: 10, cast: casts), 1);
        world.Player.battleState.Add(state);
        world.Player.ApplyBuff(0);
        // Hybrid leaves at 0 uses even though all 10 of its ticks remain, since either counter can
        // end it. A Tick state at 0 uses stays.
        Assert.Equal((left, kept), (state.CastTimes, world.Player.battleState.Contains(state)));
    }

    [Theory]
    [InlineData(BattleStateEffectType.AttackBuff, 7f, 10f, 3f, 60f)]
    [InlineData(BattleStateEffectType.DefenceBuff, 7f, 3f, 10f, 60f)]
    [InlineData(BattleStateEffectType.MAXHPBuff, 7f, 3f, 3f, 67f)]
    [InlineData(BattleStateEffectType.Damage, 7f, 3f, 3f, 60f)]
    public void Stat_states_add_to_the_action(BattleStateEffectType type, float effect, float atk, float def, float maxHp)
    {
        var (world, _) = Arena();
        // The Damage case is the control: a state that is not a stat buff must leave attack,
        // defence and maximum HP at 3, 3 and 60.
        world.Player.battleState.Add(new BattleStateData(world.State(50, type, BattleStateConsumeType.None, effect), 1));
        world.Player.ApplyBuff(0);
        Assert.Equal((atk, def, maxHp), (world.Player.FinalAttack, world.Player.FinalDefend, world.Player.FinalMAXHP));
    }

    [Theory]
    [InlineData(BattleStateEffectType.INTBuff)]
    [InlineData(BattleStateEffectType.LUKBuff)]
    [InlineData(BattleStateEffectType.CHRBuff)]
    [InlineData(BattleStateEffectType.HUMBuff)]
    public void Other_stat_states_add_to_their_stat(BattleStateEffectType type)
    {
        var (world, _) = Arena();
        world.Player.battleState.Add(new BattleStateData(world.State(50, type, BattleStateConsumeType.None, 4), 1));
        world.Player.ApplyBuff(0);
        var p = world.Player;
        // The four stats start at 3 each. A total of 16 means the state's 4 was added exactly
        // once.
        Assert.Equal(3 + 3 + 3 + 3 + 4f, p.FinalInt + p.FinalLUK + p.FinalCHR + p.FinalHUM);
    }

    [Theory]
    [InlineData(BattleStateEffectType.Frozen)]
    [InlineData(BattleStateEffectType.Slow)]
    public void Frozen_and_slow_take_ticks_back_once_per_group(BattleStateEffectType type)
    {
        var (world, enemy) = Arena();
        var row = world.State(50, type, BattleStateConsumeType.Tick, 0, tick: 10);
        enemy.AddBattleState(row, 1);
        enemy.AddBattleState(row, 1);
        enemy.AccumulateTicks = 5;
        world.Battle.ConsumeBuff(enemy, 3, 0);
        // Two states of one group are held and 3 ticks pass. Taking them back for each state would
        // give 5 - 6 = -1 instead of 2.
        Assert.Equal(2f, enemy.AccumulateTicks);
    }

    [Fact]
    public void Chaos_and_blurry_show_when_given_and_are_removed_from_the_screen_when_they_end()
    {
        var (world, enemy) = Arena();
        // The returned rows are ignored because State also stores them in the tables, where the
        // skill finds them by the ids 50 and 51.
        world.State(50, BattleStateEffectType.Chaos, BattleStateConsumeType.Tick, 0, tick: 1, target: CharacterType.Player);
        world.State(51, BattleStateEffectType.Blurry, BattleStateConsumeType.Tick, 0, tick: 1, target: CharacterType.Player);
        world.Battle.AddBuffDebuff(world.Skill(100, ActionType.Idle, 0, states: [50, 51]), 1, enemy, [world.Player], []);
        Assert.Equal([UpdateType.CreateCardEffect, UpdateType.EnemyStatusUIEffect], world.Drain().Select(u => u.Type));
        world.Battle.ConsumeBuff(world.Player, 1, 0);
        // The start of these effects goes through the update queue, but their end is a direct call
        // on the screen, so it would not appear in Drain.
        Assert.Equal(["RemoveExtraCardEffect", "RemoveEnemyStatusEffect"], world.Screen.Calls);
    }

    /// <summary>
    /// The cost rises as soon as the state is added. The first ApplyBuff leaves one use and keeps
    /// it at 2; the second spends the last use and sets it to 0 in that same call, unlike a stat
    /// buff, which still counts for its last action.
    /// </summary>
    [Fact]
    public void Extra_consume_sets_the_cost_and_clears_when_spent()
    {
        var (world, _) = Arena();
        world.Player.AddBattleState(world.State(50, BattleStateEffectType.ExtraConsume, BattleStateConsumeType.Times, 2, cast: 2), 1);
        Assert.Equal(2, world.Player.ConsumeExtend);
        world.Player.ResetParam(true);
        world.Player.ApplyBuff(0);
        Assert.Equal(2, world.Player.ConsumeExtend);
        world.Player.ResetParam(true);
        world.Player.ApplyBuff(0);
        Assert.Equal(0, world.Player.ConsumeExtend);
    }

    [Fact]
    public void Max_hp_buff_keeps_the_ratio_and_leaves_hp_above_the_maximum_when_it_ends()
    {
        var (world, _) = Arena();
        world.Player.HP = 30;
        world.Player.AddBattleState(world.State(50, BattleStateEffectType.MAXHPBuff, BattleStateConsumeType.Tick, 20, tick: 1), 1);
        // HP is scaled with the maximum: 30 of 60 becomes 40 of 80, half in both cases.
        Assert.Equal((40f, 80f), (world.Player.HP, world.Player.FinalMAXHP));
        // Moves HP above the base maximum of 60 while the buff still allows it, so that the end of
        // the buff has something to cut if it did cut.
        world.Player.HP = 70;
        world.Battle.ConsumeBuff(world.Player, 1, 0);
        Assert.Equal((70f, 60f), (world.Player.HP, world.Player.FinalMAXHP));
        Assert.Contains("SetForceToUpdatePlayerHp", world.Screen.Calls);
    }

    [Fact]
    public void Skill_states_go_to_living_targets_the_player_or_every_enemy()
    {
        var world = new BattleWorld();
        var a = world.AddEnemy(1, 100);
        var b = world.AddEnemy(2, 100);
        world.Start();
        // HP is set to 0 after Start so that the enemy takes part in the battle but counts as dead
        // when the states are handed out.
        b.HP = 0;
        world.State(50, BattleStateEffectType.Damage, BattleStateConsumeType.Times, 1, cast: 1, target: CharacterType.Enemy);
        world.State(51, BattleStateEffectType.Dodge, BattleStateConsumeType.Times, 1, cast: 1, target: CharacterType.Player);
        world.State(52, BattleStateEffectType.Slow, BattleStateConsumeType.Tick, 1, tick: 1, target: CharacterType.AllEnemy);
        world.State(53, BattleStateEffectType.Blurry, BattleStateConsumeType.Tick, 1, tick: 1, target: CharacterType.None);
        // The id 0 has no row and is passed over. State 50 skips the dead enemy, 52 with AllEnemy
        // reaches both, and 53 with target None joins nobody's list but still queues its screen
        // effect.
        var skill = world.Skill(100, ActionType.Idle, 0, CharacterType.Enemy, states: [50, 0, 51, 52, 53]);
        world.Battle.AddBuffDebuff(skill, 2, world.Player, [a, b], []);
        Assert.Equal([BattleStateEffectType.Damage, BattleStateEffectType.Slow], a.battleState.Select(s => s.EffectType));
        Assert.Equal([BattleStateEffectType.Slow], b.battleState.Select(s => s.EffectType));
        Assert.Equal([BattleStateEffectType.Dodge], world.Player.battleState.Select(s => s.EffectType));
        Assert.Single(world.Drain(), u => u.Type == UpdateType.EnemyStatusUIEffect && u.StringParam2 == "Blurry");
    }

    // An enemy's skill state aimed at enemies, or its support's state aimed at the player, goes to its own side:
    // to the ally its condition picks (here the lowest HP), not to the player the move is aimed at.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemys_own_side_states_go_to_the_ally_its_condition_picks(bool fromSupport)
    {
        var world = new BattleWorld();
        var user = world.AddEnemy(1, 100);
        var ally = world.AddEnemy(2, 40);
        world.Start();
        var row = world.State(50, BattleStateEffectType.AttackBuff, BattleStateConsumeType.None, 1,
            target: fromSupport ? CharacterType.Player : CharacterType.Enemy);
        // The row in the tables is this same object, so the condition takes effect as long as it
        // is set before AddBuffDebuff.
        row.TargetCondtion = EnemyTargetCondition.LowestHp;
        // Only one of the skill and the support carries state 50 in each case, so a single state
        // in the whole battle shows which path delivered it.
        var skill = world.Skill(100, ActionType.Idle, 0, CharacterType.Player, states: fromSupport ? [] : [50]);
        var supports = fromSupport ? [world.SupportCard(601, SupportType.Buff, 0, states: [50])] : new List<ActionCard>();
        world.Battle.AddBuffDebuff(skill, 1, user, [world.Player], supports);
        Assert.Equal((0, 0, 1), (world.Player.battleState.Count, user.battleState.Count, ally.battleState.Count));
    }

    [Fact]
    public void Support_states_go_to_every_target_dead_or_alive()
    {
        var world = new BattleWorld();
        var a = world.AddEnemy(1, 100);
        world.Start();
        // Support states do not look at HP, while the skill's Enemy state in the test above passes
        // over a dead target.
        a.HP = 0;
        world.State(50, BattleStateEffectType.Damage, BattleStateConsumeType.Times, 1, cast: 1, target: CharacterType.Enemy);
        var support = world.SupportCard(601, SupportType.Buff, 0, states: [50]);
        world.Battle.AddBuffDebuff(world.Skill(100, ActionType.Idle, 0), 1, world.Player, [a], [support]);
        Assert.Single(a.battleState);
    }

    [Fact]
    public void State_strength_continues_the_line_through_levels_three_and_four()
    {
        var world = new BattleWorld();
        var row = world.State(50, BattleStateEffectType.Damage, BattleStateConsumeType.Times, 0);
        // Replaces the flat values State fills in, as a line needs a slope. Above level 4 the step
        // from 3 to 4 is repeated, so level 5 gives 40 + 10 = 50 and the 70 stored for it is not
        // used.
        row.Effect = new() { [1] = 10, [2] = 20, [3] = 30, [4] = 40, [5] = 70 };
        Assert.Equal([10f, 40f, 50f, 60f], new[] { 1, 4, 5, 6 }.Select(l => new BattleStateData(row, l).Effect));
    }
}
