using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The dungeon and treasure-hunt ladders: the next floor and its start, the reward track of floors climbed, the
/// buffs carried from floor to floor, an advert-paid reset of the climb and, in the treasure hunt, its boxes.
/// </summary>
public sealed class UIDungeonEvent : EventTrackScreen
{
    /// <summary>The progress line never names a floor past the ladder's last.</summary>
    public const int TopFloor = 50;

    public Color32 DungeonLine = Theme.DungeonLine, TreasureLine = Theme.TreasureLine;
    public GameObject DungeonIcon = null!, TreasureIcon = null!, ResetPanel = null!, GachaButton = null!;
    public Text Progress = null!, StartButtonText = null!, ResetTitle = null!, ResetContent = null!;
    public DungeonEventBuffListPanel buffList = null!;

    /// <summary>The filled part of the track's line: the ladder page's name for the track's progress line.</summary>
    public Image lineProgress => linePrograss;

    protected override int MissingPointsText => UIText.MorePointsNeeded_336;

    public void Show(EventRewardType type)
    {
        eventRewardType = type;
        base.Show();
        DungeonIcon.SetActive(false);
        TreasureIcon.SetActive(false);
        var data = Player.gameData;
        if (type == EventRewardType.Dungeon && !data.DungeonEventData.IsDungeonEventOpened)
        {
            FirstOpening(41, () => data.DungeonEventData.IsDungeonEventOpened = true, () => Manager?.GetController<UIEventHint>(UITAG.Hint_DungeonEvent)?.Show(UIText.TheDungeonEventHasBegun));
        }
        else if (type == EventRewardType.TreasureHunt && !data.TreasureHuntData.IsTreasureHuntEventOpened)
        {
            FirstOpening(46, () => data.TreasureHuntData.IsTreasureHuntEventOpened = true, () => Manager?.GetController<UIEventHint>(UITAG.Hint_TreasureHunt)?.Show(UIText.TheTreasureHuntHasBegun));
        }
        if (type == EventRewardType.Dungeon) Emblem(DungeonIcon, DungeonLine);
        else if (type == EventRewardType.TreasureHunt) Emblem(TreasureIcon, TreasureLine);
        GachaButton.SetActive(type == EventRewardType.TreasureHunt);
        UpdateUI();
    }

    /// <summary>The progress line and the start label, then the track.</summary>
    public void UpdateUI()
    {
        var score = Player.GetEventScore(eventRewardType);
        Progress.Value = TableText.Format(Text(UIText.Floor), Math.Min(score + 1, TopFloor));
        StartButtonText.Value = Text(score <= 0 ? UIText.Start : UIText.Continue);
        StartBuilding();
    }

    public override void ExternalUpdateUI() => UpdateUI();

    private int FirstFloor => eventRewardType == EventRewardType.TreasureHunt ? PlayerController.TreasureHuntFirstBattle : PlayerController.DungeonFirstBattle;

    private int Climbed => eventRewardType == EventRewardType.TreasureHunt ? Player.gameData.TreasureHuntData.CurrentStage : Player.gameData.DungeonEventData.CurrentStage;

    /// <summary>
    /// Opens the next floor's level page. A floor past the last level of the ladder has no level row: it is logged
    /// and nothing opens, rather than unlocking a level the tables do not hold and opening its page on no row.
    /// </summary>
    public void StartLevel()
    {
        var levels = Tables._LevelTable;
        var key = Player.GetBattleTagIDByType(LevelType.DUNGEON);
        if (!levels.ContainsKey(key))
        {
            key = Climbed + FirstFloor;
            if (!levels.ContainsKey(key))
            {
                Log.Error(LevelData.MissingLevel + key);
                return;
            }
            Player.InsertBattleTag(key);
        }
        var row = levels[key];
        if (Manager?.GetController<UIHashtagSelect>(UITAG.HashtagSelect) is not { } hashtag) return;
        hashtag.ShowWithRegion(row.RegionType, LevelType.DUNGEON);
        // The level page comes over this page, which it returns to on its back button.
        hashtag.GameObject.SetAsLastSibling();
    }

