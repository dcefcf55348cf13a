/*
 * Runs the daily quest pop-up: claiming quests, claiming the two completion rewards and redrawing
 * the list. Build makes the controls and leaves the screen inactive; Show calls Init, which copies
 * the save into the rows, the completion bar and the refresh button. A row's claim goes through
 * GetReward to the quest manager, then a coroutine moves the bar and calls Init at its end. A
 * redraw changes the save first and raises a flag that the next Update turns into an Init. Since
 * the controls only mirror the save, any change to it needs one of these refills to become
 * visible.
 */
using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The day's quests over the stage map: a row per quest with its claim, a bar toward the two completion rewards at
/// three and five claimed quests, and the advert-paid redraw. Everything it shows is read from the save at each fill.
/// </summary>
public sealed class UIDailyQuest : UIControllerBasic
{
    /// <summary>
    /// Gives the track its width and also places the two completion rewards along it; the fill is
    /// computed from the measured background.
    /// </summary>
    public const float BarWidth = 700;

    public Image ProgressBar = null!, ProgressBarBackground = null!;
    public Button FirstReward = null!, SecondReward = null!;
    public Image FirstRewardImage = null!, SecondRewardImage = null!;
    public GameObject FirstRewardCheck = null!, SecondRewardCheck = null!;
    public Text FirstRewardText = null!, SecondRewardText = null!, ADRefreshCount = null!;
    public Button RefreshButton = null!;
    /// <summary>
    /// Filled once by Build, and matched to the save's quests by position.
    /// </summary>
    public readonly List<DailyQuestComponent> Quests = [];
    /// <summary>
    /// Raised by OnFinishADRefresh and cleared by Update; several raises before one Update cause a
    /// single refill.
    /// </summary>
    private bool refreshFlag;

    private PlayerController Player => Services.Player;
    private DailyQuestManager QuestManager => Services.Quests;
    private TableManager Tables => Services.Tables;
    private float BackgroundWidth => ProgressBarBackground.RectTransform!.Rect.Width;

    public override void Show()
    {
        Init();
        base.Show();
    }

    /// <summary>
    /// The stage map is updated before this screen closes, and only if it is registered with the
    /// manager under its tag.
    /// </summary>
    public override void Close()
    {
        if (Manager?.UIComponent.GetValueOrDefault(UITAG.StageSelect) is UIStageSelect map) map.UpdateUIAfterPopup();
        base.Close();
    }

    /// <summary>
    /// Safe to repeat, as it only reads the save and overwrites the controls; Show, the bar's
    /// routine and Update all rely on it.
    /// </summary>
    public void Init()
    {
        var quests = Player.gameData.DailyQuestList;
        for (var i = 0; i < Quests.Count; i++)
        {
            // Must come before SetData, which may hide the row again when its table data is
            // missing. Rows beyond the save's list are hidden, and quests beyond the built rows
            // are not shown.
            Quests[i].GameObject.SetActive(i < quests.Count);
            if (i < quests.Count) Quests[i].SetData(i, quests[i], GetReward);
        }
        SetProgressBar();
        var left = Player.gameData.DailyRefreshTimes;
        RefreshButton.Interactable = left > 0;
        ADRefreshCount.Value = left <= 0 ? Tables.GetLocaliztionText(UIText.NoMoreTriesToday)
            : Tables.GetLocaliztionText(UIText.AdRefresh) + left + "/" + GlobalDefine.DailyQuestADRefreshLimit;
    }

    /// <summary>
    /// The cast avoids integer division, and the cap keeps the bar within its background. With a
    /// goal of 5, 2 claims give 0.4, and 6 give 1.
    /// </summary>
    private static float Share(int done, int goal) => Math.Min((float)done / goal, 1);

    public void SetProgressBar()
    {
        var data = Player.gameData;
        // The bar is measured against the second goal alone, so the first reward is simply a point
        // along it. With goals of 3 and 5 on a 700 wide background, three claims fill 420, where
        // the first reward stands.
        SetWidth(ProgressBar, BackgroundWidth * Share(data.DailyQuestCompleteTimes, GlobalDefine.DailyQuestSecondGoal));
        var rewards = data.DailyCompleteRewad;
        ShowCompleteReward(FirstRewardImage, FirstRewardCheck, FirstRewardText, rewards?.Item1, 1, GlobalDefine.DailyQuestFirstGoal);
        ShowCompleteReward(SecondRewardImage, SecondRewardCheck, SecondRewardText, rewards?.Item2, 2, GlobalDefine.DailyQuestSecondGoal);
    }

