namespace OnAir.Game;

/// <summary>
/// The order of one battle frame, shared by the main loop and the headless driver: the engine steps first
/// (unless paused), then the screen drains at most one presentation entry.
/// </summary>
public static class BattleFrame
{
    public static void Run(BattleManager battle, Action<Queue<UpdateQueueData>> drainScreen)
    {
        if (!battle.pause) battle.BattleUpdate();
        drainScreen(battle.updateQueue);
    }
}
