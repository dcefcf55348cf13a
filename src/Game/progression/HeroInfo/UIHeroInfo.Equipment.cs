using System.Collections;
using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The Equipment panel: the six slots with their worn pieces and new-piece dots, and over them the list of the
/// owned pieces of one slot and the card of one piece, whose button wears it or takes it off. Wearing over a worn
/// piece is one request to the character, so a phone asks its question once and acts on that request.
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
    /// <summary>The sheet over the panel while a list or card is open; it takes every tap beside them.</summary>
    public GameObject SelectMask = null!;
    public GameObject SelectPart = null!, SelectEquimentGrid = null!, InfoPart = null!;
    public Text SelectPartTitle = null!, infoTitle = null!, infoContent = null!, InfoFunctionButtonText = null!;
    public Image infoIcon = null!;
    public Button InfoFunctionButton = null!, InfoPreviousButton = null!;
    public readonly List<SelectEquimentItem> SelectRows = [];
    public int CurrentSelectEquipment, CurrentEquipmentIndex;

    private EquipmentManager Equipment => Services.Equipment;

    /// <summary>Switches panels at the end of this frame, after the Profile panel the screen opens by itself.</summary>
    public void StartDelay(PanelState state) => StartCoroutine(DelaySwitch(state));

    private IEnumerator DelaySwitch(PanelState state)
    {
        yield return new WaitForEndOfFrame();
        SwitchPanel(state);
    }

    /// <summary>The sheet stands in for the slots while it is open: nothing of them is left to tap under it.</summary>
    private void ShowSelection(bool shown)
    {
        SelectMask.SetActive(shown);
        EquipmentPanel.SetActive(!shown && Current == PanelState.Equipment);
    }

    public void OnClickEquipmentPanel() => SwitchPanel(PanelState.Equipment);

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
        SetEquipmentReddot();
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
        ShowSelection(true);
        Player.ResetNewequipmentFlag(slot);
        SetEquipmentReddot();
    }

    public void DirectShowInfo(int type)
    {
        if (!Hero.CheckEquipmentExist((EquipmentType)type)) return;
        CurrentSelectEquipment = type;
        SetSelectPanel();
        ShowSelection(true);
        SelectPart.SetActive(false);
        InfoPart.SetActive(true);
        CurrentEquipmentIndex = -1;
        SetUpSelectedEqInfo(Hero.EquipmentDic[(EquipmentType)type].id);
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
        var level = piece?.level ?? 0;
        var lines = "";
        foreach (var (type, fixedBonus, perLevel) in EquipmentBonus.Of(row))
            if (fixedBonus > 0 || level * perLevel > 0)
                lines += "\n" + TableText.Format(Text(EquipmentBonus.LineText(type)), (fixedBonus + level * perLevel).ToString(CultureInfo.InvariantCulture));
        return lines;
    }

    /// <summary>
    /// Takes the worn piece off from its own card; otherwise wears the chosen piece, which replaces the worn one in
    /// the same request. Choosing the worn piece from the list takes it off, as its label says.
    /// </summary>
    public void OnClickEquipOnInfo()
    {
        var slot = (EquipmentType)CurrentSelectEquipment;
        if (ShowsWornPiece()) Hero.Disarm(slot, SetEquipmentPage);
        else Hero.Equip(slot, CurrentEquipmentIndex, SetEquipmentPage);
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
        CurrentSelectEquipment = -1;
        CurrentEquipmentIndex = -1;
        ShowSelection(false);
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
        level.Value = "Lv." + piece.GetLevelForUI().ToString(CultureInfo.InvariantCulture);
        ClickCallback = callback;
    }

    public void SetSelected()
    {
        equipmentImage.Color = Theme.Disabled;
        UiKit.TintSliced(frame, Theme.Disabled);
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
