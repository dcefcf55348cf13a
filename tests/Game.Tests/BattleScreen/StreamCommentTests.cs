using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>The stream's comments lie under the enemies' panels on purpose, but never where a panel would hide a bubble.</summary>
public class StreamCommentTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_full_stack_of_the_widest_comments_keeps_clear_of_every_enemy_panel(int enemies)
    {
        var row = ScreenWorld.Shipped._BattleTable.Values.First(b => b.EnemyByPosition.Count(id => id > 0) == enemies);
        using var world = new ScreenWorld(row.Id);
        var live = UILiveStreaming.BuildOnTop();
        live.GameObject.SetActive(true);
        live.isPause = true;
        for (var i = 0; i < UILiveStreaming.ShownComments + 1; i++)
            live.PlayDonateSticker(string.Concat(Enumerable.Repeat("一位很长很长名字的观众", 4)), 1000);
        world.Host.RunFrames(2);

        var panels = world.Screen.EnemyInfo.Where(p => p.GameObject.ActiveInHierarchy).Select(p => OnScreen(world.Host.Runtime, p.GameObject.RectTransform!)).ToList();
        Assert.Equal(enemies, panels.Count);
        Assert.Equal(UILiveStreaming.ShownComments, live.CommentRoot.ChildCount);
        foreach (var bubble in live.CommentRoot.Children)
        {
            var rect = OnScreen(world.Host.Runtime, bubble.RectTransform!);
            foreach (var panel in panels)
                Assert.False(ScreenRects.Overlap(rect, panel), $"a comment at {rect} lies under an enemy panel at {panel}");
        }
    }

    [Fact]
    public void Every_shipped_comment_from_the_longest_viewer_name_fits_its_bubble()
    {
        // The bubbles keep one height (two lines), so a name and comment that wrap to a third line would spill out.
        var tables = ScreenWorld.Shipped;
        var longestName = Enumerable.Range(AudienceManager.FirstViewerName, AudienceManager.ViewerNameEnd - AudienceManager.FirstViewerName)
            .Select(id => tables.GetAccountText(id, null)).MaxBy(n => n.Length)!;
        using var world = new ScreenWorld();
        var live = UILiveStreaming.BuildOnTop();
        live.GameObject.SetActive(true);
        live.isPause = true;
        foreach (var id in tables._BattleCommentContentTable.Keys)
        {
            var shown = longestName + ": " + tables.GetBattleCommentContentText(id);
            live.AddComment(shown, donation: false);
            world.Host.RunFrames(1);
            var text = live.CommentRoot.GetChild(live.CommentRoot.ChildCount - 1).GetComponentInChildren<Text>()!;
            var (min, max) = ScreenRects.Of(text.RectTransform);
            Assert.True(text.PreferredHeight <= max.Y - min.Y + 1, $"comment {id} '{shown}' does not fit its bubble");
        }
    }

    /// <summary>A widget's corners in the renderer's pixels, through the stage camera for the battle's world canvas.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(EngineRuntime runtime, RectTransform rt)
    {
        // lays the canvases out as a tap would
        ScreenPoint.Of(runtime, rt.GameObject);
        var canvas = rt.GameObject.GetComponentInParent<Canvas>();
        var world = canvas == null || canvas.RenderMode == RenderMode.WorldSpace;
        Vector2 Point(Vector2 local)
        {
            var p = rt.TransformPoint(local);
            if (world && runtime.Ui.MainCamera is { } camera) p = camera.WorldToScreenPoint(new Vector3(p, 0));
            return runtime.Ui.ToRenderer(p);
        }
        var a = Point(rt.Rect.Min);
        var b = Point(rt.Rect.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
