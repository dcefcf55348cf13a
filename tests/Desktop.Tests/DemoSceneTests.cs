/*
 * The demo scene is loaded into a headless host, and input is sent to it as taps, wheel turns and
 * keys, with results read back from its components. xUnit builds a new instance for each test, so
 * every test gets its own host and a freshly loaded scene, and Dispose ends that host.
 */
using OnAir.Desktop.Demo;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Desktop.Tests;

/// <summary>The demo scene under the headless host with the window's fonts: what a developer can do in the window.</summary>
public class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DemoSceneTests()
    {
        _host = new HeadlessHost();
        _host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        // The scene is loaded by name, so it has to be registered first.
        DemoScene.Register(_host.Runtime.Scenes);
        _host.Runtime.Scenes.LoadScene(DemoScene.Name);
        _host.RunFrames();
    }

    public void Dispose() => _host.Dispose();

    private GameObject Child(string row, string child) => _host.Find(row).FindChild(child)!;

    [Fact]
    public void Lists_fifty_rows_and_a_tap_reaches_the_row_it_lands_on()
    {
        Assert.Equal(DemoScene.RowCount, _host.Find("Content").ChildCount);
        _host.Tap(Child("Row3", "Button"));
        Assert.Equal("Row 3 tapped 已点击", Child("Row3", "Label").GetComponent<Text>()!.Value);
        // The neighbouring row keeps its first text, which shows the tap reached row 3 alone.
        Assert.Equal("Row 2 第2行", Child("Row2", "Label").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Wheel_scrolls_the_list_and_typing_edits_the_field()
    {
        var scroll = _host.Find("List").GetComponent<ScrollRect>()!;
        _host.Wheel(scroll.GameObject, -3);
        // A normalized position of 1 is the top of the list, so a lower value means it scrolled
        // down.
        Assert.True(scroll.VerticalNormalizedPosition < 1);

        var field = _host.Find("Input").GetComponent<InputField>()!;
        _host.Tap(field.GameObject);
        // End puts the caret behind the existing text, so the typed characters are appended to it.
        _host.Key("End");
        _host.Type("!直播");
        Assert.Equal("你好 OnAir!直播", field.Text);
    }

    [Fact]
    public void Animation_keeps_running()
    {
        var spinner = _host.Find("Spinner").Transform;
        var before = spinner.LocalEulerAngles.Z;
        _host.RunSeconds(0.5f);
        Assert.NotEqual(before, spinner.LocalEulerAngles.Z);
    }
}
