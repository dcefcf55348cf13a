using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The named parts of one stage scene: the camera's stop, the stage's canvas and its enemy anchors.</summary>
public class BattleSceneFacade : Behaviour
{
    public GameObject? Waypoint;
    public GameObject? CanvasWorldSpaceRoot;
    public List<GameObject> StageObjectList = [];
    /// <summary>The stage's backdrop, tinted with the region's fog colour.</summary>
    public Engine.UI.Image? Backdrop;

    /// <summary>An instance of the stage template under a parent, or null after logging when the template is missing.</summary>
    public static BattleSceneFacade? CreateByPrefabName(string name, GameObject parent)
    {
        return ResourceLoader.LoadBattleScene(name, parent)?.GetComponent<BattleSceneFacade>();
    }
}
