/*
 * Takes a game at home back to the login page by record reset, user switch, account switch, logout
 * or restart flag, and checks what is rebuilt, cleared or kept. AtHomeAs supplies the running
 * game, the test triggers the restart, and RunToLogin steps frames until the current
 * GameController stands at the login page. A restart replaces the game and its managers, so tests
 * keep references from before it and compare them with the instances found afterwards. Other tests
 * cover saving on quit and pause, the download steps and the base64 check.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

/// <summary>Restarts from home: record reset, account switch and logout, and the restart flag.</summary>
public class RestartTests
{
    /// <summary>
    /// The name is put into the live data before home is entered. Later it tells a kept record from
    /// a new one, whose name is null.
    /// </summary>
    private static FrameHost AtHomeAs(string name)
    {
        var frame = new FrameHost().StartToLogin();
        frame.Data.PlayerName = name;
        frame.EnterHome();
        frame.Host.RunFrames(2);
        return frame;
    }

    /// <summary>
    /// The instance is looked up again on each check because the restart replaces it, and a moment
    /// without one simply counts as not there yet. The old game is at home, so it cannot satisfy
    /// the condition early.
    /// </summary>
    private static void RunToLogin(FrameHost frame) =>
        Assert.True(frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin }), "login page not reached after the restart");

    [Fact]
    public void RecordResetRestartsIntoANewGameWithNewManagers()
    {
        using var frame = AtHomeAs("Mia");
        var oldGame = frame.Game;
        var oldTables = TableManager.Instance;
        var oldDefine = GlobalDefine.Instance;
        var oldPlayer = frame.Player;
        // A value other than zero, so that the 0 read after the restart proves a fresh counter.
        oldGame.HomeSaveCounter = 30;
        // Leaves a save pending, which the reset must cancel; otherwise the next frame could write
        // the erased record again.
        oldGame.SetSaveFlag();
        oldGame.ResetGame();
        Assert.False(oldGame.SaveFlag);
        frame.Host.RunFrames();
        // The late save request did not bring the old record back.
        Assert.False(frame.Preferences.HasKey(SaveSystem.SaveName));

        RunToLogin(frame);
        Assert.NotSame(oldGame, frame.Game);
        Assert.True(oldGame.IsDestroyed);
        Assert.NotSame(oldTables, TableManager.Instance);
        Assert.NotSame(oldDefine, GlobalDefine.Instance);
        Assert.NotSame(oldPlayer, PlayerController.Instance);
        Assert.Equal(0, frame.Game.HomeSaveCounter);
        Assert.Equal("", frame.Game.RavelinUser);
        Assert.Null(frame.Data.PlayerName);
        // The platform outlives the game: after two starts its initialisation and the analytics
        // still count one each.
        Assert.Equal(1, frame.Login.InitCalls);
        Assert.Equal(1, ((LocalAnalytics)frame.Platform.Analytics).StartCount);
        Assert.False(frame.Game.Restart.IsRestart);
    }

    [Fact]
    public void AUserSwitchResetsAsTheRecordResetDoesAndTheAccountAndHighScoreHelpersReadWhatIsStored()
    {
        using var frame = AtHomeAs("Mia");
        var game = frame.Game;
        game.SetRavelinUserData("uid-7");
        Assert.Equal("uid-7", game.GetRavelinUserID());
        // With nothing stored yet the high score reads as 0, and the next lines show it follows
        // the stored value.
        Assert.Equal(0, game.GetHighScore());
        frame.Preferences.SetInt("HighScore", 42);
        Assert.Equal(42, game.GetHighScore());

        game.OnUserSwitch();
        Assert.False(frame.Preferences.HasKey("HighScore"));
        Assert.False(frame.Preferences.HasKey(SaveSystem.SaveName));
        RunToLogin(frame);
        Assert.NotSame(game, frame.Game);
        Assert.Null(frame.Data.PlayerName);
    }

    [Fact]
    public void The_download_steps_show_what_is_fetched_or_go_on_to_the_players_data_and_a_chosen_record_becomes_live()
    {
        using var frame = new FrameHost().StartToLogin();
        var game = frame.Game;
        var view = new RecordingLoginView();
        // The recorder notes each call as method name and argument, which lets the order of the
        // view calls be compared as text.
        game.LoginView = view;
        var tables = TableManager.Instance;
        using var log = new OnAir.Engine.LogCapture();

        // With names to fetch, the step shows them joined by a comma and stops there; the closing
        // log line must be missing.
        game.PrepareToDownloadAsset(["Level 1", "Level 2"]);
        Assert.Equal(["SetDebugText:LO-Tip : ", "SetDownloadHint:Level 1,Level 2"], view.Calls);
        Assert.DoesNotContain("End of Download and init csv", log.Messages(OnAir.Engine.LogLevel.Info));

        view.Calls.Clear();
        game.PrepareToDownloadAsset([]);
        // Only the first two calls are compared, since loading the player's data goes on from here
        // and may report to the same view.
        Assert.Equal(["SetDebugText:LO-Tip : ", "SetDebugText:LO-END"], view.Calls.Take(2));
        Assert.Contains("End of Download and init csv", log.Messages(OnAir.Engine.LogLevel.Info));
        // The tables are read once per start: the same registry goes on.
        Assert.Same(tables, TableManager.Instance);
        Assert.True(frame.RunUntil(() => game.gamestate == GameState.SceneLogin), "the player's data did not load again");

        game.SetLoadingProgress(0.25f);
        game.SetLoadingProgress(0.5f);
        // The calls add up instead of replacing each other: 0.25 + 0.5 = 0.75. These fractions are
        // exact in binary, so plain equality holds.
        Assert.Equal(0.75f, game.LoadingProgress);
        // Encoding and decoding gives a separate object with the same content, so the Same check
        // below can tell it from the data that was live before.
        var chosen = SaveCodec.Decode(SaveCodec.Encode(frame.Data))!;
        chosen.Coin = 4321;
        game.DelaySetSave(chosen);
        Assert.Same(chosen, frame.Data);
        // No frame has run since DelaySetSave, so the record must have been written within the
        // call.
        Assert.Equal(4321, SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName, ""))!.Coin);
    }

    /// <summary>
    /// The .NET base64 decoder skips blanks and line breaks and takes an empty text as zero bytes,
    /// so those rows pin rules stricter than decoding alone. QUJ fails because its length of 3 is
    /// not a multiple of 4, and Q!JD because of a character outside the alphabet.
    /// </summary>
    [Theory]
    [InlineData("QUJD", true)]
    [InlineData("QUJDRA==", true)]
    [InlineData("", false)]
    [InlineData("QUJ", false)]
    [InlineData("QU JD", false)]
    [InlineData("QUJD\r\nQUJD", false)]
    [InlineData("QU\tJ", false)]
    [InlineData("Q!JD", false)]
    public void ATextIsBaseSixtyFourWhenItDecodesWholeWithoutBlanks(string text, bool expected) =>
        Assert.Equal(expected, GameController.IsBase64(text));

    [Fact]
    public void AfterARestartTheNewMainSceneHasItsSoundManager()
    {
        using var frame = AtHomeAs("Mia");
        // Read from the runtime's services, which stay in use across the restart, so a reference
        // to the old scene's manager could linger there.
        var before = GameServices.Of(frame.Host.Runtime).Audio;
        Assert.NotNull(before);
        frame.Game.ResetGame();
        RunToLogin(frame);
        frame.EnterHome();
        var after = GameServices.Of(frame.Host.Runtime).Audio;
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.False(after.IsDestroyed);
    }

    [Fact]
    public void AfterARestartTheStageRowsAreTheNewMainScenesOwn()
    {
        using var frame = AtHomeAs("Mia");
        var before = BattleSceneManager.Instance;
        // Fails both when there is no manager and when the manager has no parent for its rows.
        Assert.NotNull(before?.SceneObjectParent);
        frame.Game.ResetGame();
        RunToLogin(frame);
        frame.EnterHome();
        var after = BattleSceneManager.Instance;
        Assert.NotNull(after?.SceneObjectParent);
        Assert.NotSame(before, after);
        Assert.True(before!.IsDestroyed);
        Assert.False(after!.IsDestroyed);
    }

    /// <summary>
    /// The switch must load the record in the other account's slot, while a logout followed by a
    /// login of the same account must bring Mia back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AccountSwitchOrLogoutReadsTheCloudSlotOfTheAccountNowIn(bool switchAccount)
    {
        using var frame = AtHomeAs("Mia");
        var uid = frame.Game.RavelinUser;
        var otherFolder = frame.Cloud.AccountFolder("other-account");
        Directory.CreateDirectory(otherFolder);
        // Written straight to the slot's file, so the other account already has a record when the
        // restart reads it.
        File.WriteAllText(LocalCloudPlatform.SlotFile(otherFolder, 1), SaveSourceTests.SaveText("Other", frame.Clock));
        // Waits for queued cloud writes, so that Mia's own slot is complete before the logout case
        // reads it back.
        await frame.Cloud.Flush();

        using var log = new LogCapture();
        if (switchAccount) await frame.Login.SwitchAccount("other-account");
        else
        {
            await frame.Login.Logout();
            // Logout alone would leave the loading scene waiting, so the login is completed before
            // any frame runs.
            frame.Login.CompleteLogin();
        }
        RunToLogin(frame);

        Assert.Equal(switchAccount ? "Other" : "Mia", frame.Data.PlayerName);
        Assert.Equal(RestartStatus.None, frame.Game.Restart.RestartStatus);
        Assert.Equal(switchAccount, log.Contains(LogLevel.Info, "-- switch account finished, from user centre: True, user: other-account"));
        // The uid was taken before the switch; account folders carry a hash as their name, so it
        // must not appear among them.
        Assert.DoesNotContain(uid, Directory.GetDirectories(Path.Combine(frame.Folder, LocalCloudPlatform.FolderName)).Select(Path.GetFileName));
    }

    [Fact]
    public void RestartFlagRestartsAtTheEndOfTheFrame()
    {
        using var frame = AtHomeAs("Mia");
        var oldGame = frame.Game;
        oldGame.SetRetartFlag();
        frame.Host.RunFrames();
        Assert.Equal(GameState.Restart, oldGame.gamestate);
        // The flag is cleared as it is acted on, so one request leads to one restart.
        Assert.False(oldGame.RestartFlag);
        RunToLogin(frame);
        // Nothing was cleared: the saved record comes back.
        Assert.Equal("Mia", frame.Data.PlayerName);
    }

    [Fact]
    public void ClosingTheWindowAtHomeSaves()
    {
        using var frame = AtHomeAs("Mia");
        frame.Data.Coin = 4321;
        // The quit handler is called directly and no frame follows, so the save has to finish
        // inside it.
        frame.Game.OnApplicationQuit();
        Assert.Equal(4321, SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.Coin);
    }

    [Fact]
    public void PausingOrResumingAtHomeSaves()
    {
        using var frame = AtHomeAs("Mia");
        frame.Data.Coin = 777;
        frame.Host.Runtime.SetApplicationPaused(true);
        Assert.Equal(777, SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.Coin);
        // A second value separates the two saves: 778 can only have been stored by the resume,
        // since the pause stored 777.
        frame.Data.Coin = 778;
        frame.Host.Runtime.SetApplicationPaused(false);
        Assert.Equal(778, SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.Coin);
    }
    [Fact]
    public void AfterARestartTheLoginTheUidTheAdvertGateAndTheSoundSwitchesReachTheNewStartNotTheOldOne()
    {
        using var frame = AtHomeAs("Mia");
        var oldData = frame.Data;
        frame.Game.ResetGame();
        RunToLogin(frame);

        // Single fails if the scene holds no loading controller or more than one, so a leftover
        // from the old start would show up here.
        var loading = frame.Host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponentInChildren<LoadingController>()).Single(l => l is not null)!;
        Assert.Same(frame.Game, loading.Game);
        Assert.Same(frame.Game, loading.ravelinManager!.Game);
        // Data is called after the restart and must give the new start's data; the gate would
        // otherwise go by the old player's record.
        var gate = ADManager.Instance!.Data();
        Assert.Same(frame.Data, gate);
        Assert.NotSame(oldData, gate);

        frame.EnterHome();
        Assert.Same(frame.Data, AudioManager.Instance!.Settings());
    }
    [Fact]
    public async Task AfterALogoutTheLoadingSceneWaitsForThePlatformsLoginBeforeTheGameStarts()
    {
        using var frame = AtHomeAs("Mia");
        var oldGame = frame.Game;
        await frame.Login.Logout();
        // Asks for the active scene on each call, because the logout's restart changes it while
        // the frames run.
        LoadingController? Loading() => frame.Host.Runtime.Scenes.ActiveScene.RootObjects
            .Select(o => o.GetComponentInChildren<LoadingController>()).FirstOrDefault(l => l is not null);
        Assert.True(frame.RunUntil(() => Loading() is not null), "the loading scene did not come up after the logout");

        // No time-out: the state machine stays unstarted however long the platform is logged out.
        frame.Host.RunFrames(300);
        var loading = Loading()!;
        Assert.True(loading.IsWaitingForLogin);
        Assert.NotSame(oldGame, loading.Game);
        Assert.Equal(GameState.None, loading.Game!.gamestate);

        frame.Login.CompleteLogin();
        RunToLogin(frame);
        Assert.False(loading.IsWaitingForLogin);
        // The controller that was waiting starts the game it already held, so completing the login
        // causes no second restart.
        Assert.Same(loading.Game, frame.Game);
        Assert.Equal("Mia", frame.Data.PlayerName);
    }
}
