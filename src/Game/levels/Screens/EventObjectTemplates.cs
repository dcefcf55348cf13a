using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The encounters' views in the stage ("Prefabs/EventObject/" + name), built from code over the generated
/// pictures "EventObject/" + name: a standee that bobs while the encounter waits, leans to the side of the option
/// taken ("Left", "Right") and springs up when a follow-up encounter comes ("Next").
/// </summary>
public static class EventObjectTemplates
{
    public const string Path = "Prefabs/EventObject/";
    public const string PicturePath = "EventObject/";
    public static readonly Vector2 Size = new(300, 300);

    /// <summary>
    /// Below a lone enemy's place, level with the side enemies' feet: clear of the overlay's top row and standing
    /// over the encounter's card.
    /// </summary>
    public const float StandBelow = 290;
    public const float LeanSeconds = 0.6f;

    /// <summary>The pictures of the encounters a level can draw at a stage (none past its last).</summary>
    public static IEnumerable<string> StagePictures(LevelTableData level, int stage, TableManager tables)
    {
        if (stage < 0 || stage >= level.BattleEvent.Count) yield break;
        foreach (var id in level.BattleEvent[stage])
            if (tables._BattleEventTable.GetValueOrDefault(id)?.TemplateName is { Length: > 0 } name) yield return PicturePath + name;
    }

    private static int _registered;

    /// <summary>One template per picture the content holds.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        var folder = System.IO.Path.Combine(ResourcePath.DefaultRoot, PicturePath);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            ResourceStore.RegisterSharedTemplate(Path + name, parent => Build(name, parent));
        }
    }

    private static GameObject Build(string name, GameObject? parent)
    {
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform!.Set(Place.Centre, Place.Bottom, Size, new Vector2(0, -StandBelow));
        var body = UiKit.Node(root, "Body", Place.Fill);
        body.RectTransform!.Pivot = Place.Bottom;
        UiKit.PictureOn(body, PicturePath + name);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return root;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1.6f, loop: true)
            .Move("Body", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(0.8f, new Vector2(0, 12)), new Keyframe<Vector2>(1.6f, Vector2.Zero)));
        foreach (var (trigger, lean) in new[] { ("Left", 12f), ("Right", -12f) })
        {
            var state = c.AddState(trigger, new AnimationClip(trigger, LeanSeconds)
                .Rotate("Body", new Keyframe<float>(0, 0), new Keyframe<float>(LeanSeconds / 3, lean), new Keyframe<float>(LeanSeconds, 0))
                .Scale("Body", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(LeanSeconds / 3, new Vector3(1.08f, 0.94f, 1)), new Keyframe<Vector3>(LeanSeconds, Vector3.One)));
            c.AddAnyStateTransition(state).WhenTrigger(trigger);
            state.AddTransition(idle).AfterExitTime();
        }
        var next = c.AddState("Next", new AnimationClip("Next", LeanSeconds)
            .Move("Body", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(LeanSeconds / 3, new Vector2(0, 60)), new Keyframe<Vector2>(LeanSeconds, Vector2.Zero))
            .Fade("Body", new Keyframe<float>(0, 0.4f), new Keyframe<float>(LeanSeconds, 1)));
        c.AddAnyStateTransition(next).WhenTrigger("Next");
        next.AddTransition(idle).AfterExitTime();
        return c;
    }
}
