using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The stage selection map: one node per region and level kind unlocked, over the map picture.</summary>
public sealed class UIStageSelect : UIControllerBasic
{
    public const float NodeSize = 220;

    public StageMapModel? Model;
    public GameObject NodeRoot = null!;
    public readonly List<Button> NodeButtons = [];

    public override void Show()
    {
        base.Show();
        var player = LevelUi.Player;
        if (player is null) return;
        var ui = UIManager.Instance;
        Model ??= new StageMapModel(player)
        {
            ShowScreen = tag => ui?.GetController(tag)?.Show(),
            OpenHashtag = (region, kind) => ui?.GetController<UIHashtagSelect>(UITAG.HashtagSelect)?.ShowWithRegion(region, kind),
        };
        Model.Show();
        Rebuild();
    }

    public override void OnPressBackButton()
    {
        if (Model?.OnPressBackButton() == true) return;
        base.OnPressBackButton();
    }

    private void Rebuild()
    {
        LevelUi.ClearChildren(NodeRoot);
        NodeButtons.Clear();
        var buttons = Model!.Buttons;
        // Regions climb the map from the bottom in region order, only those with a node taking a row;
        // a region's kinds stand side by side, centred on the path.
        var regions = buttons.Select(b => b.Region).Distinct().Order().ToList();
        var perRegion = buttons.GroupBy(b => b.Region).ToDictionary(g => g.Key, g => g.Count());
        var column = new Dictionary<BattleRegionType, int>();
        var height = NodeRoot.RectTransform!.Rect.Height;
        // Rows close up to fit the screen, but never so far that a node covers the name of the one below.
        var rowStep = regions.Count <= 1 ? RowStep : Math.Clamp((height - NodeSize - 320) / (regions.Count - 1), MinRowStep, RowStep);
        foreach (var button in buttons)
        {
            var index = column.GetValueOrDefault(button.Region);
            column[button.Region] = index + 1;
            var row = regions.IndexOf(button.Region);
            var position = new Vector2((index - (perRegion[button.Region] - 1) * 0.5f) * ColumnStep, 160 + row * rowStep);
            NodeButtons.Add(Node(button, position));
        }
    }

    private const float RowStep = 420;
    private const float MinRowStep = 370;
    private const float ColumnStep = 340;

    private Button Node(StageMapButton button, Vector2 position)
    {
        var sprite = button.IsLock ? "StageMap/Node_Locked" : "StageMap/Node_Open";
        var node = UIKit.PictureButton(NodeRoot, button.Region + "_" + button.Kind, sprite,
            new Vector2(0.5f, 0), new Vector2(NodeSize, NodeSize), position, new Vector2(0.5f, 0));
        var art = UIKit.Picture(UIKit.Node(node.GameObject, "Region", new Vector2(0.5f), new Vector2(150, 150)), "StageMap/Region_" + button.Region);
        if (button.IsLock) art.Color = new Color32(160, 160, 170);
        // A pill under the node carries the region's name and the kind of level it opens.
        var tag = UIKit.Node(node.GameObject, "Name", new Vector2(0.5f, 0), new Vector2(300, 120), new Vector2(0, -10), new Vector2(0.5f, 1));
        UIKit.Sliced(tag, "Hashtag/Chip", 0.6f);
        UIKit.Label(UIKit.Node(tag, "Region", new Vector2(0.5f, 1), new Vector2(290, 64), new Vector2(0, -6), new Vector2(0.5f, 1)), "Text",
            LevelUi.RegionName(button.Region), 40, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        var kind = UIKit.Label(UIKit.Node(tag, "Kind", new Vector2(0.5f, 0), new Vector2(290, 44), new Vector2(0, 8), new Vector2(0.5f, 0)), "Text",
            LevelUi.KindName(button.Kind), 28, LevelUi.KindColor(button.Kind), TextAnchor.MiddleCenter, FontStyle.Bold);
        if (button.IsLock) kind.Color = UIKit.MutedInk;
        node.OnClick.AddListener(() => Model!.OnClickButton(button));
        return node;
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIStageSelect>(parent, UITAG.StageSelect, UIType.Standalone);
        UIKit.Picture(UIKit.Fill(root, "Map"), "StageMap/Background", raycast: true);
        LevelUi.Title(root, LevelUi.Text(LevelUi.MapTitleText), -200);
        UIKit.Label(UIKit.Node(root, "Hint", new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, -310), new Vector2(0.5f, 1)), "Text",
            LevelUi.Text(LevelUi.MapHintText), 34, UIKit.MutedInk);
        screen.NodeRoot = UIKit.Fill(root, "Nodes", bottom: 230, top: 460);
        return root;
    }
}
