/*
 * Exercises UIHashtagLayout in a headless host: where it places chips in rows, how wide its
 * content becomes and how a chip answers the pointer. Layout builds the canvas, the scroll view
 * and the chip template and hands the running host to the test, which has to dispose it. The
 * placement tests add chips, force their widths, sort, and compare numbers. The pointer tests sort
 * and run frames before they ask PositionOf where to send events, so that the chip already stands
 * at its final place.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Input;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Levels;

/// <summary>The chip layout's rows and a chip's hover and click, by real pointer input on a small canvas.</summary>
public class HashtagLayoutTests
{
    private static TableManager Tables => ShippedTables.Manager;

    /// <summary>
    /// Builds a layout in a view of the given width, 300 high, that has already run its first
    /// frames; the caller owns the returned host.
    /// </summary>
    private static (HeadlessHost Host, UIHashtagLayout Layout) Layout(float viewWidth)
    {
        var host = new HeadlessHost();
        // The UiKit calls below are handed no runtime, so the host's is made current before any
        // node is built.
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas("Canvas", 50);
        var view = UiKit.Node(canvas, "Layout", Place.Centred(viewWidth, 300));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Node(view, "Content", Place.Centred(viewWidth, 300)).RectTransform;
        // The view is inactive while the component is added, so that Tables and Template are set
        // before the layout is first shown and sorts its chips.
        view.SetActive(false);
        var layout = view.AddComponent<UIHashtagLayout>();
        layout.Tables = Tables;
        layout.Template = parent => UIHashtag_tag.Make(parent, "Chip", square: true, Tables);
        view.SetActive(true);
        host.RunFrames();
        return (host, layout);
    }

    [Fact]
    public void Chips_fill_the_shortest_row_first_and_each_row_is_centred_in_content_150_wider_than_its_widest_row_or_the_view()
    {
        var (host, layout) = Layout(400);
        using var _ = host;
        // Sorted once on first showing: with no chip the content is the view's width and 150 more.
        Assert.Equal(550, layout.scrollRect!.Content!.SizeDelta.X);
        float[] widths = [100, 50, 60, 40, 30];
        foreach (var width in widths)
        {
            var chip = layout.AddHashtag(10001, null, false);
            // The width is forced so that the sums do not hang on the font, and it is set before
            // SortHashtag lays the chips out by it.
            chip.rectTransform.SizeDelta = chip.rectTransform.SizeDelta with { X = width };
        }
        // A chip takes its width and a gap of 20, the last of a row too: row 0 is 100 + 20 + 40 +
        // 20 = 180, row 1 is 50 + 20 + 60 + 20 + 30 + 20 = 200. Each row moves by half of what it
        // leaves of the content: (550 - 180) / 2 = 185 and (550 - 200) / 2 = 175.
        layout.SortHashtag();
        // Rows 0, 1, 1, 0, 1 at x 0, 0, 70, 120, 150 before centring; rows 180 and 200 wide, so they move by 185 and 175.
        (float X, float Y)[] expected = [(185, -350), (175, -270), (245, -270), (305, -350), (325, -270)];
        Assert.Equal(expected, layout.HashtagList.Select(c => (c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y)).ToArray());
        Assert.Equal(550, layout.scrollRect.Content.SizeDelta.X);
        Assert.Equal([10001, 10001, 10001, 10001, 10001], layout.GetBattleTags());
    }

    [Fact]
    public void A_row_wider_than_the_view_sets_the_contents_width()
    {
        var (host, layout) = Layout(100);
        using var _ = host;
        foreach (var width in (float[])[300, 200, 150])
        {
            var chip = layout.AddHashtag(10001, null, false);
            chip.rectTransform.SizeDelta = chip.rectTransform.SizeDelta with { X = width };
        }
        // With 300 + 20 in row 0 and 200 + 20 in row 1, the third chip goes to the shorter row 1,
        // which grows to 220 + 150 + 20 = 390.
        layout.SortHashtag();
        // Rows 0, 1, 1: 320 and 390 wide; the content is 390 + 150.
        Assert.Equal(540, layout.scrollRect!.Content!.SizeDelta.X);
    }

    // The mouse rests on the chip before it presses: the press opens the half second again, so a quick click
    // counts after any rest and one held past the half second does not.
    [Theory]
    [InlineData(0f, 0.4f, true)]
    [InlineData(1f, 0.4f, true)]
    [InlineData(1f, 0.6f, false)]
    [InlineData(0.3f, 0.3f, true)]
    public void A_chip_the_pointer_rested_on_takes_a_quick_press_and_not_a_long_one(float rest, float hold, bool clicks)
    {
        var (host, layout) = Layout(1000);
        using var _ = host;
        layout.offset = Vector3.Zero;
        var clicked = 0;
        var chip = layout.AddHashtag(10001, _ => clicked++, false);
        layout.SortHashtag();
        host.RunFrames();
        var at = host.PositionOf(chip.GameObject);
        host.Send(new InputEvent(InputEventKind.PointerMove, -1, at));
        // A rest and a hold of 0.3 make 0.6 seconds together, yet that case clicks, because only
        // the time since the press counts.
        host.RunSeconds(rest);
        host.Send(new InputEvent(InputEventKind.PointerDown, -1, at));
        host.RunSeconds(hold);
        host.Send(new InputEvent(InputEventKind.PointerUp, -1, at));
        host.RunFrames();
        Assert.Equal(clicks ? 1 : 0, clicked);
    }

    [Fact]
    public void A_chip_reports_its_item_on_hover_and_its_id_on_a_quick_tap_and_the_layout_finds_and_removes_it()
    {
        var (host, layout) = Layout(1000);
        using var _ = host;
        layout.offset = Vector3.Zero;
        var item = Tables._ItemTable.Values.First(i => i.FunctionType == ItemFunctionType.Hashtag && i.HashtagID > 0);
        var seen = new List<string>();
        // The callbacks get different ids: hovering passes the item's id, clicking the id of the
        // item's hashtag.
        var chip = layout.AddItemHashTag(item.Id, id => seen.Add("click " + id), true, id => seen.Add("hover " + id), () => seen.Add("exit"));
        layout.SortHashtag();
        host.RunFrames();
        Assert.Equal(item.HashtagID, chip.ID);
        Assert.Equal(Tables.GetHashtagContentText(item.HashtagID), chip.text.Value);
        Assert.True(chip.CloseX.ActiveSelf);
        var (r, g, b, a) = GlobalDefine.GetHashtagColor(item.HashtagID, Tables);
        Assert.All(chip.GameObject.Children.Where(c => c.Name.StartsWith("Slice", StringComparison.Ordinal)),
            slice => Assert.Equal(Color32.FromUnit(r, g, b, a), slice.GetComponent<Image>()!.Color));
        // The height follows the text or one line, whichever is taller, so a low text cannot
        // flatten the chip.
        Assert.Equal(new Vector2(chip.text.PreferredWidth + 150, MathF.Max(chip.text.PreferredHeight, chip.LineHeight) + 5), chip.rectTransform.SizeDelta);

        var at = host.PositionOf(chip.GameObject);
        host.Send(new InputEvent(InputEventKind.PointerMove, -1, at));
        // A point far outside the chip makes the pointer leave it, which runs the exit callback.
        host.Send(new InputEvent(InputEventKind.PointerMove, -1, at + new Vector2(2000, 2000)));
        Assert.Equal(["hover " + item.Id, "exit"], seen);
        seen.Clear();
        host.Tap(chip.GameObject);
        // The pointer had left the chip, so the tap brings a new hover first and the click after
        // it.
        Assert.Equal(["hover " + item.Id, "click " + item.HashtagID], seen);
        seen.Clear();
        // The hold outlasts the half second a click allows; hover reports may still come, so only
        // clicks are ruled out.
        host.Hold(chip.GameObject, 0.6f);
        Assert.DoesNotContain(seen, s => s.StartsWith("click", StringComparison.Ordinal));

        Assert.True(layout.HasHashtag(item.HashtagID));
        layout.RemoveHashtag(item.HashtagID);
        Assert.False(layout.HasHashtag(item.HashtagID));
        Assert.Empty(layout.HashtagList);
    }
}
