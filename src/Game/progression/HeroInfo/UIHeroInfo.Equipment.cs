using System.Collections;
using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The Equipment panel: the six slots with their worn pieces and new-piece dots, and over them the list of the
/// owned pieces of one slot and the card of one piece, whose button wears it or takes it off. Wearing over a worn
/// piece takes the worn one off first, then wears the chosen one.
/// </summary>
public sealed partial class UIHeroInfo
{
    public const float HoldSeconds = 0.5f;

    /// <summary>The slots in order, Weapon to PhoneAccessory, with their names.</summary>
    public static readonly (EquipmentType Type, int Text)[] Slots =
    [
        (EquipmentType.Weapon, UIText.SlotWeapon), (EquipmentType.Armor, UIText.SlotArmor), (EquipmentType.Accessory, UIText.SlotAccessory),
        (EquipmentType.Phone, UIText.SlotPhone), (EquipmentType.Lens, UIText.SlotLens), (EquipmentType.PhoneAccessory, UIText.SlotPhoneAccessory),
    ];

    public GameObject EquipmentPanel = null!;
    public Button EquipmentButton = null!;
    public readonly List<InfoEquipSlot> EquipGid = [];
    /// <summary>Indexed by <see cref="EquipmentType"/>; element 0 (None) is not drawn.</summary>
    public readonly List<Image?> EquipmentImage = [null];
    /// <summary>Element i is the dot of <see cref="EquipmentType"/> i + 1.</summary>
    public readonly List<GameObject> EquipmentReddot = [];
    public GameObject EquipPageReddot = null!;
    public GameObject SelectPart = null!, SelectEquimentGrid = null!, InfoPart = null!;
    public Text SelectPartTitle = null!, infoTitle = null!, infoContent = null!, InfoFunctionButtonText = null!;
    public Image infoIcon = null!;
    public Button InfoFunctionButton = null!, InfoPreviousButton = null!;
    /// <summary>The list's unequip button: it takes off what the slot wears.</summary>
    public Button DisarmButton = null!;
    public readonly List<SelectEquimentItem> SelectRows = [];
    public int CurrentSelectEquipment, CurrentEquipmentIndex;

    private EquipmentManager Equipment => Services.Equipment;

    /// <summary>The sheet that holds the list and the card; the screen's animator fades it in and out.</summary>
    public GameObject SelectSheet = null!;

    /// <summary>Slot i of <see cref="EquipGid"/> is <see cref="EquipmentType"/> i + 1, its tap and hold this screen's.</summary>
    private void WireEquipmentSlots()
    {
        for (var i = 0; i < EquipGid.Count; i++)
        {
            EquipGid[i].index = i + 1;
            EquipGid[i].OnClickEquipmentCallback = OnClickEquipment;
            EquipGid[i].OnHoldCallback = DirectShowInfo;
        }
    }

    /// <summary>The list's sheet over the panel: shown at once and faded in, so it takes taps from its first frame.</summary>
    private void OpenSelectSheet()
    {
        SelectSheet.SetActive(true);
        SelectSheet.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        ScreenAnimator?.SetTrigger("Select");
        SetBackgroundMask(true);
    }

    public void SetEquipmentPage()
    {
        for (var k = 1; k < EquipmentImage.Count; k++)
        {
            if (EquipmentImage[k] is not { } image) continue;
            var type = (EquipmentType)k;
            if (Hero.EquipmentDic.GetValueOrDefault(type) is { } worn)
            {
                image.Color = image.Color with { A = 255 };
                image.GameObject.SetActive(true);
                image.Sprite = ImageLoader.LoadEquipmentImage(worn.id, Services.Tables);
            }
            else
            {
                image.Color = image.Color with { A = 51 };
                image.Sprite = ImageLoader.LoadEquipmentImageByName(type.ToString());
            }
        }
    }

    public void SetEquipmentReddot()
    {
        var any = false;
        for (var i = 0; i < EquipmentReddot.Count; i++)
        {
            var on = Player.GetIsNewEquipment((EquipmentType)(i + 1));
            EquipmentReddot[i].SetActive(on);
            any |= on;
        }
        EquipPageReddot.SetActive(any);
    }

