namespace OnAir.Engine;

/// <summary>
/// Names the frames that run over <see cref="Limit"/>, for as long as a screen shows. The host times its frames and
/// says which screen is in front; a change of screen starts its clock again. Comparing the screens is all a frame
/// costs: nothing is formatted or allocated until a frame is reported. Given <paramref name="changes"/>, it also
/// names every frame that brings a screen in, however short (a measuring run's line).
/// </summary>
public sealed class LongFrameWatch<TScreen>(Func<TScreen, string> describe, Action<string> report, Action<string>? changes = null)
    where TScreen : IEquatable<TScreen>
{
    public static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(33);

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
            if (_started) changes?.Invoke($"Screen change: {Ms(length)} to {describe(screen)} ({Parts(step, draw, collections)})");
            _started = true;
            _screen = screen;
            // The frame that brought the screen in built it: it counts as the screen's first.
            _shownAt = now - length;
        }
        if (length <= Limit) return;
        report($"Long frame: {Ms(length)} on {describe(screen)}, {(now - length - _shownAt).TotalSeconds:F1} s after it showed ({Parts(step, draw, collections)})");
    }

    private static string Parts(TimeSpan step, TimeSpan draw, TimeSpan collections)
    {
        var parts = draw > TimeSpan.Zero ? $"step {Ms(step)}, draw {Ms(draw)}" : $"step {Ms(step)}";
        // A collection another thread started stops this one wherever it is, inside the step or the draw.
        return collections > TimeSpan.Zero ? parts + $", collections {Ms(collections)}" : parts;
    }

    private static string Ms(TimeSpan time) => $"{time.TotalMilliseconds:F0} ms";
}

/// <summary>
/// Times what reaches the screen for a <see cref="LongFrameWatch{TScreen}"/>: a frame is the gap between two
/// presents, or from the end of a rest to the present after it. A window that had nothing to draw and waited (for
/// its next step, for input) was at rest meanwhile, and the player saw nothing late. The steps run back to back to
/// catch up, and the draws that were passed over because nothing changed, all fall in the gap they delayed.
/// </summary>
public sealed class PresentWatch<TScreen>(LongFrameWatch<TScreen> watch)
    where TScreen : IEquatable<TScreen>
{
    private TimeSpan _from, _step, _draw, _automation, _collectionsAt;
    private bool _started;

    /// <summary>A step ran in the gap, taking this long.</summary>
    public void Stepped(TimeSpan step) => _step += step;

    /// <summary>Drawing (or walking the frame to find it unchanged) took this long in the gap.</summary>
    public void Drew(TimeSpan draw) => _draw += draw;

    /// <summary>Automation (a screenshot run's waits for the platform, a driver's audit) took this long: not the game's.</summary>
    public void Automated(TimeSpan time) => _automation += time;

    /// <summary>
    /// The window had nothing to draw and has waited until <paramref name="now"/>: the next gap starts here. The
    /// runtime's pause total then (<paramref name="collections"/>) is where the next gap's collections count from.
    /// </summary>
    public void Rested(TimeSpan now, TimeSpan collections) => Start(now, collections);

    /// <summary>
    /// A frame reached the screen at <paramref name="now"/> with <paramref name="screen"/> in front; the runtime's
    /// collections had paused it <paramref name="collections"/> in all by then. The first present only starts the
    /// clock.
    /// </summary>
    public void Presented(TScreen screen, TimeSpan now, TimeSpan collections)
    {
        if (_started) watch.Frame(screen, now, now - _from - _automation, _step, _draw, collections - _collectionsAt);
        Start(now, collections);
    }

    private void Start(TimeSpan now, TimeSpan collections)
    {
        _started = true;
        _from = now;
        _collectionsAt = collections;
        _step = _draw = _automation = TimeSpan.Zero;
    }
}
