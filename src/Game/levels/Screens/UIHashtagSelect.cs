using System.Globalization;
using System.Numerics;
using OnAir.Engine;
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
    public Text BattleChip = null!, ThemeChip = null!, ItemChip = null!, BonusChip = null!;
    public Text RegionTitle = null!, KindTitle = null!, BattleInfo = null!;
    public Image StageScene = null!, BonusIcon = null!;
    public GameObject Panel = null!, PanelRows = null!, Bonus = null!;
    public Text PanelTitle = null!;
    public Button GoButton = null!, RewardedButton = null!, DifficultyButton = null!;
    public UIWeeklyMissionRewarded WeeklyMission = null!;
    public GameObject TagObjectRoot = null!, TrashCan = null!, ButtonLayout = null!;
    public ImageGestureControl imageGesture = null!;
    public GameObject? CurrentCacheObject;
    public Vector3 CacheObjectScale = Vector3.One;
    public bool isRemoveMode;

    private Vector2 _pressPosition;

    private HashtagSelectModel EnsureModel()
    {
        if (Model is not null) return Model;
        LevelUi.EnsureAdvertPanel(Services.Ads);
        var ui = Manager;
        Model = new HashtagSelectModel(Services.Player, Services.Game!)
        {
            ShowScreen = tag => ui?.GetController(tag)?.Show(),
            Notice = text => ui?.ShowText(text),
            Ask = (text, yes) => ui?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(text, yes, null, true, false, false),
        };
        return Model;
    }

    public void ShowWithRegion(BattleRegionType region, LevelType kind)
    {
        base.Show();
        EnsureModel().ShowWithRegion(region, kind);
        Panel.SetActive(false);
        Refresh();
    }

    public override void UpdatePage() => Refresh();

    protected override void Update()
    {
        // The chips step aside while a pick list is open over them.
        if (TagObjectRoot.ActiveSelf == Panel.ActiveSelf) TagObjectRoot.SetActive(!Panel.ActiveSelf);
    }

    public override void OnPressBackButton()
    {
        if (Model?.OnPressBackButton() == true)
        {
            Panel.SetActive(false);
            return;
        }
        Model?.Close();
        base.OnPressBackButton();
    }

    public void Refresh()
    {
        var model = Model!;
        var tables = LevelUi.Player!.Tables;
        var level = tables._LevelTable.GetValueOrDefault(model.BattleTag);
        RegionTitle.Value = LevelUi.RegionName(model.RegionType);
        KindTitle.Value = level is null ? "" : LevelUi.KindName(level.Type);
        KindTitle.Color = level is null ? UIKit.MutedInk : LevelUi.KindColor(level.Type);
        StageScene.Sprite = Resources.LoadSprite("StageMap/Region_" + model.RegionType) ?? StageScene.Sprite;
        BattleChip.Value = level is null ? "" : tables.GetHashtagContentText(model.BattleTag);
        BattleInfo.Value = level is null ? "" : LevelInfo(level);
        LevelUi.Tint(BattleChip.GameObject.Parent!, level is null ? Color32.White : LevelUi.TagColor(model.BattleTag));
        SetChip(ThemeChip, model.ThemeTag == 0 ? null : ThemeName(model.ThemeTag), LevelUi.Text(10));
        SetChip(ItemChip, model.ItemTag == 0 ? null : ItemName(model.ItemTag), LevelUi.Text(15));
        var bonus = model.RewardedDoubleCoin || model.RewardedDoubleSubscirbe;
        Bonus.SetActive(bonus);
        BonusChip.Value = LevelUi.Text(model.RewardedDoubleCoin ? LevelUi.DoubleCoinChipText : LevelUi.DoubleSubscriberChipText);
        BonusIcon.Sprite = Resources.LoadSprite(model.RewardedDoubleCoin ? "Hashtag/RewardedIcon" : "Hashtag/RewardedSubsciberIcon");
        RewardedButton.GameObject.SetActive(model.RewardedButton);
        DifficultyButton.GameObject.SetActive(model.DifficultyButton);
        var weekly = level?.Type == LevelType.WEEKLYMISSION;
        WeeklyMission.GameObject.SetActive(weekly);
        if (weekly) WeeklyMission.SetDataByBattleID(model.BattleTag, tables);
    }

    /// <summary>An empty chip invites a choice in muted ink; a filled one names it.</summary>
    private static void SetChip(Text chip, string? chosen, string invitation)
    {
        chip.Value = chosen ?? "+ " + invitation;
        chip.Color = chosen is null ? UIKit.MutedInk : UIKit.Ink;
    }

    private static string LevelInfo(LevelTableData row) =>
        TableText.Format(LevelUi.Text(LevelUi.LevelInfoText), row.BasicStageCount.ToString(CultureInfo.InvariantCulture), row.BasicLevel.ToString(CultureInfo.InvariantCulture));

    /// <summary>The theme chip names the hashtag item whose HashtagID was chosen.</summary>
    private static string ThemeName(int hashtagId)
    {
        var items = LevelUi.Player!.Tables._ItemTable;
        var row = items.GetValueOrDefault(hashtagId) is { } own && own.HashtagID == hashtagId
            ? own
            : items.Values.FirstOrDefault(r => r.HashtagID == hashtagId);
        return row is null ? "" : LevelUi.Player!.Tables.GetItemContentText(row.NameID);
    }

    private bool IsRemovable(GameObject? chip) => chip == ThemeChip.GameObject.Parent || chip == ItemChip.GameObject.Parent;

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

    public void OnDragPressed(Vector2 screenPoint)
    {
        var trash = TrashCan.RectTransform!;
        var local = trash.ScreenPointToLocal(screenPoint);
        var size = trash.SizeDelta;
        SetRemoveMode(local.X > 0 && local.X < size.X && local.Y > 0 && local.Y < size.Y);
    }

    public void SetRemoveMode(bool remove)
    {
        if (remove == isRemoveMode) return;
        if (CurrentCacheObject is { } chip)
        {
            if (remove && IsRemovable(chip))
            {
                CacheObjectScale = chip.Transform.LocalScale;
                chip.Transform.LocalScale = Vector3.Zero;
            }
            else chip.Transform.LocalScale = CacheObjectScale;
        }
        isRemoveMode = remove;
    }

    /// <summary>The theme chip or the item picture dropped on the trash can goes; the level and bonus chips stay.</summary>
    public void RemoveTag(GameObject? chip)
    {
        if (chip is null || Model is null) return;
        if (chip == ThemeChip.GameObject.Parent) Model.RemoveTheme();
        else if (chip == ItemChip.GameObject.Parent) Model.RemoveItem();
        else return;
        chip.Transform.LocalScale = CacheObjectScale;
        // The emptied chip goes back to its slot, showing its placeholder.
        chip.RectTransform!.AnchoredPosition = _pressPosition;
        CurrentCacheObject = null;
        isRemoveMode = false;
        Refresh();
    }

    private static string ItemName(int id)
    {
        var player = LevelUi.Player!;
        return player.Tables._ItemTable.TryGetValue(id, out var row) ? player.Tables.GetItemContentText(row.NameID) : "";
    }

    private static string ItemIntro(int id)
    {
        var player = LevelUi.Player!;
        return player.Tables._ItemTable.TryGetValue(id, out var row) ? player.Tables.GetItemContentText(row.IntroID) : "";
    }

    /// <summary>One row of a select panel: a bold title, a line under it, and a count at the right when there is one.</summary>
    private readonly record struct PanelRow(string Title, string Content, string Count, Color32 TitleColor, Action Press);

    private const float RowHeight = 170;

    private void OpenPanel(string title, IEnumerable<PanelRow> rows)
    {
        Model!.ShowSelectPanel();
        Panel.SetActive(true);
        PanelTitle.Value = title;
        LevelUi.ClearChildren(PanelRows);
        var y = 0f;
        var any = false;
        foreach (var row in rows)
        {
            any = true;
            var (button, _) = UIKit.TextButton(PanelRows, "Row", "Hashtag/Row", new Vector2(0.5f, 1), new Vector2(860, RowHeight - 20), new Vector2(0, -y - RowHeight / 2), 44, UIKit.Ink);
            var go = button.GameObject;
            UIKit.Label(UIKit.Node(go, "Title", new Vector2(0, 1), new Vector2(640, 70), new Vector2(44, -14), new Vector2(0, 1)), "Text",
                row.Title, 42, row.TitleColor, TextAnchor.MiddleLeft, FontStyle.Bold);
            UIKit.Label(UIKit.Node(go, "Content", new Vector2(0, 0), new Vector2(780, 56), new Vector2(44, 14), Vector2.Zero), "Text",
                row.Content, 32, UIKit.MutedInk, TextAnchor.MiddleLeft);
            if (row.Count.Length > 0)
                UIKit.Label(UIKit.Node(go, "Count", new Vector2(1, 1), new Vector2(160, 70), new Vector2(-40, -14), new Vector2(1, 1)), "Text",
                    row.Count, 40, UIKit.Ink, TextAnchor.MiddleRight, FontStyle.Bold);
            var press = row.Press;
            button.OnClick.AddListener(() =>
            {
                press();
                Panel.SetActive(Model.isSelectPanelShow);
                Refresh();
            });
            y += RowHeight;
        }
        // An empty list says so in the middle of the panel, under its title.
        if (!any) PanelTitle.Value = title + string.Concat(Enumerable.Repeat("\n", 9)) + LevelUi.Text(115);
    }

    private static string Count(int count) => count < 2 ? "" : "x" + count.ToString(CultureInfo.InvariantCulture);

    private static PanelRow ItemRow(int id, Action press) => new(ItemName(id), ItemIntro(id), Count(LevelUi.Player!.ItemBag.CheckItemQuantity(id)), UIKit.Ink, press);

    public void ShowSelectThemePanel() =>
        OpenPanel(LevelUi.Text(10), Model!.ThemeRows().Select(id => ItemRow(id, () => Model.OnClickTheme(id)) with { Count = "" }));

    public void ShowSelectItemPanel() => OpenPanel(LevelUi.Text(15), Model!.ItemRows().Select(id => ItemRow(id, () => Model.OnClickItem(id))));

    private IEnumerable<PanelRow> LevelRows(Func<LevelTableData, bool> which)
    {
        var tables = LevelUi.Player!.Tables;
        return Model!.RegionBattleDataCache.Where(which).Select(r =>
            new PanelRow(tables.GetHashtagContentText(r.Id), LevelInfo(r), "", LevelUi.TagColor(r.Id), () => Model.OnClickBattleTag(r.Id)));
    }

    public void ShowSelectBattleTagPanel() => OpenPanel(LevelUi.Text(16), LevelRows(_ => true));

    public void ShowSelectDifficultyPanel() =>
        OpenPanel(LevelUi.Text(16), LevelRows(r => r.Type is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION));

    public void ShowRewardedADPanel() => OpenPanel(LevelUi.Text(179),
    [
        new(LevelUi.Text(LevelUi.DoubleCoinChipText), LevelUi.Text(HashtagSelectModel.DoubleCoinText), "", UIKit.Ink, () => Model!.OnConfirmDoubleCoin()),
        new(LevelUi.Text(LevelUi.DoubleSubscriberChipText), LevelUi.Text(HashtagSelectModel.DoubleSubscriberText), "", UIKit.Ink, () => Model!.OnConfirmDoubleSubscriber()),
    ]);

    public void OnClickGo()
    {
        var model = Model!;
        if (!model.IsOpen) return;
        model.OnClickGo();
        if (model.IsOpen) return;
        Close();
        // The run takes the whole screen: the map goes with the hashtag screen.
        Manager?.GetController(UITAG.StageSelect)?.Close();
        Manager?.PopAllFromUIStack();
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIHashtagSelect>(parent, UITAG.HashtagSelect, UIType.PopUp);
        UIKit.Picture(UIKit.Fill(root, "Scene"), "StageMap/Background", raycast: true);
        screen.RegionTitle = LevelUi.Title(root, "", -200);
        screen.KindTitle = UIKit.Label(UIKit.Node(root, "Kind", new Vector2(0.5f, 1), new Vector2(900, 70), new Vector2(0, -310), new Vector2(0.5f, 1)), "Text",
            "", 38, UIKit.MutedInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The stage scene: the region's picture in a round card at the top.
        var stage = UIKit.Node(root, "StageSceneRoot", new Vector2(0.5f), new Vector2(600, 600), new Vector2(0, 560));
        UIKit.Picture(stage, "StageMap/Node_Open");
        screen.StageScene = UIKit.Picture(UIKit.Node(stage, "StageScene", new Vector2(0.5f), new Vector2(420, 420)), "StageMap/Region_Forest");

        screen.TagObjectRoot = UIKit.Fill(root, "TagObjectRoot");
        screen.imageGesture = screen.TagObjectRoot.AddComponent<ImageGestureControl>();
        screen.imageGesture.OnPressCallback = screen.OnHashtagPressed;
        screen.imageGesture.OnDragCallback = screen.OnDragPressed;
        Text Chip(string name, Vector2 position, Action press, Color32 ink)
        {
            var (button, label) = UIKit.TextButton(screen.TagObjectRoot, name, "Hashtag/Chip", new Vector2(0.5f), new Vector2(860, 130), position, 46, ink);
            button.OnClick.AddListener(press);
            return label;
        }
        screen.BattleChip = Chip("BattleTag", new Vector2(0, 170), () => screen.ShowSelectBattleTagPanel(), UIKit.White);
        screen.BattleInfo = UIKit.Label(UIKit.Node(root, "BattleInfo", new Vector2(0.5f), new Vector2(860, 60), new Vector2(0, 70)), "Text",
            "", 34, UIKit.MutedInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        screen.ThemeChip = Chip("ThemeTag", new Vector2(0, -60), () => screen.ShowSelectThemePanel(), UIKit.Ink);
        screen.ItemChip = Chip("ItemTag", new Vector2(0, -220), () => screen.ShowSelectItemPanel(), UIKit.Ink);
        var bonus = UIKit.Node(root, "Bonus", new Vector2(0.5f), new Vector2(860, 110), new Vector2(0, -370));
        screen.BonusIcon = UIKit.Picture(UIKit.Node(bonus, "Icon", new Vector2(0, 0.5f), new Vector2(200, 96), new Vector2(150, 0), new Vector2(0, 0.5f)), "Hashtag/RewardedIcon");
        screen.BonusChip = UIKit.Label(UIKit.Node(bonus, "Label", new Vector2(0, 0.5f), new Vector2(480, 100), new Vector2(380, 0), new Vector2(0, 0.5f)), "Text",
            "", 44, UIKit.Warning, TextAnchor.MiddleLeft, FontStyle.Bold);
        bonus.SetActive(false);
        screen.Bonus = bonus;

        screen.ButtonLayout = UIKit.Fill(root, "ButtonLayout");
        screen.TrashCan = UIKit.Node(root, "TrashCan", new Vector2(0.5f, 0), new Vector2(220, 220), new Vector2(-110, 560), Vector2.Zero);
        UIKit.Picture(screen.TrashCan, "Hashtag/TrashCan");
        screen.TrashCan.SetActive(false);
        screen.RewardedButton = UIKit.PictureButton(screen.ButtonLayout, "RewardedButton", "Hashtag/RewardedIcon", new Vector2(0, 0), new Vector2(200, 96), new Vector2(60, 352), Vector2.Zero);
        screen.RewardedButton.OnClick.AddListener(screen.ShowRewardedADPanel);
        var (difficulty, difficultyLabel) = UIKit.TextButton(screen.ButtonLayout, "DifficultyButton", "UI/Button_Secondary", new Vector2(1, 0), new Vector2(260, 110), new Vector2(-190, 400), 36, UIKit.Ink);
        difficultyLabel.Value = LevelUi.Text(LevelUi.DifficultyText);
        difficulty.OnClick.AddListener(screen.ShowSelectDifficultyPanel);
        screen.DifficultyButton = difficulty;
        (screen.GoButton, _) = LevelUi.Primary(screen.ButtonLayout, "GoButton", LevelUi.Text(LevelUi.GoLiveText), new Vector2(0.5f, 0), new Vector2(0, 330));
        screen.GoButton.OnClick.AddListener(screen.OnClickGo);

        screen.WeeklyMission = UIWeeklyMissionRewarded.Build(root);
        screen.Panel = UIKit.Node(root, "SelectPanel", new Vector2(0.5f), new Vector2(960, 1500));
        UIKit.Sliced(screen.Panel, "UI/Panel").RaycastTarget = true;
        // Tall and top-aligned, so an empty list's note lands in the middle of the panel.
        screen.PanelTitle = UIKit.Label(UIKit.Node(screen.Panel, "Title", new Vector2(0.5f, 1), new Vector2(800, 1000), new Vector2(0, -60), new Vector2(0.5f, 1)), "Text",
            "", 50, UIKit.Ink, TextAnchor.UpperCenter, FontStyle.Bold);
        screen.PanelRows = UIKit.Node(screen.Panel, "Rows", new Vector2(0.5f, 1), new Vector2(900, 1200), new Vector2(0, -180), new Vector2(0.5f, 1));
        var close = UIKit.PictureButton(screen.Panel, "Close", "UI/RoundButton/Close", new Vector2(1, 1), new Vector2(100, 100), new Vector2(-30, -30), new Vector2(1, 1));
        close.OnClick.AddListener(() =>
        {
            screen.Model?.CloseSelectHashtagPanel();
            screen.Panel.SetActive(false);
        });
        screen.Panel.SetActive(false);
        return root;
    }
}
