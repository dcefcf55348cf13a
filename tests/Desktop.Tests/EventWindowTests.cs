using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>Opens the stage map's new buttons, the daily quests and each event page in the window and keeps a shot of each.</summary>
public class EventWindowTests
{
    [SkippableTheory]
    [InlineData("stage-map", 180, "event-stage-map.png")]
    [InlineData("daily-quests", 180, "event-daily-quests.png")]
    [InlineData("event-newyear", 180, "event-newyear.png")]
    [InlineData("event-rabbit", 180, "event-rabbit.png")]
    [InlineData("event-seal", 180, "event-seal.png")]
    [InlineData("dungeon", 180, "event-dungeon.png")]
    [InlineData("treasure-hunt", 180, "event-treasure-hunt.png")]
    public void The_page_is_drawn_and_its_audit_finds_nothing(string target, int frames, string artifact)
    {
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        GameWindow.ShotWithAudit(EventShots.Variable, target, frames, artifact);
    }
}
