using OnAir.Engine;

namespace OnAir.Desktop.Platform;

/// <summary>
/// The window's icon: MonoGame's own picture, which its window would load itself from a managed array SDL reads
/// after the array is no longer pinned (see the empty icon in the project file). Here the picture stays pinned
/// while SDL reads it, and SDL keeps its own copy.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The resource MonoGame's window falls back to when the game ships no icon.</summary>
    public const string MonoGameIcon = "MonoGame.bmp";

    /// <summary>Sets the icon on the window; false (and logged) when the picture or SDL cannot give one.</summary>
    public static unsafe bool Set(IntPtr window)
    {
        try
        {
            using var stream = typeof(Microsoft.Xna.Framework.Game).Assembly.GetManifestResourceStream(MonoGameIcon);
            if (stream is null || stream.Length == 0) return false;
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            IntPtr surface;
            fixed (byte* picture = bytes)
            {
                var source = Sdl.RWFromConstMem(picture, bytes.Length);
                if (source == IntPtr.Zero) return false;
                surface = Sdl.LoadBMP_RW(source, 1);
            }
            if (surface == IntPtr.Zero) return false;
            Sdl.SetWindowIcon(window, surface);
            Sdl.FreeSurface(surface);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
            Log.Warning($"Window icon not set: {e.Message}");
            return false;
        }
    }
}
