/*
 * Pins down which pattern an enemy plays next as conditions change, when single-use patterns are
 * dropped, and how enemies open a battle and grow by level. Most tests build a world with
 * WorldWithRunes, give one enemy an ordered list of patterns and let Play return the rune ids it
 * used, one per action. In those lists 10 and its neighbours usually belong to the default
 * pattern, and position matters, because a later available pattern generally wins over an earlier
 * one. The sequences are sensitive to timing: a change made before action i already affects entry
 * i.
 */
namespace OnAir.Game.Tests.Battle;

public class EnemyPatternTests
{
    /// <summary>
    /// Each rune shares one idle, free skill, so playing a card changes nobody's health and cannot
    /// disturb a condition. Runes used in a pattern must be listed here, or they are skipped when
    /// the pattern is dealt.
    /// </summary>
    private static BattleWorld WorldWithRunes(params int[] runes)
    {
        var world = new BattleWorld();
        var skill = world.Skill(700, ActionType.Idle, 0, CharacterType.Player, cost: 0);
        foreach (int rune in runes) world.AddEnemyRune(rune, skill);
        return world;
    }

    /// <summary>The rune ids an enemy plays over a number of actions, with an optional change before each.</summary>
    private static List<int> Play(BattleWorld world, Enemy enemy, int actions, Action<int>? before = null)
    {
        // Start already deals the enemy's first pattern, so any state that should hold from the
        // outset has to be set before Play is called.
        world.Start();
        var played = new List<int>();
        for (int i = 0; i < actions; i++)
        {
            before?.Invoke(i);
            // What earlier steps queued is thrown away, so each check starts with an empty queue
            // and no skill resolves in between.
            world.Battle.skillQueue.Clear();
            enemy.CheckActionCardList(world.Player, world.Enemies);
            // The front card is the one about to be played, and 0 marks an empty hand. The helper
            // then removes the card and advances the round itself, standing in for the battle
            // loop.
            played.Add(enemy.CardList.Count == 0 ? 0 : enemy.CardList[0].ID);
            if (enemy.CardList.Count > 0) enemy.CardList.RemoveAt(0);
            enemy.AddRound();
        }
        return played;
    }

