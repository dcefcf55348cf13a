/*
 * Builds one choice for sending an item: Init lays out the picture, caption and button on this
 * object, and a tap hands the item's id to the callback given there.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One red envelope the player can send: the item's picture, name and count; it works while one is held.</summary>
public sealed class UIMessageEventOption : Behaviour
{
    public Image ItemIcon = null!;
    public Text ItemText = null!;
    public Button ClickButton = null!;
    public Action<int>? ClickCallback;
    public int ItemID;

    public void Init(int itemID, Action<int> callback, GameServices services)
    {
        ItemID = itemID;
        ClickCallback = callback;
        var go = GameObject;
        var back = UiKit.SlicedOn(go, Theme.Ui.RowSprite);
        ClickButton = go.AddComponent<Button>();
        ClickButton.TargetGraphic = back;
        ClickButton.OnClick.AddListener(OnClick);
        ItemIcon = UiKit.Picture(go, "ItemIcon", null, Place.At(Place.Top, new Vector2(170, 170), new Vector2(0, -20)));
        ItemIcon.Sprite = ImageLoader.LoadItemImage(itemID, services.Tables);
        var count = services.ItemBag.CheckItemQuantity(itemID);
        // An id without a row in the item table gets an empty name instead of a failed lookup, so
        // with 3 held the caption is just "X3".
        var name = services.Tables.HasItemRow(itemID) ? services.Tables.GetItemContentText(services.Tables._ItemTable[itemID].NameID) : "";
        ItemText = UiKit.Label(go, "ItemText", name + "X" + count, Place.At(Place.Bottom, new Vector2(260, 90), new Vector2(0, 10)), size: Theme.Ui.CaptionSize + 2);
        // The count is read once in Init, so neither the caption nor this state follows later
        // changes in the bag.
        ClickButton.Interactable = count > 0;
    }

    public void OnClick() => ClickCallback?.Invoke(ItemID);
}
