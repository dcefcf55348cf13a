using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

// dotnet run -c Release --project bench/PresentStamps -- --name NAME --seconds S [--limit MS]: on the X display of
// DISPLAY, waits for the top-level window whose name is NAME ("OnAir", "EmptyWindow"), then for S seconds stamps each
// of its presents as the X server marks the window's pixels changed (the DAMAGE extension, in the server's own
// milliseconds, so a late wake of this process moves no stamp). It prints "Gap: N ms at HH:MM:SS.fff" (the local wall
// clock of the present that ended it, to set beside the game's log) for every gap between presents over the limit
// (33 ms unless given), then "Presents: K, gaps over L ms: M". A present the server receives in pieces is one present:
// damage within 2 ms of the last is the same one. With --close it asks the window to close instead, as its close
// button does (a player's way out, after which the game writes what it writes at its end, the runtime profile too).
var options = args.Select((a, i) => (a, i)).Where(p => p.a.StartsWith("--", StringComparison.Ordinal))
    .ToDictionary(p => p.a, p => p.i + 1 < args.Length ? args[p.i + 1] : "");
var name = options.GetValueOrDefault("--name", "OnAir");
var seconds = double.Parse(options.GetValueOrDefault("--seconds", "20"), CultureInfo.InvariantCulture);
var limit = double.Parse(options.GetValueOrDefault("--limit", "33"), CultureInfo.InvariantCulture);
return options.ContainsKey("--close") ? X.Close(name) : X.Stamp(name, TimeSpan.FromSeconds(seconds), limit);

internal static unsafe partial class X
{
    private const int SamePresent = 2;

    public static int Stamp(string name, TimeSpan span, double limit)
    {
        // A window listed by the tree may be gone before it is asked its name; Xlib's own handler would end the process.
        XSetErrorHandler(&IgnoreError);
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            Console.Error.WriteLine("PresentStamps: no X display (DISPLAY)");
            return 2;
        }
        if (XDamageQueryExtension(display, out var eventBase, out _) == 0)
        {
            Console.Error.WriteLine("PresentStamps: the X server has no DAMAGE extension");
            return 2;
        }
        var wait = Stopwatch.StartNew();
        IntPtr window;
        while ((window = Find(display, name)) == IntPtr.Zero)
        {
            if (wait.Elapsed > TimeSpan.FromSeconds(120))
            {
                Console.Error.WriteLine($"PresentStamps: no window named {name}");
                return 2;
            }
            Thread.Sleep(20);
        }
        XDamageCreate(display, window, DamageReportNonEmpty);
        XFlush(display);
        var clock = Stopwatch.StartNew();
        var fd = XConnectionNumber(display);
        var ev = stackalloc byte[192];
        ulong? last = null;
        // The server's clock against this machine's, taken at the first stamp, to name each gap's wall time.
        (ulong Server, DateTime Local)? origin = null;
        int presents = 0, gaps = 0;
        while (clock.Elapsed < span)
        {
            if (XPending(display) == 0)
            {
                var poll = new PollFd { Fd = fd, Events = PollIn };
                poll_(&poll, 1, 50);
                continue;
            }
            XNextEvent(display, ev);
            if (*(int*)ev != eventBase + DamageNotify) continue;
            // XDamageNotifyEvent: type, serial, send_event, display, drawable, damage, level, more, then the server's time.
            var damage = *(IntPtr*)(ev + 40);
            var time = *(ulong*)(ev + 56);
            XDamageSubtract(display, damage, IntPtr.Zero, IntPtr.Zero);
            origin ??= (time, DateTime.Now);
            if (last is { } before && time - before <= SamePresent) continue;
            presents++;
            if (last is { } previous && time - previous > limit)
            {
                gaps++;
                var at = origin.Value.Local.AddMilliseconds(time - origin.Value.Server);
                Console.WriteLine($"Gap: {time - previous} ms at {at:HH:mm:ss.fff}");
            }
            last = time;
        }
        Console.WriteLine($"Presents: {presents}, gaps over {limit:0} ms: {gaps}");
        XCloseDisplay(display);
        return 0;
    }

    public static int Close(string name)
    {
        XSetErrorHandler(&IgnoreError);
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero) return 2;
        var window = Find(display, name);
        if (window == IntPtr.Zero) return 1;
        // A ClientMessage of WM_PROTOCOLS carrying WM_DELETE_WINDOW: type, serial, send_event, display, window,
        // message_type, format, then the data's first long.
        var ev = stackalloc byte[192];
        new Span<byte>(ev, 192).Clear();
        *(int*)ev = ClientMessage;
        *(IntPtr*)(ev + 32) = window;
        *(IntPtr*)(ev + 40) = XInternAtom(display, "WM_PROTOCOLS", 0);
        *(int*)(ev + 48) = 32;
        *(IntPtr*)(ev + 56) = XInternAtom(display, "WM_DELETE_WINDOW", 0);
        XSendEvent(display, window, 0, 0, ev);
        XFlush(display);
        XCloseDisplay(display);
        return 0;
    }

    private const int ClientMessage = 33;

    // The game's window and the empty window both open at 540x1170.
    private const int Width = 540, Height = 1170;

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(IntPtr display, IntPtr window, IntPtr attributes);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, long mask, byte* ev);

    /// <summary>The root's child of this name (Xvfb runs no window manager to frame it).</summary>
    private static IntPtr Find(IntPtr display, string name)
    {
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0) return IntPtr.Zero;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = ((IntPtr*)children)[i];
                if (Named(display, child, name)) return child;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>
    /// Whether the window has the name and is shown at the phone-sized window's size: SDL may make a window and
    /// make it again before the one that is shown, whose presents are the ones stamped.
    /// </summary>
    private static bool Named(IntPtr display, IntPtr window, string name)
    {
        var attributes = stackalloc byte[256];
        // x, y, width, height lead the attributes; map_state (2: viewable) stands at byte 92.
        if (XGetWindowAttributes(display, window, (IntPtr)attributes) == 0) return false;
        var a = (int*)attributes;
        if (a[2] != Width || a[3] != Height || *(int*)(attributes + 92) != 2) return false;
        if (XFetchName(display, window, out var text) == 0 || text == IntPtr.Zero) return false;
        try
        {
            return Marshal.PtrToStringUTF8(text) == name;
        }
        finally
        {
            XFree(text);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    private const int DamageReportNonEmpty = 3, DamageNotify = 0;
    private const short PollIn = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int poll_(PollFd* fds, nuint count, int timeout);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(IntPtr display);

    [LibraryImport("libXdamage.so.1")]
    private static partial int XDamageQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport("libXdamage.so.1")]
    private static partial IntPtr XDamageCreate(IntPtr display, IntPtr drawable, int level);

    [LibraryImport("libXdamage.so.1")]
    private static partial void XDamageSubtract(IntPtr display, IntPtr damage, IntPtr repair, IntPtr parts);
}
