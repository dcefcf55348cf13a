/*
 * Runs the share-story screen as three states, None, Wait and Done, worked out from the player's
 * saved story and the clock. Show calls Init, which picks the state, and SwitchPanel puts up its
 * panel and scene. In None, choosing a photo opens the share form, and a successful share moves to
 * Wait; Update then counts down and moves to Done, where collecting leads back to None. The
 * gallery and selection panes lie over any of this, tracked by two flags that CoverBody reads.
 */
using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The share-story screen: pick a gallery photo, drag an item and a theme onto its scene, share it; the story runs
/// for the photo's waiting time, then its result (drawn once, kept until collected) is collected here. The rules
/// are the player's; this screen shows their figures.
/// </summary>
public sealed partial class ShareStory : UIControllerBasic
{
    public const float ItemPictureScale = 1.5f;

    /// <summary>
    /// None covers both the default panel and the share form; code that needs the form also checks
    /// SharePanel.ActiveSelf.
    /// </summary>
    public ShareStoryStatus pageStatus;
    /// <summary>
    /// A position in the player's gallery list, not a photo's id, with -1 for no choice; removing
    /// an earlier photo shifts it.
    /// </summary>
    public int currentSelectIndex = -1;
    /// <summary>
    /// Item table ids of what is attached, 0 for nothing.
    /// </summary>
    public int ItemTag, ThemeTag;
    public GameObject? ItemObject, ThemeTagObject;
    public readonly TrashCanDrop Trash;
    /// <summary>
    /// These three forward to Trash, so the drag state is held in one place and can't drift apart.
    /// </summary>
    public GameObject? CurrentCacheObject { get => Trash.Held; set => Trash.Held = value; }
    public bool isRemoveMode { get => Trash.Over; set => Trash.Over = value; }
    public Vector3 CacheObjectScale { get => Trash.HeldScale; set => Trash.HeldScale = value; }
    /// <summary>
    /// The photo awaiting the player's answer in the delete pop-up, or -1.
    /// </summary>
    public int deleteIndex = -1;
    public bool isGalaryShow, isHashTageShow;

    public ShareStory() => Trash = new TrashCanDrop(IsRemovable);

    private PlayerController Player => Services.Player;
    private GameData Data => Player.gameData;
    private TableManager Tables => Services.Tables;
    private string Text(int id) => Tables.GetLocaliztionText(id);

    public override void Show()
    {
        base.Show();
        Init();
    }

    public void Init()
    {
        // No story id means None whatever the end time says. The comparison is strict: with an end
        // at 12:05:00, 12:04:59 gives Wait and 12:05:00 gives Done, which agrees with the test in
        // Update.
        var status = Data.currentUseStory == 0 ? ShareStoryStatus.None
            : Data.ShareStoryEndTime > Player.Clock.Now ? ShareStoryStatus.Wait : ShareStoryStatus.Done;
        SwitchPanel(status);
    }

    public override void Close()
    {
        // Panes are shut first; were isGalaryShow left set, the body would still be hidden at the
        // next opening.
        CloseGalary();
        CloseSelectHashtagPanel();
        base.Close();
        // Opened from the feed, it closes back to the feed.
        if (Manager is { } manager && manager.CheckCurrentUI() is null) manager.GetController(UITAG.Newsfeed)?.Show();
    }

    public override void OnPressBackButton()
    {
        if (isGalaryShow) CloseGalary();
        else if (isHashTageShow) CloseSelectHashtagPanel();
        else Close();
    }

    /// <summary>
    /// Looked up afresh at each use, and null when the table has no row for the id, so callers test
    /// it.
    /// </summary>
    private ShareStoryTableData? RunningRow => Tables._ShareStoryTable.GetValueOrDefault(Data.currentUseStory);

    public void SwitchPanel(ShareStoryStatus status)
    {
        SharePanel.SetActive(false);
        WaitPanel.Close();
        ResultPanel.Close();
        DefaultPanel.Close();
        switch (status)
        {
            case ShareStoryStatus.Done:
                pageStatus = ShareStoryStatus.Done;
                // This drawn result goes to the result panel, which passes the same object to
                // CompleteShareStory, so what is collected is what was shown.
                var drawn = Player.PredictShareStoryResult();
                SetPreviousScene();
                if (RunningRow is { } done) ResultPanel.Show(done, drawn, ResetPageAfterResult, Player);
                Lock(true);
                break;
            case ShareStoryStatus.Wait:
                pageStatus = ShareStoryStatus.Wait;
                if (RunningRow is { } waiting) WaitPanel.Show(waiting, Data.ShareStoryEndTime - Player.Clock.Now, Tables);
                SetPreviousScene();
                Lock(true);
                Tick();
                break;
            default:
                pageStatus = ShareStoryStatus.None;
                DefaultPanel.Show(OnClickGalary);
                UiKit.ClearChildren(TagObjectRoot);
                UiKit.ClearChildren(SceneRoot);
                // The pictures were just cleared from their root, so the references must go too,
                // or sharing and dragging would work on removed objects.
                ItemObject = ThemeTagObject = CurrentCacheObject = null;
                Lock(false);
                SetButtonsInteractable(false);
                ItemTag = 0;
                ThemeTag = 0;
                currentSelectIndex = -1;
                break;
        }
    }