    /// <summary>
    /// Stage is 1 or 2 and selects which claim the quest manager is asked about; goal is the count
    /// that the label shows. A null reward keeps the earlier picture, while the tint, check and
    /// count are still updated.
    /// </summary>
    private void ShowCompleteReward(Image image, GameObject check, Text label, DailyQuestRewardStruct? reward, int stage, int goal)
    {
        if (reward is not null) image.Sprite = ImageLoader.LoadDailyRewardImage(reward, Tables);
        var claimed = QuestManager.IsCompleteRewardClaimed(stage);
        image.Color = claimed ? Theme.Disabled : Theme.White;
        check.SetActive(claimed);
        // A claimed reward shows its goal as met whatever the count is now. Unclaimed, the count
        // is not capped, so four claims toward a goal of 3 read "4/3".
        label.Value = (claimed ? goal : Player.gameData.DailyQuestCompleteTimes) + "/" + goal;
    }

    /// <summary>Sets a bar's filled width; an empty bar draws nothing rather than its rounded ends.</summary>
    internal static void SetWidth(Image bar, float width)
    {
        // Only the width changes, so the height given at build stays. Shared with the quest rows,
        // whose fill is built the same way.
        var rect = bar.RectTransform!;
        rect.SizeDelta = rect.SizeDelta with { X = width };
        bar.GameObject.SetActive(width >= 1);
    }

    /// <summary>
    /// The claim must come first, because the animation reads its target from the claim count in
    /// the save.
    /// </summary>
    public void GetReward(int index)
    {
        QuestManager.CompleteDailyMission(index);
        StartProgressBarAnimation();
    }

    /// <summary>
    /// Each claim runs its own routine: its target and step are taken in the claim's frame, the bar first grows the
    /// frame after, and the screen refills once the bar reaches that target. Closing the screen stops them.
    /// </summary>
    public void StartProgressBarAnimation() => StartCoroutine(ProgressBarAnimation());

    private IEnumerator ProgressBarAnimation()
    {
        // Target and step are fixed here while the width is read afresh each frame, so routines
        // that overlap add their steps to the same bar.
        var target = BackgroundWidth * Share(Player.gameData.DailyQuestCompleteTimes, GlobalDefine.DailyQuestSecondGoal);
        // Spreads the distance over about 60 frames, whatever their duration. Going from one claim
        // to two of 5 on a 700 wide bar is 140 to 280, a step of about 2.33.
        var step = (target - ProgressBar.RectTransform!.SizeDelta.X) / 60;
        while (true)
        {
            yield return null;
            var width = ProgressBar.RectTransform!.SizeDelta.X + step;
            SetWidth(ProgressBar, width);
            // The comparison follows the step's sign, so the bar can also shrink. A step of zero
            // fails the second test and ends the routine on its first pass.
            if (step > 0 ? width < target : width > target) continue;
            // Removes any overshoot or rounding left by the repeated steps.
            SetWidth(ProgressBar, target);
            // Also sets the bar to the save's current count, so another routine heading for that
            // count finds itself at its target on its next step and ends as well.
            Init();
            yield break;
        }
    }

    /// <summary>
    /// One tap serves two purposes: it claims the reward if the quest manager grants it, and
    /// otherwise previews it. Any stage other than 1 takes the second reward.
    /// </summary>
    public void OnClickCompleteReward(int stage)
    {
        // Read before the claim, so the message describes the reward as it stood when tapped.
        var reward = stage == 1 ? Player.gameData.DailyCompleteRewad?.Item1 : Player.gameData.DailyCompleteRewad?.Item2;
        if (QuestManager.GetDaliyCompleteReward(stage))
        {
            // Only the completion bar and its two rewards are refreshed; the quest rows are left
            // as they are.
            SetProgressBar();
            Manager?.ShowText(reward is null ? "" : RewardText(reward));
            return;
        }
        if (reward is not null) DailyQuestComponent.Preview(Manager, reward);
    }

    /// <summary>
    /// Coins are put into a text with a place for the amount, while items and pieces are named
    /// after a common prefix, without their quantity.
    /// </summary>
    private string RewardText(DailyQuestRewardStruct reward) => reward.Type switch
    {
        DailyQuestRewardType.Coin => TableText.Format(Tables.GetLocaliztionText(UIText.ReceivedCoins), reward.Quantity),
        DailyQuestRewardType.Item => Tables.GetLocaliztionText(UIText.Received) + DailyQuestComponent.RewardName(Tables, reward),
        DailyQuestRewardType.Equipment => Tables.GetLocaliztionText(UIText.Received) + DailyQuestComponent.RewardName(Tables, reward),
        _ => "",
    };

    public void OnClickRefreshByAD()
    {
        // Checks the count itself as well, so the limit does not rest on the button's state from
        // the last fill.
        if (Player.gameData.DailyRefreshTimes <= 0) return;
        // only the ad-free purchase skips the advert; without an advert service nothing is redrawn for free
        if (Player.gameData.isADBlockPurchased) OnFinishADRefresh();
        else if (Services.Ads is { } ads)
        {
            // Called before the video is requested; the redraw itself waits for the completion
            // callback.
            LevelUi.EnsureAdvertPanel(ads);
            ads.ShowRewardVideo(OnFinishADRefresh);
        }
    }

