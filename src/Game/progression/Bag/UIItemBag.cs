using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The item bag: the equipment pieces in inventory order above the items with their counts; a tapped cell opens
/// the info panel, whose button equips a piece (shown on the hero's Equipment panel) or uses a box or the reset scroll.
/// </summary>
public sealed class UIItemBag : UIControllerBasic
{
    public const int ItemsText = 85, EquipmentText = 86, NoItemsText = 115, NoEquipmentText = 116, ResetDoneText = 219;
    /// <summary>The item title's top under the equipment grid's foot, and the item grid's top under the title's foot.</summary>
    public const float ItemTitleUnderEquipment = 100, ItemsUnderTitle = 50;

    public Text EquipTitle = null!, ItemTitle = null!;
    public GameObject EquipmentTransform = null!, ItemTransform = null!, mainContentTransform = null!;
    public UIBagInfo infoPanel = null!;
    public readonly List<ItemTemplate> equipmentObjectList = [], itemObjectList = [];

    private string T(int id) => Services.Tables.GetLocaliztionText(id);

    public override void Show()
    {
        Init();
        base.Show();
        // the panel stands beside the page, so it comes back with it as it was left: open on its last thing or closed
        if (infoPanel.IsOpen) infoPanel.Reveal();
        StartCoroutine(ArrangePosition());
    }

    public override void UpdatePage()
    {
        Init();
        StartCoroutine(ArrangePosition());
        base.UpdatePage();
    }

    /// <summary>The back key goes to the menu, which closes the bag; an open info panel stays open for the next visit.</summary>
    public override void OnPressBackButton() => Manager?.GetController(UITAG.Menu)?.Show();

    /// <summary>
    /// The end-of-frame layout: the item title 100 under the equipment grid, the item grid 50 under its title, and
    /// the scroll content ending at the item grid's foot; the page's column places them once the grids have their cells.
    /// </summary>
    public IEnumerator ArrangePosition()
    {
        yield return new WaitForEndOfFrame();
        Runtime.Ui.Layout.RunSubtree(mainContentTransform);
    }

    public override void Close()
    {
        infoPanel.GameObject.SetActive(false);
        base.Close();
    }

    public void Init()
    {
        // Entries whose rows the content no longer has would be "?" cells with blank panels: they are left out.
        var tables = Services.Tables;
        var all = Services.Equipment.Inventory;
        var kept = Enumerable.Range(0, all.Count).Where(i => tables.HasEquipmentRow(all[i].id)).ToList();
        Fill(equipmentObjectList, EquipmentTransform, kept.Count, (cell, i) => cell.Init(all[kept[i]].id, 1, true, false, ShowInfo, kept[i], Services));
        var bag = Services.ItemBag.Bag.Where(e => tables.HasItemRow(e.Key)).ToList();
        Fill(itemObjectList, ItemTransform, bag.Count, (cell, j) => cell.Init(bag[j].Key, bag[j].Value, false, true, ShowInfo, 0, Services));
        infoPanel.EquipFunction = OnClickEquip;
        infoPanel.UseFunction = OnClickUseItem;
        EquipTitle.Value = equipmentObjectList.Count > 0 ? T(EquipmentText) : T(EquipmentText) + "\n" + T(NoEquipmentText);
        ItemTitle.Value = itemObjectList.Count > 0 ? T(ItemsText) : T(ItemsText) + "\n" + T(NoItemsText);
        Services.Player.SetAllEquipmentAsRead();
    }

    /// <summary>Exactly one cell per entry: cells are reused, made on demand and removed from the end.</summary>
    private static void Fill(List<ItemTemplate> cells, GameObject grid, int count, Action<ItemTemplate, int> fill)
    {
        for (var i = 0; i < count; i++)
        {
            if (i == cells.Count) cells.Add(ItemTemplate.Build(grid, "Cell"));
            fill(cells[i], i);
        }
        for (var i = cells.Count - 1; i >= count; i--)
        {
            GameObject.DestroyImmediate(cells[i].GameObject);
            cells.RemoveAt(i);
        }
    }

