/*
 * Sets up a battle from the shipped tables together with its screen, and steps it once per engine
 * frame, so a test only has to run frames on Host. The constructor fills ScreenHost, prepares the
 * player, builds and starts the rig, then adds a runner that calls Rig.Frame. The test that makes
 * a world must dispose it.
 */
using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>A shipped battle on the battle screen under a headless host; effects play in real frames.</summary>
internal sealed class ScreenWorld : IDisposable
{
    /// <summary>The shipped tables, loaded once for every world.</summary>
    public static TableManager Shipped => ShippedTables.Manager;

    public readonly HeadlessHost Host = new();
    public readonly NullBattleScreenHost ScreenHost = new();
    public readonly BattleScreenRig Rig;
    public readonly LogCapture Logs = new();
    public TableManagerBattleTables Tables { get; }

    public ScreenWorld(int battleId = 1010, bool auto = false, GameData? data = null, int playerBonus = 10, IBattleGame? game = null,
        Action<Character>? dress = null)
    {
        Host.Runtime.MakeCurrent();
        Tables = new TableManagerBattleTables(Shipped);
        ScreenHost.Data = data;
        ScreenHost.Tables = Shipped;
        var player = BattleScreenRig.SamplePlayer(Tables, playerBonus, runeLevel: 3);
        // Lets a test change the player before the rig is built on it.
        dress?.Invoke(player);
        Rig = new BattleScreenRig(Host.Runtime, Tables, Shipped._BattleTable[battleId], player, BattleRegionType.Forest,
            ScreenHost, game ?? new NullBattleGame(), auto);
        // The battle exists only once the rig is built, and the host gets it before the rig
        // starts.
        ScreenHost.Battle = Rig.Battle;
        Rig.Start();
        // Added after Start, so no frame steps a rig that has not started.
        new GameObject("Runner").AddComponent<RigRunner>().Rig = Rig;
    }

    public BattleUI Screen => Rig.Screen;
    public BattleManager Battle => Rig.Battle;

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
    }

    private sealed class RigRunner : Behaviour
    {
        public BattleScreenRig? Rig;
        /// <summary>
        /// Rig is assigned after the component is added, hence the null check.
        /// </summary>
        protected override void Update() => Rig?.Frame();
    }
}
