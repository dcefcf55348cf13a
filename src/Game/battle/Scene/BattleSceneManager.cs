using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>
/// The row of stage scenes of a level, lined up along the depth axis; between stages the whole row scrolls
/// towards the fixed camera in <see cref="WalkSeconds"/> of scaled time while the camera walks.
/// </summary>
public class BattleSceneManager : Singleton<BattleSceneManager>
{
    public const string BattleScenePath = "Prefabs/BattleScene/";
    public const string EnemyPrefabPath = "Prefabs/EnemyPrefab/";
    public const float WalkSeconds = 3f;
    public const float StageDepth = 100f;

    public GameObject? FixedObjectParent;
    public GameObject? SceneObjectParent;
    public List<BattleSceneFacade> SceneFacade = [];
    public GameObject? CameraObject;
    public Action? ReachWaypoint;
    /// <summary>The main camera whose depth the row scrolls to, and its animator (the "Walk" bool, shakes).</summary>
    public Camera? MainCamera;
    public Animator? CameraAnimator;

    public static readonly Dictionary<BattleRegionType, Color32> RegionColours = new()
    {
        [BattleRegionType.Forest] = Colour(0.89f, 0.933f, 0.909f),
        [BattleRegionType.Starlake] = Colour(0.07f, 0.305f, 0.427f),
        [BattleRegionType.Mountain] = Colour(0.941f, 0.82f, 0.64f),
        [BattleRegionType.Labyrinth] = Colour(0.26f, 0.254f, 0.341f),
        [BattleRegionType.OhfBlvd] = Colour(0.925f, 0.952f, 0.819f),
    };

    /// <summary>The fog colour of the current level, or null when its region keeps the previous one.</summary>
    public Color32? FogColour;
    public bool FogOn;

    private static Color32 Colour(float r, float g, float b) =>
        new((byte)MathF.Round(r * 255), (byte)MathF.Round(g * 255), (byte)MathF.Round(b * 255));

    /// <summary>One stage scene per stage of the level, in the level's battle region.</summary>
    public void CreateBattleScene(LevelData data) => CreateBattleScene(data.TotalStageCount, data.GetBattleRegion());

    public void CreateBattleScene(int stageCount, BattleRegionType region)
    {
        if (SceneObjectParent == null) return;
        var name = region.ToString();
        SceneFacade = [];
        for (var i = 0; i < stageCount; i++)
        {
            var facade = BattleSceneFacade.CreateByPrefabName("BattleScene_" + name, SceneObjectParent);
            if (facade == null) continue;
            facade.Transform.LocalPosition = GetScenePosition(i);
            // the row draws on a flat canvas, so a nearer stage has to come later to cover the farther ones
            facade.GameObject.SetAsFirstSibling();
            SceneFacade.Add(facade);
        }

        if (CameraObject != null) GameObject.Destroy(CameraObject);
        CameraObject = null;
        var cameraPath = BattleScenePath + "BattleScene_" + name + "_Camera";
        if (FixedObjectParent != null && Runtime.Resources.HasTemplate(cameraPath))
            CameraObject = Runtime.Resources.Instantiate(cameraPath, FixedObjectParent);

        if (RegionColours.TryGetValue(region, out var colour))
        {
            if (MainCamera != null) MainCamera.BackgroundColor = colour;
            FogColour = colour;
            FogOn = true;
        }
        // a region without colours keeps the fog as it was, so its new stages carry the fog left on
        if (!FogOn || FogColour is not { } fog) return;
        var wash = FogWash(fog);
        foreach (var f in SceneFacade)
            if (f.Backdrop != null) f.Backdrop.Tint = wash;
    }

    /// <summary>The stage art shows the fog as a light wash of its colour.</summary>
    public static Color32 FogWash(Color32 fog) => BattleUiKit.Mix(Color32.White, fog, 0.3f);

    public Vector3 GetScenePosition(int index) => new(0, 0, StageDepth * index);

    public void MoveToWaypoint(int StageIndex)
    {
        if (StageIndex < 0 || StageIndex >= SceneFacade.Count || SceneFacade[StageIndex].Waypoint is not { } waypoint) return;
        StartCoroutine(Scroll(waypoint.Transform.Position, WalkSeconds));
    }

    private IEnumerator Scroll(Vector3 target, float duration)
    {
        var cameraDepth = MainCamera?.Transform.Position.Z ?? 0;
        var offset = new Vector3(0, 0, target.Z - cameraDepth);
        var length = offset.Length();
        var direction = length > 0 ? offset / length : Vector3.Zero;
        var speed = length / duration;
        var timer = 0f;
        CameraAnimator?.SetBool("Walk", true);
        while (timer < duration)
        {
            yield return WaitForEndOfFrame.Instance;
            var dt = Runtime.Time.DeltaTime;
            timer += dt;
            if (SceneObjectParent != null) SceneObjectParent.Transform.LocalPosition -= direction * speed * dt;
            HidePassedStages(cameraDepth);
        }
        CameraAnimator?.SetBool("Walk", false);
        ReachWaypoint?.Invoke();
    }

    /// <summary>
    /// Depth hides nothing on the flat canvas: a stage the row has carried more than half a stage past the camera
    /// would still cover the next one, so it is switched off.
    /// </summary>
    private void HidePassedStages(float cameraDepth)
    {
        foreach (var f in SceneFacade)
            if (!f.IsDestroyed) f.GameObject.SetActive(f.Transform.Position.Z >= cameraDepth - StageDepth / 2);
    }

    /// <summary>The anchors for a number of enemies in a stage, by the formation rule; null past the last stage.</summary>
    public List<GameObject>? GetStageObjectRoot(int StageIndex, int count)
    {
        if (StageIndex < 0 || StageIndex >= SceneFacade.Count) return null;
        var anchors = SceneFacade[StageIndex].StageObjectList;
        return count switch
        {
            1 => [anchors[0]],
            2 => [anchors[2], anchors[1]],
            3 => [anchors[3], anchors[2], anchors[1]],
            _ => [.. anchors],
        };
    }

    public GameObject? GetStageCanvas(int StageIndex) =>
        StageIndex >= 0 && StageIndex < SceneFacade.Count ? SceneFacade[StageIndex].CanvasWorldSpaceRoot : null;

    public void Clean()
    {
        foreach (var f in SceneFacade)
            if (!f.IsDestroyed) GameObject.Destroy(f.GameObject);
        SceneFacade.Clear();
        if (CameraObject != null) GameObject.Destroy(CameraObject);
        CameraObject = null;
        if (SceneObjectParent != null) SceneObjectParent.Transform.LocalPosition = Vector3.Zero;
    }
}
