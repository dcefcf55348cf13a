using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>What a player typed, shown in the real window: never read as markup, never a glyph the atlas cannot hold.</summary>
public class PlayerTextWindowTests
{
    // The name "<size=99999>a" was accepted, and from then on every start ended at the returning player's greeting:
    // the font library could not add the glyph to an atlas and the draw threw out of the window's frame.
    [SkippableFact]
    public void A_name_of_markup_is_greeted_as_written_at_every_later_start()
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        var work = Directory.CreateTempSubdirectory("onair-markup-");
        try
        {
            var (exitCode, output) = GameWindow.Run(work.FullName, ["--window", "540x1170", "--frames", "200"],
                new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "<size=99999>a" });
            Assert.True(exitCode == 0, $"OnAir exited with {exitCode}:\n{output}");

            var png = Path.Combine(work.FullName, "greeting.png");
            GameWindow.Screenshot(work.FullName, png, ["--window", "540x1170", "--frames", "40"]);
            GameWindow.KeepArtifact(png, "markup-name-greeting.png");
            GameWindow.AssertNotBlank(GameWindow.Load(png));
            var log = File.ReadAllText(Path.Combine(work.FullName, "OnAir", "log.txt"));
            Assert.DoesNotContain("could not be prepared", log);
            Assert.DoesNotContain("[Error]", log);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
