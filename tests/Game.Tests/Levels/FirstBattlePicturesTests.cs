/*
 * Checks which pictures are named for a level's battles before those are loaded, against the files
 * in the build output and against small tables made by hand. The tests over the shipped tables ask
 * whether the named pictures exist as files. The tests over Fixture ask which figures are named,
 * with Pictures turning letters such as "A,B" into the expected paths. FirstBattleFigures and
 * FirstStageOtherFigures are tried on the same candidate battles, so a change to Fixture touches
 * the expectations of both.
 */
namespace OnAir.Game.Tests.Levels;

/// <summary>The pictures the level page decodes ahead for a level's first battle are the files the battle loads.</summary>
public class FirstBattlePicturesTests
{
    /// <summary>
    /// Picture paths carry no extension, so it is added here; the files are looked for under
    /// Resources beside the test assembly.
    /// </summary>
    private static bool Shipped(string path) => File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", path + ".png"));

    [Fact]
    public void Every_level_names_only_shipped_figures_and_rune_icons()
    {
        var tables = ShippedTables.Manager;
        var battleTables = new TableManagerBattleTables(tables);
        var character = new Character();
        // Up to four cards with a rune picture fill the slots from 0 on, so the icons of the
        // character's runes are checked too.
        var slot = 0;
        foreach (var row in tables._PlayerActionCardTable.Values.Where(r => !string.IsNullOrEmpty(r.RuneImage)).Take(4))
            character.EquipedRune[slot++] = new ActionCard(row, 1, CharacterType.Player, battleTables);
        var levels = 0;
        foreach (var level in tables._LevelTable.Values.Where(l => l.Battle.Count > 0 && l.Battle[0].Count > 0))
        {
            var pictures = BattleSceneTemplates.FirstBattleFigures(level, tables, character).ToList();
            Assert.All(pictures, p => Assert.True(Shipped(p), $"level {level.Id}: {p} not shipped"));
            if (pictures.Exists(p => p.StartsWith("Enemy/", StringComparison.Ordinal))) levels++;
        }
        // Assert.All passes on an empty list, so this count makes sure that enemy pictures were
        // really named.
        Assert.NotEqual(0, levels);
    }

    [Fact]
    public void A_levels_figures_are_every_stages_enemies_once_each_and_shipped()
    {
        var tables = new TableManager();
        tables._EnemyDataTable.Add(11, new EnemyTableData { Prefab = "B" });
        tables._EnemyDataTable.Add(12, new EnemyTableData { Prefab = "A" });
        tables._EnemyDataTable.Add(13, new EnemyTableData { Prefab = "" });
        // Enemy 11 stands twice in stage one, stage two has no battle, enemy 13 has no prefab, and
        // enemies 0 and 99 and battle 7 have no row. That leaves B and A, and the expected list
        // puts A first although B is met first.
        tables._BattleTable[1] = new BattleTableData { EnemyByPosition = [11, 11, 0] };
        tables._BattleTable[2] = new BattleTableData { EnemyByPosition = [12, 13, 99] };
        var level = new LevelTableData { Battle = [[1], [], [2, 7]] };
        Assert.Equal(Pictures("A,B"), BattleSceneTemplates.LevelFigures(level, tables));

        var shipped = ShippedTables.Manager;
        Assert.All(shipped._LevelTable.Values.SelectMany(l => BattleSceneTemplates.LevelFigures(l, shipped)), p => Assert.True(Shipped(p), p));
    }

    /// <summary>
    /// A figure is named when all candidates field it: battles 1 and 2 share only A, battles 1 and
    /// 3 share nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, "A,B")]
    [InlineData(new[] { 1, 2 }, "A")]
    [InlineData(new[] { 1, 3 }, "")]
    [InlineData(new int[0], "")]
    public void Only_the_figures_every_candidate_battle_fields_are_named(int[] candidates, string figures) =>
        Assert.Equal(Pictures(figures), BattleSceneTemplates.FirstBattleFigures(Fixture(candidates, out var tables), tables, null));

    /// <summary>
    /// The complement of the shared figures: for battles 1 and 2 the shared A drops out and B and C
    /// remain, while a lone candidate leaves nothing to set apart.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, "")]
    [InlineData(new[] { 1, 2 }, "B,C")]
    [InlineData(new[] { 1, 3 }, "A,B,C")]
    [InlineData(new int[0], "")]
    public void The_figures_only_some_candidate_battles_field_are_named_apart(int[] candidates, string figures) =>
        Assert.Equal(Pictures(figures), BattleSceneTemplates.FirstStageOtherFigures(Fixture(candidates, out var tables), tables));

    /// <summary>
    /// Gives one path per frame, figure by figure; dropping empty entries makes "" mean no pictures
    /// at all.
    /// </summary>
    private static IEnumerable<string> Pictures(string figures) => figures.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .SelectMany(f => BattleSceneTemplates.FigureFrames.Select(frame => BattleSceneTemplates.FigurePicture(f, frame)));

    // Battle 1 fields A and B, battle 2 C and A, battle 3 C alone.
    private static LevelTableData Fixture(int[] candidates, out TableManager tables)
    {
        tables = new TableManager();
        tables._EnemyDataTable.Add(11, new EnemyTableData { Prefab = "A" });
        tables._EnemyDataTable.Add(12, new EnemyTableData { Prefab = "B" });
        tables._EnemyDataTable.Add(13, new EnemyTableData { Prefab = "C" });
        tables._BattleTable[1] = new BattleTableData { EnemyByPosition = [11, 12, 11, 0] };
        tables._BattleTable[2] = new BattleTableData { EnemyByPosition = [13, 0, 11] };
        tables._BattleTable[3] = new BattleTableData { EnemyByPosition = [13] };
        // The candidates are alternatives for one first stage, not stages played one after
        // another.
        return new LevelTableData { Battle = [[.. candidates]] };
    }
}
