using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

public class AppPauseTests
{
    [Theory]
    [InlineData(true, "Pause : True")]
    [InlineData(false, "Pause : False")]
    public void PausingOrResumingAtHomeSavesAtOnce(bool pauseFirst, string logLine)
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        if (!pauseFirst) frame.Host.Runtime.SetApplicationPaused(true);
        frame.Data.Coin += 1234;
        var expected = frame.Data.Coin;

        using var log = new LogCapture();
        frame.Host.Runtime.SetApplicationPaused(pauseFirst);

        Assert.Contains(logLine, log.Messages(LogLevel.Info));
        var saved = SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName));
        Assert.Equal(expected, saved!.Coin);
    }

    // Back at home after midnight: the resume runs the day's reset itself, and the record it saves at once carries
    // the reset and the new check time (the home loop's own check would come a frame later, after that save).
    [Fact]
    public void Resuming_at_home_after_midnight_saves_the_days_reset_at_once()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        frame.Host.Runtime.SetApplicationPaused(true);
        frame.Data.DailyMissionCounter = 0;
        frame.Data.IsHintShowed = true;
        frame.Clock.Advance(TimeSpan.FromDays(1));

        frame.Host.Runtime.SetApplicationPaused(false);

        var saved = SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!;
        Assert.Equal(GlobalDefine.DailyMissionCountPerDay, saved.DailyMissionCounter);
        Assert.False(saved.IsHintShowed);
        Assert.Equal(frame.Clock.Now, saved.LastLoginTime);
    }
}
