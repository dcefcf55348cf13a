using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>Opens the stage map's new buttons, the daily quests and each event page in the window and keeps a shot of each.</summary>
public class EventWindowTests
{
    [SkippableTheory]
    [InlineData("stage-map", 300, "event-stage-map.png")]
    [InlineData("daily-quests", 300, "event-daily-quests.png")]
    [InlineData("event-newyear", 300, "event-newyear.png")]
    [InlineData("event-rabbit", 300, "event-rabbit.png")]
    [InlineData("event-seal", 300, "event-seal.png")]
    [InlineData("dungeon", 300, "event-dungeon.png")]
    [InlineData("treasure-hunt", 300, "event-treasure-hunt.png")]
    [InlineData("tile-map", 300, "event-tile-map.png")]
    public void The_page_is_drawn_and_its_audit_finds_nothing(string target, int frames, string artifact)
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        GameWindow.ShotWithAudit(EventShots.Variable, target, frames, artifact);
    }
}
