using System.Collections;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Scene loads of the game controller, the main scene's entry and the restart procedure.</summary>
public partial class GameController
{
    public const string ScenePath = "Scenes/";

    public void StartToNextScene() => StartCoroutine(LoadSceneRoutine("Main"));

    private IEnumerator LoadSceneRoutine(string sceneName)
    {
        Log.Info("Start to proccesee load scene : " + sceneName);
        Restart.IsRestart = true;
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
        if (UIManager.Instance is { } screens)
        {
            screens.Init(Services!);
            Screens = screens;
            Player!.Screens.Delayed = screens;
            Player.Screens.MessageBox = screens;
            Player.Screens.RewardPopUp = new RewardPopUpHook(screens);
            Player.Screens.Banner = new NotificationBannerHook(screens);
            Player.Screens.Prompt = new ConfirmPromptHook(screens);
        }
        Screens.InitScene();
        if (Screens is UIManager manager && manager.GetController(UITAG.HomePage) is UIHomePage home) Player!.Screens.CoinLabel = home;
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

    /// <summary>Tears the managers down and goes back to the loading scene through the restart scene.</summary>
    private void RestartProcedure()
    {
        DestroyManager(GlobalDefine.Instance);
        DestroyManager(PlayerController.Instance);
        Player = null;
        StartCoroutine(LoadSceneRoutine("Restart"));
    }

    private static void DestroyManager(Behaviour? manager)
    {
        if (manager is not null) GameObject.Destroy(manager.GameObject);
    }
}
