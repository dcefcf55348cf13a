using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// dotnet run -c Release --project bench/EmptyWindow [-- --no-draw | --watch SECONDS]: an empty MonoGame window the
// size of the game's (540x1170), cleared to a visible colour, stepping at 60 a second with vertical sync as the
// game's window does, and as it does, its first tick runs at once rather than after a fixed step. It prints "First
// frame: N ms" (process start to its first present, the reference of the game's start-up line); with --no-draw it
// presents that one frame and draws nothing after it (the reference of the game's window at rest); with --watch it
// draws a few window-sized layers every frame for that many seconds, as a busy screen of the game does, prints "Long
// frame: N ms, T s in" for every gap over 33 ms between two presents (the game's long-frame line), then "Frames over
// 33 ms: K of M" and quits: what the machine, its display server and software renderer alone cost the game's frame
// watch.
var at = Array.IndexOf(args, "--watch");
double? watch = at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : null;
using var game = new EmptyWindow(draws: !args.Contains("--no-draw"), watch);
game.Run();

internal sealed class EmptyWindow : Game
{
    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(33);

    // Window-sized layers blended over each other: a battle's backdrop, its scenery, the stream's overlay and the hand.
    private const int Layers = 4;

    private readonly bool _draws;
    private readonly double? _watch;
    private bool _shown;
    private SpriteBatch? _batch;
    private Texture2D? _layer;
    private long _watchStart, _lastPresent;
    private int _frames, _long;

    public EmptyWindow(bool draws, double? watch)
    {
        _draws = draws;
        _watch = watch;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 1170,
            SynchronizeWithVerticalRetrace = true,
        };
        // The game's rule: the first tick draws at once, every tick after it keeps the fixed step.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        Window.Title = "EmptyWindow";
    }

    protected override void LoadContent()
    {
        if (_watch is null) return;
        _batch = new SpriteBatch(GraphicsDevice);
        // A soft gradient with some transparency, so every layer is sampled and blended, as the game's pictures are.
        const int size = 256;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            pixels[y * size + x] = new Color(x, y, 255 - x, 160 + y / 4);
        _layer = new Texture2D(GraphicsDevice, size, size);
        _layer.SetData(pixels);
    }

    protected override bool BeginDraw()
    {
        IsFixedTimeStep = true;
        return (_draws || !_shown) && base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_batch is not null && _layer is not null)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            var target = GraphicsDevice.Viewport.Bounds;
            for (var i = 0; i < Layers; i++) _batch.Draw(_layer, target, Color.White);
            _batch.End();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        var now = Stopwatch.GetTimestamp();
        if (_watchStart != 0) WatchPresent(now);
        _lastPresent = now;
        if (_shown) return;
        _shown = true;
        // The time of the present, taken before the process's start is looked up (its first look costs some 8 ms,
        // which the game pays on a worker long before its first frame).
        var presented = DateTime.UtcNow;
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine($"First frame: {(presented - started).TotalMilliseconds:F0} ms");
        if (_watch is not null) _watchStart = now;
    }

    /// <summary>The gap since the last present, as the game's frame watch times it.</summary>
    private void WatchPresent(long now)
    {
        var length = Stopwatch.GetElapsedTime(_lastPresent, now);
        _frames++;
        if (length > Limit)
        {
            _long++;
            Console.WriteLine($"Long frame: {length.TotalMilliseconds:F0} ms, {Stopwatch.GetElapsedTime(_watchStart, now).TotalSeconds:F1} s in");
        }
        if (Stopwatch.GetElapsedTime(_watchStart, now).TotalSeconds < _watch) return;
        Console.WriteLine($"Frames over 33 ms: {_long} of {_frames}");
        Exit();
    }
}
