using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The hashtag screen: the level's chip, the theme and stage item chips with their pick lists, the advert bonus,
/// and Go. A chip is taken off by tapping the trash can while it is selected.
/// </summary>
public sealed class UIHashtagSelect : UIControllerBasic
{
    public HashtagSelectModel? Model;
    /// <summary>The level's chip, the theme's and the stage item's: hashtag chips of the language's template.</summary>
    public UIHashtag_tag BattleTagObject = null!, ThemeTagObject = null!, ItemTagObject = null!;
    public Text BattleChip => BattleTagObject.text;
    public Text ThemeChip => ThemeTagObject.text;
    public Text ItemChip => ItemTagObject.text;
    /// <summary>The chosen stage item's picture, on its chip.</summary>
    public Image ItemObject = null!;
    public Text BonusChip = null!;
    public Text RegionTitle = null!, KindTitle = null!;
    public Image BonusIcon = null!;
    public GameObject StageSceneRoot = null!;
    public GameObject? StageSceneObject;
    private int _sceneLevel = -1;
    // The level whose pictures are asked ahead, and those pictures: shown if its run starts, let go if the player
    // picks another level or leaves the page (a backdrop alone is some 6 MiB).
    private int _aheadLevel = -1;
    private List<string> _ahead = [];
    public GameObject SelectHashtagPanel = null!, RewardedAdObject = null!, Card = null!;
    /// <summary>The select panel's rows in view (the list's content).</summary>
    public GameObject PanelRows => SelectHashtagScrollRect.Content.GameObject;
    public ListView SelectHashtagScrollRect = null!;
    public Text SelectTitle = null!;
    public Button GoButton = null!, RewardedButton = null!, DifficultyButton = null!;
    public UIWeeklyMissionRewarded WeeklyMissionObject = null!;
    public GameObject? DailyMissionObject;
    public GameObject TagObjectRoot = null!, TrashCan = null!, ButtonLayout = null!;
    public ImageGestureControl imageGesture = null!;
    public readonly TrashCanDrop Trash;
    public GameObject? CurrentCacheObject { get => Trash.Held; set => Trash.Held = value; }
    public Vector3 CacheObjectScale { get => Trash.HeldScale; set => Trash.HeldScale = value; }
    public bool isRemoveMode { get => Trash.Over; set => Trash.Over = value; }

    public UIHashtagSelect() => Trash = new TrashCanDrop(IsRemovable);

    private Vector2 _pressPosition;

    private HashtagSelectModel EnsureModel()
    {
        if (Model is not null) return Model;
        LevelUi.EnsureAdvertPanel(Services.Ads);
        var ui = Manager;
        Model = new HashtagSelectModel(Services.Player, Services.Game!, Services)
        {
            ShowScreen = tag => ui?.GetController(tag)?.Show(),
            Notice = text => ui?.ShowText(text),
            Ask = (text, yes) => ui?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(text, yes, null, true, false, false),
            DelayShowScreen = tag => ui?.RegisterDelayShowUI(tag),
            // Go closes the page, the map under it and every stacked screen before the level starts.
            CloseForStart = () =>
            {
                Close();
                ui?.GetController(UITAG.StageSelect)?.Close();
                ui?.PopAllFromUIStack();
            },
        };
        return Model;
    }

    public void ShowWithRegion(BattleRegionType region, LevelType kind)
    {
        base.Show();
        EnsureModel().ShowWithRegion(region, kind);
        // Nothing makes a daily strip; one set from outside goes with the previous choice.
        if (DailyMissionObject is not null)
        {
            GameObject.Destroy(DailyMissionObject);
            DailyMissionObject = null;
        }
        SetPanelShown(false);
        Refresh();
    }

    public override void UpdatePage() => Refresh();

    /// <summary>The panel's animator, when it has one: its bool "Show" follows the panel.</summary>
    public Animator? SelectHashtagPanelAnimator;

