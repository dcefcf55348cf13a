using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The stage selection map: one node per region and level kind unlocked, over the map picture.</summary>
public sealed class UIStageSelect : UIControllerBasic
{
    public const string MapPicture = "StageMap/Background";

    /// <summary>The picture of a region's button on the map.</summary>
    public static string RegionPicture(BattleRegionType region) => "StageMap/Region_" + region;
    public const float NodeSize = 220;

    public StageMapModel? Model;
    public GameObject NodeRoot = null!;
    /// <summary>The map's scrolling view over <see cref="NodeRoot"/>, which grows past it once more regions show than fit.</summary>
    public ScrollRect NodeScroll = null!;
    public readonly List<Button> NodeButtons = [];

    /// <summary>
    /// The region buttons of the last rebuild by kind, each list indexed by region value (element 0 is never a
    /// button), and the local positions they stood at, entry k for element k + 1.
    /// </summary>
    public readonly List<Button?> ButtonList = [], WeeklyButtonList = [], DailyButtonList = [], SideStoryButtonList = [], LockButtonList = [],
        NewYearStoryButtonList = [], EventDailyButtonList = [], PRIDEParadeButtonList = [], PandemicButtonList = [];
    public readonly List<Vector2> ButtonOriginal = [], WeeklyButtonOriginal = [], DailyButtonOriginal = [], SideStoryButtonOriginal = [], LockButtonOriginal = [],
        NewYearStoryButtonOriginal = [], EventDailyButtonOriginal = [], PRIDEParadeButtonOriginal = [], PandemicButtonOriginal = [];

    /// <summary>The button list of a kind of button, with its position list.</summary>
    private (List<Button?> Buttons, List<Vector2> Original) ListOf(StageMapButton button) => button.IsLock ? (LockButtonList, LockButtonOriginal) : button.Kind switch
    {
        LevelType.WEEKLYMISSION => (WeeklyButtonList, WeeklyButtonOriginal),
        LevelType.DAILYMISSION => (DailyButtonList, DailyButtonOriginal),
        LevelType.SIDESTORY => (SideStoryButtonList, SideStoryButtonOriginal),
        LevelType.NEWYEARSTORY => (NewYearStoryButtonList, NewYearStoryButtonOriginal),
        LevelType.EVENTDAILYMISSION => (EventDailyButtonList, EventDailyButtonOriginal),
        LevelType.PRIDEPARADE => (PRIDEParadeButtonList, PRIDEParadeButtonOriginal),
        LevelType.PANDEMIC => (PandemicButtonList, PandemicButtonOriginal),
        _ => (ButtonList, ButtonOriginal),
    };

    private IEnumerable<(List<Button?> Buttons, List<Vector2> Original)> AllLists()
    {
        yield return (ButtonList, ButtonOriginal);
        yield return (WeeklyButtonList, WeeklyButtonOriginal);
        yield return (DailyButtonList, DailyButtonOriginal);
        yield return (SideStoryButtonList, SideStoryButtonOriginal);
        yield return (LockButtonList, LockButtonOriginal);
        yield return (NewYearStoryButtonList, NewYearStoryButtonOriginal);
        yield return (EventDailyButtonList, EventDailyButtonOriginal);
        yield return (PRIDEParadeButtonList, PRIDEParadeButtonOriginal);
        yield return (PandemicButtonList, PandemicButtonOriginal);
    }

    /// <summary>Remembers the local position of every button from element 1 on, list by list; a region without a button keeps none.</summary>
    public void SetOriginalPos()
    {
        foreach (var (buttons, original) in AllLists())
        {
            original.Clear();
            for (var i = 1; i < buttons.Count; i++) original.Add(buttons[i]?.GameObject.RectTransform!.AnchoredPosition ?? Vector2.Zero);
        }
    }
    public GameObject FilterPage = null!;
    /// <summary>The filter page's buttons with the keys they turn and their colour when on (All, with no keys, has its own).</summary>
    public readonly List<(Button Button, LevelType[] Keys, Color32? On)> FilterButtons = [];
    /// <summary>No kind of level answers to these two filters: the page shows no button for them.</summary>
    public Button? FilterMonthly, FilterHunter;
    /// <summary>The five seasonal-event buttons; the one of the running event shows.</summary>
    public readonly Dictionary<EventRewardType, Button> EventButtons = [];
    public Button DailyQuestButton = null!;
    public GameObject DailyQuestDot = null!;

