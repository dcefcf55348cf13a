using OnAir.Engine;

namespace OnAir.Desktop;

/// <summary>
/// Work that waits for the window's next frame to be over: drawn and presented, or passed over because nothing
/// changed. A step's posts are no such wait: after a long step the window runs catch-up steps before it draws.
/// The thread that steps the runtime only (a head start's worker before the window runs, then the window's).
/// </summary>
public sealed class FramesDrawn
{
    private readonly List<Action> _waiting = [];

    public static FramesDrawn Of(EngineRuntime runtime) => runtime.GetGlobal(() => new FramesDrawn());

    public void AfterNext(Action work) => _waiting.Add(work);

    /// <summary>The host's call once a frame is over; work added meanwhile waits for the frame after.</summary>
    public void Over()
    {
        if (_waiting.Count == 0) return;
        var due = _waiting.ToArray();
        _waiting.Clear();
        foreach (var work in due) work();
    }
}