    private void SetPanelShown(bool shown)
    {
        SelectHashtagPanel.SetActive(shown);
        SelectHashtagPanelAnimator?.SetBool("Show", shown);
    }

    protected override void Update()
    {
        // The chips and the Go row step aside while a pick list is open over them.
        if (TagObjectRoot.ActiveSelf != SelectHashtagPanel.ActiveSelf) return;
        TagObjectRoot.SetActive(!SelectHashtagPanel.ActiveSelf);
        ButtonLayout.SetActive(!SelectHashtagPanel.ActiveSelf);
    }

    public override void OnPressBackButton()
    {
        if (Model?.OnPressBackButton() == true)
        {
            SetPanelShown(false);
            return;
        }
        Model?.Close();
        // Left without going live: nothing shows the level's pictures now (a reopened page asks them again).
        Runtime.Resources.DropPrefetched(_ahead);
        (_aheadLevel, _ahead) = (-1, []);
        base.OnPressBackButton();
    }

    /// <summary>The level's own stage scene, else its region's; the loader logs each miss.</summary>
    public void SetRegionScene(LevelTableData row)
    {
        _sceneLevel = row.Id;
        var template = ResourceLoader.LoadStateSelectScene(row.Id.ToString(CultureInfo.InvariantCulture))
                       ?? ResourceLoader.LoadStateSelectScene(row.RegionType.ToString());
        if (template is null)
        {
            Log.Warning("StageScene is not found, Id:" + row.Id);
            return;
        }
        if (StageSceneObject is { } old) GameObject.Destroy(old);
        template.Transform.SetParent(StageSceneRoot.Transform, false);
        StageSceneObject = template;
    }

    public void Refresh()
    {
        var model = Model!;
        var tables = Services.Player.Tables;
        var level = tables._LevelTable.GetValueOrDefault(model.BattleTag);
        RegionTitle.Value = LevelUi.RegionName(model.RegionType);
        KindTitle.Value = level is null ? "" : LevelUi.KindName(level.Type);
        KindTitle.Color = level is null ? Theme.MutedInk : LevelUi.KindColor(level.Type);
        if (level is not null && level.Id != _sceneLevel) SetRegionScene(level);
        if (level is not null && level.Id != _aheadLevel)
        {
            // The player reads this page before going live: the battle's pictures, a first-stage encounter's and the
            // result page's (with the runes a win gives) decode meanwhile instead of in the frames that first show them.
            List<string> ahead = [.. BattleSceneTemplates.FirstStageOtherFigures(level, tables),
                BattleSceneTemplates.BackdropPicture(level.RegionType.ToString()), .. UIBattleResult.Pictures,
                .. BattleSceneTemplates.FirstBattleFigures(level, tables, Services.Player.gameData.playerCharacter),
                .. EventObjectTemplates.StagePictures(level, 0, tables), .. UIBattleResult.RunePictures(level, tables)];
            Runtime.Resources.DropPrefetched(_ahead.Except(ahead));
            Runtime.Resources.Prefetch(ahead);
            (_aheadLevel, _ahead) = (level.Id, ahead);
            // The map started them; a page opened from elsewhere starts them here.
            GameScenes.DecodeBattleFoldersOffThread(Runtime);
        }
        if (level is null) BattleTagObject.SetPlainText("");
        else BattleTagObject.SetText(level.Id);
        var chipColor = level is null ? Theme.White : LevelUi.TagColor(model.BattleTag);
        BattleTagObject.SetColor(chipColor);
        BattleTagObject.text.Color = Theme.InkOn(chipColor);
        var theme = ThemeItem(model.ThemeTag);
        if (theme is null) Invite(ThemeTagObject, UIText.ChooseAThemeHashtag);
        else
        {
            ThemeTagObject.SetItemText(theme.NameID);
            var themeColor = GlobalDefine.GetHashtagColor(model.ThemeTag, tables);
            ThemeTagObject.text.Color = Theme.InkOn(Color32.FromUnit(themeColor.R, themeColor.G, themeColor.B));
            ThemeTagObject.SetColor(themeColor);
        }
        if (model.ItemTag == 0 || !tables._ItemTable.TryGetValue(model.ItemTag, out var item)) Invite(ItemTagObject, UIText.ChooseAStreamItem);
        else
        {
            ItemTagObject.SetItemText(item.NameID);
            ItemTagObject.text.Color = Theme.Ink;
            ItemTagObject.SetColor(Theme.White);
        }
        ItemObject.GameObject.SetActive(model.ItemTag != 0);
        if (model.ItemTag != 0) ItemObject.Sprite = ImageLoader.LoadItemImage(model.ItemTag, tables);
        var bonus = model.RewardedDoubleCoin || model.RewardedDoubleSubscirbe;
        RewardedAdObject.SetActive(bonus);
        BonusChip.Value = LevelUi.Text(model.RewardedDoubleCoin ? LevelUi.DoubleCoinChipText : LevelUi.DoubleSubscriberChipText);
        BonusIcon.Sprite = Resources.LoadSprite(model.RewardedDoubleCoin ? "Hashtag/RewardedIcon" : "Hashtag/RewardedSubsciberIcon");
        RewardedButton.GameObject.SetActive(model.RewardedButton);
        DifficultyButton.GameObject.SetActive(model.DifficultyButton);
        var weekly = level?.Type == LevelType.WEEKLYMISSION;
        WeeklyMissionObject.GameObject.SetActive(weekly);
        if (weekly) WeeklyMissionObject.SetDataByBattleID(model.BattleTag, tables);
        LayOut(weekly, bonus);
    }

