/*
 * Drives the touch widgets by hand: most tests add one widget to a bare UI root, call its pointer
 * or drag methods with chosen ids, positions and steps, and compare the callbacks made or the
 * transform left. The click tests pass time through Tick instead of running frames. The press
 * catcher is pressed through the host's input on a canvas, so there a frame runs after each press
 * or release. The last two tests measure the layout resizers and the list and movement helpers.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Levels;

/// <summary>The touch widgets and layout helpers the hashtag screen and the story pages use.</summary>
public class WidgetTests
{
    /// <summary>
    /// The runtime is made current before the root is created, since CreateUI is handed no runtime.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, GameObject Root) Engine()
    {
        var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        return (host, GameObject.CreateUI("Root"));
    }

    /// <summary>
    /// A hold of 0.2 seconds is inside the tap window and 1 second is past it; there a last step of
    /// 40 upward is a slide and one of 20 is too short. The upward step is what calls
    /// SlideDownCallback.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, "tap,up")]
    [InlineData(1f, 40f, "slide,up")]
    [InlineData(1f, 20f, "up")]
    public void A_release_within_the_window_is_a_tap_and_a_late_upward_flick_a_slide(float hold, float lastStepY, string calls)
    {
        var (host, root) = Engine();
        using var _ = host;
        var seen = new List<string>();
        var click = root.AddComponent<ClickReciever>();
        click.isUpResopnse = false;
        click.PointerUpClickCallback = () => seen.Add("tap");
        click.SlideDownCallback = () => seen.Add("slide");
        // The callback is given a flag, and only calls with true are recorded: the release, which
        // comes after the tap or slide.
        click.PointerDownCallback = up => { if (up) seen.Add("up"); };
        click.PointerDown();
        click.Tick(hold);
        click.PointerUp(new Vector2(0, lastStepY));
        Assert.Equal(calls, string.Join(",", seen));
    }

    [Fact]
    public void The_press_catcher_reports_a_real_press_and_release_on_its_widget_and_nothing_outside_it()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var button = UiKit.Picture(canvas, "Hold", null, Place.Centred(300, 200), raycast: true).GameObject;
        var catcher = button.AddComponent<ButtonPressCatcher>();
        host.RunFrames(1);
        // Without callbacks a press does nothing.
        host.Tap(button);
        host.RunFrames(1);
        var seen = new List<string>();
        catcher.OnPointerDownCallback = () => seen.Add("down");
        catcher.OnPointerUpCallback = () => seen.Add("up");
        ScreenAudit.Assert(host.Runtime, null, "press catcher");

        var at = host.PositionOf(button);
        host.Press(at);
        host.RunFrames(1);
        Assert.Equal(["down"], seen);
        host.Release(at);
        host.RunFrames(1);
        Assert.Equal(["down", "up"], seen);
        // The point lies outside the centred button, so neither callback may add to the list.
        host.Tap(new Vector2(5, 5));
        host.RunFrames(1);
        Assert.Equal(["down", "up"], seen);
    }

    [Fact]
    public void A_second_press_does_not_restart_the_tap_window()
    {
        var (host, root) = Engine();
        using var _ = host;
        var taps = 0;
        var click = root.AddComponent<ClickReciever>();
        click.isUpResopnse = false;
        click.PointerUpClickCallback = () => taps++;
        click.PointerDown();
        click.Tick(0.3f);
        click.PointerDown();
        click.Tick(0.2f);
        // 0.3 and 0.2 make 0.5 seconds since the first press, too late for a tap. Had the second
        // press restarted the window, only 0.2 would count, and that is a tap.
        click.PointerUp(Vector2.Zero);
        Assert.Equal(0, taps);
    }

    [Fact]
    public void A_drag_is_horizontal_only_when_its_first_step_is_wider_than_tall_and_a_third_finger_is_ignored()
    {
        var (host, root) = Engine();
        using var _ = host;
        var moves = new List<bool>();
        var drag = root.AddComponent<DragFallbackReciever>();
        drag.OnDragMoveCallback = (_, horizontal) => moves.Add(horizontal);
        // The direction is settled here for the whole drag: 5 by 5 is not wider than tall, so the
        // later step of 9 by 0 still reports false.
        drag.BeginDrag(new Vector2(5, 5));
        drag.DragStep(0, new Vector2(9, 0));
        drag.DragStep(2, new Vector2(9, 0));
        // Sizes are compared without their sign: 6 to the left beats 5, so this drag is
        // horizontal. Pointer id -1 is heard like 0, while the step of id 2 above added nothing.
        drag.BeginDrag(new Vector2(-6, 5));
        drag.DragStep(-1, new Vector2(9, 0));
        Assert.Equal([false, true], moves);
    }

    [Fact]
    public void A_picture_drags_with_one_finger_and_doubles_its_scale_when_a_second_moves_twice_as_far()
    {
        var (host, root) = Engine();
        using var _ = host;
        var gesture = root.AddComponent<ImageGestureControl>();
        var chip = UIKit.Node(root, "Chip", new Vector2(0.5f), new Vector2(100, 100));
        var pressed = new List<bool>();
        gesture.OnPressCallback = (down, _) => pressed.Add(down);

        gesture.BeginDrag(0, new Vector2(10, 10), root);
        Assert.Null(gesture.m_DraggingIcon);

        gesture.BeginDrag(0, new Vector2(0, 0), chip);
        Assert.Same(chip, gesture.m_DraggingIcon);
        var start = chip.Transform.Position;
        gesture.DragStep(0, new Vector2(5, 0), new Vector2(5, 0));
        Assert.Equal(start + new Vector3(5, 0, 0), chip.Transform.Position);

        // The first finger is at 5 and the second lands at 15, 10 apart. The next step takes it to
        // 25, 20 apart, and 20 / 10 gives the scale of 2.
        gesture.BeginDrag(1, new Vector2(15, 0), null);
        gesture.DragStep(1, new Vector2(25, 0), new Vector2(10, 0));
        Assert.Equal(2f, chip.Transform.LocalScale.X, 3);
        gesture.DragStep(3, new Vector2(99, 99), new Vector2(50, 50));
        // Lifting the first finger ends the drag though the second was not lifted, and reports a
        // single release.
        gesture.EndDrag(0, Vector2.Zero);
        Assert.Null(gesture.m_DraggingIcon);
        Assert.Equal([true, false], pressed);
    }

    // Only a direct child of the container is dragged: a picture inside a chip, or the container, drags nothing.
    [Fact]
    public void A_drag_takes_only_a_direct_child_of_its_container()
    {
        var (host, root) = Engine();
        using var _ = host;
        var gesture = root.AddComponent<ImageGestureControl>();
        var chip = UIKit.Node(root, "Chip", new Vector2(0.5f), new Vector2(100, 100));
        var inner = UIKit.Node(chip, "Inner", new Vector2(0.5f), new Vector2(40, 40));
        gesture.BeginDrag(-1, Vector2.Zero, inner);
        Assert.Null(gesture.m_DraggingIcon);
        gesture.BeginDrag(-1, Vector2.Zero, chip);
        Assert.Same(chip, gesture.m_DraggingIcon);
    }

    // A second finger turning a quarter round the first, counter-clockwise, turns the picture by +90 degrees at the
    // same scale; moving back clockwise turns it back.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_second_finger_turning_round_the_first_turns_the_picture_by_the_signed_angle(int moving)
    {
        var (host, root) = Engine();
        using var _ = host;
        var gesture = root.AddComponent<ImageGestureControl>();
        var chip = UIKit.Node(root, "Chip", new Vector2(0.5f), new Vector2(100, 100));
        gesture.BeginDrag(0, Vector2.Zero, chip);
        gesture.BeginDrag(1, new Vector2(10, 0), null);
        // Both cases turn the line from finger 0 to finger 1 from (10, 0) to (0, 10): finger 1
        // moves there, or finger 0 moves to 10 below finger 1. The length stays 10, so the scale
        // stays 1.
        if (moving == 1) gesture.DragStep(1, new Vector2(0, 10), new Vector2(-10, 10));
        else gesture.DragStep(0, new Vector2(10, -10), new Vector2(10, -10));
        Assert.Equal(90f, chip.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(1f, chip.Transform.LocalScale.X, 3);
    }

    // At a drag's end the scroll view, turned off by its owner for a horizontal swipe, scrolls again before the
    // owner hears the last step.
    [Fact]
    public void A_drags_end_turns_the_scroll_view_on_again_before_it_reports_the_last_step()
    {
        var (host, root) = Engine();
        using var _ = host;
        var scroll = root.AddComponent<ScrollRect>();
        var drag = root.AddComponent<DragFallbackReciever>();
        var ends = new List<(float, bool)>();
        // The scroll view's state is read inside the callback, because a check after EndDrag could
        // not tell which came first. Only the step's x, -12, is passed on.
        drag.OnDragEndCallback = dx => ends.Add((dx, scroll.Enabled));
        scroll.Enabled = false;
        drag.EndDrag(new Vector2(-12, 3));
        Assert.Equal([(-12f, true)], ends);
    }

    [Fact]
    public void Resizers_fit_vertical_lists_and_fixed_column_grids()
    {
        var (host, root) = Engine();
        using var _ = host;
        var list = UIKit.Node(root, "List", new Vector2(0.5f), new Vector2(300, 10));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.Padding = new RectOffset(0, 0, 5, 7);
        var resizer = list.AddComponent<UIContentResizer>();
        resizer.FitVertical();
        // The list has no children, so its height is the padding less one spacing: 5 + 7 - 8 = 4.
        // The width of 300 is kept.
        Assert.Equal(new Vector2(300, 5 + 7 - 8), list.RectTransform!.SizeDelta);

        var gridObject = UIKit.Node(root, "Grid", new Vector2(0.5f), new Vector2(300, 10));
        var grid = gridObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(2, 4);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        for (var i = 0; i < 7; i++) UIKit.Node(gridObject, "Cell" + i, new Vector2(0.5f), new Vector2(50, 40));
        gridObject.AddComponent<UIContentResizer>().FitGrid();
        // Seven cells in three columns take three rows, the last with one cell, and two gaps: 120
        // + 8 = 128.
        Assert.Equal(40 * 3 + 4 * 2, gridObject.RectTransform!.SizeDelta.Y);
    }

    [Fact]
    public void Shuffles_keep_short_lists_and_moves_end_exactly_on_their_target()
    {
        var random = new SeededRandomSource(4);
        Assert.Empty(GeneralFunction.ShuffleList(new List<int>(), random));
        Assert.Equal([7], GeneralFunction.ShuffleList([7], random));
        Assert.Equal(Enumerable.Range(0, 20), GeneralFunction.ShuffleList(Enumerable.Range(0, 20).ToList(), random).Order());
        // Every order of three equally likely: 6000 shuffles give each of the six about 1000 times (a pick among all
        // three at every place would give some orders 889 and others 1111).
        var orders = Enumerable.Range(0, 6000).Select(_ => string.Concat(GeneralFunction.ShuffleList([0, 1, 2], random))).CountBy(o => o).ToList();
        Assert.Equal(6, orders.Count);
        // The uneven pick has 27 equal outcomes for six orders, so each order gets 4 / 27 or 5 /
        // 27 of the 6000; both counts fall outside this range.
        Assert.All(orders, o => Assert.InRange(o.Value, 920, 1080));

        var (host, root) = Engine();
        using var _ = host;
        var mover = new GameObject("Mover");
        var behaviour = mover.AddComponent<ClickReciever>();
        behaviour.StartCoroutine(GeneralFunction.MoveTo(mover, new Vector3(30, 0, 0), 0.5f));
        // At 60 frames a second, 15 frames are half of the 0.5 seconds, and the 35 in all pass its
        // end. The last check has no tolerance, so the move must finish on the target itself.
        host.RunFrames(15);
        Assert.NotEqual(new Vector3(30, 0, 0), mover.Transform.LocalPosition);
        host.RunFrames(20);
        Assert.Equal(new Vector3(30, 0, 0), mover.Transform.LocalPosition);
    }
}
