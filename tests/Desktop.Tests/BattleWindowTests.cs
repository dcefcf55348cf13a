/*
 * Each test starts the built game as a separate process with a throwaway data folder, lets it run
 * a set number of frames and then inspects the PNG it wrote. One test steers the game through
 * environment variables, the other through the --scene option. GameWindow.Screenshot already fails
 * the test on a non-zero exit code or a missing file, so the checks here concern the picture and
 * the printed output.
 */
using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>
/// Runs the built game window on the developer battle and rune deck scenes, and on a new player's road to the first
/// battle's tutorial page, its pause dialog and the rune deck, and keeps their screenshots.
/// </summary>
public class BattleWindowTests
{
    [SkippableTheory]
    [InlineData("battle-tutorial", 400, "road-battle-tutorial.png")]
    [InlineData("battle-pause", 500, "road-battle-pause.png")]
    [InlineData("runedeck", 200, "road-rune-deck.png")]
    [InlineData("runedeck-slot", 220, "road-rune-deck-pool.png")]
    public void New_player_road_screenshot_is_drawn(string target, int frames, string artifact)
    {
        // The game opens a real window, so without a display the test is skipped before any folder
        // is created.
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        var work = Directory.CreateTempSubdirectory("onair-battle-road-");
        try
        {
            var png = Path.Combine(work.FullName, artifact);
            GameWindow.Screenshot(work.FullName, png, ["--window", "540x1170", "--frames", frames.ToString()], out var output,
                new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "Mia", [LevelShots.Variable] = target });
            // The artifact is copied before the checks, so a picture that fails them can still be
            // looked at after the work folder is deleted.
            GameWindow.KeepArtifact(png, artifact);
            var image = GameWindow.Load(png);
            Assert.Equal(540, image.Width);
            GameWindow.AssertNotBlank(image);
            // A frame can look right although something failed on the way, so the printed output
            // must be free of errors too.
            Assert.DoesNotContain("ERROR", output);
        }
        finally
        {
            // Runs on failure as well, taking the game's log and preferences with it; no run sees
            // another's saved account.
            work.Delete(recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData("battle", 420, "battle-four-enemies.png")]
    [InlineData("runedeck", 30, "rune-deck.png")]
    [InlineData("runedeck-pool", 40, "rune-deck-pool.png")]
    public void Developer_scene_screenshot_is_drawn(string scene, int frames, string artifact)
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);

        var work = Directory.CreateTempSubdirectory("onair-battle-window-");
        try
        {
            var png = Path.Combine(work.FullName, artifact);
            var output = GameWindow.Screenshot(work.FullName, png, ["--scene", scene, "--window", "540x1170", "--frames", frames.ToString()]);
            GameWindow.KeepArtifact(png, artifact);

            var image = GameWindow.Load(png);
            // Both sides are checked against the requested window, so a resized or cropped frame
            // fails.
            Assert.Equal(540, image.Width);
            Assert.Equal(1170, image.Height);
            GameWindow.AssertNotBlank(image);
            Assert.DoesNotContain("ERROR", output);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
