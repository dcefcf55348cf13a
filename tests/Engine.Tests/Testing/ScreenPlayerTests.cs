using OnAir.Engine.Testing;
using OnAir.Engine.Tests.UI;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.Testing;

/// <summary>The road player: finds objects by the end of their path and taps through the real input queue.</summary>
public class ScreenPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas = UiBuilder.Canvas();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tap_by_path_end_waits_for_the_button_and_lands_only_where_nothing_covers_it()
    {
        var frames = 0;
        var player = new ScreenPlayer(_host.Runtime, () =>
        {
            frames++;
            _host.RunFrames();
        });
        var panel = UiBuilder.Node(_canvas, "Panel", 1125, 2436);
        var ok = UiBuilder.Button(panel, "Ok", 300, 120);
        var clicks = 0;
        ok.OnClick.AddListener(() => clicks++);
        ok.GameObject.SetActive(false);
        Assert.Null(player.TryFind("Panel/Ok"));
        Assert.Throws<InvalidOperationException>(() => player.Tap("Panel/Ok", maxFrames: 3));

        ok.GameObject.SetActive(true);
        Assert.Same(ok.GameObject, player.Find("Panel/Ok"));
        player.Tap("Panel/Ok");
        Assert.Equal(1, clicks);
        Assert.True(frames >= 2, "a tap is a press and a release, one frame each");

        // the tap goes where a finger would: a sheet laid over the button takes it
        UiBuilder.Image(_canvas, "Sheet", 1125, 2436).Color = Color32.Clear;
        player.Tap("Panel/Ok");
        Assert.Equal(1, clicks);
    }
}