    /// <summary>
    /// While a story runs nothing can be attached, moved or removed, and the gallery stays shut: the screen keeps to
    /// its countdown or its result. The header's gallery button opens only with the share form (the default panel
    /// has its own).
    /// </summary>
    private void Lock(bool locked)
    {
        // Off even when unlocking: the item and theme buttons wait until OnSelectShareStory has a
        // photo to attach to.
        SetButtonsInteractable(false);
        HeaderGalleryButton.Interactable = false;
        imageGesture.Enabled = !locked;
    }

    private void SetButtonsInteractable(bool on)
    {
        HashTagButton.Interactable = on;
        ItemButton.Interactable = on;
    }

    /// <summary>The running story's scene as it was shared: its photo, and the item and theme where they were left.</summary>
    private void SetPreviousScene()
    {
        if (RunningRow is not { } row) return;
        SetScene(row);
        UiKit.ClearChildren(TagObjectRoot);
        ItemObject = ThemeTagObject = null;
        if (Data.ShareStoryAdditionItem > 0 && Tables._ItemTable.GetValueOrDefault(Data.ShareStoryAdditionItem) is { } item)
            PutAt(MakeItemPicture(item), Data.ShareStoryAdditionItemPos);
        if (Data.ShareStoryAdditionHashtag > 0 && Tables._ItemTable.GetValueOrDefault(Data.ShareStoryAdditionHashtag) is { } theme)
            PutAt(MakeThemeChip(theme), Data.ShareStoryAdditionHashtagPos);
    }

    /// <summary>
    /// Without a saved position the picture lands at zero, its anchor point.
    /// </summary>
    private static void PutAt(GameObject picture, Tuple<float, float>? at) =>
        picture.RectTransform!.AnchoredPosition = at is null ? Vector2.Zero : new Vector2(at.Item1, at.Item2);

    /// <summary>The photo's scene template under the scene root, with the photo itself framed on it.</summary>
    private void SetScene(ShareStoryTableData row)
    {
        UiKit.ClearChildren(SceneRoot);
        var scene = ResourceLoader.LoadBattleSceneUI(row.PrefabName ?? "", SceneRoot);
        scene?.RectTransform?.Stretch();
        var frame = UiKit.Panel(SceneRoot, "Photo", Theme.Ui.PanelSprite, Place.Centred(470, 610, 0, 40)).GameObject;
        frame.Transform.LocalEulerAngles = new Vector3(0, 0, -4);
        // The picture is 430 by 570 in a 470 by 610 frame, which leaves a border of 20 on each
        // side.
        UiKit.Picture(frame, "Picture", null, Place.Centred(430, 570)).Sprite = ImageLoader.LoadShareStoryImage(row.ThumbnailImageName ?? "");
    }

    protected override void Update()
    {
        if (pageStatus != ShareStoryStatus.Wait) return;
        // The story id is tested as well as the time, so a story cleared while the screen is open
        // leads to None and not to an empty result.
        if (Data.currentUseStory == 0 || Data.ShareStoryEndTime <= Player.Clock.Now) SwitchPanel(Data.currentUseStory == 0 ? ShareStoryStatus.None : ShareStoryStatus.Done);
        else Tick();
    }

    private void Tick() => WaitPanel.Tick(Data.ShareStoryEndTime - Player.Clock.Now, Text(UIText.ShareStoryTimeLeft));

    // The gallery pane.

    public void OnClickGalary()
    {
        ShowPane(Gallery, true);
        // The flag must be set before CoverBody, which reads it to decide whether the body is
        // hidden.
        isGalaryShow = true;
        CoverBody();
        UpdateGalary();
    }

    public void CloseGalary()
    {
        ShowPane(Gallery, false);
        isGalaryShow = false;
        CoverBody();
    }

    /// <summary>A pane opens and shuts with its animator's bool "Show", when it has an animator.</summary>
    private static void ShowPane(GameObject pane, bool shown)
    {
        pane.SetActive(shown);
        pane.GetComponent<Animator>()?.SetBool("Show", shown);
    }

    /// <summary>The screen's own parts go out of sight and reach while the gallery or the selection pane is open.</summary>
    internal void CoverBody()
    {
        var covered = isGalaryShow || isHashTageShow;
        Body.Alpha = covered ? 0 : 1;
        Body.BlocksRaycasts = !covered;
    }

