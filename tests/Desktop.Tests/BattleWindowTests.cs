namespace OnAir.Desktop.Tests;

/// <summary>Runs the built game window on the developer battle and rune deck scenes and keeps their screenshots.</summary>
public class BattleWindowTests
{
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
