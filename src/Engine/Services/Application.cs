/*
 * Forwards static calls to the services, time and quit request of the current runtime, and keeps
 * no state of its own.
 */
using OnAir.Engine.Platform;

namespace OnAir.Engine;

/// <summary>The current runtime's application services, for game code that reaches them statically.</summary>
public static class Application
{
    /// <summary>
    /// Looked up on each use; a cached copy would tie later calls to the first runtime seen.
    /// </summary>
    private static EngineRuntime R => EngineRuntime.Require();

    public static string Version => R.Services.App.Version;
    /// <summary>
    /// Inside this class the name hides System.OperatingSystem, so a platform check here needs the
    /// full type name.
    /// </summary>
    public static string OperatingSystem => R.Services.App.OperatingSystem;

    public static bool KeepScreenAwake
    {
        get => R.Services.App.KeepScreenAwake;
        set => R.Services.App.KeepScreenAwake = value;
    }

    public static int TargetFrameRate
    {
        get => R.Time.TargetFrameRate;
        set => R.Time.TargetFrameRate = value;
    }

    public static void Quit() => R.RequestQuit();

    /// <summary>Opens https and mailto links only; anything else is refused and logged.</summary>
    public static bool OpenUrl(string url)
    {
        // Tested before the service is reached; false can also be the service's own answer for an
        // allowed link.
        if (!UrlPolicy.IsAllowed(url))
        {
            Log.Warning("Link refused : " + UrlPolicy.ForLog(url));
            return false;
        }
        return R.Services.App.OpenUrl(url);
    }

    public static string ClipboardText
    {
        get => R.Services.Clipboard.GetText();
        set => R.Services.Clipboard.SetText(value);
    }

    public static DateTime Now => R.Services.Clock.Now;
    public static IRandomSource Random => R.Services.Random;
    public static IPreferenceStore Preferences => R.Services.Preferences;
}
