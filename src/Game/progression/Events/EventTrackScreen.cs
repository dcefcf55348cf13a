using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// What the event reward page and the dungeon page share: the track of reward levels built from the event's rows,
/// the free claim by a tap and the advert-paid claim after a video, each level refreshed after its claim.
/// </summary>
public abstract class EventTrackScreen : UIControllerBasic
{
    public GameObject ContentRoot = null!;
    public ScrollRect Scroll = null!;
    public readonly List<UIEventRewardComponent> ObjectList = [];
    /// <summary>The row template.</summary>
    public Func<GameObject, int, UIEventRewardComponent> RewardComponent = UIEventRewardComponent.Build;
    public Image linePrograss = null!, Circle = null!, Line = null!;
    public EventRewardType eventRewardType;
    public EventRewardData? cachedData;
    public Color32 eventColor = Theme.NewYearLine;

    private Routine? _building;

    /// <summary>Whether one of the page's own pop-up panels is open over it.</summary>
    public bool HasOpenPanel => GetComponentsInChildren<EventPagePanel>().Count > 0;

    protected PlayerController Player => Services.Player;
    protected TableManager Tables => Services.Tables;
    protected string Text(int id) => Tables.GetLocaliztionText(id);

    /// <summary>The text of a free reward not reached yet, with the missing points as its {0}.</summary>
    protected abstract int MissingPointsText { get; }

    /// <summary>Tells the player what a claim paid.</summary>
    protected abstract void ShowPaid(EventReward reward);

    public override void Close()
    {
        StopCoroutine(_building);
        _building = null;
        base.Close();
    }

    /// <summary>Refills the page as an opening does; nothing in the game asks for it.</summary>
    public virtual void ExternalUpdateUI() => StartBuilding();

    protected void StartBuilding()
    {
        StopCoroutine(_building);
        _building = StartCoroutine(BuildTrack());
    }

    private (bool General, bool VIP) Claimed(int level, int reached)
    {
        if (reached < level || Player.GetEventRewardFlags(eventRewardType) is not { } flags) return (false, false);
        return (flags.General.GetValueOrDefault(level), flags.VIP.GetValueOrDefault(level));
    }

    /// <summary>Levels 1 to 11 come at once, each later one and the closing marker 0.02 s after the one before.</summary>
    public IEnumerator BuildTrack()
    {
        var levels = Tables.GetEventRewardDataByType(eventRewardType);
        var reached = Player.CheckEventRewardLevel(eventRewardType);
        linePrograss.FillAmount = Math.Clamp(reached * 0.25f, 0, 1);
        var n = levels.Count;
        var pass = Player.CheckEventPass(eventRewardType);
        for (var i = 1; i <= n + 1; i++)
        {
            if (ObjectList.Count < i)
            {
                var row = RewardComponent(ContentRoot, i);
                row.ClickGeneralCallback = OnClickGeneral;
                row.ClickVIPCallback = OnClickVIP;
                ObjectList.Add(row);
            }
            if (i == n + 1) ObjectList[n].SetFinal(i);
            else if (levels.TryGetValue(i, out var level))
            {
                var (general, vip) = Claimed(i, reached);
                ObjectList[i - 1].SetData(level, general, vip, pass, reached < i, reached, eventColor);
            }
            else Tables.LogMissingOnce(Tables._EventRewardTable, "Data not exist, EventRewardTable, Level = ", i);
            if (i > 10) yield return new WaitForSeconds(0.02f);
        }
        _building = null;
    }

    public void UpdateByData(EventRewardData data)
    {
        var reached = Player.CheckEventRewardLevel(eventRewardType);
        if (data.Level < 1 || data.Level > ObjectList.Count) return;
        var (general, vip) = Claimed(data.Level, reached);
        ObjectList[data.Level - 1].SetData(data, general, vip, Player.CheckEventPass(eventRewardType), reached < data.Level, reached, eventColor);
    }

    public void OnClickGeneral(EventRewardData data)
    {
        if (Player.GetEventGeneralReward(data, eventRewardType))
        {
            if (EventReward.Of(data, vip: false) is { } reward) ShowPaid(reward);
        }
        else
        {
            var missing = data.Condition - Player.GetEventScore(eventRewardType);
            if (missing > 0) Manager?.ShowText(TableText.Format(Text(MissingPointsText), missing));
        }
        UpdateByData(data);
    }

