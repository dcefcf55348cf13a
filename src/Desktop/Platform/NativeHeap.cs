using System.Runtime.InteropServices;

namespace OnAir.Desktop.Platform;

/// <summary>The C library's heap, where the graphics driver keeps its copies of the pictures.</summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameter for the number of arenas.
    private const int ArenaMax = -8;

    /// <summary>Arenas the process's threads share.</summary>
    public const int Arenas = 2;

    /// <summary>
    /// Caps glibc's malloc arenas: by default every thread that allocates may get one of its own (up to eight a
    /// core), and the software renderer's rasteriser threads then hold some 20 MiB of half-empty arenas beside the
    /// pictures. Its threads allocate seldom, so two arenas cost them no waiting. Called first thing, before the
    /// window's threads start; false where the C library is not glibc.
    /// </summary>
    public static bool LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(ArenaMax, Arenas) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    private static bool _trimUnavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Gives the arenas' free pages back to the system. The driver and SDL allocate and free large buffers as
    /// pictures are uploaded, and glibc keeps what they freed mapped (3 to 4 MiB at home after the main scene's
    /// entry). Under a millisecond; does nothing where the C library is not glibc.
    /// </summary>
    public static void Trim()
    {
        if (_trimUnavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _trimUnavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
