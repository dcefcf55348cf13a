/*
 * Checks how Character behaves in a fight: its derived stats, health, point spending and battle
 * states, along with the GlobalDefine formulas and the RuneSlotTag arithmetic. Stat and health
 * tests start from NewPlayer and read the Character directly, while tests of stacking states take
 * the Player of a BattleWorld, which also supplies the state rows. Many expected numbers rest on a
 * fresh player's base of 3 in attack and 60 max HP, so a change to those defaults shows up in
 * several tests at once. Tests that expect an error line open a log capture before the call that
 * should write it.
 */
namespace OnAir.Game.Tests.Battle;

public class CombatantTests
{
    /// <summary>
    /// The tables are handed over before InitNewCharacter runs, so whatever the character looks up
    /// from then on goes to this set. Without an argument the set holds no added rows, which is
    /// enough for tests of base stats and health.
    /// </summary>
    private static Character NewPlayer(BattleTableSet? tables = null)
    {
        var player = new Character { Tables = tables ?? new BattleTableSet() };
        player.InitNewCharacter();
        return player;
    }

    [Fact]
    public void Final_stats_add_equipment_and_level_additions_and_never_go_below_their_floor()
    {
        var tables = new BattleTableSet();
        tables.Equipments[3] = new EquipmentTableData { Id = 3, AdditionalATK = 5, LevelATK = 2, AdditionalMAXHP = 10, LevelHp = 1 };
        var player = NewPlayer(tables);
        Assert.Equal([3f, 3f, 3f, 3f, 3f, 3f, 60f],
            new[] { player.FinalAttack, player.FinalDefend, player.FinalInt, player.FinalLUK, player.FinalCHR, player.FinalHUM, player.FinalMAXHP });
        player.EquipmentDic[EquipmentType.Weapon] = new PlayerEquipment(3) { level = 3 };
        player.attackStageExtend = 1;
        // Attack is the base 3, plus 5 from the row, plus 2 per level at level 3, plus the stage
        // addition of 1: 3 + 5 + 6 + 1 = 15. Max HP is 60 + 10 + 1 * 3 = 73.
        Assert.Equal((15f, 73f), (player.FinalAttack, player.FinalMAXHP));
        // Both penalties are larger than the stat they reduce. Defence 3 - 10 stops at 0, while
        // max HP 73 - 500 stops at 1, so the two floors differ.
        player.defendExtend = -10;
        player.MAXHPExtend = -500;
        Assert.Equal((0f, 1f), (player.FinalDefend, player.FinalMAXHP));
    }

    // A worn piece whose row the content lacks adds nothing, and the game's tables say so once, whichever read asks.
    [Fact]
    public void A_worn_piece_without_its_row_adds_nothing_and_is_logged_once()
    {
        var tables = new TableManager();
        tables._EquipmentTable.Add(3, new EquipmentTableData { Id = 3, AdditionalATK = 5 });
        var player = new Character { Tables = new TableManagerBattleTables(tables) };
        player.InitNewCharacter();
        player.EquipmentDic[EquipmentType.Weapon] = new PlayerEquipment(3);
        player.EquipmentDic[EquipmentType.Lens] = new PlayerEquipment(99);
        using var log = new OnAir.Engine.LogCapture();
        // Three different reads run twice with the same rowless lens worn, and a single line is
        // expected at the end. Logging per read, or per kind of read, would therefore fail the
        // last assertion.
        for (var i = 0; i < 2; i++)
        {
            // The weapon still counts beside the missing row: 3 + 5 = 8. Its LevelATK is not set,
            // so its level adds nothing here.
            Assert.Equal(8f, player.FinalAttack);
            Assert.False(player.GetHasAbility(EquipmentAbility.MonsterHPInfo));
            Assert.Equal(1, player.GetExtendPhoneEquipment());
        }
        Assert.Equal(["Data not exist, EquipmentTable, ID = 99"], log.Messages(OnAir.Engine.LogLevel.Error));
    }