    public void OnClickVIP(EventRewardData data)
    {
        if (!Player.CheckEventVIPReward(data, eventRewardType)) return;
        cachedData = data;
        // The advert-paid reward is paid by its advert alone: without an advert manager nothing is paid.
        if (Services.Ads is not { } ads) return;
        LevelUi.EnsureAdvertPanel(ads);
        ads.ShowRewardVideo(OnGetVipReward);
    }

    public void OnGetVipReward()
    {
        if (cachedData is not { } data) return;
        cachedData = null;
        Player.GetEventVIPReward(data, eventRewardType);
        if (EventReward.Of(data, vip: true) is { } reward) ShowPaid(reward);
        UpdateByData(data);
    }

    /// <summary>The reward pop-up with the reward's picture and count.</summary>
    protected void PopUp(EventReward reward) =>
        Manager?.GetController<UIRewardPopUp>(UITAG.RewardPopUp)?.ShowWithReward([new KeyValuePair<Sprite?, int>(reward.Picture(Tables), reward.Quantity)]);

    /// <summary>Opens the normal boxes when the bag holds any the page offers; false when it holds none.</summary>
    protected bool OpenNormalGacha(bool eventBoxesOnly)
    {
        var boxes = Player.GetGachaItemList(ItemFunctionType.NormalGacha);
        if (eventBoxesOnly) boxes = Player.FiltGachaItemListByEvent(boxes);
        if (boxes.Count == 0) return false;
        Manager?.GetController(UITAG.NormalGachaList)?.Show();
        return true;
    }

    /// <summary>
    /// The event's story trigger, then its opened flag, its hint and the day's event levels, once per event record;
    /// the record changed, so a save is asked for.
    /// </summary>
    protected void FirstOpening(int special, Action markOpened, Action hint)
    {
        Player.InvokeTrigger(TriggerType.SPECIAL, special);
        markOpened();
        hint();
        Player.UpdateDailyBattle();
        Player.Game.SetSaveFlag();
    }

    /// <summary>Shows the event's emblem, and takes its colour.</summary>
    protected void Emblem(GameObject icon, Color32 colour)
    {
        icon.SetActive(true);
        SetColour(colour);
    }

    /// <summary>Tints the page's circle and line and remembers the colour for the rows.</summary>
    protected void SetColour(Color32 colour)
    {
        Circle.Color = colour;
        Line.Color = colour;
        eventColor = colour;
    }

    /// <summary>
    /// The page's frame: an opaque page over the map with a header the caller fills, two column captions and the
    /// scrolling track, whose first group's line is the page's own.
    /// </summary>
    protected static (GameObject Root, GameObject Header, T Screen) Frame<T>(GameObject? parent, UITAG tag, float headerHeight) where T : EventTrackScreen, new()
    {
        var (root, screen) = LevelUi.Screen<T>(parent, tag, UIType.PopUp);
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        var header = UiKit.Node(root, "Header", Place.TopBand(headerHeight, 100));
        UiKit.IconButton(root, "BackButton", "UI/RoundButton/Back", Place.At(Place.TopLeft, new(120, 120), new(50, -105), Place.TopLeft), screen.OnPressBackButton);
        var tables = screen.Services.Tables;
        var captions = UiKit.Node(root, "Captions", Place.TopBand(70, 100 + headerHeight));
        UiKit.Label(captions, "General", tables.GetLocaliztionText(UIText.FreeReward), Place.At(Place.Centre, new(300, 70), new(-250, 0)),
            size: Theme.SmallText, color: Theme.MutedInk, style: FontStyle.Bold);
        UiKit.Label(captions, "VIP", tables.GetLocaliztionText(UIText.VIPReward), Place.At(Place.Centre, new(300, 70), new(250, 0)),
            size: Theme.SmallText, color: Theme.MutedInk, style: FontStyle.Bold);
        var (scroll, content) = UiKit.ScrollColumn(root, "Track", Place.Inset(top: 170 + headerHeight, bottom: 40), spacing: 0,
            padding: new RectOffset(0, 0, 20, 40));
        screen.Scroll = scroll;
        screen.ContentRoot = content.GameObject;
        // The first group's line, from level 1's circle down to level 4's: its fill is the levels reached over four.
        var (main, fill) = RewardTrackLine.Build(content.GameObject, "MainLine",
            Place.At(Place.Top, new(24, UIEventRewardComponent.Height * 3), new(0, -20 - UIEventRewardComponent.Height / 2), Place.Top), Theme.EventTrack, Color32.White);
        UiKit.Prefer(main).IgnoreLayout = true;
        screen.linePrograss = screen.Line = fill;
        return (root, header, screen);
    }
}