    protected override void ShowPaid(EventReward reward)
    {
        switch (reward.Kind)
        {
            case EventRewardKind.Coin: Manager?.ShowText(TableText.Format(Text(UIText.ReceivedCoins), reward.Quantity)); break;
            case EventRewardKind.Subscriber: Manager?.ShowText(TableText.Format(Text(UIText.GainedSubscribers), reward.Quantity)); break;
            default: PopUp(reward); break;
        }
    }

    public void OnClickBuffList() => buffList.Show((int)eventRewardType);

    public void OnClickBuffInfo() => Info(UIText.AdventureBuffs, UIText.BuffsFoundInTheDungeon);

    public void OnClickResetInfo() => Info(UIText.AboutResetting, UIText.ResettingReturnsYouToFloor);

    /// <summary>Tells of the event running now: a page left open into the next month shows its own no longer.</summary>
    public void OnClickHint()
    {
        var running = GlobalDefine.RunningEventOf(Services.Platform.Clock.Now);
        if (running == EventRewardType.Dungeon) Info(UIText.DungeonAdventure, UIText.TheDungeonEventHasBegun);
        else if (running == EventRewardType.TreasureHunt) Info(UIText.TreasureHunt, UIText.TheTreasureHuntHasBegun);
    }

    private void Info(int title, int content) => Manager?.GetController<UIGameInfo>(UITAG.GameInfo)?.Show(title, content);

    public void OnClickResetButton()
    {
        ResetTitle.Value = Text(UIText.ResetProgress);
        ResetContent.Value = Text(UIText.ReturnToFloor1And);
        ResetPanel.SetActive(true);
    }

    public void OnClickCloseReset() => ResetPanel.SetActive(false);

    public void OnClickReset()
    {
        // only the ad-free purchase skips the advert; without an advert service nothing is reset for free
        if (Player.gameData.isADBlockPurchased) ExecuteResetFunction();
        else if (Services.Ads is { } ads)
        {
            LevelUi.EnsureAdvertPanel(ads);
            ads.ShowRewardVideo(ExecuteResetFunction);
        }
    }

    /// <summary>
    /// Back to the first floor, the buffs dropped, the claimed rewards kept; the record changed, so a save is asked
    /// for. The reset panel stays as it was.
    /// </summary>
    public void ExecuteResetFunction()
    {
        Player.ResetDugoenEventData();
        Player.Game.SetSaveFlag();
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(Text(UIText.ProgressReset), null, null, true, true, true);
        UpdateUI();
    }