    private const float CardWidth = 1020, CardTopGap = 160, ItemChipBottom = -285, BonusBottom = -425, WeeklyHeight = 200, RowHeight = 140;

    /// <summary>
    /// The weekly rewards and the Go row follow the lowest part shown and the card ends under them, so no empty band
    /// opens above Go.
    /// </summary>
    private void LayOut(bool weekly, bool bonus)
    {
        var lowest = bonus ? BonusBottom : ItemChipBottom;
        if (weekly)
        {
            var top = lowest - 30;
            WeeklyMissionObject.GameObject.RectTransform!.AnchoredPosition = new Vector2(0, top - WeeklyHeight / 2);
            lowest = top - WeeklyHeight;
        }
        var rowY = lowest - 40 - RowHeight / 2;
        ButtonLayout.RectTransform!.AnchoredPosition = new Vector2(0, rowY);
        var bottom = rowY - RowHeight / 2 - 50;
        // From just above the title, which keeps to the screen's top, down to the centred parts' end.
        var card = Card.RectTransform!;
        card.OffsetMin = new Vector2(-CardWidth / 2, bottom);
        card.OffsetMax = new Vector2(CardWidth / 2, -CardTopGap);
    }

    /// <summary>An empty chip invites a choice in muted ink on white.</summary>
    private static void Invite(UIHashtag_tag chip, int invitation)
    {
        chip.SetPlainText("+ " + LevelUi.Text(invitation));
        chip.text.Color = Theme.MutedInk;
        chip.SetColor(Theme.White);
    }

    /// <summary>The hashtag item whose HashtagID was chosen (the chip names it).</summary>
    private ItemTableData? ThemeItem(int hashtagId)
    {
        if (hashtagId == 0) return null;
        var items = Services.Player.Tables._ItemTable;
        return items.GetValueOrDefault(hashtagId) is { } own && own.HashtagID == hashtagId
            ? own
            : items.Values.FirstOrDefault(r => r.HashtagID == hashtagId);
    }

    private bool IsRemovable(GameObject? chip) => chip == ThemeTagObject.GameObject || chip == ItemTagObject.GameObject;

