using System.Collections.Concurrent;
using OnAir.Engine.Input;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Engine;

public sealed partial class EngineRuntime
{
    public UiSystem Ui { get; private set; } = null!;
    public EventSystem Events { get; private set; } = null!;

    private void InitSubsystems()
    {
        Ui = new UiSystem(this);
        Events = new EventSystem(this);
    }

    private void ProcessInput(ConcurrentQueue<InputEvent> queue)
    {
        Events.BeginFrame();
        while (queue.TryDequeue(out var e)) Events.Process(e);
    }

    private void AdvanceAnimation() { }

    private void BeforeEndOfFrame() => Ui.Layout.Run();

    /// <summary>Draws the node tree in painter's order.</summary>
    public void Render(IRenderer renderer)
    {
        var previous = _frameCurrent;
        _frameCurrent = this;
        try { Ui.Render(renderer); }
        finally { _frameCurrent = previous; }
    }
}
