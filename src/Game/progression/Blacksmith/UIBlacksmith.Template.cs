using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

public sealed partial class UIBlacksmith
{
    public const float TileSize = 200, TileGap = 40;
    private const float TargetSize = 300, MaterialSize = 140, PictureInset = 36, SelectTitleHeight = 80, OddsBarHeight = 36;
    public const float ButtonHeight = 140;

    /// <summary>
    /// The main panel's spacing: the odds bar's centre under the bonus rows' foot, the material group's top under the
    /// bar's foot, the content's top over the target's picture and its foot under the enhance button's.
    /// </summary>
    public const float OddsUnderRows = 50, MaterialsUnderOdds = 100, ContentOverPicture = 50, ContentUnderButton = 100;
    public const float OddsHeight = 90;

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

    /// <summary>The panel's one scroll view, the width of the panel less its margins; its column of content is returned.</summary>
    private static GameObject ScrollContent(GameObject panel, RectOffset padding, float top = 10) =>
        UiKit.ScrollColumn(panel, "Scroll", Place.Inset(60, 10, 60, top), spacing: 0, padding: padding).Content.GameObject;

    /// <summary>A button centred in a row of its own height, so that the row's foot is the button's.</summary>
    private static Button ButtonRow(GameObject column, string text, Action onClick)
    {
        var row = UiKit.Node(column, "ConfirmRow");
        UiKit.Prefer(row, height: ButtonHeight);
        return UiKit.Button(row, "Confirm", text, Place.Centred(640, ButtonHeight), onClick: onClick).Button;
    }

