using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The level run's screens in the main scene: the screen manager's level screens, the battle scene and the battle screen.</summary>
public sealed class WindowLevelScreens(UIManager ui, GameController game) : ILevelScreens, IStreamOverlay
{
    private BattleUI? _battleUI;

    private UILiveStreaming? _live;

    public UILiveStreaming Live => _live.IsAlive() ? _live! : _live = UILiveStreaming.BuildOnTop();
    private UIBattleResult? _result;
    private UIBattleEvent? _event;

    // The result and the encounter stand over the stage rows and the battle screen.
    public UIBattleResult Result => _result.IsAlive() ? _result! : _result = LevelUi.OnTop<UIBattleResult>(UIBattleResult.Build, BattleUI.SortingOrder + 10);
    public UIBattleEvent Event => _event.IsAlive() ? _event! : _event = LevelUi.OnTop<UIBattleEvent>(UIBattleEvent.Build, BattleUI.SortingOrder + 10);
    private BattleSceneManager? _scene;

    // The main scene's stage rows, reset at start-up and found in the scene on first use.
    private BattleSceneManager Scene => _scene.IsAlive() ? _scene! : _scene = BattleSceneManager.Instance!;

    public IStreamOverlay Overlay => this;
    public IBattleScreen BattleScreen => BattleUI;

    private BattleUI BattleUI => _battleUI.IsAlive() ? _battleUI! : _battleUI = Made(ui.GetController<BattleUI>(UITAG.BattleUI)!);

    private BattleUI Made(BattleUI screen)
    {
        screen.Host = new LevelBattleHost(game);
        return screen;
    }

    public void CreateSensationPointChange(int change) => Live.CreateSensationPointChange(change);
    public void PlayDonateSticker(string viewerName, int amount) => Live.PlayDonateSticker(viewerName, amount);

    public void ResetOverlay() => Live.Reset();
    public void ShowOverlay() => Live.Show();
    public void CloseOverlay() => Live.Close();
    public void SetLiveStreamingState(bool live) => Live.SetLiveStreamingState(live);

    public void SetOverlayPause(bool pause) => Live.isPause = pause;

    public void CreateBattleScene(LevelData level)
    {
        Scene.CreateBattleScene(level);
    }

    public void MoveToWaypoint(int stageIndex, Action reached)
    {
        var scene = Scene;
        if (stageIndex >= scene.SceneFacade.Count || scene.SceneFacade[stageIndex].Waypoint is null)
        {
            // A stage without its scene row still takes the walk's time.
            game.StartCoroutine(Walk(reached));
            return;
        }
        scene.MoveToWaypoint(stageIndex);
        scene.ReachWaypoint = reached;
    }

    private static System.Collections.IEnumerator Walk(Action reached)
    {
        yield return new WaitForSeconds(BattleSceneManager.WalkSeconds);
        reached();
    }

    public void CleanScene()
    {
        var scene = Scene;
        scene.Clean();
        // A lost run leaves the camera in its defeat pose with the scene dimmed; the dim would veil home for good.
        if (scene.CameraAnimator is not { } camera) return;
        camera.Play("Idle");
        if (camera.GameObject.FindChild("Dim")?.GetComponent<Image>() is { } dim) dim.Color = dim.Color with { A = 0 };
    }

    /// <summary>The encounter's view goes under the place of a lone enemy in its stage.</summary>
    public void InitEventView(int eventId, int stageIndex) => Event.InitEventView(eventId, Scene.GetStageObjectRoot(stageIndex, 1)?[0]);

    public void ShowBattleEvent(int eventId, Action close) => Event.Open(eventId, close);

    public void InitBattleUI(BattleManager battle, Character player, List<Enemy> enemies, int stageIndex)
    {
        var screen = BattleUI;
        screen.CameraAnimator = Scene.CameraAnimator;
        var roots = Scene.GetStageObjectRoot(stageIndex, enemies.Count) ?? [];
        var canvas = Scene.GetStageCanvas(stageIndex) ?? screen.GameObject;
        screen.Init(battle, player, enemies, roots, canvas);
        screen.SetUsableColor();
        battle.AnimationState = () => screen.battleEffectController.CheckPlaying();
    }

    public void ShowBattleUI() => BattleUI.Show();
    public void CloseBattleUI() => BattleUI.Close();
    public void ClearContinousAnimation() => BattleUI.ClearContinousAnimation();
    public void PlayPlayerDie() => BattleUI.PlayPlayerDie();
    public void ResetBattleUI()
    {
        BattleUI.Reset();
    }
    // The shown battle screen takes its entry in its own frame step, in every game state.
    public void DrainBattle(Queue<UpdateQueueData> queue) { }

    public void ShowResult(BattleResultInfo info, Action close) => Result.Show(info, close);
    public void SetDoubleReward(bool coin, bool subscriber) => Result.SetDoubleReward(coin, subscriber);
    public bool BringRuneChoice() => _result.IsAlive() && _result!.BringRuneChoice();

    public void Show(UITAG tag) => ui.GetController(tag)?.Show();
    public void Close(UITAG tag) => ui.GetController(tag)?.Close();
}
