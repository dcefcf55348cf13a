/*
 * Checks what an action card works out from its table rows: cost, name, price and the duplicates a
 * level-up needs. A card holds a rune id, and the rune's row leads on to the skill or support row.
 * Some cards are built by the world helper, others only from ID, owner and tables, so that they
 * must look the rows up themselves. The last tests cover rows that do not exist and the errors
 * logged for them.
 */
namespace OnAir.Game.Tests.Battle;

public class ActionCardTests
{
    /// <summary>
    /// The card uses rune id 1, so a test can change its row through Tables.PlayerRunes[1]; that is
    /// why the world is returned too.
    /// </summary>
    private static (BattleWorld World, ActionCard Card) SkillCard(int cost)
    {
        var world = new BattleWorld();
        return (world, world.PlayerCard(1, world.Skill(1, ActionType.Attack, 1, cost: cost)));
    }

    // Support (constant, multiple) pairs -> cost of a skill of cost 3.
    [Theory]
    [InlineData(new int[0], 3)]
    [InlineData(new[] { 2, 0 }, 5)]
    [InlineData(new[] { 0, 150 }, 5)]
    [InlineData(new[] { 2, 0, 0, 150 }, 8)]
    [InlineData(new[] { 0, 1 }, 3)]
    [InlineData(new[] { 0, 0 }, 3)]
    [InlineData(new[] { -2, 0 }, 3)]
    [InlineData(new[] { 2, 150 }, 5)]
    public void Cost_with_supports(int[] supports, int expected)
    {
        // Constants are added before the multiple, a percentage, is applied: (3 + 2) * 1.5 = 7.5
        // gives 8, and 3 * 1.5 = 4.5 gives 5. A negative constant changes nothing. A support with
        // both values counts by its constant alone, so 2 and 150 give 5.
        var (world, card) = SkillCard(3);
        for (int i = 0; i < supports.Length; i += 2)
            card.AddSupport(world.SupportCard(600 + i, SupportType.AttackUp, 0, supports[i], supports[i + 1]));
        Assert.Equal(expected, card.Cost);
    }

    [Fact]
    public void Names_come_from_the_skill_and_support_texts()
    {
        var (world, card) = SkillCard(1);
        card.SkillTableDataCache!.NameID = 31;
        world.Tables.SkillTexts[31] = "Punch";
        var support = world.SupportCard(600, SupportType.Double, 0);
        support.RuneSupportTableDataCache!.NameID = 32;
        world.Tables.SupportTexts[32] = "Twice";
        Assert.Equal(("Punch", "Twice"), (card.Name, support.Name));
    }

    [Fact]
    public void A_support_rune_costs_its_constant()
    {
        var world = new BattleWorld();
        Assert.Equal(2, world.SupportCard(600, SupportType.Double, 0, 2, 0).Cost);
    }

