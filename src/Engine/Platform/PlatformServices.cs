namespace OnAir.Engine.Platform;

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";
    public string GetText() => _text;
    public void SetText(string text) => _text = text ?? "";
}

/// <summary>Application services of the device: version, OS, quit, screen sleep, links.</summary>
public interface IAppServices
{
    string Version { get; }
    string OperatingSystem { get; }
    bool KeepScreenAwake { get; set; }
    void Quit();
    /// <summary>Opens https and mailto links only, never through a shell; false when refused.</summary>
    bool OpenUrl(string url);
}
