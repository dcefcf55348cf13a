using System.Numerics;
using OnAir.Desktop.Rendering;
using OnAir.Game;
using StbImageSharp;

namespace OnAir.Desktop.Tests;

/// <summary>Starts the game as the README does and keeps screenshots of the login page and the home bar.</summary>
public class GameWindowTests
{
    private const int Width = 540;
    private const int Height = 1170;

    [SkippableFact]
    public void Login_page_then_home_bar_after_registering_a_name()
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        var work = Directory.CreateTempSubdirectory("onair-game-");
        try
        {
            var login = Screenshot(work.FullName, "login.png", 40, null, out var output);
            Assert.Contains("Start-up to login page:", output);
            GameWindow.KeepArtifact(login, "login-page.png");
            var image = Load(login);
            GameWindow.AssertNotBlank(image);
            // The registration card is white over the violet background.
            AssertNear(image, new Vector2(562, 1478), (255, 255, 255), 20);
            AssertNotNear(image, new Vector2(562, 300), (255, 255, 255), 60);

            var home = Screenshot(work.FullName, "home.png", 150, "Mia", out output);
            GameWindow.KeepArtifact(home, "home-bar.png");
            var bar = Load(home);
            GameWindow.AssertNotBlank(bar);
            var log = File.ReadAllText(Path.Combine(work.FullName, "OnAir", "log.txt"));
            Assert.Contains("Game state : Home", log);
            // The tab bar at the bottom and the status strip at the top are light.
            AssertNear(bar, new Vector2(80, 2400), (245, 243, 252), 24);
            AssertNear(bar, new Vector2(700, 40), (255, 255, 255), 24);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    // A player's window (no screenshot) builds the loading scene and runs the loading flow on a worker while it
    // opens, then steps the game itself: the flow must arrive at the same states in the same order.
    [SkippableFact]
    public void A_players_window_starts_the_game_while_it_opens_and_goes_on_to_home()
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        var work = Directory.CreateTempSubdirectory("onair-game-");
        try
        {
            var (exitCode, output) = GameWindow.Run(work.FullName, ["--window", $"{Width}x{Height}", "--frames", "240"],
                new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "Mia" });
            Assert.True(exitCode == 0, $"OnAir exited with {exitCode}:\n{output}");
            Assert.Contains("Start-up to login page:", output);
            var log = File.ReadAllText(Path.Combine(work.FullName, "OnAir", "log.txt"));
            var states = new[] { "Init", "LoadPlayerData", "SceneLogin", "LoadMainScene", "MainScene", "Home" }
                .Select(state => log.IndexOf("Game state : " + state + "\n", StringComparison.Ordinal)).ToArray();
            Assert.All(states, at => Assert.True(at >= 0, log));
            Assert.Equal(states.Order(), states);
            Assert.DoesNotContain("[Error]", log);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static string Screenshot(string dataHome, string name, int frames, string? registerName, out string output)
    {
        var png = Path.Combine(dataHome, name);
        // Home itself: the phone shot driver marks the feed's welcome page seen and closes it.
        var environment = registerName is null ? null
            : new Dictionary<string, string> { [GameStart.RegisterNameVariable] = registerName, [PhoneShots.Variable] = "stories" };
        GameWindow.Screenshot(dataHome, png, ["--window", $"{Width}x{Height}", "--frames", frames.ToString()], out output, environment);
        return png;
    }

    private static ImageResult Load(string png)
    {
        var image = GameWindow.Load(png);
        Assert.Equal(Width, image.Width);
        Assert.Equal(Height, image.Height);
        return image;
    }

    private static (int R, int G, int B) At(ImageResult image, Vector2 canvas)
    {
        var p = CanvasFit.For(CanvasFit.ReferenceCanvas, Width, Height).ToWindow(canvas);
        var i = ((int)p.Y * image.Width + (int)p.X) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static int Distance(ImageResult image, Vector2 canvas, (int R, int G, int B) colour)
    {
        var (r, g, b) = At(image, canvas);
        return Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B);
    }

    private static void AssertNear(ImageResult image, Vector2 canvas, (int, int, int) colour, int tolerance) =>
        Assert.True(Distance(image, canvas, colour) <= tolerance, $"at canvas {canvas}: {At(image, canvas)} is not near {colour}");

    private static void AssertNotNear(ImageResult image, Vector2 canvas, (int, int, int) colour, int tolerance) =>
        Assert.True(Distance(image, canvas, colour) > tolerance, $"at canvas {canvas}: {At(image, canvas)} is too close to {colour}");
}
