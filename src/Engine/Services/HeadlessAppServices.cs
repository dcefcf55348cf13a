/*
 * Stands in for the device by keeping requests as plain state that a caller can read back
 * afterwards.
 */
using System.Runtime.InteropServices;

namespace OnAir.Engine.Platform;

/// <summary>App services without a device: links are checked and recorded, quitting only raises a flag.</summary>
public sealed class HeadlessAppServices : IAppServices
{
    private readonly List<string> _opened = [];

    public string Version { get; set; } = typeof(HeadlessAppServices).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;
    public bool KeepScreenAwake { get; set; }
    public bool QuitCalled { get; private set; }
    public IReadOnlyList<string> OpenedUrls => _opened;

    public void Quit() => QuitCalled = true;

    public bool OpenUrl(string url)
    {
        // A refused link leaves no record, so OpenedUrls lists accepted ones only.
        if (!UrlPolicy.IsAllowed(url)) return false;
        _opened.Add(url);
        return true;
    }
}
