using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game;

/// <summary>
/// Developer automation for CI screenshots: with <see cref="Variable"/> set to "menu", "settings",
/// "settings-language" (the language choice open), "hero-profile", "hero-analysis", "hero-level-reward" (the level reward
/// track), "hero-mode" (the game-mode choice with a mode's detail), "hero-equipment", "hero-equipment-list" (the worn
/// weapon's list), "blacksmith" (a target and materials chosen), "blacksmith-empty" (no target), "blacksmith-picker"
/// (the target picker), "blacksmith-result" or "rune-upgrade", the window opens that screen from home by its buttons and
/// logs what the screen audit finds on it. The equipment, blacksmith and rune shots first give the new player a few
/// pieces, coins and rune copies.
/// </summary>
public static class ProgressionShots
{
    public const string Variable = "ONAIR_PROGRESSION_SHOT";

    public static void Register(EngineRuntime runtime, ScreenAuditOptions audit) =>
        ShotDriver.Register<ProgressionShotDriver>(runtime, Variable, audit);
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
                if (Target.StartsWith("hero-equipment", StringComparison.Ordinal)) GiveEquipment(services, wear: true);
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickHeroInfo();
                _step = Target switch { "hero-profile" => 99, "hero-level-reward" => 20, "hero-mode" => 30, _ => 10 };
                break;
            case 10 when ui.GetController<UIHeroInfo>(UITAG.HeroInfo) is { } hero:
                if (Target.StartsWith("hero-equipment", StringComparison.Ordinal)) hero.OnClickEquipPanel();
                else hero.OnClickAnalysisPanel();
                _step = Target == "hero-equipment-list" ? 11 : 99;
                break;
            case 11 when ui.GetController<UIHeroInfo>(UITAG.HeroInfo) is { } hero:
                // the worn weapon's card, then back to the weapon slot's list
                hero.OnClickEquipment((int)EquipmentType.Weapon);
                hero.OnClickInfoPrevious();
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
            case 0 when Target.StartsWith("blacksmith", StringComparison.Ordinal):
                GiveEquipment(services, wear: false);
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMenu();
                _step = 40;
                break;
            case 40 when ui.GetController<UIMenu>(UITAG.Menu) is { } menu:
                menu.OnClickBlacksmith();
                _step = 41;
                break;
            case 41 when ui.GetController<UIBlacksmith>(UITAG.Blacksmith) is { } smith:
                _step = 99;
                if (Target == "blacksmith-empty") break;
                smith.OnClickSelectTargetEquipment();
                if (Target == "blacksmith-picker") break;
                Choose(smith.selectPanel, 1002, 1);
                smith.OnClickSelectMaterial();
                Choose(smith.selectPanel, 9001, 2);
                if (Target == "blacksmith-result") smith.ContinueEnhance();
                break;
            case 0 when Target == "rune-upgrade":
                _step = GiveRuneCopies(services) ? 50 : 99;
                break;
            case 50:
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMenu();
                _step = 52;
                break;
            case 52 when ui.GetController<UIMenu>(UITAG.Menu) is { } menu:
                menu.OnClickCardDeck();
                _step = 51;
                break;
            case 51 when ui.GetController<UICardDeck>(UITAG.CardDeck) is { currentSelectRune: { } } deck:
                deck.OnClickLevelUp();
                _step = 99;
                break;
            case 51 when ui.GetController<UICardDeck>(UITAG.CardDeck) is { } deck && services.Player.gameData.playerCharacter is { } rune:
                deck.UpdateInfomation(rune.CardPool[0]);
                break;
            case 0:
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMenu();
                _step = Target == "menu" ? 99 : 1;
                break;
            case 1 when ui.GetController<UIMenu>(UITAG.Menu) is { } menu:
                menu.OnClickSetting();
                _step = Target == "settings" ? 99 : 2;
                break;
            case 2 when ui.GetController<Setting>(UITAG.Setting) is { } setting:
                setting.OnClickSwitchLanguage();
                _step = 99;
                break;
        }
    }

    private static void GiveEquipment(GameServices services, bool wear)
    {
        var equipment = services.Equipment;
        foreach (var id in new[] { 1002, 2001, 4001, 6001, 1001, 9001, 9001, 9002 })
            equipment.AddEquipment(new PlayerEquipment(id, services.Tables) { level = id == 1002 ? 1 : 0 }, 1);
        services.Player.gameData.Coin = 5000;
        if (!wear || services.Player.gameData.playerCharacter is not { } hero) return;
        foreach (var piece in equipment.Inventory.Where(p => p.id is 1002 or 2001 or 4001))
            hero.EquipmentDic[equipment.Row(piece)!.EquipmentType] = piece;
    }

    /// <summary>Taps, in the open picker, the first <paramref name="count"/> tiles of one equipment id, then confirms.</summary>
    private static void Choose(UIBlacksmithSelect picker, int id, int count)
    {
        foreach (var tile in picker.objectList.Where(t => t.cachedData?.id == id).Take(count)) tile.OnClickItem();
        picker.OnClickConfirm();
    }

    private static bool GiveRuneCopies(GameServices services)
    {
        if (services.Player.gameData.playerCharacter is not { CardPool: [var card, ..] }) return false;
        card.AddCount(card.LevelUpCount() + 4);
        var data = services.Player.gameData;
        data.Coin = 5000;
        // The deck's first-visit tutorials would cover the pop-up.
        data.Newbie_Rune = data.Newbie_Rune_Support = true;
        return true;
    }
}
