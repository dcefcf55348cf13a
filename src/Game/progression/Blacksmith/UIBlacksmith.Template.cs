using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

public sealed partial class UIBlacksmith
{
    public const float TileSize = 200;
    private const float TargetSize = 300, MaterialSize = 140;

    public static GameObject Build(GameObject? parent)
    {
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        var (smith, body) = ProgressionScreen.Build<UIBlacksmith>(parent, UITAG.Blacksmith);
        BuildMain(smith, body, T);
        BuildSelect(smith, body, T, tables.GetFixContent(FixText.OK));
        BuildResult(smith, body, T, tables.GetFixContent(FixText.OK));
        return smith.GameObject;
    }

    /// <summary>A scrolling column over a button fixed at the panel's foot.</summary>
    private static (GameObject Column, Button Button) Panel(GameObject panel, string buttonText, Action onClick)
    {
        var (_, column) = UiKit.ScrollColumn(panel, "Scroll", Place.Inset(60, 200, 60, 10), spacing: 24);
        var button = UiKit.Button(panel, "Confirm", buttonText, Place.At(Place.Bottom, new(640, 140), new(0, 36)), onClick: onClick).Button;
        return (column.GameObject, button);
    }

    private static GameObject ScrollView(GameObject column) => column.Parent!;

    private static void BuildMain(UIBlacksmith smith, GameObject body, Func<int, string> T)
    {
        smith.mainPanel = UiKit.Node(body, "MainPanel");
        var (column, confirm) = Panel(smith.mainPanel, T(UIText.EnhanceButton), smith.OnConfirmEnchant);
        smith.confirmButton = confirm;
        smith.scrollContent = column;

        var target = UiKit.Node(column, "Target");
        UiKit.Prefer(target, height: TargetSize + 20);
        smith.targetButton = PieceWell(target, "TargetButton", Place.Centred(TargetSize, TargetSize), smith.OnClickSelectTargetEquipment);
        var frame = UiKit.Panel(smith.targetButton.GameObject, "Frame", Theme.Ui.PanelSprite);
        smith.equipmentImage = UiKit.Picture(frame.GameObject, "Picture", null, Place.Inset(36, 36, 36, 36));

        smith.equipmentTitle = UiKit.Label(column, "Title", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        smith.levelLabel = UiKit.Node(column, "LevelLabel");
        UiKit.Prefer(smith.levelLabel, height: 56);
        smith.equipmentLevel = UiKit.Label(smith.levelLabel, "Level", "", color: Theme.MutedInk);
        smith.equipmentDescription = UiKit.Label(column, "Description", "", color: Theme.MutedInk);
        smith.attributeArea = UiKit.Column(column, "Attributes", spacing: 6).GameObject;

        smith.progressBar = UiKit.Node(column, "Odds");
        UiKit.Prefer(smith.progressBar, height: 130);
        var back = UiKit.Node(smith.progressBar, "Background", Place.TopBand(44, 10));
        UiKit.Tint(back, Theme.Divider);
        smith.barBackground = back.RectTransform!;
        smith.failBar = Bar(back, "Fail", Theme.OddsFail);
        smith.noChangeBar = Bar(back, "NoChange", Theme.OddsNoChange);
        smith.successBar = Bar(back, "Success", Theme.OddsSuccess);
        // The labels hang under the bar: success at its left end, failure at its right, no change placed after layout.
        var labels = UiKit.Node(smith.progressBar, "Labels", new Place(Place.BottomLeft, Place.BottomRight, Place.Bottom, new(0, 60), default));
        smith.successText = OddsLabel(labels, "SuccessText", Theme.OddsSuccess, Place.Left);
        smith.noChangeText = OddsLabel(labels, "NoChangeText", Theme.OddsNoChange, Place.Left);
        smith.failText = OddsLabel(labels, "FailText", Theme.OddsFail, Place.Right);

        UiKit.Label(column, "MaterialCaption", T(UIText.EnhanceMaterials), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        var slots = UiKit.Row(column, "Materials", spacing: 16, align: TextAnchor.MiddleCenter);
        UiKit.Prefer(slots.GameObject, height: MaterialSize);
        smith.materialGroup = slots.GameObject;
        for (var i = 0; i < MaxMaterials; i++)
        {
            var slot = PieceWell(slots.GameObject, "Slot" + i, null, smith.OnClickSelectMaterial);
            UiKit.Prefer(slot.GameObject, width: MaterialSize, height: MaterialSize);
            var slotFrame = UiKit.Panel(slot.GameObject, "Frame", Theme.Ui.PanelSprite).GameObject;
            var picture = UiKit.Picture(slotFrame, "Picture", null, Place.Inset(16, 16, 16, 16));
            smith.materialSlot.Add((slot, picture, slotFrame));
        }

        var cost = UiKit.Row(column, "Cost", spacing: 12, align: TextAnchor.MiddleCenter);
        cost.ChildForceExpandWidth = false;
        UiKit.Prefer(cost.GameObject, height: 80);
        var caption = UiKit.Label(cost.GameObject, "Caption", T(UIText.EnhanceCost), wrap: false);
        UiKit.Prefer(caption.GameObject, width: 260);
        UiKit.Prefer(UiKit.Picture(cost.GameObject, "Coin", "UI/Icon/Coin").GameObject, width: 60, height: 60);
        smith.costText = UiKit.Label(cost.GameObject, "CostText", "0", align: TextAnchor.MiddleLeft, style: FontStyle.Bold, wrap: false);
        UiKit.Prefer(smith.costText.GameObject, width: 260);
    }

    /// <summary>
    /// A place on the panel where a piece goes: the panel's own art (a sunken well) that opens the picker when
    /// tapped, whether or not a piece and its frame stand on it.
    /// </summary>
    private static Button PieceWell(GameObject parent, string name, Place? at, Action onClick)
    {
        var well = UiKit.Panel(parent, name, "UI/Input", at, raycast: true);
        var button = well.GameObject.AddComponent<Button>();
        button.TargetGraphic = well;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static RectTransform Bar(GameObject back, string name, Color32 color)
    {
        var bar = UiKit.Node(back, name, new Place(Place.BottomLeft, Place.TopLeft, Place.Left, default, default));
        UiKit.Tint(bar, color);
        return bar.RectTransform!;
    }

    /// <summary>An odds label on one end of the bar, centred on its position, as wide as its text.</summary>
    private static Text OddsLabel(GameObject labels, string name, Color32 color, System.Numerics.Vector2 end) =>
        UiKit.Label(labels, name, "", Place.At(end, new(0, 60), default, Place.Centre), size: Theme.Ui.BodySize, color: color, style: FontStyle.Bold, wrap: false);

    private static void BuildSelect(UIBlacksmith smith, GameObject body, Func<int, string> T, string ok)
    {
        var panel = UiKit.Node(body, "SelectPanel");
        var select = panel.AddComponent<UIBlacksmithSelect>();
        smith.selectPanel = select;
        var (column, confirm) = Panel(panel, ok, select.OnClickConfirm);
        select.confirmButton = confirm;
        select.confirmFoot = confirm.RectTransform!.AnchoredPosition;
        select.scrollView = ScrollView(column);
        select.selectTitle = UiKit.Label(column, "Title", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        select.noEquipText = UiKit.Label(column, "NoEquipment", T(UIText.NoEquipmentToChoose), color: Theme.MutedInk).GameObject;
        var grid = UiKit.Node(column, "Grid").AddComponent<GridLayoutGroup>();
        grid.CellSize = new(TileSize, TileSize);
        grid.Spacing = new(30, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        select.selectArea = grid.GameObject;
        panel.SetActive(false);
    }

    private static void BuildResult(UIBlacksmith smith, GameObject body, Func<int, string> T, string ok)
    {
        var panel = UiKit.Node(body, "ResultPanel");
        var result = panel.AddComponent<UIBlacksmithResult>();
        smith.resultPanel = result;
        var (column, confirm) = Panel(panel, ok, result.OnConfirm);
        result.confirmButton = confirm;
        result.scrollContent = column;
        result.topAnchor = UiKit.Node(column, "TopAnchor");
        UiKit.Prefer(result.topAnchor, height: 0);
        result.resultText = UiKit.Label(column, "Result", "", size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        result.equipmentResultTitle = UiKit.Label(column, "Title", "", color: Theme.MutedInk);
        var tile = UiKit.Node(column, "Piece");
        UiKit.Prefer(tile, height: TargetSize + 20);
        result.item = BlacksmithSelectItem.Build(tile, TargetSize, Place.Centred(TargetSize, TargetSize), tappable: false);
        result.broken = UiKit.Picture(tile, "Broken", "Equipment/Broken", Place.Centred(TargetSize, TargetSize)).GameObject;
        result.equipmentName = UiKit.Label(column, "Name", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        result.levelText = UiKit.Label(column, "Level", "", color: Theme.MutedInk);
        result.maxLevelText = UiKit.Label(column, "MaxLevel", T(UIText.HighestEnhanceLevel), color: Theme.OddsSuccess, style: FontStyle.Bold);
        result.equipmentDescription = UiKit.Label(column, "Description", "", color: Theme.MutedInk);
        result.attributeArea = UiKit.Column(column, "Attributes", spacing: 6).GameObject;
        result.bottomAnchor = UiKit.Node(column, "BottomAnchor");
        UiKit.Prefer(result.bottomAnchor, height: 0);
        panel.SetActive(false);
    }
}