    public override void Show()
    {
        base.Show();
        var ui = Manager;
        Model ??= new StageMapModel(Services.Player)
        {
            ShowScreen = tag => ui?.GetController(tag)?.Show(),
            DelayShowScreen = tag => ui?.RegisterDelayShowUI(tag),
            OpenHashtag = (region, kind) => ui?.GetController<UIHashtagSelect>(UITAG.HashtagSelect)?.ShowWithRegion(region, kind),
        };
        Model.Show();
        // A story button opens its level's page with the level's painting: decoded while the player reads the map.
        var paintings = new List<string>();
        foreach (var level in Model.StoryLevels())
            if (UIHashtagSelect.Painting(level) is { } painting) paintings.Add(painting);
        Runtime.Resources.Prefetch(paintings);
        GameScenes.DecodeBattleFoldersOffThread(Runtime);
        Rebuild();
        UpdateUIAfterPopup();
        UpdateEventButton();
        StartCoroutine(BuildLevelPageAhead());
    }

    // Half a second: the map's own first frames come first.
    public const int LevelPageAheadFrames = 30;

    /// <summary>
    /// Every button leads to the level page: it is built while the player reads the map, so the frame that shows it
    /// only fills it in (its build was some 7 to 10 ms of that frame).
    /// </summary>
    private IEnumerator BuildLevelPageAhead()
    {
        for (var i = 0; i < LevelPageAheadFrames; i++) yield return null;
        if (IsShow()) Manager?.BuildAhead(UITAG.HashtagSelect);
    }

    /// <summary>The daily-quest dot: lit while a finished quest waits to be claimed.</summary>
    public void UpdateUIAfterPopup() => DailyQuestDot.SetActive(Services.Quests.CheckIsDailyQuestComplete());

    /// <summary>Shows the button of the event this month runs (none in a month without one).</summary>
    public void UpdateEventButton()
    {
        var running = RunningEvent;
        foreach (var (kind, button) in EventButtons) button.GameObject.SetActive(kind == running);
    }

    private EventRewardType RunningEvent => GlobalDefine.RunningEventOf(Services.Platform.Clock.Now);

    public void OnClickDailyQuest() => Manager?.GetController(UITAG.DailyQuest)?.Show();

    /// <summary>The running event's page: the reward track for New Year, the rabbit hunt and the seals, the ladder page for the other two.</summary>
    public void OnClickEventReward()
    {
        var ui = Manager;
        switch (RunningEvent)
        {
            case EventRewardType.NewYear or EventRewardType.RabbitHunting or EventRewardType.SealEvent:
                ui?.GetController<UIEventReward>(UITAG.EventReward)?.Show(RunningEvent);
                break;
            case EventRewardType.Dungeon or EventRewardType.TreasureHunt:
                ui?.GetController<UIDungeonEvent>(UITAG.DungeonEvent)?.Show(RunningEvent);
                break;
        }
    }

    /// <summary>The back key: with the filter page open it only hides the page, else the map closes.</summary>
    public override void OnPressBackButton()
    {
        if (Model?.OnPressBackButton() == true)
        {
            FilterPage.SetActive(false);
            return;
        }
        base.OnPressBackButton();
    }

    public void OnClickFilter()
    {
        if (Model is null) return;
        Model.FilterPageOpen = true;
        FilterPage.SetActive(true);
        UpdateFilterTag();
    }

    public void OnClickFilterClose()
    {
        if (Model is null) return;
        FilterPage.SetActive(false);
        Model.OnClickFilterClose();
        Rebuild();
    }

