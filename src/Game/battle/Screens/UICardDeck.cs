using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The rune deck: the phone's slot grid with the fixed and placed runes, and under it the pool of owned runes.
/// A slot is selected, a rune inspected, then placed, taken out or upgraded; the placing rules are the character's.
/// </summary>
public partial class UICardDeck : UIControllerBasic
{
    public const string TemplatePath = "UIComponent/CardDeck";
    public const float tile_x = 127;
    public const float tile_y = 440;
    public const float tile_z = 0.07f;
    public const float offset_x = 0;
    public const float offset_y = 0;
    public static readonly Vector3 ParkedFrame = new(1174, 1176, 0);
    public const int PoolColumns = 4;

    public Func<GameObject?, GameObject> SlotTemplate = RuneSlot.Build;
    public Func<GameObject?, GameObject> CardTemplate = BattleUICard.Build;
    public GameObject? SlotArea, SlotsRoot, poolDeck, RuneSelectUI, SelectPanel, SelectInfoPage;
    public GridLayoutGroup? poolGrid;
    public Text? SkillName, SkillDescription, SkillCost, FunctionButtonText, FunctionSingleButtonText;
    public Image? SkillImage;
    public GameObject? FunctionButton, SingleFunctionButton, UpgradeButton, SelectedFrame, OpenGacha;
    /// <summary>The pool's take-out button; on a slot with nothing placed it only closes the panel.</summary>
    public GameObject? EmptyButton;
    public const int RemoveText = UIText.Unequip;
    public Animator? RuneSelectAnimator;

    public readonly Dictionary<int, RuneSlot> RuneSlots = [];
    public readonly Dictionary<int, BattleUICard> Runes = [];
    public readonly List<BattleUICard> poolObject = [];
    public int CurrentSelectedSlotTag;
    public ActionCard? currentSelectRune;
    public bool isSelectUIShow;
    public bool SortDirty;

    public ICardDeckHost Host = null!;

    private Character Player => Host.Player;

    /// <summary>The phone model's slots: each tag to its fixed rune, or null for a free slot.</summary>
    private IReadOnlyDictionary<int, ActionCard?> Slots => Player.Tables?.PhoneSlots(Player.GetExtendPhoneEquipment()) ?? new Dictionary<int, ActionCard?>();

    public override void Show()
    {
        base.Show();
        UpdateGrid();
        UpdateRunes();
        var data = Host.Data;
        if (!data.Newbie_Rune)
        {
            Host.ShowScreen(UITAG.Newbie_Rune);
            data.Newbie_Rune = true;
            Host.RequestSave();
        }
        else if (!data.Newbie_Rune_Support && Player.CardPool.Exists(c => c.Type == RuneType.Support))
        {
            Host.ShowScreen(UITAG.Newbie_Rune_Support);
            data.Newbie_Rune_Support = true;
            Host.RequestSave();
        }
        UpdateGachaButton();
        if (SelectedFrame == null) return;
        SelectedFrame.Transform.LocalPosition = ParkedFrame;
        SelectedFrame.SetActive(false);
    }

    public override void UpdatePage()
    {
        UpdateGachaButton();
        UpdateRunes();
    }

    public override void Close()
    {
        base.Close();
        Host.Closed();
    }

    public override void OnPressBackButton()
    {
        if (isSelectUIShow) CloseSelectUI();
        else Close();
    }

    private void UpdateGachaButton() => OpenGacha?.SetActive(Host.GachaBoxCount > 0);

    /// <summary>Where a slot sits in the grid: two tiles per column, odd rows half a column across, half a tile per row.</summary>
    public static Vector3 SlotPosition(int tag)
    {
        int column = tag / 100, row = tag % 100;
        var x = column * tile_x * 2 + (Math.Abs(row) % 2 == 1 ? tile_x : 0) + offset_x;
        return new Vector3(x, row * tile_y * 0.5f + offset_y, 0);
    }

    public void UpdateGrid()
    {
        var slots = Slots;
        foreach (var tag in RuneSlots.Keys.Where(t => !slots.ContainsKey(t)).ToList())
        {
            GameObject.Destroy(RuneSlots[tag].GameObject);
            RuneSlots.Remove(tag);
        }
        foreach (var tag in slots.Keys)
        {
            if (RuneSlots.ContainsKey(tag)) continue;
            var slot = SlotTemplate(SlotArea).GetComponent<RuneSlot>()!;
            slot.Coordinate = new Vector3(tag / 100, tag % 100, 0);
            slot.Transform.LocalPosition = SlotPosition(tag);
            slot.OnClickCallback = OnClickSlot;
            slot.OnPointerDownCallback = OnPressDownSlot;
            slot.CloseInfoCallback = CloseSelectInfoUI;
            RuneSlots[tag] = slot;
        }
        FitGrid();
    }

