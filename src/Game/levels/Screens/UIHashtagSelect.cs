using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The hashtag screen: the chosen level's stage scene and chip, the theme's chip and the stage item's picture once
/// chosen, the advert bonus's chip once taken, the buttons that open the select panel, and Go. Each chip is made for
/// its choice and destroyed with it. A chip can be dragged anywhere; the theme chip or the item picture let go over
/// the trash can is taken off.
/// </summary>
public sealed class UIHashtagSelect : UIControllerBasic, IHashtagSelectView
{
    public HashtagSelectModel? Model;
    /// <summary>The level's chip and the theme's: hashtag chips of the language's template; none until chosen.</summary>
    public UIHashtag_tag? BattleTagObject, ThemeTagObject;
    /// <summary>The chosen stage item's picture and the taken bonus's chip.</summary>
    public Image? ItemObject, RewardedAdObject;
    public Sprite? RewardedIcon, RewardedSubsciberIcon;
    public GameObject StageSceneRoot = null!;
    public GameObject? StageSceneObject;
    // The level whose pictures are asked ahead, and those pictures: shown if its run starts, let go if the player
    // picks another level or leaves the page (a backdrop alone is some 6 MiB).
    private int _aheadLevel = -1;
    private List<string> _ahead = [];
    public GameObject SelectHashtagPanel = null!, ShareStoryWaringText = null!, Card = null!;
    /// <summary>The select panel's rows in view (the list's content).</summary>
    public GameObject PanelRows => SelectHashtagScrollRect.Content.GameObject;
    public ListView SelectHashtagScrollRect = null!;
    /// <summary>The select panel is up over the page, which lies under it out of reach.</summary>
    public bool HasOpenPanel => SelectHashtagPanel.ActiveSelf;
    public Text SelectTitle = null!;
    public Button GoButton = null!, RewardedButton = null!, DifficultyButton = null!;
    /// <summary>The buttons that open the level, theme and item panels.</summary>
    public Button BattleTagButton = null!, ThemeButton = null!, ItemButton = null!;
    public UIWeeklyMissionRewarded? WeeklyMissionObject;
    public GameObject? DailyMissionObject;
    public GameObject TagObjectRoot = null!, TrashCan = null!, ButtonLayout = null!;
    public ImageGestureControl imageGesture = null!;
    public readonly TrashCanDrop Trash;
    public GameObject? CurrentCacheObject { get => Trash.Held; set => Trash.Held = value; }
    public Vector3 CacheObjectScale { get => Trash.HeldScale; set => Trash.HeldScale = value; }
    public bool isRemoveMode { get => Trash.Over; set => Trash.Over = value; }

    public UIHashtagSelect() => Trash = new TrashCanDrop(IsRemovable);

    private HashtagSelectModel EnsureModel()
    {
        if (Model is not null) return Model;
        LevelUi.EnsureAdvertPanel(Services.Ads);
        var ui = Manager;
        Model = new HashtagSelectModel(Services.Player, Services.Game!, Services)
        {
            View = this,
            ShowScreen = tag => ui?.GetController(tag)?.Show(),
            Notice = text => ui?.ShowText(text),
            Ask = (text, yes) => ui?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(text, yes, null, true, false, false),
            DelayShowScreen = tag => ui?.RegisterDelayShowUI(tag),
            // Go closes the page and every stacked screen, the map among them, before the level starts.
            CloseForStart = () =>
            {
                Close();
                ui?.PopAllFromUIStack();
            },
        };
        return Model;
    }

    public void ShowWithRegion(BattleRegionType region, LevelType kind)
    {
        base.Show();
        EnsureModel().ShowWithRegion(region, kind);
        SelectHashtagPanel.SetActive(false);
        Refresh();
    }

    /// <summary>The panel's animator, when it has one: its bool "Show" follows the panel.</summary>
    public Animator? SelectHashtagPanelAnimator;