    public void ShowInfo(int id, bool isEquipment, int referenceIndex) => infoPanel.Show(id, isEquipment, referenceIndex, Services);

    public void CloseInfo() => infoPanel.Close();

    /// <summary>Wears the piece and shows it on the hero's Equipment panel, which a phone's question refreshes after its yes.</summary>
    public void OnClickEquip(EquipmentType type, int index)
    {
        Close();
        var hero = Manager?.GetController<UIHeroInfo>(UITAG.HeroInfo);
        hero?.Show();
        hero?.DelaySwitchPanel(UIHeroInfo.PanelState.Equipment);
        Services.Player.gameData.playerCharacter?.Equip(type, index, hero is null ? null : hero.SetEquipmentPage);
    }

    public void OnClickUseItem(int id)
    {
        var usable = Services.Tables._ItemTable.GetValueOrDefault(id)?.FunctionType;
        if (Services.ItemBag.OnUseItem(id, true, null) && usable == ItemFunctionType.ResetAttribute)
            Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(T(ResetDoneText), null, null, true, true, true);
        CloseInfo();
    }

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        var theme = Theme.Ui;
        var (bag, body) = ProgressionScreen.Build<UIItemBag>(parent, UITAG.ItemBag);
        var (_, content) = UiKit.ScrollColumn(body, "Scroll", Place.Inset(left: 50, right: 50), spacing: 0, padding: new RectOffset(0, 0, 10, 0));
        var column = content.GameObject;
        bag.mainContentTransform = column;
        bag.EquipTitle = UiKit.Label(column, "EquipTitle", "", size: theme.HeadingSize, style: FontStyle.Bold, align: TextAnchor.MiddleLeft);
        ProgressionScreen.Gap(column, "EquipGap", 24);
        bag.EquipmentTransform = Grid(column, "EquipmentTransform");
        ProgressionScreen.Gap(column, "ItemTitleGap", ItemTitleUnderEquipment);
        bag.ItemTitle = UiKit.Label(column, "ItemTitle", "", size: theme.HeadingSize, style: FontStyle.Bold, align: TextAnchor.MiddleLeft);
        ProgressionScreen.Gap(column, "ItemGap", ItemsUnderTitle);
        bag.ItemTransform = Grid(column, "ItemTransform");
        // Beside the screen, not in it, so that as a dialog it draws over the home bar's strips like every pop-up.
        bag.infoPanel = UIBagInfo.Build(parent ?? bag.GameObject, tables);
        return bag.GameObject;
    }

    private static GameObject Grid(GameObject column, string name)
    {
        var go = UiKit.Node(column, name);
        var grid = go.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(ItemTemplate.Size, ItemTemplate.Size);
        grid.Spacing = new(30, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        return go;
    }
}

/// <summary>The bag's info panel: one piece or item in full with its equip or use button.</summary>
public sealed class UIBagInfo : UIControllerBasic
{
    public const int EquipText = 33, UseText = 156;

    public Text Title = null!, InfoContent = null!, FunctionButtonText = null!;
    public Image ItemIcon = null!;
    public GameObject FunctionButton = null!;
    public Action<EquipmentType, int>? EquipFunction;
    public Action<int>? UseFunction;
    public int id, referenceIndex;
    public bool isEquipment;
    /// <summary>Shown and not yet closed; the bag hides the panel with itself and shows it again while this holds.</summary>
    public bool IsOpen { get; private set; }
    /// <summary>"ShowInfo" and "CloseInfo" (<see cref="InfoPanelMotion"/>).</summary>
    public Animator InfoAnimator = null!;