    public void OnClickEquipment(int type)
    {
        var slot = (EquipmentType)type;
        if (Hero.CheckEquipmentExist(slot))
        {
            DirectShowInfo(type);
            return;
        }
        CurrentSelectEquipment = type;
        SelectPart.SetActive(true);
        InfoPart.SetActive(false);
        SetSelectPanel();
        OpenSelectSheet();
        Slide(false);
        Player.ResetNewequipmentFlag(slot);
        SetEquipmentReddot();
    }

    public void DirectShowInfo(int type)
    {
        if (!Hero.CheckEquipmentExist((EquipmentType)type)) return;
        CurrentSelectEquipment = type;
        SetSelectPanel();
        OpenSelectSheet();
        SelectPart.SetActive(false);
        InfoPart.SetActive(true);
        CurrentEquipmentIndex = -1;
        SetUpSelectedEqInfo(Hero.EquipmentDic[(EquipmentType)type].id);
        Slide(false);
    }

    public void SetSelectPanel()
    {
        foreach (var row in SelectRows) GameObject.DestroyImmediate(row.GameObject);
        SelectRows.Clear();
        var type = (EquipmentType)CurrentSelectEquipment;
        var owned = Equipment.GetEquipmentListByType(type);
        var worn = Hero.EquipmentDic.GetValueOrDefault(type);
        foreach (var (index, piece) in owned)
        {
            var row = SelectEquimentItem.Build(SelectEquimentGrid);
            row.Init(index, piece, ImageLoader.LoadEquipmentImage(piece.id, Services.Tables), OnClickNewEquipment);
            if (ReferenceEquals(piece, worn)) row.SetSelected();
            SelectRows.Add(row);
        }
        SelectPartTitle.Value = owned.Count == 0 ? Text(UIText.ChooseEquipment) + "\n\n\n\n" + Text(UIText.NoEquipmentAvailableYet) : Text(UIText.ChooseEquipment);
    }

    public void OnClickNewEquipment(int index)
    {
        SelectPart.SetActive(false);
        InfoPart.SetActive(true);
        CurrentEquipmentIndex = index;
        SetUpSelectedEqInfo(Equipment.Inventory[index].id);
    }

    public void SetUpSelectedEqInfo(int id)
    {
        if (Services.Tables._EquipmentTable.GetValueOrDefault(id) is not { } row) return;
        infoIcon.Sprite = ImageLoader.LoadEquipmentImage(id, Services.Tables);
        infoTitle.Value = Services.Tables.GetEquipmentContentText(row.NameID);
        infoContent.Value = Services.Tables.GetEquipmentContentText(row.IntroID) + MergeInfo(row);
        InfoFunctionButtonText.Value = Text(ShowsWornPiece() ? UIText.Unequip : UIText.Equip);
    }

    /// <summary>The card shows the piece worn in the slot: the worn card, or the worn piece picked from the list.</summary>
    private bool ShowsWornPiece() =>
        CurrentEquipmentIndex < 0 || ReferenceEquals(InventoryPiece(CurrentEquipmentIndex), Hero.EquipmentDic.GetValueOrDefault((EquipmentType)CurrentSelectEquipment));

    private PlayerEquipment? InventoryPiece(int index) => index >= 0 && index < Equipment.Inventory.Count ? Equipment.Inventory[index] : null;

    public string MergeInfo(EquipmentTableData row)
    {
        var piece = CurrentEquipmentIndex < 0
            ? Hero.EquipmentDic.GetValueOrDefault((EquipmentType)CurrentSelectEquipment)
            : InventoryPiece(CurrentEquipmentIndex);
        // A piece that is neither worn nor in the inventory counts as a new one, at level 0.
        var level = piece?.level ?? 0;
        var lines = "";
        foreach (var (type, fixedBonus, perLevel) in EquipmentBonus.Of(row))
            if (fixedBonus > 0 || level * perLevel > 0)
                lines += "\n" + TableText.Format(Text(EquipmentBonus.LineText(type)), (fixedBonus + level * perLevel).ToString(CultureInfo.InvariantCulture));
        return lines;
    }