    // Without an animation to slide it away, a panel whose "Show" goes false is hidden at once.
    private void SetPanelShown(bool shown)
    {
        SelectHashtagPanel.SetActive(shown);
        SelectHashtagPanelAnimator?.SetBool("Show", shown);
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

    public void Clear()
    {
        if (StageSceneObject is not null) GameObject.Destroy(StageSceneObject);
        StageSceneObject = null;
        WeeklyMissionObject = null;
        if (DailyMissionObject is not null) GameObject.Destroy(DailyMissionObject);
        DailyMissionObject = null;
        Destroy(ref ThemeTagObject);
        Destroy(ref ItemObject);
        Destroy(ref BattleTagObject);
        // A bonus taken and not yet used keeps its chip until Go.
        if (Model is not { RewardedDoubleCoin: true } and not { RewardedDoubleSubscirbe: true }) Destroy(ref RewardedAdObject);
    }

    private static void Destroy<T>(ref T? made) where T : Component
    {
        if (made is not null) GameObject.Destroy(made.GameObject);
        made = null;
    }

    /// <summary>The level's own stage scene, else its region's; the loader logs each miss. A weekly level's scene carries its reward strip.</summary>
    public void SetRegionScene(LevelTableData row)
    {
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
        WeeklyMissionObject = null;
        if (row.Type == LevelType.WEEKLYMISSION)
        {
            WeeklyMissionObject = UIWeeklyMissionRewarded.Build(template);
            // It hangs under the scene's frame, as far below it whatever the scene's size.
            var strip = WeeklyMissionObject.GameObject.RectTransform!;
            Place.At(Place.Bottom, new Vector2(WeeklyWidth, WeeklyHeight), Vector2.Zero, Place.Top).ApplyTo(strip);
            var below = (StageSceneHeight - template.RectTransform!.Rect.Height) / 2;
            strip.AnchoredPosition = new Vector2(0, -below - WeeklyGap);
            WeeklyMissionObject.SetDataByBattleID(row.Id, Services.Player.Tables);
        }
        LayOut();
    }

    public void SetDefault(LevelType levelType) => Model?.SetDefault(levelType);

    /// <summary>The level's chip, of its hashtag's text and colour; the level's pictures start decoding.</summary>
    public void SetBattleTag(LevelTableData row)
    {
        Destroy(ref BattleTagObject);
        BattleTagObject = NewChip("BattleTag", BattleChipY);
        BattleTagObject.SetText(row.Id);
        Colour(BattleTagObject, GlobalDefine.GetHashtagColor(row.Id, Services.Player.Tables));
        Ahead(row);
    }

    public void SetThemeTag(ItemTableData row)
    {
        Destroy(ref ThemeTagObject);
        ThemeTagObject = NewChip("ThemeTag", ThemeChipY);
        ThemeTagObject.SetItemText(row.NameID);
        Colour(ThemeTagObject, GlobalDefine.GetHashtagColor(row.HashtagID, Services.Player.Tables));
    }

    public void SetItemTag(ItemTableData row)
    {
        Destroy(ref ItemObject);
        ItemObject = Sticker("ItemPicture", ImageLoader.LoadItemImage(row.Id, Services.Player.Tables), ItemPictureAt);
    }

    public void SetBonus(bool coin)
    {
        Destroy(ref RewardedAdObject);
        RewardedAdObject = Sticker("Bonus", coin ? RewardedIcon : RewardedSubsciberIcon, BonusAt);
        RewardedButton.GameObject.SetActive(false);
    }

    /// <summary>A chip of the template for the player's language: square ones for Chinese, Japanese and Korean, round ones otherwise.</summary>
    private UIHashtag_tag NewChip(string name, float y) =>
        UIHashtag_tag.Make(TagObjectRoot, name, UIHashtag_tag.IsSquareLanguage(Services.Player.gameData.currentLanguage), Services.Tables, new Vector2(0, y), ChipTextSize);

    private static void Colour(UIHashtag_tag chip, (float R, float G, float B, float A) colour) => chip.SetColor(colour);

    /// <summary>A picture at its own size, half as large again, that the drag control can pick up.</summary>
    private Image Sticker(string name, Sprite? sprite, Vector2 at)
    {
        var picture = UiKit.Picture(TagObjectRoot, name, null, Place.Centred(0, 0, at.X, at.Y), raycast: true);
        picture.Sprite = sprite;
        picture.SetNativeSize();
        picture.Transform.LocalScale = new Vector3(StickerScale, StickerScale, StickerScale);
        return picture;
    }

    /// <summary>
    /// The player reads this page before going live: the battle's pictures, a first-stage encounter's and the result
    /// page's (with the runes a win gives) decode meanwhile instead of in the frames that first show them.
    /// </summary>
    private void Ahead(LevelTableData level)
    {
        if (level.Id == _aheadLevel) return;
        var tables = Services.Player.Tables;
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

    /// <summary>The buttons the model shows: the bonus and difficulty buttons, and the gallery's warning.</summary>
    public void Refresh()
    {
        var model = Model!;
        ShareStoryWaringText.SetActive(model.ShareStoryWaringText);
        RewardedButton.GameObject.SetActive(model.RewardedButton);
        DifficultyButton.GameObject.SetActive(model.DifficultyButton);
        LayOut();
    }

    // Where the page's parts stand on the screen (y up from its middle): the scene at the top, the chips and the
    // pictures under it, then the buttons with Go. A weekly level's rewards hang under the scene and push the rest down.
    private const float CardWidth = 1020, CardTopGap = 160, StageSceneY = 580, StageSceneHeight = 560,
        WeeklyWidth = 1000, WeeklyHeight = 200, WeeklyGap = 20, BattleChipY = 200, ThemeChipY = 70, ButtonLayoutY = -400,
        ButtonLayoutHeight = 320, CardFoot = 50, StickerScale = 1.5f;
    private static readonly Vector2 ItemPictureAt = new(-200, -110), BonusAt = new(200, -110);

    private void LayOut()
    {
        var down = WeeklyMissionObject is not null ? WeeklyHeight + WeeklyGap : 0;
        TagObjectRoot.RectTransform!.AnchoredPosition = new Vector2(0, -down);
        ButtonLayout.RectTransform!.AnchoredPosition = new Vector2(0, ButtonLayoutY - down);
        TrashCan.RectTransform!.AnchoredPosition = new Vector2(0, ButtonLayoutY - down);
        // From just above the header, which keeps to the screen's top, down to the Go button's foot.
        var card = Card.RectTransform!;
        card.OffsetMin = new Vector2(-CardWidth / 2, ButtonLayoutY - down - ButtonLayoutHeight / 2 - CardFoot);
        card.OffsetMax = new Vector2(CardWidth / 2, -CardTopGap);
    }

    private bool IsRemovable(GameObject? chip) => chip is not null && (chip == ThemeTagObject?.GameObject || chip == ItemObject?.GameObject);

    /// <summary>A chip picked up (true) or let go (false) by the drag control.</summary>
    public void OnHashtagPressed(bool press, GameObject? chip)
    {
        if (press)
        {
            CurrentCacheObject = chip;
            ButtonLayout.SetActive(false);
            GoButton.GameObject.SetActive(false);
            TrashCan.SetActive(IsRemovable(chip));
            return;
        }
        ButtonLayout.SetActive(true);
        GoButton.GameObject.SetActive(true);
        TrashCan.SetActive(false);
        if (isRemoveMode) RemoveTag(CurrentCacheObject);
    }

    public void OnDragPressed(Vector2 screenPoint) => Trash.Moved(screenPoint);

    public void SetRemoveMode(bool remove) => Trash.SetOver(remove);

    /// <summary>The theme chip or the item picture let go over the trash can goes; the level and bonus chips stay.</summary>
    public void RemoveTag(GameObject? chip)
    {
        if (chip is null || Model is null) return;
        if (chip == ThemeTagObject?.GameObject)
        {
            Destroy(ref ThemeTagObject);
            Model.RemoveTheme();
        }
        else if (chip == ItemObject?.GameObject)
        {
            Destroy(ref ItemObject);
            Model.RemoveItem();
        }
        else return;
        CurrentCacheObject = null;
        // Left set, the next chip's first step off the can would take the removed one's scale.
        isRemoveMode = false;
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

    /// <summary>A row of its kind; a tap runs the press of the row it shows.</summary>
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
                return SelectPanelRow.Make(parent, index => _panelRows[index].Press()).GameObject;
            default:
                var tag = UIHashtagSelect_Tag.Make(parent, tables);
                tag.OnClickCallback = _ => Press(tag.GameObject);
                return tag.GameObject;
        }
    }

    private readonly Dictionary<GameObject, int> _rowIndex = [];

    private void Press(GameObject row)
    {
        if (_rowIndex.TryGetValue(row, out var index) && index < _panelRows.Count) _panelRows[index].Press();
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
        OpenPanel(LevelUi.Text(UIText.ChooseAThemeHashtag), Model!.ThemeRows().Select(id => new PanelRow(RowKind.ThemeTag, id, () => OnClickTheme(id))));

    public void ShowSelectItemPanel() =>
        OpenPanel(LevelUi.Text(UIText.ChooseAStreamItem), Model!.ItemRows().Select(id => new PanelRow(RowKind.Item, id, () => OnClickItem(id))));

    private IEnumerable<PanelRow> LevelRows(Func<LevelTableData, bool> which) =>
        Model!.RegionBattleDataCache.Where(which).Select(r => new PanelRow(RowKind.BattleTag, r.Id, () => OnClickBattleTag(r.Id)));

    public void ShowSelectBattleTagPanel() => OpenPanel(LevelUi.Text(UIText.ChooseALevel), LevelRows(_ => true));

    public void ShowSelectDifficultyPanel() =>
        OpenPanel(LevelUi.Text(UIText.ChooseALevel), LevelRows(r => r.Type is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION));

    public void ShowRewardedADPanel() => OpenPanel(LevelUi.Text(UIText.WatchAnAdToDouble),
    [
        new(RowKind.Entry, 0, OnConfirmDoubleCoin, LevelUi.Text(LevelUi.DoubleCoinChipText), LevelUi.Text(HashtagSelectModel.DoubleCoinText)),
        new(RowKind.Entry, 0, OnConfirmDoubleSubscriber, LevelUi.Text(LevelUi.DoubleSubscriberChipText), LevelUi.Text(HashtagSelectModel.DoubleSubscriberText)),
    ], list: false);

    // The presses of the panel's rows and entries; each closes the panel.
    public void OnClickTheme(int id) => AndClose(() => Model!.OnClickTheme(id));

    public void OnClickItem(int id) => AndClose(() => Model!.OnClickItem(id));

    /// <summary>Also the notification banner's pick of its level once the page is open.</summary>
    public void OnClickBattleTag(int id) => AndClose(() => Model!.OnClickBattleTag(id));

    public void OnConfirmDoubleCoin() => AndClose(() => Model!.OnConfirmDoubleCoin());

    public void OnConfirmDoubleSubscriber() => AndClose(() => Model!.OnConfirmDoubleSubscriber());

    private void AndClose(Action press)
    {
        press();
        SetPanelShown(Model!.isSelectPanelShow);
    }

    public void CloseSelectHashtagPanel()
    {
        Model?.CloseSelectHashtagPanel();
        SetPanelShown(false);
    }

    /// <summary>The last daily level of that basic level; the panel stays as it was.</summary>
    public void OnClickDifficulty(int difficulty) => Model?.OnClickDifficulty(difficulty);

    // The advert completions and the extra daily run's question, answered by the model.
    public void RewardedDoubleCoinCallback() => Model?.RewardedDoubleCoinCallback();

    public void RewardedDoubleSubsciberCallback() => Model?.RewardedDoubleSubsciberCallback();

    public void OnDailyMissionRewarded() => Model?.OnDailyMissionRewarded();

    public void RewardedDailyMissionCallback() => Model?.RewardedDailyMissionCallback();

    public void OnClickGo() => Model?.OnClickGo();

    private const int ChipTextSize = 50;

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
        // The frame clips the painting; what hangs from the scene (a weekly strip) stays whole below it.
        var frame = UiKit.Node(scene, "Frame", Place.Fill);
        frame.AddComponent<RectMask2D>();
        // a painting keeps its shape: its width fills the frame and the band where the path runs shows
        var picture = UiKit.Picture(frame, "Picture", sprite, Place.Centred(size.X, size.X));
        if (picture.Sprite is { Size.X: > 0 } art) picture.RectTransform.SizeDelta = new Vector2(size.X, size.X * art.Size.Y / art.Size.X);
        return scene;
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIHashtagSelect>(parent, UITAG.HashtagSelect, UIType.PopUp);
        UiKit.Picture(root, "Scene", UIStageSelect.MapPicture, raycast: true);
        // The page's card keeps the map's road out from behind its parts; its height follows what the level shows.
        screen.Card = UiKit.Panel(root, "Card", Theme.Ui.PanelSprite, new Place(Place.Centre, Place.Top, Place.Centre, Vector2.Zero, Vector2.Zero)).GameObject;
        // The gallery's warning on the card's top line: a photo the stream takes would find no free slot.
        screen.ShareStoryWaringText = UiKit.Label(root, "ShareStoryWaringText", LevelUi.Text(UIText.GalleryFullNoPhoto),
            Place.At(Place.Top, new Vector2(720, 70), new Vector2(0, -245)), size: 36, color: Theme.Warning, style: FontStyle.Bold).GameObject;
        screen.ShareStoryWaringText.SetActive(false);
        // The stage scene in a card at the top: the level's own scene, else its region's.
        screen.StageSceneRoot = UiKit.Panel(root, "StageSceneRoot", Theme.Ui.PanelSprite, Place.Centred(680, StageSceneHeight, 0, StageSceneY)).GameObject;
        RegisterStageScenes(screen.Services.Tables);
        screen.RewardedIcon = Resources.LoadSprite("Hashtag/RewardedIcon");
        screen.RewardedSubsciberIcon = Resources.LoadSprite("Hashtag/RewardedSubsciberIcon");

        // The screen's buttons: a row that opens the bonus, level, theme and item panels (and the difficulty
        // panel on a daily page), Go under it. A drag hides them all, and the trash can shows in their place.
        screen.ButtonLayout = UiKit.Node(root, "ButtonLayout", Place.Centred(1080, ButtonLayoutHeight, 0, ButtonLayoutY));
        screen.RewardedButton = UiKit.IconButton(screen.ButtonLayout, "RewardedButton", "Hashtag/RewardedIcon",
            Place.Centred(200, 96, -380, 80), screen.ShowRewardedADPanel);
        screen.BattleTagButton = PanelButton(screen.ButtonLayout, "BattleTagButton", "UI/Icon/Flag", -170, screen.ShowSelectBattleTagPanel);
        screen.ThemeButton = PanelButton(screen.ButtonLayout, "ThemeButton", "UI/Icon/Hashtag", 0, screen.ShowSelectThemePanel);
        screen.ItemButton = PanelButton(screen.ButtonLayout, "ItemButton", "UI/Icon/Gem", 170, screen.ShowSelectItemPanel);
        (screen.DifficultyButton, _) = UiKit.Button(screen.ButtonLayout, "DifficultyButton", LevelUi.Text(LevelUi.DifficultyText),
            Place.Centred(220, 110, 390, 80), Theme.Ui.SecondaryButtonSprite, screen.ShowSelectDifficultyPanel, textSize: 36, textColor: Theme.Ink);
        (screen.GoButton, _) = LevelUi.Primary(screen.ButtonLayout, "GoButton", LevelUi.Text(LevelUi.GoLiveText), Place.Centre, new Vector2(0, -85), 480);
        screen.GoButton.OnClick.AddListener(screen.OnClickGo);
        screen.TrashCan = UiKit.Picture(root, "TrashCan", "Hashtag/TrashCan", Place.Centred(220, 220, 0, ButtonLayoutY)).GameObject;
        screen.TrashCan.SetActive(false);
        screen.Trash.Can = screen.TrashCan;
        // Back to the map, as the back key does.
        UIKit.PictureButton(root, "BackButton", "UI/RoundButton/Back", new Vector2(0, 1), new Vector2(120, 120), new Vector2(50, -195)).OnClick.AddListener(screen.OnPressBackButton);

        // The chips and pictures, over the scene and the buttons: the drag control takes what lies directly under it.
        screen.TagObjectRoot = UiKit.Node(root, "TagObjectRoot");
        screen.imageGesture = screen.TagObjectRoot.AddComponent<ImageGestureControl>();
        screen.imageGesture.OnPressCallback = screen.OnHashtagPressed;
        screen.imageGesture.OnDragCallback = screen.OnDragPressed;

        // The select panel, a pop-up over the page: the page dims under it and takes no tap. A title over a
        // recycled list of rows, which scrolls when they do not fit; the whole list takes the drags, the gaps
        // between its rows too.
        screen.SelectHashtagPanel = UiKit.Node(root, "SelectPanel");
        screen.SelectHashtagPanel.AddComponent<HashtagSelectPanel>().uiType = UIType.PopUp;
        UiKit.Tint(screen.SelectHashtagPanel, Theme.DimLight, raycast: true);
        var panel = UiKit.Panel(screen.SelectHashtagPanel, "Card", at: Place.Centred(960, 1500), raycast: true).GameObject;
        // Tall and top-aligned, so an empty list's note lands in the middle of the panel.
        screen.SelectTitle = UiKit.Label(panel, "Title", at: Place.At(Place.Top, new Vector2(800, 1000), new Vector2(0, -60)),
            size: 50, align: TextAnchor.UpperCenter, style: FontStyle.Bold);
        screen.SelectHashtagScrollRect = UiKit.List(panel, "Rows", screen.MakePanelRow, screen.BindPanelRow,
            Place.At(Place.Top, new Vector2(900, 1220), new Vector2(0, -180)), spacing: 20, padding: new RectOffset(20, 20, 85, 20));
        UiKit.IconButton(panel, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new Vector2(100, 100), new Vector2(-30, -30)),
            screen.CloseSelectHashtagPanel);
        screen.SelectHashtagPanel.SetActive(false);
        return root;
    }

    /// <summary>A round button on the row that opens one select panel, drawn by its panel's icon.</summary>
    private static Button PanelButton(GameObject row, string name, string icon, float x, Action open)
    {
        var (button, _) = UiKit.Button(row, name, "", Place.Centred(150, 130, x, 80), "UI/Button_Ghost", open);
        UiKit.Picture(button.GameObject, "Icon", icon, Place.Centred(84, 84));
        return button;
    }
}

/// <summary>The hashtag screen's select panel: a pop-up of the page, never on the screen stack (the page's back key closes it).</summary>
public sealed class HashtagSelectPanel : UIControllerBasic;
