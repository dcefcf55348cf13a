namespace OnAir.Game;

/// <summary>
/// Runs a battle without a window: each frame steps the engine, then takes one presentation entry; an entry holds
/// the engine for <see cref="AnimationHoldFrames"/> frames, as a playing effect would. The end is reported once.
/// </summary>
public sealed class HeadlessBattleDriver
{
    public readonly BattleManager Battle;
    public readonly int AnimationHoldFrames;
    /// <summary>Every entry taken from the update queue, in order.</summary>
    public readonly List<UpdateQueueData> Shown = [];
    public int Frames { get; private set; }
    public bool Ended { get; private set; }
    public bool IsWin { get; private set; }
    public int EndReports { get; private set; }

    private readonly Action<bool, List<ActionCard>>? _onEnd;
    private int _holdLeft;

    /// <summary>Binds the battle's animation and end callbacks; call before the battle's set-up queues anything visible.</summary>
    public HeadlessBattleDriver(BattleManager battle, int animationHoldFrames = 0, Action<bool, List<ActionCard>>? onEnd = null)
    {
        Battle = battle;
        AnimationHoldFrames = animationHoldFrames;
        _onEnd = onEnd;
        battle.AnimationState = () => _holdLeft == 0;
        battle.BindRun(new BattleEndListener(OnEnd));
    }

    public void Frame()
    {
        BattleFrame.Run(Battle, Drain);
        Frames++;
    }

    /// <summary>Runs frames until the end is reported or the limit is reached; true when it ended.</summary>
    public bool RunToEnd(int maxFrames)
    {
        while (!Ended && Frames < maxFrames) Frame();
        return Ended;
    }

    private void Drain(Queue<UpdateQueueData> queue)
    {
        if (_holdLeft > 0)
        {
            _holdLeft--;
            return;
        }
        if (!queue.TryDequeue(out var entry)) return;
        Shown.Add(entry);
        _holdLeft = AnimationHoldFrames;
    }

    private void OnEnd(bool isWin, List<ActionCard> hand)
    {
        EndReports++;
        if (Ended) return;
        Ended = true;
        IsWin = isWin;
        _onEnd?.Invoke(isWin, hand);
    }
}
