/*
 * Checks how a battle settles on its targets: the enemy that a selected index or a tap resolves
 * to, the enemy that another enemy's own-side move lands on, and what a queued action does when a
 * target dies before it resolves. Tests build a BattleWorld, add the enemies and call Start, and
 * only then change HP, add taunts or fill skillQueue. BattleUpdate is what resolves a queued
 * action, while EnemyAttack only puts one into the queue, so those tests read the queue and not
 * HP.
 */
namespace OnAir.Game.Tests.Battle;

public class TargetingTests
{
    /// <summary>
    /// The ids 1, 2 and 3 sit at indexes 0, 1 and 2, so an expected id is one more than the index
    /// that leads to it. All three start level at 100 HP, which matters to the lowest-HP cases.
    /// </summary>
    private static (BattleWorld World, Enemy A, Enemy B, Enemy C) ThreeEnemies()
    {
        var world = new BattleWorld();
        var a = world.AddEnemy(1, 100);
        var b = world.AddEnemy(2, 100);
        var c = world.AddEnemy(3, 100);
        world.Start();
        return (world, a, b, c);
    }

    private static void Taunt(BattleWorld world, Enemy enemy) =>
        enemy.AddBattleState(world.State(60, BattleStateEffectType.Taunt, BattleStateConsumeType.Tick, 0, tick: 50), 1);

    // Selected index, which enemies are dead, which taunts -> the enemy chosen (0 = none).
    [Theory]
    [InlineData(1, "", "", 2)]
    [InlineData(1, "2", "", 1)]
    [InlineData(7, "", "", 1)]
    [InlineData(0, "", "3", 3)]
    [InlineData(0, "3", "3", 3)]
    [InlineData(0, "123", "", 0)]
    public void Select_enemy(int selected, string dead, string taunting, int expected)
    {
        // Each digit is an enemy id, and subtracting '1' turns it into an index: '3' gives 2,
        // which is c. With index 1 and b dead, the choice falls to the first living enemy, and
        // index 7, past the end, does the same. A taunt outranks the index, and c is still
        // expected when it is both dead and taunting.
        var (world, a, b, c) = ThreeEnemies();
        Enemy[] all = [a, b, c];
        foreach (char d in dead) all[d - '1'].HP = 0;
        foreach (char t in taunting) Taunt(world, all[t - '1']);
        world.Battle.EnemySelectedIndex = selected;
        Assert.Equal(expected, world.Battle.SelectEnemy()?.dataID ?? 0);
    }

    [Fact]
    public void Tapping_another_enemy_while_one_taunts_floats_text_111_and_keeps_the_focus()
    {
        var (world, a, b, _) = ThreeEnemies();
        Taunt(world, b);
        Assert.False(world.Battle.OnPlayerSelectEnemy(a));
        // Index 1 is b, so the focus is on the taunting enemy although only a has been tapped so
        // far.
        Assert.Equal(1, world.Battle.EnemySelectedIndex);
        // Single also fails if the refused tap sends more than this one update. The message is
        // aimed at a, the enemy tapped, and not at b, who taunts.
        var message = Assert.Single(world.Drain());
        Assert.Equal((UpdateType.InstantBattleMessage, "Taunted", (Character)a), (message.Type, message.StringParam, message.Target![0]));
        Assert.True(world.Battle.OnPlayerSelectEnemy(b));
    }

    [Fact]
    public void Tapping_a_dead_enemy_does_not_move_the_selection()
    {
        var (world, _, b, _) = ThreeEnemies();
        b.HP = 0;
        Assert.False(world.Battle.OnPlayerSelectEnemy(b));
        Assert.Equal(0, world.Battle.EnemySelectedIndex);
    }

    // Condition, living enemies ("123"), the user, scripted index draw -> chosen enemy; with nobody to draw from, the user.
    [Theory]
    [InlineData(EnemyTargetCondition.Default, "123", 2, -1, 2)]
    [InlineData(EnemyTargetCondition.RandomWithSelf, "12", 2, -1, 1)]
    [InlineData(EnemyTargetCondition.RandomWithSelf, "2", 2, -1, 2)]
    [InlineData(EnemyTargetCondition.RandomWithSelf, "123", 1, 1, 2)]
    [InlineData(EnemyTargetCondition.RandomWithoutSelf, "123", 1, 1, 3)]
    [InlineData(EnemyTargetCondition.RandomWithoutSelf, "1", 1, -1, 1)]
    [InlineData(EnemyTargetCondition.RandomWithoutSelf, "", 2, -1, 2)]
    [InlineData(EnemyTargetCondition.RandomWithSelf, "", 1, -1, 1)]
    [InlineData(EnemyTargetCondition.LowestHp, "123", 1, -1, 1)]
    public void Condition_target_select(EnemyTargetCondition condition, string living, int user, int draw, int expected)
    {
        // A draw of 1 with user 1 shows who is in the pool: with self it is 1, 2, 3 and gives 2,
        // without self it is 2, 3 and gives 3. A draw of -1 scripts nothing.
        var (world, a, b, c) = ThreeEnemies();
        Enemy[] all = [a, b, c];
        foreach (var e in all)
            if (!living.Contains((char)('0' + e.dataID))) e.HP = 0;
        if (draw >= 0) world.Random.Ints.Enqueue(draw);
        Assert.Equal(expected, world.Battle.ConditionTargetSelect(condition, all[user - 1]).dataID);
    }