    public void OnClickNormalGacha()
    {
        if (!OpenNormalGacha(eventBoxesOnly: true)) Manager?.ShowText(Text(UIText.YouHaveNoEventChests));
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, header, screen) = Frame<UIDungeonEvent>(parent, UITAG.DungeonEvent, 470);
        var tables = screen.Services.Tables;
        screen.Circle = UiKit.Picture(header, "Circle", "UI/Circle", Place.At(Place.Top, new(190, 190), new(0, -10), Place.Top));
        screen.DungeonIcon = UiKit.Picture(screen.Circle.GameObject, "Dungeon", "StageMap/Event_Dungeon", Place.Centred(150, 150)).GameObject;
        screen.TreasureIcon = UiKit.Picture(screen.Circle.GameObject, "TreasureHunt", "StageMap/Event_TreasureHunt", Place.Centred(150, 150)).GameObject;
        screen.Progress = UiKit.Label(header, "Progress", "", Place.At(Place.Top, new(500, 60), new(0, -225), Place.Top),
            size: Theme.Ui.BodySize, color: Theme.MutedInk);
        var (start, startLabel) = UiKit.Button(header, "StartButton", "", Place.At(Place.Bottom, new(420, 120), new(0, 0), Place.Bottom), onClick: screen.StartLevel);
        screen.StartButtonText = startLabel;
        _ = start;
        UiKit.IconButton(header, "HintButton", "UI/RoundButton/Info", Place.At(Place.TopRight, new(110, 110), new(-50, -5), Place.TopRight), screen.OnClickHint);
        screen.GachaButton = UiKit.IconButton(header, "GachaButton", "ItemIcon/GachaBox", Place.At(Place.TopRight, new(110, 110), new(-180, -5), Place.TopRight),
            screen.OnClickNormalGacha).GameObject;
        var (buffs, _) = UiKit.Button(header, "BuffListButton", tables.GetLocaliztionText(UIText.AdventureBuffs),
            Place.At(Place.BottomLeft, new(260, 100), new(40, 10), Place.BottomLeft), sprite: Theme.Ui.SecondaryButtonSprite, onClick: screen.OnClickBuffList,
            textSize: 36, textColor: Theme.Ink);
        UiKit.IconButton(buffs.GameObject, "BuffInfo", "UI/RoundButton/Question", Place.At(Place.TopRight, new(60, 60), new(20, 20), Place.TopRight), screen.OnClickBuffInfo);
        var (reset, _) = UiKit.Button(header, "ResetButton", tables.GetLocaliztionText(UIText.Reset),
            Place.At(Place.BottomRight, new(260, 100), new(-40, 10), Place.BottomRight), sprite: Theme.Ui.SecondaryButtonSprite, onClick: screen.OnClickResetButton,
            textSize: 36, textColor: Theme.Ink);
        UiKit.IconButton(reset.GameObject, "ResetInfo", "UI/RoundButton/Question", Place.At(Place.TopRight, new(60, 60), new(20, 20), Place.TopRight), screen.OnClickResetInfo);
        screen.BuildResetPanel(root);
        screen.buffList = DungeonEventBuffListPanel.Build(root);
        root.SetActive(false);
        return root;
    }

    private void BuildResetPanel(GameObject root)
    {
        ResetPanel = UiKit.Node(root, "ResetPanel");
        ResetPanel.AddComponent<EventPagePanel>().uiType = UIType.PopUp;
        UiKit.Tint(ResetPanel, Theme.DimHint, raycast: true);
        var card = UiKit.Panel(ResetPanel, "Card", "UI/Popup", Place.Centred(900, 760), raycast: true).GameObject;
        ResetTitle = UiKit.Label(card, "Title", "", Place.TopBand(110, 40), size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        ResetContent = UiKit.Label(card, "Content", "", Place.Inset(left: 60, right: 60, top: 170, bottom: 230));
        var tables = Services.Tables;
        UiKit.Button(card, "Close", tables.GetLocaliztionText(UIText.Back), Place.At(Place.Bottom, new(340, 130), new(-200, 60), Place.Bottom),
            sprite: Theme.Ui.SecondaryButtonSprite, onClick: OnClickCloseReset, textColor: Theme.Ink);
        var (confirm, label) = UiKit.Button(card, "Confirm", tables.GetLocaliztionText(UIText.WatchAnAdToReset),
            Place.At(Place.Bottom, new(400, 130), new(200, 60), Place.Bottom), onClick: OnClickReset, textSize: 40);
        _ = confirm;
        _ = label;
        ResetPanel.SetActive(false);
    }
}

/// <summary>The buffs gathered on the climb: one row per buff with how many times it was taken.</summary>
public sealed class DungeonEventBuffListPanel : Behaviour
{
    public GameObject BuffListGrid = null!;
    /// <summary>Makes one row under the grid.</summary>
    public Func<GameObject, DungeonBuffListComponent> BuffListComponent = DungeonBuffListComponent.Build;

    public void Show(int eventType)
    {
        UiKit.ClearChildren(BuffListGrid);
        var data = GameServices.Of(Runtime).Player.gameData;
        var states = (EventRewardType)eventType switch
        {
            EventRewardType.TreasureHunt => data.TreasureHuntData.CurrentBattleState,
            EventRewardType.Dungeon => data.DungeonEventData.CurrentBattleState,
            _ => [],
        };
        foreach (var group in states.GroupBy(id => id))
            BuffListComponent(BuffListGrid).Init(group.Key, group.Count());
        GameObject.SetActive(true);
    }

    public void OnClickClose() => GameObject.SetActive(false);

