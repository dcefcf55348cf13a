using OnAir.Engine;
using OnAir.Game;

namespace OnAir.Desktop;

/// <summary>
/// Developer scene "battle": one battle of the shipped tables (four enemies by default) on the battle screen,
/// played by mouse, until the level run starts battles itself. The result shows at the end with a rematch button.
/// </summary>
public static class DevBattleScene
{
    public const string Name = "battle";
    public const int DefaultBattleId = 1010;

    private static readonly Lazy<TableManager> Tables = new(() =>
    {
        var manager = new TableManager();
        manager.InitFixContent();
        manager.InitBundleCSV();
        return manager;
    });

    /// <summary>The shipped tables, read once for the developer scenes.</summary>
    public static TableManager SharedTables => Tables.Value;

    public static void Register(SceneManager scenes, int battleId = DefaultBattleId) =>
        scenes.Register(Name, _ => Build(battleId));

    public static BattleScreenRig Build(int battleId = DefaultBattleId)
    {
        var manager = Tables.Value;
        var tables = new TableManagerBattleTables(manager);
        if (!manager._BattleTable.TryGetValue(battleId, out var row))
        {
            Log.Error("Battle not found : " + battleId);
            row = manager._BattleTable[DefaultBattleId];
        }
        var player = BattleScreenRig.SamplePlayer(tables, bonus: 12, runeLevel: 3);

        var host = new DevBattleHost();
        var rig = new BattleScreenRig(EngineRuntime.Current!, tables, row, player, RegionOf(battleId), host, new NullBattleGame { BattleSpeed = 1 });
        host.Rig = rig;
        rig.Start();
        var runner = new GameObject("DevBattle").AddComponent<DevBattleRunner>();
        runner.Rig = rig;
        rig.OnEnd = runner.ShowResult;
        return rig;
    }

    /// <summary>The region of a battle row by its number range (1xxx Forest, 2xxx Starlake, 4xxx Mountain).</summary>
    public static BattleRegionType RegionOf(int battleId) => (battleId / 1000) switch
    {
        2 => BattleRegionType.Starlake,
        3 or 4 => BattleRegionType.Mountain,
        _ => BattleRegionType.Forest,
    };
}
