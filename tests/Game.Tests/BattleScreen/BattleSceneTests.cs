/*
 * Checks the battle's stage scenery and the figures that stand in it, without a battle running.
 * NewScene makes a headless host current and builds a BattleSceneManager; CreateBattleScene then
 * lays out a level's stages, MoveToWaypoint scrolls between them and Clean takes them away.
 * Objects that were replaced or cleaned are checked only after a frame has run. The enemy tests
 * put an EnemyView on a stage anchor, and the last two tests use the same host for a HeroView
 * token and need no level.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.BattleScreen;

public class BattleSceneTests
{
    /// <summary>
    /// The host is made current before the scene is built on it. Ownership passes to the caller,
    /// which is why each test puts the host in a using variable.
    /// </summary>
    private static (HeadlessHost Host, BattleSceneManager Scene) NewScene()
    {
        var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        return (host, BattleSceneRoot.Build());
    }

    [Fact]
    public void A_forest_level_of_three_stages_lines_them_up_in_depth_with_the_forest_colours()
    {
        var (host, scene) = NewScene();
        using var _ = host;
        scene.CreateBattleScene(3, BattleRegionType.Forest);
        // Stages stand 100 apart in depth in level order, so the third one is at 200.
        Assert.Equal([0f, 100f, 200f], scene.SceneFacade.Select(f => f.Transform.LocalPosition.Z));
        Assert.All(scene.SceneFacade, f => Assert.Equal("BattleScene_Forest", f.Name));
        var forest = BattleSceneManager.RegionColours[BattleRegionType.Forest];
        Assert.Equal(forest, scene.MainCamera!.BackgroundColor);
        Assert.True(scene.FogOn);
        Assert.All(scene.SceneFacade, f => Assert.Equal(BattleSceneManager.FogWash(forest), f.Backdrop!.Tint));
    }

    // The region's camera object comes from its template when there is one, replaces the previous level's and
    // goes with the level; a region without one (none ships) has none, silently.
    [Fact]
    public void A_regions_camera_object_is_made_replaced_and_cleaned_with_its_level()
    {
        var (host, scene) = NewScene();
        using var _ = host;
        using var log = new LogCapture();
        // The template's name is the scene path plus the region's scene name and "_Camera". Only
        // the Forest one is registered here, which makes Swamp the region without a camera object.
        host.Runtime.Resources.RegisterTemplate(BattleSceneManager.BattleScenePath + "BattleScene_Forest_Camera", parent => new GameObject("ForestCamera", parent));
        scene.CreateBattleScene(1, BattleRegionType.Forest);
        var first = scene.CameraObject!;
        Assert.Same(scene.FixedObjectParent, first.Parent);
        scene.CreateBattleScene(1, BattleRegionType.Forest);
        // The replaced object is looked at after a frame has run, as is the cleaned one further
        // down.
        host.RunFrames(1);
        Assert.False(first.IsAlive());
        Assert.True(scene.CameraObject.IsAlive());
        scene.CreateBattleScene(1, BattleRegionType.Swamp);
        Assert.Null(scene.CameraObject);
        scene.CreateBattleScene(1, BattleRegionType.Forest);
        var last = scene.CameraObject!;
        scene.Clean();
        host.RunFrames(1);
        Assert.False(last.IsAlive());
        Assert.Null(scene.CameraObject);
        // A region that has no template must not leave an error in the log.
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Each_stage_picture_reaches_the_top_edge_so_the_top_bar_stands_on_the_scene()
    {
        var (host, scene) = NewScene();
        using var _ = host;
        scene.CreateBattleScene(2, BattleRegionType.Forest);
        foreach (var facade in scene.SceneFacade)
        {
            // y is up: the stage root's top edge is its rect's Bottom
            var root = facade.GameObject.RectTransform!.Rect;
            var picture = facade.Backdrop!.RectTransform.Rect;
            // The picture's rect is in its own space, so its local Y is added to bring it into the
            // root's space before the two top edges are compared.
            var pictureInRoot = picture with { Y = picture.Y + facade.Backdrop.RectTransform.LocalPosition.Y };
            Assert.Equal(root.Bottom, pictureInRoot.Bottom, 0.5f);
        }
    }

    [Fact]
    public void A_hits_camera_shake_never_bares_the_windows_side_edges()
    {
        var (host, scene) = NewScene();
        using var _ = host;
        scene.CreateBattleScene(2, BattleRegionType.Forest);
        host.RunFrames(2);
        // Gives the world X of an object's two sides. Min and Max put them in order, so the result
        // is left to right even if the transform mirrors the rect.
        static (float Left, float Right) Across(GameObject go)
        {
            var rt = go.RectTransform!;
            var a = rt.TransformPoint(rt.Rect.Min).X;
            var b = rt.TransformPoint(rt.Rect.Max).X;
            return (MathF.Min(a, b), MathF.Max(a, b));
        }
        var window = Across(scene.GameObject);
        var view = scene.CameraAnimator!.GameObject;
        // Keeps the furthest distance the view has moved. Without it the edge check would also
        // pass on a shake that never ran.
        var moved = 0f;
        scene.CameraAnimator.SetTrigger("Shake");
        // Thirty frames cover the whole shake: the view must be back at zero after them. The edges
        // are compared in every frame, since the gap would show only at the far side of the swing.
        for (var frame = 0; frame < 30; frame++)
        {
            host.RunFrames(1);
            moved = MathF.Max(moved, MathF.Abs(view.RectTransform!.AnchoredPosition.X));
            var backdrop = Across(scene.SceneFacade[0].Backdrop!.GameObject);
            Assert.True(backdrop.Left <= window.Left && backdrop.Right >= window.Right,
                $"frame {frame}: the backdrop spans {backdrop} inside the window's {window}");
        }
        // The shake ran to its far side.
        Assert.True(moved > BattleSceneRoot.ShakeReach * 0.9f, "the shake did not move the view");
        Assert.Equal(Vector2.Zero, view.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_swamp_level_keeps_background_and_fog()
    {
        var (host, scene) = NewScene();
        using var _ = host;
        // Read before the level is made, so the test does not depend on what the default
        // background colour is.
        var before = scene.MainCamera!.BackgroundColor;
        scene.CreateBattleScene(1, BattleRegionType.Swamp);
        Assert.Equal(before, scene.MainCamera.BackgroundColor);
        Assert.False(scene.FogOn);
        Assert.Equal(Color32.White, scene.SceneFacade[0].Backdrop!.Tint);
    }

    // A region without colours after a coloured level keeps that level's background and its fog, still on.
    [Theory]
    [InlineData(BattleRegionType.Forest, BattleRegionType.Swamp)]
    [InlineData(BattleRegionType.Labyrinth, BattleRegionType.CentralTower)]
    public void A_region_without_colours_keeps_the_previous_levels_background_and_fog(BattleRegionType coloured, BattleRegionType plain)
    {
        var (host, scene) = NewScene();
        using var _ = host;
        scene.CreateBattleScene(1, coloured);
        // The second level makes two new stages, and their backdrops must take on the earlier
        // level's fog wash too, not only the camera its colour.
        scene.CreateBattleScene(2, plain);
        var colour = BattleSceneManager.RegionColours[coloured];
        Assert.Equal(colour, scene.MainCamera!.BackgroundColor);
        Assert.True(scene.FogOn);
        Assert.Equal(colour, scene.FogColour);
        Assert.All(scene.SceneFacade, f => Assert.Equal(BattleSceneManager.FogWash(colour), f.Backdrop!.Tint));
    }

    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "2,1")]
    [InlineData(3, "3,2,1")]
    [InlineData(4, "0,1,2,3")]
    public void The_formation_rule_hands_out_anchors(int count, string anchors)
    {
        var (host, scene) = NewScene();
        using var _ = host;
        // Two stages give the valid indexes 0 and 1. The anchors are asked of stage 1 and must
        // belong to that stage, while index 2 is past the end and gives null for both the anchors
        // and the canvas.
        scene.CreateBattleScene(2, BattleRegionType.Forest);
        var list = scene.GetStageObjectRoot(1, count)!;
        // Cutting off the "Anchor" prefix leaves the number. The order matters and does not follow
        // from the count: three enemies get 3,2,1 but four get 0,1,2,3.
        Assert.Equal(anchors, string.Join(",", list.Select(a => a.Name["Anchor".Length..])));
        Assert.All(list, a => Assert.Contains(a, scene.SceneFacade[1].StageObjectList));
        Assert.Null(scene.GetStageObjectRoot(2, count));
        Assert.Null(scene.GetStageCanvas(2));
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 1.5f)]
    public void A_scroll_lasts_three_seconds_of_scaled_time_and_walks_meanwhile(float timeScale, float realSeconds)
    {
        var (host, scene) = NewScene();
        using var _ = host;
        scene.CreateBattleScene(3, BattleRegionType.Forest);
        var reached = 0;
        // The scroll takes 3 seconds of scaled time, so at scale 2 it ends after 1.5 real seconds.
        // The checks stand 0.1 s before and 0.1 s after that, at 1.4 s and 1.6 s.
        host.Runtime.Time.TimeScale = timeScale;
        scene.MoveToWaypoint(2);
        // The callback is set after the move has begun and must still be called, once, on arrival.
        scene.ReachWaypoint = () => reached++;
        host.RunSeconds(realSeconds - 0.1f);
        Assert.Equal(0, reached);
        Assert.True(scene.CameraAnimator!.GetBool("Walk"));
        host.RunSeconds(0.2f);
        Assert.Equal(1, reached);
        Assert.False(scene.CameraAnimator.GetBool("Walk"));
        var waypointDepth = scene.SceneFacade[2].Waypoint!.Transform.Position.Z;
        // the last frame may carry the row up to one frame past its stop
        Assert.InRange(waypointDepth - scene.MainCamera!.Transform.Position.Z, -3f, 0.5f);
    }

    [Fact]
    public void Cleaning_twice_or_before_any_level_is_harmless_and_puts_the_row_back()
    {
        var (host, scene) = NewScene();
        using var _ = host;
        // Clean runs here with no level made yet, and must not throw.
        scene.Clean();
        scene.CreateBattleScene(2, BattleRegionType.Mountain);
        // Stands in for a row that has been scrolled, so the later check for zero shows that Clean
        // moves it back.
        scene.SceneObjectParent!.Transform.LocalPosition = new Vector3(0, 0, -50);
        scene.Clean();
        scene.Clean();
        host.RunFrames(1);
        Assert.Empty(scene.SceneFacade);
        Assert.Equal(Vector3.Zero, scene.SceneObjectParent.Transform.LocalPosition);
        Assert.Equal(0, scene.SceneObjectParent.ChildCount);
    }

    [Fact]
    public void An_enemy_dies_once_and_taps_report_it()
    {
        var (host, scene) = NewScene();
        using var _ = host;
        scene.CreateBattleScene(1, BattleRegionType.Forest);
        var enemy = new Enemy(1, 0, new BattleTableSet()) { prefabName = "Bat" };
        Enemy? tapped = null;
        // The callback passes on the enemy that the view was made for, so the tap on the figure
        // can be compared by reference.
        var view = EnemyView.Create(enemy, scene.GetStageObjectRoot(0, 1)![0], e => tapped = e)!;
        host.RunFrames(1);
        host.Tap(view.GameObject);
        Assert.Same(enemy, tapped);
        view.PlayDie();
        // The second call must add nothing: FiredTriggers holds a single "Die".
        view.PlayDie();
        Assert.Equal(["Die"], view.EnemyAnimator!.FiredTriggers);
        Assert.True(view.IsSameEnemy(enemy));
        Assert.False(view.IsSameEnemy(new Character()));
    }

    [Fact]
    public void Enemy_figures_of_one_stage_start_their_idle_loops_at_different_points()
    {
        var (host, scene) = NewScene();
        using var _ = host;
        scene.CreateBattleScene(1, BattleRegionType.Forest);
        var anchors = scene.GetStageObjectRoot(0, 4)!;
        // ToList creates the four figures once; left lazy, each of the checks below would create
        // them again.
        var views = anchors.Select(a => EnemyView.Create(new Enemy(1, 0, new BattleTableSet()) { prefabName = "Seal" }, a, null)!).ToList();
        host.RunFrames(1);
        Assert.All(views, v => Assert.Equal("IdleLoop", v.EnemyAnimator!.CurrentState!.Name));
        // All figures are in the same state, so a difference in normalized time can only come from
        // their starting points. Two different values are enough.
        Assert.True(views.Select(v => v.EnemyAnimator!.GetCurrentAnimatorStateInfo().NormalizedTime).Distinct().Count() > 1);
    }

    [Fact]
    public void The_hero_token_hops_to_a_tile_facing_its_way_also_with_no_map_camera_over_it()
    {
        var (host, _) = NewScene();
        using var __ = host;
        var token = new GameObject("Hero");
        // The Animator is on a child of the token, and the hero still has to reach it to fire
        // "Jump".
        var jumper = new GameObject("Body", token).AddComponent<Engine.Animation.Animator>();
        var hero = token.AddComponent<HeroView>();
        hero.SetHeroByCoordinate(1, 1);
        Assert.Equal(HeroView.TilePosition(1, 1), token.Transform.Position);
        var target = HeroView.TilePosition(2, 1);
        hero.MoveHeroToCoordinate(2, 1, target.X, target.Y, target.Z);
        // Going from first coordinate 1 to 2 turns the token to -1, and going back turns it to 1.
        Assert.Equal(-1, token.Transform.LocalScale.X);
        Assert.Equal(["Jump"], jumper.FiredTriggers);
        Assert.Null(hero.MapCamera);
        // The token is still on its old tile 0.1 s after the call, so the jump animation starts
        // before the token travels. By 0.7 s it has arrived.
        host.RunSeconds(0.1f);
        Assert.Equal(HeroView.TilePosition(1, 1), token.Transform.Position);
        host.RunSeconds(0.6f);
        Assert.Equal(target, token.Transform.Position);
        // Only the facing is checked after this call, so the target position can be all zeros.
        hero.MoveHeroToCoordinate(1, 1, 0, 0, 0);
        Assert.Equal(1, token.Transform.LocalScale.X);
    }

    // One breath: four steps up, three down, three up, two down, every 0.03 s, then back to its size.
    [Fact]
    public void The_hero_tokens_breath_stretches_twice_and_ends_at_its_own_size()
    {
        var (host, _) = NewScene();
        using var __ = host;
        var token = new GameObject("Hero");
        var hero = token.AddComponent<HeroView>();
        // With equal steps, four of them reach 1.12, so each is 0.03 high. The path is then 1.12,
        // down to 1.03, up to 1.12 again, down to 1.06 and at last back to 1.
        hero.StartCoroutine(hero.Wave(token.Transform, 0));
        var heights = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            host.RunFrames(1);
            heights.Add(token.Transform.LocalScale.Y);
        }
        Assert.Equal(1.12f, heights.Max(), 3);
        Assert.True(heights.Min() >= 1 - 1e-4f, "the token squashed below its size");
        // tall twice: up to the top, down, and up to it again
        var tops = heights.Select((h, i) => (h, i)).Where(x => MathF.Abs(x.h - 1.12f) < 1e-3f).Select(x => x.i).ToList();
        // A top more than three frames after the first must be the second stretch, and not the
        // first one still being held.
        Assert.Contains(tops, i => i > tops[0] + 3);
        // The last sample has to be back at full size, so the forty frames must outlast the
        // breath.
        Assert.Equal(1f, heights[^1], 4);
    }
}