    // From level 30 two entries add up: 30 needs 3 + 2, 59 needs 3 + 1200, 899 needs 1200 + 1200.
    [Theory]
    [InlineData(29, 1200)]
    [InlineData(30, 5)]
    [InlineData(59, 1203)]
    [InlineData(60, 5)]
    [InlineData(899, 2400)]
    public void Duplicates_needed_from_level_thirty_add_two_entries_of_the_table(int level, int needed)
    {
        // The figures fit one entry at level / 30 plus one at level % 30. Level 59 picks entries 1
        // and 29, so 3 + 1200; level 899 picks entry 29 twice.
        var (_, card) = SkillCard(1);
        card.Level = level;
        Assert.Equal(needed, card.LevelUpCount());
    }

    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(1, 2, false)]
    [InlineData(30, 5, true)]
    [InlineData(30, 4, false)]
    [InlineData(899, 100000, true)]
    [InlineData(900, 100000, false)]
    [InlineData(0, 100000, false)]
    public void Level_up_needs_duplicates_and_a_level_inside_the_table(int level, int count, bool available)
    {
        var (_, card) = SkillCard(1);
        card.Level = level;
        card.Count = count;
        // Having exactly the needed count is enough. Levels 0 and 900 are refused however many
        // duplicates there are.
        Assert.Equal(available, card.IsLevelUpAvaliable());
        // The needed count stays positive even at the refused levels 0 and 900.
        Assert.True(card.LevelUpCount() > 0);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(4, 400)]
    [InlineData(5, 800)]
    [InlineData(6, 1000)]
    [InlineData(0, 100)]
    public void Price_by_level(int level, int price)
    {
        var (_, card) = SkillCard(1);
        card.Level = level;
        // Level 0 is priced like level 1. From level 5 to 6 the price grows by one step of 200.
        Assert.Equal(price, card.GetPrice());
    }

    // Past level 4 the price grows by the size of the last step, also where the prices fall.
    [Theory]
    [InlineData(4, 200)]
    [InlineData(5, 200)]
    [InlineData(7, 400)]
    public void Past_level_four_falling_prices_still_grow_by_their_last_step(int level, int price)
    {
        var (world, card) = SkillCard(1);
        // The last step is 100, taken without its sign, and is added to the last price once per
        // level past 4. Level 5 gives 100 + 100 = 200 and level 7 gives 100 + 3 * 100 = 400.
        world.Tables.PlayerRunes[1].PriceList = [500, 400, 300, 200, 100];
        card.Level = level;
        Assert.Equal(price, card.GetPrice());
    }

    [Fact]
    public void A_decoded_card_fetches_its_rows_by_skill_id()
    {
        var world = new BattleWorld();
        var skill = world.Skill(55, ActionType.Heal, 1, cost: 4);
        // Rune id 7 and skill id 55 differ, so a lookup of the skill by the card's own id would
        // find no row.
        world.Tables.PlayerRunes[7] = new ActionCardTableData { Id = 7, Type = RuneType.Skill, SkillID = 55 };
        var decoded = new ActionCard { ID = 7, Level = 1, Owner = CharacterType.Player, Tables = world.Tables };
        Assert.Same(skill, decoded.SkillTableDataCache);
        Assert.Equal(4, decoded.Cost);
    }

    [Fact]
    public void Missing_rows_are_logged_and_cost_nothing()
    {
        using var log = new OnAir.Engine.LogCapture();
        var world = new BattleWorld();
        var card = new ActionCard { ID = 404, Owner = CharacterType.Player, Tables = world.Tables };
        Assert.Equal(0, card.Cost);
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "Data not exist, _PlayerActionCardTable, ID = 404"));
        var orphan = new ActionCard(new ActionCardTableData { Id = 5, Type = RuneType.Skill, SkillID = 77 }, 1, CharacterType.Enemy, world.Tables);
        Assert.Null(orphan.SkillTableDataCache);
        // The text must match exactly: this card, built from a row, logs PlayerSkillTable, while
        // the one below that has only its ID logs _PlayerSkillTable.
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "Data not exist, PlayerSkillTable, ID = 77"));
    }

    [Fact]
    public void A_card_logs_each_missing_row_the_first_time_it_reads_it()
    {
        using var log = new OnAir.Engine.LogCapture();
        var world = new BattleWorld();
        world.Tables.PlayerRunes[6] = new ActionCardTableData { Id = 6, Type = RuneType.Skill, SkillID = 66 };
        world.Tables.PlayerRunes[8] = new ActionCardTableData { Id = 8, Type = RuneType.Support, SkillID = 88 };
        var noRune = new ActionCard { ID = 404, Owner = CharacterType.Player, Tables = world.Tables };
        var noSkill = new ActionCard { ID = 6, Owner = CharacterType.Player, Tables = world.Tables };
        var noSupport = new ActionCard { ID = 8, Owner = CharacterType.Player, Tables = world.Tables };
        // Three rounds of reads must still leave one message per card, so a failed lookup is
        // remembered. Names, costs and images share that one message, and a missing rune row
        // brings no second error about its skill.
        for (int frame = 0; frame < 3; frame++)
        {
            _ = (noRune.Cost, noRune.RuneImage, noRune.Name);
            _ = (noSkill.Cost, noSkill.Name);
            _ = (noSupport.Cost, noSupport.Name);
        }
        Assert.Equal(
            ["Data not exist, _PlayerActionCardTable, ID = 404", "Data not exist, _PlayerSkillTable, ID = 66", "Data not exist, _RuneSupportTable, ID = 88"],
            log.Messages(OnAir.Engine.LogLevel.Error));
    }
}
