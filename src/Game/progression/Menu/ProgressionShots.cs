using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game;

/// <summary>
/// Developer automation for CI screenshots: with <see cref="Variable"/> set to "menu", "settings",
/// "settings-language" (the language choice open), "hero-profile", "hero-analysis", "hero-level-reward" (the level reward
/// track) or "hero-mode" (the game-mode choice with a mode's detail), the window opens that screen from home by its buttons and logs
/// what the screen audit finds on it.
/// </summary>
public static class ProgressionShots
{
    public const string Variable = "ONAIR_PROGRESSION_SHOT";

    public static void Register(EngineRuntime runtime, ScreenAuditOptions audit)
    {
        var target = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(target)) return;
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != GameScenes.Main) return;
            var driver = new GameObject("ProgressionShots").AddComponent<ProgressionShotDriver>();
            driver.Target = target;
            driver.Audit = audit;
        };
    }
}

/// <summary>Presses the buttons one step per frame until the target screen is up, then audits it once settled.</summary>
public sealed class ProgressionShotDriver : ShotDriver
{
    protected override void Update()
    {
        var services = GameServices.Of(Runtime);
        if (services.Game is not { gamestate: GameState.Home } || services.ScreenManager is not { } ui) return;
        if (_step == 99)
        {
            AuditWhenSettled();
            return;
        }
        switch (_step)
        {
            case 0 when Target.StartsWith("hero", StringComparison.Ordinal):
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickHeroInfo();
                _step = Target switch { "hero-profile" => 99, "hero-level-reward" => 20, "hero-mode" => 30, _ => 10 };
                break;
            case 10 when ui.GetController<UIHeroInfo>(UITAG.HeroInfo) is { } hero:
                hero.OnClickAnalysisPanel();
                _step = 99;
                break;
            case 20 when ui.GetController<UIHeroInfo>(UITAG.HeroInfo) is { } hero:
                hero.OnClickLevelReward();
                _step = 99;
                break;
            case 30 when ui.GetController<UIHeroInfo>(UITAG.HeroInfo) is { } hero:
                hero.OnClickSelectIcon();
                _step = 31;
                break;
            case 31 when ui.GetController<UIHeroInfo>(UITAG.HeroInfo) is { SelectIconPanel.Items: [var first, ..] }:
                first.OnClickIcon();
                _step = 99;
                break;
            case 0:
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMenu();
                _step = Target == "menu" ? 99 : 1;
                break;
            case 1 when ui.GetController<UIMenu>(UITAG.Menu) is { } menu:
                menu.Open(UITAG.Setting);
                _step = Target == "settings" ? 99 : 2;
                break;
            case 2 when ui.GetController<Setting>(UITAG.Setting) is { } setting:
                setting.OnClickSwitchLanguage();
                _step = 99;
                break;
        }
    }
}
