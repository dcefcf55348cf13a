using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The stage-scene and enemy templates, built from code over the packaged art: one stage template per region
/// ("Prefabs/BattleScene/BattleScene_" + region) and one figure per enemy art folder ("Prefabs/EnemyPrefab/" + name).
/// </summary>
public static class BattleSceneTemplates
{
    public static readonly string[] EnemyNames = ["Bat", "Cactus", "Drone", "Ghost", "Golem", "Mushroom", "Nian", "Rabbit_Archer", "Rabbit_Warrior", "Seal", "Seal_Mermaid", "Slime", "Troll"];

    /// <summary>Enemy anchors from the stage's centre: back centre, left, right, front centre.</summary>
    public static readonly Vector2[] AnchorOffsets = [new(0, 660), new(-320, 370), new(320, 370), new(0, 90)];
    public static readonly Vector2 FigureSize = new(300, 300);

    /// <summary>The sound event an enemy's attack animation sends, by figure.</summary>
    public static readonly Dictionary<string, string> AttackSounds = new()
    {
        ["Bat"] = nameof(BattleEffectObject.PlayBatAttack),
        ["Seal"] = nameof(BattleEffectObject.PlaySealAttack),
        ["Seal_Mermaid"] = nameof(BattleEffectObject.PlaySealMermaidAttack),
        ["Rabbit_Warrior"] = nameof(BattleEffectObject.PlayRabbitWarriorAttack),
        ["Rabbit_Archer"] = nameof(BattleEffectObject.PlayRabbitArcherAttack),
    };

