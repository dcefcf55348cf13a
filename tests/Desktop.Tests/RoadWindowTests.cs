using System.Text.RegularExpressions;

namespace OnAir.Desktop.Tests;

/// <summary>
/// The new player's road in the real window: every step's frame kept as a screenshot, and the screen audit's
/// findings of each step printed (the headless road holds them to its table of known findings).
/// </summary>
public class RoadWindowTests
{
    private const int Width = 540;
    private const int Height = 1170;

    [SkippableFact]
    public void The_new_player_road_plays_in_the_window_with_a_screenshot_and_an_audit_per_step()
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        var work = Directory.CreateTempSubdirectory("onair-road-");
        try
        {
            var folder = Path.Combine(work.FullName, "road");
            var (exitCode, output) = GameWindow.Run(work.FullName, ["--window", $"{Width}x{Height}", "--road", folder], timeoutSeconds: 600);
            Assert.True(exitCode == 0, $"OnAir exited with {exitCode}:\n{output}");
            Assert.Contains("Road finished", output);
            var steps = Regex.Matches(output, @"^Road step (\d+) ([a-z0-9-]+): \d+ screen finding", RegexOptions.Multiline)
                .Select(m => m.Groups[1].Value + "-" + m.Groups[2].Value).ToList();
            foreach (var step in new[] { "login", "home", "stage-map", "level-page", "themes", "items", "battle-tutorial", "pause", "result", "defeat", "defeat-hint", "rune-deck", "rune-placed" })
                Assert.Contains(steps, s => s.EndsWith("-" + step, StringComparison.Ordinal));
            // the first boss won: the road goes home after its result only once the level is finished
            Assert.Contains(steps, s => s.Contains("-boss-", StringComparison.Ordinal) && s.EndsWith("-home", StringComparison.Ordinal));
            foreach (var step in steps)
            {
                var png = Path.Combine(folder, step + ".png");
                Assert.True(File.Exists(png), $"no screenshot of {step}");
                var image = GameWindow.Load(png);
                Assert.Equal((Width, Height), (image.Width, image.Height));
                GameWindow.AssertNotBlank(image);
                GameWindow.KeepArtifact(png, "road-" + step + ".png");
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
