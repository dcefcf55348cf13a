using System.Runtime.InteropServices;
using OnAir.Desktop.Platform;

namespace OnAir.Desktop.Tests;

/// <summary>
/// A resting window sleeps in SDL's wait for the next event: the wait has to end on an event that is queued, and
/// leave it queued, or MonoGame would never see the tap that woke it.
/// </summary>
public class RestWaitTests
{
    private const uint InitEvents = 0x4000;

    [Fact]
    public unsafe void The_rest_wait_ends_on_a_queued_event_and_leaves_it_for_MonoGame()
    {
        // the library MonoGame ships, found as the game's own calls find it
        Assert.True(NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(Sdl).Assembly, null, out var sdl) || NativeLibrary.TryLoad("SDL2.dll", typeof(Sdl).Assembly, null, out sdl)
            || NativeLibrary.TryLoad("libSDL2-2.0.0.dylib", typeof(Sdl).Assembly, null, out sdl), "SDL2 not found");
        var init = (delegate* unmanaged[Cdecl]<uint, int>)NativeLibrary.GetExport(sdl, "SDL_InitSubSystem");
        var quit = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(sdl, "SDL_QuitSubSystem");
        var push = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(sdl, "SDL_PushEvent");
        var poll = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(sdl, "SDL_PollEvent");
        var register = (delegate* unmanaged[Cdecl]<int, uint>)NativeLibrary.GetExport(sdl, "SDL_RegisterEvents");
        var error = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(sdl, "SDL_GetError");
        Assert.Equal(0, init(InitEvents));
        try
        {
            var sdlEvent = stackalloc byte[64];
            while (poll(sdlEvent) == 1) { }
            // nothing queued: the wait runs out and says so
            Assert.False(Sdl.WaitForEvent(1));
            new Span<byte>(sdlEvent, 64).Clear();
            var type = register(1);
            *(uint*)sdlEvent = type;
            Assert.True(push(sdlEvent) == 1, Marshal.PtrToStringUTF8(error()));
            // an event queued: the wait ends on it (an hour's wait would otherwise time the test out) and puts it back
            Assert.True(Sdl.WaitForEvent(3_600_000));
            var polled = new List<uint>();
            // a poll cycle ends where SDL marks it: two cycles read what is queued
            for (var cycle = 0; cycle < 2; cycle++)
                while (poll(sdlEvent) == 1) polled.Add(*(uint*)sdlEvent);
            Assert.Equal([type], polled);
        }
        finally
        {
            quit(InitEvents);
        }
    }
}
