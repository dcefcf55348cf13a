using System.Diagnostics;

namespace OnAir.Desktop.Tests;

/// <summary>
/// The game started as a player starts it (no screenshot, no frame count) on a display of its own, played through
/// the X server as a player's mouse and keyboard would, and read from what the screen shows. Positions are the
/// window's pixels.
/// </summary>
internal sealed class PlayerWindow : IDisposable
{
    public const int Width = 450, Height = 975;
    // A button held as a finger or a mouse button is, not the instant a script could.
    private const int HoldMs = 150;
    public const uint Escape = 0xff1b, ShiftKey = 0xffe1;
    public const int WheelUp = 4, WheelDown = 5, WheelLeft = 6, WheelRight = 7;

    private readonly XServer _x;
    private readonly GameWindow.Started _game;
    private readonly string _dataHome;
    private readonly (int X, int Y) _at;

    private PlayerWindow(XServer x, GameWindow.Started game, string dataHome, (int X, int Y) at)
    {
        _x = x;
        _game = game;
        _dataHome = dataHome;
        _at = at;
    }

    /// <summary>Starts the game in a window smaller than its display, so the window stands away from the screen's corner.</summary>
    public static PlayerWindow Start(string dataHome, IReadOnlyDictionary<string, string> environment)
    {
        var x = XServer.Start();
        GameWindow.Started? game = null;
        try
        {
            game = GameWindow.Start(dataHome, ["--window", $"{Width}x{Height}"],
                new Dictionary<string, string>(environment) { ["DISPLAY"] = x.Name });
            var started = game;
            var at = x.WaitForWindow(Width, Height, TimeSpan.FromSeconds(90), () => started.Output);
            Assert.NotEqual((0, 0), at);
            return new PlayerWindow(x, game, dataHome, at);
        }
        catch
        {
            game?.Dispose();
            x.Dispose();
            throw;
        }
    }

    public string Log
    {
        get
        {
            var file = Path.Combine(_dataHome, "OnAir", "log.txt");
            if (!File.Exists(file)) return "";
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
    }

    public void WaitForLog(string line, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!Log.Contains(line))
        {
            if (clock.Elapsed > limit || _game.Process.HasExited) Assert.Fail($"'{line}' not logged in {limit.TotalSeconds} s\n{Log}\n{_game.Output}");
            Thread.Sleep(100);
        }
    }

    public void WaitForOutput(string line, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!_game.Output.Contains(line))
        {
            if (clock.Elapsed > limit || _game.Process.HasExited) Assert.Fail($"'{line}' not printed in {limit.TotalSeconds} s\n{_game.Output}");
            Thread.Sleep(50);
        }
    }

    public Picture Shot() => _x.Grab(_at.X, _at.Y, Width, Height);

    /// <summary>
    /// The screen once it shows what the test waits for and has stopped changing: four pictures 0.3 s apart alike
    /// (a busy machine can hold a frame longer than one gap), fails with the last one kept otherwise.
    /// </summary>
    public Picture Settled(TimeSpan limit, Func<Picture, bool>? showing = null, string what = "a still screen")
    {
        var clock = Stopwatch.StartNew();
        var last = Shot();
        var alike = 0;
        while (clock.Elapsed < limit)
        {
            Thread.Sleep(300);
            var now = Shot();
            alike = now.Difference(last) < 0.2 ? alike + 1 : 0;
            last = now;
            if (alike >= 3 && (showing?.Invoke(now) ?? true)) return now;
        }
        Keep(last, "input-timed-out.ppm");
        Assert.Fail($"no {what} in {limit.TotalSeconds} s (the last picture is kept as input-timed-out.ppm)\n{Log}");
        return last;
    }

    /// <summary>The first picture of the screen that shows what the test waits for, settled or not.</summary>
    public Picture Showing(TimeSpan limit, Func<Picture, bool> showing, string what)
    {
        var clock = Stopwatch.StartNew();
        var now = Shot();
        while (!showing(now))
        {
            if (clock.Elapsed > limit)
            {
                Keep(now, "input-timed-out.ppm");
                Assert.Fail($"no {what} in {limit.TotalSeconds} s (the last picture is kept as input-timed-out.ppm)\n{Log}");
            }
            Thread.Sleep(50);
            now = Shot();
        }
        return now;
    }

    /// <summary>Waits with the window still: no input, so after a second the window rests in SDL's wait.</summary>
    public static void Still(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>The size of the icon the window shows its manager; null for none.</summary>
    public (int Width, int Height)? Icon => _x.IconOf(Width, Height);

    /// <summary>The window's close button, as its manager sends it.</summary>
    public void Close() => _x.Close(Width, Height);

    /// <summary>Ends the game as a logout or a shutdown that does not wait would: at once, with no step of its own.</summary>
    public void Kill()
    {
        _game.Process.Kill();
        _game.Process.WaitForExit(TimeSpan.FromSeconds(30));
    }

    /// <summary>The game's exit code once it has exited within the limit; null while it still runs.</summary>
    public int? ExitCode(TimeSpan limit) => _game.Process.WaitForExit(limit) ? _game.Process.ExitCode : null;

    public void MoveTo(int x, int y) => _x.MoveTo(_at.X + x, _at.Y + y);

    public void Tap(int x, int y)
    {
        MoveTo(x, y);
        Thread.Sleep(30);
        _x.Button(1, true);
        Thread.Sleep(HoldMs);
        _x.Button(1, false);
    }

    /// <summary>A press, a slow move in steps of about a frame, and a release where the move ended.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps = 35)
    {
        MoveTo(from.X, from.Y);
        Thread.Sleep(30);
        _x.Button(1, true);
        Thread.Sleep(HoldMs);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps);
            Thread.Sleep(16);
        }
        Thread.Sleep(HoldMs);
        _x.Button(1, false);
    }

    /// <summary>A key pressed and let go as a quick typist does.</summary>
    public void Press(uint keysym)
    {
        _x.Key(keysym, true);
        Thread.Sleep(40);
        _x.Key(keysym, false);
    }

    /// <summary>
    /// A key held down while <paramref name="held"/> runs and let go after it: the X server repeats a held key, as a
    /// keyboard does, so the window is sent the key's press and then its repeats.
    /// </summary>
    public void Hold(uint keysym, Action held)
    {
        _x.Key(keysym, true);
        try
        {
            held();
        }
        finally
        {
            _x.Key(keysym, false);
        }
    }

    /// <summary>Wheel notches over a point (X buttons 4 and 5 turn it, 6 and 7 tilt it), with Shift held when told.</summary>
    public void Wheel(int x, int y, int button, int notches, bool shift = false)
    {
        MoveTo(x, y);
        Thread.Sleep(30);
        if (shift) _x.Key(ShiftKey, true);
        Thread.Sleep(30);
        for (var i = 0; i < notches; i++)
        {
            _x.Button(button, true);
            _x.Button(button, false);
            Thread.Sleep(30);
        }
        if (shift) _x.Key(ShiftKey, false);
    }

    /// <summary>Keeps a picture of the screen with CI's screenshots.</summary>
    public static void Keep(Picture picture, string name)
    {
        var file = Path.Combine(Path.GetTempPath(), $"onair-{Environment.ProcessId}-{name}");
        picture.Save(file);
        GameWindow.KeepArtifact(file, name);
        File.Delete(file);
    }

    public void Dispose()
    {
        _game.Dispose();
        _x.Dispose();
    }
}
