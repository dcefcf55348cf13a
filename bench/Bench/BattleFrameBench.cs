using BenchmarkDotNet.Attributes;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// One frame of a four-enemy battle on the battle screen with effects running: engine step, the screen's step,
/// animators, layout and the draw submission into a renderer that draws nothing (no GPU). The fighters are made
/// too tough to fall, so every measured frame is mid-fight.
/// </summary>
[MemoryDiagnoser, InProcess]
public class BattleFrameBench
{
    private const int BattleId = 1010;
    private HeadlessHost _host = null!;
    private BattleScreenRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        var manager = new TableManager();
        manager.InitFixContent();
        manager.InitBundleCSV();
        var tables = new TableManagerBattleTables(manager);
        _host = new HeadlessHost();
        _host.Runtime.MakeCurrent();
        // too tough to fall: every measured frame is mid-fight
        var player = BattleScreenRig.SamplePlayer(tables, bonus: 500, runeLevel: 3);
        player.MaxHp += 1_000_000;
        player.HP = player.FinalMAXHP;
        var data = new GameData { Newbie_FirstBattle = true, Newbie_SkillQueue = true, Newbie_Audience = true };
        _rig = new BattleScreenRig(_host.Runtime, tables, manager._BattleTable[BattleId], player, BattleRegionType.Forest,
            new NullBattleScreenHost { Data = data }, new NullBattleGame(), autoAttack: true);
        foreach (var enemy in _rig.Enemies)
        {
            enemy.MaxHp += 10_000_000;
            enemy.HP = enemy.FinalMAXHP;
        }
        _rig.Start();
        new GameObject("Runner").AddComponent<Runner>().Rig = _rig;
        // into the fight, then on to a frame where an effect is playing
        _host.RunSeconds(5);
        _host.RunUntil(() => !_rig.Screen.battleEffectController.CheckPlaying(), 600);
        Console.WriteLine($"// BattleFrameBench: {_rig.Screen.battleEffectController.CurrentActionAnimator.Count} effect(s) playing, ended={_rig.Ended}");
    }

    [Benchmark]
    public void OneFrame() => _host.RunFrames(1);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class Runner : Behaviour
    {
        public BattleScreenRig? Rig;
        protected override void Update() => Rig?.Frame();
    }
}