    private static int _registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var region in Enum.GetValues<BattleRegionType>())
        {
            if (region == BattleRegionType.None) continue;
            var name = region.ToString();
            ResourceStore.RegisterSharedTemplate(BattleSceneManager.BattleScenePath + "BattleScene_" + name, parent => BuildStage(name, parent));
        }
        foreach (var name in EnemyNames)
            ResourceStore.RegisterSharedTemplate(BattleSceneManager.EnemyPrefabPath + name, parent => BuildEnemy(name, parent));
    }

    /// <summary>The painted backdrop of a region's battle stage.</summary>
    public static string BackdropPicture(string region) => "BattleScene/" + region;

    /// <summary>The frames of an enemy figure, all loaded when the figure is built.</summary>
    public static readonly string[] FigureFrames = ["Idle_0", "Idle_1", "Hit", "Die_0", "Die_1", "Die_2"];

    public static string FigurePicture(string name, string frame) => "Enemy/" + name + "/" + frame;

    /// <summary>
    /// The pictures a level's first battle builds in its first frame besides its backdrop: the figures of the
    /// enemies its first stage fields whichever of its candidate battles is drawn (those only some draws field are
    /// <see cref="FirstStageOtherFigures"/>), and the icons of the runes the player has equipped.
    /// </summary>
    public static IEnumerable<string> FirstBattleFigures(LevelTableData level, TableManager tables, Character? character)
    {
        HashSet<string>? figures = null;
        if (level.Battle.Count > 0)
            foreach (var battle in level.Battle[0])
            {
                var fielded = new HashSet<string>(StringComparer.Ordinal);
                AddFielded(battle, tables, fielded);
                if (figures is null) figures = fielded;
                else figures.IntersectWith(fielded);
            }
        foreach (var picture in FramePictures(figures?.Order(StringComparer.Ordinal) ?? Enumerable.Empty<string>()))
            yield return picture;
        if (character is null) yield break;
        yield return BattleUiKit.EmptyRunePicture;
        foreach (var card in character.EquipedRune.Values)
            if (card.RuneImage.Length > 0) yield return ImageLoader.BattleCardUIRoot + card.RuneImage;
    }

    /// <summary>
    /// The figures of the enemies only some of a level's first candidate battles field: whichever is drawn builds
    /// its figures in the level's first step (some 5 ms a picture decoded there), so they are asked for too, ahead
    /// of the pictures every draw shows, which a full queue then keeps (see <see cref="FirstBattleFigures"/>).
    /// </summary>
    public static IEnumerable<string> FirstStageOtherFigures(LevelTableData level, TableManager tables)
    {
        if (level.Battle.Count == 0) return [];
        var all = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var battle in level.Battle[0]) AddFielded(battle, tables, all);
        var every = FirstBattleFigures(level, tables, null).ToHashSet(StringComparer.Ordinal);
        return FramePictures(all).Where(picture => !every.Contains(picture));
    }

    /// <summary>The figures of every enemy a level's battles can field, whichever stage brings them.</summary>
    public static IEnumerable<string> LevelFigures(LevelTableData level, TableManager tables)
    {
        var figures = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var stage in level.Battle)
            foreach (var battle in stage)
                AddFielded(battle, tables, figures);
        return FramePictures(figures);
    }

    // The figures (prefab names) of the enemies a battle fields.
    private static void AddFielded(int battle, TableManager tables, ISet<string> figures)
    {
        if (tables._BattleTable.GetValueOrDefault(battle) is not { } row) return;
        foreach (var enemy in row.EnemyByPosition)
            if (tables._EnemyDataTable.GetValueOrDefault(enemy)?.Prefab is { Length: > 0 } prefab) figures.Add(prefab);
    }

    private static IEnumerable<string> FramePictures(IEnumerable<string> figures) =>
        figures.SelectMany(prefab => FigureFrames.Select(frame => FigurePicture(prefab, frame)));

    public const float BackdropBleed = BattleSceneRoot.ShakeReach + 6;

    /// <summary>The stage's ground under the backdrop: the player panel's height, whose top the backdrop's lower edge passes.</summary>
    public const float GroundHeight = 1040;
    public static readonly Vector2 BackdropSize = new Vector2(1125, 1400) * ((1125 + 2 * BackdropBleed) / 1125);

    private static GameObject BuildStage(string region, GameObject? parent)
    {
        var root = GameObject.CreateUI("BattleScene_" + region, parent);
        root.RectTransform!.Stretch();
        var facade = root.AddComponent<BattleSceneFacade>();
        // Under the player panel's place the stage lies on the panel's own colour: before a level's first battle
        // and between battles, with the battle screen closed, the phone's home is never seen through the stage.
        var ground = GameObject.CreateUI("Ground", root).RectTransform!;
        ground.AnchorMin = Vector2.Zero;
        ground.AnchorMax = new Vector2(1, 0);
        ground.Pivot = new Vector2(0.5f, 0);
        ground.SizeDelta = new Vector2(2 * BackdropBleed, GroundHeight);
        ground.AnchoredPosition = Vector2.Zero;
        var groundImage = ground.GameObject.AddComponent<Image>();
        groundImage.Color = Theme.PlayerPanel;
        groundImage.RaycastTarget = false;
        var backdrop = GameObject.CreateUI("Backdrop", root);
        // From the top edge down to the player panel (1,040 of the 2,436 reference units): the top bar's buttons
        // stand on the sky, not on an empty band. It reaches past both sides by more than a hit's shake moves the
        // view, so the shake never bares the window's edge; it grows evenly so its picture keeps its shape.
        backdrop.RectTransform!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), BackdropSize, Vector2.Zero);
        facade.Backdrop = backdrop.AddComponent<Image>();
        facade.Backdrop.Sprite = BattleUiKit.Sprite(root.Runtime, BackdropPicture(region));
        facade.Backdrop.RaycastTarget = false;
        facade.Waypoint = BattleUiKit.Node(root, "Waypoint", Vector2.Zero, Vector2.Zero);
        var stage = BattleUiKit.Node(root, "Stage", new Vector2(1125, 1400), new Vector2(0, 20));
        for (var i = 0; i < AnchorOffsets.Length; i++)
            facade.StageObjectList.Add(BattleUiKit.Node(stage, "Anchor" + i, Vector2.Zero, AnchorOffsets[i]));
        facade.CanvasWorldSpaceRoot = BattleUiKit.Fill(stage, "Canvas");
        return root;
    }

    private static GameObject BuildEnemy(string name, GameObject? parent)
    {
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f, 0), FigureSize, Vector2.Zero);
        var body = BattleUiKit.Fill(root, "Body");
        var image = body.AddComponent<Image>();
        var runtime = root.Runtime;
        Sprite? Frame(string f) => runtime.Resources.LoadSprite(FigurePicture(name, f));
        image.Sprite = Frame("Idle_0");
        // the figure takes the taps; its body only draws
        image.RaycastTarget = false;
        var hit = root.AddComponent<Image>();
        hit.Color = Color32.Clear;
        var view = root.AddComponent<EnemyView>();
        view.HeadAnchor = BattleUiKit.Node(root, "Head", Vector2.Zero, new Vector2(0, FigureSize.Y * 0.5f + 20));
        root.AddComponent<BattleEffectObject>();
        var animator = root.AddComponent<Animator>();
        view.EnemyAnimator = animator;
        animator.Controller = EnemyController(Frame, AttackSounds.GetValueOrDefault(name, nameof(BattleEffectObject.PlayNormalAttack)), () => runtime.Services.Random.Value);
        return root;
    }

    private static AnimatorController EnemyController(Func<string, Sprite?> frame, string attackSound, Func<float> next01)
    {
        var c = new AnimatorController();
        var loop = new AnimationClip("Idle", 1.2f, loop: true)
            .Frames("Body", new Keyframe<Sprite?>(0, frame("Idle_0")), new Keyframe<Sprite?>(0.6f, frame("Idle_1")))
            .Move("Body", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(0.6f, new Vector2(0, 8)), new Keyframe<Vector2>(1.2f, Vector2.Zero));
        // entering Idle jumps to a random point of the same loop, so the figures of a stage do not bob in step
        var idle = c.AddState("Idle", loop, tag: "IdleLoop").AddBehaviour(new RandomOffset(next01));
        var looping = c.AddState("IdleLoop", loop);
        var hit = c.AddState("Hit", new AnimationClip("Hit", 0.35f)
            .Frames("Body", new Keyframe<Sprite?>(0, frame("Hit")))
            .Tint("Body", new Keyframe<Color32>(0, Theme.HitFlash), new Keyframe<Color32>(0.35f, Color32.White))
            .Move("Body", new Keyframe<Vector2>(0, new Vector2(-14, 0)), new Keyframe<Vector2>(0.1f, new Vector2(14, 0)), new Keyframe<Vector2>(0.2f, new Vector2(-8, 0)), new Keyframe<Vector2>(0.35f, Vector2.Zero)));
        var attack = c.AddState("Attack", new AnimationClip("Attack", 0.4f)
            .Move("Body", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(0.15f, new Vector2(0, -60)), new Keyframe<Vector2>(0.4f, Vector2.Zero))
            .Scale("Body", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.15f, new Vector3(1.12f, 1.12f, 1)), new Keyframe<Vector3>(0.4f, Vector3.One))
            .AddEvent(0.15f, attackSound));
        var cast = c.AddState("Cast", new AnimationClip("Cast", 0.45f)
            .Tint("Body", new Keyframe<Color32>(0, Color32.White), new Keyframe<Color32>(0.2f, Theme.CastFlash), new Keyframe<Color32>(0.45f, Color32.White))
            .Scale("Body", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.2f, new Vector3(0.94f, 1.08f, 1)), new Keyframe<Vector3>(0.45f, Vector3.One)));
        var die = c.AddState("Die", new AnimationClip("Die", 0.9f)
            .Frames("Body", new Keyframe<Sprite?>(0, frame("Die_0")), new Keyframe<Sprite?>(0.2f, frame("Die_1")), new Keyframe<Sprite?>(0.4f, frame("Die_2")))
            .Fade("Body", new Keyframe<float>(0, 1), new Keyframe<float>(0.5f, 1), new Keyframe<float>(0.9f, 0)));
        // a fallen enemy's figure takes no later hit, attack or cast: no state leads out of its death
        var alive = new[] { idle, looping, hit, attack, cast };
        foreach (var (state, trigger) in new[] { (hit, "Hit"), (attack, "Attack"), (cast, "Cast") })
        {
            foreach (var from in alive) from.AddTransition(state).WhenTrigger(trigger);
            state.AddTransition(idle).AfterExitTime();
        }
        c.AddAnyStateTransition(die).WhenTrigger("Die");
        die.Tag = "Dead";
        return c;
    }
}
