/*
 * Shows one thing in a cell and reports taps on it. Build makes the node tree with empty contents;
 * Init or InitCoin then fills it and may be called again, as the bag does when it reuses cells.
 * The tap handler is wired once in Build and reads the fields at tap time, so a refill only has to
 * change those fields.
 */
using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One cell of the bag's grids and of the item info pop-up: a picture with a count badge and a level badge.</summary>
public sealed class ItemTemplate : Behaviour
{
    /// <summary>
    /// The bag's grid takes this as its cell size: four columns with gaps of 30 come to 4 * 220 + 3
    /// * 30 = 970 across.
    /// </summary>
    public const float Size = 220;

    public Image ItemImage = null!;
    public GameObject AmountObject = null!, LevelObject = null!;
    public Text Amount = null!, Level = null!;
    public Button Button = null!;
    public bool showAmount;
    public Action<int, bool, int>? ClickCallback;
    /// <summary>
    /// The index is the piece's position in the inventory, written only for equipment; after an
    /// item fill it may still hold an earlier piece's.
    /// </summary>
    public int id, referenceIndex;
    public bool isEquipment;

    /// <summary>
    /// Both branches set the level badge, since a reused cell may still show the one from its last
    /// fill.
    /// </summary>
    public void Init(int id, int amount, bool isEquipment, bool showAmount, Action<int, bool, int>? onClick, int referenceIndex, GameServices services)
    {
        this.id = id;
        this.isEquipment = isEquipment;
        if (isEquipment)
        {
            ItemImage.Sprite = ImageLoader.LoadEquipmentImage(id, services.Tables);
            this.referenceIndex = referenceIndex;
            var equipment = services.Equipment;
            var inventory = equipment.Inventory;
            // An index outside the inventory, such as -1, gives no piece: the picture still shows,
            // but without a level.
            var piece = referenceIndex >= 0 && referenceIndex < inventory.Count ? inventory[referenceIndex] : null;
            // A piece whose row is missing or whose type is None gets no level badge either.
            var leveled = piece is not null && equipment.Row(piece)?.EquipmentType is { } type && type != EquipmentType.None;
            LevelObject.SetActive(leveled);
            if (leveled) Level.Value = piece!.GetLevelForUI().ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            ItemImage.Sprite = ImageLoader.LoadItemImage(id, services.Tables);
            LevelObject.SetActive(false);
        }
        // A single thing shows no count: amount 1 hides the badge, amount 5 shows it only when
        // showAmount is true.
        AmountObject.SetActive(amount > 1 && showAmount);
        Amount.Value = amount.ToString(CultureInfo.InvariantCulture);
        ClickCallback = onClick;
    }

    /// <summary>The coin cell: the coin picture and the amount, no level.</summary>
    public void InitCoin(int quantity)
    {
        ItemImage.Sprite = ImageLoader.LoadItemImageByName("Item_Coin");
        LevelObject.SetActive(false);
        // Unlike Init, this shows the badge for any quantity, 0 and 1 included.
        AmountObject.SetActive(true);
        Amount.Value = quantity.ToString(CultureInfo.InvariantCulture);
        // Clears what an earlier Init may have set, so a tap on the coin cell does nothing.
        ClickCallback = null;
    }

    public void OnClickItem()
    {
        if (ClickCallback is null) return;
        // Items have no inventory position, so -1 goes out instead of the field's possibly stale
        // value.
        if (isEquipment) ClickCallback(id, true, referenceIndex);
        else ClickCallback(id, false, -1);
    }

    public static ItemTemplate Build(GameObject parent, string name)
    {
        var theme = Theme.Ui;
        var go = UiKit.Node(parent, name, Place.Centred(Size, Size));
        var hit = UiKit.SlicedOn(go, "Result/RewardSlot");
        var cell = go.AddComponent<ItemTemplate>();
        cell.Button = go.AddComponent<Button>();
        cell.Button.TargetGraphic = hit;
        // Added only here; adding it on each fill would make one tap call back several times.
        cell.Button.OnClick.AddListener(cell.OnClickItem);
        cell.ItemImage = UiKit.Picture(go, "ItemImage", null, Place.Centred(Size * 0.72f, Size * 0.72f));
        cell.AmountObject = UiKit.Node(go, "Amount", Place.At(Place.BottomRight, new(130, 56), new(-8, 6)));
        cell.Amount = UiKit.Label(cell.AmountObject, "Text", "", size: Theme.SmallSize, style: FontStyle.Bold, align: TextAnchor.MiddleRight);
        cell.LevelObject = UiKit.Node(go, "Level", Place.At(Place.TopLeft, new(110, 50), new(8, -6)));
        // The tag takes no raycasts, which leaves the tap to the cell's own graphic beneath it.
        UiKit.SlicedOn(cell.LevelObject, "UI/Tag_Violet", raycast: false);
        cell.Level = UiKit.Label(cell.LevelObject, "Text", "", size: Theme.SmallSize, color: theme.OnAccent, style: FontStyle.Bold);
        return cell;
    }
}
