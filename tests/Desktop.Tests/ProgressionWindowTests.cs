using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>Opens the menu-side screens in the window as a new player and keeps a screenshot of each.</summary>
public class ProgressionWindowTests
{
    [SkippableTheory]
    [InlineData("menu", 240, "progression-menu.png")]
    [InlineData("settings", 240, "progression-settings.png")]
    [InlineData("settings-language", 240, "progression-settings-language.png")]
    [InlineData("hero-profile", 240, "progression-hero-profile.png")]
    [InlineData("hero-analysis", 240, "progression-hero-analysis.png")]
    [InlineData("hero-level-reward", 240, "progression-level-reward.png")]
    [InlineData("hero-mode", 240, "progression-mode-select.png")]
    // The start-up waits on background work by the clock while frames run at several hundred a second on a quiet
    // machine: these rows leave it two and a half seconds at that pace to reach home.
    [InlineData("hero-equipment", 900, "progression-hero-equipment.png")]
    [InlineData("blacksmith", 900, "progression-blacksmith.png")]
    [InlineData("blacksmith-result", 900, "progression-blacksmith-result.png")]
    [InlineData("rune-upgrade", 900, "progression-rune-upgrade.png")]
    public void The_screen_is_drawn_and_its_audit_finds_nothing(string target, int frames, string artifact)
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        GameWindow.ShotWithAudit(ProgressionShots.Variable, target, frames, artifact);
    }
}