    public void UpdateGalary()
    {
        UiKit.ClearChildren(GalleryRoot);
        var photos = Player.Gallery.Gallery.Count;
        // Never negative, even if there are more photos than slots. With 6 slots and 4 photos, 2
        // are free; with the add-slot cell that makes 7 cells, in rows of 3, 3 and 1.
        var free = Math.Max(0, Data.ShareStoryGalleryMaxSlot - photos);
        GameObject? row = null;
        var placed = 0;
        GameObject Slot()
        {
            if (placed++ % GalleryColumns == 0)
                row = UiKit.Row(GalleryRoot, "Row", spacing: 30, align: TextAnchor.UpperLeft).GameObject;
            return row!;
        }
        // Each cell keeps its photo's index, so the cells must be rebuilt after a removal or they
        // would act on the wrong photo.
        for (var i = 0; i < photos; i++)
            GalleryCell.Build(Slot()).Init(i, OnSelectShareStory, OnClickDeletePhoto, Player);
        for (var i = 0; i < free; i++) EmptyCell(Slot(), "EmptySlot", "UI/Icon/Photo", null, OnClickEmptyPhoto);
        EmptyCell(Slot(), "AddSlot", "UI/Icon/Plus", Text(UIText.ShareStoryMoreSlots), OnClickApprendGalary);
    }

    public void OnSelectShareStory(int index)
    {
        // A photo can be looked at while a story runs, but not chosen.
        if (pageStatus != ShareStoryStatus.None) return;
        var gallery = Player.Gallery.Gallery;
        if (index < 0 || index >= gallery.Count || Tables._ShareStoryTable.GetValueOrDefault(gallery[index]) is not { } row) return;
        SetScene(row);
        DefaultPanel.Close();
        currentSelectIndex = index;
        SetSharePanel(row);
        SharePanel.SetActive(true);
        SetButtonsInteractable(true);
        HeaderGalleryButton.Interactable = true;
        CloseGalary();
    }

    private ShareStoryTableData? SelectedRow =>
        currentSelectIndex >= 0 && currentSelectIndex < Player.Gallery.Gallery.Count
            ? Tables._ShareStoryTable.GetValueOrDefault(Player.Gallery.Gallery[currentSelectIndex]) : null;

    public void SetSharePanel(ShareStoryTableData row)
    {
        Subscriber.Value = row.Subscriber.ToString(CultureInfo.InvariantCulture);
        Coin.Value = row.Coin.ToString(CultureInfo.InvariantCulture);
        ShareDrops.Show(row, Tables, row.ItemID > 0, row.EquipmentID > 0, probabilities: true);
        // What is already attached stays when another photo is chosen, so its effect is set again
        // for the new row.
        SetAdditionalShareReward(ThemeTag, ItemTag);
    }

    // Deleting, the empty slot and the add-slot cell.

    public void OnClickDeletePhoto(int index)
    {
        deleteIndex = index;
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(Text(UIText.ShareStoryDeletePhoto), ConfirmDeletePhoto, OnCancelDelete, true, false, true);
    }

    public void ConfirmDeletePhoto()
    {
        // Deleting the photo on the share form resets the page first, while the two indexes still
        // match; that also sets the selection to -1, so the shift below passes it by.
        if (pageStatus == ShareStoryStatus.None && SharePanel.ActiveSelf && currentSelectIndex == deleteIndex) ResetPageAfterResult();
        if (deleteIndex < 0) return;
        // The selection follows its photo: with 3 selected, removing 1 makes it 2, and removing 5
        // leaves it at 3. A failed removal shifts nothing.
        if (Player.Gallery.RemovePhoto(deleteIndex) == GalaryErrorCode.Success && currentSelectIndex > deleteIndex) currentSelectIndex--;
        deleteIndex = -1;
        if (isGalaryShow) UpdateGalary();
    }

    public void OnCancelDelete() => deleteIndex = -1;

    public void OnClickEmptyPhoto()
    {
        Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(Text(UIText.ShareStoryEmptySlot), OnConfirmToStageSelect, null, true, false, true);
        Home?.SwitchButton(UITAG.LiveStreaming);
    }

    public void OnConfirmToStageSelect() => Manager?.GetController(UITAG.StageSelect)?.Show();

    public const string GallerySlotProduct = "storygalleryslot";

    public void OnClickApprendGalary()
    {
        Manager?.GetController<UIIAPShop>(UITAG.IAPShop)?.ShowWithItem(GallerySlotProduct);
        Home?.SwitchButton(UITAG.IAPShop);
    }

    private UIHomePage? Home => Manager?.UIComponent.GetValueOrDefault(UITAG.HomePage) as UIHomePage;

    public void ResetPageAfterResult()
    {
        SwitchPanel(ShareStoryStatus.None);
        UiKit.ClearChildren(SceneRoot);
    }

    // Sharing.

    public void OnClickShare()
    {
        if (pageStatus != ShareStoryStatus.None || !SharePanel.ActiveSelf) return;
        // Mind the order: the theme's id comes before the item's, but the item's position before
        // the theme's. If the player refuses the share, the form stays as it was.
        if (!Player.ShareStory(currentSelectIndex, ThemeTag, ItemTag, Position(ItemObject), Position(ThemeTagObject))) return;
        SwitchPanel(ShareStoryStatus.Wait);
    }

    /// <summary>
    /// With nothing attached the position is (0, 0), the same point PutAt falls back to.
    /// </summary>
    private static (float X, float Y) Position(GameObject? picture) =>
        picture?.RectTransform is { } rect ? (rect.AnchoredPosition.X, rect.AnchoredPosition.Y) : (0, 0);
}
