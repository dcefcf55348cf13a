/*
 * Walks the battle's stage row under a headless host and checks what is left to see. One test
 * swaps the host's renderer for QuadLog, which keeps the quads of the latest frame, and compares
 * the draw order of enemy and backdrop at the enemy's centre. The other reads the active flags of
 * the facades after a walk and after a rebuild. Both wait slightly longer than WalkSeconds, so
 * that each move is over before the next step.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>What the player sees of a level's stage row once the walk to a stage is over.</summary>
public class SceneViewTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void After_the_walk_the_stage_enemies_stand_in_front_of_the_camera_and_are_drawn_over_every_backdrop(int stage)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        // Takes its canvas size from the renderer it is about to replace, so it has to be built
        // before the swap.
        var renderer = new QuadLog(host.Renderer.CanvasSize);
        host.Renderer = renderer;
        var scene = BattleSceneRoot.Build();
        scene.CreateBattleScene(3, BattleRegionType.Forest);
        // Visits the stages in turn, as a battle does: stage 2 is reached through 0 and 1.
        for (var s = 0; s <= stage; s++)
        {
            scene.MoveToWaypoint(s);
            host.RunSeconds(BattleSceneManager.WalkSeconds + 0.1f);
        }
        // Puts one enemy on each place of the stage reached. The prefab name "Bat" is what the
        // texture prefix "Enemy/Bat/" looks for below.
        var views = scene.GetStageObjectRoot(stage, 3)!
            .Select(a => EnemyView.Create(new Enemy(1, 0, new BattleTableSet()) { prefabName = "Bat" }, a, null)!).ToList();
        // Draws the frame that fills the log; the views did not exist in earlier ones.
        host.RunFrames(1);

        var cameraDepth = scene.MainCamera!.Transform.Position.Z;
        foreach (var view in views)
        {
            var depth = view.Transform.Position.Z - cameraDepth;
            Assert.InRange(depth, -BattleSceneManager.StageDepth / 2, BattleSceneManager.StageDepth / 2);
            var centre = host.PositionOf(view.GameObject);
            var body = renderer.LastOver(centre, t => t.StartsWith("Enemy/Bat/"));
            var backdrop = renderer.LastOver(centre, t => t.StartsWith("BattleScene/"));
            Assert.True(body >= 0, "the enemy's figure is not drawn");
            // A higher index is drawn later and so lies on top. With no backdrop at that point the
            // index is -1, which passes too.
            Assert.True(backdrop < body, $"a stage backdrop is drawn over the enemy of stage {stage}");
        }
    }

    [Fact]
    public void Stages_the_row_has_carried_past_the_camera_are_hidden()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var scene = BattleSceneRoot.Build();
        scene.CreateBattleScene(3, BattleRegionType.Forest);
        Assert.All(scene.SceneFacade, f => Assert.True(f.GameObject.ActiveSelf));
        scene.MoveToWaypoint(0);
        host.RunSeconds(BattleSceneManager.WalkSeconds + 0.1f);
        scene.MoveToWaypoint(1);
        host.RunSeconds(BattleSceneManager.WalkSeconds + 0.1f);
        // At stage 1 only facade 0 has been passed.
        Assert.Equal([false, true, true], scene.SceneFacade.Select(f => f.GameObject.ActiveSelf));
        scene.Clean();
        // A row built after Clean must start with all its stages visible, whatever the last one
        // had hidden.
        scene.CreateBattleScene(2, BattleRegionType.Forest);
        Assert.All(scene.SceneFacade, f => Assert.True(f.GameObject.ActiveSelf));
    }

    /// <summary>Keeps the texture and corners of every quad of a frame, in painter's order.</summary>
    private sealed class QuadLog(Vector2 size) : IRenderer
    {
        private readonly List<(string Texture, Vector2 TopLeft, Vector2 BottomRight)> _quads = [];
        public Vector2 CanvasSize { get; } = size;

        /// <summary>The draw index of the last quad of a matching texture over a point, or -1.</summary>
        public int LastOver(Vector2 p, Func<string, bool> texture) =>
            _quads.FindLastIndex(q => texture(q.Texture) && p.X >= q.TopLeft.X && p.X <= q.BottomRight.X && p.Y >= q.TopLeft.Y && p.Y <= q.BottomRight.Y);

        /// <summary>
        /// Drops the previous frame, so indexes compare quads of one frame only.
        /// </summary>
        public void BeginFrame(Color32 clear) => _quads.Clear();
        /// <summary>
        /// Takes the smaller and larger of two opposite corners, so a mirrored quad still has a
        /// valid box. A quad without a texture gets an empty name, which matches neither prefix.
        /// </summary>
        public void DrawQuad(Texture? texture, RectF sourcePixels, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color32 tint) =>
            _quads.Add((texture?.Name ?? "", Vector2.Min(topLeft, bottomRight), Vector2.Max(topLeft, bottomRight)));
        public void DrawText(string text, FontStyle style, float size, Vector2 position, Color32 color) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void EndFrame() { }
    }
}
