/*
 * Each test opens its own road, gets the live overlay and its audience from Overlay, changes the
 * audience, and runs frames before reading what the overlay shows.
 */
namespace OnAir.Game.Tests.Levels;

/// <summary>The overlay's heart bar and viewer count in a run started by taps, with the screen audit at every step.</summary>
public partial class LevelScreenRoadTests
{
    [Theory]
    [InlineData(20, 60)]
    [InlineData(80, 30)]
    public void The_heart_bar_steps_a_hundredth_a_frame_toward_the_sensation_and_settles_on_it(int from, int to)
    {
        using var r = new LevelRoad();
        var (live, audience) = Overlay(r);
        audience.sensationalPoint = from;
        live.CurrentSensationalPoint = from;
        live.HeartBar.FillAmount = from / 100f;
        r.P.RunFrames(1);
        Assert.Equal(from / 100f, live.HeartBar.FillAmount, 0.011);
        audience.sensationalPoint = to;
        // Read from the bar because the check above lets it sit a whole step off, while the loop
        // allows only 0.001.
        var start = live.HeartBar.FillAmount;
        var sign = Math.Sign(to - from);
        var frames = Math.Abs(to - from);
        // Stops one step short of the target: 20 to 60 checks 39 frames, 0.21 up to 0.59, and the
        // five frames below cover the last step and any overshoot.
        for (var f = 1; f < frames; f++)
        {
            r.P.RunFrames(1);
            Assert.Equal(start + sign * f / 100f, live.HeartBar.FillAmount, 0.001);
        }
        r.Look("heart bar on its way");
        r.P.RunFrames(5);
        Assert.Equal(to / 100f, live.HeartBar.FillAmount, 0.011);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(1000)]
    [InlineData(2341)]
    [InlineData(1234567)]
    public void The_viewer_count_shows_in_plain_digits(int viewers)
    {
        using var r = new LevelRoad();
        var (live, audience) = Overlay(r);
        // Passes the difference, so viewers already present count toward the target.
        audience.AddNewViewer(viewers - audience.ViewerCount);
        r.P.RunFrames(2);
        // Only a lower bound, so the count may rise during the two frames; the text is compared
        // with the current count.
        Assert.InRange(audience.ViewerCount, viewers, int.MaxValue);
        Assert.Equal(audience.ViewerCount.ToString(System.Globalization.CultureInfo.InvariantCulture), live.viewer.Value);
        r.Look("viewers " + viewers);
    }
}
