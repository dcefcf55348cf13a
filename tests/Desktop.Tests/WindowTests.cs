using System.Numerics;
using OnAir.Desktop.Rendering;

namespace OnAir.Desktop.Tests;

/// <summary>Runs the built game window on the demo scene and checks the screenshot it writes.</summary>
public class WindowTests
{
    [SkippableTheory]
    [InlineData(540, 1170)]
    [InlineData(900, 700)]
    public void Demo_scene_screenshot_shows_a_drawn_frame(int width, int height)
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);

        var work = Directory.CreateTempSubdirectory("onair-window-");
        try
        {
            var png = Path.Combine(work.FullName, "demo.png");
            GameWindow.Screenshot(work.FullName, png, ["--scene", "demo", "--window", $"{width}x{height}", "--frames", "30"]);
            GameWindow.KeepArtifact(png, $"demo-{width}x{height}.png");

            var image = GameWindow.Load(png);
            Assert.Equal(width, image.Width);
            Assert.Equal(height, image.Height);
            GameWindow.AssertNotBlank(image);

            // Canvas points just outside the clipped list and the masked picture, whose contents reach past them.
            var fit = CanvasFit.For(CanvasFit.ReferenceCanvas, width, height);
            foreach (var outside in new[] { new Vector2(560, 1290), new Vector2(562, 1720), new Vector2(300, 1970) })
            {
                var p = fit.ToWindow(outside);
                var (r, g, b) = GameWindow.Pixel(image, (int)p.X, (int)p.Y);
                Assert.True(Math.Abs(r - 28) + Math.Abs(g - 28) + Math.Abs(b - 40) < 12, $"at canvas {outside}: ({r}, {g}, {b}) is not the background");
            }

            if (width * 2436 > height * 1125)
            {
                // Wider than the canvas: black bars left and right, the canvas in the middle.
                Assert.Equal((0, 0, 0), GameWindow.Pixel(image, 2, height / 2));
                Assert.Equal((0, 0, 0), GameWindow.Pixel(image, width - 3, height / 2));
                Assert.NotEqual((0, 0, 0), GameWindow.Pixel(image, width / 2, height - 3));
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    // The game registers its scenes on a worker while the window opens: a scene it does not know is still refused
    // before the window runs, with the usage.
    [Fact]
    public void An_unknown_scene_is_refused_with_the_usage_before_the_window_runs()
    {
        var work = Directory.CreateTempSubdirectory("onair-window-");
        try
        {
            var (exitCode, output) = GameWindow.Run(work.FullName, ["--scene", "Scenes/Nowhere"], timeoutSeconds: 60);
            Assert.Equal(2, exitCode);
            Assert.Contains("unknown scene 'Scenes/Nowhere'", output);
            Assert.Contains("--window WxH", output);
            Assert.DoesNotContain("OnAir 1.0.0 on", output);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
