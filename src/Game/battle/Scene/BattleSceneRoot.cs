using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The two parent objects and the camera of the main scene that the stage rows live in: a canvas under the
/// battle screen whose view shakes and walks with the camera's triggers, and the scene manager on it.
/// </summary>
public static class BattleSceneRoot
{
    public static BattleSceneManager Build()
    {
        BattleSceneTemplates.Register();
        BattleEffectTemplates.Register();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.BackgroundColor = Theme.BattleBackground;

        var root = GameObject.CreateUI("BattleScene");
        root.RectTransform!.Stretch();
        root.AddComponent<Canvas>().SortingOrder = 0;
        var view = BattleUiKit.Fill(root, "View");
        view.AddComponent<BattleEffectObject>();
        var animator = view.AddComponent<Animator>();
        animator.Controller = CameraController();

        var manager = root.AddComponent<BattleSceneManager>();
        manager.FixedObjectParent = BattleUiKit.Fill(view, "Fixed");
        manager.SceneObjectParent = BattleUiKit.Fill(view, "Scenes");
        BattleUiKit.Picture(view, "Dim", CanvasScaler.ReferenceResolution, Vector2.Zero, null, Theme.BattleSceneDim);
        manager.MainCamera = camera;
        manager.CameraAnimator = animator;
        return manager;
    }

    /// <summary>How far a hit's shake moves the view sideways, either way.</summary>
    public const float ShakeReach = 18;

    private static AnimatorController CameraController()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var shake = c.AddState("Shake", new AnimationClip("Shake", 0.3f)
            .Move("", new Keyframe<Vector2>(0, new Vector2(-ShakeReach, 6)), new Keyframe<Vector2>(0.08f, new Vector2(ShakeReach, -6)),
                new Keyframe<Vector2>(0.16f, new Vector2(-10, 4)), new Keyframe<Vector2>(0.3f, Vector2.Zero)));
        shake.AddTransition(idle).AfterExitTime();
        var walk = c.AddState("Walk", new AnimationClip("Walk", 0.5f, loop: true)
            .Move("", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(0.25f, new Vector2(0, -10)), new Keyframe<Vector2>(0.5f, Vector2.Zero)));
        idle.AddTransition(walk).WhenBool("Walk", true);
        walk.AddTransition(idle).WhenBool("Walk", false);
        var die = c.AddState("Die", new AnimationClip("Die", 0.8f)
            .Fade("Dim", new Keyframe<float>(0, 0), new Keyframe<float>(0.8f, 0.55f)));
        c.AddAnyStateTransition(shake).WhenTrigger("Shake");
        c.AddAnyStateTransition(die).WhenTrigger("Die");
        return c;
    }
}
