/*
 * Runs the game's start-up inside a FrameHost and checks which save wins, what is kept on disk and
 * what the player is shown. A test seeds the preferences, the uid file and cloud slot 1 before the
 * Loading scene loads, because the start reads them on its way to the login page. Where the
 * storage card is passed through, StartToLogin does the driving; where the card is the subject,
 * the test loads the scene itself, waits for KeptAsideText and taps PlayOn. EnterHome follows the
 * login page and is the point by which the starter kit is in place. Each test owns and disposes
 * its host.
 */
using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Frame;

public class StartupTests
{
    [Fact]
    public void FirstStartMakesANewGameWithTheStarterKit()
    {
        using var frame = new FrameHost();
        frame.StartToLogin();
        Assert.Equal(SystemLanguage.ChineseSimplified, frame.Data.currentLanguage);
        Assert.False(string.IsNullOrEmpty(frame.Game.RavelinUser));
        // The uid file is on disk by the time the login page is reached; other tests write it
        // beforehand to choose the account.
        Assert.True(File.Exists(frame.Login.UidPath));

        frame.EnterHome();
        var character = frame.Data.playerCharacter!;
        // The order counts as well as the ids: the demo data test pairs CardPool[i] with
        // StarterSlots[i].
        Assert.Equal([1, 21, 7], character.CardPool.Select(c => c.ID));
        Assert.Equal(1, character.EquipedRune[605].ID);
        Assert.Equal(21, character.EquipedRune[506].ID);
        Assert.Equal(7, character.EquipedRune[604].ID);
        Assert.All(character.CardPool, c => Assert.False(c.IsNew));
        foreach (var item in GameController.StarterItems) Assert.True(frame.Data.ItemBag.GetValueOrDefault(item) >= 1);
        Assert.Equal(600, frame.Data.Coin);
        Assert.True(frame.Data.CommodityList.Count >= GameController.StarterShopGoods);
        // The new game has been written to the preferences by now, without the test asking for a
        // save.
        Assert.True(frame.Preferences.HasKey(SaveSystem.SaveName));
    }

    [Fact]
    public void AnUnreadableLocalSaveStartsANewGameThatStillGetsTheStarterKit()
    {
        using var frame = new FrameHost();
        // The save key exists but its text does not decode, so the mere presence of the key must
        // not pass for a returning player. The start stops at the kept-aside card for such a text,
        // which is why the next call is told to go through it.
        frame.Preferences.SetString(SaveSystem.SaveName, "bm90IGEgc2F2ZQ==");
        frame.StartToLogin(throughKeptAside: true);
        // A null name marks a new game; a decoded save would have brought its own.
        Assert.Null(frame.Data.PlayerName);
        frame.EnterHome();
        Assert.Equal([1, 21, 7], frame.Data.playerCharacter!.CardPool.Select(c => c.ID));
    }

    [Fact]
    public void ACloudSlotOverItsBoundIsKeptAsideUnreadAndThePlayerIsTold()
    {
        using var frame = new FrameHost();
        // The account has to be known before the start, since the slot's folder is derived from
        // it.
        File.WriteAllText(frame.Login.UidPath, "account-7");
        var slot = LocalCloudPlatform.SlotFile(frame.Cloud.AccountFolder("account-7"), 1);
        Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
        // SetLength gives a file one byte over the bound without composing any content. The stream
        // is closed at the end of this statement, before the start opens the slot.
        using (var file = File.Create(slot)) file.SetLength(LocalCloudPlatform.MaxSlotBytes + 1);

        frame.StartToLogin(throughKeptAside: true);

        // An oversized slot is kept beside itself under its own name, whereas a cloud text that
        // was read but did not decode is kept in the data folder as CloudSave.txt.corrupt.
        Assert.True(File.Exists(slot + ".corrupt"));
        Assert.Null(frame.Data.PlayerName);
    }

