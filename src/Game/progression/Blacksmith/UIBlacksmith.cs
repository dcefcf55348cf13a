using System.Collections;
using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The blacksmith: one owned piece, the target, is enhanced by sacrificing up to six others, the materials. The
/// main panel shows the target with its bonuses, the material slots, the cost and the odds of success, no change
/// and failure; the picker and the result panel are shown in its place. A failure destroys the target.
/// </summary>
public sealed partial class UIBlacksmith : UIControllerBasic
{
    public const int MaxMaterials = 6;

    public GameObject mainPanel = null!;
    public UIBlacksmithSelect selectPanel = null!;
    public UIBlacksmithResult resultPanel = null!;
    public Button targetButton = null!;
    public Text equipmentTitle = null!, equipmentLevel = null!, equipmentDescription = null!, costText = null!;
    public Image equipmentImage = null!;
    public GameObject levelLabel = null!, attributeArea = null!;
    /// <summary>The material slots: each a place on the panel's art that opens the picker, its picture and the picture's frame.</summary>
    public readonly List<(Button Slot, Image Picture, GameObject Frame)> materialSlot = [];
    public GameObject progressBar = null!, materialGroup = null!, scrollContent = null!;
    public RectTransform barBackground = null!, successBar = null!, noChangeBar = null!, failBar = null!;
    public Text successText = null!, noChangeText = null!, failText = null!;
    public Button confirmButton = null!;

    public PlayerEquipment? enchantTarget;
    public List<PlayerEquipment> materialList = [];

    private EquipmentManager Equipment => Services.Equipment;
    private string Text(int id) => Services.Tables.GetLocaliztionText(id);

    public override void Show()
    {
        Init();
        base.Show();
    }

    public override void OnPressBackButton()
    {
        if (selectPanel.GameObject.ActiveSelf)
        {
            selectPanel.GameObject.SetActive(false);
            mainPanel.SetActive(true);
        }
        else if (resultPanel.GameObject.ActiveSelf) resultPanel.OnConfirm();
        else Manager?.GetController(UITAG.Menu)?.Show();
    }

    private void Init()
    {
        enchantTarget = null;
        materialList = [];
        ClearAttributeArea(attributeArea);
        mainPanel.SetActive(true);
        selectPanel.GameObject.SetActive(false);
        resultPanel.GameObject.SetActive(false);
        SetTargetEquipment();
        // The cost is that of no target: a piece chosen on an earlier visit no longer shows its price.
        SetMaterial();
        ShowOdds(false);
    }

    public void OnClickSelectTargetEquipment()
    {
        mainPanel.SetActive(false);
        selectPanel.Show(true, OnSelectTargetEquipment, enchantTarget is null ? [] : [enchantTarget], null);
    }

    public void OnSelectTargetEquipment(List<PlayerEquipment> chosen)
    {
        enchantTarget = chosen.Count > 0 ? chosen[0] : null;
        ResumeToSlelectMaterialPhase();
        mainPanel.SetActive(true);
        selectPanel.GameObject.SetActive(false);
    }

    public void OnClickSelectMaterial()
    {
        if (enchantTarget is null)
        {
            Manager?.ShowText(Text(UIText.ChooseEquipmentToEnhanceFirst));
            return;
        }
        mainPanel.SetActive(false);
        selectPanel.Show(false, OnSelectMaterial, materialList, enchantTarget);
    }

    public void OnSelectMaterial(List<PlayerEquipment> changes)
    {
        mainPanel.SetActive(true);
        selectPanel.GameObject.SetActive(false);
        foreach (var piece in changes)
            if (!materialList.Remove(piece)) materialList.Add(piece);
        SetMaterial();
    }

