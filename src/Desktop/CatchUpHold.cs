namespace OnAir.Desktop;

/// <summary>
/// The window's catch-up around a step that asked to be drawn first (see <see cref="Engine.EngineRuntime.BreakFrame"/>):
/// the updates MonoGame still runs back to back in that tick are held, and their steps run, in order, with the next
/// tick's own, after the frame that shows it. No step is lost: the game's clock keeps its pace, a frame later.
/// </summary>
public sealed class CatchUpHold
{
    private int _held;

    /// <summary>Whether this tick's updates are held until its frame is over.</summary>
    public bool Holding { get; private set; }

    /// <summary>Steps held for the next update.</summary>
    public int Held => _held;

    /// <summary>An update while holding: its step waits for the next update after the frame.</summary>
    public void Hold() => _held++;

    /// <summary>
    /// Runs this update's step after the held ones, in order, until one asks to be drawn first (the step answers
    /// whether it did): the rest are held from then on.
    /// </summary>
    public void Run(Func<bool> step)
    {
        var steps = 1 + _held;
        _held = 0;
        for (var i = 0; i < steps; i++)
        {
            if (!step()) continue;
            _held = steps - i - 1;
            Holding = true;
            return;
        }
    }

    /// <summary>The tick's frame is over (drawn, or passed over unchanged): the next update steps again.</summary>
    public void FrameOver() => Holding = false;
}
