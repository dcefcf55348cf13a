using System.Collections;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Scene loads of the game controller, the main scene's entry and the restart procedure.</summary>
public partial class GameController
{
    public const string ScenePath = "Scenes/";

    public void StartToNextScene() => StartCoroutine(LoadSceneRoutine("Main"));

    // Frames the login page is left to itself before the main scene is built behind it: its own first frames, the
    // work the host starts after them and the feed's rehearsal (see FeedRehearsal).
    public const int MainSceneAheadFrames = 45;

    /// <summary>
    /// While the player reads the login page, the main scene is built behind it a step a frame (see
    /// <see cref="GameScenes"/>), held before activation: the confirm then only swaps it in. A confirm before this
    /// begins has the load build it from then on, the login page still showing.
    /// </summary>
    private IEnumerator BuildMainSceneAhead()
    {
        for (var i = 0; i < MainSceneAheadFrames; i++) yield return null;
        if (gamestate != GameState.SceneLogin || asyncLoad is not null) yield break;
        asyncLoad = Runtime.Scenes.LoadSceneAsync(GameScenes.Main, Restart);
        if (asyncLoad is not null) asyncLoad.AllowSceneActivation = false;
    }

    private IEnumerator LoadSceneRoutine(string sceneName)
    {
        Log.Info("Start to proccesee load scene : " + sceneName);
        Restart.IsRestart = true;
        // The main scene's load may be under way already, asked for at the login page.
        if (asyncLoad is not { IsDone: false } ahead || ahead.SceneName != ScenePath + sceneName)
            asyncLoad = Runtime.Scenes.LoadSceneAsync(ScenePath + sceneName, Restart);
        if (asyncLoad is null) yield break;
        asyncLoad.AllowSceneActivation = false;
        while (!asyncLoad.IsDone)
        {
            if (asyncLoad.Progress >= 0.9f)
            {
                asyncLoad.AllowSceneActivation = true;
                if (gamestate == GameState.Restart)
                {
                    GameObject.Destroy(GameObject);
                    yield break;
                }
            }
            yield return null;
        }
    }

    private void EnterMainScene()
    {
        Singleton<UIManager>.ResetStatus();
        Singleton<AudioManager>.ResetStatus();
        // The scene's sound manager, bound here with the screens so every screen plays through its services.
        Services!.Audio = AudioManager.Instance;
        if (Services.Audio is { } audio)
        {
            var player = Player;
            audio.Settings = () => player?.gameData;
        }
        if (UIManager.Instance is { } screens)
        {
            screens.Init(Services!);
            Screens = screens;
            BindScreenHooks(Player!, screens);
        }
        Screens.InitScene();
        if (!Saves!.IsRecoord() || _startedNewGame) SetInitData();
        _startedNewGame = false;
        Screens.Show(UITAG.Newsfeed);
        var data = Player!.gameData;
        if (data.bullyingStep == BullyingStep.Unban)
            Screens.Show(UITAG.AccountBlock);
        else if (!data.isDownloadAsset && data.BattleTags.Exists(id => id is >= 10012 and <= 19998))
            data.isDownloadAsset = true;
        Current.Audio?.ChangeAudio(SceneAudio.MainScene);
    }

    /// <summary>
    /// The one place where the player state's screen hooks meet the main scene's screens: each hook game logic
    /// calls is bound here to its screen.
    /// </summary>
    public static void BindScreenHooks(PlayerController player, UIManager screens)
    {
        var hooks = player.Screens;
        hooks.Delayed = screens;
        hooks.MessageBox = screens;
        hooks.RewardPopUp = new RewardPopUpHook(screens);
        hooks.Banner = new NotificationBannerHook(screens);
        hooks.RuneChoice = new RuneChoiceHook(screens);
        hooks.Refresh = new PageRefreshHook(screens);
        hooks.CoinLabel = new CoinLabelHook(screens);
        hooks.Prompt = new ConfirmPromptHook(screens);
    }

    /// <summary>Tears the managers down and goes back to the loading scene through the restart scene.</summary>
    private void RestartProcedure()
    {
        DestroyManager(GlobalDefine.Instance);
        DestroyManager(PlayerController.Instance);
        DestroyManager(ADManager.Instance);
        Player = null;
        StartCoroutine(LoadSceneRoutine("Restart"));
    }

    private static void DestroyManager(Behaviour? manager)
    {
        if (manager is not null) GameObject.Destroy(manager.GameObject);
    }
}