    public void SetTargetEquipment()
    {
        var row = enchantTarget is null ? null : Equipment.Row(enchantTarget);
        var shown = enchantTarget is not null && row is not null;
        // The picture and its frame; the place under them, the panel's own art, still opens the picker.
        equipmentImage.GameObject.SetActive(shown);
        equipmentImage.GameObject.Parent!.SetActive(shown);
        levelLabel.SetActive(shown);
        equipmentDescription.GameObject.SetActive(shown);
        if (!shown)
        {
            equipmentTitle.Value = Text(UIText.ChooseEquipmentToEnhance);
            ClearAttributeArea(attributeArea);
            return;
        }
        equipmentImage.Sprite = ImageLoader.LoadEquipmentImage(enchantTarget!.id, Services.Tables);
        equipmentTitle.Value = Services.Tables.GetEquipmentContentText(row!.NameID);
        equipmentLevel.Value = Text(UIText.EnhanceLevelPlus) + enchantTarget.GetLevelForUI().ToString(CultureInfo.InvariantCulture);
        equipmentDescription.Value = Services.Tables.GetEquipmentContentText(row.IntroID);
        SetEquipmentAttribute(attributeArea, enchantTarget, row, Services.Tables);
        StartCoroutine(ArrangeLayoutAfterAttribute());
    }

    public void ResumeToSlelectMaterialPhase()
    {
        materialList = [];
        SetMaterial();
        ShowOdds(false);
        SetTargetEquipment();
    }

    public void SetMaterial()
    {
        for (var i = 0; i < materialSlot.Count; i++)
        {
            var (_, picture, frame) = materialSlot[i];
            var filled = i < materialList.Count;
            picture.GameObject.SetActive(filled);
            frame.SetActive(filled);
            if (filled) picture.Sprite = ImageLoader.LoadEquipmentImage(materialList[i].id, Services.Tables);
        }
        if (enchantTarget is null)
        {
            costText.Value = "0";
            return;
        }
        costText.Value = Equipment.GetEnchantCost(enchantTarget).ToString(CultureInfo.InvariantCulture);
        SetProbabilityBar();
    }

    /// <summary>The three bars and their three labels; the bar's background, the empty track, stays.</summary>
    private void ShowOdds(bool shown)
    {
        foreach (var part in new[] { successBar.GameObject, noChangeBar.GameObject, failBar.GameObject, successText.GameObject, noChangeText.GameObject, failText.GameObject })
            part.SetActive(shown);
    }

    /// <summary>The three parts of the bar start at its left edge, each as long as its share plus those before it.</summary>
    public void SetProbabilityBar()
    {
        ShowOdds(true);
        var odds = Equipment.GetEnhanceProbability(materialList, enchantTarget!);
        var (s, n, f) = (odds[EquipmentEnhanceState.Success], odds[EquipmentEnhanceState.NoChange], odds[EquipmentEnhanceState.Fail]);
        SetShare(successBar, s);
        SetShare(noChangeBar, s + n);
        SetShare(failBar, s + n + f);
        successText.Value = Percent(UIText.Success, s);
        noChangeText.Value = Percent(UIText.NoChange_231, n);
        failText.Value = Percent(UIText.Failure, f);
        StartCoroutine(StartToSetProgressTextLayout());
    }

    /// <summary>
    /// At the end of the frame the odds labels take their texts' widths; success sits at the bar's left end, failure
    /// at its right, and no change at the end of its bar, pushed left of the failure label when they would meet and
    /// right of the success label when the success bar ends inside it (that rule wins).
    /// </summary>
    public IEnumerator StartToSetProgressTextLayout()
    {
        yield return new WaitForEndOfFrame();
        var w = barBackground.Size.X;
        var success = Fit(successText, 0);
        var noChange = Fit(noChangeText, OddsLabelMargin);
        var fail = Fit(failText, 0);
        SetX(successText, success / 2);
        SetX(failText, -fail / 2);
        var failX = w - fail / 2;
        var x = noChangeBar.Size.X - noChange / 2;
        if (x + noChange / 2 > failX - fail / 2) x = failX - fail / 2 - noChange / 2;
        if (successBar.Size.X < success) x = success / 2 + success / 2 + noChange / 2;
        SetX(noChangeText, x);
    }

