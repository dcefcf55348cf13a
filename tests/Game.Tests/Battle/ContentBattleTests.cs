/*
 * Fights complete battles between a sample player and the enemies of shipped battle rows, then
 * judges the winner, the single end report and the repeatability. Fight does the work: it builds a
 * new player, clock, seeded random source, manager and driver for each call, runs to the end and
 * packs the result into an Outcome. Only the loaded tables are shared between calls.
 */
namespace OnAir.Game.Tests.Battle;

/// <summary>Whole battles over the shipped tables, run headless at the window's fixed step with auto-play.</summary>
public class ContentBattleTests
{
    /// <summary>
    /// The load check runs once, on first use. Lazy keeps a thrown exception, so broken tables fail
    /// every later Fight with the same error.
    /// </summary>
    private static readonly Lazy<TableManagerBattleTables> Shipped = new(() =>
    {
        Assert.Empty(ShippedTables.Manager.LoadErrors);
        return new TableManagerBattleTables(ShippedTables.Manager);
    });

    private static TableManager Manager => ShippedTables.Manager;

    internal sealed record Outcome(bool Ended, bool IsWin, int Frames, int EndReports, string Trace);

    /// <summary>Fights one battle row with a player of the given strength; the trace lists every shown entry.</summary>
    internal static Outcome Fight(int battleId, int runeLevel, int playerBonus, int addedLevel, int seed, int hold = 0)
    {
        var tables = Shipped.Value;
        var battleRow = Manager._BattleTable[battleId];
        var player = BattleScreenRig.SamplePlayer(tables, playerBonus, runeLevel);
        // A sample rune lacking its row would leave a weaker deck, so the count is checked before
        // fighting.
        Assert.Equal(BattleScreenRig.SampleRunes.Length, player.CardList.Count);

        var clock = new FixedStepBattleClock();
        var battle = new BattleManager(tables, clock, new ScriptedRandom(seed));
        var driver = new HeadlessBattleDriver(battle, hold);
        battle.Init(player, Enemy.ForBattle(battleRow, addedLevel, tables), new NullBattleGame(), [], 0, true);
        driver.RunToEnd(60 * 60 * 20);
        // The player, or a missing user, is written as 0; enemies appear by their dataID.
        var trace = string.Join(";", driver.Shown.Select(u =>
            $"{u.Type}:{(u.User as Enemy)?.dataID ?? 0}:{u.FloatParam}:{string.Join(",", u.Target?.Select(t => (t as Enemy)?.dataID ?? 0) ?? [])}"));
        return new Outcome(driver.Ended, driver.IsWin, driver.Frames, driver.EndReports, trace);
    }

    [Theory]
    [InlineData(1001, 1)]
    [InlineData(1002, 2)]
    [InlineData(1006, 3)]
    [InlineData(1010, 4)]
    [InlineData(4007, 4)]
    public void A_strong_player_wins(int battleId, int enemies)
    {
        Assert.Equal(enemies, Manager._BattleTable[battleId].EnemyByPosition.Count(id => id > 0));
        var outcome = Fight(battleId, runeLevel: 6, playerBonus: 25, addedLevel: 0, seed: 7);
        Assert.True(outcome.Ended, "the battle did not end");
        Assert.True(outcome.IsWin);
        Assert.Equal(1, outcome.EndReports);
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1010)]
    [InlineData(4007)]
    public void A_weak_player_loses(int battleId)
    {
        var outcome = Fight(battleId, runeLevel: 1, playerBonus: 0, addedLevel: 40, seed: 7);
        Assert.True(outcome.Ended, "the battle did not end");
        Assert.False(outcome.IsWin);
        Assert.Equal(1, outcome.EndReports);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void The_same_seed_fights_the_same_battle(int hold)
    {
        var first = Fight(1010, 5, 10, 0, seed: 11, hold);
        var second = Fight(1010, 5, 10, 0, seed: 11, hold);
        // Records compare by value, so this covers the frame count and the whole trace. The other
        // seed then proves that the trace does react to the random source.
        Assert.Equal(first, second);
        Assert.NotEqual(first.Trace, Fight(1010, 5, 10, 0, seed: 12, hold).Trace);
    }
}
