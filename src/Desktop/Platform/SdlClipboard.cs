/*
 * Tries SDL first on each call and turns to a copy in memory when SDL gives null or cannot be
 * loaded; the latter switches this object to memory for good.
 */
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Desktop.Platform;

/// <summary>The system clipboard through SDL; keeps working from memory if SDL cannot reach one.</summary>
public sealed class SdlClipboard : IClipboard
{
    private readonly MemoryClipboard _fallback = new();
    private bool _sdlBroken;

    public string GetText()
    {
        if (!_sdlBroken)
        {
            try
            {
                // An empty string counts as an answer; only null falls through to the fallback.
                var text = Sdl.GetClipboardText();
                if (text is not null) return text;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Broken(e);
            }
        }
        return _fallback.GetText();
    }

    public void SetText(string text)
    {
        text ??= "";
        // Stored even while SDL works, so a later failure still finds the last text set here.
        _fallback.SetText(text);
        if (_sdlBroken) return;
        try
        {
            if (!Sdl.SetClipboardText(text)) Log.Warning("Clipboard: the system clipboard refused the text");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Broken(e);
        }
    }

    private void Broken(Exception e)
    {
        _sdlBroken = true;
        Log.Warning($"Clipboard: SDL unavailable, using an in-memory clipboard ({e.Message})");
    }
}