    // A record of a newer version (a language code this one refuses) led to a new game whose first save replaced
    // it and the cloud slot, and no copy was kept.
    [Fact]
    public void ARecordThisVersionCannotReadIsKeptAsideAndThePlayerIsToldBeforeANewGameSavesOverIt()
    {
        using var frame = new FrameHost();
        var record = SaveSourceTests.SaveText("Mia", frame.Clock);
        // The language field once more at the end (the later value wins), as a newer version's code 5.
        var newer = Convert.ToBase64String([.. Convert.FromBase64String(record), 0xE0, 0x08, 0x05]);
        // The same text goes into the preferences and the cloud slot, so the start meets two
        // unreadable sources and has to keep one copy of each.
        frame.Preferences.SetString(SaveSystem.SaveName, newer);
        File.WriteAllText(frame.Login.UidPath, "account-7");
        var cloudFolder = frame.Cloud.AccountFolder("account-7");
        Directory.CreateDirectory(cloudFolder);
        File.WriteAllText(LocalCloudPlatform.SlotFile(cloudFolder, 1), newer);
        using var log = new LogCapture();

        // The scene is loaded by hand because the card must be examined before PlayOn is tapped.
        frame.Host.Runtime.MakeCurrent();
        frame.Host.Runtime.Scenes.LoadScene(GameScenes.Loading);
        Assert.True(frame.RunUntil(() => frame.KeptAsideText is not null), "no kept-aside card");
        frame.Host.AssertScreenClean(Desktop.Road.GameScreenAudit.Options, "the kept-aside card");
        // The cloud copy comes first: the card lists the files in this order and the next check
        // compares its whole text.
        var kept = new[] { Path.Combine(frame.Folder, "CloudSave.txt.corrupt"), Path.Combine(frame.Folder, "Save.txt.corrupt") };
        Assert.Equal(string.Format(frame.Player.Tables.GetFixContent(SaveProblemText.KeptAsideAtStart), "\n" + string.Join("\n", kept) + "\n"),
            frame.KeptAsideText);
        Assert.All(kept, file => Assert.Equal(newer, File.ReadAllText(file)));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Unreadable record kept aside", StringComparison.Ordinal)));
        // The warnings may say that a record was kept, but must not carry the record's text into
        // the log.
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains(newer, StringComparison.Ordinal));

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/StorageProblem/Card/PlayOn"));
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.SceneLogin));
        frame.EnterHome();
        // Quitting makes the new game save, which is the moment the old record in the preferences
        // is lost. The checks below then show that both copies still hold it, while the stored
        // save has a null name instead of "Mia".
        frame.Game.OnApplicationQuit();

        Assert.All(kept, file => Assert.Equal(newer, File.ReadAllText(file)));
        Assert.Null(SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.PlayerName);
    }

    private const string CardText = "Loading/LoginPage/StorageProblem/Card/Text/Text";

    /// <summary>
    /// Lifts the Latin-letters rule for this one text; the other audit rules still apply to it, and
    /// the rule still applies to the rest of the screen.
    /// </summary>
    private static readonly ScreenAuditOptions CardNamesFiles =
        Desktop.Road.GameScreenAudit.Options.Except(AuditRule.Latin, CardText, "the card names the files by their paths, which the player needs as they are");

    // Another device's cloud copy stamped a minute ahead of this clock, with more progress (900 coins against the
    // local 800), lost to the local save, and the card said nothing of the file that kept it.
    [Theory]
    [InlineData(1, 900, "Save.txt.replaced")]
    [InlineData(2 * 24 * 60, 800, "CloudSave.txt.replaced")]
    public void ACloudCopyAheadOfTheClockAsDevicesDifferIsTakenAndTheCardNamesTheCopyItReplaced(int cloudMinutesAhead, int coins, string keptFile)
    {
        using var frame = new FrameHost();
        // Builds a valid record by decoding a sample, changing its coins and save time and
        // encoding it again, so the two competing records differ in nothing else.
        string Record(int coin, DateTime saved)
        {
            var data = SaveCodec.Decode(SaveSourceTests.SaveText("小米", frame.Clock))!;
            (data.Coin, data.SaveTime) = (coin, saved);
            return SaveCodec.Encode(data);
        }
        var local = Record(800, frame.Clock.Now.AddMinutes(-5));
        // One minute ahead is accepted as clock difference: the cloud's 900 coins win and the
        // local text goes to Save.txt.replaced. In the other case 2 * 24 * 60 = 2880 minutes is
        // two days ahead, so the local 800 stay and the cloud text goes to CloudSave.txt.replaced.
        var cloud = Record(900, frame.Clock.Now.AddMinutes(cloudMinutesAhead));
        frame.Preferences.SetString(SaveSystem.SaveName, local);
        File.WriteAllText(frame.Login.UidPath, "account-7");
        var cloudFolder = frame.Cloud.AccountFolder("account-7");
        Directory.CreateDirectory(cloudFolder);
        File.WriteAllText(LocalCloudPlatform.SlotFile(cloudFolder, 1), cloud);

        frame.Host.Runtime.MakeCurrent();
        frame.Host.Runtime.Scenes.LoadScene(GameScenes.Loading);
        Assert.True(frame.RunUntil(() => frame.KeptAsideText is not null), "no kept-aside card");
        // The frame after the card came up draws its text.
        frame.Host.RunFrames();
        // Looks at the text as drawn, so a file name cut off on the card would fail here even
        // though KeptAsideText holds it in full.
        Assert.Contains(ScreenAudit.ShownTexts(frame.Host.Runtime), t => t.Path == CardText && t.Shown.Contains(keptFile, StringComparison.Ordinal));
        frame.Host.AssertScreenClean(CardNamesFiles, "the card of a replaced copy");
        var kept = Path.Combine(frame.Folder, keptFile);
        Assert.Equal(string.Format(frame.Player.Tables.GetFixContent(SaveProblemText.ReplacedAtStart), "\n" + kept + "\n"), frame.KeptAsideText);
        // The file holds the loser: with 900 coins the cloud won, so the local text was kept, and
        // the other way round.
        Assert.Equal(coins == 900 ? local : cloud, File.ReadAllText(kept));
        Assert.Equal(coins, frame.Data.Coin);

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/StorageProblem/Card/PlayOn"));
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.SceneLogin));
        frame.Host.AssertScreenClean(CardNamesFiles, "the login page after the card");
        // The winner is also what the preferences hold after the card, so a cloud win has replaced
        // the local save there.
        Assert.Equal(coins, SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.Coin);
    }

    [Fact]
    public void TheStartUpDrivesTheLoginViewFromTheFirstMarkToTheLoginPage()
    {
        using var frame = new FrameHost();
        frame.Host.Runtime.MakeCurrent();
        var view = new RecordingLoginView();
        var states = new List<GameState>();
        // Subscribed before Init, so that the first state change is recorded too. The view is
        // likewise set before Init, which begins to call it.
        GameStateChanges.Of(frame.Host.Runtime).Changed += states.Add;
        var game = GameController.Instance!;
        game.LoginView = view;
        game.Init();
        Assert.True(frame.RunUntil(() => game.gamestate == GameState.SceneLogin), "login page not reached");
        // Both lists are compared whole: an extra, missing or reordered call or state fails the
        // test.
        Assert.Equal(["SetDebugText:IN-", "Show"], view.Calls);
        Assert.Equal([GameState.Init, GameState.LoadPlayerData, GameState.SceneLogin], states);
        // The services this start made are the ones its managers and accessors answer.
        Assert.Same(game.Services, GameServices.Current);
        Assert.Same(game.Player, game.Services!.Player);
        Assert.Same(game.Services.Tables, game.Player!.Tables);
        Assert.Same(game.Player.ItemBag, ItemBagManager.Instance);
    }

    [Fact]
    public void TheDemoDataFillsTheSaveWithEveryCardTagAndPhotoAndKeepsTheStarterSlotsOnASecondRun()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var data = frame.Data;
        var hero = data.playerCharacter!;
        var tables = frame.Player.Tables;
        // Establishes that no tag from 90001 up exists yet, so those counted later come from
        // SetDemoData.
        Assert.DoesNotContain(data.BattleTags, id => id >= 90001);
        var coins = data.Coin;

        frame.Game.SetDemoData();
        // Starter cards and newly added cards alike end at 101. The second run below takes card 1
        // from 101 to 201, so repeating the call adds 100 more.
        foreach (var row in tables._PlayerActionCardTable.Values)
            Assert.Equal(101, hero.GetCardFromPool(row.Id)!.Count);
        Assert.Equal(tables._PlayerActionCardTable.Count, hero.CardPool.Count);
        // Ids 90001 to 90048, each once and in rising order.
        Assert.Equal(Enumerable.Range(90001, 48), data.BattleTags.Where(id => id >= 90001));
        Assert.All(tables._ItemTable.Keys, id => Assert.True(data.ItemBag.GetValueOrDefault(id) >= 1));
        Assert.Equal(tables._ShareStoryTable.Keys.Order(), data.PhotoList.Order());
        Assert.Equal(Enum.GetValues<GameMode>().Order(), data.GameModes.Order());
        Assert.True(data.Coin > coins);
        // Checks identity, not equal ids: the slot must hold the very object in the pool, or a
        // change to one would not show in the other.
        for (var i = 0; i < 3; i++) Assert.Same(hero.CardPool[i], hero.EquipedRune[GameController.StarterSlots[i]]);

        frame.Game.SetDemoData();
        Assert.Equal(201, hero.GetCardFromPool(1)!.Count);
        // Counts add up on a second run, but tags do not: there are still 48, without duplicates.
        Assert.Equal(48, data.BattleTags.Count(id => id >= 90001));
        for (var i = 0; i < 3; i++) Assert.Same(hero.CardPool[i], hero.EquipedRune[GameController.StarterSlots[i]]);
    }
}