    // Each filter turns its kind (the New Year one both New Year kinds, each on its own) and recolours the page;
    // the map follows when the page closes.
    public void OnClickFilterAll() => Filter(m => m.OnClickFilterAll());
    public void OnClickFilterStory() => Filter(m => m.ToggleFilter(LevelType.STORY));
    public void OnClickFilterWeekly() => Filter(m => m.ToggleFilter(LevelType.WEEKLYMISSION));
    public void OnClickFilterDaily() => Filter(m => m.ToggleFilter(LevelType.DAILYMISSION));
    public void OnClickFilterMirrowen() => Filter(m => m.ToggleFilter(LevelType.SIDESTORY));
    public void OnClickFilterNewyear() => Filter(m => m.OnClickFilterNewyear());
    public void OnClickFilterPride() => Filter(m => m.ToggleFilter(LevelType.PRIDEPARADE));
    public void OnClickFilterPandemic() => Filter(m => m.ToggleFilter(LevelType.PANDEMIC));

    // No kind of level answers to these two; the page shows no button for them.
    public void OnClickFilterMonthly() { }
    public void OnClickFilterHunter() { }

    private void Filter(Action<StageMapModel> change)
    {
        if (Model is null) return;
        change(Model);
        UpdateFilterTag();
    }

    /// <summary>
    /// Slides a part of the map to a local position over the duration, after a tenth of a second's pause, and
    /// ends exactly on it.
    /// </summary>
    public IEnumerator MoveTo(RectTransform target, Vector3 position, float duration)
    {
        yield return new WaitForSeconds(0.1f);
        var slide = GeneralFunction.MoveTo(target.GameObject, position, duration);
        while (slide.MoveNext()) yield return slide.Current;
        target.LocalPosition = position;
    }

    /// <summary>
    /// The map's back button closes it. A map that was the only page leaves home with the feed, as the back key does,
    /// rather than a phone with nothing on it.
    /// </summary>
    public void OnClickLive()
    {
        Close();
        if (Manager is { UIStack.Count: 0 } manager) manager.GetController(UITAG.Newsfeed)?.Show();
    }

    /// <summary>A filter on shows its kind's colour, off the standard gray; All is lit only while every kind shows.</summary>
    public void UpdateFilterTag()
    {
        if (Model is null) return;
        foreach (var (button, keys, on) in FilterButtons)
        {
            // The pride filter keeps the colour it was built with: it turns its kind on and off like the others,
            // but its button does not follow.
            if (keys is [LevelType.PRIDEPARADE]) continue;
            var lit = keys.Length == 0 ? Model.FilterTags.Values.All(v => v) : Model.FilterTags[keys[0]];
            LevelUi.Tint(button.GameObject, lit ? on ?? FilterAllColor : FilterOffColor);
        }
    }

    private static readonly Color32 FilterAllColor = Theme.FilterAll;
    private static readonly Color32 FilterOffColor = Theme.Disabled;

    /// <summary>The name of a seasonal event's button on the map.</summary>
    public static string EventButtonName(EventRewardType kind) => kind switch
    {
        EventRewardType.NewYear => "NewYearEventButton",
        EventRewardType.RabbitHunting => "RabbitHuntButton",
        EventRewardType.Dungeon => "DungeonEventButton",
        EventRewardType.SealEvent => "SealEventButton",
        _ => "TreasureHuntButton",
    };

    // The event and daily-quest buttons stand at the map's lower corners, just above the home bar, each a round icon over its name.
    private void BuildSideButtons(GameObject root)
    {
        foreach (var kind in Enum.GetValues<EventRewardType>())
        {
            if (kind == EventRewardType.None) continue;
            var button = SideButton(root, EventButtonName(kind), "StageMap/Event_" + kind, UIText.Event, new Vector2(0, 0), new Vector2(40, 20));
            button.OnClick.AddListener(OnClickEventReward);
            EventButtons[kind] = button;
        }
        DailyQuestButton = SideButton(root, "DailyQuestButton", "UI/Icon/Calendar", UIText.Quests, new Vector2(1, 0), new Vector2(-40, 20));
        DailyQuestButton.OnClick.AddListener(OnClickDailyQuest);
        DailyQuestDot = UIKit.Node(DailyQuestButton.GameObject, "Dot", new Vector2(1, 1), new Vector2(48, 48), new Vector2(-4, -4), new Vector2(1, 1));
        UIKit.Picture(DailyQuestDot, "UI/RedDot");
        DailyQuestDot.SetActive(false);
    }