    public static DungeonEventBuffListPanel Build(GameObject root)
    {
        var go = UiKit.Node(root, "BuffList");
        go.AddComponent<EventPagePanel>().uiType = UIType.PopUp;
        UiKit.Tint(go, Theme.DimHint, raycast: true);
        var panel = go.AddComponent<DungeonEventBuffListPanel>();
        var tables = panel.GameServicesTables();
        var card = UiKit.Panel(go, "Card", "UI/Popup", Place.Centred(940, 1300), raycast: true).GameObject;
        UiKit.Label(card, "Title", tables.GetLocaliztionText(UIText.AdventureBuffs), Place.TopBand(110, 40), size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        var (_, grid) = UiKit.ScrollColumn(card, "Buffs", Place.Inset(left: 40, right: 40, top: 170, bottom: 220), spacing: 16);
        panel.BuffListGrid = grid.GameObject;
        UiKit.Button(card, "Close", tables.GetLocaliztionText(UIText.Confirm), Place.At(Place.Bottom, new(440, 130), new(0, 60), Place.Bottom), onClick: panel.OnClickClose);
        go.SetActive(false);
        return panel;
    }

    private TableManager GameServicesTables() => GameServices.Of(Runtime).Tables;
}

/// <summary>One buff of the climb: its icon, how many, its name and what it does at level 1.</summary>
public sealed class DungeonBuffListComponent : Behaviour
{
    public Image BuffIcon = null!;
    public Text Quantity = null!, Title = null!, Content = null!;

    public void Init(int playerSkillID, int quantity)
    {
        var services = GameServices.Of(Runtime);
        var tables = services.Tables;
        var skill = tables._PlayerSkillTable.GetValueOrDefault(playerSkillID);
        if (skill is null) tables.LogMissingOnce("Data not exist, PlayerSkill, ID = ", playerSkillID);
        BuffIcon.Sprite = UiKit.LoadSprite(GameObject, GlobalDefine.BattleStatePath + Icon(skill, tables));
        Quantity.Value = quantity.ToString();
        Title.Value = skill is null ? "" : tables.GetPlayerSkillContentText(skill.NameID);
        Content.Value = GlobalDefine.GetSkillDesBySkillForPlayer(playerSkillID, 1, tables, services.Player.gameData.PercentageOfKnowledge);
    }

    /// <summary>
    /// A buff's icon is its first battle state's; any other skill's is the default one, and so is a buff's that
    /// names no state, or a state the content lacks (logged once), which has no icon to show.
    /// </summary>
    private static string Icon(SkillTableData? skill, TableManager tables)
    {
        if (skill is not { Type: ActionType.Buff } || skill.BattleState.Count == 0) return "Default";
        if (tables._BattleStateTable.GetValueOrDefault(skill.BattleState[0]) is { } state) return state.Icon ?? "";
        tables.LogMissingOnce("Data not exist, BattleState, ID = ", skill.BattleState[0]);
        return "Default";
    }

    public static DungeonBuffListComponent Build(GameObject grid)
    {
        var go = UiKit.Node(grid, "Buff");
        UiKit.Prefer(go, height: 170);
        UiKit.SlicedOn(go, "UI/Card", raycast: false);
        var row = go.AddComponent<DungeonBuffListComponent>();
        row.BuffIcon = UiKit.Picture(go, "Icon", null, Place.At(Place.Left, new(110, 110), new(24, 0), Place.Left));
        row.Quantity = UiKit.Label(go, "Quantity", "", Place.At(Place.Left, new(80, 60), new(140, 0), Place.Left), style: FontStyle.Bold);
        row.Title = UiKit.Label(go, "Title", "", Place.At(Place.TopLeft, new(600, 56), new(230, -14), Place.TopLeft),
            size: Theme.Ui.BodySize, align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        row.Content = UiKit.Label(go, "Content", "", Place.At(Place.TopLeft, new(620, 90), new(230, -70), Place.TopLeft),
            size: Theme.SmallText, color: Theme.MutedInk, align: TextAnchor.UpperLeft);
        return row;
    }
}

/// <summary>A pop-up panel of the ladder page: the page shows and hides it, so it never joins the screen stack.</summary>
public sealed class EventPagePanel : UIControllerBasic;
