/*
 * Runs the game headlessly to the login page and checks what happens to the main scene that is
 * loaded there in the background. Waiting more than GameController.MainSceneAheadFrames frames
 * gets that scene built before sign-in, while waiting none leaves the work until after it. The
 * game's asyncLoad shows which case holds, because a prepared load rests at progress 0.9 without
 * being done until the sign-in lets it through. The tests compare both ways into home, follow the
 * home music from prepared to playing, and restart the game while a prepared load is still
 * pending.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Frame;

/// <summary>The main scene built behind the login page while the player reads it, and swapped in by the confirm.</summary>
public class MainSceneAheadTests
{
    /// <summary>
    /// The save is stored before the start-up runs, so the login page is reached with an existing
    /// record. The caller owns the returned host and disposes it.
    /// </summary>
    private static FrameHost ReturningPlayerAtLogin()
    {
        var frame = new FrameHost();
        frame.Preferences.SetString(SaveSystem.SaveName, SaveSourceTests.SaveText("小明", frame.Clock));
        return frame.StartToLogin();
    }

    /// <summary>
    /// Ticks the toggle before pressing the button. No frame is run here, so the caller can count
    /// the frames the sign-in takes.
    /// </summary>
    private static void SignIn(FrameHost frame)
    {
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LawGroup/Toggle"));
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/LoginPage/Card/SignIn"));
    }

    // Frames from the confirm's to the one that enters the main scene: built ahead, the next one swaps it in;
    // confirmed at once, a few more build it a step each.
    [Theory]
    [InlineData(0, 2, 8)]
    [InlineData(GameController.MainSceneAheadFrames + 10, 1, 1)]
    public void TheConfirmEntersTheSameHomeWhetherTheMainSceneWasBuiltBehindTheLoginPageOrNot(int readFrames, int fewest, int most)
    {
        using var frame = ReturningPlayerAtLogin();
        var runtime = frame.Host.Runtime;
        frame.Host.RunFrames(readFrames);
        // Built or not, nothing of the main scene shows or runs yet: the login page is the scene.
        Assert.Equal(GameScenes.Loading, runtime.Scenes.ActiveScene.Name);
        // With 0 frames read the pattern must fail, which a null asyncLoad also satisfies; after
        // the long wait it must match a load parked at 0.9.
        Assert.Equal(readFrames > 0, frame.Game.asyncLoad is { Progress: 0.9f, IsDone: false });
        Assert.Null(GameObject.Find("Canvas"));
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "the login page read");

        var states = new List<GameState>();
        // Subscribed before the sign-in so that LoadMainScene is caught as the first change.
        GameStateChanges.Of(runtime).Changed += states.Add;
        SignIn(frame);
        // One frame runs before the loop because the state has to reach LoadMainScene first, so
        // the count starts at 1. A scene built ahead is entered in that frame and the loop body
        // never runs; otherwise one to seven passes give 2 to 8.
        frame.Host.RunFrames();
        var frames = 1;
        while (frame.Game.gamestate == GameState.LoadMainScene && frames < 60)
        {
            // The page that was confirmed shows until the swap.
            Assert.Equal(GameScenes.Loading, runtime.Scenes.ActiveScene.Name);
            frame.Host.RunFrames();
            frames++;
        }
        Assert.InRange(frames, fewest, most);
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.Home), "home not reached");

        Assert.Equal([GameState.LoadMainScene, GameState.MainScene, GameState.Home], states);
        Assert.Equal(GameScenes.Main, runtime.Scenes.ActiveScene.Name);
        var screens = UIManager.Instance!;
        Assert.Same(screens, frame.Game.Services!.ScreenManager);
        Assert.Equal(UITAG.Newsfeed, screens.CheckCurrentUI()?.uiTag);
        Assert.True(screens.GetController(UITAG.HomePage)!.IsShow());
        Assert.Single(runtime.Scenes.ActiveScene.RootObjects, r => r.Name == "Canvas");
        frame.Host.RunFrames(2);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "home after the swap");
    }

    [Fact]
    public void HomesMusicIsReadiedBehindTheLoginPageAndPlaysOnceHomeShows()
    {
        var device = new RecordingAudioBackend();
        using var frame = new FrameHost();
        // The recorder is installed before the start-up so that it sees the clip being prepared at
        // the login page.
        frame.Host.Runtime.Services.Audio = device;
        frame.Preferences.SetString(SaveSystem.SaveName, SaveSourceTests.SaveText("小明", frame.Clock));
        frame.StartToLogin();
        frame.Host.RunFrames(GameController.MainSceneAheadFrames + 10);
        var music = AudioManager.MusicPath + "MainScene";
        Assert.Equal([music], device.Prepared);
        Assert.DoesNotContain(device.Played, p => p.Clip == music);

        frame.EnterHome();
        frame.Host.RunFrames(2);
        Assert.Contains(device.Played, p => p.Clip == music && p.Loop);
    }

    [Fact]
    public void AnAccountSwitchAtTheLoginPageDropsTheMainSceneBuiltBehindItAndTheNextStartBuildsItsOwn()
    {
        using var frame = ReturningPlayerAtLogin();
        frame.Host.RunFrames(GameController.MainSceneAheadFrames + 10);
        var first = frame.Game;
        // Kept because the restart brings a new game with its own asyncLoad, and the abandoned
        // load must still be checked later.
        var ahead = first.asyncLoad!;
        Assert.Equal(0.9f, ahead.Progress);

        _ = frame.Login.SwitchAccount("other-account");
        // The old game is itself at SceneLogin, so without the comparison with first the wait
        // would end at once, before the restart.
        Assert.True(frame.RunUntil(() => GameController.Instance is { gamestate: GameState.SceneLogin } game && game != first),
            "login page not reached after the restart");
        Assert.False(ahead.IsDone);
        Assert.NotSame(ahead, frame.Game.asyncLoad);
        frame.Host.RunFrames(GameController.MainSceneAheadFrames + 10);
        frame.EnterHome();
        // Entering home must activate the new game's load only; a finished old one would have
        // brought in a second main scene.
        Assert.False(ahead.IsDone);
        var scene = frame.Host.Runtime.Scenes.ActiveScene;
        Assert.Equal(GameScenes.Main, scene.Name);
        Assert.Single(scene.RootObjects, r => r.Name == "Canvas");
        Assert.Single(scene.RootObjects, r => r.Name == "AudioManager");
        frame.Host.RunFrames(2);
        frame.Host.AssertScreenClean(GameScreenAudit.Options, "home after the restart");
    }
}
