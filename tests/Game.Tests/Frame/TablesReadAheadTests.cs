/*
 * Checks how the start-up uses a TablesReadAhead placed in the runtime's globals before the start:
 * a finished result becomes TableManager.Instance itself, and a failed one is logged and replaced
 * by a normal read. A restart through ResetGame must load its own tables, since the first game's
 * instance may not be shared.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

public class TablesReadAheadTests
{
    [Fact]
    public void The_first_start_up_takes_the_tables_read_ahead_and_a_restart_reads_its_own()
    {
        using var frame = new FrameHost();
        var readAhead = TablesReadAhead.Read();
        frame.Host.Runtime.SetGlobal(new TablesReadAhead(Task.FromResult(readAhead)));
        frame.StartToLogin();
        Assert.Same(readAhead, TableManager.Instance);

        frame.Game.ResetGame();
        Assert.True(frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin }), "login page not reached after the restart");
        Assert.NotSame(readAhead, TableManager.Instance);
        Assert.True(TableManager.Instance!.IsLoaded);
    }

    [Fact]
    public void A_read_ahead_that_threw_leaves_the_start_up_to_read_the_tables_itself()
    {
        using var frame = new FrameHost();
        // An already failed task, so the exception surfaces when the start takes the result.
        frame.Host.Runtime.SetGlobal(new TablesReadAhead(Task.FromException<TableManager>(new IOException("read cut short"))));
        using var log = new LogCapture();
        frame.StartToLogin();
        Assert.True(TableManager.Instance!.IsLoaded);
        Assert.Contains(log.Entries, e => e.Message == "Tables read ahead failed, reading them again: read cut short");
    }
}