    private static Button SideButton(GameObject root, string name, string icon, int text, Vector2 anchor, Vector2 position)
    {
        var button = UIKit.PictureButton(root, name, "UI/Card", anchor, new Vector2(180, 200), position, anchor);
        UIKit.Picture(UIKit.Node(button.GameObject, "Icon", new Vector2(0.5f, 1), new Vector2(120, 120), new Vector2(0, -12), new Vector2(0.5f, 1)), icon);
        UIKit.Label(UIKit.Node(button.GameObject, "Name", new Vector2(0.5f, 0), new Vector2(170, 60), new Vector2(0, 8), new Vector2(0.5f, 0)), "Text",
            LevelUi.Text(text), 34, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }

    private void BuildFilterPage(GameObject root)
    {
        // A pop-up over the map: it dims the map and home's strips too, and takes the taps meant for what it covers.
        FilterPage = UIKit.Fill(root, "FilterPage", bottom: -UIHomePage.BarHeight, top: -UIHomePage.TopHeight);
        FilterPage.AddComponent<StageFilterPage>().uiType = UIType.PopUp;
        UIKit.Tint(UIKit.Fill(FilterPage, "Dim"), Theme.DimHint, raycast: true);
        var card = UIKit.Node(FilterPage, "FilterCard", new Vector2(0.5f), new Vector2(900, 1300));
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        LevelUi.Title(card, LevelUi.Text(LevelUi.FilterText), -50);
        (string Name, int Text, LevelType[] Keys, Color32? On, Action Press)[] filters =
        [
            ("FilterAll", LevelUi.FilterAllText, [], null, OnClickFilterAll),
            ("FilterStory", UIText.Story, [LevelType.STORY], Theme.StoryFilter, OnClickFilterStory),
            ("FilterWeekly", UIText.WeeklyChallenge, [LevelType.WEEKLYMISSION], Theme.WeeklyFilter, OnClickFilterWeekly),
            ("FilterDaily", UIText.DailyMission, [LevelType.DAILYMISSION], Theme.DailyFilter, OnClickFilterDaily),
            ("FilterMirrowen", UIText.SideStory, [LevelType.SIDESTORY], Theme.SideStoryFilter, OnClickFilterMirrowen),
            ("FilterNewyear", UIText.NewYearStory, [LevelType.NEWYEARSTORY, LevelType.EVENTDAILYMISSION], Theme.NewYearFilter, OnClickFilterNewyear),
            ("FilterPride", UIText.PrideParade, [LevelType.PRIDEPARADE], Theme.PrideFilter, OnClickFilterPride),
            ("FilterPandemic", UIText.PandemicSpecial, [LevelType.PANDEMIC], Theme.PandemicFilter, OnClickFilterPandemic),
        ];
        for (var i = 0; i < filters.Length; i++)
        {
            var (name, text, keys, on, press) = filters[i];
            var position = new Vector2(i % 2 == 0 ? -200 : 200, -220 - i / 2 * 170);
            var (button, label) = UIKit.TextButton(card, name, "UI/Card", new Vector2(0.5f, 1), new Vector2(360, 130), position, 40, UIKit.White);
            label.Value = LevelUi.Text(text);
            button.OnClick.AddListener(press);
            if (on is { } colour) LevelUi.Tint(button.GameObject, colour);
            // The label reads on the filter's own colour; an off filter changes only its picture's colour.
            label.Color = Theme.InkOn(on ?? FilterAllColor);
            FilterButtons.Add((button, keys, on));
        }
        var (close, closeLabel) = UIKit.TextButton(card, "FilterClose", "UI/Button_Primary", new Vector2(0.5f, 0), new Vector2(440, 140), new Vector2(0, 80), 46, UIKit.White);
        closeLabel.Value = LevelUi.Text(LevelUi.ConfirmText);
        close.OnClick.AddListener(OnClickFilterClose);
        FilterPage.SetActive(false);
    }

    private void Rebuild()
    {
        LevelUi.ClearChildren(NodeRoot);
        NodeButtons.Clear();
        // Region 0 and a region past the last have no button in the region lists: they get no node.
        var buttons = new List<StageMapButton>();
        foreach (var button in Model!.Buttons)
            if ((int)button.Region is > 0 and <= (int)BattleRegionType.CentralTower) buttons.Add(button);
        // Regions climb the map from the bottom in the story's order, only those with a node taking a row;
        // a region's kinds stand side by side, centred on the path.
        var regions = Model!.RegionsInStoryOrder(buttons);
        var perRegion = new Dictionary<BattleRegionType, int>();
        foreach (var button in buttons) perRegion[button.Region] = perRegion.GetValueOrDefault(button.Region) + 1;
        var column = new Dictionary<BattleRegionType, int>();
        var height = NodeScroll.GameObject.RectTransform!.Rect.Height;
        // Rows close up to fit the screen, but never so far that a node covers the name of the one below.
        var rowStep = regions.Count <= 1 ? RowStep : Math.Clamp((height - NodeSize - 320) / (regions.Count - 1), MinRowStep, RowStep);
        // The rows stand in the middle of the map's height rather than crowding its foot.
        var span = (regions.Count - 1) * rowStep + NodeSize;
        // More regions than fit: the map grows and scrolls, starting at its foot where the first region stands.
        var rect = NodeRoot.RectTransform!;
        rect.SizeDelta = rect.SizeDelta with { Y = MathF.Max(height, span + 380) };
        height = rect.SizeDelta.Y;
        var foot = 160 + MathF.Max(0, (height - 220 - span) / 2);
        // A region with more kinds than the view is wide makes the map wider; it then pans sideways as well.
        var widest = 0;
        foreach (var count in perRegion.Values) widest = Math.Max(widest, count);
        var viewWidth = NodeScroll.GameObject.RectTransform!.Rect.Width;
        var width = (widest - 1) * ColumnStep + NameWidth + 2 * SideMargin;
        rect.SizeDelta = rect.SizeDelta with { X = MathF.Max(0, width - viewWidth) };
        NodeScroll.Horizontal = width > viewWidth;
        foreach (var (list, _) in AllLists())
        {
            list.Clear();
            list.AddRange(new Button?[(int)BattleRegionType.CentralTower + 1]);
        }
        foreach (var button in buttons)
        {
            var index = column.GetValueOrDefault(button.Region);
            column[button.Region] = index + 1;
            var row = regions.IndexOf(button.Region);
            var position = new Vector2((index - (perRegion[button.Region] - 1) * 0.5f) * ColumnStep, foot + row * rowStep);
            var node = Node(NodeRoot, Model, button, position);
            NodeButtons.Add(node);
            ListOf(button).Buttons[(int)button.Region] = node;
        }
        // The map lays its buttons out anew at every showing, so their places are taken at every showing.
        SetOriginalPos();
        PlaceMap(buttons, MathF.Max(width, viewWidth), viewWidth);
        SlideToNewestStory(buttons, height);
    }

    // Set once the map has been placed at its first showing.
    private bool _placed;

    /// <summary>
    /// The map's first showing starts at its foot with the newest story region in sight sideways, as it is laid
    /// out. Later showings leave it where the player left it; only a map that shrank past where it stood is held to
    /// its ends.
    /// </summary>
    private void PlaceMap(List<StageMapButton> buttons, float mapWidth, float viewWidth)
    {
        if (!_placed)
        {
            _placed = true;
            NodeScroll.VerticalNormalizedPosition = 0;
            ShowNewestStorySideways(buttons, mapWidth, viewWidth);
            return;
        }
        NodeScroll.VerticalNormalizedPosition = Math.Clamp(NodeScroll.VerticalNormalizedPosition, 0f, 1f);
        NodeScroll.HorizontalNormalizedPosition = Math.Clamp(NodeScroll.HorizontalNormalizedPosition, 0f, 1f);
    }

    /// <summary>The pill under a node, the map's widest part of it.</summary>
    private const float NameWidth = 300, SideMargin = 40;

    /// <summary>On a map wider than the view, the newest story region's node starts in sight (it is its row's first).</summary>
    private void ShowNewestStorySideways(List<StageMapButton> buttons, float mapWidth, float viewWidth)
    {
        var spare = mapWidth - viewWidth;
        if (spare <= 0)
        {
            NodeScroll.HorizontalNormalizedPosition = 0.5f;
            return;
        }
        var last = buttons.FindLastIndex(b => b.Kind == LevelType.STORY && !b.IsLock);
        var x = last < 0 ? 0 : NodeButtons[last].GameObject.RectTransform!.AnchoredPosition.X;
        // x is from the map's middle; the view shows [p * spare, p * spare + view] of the map's width.
        NodeScroll.HorizontalNormalizedPosition = Math.Clamp((x + mapWidth / 2 - viewWidth / 2) / spare, 0f, 1f);
    }

    // The map slides to the newest story region when it stands this far from the view's middle.
    private const float SlideMargin = 500;
    private const float SlidePause = 0.1f, SlideSeconds = 0.6f;
    private Routine? _slide;

    /// <summary>
    /// Brings the region of the story level added last (the player's frontier) to the middle of the view: after a
    /// short pause the map glides there and ends exactly on it. A region already near the middle leaves the map still.
    /// </summary>
    private void SlideToNewestStory(List<StageMapButton> buttons, float mapHeight)
    {
        if (_slide != null) StopCoroutine(_slide);
        _slide = null;
        var last = buttons.Count - 1;
        while (last >= 0 && (buttons[last].Kind != LevelType.STORY || buttons[last].IsLock)) last--;
        var scroll = mapHeight - NodeScroll.GameObject.RectTransform!.Rect.Height;
        if (last < 0 || scroll <= 0) return;
        var view = mapHeight - scroll;
        var buttonY = NodeButtons[last].GameObject.RectTransform!.AnchoredPosition.Y + NodeSize / 2;
        var shownFrom = NodeScroll.VerticalNormalizedPosition * scroll;
        if (MathF.Abs(buttonY - (shownFrom + view / 2)) <= SlideMargin) return;
        var target = Math.Clamp((buttonY - view / 2) / scroll, 0f, 1f);
        _slide = StartCoroutine(Slide(target));
    }

    private System.Collections.IEnumerator Slide(float target)
    {
        yield return new WaitForSeconds(SlidePause);
        var from = NodeScroll.VerticalNormalizedPosition;
        for (var elapsed = 0f; elapsed < SlideSeconds; elapsed += Engine.Time.DeltaTime)
        {
            NodeScroll.VerticalNormalizedPosition = from + (target - from) * (elapsed / SlideSeconds);
            yield return null;
        }
        NodeScroll.VerticalNormalizedPosition = target;
        _slide = null;
    }

    private const float RowStep = 640;
    private const float MinRowStep = 370;
    private const float ColumnStep = 340;

    private static Button Node(GameObject parent, StageMapModel model, StageMapButton button, Vector2 position)
    {
        var sprite = button.IsLock ? "StageMap/Node_Locked" : "StageMap/Node_Open";
        var node = UIKit.PictureButton(parent, button.Region + "_" + button.Kind, sprite,
            new Vector2(0.5f, 0), new Vector2(NodeSize, NodeSize), position, new Vector2(0.5f, 0));
        var art = UIKit.Picture(UIKit.Node(node.GameObject, "Region", new Vector2(0.5f), new Vector2(150, 150)), RegionPicture(button.Region));
        if (button.IsLock) art.Color = Theme.Locked;
        // A pill under the node carries the region's name and the kind of level it opens.
        var tag = UIKit.Node(node.GameObject, "Name", new Vector2(0.5f, 0), new Vector2(300, 120), new Vector2(0, -10), new Vector2(0.5f, 1));
        UIKit.Sliced(tag, "Hashtag/Chip", 0.6f);
        UIKit.Label(UIKit.Node(tag, "Region", new Vector2(0.5f, 1), new Vector2(290, 64), new Vector2(0, -6), new Vector2(0.5f, 1)), "Text",
            LevelUi.RegionName(button.Region), 40, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        var kind = UIKit.Label(UIKit.Node(tag, "Kind", new Vector2(0.5f, 0), new Vector2(290, 44), new Vector2(0, 8), new Vector2(0.5f, 0)), "Text",
            LevelUi.KindName(button.Kind), 32, LevelUi.KindColor(button.Kind), TextAnchor.MiddleCenter, FontStyle.Bold);
        if (button.IsLock) kind.Color = UIKit.MutedInk;
        node.OnClick.AddListener(() => model.OnClickButton(button));
        return node;
    }

    /// <summary>
    /// The map as it would first show, rehearsed while it is hidden (home does it before the player opens the
    /// map): a node for each button it would show is built once and dropped in the same step, never drawn, so
    /// their code's first run leaves the map's first frame; their text and the page's own are handed on for a window
    /// to get its glyphs ready (see <see cref="TextAhead"/>). The map's own state (its model, its filters) is left
    /// as it is. Some 5 ms of the map's first frame on a long save went to those glyphs.
    /// </summary>
    public void Rehearse()
    {
        if (IsShow()) return;
        var model = new StageMapModel(Services.Player);
        model.ShowAvailableLabel();
        var holder = UiKit.Node(NodeRoot, "Rehearsal");
        foreach (var button in model.Buttons) Node(holder, model, button, Vector2.Zero);
        TextAhead.Of(Runtime).AddPage(GameObject);
        GameObject.DestroyImmediate(holder);
    }

    public static GameObject Build(GameObject? parent)
    {
        // A stacked screen, so the back key reaches it.
        var (root, screen) = LevelUi.Screen<UIStageSelect>(parent, UITAG.StageSelect, UIType.StackedNormal);
        // The map stands between home's strips, so the tabs and the help button above it stay in reach.
        Place.Inset(top: UIHomePage.TopHeight, bottom: UIHomePage.BarHeight).ApplyTo(root.RectTransform!);
        UIKit.Picture(UIKit.Fill(root, "Map"), MapPicture, raycast: true);
        var view = UIKit.Fill(root, "NodesView", bottom: 240, top: 270);
        // the map between the nodes takes drags too
        UiKit.Tint(view, Theme.Invisible, raycast: true);
        view.AddComponent<RectMask2D>();
        // The whole view takes drags, between the nodes too, so the map pans wherever the player grabs it.
        UiKit.PictureOn(view, color: Theme.Invisible, raycast: true);
        screen.NodeScroll = view.AddComponent<ScrollRect>();
        screen.NodeScroll.Horizontal = false;
        screen.NodeRoot = UiKit.Node(view, "Nodes", new Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero));
        screen.NodeScroll.Content = screen.NodeRoot.RectTransform;
        screen.NodeScroll.Viewport = view.RectTransform;
        var (filter, filterLabel) = UIKit.TextButton(root, "FilterButton", "UI/Button_Secondary", new Vector2(1, 1), new Vector2(220, 100), new Vector2(-50, -15), 38, UIKit.White);
        filterLabel.Value = LevelUi.Text(LevelUi.FilterText);
        filter.OnClick.AddListener(screen.OnClickFilter);
        UIKit.PictureButton(root, "BackButton", "UI/RoundButton/Back", new Vector2(0, 1), new Vector2(120, 120), new Vector2(50, -5)).OnClick.AddListener(screen.OnClickLive);
        screen.BuildSideButtons(root);
        screen.BuildFilterPage(root);
        return root;
    }
}

/// <summary>
/// The map's filter page, a pop-up of the map: the map shows and hides it, and the map's back key closes it, so it
/// never joins the screen stack.
/// </summary>
public sealed class StageFilterPage : UIControllerBasic;
