using OnAir.Engine.Audio;
using OnAir.Engine.Platform;
using OnAir.Engine.Rendering;

namespace OnAir.Engine;

/// <summary>
/// The platform services a runtime uses. Every property starts with its headless twin, so a test or a
/// machine without a device needs nothing; the desktop host replaces the ones it has real versions of.
/// </summary>
public sealed class EngineServices
{
    public IFontBackend Fonts { get; set; } = new FixedMetricFontBackend();
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public IAppServices App { get; set; } = new HeadlessAppServices();
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();
    public ILocalClock Clock { get; set; } = new SystemClock();
    public IRandomSource Random { get; set; } = new SeededRandomSource(Environment.TickCount);
    public string ResourcesRoot { get; set; } = ResourcePath.DefaultRoot;
}
