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
        var perRegion = new Dictionary<BattleRegionType, int>();
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var region = (int)button.Region;
            var column = perRegion.GetValueOrDefault(button.Region);
            perRegion[button.Region] = column + 1;
            // Regions climb the map from the bottom; a region's kinds stand side by side.
            var position = new Vector2(-330 + column * 330, 200 + (region - 1) * 330f);
            var node = UIKit.PictureButton(NodeRoot, button.Region + "_" + button.Kind, button.IsLock ? "StageMap/Node_Locked" : "StageMap/Node_Open",
                new Vector2(0.5f, 0), new Vector2(NodeSize, NodeSize), position, new Vector2(0.5f));
            UIKit.Picture(UIKit.Node(node.GameObject, "Region", new Vector2(0.5f), new Vector2(150, 150)), "StageMap/Region_" + button.Region);
            UIKit.Label(UIKit.Node(node.GameObject, "Name", new Vector2(0.5f, 0), new Vector2(320, 100), new Vector2(0, -90)), "Text",
                "#" + button.Region + (button.Kind == LevelType.STORY ? "" : "\n" + button.Kind), 36, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
            node.OnClick.AddListener(() => Model.OnClickButton(button));
            NodeButtons.Add(node);
        }
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIStageSelect>(parent, UITAG.StageSelect, UIType.Standalone);
        UIKit.Picture(UIKit.Fill(root, "Map"), "StageMap/Background", raycast: true);
        LevelUi.Title(root, "Live Stream", -220);
        screen.NodeRoot = UIKit.Fill(root, "Nodes", bottom: 230, top: 330);
        return root;
    }
}