    /// <summary>A chip picked up (true) or let go (false) by the drag control.</summary>
    public void OnHashtagPressed(bool press, GameObject? chip)
    {
        if (press)
        {
            CurrentCacheObject = chip;
            _pressPosition = chip?.RectTransform?.AnchoredPosition ?? Vector2.Zero;
            ButtonLayout.SetActive(false);
            TrashCan.SetActive(IsRemovable(chip));
            return;
        }
        ButtonLayout.SetActive(true);
        TrashCan.SetActive(false);
        if (isRemoveMode) RemoveTag(CurrentCacheObject);
    }

    public void OnDragPressed(Vector2 screenPoint) => Trash.Moved(screenPoint);

    public void SetRemoveMode(bool remove) => Trash.SetOver(remove);

    /// <summary>The theme chip or the item picture dropped on the trash can goes; the level and bonus chips stay.</summary>
    public void RemoveTag(GameObject? chip)
    {
        if (chip is null || Model is null) return;
        if (chip == ThemeTagObject.GameObject) Model.RemoveTheme();
        else if (chip == ItemTagObject.GameObject) Model.RemoveItem();
        else return;
        chip.Transform.LocalScale = CacheObjectScale;
        // The emptied chip goes back to its slot, showing its placeholder.
        chip.RectTransform!.AnchoredPosition = _pressPosition;
        CurrentCacheObject = null;
        isRemoveMode = false;
        Refresh();
    }

    /// <summary>One row of a select panel: a tag row (an item's or a level's), an item row, or an advert entry.</summary>
    private enum RowKind { ThemeTag, BattleTag, Item, Entry }

    private readonly record struct PanelRow(RowKind Kind, int Id, Action Press, string Title = "", string Content = "");

    private readonly List<PanelRow> _panelRows = [];

    // The room the last list row keeps under it, as a spacer would.
    private const int ListSpacer = 88, ListPadding = 20;

    private void OpenPanel(string title, IEnumerable<PanelRow> rows, bool list = true)
    {
        Model!.ShowSelectPanel();
        SetPanelShown(true);
        SelectTitle.Value = title;
        _panelRows.Clear();
        _panelRows.AddRange(rows);
        SelectHashtagScrollRect.Padding = new RectOffset(ListPadding, ListPadding, 85, ListPadding + (list ? ListSpacer : 0));
        SelectHashtagScrollRect.Setup(_panelRows.Count, MakePanelRow, BindPanelRow, index => (int)_panelRows[index].Kind);
        SelectHashtagScrollRect.Scroll.VerticalNormalizedPosition = 1;
        // An empty list says so in the middle of the panel, under its title.
        if (list && _panelRows.Count == 0) SelectTitle.Value = title + string.Concat(Enumerable.Repeat("\n", 9)) + LevelUi.Text(UIText.NothingAvailableYet);
    }

    /// <summary>A row of its kind; a tap runs the press of the row it shows and refreshes.</summary>
    private GameObject MakePanelRow(int kind, GameObject parent)
    {
        var tables = Services.Tables;
        switch ((RowKind)kind)
        {
            case RowKind.Item:
                var item = UIHashtagSelect_Item.Make(parent, tables);
                item.OnClickCallback = _ => Press(item.GameObject);
                return item.GameObject;
            case RowKind.Entry:
                return SelectPanelRow.Make(parent, index => Press(_panelRows[index])).GameObject;
            default:
                var tag = UIHashtagSelect_Tag.Make(parent, tables);
                tag.OnClickCallback = _ => Press(tag.GameObject);
                return tag.GameObject;
        }
    }

    private readonly Dictionary<GameObject, int> _rowIndex = [];

    private void Press(GameObject row)
    {
        if (_rowIndex.TryGetValue(row, out var index) && index < _panelRows.Count) Press(_panelRows[index]);
    }