    public void Show(int id, bool isEquipment, int referenceIndex, GameServices services)
    {
        var tables = services.Tables;
        this.id = id;
        this.isEquipment = isEquipment;
        this.referenceIndex = referenceIndex;
        if (isEquipment)
        {
            var row = tables.EquipmentRowOrNull(id);
            Title.Value = row is null ? "" : tables.GetEquipmentContentText(row.NameID);
            ItemIcon.Sprite = ImageLoader.LoadEquipmentImage(id, Services.Tables);
            var wearable = row is { EquipmentType: not EquipmentType.None };
            FunctionButton.SetActive(wearable);
            InfoContent.Value = (row is null ? "" : tables.GetEquipmentContentText(row.IntroID)) + (wearable ? MergeInfo(row!) : "");
            FunctionButtonText.Value = tables.GetLocaliztionText(EquipText);
        }
        else
        {
            var row = tables.ItemRowOrNull(id);
            Title.Value = row is null ? "" : tables.GetItemContentText(row.NameID);
            ItemIcon.Sprite = ImageLoader.LoadItemImage(id, Services.Tables);
            var usable = row is not null && ItemBagManager.IsUseByBag(row.FunctionType);
            FunctionButton.SetActive(usable);
            FunctionButtonText.Value = tables.GetLocaliztionText(usable ? UseText : EquipText);
            InfoContent.Value = row is null ? "" : tables.GetItemContentText(row.IntroID);
        }
        Reveal();
        IsOpen = true;
        InfoAnimator.SetTrigger("ShowInfo");
    }

    /// <summary>Puts the panel on screen over the bag as it stands.</summary>
    public void Reveal()
    {
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
    }

    public override void Close()
    {
        IsOpen = false;
        InfoAnimator.SetTrigger("CloseInfo");
        GameObject.SetActive(false);
    }

    /// <summary>The piece's bonus lines at the level of the inventory piece shown (level 0 for a new piece).</summary>
    public string MergeInfo(EquipmentTableData row)
    {
        var inventory = GameServices.Of(Runtime).Equipment.Inventory;
        var level = referenceIndex >= 0 && referenceIndex < inventory.Count ? inventory[referenceIndex].level : 0;
        return ShopTexts.BonusLines(GameServices.Of(Runtime).Tables, row, level);
    }

    public void OnClickFunctionButton()
    {
        if (isEquipment)
        {
            var type = GameServices.Of(Runtime).Tables._EquipmentTable.GetValueOrDefault(id)?.EquipmentType ?? EquipmentType.None;
            EquipFunction?.Invoke(type, referenceIndex);
            Close();
        }
        else UseFunction?.Invoke(id);
    }

    public static UIBagInfo Build(GameObject parent, TableManager tables)
    {
        var theme = Theme.Ui;
        var root = UiKit.Node(parent, "InfoPanel");
        var info = root.AddComponent<UIBagInfo>();
        // A dialog over the bag, shown and hidden by the bag itself, never through the screen stack.
        info.uiType = UIType.PopUp;
        UiKit.Tint(root, Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(940, 1200), raycast: true).GameObject;
        UiKit.IconButton(card, "Close", "UI/Icon/Close", Place.At(Place.TopRight, new(96, 96), new(-30, -30)), info.Close);
        info.Title = UiKit.Label(card, "Title", "", Place.TopBand(90, 60), size: theme.TitleSize, style: FontStyle.Bold);
        info.ItemIcon = UiKit.Picture(card, "ItemIcon", null, Place.At(Place.Top, new(300, 300), new(0, -180)));
        info.InfoContent = UiKit.Label(card, "InfoContent", "", Place.Inset(left: 80, right: 80, top: 520, bottom: 230), align: TextAnchor.UpperCenter);
        var (button, label) = UiKit.Button(card, "FunctionButton", "", Place.At(Place.Bottom, new(520, 140), new(0, 60)), onClick: info.OnClickFunctionButton);
        info.FunctionButton = button.GameObject;
        info.FunctionButtonText = label;
        info.InfoAnimator = InfoPanelMotion.Attach(root);
        root.SetActive(false);
        return info;
    }
}
