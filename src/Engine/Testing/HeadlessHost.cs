using System.Numerics;
using OnAir.Engine.Audio;
using OnAir.Engine.Input;
using OnAir.Engine.Platform;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Engine.Testing;

/// <summary>
/// A host without window, GPU or sound: frames run at the fixed step as fast as the CPU allows, and the
/// helpers act like a player (tap, drag, type, back). Each test makes its own host, so none shares state.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    /// <summary>
    /// Makes the font backend for hosts built with their own headless services (a test project sets it to the
    /// FontStash backend so layouts see the window's metrics); the fixed-metric stand-in when unset.
    /// </summary>
    public static Func<IFontBackend>? DefaultFonts { get; set; }

    /// <summary>A host over the given services, or over headless twins with a fixed clock and seeded random.</summary>
    public HeadlessHost(EngineServices? services = null, int seed = 1, DateTime? now = null)
    {
        Clock = services?.Clock as FixedClock ?? new FixedClock(now ?? new DateTime(2025, 3, 14, 12, 0, 0));
        services ??= new EngineServices
        {
            Fonts = DefaultFonts?.Invoke() ?? new FixedMetricFontBackend(),
            Clock = Clock,
            Random = new SeededRandomSource(seed),
            Audio = new SilentAudioBackend(),
            Preferences = new MemoryPreferenceStore(),
            Clipboard = new MemoryClipboard(),
            App = new HeadlessAppServices(),
        };
        Services = services;
        Runtime = new EngineRuntime(services) { RethrowExceptions = true };
        Runtime.Resources.HandsOverInTheFrame = true;
        Renderer = new NullRenderer(new Vector2(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight));
    }

    public EngineRuntime Runtime { get; }
    public EngineServices Services { get; }
    /// <summary>The clock given to the services when the host made them.</summary>
    public FixedClock Clock { get; }
    public IRenderer Renderer { get; set; }

    /// <summary>
    /// Runs before every frame: a test sets it to wait for work its stand-ins run on other threads, so the frame
    /// that follows sees their answers however busy the machine is.
    /// </summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Runs frames; each also renders, as the window would, so layout and draw paths run too.</summary>
    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke();
            Runtime.Step();
            Runtime.Render(Renderer);
        }
    }

    /// <summary>Runs whole frames until at least this much unscaled time has passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / EngineRuntime.FixedStep - 1e-3f));

    /// <summary>Runs frames until the condition holds; false when it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrames();
        }
        return condition();
    }

    /// <summary>An active object by name or path from a root; fails the test when missing.</summary>
    public GameObject Find(string path)
    {
        Runtime.MakeCurrent();
        return Runtime.Scenes.FindActive(path) ?? throw new InvalidOperationException("no active object at " + path);
    }

    /// <summary>The screen audit's findings on what the host shows now.</summary>
    public IReadOnlyList<ScreenFinding> Audit(ScreenAuditOptions? options = null) => ScreenAudit.Run(Runtime, options);

    /// <summary>Fails with every screen audit finding listed; step says where on a road the screen was.</summary>
    public void AssertScreenClean(ScreenAuditOptions? options = null, string? step = null) => ScreenAudit.Assert(Runtime, options, step);

    public void PressBack() => Send(new InputEvent(InputEventKind.Back));

    /// <summary>Types text as the window's text input does, one char event each, then runs a frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text) Runtime.EnqueueInput(new InputEvent(InputEventKind.Text, Char: c));
        RunFrames();
    }

    /// <summary>A named key ("Backspace", "Delete", "Left", "Right", "Home", "End", "Enter", "Paste", "Copy").</summary>
    public void Key(string name) => Send(new InputEvent(InputEventKind.KeyDown, Key: name));

    /// <summary>Queues one input event and runs the frame that consumes it.</summary>
    public void Send(InputEvent e)
    {
        Runtime.EnqueueInput(e);
        RunFrames();
    }

    public void Dispose()
    {
        Runtime.Routines.StopEverything();
        Runtime.ResetGlobals();
        Runtime.Release();
    }
}