    private void Press(PanelRow row)
    {
        row.Press();
        SetPanelShown(Model!.isSelectPanelShow);
        Refresh();
    }

    private void BindPanelRow(int index, GameObject row)
    {
        var data = _panelRows[index];
        _rowIndex[row] = index;
        switch (data.Kind)
        {
            case RowKind.ThemeTag: row.GetComponent<UIHashtagSelect_Tag>()!.SetTagContentByID(data.Id); break;
            case RowKind.BattleTag: row.GetComponent<UIHashtagSelect_Tag>()!.SetTagContentByBattle(data.Id); break;
            case RowKind.Item:
                var item = row.GetComponent<UIHashtagSelect_Item>()!;
                item.SetItemByID(data.Id);
                item.ShowCount(Services.Player.ItemBag.CheckItemQuantity(data.Id));
                break;
            case RowKind.Entry: row.GetComponent<SelectPanelRow>()!.Bind(index, data.Title, data.Content, "", Theme.Ink); break;
        }
    }

    public void ShowSelectThemePanel() =>
        OpenPanel(LevelUi.Text(UIText.ChooseAThemeHashtag), Model!.ThemeRows().Select(id => new PanelRow(RowKind.ThemeTag, id, () => Model.OnClickTheme(id))));

    public void ShowSelectItemPanel() =>
        OpenPanel(LevelUi.Text(UIText.ChooseAStreamItem), Model!.ItemRows().Select(id => new PanelRow(RowKind.Item, id, () => Model.OnClickItem(id))));

    private IEnumerable<PanelRow> LevelRows(Func<LevelTableData, bool> which) =>
        Model!.RegionBattleDataCache.Where(which).Select(r => new PanelRow(RowKind.BattleTag, r.Id, () => Model.OnClickBattleTag(r.Id)));

    public void ShowSelectBattleTagPanel() => OpenPanel(LevelUi.Text(UIText.ChooseALevel), LevelRows(_ => true));

    public void ShowSelectDifficultyPanel() =>
        OpenPanel(LevelUi.Text(UIText.ChooseALevel), LevelRows(r => r.Type is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION));

    public void ShowRewardedADPanel() => OpenPanel(LevelUi.Text(UIText.WatchAnAdToDouble),
    [
        new(RowKind.Entry, 0, () => Model!.OnConfirmDoubleCoin(), LevelUi.Text(LevelUi.DoubleCoinChipText), LevelUi.Text(HashtagSelectModel.DoubleCoinText)),
        new(RowKind.Entry, 0, () => Model!.OnConfirmDoubleSubscriber(), LevelUi.Text(LevelUi.DoubleSubscriberChipText), LevelUi.Text(HashtagSelectModel.DoubleSubscriberText)),
    ], list: false);

    public void OnClickGo() => Model?.OnClickGo();

    private const int ChipTextSize = 50;
    private const float ItemPictureSize = 72, ItemPictureScale = 1.5f;

    private const string StageScenePath = "Prefabs/StageScene/StageScene_";

    /// <summary>
    /// A scene per region (its map picture) and one per level whose row names a painted scene: the painting of the
    /// place the level is streamed from, framed round.
    /// </summary>
    private static void RegisterStageScenes(TableManager tables)
    {
        foreach (var region in Enum.GetValues<BattleRegionType>())
            if (region != BattleRegionType.None && !Resources.HasTemplate(StageScenePath + region))
                ResourceStore.RegisterSharedTemplate(StageScenePath + region, parent => StageScene(parent, region.ToString(), UIStageSelect.RegionPicture(region), new Vector2(420, 420)));
        foreach (var row in tables._LevelTable.Values)
        {
            var path = StageScenePath + row.Id.ToString(CultureInfo.InvariantCulture);
            if (string.IsNullOrEmpty(row.Scene) || Resources.HasTemplate(path)) continue;
            var painting = Painting(row)!;
            ResourceStore.RegisterSharedTemplate(path, parent => StageScene(parent, row.Id.ToString(CultureInfo.InvariantCulture), painting, new Vector2(640, 520)));
        }
    }

