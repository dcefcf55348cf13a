namespace OnAir.Game.Tests.Levels;

/// <summary>The pictures the level page decodes ahead for a level's first battle are the files the battle loads.</summary>
public class FirstBattlePicturesTests
{
    private static bool Shipped(string path) => File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", path + ".png"));

    [Fact]
    public void Every_level_names_only_shipped_figures_and_rune_icons()
    {
        var tables = ShippedTables.Manager;
        var battleTables = new TableManagerBattleTables(tables);
        var character = new Character();
        var slot = 0;
        foreach (var row in tables._PlayerActionCardTable.Values.Where(r => !string.IsNullOrEmpty(r.RuneImage)).Take(4))
            character.EquipedRune[slot++] = new ActionCard(row, 1, CharacterType.Player, battleTables);
        var levels = 0;
        foreach (var level in tables._LevelTable.Values.Where(l => l.Battle.Count > 0 && l.Battle[0].Count > 0))
        {
            var pictures = BattleSceneTemplates.FirstBattleFigures(level, tables, character).ToList();
            Assert.All(pictures, p => Assert.True(Shipped(p), $"level {level.Id}: {p} not shipped"));
            Assert.Contains(pictures, p => p.StartsWith("Enemy/", StringComparison.Ordinal));
            levels++;
        }
        Assert.NotEqual(0, levels);
    }
}