    /// <summary>
    /// The main panel scrolls as one column: the target with its bonus rows, the odds bar with its centre 50 under the
    /// rows' foot, and 100 under the bar's foot the material group, which ends with the enhance button. The content
    /// starts 50 over the target's picture and ends 100 under the enhance button.
    /// </summary>
    private static void BuildMain(UIBlacksmith smith, GameObject body, Func<int, string> T)
    {
        smith.mainPanel = UiKit.Node(body, "MainPanel");
        var content = ScrollContent(smith.mainPanel, new RectOffset(0, 0, (int)(ContentOverPicture - PictureInset), (int)ContentUnderButton));
        smith.scrollContent = content;
        var column = UiKit.Column(content, "Piece", spacing: 24).GameObject;

        var target = UiKit.Node(column, "Target");
        UiKit.Prefer(target, height: TargetSize);
        smith.targetButton = PieceWell(target, "TargetButton", Place.At(Place.Top, new(TargetSize, TargetSize)), smith.OnClickSelectTargetEquipment);
        var frame = UiKit.Panel(smith.targetButton.GameObject, "Frame", Theme.Ui.PanelSprite);
        smith.equipmentImage = UiKit.Picture(frame.GameObject, "Picture", null, Place.Inset(PictureInset, PictureInset, PictureInset, PictureInset));

        smith.equipmentTitle = UiKit.Label(column, "Title", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        smith.levelLabel = UiKit.Node(column, "LevelLabel");
        UiKit.Prefer(smith.levelLabel, height: 56);
        smith.equipmentLevel = UiKit.Label(smith.levelLabel, "Level", "", color: Theme.MutedInk);
        smith.equipmentDescription = UiKit.Label(column, "Description", "", color: Theme.MutedInk);
        smith.attributeArea = UiKit.Column(column, "Attributes", spacing: 6).GameObject;

        ProgressionScreen.Gap(content, "OddsGap", OddsUnderRows - OddsHeight / 2);
        smith.progressBar = UiKit.Node(content, "Odds");
        UiKit.Prefer(smith.progressBar, height: OddsHeight);
        var back = UiKit.Node(smith.progressBar, "Background", Place.TopBand(OddsBarHeight));
        UiKit.Tint(back, Theme.Divider);
        smith.barBackground = back.RectTransform!;
        smith.failBar = Bar(back, "Fail", Theme.OddsFail);
        smith.noChangeBar = Bar(back, "NoChange", Theme.OddsNoChange);
        smith.successBar = Bar(back, "Success", Theme.OddsSuccess);
        // The labels hang under the bar: success at its left end, failure at its right, no change placed after layout.
        var labels = UiKit.Node(smith.progressBar, "Labels", new Place(Place.BottomLeft, Place.BottomRight, Place.Bottom, new(0, OddsHeight - OddsBarHeight), default));
        smith.successText = OddsLabel(labels, "SuccessText", Theme.OddsSuccess, Place.Left);
        smith.noChangeText = OddsLabel(labels, "NoChangeText", Theme.OddsNoChange, Place.Left);
        smith.failText = OddsLabel(labels, "FailText", Theme.OddsFail, Place.Right);

        ProgressionScreen.Gap(content, "MaterialsGap", MaterialsUnderOdds);
        var group = UiKit.Column(content, "Materials", spacing: 24).GameObject;
        smith.materialGroup = group;
        UiKit.Label(group, "MaterialCaption", T(UIText.EnhanceMaterials), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        var slots = UiKit.Row(group, "Slots", spacing: 16, align: TextAnchor.MiddleCenter);
        UiKit.Prefer(slots.GameObject, height: MaterialSize);
        for (var i = 0; i < MaxMaterials; i++)
        {
            var slot = PieceWell(slots.GameObject, "Slot" + i, null, smith.OnClickSelectMaterial);
            UiKit.Prefer(slot.GameObject, width: MaterialSize, height: MaterialSize);
            var slotFrame = UiKit.Panel(slot.GameObject, "Frame", Theme.Ui.PanelSprite).GameObject;
            var picture = UiKit.Picture(slotFrame, "Picture", null, Place.Inset(16, 16, 16, 16));
            smith.materialSlot.Add((slot, picture, slotFrame));
        }

        var cost = UiKit.Row(group, "Cost", spacing: 12, align: TextAnchor.MiddleCenter);
        cost.ChildForceExpandWidth = false;
        UiKit.Prefer(cost.GameObject, height: 80);
        var caption = UiKit.Label(cost.GameObject, "Caption", T(UIText.EnhanceCost), wrap: false);
        UiKit.Prefer(caption.GameObject, width: 260);
        UiKit.Prefer(UiKit.Picture(cost.GameObject, "Coin", "UI/Icon/Coin").GameObject, width: 60, height: 60);
        smith.costText = UiKit.Label(cost.GameObject, "CostText", "0", align: TextAnchor.MiddleLeft, style: FontStyle.Bold, wrap: false);
        UiKit.Prefer(smith.costText.GameObject, width: 260);
        smith.confirmButton = ButtonRow(group, T(UIText.EnhanceButton), smith.OnConfirmEnchant);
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

    /// <summary>
    /// The picker: its title, then the scroll view of the tiles, whose height its end-of-frame step sets, and the
    /// confirm button, which the same step places under the view (or under the note when there is nothing to list).
    /// </summary>
    private static void BuildSelect(UIBlacksmith smith, GameObject body, Func<int, string> T, string ok)
    {
        var panel = UiKit.Node(body, "SelectPanel");
        var select = panel.AddComponent<UIBlacksmithSelect>();
        smith.selectPanel = select;
        select.selectTitle = UiKit.Label(panel, "Title", "", Place.TopBand(SelectTitleHeight, 30), size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        var under = SelectTitleHeight + 60;
        select.noEquipText = UiKit.Label(panel, "NoEquipment", T(UIText.NoEquipmentToChoose), Place.TopBand(120, under), color: Theme.MutedInk).GameObject;
        var (scroll, column) = UiKit.ScrollColumn(panel, "Scroll", ProgressionScreen.TopColumn(60, under), spacing: 0);
        select.scrollView = scroll.GameObject;
        var grid = UiKit.Node(column.GameObject, "Grid").AddComponent<GridLayoutGroup>();
        grid.CellSize = new(TileSize, TileSize);
        grid.Spacing = new(TileGap, TileGap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        select.selectArea = grid.GameObject;
        select.confirmButton = UiKit.Button(panel, "Confirm", ok, Place.At(Place.Top, new(640, ButtonHeight), default, Place.Centre), onClick: select.OnClickConfirm).Button;
        panel.SetActive(false);
    }

    /// <summary>
    /// The result panel scrolls as one column from its top anchor: the outcome, the piece, its bonus rows and, its
    /// centre 100 under the rows' foot, the confirm button, with whose foot the content ends.
    /// </summary>
    private static void BuildResult(UIBlacksmith smith, GameObject body, Func<int, string> T, string ok)
    {
        var panel = UiKit.Node(body, "ResultPanel");
        var result = panel.AddComponent<UIBlacksmithResult>();
        smith.resultPanel = result;
        // the content starts at its top anchor
        var content = ScrollContent(panel, new RectOffset(), top: 40);
        result.scrollContent = content;
        var column = UiKit.Column(content, "Piece", spacing: 24).GameObject;
        result.topAnchor = UiKit.Node(column, "TopAnchor");
        UiKit.Prefer(result.topAnchor, height: 0);
        result.resultText = UiKit.Label(column, "Result", "", size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        result.equipmentResultTitle = UiKit.Label(column, "Title", "", color: Theme.MutedInk);
        var tile = UiKit.Node(column, "Tile");
        UiKit.Prefer(tile, height: TargetSize + 20);
        // the piece's picture and, beside it, its tile with the level
        const float beside = TargetSize / 2 + TileGap / 2;
        result.equipmentImage = UiKit.Picture(tile, "Picture", null, Place.Centred(TargetSize, TargetSize, -beside));
        result.item = BlacksmithSelectItem.Build(tile, TargetSize, Place.Centred(TargetSize, TargetSize, beside), tappable: false);
        result.broken = UiKit.Picture(tile, "Broken", "Equipment/Broken", Place.Centred(TargetSize, TargetSize, beside)).GameObject;
        result.equipmentName = UiKit.Label(column, "Name", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        result.levelText = UiKit.Label(column, "Level", "", color: Theme.MutedInk);
        result.maxLevelText = UiKit.Label(column, "MaxLevel", T(UIText.HighestEnhanceLevel), color: Theme.OddsSuccess, style: FontStyle.Bold);
        result.equipmentDescription = UiKit.Label(column, "Description", "", color: Theme.MutedInk);
        result.attributeArea = UiKit.Column(column, "Attributes", spacing: 6).GameObject;
        // the bottom anchor stands at the rows' foot, so the content reaches the lower of it and the button's foot
        result.bottomAnchor = UiKit.Node(content, "BottomAnchor");
        UiKit.Prefer(result.bottomAnchor, height: 0);
        ProgressionScreen.Gap(content, "ConfirmGap", UIBlacksmithResult.ConfirmUnderRows - ButtonHeight / 2);
        result.confirmButton = ButtonRow(content, ok, result.OnConfirm);
        panel.SetActive(false);
    }
}