    /// <summary>
    /// The room the no-change label's box keeps on each side of its text: placed against the success or the failure
    /// label, as its steps place it, its text stands this far from theirs rather than running into them.
    /// </summary>
    public const float OddsLabelMargin = 24;

    /// <summary>A label's box takes its text's width and the margin on each side; an empty label none.</summary>
    private static float Fit(Text label, float margin)
    {
        var width = label.Value.Length == 0 ? 0 : label.PreferredWidth + 2 * margin;
        label.RectTransform!.SizeDelta = label.RectTransform.SizeDelta with { X = width };
        return width;
    }

    private static void SetX(Text label, float x) => label.RectTransform!.AnchoredPosition = label.RectTransform.AnchoredPosition with { X = x };

    /// <summary>
    /// The end-of-frame layout step after the bonus rows are built: in the panel's column the odds bar's centre stands
    /// 50 under the rows' foot and the material group 100 under the bar's foot (the template's gaps), and the column
    /// is then sized to them.
    /// </summary>
    public IEnumerator ArrangeLayoutAfterAttribute()
    {
        yield return new WaitForEndOfFrame();
        SetContentSize();
    }

    /// <summary>The panel's column reaches from 50 over the target's picture to 100 under the enhance button's foot.</summary>
    public void SetContentSize() => Runtime.Ui.Layout.RunSubtree(scrollContent);

    private string Percent(int label, float value) =>
        value == 0 ? "" : Text(label) + (value * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>A bar's length as a share of the background's width, whatever width the layout gives it.</summary>
    private static void SetShare(RectTransform bar, float share) => bar.AnchorMax = bar.AnchorMax with { X = Math.Clamp(share, 0, 1) };

    public void OnConfirmEnchant()
    {
        if (enchantTarget is not { } target) return;
        if (Services.Player.gameData.Coin < Equipment.GetEnchantCost(target))
        {
            Manager?.ShowText(Text(UIText.NotEnoughCoinsToEnhance));
            return;
        }
        if (materialList.Count == 0)
        {
            Manager?.ShowText(Text(UIText.AddMaterialsFirst));
            return;
        }
        if (Equipment.GetEnhanceProbability(materialList, target)[EquipmentEnhanceState.Fail] > 0)
        {
            Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(Text(UIText.EnhancingMayFail), ContinueEnhance, null, true, false, true);
            return;
        }
        ContinueEnhance();
    }

    public void ContinueEnhance()
    {
        if (enchantTarget is not { } target) return;
        var state = Equipment.EnhanceEquipment(target, materialList);
        if (state == EquipmentEnhanceState.None) return;
        mainPanel.SetActive(false);
        resultPanel.Show(target, state, OnConfirmResult);
    }

    /// <summary>
    /// Back to the material phase. A destroyed target is gone, and so is one at the highest level: it can rise no
    /// further, so it is never a target that would take materials and coins for nothing.
    /// </summary>
    public void OnConfirmResult(EquipmentEnhanceState state)
    {
        if (state == EquipmentEnhanceState.Fail || enchantTarget is { } t && !Equipment.CanEnhance(t)) enchantTarget = null;
        resultPanel.GameObject.SetActive(false);
        mainPanel.SetActive(true);
        ResumeToSlelectMaterialPhase();
    }

    /// <summary>One row per attribute the piece raises (luck last): its bonus at the piece's level and its gain per level.</summary>
    public static void SetEquipmentAttribute(GameObject area, PlayerEquipment piece, EquipmentTableData row, TableManager tables)
    {
        ClearAttributeArea(area);
        foreach (var (type, fixedBonus, perLevel) in EquipmentBonus.Of(row, luckLast: true))
            BlacksmithAttributeItem.Build(area, tables).Init(type, piece.level, fixedBonus, perLevel, true);
    }

    public static void ClearAttributeArea(GameObject area) => UiKit.ClearChildren(area);
}
