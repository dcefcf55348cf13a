using OnAir.Game.Tests.Data;
using OnAir.Game.Tests.Save;
using Xunit.Abstractions;

namespace OnAir.Game.Tests.Levels;

/// <summary>Sixty in-game days of a plain player over the shipped content (see <see cref="BalanceRun"/>).</summary>
public class BalanceRunTests(ITestOutputHelper output)
{
    public const int Days = 60;

    /// <summary>Coins the plain player never holds more of: past it the shop and the blacksmith have nothing left to sell.</summary>
    public const int CoinBand = 100_000;

    /// <summary>The share of story runs lost in a later chapter's last third: some first tries fail, none is a wall.</summary>
    public static readonly (double Min, double Max) LostShare = (0.2, 0.5);

    /// <summary>
    /// Players whose runs the share pools: one player's share swings with its draws (a run that reaches a finale just
    /// above its enemies loses nothing there, one just below loses a few), the pool's is what the content sets.
    /// </summary>
    public static readonly int[] Seeds = [1, 2, 3, 4];

    [Fact]
    public void A_plain_player_finishes_the_story_with_each_chapter_in_its_days_and_no_dead_end()
    {
        using var run = new BalanceRun(ContentValidator.ChapterEnds.Select(c => c.Level).ToList());
        var records = new Dictionary<int, string>();
        run.AfterEvening = day =>
        {
            if (!ReturningPlayers.Days.Contains(day)) return;
            // The run never passes the login page; the saved player has the name a registration gives it.
            var record = SaveCodec.Decode(SaveCodec.Encode(run.World.Data))!;
            record.PlayerName = ReturningPlayers.Name;
            // It plays straight to its battles; a player of its days has been through every tutorial.
            record.Newbie_Rune = record.Newbie_Rune_Support = record.Newbie_Map = record.Newbie_Item = record.Newbie_SkillQueue = true;
            record.Newbie_Audience = record.Newbie_FirstTouch = record.Newbie_FirstBattle = record.Newbie_BattleEnd = true;
            record.Newbie_Mission = record.Newbie_FirstPurchase = record.Newbie_Rating = true;
            records[day] = SaveCodec.Encode(record);
            // The live heap after a full collection, for the memory line: what the run holds, not its garbage.
            var pictures = run.World.Host.Runtime.Resources;
            output.WriteLine($"Day {day}: live heap {GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024):F1} MiB, "
                             + $"pictures cached {pictures.CachedBytes / (1024.0 * 1024):F1} MiB, ahead {pictures.PrefetchedBytes / (1024.0 * 1024):F1} MiB");
        };
        run.Play(Days);
        var table = run.Table();
        output.WriteLine(table);
        output.WriteLine(string.Join("\n", run.Losses));
        if (Environment.GetEnvironmentVariable("ONAIR_BALANCE_TABLE") is { Length: > 0 } path) File.WriteAllText(path, table);
        if (Environment.GetEnvironmentVariable(ReturningPlayers.WriteVariable) is { Length: > 0 } folder)
            foreach (var (day, text) in records) File.WriteAllText(Path.Combine(folder, ReturningPlayers.FileName(day)), text);

        Assert.Empty(run.DeadEnds);
        Assert.True(run.BlockSatOut, "the account block was never reached");
        Assert.True(run.StoryEnded, "the story did not end in " + Days + " days");
        for (var i = 0; i < ContentValidator.ChapterEnds.Length; i++)
        {
            var (level, first, last) = ContentValidator.ChapterEnds[i];
            Assert.InRange(run.ChapterEndDay[i], first, last);
            Assert.True(i == 0 || run.ChapterEndDay[i] >= run.ChapterEndDay[i - 1], $"chapter {i + 1} (level {level}) ended before the one before it");
        }
        // No wall: a winnable level is open every few days, and the adverts were watched through the fake advert.
        for (var d = 0; d + 3 <= run.Days.Count; d++)
            Assert.True(run.Days.Skip(d).Take(3).Sum(x => x.Wins) > 0, $"no level won on days {d + 1} to {d + 3}");
        Assert.True(run.AdvertsWatched >= Days);
        // The evenings hold the day's missions and quests: dailies and a weekly challenge won, weekly ladders climbed
        // past their heads, quests claimed.
        Assert.True(run.Days.Sum(d => d.MissionsWon) >= 3 * Days, "missions won: " + run.Days.Sum(d => d.MissionsWon));
        Assert.Contains(run.World.Data.FinishedBattleTags, id => id > 30000 && id < 31000 && !PlayerController.WeeklyBattles.Contains(id));
        Assert.True(run.QuestsClaimed >= Days, "daily quests claimed: " + run.QuestsClaimed);
        // Coins find a use: pieces bought and enhanced at the blacksmith, and the purse stays in a band all along.
        Assert.True(run.GoodsBought > 0 && run.PiecesEnhanced > 0, $"goods bought {run.GoodsBought}, pieces enhanced {run.PiecesEnhanced}");
        Assert.All(run.Days, d => Assert.InRange(d.Coins, 0, CoinBand));
        // No tally runs away: coins, subscribers and the level stay in range and move only forward where they should.
        var data = run.World.Data;
        Assert.InRange(data.Coin, 0, int.MaxValue / 4);
        Assert.All(data.SubscriberTypeDic.Values, v => Assert.InRange(v, 0, int.MaxValue / 4));
        Assert.InRange(run.World.Character.Level, 1, GlobalDefine.MaxCharacterLevel);
        Assert.All(run.World.Character.CardPool, c => Assert.InRange(c.Count, 0, 10_000));
        Assert.Equal(run.Days.Select(d => d.Level).Order(), run.Days.Select(d => d.Level));
        Assert.Equal(run.Days.Select(d => d.StoryCleared).Order(), run.Days.Select(d => d.StoryCleared));
    }

    [Fact]
    public void Plain_players_lose_a_fair_share_of_their_first_tries_in_each_later_chapters_last_third_and_win_through()
    {
        var ends = ContentValidator.ChapterEnds.Select(c => c.Level).ToList();
        var runs = new List<(int Level, bool Won)>();
        List<int> story = [];
        foreach (var seed in Seeds)
        {
            using var run = new BalanceRun(ends, seed);
            run.Play(Days);
            Assert.True(run.StoryEnded, $"player {seed}: the story did not end in {Days} days");
            runs.AddRange(run.StoryRuns);
            story = run.World.Tables._LevelTable.Values.Where(r => r.Type == LevelType.STORY && r.Available).Select(r => r.Id).Order().ToList();
        }
        for (var i = 1; i < ends.Count; i++)
        {
            var chapter = story.Where(id => id > ends[i - 1] && id <= ends[i]).ToList();
            var lastThird = chapter.Skip(chapter.Count * 2 / 3).ToHashSet();
            var climb = runs.Where(r => lastThird.Contains(r.Level)).ToList();
            var lost = climb.Count(r => !r.Won);
            output.WriteLine($"chapter {i + 1}: {lost} of {climb.Count} story runs lost in levels {lastThird.Min()} to {lastThird.Max()}");
            Assert.InRange((double)lost / climb.Count, LostShare.Min, LostShare.Max);
        }
    }
}