    /// <summary>The painted scene a level's row names, shown on its page; null when it names none.</summary>
    public static string? Painting(LevelTableData row) => string.IsNullOrEmpty(row.Scene) ? null : BattleSceneTemplates.BackdropPicture(row.Scene);

    private static GameObject StageScene(GameObject? parent, string name, string sprite, Vector2 size)
    {
        var scene = UiKit.Node(parent, "StageScene_" + name, Place.Centred(size.X, size.Y));
        scene.AddComponent<RectMask2D>();
        // a painting keeps its shape: its width fills the frame and the band where the path runs shows
        var picture = UiKit.Picture(scene, "Picture", sprite, Place.Centred(size.X, size.X));
        if (picture.Sprite is { Size.X: > 0 } art) picture.RectTransform.SizeDelta = new Vector2(size.X, size.X * art.Size.Y / art.Size.X);
        return scene;
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIHashtagSelect>(parent, UITAG.HashtagSelect, UIType.PopUp);
        UiKit.Picture(root, "Scene", UIStageSelect.MapPicture, raycast: true);
        // The page's card keeps the map's road out from behind its texts; its height follows what the level shows.
        screen.Card = UiKit.Panel(root, "Card", Theme.Ui.PanelSprite, new Place(Place.Centre, Place.Top, Place.Centre, Vector2.Zero, Vector2.Zero)).GameObject;
        screen.RegionTitle = LevelUi.Title(root, "", -200);
        screen.KindTitle = UiKit.Label(root, "Kind", at: Place.At(Place.Top, new Vector2(900, 70), new Vector2(0, -310)),
            size: 38, color: Theme.MutedInk, style: FontStyle.Bold);
        // The stage scene in a card at the top: the level's own scene, else its region's.
        screen.StageSceneRoot = UiKit.Panel(root, "StageSceneRoot", Theme.Ui.PanelSprite, Place.Centred(680, 560, 0, 560)).GameObject;
        RegisterStageScenes(screen.Services.Tables);

        screen.TagObjectRoot = UiKit.Node(root, "TagObjectRoot");
        screen.imageGesture = screen.TagObjectRoot.AddComponent<ImageGestureControl>();
        screen.imageGesture.OnPressCallback = screen.OnHashtagPressed;
        screen.imageGesture.OnDragCallback = screen.OnDragPressed;
        // The chips of the player's language: square ones for Chinese, Japanese and Korean, round ones otherwise.
        var square = UIHashtag_tag.IsSquareLanguage(screen.Services.Player.gameData.currentLanguage);
        UIHashtag_tag Chip(string name, float y, Action press)
        {
            var chip = UIHashtag_tag.Make(screen.TagObjectRoot, name, square, screen.Services.Tables, new Vector2(0, y), ChipTextSize);
            chip.OnClickCallback = _ => press();
            return chip;
        }
        screen.BattleTagObject = Chip("BattleTag", 100, screen.ShowSelectBattleTagPanel);
        screen.ThemeTagObject = Chip("ThemeTag", -60, screen.ShowSelectThemePanel);
        screen.ItemTagObject = Chip("ItemTag", -220, screen.ShowSelectItemPanel);
        // The item's picture sits on its chip's left end, a sticker half over the edge.
        screen.ItemObject = UiKit.Picture(screen.ItemTagObject.GameObject, "ItemPicture", null,
            Place.At(Place.Left, new Vector2(ItemPictureSize, ItemPictureSize), new Vector2(4, 0), Place.Centre));
        screen.ItemObject.Transform.LocalScale = new Vector3(ItemPictureScale, ItemPictureScale, 1);
        screen.ItemObject.GameObject.SetActive(false);
        var bonus = UiKit.Node(root, "Bonus", Place.Centred(860, 110, 0, -370));
        screen.BonusIcon = UiKit.Picture(bonus, "Icon", "Hashtag/RewardedIcon", Place.At(Place.Left, new Vector2(200, 96), new Vector2(150, 0)));
        screen.BonusChip = UiKit.Label(bonus, "Label", at: Place.At(Place.Left, new Vector2(480, 100), new Vector2(380, 0)),
            size: 44, color: Theme.Warning, align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        bonus.SetActive(false);
        screen.RewardedAdObject = bonus;

        screen.ButtonLayout = UiKit.Node(root, "ButtonLayout", Place.Centred(1080, RowHeight));
        screen.TrashCan = UiKit.Picture(root, "TrashCan", "Hashtag/TrashCan", Place.At(Place.Bottom, new Vector2(220, 220), new Vector2(-110, 560), Place.BottomLeft)).GameObject;
        screen.TrashCan.SetActive(false);
        screen.Trash.Can = screen.TrashCan;
        screen.RewardedButton = UiKit.IconButton(screen.ButtonLayout, "RewardedButton", "Hashtag/RewardedIcon",
            Place.At(Place.Left, new Vector2(200, 96), new Vector2(60, 0)), screen.ShowRewardedADPanel);
        // Beside the go button on its line, mirroring the advert button on the left.
        (screen.DifficultyButton, _) = UiKit.Button(screen.ButtonLayout, "DifficultyButton", LevelUi.Text(LevelUi.DifficultyText),
            Place.At(Place.Right, new Vector2(220, 110), new Vector2(-60, 0)), Theme.Ui.SecondaryButtonSprite,
            screen.ShowSelectDifficultyPanel, textSize: 36, textColor: Theme.Ink);
        (screen.GoButton, _) = LevelUi.Primary(screen.ButtonLayout, "GoButton", LevelUi.Text(LevelUi.GoLiveText), Place.Centre, Vector2.Zero, 480);
        screen.GoButton.OnClick.AddListener(screen.OnClickGo);
        // Back to the map, as the back key does.
        UIKit.PictureButton(root, "BackButton", "UI/RoundButton/Back", new Vector2(0, 1), new Vector2(120, 120), new Vector2(50, -195)).OnClick.AddListener(screen.OnPressBackButton);

        screen.WeeklyMissionObject = UIWeeklyMissionRewarded.Build(root);
        // Under the chips, inside the card.
        Place.Centred(1000, WeeklyHeight).ApplyTo(screen.WeeklyMissionObject.GameObject.RectTransform!);
        // The select panel: a title over a recycled list of rows, which scrolls when they do not fit. The whole
        // list takes the drags, the gaps between its rows too; the panel itself takes the taps around it.
        screen.SelectHashtagPanel = UiKit.Panel(root, "SelectPanel", at: Place.Centred(960, 1500), raycast: true).GameObject;
        // Tall and top-aligned, so an empty list's note lands in the middle of the panel.
        screen.SelectTitle = UiKit.Label(screen.SelectHashtagPanel, "Title", at: Place.At(Place.Top, new Vector2(800, 1000), new Vector2(0, -60)),
            size: 50, align: TextAnchor.UpperCenter, style: FontStyle.Bold);
        screen.SelectHashtagScrollRect = UiKit.List(screen.SelectHashtagPanel, "Rows", screen.MakePanelRow, screen.BindPanelRow,
            Place.At(Place.Top, new Vector2(900, 1220), new Vector2(0, -180)), spacing: 20, padding: new RectOffset(20, 20, 85, 20));
        UiKit.IconButton(screen.SelectHashtagPanel, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new Vector2(100, 100), new Vector2(-30, -30)), () =>
        {
            screen.Model?.CloseSelectHashtagPanel();
            screen.SetPanelShown(false);
        });
        screen.SelectHashtagPanel.SetActive(false);
        return root;
    }
}
