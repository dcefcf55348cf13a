using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace OnAir.Desktop.Tests;

/// <summary>
/// A virtual display of the test's own (Xvfb), so no other test's window takes its pointer or keys, with the X
/// server's test extension (XTest) to press, move, turn the wheel and type as a player's devices do, and the
/// server's picture of the screen to read what the game shows. Input goes to the X server, never to the game.
/// The pointer moves as xdotool's mousemove moves it, by warping it: the window sees its motion events, but no
/// device's raw motion, so the game must take moves from its window's events rather than ask where the pointer is.
/// </summary>
internal sealed partial class XServer : IDisposable
{
    public const string Unavailable = "Xvfb or libXtst is missing: .ci/run installs them (xvfb, libxtst6).";

    private const int Width = 1280, Height = 1024;
    private readonly Process _xvfb;
    private readonly IntPtr _display;

    public string Name { get; }

    private XServer(Process xvfb, IntPtr display, string name)
    {
        _xvfb = xvfb;
        _display = display;
        Name = name;
    }

    public static bool CanStart => FindXvfb() is not null && NativeLibrary.TryLoad("libXtst.so.6", out _) && NativeLibrary.TryLoad("libX11.so.6", out _);

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>Starts a display on a free number and connects to it.</summary>
    public static XServer Start()
    {
        IgnoreProtocolErrors();
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(Unavailable);
        var first = 200 + Random.Shared.Next(600);
        for (var number = first; number < first + 20; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock")) continue;
            var name = ":" + number;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { name, "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var until = Stopwatch.StartNew();
            while (until.Elapsed < TimeSpan.FromSeconds(20) && !process.HasExited)
            {
                var display = XOpenDisplay(name);
                if (display != IntPtr.Zero) return new XServer(process, display, name);
                Thread.Sleep(50);
            }
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException($"no Xvfb display could be started on :{first} to :{first + 19}");
    }

    /// <summary>The mapped top-level window of this size (the game's), waited for; its place on the screen.</summary>
    public (int X, int Y) WaitForWindow(int width, int height, TimeSpan limit, Func<string> whyNot)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (FindWindow(width, height) is { } at) return (at.X, at.Y);
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no {width}x{height} window on {Name} after {limit.TotalSeconds} s\n{whyNot()}");
    }

    private (IntPtr Id, int X, int Y)? FindWindow(int width, int height) =>
        Windows().FirstOrDefault(w => w.Width == width && w.Height == height) is { Id: not 0 } w ? (w.Id, w.X, w.Y) : null;

    /// <summary>A mapped top-level window that is none of the given sizes (a message box beside the game's), waited for.</summary>
    public (int X, int Y, int Width, int Height) WaitForWindowOtherThan((int Width, int Height)[] sizes, TimeSpan limit, Func<string> whyNot,
        Func<bool>? gone = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit && gone?.Invoke() != true)
        {
            if (Windows().FirstOrDefault(w => !sizes.Contains((w.Width, w.Height))) is { Id: not 0 } w) return (w.X, w.Y, w.Width, w.Height);
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no other window on {Name} after {clock.Elapsed.TotalSeconds:0} s\n{whyNot()}");
    }

    /// <summary>The mapped top-level windows, their places and sizes.</summary>
    public unsafe List<(IntPtr Id, int X, int Y, int Width, int Height)> Windows()
    {
        var found = new List<(IntPtr, int, int, int, int)>();
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0) return found;
        try
        {
            var attributes = stackalloc byte[256];
            for (var i = 0; i < count; i++)
            {
                var window = ((IntPtr*)children)[i];
                if (XGetWindowAttributes(_display, window, (IntPtr)attributes) == 0) continue;
                var a = (int*)attributes;
                // x, y, width, height lead the attributes; map_state (2: viewable) stands at byte 92.
                if (*(int*)(attributes + 92) == 2) found.Add((window, a[0], a[1], a[2], a[3]));
            }
            return found;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Asks the window of this size to close, as a window manager's close button does (WM_DELETE_WINDOW).</summary>
    public unsafe void Close(int width, int height)
    {
        var window = FindWindow(width, height)?.Id ?? throw new InvalidOperationException($"no {width}x{height} window to close");
        // XClientMessageEvent: type, then the window at byte 32, the message type at 40, the format at 48, the data at 56.
        var message = stackalloc byte[192];
        new Span<byte>(message, 192).Clear();
        *(int*)message = ClientMessage;
        *(IntPtr*)(message + 32) = window;
        *(IntPtr*)(message + 40) = XInternAtom(_display, "WM_PROTOCOLS", 0);
        *(int*)(message + 48) = 32;
        *(IntPtr*)(message + 56) = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        XSendEvent(_display, window, 0, 0, (IntPtr)message);
        XFlush(_display);
    }

    private const int ClientMessage = 33;

    /// <summary>The size of the first icon the window of this size carries (_NET_WM_ICON: width, height, pixels); null for none.</summary>
    public (int Width, int Height)? IconOf(int width, int height)
    {
        var window = FindWindow(width, height)?.Id ?? throw new InvalidOperationException($"no {width}x{height} window");
        const nint anyType = 0;
        if (XGetWindowProperty(_display, window, XInternAtom(_display, "_NET_WM_ICON", 0), 0, 2, 0, anyType,
                out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero) return null;
        try
        {
            // Format 32 comes as longs, one to an item.
            return format == 32 && items >= 2 ? ((int)Marshal.ReadInt64(data), (int)Marshal.ReadInt64(data, 8)) : null;
        }
        finally
        {
            XFree(data);
        }
    }

    public void MoveTo(int x, int y)
    {
        XWarpPointer(_display, IntPtr.Zero, XDefaultRootWindow(_display), 0, 0, 0, 0, x, y);
        XFlush(_display);
    }

    public void Button(int button, bool down)
    {
        XTestFakeButtonEvent(_display, (uint)button, down ? 1 : 0, 0);
        XFlush(_display);
    }

    /// <summary>A key by its X keysym (Escape 0xff1b, Shift_L 0xffe1), pressed or released.</summary>
    public void Key(uint keysym, bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0);
        XFlush(_display);
    }

    /// <summary>The screen's pixels in this rectangle as red, green, blue bytes.</summary>
    public unsafe Picture Grab(int x, int y, int width, int height)
    {
        XSync(_display, 0);
        var image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException("XGetImage failed");
        try
        {
            // XImage: data at byte 16, bytes_per_line at 44, bits_per_pixel at 48; Xvfb's 24-bit screen keeps 32-bit BGRX.
            var data = *(byte**)(image + 16);
            var stride = *(int*)(image + 44);
            if (*(int*)(image + 48) != 32) throw new InvalidOperationException("expected 32 bits a pixel");
            var rgb = new byte[width * height * 3];
            for (var row = 0; row < height; row++)
            for (var col = 0; col < width; col++)
            {
                var from = data + row * stride + col * 4;
                var to = (row * width + col) * 3;
                rgb[to] = from[2];
                rgb[to + 1] = from[1];
                rgb[to + 2] = from[0];
            }
            return new Picture(width, height, rgb);
        }
        finally
        {
            XFree(*(IntPtr*)(image + 16));
            XFree(image);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }

    private const int ZPixmap = 2;

    /// <summary>
    /// A window listed by the tree can be gone by the time its attributes are asked for (the game's window while it
    /// opens or closes). Xlib's own handler then ends the whole test process; this one leaves the failed call to
    /// answer 0, which the callers already read as "not there".
    /// </summary>
    private static unsafe void IgnoreProtocolErrors()
    {
        if (Interlocked.Exchange(ref _errorHandlerSet, 1) == 0) XSetErrorHandler(&IgnoreError);
    }

    private static int _errorHandlerSet;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(IntPtr display, IntPtr window, IntPtr attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, nint eventMask, IntPtr message);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete,
        nint requestedType, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XWarpPointer(IntPtr display, IntPtr source, IntPtr destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}

/// <summary>A grabbed piece of the screen, red, green and blue bytes row by row.</summary>
internal sealed record Picture(int Width, int Height, byte[] Rgb)
{
    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }

    /// <summary>The mean of red, green and blue over a rectangle.</summary>
    public double Brightness(int x, int y, int width, int height)
    {
        long sum = 0;
        for (var row = y; row < y + height; row++)
        for (var col = x; col < x + width; col++)
        {
            var (r, g, b) = At(col, row);
            sum += r + g + b;
        }
        return sum / (3.0 * width * height);
    }

    /// <summary>The mean difference per channel from another picture of the same size.</summary>
    public double Difference(Picture other) => Rgb.Zip(other.Rgb).Average(p => Math.Abs(p.First - p.Second));

    /// <summary>
    /// How far the content of a band moved from this picture to the later one: the offset along one axis (positive
    /// down or right) at which the later picture matches best, and the mean difference per channel there.
    /// </summary>
    public (int By, double Error) Moved(Picture later, bool across, int from, int to, int limit)
    {
        var best = (By: 0, Error: double.MaxValue);
        for (var by = -limit; by <= limit; by++)
        {
            long sum = 0, count = 0;
            for (var along = from; along < to; along += 2)
            {
                var moved = along + by;
                if (moved < 0 || moved >= (across ? Width : Height)) continue;
                for (var other = 0; other < (across ? Height : Width); other += 3)
                {
                    var (x0, y0, x1, y1) = across ? (along, other, moved, other) : (other, along, other, moved);
                    var i = (y0 * Width + x0) * 3;
                    var j = (y1 * Width + x1) * 3;
                    sum += Math.Abs(Rgb[i] - later.Rgb[j]) + Math.Abs(Rgb[i + 1] - later.Rgb[j + 1]) + Math.Abs(Rgb[i + 2] - later.Rgb[j + 2]);
                    count += 3;
                }
            }
            if (count == 0) continue;
            var error = (double)sum / count;
            if (error < best.Error) best = (by, error);
        }
        return best;
    }

    /// <summary>Writes the picture as a binary PPM, which any image viewer reads.</summary>
    public void Save(string path)
    {
        using var file = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        file.Write(header);
        file.Write(Rgb);
    }
}
