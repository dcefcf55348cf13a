using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Game;

namespace OnAir.Desktop.Road;

/// <summary>
/// Plays <see cref="NewPlayerRoad"/> in the window: the road's taps go through the runtime's input queue, frames
/// step without drawing, and after each step the frame is written as "NN-step.png" and the screen
/// audit's findings are printed, with the steps over 33 ms in the first seconds (game time) of each screen.
/// </summary>
internal sealed class WindowRoad(EngineRuntime runtime, Func<RenderTarget2D> render, Func<RenderTarget2D, string, bool> save)
{
    /// <summary>Plays the road into a folder of screenshots; false when it stopped short or a PNG failed.</summary>
    public bool Play(string folder)
    {
        // drawing is what costs in the window: the road steps without it and draws the frames it keeps
        render();
        var player = new ScreenPlayer(runtime, WatchedStep());
        var steps = 0;
        var written = true;
        try
        {
            NewPlayerRoad.Play(player, step =>
            {
                steps++;
                written &= save(render(), Path.Combine(folder, $"{steps:00}-{step}.png"));
                var findings = ScreenAudit.Run(runtime, GameScreenAudit.Options);
                Console.WriteLine($"Road step {steps:00} {step}: {findings.Count} screen finding(s)");
                foreach (var f in findings) Console.WriteLine("  " + f);
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Road stopped after {steps} steps: {e.Message}");
            return false;
        }
        Console.WriteLine($"Road finished: {steps} steps");
        return written;
    }

    /// <summary>One step of the runtime, timed for the long-frame watch; the road draws only the frames it keeps.</summary>
    private Action WatchedStep()
    {
        var screens = new FrontScreens(runtime);
        var watch = new LongFrameWatch<FrontScreen>(FrontScreen.Describe, Log.Info);
        return () =>
        {
            var started = Stopwatch.GetTimestamp();
            runtime.Step();
            var length = Stopwatch.GetElapsedTime(started);
            watch.Frame(screens.Current, TimeSpan.FromSeconds(runtime.Time.FrameCount * (double)EngineRuntime.FixedStep), length, length, TimeSpan.Zero);
        };
    }
}
