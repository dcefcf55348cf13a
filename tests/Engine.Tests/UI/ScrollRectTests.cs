using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.Image(canvas, "View", 600, 1000).GameObject;
        view.AddComponent<RectMask2D>();
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = GameObject.CreateUI("Content", view).RectTransform!;
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 4000);
        _scroll.Content = _content;
        _host.RunFrames();
    }

    [Fact]
    public void StartsAtTheTopAndDragScrollsTheContent()
    {
        Assert.Equal(1, _scroll.VerticalNormalizedPosition, 3);
        var centre = _host.PositionOf(_scroll.GameObject);
        _host.Drag(centre, centre - new Vector2(0, 300), steps: 6); // finger moves up: content moves up
        // the first step only passes the drag threshold; the rest moves the content, then inertia carries on
        Assert.InRange(_content.AnchoredPosition.Y, 250, 320);
        var released = _content.AnchoredPosition.Y;
        _host.RunSeconds(6); // inertia decays to a stop
        Assert.True(_content.AnchoredPosition.Y > released);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void ElasticOverscrollGoesPastOneAndSpringsBack()
    {
        var centre = _host.PositionOf(_scroll.GameObject);
        _host.Press(centre);
        for (var i = 1; i <= 4; i++) _host.Send(new Input.InputEvent(Input.InputEventKind.PointerMove, -1, centre + new Vector2(0, 100 * i)));
        Assert.True(_scroll.VerticalNormalizedPosition > 1);
        Assert.True(_content.AnchoredPosition.Y < 0 && _content.AnchoredPosition.Y > -400); // rubber band gives less than the finger
        _host.Release(centre + new Vector2(0, 400));
        _host.RunSeconds(2);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void WheelAndNormalizedPositionMoveAndClampedStopsAtTheEnds()
    {
        // a notch pages a tenth of the 1000-unit viewport, more than the 60 units a notch moves at least
        _host.Wheel(_scroll.GameObject, -2);
        Assert.Equal(200, _content.AnchoredPosition.Y, 0);
        _scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(3000, _content.AnchoredPosition.Y, 0);
        _scroll.MovementType = MovementType.Clamped;
        _host.Wheel(_scroll.GameObject, -5);
        Assert.Equal(3000, _content.AnchoredPosition.Y, 0);
        _scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(1500, _content.AnchoredPosition.Y, 0);
    }

    [Theory]
    [InlineData(400, 60)] // a short view: the least a notch moves
    [InlineData(600, 60)] // a tenth of it is exactly the least
    [InlineData(610, 61)]
    [InlineData(2000, 200)]
    public void A_wheel_notch_moves_a_tenth_of_the_viewport_but_never_less_than_the_sensitivity(float viewHeight, float perNotch)
    {
        _scroll.GameObject.RectTransform!.SizeDelta = new Vector2(600, viewHeight);
        _host.RunFrames();
        _host.Wheel(_scroll.GameObject, -1);
        Assert.Equal(perNotch, _content.AnchoredPosition.Y, 1);
        // 150 notches reach the end of the 4000-unit content, wherever the pointer is over the view
        for (var i = 0; i < 150; i++) _host.Wheel(_scroll.GameObject, -1);
        _host.RunSeconds(2);
        Assert.Equal(0, _scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void DisabledScrollViewIgnoresDrags()
    {
        _scroll.Enabled = false;
        var centre = _host.PositionOf(_scroll.GameObject);
        _host.Drag(centre, centre - new Vector2(0, 300), steps: 3);
        Assert.Equal(0, _content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void HorizontalListScrollsSidewaysOnly()
    {
        _scroll.Horizontal = true;
        _scroll.Vertical = false;
        _content.AnchorMin = Vector2.Zero;
        _content.AnchorMax = new Vector2(0, 1);
        _content.Pivot = new Vector2(0, 0.5f);
        _content.SizeDelta = new Vector2(3000, 0);
        _content.AnchoredPosition = Vector2.Zero;
        _host.RunFrames();
        Assert.Equal(0, _scroll.HorizontalNormalizedPosition, 3);
        var centre = _host.PositionOf(_scroll.GameObject);
        _host.Drag(centre, centre + new Vector2(-400, -300), steps: 4);
        Assert.True(_content.AnchoredPosition.X < -250);
        Assert.Equal(0, _content.AnchoredPosition.Y);
        _host.Wheel(_scroll.GameObject, -1); // the wheel turns sideways lists too
        _scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(-2400, _content.AnchoredPosition.X, 0);
    }

    // A list that moves both ways: the plain wheel scrolls it down and up, Shift+wheel and the sideways wheel
    // across; a notch towards the user, with Shift, goes the way the same notch goes on a list that only moves across.
    [Theory]
    [InlineData(false, 0f, 0f, true)]
    [InlineData(true, 0f, 1f, false)]
    [InlineData(false, -1f, 1f, false)]
    [InlineData(false, 1f, -1f, false)]
    public void BothWaysListTakesShiftWheelAndSidewaysWheelAcross(bool shift, float right, float acrossSign, bool down)
    {
        _scroll.Horizontal = true;
        _content.AnchorMin = _content.AnchorMax = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(3000, 4000);
        _content.AnchoredPosition = Vector2.Zero;
        _host.RunFrames();
        var centre = _host.PositionOf(_scroll.GameObject);
        _host.Send(new Input.InputEvent(Input.InputEventKind.Wheel, -1, centre, right == 0 ? -1 : 0, Shift: shift, WheelRight: right));
        _host.RunFrames();
        var moved = _content.AnchoredPosition;
        Assert.Equal(down ? 0 : acrossSign, MathF.Sign(moved.X));
        Assert.Equal(down ? 1 : 0, MathF.Sign(moved.Y));
    }
}
