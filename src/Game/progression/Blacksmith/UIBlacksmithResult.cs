/*
 * Fills and shows the panel that reports how an enhancement ended, and builds the bonus rows that
 * the blacksmith's main panel uses too. UIBlacksmith calls Show once the enhancement has been
 * carried out; Show writes the texts and pictures, rebuilds the rows and leaves the layout to a
 * coroutine at the end of the frame. The state given to Show is kept until OnConfirm hands it back
 * through the callback, which hides this panel and returns to the main one.
 */
using System.Collections;
using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The outcome of one enhancement: success, no change, or the destroyed piece under its broken mark.</summary>
public sealed class UIBlacksmithResult : Behaviour
{
    public Text resultText = null!, equipmentResultTitle = null!, equipmentName = null!, levelText = null!, equipmentDescription = null!, maxLevelText = null!;
    public Image equipmentImage = null!;
    public BlacksmithSelectItem item = null!;
    public GameObject broken = null!, attributeArea = null!, scrollContent = null!, topAnchor = null!, bottomAnchor = null!;
    public Button confirmButton = null!;
    public Action<EquipmentEnhanceState>? confirmCallback;
    /// <summary>How far the confirm button's centre stands under the bonus rows' foot.</summary>
    public const float ConfirmUnderRows = 100;
    public EquipmentEnhanceState resultState;

    private GameServices Services => GameServices.Of(Runtime);

    /// <summary>
    /// Reads the piece as EnhanceEquipment left it. The caller returns early on None, so the last
    /// arm of the switch below stands for success.
    /// </summary>
    public void Show(PlayerEquipment piece, EquipmentEnhanceState state, Action<EquipmentEnhanceState> callback)
    {
        var tables = Services.Tables;
        confirmCallback = callback;
        resultState = state;
        (resultText.Value, resultText.Color) = state switch
        {
            EquipmentEnhanceState.Fail => (tables.GetLocaliztionText(UIText.EnhancementFailed), Theme.OddsFail),
            EquipmentEnhanceState.NoChange => (tables.GetLocaliztionText(UIText.NoChange), Theme.OddsNoChange),
            _ => (tables.GetLocaliztionText(UIText.EnhancementSucceeded), Theme.OddsSuccess),
        };
        equipmentResultTitle.Value = tables.GetLocaliztionText(state == EquipmentEnhanceState.Fail ? UIText.EquipmentBroken : UIText.EnhancementResult);
        broken.SetActive(state == EquipmentEnhanceState.Fail);
        // A destroyed piece is still looked up and named, since its object is passed in; without a
        // row the name and description are empty.
        var row = Services.Equipment.Row(piece);
        equipmentImage.Sprite = ImageLoader.LoadEquipmentImage(piece.id, tables);
        equipmentName.Value = row is null ? "" : tables.GetEquipmentContentText(row.NameID);
        levelText.Value = "LV." + piece.GetLevelForUI().ToString(CultureInfo.InvariantCulture);
        equipmentDescription.Value = row is null ? "" : tables.GetEquipmentContentText(row.IntroID);
        item.Init(piece, null, 0, false);
        // Rows of an earlier result are cleared even on failure, when no new ones are built.
        UIBlacksmith.ClearAttributeArea(attributeArea);
        if (state != EquipmentEnhanceState.Fail && row is not null) UIBlacksmith.SetEquipmentAttribute(attributeArea, piece, row, tables);
        // Shown for any outcome but failure, so a no-change result on a piece already at the
        // highest level would show it too.
        maxLevelText.GameObject.SetActive(state != EquipmentEnhanceState.Fail && piece.level >= GlobalDefine.EquipmentMaxLevel);
        GameObject.SetActive(true);
        StartCoroutine(SetScrollRectSize());
    }

    /// <summary>
    /// The end-of-frame layout step: the confirm button follows the rows just built, and the content, from its top
    /// anchor, reaches the button's foot; the scroll view scrolls it when it is taller than the view.
    /// </summary>
    public IEnumerator SetScrollRectSize()
    {
        yield return new WaitForEndOfFrame();
        // Runs only now so that the rows built in Show are measured. The template's gap of 100 -
        // 140 / 2 = 30 above the button's row puts the button's centre 100 under the rows.
        Runtime.Ui.Layout.RunSubtree(scrollContent);
    }

    /// <summary>
    /// Also reached from the blacksmith's back button while this panel is open, so both ways out
    /// drop a destroyed target.
    /// </summary>
    public void OnConfirm() => confirmCallback?.Invoke(resultState);
}

/// <summary>One bonus row: the attribute with its bonus at the piece's level, and what each level adds.</summary>
public sealed class BlacksmithAttributeItem : Behaviour
{
    public Text attributeText = null!, levelUpAttributeText = null!;
    public GameObject levelupLabel = null!;
    private TableManager _tables = null!;

    /// <summary>
    /// The total is the fixed bonus plus level times gain: a fixed 10 with 5 per level at level 3
    /// reads +25, with +5 beside it. At level 0 only the fixed bonus counts.
    /// </summary>
    public void Init(BasicParameterType type, int level, int attribute, int levelupAttribute, bool isShowLevelUp)
    {
        attributeText.Value = _tables.GetCharacterParameterString(type) + "+" + (attribute + level * levelupAttribute).ToString(CultureInfo.InvariantCulture);
        levelUpAttributeText.Value = "+" + levelupAttribute.ToString(CultureInfo.InvariantCulture);
        levelupLabel.SetActive(isShowLevelUp);
    }

    public static BlacksmithAttributeItem Build(GameObject area, TableManager tables)
    {
        var row = UiKit.Node(area, "Attribute");
        UiKit.Prefer(row, height: 70);
        var item = row.AddComponent<BlacksmithAttributeItem>();
        // Init reads the tables from this field, so a row has to come from Build before Init is
        // called on it.
        item._tables = tables;
        // The inset of 420 keeps the value 20 clear of the 400 wide per-level box at the right.
        item.attributeText = UiKit.Label(row, "Value", "", Place.Inset(right: 420), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        item.levelupLabel = UiKit.Node(row, "PerLevel", Place.At(Place.Right, new(400, 70), default, Place.Right));
        UiKit.Label(item.levelupLabel, "Caption", tables.GetLocaliztionText(UIText.PerLevel), Place.Inset(right: 150), color: Theme.MutedInk, align: TextAnchor.MiddleRight);
        item.levelUpAttributeText = UiKit.Label(item.levelupLabel, "Gain", "", Place.At(Place.Right, new(140, 70), default, Place.Right),
            color: Theme.OddsSuccess, align: TextAnchor.MiddleRight, style: FontStyle.Bold);
        return item;
    }
}
