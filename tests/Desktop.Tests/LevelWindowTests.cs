using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>Walks a new player's level road in the window by its buttons and keeps a screenshot of each screen.</summary>
public class LevelWindowTests
{
    private const int Width = 540;
    private const int Height = 1170;

    [SkippableTheory]
    [InlineData("map", 220, "level-stage-map.png")]
    [InlineData("filter", 220, "level-stage-filter.png")]
    [InlineData("hashtag", 240, "level-hashtag.png")]
    [InlineData("encounter", 200, "level-encounter.png")]
    [InlineData("battle", 700, "level-battle-overlay.png")]
    [InlineData("result", 1500, "level-result.png")]
    [InlineData("runes", 1600, "level-rune-choice.png")]
    [InlineData("defeat", 1500, "level-defeat.png")]
    [InlineData("hint", 1700, "level-defeat-hint.png")]
    [InlineData("home-after-defeat", 1800, "level-home-after-defeat.png")]
    public void The_level_road_screen_is_drawn(string target, int frames, string artifact)
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        var work = Directory.CreateTempSubdirectory("onair-level-");
        try
        {
            var png = Path.Combine(work.FullName, target + ".png");
            GameWindow.Screenshot(work.FullName, png, ["--window", $"{Width}x{Height}", "--frames", frames.ToString()],
                new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "Mia", [LevelShots.Variable] = target });
            GameWindow.KeepArtifact(png, artifact);
            var image = GameWindow.Load(png);
            Assert.Equal(Width, image.Width);
            GameWindow.AssertNotBlank(image);
            var log = File.ReadAllText(Path.Combine(work.FullName, "OnAir", "log.txt"));
            Assert.Contains("Game state : Home", log);
            // The screen audit looked at the reached screen in the window; the battle scene's and its effects' own
            // findings are the battle screens' to mend.
            var findings = log.Split('\n')
                .Where(l => l.Contains(LevelShots.FindingLog) && !l.Contains(" BattleScene/") && !l.Contains("/BattleEffect/")).ToList();
            Assert.True(findings.Count == 0, string.Join("\n", findings));
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
