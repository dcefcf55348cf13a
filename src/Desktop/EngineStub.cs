/*
 * Carries the host's services and a step counter, and brackets each render with a frame begin and
 * end. Step and Render are independent: only Step advances Frame, so rendering twice leaves the
 * count unchanged.
 */
using OnAir.Engine.Audio;
using OnAir.Engine.Input;
using OnAir.Engine.Platform;
using OnAir.Engine.Rendering;

namespace OnAir.Engine;

// Temporary stand-in for the engine's runtime until it is merged.
public sealed class EngineServices
{
    /// <summary>
    /// Services stay null until the host assigns them; only ResourcesRoot starts non-null.
    /// </summary>
    public IFontBackend? Fonts { get; set; }
    public IAudioBackend? Audio { get; set; }
    public IClipboard? Clipboard { get; set; }
    public IAppServices? App { get; set; }
    public IPreferenceStore? Preferences { get; set; }
    public ILocalClock? Clock { get; set; }
    public IRandomSource? Random { get; set; }
    public string ResourcesRoot { get; set; } = "";
}

public sealed class EngineRuntime(EngineServices services)
{
    public const float FixedStep = 1f / 60f;
    public EngineServices Services => services;
    public bool QuitRequested { get; set; }
    public Action<IRenderer>? StubDraw { get; set; }
    public int Frame { get; private set; }
    public void Step() => Frame++;
    public void Render(IRenderer renderer)
    {
        renderer.BeginFrame(new Color32(30, 30, 40));
        // Without a StubDraw callback the frame still begins and ends, with nothing drawn between.
        StubDraw?.Invoke(renderer);
        renderer.EndFrame();
    }
    public void EnqueueInput(InputEvent e) { }
}
