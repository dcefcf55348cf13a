/*
 * Fills and runs the reward page for the score events, on top of the track and claim handling
 * inherited from EventTrackScreen. Build lays out the hidden page once and wires its buttons; Show
 * then picks the event, runs its first opening if still due, and writes the score and the time
 * left before starting the track. The inherited claim methods and Update both work from the
 * eventRewardType that Show stored, so Show has to come before either.
 */
using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The reward track of the New Year, rabbit-hunt and seal events: the event's emblem and colour, the score, the
/// time left to the end of the month, and the levels of score with their free and advert-paid rewards.
/// </summary>
public sealed class UIEventReward : EventTrackScreen
{
    public Text RemainTime = null!, CurrentScroe = null!;
    public GameObject NewyearIcon = null!, RabbitIcon = null!, SealIcon = null!;
    public Color32 NewYearLine = Theme.NewYearLine, RabbitLine = Theme.RabbitLine, SealLine = Theme.SealLine;
    /// <summary>
    /// Decided at each Show and only read by Update; while false, the time text stays as Show wrote
    /// it.
    /// </summary>
    public bool countDown;

    /// <summary>
    /// The inherited free claim fills this text's {0} with condition minus score: a level needing
    /// 100 at a score of 70 reports 30.
    /// </summary>
    protected override int MissingPointsText => UIText.MorePointsNeeded;

    /// <summary>The row builder: levels 1 to 11 at once, each later one 0.02 s after the one before.</summary>
    public IEnumerator UpdateUI() => BuildTrack();

    private DateTime Now => Services.Platform.Clock.Now;

    public void Show(EventRewardType type)
    {
        // Set first, because the track, the claims and the countdown all read the event from this
        // field.
        eventRewardType = type;
        base.Show();
        NewyearIcon.SetActive(false);
        RabbitIcon.SetActive(false);
        SealIcon.SetActive(false);
        var data = Player.gameData;
        switch (type)
        {
            case EventRewardType.SealEvent:
                // The opened flag keeps the story trigger and hint to one run per event record;
                // the emblem below is set at every opening.
                if (!data.SealEventData.IsEventUIOpened)
                {
                    FirstOpening(45, () => data.SealEventData.IsEventUIOpened = true, () => Manager?.GetController<UIEventHint>(UITAG.Hint_SealEvent)?.Show(UIText.TheSealEventHasBegun));
                }
                // Must precede StartBuilding, since the rows are tinted with the eventColor this
                // sets.
                Emblem(SealIcon, SealLine);
                break;
            case EventRewardType.RabbitHunting:
                if (!data.rabbitHuntEventData.IsRabbitHuntOpened)
                {
                    FirstOpening(39, () => data.rabbitHuntEventData.IsRabbitHuntOpened = true, () => Manager?.GetController<UIEventHint>(UITAG.Hint_RabbitEvent)?.Show(UIText.TheRabbitHuntHasBegun));
                }
                Emblem(RabbitIcon, RabbitLine);
                break;
            case EventRewardType.NewYear:
                if (!data.newYearEventData.IsNewYearOpened)
                {
                    FirstOpening(28, () => data.newYearEventData.IsNewYearOpened = true, () => Manager?.GetController(UITAG.Hint_Nian)?.Show());
                }
                Emblem(NewyearIcon, NewYearLine);
                break;
        }
        CurrentScroe.Value = Text(UIText.CurrentScore) + " : " + Player.GetEventScore(type);
        var left = EndOf(type) - Now;
        // A day or less shows a running clock; above that, whole days are cut down, so 2 days 20
        // hours reads as 2.
        countDown = left <= TimeSpan.FromDays(1);
        RemainTime.Value = Text(UIText.TimeLeft) + " : " + (countDown ? Clock(left) : (int)left.TotalDays + Text(UIText.Days));
        StartBuilding();
    }

    private DateTime EndOf(EventRewardType type) => GlobalDefine.EventEndingTimeOf(type, Now);

    /// <summary>Hours, minutes and seconds of the span's day part, two digits each and without a sign.</summary>
    public static string Clock(TimeSpan span)
    {
        // Duration drops the sign before the parts are read, so minus 5 seconds gives 00:00:05.
        var s = span.Duration();
        return s.Hours.ToString("00") + ":" + s.Minutes.ToString("00") + ":" + s.Seconds.ToString("00");
    }

    protected override void Update()
    {
        if (countDown) RemainTime.Value = Text(UIText.TimeLeft) + " : " + Clock(EndOf(eventRewardType) - Now);
    }

    /// <summary>
    /// Coins and subscribers also go to the picture pop-up here, where the dungeon page uses a text
    /// line for them.
    /// </summary>
    protected override void ShowPaid(EventReward reward) => PopUp(reward);

    /// <summary>
    /// Offers the bag's normal boxes without the event filter; with none, the false result is
    /// dropped and nothing opens.
    /// </summary>
    public void OnClickNormalGacha() => OpenNormalGacha(eventBoxesOnly: false);

    public void OnClickHint()
    {
        // A zero title marks a type without a hint, which the check below turns into no pop-up.
        var (title, content) = eventRewardType switch
        {
            EventRewardType.NewYear => (UIText.NewYearEvent, UIText.DuringNewYearDriveOff),
            EventRewardType.RabbitHunting => (UIText.RabbitHunt, UIText.DefeatRabbitsDuringTheHunt),
            EventRewardType.SealEvent => (UIText.SealEvent, UIText.TheSealEventHasBegun),
            _ => (0, 0),
        };
        if (title != 0) Manager?.GetController<UIGameInfo>(UITAG.GameInfo)?.Show(title, content);
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, header, screen) = Frame<UIEventReward>(parent, UITAG.EventReward, 270);
        // Has to exist before the three emblems, which are its children, and before Show, which
        // tints it.
        screen.Circle = UiKit.Picture(header, "Circle", "UI/Circle", Place.At(Place.Top, new(190, 190), new(0, -10), Place.Top));
        screen.NewyearIcon = Icon(screen.Circle.GameObject, "NewYear");
        screen.RabbitIcon = Icon(screen.Circle.GameObject, "RabbitHunting");
        screen.SealIcon = Icon(screen.Circle.GameObject, "SealEvent");
        screen.CurrentScroe = UiKit.Label(header, "Score", "", Place.At(Place.BottomLeft, new(480, 50), new(40, 0), Place.BottomLeft),
            size: Theme.SmallText, align: TextAnchor.MiddleLeft);
        screen.RemainTime = UiKit.Label(header, "RemainTime", "", Place.At(Place.BottomRight, new(480, 50), new(-40, 0), Place.BottomRight),
            size: Theme.SmallText, align: TextAnchor.MiddleRight);
        UiKit.IconButton(header, "HintButton", "UI/RoundButton/Info", Place.At(Place.TopRight, new(110, 110), new(-50, -5), Place.TopRight), screen.OnClickHint);
        UiKit.IconButton(header, "GachaButton", "ItemIcon/GachaBox", Place.At(Place.TopRight, new(110, 110), new(-180, -5), Place.TopRight), screen.OnClickNormalGacha);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The kind names both the node and its sprite, so "SealEvent" loads
    /// "StageMap/Event_SealEvent"; renaming one changes the picture path.
    /// </summary>
    private static GameObject Icon(GameObject circle, string kind) =>
        UiKit.Picture(circle, kind, "StageMap/Event_" + kind, Place.Centred(150, 150)).GameObject;
}