    // The grid's scale where the phone has room for it, and the room kept free around the selection frame.
    public const float GridScale = 1.15f;
    private const float GridMargin = 10;

    /// <summary>
    /// Places the model's grid in the part of the phone's screen that the open sheet leaves free, centred there and
    /// scaled down when it is wider or taller, so opening the sheet covers no slot and the grid never moves.
    /// </summary>
    private void FitGrid()
    {
        if (SlotArea == null || SlotsRoot?.RectTransform is not { } grid || SlotsRoot.Parent?.RectTransform is not { } screen
            || GameObject.RectTransform is not { } root || RuneSlots.Count == 0) return;
        var positions = RuneSlots.Keys.Select(SlotPosition).ToList();
        float minX = positions.Min(p => p.X), maxX = positions.Max(p => p.X), minY = positions.Min(p => p.Y), maxY = positions.Max(p => p.Y);
        SlotArea.Transform.LocalPosition = new Vector3(-(minX + maxX) / 2, -(minY + maxY) / 2, 0);
        // a slot with the selection frame around it
        var cell = RuneSlot.Size + FrameMargin;
        float width = maxX - minX + cell.X, height = maxY - minY + cell.Y;
        var area = screen.Rect;
        float top = area.Bottom;
        float bottom = Math.Max(area.Y, screen.InverseTransformPoint(root.TransformPoint(new Vector2(0, root.Rect.Y + _sheetTop))).Y);
        // a window too low for any room above the sheet: the whole screen
        if (bottom >= top - GridMargin * 2) bottom = area.Y;
        float scale = Math.Min(GridScale, Math.Min((area.Width - GridMargin * 2) / width, (top - bottom - GridMargin * 2) / height));
        SlotsRoot.Transform.LocalScale = new Vector3(scale, scale, 1);
        grid.AnchoredPosition = new Vector2(0, (bottom + top) / 2 - (area.Y + area.Height / 2));
    }

    public void UpdateRunes()
    {
        var slots = Slots;
        foreach (var (tag, card) in Player.EquipedRune)
            if (ShowRune(tag, card) is { } view) view.SetUpgradeLebel(card.IsLevelUpAvaliable());
        foreach (var (tag, card) in slots)
            if (card != null && ShowRune(tag, card) is { } view) view.SetUpgradeLebel(false);
        foreach (var tag in Runes.Keys.ToList())
        {
            if (Player.EquipedRune.ContainsKey(tag) || slots.GetValueOrDefault(tag) != null) continue;
            GameObject.Destroy(Runes[tag].GameObject);
            Runes.Remove(tag);
        }
    }

    public static readonly Vector3 SlotCardScale = new(0.38f, 0.38f, 1);

    private BattleUICard? ShowRune(int tag, ActionCard card)
    {
        if (!RuneSlots.TryGetValue(tag, out var slot)) return null;
        if (!Runes.TryGetValue(tag, out var view))
        {
            view = CardTemplate(slot.GameObject).GetComponent<BattleUICard>()!;
            view.Transform.LocalScale = SlotCardScale;
            view.SetCostVisible(true);
            view.SetTouchEnable(false);
            view.OnClickCardCallBack = OnPressDownRune;
            Runes[tag] = view;
        }
        view.SetCardByData(card);
        // the cost keeps the size it has at the grid's full scale, however far a large grid is scaled down
        var badge = Math.Max(1, GridScale / (SlotsRoot?.Transform.LocalScale.X ?? GridScale));
        foreach (var part in new Component?[] { view.CostImage, view.Cost })
            if (part != null) part.Transform.LocalScale = new Vector3(badge, badge, 1);
        return view;
    }

    /// <summary>
    /// The pool in order, reusing views. Views past the pool's end (runes used up in battle) are hidden, so a
    /// rune no longer owned can never be picked.
    /// </summary>
    public void UpdatePool()
    {
        var pool = Player.CardPool;
        for (var i = 0; i < pool.Count; i++)
        {
            if (i >= poolObject.Count)
            {
                var made = CardTemplate(poolDeck).GetComponent<BattleUICard>()!;
                made.OnClickCardCallBack = OnPressDownRune;
                made.SetCostVisible(true);
                poolObject.Add(made);
            }
            var view = poolObject[i];
            view.GameObject.SetActive(true);
            view.SetIndex(i);
            view.SetCardByData(pool[i]);
            view.SetNewLabel(pool[i].IsNew);
            view.SetUpgradeLebel(pool[i].IsLevelUpAvaliable());
            view.SetUsableColor(!Player.EquipedRune.ContainsValue(pool[i]));
        }
        for (var i = pool.Count; i < poolObject.Count; i++) poolObject[i].GameObject.SetActive(false);
        if (poolDeck?.RectTransform is { } rt && poolGrid != null)
        {
            // sized by the views made, hidden ones too, with room for one more card
            var rows = (int)Math.Ceiling((poolObject.Count + 1) / (double)PoolColumns);
            rt.SizeDelta = rt.SizeDelta with { Y = rows * (poolGrid.CellSize.Y + poolGrid.Spacing.Y) };
        }
        Host.SetCardPoolRead();
    }

