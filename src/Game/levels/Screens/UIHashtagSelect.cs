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
    public GameObject Panel = null!, PanelRows = null!;
    public Text PanelTitle = null!;
    public Button GoButton = null!, RewardedButton = null!;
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
        var player = LevelUi.Player!;
        var ui = UIManager.Instance;
        Model = new HashtagSelectModel(player, GameController.Instance!)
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
        BattleChip.Value = model.BattleTag == 0 ? "" : tables.GetHashtagContentText(model.BattleTag);
        ThemeChip.Value = model.ThemeTag == 0 ? "+ #" : tables.GetHashtagContentText(model.ThemeTag);
        ItemChip.Value = model.ItemTag == 0 ? "+ item" : ItemName(model.ItemTag);
        BonusChip.Value = model.RewardedDoubleCoin ? "x2 coins" : model.RewardedDoubleSubscirbe ? "x2 subscribers" : "";
        RewardedButton.GameObject.SetActive(model.RewardedButton);
        var weekly = tables._LevelTable.GetValueOrDefault(model.BattleTag)?.Type == LevelType.WEEKLYMISSION;
        WeeklyMission.GameObject.SetActive(weekly);
        if (weekly) WeeklyMission.SetDataByBattleID(model.BattleTag, tables);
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

    private void OpenPanel(string title, IEnumerable<(string Label, Action Press)> rows)
    {
        Model!.ShowSelectPanel();
        Panel.SetActive(true);
        PanelTitle.Value = title;
        LevelUi.ClearChildren(PanelRows);
        var y = 0f;
        var any = false;
        foreach (var (label, press) in rows)
        {
            any = true;
            var (button, text) = UIKit.TextButton(PanelRows, "Row", "Hashtag/Row", new Vector2(0.5f, 1), new Vector2(860, 120), new Vector2(0, -y - 60), 44, UIKit.Ink);
            text.Value = label;
            button.OnClick.AddListener(() =>
            {
                press();
                Panel.SetActive(Model.isSelectPanelShow);
                Refresh();
            });
            y += 140;
        }
        if (!any) PanelTitle.Value = title + "\n\n" + LevelUi.Text(115);
    }

    public void ShowSelectThemePanel() => OpenPanel(LevelUi.Text(10), Model!.ThemeRows().Select(id => (ItemName(id), (Action)(() => Model.OnClickTheme(id)))));

    public void ShowSelectItemPanel() => OpenPanel(LevelUi.Text(15), Model!.ItemRows().Select(id => (ItemName(id), (Action)(() => Model.OnClickItem(id)))));

    public void ShowSelectBattleTagPanel()
    {
        var tables = LevelUi.Player!.Tables;
        OpenPanel(LevelUi.Text(16), Model!.RegionBattleDataCache.Select(r => (tables.GetHashtagContentText(r.Id), (Action)(() => Model.OnClickBattleTag(r.Id)))));
    }

    public void ShowRewardedADPanel() => OpenPanel(LevelUi.Text(179),
    [
        ("x2 coins", () => Model!.OnConfirmDoubleCoin()),
        ("x2 subscribers", () => Model!.OnConfirmDoubleSubscriber()),
    ]);

    public void OnClickGo()
    {
        var model = Model!;
        if (!model.IsOpen) return;
        model.OnClickGo();
        if (model.IsOpen) return;
        Close();
        // The run takes the whole screen: the map goes with the hashtag screen.
        UIManager.Instance?.GetController(UITAG.StageSelect)?.Close();
        UIManager.Instance?.PopAllFromUIStack();
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIHashtagSelect>(parent, UITAG.HashtagSelect, UIType.PopUp);
        UIKit.Picture(UIKit.Fill(root, "Scene"), "StageMap/Background", raycast: true);
        LevelUi.Title(root, "#", -200);
        screen.TagObjectRoot = UIKit.Fill(root, "TagObjectRoot");
        screen.imageGesture = screen.TagObjectRoot.AddComponent<ImageGestureControl>();
        screen.imageGesture.OnPressCallback = screen.OnHashtagPressed;
        screen.imageGesture.OnDragCallback = screen.OnDragPressed;
        Text Chip(string name, Vector2 position, Action press)
        {
            var (button, label) = UIKit.TextButton(screen.TagObjectRoot, name, "Hashtag/Chip", new Vector2(0.5f), new Vector2(760, 130), position, 46, UIKit.Ink);
            button.OnClick.AddListener(press);
            return label;
        }
        screen.BattleChip = Chip("BattleTag", new Vector2(0, 420), () => screen.ShowSelectBattleTagPanel());
        screen.ThemeChip = Chip("ThemeTag", new Vector2(0, 250), () => screen.ShowSelectThemePanel());
        screen.ItemChip = Chip("ItemTag", new Vector2(0, 80), () => screen.ShowSelectItemPanel());
        screen.BonusChip = UIKit.Label(UIKit.Node(root, "Bonus", new Vector2(0.5f), new Vector2(760, 100), new Vector2(0, -80)), "Text", "", 46, UIKit.Warning, TextAnchor.MiddleCenter, FontStyle.Bold);
        screen.ButtonLayout = UIKit.Fill(root, "ButtonLayout");
        screen.TrashCan = UIKit.Node(root, "TrashCan", new Vector2(0.5f, 0), new Vector2(220, 220), new Vector2(-110, 560), Vector2.Zero);
        UIKit.Picture(screen.TrashCan, "Hashtag/TrashCan");
        screen.TrashCan.SetActive(false);
        screen.RewardedButton = UIKit.PictureButton(screen.ButtonLayout, "RewardedButton", "Hashtag/RewardedIcon", new Vector2(0.5f), new Vector2(160, 160), new Vector2(-300, -300));
        screen.RewardedButton.OnClick.AddListener(screen.ShowRewardedADPanel);
        (screen.GoButton, _) = LevelUi.Primary(screen.ButtonLayout, "GoButton", "GO LIVE", new Vector2(0.5f, 0), new Vector2(0, 330));
        screen.GoButton.OnClick.AddListener(screen.OnClickGo);

        screen.WeeklyMission = UIWeeklyMissionRewarded.Build(root);
        screen.Panel = UIKit.Node(root, "SelectPanel", new Vector2(0.5f), new Vector2(960, 1500));
        UIKit.Sliced(screen.Panel, "UI/Panel").RaycastTarget = true;
        screen.PanelTitle = UIKit.Label(UIKit.Node(screen.Panel, "Title", new Vector2(0.5f, 1), new Vector2(900, 200), new Vector2(0, -20), new Vector2(0.5f, 1)), "Text", "", 50, UIKit.Ink);
        screen.PanelRows = UIKit.Node(screen.Panel, "Rows", new Vector2(0.5f, 1), new Vector2(900, 1200), new Vector2(0, -240), new Vector2(0.5f, 1));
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
