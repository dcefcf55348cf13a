using OnAir.Game.Tests.Data;
using Xunit.Abstractions;

namespace OnAir.Game.Tests.Levels;

/// <summary>
/// The events' levels over the shipped content, tried by the balance run's plain player: each seasonal event's level
/// once the player is as strong as the run makes it by the time it meets that enemy level in the story (the run's last
/// evening for levels above every story level), and the dungeon and treasure-hunt ladders floor after floor on the
/// last evening, as a late player climbs them (earlier floors would hand the run experience it does not have).
/// </summary>
public class EventLadderTests(ITestOutputHelper output)
{
    /// <summary>Runs of an event level within which a player of its band wins it.</summary>
    public const int Tries = 3;

    [Fact]
    public void A_player_of_each_event_levels_band_wins_it_on_auto_play_within_a_few_tries()
    {
        using var run = new BalanceRun(ContentValidator.ChapterEnds.Select(c => c.Level).ToList());
        var tables = run.World.Tables;
        var storyTop = tables._LevelTable.Values.Where(r => r.Type == LevelType.STORY && r.Available).Max(r => r.BasicLevel);
        var pending = tables._LevelTable.Values.Where(r => r.Type is LevelType.EVENTDAILYMISSION or LevelType.DUNGEON)
            .OrderBy(r => r.BasicLevel).ThenBy(r => r.Id).ToList();
        Assert.NotEmpty(pending);
        var tries = new Dictionary<int, (int Day, int Level, int Tries, bool Won)>();
        run.AfterEvening = day =>
        {
            var reach = run.NextStory()?.BasicLevel ?? storyTop;
            var last = day == BalanceRunTests.Days;
            foreach (var row in pending.Where(r => r.Type == LevelType.EVENTDAILYMISSION ? r.BasicLevel <= reach || last : last).ToList())
            {
                var n = 0;
                var won = false;
                while (!won && n < Tries)
                {
                    n++;
                    won = run.Attempt(row, day);
                }
                tries[row.Id] = (day, run.World.Character.Level, n, won);
                pending.Remove(row);
            }
        };
        run.Play(BalanceRunTests.Days);
        foreach (var (id, t) in tries.Where(t => tables._LevelTable[t.Key].Type == LevelType.EVENTDAILYMISSION || !t.Value.Won)
                     .OrderBy(t => tables._LevelTable[t.Key].BasicLevel))
            output.WriteLine($"{id} (enemy level {tables._LevelTable[id].BasicLevel}): day {t.Day}, player level {t.Level}, {(t.Won ? "won" : "lost")} in {t.Tries}");

        Assert.Empty(pending);
        Assert.All(tries, t => Assert.True(t.Value.Won, $"level {t.Key} not won in {Tries} runs by a player of level {t.Value.Level}"));
    }
}
