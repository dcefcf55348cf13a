/*
 * Takes one game from an unstarted host through login and home to a tapped tab, comparing at each
 * stop the text that FrontScreen.Describe gives for FrontScreens.Current.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

public class FrontScreenTests
{
    [Fact]
    public void The_front_screen_follows_the_login_page_home_and_the_stage_map_and_reading_it_makes_nothing()
    {
        using var frame = new FrameHost();
        var runtime = frame.Host.Runtime;
        var screens = new FrontScreens(runtime);
        Assert.Equal("Untitled", FrontScreen.Describe(screens.Current));
        // read every frame by the window: it must not make the game's services or screens before the start-up does
        Assert.False(runtime.TryGetGlobal<GameServices>(out _));

        frame.StartToLogin();
        Assert.Equal("Scenes/Loading / SceneLogin", FrontScreen.Describe(screens.Current));

        frame.EnterHome();
        frame.Host.RunFrames(2);
        var home = screens.Current;
        Assert.Equal("Scenes/Main / Home / Newsfeed", FrontScreen.Describe(home));
        // With nothing tapped, a further frame must give an equal value, so comparing two readings
        // tells whether the front screen changed.
        frame.Host.RunFrames(1);
        Assert.Equal(home, screens.Current);

        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/LiveStreamButton"));
        Assert.NotEqual(home, screens.Current);
        Assert.StartsWith("Scenes/Main / Home / ", FrontScreen.Describe(screens.Current));
    }
}
