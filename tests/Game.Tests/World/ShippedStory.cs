using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.World;

/// <summary>A new player over the shipped content who reads the phone and wins levels as the game's own steps do.</summary>
internal static class ShippedStory
{
    public static (PlayerController Player, RecordingScreens Screens, Save.MemoryPreferences Store) NewPlayer()
    {
        var tables = new TableManager();
        tables.InitFixContent();
        tables.InitBundleCSV();
        Assert.True(tables.IsLoaded);
        var clock = new FixedClock(new DateTime(2026, 3, 4, 20, 0, 0));
        var screens = new RecordingScreens();
        var store = new Save.MemoryPreferences();
        var player = new PlayerController(tables, clock, new SeededRandomSource(7))
        {
            Screens = new WorldScreens(screens),
            Preferences = store,
            Saves = new SaveSystem(store, new InMemoryCloudArchive(), clock),
        };
        player.NewGame();
        tables.PlayerData = () => player.gameData;
        return (player, screens, store);
    }

    /// <summary>Reads every unread post and answers every waiting conversation with its first answer until nothing moves.</summary>
    public static int PlayPhone(PlayerController player)
    {
        var rounds = 0;
        for (var moved = true; moved && rounds < 100; rounds++)
        {
            moved = false;
            foreach (var post in player.gameData.PostList.Where(p => !p.isRead).ToList())
            {
                post.isRead = true;
                player.InvokeTrigger(TriggerType.POST, post.ID);
                moved = true;
            }
            foreach (var thread in player.gameData.MessageList.ToList())
            {
                if (thread.messageJson is null || thread.CurrentCID == 0) continue;
                var options = thread.GetOptions();
                if (options.Count == 0) continue;
                player.SelectOption(thread, options[0]);
                thread.SetRead();
                moved = true;
            }
        }
        return rounds;
    }

    /// <summary>
    /// A level won, as the end of a won run closes it: the level's trigger, the flexible battles, the finished mark.
    /// A bullying storyline the win starts then runs its steps and the block page is closed, as at home.
    /// </summary>
    public static void Win(PlayerController player, int level)
    {
        player.InvokeTrigger(TriggerType.BATTLEOPEN, level);
        player.InvokeFlexibleBattle();
        player.InsertFinishedBattleTag(level);
        if (player.gameData.bullyingStep != BullyingStep.Start) return;
        foreach (var step in new[] { 3, 4, 5, 6, 7 })
        {
            player.InvokeTrigger(TriggerType.SPECIAL, step);
            PlayPhone(player);
        }
        player.gameData.bullyingStep = BullyingStep.None;
        foreach (var step in new[] { 26, 48, 47 }) player.InvokeTrigger(TriggerType.SPECIAL, step);
    }

    /// <summary>The story's next level: the first open story level under a hashtag no won level carries (a won
    /// level's replay carries its hashtag).</summary>
    public static LevelTableData? NextStory(PlayerController player)
    {
        var tables = player.Tables;
        var won = player.gameData.FinishedBattleTags.Select(tables.GetHashtagContentText).ToHashSet();
        return OpenStory(player).Where(r => !won.Contains(tables.GetHashtagContentText(r.Id))).OrderBy(r => r.Id).FirstOrDefault();
    }

    /// <summary>The open story levels, in the order they were opened.</summary>
    public static IEnumerable<LevelTableData> OpenStory(PlayerController player) =>
        player.gameData.BattleTags.Select(id => player.Tables._LevelTable.GetValueOrDefault(id))
            .OfType<LevelTableData>().Where(r => r is { Type: LevelType.STORY, Available: true });
}
