using System.Collections.Concurrent;
using OnAir.Engine.Input;
using OnAir.Engine.Rendering;

namespace OnAir.Engine;

public sealed partial class EngineRuntime
{
    private void InitSubsystems() { }

    private void ProcessInput(ConcurrentQueue<InputEvent> queue)
    {
        while (queue.TryDequeue(out _)) { }
    }

    private void AdvanceAnimation() { }

    private void BeforeEndOfFrame() { }

    /// <summary>Draws the node tree in painter's order.</summary>
    public void Render(IRenderer renderer)
    {
        renderer.BeginFrame(Color32.Black);
        renderer.EndFrame();
    }
}