    [Fact]
    public void A_single_low_hp_pattern_takes_over_mid_sequence_and_never_returns()
    {
        var world = WorldWithRunes(10, 11, 20, 21);
        var enemy = world.AddEnemy(1, 100, patterns:
        [
            BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 10, 11),
            BattleWorld.Pattern(2, EnemyActionCondition.HpLower, 50, true, 20, 21),
        ]);
        // 50 of 100 HP already meets the limit of 50. The change lands when 11 is due, so 20 and
        // 21 play instead, and the default pattern then restarts at 10 rather than resuming at 11.
        var played = Play(world, enemy, 9, i => { if (i == 3) enemy.HP = 50; });
        Assert.Equal([10, 11, 10, 20, 21, 10, 11, 10, 11], played);
        Assert.DoesNotContain(enemy.ActionTableList, p => p.Id == 2);
    }

    [Theory]
    [InlineData(false, new[] { 10, 11, 30, 10, 11, 30, 10, 11 })]
    [InlineData(true, new[] { 10, 11, 30, 31, 10, 11, 12, 10 })]
    public void A_round_pattern_interrupts_every_third_action(bool single, int[] expected)
    {
        var world = WorldWithRunes(10, 11, 12, 30, 31);
        var enemy = world.AddEnemy(1, 100, patterns:
        [
            BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 10, 11, 12),
            BattleWorld.Pattern(2, EnemyActionCondition.BattleRound, 3, single, 30, 31),
        ]);
        // The repeating pattern holds only on actions 3 and 6, so it shows 30, gives way at once
        // and never reaches 31. The single one is played through to 31 although round 4 no longer
        // fits, is then dropped, and leaves action 6 to the default pattern, which gets as far as
        // 12.
        Assert.Equal(expected, Play(world, enemy, expected.Length));
    }

    // The last available pattern, spent, is dealt again while the pattern before it plays its first card, then
    // takes over again; alone, it simply starts over. A later pattern whose condition fails changes nothing.
    [Theory]
    [InlineData(true, new[] { 20, 21, 10, 20, 21, 10, 20 })]
    [InlineData(false, new[] { 20, 21, 20, 21, 20, 21, 20 })]
    public void A_spent_last_pattern_lets_the_one_before_it_play_one_card(bool earlier, int[] expected)
    {
        var world = WorldWithRunes(10, 11, 20, 21, 30);
        var patterns = new List<EnemyActionData>();
        if (earlier) patterns.Add(BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 10, 11));
        patterns.Add(BattleWorld.Pattern(2, EnemyActionCondition.Default, 0, false, 20, 21));
        // At full health this last entry never applies, so pattern 2 is the last available one
        // although it is not last in the list.
        patterns.Add(BattleWorld.Pattern(3, EnemyActionCondition.HpLower, 50, false, 30));
        var enemy = world.AddEnemy(1, 100, patterns: [.. patterns]);
        // With an earlier pattern, 20 and 21 are spent, 10 fills one action, and pattern 2 returns
        // before 11 can be played. Seven entries end on a 20 in both cases, which is why pattern 2
        // is current afterwards.
        Assert.Equal(expected, Play(world, enemy, expected.Length));
        Assert.Equal(2, enemy.currentAction!.Id);
    }

    // Three singles available from the start: the last plays, then the one before it, which drops the first
    // unplayed; then the default pattern.
    [Fact]
    public void A_single_taking_over_from_a_spent_single_drops_every_other_available_single()
    {
        var world = WorldWithRunes(10, 41, 42, 43);
        var enemy = world.AddEnemy(1, 100, patterns:
        [
            BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 10),
            BattleWorld.Pattern(2, EnemyActionCondition.HpLower, 50, true, 41),
            BattleWorld.Pattern(3, EnemyActionCondition.HpLower, 50, true, 42),
            BattleWorld.Pattern(4, EnemyActionCondition.HpLower, 50, true, 43),
        ]);
        // HP is lowered before Play starts the battle, so all three singles are available at the
        // first deal instead of arriving later.
        enemy.HP = 50;
        Assert.Equal([43, 42, 10, 10], Play(world, enemy, 4));
        Assert.Equal([1], enemy.ActionTableList.Select(p => p.Id));
    }

    [Fact]
    public void Two_singles_together_play_the_later_and_drop_the_earlier()
    {
        var world = WorldWithRunes(10, 20, 30);
        var enemy = world.AddEnemy(1, 100, patterns:
        [
            BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 10),
            BattleWorld.Pattern(2, EnemyActionCondition.HpLower, 50, true, 20),
            BattleWorld.Pattern(3, EnemyActionCondition.HpLower, 50, true, 30),
        ]);
        // Both singles become available at action 1, after the one-card default pattern is spent.
        // The later one, 30, takes over and the earlier is removed unplayed, so 20 never appears.
        var played = Play(world, enemy, 4, i => { if (i == 1) enemy.HP = 40; });
        Assert.Equal([10, 30, 10, 10], played);
        Assert.Equal([1], enemy.ActionTableList.Select(p => p.Id));
    }

    [Fact]
    public void Two_singles_at_the_start_play_the_later_first_then_the_earlier()
    {
        var world = WorldWithRunes(10, 20, 30);
        var enemy = world.AddEnemy(1, 100, patterns:
        [
            BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 10),
            BattleWorld.Pattern(2, EnemyActionCondition.Default, 0, true, 20),
            BattleWorld.Pattern(3, EnemyActionCondition.Default, 0, true, 30),
        ]);
        // Here the later single is dealt at the start instead of taking over from another pattern,
        // so the earlier one stays in the list and gets its turn once 30 is spent.
        Assert.Equal([30, 20, 10, 10], Play(world, enemy, 4));
    }

    [Fact]
    public void A_single_that_becomes_available_interrupts_a_single_mid_sequence_even_from_earlier_in_the_list()
    {
        var world = WorldWithRunes(10, 20, 21, 22, 40);
        var enemy = world.AddEnemy(1, 100, patterns:
        [
            BattleWorld.Pattern(1, EnemyActionCondition.HpLower, 50, true, 40),
            BattleWorld.Pattern(2, EnemyActionCondition.Default, 0, false, 10),
            BattleWorld.Pattern(3, EnemyActionCondition.Default, 0, true, 20, 21, 22),
        ]);
        var played = Play(world, enemy, 4, i => { if (i == 1) enemy.HP = 40; });
        // Lowering HP after 20 lets the first list entry cut in, although the running single
        // stands later in the list. The interrupted single is not resumed: 21 and 22 are lost and
        // its pattern leaves the list too.
        Assert.Equal([20, 40, 10, 10], played);
        Assert.Equal([2], enemy.ActionTableList.Select(p => p.Id));
    }

    // Two singles arrive together mid-sequence of a third: the later takes over and is played through, the earlier
    // waits for it instead of cutting it after one card, then plays once.
    [Fact]
    public void A_single_that_took_over_plays_through_before_the_single_that_arrived_with_it()
    {
        var world = WorldWithRunes(10, 20, 21, 22, 40, 50, 51);
        var enemy = world.AddEnemy(1, 100, patterns:
        [
            BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 10),
            BattleWorld.Pattern(2, EnemyActionCondition.HpLower, 50, true, 40),
            BattleWorld.Pattern(3, EnemyActionCondition.HpLower, 50, true, 50, 51),
            BattleWorld.Pattern(4, EnemyActionCondition.Default, 0, true, 20, 21, 22),
        ]);
        var played = Play(world, enemy, 6, i => { if (i == 1) enemy.HP = 40; });
        // The change comes after 20, so 21 and 22 are lost. Pattern 3 then plays both its cards
        // before 40 gets its single turn, and all three singles are gone at the end.
        Assert.Equal([20, 50, 51, 40, 10, 10], played);
        Assert.Equal([1], enemy.ActionTableList.Select(p => p.Id));
    }

    [Theory]
    [InlineData(EnemyActionCondition.HpOver, 50, 60f, 60f, true)]
    [InlineData(EnemyActionCondition.HpOver, 50, 40f, 60f, false)]
    [InlineData(EnemyActionCondition.HpLower, 50, 50f, 60f, true)]
    [InlineData(EnemyActionCondition.PlayerHpOver, 50, 100f, 30f, true)]
    [InlineData(EnemyActionCondition.PlayerHpLower, 50, 100f, 30f, true)]
    [InlineData(EnemyActionCondition.PlayerHpLower, 50, 100f, 31f, false)]
    [InlineData(EnemyActionCondition.BattleRound, 0, 100f, 60f, false)]
    [InlineData(EnemyActionCondition.FirstAttack, 0, 100f, 60f, false)]
    [InlineData(EnemyActionCondition.Default, 0, 1f, 1f, true)]
    public void Conditions(EnemyActionCondition condition, int value, float enemyHp, float playerHp, bool holds)
    {
        var world = WorldWithRunes();
        var enemy = world.AddEnemy(1, 100);
        enemy.HP = enemyHp;
        world.Player.HP = playerHp;
        // Limits are percentages of max HP and include the limit itself: 30 of the player's 60 is
        // exactly 50%, so both the over and the lower condition hold, while 31 is about 51.7% and
        // fails the lower one. A FirstAttack pattern is refused here because it is only played as
        // the battle opens, and a round value of 0 does not hold.
        Assert.Equal(holds, enemy.CheckActionCondition(BattleWorld.Pattern(9, condition, value, false, 1), world.Player, world.Enemies));
    }

    [Fact]
    public void Ally_hp_lower_holds_once_another_enemy_died_and_never_alone()
    {
        var world = WorldWithRunes();
        var a = world.AddEnemy(1, 100);
        var pattern = BattleWorld.Pattern(9, EnemyActionCondition.AllyHpLower, 30, false, 1);
        // The asking enemy does not count as its own ally, so with nobody beside it the condition
        // fails. A second enemy at full health is not enough either; one at 0 HP is, so the dead
        // are still considered.
        Assert.False(a.CheckActionCondition(pattern, world.Player, world.Enemies));
        var b = world.AddEnemy(2, 100);
        Assert.False(a.CheckActionCondition(pattern, world.Player, world.Enemies));
        b.HP = 0;
        Assert.True(a.CheckActionCondition(pattern, world.Player, world.Enemies));
    }

    [Fact]
    public void First_attack_patterns_open_the_battle_at_level_plus_one_and_never_become_current()
    {
        var world = new BattleWorld();
        var hit = world.Skill(701, ActionType.Attack, 3, CharacterType.Player, cost: 0);
        world.AddEnemyRune(40, hit);
        world.AddEnemyRune(10, world.Skill(700, ActionType.Idle, 0, CharacterType.Player));
        var enemy = world.AddEnemy(1, 100, level: 2, patterns:
        [
            BattleWorld.Pattern(1, EnemyActionCondition.FirstAttack, 0, false, 40, 40),
            BattleWorld.Pattern(2, EnemyActionCondition.Default, 0, false, 10),
        ]);
        world.Start();
        var queued = world.Battle.skillQueue.ToList();
        Assert.Equal(2, queued.Count);
        // The opening cards go straight into the queue, one entry per listed card, at enemy level
        // 2 + 1 = 3. Rune 10 is not among them: the default pattern becomes current but has not
        // acted yet.
        Assert.All(queued, q => Assert.Equal((3, hit), (q.Level, q.SkillData)));
        Assert.Equal(2, enemy.currentAction!.Id);
        Assert.Equal(1, enemy.battleRound);
    }

    [Fact]
    public void A_missing_rune_is_skipped_with_a_log_line()
    {
        using var log = new OnAir.Engine.LogCapture();
        var world = WorldWithRunes(10);
        var enemy = world.AddEnemy(1, 100, patterns: [BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 99, 10)]);
        world.Start();
        // Only the unknown rune 99 is left out; rune 10 behind it in the same pattern is still
        // dealt.
        Assert.Single(enemy.CardList);
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "EnemyActionCardTable is Empty ,ID:99"));
    }

    [Fact]
    public void An_enemy_built_at_a_level_grows_by_its_increments()
    {
        var world = new BattleWorld();
        world.Tables.Enemies[5] = new EnemyTableData { Id = 5, Hp = 100, IncHp = 20, Atk = 4, IncAtk = 2, Def = 1, IncDef = 1, BattleTicks = 8 };
        var enemy = new Enemy(5, 3, world.Tables);
        // Each increment is multiplied by the full level, not by level minus one: 100 + 20 * 3 =
        // 160 HP, 4 + 2 * 3 = 10 attack and 1 + 1 * 3 = 4 defence. HP starts at the maximum, and
        // BattleTicks does not grow.
        Assert.Equal((160f, 160, 10, 4, 8), (enemy.HP, enemy.MaxHp, enemy.ATK, enemy.DEF, enemy.BattleTicks));
        Assert.Equal(CharacterType.Enemy, enemy.characterType);
    }
}
