using BenchmarkDotNet.Attributes;
using OnAir.Engine.Platform;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// A four-enemy battle of the shipped tables fought headless with auto-play at the window's 1/60 s step, from
/// set-up to the reported end. Game time per battle is printed at set-up; divide it by the mean to get the
/// speed-up over real time.
/// </summary>
[MemoryDiagnoser, InProcess]
public class BattleBench
{
    private const int BattleId = 1010;
    private TableManager _manager = null!;
    private TableManagerBattleTables _tables = null!;

    [GlobalSetup]
    public void Setup()
    {
        _manager = new TableManager();
        _manager.InitFixContent();
        _manager.InitBundleCSV();
        _tables = new TableManagerBattleTables(_manager);
        int frames = FourEnemyBattle();
        Console.WriteLine($"// BattleBench: {frames} frames = {frames / 60f:F1} s of game time per battle");
    }

    [Benchmark]
    public int FourEnemyBattle()
    {
        var player = new Character { characterType = CharacterType.Player, Tables = _tables };
        player.InitNewCharacter();
        player.ATK += 25;
        player.DEF += 25;
        player.MaxHp += 250;
        player.HP = player.FinalMAXHP;
        foreach (int rune in new[] { 1, 2, 6, 7, 4 })
            player.CardList.Add(new ActionCard(_tables.PlayerRune(rune)!, 6, CharacterType.Player, _tables));
        var battle = new BattleManager(_tables, new FixedStepBattleClock(), new SeededRandomSource(7));
        var driver = new HeadlessBattleDriver(battle);
        battle.Init(player, Enemy.ForBattle(_manager._BattleTable[BattleId], 0, _tables), new NullBattleGame(), [], 0, true);
        driver.RunToEnd(60 * 60 * 20);
        return driver.Frames;
    }
}
