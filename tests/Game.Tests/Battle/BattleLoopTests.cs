/*
 * Runs the battle manager frame by frame in a world of test tables, a settable clock and queued
 * random numbers, and reads back its queues, counters and reports. A test usually adds its rows
 * and enemies, calls Start and then calls BattleUpdate once per frame, with Clock.Step as the
 * frame's length. Time turns into ticks of 0.15 seconds, which drive enemies, mana, battle states
 * and the audience. Actions wait in skillQueue; what the screen has yet to show waits in
 * updateQueue, which also holds back the battle's end.
 */
namespace OnAir.Game.Tests.Battle;

public class BattleLoopTests
{
    [Fact]
    public void The_end_is_reported_in_every_frame_it_holds_and_victory_wins_when_both_sides_fall_together()
    {
        var world = new BattleWorld();
        var enemy = world.AddEnemy(1, 10);
        world.Start();
        var driver = new HeadlessBattleDriver(world.Battle);
        // One hit kills the enemy and, through reflection, the player as well.
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Reflect, BattleStateConsumeType.None, 100), 1);
        world.Battle.skillQueue.Enqueue(new BattleQueueData(world.Player, [enemy], world.Skill(100, ActionType.Attack, 50), 1, [], true));
        Assert.True(driver.RunToEnd(600));
        for (int i = 0; i < 30; i++) driver.Frame();
        Assert.True(world.Player.IsDead());
        Assert.True(driver.IsWin);
        // the victory, then the defeat, in each of the 31 frames
        Assert.Equal(62, driver.EndReports);
        // Until here the driver received the end reports. Binding the world's run sends the next
        // frame's pair to world.Ends, which shows their order: victory first, then defeat.
        world.Battle.BindRun(world.Run);
        world.Battle.BattleUpdate();
        Assert.Equal([true, false], world.Ends);
    }

    // The battle's start puts the audience in its beginning state; each auto switch is reported to the level run.
    [Fact]
    public void The_start_tells_the_audience_the_battle_begins_and_each_auto_switch_reaches_the_run()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Start();
        Assert.Equal([AudienceState.Beginning], world.Audience.States);
        world.Battle.SwitchAutoAttack();
        world.Battle.SwitchAutoAttack();
        // The run is given the new state at each switch, on and then off.
        Assert.Equal([true, false], world.Run.AutoSwitches);
        Assert.False(world.Battle.isAutoAttack);
    }

    [Fact]
    public void Defeat_is_reported_once_the_screen_has_shown_everything_and_again_in_each_later_frame()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Start();
        int ends = 0;
        world.Run.OnEnd = (win, _) => { ends++; Assert.False(win); };
        world.Player.HP = 0;
        // Any entry left in updateQueue holds the defeat back. BattleUpdate does not empty this
        // queue itself, so the test clears it below to stand for a screen that has caught up.
        world.Battle.updateQueue.Enqueue(new UpdateQueueData(null, null, UpdateType.Effect, 0, null, 0, "", ""));
        world.Battle.BattleUpdate();
        Assert.Equal(0, ends);
        world.Battle.updateQueue.Clear();
        world.Battle.BattleUpdate();
        Assert.Equal(1, ends);
        world.Battle.BattleUpdate();
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Victory_waits_until_every_death_is_queued_and_shown()
    {
        var world = new BattleWorld();
        var enemy = world.AddEnemy(1, 100);
        world.Start();
        enemy.HP = 0;
        // The first frame only notices the death and queues it for the screen. The second frame
        // still waits on that entry, and the victory comes in the first frame after the queue is
        // drained.
        world.Battle.BattleUpdate();
        Assert.Empty(world.Ends);
        var death = Assert.Single(world.Battle.updateQueue);
        Assert.Equal(UpdateType.EnemyDead, death.Type);
        world.Battle.BattleUpdate();
        Assert.Empty(world.Ends);
        world.Drain();
        world.Battle.BattleUpdate();
        Assert.Equal([true], world.Ends);
    }

    [Fact]
    public void An_empty_enemy_list_is_won_as_soon_as_the_queue_is_empty()
    {
        var world = new BattleWorld();
        world.Start();
        // With no enemies there is none left standing, so the first frame already reports the win.
        world.Battle.BattleUpdate();
        Assert.Equal([true], world.Ends);
    }

    [Fact]
    public void A_held_animation_stops_every_clock()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Start();
        bool playing = true;
        // The callback answers whether the battle may go on, so it returns false while the
        // animation plays. It reads the variable on each call, and setting playing to false below
        // is enough to release the clocks.
        world.Battle.AnimationState = () => !playing;
        for (int i = 0; i < 100; i++) world.Battle.BattleUpdate();
        Assert.Equal((0f, 0f, 0), (world.Battle.outerUpdateTime, world.Battle.manaUpdateTicks, world.Player.Mana));
        playing = false;
        world.Battle.BattleUpdate();
        Assert.True(world.Battle.outerUpdateTime > 0);
    }

    [Fact]
    public void A_dropped_action_ends_the_frame_before_the_clocks()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Start();
        // The action has no targets and its skill aims at CharacterType.None, so it is taken off
        // the queue without effect. The frame ends there, and outerUpdateTime gets nothing.
        world.Battle.skillQueue.Enqueue(new BattleQueueData(world.Player, [], world.Skill(100, ActionType.Attack, 1, CharacterType.None), 1, [], true));
        world.Battle.BattleUpdate();
        Assert.Empty(world.Battle.skillQueue);
        Assert.Equal(0f, world.Battle.outerUpdateTime);
    }

    [Theory]
    [InlineData(1f, 9)]
    [InlineData(2f, 5)]
    public void Ticks_come_from_the_scaled_step_with_the_remainder_kept(float speed, int framesToFirstTick)
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        // The speed has to be set before Start, which copies it to the clock's time scale.
        world.Game.BattleSpeed = speed;
        world.Start();
        Assert.Equal(speed, world.Clock.TimeScale);
        int frames = 0;
        // The limit of 100 frames makes the test fail instead of hang if no tick comes.
        while (world.Battle.AudienceUpdateTicks == 0 && frames < 100)
        {
            world.Battle.BattleUpdate();
            frames++;
        }
        // Double speed takes five frames, not four and a half, because a tick can only fall in a
        // whole frame.
        Assert.Equal(framesToFirstTick, frames);
        Assert.InRange(world.Battle.outerUpdateTime, 0f, 0.15f);
    }

    // An Accelerate share p: a frame of four ticks brings the enemy's counter and the mana counter 4p + 4.
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 8f)]
    public void Acceleration_speeds_the_enemys_counter_and_the_players_mana_by_its_share_of_the_frames_ticks(float share, float gained)
    {
        var world = new BattleWorld();
        var enemy = world.AddEnemy(1, 100);
        world.Start();
        enemy.SetPlusTicks(share);
        world.Player.SetPlusTicks(share);
        // Four ticks in one frame: a share of 0.5 adds 4 * 0.5 = 2 and gives 6. The largest gain,
        // 8, stays below the ten ticks that bring a point of mana, so the counter still shows it
        // whole.
        world.Clock.Step = 0.15f * 4;
        world.Battle.BattleUpdate();
        Assert.Equal((gained, gained), (enemy.AccumulateTicks, world.Battle.manaUpdateTicks));
        // The audience counter takes the plain ticks, without the acceleration.
        Assert.Equal(4f, world.Battle.AudienceUpdateTicks);
    }

    // A fallen enemy's states keep running out: its taunt draws the player's aim only until its ticks are spent.
    [Fact]
    public void A_dead_enemys_states_run_out_with_the_ticks()
    {
        var world = new BattleWorld();
        var living = world.AddEnemy(1, 100);
        var fallen = world.AddEnemy(2, 100);
        world.Start();
        fallen.HP = 0;
        fallen.AddBattleState(world.State(60, BattleStateEffectType.Taunt, BattleStateConsumeType.Tick, 0, tick: 3), 1);
        Assert.Same(fallen, world.Battle.SelectEnemy());
        // Four ticks outlast the state's three, so one frame removes the taunt and the aim goes
        // back to the living enemy.
        world.Clock.Step = 0.15f * 4;
        world.Battle.BattleUpdate();
        Assert.Empty(fallen.battleState);
        Assert.Same(living, world.Battle.SelectEnemy());
    }

    [Fact]
    public void A_long_frame_gives_several_ticks_but_an_enemy_acts_once()
    {
        var world = new BattleWorld();
        var hit = world.Skill(700, ActionType.Attack, 1, CharacterType.Player, cost: 0);
        world.AddEnemyRune(70, hit);
        var enemy = world.AddEnemy(1, 100, battleTicks: 2, patterns: [BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 70)]);
        world.Start();
        // One second holds six whole ticks, since 6 * 0.15 = 0.9. That would be enough for three
        // turns of an enemy that acts every two ticks, yet it queues one action and its counter
        // drops to 0 with no ticks carried over.
        world.Clock.Step = 1.0f;
        world.Battle.BattleUpdate();
        Assert.Single(world.Battle.skillQueue);
        Assert.Equal(0f, enemy.AccumulateTicks);
        Assert.Equal(6f, world.Battle.AudienceUpdateTicks);
    }

    [Fact]
    public void A_frozen_enemy_one_tick_from_acting_still_acts()
    {
        var world = new BattleWorld();
        var hit = world.Skill(700, ActionType.Attack, 1, CharacterType.Player, cost: 0);
        world.AddEnemyRune(70, hit);
        var enemy = world.AddEnemy(1, 100, battleTicks: 5, patterns: [BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 70)]);
        world.Start();
        enemy.AddBattleState(world.State(50, BattleStateEffectType.Frozen, BattleStateConsumeType.Tick, 0, tick: 100), 1);
        // The enemy stands at 4 of its 5 ticks, and the frame brings exactly one more. It acts
        // although the frozen state has most of its 100 ticks left.
        enemy.AccumulateTicks = 4;
        world.Clock.Step = 0.15f;
        world.Battle.BattleUpdate();
        Assert.Single(world.Battle.skillQueue);
    }

    [Fact]
    public void Mana_stops_above_ten_and_auto_play_waits_with_it()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Start(auto: true);
        world.Player.Mana = 11;
        // Ten ticks are enough for one point of mana. At 11 the mana counter does not even run,
        // and auto play holds its card although 11 would pay for it.
        world.Clock.Step = 0.15f * 10;
        world.Battle.BattleUpdate();
        Assert.Equal((11, 0f, 0), (world.Player.Mana, world.Battle.manaUpdateTicks, world.Battle.currentAutoIndex));
        world.Player.Mana = 9;
        world.Battle.BattleUpdate();
        Assert.Equal(5, world.Player.Mana); // 10, then the dummy (cost 5) is played
        Assert.Equal(1, world.Battle.currentAutoIndex);
    }

    [Fact]
    public void Auto_play_plays_nothing_once_every_enemy_has_fallen()
    {
        var world = new BattleWorld();
        var enemy = world.AddEnemy(1, 100);
        world.Start(auto: true);
        enemy.HP = 0;
        world.Player.Mana = 9;
        // The same ten ticks raise mana from 9 to 10, which makes auto play use a card while an
        // enemy lives. Here the mana still grows, but no card is played and the index stays.
        world.Clock.Step = 0.15f * 10;
        world.Battle.BattleUpdate();
        Assert.Equal((10, 0), (world.Player.Mana, world.Battle.currentAutoIndex));
        Assert.Empty(world.Battle.skillQueue);
    }

    [Fact]
    public void Agonal_is_sent_at_exactly_a_quarter_of_the_maximum()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Start();
        // Drops what the start reported, so that only the notices caused by low health are
        // counted.
        world.AudienceStates.Clear();
        world.Player.HP = 16;
        world.Battle.BattleUpdate();
        Assert.Empty(world.AudienceStates);
        // 16 is just above the line and 15 lies on it, so the quarter itself counts as low. Two
        // frames at 15 give two notices: the state is sent in each frame it holds, not once when
        // it is reached.
        world.Player.HP = 15;
        world.Battle.BattleUpdate();
        world.Battle.BattleUpdate();
        Assert.Equal([AudienceState.Agonal, AudienceState.Agonal], world.AudienceStates);
    }

    [Fact]
    public void A_death_reports_sensation_and_a_rabbit_scores_the_hunt()
    {
        var world = new BattleWorld();
        var rabbit = world.AddEnemy(1, 100, race: EnemyRace.Rabbit_Archer);
        var seal = world.AddEnemy(2, 100, race: EnemyRace.Seal_Normal);
        world.Game.PercentageOfTech = 0.5f;
        world.Start();
        rabbit.HP = 0;
        seal.HP = 0;
        world.Battle.BattleUpdate();
        // Both deaths bring 30 points, but only the rabbit adds to the hunting score. Both enemies
        // are marked as shown dying in the same frame.
        Assert.Equal([30, 30], world.Sensations.Select(s => s.Point));
        Assert.Equal([(1, EventRewardType.RabbitHunting)], world.Game.EventScores);
        Assert.True(rabbit.IsPlayDead && seal.IsPlayDead);
    }

    [Fact]
    public void A_resolved_action_reports_its_sensation_with_charm_and_counts_its_tags()
    {
        var world = new BattleWorld();
        var enemy = world.AddEnemy(1, 100);
        world.Start();
        world.Player.CHR = 12;
        var skill = world.Skill(100, ActionType.Attack, 1);
        skill.SensationPoint = 4;
        skill.Tag = [SubscriberType.Tech, SubscriberType.Fan];
        world.Battle.skillQueue.Enqueue(new BattleQueueData(world.Player, [enemy], skill, 1, [], false));
        world.Battle.BattleUpdate();
        var report = Assert.Single(world.Sensations);
        // Charm of 12 raises the skill's 4 points to 6. The report carries both tags, and each tag
        // also adds one to its own subscriber counter on the player.
        Assert.Equal((6, 2), (report.Point, report.Tags.Count));
        Assert.Equal((1, 1), (world.Player.techSubscriberExtend, world.Player.fanSubscriberExtend));
    }

    [Fact]
    public void Audience_decays_every_ten_ticks_and_acts_every_forty()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Start(difficulty: 3);
        world.Clock.Step = 0.15f;
        // This number decides what the audience does at tick 40: 0.7 leads to a donation, while
        // the tests below queue 0.2 and get a skill.
        world.Random.Floats.Enqueue(0.7f);
        // Each frame is one tick, so the decay falls on ticks 10, 20, 30 and 40, each time with
        // the difficulty of 3, and the audience acts once, on the last frame.
        for (int i = 0; i < 40; i++) world.Battle.BattleUpdate();
        Assert.Equal([3, 3, 3, 3], world.Audience.Decays);
        Assert.Equal(1, world.Audience.Donations);
    }

    [Fact]
    public void A_low_sensation_audience_action_casts_skill_3001_at_the_mode_level()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Skill(3001, ActionType.Heal, 1, CharacterType.Player);
        world.Start(difficulty: 3);
        world.CurrentSensation = 10;
        // One tick short of forty, so the single frame below triggers the audience action. The
        // cast takes its level from the difficulty given to Start.
        world.Battle.AudienceActionTicks = 39;
        world.Clock.Step = 0.15f;
        world.Random.Floats.Enqueue(0.2f);
        world.Battle.BattleUpdate();
        var action = Assert.Single(world.Battle.skillQueue);
        Assert.Equal((3001, 3, true), (action.SkillData.Id, action.Level, action.IsFromDonate));
    }

    // With LUK 10 the low line is 10 / 5 + 20 = 22 and the high line 80 - 10 / 5 = 78; with LUK 0, 20 and 80.
    [Theory]
    [InlineData(10, 22, 3001)]
    [InlineData(10, 23, 0)]
    [InlineData(10, 77, 0)]
    [InlineData(10, 78, 4002)]
    [InlineData(0, 79, 0)]
    [InlineData(0, 80, 4002)]
    [InlineData(0, 100, 4002)]
    public void An_audience_action_casts_3001_at_low_sensation_a_random_4001_to_4003_at_high_and_nothing_between(
        int luk, int sensation, int expected)
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Skill(3001, ActionType.Heal, 1, CharacterType.Player);
        for (int id = 4001; id <= 4003; id++) world.Skill(id, ActionType.Attack, 1, CharacterType.AllEnemy);
        world.Start(difficulty: 2);
        world.Player.LUK = luk;
        world.CurrentSensation = sensation;
        world.Battle.AudienceActionTicks = 39;
        world.Clock.Step = 0.15f;
        world.Random.Floats.Enqueue(0.2f);
        world.Random.Ints.Enqueue(4002);
        // Forgets the ranges drawn so far, so that the check at the end sees only the draw made by
        // the audience action.
        world.Random.IntRanges.Clear();
        world.Battle.BattleUpdate();
        // An expected id of 0 stands for no action. The rows at 22 and 78 show that both lines
        // belong to their own side: 22 still counts as low and 78 already as high.
        if (expected == 0)
        {
            Assert.Empty(world.Battle.skillQueue);
            return;
        }
        var action = Assert.Single(world.Battle.skillQueue);
        Assert.Equal((expected, 2, true), (action.SkillData.Id, action.Level, action.IsFromDonate));
        // The upper bound 4004 is exclusive, so the draw covers 4001 to 4003. The low case casts
        // its fixed skill without drawing an integer.
        Assert.Equal(expected == 3001 ? new List<(int, int)>() : [(4001, 4004)], world.Random.IntRanges);
    }

    [Fact]
    public void Hashtag_and_encounter_actions_are_free_and_queue_behind_the_opening()
    {
        var world = new BattleWorld();
        world.AddEnemy(1, 100);
        world.Skill(3100, ActionType.Attack, 5, CharacterType.AllEnemy);
        world.Skill(3101, ActionType.Defence, 5, CharacterType.Player);
        world.Tables.Items[6] = new ItemTableData { Id = 6, ActionID = 3100 };
        world.Tables.Items[7] = new ItemTableData { Id = 7, ActionID = 0 };
        world.Start();
        // Neither call may queue anything: no item has id 0, and item 7 has an ActionID of 0. Only
        // item 6 leads to a skill, 3100, which the event action 3101 then follows in call order.
        world.Battle.ApplyHashtagEffect(0);
        world.Battle.ApplyHashtagEffect(7);
        world.Battle.ApplyHashtagEffect(6);
        world.Battle.ApplyBattleEventActionEffect([3101]);
        Assert.Equal([3100, 3101], world.Battle.skillQueue.Select(q => q.SkillData.Id));
        Assert.All(world.Battle.skillQueue, q => Assert.True(q.IsFromDonate && q.Level == 1 && q.SupportData.Count == 0));
    }

    [Fact]
    public void A_battle_without_bound_callbacks_skips_them_and_reads_no_sensation()
    {
        var world = new BattleWorld();
        // A second manager on the same tables, clock and random source, but without BindRun, so
        // its callbacks stay unset. Each call below has to cope with that.
        var unbound = new BattleManager(world.Tables, world.Clock, world.Random);
        var enemy = world.AddEnemy(1, 100);
        unbound.Init(world.Player, [enemy], world.Game, [], 0, false);
        unbound.CastComment();
        unbound.SwitchAutoAttack();
        // At nine frames a tick, 400 frames make about 44 ticks, enough to pass both the tenth and
        // the fortieth.
        for (int i = 0; i < 400; i++) unbound.BattleUpdate();
        enemy.HP = 0;
        for (int i = 0; i < 3; i++) unbound.BattleUpdate();
        // Long enough for the decay and the audience action; nothing reached the world's audience.
        Assert.True(unbound.enemyCharacter[0].IsPlayDead);
        Assert.Empty(world.AudienceStates);
    }

    [Fact]
    public void CastComment_goes_to_the_comment_callback_and_the_certain_comment_one_is_bound_beside_it()
    {
        var world = new BattleWorld();
        world.Start();
        world.Battle.CastComment();
        // The callback is invoked directly, which checks only that it is bound and passes the
        // state and the number on unchanged.
        world.Battle.CastCertainCommentCallBack!(AudienceState.Agonal, 4);
        Assert.Equal(1, world.Audience.StateComments);
        Assert.Equal([(AudienceState.Agonal, 4)], world.Audience.CertainComments);
    }

    [Fact]
    public void BattleFunction_looks_up_the_skill_row_of_the_cards_rune_in_either_table()
    {
        var world = new BattleWorld();
        var playerSkill = new SkillTableData { Id = 200, Type = ActionType.Attack };
        // Both tables use id 200 with different types, so the returned row shows which table was
        // read. The function called decides that, not the card's owner: the player's card also
        // yields the enemy row.
        var enemySkill = new SkillTableData { Id = 200, Type = ActionType.Heal };
        world.Tables.PlayerSkills[200] = playerSkill;
        world.Tables.EnemySkills[200] = enemySkill;
        world.Tables.PlayerRunes[77] = new ActionCardTableData { Id = 77, Type = RuneType.Skill, SkillID = 200 };
        var card = new ActionCard { ID = 77, Owner = CharacterType.Player, Tables = world.Tables };
        Assert.Same(playerSkill, BattleFunction.OutPutPlayerSkill(card));
        Assert.Same(enemySkill, BattleFunction.OutPutEnemySkill(card));
        // Rune 78 has no row, so there is no skill id to follow and the result is null.
        var rowless = new ActionCard { ID = 78, Owner = CharacterType.Player, Tables = world.Tables };
        Assert.Null(BattleFunction.OutPutPlayerSkill(rowless));
    }
}
