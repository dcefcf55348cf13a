using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Desktop.Platform;

/// <summary>Version, OS, quit, screen saver and links for the desktop window, made on the window's thread.</summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly Action _quit;
    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private bool _keepAwake;
    private bool _screenSaverDeferred;

    public DesktopAppServices(Action quit)
    {
        _quit = quit;
        // SDL keeps the screen awake for every window unless told otherwise; the game decides instead.
        ApplyScreenSaver();
    }

    public string Version { get; } = ReadVersion();

    /// <summary>The desktop's link opener; a test names one that cannot start.</summary>
    internal string OpenerProgram { get; init; } = Opener();

    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    public bool KeepScreenAwake
    {
        get => _keepAwake;
        set
        {
            if (_keepAwake == value) return;
            _keepAwake = value;
            // SDL's video calls belong to the window's thread: a head start's worker leaves the change to it.
            if (Environment.CurrentManagedThreadId == _windowThread) ApplyScreenSaver();
            else _screenSaverDeferred = true;
        }
    }

    /// <summary>The window's thread applies what another thread set meanwhile (the screen saver).</summary>
    public void ApplyDeferred()
    {
        if (!_screenSaverDeferred) return;
        _screenSaverDeferred = false;
        ApplyScreenSaver();
    }

    public void Quit() => _quit();

    private void ApplyScreenSaver()
    {
        try
        {
            if (_keepAwake) Sdl.DisableScreenSaver();
            else Sdl.EnableScreenSaver();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Screen saver: SDL unavailable ({e.Message})");
        }
    }

    public bool OpenUrl(string url)
    {
        // Application.OpenUrl checks and logs already; this is the last guard before a process starts.
        var uri = AllowedLink(url);
        if (uri is null) return false;

        // The link is one argument of the opener, never a shell command line.
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Cannot open link: {UrlPolicy.ForLog(uri.AbsoluteUri)} ({e.Message})");
            return false;
        }
    }

    /// <summary>An absolute https or mailto link, or null for anything else.</summary>
    internal static Uri? AllowedLink(string? url) =>
        UrlPolicy.IsAllowed(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri : null;

    private static string Opener() =>
        System.OperatingSystem.IsMacOS() ? "open" : System.OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    private static string ReadVersion()
    {
        var assembly = typeof(DesktopAppServices).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // Drop the "+commit" build metadata the SDK appends.
        if (!string.IsNullOrEmpty(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
