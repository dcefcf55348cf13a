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
        Audio = new Audio.AudioSystem(this);
        Resources = new ResourceStore(this);
    }

    public Audio.AudioSystem Audio { get; private set; } = null!;
    public ResourceStore Resources { get; private set; } = null!;

    private void ProcessInput(ConcurrentQueue<InputEvent> queue)
    {
        Events.BeginFrame();
        while (queue.TryDequeue(out var e)) Events.Process(e);
    }

    internal List<Animation.Animator> Animators { get; } = [];

    /// <summary>How non-looping clips play; headless tests may finish them at once.</summary>
    public Animation.AnimationTiming AnimationTiming { get; set; }

    private void AdvanceAnimation()
    {
        var count = Animators.Count;
        for (var i = 0; i < count && i < Animators.Count; i++)
            Animators[i].Advance(Time.DeltaTime, Time.UnscaledDeltaTime, AnimationTiming);
    }

    // Fitted as well as laid out, so a frame stepped without drawing leaves every screen at the screen's size.
    private void BeforeEndOfFrame() => Ui.Prepare();

    /// <summary>Draws the node tree in painter's order.</summary>
    public void Render(IRenderer renderer)
    {
        var previous = _frameCurrent;
        _frameCurrent = this;
        try { Ui.Render(renderer); }
        finally { _frameCurrent = previous; }
    }
}
