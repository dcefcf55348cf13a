/*
 * Tests a list view that keeps row objects only for the part in view and reuses them as it
 * scrolls. Build creates the list with MakeRow and BindRow as callbacks and runs a frame so that
 * rows exist; every test calls it before touching _list. The callbacks and the tests share _items
 * as the row data, _created as the count of rows made and _tapped as the numbers of tapped rows.
 * Tests scroll, insert or resize, run frames, and then check which rows exist, where they stand
 * and what they show.
 */
using System.Numerics;
using OnAir.Engine.Input;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

/// <summary>The recycled list, driven through the host's drags, wheel and taps.</summary>
public class ListViewTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;
    private readonly List<string> _items = [];
    private readonly List<int> _tapped = [];
    /// <summary>
    /// Rises with each MakeRow call, so comparing it with the number of rows scrolled past shows
    /// whether rows are reused.
    /// </summary>
    private int _created;
    private ListView _list = null!;

    public ListViewTests()
    {
        _canvas = UiKit.Canvas();
        // All 1000 texts are made up front, so a test that builds a shorter list can append rows
        // without adding data.
        for (var i = 0; i < 1000; i++) _items.Add(Lines(i));
    }

    /// <summary>Row i says its number on one to four lines, so rows differ in height.</summary>
    private static string Lines(int i) => string.Join("\n", Enumerable.Repeat($"row {i}", i % 4 + 1));

    private ListView Build(int count, float width = 600, float height = 1000)
    {
        // The spacing of 10 is the gap AssertRowsTile expects between rows, and the default height
        // of 1000 is used in the end offset check.
        _list = UiKit.List(_canvas, "List", MakeRow, BindRow, Place.Centred(width, height), count, spacing: 10, padding: new RectOffset(8, 8, 20, 20));
        _host.RunFrames();
        return _list;
    }

    private GameObject MakeRow(int kind, GameObject parent)
    {
        _created++;
        var row = UiKit.Column(parent, "Row", padding: new RectOffset(10, 10, 10, 10)).GameObject;
        UiKit.Label(row, "Text", align: TextAnchor.UpperLeft, size: 40);
        var button = UiKit.IconButton(row, "Tap", null);
        UiKit.Prefer(button.GameObject, height: 40);
        // The number is read from the label at the time of the tap, since a reused row stands for
        // a different index than when it was made. For "row 501\nrow 501" the first line is taken
        // and its first four characters dropped, giving 501. This works only for texts in the form
        // Lines makes.
        button.OnClick.AddListener(() => _tapped.Add(int.Parse(row.GetComponentInChildren<Text>()!.Value.Split('\n')[0][4..])));
        return row;
    }

    /// <summary>
    /// Runs for new and reused rows alike, so it must overwrite whatever the row showed before.
    /// </summary>
    private void BindRow(int index, GameObject row) => row.GetComponentInChildren<Text>()!.Value = _items[index];

    /// <summary>
    /// World y points up, so Bottom is the upper edge of the row.
    /// </summary>
    private float ScreenTop(GameObject row) => row.RectTransform!.WorldRect.Bottom;

    private void AssertRowsTile()
    {
        // Stops one short of the last visible row because each step compares a pair; with fewer
        // than two rows nothing is checked.
        for (var i = 0; i + 1 < _list.VisibleCount; i++)
        {
            var a = _list.RowAt(_list.VisibleIndex(i))!.RectTransform!.WorldRect;
            var b = _list.RowAt(_list.VisibleIndex(i + 1))!.RectTransform!.WorldRect;
            Assert.Equal(_list.VisibleIndex(i) + 1, _list.VisibleIndex(i + 1));
            // The lower edge of one row less the spacing of 10 is the upper edge of the next, so a
            // gap or an overlap fails.
            Assert.Equal(a.Y - 10, b.Bottom, 2);
        }
    }

    [Fact]
    public void Only_rows_in_view_exist_and_they_are_reused_while_dragging_and_wheeling_through_a_thousand()
    {
        Build(1000);
        var shown = _list.VisibleCount;
        Assert.InRange(shown, 4, 12);
        // The content holds just the visible rows, so its child count does not grow with the 1000
        // items.
        Assert.Equal(shown, _list.Content.GameObject.ChildCount);
        // A finger moving up brings later rows into view. Drags and wheel are both used, as each
        // scrolls by its own input.
        for (var i = 0; i < 30; i++) _host.Drag(_list.GameObject, new Vector2(0, -900), steps: 6);
        for (var i = 0; i < 30; i++)
        {
            _host.Wheel(_list.GameObject, -10);
            _host.RunFrames();
        }
        // Gives any remaining motion time to end before positions are read.
        _host.RunSeconds(3);
        Assert.True(_list.VisibleIndex(0) > 100, $"scrolled only to {_list.VisibleIndex(0)}");
        Assert.InRange(_list.Content.GameObject.ChildCount, 1, 14);
        // More than 100 rows have gone by, yet at most 16 were ever made.
        Assert.InRange(_created, shown, 16);
        AssertRowsTile();
        // Each row shows its own data and stands as tall as its lines.
        for (var i = 0; i < _list.VisibleCount; i++)
        {
            var index = _list.VisibleIndex(i);
            var row = _list.RowAt(index)!;
            Assert.Equal(_items[index], row.GetComponentInChildren<Text>()!.Value);
            // The label's height plus 40 for the button, 20 for padding above and below, and 16
            // for the gap between label and button.
            Assert.Equal(row.GetComponentInChildren<Text>()!.PreferredHeight + 40 + 20 + 16, _list.HeightOf(index), 2);
        }
    }

    [Fact]
    public void A_tap_lands_on_the_row_under_the_finger_after_scrolling()
    {
        Build(1000);
        _list.ScrollToIndex(500);
        // The frame places the rows for the new offset; RowAt is asked only after it.
        _host.RunFrames();
        var row = _list.RowAt(501)!;
        _host.Tap(row.FindChild("Tap")!);
        // The number comes from the row's text, so this checks both the hit and that the row was
        // bound to the right item.
        Assert.Equal([501], _tapped);
    }

    [Fact]
    public void Rows_put_at_the_start_and_rows_measured_above_leave_the_view_where_it_was()
    {
        Build(200);
        _list.ScrollToIndex(100);
        _host.RunFrames();
        var watched = _list.RowAt(101)!;
        var top = ScreenTop(watched);

        // The data is changed before the list is told, so that rows bound afterwards read the
        // shifted items. Numbers from 2000 keep the new texts apart from the old.
        _items.InsertRange(0, Enumerable.Range(2000, 50).Select(Lines));
        _list.InsertAtStart(50);
        _host.RunFrames();
        // Index 101 becomes 151 with 50 rows put in front, and it must still be the same row
        // object at the same height on screen.
        Assert.Same(watched, _list.RowAt(151));
        Assert.Equal(top, ScreenTop(watched), 2);

        // Dragging down brings rows above into view: each is measured as it comes, the watched row follows the finger exactly.
        var centre = _host.PositionOf(_list.GameObject);
        // The pointer is held down by hand rather than with Drag, so the row can be measured in
        // the middle of the gesture.
        _host.Press(centre);
        for (var i = 1; i <= 8; i++)
            _host.Send(new InputEvent(InputEventKind.PointerMove, -1, centre + new Vector2(0, 60 * i)));
        // Measured after eight moves, so whatever the start of the drag uses up is left out; the
        // ninth move of 60 must then shift the row by 60.
        var moved = ScreenTop(watched) - top;
        _host.Send(new InputEvent(InputEventKind.PointerMove, -1, centre + new Vector2(0, 60 * 9)));
        Assert.Equal(moved - 60, ScreenTop(watched) - top, 1); // y up: a finger moving down moves the row down
        _host.Release(centre + new Vector2(0, 60 * 9));
        AssertRowsTile();
    }

    [Fact]
    public void Rows_appended_at_the_end_move_nothing_and_extend_the_scroll()
    {
        Build(30);
        _list.ScrollToIndex(10);
        _host.RunFrames();
        var watched = _list.RowAt(10)!;
        var top = ScreenTop(watched);
        var height = _list.ContentHeight;
        _list.Append(20);
        _host.RunFrames();
        Assert.Equal(top, ScreenTop(watched), 2);
        Assert.True(_list.ContentHeight > height);
        _list.ScrollToEnd();
        _host.RunFrames();
        // 30 rows and 20 appended make 49 the last index.
        Assert.Equal(49, _list.VisibleIndex(_list.VisibleCount - 1));
    }

    [Fact]
    public void Pulling_an_end_past_the_pull_distance_and_letting_go_reports_it_and_springs_back()
    {
        Build(40);
        var starts = 0;
        var ends = 0;
        _list.OnPulledAtStart.AddListener(() => starts++);
        _list.OnPulledAtEnd.AddListener(() => ends++);

        _host.Drag(_list.GameObject, new Vector2(0, 80), steps: 4); // a small pull is not enough
        _host.RunSeconds(1);
        Assert.Equal(0, starts);
        _host.Drag(_list.GameObject, new Vector2(0, 900), steps: 8);
        // Time for the list to spring back after the release, so that the offset can be checked
        // against 0.
        _host.RunSeconds(2);
        Assert.Equal(1, starts);
        Assert.Equal(0, _list.ScrollOffset, 1);

        _list.ScrollToEnd();
        _host.RunFrames();
        _host.Drag(_list.GameObject, new Vector2(0, -900), steps: 8);
        _host.RunSeconds(2);
        // Checking both counts shows that the pull at the end did not report the start a second
        // time.
        Assert.Equal((1, 1), (starts, ends));
        // The largest offset is the content height less the view height of 1000, which puts the
        // last row's end at the bottom of the view.
        Assert.Equal(_list.ContentHeight - 1000, _list.ScrollOffset, 1);
    }

    [Fact]
    public void A_narrower_view_rewraps_the_rows_and_measures_them_again()
    {
        _items.Clear();
        // Long single paragraphs of 10 to 16 words, because the short lines made by Lines would
        // not wrap differently at another width.
        _items.AddRange(Enumerable.Range(0, 50).Select(i => string.Join(" ", Enumerable.Repeat("word", 10 + i % 7))));
        Build(50, width: 1000);
        var wide = _list.HeightOf(0);
        ((RectTransform)_list.Transform).SizeDelta = new Vector2(400, 1000);
        _host.RunFrames();
        // The factor applies to the whole row, including the button, padding and gap that do not
        // grow, so the text itself must grow by more.
        Assert.True(_list.HeightOf(0) > wide * 1.5f, $"{wide} -> {_list.HeightOf(0)}");
        AssertRowsTile();
    }

    [Fact]
    public void Reloading_puts_every_row_away_and_an_empty_list_has_none()
    {
        Build(30);
        _list.Reload(0);
        _host.RunFrames();
        // Rows put away leave the content altogether; they are not kept there as inactive
        // children.
        Assert.Equal(0, _list.Content.GameObject.ChildCount);
        _list.Reload(3);
        _host.RunFrames();
        Assert.Equal(3, _list.Content.GameObject.ChildCount);
        // Three rows fit in the view, so all exist, and their child order follows their index.
        // Only first lines are compared, as row 1 has two lines and row 2 three.
        Assert.Equal(["row 0", "row 1", "row 2"], Enumerable.Range(0, 3).Select(i => _list.Content.GameObject.GetChild(i).GetComponentInChildren<Text>()!.Value.Split('\n')[0]));
    }
}
