/*
 * Calls combatant and battle members directly and checks their results. The first two tests need
 * only a bare Character and look at its stat extends and plus ticks. The other two build a
 * BattleWorld, one to run an action through DonateAction and one to compare an enemy's debug line
 * word for word with what LogCapture recorded.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Battle;

/// <summary>The combatant and battle members that nothing in a battle calls yet, each doing what its name promises.</summary>
public class UncalledBattleMemberTests
{
    [Theory]
    [InlineData(BasicParameterType.ATK, 2.5f)]
    [InlineData(BasicParameterType.DEF, 2.5f)]
    [InlineData(BasicParameterType.INT, 2.5f)]
    [InlineData(BasicParameterType.LUK, 2.5f)]
    [InlineData(BasicParameterType.CHR, 2.5f)]
    [InlineData(BasicParameterType.HUM, 2.5f)]
    [InlineData(BasicParameterType.MAXHP, 2.5f)]
    [InlineData(BasicParameterType.CONSUME, 2f)]
    public void An_extend_adds_to_its_own_stat_only_and_the_cost_takes_the_truncated_value(BasicParameterType type, float expected)
    {
        // Two fractional additions show where the cost is cut. Cutting each one gives 1 + 1 = 2,
        // while cutting the sum of 3.4 would give 3.
        var character = new Character();
        character.AddExtend(type, 1.5f);
        character.AddExtend(type, 1.9f);
        var extends = new Dictionary<BasicParameterType, float>
        {
            [BasicParameterType.ATK] = character.attackExtend,
            [BasicParameterType.DEF] = character.defendExtend,
            [BasicParameterType.INT] = character.intExtend,
            [BasicParameterType.LUK] = character.lukExtend,
            [BasicParameterType.CHR] = character.chrExtend,
            [BasicParameterType.HUM] = character.humExtend,
            [BasicParameterType.MAXHP] = character.MAXHPExtend,
            [BasicParameterType.CONSUME] = character.ConsumeExtend,
        };
        // 1.5 + 1.9 is 3.4 for a stat; the cost adds 1 and then 1.
        Assert.Equal(type == BasicParameterType.CONSUME ? expected : 3.4f, extends[type], 3);
        // The other seven stats must still be exactly 0, so an addition that reaches a second
        // field fails here.
        Assert.All(extends.Where(e => e.Key != type), e => Assert.Equal(0f, e.Value));
    }

    [Fact]
    public void An_extend_of_no_stat_changes_nothing_and_plus_ticks_are_set_not_added()
    {
        var character = new Character();
        character.AddExtend(BasicParameterType.None, 5);
        Assert.Equal(0f, character.attackExtend + character.defendExtend + character.MAXHPExtend + character.ConsumeExtend);
        // The second call replaces the first, leaving 1.5; adding them would give 4.5.
        character.SetPlusTicks(3);
        character.SetPlusTicks(1.5f);
        Assert.Equal(1.5f, character.plusTicks);
        // An action's reset clears them again, as it does the battle's own additions.
        character.AddExtend(BasicParameterType.ATK, 4);
        character.ResetParam(false);
        Assert.Equal(0f, character.plusTicks);
        Assert.Equal(0f, character.attackExtend);
    }

    [Fact]
    public void A_donated_action_hits_and_lays_its_states_as_a_free_action_does()
    {
        var world = new BattleWorld();
        var enemy = world.AddEnemy(1, 100);
        world.Start();
        // The state is registered under id 50 before the skill that names it by that id.
        world.State(50, BattleStateEffectType.Chaos, BattleStateConsumeType.Tick, 0, tick: 2);
        var skill = world.Skill(100, ActionType.Attack, 10, states: [50]);

        // No BattleUpdate follows, so both the hit (100 to 90) and the state must be in place when
        // DonateAction returns. The state belongs on the target, not on the player who acts.
        world.Battle.DonateAction(skill, 1, world.Player, [enemy], []);

        Assert.Equal(90f, enemy.HP);
        Assert.True(enemy.CheckBattleStateByType(BattleStateEffectType.Chaos));
        Assert.False(world.Player.CheckBattleStateByType(BattleStateEffectType.Chaos));
    }

    [Fact]
    public void The_enemy_debug_line_names_its_patterns_the_current_one_and_the_next_skill_when_there_is_one()
    {
        var world = new BattleWorld();
        world.AddEnemyRune(8100, world.Skill(8100, ActionType.Attack, 1));
        var rune = world.Tables.EnemyRunes[8100];
        var enemy = world.AddEnemy(7, 100, patterns: [BattleWorld.Pattern(71, EnemyActionCondition.Default, 0, false, rune.Id), BattleWorld.Pattern(72, EnemyActionCondition.Default, 0, false, rune.Id)]);
        // With no current action the line shows 0 for it, and with an empty CardList it has no
        // next-skill part.
        enemy.currentAction = null;
        enemy.CardList.Clear();
        using (var log = new LogCapture())
        {
            enemy.ShowDebugLog();
            // The text is compared exactly, so its spelling and spacing count. The captured list
            // must hold this one line and no other info message.
            Assert.Equal(["Battle Log : ID : 7 ,  , 71 , 72 ; Currnet : 0"], log.Messages(LogLevel.Info));
        }
        // Index 1 is the pattern with id 72, which the line then shows as the current one. The
        // card added next brings in the next-skill part, named after CardList[0].
        enemy.currentAction = enemy.ActionTableList[1];
        enemy.CardList.Add(new ActionCard(rune, 1, CharacterType.Enemy, world.Tables));
        using (var log = new LogCapture())
        {
            enemy.ShowDebugLog();
            Assert.Equal(["Battle Log : ID : 7 ,  , 71 , 72 ; Currnet : 72 ; Next Skill : " + enemy.CardList[0].Name], log.Messages(LogLevel.Info));
        }
    }
}
