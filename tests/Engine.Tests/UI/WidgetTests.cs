/*
 * Drives toggles, a slider and a text field with simulated taps, drags and keys, then checks the
 * state and events that follow. Each test puts its widgets on the shared canvas and sends input
 * through the headless host. Typed text reaches a field only while it has focus, so a tap on the
 * field has to come first.
 */
using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

public class WidgetTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas = UiBuilder.Canvas();

    [Fact]
    public void TogglesInAGroupKeepOneOn()
    {
        var group = _canvas.AddComponent<ToggleGroup>();
        Toggle Make(string name, float x)
        {
            var go = UiBuilder.Node(_canvas, name, 100, 100, x);
            go.AddComponent<Image>();
            var t = go.AddComponent<Toggle>();
            t.Graphic = UiBuilder.Image(go, "Check", 50, 50);
            t.Group = group;
            return t;
        }
        var a = Make("A", -200);
        var b = Make("B", 200);
        var changes = new List<bool>();
        a.OnValueChanged.AddListener(changes.Add);
        _host.Tap(a.GameObject);
        Assert.True(a.IsOn);
        Assert.True(a.Graphic!.Enabled);
        _host.Tap(b.GameObject);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        _host.Tap(b.GameObject); // switching off the last one is not allowed
        Assert.True(b.IsOn);
        // Only A is listened to: its own tap turns it on, and B's tap turns it off through the
        // group. B's second tap adds nothing.
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void SliderFollowsPressAndDragWithinItsRange()
    {
        var go = UiBuilder.Node(_canvas, "Slider", 1000, 50);
        var slider = go.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var fill = GameObject.CreateUI("Fill", go).RectTransform!;
        fill.Stretch();
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        var centre = _host.PositionOf(go);
        go.AddComponent<Image>();
        // The press at the centre gives 5. The two steps of 150 then reach 650 and 800 of the 1000
        // units, so 6.5 and 8 before rounding.
        _host.Drag(centre, centre + new Vector2(300, 0), steps: 2);
        Assert.Equal(8, slider.Value);
        Assert.Equal(0.8f, fill.AnchorMax.X, 3);
        Assert.Equal([5, 6, 8], values); // 6.5 rounds to even
        // The end point lies 400 units past the left edge, so the value is held at the minimum.
        _host.Drag(centre, centre + new Vector2(-900, 0), steps: 1);
        Assert.Equal(0, slider.Value);
    }

    private (InputField Field, Text Label) Field()
    {
        var go = UiBuilder.Node(_canvas, "Field", 600, 100);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        var label = UiBuilder.Label(go, "Text", "", 600, 100);
        var placeholder = UiBuilder.Label(go, "Placeholder", "Name...", 600, 100);
        // Both labels cover the whole field, so they give up raycasts and leave the tap to the
        // field behind them.
        label.RaycastTarget = placeholder.RaycastTarget = false;
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return (field, label);
    }

    [Fact]
    public void InputFieldTypesEditsPastesAndEndsOnEnter()
    {
        var (field, label) = Field();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        // Nothing has focus yet, so this text must be lost.
        _host.Type("ignored");
        Assert.Equal("", field.Text);

        _host.Tap(field.GameObject);
        Assert.True(field.IsFocused);
        // The text goes from "helo" to "hello" with the l put in before the o, then to "hell" and,
        // by Delete at the start, to "ell". The caret stays at the start, which is why the paste
        // below lands in front.
        _host.Type("helo");
        _host.Key("Left");
        _host.Type("l");
        _host.Key("End");
        _host.Key("Backspace");
        _host.Key("Home");
        _host.Key("Delete");
        Assert.Equal("ell", field.Text);
        Assert.Equal("ell", label.Value);
        Assert.False(field.Placeholder!.Enabled);

        var longText = new string('字', 300) + "\nline";
        _host.Services.Clipboard.SetText(longText);
        _host.Key("Paste");
        Assert.Equal(new string('字', 300) + "line" + "ell", field.Text); // no length cap, one line
        _host.Key("Copy");
        Assert.Equal(field.Text, _host.Services.Clipboard.GetText());

        _host.Key("Enter");
        Assert.False(field.IsFocused);
        // A single entry shows that typing and pasting do not raise the event; ending the edit
        // does.
        Assert.Equal([field.Text], ended);
    }

    [Fact]
    public void TappingElsewhereEndsTheEdit()
    {
        var (field, _) = Field();
        _host.Tap(field.GameObject);
        _host.Type("x");
        _host.Tap(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        _host.Type("y");
        Assert.Equal("x", field.Text);
    }

    [Fact]
    public void FocusedFieldShowsABlinkingCaretAtTheCaretPosition()
    {
        var (field, label) = Field();
        // With the pivot in the lower left corner the character rects count from the label's left
        // edge, so they can be compared with the caret's X.
        label.RectTransform.Pivot = Vector2.Zero;
        _host.Tap(field.GameObject);
        _host.Type("abc");
        var caret = label.GameObject.FindChild("Caret")!.GetComponent<Image>()!;
        Assert.Equal(label.CharacterRects[2].Right, caret.RectTransform.AnchoredPosition.X, 3);
        _host.Key("Home");
        Assert.Equal(label.CharacterRects[0].X, caret.RectTransform.AnchoredPosition.X, 3);
        var shown = Enumerable.Range(0, 60).Select(_ => { _host.RunFrames(); return caret.Enabled; }).Count(on => on);
        // The caret is on for about half of the 60 frames; the margin of five allows for where in
        // the blink the count starts.
        Assert.InRange(shown, 25, 35);
        _host.Tap(new Vector2(5, 5));
        Assert.False(caret.Enabled);
    }
}
