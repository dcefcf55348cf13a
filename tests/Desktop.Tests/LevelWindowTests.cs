/*
 * Each row gives a screen's target, the number of frames to run and the name its screenshot is
 * kept under. The one theory passes these to GameWindow.ShotWithAudit, together with
 * LevelShots.Variable, through which the target is chosen. Rows share no state in this class, so
 * one can be added or removed alone.
 */
using OnAir.Game;

namespace OnAir.Desktop.Tests;

/// <summary>Walks a new player's level road in the window by its buttons and keeps a screenshot of each screen.</summary>
public class LevelWindowTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the LevelShotDriver members used in
    /// these rows, joined ones included, have to stay const.
    /// </summary>
    [SkippableTheory]
    [InlineData("map", 220, "level-stage-map.png")]
    [InlineData("map-all", 220, "level-stage-map-all.png")]
    [InlineData("filter", 220, "level-stage-filter.png")]
    [InlineData("hashtag", 240, "level-hashtag.png")]
    [InlineData("encounter", 200, "level-encounter.png")]
    [InlineData("battle", 700, "level-battle-overlay.png")]
    [InlineData("result", 1500, "level-result.png")]
    [InlineData("runes", 1600, "level-rune-choice.png")]
    [InlineData("defeat", 1500, "level-defeat.png")]
    [InlineData("hint", 1700, "level-defeat-hint.png")]
    [InlineData("home-after-defeat", 1800, "level-home-after-defeat.png")]
    [InlineData("battle-Swamp", 700, "level-battle-swamp.png")]
    [InlineData("battle-OhfBlvd", 700, "level-battle-ohfblvd.png")]
    [InlineData("battle-CentralTower", 700, "level-battle-centraltower.png")]
    [InlineData("finale-CentralTower", 2000, "level-finale-centraltower.png")]
    [InlineData(LevelShotDriver.WeeklyLadder, 240, "level-weekly-ladder.png")]
    [InlineData(LevelShotDriver.EventLevel + "NewYear", 300, "level-event-newyear.png")]
    [InlineData(LevelShotDriver.EventLevel + "RabbitHunting", 300, "level-event-rabbit.png")]
    [InlineData(LevelShotDriver.EventLevel + "SealEvent", 300, "level-event-seal.png")]
    [InlineData(LevelShotDriver.NianBattle, 2500, "level-battle-nian.png")]
    [InlineData(LevelShotDriver.RuneDeckHelp, 300, "level-runedeck-help.png")]
    public void The_level_road_screen_is_drawn(string target, int frames, string artifact)
    {
        // The filter below is false for a line holding either battle path and true for others. The
        // leading space in " BattleScene/" matches only a path that begins there, while
        // "/BattleEffect/" matches a folder deeper in a path.
        Skip.IfNot(GameWindow.HasDisplay, GameWindow.NoDisplay);
        // The battle scene's and its effects' own findings are the battle screens' to mend.
        GameWindow.ShotWithAudit(LevelShots.Variable, target, frames, artifact, l => !l.Contains(" BattleScene/") && !l.Contains("/BattleEffect/"));
    }
}
