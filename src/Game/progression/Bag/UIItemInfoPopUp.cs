/*
 * Shows one reward in a pop-up card: an item cell on top, a text under it and an OK button that
 * closes it. Build makes the card and fills the two fields that the Set methods write to, so it
 * has to run before them. Each Set method fills the cell, then the text, and calls Show last, so
 * the caller needs no separate call to open the pop-up.
 */
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>A preview of one reward (coins, an item or an equipment piece) with its name and description.</summary>
public sealed class UIItemInfoPopUp : UIControllerBasic, IRewardPreview
{
    public const int CoinText = UIText.Coins;

    public ItemTemplate mainItem = null!;
    public Text ItemInfo = null!;

    public void SetItemData(int itemId, int quantity)
    {
        mainItem.Init(itemId, quantity, false, false, null, 0, Services);
        // An id without a table row leaves the text empty, yet the pop-up still opens with its
        // cell.
        var row = Services.Tables.ItemRowOrNull(itemId);
        ItemInfo.Value = row is null ? "" : Services.Tables.GetItemContentText(row.NameID) + "\n" + Services.Tables.GetItemContentText(row.IntroID);
        Show();
    }

    /// <summary>A reward piece is no inventory piece, so its cell shows no level badge.</summary>
    public void SetEquipment(int equipmentId)
    {
        // Quantity is fixed at 1, and the level argument is -1 where SetItemData passes 0.
        mainItem.Init(equipmentId, 1, true, false, null, -1, Services);
        var row = Services.Tables.EquipmentRowOrNull(equipmentId);
        ItemInfo.Value = row is null ? "" : Services.Tables.GetEquipmentContentText(row.NameID) + "\n" + Services.Tables.GetEquipmentContentText(row.IntroID);
        Show();
    }

    public void SetCoin(int quantity)
    {
        // Coins have no table row here, so the text is a single localized string without a
        // description.
        mainItem.InitCoin(quantity);
        ItemInfo.Value = Services.Tables.GetLocaliztionText(CoinText);
        Show();
    }

    public void OnClickConfirm() => Close();

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        var (root, popUp) = LevelUi.Screen<UIItemInfoPopUp>(parent, UITAG.ItemInfoPopUp, UIType.PopUp);
        UiKit.Tint(UiKit.Node(root, "Dim"), Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(860, 980), raycast: true).GameObject;
        var cellArea = UiKit.Node(card, "Cell", Place.At(Place.Top, new(ItemTemplate.Size, ItemTemplate.Size), new(0, -80)));
        popUp.mainItem = ItemTemplate.Build(cellArea, "MainItem");
        // The insets leave 980 - 340 - 230 = 410 units of the card's height for the text.
        popUp.ItemInfo = UiKit.Label(card, "ItemInfo", "", Place.Inset(left: 70, right: 70, top: 340, bottom: 230), align: TextAnchor.UpperCenter);
        UiKit.Button(card, "Confirm", tables.GetFixContent(FixText.OK), Place.At(Place.Bottom, new(480, 140), new(0, 60)), onClick: popUp.OnClickConfirm);
        return root;
    }
}
