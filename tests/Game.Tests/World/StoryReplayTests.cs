namespace OnAir.Game.Tests.World;

/// <summary>
/// The whole story over the shipped content as a new player meets it: each story level is won for the first time in
/// turn and brings its part of the story, and after every first win each level won so far is replayed (the open
/// level under its hashtag, as the map offers it), which sends the phone nothing, however often it is played.
/// </summary>
public class StoryReplayTests
{
    [Fact]
    public void A_won_story_level_brings_its_story_once_however_often_it_is_replayed()
    {
        var (player, screens, _) = ShippedStory.NewPlayer();
        var tables = player.Tables;
        player.DailyLoginCheck();
        player.InvokeSpecial(1);
        ShippedStory.PlayPhone(player);
        var won = new List<int>();
        var missing = new List<string>();
        var repeats = new List<string>();
        while (ShippedStory.NextStory(player)?.Id is { } level)
        {
            var before = Phone.Of(player, screens);
            ShippedStory.Win(player, level);
            ShippedStory.PlayPhone(player);
            missing.AddRange(Missing(player, screens, level, before));
            won.Add(level);
            foreach (var cleared in won)
                foreach (var replay in Namesakes(player, cleared))
                {
                    before = Phone.Of(player, screens);
                    ShippedStory.Win(player, replay);
                    ShippedStory.PlayPhone(player);
                    if (Phone.Of(player, screens).Added(before) is { Length: > 0 } added)
                        repeats.Add($"{tables.GetHashtagContentText(cleared)} ({replay}) replayed after {level} was won: {added}");
                }
        }

        var story = tables._LevelTable.Values.Where(l => l.Type == LevelType.STORY && l.Available)
            .Select(l => tables.GetHashtagContentText(l.Id)).Distinct().Count();
        Assert.Equal(story, won.Count);
        Assert.True(missing.Count == 0, "a first win left out its story:\n" + string.Join("\n", missing));
        Assert.True(repeats.Count == 0, $"{repeats.Count} replays sent the story again:\n" + string.Join("\n", repeats.Take(10)));
    }

    /// <summary>The open story levels under a won level's hashtag: what the map offers to replay it.</summary>
    private static List<int> Namesakes(PlayerController player, int won) =>
        ShippedStory.OpenStory(player).Where(r => player.Tables.GetHashtagContentText(r.Id) == player.Tables.GetHashtagContentText(won))
            .Select(r => r.Id).ToList();

    /// <summary>The posts, notifications and conversations a level's own trigger rows name that its first win did not bring.</summary>
    private static IEnumerable<string> Missing(PlayerController player, RecordingScreens screens, int level, Phone before)
    {
        var data = player.gameData;
        foreach (var row in player.Tables._TriggerTable.Values.Where(r => r.TriggerType == TriggerType.BATTLEOPEN && r.TriggerUUID == level))
        {
            var id = row.TargetUUID;
            var brought = row.TargetType switch
            {
                TriggerType.POST => data.PostList.Any(p => p.ID == id),
                TriggerType.PUSHNOTIFICATION => screens.Banners.Skip(before.Banners.Count).Any(b => b.Id == id),
                TriggerType.MESSAGE => data.MessageList.Find(m => m.AcccountID == player.Tables._MessageTable[id].AccountID) is { } thread
                    && thread.HistoryMessage.Count > before.Lines.GetValueOrDefault(thread.AcccountID),
                _ => true,
            };
            if (!brought) yield return $"level {level}: {row.TargetType} {id}";
        }
    }

    /// <summary>What the phone holds: the posts (each record), the banners shown so far, each conversation's lines and pending answer.</summary>
    private sealed record Phone(List<PostData> Posts, List<int> Banners, Dictionary<int, int> Lines, Dictionary<int, int> Pending)
    {
        public static Phone Of(PlayerController player, RecordingScreens screens)
        {
            var data = player.gameData;
            return new([.. data.PostList], [.. screens.Banners.Select(b => b.Id)],
                data.MessageList.ToDictionary(m => m.AcccountID, m => m.HistoryMessage.Count),
                data.MessageList.ToDictionary(m => m.AcccountID, m => m.CurrentCID));
        }

        /// <summary>What this phone has that an earlier one did not, or "" when nothing.</summary>
        public string Added(Phone earlier)
        {
            var posts = Posts.Where(p => !earlier.Posts.Contains(p)).Select(p => "post " + p.ID);
            var banners = Banners.Skip(earlier.Banners.Count).Select(id => "notification " + id);
            var lines = Lines.Where(t => t.Value != earlier.Lines.GetValueOrDefault(t.Key)
                                         || Pending[t.Key] != earlier.Pending.GetValueOrDefault(t.Key))
                .Select(t => $"chat {t.Key} ({t.Value - earlier.Lines.GetValueOrDefault(t.Key)} lines)");
            return string.Join(", ", posts.Concat(banners).Concat(lines));
        }
    }
}
