using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game;

/// <summary>
/// Developer automation for CI screenshots: with <see cref="Variable"/> set to "product-shop", "coin-shop", "extra-shop"
/// (the extra tab), "bag", "bag-item" (a rune box's info panel), "rune-pick" or "promotion", the window opens that screen
/// from home by its buttons and logs what the screen audit finds on it. The bag's shots first put a few boxes, items
/// and pieces in the bag, as a player who has played a while would have.
/// </summary>
public static class ShopShots
{
    public const string Variable = "ONAIR_SHOP_SHOT";

    public static void Register(EngineRuntime runtime, ScreenAuditOptions audit) =>
        ShotDriver.Register<ShopShotDriver>(runtime, Variable, audit);
}

/// <summary>Presses the buttons one step per frame until the target screen is up, then audits it once settled.</summary>
public sealed class ShopShotDriver : ShotDriver
{
    public const int RuneBox = 2001;

    protected override void Update()
    {
        var services = GameServices.Of(Runtime);
        if (services.Game is not { gamestate: GameState.Home } || services.ScreenManager is not { } ui) return;
        if (_step == Reached)
        {
            AuditWhenSettled();
            return;
        }
        switch (_step)
        {
            case 0 when Target.EndsWith("shop", StringComparison.Ordinal):
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickStore();
                _step = Target == "product-shop" ? Reached : 1;
                break;
            case 1 when ui.GetController<UIIAPShop>(UITAG.IAPShop) is { } shop:
                if (Target == "extra-shop") shop.OnClickDLCShopPage();
                else shop.OnClickShopPage();
                _step = Reached;
                break;
            case 0 when Target == "promotion":
                ui.GetController<UIPromoteProduct>(UITAG.PromoteProduct)?.InitWithIOSProductID("promotepack");
                _step = Reached;
                break;
            case 0:
                Stock(services);
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickMenu();
                _step = 10;
                break;
            case 10 when ui.GetController<UIMenu>(UITAG.Menu) is { } menu:
                menu.OnClickItembag();
                _step = Target == "bag" ? Reached : 11;
                break;
            case 11 when ui.GetController<UIItemBag>(UITAG.ItemBag) is { } bag:
                bag.ShowInfo(RuneBox, false, -1);
                _step = Target == "bag-item" ? Reached : 12;
                break;
            case 12 when ui.GetController<UIItemBag>(UITAG.ItemBag) is { } bag:
                bag.infoPanel.OnClickFunctionButton();
                _step = Reached;
                break;
        }
    }

    private static void Stock(GameServices services)
    {
        services.ItemBag.AddItem(RuneBox, 2);
        services.ItemBag.AddItem(5, 3);
        services.ItemBag.AddItem(15, 1);
        foreach (var piece in new[] { 1002, 2001, 4002, 9001 }) services.Equipment.AddEquipment(new PlayerEquipment(piece, services.Tables), 1);
    }
}