    // Free points, stat, amount -> spent?
    [Theory]
    [InlineData(3, BasicParameterType.ATK, 2, true)]
    [InlineData(3, BasicParameterType.MAXHP, 1, true)]
    [InlineData(3, BasicParameterType.ATK, 4, false)]
    [InlineData(3, BasicParameterType.ATK, 0, false)]
    [InlineData(3, BasicParameterType.ATK, -2, false)]
    [InlineData(0, BasicParameterType.ATK, 1, false)]
    [InlineData(3, BasicParameterType.CONSUME, 1, false)]
    public void Attribute_points_are_spent_only_within_the_free_points(int free, BasicParameterType type, int amount, bool spent)
    {
        var player = NewPlayer();
        player.UnallocatedPoint = free;
        Assert.Equal(spent, player.AddBasicAttribute(type, amount));
        // A refusal leaves the balance untouched, so asking for 4 points out of 3 does not spend
        // the 3 that are there. The negative row matters because subtracting -2 would raise the
        // balance from 3 to 5.
        Assert.Equal(spent ? free - amount : free, player.UnallocatedPoint);
        // One point buys 5 max HP (60 to 65) but only 1 attack, so the two stats need separate
        // expectations.
        if (spent && type == BasicParameterType.MAXHP) Assert.Equal(65, player.MaxHp);
        if (spent && type == BasicParameterType.ATK) Assert.Equal(3 + amount, player.ATK);
        if (!spent) Assert.Equal((3, 60), (player.ATK, player.MaxHp));
    }

    [Fact]
    public void Heal_and_damage_truncate_and_half_a_point_is_dead()
    {
        var player = NewPlayer();
        player.HP = 50;
        // The fraction of the amount is cut before it is applied: 4.9 heals 4 and gives 54, and
        // the 0.9 of damage below becomes 0 and leaves 54 as it was.
        player.HealHp(4.9f);
        Assert.Equal(54f, player.HP);
        player.DamageHp(0.9f);
        Assert.Equal(54f, player.HP);
        // HP is set directly here because heals and damage move it by whole points. Death is
        // therefore not a plain test for exactly 0: a remaining 0.5 already counts as dead.
        player.HP = 0.5f;
        Assert.True(player.IsDead());
        player.HP = 10;
        // Fleeing makes IsDead true even from 10 HP, so IsDead alone cannot tell a beaten
        // combatant from one that left.
        player.Flee();
        Assert.True(player.IsDead());
    }

    [Fact]
    public void Perseverance_holds_at_one_hp_per_use()
    {
        var tables = new BattleTableSet();
        tables.BattleStates[1] = new BattleStateTableData
        {
            Id = 1, EffectType = BattleStateEffectType.Perseverance, StateConsumeType = BattleStateConsumeType.None,
            Effect = BattleWorld.PowerAtEveryLevel(2),
        };
        var player = NewPlayer(tables);
        player.AddBattleState(1, 1);
        // The row sets no use count of its own; the two uses come from the effect strength of 2.
        Assert.Equal(2, player.battleState[0].CastTimes);
        // The hit of 100 would take 60 HP below zero. The state holds it at 1 and pays one use,
        // going from 2 to 1; the next hit pays the last use and removes the state.
        player.DamageHp(100);
        Assert.Equal((1f, 1), (player.HP, player.battleState[0].CastTimes));
        player.DamageHp(100);
        Assert.Equal(1f, player.HP);
        Assert.Empty(player.battleState);
        // With the state gone the same hit kills, and HP ends at 0 rather than at a negative
        // number.
        player.DamageHp(100);
        Assert.Equal(0f, player.HP);
    }

    // A state of row ticks 5 and uses 2 and strength 3.9: five kinds last longer, Perseverance holds more hits,
    // both by the strength truncated; any other kind keeps the row's numbers.
    [Theory]
    [InlineData(BattleStateEffectType.Dodge, 8, 2)]
    [InlineData(BattleStateEffectType.Threaten, 8, 2)]
    [InlineData(BattleStateEffectType.Humid, 8, 2)]
    [InlineData(BattleStateEffectType.Chaos, 8, 2)]
    [InlineData(BattleStateEffectType.Blurry, 8, 2)]
    [InlineData(BattleStateEffectType.Perseverance, 5, 5)]
    [InlineData(BattleStateEffectType.AttackBuff, 5, 2)]
    [InlineData(BattleStateEffectType.Frozen, 5, 2)]
    public void Some_kinds_of_state_last_longer_by_their_strength(BattleStateEffectType type, int ticks, int uses)
    {
        var world = new BattleWorld();
        // Strength 3.9 counts as 3, so a lengthened state runs 5 + 3 = 8 ticks and Perseverance
        // holds 2 + 3 = 5 hits. The row is Hybrid, and both counters are compared for every kind,
        // which also shows that the other one stayed at the row's value.
        world.Player.AddBattleState(world.State(1, type, BattleStateConsumeType.Hybrid, 3.9f, tick: 5, cast: 2), 1);
        var state = Assert.Single(world.Player.battleState);
        Assert.Equal((ticks, uses), (state.TickTime, state.CastTimes));
    }

