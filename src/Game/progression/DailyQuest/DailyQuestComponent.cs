/*
 * Fills and draws a single daily quest row and forwards its taps. Build makes the controls once,
 * with empty texts and no reward picture; SetData must then run for each fill, since it supplies
 * the quest, the cached reward and the claim callback that the tap handlers read. The row keeps no
 * quest state of its own beyond that: a claim tap only hands the stored index back to the caller,
 * which changes the save and fills the row again. Reward naming and previewing are static, so the
 * quest screen uses them for its completion rewards too.
 */
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One quest of the day: its reward, its text with the requirement, its bar and its claim button.</summary>
public sealed class DailyQuestComponent : Behaviour
{
    /// <summary>
    /// Sets the width of the track at build only; SetProgressBar measures the background instead of
    /// reading this.
    /// </summary>
    public const float BarWidth = 420;

    public Color32 CompleteColor = Theme.DailyQuestComplete;
    public Color32 NormalColor = Theme.DailyQuestNormal;
    public Image RewardIcon = null!, ProgressBar = null!, ProgressBarBG = null!;
    public GameObject PanelBackground = null!, GetRewardButton = null!;
    public Text RewardQuantity = null!, Title = null!, Content = null!, ProgressText = null!;
    /// <summary>
    /// Null until the first SetData that gets this far, and a claim tap does nothing while it is
    /// null.
    /// </summary>
    public Action<int>? GetRewardCallback;
    /// <summary>
    /// The position in the save's quest list, not the quest's ID; it is what the claim callback
    /// receives.
    /// </summary>
    public int questIndex;
    /// <summary>
    /// Written only by a fill that finds its reward, so it stays null, and the icon tap opens
    /// nothing, until one has succeeded.
    /// </summary>
    public DailyQuestRewardStruct? rewardcache;

    private TableManager Tables => GameServices.Of(Runtime).Tables;

    /// <summary>
    /// Hides the row when table data is missing but never shows it again, so the caller must
    /// activate the row before calling this.
    /// </summary>
    public void SetData(int index, DailyQuestStruct quest, Action<int> claim)
    {
        questIndex = index;
        GetRewardCallback = claim;
        // A quest whose row, or whose level's requirement or reward, the table lacks cannot be claimed: it is logged
        // once and its row hidden rather than left showing what an earlier fill put there.
        if (Tables._DailyQuestTable.GetValueOrDefault(quest.ID) is not { } row)
        {
            Tables.LogMissingOnce("Data not exist, DailyQuestTable, ID = ", quest.ID);
            GameObject.SetActive(false);
            return;
        }
        // Requirements are a list indexed by level while rewards are looked up by level as a key,
        // so both are checked before either is used. With three requirements, levels 0 to 2 pass
        // the range test, and the level must still have a reward entry.
        if (quest.Level < 0 || quest.Level >= row.LevelCompleteRequirement.Count || !row.Reward.TryGetValue(quest.Level, out var reward))
        {
            Tables.LogMissingOnce("Daily quest level " + quest.Level + " not in its row, DailyQuestTable, ID = ", quest.ID);
            GameObject.SetActive(false);
            return;
        }
        var requirement = row.LevelCompleteRequirement[quest.Level];
        Title.Value = Tables.GetDailyQuestContent(row.TitleID);
        // The requirement is put into the table's content text, so the same wording can serve
        // levels with different requirements.
        Content.Value = TableText.Format(Tables.GetDailyQuestContent(row.ContentID), requirement);
        rewardcache = reward;
        RewardQuantity.Value = "X " + reward.Quantity;
        // Coins have no row ID, so their picture is loaded by name; items and pieces go by
        // TargetID. A type outside these three leaves the previous picture in place.
        switch (reward.Type)
        {
            case DailyQuestRewardType.Coin: RewardIcon.Sprite = ImageLoader.LoadItemImageByName("Item_Coin"); break;
            case DailyQuestRewardType.Item: RewardIcon.Sprite = ImageLoader.LoadItemImage(reward.TargetID, Tables); break;
            case DailyQuestRewardType.Equipment: RewardIcon.Sprite = ImageLoader.LoadEquipmentImage(reward.TargetID, Tables); break;
        }
        // IsComplete means the reward has been claimed, not merely that the requirement is met. A
        // quest at 4 of 4 still reads "4/4" until the claim.
        ProgressText.Value = quest.IsComplete ? Tables.GetLocaliztionText(UIText.Claimed) : quest.Progress + "/" + requirement;
        SetProgressBar(quest.Progress, requirement);
        var reached = quest.Progress >= requirement;
        UiKit.TintSliced(PanelBackground, reached ? CompleteColor : NormalColor);
        // Three states follow: below the requirement there is no button and the normal colour,
        // once reached the button and the complete colour, and after the claim the complete colour
        // without the button.
        GetRewardButton.SetActive(reached && !quest.IsComplete);
    }

    /// <summary>A requirement of 0 is met at once: a full bar rather than a quotient with no value.</summary>
    public void SetProgressBar(int progress, int target)
    {
        // The cast comes before the division to avoid integer division, and progress past the
        // target is capped at a full bar. On a background 420 wide, 3 of 4 gives 0.75 and a fill
        // of 315; 6 of 4 gives 420.
        var share = target == 0 ? 1 : Math.Min((float)progress / target, 1);
        UIDailyQuest.SetWidth(ProgressBar, ProgressBarBG.RectTransform!.Rect.Width * share);
    }