    [Fact]
    public void Lowest_hp_takes_a_strictly_lower_ally_and_keeps_the_user_on_a_tie()
    {
        // Seen from a at 100, b and c tie at 50 and the earlier one, b, wins. Seen from c, b's 50
        // is not lower than its own, so c keeps itself.
        var (world, a, b, c) = ThreeEnemies();
        b.HP = 50;
        c.HP = 50;
        Assert.Same(b, world.Battle.ConditionTargetSelect(EnemyTargetCondition.LowestHp, a));
        Assert.Same(c, world.Battle.ConditionTargetSelect(EnemyTargetCondition.LowestHp, c));
    }

    [Fact]
    public void A_queued_action_on_a_dead_enemy_hits_the_last_living_one()
    {
        // The action is queued against a alone, and a dies before BattleUpdate resolves it. The 10
        // damage goes to c, the last living enemy, and b keeps its 100.
        var (world, a, b, c) = ThreeEnemies();
        world.Battle.skillQueue.Clear();
        world.Battle.skillQueue.Enqueue(new BattleQueueData(world.Player, [a], world.Skill(100, ActionType.Attack, 10), 1, [], true));
        a.HP = 0;
        world.Battle.BattleUpdate();
        Assert.Equal((100f, 90f), (b.HP, c.HP));
    }

    [Fact]
    public void An_all_enemies_action_resolves_only_against_the_living()
    {
        var (world, a, b, c) = ThreeEnemies();
        world.Battle.skillQueue.Clear();
        world.Battle.skillQueue.Enqueue(new BattleQueueData(world.Player, [a, b, c], world.Skill(100, ActionType.Attack, 10, CharacterType.AllEnemy), 1, [], true));
        // b dies while already listed as a target. It must stay at exactly 0, and only two battle
        // messages may come out, one for each enemy hit.
        b.HP = 0;
        world.Battle.BattleUpdate();
        Assert.Equal((90f, 0f, 90f), (a.HP, b.HP, c.HP));
        Assert.Equal(2, world.Drain().Count(u => u.Type == UpdateType.BattleMessage));
    }

    [Fact]
    public void An_enemy_turn_with_no_other_ally_aims_its_move_at_itself()
    {
        var world = new BattleWorld();
        var ally = world.Skill(700, ActionType.Heal, 5, CharacterType.Enemy);
        ally.TargetCondtion = EnemyTargetCondition.RandomWithoutSelf;
        world.AddEnemyRune(70, ally);
        var enemy = world.AddEnemy(1, 100, patterns: [BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 70)]);
        world.Start();
        world.Battle.skillQueue.Clear();
        // Starting from a value other than 0 lets the last assertion show that the turn itself
        // puts the counter back to 0. The same turn brings battleRound to 2.
        enemy.AccumulateTicks = 5;
        world.Battle.EnemyAttack(enemy);
        var queued = Assert.Single(world.Battle.skillQueue);
        Assert.Same(enemy, Assert.Single(queued.Target));
        Assert.Equal((0f, 2), (enemy.AccumulateTicks, enemy.battleRound));
    }

    [Fact]
    public void An_enemy_with_no_card_left_idles_with_a_log()
    {
        using var log = new OnAir.Engine.LogCapture();
        var world = new BattleWorld();
        // The only pattern asks for HpLower with 10 while the enemy stands at its full 100, so the
        // turn finds no card, queues nothing and logs a warning.
        var enemy = world.AddEnemy(1, 100, patterns: [BattleWorld.Pattern(1, EnemyActionCondition.HpLower, 10, true, BattleWorld.IdleEnemyRune)]);
        world.Start();
        world.Battle.EnemyAttack(enemy);
        Assert.Empty(world.Battle.skillQueue);
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Warning, "enemy has no card, idle turn"));
    }

    [Fact]
    public void An_enemy_move_on_its_own_side_lands_on_one_enemy_by_condition()
    {
        var world = new BattleWorld();
        var heal = world.Skill(700, ActionType.Heal, 5, CharacterType.Enemy);
        heal.TargetCondtion = EnemyTargetCondition.LowestHp;
        world.AddEnemyRune(70, heal);
        var a = world.AddEnemy(1, 100, patterns: [BattleWorld.Pattern(1, EnemyActionCondition.Default, 0, false, 70)]);
        var b = world.AddEnemy(2, 100);
        world.Start();
        // b at 40 is below a's 100, so a's heal is aimed at b and not at its user.
        b.HP = 40;
        world.Battle.EnemyAttack(a);
        Assert.Same(b, world.Battle.skillQueue.Single().Target.Single());
    }
}