    public void OnClickSlot(int Tag)
    {
        if (!RuneSlots.TryGetValue(Tag, out var slot)) return;
        MoveFrame(slot);
        CurrentSelectedSlotTag = Tag;
        ShowSelectUI();
        if (Player.EquipedRune.TryGetValue(Tag, out var placed)) ShowSelectInfoUI(placed);
    }

    public void OnPressDownSlot(int Tag)
    {
        if (Player.EquipedRune.ContainsKey(Tag)) OnClickSlot(Tag);
    }

    public void OnPressUpSlot() => CloseSelectInfoUI();

    public void OnPressDownRune(int index, BattleUICard card)
    {
        if (card.GetCurrentActionCard() is { } ac) ShowSelectInfoUI(ac);
    }

    public void OnPressUpRune(int index, BattleUICard card) => CloseSelectInfoUI();

    private void MoveFrame(RuneSlot slot)
    {
        if (SelectedFrame == null) return;
        SelectedFrame.Transform.LocalPosition = slot.Transform.LocalPosition;
        SelectedFrame.SetActive(true);
        SelectedFrame.SetAsLastSibling();
    }

    public void ShowSelectUI()
    {
        RuneSelectUI?.SetActive(true);
        RuneSelectAnimator?.SetTrigger("Show");
        isSelectUIShow = true;
        UpdatePool();
    }

    // Where the open sheet's top edge lies, from the screen's bottom.
    private float _sheetTop;

    public void CloseSelectUI()
    {
        RuneSelectAnimator?.SetTrigger("Close");
        isSelectUIShow = false;
    }

    public void ShowSelectInfoUI(ActionCard card)
    {
        UpdateInfomation(card);
        SelectInfoPage?.SetActive(true);
        SelectPanel?.SetActive(false);
    }

    public void CloseSelectInfoUI()
    {
        SelectInfoPage?.SetActive(false);
        SelectPanel?.SetActive(true);
    }

    public void UpdateInfomation(ActionCard card)
    {
        if (SkillDescription != null)
            SkillDescription.Value = BattleTexts.Card(card, Player, Host.Data.PercentageOfKnowledge) + "\n\n" + Host.Text(UIText.UpgradeProgress) + card.Count + "/" + card.LevelUpCount();
        if (SkillName != null) SkillName.Value = BattleTexts.Heading(card.Name, card.Level);
        if (SkillImage != null) SkillImage.Sprite = BattleUiKit.RuneImage(Runtime, card.RuneImage);
        if (SkillCost != null)
            SkillCost.Value = (card.Type == RuneType.Support ? card.RuneSupportTableDataCache?.CostConstant ?? 0 : card.SkillTableDataCache?.Cost ?? 0).ToString();
        var placedHere = Player.EquipedRune.TryGetValue(CurrentSelectedSlotTag, out var here) && ReferenceEquals(here, card);
        var caption = Host.Text(placedHere ? 34 : 33);
        if (FunctionButtonText != null) FunctionButtonText.Value = caption;
        if (FunctionSingleButtonText != null) FunctionSingleButtonText.Value = caption;
        var upgradable = card.IsLevelUpAvaliable();
        FunctionButton?.SetActive(upgradable);
        UpgradeButton?.SetActive(upgradable);
        SingleFunctionButton?.SetActive(!upgradable);
        currentSelectRune = card;
    }

    public void OnClickEquip()
    {
        if (currentSelectRune == null) return;
        if (!Player.CheckRuneRemovable(CurrentSelectedSlotTag))
        {
            Host.ShowMessage(Host.Text(UIText.ThisRuneCannotGoHere));
            return;
        }
        Player.EquipRune(CurrentSelectedSlotTag, currentSelectRune);
        CloseSelectInfoUI();
        CloseSelectUI();
        UpdateRunes();
    }

    public void OnClickEmpty()
    {
        if (Player.EquipedRune.ContainsKey(CurrentSelectedSlotTag)) Player.RemoveRune(CurrentSelectedSlotTag);
        UpdateRunes();
        CloseSelectUI();
    }

    public void OnClickLevelUp()
    {
        if (currentSelectRune == null) return;
        CloseSelectInfoUI();
        CloseSelectUI();
        Host.OpenRuneUpgrade(currentSelectRune, UpdateRunes);
    }

    public void OnClickGacha() => Host.ShowScreen(UITAG.SkillGachaList);
}
