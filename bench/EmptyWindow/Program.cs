using System.Diagnostics;
using Microsoft.Xna.Framework;

// dotnet run -c Release --project bench/EmptyWindow [-- --no-draw]: an empty MonoGame window the size of the game's,
// stepping at 60 a second with vertical sync as the game's window does. It prints "First frame: N ms" (process
// start to its first present, the reference of the game's start-up line); with --no-draw it presents that one
// frame and draws nothing after it (the reference of the game's window at rest).
using var game = new EmptyWindow(draws: !args.Contains("--no-draw"));
game.Run();

internal sealed class EmptyWindow : Game
{
    private readonly bool _draws;
    private bool _shown;

    public EmptyWindow(bool draws)
    {
        _draws = draws;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 425,
            PreferredBackBufferHeight = 922,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        Window.Title = "EmptyWindow";
    }

    protected override bool BeginDraw() => (_draws || !_shown) && base.BeginDraw();

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_shown) return;
        _shown = true;
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine($"First frame: {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms");
    }
}
