namespace OnAir.Engine;

/// <summary>
/// Names the frames that run over <see cref="Limit"/> in the first <see cref="Watched"/> of each screen, the
/// seconds in which a player notices a stall most. The host times its frames and says which screen is in front;
/// a change of screen starts the watch again. Comparing the screens is all a frame costs: nothing is formatted
/// or allocated until a frame is reported.
/// </summary>
public sealed class LongFrameWatch<TScreen>(Func<TScreen, string> describe, Action<string> report)
    where TScreen : IEquatable<TScreen>
{
    public static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(33);
    public static readonly TimeSpan Watched = TimeSpan.FromSeconds(10);

    private TScreen? _screen;
    private TimeSpan _shownAt;
    private bool _started;

    /// <summary>
    /// One frame has ended: the screen in front at its end, the host's clock then, the frame's whole length and
    /// the parts of it spent stepping the game and drawing (zero when the host did not draw), and the time the
    /// runtime's collections held every thread within it (zero when none did, or the host does not tell).
    /// </summary>
    public void Frame(TScreen screen, TimeSpan now, TimeSpan length, TimeSpan step, TimeSpan draw, TimeSpan collections = default)
    {
        if (!_started || !screen.Equals(_screen))
        {
            _started = true;
            _screen = screen;
            // The frame that brought the screen in built it: it counts as the screen's first.
            _shownAt = now - length;
        }
        if (length <= Limit || now - _shownAt > Watched) return;
        var parts = draw > TimeSpan.Zero ? $"step {Ms(step)}, draw {Ms(draw)}" : $"step {Ms(step)}";
        // A collection another thread started stops this one wherever it is, inside the step or the draw.
        if (collections > TimeSpan.Zero) parts += $", collections {Ms(collections)}";
        report($"Long frame: {Ms(length)} on {describe(screen)}, {(now - length - _shownAt).TotalSeconds:F1} s after it showed ({parts})");
    }

    private static string Ms(TimeSpan time) => $"{time.TotalMilliseconds:F0} ms";
}