    /// <summary>
    /// Takes the worn piece off from its own card; otherwise takes off what is worn, unless it is the chosen piece,
    /// and wears the chosen one. The worn piece chosen from the list is worn again and stays on.
    /// </summary>
    public void OnClickEquipOnInfo()
    {
        var slot = (EquipmentType)CurrentSelectEquipment;
        if (CurrentEquipmentIndex < 0) Hero.Disarm(slot, SetEquipmentPage);
        else
        {
            if (Hero.CheckEquipmentExist(slot) && !ReferenceEquals(Hero.EquipmentDic[slot], InventoryPiece(CurrentEquipmentIndex)))
                Hero.Disarm(slot, SetEquipmentPage);
            Hero.Equip(slot, CurrentEquipmentIndex, SetEquipmentPage);
        }
        CloseSelectEquipment();
    }

    /// <summary>An unequip button: takes off what the slot wears, with no refresh of its own; the argument is not read.</summary>
    public void OnClickDisarm(int _)
    {
        Hero.Disarm((EquipmentType)CurrentSelectEquipment, null);
        CloseSelectEquipment();
    }

    public void OnClickInfoPrevious()
    {
        SelectPart.SetActive(true);
        InfoPart.SetActive(false);
        CurrentEquipmentIndex = -1;
    }

    public void CloseSelectEquipment()
    {
        ScreenAnimator?.SetTrigger("CloseSelect");
        // fading out, the sheet no longer takes taps
        SelectSheet.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        Slide(true);
        CurrentSelectEquipment = -1;
        CurrentEquipmentIndex = -1;
        SetBackgroundMask(false);
        SetEquipmentPage();
    }
}

/// <summary>A slot's press: a release within half a second is a tap, a longer press a hold that fires at once.</summary>
public sealed class InfoEquipSlot : Behaviour, IPointerDownHandler
{
    public int index;
    public Action<int>? OnClickEquipmentCallback, OnHoldCallback;
    public bool isClick;
    public float clickTime;

    public void OnPointerDown(PointerEventData e)
    {
        isClick = true;
        clickTime = 0;
    }

    protected override void Update()
    {
        if (!isClick) return;
        clickTime += Runtime.Time.DeltaTime;
        if (clickTime <= UIHeroInfo.HoldSeconds) return;
        isClick = false;
        clickTime = 0;
        OnHoldCallback?.Invoke(index);
    }

    public void OnClickSlot()
    {
        if (isClick) OnClickEquipmentCallback?.Invoke(index);
        isClick = false;
    }
}

/// <summary>One owned piece in the slot's list: its picture and level; the worn one is greyed.</summary>
public sealed class SelectEquimentItem : Behaviour
{
    public int index;
    public Image equipmentImage = null!;
    public GameObject frame = null!;
    public Text level = null!;
    public Action<int>? ClickCallback;

    public void Init(int inventoryIndex, PlayerEquipment piece, Sprite? sprite, Action<int> callback)
    {
        index = inventoryIndex;
        equipmentImage.Sprite = sprite;
        level.Value = piece.GetLevelForUI().ToString(CultureInfo.InvariantCulture);
        ClickCallback = callback;
    }

    public static readonly Color32 SelectedGrey = new(128, 128, 128, 255);

    public void SetSelected()
    {
        equipmentImage.Color = SelectedGrey;
        UiKit.TintSliced(frame, SelectedGrey);
    }

    public void OnClick() => ClickCallback?.Invoke(index);

    public static SelectEquimentItem Build(GameObject grid)
    {
        SelectEquimentItem? row = null;
        var (tile, picture, level) = EquipmentBonus.Tile(grid, "Row", 220, onClick: () => row!.OnClick());
        row = tile.AddComponent<SelectEquimentItem>();
        row.equipmentImage = picture;
        row.frame = tile;
        row.level = level;
        return row;
    }
}