    [Fact]
    public void A_unique_state_replaces_only_the_first_of_its_type()
    {
        var world = new BattleWorld();
        var stack = world.State(1, BattleStateEffectType.AttackBuff, BattleStateConsumeType.None, 1);
        var unique = world.State(2, BattleStateEffectType.AttackBuff, BattleStateConsumeType.None, 5, exist: BattleStateExistType.Unique);
        world.Player.AddBattleState(stack, 1);
        world.Player.AddBattleState(stack, 2);
        world.Player.AddBattleState(unique, 1);
        // Rows of id 1 are shown by their level and the unique row by its id, so both survivors
        // read as 2. A 1 in the list would mean that the level 1 copy had stayed; the order of the
        // two survivors is not pinned.
        Assert.Equal([2, 2], world.Player.battleState.Select(s => s.Id == 1 ? s.Level : s.Id));
    }

    [Fact]
    public void A_missing_state_row_is_logged_and_adds_nothing()
    {
        using var log = new OnAir.Engine.LogCapture();
        var player = NewPlayer();
        // An unknown id does not throw: the call writes an error with the table and id, and the
        // state list stays empty.
        player.AddBattleState(404, 1);
        Assert.Empty(player.battleState);
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "Data not exist, BattleStateTable, ID = 404"));
    }

    [Fact]
    public void Non_repeating_states_keep_the_first_of_each_kind()
    {
        var world = new BattleWorld();
        var a = world.State(1, BattleStateEffectType.AttackBuff, BattleStateConsumeType.None, 1);
        var b = world.State(2, BattleStateEffectType.Burning, BattleStateConsumeType.None, 1);
        world.Player.AddBattleState(a, 1);
        world.Player.AddBattleState(b, 1);
        // The second copy of row 1 comes at level 2, so the expected (1, 1) proves that the
        // earliest copy is kept, not the strongest or latest.
        world.Player.AddBattleState(a, 2);
        Assert.Equal([(1, 1), (2, 1)], world.Player.GetNonrepeativeState().Select(s => (s.Id, s.Level)));
    }

    [Fact]
    public void Reset_of_attributes_and_of_the_per_action_additions()
    {
        var player = NewPlayer();
        player.ATK = 9;
        // The argument becomes the free-point balance, replacing the old one, and HP is refilled
        // to the restored maximum of 60.
        player.ResetBasicAttribute(4);
        Assert.Equal((3, 60, 60f, 4), (player.ATK, player.MaxHp, player.HP, player.UnallocatedPoint));
        player.block = 5;
        player.attackExtend = 2;
        player.ConsumeExtend = 1;
        // Block survives when false is passed, while the attack and cost additions are cleared;
        // passing true clears block as well.
        player.ResetParam(false);
        Assert.Equal((5f, 0f, 0), (player.block, player.attackExtend, player.ConsumeExtend));
        player.ResetParam(true);
        Assert.Equal(0f, player.block);
    }

    [Fact]
    public void Audience_formulas()
    {
        var player = NewPlayer();
        Assert.Equal(10f, GlobalDefine.AudienceConsumeTicks(player));
        var skill = new SkillTableData { ATKMutiplier = 1.5f, INTMutiplier = 1f };
        player.INT = 10;
        // The expected total is 17. Its first term is attack 3 times the 1.5 multiplier, so the
        // base attack of a new player is part of this number.
        Assert.Equal(4.5f + 12.5f, GlobalDefine.CalcAtrributeAdittion(skill, player, 0.5f));
    }

    // 1 + h / (h + 15) in integer division, the quotient 0 where h + 15 is 0.
    [Theory]
    [InlineData(50, 1f)]
    [InlineData(0, 1f)]
    [InlineData(-7, 1f)]
    [InlineData(-8, 0f)]
    [InlineData(-10, -1f)]
    [InlineData(-14, -13f)]
    [InlineData(-15, 1f)]
    [InlineData(-16, 17f)]
    [InlineData(-20, 5f)]
    public void The_audience_factor_of_a_humour(int humour, float factor) =>
        Assert.Equal(factor, GlobalDefine.ReduceSensationFormula(humour));

    // A quest's enemy kind fits its own race by name and, for the five families, each race of the family.
    [Theory]
    [InlineData(DailyQuestEnemyType.Rabbit, EnemyRace.Rabbit_Normal, true)]
    [InlineData(DailyQuestEnemyType.Rabbit, EnemyRace.Rabbit_Wizard, true)]
    [InlineData(DailyQuestEnemyType.Rabbit, EnemyRace.Cupid_Normal, false)]
    [InlineData(DailyQuestEnemyType.Rabbit, EnemyRace.Rabbit, true)]
    [InlineData(DailyQuestEnemyType.Cupid, EnemyRace.Rabbit_Wizard, false)]
    [InlineData(DailyQuestEnemyType.Cupid, EnemyRace.Cupid_Normal, true)]
    [InlineData(DailyQuestEnemyType.Cupid, EnemyRace.Cupid_Tank, true)]
    [InlineData(DailyQuestEnemyType.Cupid, EnemyRace.Seal_Normal, false)]
    [InlineData(DailyQuestEnemyType.Seal, EnemyRace.Seal_Normal, true)]
    [InlineData(DailyQuestEnemyType.Seal, EnemyRace.Seal_Mermaid, true)]
    [InlineData(DailyQuestEnemyType.Seal, EnemyRace.Bat_Normal, false)]
    [InlineData(DailyQuestEnemyType.Bat, EnemyRace.Bat_Normal, true)]
    [InlineData(DailyQuestEnemyType.Bat, EnemyRace.Bat_Variant, true)]
    [InlineData(DailyQuestEnemyType.Bat, EnemyRace.Nian, false)]
    [InlineData(DailyQuestEnemyType.Nian, EnemyRace.Nian, true)]
    [InlineData(DailyQuestEnemyType.Nian, EnemyRace.Rabbit, false)]
    [InlineData(DailyQuestEnemyType.Rabbit_Archer, EnemyRace.Rabbit_Archer, true)]
    [InlineData(DailyQuestEnemyType.Rabbit_Archer, EnemyRace.Rabbit_Normal, false)]
    public void An_enemy_fits_a_quests_kind_by_name_or_by_family(DailyQuestEnemyType kind, EnemyRace race, bool fits)
    {
        // The wide match belongs to the five family kinds only: a Rabbit quest accepts
        // Rabbit_Archer's relatives, but a Rabbit_Archer quest refuses Rabbit_Normal.
        Assert.Equal(fits, GlobalDefine.CheckEnemyTypeFit(kind, new EnemyTableData { Race = race }));
        // A null enemy row fits no kind and must not throw, whichever kind is asked.
        Assert.False(GlobalDefine.CheckEnemyTypeFit(kind, null));
    }

    [Theory]
    [InlineData(605, 604, 1)]
    [InlineData(101, 201, 1)]
    [InlineData(605, 506, 2)]
    [InlineData(102, 201, 2)]
    [InlineData(101, 303, 3)]
    [InlineData(605, 605, 0)]
    public void Distance_of_rune_slots(int a, int b, int distance)
    {
        // Tags are column times 100 plus row. From 101 to 303 is two columns and two rows yet the
        // distance is 3, so it is neither the sum of the differences (4) nor the larger one (2).
        // Both argument orders are checked because the distance must be symmetric.
        Assert.Equal(distance, GlobalDefine.DistanceOfRune(a, b));
        Assert.Equal(distance, GlobalDefine.DistanceOfRune(b, a));
    }

    [Fact]
    public void A_slot_tag_is_the_column_times_100_plus_the_row()
    {
        Assert.Equal(605, RuneSlotTag.Make(6, 5));
        // X and Y undo Make: 605 splits into column 6 and row 5. This works only while rows stay
        // below 100, as a larger one would run into the column digits.
        Assert.Equal((6, 5), (RuneSlotTag.X(605), RuneSlotTag.Y(605)));
    }
}