    /// <summary>The advert's completion redraws the quests; the screen refills on its own next frame step.</summary>
    public void OnFinishADRefresh()
    {
        // Changes the quests first, then marks the game for saving, and leaves every control alone
        // until Update.
        Player.RefreshDailyQuestByAD();
        Player.Game.SetSaveFlag();
        refreshFlag = true;
    }

    protected override void Update()
    {
        if (!refreshFlag) return;
        // Cleared before the refill, so a raise that came during Init would be kept for the next
        // frame.
        refreshFlag = false;
        Init();
    }

    /// <summary>
    /// Returns the root inactive and unfilled: quest texts, reward pictures and the refresh label
    /// stay empty until Init.
    /// </summary>
    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIDailyQuest>(parent, UITAG.DailyQuest, UIType.PopUp);
        UiKit.Tint(root, Theme.DimHint, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(980, 1620), raycast: true).GameObject;
        UiKit.Label(card, "Title", screen.Services.Tables.GetLocaliztionText(UIText.DailyQuests), Place.TopBand(130, 30),
            size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        UiKit.IconButton(card, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new(110, 110), new(-30, -40), Place.TopRight), screen.OnPressBackButton);

        // The insets leave 880 of the card's 1620 units in height; three rows of 270 with two gaps
        // of 24 need 858. A fourth row would not fit without changing them.
        var rows = UiKit.Column(card, "Quests", Place.Inset(left: 40, right: 40, top: 180, bottom: 560), spacing: 24);
        for (var i = 0; i < 3; i++) screen.Quests.Add(DailyQuestComponent.Build(rows.GameObject, i));

        // The completion bar: the first reward stands at three fifths of the way, the second at its end.
        var complete = UiKit.Node(card, "Complete", Place.At(Place.Bottom, new(900, 300), new(0, 230), Place.Bottom));
        UiKit.Label(complete, "Caption", screen.Services.Tables.GetLocaliztionText(UIText.QuestsClaimedToday), Place.At(Place.TopLeft, new(600, 60), new(20, 0), Place.TopLeft),
            size: Theme.SmallText, color: Theme.MutedInk, align: TextAnchor.MiddleLeft);
        // The 20 here is the same 20 added to the rewards' positions below; move both together or
        // the rewards no longer line up with the bar.
        var track = UiKit.Node(complete, "Track", Place.At(Place.Left, new(BarWidth, 36), new(20, -10), Place.Left));
        screen.ProgressBarBackground = UiKit.SlicedOn(UiKit.Node(track, "Background"), "UI/Bar_Back", 0.9f, raycast: false);
        screen.ProgressBar = UiKit.SlicedOn(UiKit.Node(track, "Fill", Place.At(Place.Left, new(0, 36), default, Place.Left)), "UI/Bar_Fill_Pink", 0.9f, raycast: false);
        (screen.FirstReward, screen.FirstRewardImage, screen.FirstRewardCheck, screen.FirstRewardText) = CompleteReward(complete, "FirstReward", 20 + BarWidth * 0.6f, () => screen.OnClickCompleteReward(1));
        (screen.SecondReward, screen.SecondRewardImage, screen.SecondRewardCheck, screen.SecondRewardText) = CompleteReward(complete, "SecondReward", 20 + BarWidth, () => screen.OnClickCompleteReward(2));

        var (refresh, label) = UiKit.Button(card, "RefreshButton", "", Place.At(Place.Bottom, new(760, 130), new(0, 60), Place.Bottom),
            sprite: Theme.Ui.SecondaryButtonSprite, onClick: screen.OnClickRefreshByAD, textSize: 40, textColor: Theme.Ink);
        screen.RefreshButton = refresh;
        screen.ADRefreshCount = label;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Takes x as the wanted centre. The holder is 150 wide and placed by its left edge, hence x -
    /// 75: the first reward, at 20 + 420 = 440, spans 365 to 515.
    /// </summary>
    private static (Button Button, Image Picture, GameObject Check, Text Label) CompleteReward(GameObject parent, string name, float x, Action onClick)
    {
        var holder = UiKit.Node(parent, name + "Holder", Place.At(Place.Left, new(150, 210), new(x - 75, -10), Place.Left));
        var button = UiKit.IconButton(holder, name, "Result/RewardSlot", Place.At(Place.Top, new(130, 130), default, Place.Top), onClick);
        var picture = UiKit.Picture(button.GameObject, "Picture", null, Place.Centred(100, 100));
        var check = UiKit.Picture(button.GameObject, "Check", "UI/Icon/Check", Place.At(Place.BottomRight, new(60, 60), new(10, -10), Place.BottomRight)).GameObject;
        var label = UiKit.Label(holder, "Count", "", Place.At(Place.Bottom, new(150, 60), default, Place.Bottom), size: Theme.SmallText, style: FontStyle.Bold);
        return (button, picture, check, label);
    }
}