    public void OnClickGetReward() => GetRewardCallback?.Invoke(questIndex);

    public void OnClickRewardIcon()
    {
        if (rewardcache is { } reward) Preview(GameServices.Of(Runtime).ScreenManager, reward);
    }

    /// <summary>The name of a quest reward's item or piece; coins have none, nor has a thing whose row is gone (logged once).</summary>
    public static string RewardName(TableManager tables, DailyQuestRewardStruct reward) => reward.Type switch
    {
        DailyQuestRewardType.Item => tables.ItemRowOrNull(reward.TargetID) is { } item ? tables.GetItemContentText(item.NameID) : "",
        DailyQuestRewardType.Equipment => tables.EquipmentRowOrNull(reward.TargetID) is { } piece ? tables.GetEquipmentContentText(piece.NameID) : "",
        _ => "",
    };

    /// <summary>A reward's preview in the item pop-up: coins, an item or a piece; a reward of no kind opens nothing.</summary>
    public static void Preview(UIManager? ui, DailyQuestRewardStruct reward)
    {
        // Does nothing without a manager, or when the controller under this tag does not implement
        // IRewardPreview.
        if (ui?.GetController(UITAG.ItemInfoPopUp) is not IRewardPreview preview) return;
        switch (reward.Type)
        {
            case DailyQuestRewardType.Coin: preview.SetCoin(reward.Quantity); break;
            case DailyQuestRewardType.Item: preview.SetItemData(reward.TargetID, reward.Quantity); break;
            case DailyQuestRewardType.Equipment: preview.SetEquipment(reward.TargetID); break;
        }
    }

    /// <summary>
    /// The index only names the node here; the index used for claims comes from SetData.
    /// </summary>
    public static DailyQuestComponent Build(GameObject column, int index)
    {
        var go = UiKit.Node(column, "Quest" + index);
        UiKit.Prefer(go, height: 270);
        // Added before the children because their colour and click handlers are taken from this
        // component.
        var row = go.AddComponent<DailyQuestComponent>();
        row.PanelBackground = UiKit.Node(go, "Background");
        UiKit.SlicedOn(row.PanelBackground, "UI/Card", raycast: false, color: row.NormalColor);
        var icon = UiKit.IconButton(go, "RewardIcon", "Result/RewardSlot", Place.At(Place.Left, new(150, 150), new(30, 20), Place.Left), row.OnClickRewardIcon);
        row.RewardIcon = UiKit.Picture(icon.GameObject, "Picture", null, Place.Centred(110, 110));
        row.RewardQuantity = UiKit.Label(go, "Quantity", "", Place.At(Place.BottomLeft, new(150, 50), new(30, 14), Place.BottomLeft),
            size: Theme.SmallText, color: Theme.White, style: FontStyle.Bold);
        // Title and content start at 210, clear of the icon that ends at 180 (30 + 150), and end
        // at 650.
        row.Title = UiKit.Label(go, "Title", "", Place.At(Place.TopLeft, new(440, 64), new(210, -22), Place.TopLeft),
            size: Theme.Ui.HeadingSize, color: Theme.White, align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        row.Content = UiKit.Label(go, "Content", "", Place.At(Place.TopLeft, new(440, 90), new(210, -90), Place.TopLeft),
            size: Theme.SmallText, color: Theme.White, align: TextAnchor.UpperLeft);
        var track = UiKit.Node(go, "Track", Place.At(Place.BottomLeft, new(BarWidth, 30), new(210, 36), Place.BottomLeft));
        row.ProgressBarBG = UiKit.SlicedOn(UiKit.Node(track, "Background"), "UI/Bar_Back", 0.75f, raycast: false);
        // Starts with no width and is anchored and pivoted at the left, so a growing width extends
        // it to the right only.
        row.ProgressBar = UiKit.SlicedOn(UiKit.Node(track, "Fill", Place.At(Place.Left, new(0, 30), default, Place.Left)), "UI/Bar_Fill_Sunny", 0.75f, raycast: false);
        // Starts at 640, just past the track's right end at 630 (210 + 420).
        row.ProgressText = UiKit.Label(go, "ProgressText", "", Place.At(Place.BottomLeft, new(200, 50), new(640, 26), Place.BottomLeft),
            size: Theme.SmallText, color: Theme.White, align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        // The caption is read from the tables once, here; SetData only shows or hides the button.
        var (claim, _) = UiKit.Button(go, "GetRewardButton", GameServices.Of(go.Runtime).Tables.GetLocaliztionText(UIText.Claim),
            Place.At(Place.Right, new(200, 110), new(-24, 30), Place.Right), onClick: row.OnClickGetReward, textSize: 44);
        row.GetRewardButton = claim.GameObject;
        return row;
    }
}

/// <summary>What the item pop-up offers to preview a reward by its kind.</summary>
public interface IRewardPreview
{
    void SetCoin(int quantity);
    void SetItemData(int itemId, int quantity);
    /// <summary>
    /// Takes no quantity, unlike coins and items, although the row prints one for every reward.
    /// </summary>
    void SetEquipment(int equipmentId);
}
