/*
 * Puts the live stream's comments and donation sticker over real battles and checks that they stay
 * readable and clear of the enemies' panels. Two tests run once for each enemy count from one to
 * four and compare rectangles that OnScreen has brought into the renderer's pixels, because the
 * battle and the stream may lie on different canvases. The third sends each shipped comment
 * through a bubble and measures its text. All pause the stream before the content is added, so
 * that it is measured at rest.
 */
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
        // Takes the first shipped battle with exactly this many enemies; a position with an id of
        // zero or less counts as empty. First throws if no such battle exists, so a case cannot
        // pass unseen.
        var row = ScreenWorld.Shipped._BattleTable.Values.First(b => b.EnemyByPosition.Count(id => id > 0) == enemies);
        using var world = new ScreenWorld(row.Id);
        var live = UILiveStreaming.BuildOnTop();
        live.GameObject.SetActive(true);
        live.isPause = true;
        live.SetLiveStreamingState(true);
        // A name of 22 characters and, below, a text of 45, long enough to wrap.
        var name = string.Concat(Enumerable.Repeat("一位很长很长名字的观众", 2));
        var text = string.Concat(Enumerable.Repeat("主播太厉害了，这一招真的好帅！", 3));
        // One comment more than the stack can hold, so that it has to drop some.
        for (var i = 0; i < UILiveStreaming.MaxBubbles + 1; i++)
            live.AddComment(new CommentComponent(name, text, CommentFireType.CommentObject, AudienceState.Normal));
        world.Host.RunFrames(2);

        var panels = world.Screen.EnemyInfo.Where(p => p.GameObject.ActiveInHierarchy).Select(p => OnScreen(world.Host.Runtime, p.GameObject.RectTransform!)).ToList();
        // Without this count, a battle with no visible panel would pass the overlap checks with
        // nothing compared.
        Assert.Equal(enemies, panels.Count);
        // wrapped comments are tall: the stack keeps what stands at least half inside its area, whose mask cuts the rest
        Assert.InRange(live.commentArea.ChildCount, 2, UILiveStreaming.MaxBubbles);
        var area = OnScreen(world.Host.Runtime, live.commentArea.RectTransform!);
        foreach (var bubble in live.commentArea.Children)
        {
            var whole = OnScreen(world.Host.Runtime, bubble.GetComponent<CommentObject>()!.Background.RectTransform);
            // Only the part of a bubble inside the comment area is visible, so that part is what
            // is compared with the panels. The player's band below is compared with the whole
            // bubble, which is stricter.
            var rect = (Vector2.Max(whole.Min, area.Min), Vector2.Min(whole.Max, area.Max));
            foreach (var panel in panels)
                Assert.False(ScreenRects.Overlap(rect, panel), $"a comment at {rect} lies under an enemy panel at {panel}");
            // nor behind the player's bars, the hand or the next cards, which are drawn over the stage
            foreach (var part in PlayersBand(world.Host.Runtime, world.Screen))
                Assert.False(ScreenRects.Overlap(whole, part.Rect), $"a comment at {whole} lies under {part.Name} at {part.Rect}");
        }
    }

    /// <summary>
    /// Collects the health and mana bars, the hand and the next cards, leaving out inactive ones.
    /// Names go along for the failure message.
    /// </summary>
    private static IEnumerable<(string Name, (Vector2, Vector2) Rect)> PlayersBand(EngineRuntime runtime, BattleUI ui) =>
        new[] { ui.playerHpBarBg!.GameObject, ui.playerManaBarBg!.GameObject }
            .Concat(ui.CardViews.Select(c => c.GameObject)).Concat(ui.CarddeckImage.Select(i => i.GameObject))
            .Where(g => g.ActiveInHierarchy).Select(g => (g.Name, OnScreen(runtime, g.RectTransform!)));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_donations_sticker_keeps_clear_of_every_enemy_panel(int enemies)
    {
        var row = ScreenWorld.Shipped._BattleTable.Values.First(b => b.EnemyByPosition.Count(id => id > 0) == enemies);
        using var world = new ScreenWorld(row.Id);
        var live = UILiveStreaming.BuildOnTop();
        live.GameObject.SetActive(true);
        live.SetLiveStreamingState(true);
        // ViewerNameEnd is exclusive, as the length is end minus first. Longest means most
        // characters, not greatest drawn width.
        var longest = Enumerable.Range(AudienceManager.FirstViewerName, AudienceManager.ViewerNameEnd - AudienceManager.FirstViewerName)
            .Select(id => ScreenWorld.Shipped.GetAccountText(id, null)).MaxBy(n => n.Length)!;
        // the sticker's coins and line stand still while they show: held, it is seen where it stays
        live.isPause = true;
        live.PlayDonateSticker(longest, 9999);
        world.Host.RunFrames(2);
        var panels = world.Screen.EnemyInfo.Where(p => p.GameObject.ActiveInHierarchy).Select(p => OnScreen(world.Host.Runtime, p.GameObject.RectTransform!)).ToList();
        Assert.Equal(enemies, panels.Count);
        var sticker = live.LastDonateSticker!;
        // The "Info" child is checked on its own, since a child may reach beyond its parent's
        // rectangle.
        foreach (var part in new[] { sticker, sticker.FindDeep("Info")! })
        {
            var rect = OnScreen(world.Host.Runtime, part.RectTransform!);
            foreach (var panel in panels)
                Assert.False(ScreenRects.Overlap(rect, panel), $"the sticker's {part.Name} at {rect} lies on an enemy panel at {panel}");
        }
    }

    /// <summary>
    /// Pairs the longest viewer name with each shipped comment in turn, and measures both the name
    /// and the comment text.
    /// </summary>
    [Fact]
    public void Every_shipped_comment_from_the_longest_viewer_name_fits_its_bubble()
    {
        var tables = ScreenWorld.Shipped;
        var longestName = Enumerable.Range(AudienceManager.FirstViewerName, AudienceManager.ViewerNameEnd - AudienceManager.FirstViewerName)
            .Select(id => tables.GetAccountText(id, null)).MaxBy(n => n.Length)!;
        using var world = new ScreenWorld();
        var live = UILiveStreaming.BuildOnTop();
        live.GameObject.SetActive(true);
        live.isPause = true;
        foreach (var id in tables._BattleCommentContentTable.Keys)
        {
            var shown = tables.GetBattleCommentContentText(id);
            live.AddComment(new CommentComponent(longestName, shown, CommentFireType.CommentObject, AudienceState.Normal));
            // The new bubble needs a frame to be laid out before its size means anything.
            world.Host.RunFrames(1);
            // New comments go to the end of the list, so the last one is the one just added.
            var bubble = live.CommentObjects.Last().GetComponent<CommentObject>()!;
            // Text and background belong to the same bubble, so their canvas positions compare
            // directly and need no conversion to pixels.
            var background = ScreenRects.Of(bubble.Background.RectTransform);
            foreach (var text in new[] { bubble.Name, bubble.Comment })
            {
                var (min, max) = ScreenRects.Of(text.RectTransform);
                // Allows one unit for rounding in height, as does the check below. Sideways there
                // is no such slack.
                Assert.True(text.PreferredHeight <= max.Y - min.Y + 1, $"comment {id} '{text.Value}' does not fit its box");
                Assert.True(min.X >= background.Min.X && max.X <= background.Max.X && min.Y >= background.Min.Y - 1 && max.Y <= background.Max.Y + 1,
                    $"comment {id} '{text.Value}' stands out of its bubble");
            }
        }
    }

    /// <summary>A widget's corners in the renderer's pixels, through the stage camera for the battle's world canvas.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(EngineRuntime runtime, RectTransform rt)
    {
        // lays the canvases out as a tap would
        ScreenPoint.Of(runtime, rt.GameObject);
        var canvas = rt.GameObject.GetComponentInParent<Canvas>();
        // A widget with no canvas above it is treated as standing in the world too.
        var world = canvas == null || canvas.RenderMode == RenderMode.WorldSpace;
        Vector2 Point(Vector2 local)
        {
            var p = rt.TransformPoint(local);
            // World points go through the stage camera first. Without a camera the point is used
            // as it is.
            if (world && runtime.Ui.MainCamera is { } camera) p = camera.WorldToScreenPoint(new Vector3(p, 0));
            // Both kinds of canvas end in the renderer's pixels here, which is what makes their
            // rectangles comparable.
            return runtime.Ui.ToRenderer(p);
        }
        var a = Point(rt.Rect.Min);
        var b = Point(rt.Rect.Max);
        // Sorts the corners again, because the conversion may turn an axis round and make the old
        // minimum the larger value.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
