using System.Reflection;
using System.Runtime.InteropServices;

namespace OnAir.Desktop.Platform;

/// <summary>The few SDL2 calls MonoGame does not wrap, bound to the SDL2 library MonoGame ships and has loaded.</summary>
internal static partial class Sdl
{
    private const string Library = "SDL2";

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        foreach (var candidate in new[] { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "libSDL2.so" })
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetClipboardText")]
    private static partial IntPtr GetClipboardTextNative();

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetClipboardTextNative(string text);

    [LibraryImport(Library, EntryPoint = "SDL_free")]
    private static partial void Free(IntPtr memory);

    public const uint MessageBoxError = 0x10;

    /// <summary>A message box of its own, without a window; answers 0 once the player closed it, below 0 when none could show.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_ShowSimpleMessageBox", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int ShowSimpleMessageBox(uint flags, string title, string message, IntPtr window);

    /// <summary>A read-only stream over memory the caller keeps in place until SDL is done with it.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_RWFromConstMem")]
    public static unsafe partial IntPtr RWFromConstMem(byte* memory, int size);

    /// <summary>A picture from a BMP stream, which it closes when freeSource is 1; zero when it cannot read one.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_LoadBMP_RW")]
    public static partial IntPtr LoadBMP_RW(IntPtr source, int freeSource);

    /// <summary>SDL copies the picture into the window's icon.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static partial void SetWindowIcon(IntPtr window, IntPtr icon);

    [LibraryImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(IntPtr surface);

    [LibraryImport(Library, EntryPoint = "SDL_DisableScreenSaver")]
    public static partial void DisableScreenSaver();

    [LibraryImport(Library, EntryPoint = "SDL_EnableScreenSaver")]
    public static partial void EnableScreenSaver();

    public const uint KeyDown = 0x300;
    public const uint KeyUp = 0x301;
    public const uint TextInput = 0x303;
    // SDL_TextInputEvent's UTF-8 text follows its type, timestamp and window.
    public const int TextInputOffset = 12;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const byte LeftButton = 1;
    public const uint WheelFlipped = 1;
    public const ushort ShiftMod = 0x0003, ControlMod = 0x00C0;

    // SDL keycodes of the keys the game names.
    public const int KeyEscape = 27, KeyBackspace = 8, KeyReturn = 13, KeyDelete = 127, KeyC = 'c', KeyV = 'v',
        KeyHome = 0x4000004A, KeyEnd = 0x4000004D, KeyRight = 0x4000004F, KeyLeft = 0x40000050, KeyPadEnter = 0x40000058;

    /// <summary>SDL_MouseMotionEvent (SDL 2).</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MouseMotionEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public uint State;
        public int X;
        public int Y;
        public int RelativeX;
        public int RelativeY;
    }

    /// <summary>The start of SDL_MouseWheelEvent (SDL 2), as far as every SDL 2 has it: x is to the right, y away from the user.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MouseWheelEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public int X;
        public int Y;
        public uint Direction;
    }

    /// <summary>SDL_KeyboardEvent with its SDL_Keysym (SDL 2).</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct KeyboardEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public byte State;
        public byte Repeat;
        public byte Padding2;
        public byte Padding3;
        public int Scancode;
        public int Sym;
        public ushort Mod;
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetModState")]
    public static partial ushort GetModState();

    /// <summary>The start of SDL_MouseButtonEvent (SDL 2), as far as we read it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MouseButtonEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public byte Button;
        public byte State;
        public byte Clicks;
        public byte Padding;
        public int X;
        public int Y;
    }

    [LibraryImport(Library, EntryPoint = "SDL_WaitEventTimeout")]
    private static partial int WaitEventTimeout(IntPtr sdlEvent, int timeoutMs);

    [LibraryImport(Library, EntryPoint = "SDL_PeepEvents")]
    private static partial int PeepEvents(IntPtr events, int count, int action, uint minType, uint maxType);

    private const int AddEvent = 0;
    // SDL_Event is a 56-byte union.
    private const int EventSize = 64;

    /// <summary>
    /// Waits until SDL has an event or the milliseconds are spent; true for an event, which is put back in the
    /// queue for MonoGame (put back, not pushed: the event watches saw it once already). SDL may have marked the end
    /// of a poll cycle before it, so MonoGame can read it one poll later: still within a step.
    /// </summary>
    public static unsafe bool WaitForEvent(int timeoutMs)
    {
        var sdlEvent = stackalloc byte[EventSize];
        if (WaitEventTimeout((IntPtr)sdlEvent, timeoutMs) != 1) return false;
        PeepEvents((IntPtr)sdlEvent, 1, AddEvent, 0, uint.MaxValue);
        return true;
    }

    /// <summary>Calls the callback for every event as SDL queues it, before MonoGame reads the queue.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static unsafe partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static unsafe partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>The clipboard's text; SDL returns an empty string, never null, when there is none.</summary>
    public static string? GetClipboardText()
    {
        var text = GetClipboardTextNative();
        if (text == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(text);
        }
        finally
        {
            Free(text);
        }
    }

    public static bool SetClipboardText(string text) => SetClipboardTextNative(text) == 0;
}
