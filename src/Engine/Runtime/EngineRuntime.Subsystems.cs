using System.Collections.Concurrent;
using OnAir.Engine.Input;
using OnAir.Engine.Rendering;

namespace OnAir.Engine;

public sealed partial class EngineRuntime
{
    public UiSystem Ui { get; private set; } = null!;

    private void InitSubsystems()
    {
        Ui = new UiSystem(this);
    }

    private void ProcessInput(ConcurrentQueue<InputEvent> queue)
    {
        while (queue.TryDequeue(out _)) { }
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
