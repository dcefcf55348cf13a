/*
 * Runs the game once per row and keeps a picture of one phone screen. The first theory drives the
 * run itself: it registers a player, names the target through the environment, then checks the
 * picture's width and that it is not blank. The second leaves those steps to
 * GameWindow.ShotWithAudit.
 */
using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>The phone's social screens in the window, reached as a new player from the home bar, kept as screenshots.</summary>
public class PhoneWindowTests
{
    private const int Width = 540;
    private const int Height = 1170;

    [SkippableTheory]
    [InlineData("list", 200, "phone-message-list.png")]
    [InlineData("chat", 260, "phone-chat.png")]
    [InlineData("gift", 400, "phone-chat-gift.png")]
    [InlineData("banner", 900, "phone-banner-home.png")]
    [InlineData("notifications", 400, "phone-notifications.png")]
    [InlineData("post", 300, "phone-post-comments.png")]
    [InlineData("profile", 300, "phone-profile-personal.png")]
    [InlineData("fanprofile", 200, "phone-profile-fan.png")]
    [InlineData("sharestory", 200, "phone-share-story.png")]
    [InlineData("accountblock", 200, "phone-account-block.png")]
    [InlineData("stories", 150, "phone-feed-stories.png")]
    [InlineData("story", 300, "phone-story-card.png")]
    [InlineData("vote", 220, "phone-story-vote.png")]
    [InlineData("quit", 200, "phone-quit-question.png")]
    public void The_phone_screen_is_drawn(string target, int frames, string artifact)
    {
        // Skips before the folder is made, so a machine without a display has nothing to clean up.
        // Skip works by throwing, which only the Skippable attributes report as skipped instead of
        // failed.
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        // A new folder for each row, so no run starts from what another one saved.
        var work = Directory.CreateTempSubdirectory("onair-phone-");
        try
        {
            var png = Path.Combine(work.FullName, target + ".png");
            GameWindow.Screenshot(work.FullName, png, ["--window", $"{Width}x{Height}", "--frames", frames.ToString()],
                new Dictionary<string, string> { [GameStart.RegisterNameVariable] = "Mia", [PhoneShots.Variable] = target });
            // Kept before the checks below, so a picture that fails them can still be looked at.
            GameWindow.KeepArtifact(png, artifact);
            var image = GameWindow.Load(png);
            Assert.Equal(Width, image.Width);
            GameWindow.AssertNotBlank(image);
        }
        finally
        {
            // Runs after a failed check too; the kept artifact is then what remains to look at.
            work.Delete(recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData("sharestory-gallery", 250, "phone-share-story-gallery.png")]
    [InlineData("sharestory-region", 250, "phone-share-story-region.png")]
    [InlineData("chat-kevin", 400, "phone-chat-kevin.png")]
    [InlineData("profile-kevin", 400, "phone-profile-kevin.png")]
    public void The_later_chapters_phone_screen_is_drawn_and_its_audit_finds_nothing(string target, int frames, string artifact)
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        GameWindow.ShotWithAudit(PhoneShots.Variable, target, frames, artifact);
    }
}
