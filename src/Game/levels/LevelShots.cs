using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// Developer automation for CI screenshots: with <see cref="Variable"/> set to "map", "hashtag", "battle" or
/// "result", the window walks a new player's road from the home bar to that screen by pressing its buttons.
/// </summary>
public static class LevelShots
{
    public const string Variable = "ONAIR_LEVEL_SHOT";

    public static void Register(EngineRuntime runtime)
    {
        var target = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(target)) return;
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != GameScenes.Main) return;
            var driver = new GameObject("LevelShots").AddComponent<LevelShotDriver>();
            driver.Target = target;
        };
    }
}

/// <summary>Presses the road's buttons one step per frame until the target screen is up.</summary>
public sealed class LevelShotDriver : Behaviour
{
    public string Target = "";
    private int _step;

    protected override void Update()
    {
        var services = GameServices.Of(Runtime);
        var game = services.Game;
        var ui = services.ScreenManager;
        if (game?.Player is not { } player || ui is null) return;
        switch (_step)
        {
            case 0 when game.gamestate == GameState.Home:
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickLiveStream();
                _step = Target == "map" ? 99 : 1;
                break;
            case 1 when ui.GetController<UIStageSelect>(UITAG.StageSelect) is { Model: { } map } screen:
                var index = map.Buttons.FindIndex(b => b.Kind == LevelType.STORY && !b.IsLock);
                if (index >= 0) screen.NodeButtons[index].OnClick.Invoke();
                _step = Target == "hashtag" ? 99 : 2;
                break;
            case 2:
                player.gameData.BattleSpeed = 2;
                // The result shot needs the run over within the capture: a loadout strong enough to win fast.
                if (Target == "result" && player.gameData.playerCharacter is { } character) character.ATK += 100;
                ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect)?.GoButton.OnClick.Invoke();
                _step = 3;
                break;
            case 3:
                Play(game, ui);
                break;
        }
    }

    private void Play(GameController game, UIManager ui)
    {
        if (game.gamestate == GameState.Battle && game.battleManager is { isAutoAttack: false } battle) battle.SwitchAutoAttack();
        foreach (var page in Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<UINewbieBattle>()))
            if (page.GameObject.ActiveSelf) page.Close();
        if (game.LevelScreens is WindowLevelScreens { Event.Model: { IsOpen: true } encounter })
        {
            if (encounter.TwoButtonsNode) encounter.OnPressLeftOption();
            else encounter.OnPressClose();
        }
    }
}
